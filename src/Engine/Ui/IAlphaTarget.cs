namespace IdleShooter.Engine.Ui;

/// <summary>Something with an alpha an alpha tween can drive (widgets, panels).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity 0..1.</summary>
    float Alpha { get; set; }
}
