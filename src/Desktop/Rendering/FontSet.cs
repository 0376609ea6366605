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
    private readonly int _fallback;
    private readonly bool _owned;

    private FontSet(Font font, bool owned, float spacing)
    {
        Font = font;
        _owned = owned;
        Spacing = spacing;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        _recs = new Rectangle[font.GlyphCount];
        _glyphs = new GlyphInfo[font.GlyphCount];
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _recs[i] = font.Recs[i];
                _glyphs[i] = font.Glyphs[i];
                _index.TryAdd(font.Glyphs[i].Value, i);
            }
        }
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        TextureSize = new Vector2(font.Texture.Width, font.Texture.Height);
    }

    public Font Font { get; }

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
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.BaseSize == LoadSize)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                font.Texture = tex;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
                Log.Info($"Font: {path} with {font.GlyphCount} glyphs at {LoadSize} px");
                return new FontSet(font, owned: true, spacing: 0) { HasHangul = true };
            }
            Log.Error($"Font: could not load '{path}'; Korean text will not render (falling back to the built-in font)");
        }
        else
        {
            Log.Error("Font: no font with Hangul found (set IDLESHOOTER_FONT or install fonts-nanum); Korean text will not render, using the built-in font");
        }
        var fallback = Raylib.GetFontDefault();
        return new FontSet(fallback, owned: false, spacing: 1);
    }

    /// <summary>The glyph index of a codepoint (the '?' glyph when the font lacks it).</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    public ref readonly Rectangle RecOf(int index) => ref _recs[index];
    public ref readonly GlyphInfo GlyphOf(int index) => ref _glyphs[index];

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
        if (_owned) Raylib.UnloadFont(Font);
    }
}
