using System.Numerics;

namespace IdleShooter.Engine.Physics;

/// <summary>
/// Base of the trigger colliders (<see cref="CircleCollider2D"/>, <see cref="BoxCollider2D"/>). A collider
/// takes part in contacts while it is enabled and its object is active; it is registered with the runtime's
/// <see cref="Physics2D"/> on enable and dropped on disable or destroy. Its shape follows the object's world
/// position, rotation and scale. Contacts are only tested against pairs where at least one object carries an
/// enabled <see cref="Body2D"/>; every contact start calls <c>OnTriggerEnter(other)</c> on every enabled
/// component of both objects.
/// </summary>
public abstract class Collider2D : Component
{
    internal bool Registered;
    internal long DisabledInStep = -1;
    internal Body2D? Body;
    internal readonly List<Collider2D> Touching = new();

    // World geometry of the last physics step (see Physics2D): centre, its centre one step earlier,
    // radius (circles), half extents and right axis (boxes), and the swept bounds of the step.
    internal Vector2 Center;
    internal Vector2 PrevCenter;
    internal bool HasPrev;
    internal float WorldRadius;
    internal Vector2 Half;
    internal Vector2 Axis = Vector2.UnitX;
    internal Vector2 BoundsMin;
    internal Vector2 BoundsMax;

    /// <summary>Centre of the shape relative to the object, in local units (moves with the object's rotation and scale).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged = true; }
    }

    private Vector2 _offset;

    // The world shape depends only on the object's world transform and the shape's own settings: it is worked
    // out again only when either changed since the last time (most colliders stand still).
    private protected bool ShapeChanged = true;
    private long _geometryStamp;
    private Vector2 _extents;

    /// <summary>Brings the world shape and its bounds' half widths up to the object's transform now.</summary>
    internal void RefreshGeometry()
    {
        var stamp = GameObject.WorldStamp;
        if (!ShapeChanged && stamp == _geometryStamp) return;
        UpdateGeometry();
        _extents = Extents;
        _geometryStamp = stamp;
        ShapeChanged = false;
    }

    /// <summary>Half widths of the shape's axis-aligned bounds as of the last <see cref="RefreshGeometry"/>.</summary>
    internal Vector2 CurrentExtents => _extents;

    /// <summary>The enabled body on the same object, or null (a collider without one only meets colliders that have one).</summary>
    public Body2D? AttachedBody => Body is { IsActiveAndEnabled: true } ? Body : null;

    /// <summary>Centre of the shape in world units, from the object's transform now.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Offset, GameObject.WorldMatrix);

    /// <summary>True while this collider and <paramref name="other"/> are in a contact that has started and not yet ended.</summary>
    public bool IsTouching(Collider2D other) => Physics2D.Holds(Touching, other);

    /// <summary>
    /// Declares a jump: the next physics step tests this collider only where it stands then, not along the way
    /// from its previous position. Call it after teleporting an object that keeps its collider enabled.
    /// </summary>
    public void ResetSweep() => HasPrev = false;

    internal abstract bool IsCircle { get; }

    /// <summary>Recomputes the world shape from the object's transform (centre, size, axis, bounds at the current position).</summary>
    internal abstract void UpdateGeometry();

    /// <summary>Half widths of the shape's axis-aligned bounds in world units.</summary>
    internal abstract Vector2 Extents { get; }

    protected sealed override void OnEnable() => Runtime.Physics.Register(this);

    protected sealed override void OnDisable() => Runtime.Physics.Unregister(this);

    internal static float MaxAbs(Vector2 v) => MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));
}
