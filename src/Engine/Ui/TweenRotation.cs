namespace IdleShooter.Engine.Ui;

/// <summary>Turns its object's local rotation from <see cref="From"/> to <see cref="To"/> (degrees, counter-clockwise).</summary>
public sealed class TweenRotation : UiTweener
{
    /// <summary>Start rotation in degrees.</summary>
    public float From { get; set; }

    /// <summary>End rotation in degrees.</summary>
    public float To { get; set; }

    protected override void Apply(float t) => GameObject.LocalRotation = From + (To - From) * t;
}
