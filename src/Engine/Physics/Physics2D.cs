using System.Numerics;

namespace IdleShooter.Engine.Physics;

/// <summary>
/// Trigger physics of a runtime. Colliders and bodies register themselves when enabled and leave when disabled
/// or destroyed; the step never walks the object tree. Each step (the physics phase of a frame):
/// 1. moves every non-kinematic enabled <see cref="Body2D"/> by its velocity and turns the ones that face it;
/// 2. tests every pair of enabled colliders on different objects where at least one object has an enabled
///    body, sweeping their relative motion since the previous step, so nothing fast slips through;
/// 3. fires the contacts that started, in order of how far along the step's motion they happened: each calls
///    <c>OnTriggerEnter(other)</c> on every enabled component of the first object, then of the second.
/// A pair fires again only after it has been apart for a step. A collider that is disabled, hidden or destroyed
/// during the step (by a handler) gets no further contacts in that step, so a projectile that turns its
/// collider off on a hit hits once. The steady state allocates nothing.
/// </summary>
public sealed class Physics2D
{
    private readonly Runtime _runtime;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Body2D> _bodies = new();
    private Hit[] _hits = new Hit[32];
    private PairState[] _states = new PairState[32];
    private int _hitCount;
    private long _stepNumber;
    private bool _stepping;

    internal Physics2D(Runtime runtime) => _runtime = runtime;

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of enabled bodies.</summary>
    public int BodyCount => _bodies.Count;

    // ---- registration ----

    internal void Register(Collider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.HasPrev = false; // the sweep starts where the collider stands at the next step
        c.Body = FindBody(c.GameObject);
        _colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        if (_stepping) c.DisabledInStep = _stepNumber;
        foreach (var other in c.Touching) other.Touching.Remove(c);
        c.Touching.Clear();
        c.Body = null;
        _colliders.Remove(c);
    }

