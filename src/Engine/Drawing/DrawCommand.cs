using System.Numerics;

namespace IdleShooter.Engine.Drawing;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle of <see cref="DrawCommand.Size"/> (panels, bars).</summary>
    Rect,
    /// <summary>A rectangle with rounded corners (<see cref="DrawCommand.Radius"/> in world units).</summary>
    RoundedRect,
    /// <summary>A filled circle whose diameter is <see cref="DrawCommand.Size"/>.X.</summary>
    Circle,
    /// <summary>An atlas picture named <see cref="DrawCommand.Sprite"/> stretched over the quad.</summary>
    Sprite,
    /// <summary>Text with colour markup, laid out in the quad.</summary>
    Text,
    /// <summary>A rectangle outline <see cref="DrawCommand.Radius"/> units thick.</summary>
    Outline,
}

/// <summary>Horizontal alignment of text inside its quad.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>How a fill amount below 1 crops a picture.</summary>
public enum FillDirection { Horizontal, Vertical, Radial }

/// <summary>
/// One thing to draw, in world units. The quad spans from -Pivot*Size to (1-Pivot)*Size in the local space
/// given by <see cref="Transform"/> (local to world). The host maps world units to pixels through the camera.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public Vector2 Size;
    /// <summary>Pivot of the quad, 0..1 per axis (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot;
    public Color Color;
    public string? Sprite;
    public string? Text;
    /// <summary>Glyph size in world units; labels space lines at 1.2 times it.</summary>
    public float FontSize;
    public TextAlign Align;
    /// <summary>Fill amount 0..1 for sprites and bars.</summary>
    public float Fill;
    public FillDirection FillDirection;
    /// <summary>Corner radius or outline thickness, in world units.</summary>
    public float Radius;
    /// <summary>True when the clip rectangle (<see cref="ClipMin"/>, <see cref="ClipMax"/>) limits the command (scroll views).</summary>
    public bool HasClip;
    /// <summary>World-space clip rectangle: min corner and max corner.</summary>
    public Vector2 ClipMin, ClipMax;
    /// <summary>Mirror the picture horizontally.</summary>
    public bool FlipX;
}
