using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Items;

/// <summary>
/// Enchanting a gun from +0 to +10. An attempt spends the gun's upgrade kits of its level and succeeds by
/// the level's rate; a ruby attempt, offered from +1, pays the level's rubies as well, win or lose, and uses
/// the higher rate. A success raises the level, refreshes the stats of a worn gun and closes the popup,
/// which then uploads the cloud save; a failure keeps the level and the popup open. Every attempt counts
/// an achievement.
/// </summary>
public sealed class EnchantManager : Component
{
    public const int 최고레벨 = 10;
    public const string 최고레벨알림 = "번역_36", 주문서부족 = "번역_33", 강화실패 = "번역_34", 강화성공 = "번역_35";

    private static InstanceSlot<EnchantManager> _slot;

    public static EnchantManager? 매니저 => _slot.Value;

    public GameObject? 강화팝업;
    public UiSprite? 장비이미지;
    public UiLabel? 장비레벨, 장비이름;
    public UiSprite? 주문서이미지;
    public UiLabel? 주문서수량, 강화상세정보, 기본강화확률, 루비강화확률, 루비강화확률_그림자, 루비강화비용;
    public GameObject? 오브젝트_루비강화, 오브젝트_루비강화_그림자;

    /// <summary>The open gun's bag (0), or −1 while closed.</summary>
    public int 임시장비타입 = -1;

    public string 임시장비키값 = "";
    public int 임시루비비용, 임시강화레벨, 임시기본확률, 임시루비확률;

    /// <summary>An attempt succeeded since the popup opened (the close uploads the save).</summary>
    public bool 강화진행여부;

    public Bag01Data? 가방01;
    public ArmorData? 장비저장;
    public ItemsData? 임시주문서;

    /// <summary>The level rows in store order: row L holds the costs and rates of an attempt at +L.</summary>
    public List<ItemUpgradeData> 강화확률 = [];

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    /// <summary>Opens the popup for gun slot 가방키값 (bag 0 only); at the highest level it says so instead.</summary>
    public void 강화팝업열기(int 장비타입, string 가방키값)
    {
        if (장비타입 != 0) return;
        Set(강화상세정보, "");
        오브젝트_루비강화?.SetActive(false);
        오브젝트_루비강화_그림자?.SetActive(false);
        강화확률 = GameDataStore.GetAllItems<ItemUpgradeData>();
        임시루비비용 = 임시강화레벨 = 임시기본확률 = 임시루비확률 = 0;

        // Only a gun slot that holds a gun can be enchanted; any other key opens nothing.
        if (BagManager.매니저?.가방목록(0)?.Find(r => r.Key == 가방키값) is not Bag01Data slot || slot.장비키값.Length == 0) return;
        가방01 = slot;
        임시장비키값 = slot.장비키값;
        var level = slot.강화레벨;
        if (level >= 최고레벨)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(최고레벨알림), 2f);
            return;
        }
        var row = 행(level);
        if (row == null) return;
        임시강화레벨 = level;
        (임시기본확률, 임시루비확률, 임시루비비용) = (row.일반성공률, row.고급성공률, row.루비);
        오브젝트_루비강화?.SetActive(level > 0);
        오브젝트_루비강화_그림자?.SetActive(level <= 0);

        장비저장 = new ArmorData(임시장비키값);
        임시주문서 = new ItemsData(장비저장.주문서키값);
        Set(장비이름, NumberFormat.Format("+{0} {1}", level, TranslationManager.번역하기(장비저장.이름)));
        if (장비이미지 != null) 장비이미지.SpriteName = 장비저장.이미지;
        Set(장비레벨, "+" + level);
        if (주문서이미지 != null) 주문서이미지.SpriteName = 임시주문서.이미지;
        주문서표시(row);
        Set(기본강화확률, NumberFormat.Format("{0} {1}%", TranslationManager.번역하기("번역_31"), row.일반성공률));
        Set(루비강화확률, NumberFormat.Format("{0} {1}%", TranslationManager.번역하기("번역_31"), row.고급성공률));
        Set(루비강화확률_그림자, 루비강화확률?.Text ?? "");
        Set(루비강화비용, NumberFormat.Format("{0}\n{1}", row.루비, TranslationManager.번역하기("번역_32")));
        Set(강화상세정보, NumberFormat.Format("[D7E7AA]{0}: {1} → [76FF03]{2}[-]", TranslationManager.번역하기("번역_능력_1"),
            UtilManager.콤마구분(UtilManager.총기강화_공격력계산(장비저장.공격력, level)),
            UtilManager.콤마구분(UtilManager.총기강화_공격력계산(장비저장.공격력, row.다음인덱스))));
        임시장비타입 = 0;
        강화팝업?.SetActive(true);
    }

    public void 클릭_기본강화()
    {
        if (임시장비타입 == 0 && 임시강화레벨 < 최고레벨) 장비강화(false);
    }

    /// <summary>The greyed ruby attempt of a gun at +0: a toast says the ruby attempt opens from +1.</summary>
    public void 클릭_루비강화_잠김() => NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_강화_루비잠김"));

    public void 클릭_루비강화()
    {
        // A gun at +0 has no ruby attempt; the inert look-alike stands in its place.
        if (임시장비타입 != 0 || 임시강화레벨 > 9 || 임시강화레벨 <= 0) return;
        if (WealthManager.매니저?.루비수량체크(임시루비비용, true) != true) return;
        장비강화(true);
    }

    /// <summary>One attempt at the open gun's level: kits are spent first, then the roll decides.</summary>
    public void 장비강화(bool 루비사용여부)
    {
        if (가방01 == null || 임시주문서 == null || 행(임시강화레벨) is not { } row) return;
        var factory = FactoryManager.매니저;
        if (factory == null) return;
        if (new ItemsData(임시주문서.Key).보유수량 < row.주문서)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(주문서부족), 1f);
            return;
        }
        if (!factory.재료감소(임시주문서.Key, row.주문서)) return;

        var roll = Rng.Range(1, 101);
        var rate = row.일반성공률;
        if (루비사용여부)
        {
            rate = row.고급성공률;
            WealthManager.매니저?.루비감소(row.루비);
        }

        if (roll <= rate)
        {
            var slot = new Bag01Data(가방01.Key);
            slot.강화레벨 = 임시강화레벨 + 1;
            강화진행여부 = true;
            if (slot.착용여부) StatManager.매니저?.모두갱신();
            BagManager.매니저?.가방정보타입업데이트(0);
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(강화성공), 1f);
            클릭_강화팝업_닫기();
        }
        else
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(강화실패), 1f);
            주문서표시(row);
        }
        AchievementsManager.매니저?.업적증가(AchievementsManager.강화시도);
    }

    public void 클릭_강화팝업_닫기()
    {
        if (강화진행여부)
        {
            강화진행여부 = false;
            GooglePlayGameManager.매니저?.클라우드게임저장(false);
        }
        임시장비타입 = -1;
        임시루비비용 = 임시강화레벨 = 임시기본확률 = 임시루비확률 = 0;
        가방01 = null;
        장비저장 = null;
        임시주문서 = null;
        강화팝업?.SetActive(false);
    }

    /// <summary>The level row of +level, or null for a level the rows do not hold.</summary>
    private ItemUpgradeData? 행(int level) => level >= 0 && level < 강화확률.Count ? 강화확률[level] : null;

    private void 주문서표시(ItemUpgradeData row)
    {
        if (임시주문서 != null)
            Set(주문서수량, NumberFormat.Format("{0}/{1}", new ItemsData(임시주문서.Key).보유수량, row.주문서));
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
