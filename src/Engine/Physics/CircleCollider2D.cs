using System.Numerics;

namespace IdleShooter.Engine.Physics;

/// <summary>
/// A trigger circle. Its world radius is <see cref="Radius"/> times the larger of the object's absolute world
/// scales, its centre the object's world position plus the transformed <see cref="Collider2D.Offset"/>.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units (0.5 by default).</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged = true; }
    }

    private float _radius = 0.5f;

    internal override bool IsCircle => true;

    internal override Vector2 Extents => new(WorldRadius, WorldRadius);

    internal override void UpdateGeometry()
    {
        var obj = GameObject;
        Center = Vector2.Transform(Offset, obj.WorldMatrix);
        WorldRadius = MathF.Abs(Radius) * MaxAbs(obj.WorldScale);
    }
}
