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
    // Every routine in start order (the end-of-frame pass, stops by owner and the count walk it); ended ones
    // are dropped in bulk once they are many, since the routine phase itself never walks this list.
    private readonly List<Routine> _all = new();
    private readonly List<Routine> _ready = new();
    // Routines waiting a number of seconds, earliest due first: a frame takes out only the ones that are due,
    // however many others wait. An entry whose routine ended or moved on since is dropped when it comes up.
    private readonly PriorityQueue<Routine, (long Due, long Seq)> _timed = new();
    // Routines waiting for something a frame must look at (the next frame, a condition, another routine).
    private List<Routine> _polled = new();
    private List<Routine> _polledSpare = new();
    private long _seq;
    // Routines that ended (finished or stopped, by any path) and are still in the list.
    private int _ended;
    // Set when a routine yields an end-of-frame wait: a frame with none skips that pass's walk.
    private bool _endOfFrameWaits;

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
                    _timed.Enqueue(r, (r.DueTick, r.Seq));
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
        if (r.Kind is WaitKind.Frame or WaitKind.Routine or WaitKind.Until) _polled.Add(r);
    }

    private void Finish(Routine r)
    {
        if (r.State != RoutineState.Running) return;
        r.State = RoutineState.Finished;
        r.Owner.RoutineCount--;
        _ended++;
    }

    /// <summary>The routine phase of a frame: resumes every routine whose wait is over.</summary>
    internal void RunDue()
    {
        var now = _runtime.Clock.Ticks;
        var frame = _runtime.Clock.Frame;
        _ready.Clear();
        // Due timed waits, earliest first. One yielded in this very frame (a step that began at an earlier due
        // time can already be due again) waits for the next frame: set aside and put back after the pass.
        var early = 0;
        while (_timed.TryPeek(out var r, out var key) && key.Due <= now)
        {
            _timed.Dequeue();
            if (!r.IsRunning || r.Kind != WaitKind.Time || r.DueTick != key.Due) continue;
            if (r.YieldFrame >= frame)
            {
                _polledSpare.Add(r);
                early++;
            }
            else _ready.Add(r);
        }
        for (var i = 0; i < early; i++) _timed.Enqueue(_polledSpare[i], (_polledSpare[i].DueTick, _polledSpare[i].Seq));
        _polledSpare.Clear();
        if (_polled.Count > 0)
        {
            // The ones resumed below add their next wait to the fresh list as they yield again.
            var polled = _polled;
            _polled = _polledSpare;
            // Conditions are asked in start order, as a walk over every routine would ask them.
            if (polled.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(polled).Sort(StartOrder);
            foreach (var r in polled)
            {
                if (!r.IsRunning) continue;
                var ready = r.YieldFrame < frame && r.Kind switch
                {
                    WaitKind.Frame => true,
                    WaitKind.Until => IsDone(r.Waitable!),
                    WaitKind.Routine => !r.Inner!.IsRunning,
                    _ => false,
                };
                if (ready)
                {
                    r.DueTick = now;
                    _ready.Add(r);
                }
                else _polled.Add(r);
            }
            polled.Clear();
            _polledSpare = polled;
        }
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
    }

    // Walked by index over the object's own list: every hidden or destroyed object passes here, and an
    // enumerator taken through the read-only interface would be made on the heap each time.
    internal void StopOwnedBy(GameObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++) StopOwnedBy(components[i]);
    }

    internal void NoteEnded() => _ended++;

    // Ended routines are dropped once they are at least half the list (the walks over it skip them till then).
    private void Compact()
    {
        if (_ended < 16 || _ended * 2 < _all.Count) return;
        _all.RemoveAll(NotRunning);
        _ended = 0;
        // Stopped routines leave their entry in the queue till its due time; a queue mostly made of those
        // (long waits stopped early, again and again) is built anew from the routines that still wait.
        if (_timed.Count <= 2 * _all.Count + 64) return;
        _timed.Clear();
        foreach (var r in _all)
            if (r.Kind == WaitKind.Time) _timed.Enqueue(r, (r.DueTick, r.Seq));
    }

    private static readonly Predicate<Routine> NotRunning = r => !r.IsRunning;

    private static readonly Comparison<Routine> StartOrder = (a, b) => a.Seq.CompareTo(b.Seq);

    // A cached delegate over a span: List.Sort(IComparer) would allocate a delegate every call.
    private static readonly Comparison<Routine> DueOrder = (a, b) =>
    {
        var c = a.DueTick.CompareTo(b.DueTick);
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    };
}
