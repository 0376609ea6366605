namespace IdleShooter.Engine.Ui;

/// <summary>
/// Drives a fill amount from <see cref="From"/> to <see cref="To"/> (0..1): <see cref="Target"/> when set,
/// else the first sprite or progress bar on its object (nothing when there is none).
/// </summary>
public sealed class TweenFill : UiTweener
{
    private IFillTarget? _target;

    /// <summary>Start fill.</summary>
    public float From { get; set; }

    /// <summary>End fill.</summary>
    public float To { get; set; } = 1f;

    /// <summary>What is filled (default: the object's first sprite or progress bar).</summary>
    public IFillTarget? Target
    {
        get => _target ??= GameObject.GetComponent<IFillTarget>();
        set => _target = value;
    }

    protected override void Apply(float t)
    {
        var target = Target;
        if (target != null) target.FillAmount = From + (To - From) * t;
    }
}
