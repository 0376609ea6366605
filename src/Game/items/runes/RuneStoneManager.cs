using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Items;

/// <summary>
/// The rune-stone window: two sets of seven permanent stat bonuses. A purchase raises one stone of the chosen
/// set, drawn at random among the stones below their highest level: 2,000,000 gold for the gold set (1), 50
/// rubies for the ruby set (2). The stat block adds every stone's bonus into its rune row.
/// </summary>
public sealed class RuneStoneManager : Component
{
    public const int 골드가격 = 2_000_000, 루비가격 = 50;
    public const float 행간격 = 150f;
    public const string 행템플릿 = RuneStoneTemplate.Name;

    private static InstanceSlot<RuneStoneManager> _slot;

    public static RuneStoneManager? 매니저 => _slot.Value;

    /// <summary>The rows: their objects and row components, in the same order.</summary>
    public sealed class 룬스톤정보
    {
        public List<GameObject> 프리펩 = [];
        public List<RuneStoneInfo> 정보 = [];
    }

    public 룬스톤정보 룬스톤리스트 = new();
    public GameObject? 팝업_룬스톤;

    /// <summary>The rows' containers: the gold set, then the ruby set.</summary>
    public GameObject?[] 탭_룬스톤 = new GameObject?[2];

    public List<RunestoneData> 룬스톤목록 = [];

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 프리펩생성();

    private void 프리펩생성()
    {
        룬스톤목록 = GameDataStore.GetAllItems<RunestoneData>();
        if (!TemplateRegistry.IsRegistered(행템플릿)) return;
        var offsets = new float[2];
        foreach (var stone in 룬스톤목록)
        {
            if (stone.타입 is not (1 or 2) || 탭_룬스톤[stone.타입 - 1] is not { } tab) continue;
            var row = Runtime.Templates.Instantiate(행템플릿, tab, new Vector2(0f, offsets[stone.타입 - 1]));
            offsets[stone.타입 - 1] -= 행간격;
            row.Name = stone.Key;
            룬스톤리스트.프리펩.Add(row);
            룬스톤리스트.정보.Add(row.GetComponent<RuneStoneInfo>()!);
        }
        룬스톤정보모두업데이트();
    }

    public void 클릭_팝업열기() => 팝업_룬스톤?.SetActive(true);

    public void 클릭_팝업닫기() => 팝업_룬스톤?.SetActive(false);

    public void 클릭_룬스톤_골드구매() => 룬스톤구매(1);

    public void 클릭_룬스톤_루비구매() => 룬스톤구매(2);

    /// <summary>Raises one random stone of set <paramref name="타입"/> below its highest level, paying the set's price.</summary>
    public void 룬스톤구매(int 타입)
    {
        if (타입 is not (1 or 2)) return;
        // The draw takes a stone among those still below their highest level, so a set whose rows break
        // their invariant can never make it search for ever.
        var open = GameDataStore.GetAllItems<RunestoneData>().Where(r => r.타입 == 타입 && r.현재레벨 < r.최대레벨).ToList();
        if (open.Count == 0)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_76"), 2f);
            return;
        }
        var wealth = WealthManager.매니저;
        if (wealth == null) return;
        if (타입 == 1 ? !wealth.금화수량체크(골드가격, true) : !wealth.루비수량체크(루비가격, true)) return;

        var stone = open[Rng.Range(0, open.Count)];
        if (타입 == 1) wealth.금화감소(골드가격);
        else wealth.루비감소(루비가격);

        stone.현재레벨 += 1;
        룬스톤정보업데이트(stone.Key);
        StatManager.매니저?.모두갱신();
        NoticeManager.매니저?.아이템획득팝업_1(stone.이름, stone.이미지, 1, 0, "번역_75");
    }

    public void 룬스톤정보모두업데이트()
    {
        foreach (var row in 룬스톤리스트.정보) row.정보업데이트();
    }

    public void 룬스톤정보업데이트(string 키값)
    {
        var i = 룬스톤리스트.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) 룬스톤리스트.정보[i].정보업데이트();
    }
}
