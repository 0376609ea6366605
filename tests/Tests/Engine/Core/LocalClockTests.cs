/*
 * Checks that App.LocalNow moves with game time and not with the machine's clock. Two tests step a
 * HeadlessHost, whose platform adds game time to its start or to a date set later; the third
 * drives a bare NullPlatform through a Runtime, where the date stands still. App is static, so
 * each test disposes its host or shuts down its runtime on the way out, even when an assertion
 * fails.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Engine.Core;

/// <summary>The headless platform's local date and time: a fixed start, passing with game time, settable.</summary>
public class LocalClockTests
{
    [Theory]
    [InlineData(30, 1)]
    [InlineData(60, 7)]
    [InlineData(15, 3)]
    public void Local_time_passes_exactly_with_the_frames_stepped(int fps, int frames)
    {
        using var host = new HeadlessHost(fps: fps, registerGame: false);
        Assert.Equal(NullPlatform.StartLocalTime, App.LocalNow);

        host.Frames(frames);

        // 1/600 s game ticks do not divide into whole 100 ns ticks: the sum must not drift frame by frame.
        var expected = TimeSpan.FromTicks(frames * host.FrameTicks * TimeSpan.TicksPerSecond / Clock.TicksPerSecond);
        // At 60 fps, 7 frames are 70 game ticks, which is 1,166,666 ticks of 100 ns; truncating
        // each frame to 166,666 would give only 1,166,662.
        Assert.Equal(expected, App.LocalNow - NullPlatform.StartLocalTime);

        host.Frames(60 * fps - frames); // to one minute of game time
        Assert.Equal(NullPlatform.StartLocalTime.AddMinutes(1), App.LocalNow);
    }

    [Fact]
    public void A_set_date_crosses_midnight_with_game_time_and_moves_by_whole_days()
    {
        using var host = new HeadlessHost(registerGame: false);
        host.Frames(10);
        host.Platform.LocalNow = new DateTime(2025, 3, 5, 23, 59, 59, 500);

        host.Advance(0.4);
        Assert.Equal(new DateTime(2025, 3, 5), App.LocalNow.Date);
        host.Advance(0.2);
        Assert.Equal(new DateTime(2025, 3, 6), App.LocalNow.Date);
        // The date was set with an unspecified kind, so Local has to come from the platform.
        Assert.Equal(DateTimeKind.Local, App.LocalNow.Kind);

        var before = App.LocalNow;
        host.Platform.AdvanceLocalTime(TimeSpan.FromDays(-2));
        Assert.Equal(before.AddDays(-2), App.LocalNow);
        Assert.Equal(new DateTime(2025, 3, 4), App.LocalNow.Date);
    }

    [Fact]
    public void A_platform_that_follows_no_game_clock_stays_where_it_was_set()
    {
        var platform = new NullPlatform { LocalNow = new DateTime(2024, 2, 29, 12, 0, 0) };
        var runtime = new Runtime(platform);
        try
        {
            // 30 steps of 20 ticks make one second of game time, none of which may reach the date.
            for (var i = 0; i < 30; i++) runtime.Step(20);
            Assert.Equal(new DateTime(2024, 2, 29, 12, 0, 0), App.LocalNow);
        }
        finally { runtime.Shutdown(); }
    }
}
