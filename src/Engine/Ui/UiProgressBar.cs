using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A bar showing <see cref="Value"/> 0..1 (clamped; NaN counts as 0): a background over the whole quad and a
/// foreground covering the part of the value, from the left (or from the bottom when
/// <see cref="Vertical"/>). Each part is a sprite when its sprite name is set (the foreground then carries
/// the value as its <c>Fill</c>), else a shape in its colour, emitted already cut to the value (Fill 1).
/// With <see cref="Foreground"/> set, the bar drives that sprite's fill instead of drawing its own foreground.
/// </summary>
public sealed class UiProgressBar : Widget, IFillTarget
{
    private float _value = 1f;

    /// <summary>The shown amount 0..1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Foreground != null) Foreground.FillAmount = _value;
        }
    }

    /// <summary>Same as <see cref="Value"/> (fill tweens drive it).</summary>
    public float FillAmount { get => Value; set => Value = value; }

    /// <summary>Fill upwards instead of rightwards.</summary>
    public bool Vertical { get; set; }

    /// <summary>Background colour (its alpha 0 draws no background shape).</summary>
    public Color BackColor { get; set; } = new(38, 50, 56);

    /// <summary>Foreground colour (also tints the foreground sprite).</summary>
    public Color ForeColor { get; set; } = Color.Green;

    /// <summary>Background sprite ("" draws a shape).</summary>
    public string BackSprite { get; set; } = "";

    /// <summary>Foreground sprite ("" draws a shape).</summary>
    public string ForeSprite { get; set; } = "";

    /// <summary>Corner radius of the shapes (0: plain rectangles).</summary>
    public float Radius { get; set; }

    /// <summary>A sprite elsewhere that shows the value as its fill; the bar then draws only its background.</summary>
    public UiSprite? Foreground { get; set; }

    protected override void EmitCommands(DrawList list, in UiDrawContext ctx)
    {
        var kind = Radius > 0 ? DrawKind.RoundedRect : DrawKind.Rect;
        var back = Command(BackSprite.Length > 0 ? DrawKind.Sprite : kind, in ctx);
        back.Color = BackColor.Multiply(Color).WithAlpha(ctx.Alpha);
        back.Sprite = BackSprite.Length > 0 ? BackSprite : null;
        back.Radius = Radius;
        if (back.Color.A > 0) Submit(list, in back);

        if (Foreground != null || _value <= 0f) return;
        var fore = Command(ForeSprite.Length > 0 ? DrawKind.Sprite : kind, in ctx);
        fore.Color = ForeColor.Multiply(Color).WithAlpha(ctx.Alpha);
        fore.Radius = Radius;
        if (ForeSprite.Length > 0)
        {
            fore.Sprite = ForeSprite;
            fore.Fill = _value;
            fore.FillDirection = Vertical ? FillDirection.Vertical : FillDirection.Horizontal;
        }
        else
        {
            var size = LocalSize;
            if (Vertical)
            {
                fore.Size = new Vector2(size.X, size.Y * _value);
                fore.Pivot = new Vector2(Pivot.X, 0f);
                fore.Transform = Matrix3x2.CreateTranslation(0f, -Pivot.Y * size.Y) * fore.Transform;
            }
            else
            {
                fore.Size = new Vector2(size.X * _value, size.Y);
                fore.Pivot = new Vector2(0f, Pivot.Y);
                fore.Transform = Matrix3x2.CreateTranslation(-Pivot.X * size.X, 0f) * fore.Transform;
            }
        }
        Submit(list, in fore);
    }
}
