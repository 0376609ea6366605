using IdleShooter.Desktop;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The host's frame pacing on a hand-stepped clock (ticks of a millisecond, 25 frames a second: 40 ms): each
/// frame sleeps to its deadline, a frame that overran is followed by no sleep and the schedule starts afresh.
/// </summary>
public sealed class FramePacerTests
{
    private long _now = 1000;
    private readonly List<int> _slept = new();

    private FramePacer Pacer()
    {
        var pacer = new FramePacer(() => _now, ms => { _slept.Add(ms); _now += ms; }, 1000);
        pacer.SetFrameRate(25);
        pacer.Start();
        return pacer;
    }

    /// <summary>Runs frames of the given lengths (ms) and returns what the pacer slept after each (0: none).</summary>
    private int[] Frames(FramePacer pacer, params int[] lengths) => lengths.Select(length =>
    {
        _now += length;
        var before = _slept.Count;
        pacer.WaitForDeadline();
        return _slept.Count > before ? _slept[^1] : 0;
    }).ToArray();

    [Theory]
    // Frames within their period sleep to its end.
    [InlineData(new[] { 10, 5, 39 }, new[] { 30, 35, 1 })]
    // A first frame longer than its period (uploads, shader compiles) shows and the next one starts at once.
    [InlineData(new[] { 120, 10 }, new[] { 0, 30 })]
    // A hitch costs only its own overrun: the schedule starts afresh from its end, without a catch-up burst.
    [InlineData(new[] { 10, 55, 10, 10 }, new[] { 30, 0, 30, 30 })]
    public void Each_frame_sleeps_to_its_deadline_and_an_overrun_frame_is_followed_by_none(int[] lengths, int[] slept)
    {
        Assert.Equal(slept, Frames(Pacer(), lengths));
    }

    [Fact]
    public void A_rate_changed_during_a_frame_gives_that_frame_a_whole_period_of_the_new_rate()
    {
        var pacer = Pacer();
        Assert.Equal(new[] { 30 }, Frames(pacer, 10));
        pacer.SetFrameRate(50);
        Assert.Equal(new[] { 20, 15 }, Frames(pacer, 5, 5));
    }
}
