namespace IdleShooter.Engine.Text;

/// <summary>
/// The text measurer in use. Headless runs use an estimate (Latin glyphs about 0.55 of the size wide,
/// Hangul and other wide glyphs a full size); the desktop host installs one that measures its real font.
/// </summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatingMeasurer();

    /// <summary>Width of the widest line of text with markup removed.</summary>
    public static float MeasureWidth(string text, float fontSize)
    {
        var plain = Markup.Strip(text);
        var widest = 0f;
        foreach (var line in plain.Split('\n'))
            widest = Math.Max(widest, Measurer.MeasureWidth(line, fontSize));
        return widest;
    }

    private sealed class EstimatingMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            var w = 0f;
            foreach (var ch in text) w += ch < 0x1100 ? 0.55f : 1f;
            return w * fontSize;
        }
    }
}
