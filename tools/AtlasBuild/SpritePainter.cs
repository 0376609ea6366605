/*
 * Paints one sprite into its cell of the shared atlas canvas. Paint first goes by style: Square,
 * Circle and Frame draw a finished shape and return, while Tile and Badge draw a background, widen
 * the icon's margin and go on. The icon's SVG paths are then scaled, turned and drawn on top, or
 * Placeholder draws a diamond when there are none. Colours arrive as hex text through ParseColor,
 * and Lighten and Darken derive the shades.
 */
using IdleShooter.Desktop.Art;
using SkiaSharp;

namespace IdleShooter.AtlasBuild;

/// <summary>Draws one atlas cell: background by style, then the icon with a dark rim so it reads on any ground.</summary>
internal static class SpritePainter
{
    /// <summary>
    /// The cell's width serves as the side in both directions, so cells must be square; viewBox is
    /// a divisor and must not be zero.
    /// </summary>
    public static void Paint(SKCanvas canvas, SKRectI cell, SpriteLook entry, IReadOnlyList<string>? iconPaths, float viewBox)
    {
        var rect = new SKRect(cell.Left, cell.Top, cell.Right, cell.Bottom);
        var s = rect.Width;
        var tint = ParseColor(entry.Tint);
        var bg = ParseColor(entry.Background);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };

        var iconMargin = s * 0.05f;
        switch (entry.Style)
        {
            case SpriteStyle.Square:
                fill.Color = tint;
                canvas.DrawRect(rect, fill);
                return;
            case SpriteStyle.Circle:
                fill.Color = tint;
                canvas.DrawCircle(rect.MidX, rect.MidY, s / 2f - 0.5f, fill);
                return;
            case SpriteStyle.Frame:
            {
                var w = Math.Max(2f, s * 0.07f);
                // A stroke straddles its outline, hence the inset of half its width plus half a
                // pixel: at s = 100, w is 7, the inset 4, and the rim ends 0.5 pixel inside the
                // cell.
                var inner = Inset(rect, w / 2f + 0.5f);
                fill.Color = tint.WithAlpha(40);
                canvas.DrawRoundRect(inner, s * 0.16f, s * 0.16f, fill);
                stroke.Color = tint;
                stroke.StrokeWidth = w;
                canvas.DrawRoundRect(inner, s * 0.16f, s * 0.16f, stroke);
                return;
            }
            case SpriteStyle.Tile:
            {
                var inner = Inset(rect, 1f);
                using var shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
                    [Lighten(bg, 0.18f), Darken(bg, 0.2f)], SKShaderTileMode.Clamp);
                fill.Shader = shader;
                canvas.DrawRoundRect(inner, s * 0.14f, s * 0.14f, fill);
                // The same paint fills the icon later, and a shader left on it would override the
                // icon's colour.
                fill.Shader = null;
                stroke.Color = Lighten(bg, 0.35f);
                stroke.StrokeWidth = Math.Max(1.5f, s * 0.03f);
                canvas.DrawRoundRect(Inset(inner, stroke.StrokeWidth / 2f), s * 0.13f, s * 0.13f, stroke);
                iconMargin = s * 0.16f;
                break;
            }
            case SpriteStyle.Badge:
            {
                var r = s / 2f - 1f;
                // Centred 0.3r above the middle, the gradient needs a radius of 1.3r to reach the
                // badge's lowest point, where it is darkest.
                using var shader = SKShader.CreateRadialGradient(new SKPoint(rect.MidX, rect.MidY - r * 0.3f), r * 1.3f,
                    [Lighten(bg, 0.25f), Darken(bg, 0.15f)], SKShaderTileMode.Clamp);
                fill.Shader = shader;
                canvas.DrawCircle(rect.MidX, rect.MidY, r, fill);
                fill.Shader = null;
                stroke.Color = Lighten(bg, 0.4f);
                stroke.StrokeWidth = Math.Max(1.5f, s * 0.04f);
                canvas.DrawCircle(rect.MidX, rect.MidY, r - stroke.StrokeWidth / 2f, stroke);
                iconMargin = s * 0.2f;
                break;
            }
        }

        if (entry.Icon == null) return;
        if (iconPaths == null || iconPaths.Count == 0)
        {
            Placeholder(canvas, Inset(rect, iconMargin), tint);
            return;
        }

        using var path = new SKPath();
        foreach (var d in iconPaths)
        {
            using var part = SKPath.ParseSvgPathData(d);
            // Path data that cannot be parsed gives null and is skipped; the icon's other parts
            // are still drawn.
            if (part != null) path.AddPath(part);
        }
        var side = s - 2 * iconMargin;
        // A turned icon keeps inside its cell: shrink by the turned square's bounding box.
        var a = entry.Rotate * MathF.PI / 180f;
        // With s = 100, a margin of 5 and a view box of 512, k is 90 / 512 = 0.176; a 45 degree
        // turn divides it by 1.414 to 0.124, and the next line raises that to 0.162.
        var k = side / viewBox / (MathF.Abs(MathF.Cos(a)) + MathF.Abs(MathF.Sin(a)));
        if (entry.Rotate != 0) k *= 1.3f; // a diagonal gun fills little of its square; it may grow back part-way
        canvas.Save();
        // That growth can push a turned icon past its cell (at 45 degrees its box is 117 pixels
        // wide in a cell of 100), so the clip keeps it off the neighbours.
        canvas.ClipRect(rect);
        // Transforms reach the path in reverse order: centre the view box on the origin, scale and
        // mirror, turn, then move to the cell's middle.
        canvas.Translate(rect.MidX, rect.MidY);
        if (entry.Rotate != 0) canvas.RotateDegrees(entry.Rotate);
        canvas.Scale(entry.FlipX ? -k : k, k);
        canvas.Translate(-viewBox / 2f, -viewBox / 2f);
        // A dark rim first, so light icons stay visible on light panels and dark ones on dark panels.
        stroke.Color = Darken(tint, 0.7f).WithAlpha(220);
        // Dividing by k cancels the canvas scale, so the rim keeps its width in pixels; the fill
        // drawn afterwards covers its inner half.
        stroke.StrokeWidth = Math.Max(1.5f, s * 0.035f) / k;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, stroke);
        fill.Color = tint;
        canvas.DrawPath(path, fill);
        canvas.Restore();
    }

    /// <summary>A plain diamond with a rim: what a picture looks like without the icon set.</summary>
    private static void Placeholder(SKCanvas canvas, SKRect r, SKColor tint)
    {
        using var path = new SKPath();
        path.MoveTo(r.MidX, r.Top);
        path.LineTo(r.Right, r.MidY);
        path.LineTo(r.MidX, r.Bottom);
        path.LineTo(r.Left, r.MidY);
        path.Close();
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = tint };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Darken(tint, 0.6f), StrokeWidth = 2 };
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, stroke);
    }

    private static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    /// <summary>
    /// Six digits are RRGGBB and opaque, eight are AARRGGBB with alpha first, so "#80FF0000" is
    /// half-transparent red. Text of another length or with other characters gives magenta instead
    /// of an exception.
    /// </summary>
    public static SKColor ParseColor(string hex)
    {
        hex = hex.TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v))
            return SKColors.Magenta;
        return hex.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Moves each channel the fraction t, from 0 to 1, towards white: 100 at 0.35 becomes 154.
    /// Alpha is kept.
    /// </summary>
    private static SKColor Lighten(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    private static SKColor Darken(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
