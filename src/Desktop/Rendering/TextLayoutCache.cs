using IdleShooter.Engine.Drawing;

namespace IdleShooter.Desktop.Rendering;

/// <summary>Layouts by text and colour. Cleared when it grows past its limit (counters that change every frame).</summary>
public sealed class TextLayoutCache
{
    private const int Limit = 2048;
    private readonly Dictionary<(string Text, Color Color), TextLayout> _layouts = new();
    private readonly FontSet _font;

    public TextLayoutCache(FontSet font) => _font = font;

    public TextLayout Get(string text, Color color)
    {
        if (_layouts.TryGetValue((text, color), out var layout)) return layout;
        if (_layouts.Count >= Limit) _layouts.Clear();
        layout = TextLayout.Build(_font, text, color);
        _layouts[(text, color)] = layout;
        return layout;
    }
}
