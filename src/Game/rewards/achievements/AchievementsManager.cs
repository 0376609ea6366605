using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The achievement counter: other parts report an event by its code (3 is a field kill) and the first
/// achievement that counts that code goes up by one, without limit. The popup with its rows, stages and
/// ruby claims is built with the achievements screen; until then <see cref="정보업데이트"/> has no row to redraw.
/// </summary>
public sealed class AchievementsManager : Component
{
    /// <summary>Event codes reported to <see cref="업적증가"/>.</summary>
    public const int 출석 = 1, 접속보상 = 2, 필드처치 = 3, 보스처치 = 4, 이벤트종료 = 5,
        강화시도 = 6, 분해 = 7, 투구합성 = 8, 의상합성 = 9, 상점광고 = 10;

    private static InstanceSlot<AchievementsManager> _slot;

    public static AchievementsManager? 매니저 => _slot.Value;

    /// <summary>The achievement records; loaded in data order on the first event when the rows were not built yet.</summary>
    public List<QuestData>? 업적목록;

    /// <summary>Row objects by name (empty until the popup builds them).</summary>
    public List<GameObject> 업적리스트 = [];

    public QuestData? 임시업적;

    /// <summary>Raised with the key of a row that should redraw.</summary>
    public event Action<string>? 행갱신;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    /// <summary>Counts one event of code 구분값 on the first achievement that counts it; a code none counts is ignored.</summary>
    public void 업적증가(int 구분값)
    {
        업적목록 ??= GameDataStore.GetAllItems<QuestData>();
        var first = 업적목록.Find(q => q.구분 == 구분값);
        if (first == null) return;
        임시업적 = new QuestData(first.Key);
        임시업적.현재달성값 = unchecked(임시업적.현재달성값 + 1);
        정보업데이트(first.Key);
    }

    /// <summary>Redraws the first row named 키값 (nothing without one).</summary>
    public void 정보업데이트(string 키값)
    {
        if (!업적리스트.Exists(o => o.Name == 키값)) return;
        행갱신?.Invoke(키값);
    }
}
