using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Items;

/// <summary>
/// Decomposition: one piece of equipment is destroyed for a random number of its upgrade kits, more for a
/// higher enchant level (helmets and outfits count as level 0). The kits are counted under the item cap:
/// the yield is drawn first, and a draw that would carry the count past the cap is refused, with the kits-full
/// toast, before the item is destroyed, so nothing is lost and the count never passes the cap.
/// </summary>
public sealed class DecompositionManager : Component
{
    public const string 설명 = "번역_37";

    /// <summary>The toast of a draw that does not fit under the cap ({0}: the kit's name).</summary>
    public const string 키트가득 = "번역_분해_가득";

    private static InstanceSlot<DecompositionManager> _slot;

    public static DecompositionManager? 매니저 => _slot.Value;

    public GameObject? 분해팝업;
    public UiSprite? 장비이미지;
    public UiLabel? 장비레벨, 장비이름;
    public UiSprite? 주문서이미지;
    public UiLabel? 분해수량, 분해상세정보;

    /// <summary>The open slot's bag (0 guns, 1 helmets, 2 outfits), or −1 while closed.</summary>
    public int 임시장비타입 = -1;

    public int 임시강화레벨;
    public string 임시가방키값 = "", 임시장비키값 = "";
    public Bag01Data? 가방01;
    public Bag02Data? 가방02;
    public Bag03Data? 가방03;
    public ArmorData? 장비저장;
    public ItemsData? 임시주문서;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    /// <summary>The kits a piece at enchant level <paramref name="level"/> yields, both ends included.</summary>
    public static (int Min, int Max) 분해범위(int level) => level switch
    {
        1 or 2 or 3 => (1, 2),
        4 or 5 => (1, 3),
        6 => (1, 4),
        7 => (1, 5),
        8 => (2, 7),
        9 => (3, 8),
        10 => (4, 10),
        _ => (1, 1),
    };

    public static string 범위문구(int level)
    {
        var (min, max) = 분해범위(level);
        return NumberFormat.Format("{0}~{1}", min, max);
    }

    /// <summary>Opens the popup for slot 가방키값 of bag 장비타입; a slot that holds nothing opens nothing.</summary>
    public void 분해팝업열기(int 장비타입, string 가방키값)
    {
        Set(분해상세정보, "");
        var slot = BagManager.매니저?.가방목록(장비타입)?.Find(r => r.Key == 가방키값);
        if (slot == null || slot.비어있음) return;
        임시가방키값 = 가방키값;
        임시장비타입 = 장비타입;
        임시장비키값 = slot.장비키값;
        임시강화레벨 = 0;
        switch (slot)
        {
            case Bag01Data gun:
                가방01 = gun;
                임시강화레벨 = gun.강화레벨;
                break;
            case Bag02Data helmet: 가방02 = helmet; break;
            case Bag03Data outfit: 가방03 = outfit; break;
        }

        장비저장 = new ArmorData(임시장비키값);
        임시주문서 = new ItemsData(장비저장.주문서키값);
        var name = TranslationManager.번역하기(장비저장.이름);
        Set(장비이름, NumberFormat.Format("+{0} {1}", 임시강화레벨, name));
        if (장비이미지 != null) 장비이미지.SpriteName = 장비저장.이미지;
        Set(장비레벨, "+" + 임시강화레벨);
        if (주문서이미지 != null) 주문서이미지.SpriteName = 임시주문서.이미지;
        Set(분해수량, 범위문구(임시강화레벨));
        Set(분해상세정보, NumberFormat.Format(TranslationManager.번역하기(설명), TranslationManager.번역하기(임시주문서.이름)));
        분해팝업?.SetActive(true);
    }

    public void 클릭_장비분해() => 장비분해();

    /// <summary>Destroys the open slot's item and grants its kits.</summary>
    public void 장비분해()
    {
        if (임시장비타입 < 0 || 임시주문서 == null) return;
        var bags = BagManager.매니저;
        if (bags == null) return;
        // The worn item stays: the stats and the dressed hero read it through its slot.
        if (bags.가방목록(임시장비타입)?.Find(r => r.Key == 임시가방키값) is { 착용여부: true }) return;
        var (min, max) = 분해범위(임시강화레벨);
        var n = Rng.Range(min, max + 1);
        var kits = new ItemsData(임시주문서.Key);
        if ((long)kits.보유수량 + n > UtilManager.아이템최대수량)
        {
            NoticeManager.매니저?.정보알림팝업(NumberFormat.Format(TranslationManager.번역하기(키트가득), TranslationManager.번역하기(kits.이름)));
            return;
        }
        if (!bags.장비삭제(임시장비타입, 임시가방키값)) return;

        kits = new ItemsData(임시주문서.Key);
        kits.보유수량 += n;
        FactoryManager.매니저?.재료정보업데이트(kits.Key);
        NoticeManager.매니저?.아이템획득팝업_1(kits.이름, kits.이미지, n, 0, "");
        클릭_분해팝업_닫기();
        AchievementsManager.매니저?.업적증가(AchievementsManager.분해);
    }

    public void 클릭_분해팝업_닫기()
    {
        임시장비타입 = -1;
        임시강화레벨 = 0;
        가방01 = null;
        가방02 = null;
        가방03 = null;
        장비저장 = null;
        임시주문서 = null;
        분해팝업?.SetActive(false);
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
