using System.Globalization;
using IdleShooter.Desktop.Rendering;

namespace IdleShooter.Desktop.Capture;

/// <summary>An 8-bit RGBA pixel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A);

/// <summary>
/// The arithmetic of the artwork capture: a picture rendered once on black and once on white gives each
/// pixel's transparency from the difference of the red channels (alpha = on-black red + 1 - on-white red)
/// and its colour as the on-black colour divided by that alpha.
/// </summary>
public static class CapturePixels
{
    /// <summary>
    /// The transparent pixel for a rendering on black (<paramref name="onBlack"/>) and on white
    /// (<paramref name="onWhite"/>). A pixel that shows the background on both (alpha 0) is stored as
    /// (0, 0, 0, 0): fully transparent, with no division by zero.
    /// </summary>
    public static Rgba GetColor(Rgba onBlack, Rgba onWhite)
    {
        var alpha = Math.Clamp(onBlack.R + 255 - onWhite.R, 0, 255);
        if (alpha == 0) return new Rgba(0, 0, 0, 0);
        return new Rgba(Divide(onBlack.R, alpha), Divide(onBlack.G, alpha), Divide(onBlack.B, alpha), (byte)alpha);
    }

    private static byte Divide(byte channel, int alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);

    /// <summary>Combines two RGBA pictures of the same size (4 bytes a pixel) into the transparent one.</summary>
    public static byte[] Combine(ReadOnlySpan<byte> onBlack, ReadOnlySpan<byte> onWhite)
    {
        if (onBlack.Length != onWhite.Length || onBlack.Length % 4 != 0)
            throw new ArgumentException("the two renderings must be RGBA pictures of the same size");
        var result = new byte[onBlack.Length];
        for (var i = 0; i < result.Length; i += 4)
        {
            var c = GetColor(new Rgba(onBlack[i], onBlack[i + 1], onBlack[i + 2], onBlack[i + 3]),
                             new Rgba(onWhite[i], onWhite[i + 1], onWhite[i + 2], onWhite[i + 3]));
            result[i] = c.R;
            result[i + 1] = c.G;
            result[i + 2] = c.B;
            result[i + 3] = c.A;
        }
        return result;
    }

    /// <summary>The pixels of <paramref name="rect"/> (origin top-left) of an RGBA picture, clamped to the picture.</summary>
    public static byte[] Crop(ReadOnlySpan<byte> rgba, int width, int height, PixelRect rect)
    {
        var r = rect.Intersect(new PixelRect(0, 0, width, height));
        var result = new byte[r.Width * r.Height * 4];
        for (var y = 0; y < r.Height; y++)
            rgba.Slice(((r.Y + y) * width + r.X) * 4, r.Width * 4).CopyTo(result.AsSpan(y * r.Width * 4));
        return result;
    }

    /// <summary>The file name of a capture at a local time: "hh-mm-ss.png" on the 12-hour clock.</summary>
    public static string FileName(DateTime localTime) => localTime.ToString("hh-mm-ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The area captured: the camera's whole viewport in pixels of the screen, within the screen.</summary>
    public static PixelRect CaptureRect(Engine.Drawing.ViewRect viewport, int screenWidth, int screenHeight) =>
        ScreenMapping.ViewportPixelRect(viewport, screenWidth, screenHeight).Intersect(new PixelRect(0, 0, screenWidth, screenHeight));
}
