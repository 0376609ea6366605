using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>Scales its object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UiTweener
{
    /// <summary>Start scale.</summary>
    public Vector2 From { get; set; } = Vector2.One;

    /// <summary>End scale.</summary>
    public Vector2 To { get; set; } = Vector2.One;

    protected override void Apply(float t) => GameObject.LocalScale = Vector2.Lerp(From, To, t);
}
