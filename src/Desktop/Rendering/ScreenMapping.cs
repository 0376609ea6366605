using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Desktop.Rendering;

/// <summary>A rectangle in pixels of a render target, origin top-left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect o)
    {
        var x0 = Math.Max(X, o.X);
        var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(X + Width, o.X + o.Width);
        var y1 = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>The arithmetic between world units, camera viewports and target pixels.</summary>
public static class ScreenMapping
{
    /// <summary>A normalised viewport (origin bottom-left) in target pixels (origin top-left), unrounded.</summary>
    public static (float X, float Y, float Width, float Height) ViewportPixels(ViewRect v, int targetWidth, int targetHeight) =>
        (v.X * targetWidth, (1f - v.Y - v.Height) * targetHeight, v.Width * targetWidth, v.Height * targetHeight);

    /// <summary>The viewport rounded to whole pixels (edges rounded, so neighbouring viewports share their edge).</summary>
    public static PixelRect ViewportPixelRect(ViewRect v, int targetWidth, int targetHeight)
    {
        var x0 = (int)MathF.Round(v.X * targetWidth);
        var x1 = (int)MathF.Round((v.X + v.Width) * targetWidth);
        var y0 = (int)MathF.Round((1f - v.Y - v.Height) * targetHeight);
        var y1 = (int)MathF.Round((1f - v.Y) * targetHeight);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// World units to target pixels for a camera: the camera's centre at the viewport's centre, its half height
    /// from the middle to the top edge, world y up turned into pixel y down.
    /// </summary>
    public static Matrix3x2 WorldToPixels(Vector2 center, float halfHeight, (float X, float Y, float Width, float Height) vp)
    {
        var k = halfHeight <= 0 ? 0f : vp.Height / (2f * halfHeight);
        var cx = vp.X + vp.Width * 0.5f;
        var cy = vp.Y + vp.Height * 0.5f;
        return new Matrix3x2(k, 0, 0, -k, cx - center.X * k, cy + center.Y * k);
    }

    /// <summary>The bounds of the local rectangle from <paramref name="l0"/> to <paramref name="l1"/> mapped by <paramref name="m"/> (all four corners, so turned ones too).</summary>
    public static (Vector2 Min, Vector2 Max) MappedBounds(in Matrix3x2 m, Vector2 l0, Vector2 l1)
    {
        var p0 = Vector2.Transform(l0, m);
        var p1 = Vector2.Transform(l1, m);
        var p2 = Vector2.Transform(new Vector2(l0.X, l1.Y), m);
        var p3 = Vector2.Transform(new Vector2(l1.X, l0.Y), m);
        return (Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }

    /// <summary>A world rectangle (min, max corners) in target pixels, as whole pixels covering it.</summary>
    public static PixelRect WorldRectToPixels(Vector2 min, Vector2 max, in Matrix3x2 worldToPixels)
    {
        var a = Vector2.Transform(min, worldToPixels);
        var b = Vector2.Transform(max, worldToPixels);
        var x0 = (int)MathF.Round(MathF.Min(a.X, b.X));
        var x1 = (int)MathF.Round(MathF.Max(a.X, b.X));
        var y0 = (int)MathF.Round(MathF.Min(a.Y, b.Y));
        var y1 = (int)MathF.Round(MathF.Max(a.Y, b.Y));
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A window pixel (origin top-left) in normalised screen coordinates (origin bottom-left, y up).</summary>
    public static Vector2 PixelToNormalised(float x, float y, int width, int height) =>
        new(width <= 0 ? 0 : x / width, height <= 0 ? 0 : 1f - y / height);

    /// <summary>True when the rectangles together cover the whole target (every cell between their edges is inside one).</summary>
    public static bool Covers(ReadOnlySpan<PixelRect> rects, int width, int height)
    {
        if (width <= 0 || height <= 0) return true;
        if (rects.IsEmpty) return false;
        Span<int> xs = stackalloc int[rects.Length * 2 + 2];
        Span<int> ys = stackalloc int[rects.Length * 2 + 2];
        var n = 0;
        xs[n] = 0; ys[n++] = 0;
        xs[n] = width; ys[n++] = height;
        foreach (var r in rects)
        {
            xs[n] = Math.Clamp(r.X, 0, width); ys[n++] = Math.Clamp(r.Y, 0, height);
            xs[n] = Math.Clamp(r.X + r.Width, 0, width); ys[n++] = Math.Clamp(r.Y + r.Height, 0, height);
        }
        xs = xs[..n];
        ys = ys[..n];
        xs.Sort();
        ys.Sort();
        for (var i = 0; i + 1 < xs.Length; i++)
        {
            if (xs[i] == xs[i + 1]) continue;
            var cx = (xs[i] + xs[i + 1]) * 0.5f;
            for (var j = 0; j + 1 < ys.Length; j++)
            {
                if (ys[j] == ys[j + 1]) continue;
                var cy = (ys[j] + ys[j + 1]) * 0.5f;
                var inside = false;
                foreach (var r in rects)
                    if (r.Contains(cx, cy)) { inside = true; break; }
                if (!inside) return false;
            }
        }
        return true;
    }
}
