using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Desktop.Rendering;

/// <summary>A glyph's bitmap relative to its pen position on the line, in atlas pixels, padding left out.</summary>
public readonly record struct GlyphBox(float OffsetX, float OffsetY, float Width, float Height);

/// <summary>
/// Where the glyph quads of a laid-out text go in a command's local space (y up): lines stacked around the
/// middle of the quad from <paramref name="l0"/> to <paramref name="l1"/>, each aligned in it. Glyphs may reach
/// past the quad (a long label, a glyph that overhangs its pen), so what a text may paint is the union of its glyph quads.
/// </summary>
public readonly struct TextPlacer(TextLayout layout, float fontSize, int baseSize, int padding, TextAlign align, Vector2 l0, Vector2 l1)
{
    private readonly float _scale = fontSize / baseSize;
    private readonly float _blockTop = (l0.Y + l1.Y) * 0.5f + layout.LineCount * fontSize * 0.5f;

    /// <summary>The glyph's quad: bottom-left and top-right corners, its padding in the atlas included.</summary>
    public void Place(in PlacedGlyph g, in GlyphBox box, out Vector2 min, out Vector2 max)
    {
        var w = layout.LineWidths[g.Line] * _scale;
        var lineX = align switch
        {
            TextAlign.Center => (l0.X + l1.X - w) * 0.5f,
            TextAlign.Right => l1.X - w,
            _ => l0.X,
        };
        var lineTop = _blockTop - g.Line * fontSize;
        var x0 = lineX + (g.X + box.OffsetX - padding) * _scale;
        var top = lineTop - (box.OffsetY - padding) * _scale;
        var gw = (box.Width + 2 * padding) * _scale;
        var gh = (box.Height + 2 * padding) * _scale;
        min = new Vector2(x0, top - gh);
        max = new Vector2(x0 + gw, top);
    }

    /// <summary>The local bounds of every glyph quad; false for a text without glyphs.</summary>
    public bool Bounds(ReadOnlySpan<GlyphBox> boxes, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (ref readonly var g in layout.Glyphs.AsSpan())
        {
            Place(g, boxes[g.Index], out var a, out var b);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        return layout.Glyphs.Length > 0;
    }
}
