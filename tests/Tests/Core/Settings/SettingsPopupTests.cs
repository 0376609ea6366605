/*
 * Taps the settings window's controls in a headless main scene and follows each choice to where it
 * must arrive: the device row, the frame rate or sound volume in force, and the window's own
 * toggles. The tests share only the helpers of SettingsPath and a GameRun, which is new for each
 * test. TapSetting opens the window if it is shut; later taps address the open window by path.
 * Where a choice has to outlive the session, the test saves and relaunches, or waits for the scene
 * to restart.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using static IdleShooter.Tests.Core.Settings.SettingsPath;

namespace IdleShooter.Tests.Core.Settings;

/// <summary>The settings window: frame rate, music and effects, automatic potions and the language restart.</summary>
public sealed class SettingsPopupTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private UiToggle Toggle(string name) => _run.Host.Component<UiToggle>(Content + "/" + name);

    [Theory]
    [InlineData("토글_15", 15)]
    [InlineData("토글_60", 60)]
    public void A_frame_rate_toggle_stores_the_rate_and_the_host_runs_at_it(string toggle, int fps)
    {
        var host = _run.BootMainQuiet();
        // The rate before any choice is 30, so both 15 and 60 are real changes.
        Assert.Equal(30, host.Platform.TargetFrameRate);

        host.TapSetting(toggle);
        Assert.Equal(fps, host.Platform.TargetFrameRate);
        Assert.Equal(fps, Device().프레임);
        // Collects the toggles that are on and expects exactly one, which proves that the other
        // two went off.
        Assert.Equal(["토글_" + fps], new[] { "토글_15", "토글_30", "토글_60" }.Where(t => Toggle(t).Value));

        host.Tap(Content + "/토글_30");
        Assert.Equal((30, 30), (host.Platform.TargetFrameRate, Device().프레임));
    }

    [Fact]
    public void A_stored_rate_outside_the_three_choices_is_applied_with_every_toggle_off()
    {
        // 45 has no toggle of its own; seeding it before the boot shows that the stored number is
        // used as it is, not rounded to a choice.
        GameRun.Seed(store => _ = new ClientData(store, ItemKeys._CLIENT__정보) { 프레임 = 45 });
        var host = _run.BootMainQuiet();
        Assert.Equal(45, host.Platform.TargetFrameRate);
        Assert.All(new[] { "토글_15", "토글_30", "토글_60" }, t => Assert.False(Toggle(t).Value));
    }

    [Fact]
    public void The_music_and_effect_switches_store_the_choice_show_the_other_button_and_mute_by_volume()
    {
        // One mercenary is present and the second slot is empty, so the effect switch can be
        // checked on a shown figure and on a hidden one.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_1", 용병2 = "" });
        var host = _run.BootMainQuiet();
        var sound = Sound;
        // Heard reads the audio backend, so this baseline shows the music really playing there at
        // full volume.
        Assert.Equal((1f, true), (host.Heard(sound.오디오_배경음)!.Volume, host.Heard(sound.오디오_배경음)!.Playing));

        host.TapSetting("배경음ON");
        Assert.False(Device().배경음);
        Assert.Equal((false, true), (host.IsShown(Content + "/배경음ON"), host.IsShown(Content + "/배경음OFF")));
        Assert.Equal(0f, sound.오디오_배경음!.Volume);
        Assert.True(host.Heard(sound.오디오_배경음)!.Playing); // muted, never stopped

        host.Tap(Content + "/효과음ON");
        Assert.False(Device().효과음);
        Assert.Equal(0f, sound.오디오_캐릭터!.Volume);
        Assert.Equal(0f, sound.오디오_용병1!.Volume);
        Assert.Equal(1f, sound.오디오_용병2!.Volume); // hidden (no second mercenary): left as it was

        host.Tap(Content + "/배경음OFF").Tap(Content + "/효과음OFF");
        Assert.Equal((true, true), (Device().배경음, Device().효과음));
        // Switching back on does not give every source the same level: music returns to 1, the
        // hero's and the mercenary's effects to 0.5.
        Assert.Equal((1f, 0.5f, 0.5f), (sound.오디오_배경음.Volume, sound.오디오_캐릭터.Volume, sound.오디오_용병1.Volume));
    }

    [Fact]
    public void The_potion_toggles_flip_the_stored_automatic_use_and_a_new_start_shows_it()
    {
        var host = _run.BootMainQuiet();
        // Potion 1 is tapped once and potion 3 three times, so both end on; potion 2 is left alone
        // and stays off. The three taps show that each one flips the value and does not merely set
        // it.
        host.TapSetting("토글_자동물약1").Tap(Content + "/토글_자동물약3").Tap(Content + "/토글_자동물약3").Tap(Content + "/토글_자동물약3");
        Assert.Equal((true, false, true), (Device().자동버프1, Device().자동버프2, Device().자동버프3));
        // The relaunch starts from the save file, so the toggles must be written out first.
        Assert.True(GameDataStore.Save());

        _run.Relaunch();
        _run.BootMainQuiet();
        Assert.Equal((true, false, true), (Toggle("토글_자동물약1").Value, Toggle("토글_자동물약2").Value, Toggle("토글_자동물약3").Value));
    }

    [Fact]
    public void Applying_a_language_restarts_the_main_scene_in_it_and_saves_the_choice()
    {
        var host = _run.BootMainQuiet();
        // Kept to tell the restarted scene from this one: a restart brings a new manager object.
        var before = GameSettingManager.매니저;
        Assert.Equal("설정", host.LabelText(MenuButton + "/글자"));

        // Without a language pressed first the apply button does nothing.
        host.TapSetting("버튼_언어적용").Frames(5);
        Assert.True(host.IsShown(Popup));
        Assert.Same(before, GameSettingManager.매니저);

        var restarting = TranslationManager.번역하기("번역_150"); // shown in the language the scene still reads
        host.Tap(Content + "/토글_영어");
        Assert.Equal(2, Device().언어코드);
        Assert.Equal("설정", host.LabelText(MenuButton + "/글자")); // the texts change only with the restart
        host.Tap(Content + "/버튼_언어적용").Frames(3);
        Assert.False(host.IsShown(Popup));
        Assert.True(host.IsShown(Loading));
        Assert.False(host.IsShown("GameMain/UI/HUD/상단2메뉴"));
        host.Advance(0.2);
        Assert.Equal(restarting, host.LabelText("GameMain/UI/NoticeManager/팝업_알림/라벨_알림메시지"));
        Assert.Equal(2, new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보).언어코드);

        // Waits until a manager other than the old one exists, since the old one may still be
        // there while the restart is under way; two more frames let the new labels get their
        // texts.
        host.Until(() => GameSettingManager.매니저 is { } m && m != before, 5, "the restarted scene").Frames(2);
        Assert.Equal("Settings", host.LabelText(MenuButton + "/글자"));
        Assert.True(Toggle("토글_영어").Value);
        Assert.False(Toggle("토글_한국어").Value);
    }
}
