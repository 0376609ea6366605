namespace IdleShooter.Engine.Ui;

/// <summary>What a <see cref="UiShape"/> draws.</summary>
public enum ShapeKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A filled rectangle with rounded corners (radius in world units).</summary>
    RoundedRect,
    /// <summary>A filled circle whose diameter is the width.</summary>
    Circle,
    /// <summary>A rectangle outline whose thickness is the radius.</summary>
    Outline,
}
