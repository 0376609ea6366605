namespace IdleShooter.Engine;

/// <summary>Something a routine can wait for (a download, a scene load).</summary>
public interface IWait
{
    /// <summary>True once the awaited thing has ended.</summary>
    bool IsDone { get; }
}

/// <summary>Wait for a number of seconds of game time. The routine resumes at the first frame that reaches the due time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Length of the wait in seconds of game time; 0 or less waits one frame.</summary>
    public float Seconds { get; internal set; }
}

/// <summary>Wait until the end of the current frame (after late updates).</summary>
public sealed class WaitForEndOfFrame
{
    internal WaitForEndOfFrame() { }
}

/// <summary>Wait until a condition holds; checked once a frame.</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool IsDone => _condition();
}

/// <summary>Yield values for routines.</summary>
public static class Wait
{
    private static readonly WaitForSeconds Shared = new(0);

    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static object? Frame => null;

    /// <summary>Resume at the end of this frame, after late updates.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>
    /// Wait N seconds of game time. The value is read at the yield and must not be kept: it is shared,
    /// so waiting costs no allocation. Keep a <see cref="WaitForSeconds"/> of your own to reuse one.
    /// </summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        Shared.Seconds = seconds;
        return Shared;
    }

    /// <summary>Wait until the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
