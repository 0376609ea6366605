namespace IdleShooter.Engine.Ui;

/// <summary>The curve a tween follows from its start value to its end value.</summary>
public enum TweenEase { Linear, EaseIn, EaseOut, EaseInOut }
