/*
 * Checks music through what the null audio backend records: the list of calls made and the state
 * each source is left in. Every test boots the main scene first, because the music source is taken
 * from Sound after that. Area changes then go straight to Sound, while the setting is seeded
 * before the boot or changed by a tap on the settings screen.
 */
using IdleShooter.Engine.Audio;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core.Settings;
using static IdleShooter.Tests.Core.Settings.SettingsPath;

namespace IdleShooter.Tests.Core.Music;

/// <summary>The music follows the area and the music setting, as the sound device is asked to play it.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_field_music_loops_from_the_start_at_full_volume_and_streams()
    {
        var host = _run.BootMainQuiet();
        var music = Sound.오디오_배경음!;
        var play = host.Audio().Calls.Last(c => c.Kind == AudioCallKind.Play && c.Source == music.SourceId);
        Assert.Equal((AudioClips.Main, true, true), (play.Clip, play.Loop, play.Music));
        Assert.Equal(new NullAudioBackend.SourceState(AudioClips.Main, 1f, true, true), host.Heard(music));
    }

    [Theory]
    [InlineData(2, AudioClips.Boss)]
    [InlineData(3, AudioClips.Event)]
    public void An_area_switches_the_music_from_its_start_and_leaving_brings_the_field_music_back(int area, string clip)
    {
        var host = _run.BootMainQuiet();
        var music = Sound.오디오_배경음!;
        // Booting has already played music, so this baseline lets the last check count only the
        // plays caused below.
        var plays = host.Audio().Calls.Count(c => c.Kind == AudioCallKind.Play && c.Source == music.SourceId);

        Sound.배경음악_변경(area);
        Assert.Equal(new NullAudioBackend.SourceState(clip, 1f, true, true), host.Heard(music));
        Sound.배경음악_변경(1);
        Assert.Equal(new NullAudioBackend.SourceState(AudioClips.Main, 1f, true, true), host.Heard(music));
        // An unknown area replays the clip the source holds.
        Sound.배경음악_변경(9);
        Assert.Equal(AudioClips.Main, host.Heard(music)!.Clip);
        // The three plays are the given area, the return to area 1, and the unknown area 9, which
        // starts the clip again although the clip stays the same.
        Assert.Equal(plays + 3, host.Audio().Calls.Count(c => c.Kind == AudioCallKind.Play && c.Source == music.SourceId));
    }

    [Fact]
    public void With_music_off_an_area_keeps_the_old_clip_silent_and_turning_music_on_plays_what_the_source_holds()
    {
        // Seeded before the boot so that the scene already starts with the music off.
        GameRun.Seed(store => _ = new ClientData(store, ItemKeys._CLIENT__정보) { 배경음 = false });
        var host = _run.BootMainQuiet();
        var music = Sound.오디오_배경음!;
        Assert.Equal(0f, host.Heard(music)!.Volume);

        Sound.배경음악_변경(2);
        // Area 2 would select the boss clip with music on; here the source keeps both its clip and
        // its zero volume.
        Assert.Equal((AudioClips.Main, 0f), (host.Heard(music)!.Clip, host.Heard(music)!.Volume));

        host.TapSetting("배경음OFF");
        // The area asked for while silent is not remembered: the field clip plays, not the boss
        // clip.
        Assert.Equal(new NullAudioBackend.SourceState(AudioClips.Main, 1f, true, true), host.Heard(music));
    }
}
