namespace IdleShooter.Engine.Ui;

/// <summary>
/// Fades from <see cref="From"/> to <see cref="To"/> (alpha 0..1). By default the tween is itself an alpha
/// group: its <see cref="Alpha"/> multiplies every widget on its object and under it (like a
/// <see cref="UiPanel"/>'s), so an alpha tween on a screen object fades the whole screen, and the faded value
/// stays after the tween stops. With <see cref="Target"/> set it drives that widget or panel instead.
/// </summary>
public sealed class TweenAlpha : UiTweener, IAlphaTarget
{
    private IAlphaTarget? _target;
    private float _alpha = 1f;

    /// <summary>Start alpha.</summary>
    public float From { get; set; } = 1f;

    /// <summary>End alpha.</summary>
    public float To { get; set; }

    /// <summary>When above 0, the alpha goes in steps of this much from <see cref="From"/>, ending on
    /// <see cref="To"/> (a slow fade changes its picture when it has gone a step, not a little every frame).</summary>
    public float Step { get; set; }

    /// <summary>The group alpha applied to the object and its subtree while the tween drives itself.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What fades: null (default) fades the object and its subtree through this tween's own alpha.</summary>
    public IAlphaTarget? Target
    {
        get => _target;
        set { _target = ReferenceEquals(value, this) ? null : value; if (_target != null) _alpha = 1f; }
    }

    protected override void Apply(float t)
    {
        var a = From + (To - From) * t;
        if (Step > 0 && t < 1f) a = Math.Clamp(From + MathF.Round((a - From) / Step) * Step, Math.Min(From, To), Math.Max(From, To));
        if (_target != null) _target.Alpha = a;
        else Alpha = a;
    }
}
