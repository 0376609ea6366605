namespace IdleShooter.Engine.Physics;

/// <summary>Base of trigger colliders (circle and box); the physics module fills it in.</summary>
public abstract partial class Collider2D : Component
{
}
