using System.Numerics;

namespace IdleShooter.Engine.Physics;

/// <summary>
/// A trigger rectangle that turns with its object: <see cref="Size"/> is scaled by the object's absolute world
/// scale and rotated by its world rotation, centred at the object's world position plus the transformed
/// <see cref="Collider2D.Offset"/>. Contacts with it are exact for any rotation.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units (1 x 1 by default).</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged = true; }
    }

    private Vector2 _size = Vector2.One;

    internal override bool IsCircle => false;

    internal override Vector2 Extents
    {
        get
        {
            var c = MathF.Abs(Axis.X);
            var s = MathF.Abs(Axis.Y);
            return new Vector2(Half.X * c + Half.Y * s, Half.X * s + Half.Y * c);
        }
    }

    internal override void UpdateGeometry()
    {
        var obj = GameObject;
        var scale = obj.WorldScale;
        Center = Vector2.Transform(Offset, obj.WorldMatrix);
        Half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
        var degrees = obj.WorldRotation;
        if (_axisFor is not { } last || BitConverter.SingleToUInt32Bits(last) != BitConverter.SingleToUInt32Bits(degrees))
        {
            var radians = degrees * (MathF.PI / 180f);
            _axis = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            _axisFor = degrees;
        }
        Axis = _axis;
    }

    // The axis of the rotation it was last worked out for: most boxes stand still or only move, so the step
    // gives them the same axis again (the same rotation gives the same cosine and sine).
    private float? _axisFor;
    private Vector2 _axis;
}
