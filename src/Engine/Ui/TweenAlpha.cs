namespace IdleShooter.Engine.Ui;

/// <summary>
/// Fades from <see cref="From"/> to <see cref="To"/> (alpha 0..1). The target is <see cref="Target"/> when
/// set, else the <see cref="UiPanel"/> of its object (one is added when missing), so the whole object and
/// everything under it fade together.
/// </summary>
public sealed class TweenAlpha : UiTweener
{
    private IAlphaTarget? _target;

    /// <summary>Start alpha.</summary>
    public float From { get; set; } = 1f;

    /// <summary>End alpha.</summary>
    public float To { get; set; }

    /// <summary>What fades (default: the object's panel).</summary>
    public IAlphaTarget Target
    {
        get => _target ??= GameObject.GetComponent<UiPanel>() ?? GameObject.AddComponent<UiPanel>();
        set => _target = value;
    }

    protected override void Apply(float t) => Target.Alpha = From + (To - From) * t;
}
