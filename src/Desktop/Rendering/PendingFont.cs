using IdleShooter.Engine.Text;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The font while its glyphs are drawn on a worker thread. Measuring text (the scene's layout, on the window's
/// thread) waits for them and uploads them; <see cref="Finish"/> does the same once the scene is built.
/// </summary>
public sealed class PendingFont : ITextMeasurer
{
    private readonly Task<GlyphAtlas?> _glyphs;
    private FontSet? _font;

    public PendingFont(Func<GlyphAtlas?> draw) => _glyphs = Task.Run(draw);

    /// <summary>The font, uploaded (window thread).</summary>
    public FontSet Finish()
    {
        if (_font != null) return _font;
        using var atlas = _glyphs.GetAwaiter().GetResult();
        return _font = FontSet.Upload(atlas);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Finish().MeasureWidth(text, fontSize);

    /// <summary>
    /// A measurer of the same widths for building the scene on a worker while the window opens: the first
    /// measure waits for the glyphs and reads their measures without a texture. Without a glyph atlas it
    /// waits for the window (<paramref name="windowOpened"/>: true once open) and reads Raylib's built-in
    /// font, which the window loads; without a window nothing is shown and every width is 0.
    /// </summary>
    public ITextMeasurer OffWindow(Task<bool> windowOpened) => new OffWindowMeasurer(_glyphs, windowOpened);

    private sealed class OffWindowMeasurer(Task<GlyphAtlas?> glyphs, Task<bool> windowOpened) : ITextMeasurer
    {
        private ITextMeasurer? _font;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => (_font ??= Resolve()).MeasureWidth(text, fontSize);

        private ITextMeasurer Resolve()
        {
            if (glyphs.GetAwaiter().GetResult() is { } atlas) return FontSet.MeasuringOnly(atlas);
            return windowOpened.GetAwaiter().GetResult() ? FontSet.Upload(null) : new NoWidths();
        }
    }

    private sealed class NoWidths : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => 0;
    }
}
