using System.Numerics;

namespace IdleShooter.Engine.Physics;

/// <summary>
/// Makes its object a moving body for the trigger physics. Each physics step moves the object by
/// <see cref="Velocity"/> (no gravity) unless it is <see cref="Kinematic"/>, and turns it to face its velocity
/// when <see cref="FaceVelocity"/> is set. Colliders on the same object are then tested against every other
/// collider, swept from where they were at the previous physics step, so fast bodies cannot pass through a
/// target between two frames. A kinematic body is one the game moves itself (in Update); it still gets contacts.
/// </summary>
public sealed class Body2D : Component
{
    internal bool Registered;

    // The facing last worked out and the velocity it was worked out for: a body flies straight at one velocity,
    // so most steps give it the same angle again (atan2 gives the same bits for the same velocity).
    internal Vector2 FacedVelocity;
    internal float FacedDegrees;
    internal bool HasFaced;

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>When true the physics does not move the object; the game moves it and contacts are still swept.</summary>
    public bool Kinematic { get; set; }

    /// <summary>When true the object's world rotation (degrees) is set every step to atan2 of a non-zero velocity.</summary>
    public bool FaceVelocity { get; set; }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);
}
