using IdleShooter.Engine;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The stage and map controller of the main scene. This file holds its life cycle; the battle start
/// (StageManager.BattleStart.cs) and the adventure-map selection with the stage caption and the
/// exploration-end countdown (StageManager.Adventure.cs) hook into it through partial methods.
/// </summary>
public sealed partial class StageManager : Component
{
    private static InstanceSlot<StageManager> _slot;

    public static StageManager? 매니저 => _slot.Value;

    protected override void Awake()
    {
        _slot.Set(this);
        AwakeBattleStart();
        AwakeAdventure();
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        StartBattleStart();
        StartAdventure();
    }

    protected override void Update()
    {
        UpdateBattleStart();
        UpdateAdventure();
    }

    partial void AwakeBattleStart();
    partial void AwakeAdventure();
    partial void StartBattleStart();
    partial void StartAdventure();
    partial void UpdateBattleStart();
    partial void UpdateAdventure();
}
