using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The collection book: every listed zombie, gun, helmet, outfit and mercenary in five tabs. The first kill
/// of a zombie and the first gain of an item or a mercenary mark its entry collected (marking pays nothing);
/// a collected entry pays its ruby reward once when claimed. Both flags only ever go from false to true and
/// live in the records; nothing here saves.
/// </summary>
public sealed partial class CollectionBookManager : Component, IWindowParts
{
    public const int 좀비탭 = 0, 용병탭 = 4, 탭수 = 5;

    /// <summary>What the ruby reward popup names and shows.</summary>
    public const string 루비이름 = "번역_재료_1", 루비이미지 = "RUBY_00";

    private static InstanceSlot<CollectionBookManager> _slot;

    public static CollectionBookManager? 매니저 => _slot.Value;

    /// <summary>The book's popup and the five tabs' cell containers (set in the scene).</summary>
    public GameObject? 팝업;
    public GameObject?[] 탭목록 = new GameObject?[탭수];

    /// <summary>The cells of the five tabs, each named by its record's key.</summary>
    public 도감정보[] 도감리스트 = [new(), new(), new(), new(), new()];

    /// <summary>The cell grid: four columns of <see cref="도감X증가값"/>, rows <see cref="도감Y증가값"/> apart.</summary>
    public int 도감증가값총합;
    public int 도감X증가값 = 156;
    public int 도감Y증가값 = 206;

    public ZombieData? 임시좀비;
    public List<ZombieData> 도감목록 = [];
    public ArmorData? 임시장비;
    public List<ArmorData> 장비목록 = [];
    public MercenaryData? 임시용병;
    public List<MercenaryData> 용병목록 = [];

    public sealed class 도감정보
    {
        public List<GameObject> 프리펩 = [];
        public List<CollectionBookInfo> 정보 = [];
    }

    protected override void Awake()
    {
        _slot.Set(this);
        도감증가값총합 = 3 * 도감X증가값;
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 창채우기();

    /// <summary>The cells, drawn from the marks, once the book's window exists (built on first open).</summary>
    public void 창채우기()
    {
        if (도감리스트[0].프리펩.Count > 0) return;
        프리펩생성();
        정보모두업데이트();
    }

    // ---- marks ----

    public void 몬스터도감체크(string 키값)
    {
        if (string.IsNullOrEmpty(키값)) return;
        // Every field kill lands here and the zombie is nearly always collected already: one field tells.
        if (RecordField.Bool<ZombieData>(키값, ZombieData.Field_도감수집)) return;
        임시좀비 = new ZombieData(키값);
        if (임시좀비.도감수집) return;
        임시좀비.도감수집 = true;
        정보업데이트(키값, 좀비탭);
    }

    public void 장비도감체크(string 키값)
    {
        if (string.IsNullOrEmpty(키값)) return;
        임시장비 = new ArmorData(키값);
        if (임시장비.도감수집) return;
        임시장비.도감수집 = true;
        정보업데이트(키값, 임시장비.장비타입);
    }

    public void 용병도감체크(string 키값)
    {
        if (string.IsNullOrEmpty(키값)) return;
        임시용병 = new MercenaryData(키값);
        if (임시용병.도감수집) return;
        임시용병.도감수집 = true;
        정보업데이트(키값, 용병탭);
    }

    // ---- claims ----

    /// <summary>
    /// Pays the ruby reward of entry 키값 of tab 인덱스 (4 mercenaries, 0 zombies, any other equipment), once,
    /// and only for an entry that has been collected: claiming never marks an entry collected by itself.
    /// </summary>
    public void 도감보상받기(string 키값, int 인덱스)
    {
        var entry = 항목(키값, 인덱스);
        if (entry.보상 || !entry.수집) return;
        NoticeManager.매니저?.아이템획득팝업_1(루비이름, 루비이미지, entry.루비, 0, "");
        entry.보상표시();
        정보업데이트(키값, 인덱스);
        WealthManager.매니저?.루비증가(entry.루비);
        Adverts.GoogleAdMobManager.매니저?.애드몹_전면광고_출력();
    }

    private (bool 수집, bool 보상, int 루비, Action 보상표시) 항목(string 키값, int 인덱스)
    {
        switch (인덱스)
        {
            case 용병탭:
                임시용병 = new MercenaryData(키값);
                var m = 임시용병;
                return (m.도감수집, m.도감보상, m.루비보상, () => m.도감보상 = true);
            case 좀비탭:
                임시좀비 = new ZombieData(키값);
                var z = 임시좀비;
                return (z.도감수집, z.도감보상, z.루비보상, () => z.도감보상 = true);
            default:
                임시장비 = new ArmorData(키값);
                var a = 임시장비;
                return (a.도감수집, a.도감보상, a.루비보상, () => a.도감보상 = true);
        }
    }

    // ---- cells ----

    public void 정보모두업데이트()
    {
        for (var t = 0; t < 탭수; t++) 정보탭업데이트(t);
    }

    /// <summary>Redraws every cell of one tab.</summary>
    public void 정보탭업데이트(int 인덱스)
    {
        if (인덱스 is < 0 or >= 탭수) return;
        foreach (var cell in 도감리스트[인덱스].정보) cell.정보업데이트(인덱스);
    }

    /// <summary>Redraws the cell named 키값 in tab 인덱스 (nothing when it has none).</summary>
    public void 정보업데이트(string 키값, int 인덱스)
    {
        if (인덱스 is < 0 or >= 탭수) return;
        var tab = 도감리스트[인덱스];
        var i = tab.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) tab.정보[i].정보업데이트(인덱스);
    }

    public void 팝업열기() => 팝업?.SetActive(true);

    public void 팝업닫기() => 팝업?.SetActive(false);
}
