using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A drawn rectangle, rounded rectangle, circle or outline in the widget's colour (backgrounds, bars,
/// panels). Emits one command of the matching <see cref="DrawKind"/>; <c>Radius</c> is the corner radius or
/// the outline thickness.
/// </summary>
public sealed class UiShape : Widget
{
    /// <summary>What is drawn.</summary>
    public ShapeKind Kind { get; set; } = ShapeKind.Rect;

    /// <summary>Corner radius (rounded rectangles) or line thickness (outlines), in world units.</summary>
    public float Radius { get; set; }

    protected override void EmitCommands(DrawList list, in UiDrawContext ctx)
    {
        var cmd = Command(ToDrawKind(Kind), in ctx);
        cmd.Radius = Kind == ShapeKind.Outline && Radius <= 0 ? 2f : Radius;
        Submit(list, in cmd);
    }

    internal static DrawKind ToDrawKind(ShapeKind kind) => kind switch
    {
        ShapeKind.RoundedRect => DrawKind.RoundedRect,
        ShapeKind.Circle => DrawKind.Circle,
        ShapeKind.Outline => DrawKind.Outline,
        _ => DrawKind.Rect,
    };
}
