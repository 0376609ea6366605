using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Hero;

/// <summary>The window's actions on the selected unit: unlock, level-up with one of four currencies, deployment.</summary>
public sealed partial class ArmoredManager
{
    /// <summary>Currency codes of the four level-up buttons.</summary>
    public const int 재화_루비 = 1, 재화_보스코인 = 2, 재화_이벤트코인 = 3, 재화_금화 = 4;

    // ---- unlock ----

    /// <summary>
    /// Unlocks the selected unit: gold, boss coins, event coins and the two materials are all tested first (the
    /// first short one shows its toast and nothing is spent), then spent in that order.
    /// </summary>
    public void 클릭_활성화()
    {
        if (선택기갑() is not { } unit || unit.소지여부) return;
        var wealth = WealthManager.매니저;
        var factory = FactoryManager.매니저;
        if (wealth == null || factory == null) return;

        var amounts = unit.활성수량;
        var keys = unit.활성재료;
        int Amount(int i) => i < amounts.Count ? Math.Max(0, amounts[i]) : 0;
        string Key(int i) => i < keys.Count ? keys[i] : "";
        var gold = Math.Max(0, unit.활성가격);
        var (a0, a1, a2, a3) = (Amount(0), Amount(1), Amount(2), Amount(3));
        var (m0, m1) = (Key(0), Key(1));

        if (!wealth.금화수량체크(gold, true)) return;
        if (!wealth.보스코인수량체크(a2, true)) return;
        if (!wealth.이벤트코인수량체크(a3, true)) return;
        if (!재료있음(factory, m0, a0)) return;
        if (!재료있음(factory, m1, a1)) return;

        wealth.금화감소(gold);
        wealth.보스코인감소(a2);
        wealth.이벤트코인감소(a3);
        if (a0 > 0) factory.재료감소(m0, a0);
        if (a1 > 0) factory.재료감소(m1, a1);

        unit.소지여부 = true;
        var notice = unit.타입 switch { 1 => "번역_274", 2 => "번역_275", 3 => "번역_290", _ => null };
        if (notice != null) NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(notice), 2f);
        기갑선택및갱신();
    }

    /// <summary>A material cost is met when nothing is asked or enough is held (a cost naming no item is never met).</summary>
    private static bool 재료있음(FactoryManager factory, string key, int amount)
    {
        if (amount <= 0) return true;
        if (GameDataStore.Current.GetMasterRow(key) is not { } row || row.Schema != ItemsData.Schema)
        {
            NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_19"));
            return false;
        }
        return factory.재료수량체크(key, amount, true);
    }

    // ---- level-up ----

    public void 클릭_레벨업_루비() => 기갑레벨증가체크(재화_루비);
    public void 클릭_레벨업_보스코인() => 기갑레벨증가체크(재화_보스코인);
    public void 클릭_레벨업_이벤트코인() => 기갑레벨증가체크(재화_이벤트코인);
    public void 클릭_레벨업_금화() => 기갑레벨증가체크(재화_금화);

    /// <summary>One level-up of the selected owned unit, paid in the currency 재화타입 (1 rubies, 2 boss coins, 3 event coins, 4 gold).</summary>
    public void 기갑레벨증가체크(int 재화타입)
    {
        if (선택기갑() is not { 소지여부: true } unit) return;
        var level = unit.현재레벨;
        if (level >= unit.최대레벨) return;
        var perLevel = 재화타입 switch
        {
            재화_루비 => unit.루비,
            재화_보스코인 => unit.보스코인,
            재화_이벤트코인 => unit.이벤트코인,
            재화_금화 => unit.금화가격,
            _ => -1,
        };
        if (perLevel < 0) return;
        렙업가격 = 레벨가격(perLevel, level);
        if (WealthManager.매니저 is not { } wealth) return;
        var paid = 재화타입 switch
        {
            재화_루비 => wealth.루비수량체크(렙업가격, true) && wealth.루비감소(렙업가격),
            재화_보스코인 => wealth.보스코인수량체크(렙업가격, true) && wealth.보스코인감소(렙업가격),
            재화_이벤트코인 => wealth.이벤트코인수량체크(렙업가격, true) && wealth.이벤트코인감소(렙업가격),
            _ => wealth.금화수량체크(렙업가격, true) && wealth.금화감소(렙업가격),
        };
        if (!paid) return;
        기갑레벨증가(unit.Key);
    }

    /// <summary>
    /// Raises a unit's level by one up to its cap, with its notice, and redraws the window. The stat block is
    /// not recomputed: a deployed drone's higher bonus counts from the next recompute.
    /// </summary>
    public void 기갑레벨증가(string 키값)
    {
        if (!기갑존재(키값)) return;
        var unit = new ArmoredData(키값);
        if (unit.현재레벨 < unit.최대레벨)
        {
            unit.현재레벨 += 1;
            var notice = unit.타입 switch { 1 => "번역_276", 2 => "번역_277", 3 => "번역_291", _ => null };
            if (notice != null) NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(notice), 1f);
        }
        else
        {
            unit.현재레벨 = unit.최대레벨;
        }
        기갑선택및갱신();
    }

    // ---- deployment ----

    /// <summary>
    /// Deploys the selected unit into its kind's profile slot and shows it on the field, then closes the window.
    /// Only an owned unit is deployed: an unowned one keeps the window open with a notice.
    /// </summary>
    public void 클릭_전투배치()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (기갑인덱스 < 0 || 기갑인덱스 >= 기갑리스트.Count || 기갑인덱스 > 5)
        {
            팝업닫기();
            return;
        }
        var key = 기갑리스트[기갑인덱스].Key;
        if (소지기갑(key) == null)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_기갑_미보유"), 2f);
            return;
        }
        string notice;
        switch (기갑인덱스)
        {
            case 0 or 1:
                유저정보.탱크 = key;
                탱크설정();
                notice = "번역_279";
                break;
            case 2 or 3:
                유저정보.로봇 = key;
                로봇설정();
                notice = "번역_280";
                break;
            default:
                유저정보.드론 = key;
                드론설정(true);
                notice = "번역_292";
                break;
        }
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(notice), 2f);
        팝업닫기();
    }

    /// <summary>The selected unit's row opened afresh, or null when nothing is selected.</summary>
    private ArmoredData? 선택기갑() =>
        기갑인덱스 >= 0 && 기갑인덱스 < 기갑리스트.Count ? new ArmoredData(기갑리스트[기갑인덱스].Key) : null;
}
