/*
 * Opens and closes sleep mode in the headless main scene and checks its effect on frame rate,
 * volume, clock labels, saving and the advert band. Sleep mode changes what is in force but not
 * the stored settings, so closing it can restore them from the device row. RunAtTargetRate steps
 * the game at the rate the host currently asks for, which lets the tests see whether timers keep
 * game time at 15 frames. BandTopIsDark inspects the draw list, because the banner band is drawn
 * by a pass of its own.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Services.Adverts;
using static IdleShooter.Tests.Core.Settings.SettingsPath;

namespace IdleShooter.Tests.Core.SleepMode;

/// <summary>Sleep mode: 15 frames a second, silence and a clock while the fight goes on.</summary>
public sealed class SleepModeTests : IDisposable
{
    private const string Time = Sleep + "/라벨_현재시간";
    private const string Date = Sleep + "/라벨_현재날짜";
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private static UserData Saved() => new(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);

    /// <summary>Steps frames as long as the host's frame rate makes them, for some seconds of game time.</summary>
    private static void RunAtTargetRate(HeadlessHost host, double seconds)
    {
        // The end is fixed in clock ticks before the loop, and each frame's length is worked out
        // from the rate in force at that moment: at 15 a frame lasts a fifteenth of a second. The
        // last frame may run slightly past the end.
        var end = host.Runtime.Clock.Ticks + Clock.ToTicks(seconds);
        while (host.Runtime.Clock.Ticks < end) host.Runtime.Step(Clock.TicksPerSecond / host.Platform.TargetFrameRate);
    }

    [Fact]
    public void Opening_drops_to_15_frames_mutes_everything_saves_and_shows_the_device_clock()
    {
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_1" });
        var host = _run.BootMainQuiet();
        // A set clock makes the labels predictable: 21:05:07 plus 1 s gives 21:05:08, and 53 s
        // more gives 21:06:01, which also carries over the minute.
        host.Platform.LocalNow = new DateTime(2025, 3, 5, 21, 5, 7);
        // Changed in the live store only, so finding it in the file shows that opening sleep mode
        // saved.
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 31_337 };

        host.Tap(SleepButton);
        Assert.True(host.IsShown(Sleep));
        Assert.True(SleepModeManager.매니저!.절전모드);
        Assert.Equal(15, host.Platform.TargetFrameRate);
        Assert.Equal(31_337, Saved().금화);
        Assert.Equal(("2025.03.05", "21:05:07"), (host.LabelText(Date), host.LabelText(Time)));
        Assert.Equal((0f, 0f, 0f), (Sound.오디오_배경음!.Volume, Sound.오디오_캐릭터!.Volume, Sound.오디오_용병1!.Volume));
        // The stored settings are untouched: muting is sleep mode's own.
        Assert.Equal((true, true, 30), (Device().배경음, Device().효과음, Device().프레임));

        // The device clock moves on with the time that passes; the label follows it once a second.
        RunAtTargetRate(host, 1.0);
        Assert.Equal("21:05:08", host.LabelText(Time));
        RunAtTargetRate(host, 53.0);
        Assert.Equal(("2025.03.05", "21:06:01"), (host.LabelText(Date), host.LabelText(Time)));
    }

    [Fact]
    public void The_fight_and_its_timers_keep_game_time_at_15_frames_a_second()
    {
        var host = _run.BootMain().UntilBattleStarted();
        host.Battle().주인공_자동사격_시작();
        var stages = StageManager.매니저!;
        // Countdown, stage and play time are noted before sleep mode opens; the checks below
        // compare against them after 60 game seconds.
        var countdown = stages.탐험종료_남은시간;
        var stage = host.Stage();
        var played = new UserData(ItemKeys._USER__유저데이터).플레이시간;

        host.Tap(SleepButton);
        RunAtTargetRate(host, 60.0);

        Assert.Equal(countdown - 60, stages.탐험종료_남은시간);
        Assert.Equal(played + 1, new UserData(ItemKeys._USER__유저데이터).플레이시간);
        // Needs a fight that goes on by itself, which is why the hero's automatic fire was started
        // above.
        Assert.True(host.Stage() > stage, "no kill in a minute of sleep mode");
    }

    [Fact]
    public void Closing_restores_the_stored_rate_and_sound_clears_the_time_keeps_the_date_and_saves()
    {
        // The seeded rate and music switch differ from the defaults of 30 and on, so closing has
        // to read the stored values and cannot pass by falling back to defaults.
        GameRun.Seed(store => _ = new ClientData(store, ItemKeys._CLIENT__정보) { 프레임 = 60, 배경음 = false });
        var host = _run.BootMainQuiet();
        host.Tap(SleepButton);
        var date = host.LabelText(Date);
        // Written while sleep mode is open, after its opening save, so only a save on closing can
        // put it in the file.
        _ = new UserData(ItemKeys._USER__유저데이터) { 루비 = 555 };

        host.Back();
        Assert.False(host.IsShown(Sleep));
        Assert.False(SleepModeManager.매니저!.절전모드);
        Assert.Equal(60, host.Platform.TargetFrameRate);
        Assert.True(host.Component<IdleShooter.Engine.Ui.UiToggle>(Content + "/토글_60").Value);
        Assert.Equal(555, Saved().루비);
        Assert.Equal(("", date), (host.LabelText(Time), host.LabelText(Date)));
        // Music stays off as stored; effects come back.
        Assert.Equal((0f, 0.5f), (Sound.오디오_배경음!.Volume, Sound.오디오_캐릭터!.Volume));

        // The first close used the back key; this one uses the window's own button, and the clock
        // routine must be gone after it.
        host.Tap(SleepButton).Tap(Sleep + "/버튼_절전해제");
        Assert.False(host.IsShown(Sleep));
        Assert.Null(SleepModeManager.매니저.코루틴_현재시간);
    }

    [Fact]
    public void The_banner_band_above_the_view_is_dimmed_with_the_rest()
    {
        var host = _run.BootWithAdverts();
        // Without a banner on screen the brightness checks would say nothing about it.
        Assert.True(host.IsShown(StandInScreen.RootName + "/배너광고"));
        Assert.False(BandTopIsDark(host), "the banner band is dark before sleep mode");

        host.Tap(SleepButton);
        Assert.True(BandTopIsDark(host), "the banner stays bright over sleep mode");

        host.Tap(Sleep + "/버튼_절전해제");
        Assert.False(BandTopIsDark(host), "the banner stays dark after sleep mode");
    }

    /// <summary>Whether what the band's camera draws last over the banner's middle is a near-black, opaque cover.</summary>
    private static bool BandTopIsDark(HeadlessHost host)
    {
        var list = host.Draw();
        var centre = new System.Numerics.Vector2(0, BannerBand.CentreY);
        // Finds the band's pass by its half height, leaving out passes without commands. Single
        // throws if none or several match, so a changed camera layout fails loudly.
        var pass = list.Passes.Single(p => p.HalfHeight == BannerBand.Height / 2 && p.CommandCount > 0);
        Color? top = null;
        // Commands come in drawing order and each rectangle covering the centre replaces the one
        // before, so top ends as the colour painted last.
        foreach (ref readonly var c in list.CommandsOf(pass))
        {
            UiTree.QuadBounds(c.Transform, c.Size, c.Pivot, out var min, out var max);
            if (c.Kind is DrawKind.Rect or DrawKind.RoundedRect && min.X <= centre.X && max.X >= centre.X && min.Y <= centre.Y && max.Y >= centre.Y) top = c.Color;
        }
        // Nothing drawn over the centre counts as not dark. An opaque (10, 10, 10) sums to 30 and
        // is dark; (20, 20, 20) sums to 60 and is not.
        return top is { } t && t.A >= 240 && t.R + t.G + t.B < 60;
    }
}
