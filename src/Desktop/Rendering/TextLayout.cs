using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Text;

namespace IdleShooter.Desktop.Rendering;

/// <summary>One glyph placed on its line, in atlas pixels from the line's start.</summary>
public readonly record struct PlacedGlyph(int Index, float X, int Line, Color Color);

/// <summary>
/// A text broken into lines and glyphs with its colour markup applied, measured at the font's atlas size.
/// Labels change rarely, so layouts are kept by text and colour and reused frame after frame.
/// </summary>
public sealed class TextLayout
{
    public TextLayout(PlacedGlyph[] glyphs, float[] lineWidths)
    {
        Glyphs = glyphs;
        LineWidths = lineWidths;
    }

    public PlacedGlyph[] Glyphs { get; }

    /// <summary>Width of each line in atlas pixels.</summary>
    public float[] LineWidths { get; }

    public int LineCount => LineWidths.Length;

    /// <summary>Lays out a text with markup; the markup itself is never drawn.</summary>
    public static TextLayout Build(FontSet font, string text, Color baseColor)
    {
        var glyphs = new List<PlacedGlyph>(text.Length);
        var widths = new List<float>();
        var x = 0f;
        var line = 0;
        var onLine = 0;
        foreach (var run in Markup.Parse(text, baseColor))
        {
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                if (rune.Value == '\n')
                {
                    widths.Add(onLine > 0 ? x - font.Spacing : 0);
                    x = 0;
                    onLine = 0;
                    line++;
                    continue;
                }
                var index = font.IndexOf(rune.Value);
                if (rune.Value != ' ') glyphs.Add(new PlacedGlyph(index, x, line, run.Color));
                x += font.AdvanceOf(index);
                onLine++;
            }
        }
        widths.Add(onLine > 0 ? x - font.Spacing : 0);
        return new TextLayout(glyphs.ToArray(), widths.ToArray());
    }
}