    internal void Register(Body2D b)
    {
        if (b.Registered) return;
        b.Registered = true;
        _bodies.Add(b);
        var comps = b.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { Registered: true, Body: null } c) c.Body = b;
    }

    internal void Unregister(Body2D b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        _bodies.Remove(b);
        var obj = b.GameObject;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.Body == b) c.Body = FindBody(obj);
    }

    private static Body2D? FindBody(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Body2D { Registered: true } b) return b;
        return null;
    }

    /// <summary>Drops everything the physics knows of a destroyed object.</summary>
    internal void Forget(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider2D c) Unregister(c);
            else if (comps[i] is Body2D b) Unregister(b);
        }
    }

    // ---- the step ----

    /// <summary>The physics phase of a frame: moves bodies by <paramref name="deltaSeconds"/> and fires trigger contacts.</summary>
    internal void Step(float deltaSeconds)
    {
        _stepNumber++;
        _stepping = true;
        try
        {
            CaptureStarts();
            MoveBodies(deltaSeconds);
            Measure();
            FindContacts();
            Deliver();
            foreach (var c in _colliders)
                if (c.HasPrev) c.PrevCenter = c.Center;
        }
        finally
        {
            _stepping = false;
            Array.Clear(_hits, 0, _hitCount);
            _hitCount = 0;
        }
    }

    private void CaptureStarts()
    {
        // Colliders enabled (or reset) since the last step start their sweep where they stand now, before bodies move.
        foreach (var c in _colliders)
        {
            if (c.HasPrev || !c.IsActiveAndEnabled) continue;
            c.RefreshGeometry();
            c.PrevCenter = c.Center;
            c.HasPrev = true;
        }
    }

    private void MoveBodies(float dt)
    {
        foreach (var b in _bodies)
        {
            if (!b.IsActiveAndEnabled) continue;
            var v = b.Velocity;
            if (v == Vector2.Zero) continue;
            var obj = b.GameObject;
            if (b.FaceVelocity)
            {
                if (!b.HasFaced || !SameBits(v, b.FacedVelocity))
                {
                    b.FacedVelocity = v;
                    b.FacedDegrees = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
                    b.HasFaced = true;
                }
                obj.WorldRotation = b.FacedDegrees;
            }
            if (!b.Kinematic) obj.WorldPosition += v * dt;
        }
    }

    private void Measure()
    {
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            c.RefreshGeometry();
            var e = c.CurrentExtents;
            c.BoundsMin = Vector2.Min(c.Center, c.PrevCenter) - e;
            c.BoundsMax = Vector2.Max(c.Center, c.PrevCenter) + e;
        }
    }

    private void FindContacts()
    {
        var list = _colliders;
        var n = list.Count;
        // Nothing runs a handler while pairs are found, so each collider's state, object (its creation number)
        // and swept bounds are read once for all its pairs, into one array of plain values the pair loop walks
        // without visiting the colliders.
        if (_states.Length < n) _states = new PairState[Math.Max(n, _states.Length * 2)];
        var states = _states;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            var live = c.IsActiveAndEnabled;
            states[i] = new PairState(live, live && c.Body is { IsActiveAndEnabled: true }, c.GameObject.Seq, c.BoundsMin, c.BoundsMax);
        }
        for (var i = 0; i < n; i++)
        {
            ref readonly var sa = ref states[i];
            if (!sa.Live) continue;
            var a = list[i];
            var aMoves = sa.Moves;
            var aObject = sa.ObjectSeq;
            var aTouching = a.Touching;
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var sb = ref states[j];
                if (!sb.Live) continue;
                if (sb.ObjectSeq == aObject) continue;
                if (!aMoves && !sb.Moves)
                {
                    // Neither side has a body (any more): such a pair is never in contact.
                    if (aTouching.Count > 0) Separate(a, list[j]);
                    continue;
                }
                var near = sa.Min.X <= sb.Max.X && sb.Min.X <= sa.Max.X
                        && sa.Min.Y <= sb.Max.Y && sb.Min.Y <= sa.Max.Y;
                // Most colliders touch nothing: an empty list is asked nothing.
                if (!near && aTouching.Count == 0) continue;
                var b = list[j];
                if (Holds(aTouching, b))
                {
                    if (!near || !SweepMath.Overlap(a, b)) Separate(a, b);
                    continue;
                }
                if (!near) continue;
                var motion = (a.Center - a.PrevCenter) - (b.Center - b.PrevCenter);
                if (SweepMath.Sweep(a, b, motion, out var t)) AddHit(t, a, b);
            }
        }
    }

    private void AddHit(float t, Collider2D a, Collider2D b)
    {
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        // Insertion keeps the list ordered by time along the motion; equal times stay in the order found.
        var k = _hitCount++;
        while (k > 0 && _hits[k - 1].T > t)
        {
            _hits[k] = _hits[k - 1];
            k--;
        }
        _hits[k] = new Hit(t, a, b);
    }

    private void Deliver()
    {
        for (var i = 0; i < _hitCount; i++)
        {
            var (_, a, b) = _hits[i];
            if (!Live(a) || !Live(b)) continue;
            Notify(a.GameObject, b);
            Notify(b.GameObject, a);
            if (Live(a) && Live(b) && !Holds(a.Touching, b) && SweepMath.Overlap(a, b))
            {
                a.Touching.Add(b);
                b.Touching.Add(a);
            }
        }
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y);

    private bool Live(Collider2D c) => c.Registered && c.DisabledInStep != _stepNumber && c.IsActiveAndEnabled;

    private void Notify(GameObject obj, Collider2D other)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.CallTriggerEnter(other); }
            catch (Exception e) { _runtime.ReportError($"OnTriggerEnter of {c}", e); }
        }
    }

    /// <summary>Whether <paramref name="list"/> holds <paramref name="c"/> itself (colliders are told apart by reference).</summary>
    internal static bool Holds(List<Collider2D> list, Collider2D c)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return true;
        return false;
    }

    private static void Separate(Collider2D a, Collider2D b)
    {
        a.Touching.Remove(b);
        b.Touching.Remove(a);
    }

    private readonly record struct Hit(float T, Collider2D A, Collider2D B);

    private readonly record struct PairState(bool Live, bool Moves, long ObjectSeq, Vector2 Min, Vector2 Max);
}
