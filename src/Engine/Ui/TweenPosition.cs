using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>Moves its object's local position from <see cref="From"/> to <see cref="To"/> (world units).</summary>
public sealed class TweenPosition : UiTweener
{
    /// <summary>Start position, local, in world units.</summary>
    public Vector2 From { get; set; }

    /// <summary>End position, local, in world units.</summary>
    public Vector2 To { get; set; }

    protected override void Apply(float t) => GameObject.LocalPosition = Vector2.Lerp(From, To, t);
}
