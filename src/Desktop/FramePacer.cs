using System.Diagnostics;

namespace IdleShooter.Desktop;

/// <summary>
/// Holds the frame rate by sleeping to each frame's deadline (Raylib's own wait spins through the last part of
/// every frame). Deadlines follow one another a period apart, so waking a little early or late never drifts the
/// rate; a frame that overran starts the schedule afresh instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private long _period;
    private long _deadline;

    public int FrameRate { get; private set; }

    public void SetFrameRate(int fps)
    {
        FrameRate = fps;
        _period = fps > 0 ? Stopwatch.Frequency / fps : 0;
        _deadline = 0;
    }

    /// <summary>Sleeps until the end of the current frame's period.</summary>
    public void WaitForDeadline()
    {
        if (_period == 0) return;
        var now = Stopwatch.GetTimestamp();
        if (_deadline == 0 || now - _deadline > _period) _deadline = now; // first frame, or fell behind: start afresh
        _deadline += _period;
        var ms = (int)((_deadline - now) * 1000 / Stopwatch.Frequency);
        if (ms > 0) Thread.Sleep(ms);
    }
}
