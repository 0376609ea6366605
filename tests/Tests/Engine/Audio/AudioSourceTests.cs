/*
 * Checks how an AudioSource turns its properties and method calls into calls on the audio backend.
 * A headless host gets a NullAudioBackend that records the calls and keeps a state per source id,
 * so the tests can compare both the source's own view and what reached the backend. Make has to
 * install the backend before the source is used, and the caller disposes the host.
 */
using IdleShooter.Engine.Audio;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Engine.Audio;

public class AudioSourceTests
{
    private static (HeadlessHost host, NullAudioBackend backend, AudioSource source) Make()
    {
        var host = new HeadlessHost(registerGame: false);
        var backend = new NullAudioBackend();
        AudioSystem.For(host.Runtime).Install(backend);
        var source = host.Runtime.CreateObject("music").AddComponent<AudioSource>();
        return (host, backend, source);
    }

    /// <summary>
    /// NaN has its own row because ordinary comparisons with it are false, so a plain minimum and
    /// maximum check could let it through; it has to come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_0_1_and_reaches_what_plays(float asked, float expected)
    {
        var (host, backend, source) = Make();
        using var _ = host;
        source.Clip = AudioClips.Shot;
        source.Play();
        source.Volume = asked;
        Assert.Equal(expected, source.Volume);
        // Play came before the volume change, so the new value must reach a sound that is already
        // playing and not only the next one.
        Assert.Equal(expected, backend.StateOf(source.SourceId)!.Volume);
    }

    [Fact]
    public void Switching_the_music_clip_stops_the_old_loop_and_plays_the_new_one_from_the_start()
    {
        var (host, backend, music) = Make();
        using var _ = host;
        music.Music = true;
        music.Loop = true;
        music.Clip = AudioClips.Main;
        music.Play();
        Assert.True(music.IsPlaying);

        music.Volume = 0f; // muting by volume keeps the music going
        Assert.True(music.IsPlaying);
        // Assigning another clip stops the playing one but does not start the new one; that takes
        // the Play below.
        music.Clip = AudioClips.Boss;
        Assert.False(music.IsPlaying);
        music.Play();
        music.Volume = 1f;

        var id = music.SourceId;
        // The whole call list is compared, so an extra or reordered call fails too. The boss clip
        // starts at volume 0 because the mute outlives the clip change, and only the later
        // SetVolume brings it to 1.
        Assert.Equal(
            new[]
            {
                new AudioCall(AudioCallKind.Play, id, "main", 1f, Loop: true, Music: true),
                new AudioCall(AudioCallKind.SetVolume, id, Volume: 0f),
                new AudioCall(AudioCallKind.Stop, id),
                new AudioCall(AudioCallKind.Play, id, "boss", 0f, Loop: true, Music: true),
                new AudioCall(AudioCallKind.SetVolume, id, Volume: 1f),
            },
            backend.Calls);
        Assert.Equal(new NullAudioBackend.SourceState("boss", 1f, true, true), backend.StateOf(id));
    }

    [Fact]
    public void One_shots_overlap_are_silent_when_muted_and_a_hidden_or_destroyed_source_stops()
    {
        var (host, backend, source) = Make();
        using var _ = host;
        source.PlayOneShot(AudioClips.Shot);
        source.PlayOneShot(AudioClips.Shot, 0.5f);
        source.Volume = 0f;
        source.PlayOneShot(AudioClips.Shot);
        source.PlayOneShot("../secret"); // clip names never become paths
        // Four shots were asked for, but only the first two reach the backend: the third is
        // dropped at source volume 0 and the fourth for its name.
        Assert.Equal(new[] { 1f, 0.5f }, backend.Calls.Where(c => c.Kind == AudioCallKind.PlayOneShot).Select(c => c.Volume));

        source.Volume = 1f;
        source.Clip = AudioClips.Coin;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play(); // a hidden source does not play
        Assert.False(source.IsPlaying);

        host.Runtime.DestroyImmediate(source.GameObject);
        // Release must be the last call, so nothing may be sent for this source after it.
        Assert.Equal(AudioCallKind.Release, backend.Calls[^1].Kind);
    }

    [Fact]
    public void A_non_looping_clip_ends_and_Play_starts_it_again()
    {
        var (host, backend, source) = Make();
        using var _ = host;
        source.Clip = AudioClips.LevelUp;
        source.Play();
        // Stands in for the clip running out, as the null backend is told here when a sound ends.
        backend.Finish(source.SourceId);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.Play));
    }
}
