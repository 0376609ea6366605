using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The collection book's marks: the first kill of a zombie, the first gain of an equipment row or of a
/// mercenary sets its collected flag (once; marking pays nothing) and redraws its cell when the book's
/// cells exist. The book's popup, its cells and the ruby claims are built with the book's screen.
/// </summary>
public sealed class CollectionBookManager : Component
{
    public const int 좀비탭 = 0, 용병탭 = 4;

    private static InstanceSlot<CollectionBookManager> _slot;

    public static CollectionBookManager? 매니저 => _slot.Value;

    /// <summary>The cells of the five tabs, each named by its record's key (empty until the book's screen builds them).</summary>
    public 도감정보[] 도감리스트 = [new(), new(), new(), new(), new()];

    public ZombieData? 임시좀비;
    public ArmorData? 임시장비;
    public MercenaryData? 임시용병;

    public sealed class 도감정보
    {
        public List<GameObject> 프리펩 = [];
        public List<Component> 정보 = [];
    }

    /// <summary>Raised with (tab, key) when a cell should redraw; the book's cells listen to it.</summary>
    public event Action<int, string>? 셀갱신;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    public void 몬스터도감체크(string 키값)
    {
        if (string.IsNullOrEmpty(키값)) return;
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

    /// <summary>Redraws the cell named 키값 in tab 인덱스 (nothing when it has none).</summary>
    public void 정보업데이트(string 키값, int 인덱스)
    {
        if (인덱스 < 0 || 인덱스 >= 도감리스트.Length) return;
        if (!도감리스트[인덱스].프리펩.Exists(o => o.Name == 키값)) return;
        셀갱신?.Invoke(인덱스, 키값);
    }
}
