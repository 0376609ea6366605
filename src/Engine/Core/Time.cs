namespace IdleShooter.Engine;

/// <summary>Game time of the current runtime, for game code (seconds of game time, never the wall clock).</summary>
public static class Time
{
    /// <summary>Game time since boot, in seconds.</summary>
    public static float Now => (float)Runtime.Current.Clock.Seconds;

    /// <summary>The current frame's delta, in seconds.</summary>
    public static float Delta => Runtime.Current.Clock.DeltaSeconds;

    /// <summary>Game time since boot, in ticks of 1/600 s.</summary>
    public static long Ticks => Runtime.Current.Clock.Ticks;

    /// <summary>Frames stepped since boot.</summary>
    public static long Frame => Runtime.Current.Clock.Frame;
}
