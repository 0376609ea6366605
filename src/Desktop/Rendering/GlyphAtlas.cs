using System.Runtime.InteropServices;
using IdleShooter.Engine;
using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The font's glyphs drawn into one tightly packed atlas image with all its mipmap levels, made without the
/// window (so it can be made on a worker thread while the scene is built) and uploaded in one call. The
/// levels are averaged here: asking the GL to make them costs a software rasteriser a shader build and
/// tens of milliseconds. Pixels are grey-alpha: white, the glyph's coverage in alpha.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty atlas pixels around each glyph, so filtering and the smaller levels never take in a neighbour.</summary>
    public const int Padding = 4;

    private byte* _pixels;

    private GlyphAtlas(string path, int size, Rectangle[] recs, GlyphInfo[] glyphs, int width, int height, int levels, byte* pixels)
    {
        Path = path;
        Size = size;
        Recs = recs;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Levels = levels;
        _pixels = pixels;
    }

    public string Path { get; }
    public int Size { get; }
    public Rectangle[] Recs { get; }

    /// <summary>Glyph metrics (their images are already released).</summary>
    public GlyphInfo[] Glyphs { get; }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>Draws the codepoints of the font file at <paramref name="size"/> pixels; null (logged) when there is no usable font.</summary>
    public static GlyphAtlas? Draw(string? path, int[] codepoints, int size)
    {
        if (path == null)
        {
            Log.Error("Font: no font with Hangul found (set IDLESHOOTER_FONT or install fonts-nanum); Korean text will not render, using the built-in font");
            return null;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font: could not read '{path}' ({e.Message}); Korean text will not render (falling back to the built-in font)");
            return null;
        }
        GlyphInfo* drawn;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            drawn = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (drawn == null)
        {
            Log.Error($"Font: could not load '{path}'; Korean text will not render (falling back to the built-in font)");
            return null;
        }
        try
        {
            return Pack(path, size, drawn, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(drawn, codepoints.Length);
        }
    }

    private static GlyphAtlas Pack(string path, int size, GlyphInfo* drawn, int count)
    {
        // Shelf packing, tallest first, into the narrowest power-of-two width that keeps the atlas about square.
        var order = Enumerable.Range(0, count).OrderByDescending(i => drawn[i].Image.Height).ThenBy(i => i).ToArray();
        long area = 0;
        for (var i = 0; i < count; i++) area += (long)(drawn[i].Image.Width + 2 * Padding) * (drawn[i].Image.Height + 2 * Padding);
        var width = 256;
        while (width < 4096 && (long)width * width < area) width *= 2;
        // Every glyph starts on a multiple of four texels, so the smaller levels sample each one alike.
        static int Align(int v) => (v + 3) & ~3;
        var recs = new Rectangle[count];
        int x = Padding, y = Padding, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = (drawn[i].Image.Width, drawn[i].Image.Height);
            if (x + w + Padding > width)
            {
                x = Padding;
                y = Align(y + shelf + 2 * Padding);
                shelf = 0;
            }
            recs[i] = new Rectangle(x, y, w, h);
            x = Align(x + w + 2 * Padding);
            shelf = Math.Max(shelf, h);
        }
        var height = (y + shelf + Padding + 15) / 16 * 16;

        var alpha = new byte[width * height];
        var glyphs = new GlyphInfo[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = drawn[i] with { Image = default };
            var image = drawn[i].Image;
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
            var src = (byte*)image.Data;
            var (rx, ry) = ((int)recs[i].X, (int)recs[i].Y);
            for (var row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>(src + row * image.Width, image.Width).CopyTo(alpha.AsSpan((ry + row) * width + rx));
        }
        var (pixels, levels) = WithLevels(alpha, width, height);
        return new GlyphAtlas(path, size, recs, glyphs, width, height, levels, (byte*)pixels);
    }

    /// <summary>Every mipmap level (each texel the mean of the four below it), laid out as Raylib uploads them, in grey-alpha.</summary>
    private static (nint, int) WithLevels(byte[] alpha, int width, int height)
    {
        var levels = 1;
        long total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += (long)w * h * 2;
            if (w == 1 && h == 1) break;
        }
        var pixels = (byte*)NativeMemory.Alloc((nuint)total);
        var level = alpha;
        var (lw, lh) = (width, height);
        long offset = 0;
        for (var l = 0; l < levels; l++)
        {
            var dst = pixels + offset;
            for (var i = 0; i < level.Length; i++)
            {
                dst[2 * i] = 255;
                dst[2 * i + 1] = level[i];
            }
            offset += (long)lw * lh * 2;
            if (l + 1 == levels) break;
            var (nw, nh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            var next = new byte[nw * nh];
            for (var yy = 0; yy < nh; yy++)
            {
                var y0 = Math.Min(2 * yy, lh - 1) * lw;
                var y1 = Math.Min(2 * yy + 1, lh - 1) * lw;
                for (var xx = 0; xx < nw; xx++)
                {
                    var x0 = Math.Min(2 * xx, lw - 1);
                    var x1 = Math.Min(2 * xx + 1, lw - 1);
                    next[yy * nw + xx] = (byte)((level[y0 + x0] + level[y0 + x1] + level[y1 + x0] + level[y1 + x1] + 2) >> 2);
                }
            }
            (level, lw, lh) = (next, nw, nh);
        }
        return ((nint)pixels, levels);
    }

    /// <summary>Uploads the atlas with its levels as a texture (window thread); the pixels are released after.</summary>
    public Texture2D Upload()
    {
        if (_pixels == null) return default;
        var image = new Image { Data = _pixels, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Dispose();
        return texture;
    }

    public void Dispose()
    {
        if (_pixels == null) return;
        NativeMemory.Free(_pixels);
        _pixels = null;
    }
}
