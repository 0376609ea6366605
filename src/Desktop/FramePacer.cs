using System.Diagnostics;

namespace IdleShooter.Desktop;

/// <summary>
/// Holds the frame rate by sleeping to each frame's deadline (Raylib's own wait spins through the last part of
/// every frame). Deadlines follow one another a period apart, so waking a little early or late never drifts the
/// rate. The first deadline is a period after <see cref="Start"/> (the frame loop's start). A frame that ended
/// past its deadline (the first frame, which uploads and compiles what the window draws, usually does) is not
/// followed by a sleep: the schedule starts afresh from its end instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> _clock;
    private readonly Action<int> _sleep;
    private readonly long _frequency;
    private long _period;
    private long _deadline;

    /// <summary>A pacer on the real clock.</summary>
    public FramePacer() : this(Stopwatch.GetTimestamp, Thread.Sleep, Stopwatch.Frequency)
    {
    }

    /// <summary>A pacer reading <paramref name="clock"/> (ticks, <paramref name="frequency"/> a second) and waiting through <paramref name="sleep"/> (milliseconds).</summary>
    public FramePacer(Func<long> clock, Action<int> sleep, long frequency)
    {
        _clock = clock;
        _sleep = sleep;
        _frequency = frequency;
    }

    public int FrameRate { get; private set; }

    public void SetFrameRate(int fps)
    {
        FrameRate = fps;
        _period = fps > 0 ? _frequency / fps : 0;
        _deadline = 0;
    }

    /// <summary>Starts the schedule now: the next frame's deadline is a period away.</summary>
    public void Start() => _deadline = _period == 0 ? 0 : _clock() + _period;

    /// <summary>Sleeps until the end of the current frame's period.</summary>
    public void WaitForDeadline()
    {
        if (_period == 0) return;
        var now = _clock();
        if (_deadline == 0) _deadline = now + _period; // the rate changed during this frame: a period from now
        else if (now >= _deadline)
        {
            _deadline = now + _period; // overran: the next frame starts at once, its deadline a period away
            return;
        }
        var ms = (int)((_deadline - now) * 1000 / _frequency);
        _deadline += _period;
        if (ms > 0) _sleep(ms);
    }
}
