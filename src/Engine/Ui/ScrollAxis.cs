namespace IdleShooter.Engine.Ui;

/// <summary>The direction a <see cref="UiScrollView"/> moves its content.</summary>
public enum ScrollAxis { Vertical, Horizontal }
