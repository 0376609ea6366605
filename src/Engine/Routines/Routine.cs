using System.Collections;

namespace IdleShooter.Engine;

/// <summary>State of a routine.</summary>
public enum RoutineState { Running, Finished, Stopped }

/// <summary>Handle of a running routine; stop it with <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Body;
    internal readonly Component Owner;
    internal readonly long Seq;
    internal WaitKind Kind;
    internal long DueTick;
    internal long BaseTick;
    internal long YieldFrame;
    internal IWait? Waitable;
    internal Routine? Inner;
    internal bool OwnsInner;

    private readonly RoutineScheduler _scheduler;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body, long seq)
    {
        _scheduler = scheduler;
        Owner = owner;
        Body = body;
        Seq = seq;
    }

    /// <summary>Running, finished, or stopped.</summary>
    public RoutineState State { get; internal set; } = RoutineState.Running;

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning => State == RoutineState.Running;

    /// <summary>Ends the routine; it never resumes. Nothing when it already ended.</summary>
    public void Stop()
    {
        if (State != RoutineState.Running) return;
        State = RoutineState.Stopped;
        _scheduler.NoteEnded();
        // A routine this one started for a nested body ends with it; another's routine it only waited for does not.
        if (OwnsInner) Inner?.Stop();
        Owner.RoutineCount--;
        try
        {
            (Body as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"stopping a routine of {Owner}: {e}");
        }
    }
}

internal enum WaitKind { None, Frame, Time, EndOfFrame, Until, Routine }
