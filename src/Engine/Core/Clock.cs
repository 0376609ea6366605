namespace IdleShooter.Engine;

/// <summary>
/// Game time in integer ticks of 1/600 s. 600 divides the frame lengths of 15, 30 and 60 fps exactly,
/// so timers never drift and never depend on the frame rate. Game time only moves while the game runs:
/// a frame's delta is capped at <see cref="MaxDeltaTicks"/> so a stalled or minimised window does not
/// fast-forward countdowns.
/// </summary>
public sealed class Clock
{
    /// <summary>Ticks in one second of game time.</summary>
    public const int TicksPerSecond = 600;

    /// <summary>Largest delta one frame may add, in ticks (0.2 s).</summary>
    public const long MaxDeltaTicks = TicksPerSecond / 5;

    private double _carryTicks;

    /// <summary>Game time since boot, in ticks.</summary>
    public long Ticks { get; private set; }

    /// <summary>Number of frames stepped so far (the first stepped frame is 1).</summary>
    public long Frame { get; private set; }

    /// <summary>Ticks added by the current frame.</summary>
    public long DeltaTicks { get; private set; }

    /// <summary>Game time since boot, in seconds.</summary>
    public double Seconds => Ticks / (double)TicksPerSecond;

    /// <summary>The current frame's delta, in seconds.</summary>
    public float DeltaSeconds => DeltaTicks / (float)TicksPerSecond;

    /// <summary>Longest wait in ticks (about 480 million years): longer ones are as good as never, and adding
    /// them to the clock can then never wrap round into the past.</summary>
    public const long MaxWaitTicks = long.MaxValue / 4;

    /// <summary>Converts seconds to ticks, rounding to the nearest tick (NaN is 0; at most <see cref="MaxWaitTicks"/>).</summary>
    public static long ToTicks(double seconds)
    {
        if (double.IsNaN(seconds)) return 0;
        var ticks = Math.Round(seconds * TicksPerSecond, MidpointRounding.AwayFromZero);
        return ticks >= MaxWaitTicks ? MaxWaitTicks : ticks <= -MaxWaitTicks ? -MaxWaitTicks : (long)ticks;
    }

    /// <summary>Ticks for a real frame delta in seconds; fractions of a tick carry over to later frames.</summary>
    internal long TicksForRealDelta(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) seconds = 0;
        var exact = seconds * TicksPerSecond + _carryTicks;
        var ticks = (long)Math.Floor(exact + 1e-6); // a float sum a hair under a whole tick counts as it
        _carryTicks = Math.Max(0, exact - ticks);
        if (ticks > MaxDeltaTicks)
        {
            ticks = MaxDeltaTicks;
            _carryTicks = 0;
        }
        return ticks;
    }

    internal void Advance(long ticks)
    {
        if (ticks < 0) ticks = 0;
        if (ticks > MaxDeltaTicks) ticks = MaxDeltaTicks;
        DeltaTicks = ticks;
        Ticks += ticks;
        Frame++;
    }
}
