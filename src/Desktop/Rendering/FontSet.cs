using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The loaded font: one atlas rendered at <see cref="BaseSize"/> pixels and scaled with trilinear filtering,
/// its glyph table copied out for fast lookups, and the text measurer the engine's layout uses.
/// Sizes are line heights: a font size of 40 world units draws 40-unit lines.
/// </summary>
public sealed class FontSet : ITextMeasurer, IDisposable
{
    public const int LoadSize = 48;

    private readonly Dictionary<int, int> _index = new();
    private readonly Rectangle[] _recs;
    private readonly GlyphInfo[] _glyphs;
    private readonly GlyphBox[] _boxes;
    private readonly int _fallback;
    private readonly bool _owned;

    private FontSet(Texture2D texture, int baseSize, int padding, Rectangle[] recs, GlyphInfo[] glyphs, float spacing, bool owned)
    {
        Texture = texture;
        BaseSize = baseSize;
        Padding = padding;
        Spacing = spacing;
        _owned = owned;
        _recs = recs;
        _glyphs = glyphs;
        _boxes = new GlyphBox[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            _index.TryAdd(glyphs[i].Value, i);
            _boxes[i] = new GlyphBox(glyphs[i].OffsetX, glyphs[i].OffsetY, recs[i].Width, recs[i].Height);
        }
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        TextureSize = new Vector2(texture.Width, texture.Height);
    }

    /// <summary>The glyph atlas texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>Pixel height the atlas was rendered at.</summary>
    public int BaseSize { get; }

    /// <summary>Padding around each glyph in the atlas, in atlas pixels.</summary>
    public int Padding { get; }

    /// <summary>Extra advance between glyphs, in atlas pixels.</summary>
    public float Spacing { get; }

    public Vector2 TextureSize { get; }

    /// <summary>True when a real TrueType font with Hangul was loaded.</summary>
    public bool HasHangul { get; private init; }

    /// <summary>Loads the Hangul font with the given codepoints, or Raylib's built-in font when there is none.</summary>
    public static FontSet Load(string? path, int[] codepoints)
    {
        using var atlas = GlyphAtlas.Draw(path, codepoints, LoadSize);
        return Upload(atlas);
    }

    /// <summary>The font's measures from a glyph atlas, without its texture (any thread, before the window opens).</summary>
    public static FontSet MeasuringOnly(GlyphAtlas atlas) =>
        new(default, atlas.Size, GlyphAtlas.Padding, atlas.Recs, atlas.Glyphs, spacing: 0, owned: false) { HasHangul = true };

    /// <summary>
    /// Turns a glyph atlas drawn by <see cref="GlyphAtlas.Draw"/> (on any thread) into the font, on the window's
    /// thread; without one (no font file, or one that could not be read) the font is Raylib's built-in one.
    /// </summary>
    public static FontSet Upload(GlyphAtlas? atlas)
    {
        if (atlas != null)
        {
            var texture = atlas.Upload();
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                Log.Info($"Font: {atlas.Path} with {atlas.Glyphs.Length} glyphs at {atlas.Size} px in a {texture.Width}x{texture.Height} atlas");
                return new FontSet(texture, atlas.Size, GlyphAtlas.Padding, atlas.Recs, atlas.Glyphs, spacing: 0, owned: true) { HasHangul = true };
            }
            Log.Error($"Font: could not upload the glyphs of '{atlas.Path}'; Korean text will not render (falling back to the built-in font)");
        }
        var fallback = Raylib.GetFontDefault();
        var recs = new Rectangle[fallback.GlyphCount];
        var glyphs = new GlyphInfo[fallback.GlyphCount];
        unsafe
        {
            for (var i = 0; i < fallback.GlyphCount; i++)
            {
                recs[i] = fallback.Recs[i];
                glyphs[i] = fallback.Glyphs[i];
            }
        }
        return new FontSet(fallback.Texture, fallback.BaseSize, fallback.GlyphPadding, recs, glyphs, spacing: 1, owned: false);
    }

    /// <summary>The glyph index of a codepoint (the '?' glyph when the font lacks it).</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    public ref readonly Rectangle RecOf(int index) => ref _recs[index];
    public ref readonly GlyphInfo GlyphOf(int index) => ref _glyphs[index];

    /// <summary>Every glyph's bitmap offsets and size, by glyph index.</summary>
    public ReadOnlySpan<GlyphBox> Boxes => _boxes;

    /// <summary>Advance of a glyph in atlas pixels, spacing included.</summary>
    public float AdvanceOf(int index)
    {
        ref readonly var g = ref _glyphs[index];
        return (g.AdvanceX != 0 ? g.AdvanceX : _recs[index].Width) + Spacing;
    }

    /// <summary>Width of one line of plain text for a line height of <paramref name="fontSize"/> units.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r') continue;
            w += AdvanceOf(IndexOf(rune.Value));
            count++;
        }
        if (count > 0) w -= Spacing; // no gap after the last glyph
        return w * fontSize / BaseSize;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadTexture(Texture);
    }
}
