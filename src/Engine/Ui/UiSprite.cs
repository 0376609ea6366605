using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// An atlas picture chosen by name (an empty name draws nothing), tinted, optionally cropped to
/// <see cref="FillAmount"/> along <see cref="FillDirection"/> and mirrored. Emits one
/// <see cref="DrawKind.Sprite"/> command whose <c>Fill</c>/<c>FillDirection</c> the host applies
/// (horizontal: from the left edge; vertical: from the bottom; radial: clockwise from the top).
/// </summary>
public sealed class UiSprite : Widget, IFillTarget
{
    private float _fill = 1f;

    /// <summary>The picture's name in the atlas ("" draws nothing).</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>Part of the picture shown, 0..1 (clamped; NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a fill below 1 crops the picture.</summary>
    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Mirror left-right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top-bottom (drawn through a mirrored transform).</summary>
    public bool FlipY { get; set; }

    protected override void EmitCommands(DrawList list, in UiDrawContext ctx)
    {
        if (string.IsNullOrEmpty(SpriteName) || _fill <= 0f) return;
        var cmd = Command(DrawKind.Sprite, in ctx);
        cmd.Sprite = SpriteName;
        cmd.Fill = _fill;
        cmd.FillDirection = FillDirection;
        cmd.FlipX = FlipX;
        if (FlipY)
        {
            cmd.Transform = Matrix3x2.CreateScale(1f, -1f) * cmd.Transform;
            cmd.Pivot = new Vector2(cmd.Pivot.X, 1f - cmd.Pivot.Y);
        }
        Submit(list, in cmd);
    }
}
