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
}
