namespace IdleShooter.Engine.Ui;

/// <summary>
/// Base of the tweens. A tween plays while it is enabled: enabling it (or its object becoming active)
/// starts or resumes it, so a scene keeps a tween disabled until code enables it. It advances with game
/// time (the frame's delta) after <see cref="Delay"/> seconds, over <see cref="Duration"/> seconds, in
/// <see cref="Style"/>: once (then it disables itself and runs its finished handlers), loop, or ping-pong.
/// Enabling a finished tween, or <see cref="PlayForward"/> on it, plays it again from its start.
/// The current value is applied at once when it starts.
/// </summary>
public abstract class UiTweener : Component
{
    private readonly List<Action> _finished = new();
    private float _factor;
    private int _direction = 1;
    private float _delayLeft;
    private bool _finishedFlag;
    private bool _primed;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait each time it starts playing from an end.</summary>
    public float Delay { get; set; }

    /// <summary>Once, loop or ping-pong.</summary>
    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>The curve from start to end.</summary>
    public TweenEase Ease { get; set; } = TweenEase.Linear;

    /// <summary>Progress 0 (start value) .. 1 (end value).</summary>
    public float Factor => _factor;

    /// <summary>True once a once-style tween reached its end and stopped.</summary>
    public bool IsFinished => _finishedFlag;

    /// <summary>True while it runs forward (false: in reverse).</summary>
    public bool IsForward => _direction > 0;

    /// <summary>Adds a handler run each time the tween finishes (once style).</summary>
    public UiTweener OnFinished(Action handler) { _finished.Add(handler); return this; }

    /// <summary>Plays towards the end: a finished tween (or one standing at its end) starts over from its start; a paused one resumes.</summary>
    public void PlayForward() => Play(forward: true);

    /// <summary>Plays towards the start; a tween standing at its start starts over from its end.</summary>
    public void PlayReverse() => Play(forward: false);

    private void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        var atEnd = forward ? _factor >= 1f : _factor <= 0f;
        if (_finishedFlag || atEnd || !_primed) Restart();
        _primed = true;
        if (Enabled) Sample();
        else Enabled = true;
    }

    /// <summary>Goes back to the start value without playing or stopping.</summary>
    public void ResetToBeginning()
    {
        _direction = 1;
        _factor = 0f;
        _delayLeft = Delay;
        _finishedFlag = false;
        _primed = true;
        Sample();
    }

    private void Restart()
    {
        _factor = _direction > 0 ? 0f : 1f;
        _delayLeft = Delay;
        _finishedFlag = false;
    }

    protected override void OnEnable()
    {
        if (_finishedFlag || !_primed) Restart();
        _primed = true;
        Sample();
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaSeconds;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (Duration <= 0f)
        {
            _factor = _direction > 0 ? 1f : 0f;
            Sample();
            if (Style == TweenStyle.Once) Finish();
            return;
        }
        _factor += _direction * dt / Duration;
        switch (Style)
        {
            case TweenStyle.Once:
                if (_factor >= 1f || _factor <= 0f)
                {
                    _factor = Math.Clamp(_factor, 0f, 1f);
                    Sample();
                    Finish();
                    return;
                }
                break;
            case TweenStyle.Loop:
                if (_factor > 1f || _factor < 0f) _factor -= MathF.Floor(_factor);
                break;
            case TweenStyle.PingPong:
                while (_factor > 1f || _factor < 0f)
                {
                    _factor = _factor > 1f ? 2f - _factor : -_factor;
                    _direction = -_direction;
                }
                break;
        }
        Sample();
    }

    private void Finish()
    {
        _finishedFlag = true;
        Enabled = false;
        for (var i = 0; i < _finished.Count; i++)
        {
            try { _finished[i](); }
            catch (RuntimeCallbackException) { throw; }
            catch (Exception e) { Runtime.ReportError($"finished handler of {this}", e); }
        }
    }

    /// <summary>Applies the value at the current factor.</summary>
    public void Sample() => Apply(Eased(_factor));

    /// <summary>Applies the value at eased progress <paramref name="t"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float t);

    private float Eased(float t) => Ease switch
    {
        TweenEase.EaseIn => t * t,
        TweenEase.EaseOut => 1f - (1f - t) * (1f - t),
        TweenEase.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
