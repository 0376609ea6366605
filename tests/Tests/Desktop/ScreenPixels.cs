namespace IdleShooter.Tests.Desktop;

/// <summary>Readers of a window screenshot: counting the pixels of a rectangle that match a colour test.</summary>
public static class ScreenPixels
{
    /// <summary>Pixels between the corners <paramref name="a"/> and <paramref name="b"/> (inclusive, clipped to the picture) that match.</summary>
    public static int Count(PngReader png, (int X, int Y) a, (int X, int Y) b, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, Math.Min(a.Y, b.Y)); y <= Math.Min(png.Height - 1, Math.Max(a.Y, b.Y)); y++)
            for (var x = Math.Max(0, Math.Min(a.X, b.X)); x <= Math.Min(png.Width - 1, Math.Max(a.X, b.X)); x++)
                if (match(png[x, y])) n++;
        return n;
    }

    /// <summary>True when each channel lies within <paramref name="tolerance"/> of the colour.</summary>
    public static bool Near((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
}
