using System.Collections;

namespace IdleShooter.Engine;

/// <summary>
/// Runs routines (C# iterators) in game time. Rules:
/// - Starting a routine runs it at once, inside the caller, up to its first wait.
/// - A wait yielded in frame F is never resumed before frame F+1 (a wait of 0 s or less, or null, is one frame).
/// - A wait of N seconds is due N seconds after the routine's step began. A step that follows a timed wait
///   begins at that wait's due time, not at the frame that resumed it, so chains of waits never drift.
/// - In the routine phase of a frame, every routine whose wait is over resumes once, in order of due time,
///   then of start. End-of-frame waits resume after late updates.
/// - Hiding or destroying the owner's object, or stopping the handle, ends the routine.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _all = new();
    private readonly List<Routine> _ready = new();
    private long _seq;
    // Set when a routine ends (finishes or is stopped, by any path): only then has the list anything to drop.
    private bool _needsCompact;
    // Set when a routine yields an end-of-frame wait: a frame with none skips that pass's walk.
    private bool _endOfFrameWaits;
    // What the routine phase waits for: the earliest due tick of a timed wait, and whether any routine waits
    // for something a frame must look at (the next frame, a condition, another routine). While neither can
    // be ready, the phase skips its walk. Both may err only towards a walk (a stopped routine's due tick stays
    // until the next walk finds the earliest again).
    private long _nextDue = long.MinValue;
    private bool _polled;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _all) if (r.IsRunning) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body, ++_seq);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"routine not started: {owner} is not active");
            routine.State = RoutineState.Stopped;
            return routine;
        }
        owner.RoutineCount++;
        _all.Add(routine);
        routine.BaseTick = _runtime.Clock.Ticks;
        Step(routine);
        return routine;
    }

    /// <summary>Runs the routine up to its next wait and records what it waits for.</summary>
    private void Step(Routine r)
    {
        bool moved;
        try
        {
            moved = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Finish(r);
            _runtime.ReportError($"routine of {r.Owner} failed", e);
            return;
        }
        if (r.State != RoutineState.Running) return; // stopped itself while running
        if (!moved)
        {
            Finish(r);
            return;
        }
        var clock = _runtime.Clock;
        r.YieldFrame = clock.Frame;
        r.Waitable = null;
        r.Inner = null;
        r.OwnsInner = false;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = WaitKind.Frame;
                break;
            case WaitForSeconds w:
                var ticks = Clock.ToTicks(w.Seconds);
                if (ticks <= 0) r.Kind = WaitKind.Frame;
                else
                {
                    r.Kind = WaitKind.Time;
                    r.DueTick = r.BaseTick + ticks;
                    if (r.DueTick < _nextDue) _nextDue = r.DueTick;
                }
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                _endOfFrameWaits = true;
                break;
            case Routine inner:
                r.Kind = WaitKind.Routine;
                r.Inner = inner;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                r.Inner = Start(r.Owner, nested);
                r.OwnsInner = true;
                break;
            case IWait wait:
                r.Kind = WaitKind.Until;
                r.Waitable = wait;
                break;
            default:
                r.Kind = WaitKind.Frame;
                break;
        }
        if (r.Kind is WaitKind.Frame or WaitKind.Routine or WaitKind.Until) _polled = true;
    }

    private void Finish(Routine r)
    {
        if (r.State != RoutineState.Running) return;
        r.State = RoutineState.Finished;
        r.Owner.RoutineCount--;
        _needsCompact = true;
    }

    /// <summary>The routine phase of a frame: resumes every routine whose wait is over.</summary>
    internal void RunDue()
    {
        var now = _runtime.Clock.Ticks;
        if (!_polled && now < _nextDue)
        {
            Compact();
            return;
        }
        var frame = _runtime.Clock.Frame;
        _ready.Clear();
        // What the routines left waiting still wait for; the ones resumed below add theirs as they yield again.
        var nextDue = long.MaxValue;
        var polled = false;
        foreach (var r in _all)
        {
            if (!r.IsRunning) continue;
            var early = r.YieldFrame >= frame;
            switch (r.Kind)
            {
                case WaitKind.Frame:
                    if (early) { polled = true; break; }
                    r.DueTick = now;
                    _ready.Add(r);
                    break;
                case WaitKind.Time:
                    if (!early && r.DueTick <= now) _ready.Add(r);
                    else if (r.DueTick < nextDue) nextDue = r.DueTick;
                    break;
                case WaitKind.Until:
                    if (!early && IsDone(r.Waitable!)) { r.DueTick = now; _ready.Add(r); }
                    else polled = true;
                    break;
                case WaitKind.Routine:
                    if (!early && !r.Inner!.IsRunning) { r.DueTick = now; _ready.Add(r); }
                    else polled = true;
                    break;
            }
        }
        _nextDue = nextDue;
        _polled = polled;
        if (_ready.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ready).Sort(DueOrder);
        foreach (var r in _ready)
        {
            if (!r.IsRunning) continue;
            r.BaseTick = r.Kind == WaitKind.Time ? r.DueTick : now;
            Step(r);
        }
        _ready.Clear();
        Compact();
    }

    private bool IsDone(IWait wait)
    {
        try { return wait.IsDone; }
        catch (Exception e) { _runtime.ReportError("wait condition failed", e); return true; }
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        if (!_endOfFrameWaits)
        {
            Compact();
            return;
        }
        // Every end-of-frame wait yielded before this pass resumes in it; one yielded during it sets the flag again.
        _endOfFrameWaits = false;
        var frame = _runtime.Clock.Frame;
        _ready.Clear();
        foreach (var r in _all)
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame && r.YieldFrame <= frame) _ready.Add(r);
        var done = 0;
        try
        {
            foreach (var r in _ready)
            {
                done++;
                if (!r.IsRunning) continue;
                r.BaseTick = _runtime.Clock.Ticks;
                // Resumed in the same frame it yielded; a following one-frame wait still goes to the next frame.
                Step(r);
            }
        }
        finally
        {
            // A failure thrown out of the pass leaves the rest waiting for the next one.
            if (done < _ready.Count) _endOfFrameWaits = true;
        }
        _ready.Clear();
        Compact();
    }

    internal void StopOwnedBy(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in _all)
            if (r.Owner == owner && r.IsRunning) r.Stop();
        _needsCompact = true;
    }

    // Walked by index over the object's own list: every hidden or destroyed object passes here, and an
    // enumerator taken through the read-only interface would be made on the heap each time.
    internal void StopOwnedBy(GameObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++) StopOwnedBy(components[i]);
    }

    internal void NoteEnded() => _needsCompact = true;

    private void Compact()
    {
        if (!_needsCompact) return;
        _all.RemoveAll(NotRunning);
        _needsCompact = false;
    }

    private static readonly Predicate<Routine> NotRunning = r => !r.IsRunning;

    // A cached delegate over a span: List.Sort(IComparer) would allocate a delegate every call.
    private static readonly Comparison<Routine> DueOrder = (a, b) =>
    {
        var c = a.DueTick.CompareTo(b.DueTick);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };
}
