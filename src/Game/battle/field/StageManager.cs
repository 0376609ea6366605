using IdleShooter.Engine;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The stage and map controller of the main scene: the adventure-map selection with the stage caption and
/// the exploration-end countdown (StageManager.Adventure.cs).
/// </summary>
public sealed partial class StageManager : Component
{
    private static InstanceSlot<StageManager> _slot;

    public static StageManager? 매니저 => _slot.Value;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => StartRoutine(코루틴_시작());
}
