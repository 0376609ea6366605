using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>Moves its object's local position from <see cref="From"/> to <see cref="To"/> (world units).</summary>
public sealed class TweenPosition : UiTweener
{
    /// <summary>Start position, local, in world units.</summary>
    public Vector2 From { get; set; }

    /// <summary>End position, local, in world units.</summary>
    public Vector2 To { get; set; }

    /// <summary>When above 0, positions go in steps of this many world units from <see cref="From"/> (a slow
    /// drift moves when it has gone a step, not by a sliver every frame).</summary>
    public float Step { get; set; }

    protected override void Apply(float t)
    {
        var p = Vector2.Lerp(From, To, t);
        if (Step > 0) p = From + new Vector2(MathF.Round((p.X - From.X) / Step), MathF.Round((p.Y - From.Y) / Step)) * Step;
        GameObject.LocalPosition = p;
    }
}
