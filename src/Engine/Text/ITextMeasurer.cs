namespace IdleShooter.Engine.Text;

/// <summary>Measures plain text (no markup) in world units for a font size in world units.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of plain text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
