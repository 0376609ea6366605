using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A tap area that reports double taps: a tap whose press comes within <see cref="Interval"/> seconds of game
/// time after the release of the tap before it. The pair is used up, so a third quick tap starts a new pair; a
/// drag or a release outside the area is no tap and breaks a pair. Tap area and depth follow
/// <see cref="UiPointerTarget"/>; the area eats single taps like a blocker.
/// </summary>
public sealed class UiDoubleTap : UiPointerTarget
{
    /// <summary>The usual double-tap time of a touch screen, in seconds.</summary>
    public const float DefaultInterval = 0.3f;

    private readonly List<Action> _handlers = new();
    private bool _waiting;
    private long _firstReleaseTick;
    private long _pressTick;

    /// <summary>Longest pause between the first tap's release and the second tap's press.</summary>
    public float Interval { get; set; } = DefaultInterval;

    /// <summary>Adds a handler run on every double tap.</summary>
    public UiDoubleTap OnDoubleTap(Action handler) { _handlers.Add(handler); return this; }

    public override void OnPress(Vector2 world) => _pressTick = Runtime.Clock.Ticks;

    public override void OnRelease(Vector2 world, bool click)
    {
        if (!click)
        {
            _waiting = false;
            return;
        }
        if (_waiting && _pressTick - _firstReleaseTick <= Clock.ToTicks(Interval))
        {
            _waiting = false;
            foreach (var h in _handlers.ToArray()) RunHandler(h, "double-tap handler");
            return;
        }
        _waiting = true;
        _firstReleaseTick = Runtime.Clock.Ticks;
    }

    protected override void OnDisable() => _waiting = false;
}
