using System.Runtime.InteropServices;
using IdleShooter.Engine;
using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The font's glyphs drawn into one tightly packed atlas image with all its mipmap levels, made without the
/// window (so it can be made on a worker thread while the scene is built) and uploaded in one call. The
/// levels are averaged here: asking the GL to make them costs a software rasteriser a shader build and
/// tens of milliseconds. Pixels are the glyph's coverage alone, one byte each; the texture reads them as the
/// alpha of white (half the memory of grey-alpha texels, the same samples).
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
        // The file (megabytes) is read into native memory and freed right after: no garbage for the collector.
        byte* file = null;
        GlyphInfo* drawn;
        try
        {
            using var handle = File.OpenHandle(path);
            var length = RandomAccess.GetLength(handle);
            if (length is <= 0 or > int.MaxValue) throw new IOException("not a font file");
            file = (byte*)NativeMemory.Alloc((nuint)length);
            var read = 0;
            while (read < length)
            {
                var n = RandomAccess.Read(handle, new Span<byte>(file + read, (int)length - read), read);
                if (n <= 0) throw new IOException("the file ended early");
                read += n;
            }
            fixed (int* points = codepoints)
                drawn = Raylib.LoadFontData(file, (int)length, size, points, codepoints.Length, FontType.Default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font: could not read '{path}' ({e.Message}); Korean text will not render (falling back to the built-in font)");
            return null;
        }
        finally
        {
            NativeMemory.Free(file);
        }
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
        // Rows of the line height in codepoint order, as Raylib's own font atlas lays them out (so text looks
        // the same, down to where each glyph meets the texel grid of the smaller levels), cut below the last row.
        long total = 0;
        for (var i = 0; i < count; i++) total += drawn[i].Image.Width + 2 * Padding;
        var line = size + 2 * Padding;
        var width = 1 << (int)Math.Ceiling(Math.Log2(Math.Max(1, Math.Sqrt(total * line * 1.2))));
        var recs = new Rectangle[count];
        int x = Padding, y = Padding, height = line;
        for (var i = 0; i < count; i++)
        {
            var w = Math.Min(drawn[i].Image.Width, width - 2 * Padding);
            if (x >= width - w - 2 * Padding)
            {
                x = Padding;
                y += line;
            }
            recs[i] = new Rectangle(x, y, w, drawn[i].Image.Height);
            x += w + 2 * Padding;
            height = Math.Max(height, y + Math.Max(size, drawn[i].Image.Height) + Padding);
        }

        var alpha = (byte*)NativeMemory.AllocZeroed((nuint)(width * height));
        try
        {
            var glyphs = new GlyphInfo[count];
            for (var i = 0; i < count; i++)
            {
                glyphs[i] = drawn[i] with { Image = default };
                var image = drawn[i].Image;
                if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale) continue;
                var src = (byte*)image.Data;
                var (rx, ry) = ((int)recs[i].X, (int)recs[i].Y);
                for (var row = 0; row < image.Height; row++)
                    new ReadOnlySpan<byte>(src + row * image.Width, (int)recs[i].Width).CopyTo(new Span<byte>(alpha + (ry + row) * width + rx, (int)recs[i].Width));
            }
            var pixels = WithLevels(alpha, width, height, out var levels);
            return new GlyphAtlas(path, size, recs, glyphs, width, height, levels, pixels);
        }
        finally
        {
            NativeMemory.Free(alpha);
        }
    }

    /// <summary>
    /// Every mipmap level (each texel the mean of the four below it), laid out as Raylib uploads them, one byte of
    /// coverage a texel; <paramref name="alpha"/> (the glyphs' coverage) is overwritten by the smaller levels.
    /// </summary>
    private static byte* WithLevels(byte* alpha, int width, int height, out int levels)
    {
        levels = 1;
        long total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += (long)w * h;
            if (w == 1 && h == 1) break;
        }
        var pixels = (byte*)NativeMemory.Alloc((nuint)total);
        var (lw, lh) = (width, height);
        long offset = 0;
        for (var l = 0; l < levels; l++)
        {
            var dst = pixels + offset;
            new ReadOnlySpan<byte>(alpha, lw * lh).CopyTo(new Span<byte>(dst, lw * lh));
            offset += (long)lw * lh;
            if (l + 1 == levels) break;
            // The next level in place: each texel written lies at or before the ones it is made of.
            var (nw, nh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            for (var yy = 0; yy < nh; yy++)
            {
                var y0 = Math.Min(2 * yy, lh - 1) * lw;
                var y1 = Math.Min(2 * yy + 1, lh - 1) * lw;
                for (var xx = 0; xx < nw; xx++)
                {
                    var x0 = Math.Min(2 * xx, lw - 1);
                    var x1 = Math.Min(2 * xx + 1, lw - 1);
                    alpha[yy * nw + xx] = (byte)((alpha[y0 + x0] + alpha[y0 + x1] + alpha[y1 + x0] + alpha[y1 + x1] + 2) >> 2);
                }
            }
            (lw, lh) = (nw, nh);
        }
        return pixels;
    }

    /// <summary>
    /// Uploads the atlas with its levels as a texture (window thread); the pixels are released after. Where the GL
    /// can map a texture's channels (3.3 and later) the one-byte texels are read as white with that alpha; else
    /// they are widened to grey-alpha first.
    /// </summary>
    public Texture2D Upload()
    {
        if (_pixels == null) return default;
        Texture2D texture;
        if (Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43 && TextureSwizzle.Find() is { } swizzle)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = _pixels, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayscale });
            if (texture.Id != 0) swizzle.WhiteWithRedAsAlpha(texture.Id);
        }
        else
        {
            var count = LevelBytes(Width, Height, Levels);
            var wide = (byte*)NativeMemory.Alloc((nuint)(count * 2));
            for (long i = 0; i < count; i++)
            {
                wide[2 * i] = 255;
                wide[2 * i + 1] = _pixels[i];
            }
            texture = Raylib.LoadTextureFromImage(new Image { Data = wide, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha });
            NativeMemory.Free(wide);
        }
        Dispose();
        return texture;
    }

    private static long LevelBytes(int width, int height, int levels)
    {
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h;
        return total;
    }

    /// <summary>The GL's texture channel mapping (glTexParameteriv with GL_TEXTURE_SWIZZLE_RGBA), from the system's GL library.</summary>
    private sealed class TextureSwizzle
    {
        private const uint Texture2D = 0x0DE1, SwizzleRgba = 0x8E46;
        private const int One = 1, Red = 0x1903;
        private readonly delegate* unmanaged<uint, uint, void> _bind;
        private readonly delegate* unmanaged<uint, uint, int*, void> _parameters;

        private TextureSwizzle(nint bind, nint parameters)
        {
            _bind = (delegate* unmanaged<uint, uint, void>)bind;
            _parameters = (delegate* unmanaged<uint, uint, int*, void>)parameters;
        }

        public static TextureSwizzle? Find() =>
            OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var lib)
            && NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glTexParameteriv", out var parameters)
                ? new TextureSwizzle(bind, parameters)
                : null;

        public void WhiteWithRedAsAlpha(uint texture)
        {
            var map = stackalloc int[4] { One, One, One, Red };
            _bind(Texture2D, texture);
            _parameters(Texture2D, SwizzleRgba, map);
            _bind(Texture2D, 0);
        }
    }

    public void Dispose()
    {
        if (_pixels == null) return;
        NativeMemory.Free(_pixels);
        _pixels = null;
    }
}
