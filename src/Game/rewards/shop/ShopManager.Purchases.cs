using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// Purchases paid in rubies, boss coins or event coins. The price is checked first (a shortage shows that
/// currency's toast and changes nothing). Potions, tickets and draws are paid, then granted; equipment is
/// stored first and paid only once the bag took it, so a full bag never costs anything.
/// </summary>
public sealed partial class ShopManager
{
    public enum 재화 { 루비, 보스코인, 이벤트코인 }

    /// <summary>What an equipment product stores: the bag (1 helmets, 2 outfits), the item and how many.</summary>
    public readonly record struct 장비상품(int 가방, string 장비키값, int 개수);

    public const string 스킬초기화알림 = "번역_39", 보스입장권알림 = "번역_264", 이벤트입장권알림 = "번역_265";

    /// <summary>The equipment products by kind.</summary>
    public static 장비상품? 장비상품찾기(int 종류) => 종류 switch
    {
        3012 => new(1, "장비_2006", 1),
        3013 => new(1, "장비_2006", 10),
        3014 => new(2, "장비_3007", 1),
        3015 => new(2, "장비_3007", 10),
        3005 => new(1, "장비_2001", 1),
        3006 => new(2, "장비_3005", 1),
        3007 => new(1, "장비_2003", 1),
        3008 => new(2, "장비_3008", 1),
        _ => null,
    };

    public void 구매_루비(string 키값) => 구매(키값, 재화.루비);

    public void 구매_보스코인(string 키값) => 구매(키값, 재화.보스코인);

    public void 구매_이벤트코인(string 키값) => 구매(키값, 재화.이벤트코인);

    /// <summary>True for the key of a shop record of the data (opening any other key would add a stray row).</summary>
    public static bool 상점상품(string? 키값) =>
        !string.IsNullOrEmpty(키값) && GameDataStore.Current.GetMasterRow(키값) is { } row && row.Schema == ShopData.Schema;

    private void 구매(string 키값, 재화 currency)
    {
        if (!상점상품(키값) || WealthManager.매니저 is not { } wealth) return;
        임시상점 = new ShopData(키값);
        var record = 임시상점;
        var kind = record.종류;
        if (!판매상품(currency, kind)) return;
        var price = currency switch { 재화.루비 => record.루비가격, 재화.보스코인 => record.보스코인, _ => record.이벤코인 };
        if (!수량체크(wealth, currency, price)) return;

        if (장비상품찾기(kind) is { } equipment)
        {
            장비구매(record, equipment, wealth, currency, price);
            return;
        }
        // A spend the balance refuses (a bad price in the data) grants nothing.
        if (!감소(wealth, currency, price)) return;
        switch (kind)
        {
            case 3001 or 3002 or 3003:
                var potion = kind - 3000;
                wealth.물약증가(potion, record.최종수량);
                임시재료 = new ItemsData(물약아이템(potion));
                NoticeManager.매니저?.아이템획득팝업_1(임시재료.이름, 임시재료.이미지, record.최종수량, 0, "");
                break;
            case 3004:
                for (var p = 1; p <= 3; p++) wealth.물약증가(p, record.최종수량);
                NoticeManager.매니저?.아이템획득팝업_3(record.번역이름, [.. Enumerable.Range(1, 3).Select(p => new ItemsData(물약아이템(p)).이미지)],
                    [record.최종수량, record.최종수량, record.최종수량], 0, "");
                break;
            case 3009:
                스킬초기화();
                break;
            case 3010:
                유저정보 = new UserData(ItemKeys._USER__유저데이터);
                유저정보.현재보입 = 하나더(유저정보.현재보입);
                알림(보스입장권알림);
                break;
            case 3011:
                유저정보 = new UserData(ItemKeys._USER__유저데이터);
                유저정보.현재이입 = 하나더(유저정보.현재이입);
                알림(이벤트입장권알림);
                break;
            case 4001 or 4003 or 4005:
                MercenaryManager.매니저?.용병뽑기_한번(뽑기결제코드(currency));
                break;
            case 4002 or 4004 or 4006:
                MercenaryManager.매니저?.용병뽑기_열번(뽑기결제코드(currency));
                break;
        }
    }

    /// <summary>The kinds each currency button sells; any other kind does nothing.</summary>
    public static bool 판매상품(재화 currency, int 종류) => currency switch
    {
        재화.루비 => 종류 is >= 3001 and <= 3004 or >= 3009 and <= 3015 or 4001 or 4002,
        재화.보스코인 => 종류 is 3005 or 3006 or 4003 or 4004,
        _ => 종류 is 3007 or 3008 or 4005 or 4006,
    };

    /// <summary>
    /// Equipment: a bag that cannot take all the pieces refuses the purchase with the bag-full notice before
    /// anything is charged; a single piece the bag refuses is not charged either.
    /// </summary>
    private void 장비구매(ShopData record, 장비상품 equipment, WealthManager wealth, 재화 currency, int price)
    {
        if (BagManager.매니저 is not { } bags) return;
        var used = bags.가방공간체크(equipment.가방, false);
        var slots = bags.가방목록(equipment.가방)?.Count ?? 0;
        if (used > slots - equipment.개수)
        {
            알림(BagManager.가방가득참);
            return;
        }
        if (equipment.개수 == 1)
        {
            if (!bags.장비추가(equipment.가방, equipment.장비키값, 0, 1)) return;
        }
        else
        {
            for (var i = 0; i < equipment.개수; i++) bags.장비추가(equipment.가방, equipment.장비키값, 0, 1);
        }
        감소(wealth, currency, price);
        임시장비 = new ArmorData(equipment.장비키값);
        NoticeManager.매니저?.아이템획득팝업_1(임시장비.이름, 임시장비.이미지, record.최종수량, 0, "");
    }

    /// <summary>
    /// The skill reset: every active skill bought with skill points back to level 0, the points back to the
    /// hero's level, the skill labels redrawn and the progress saved at once.
    /// </summary>
    public void 스킬초기화()
    {
        foreach (var skill in GameDataStore.GetAllItems<ChSkillData>())
            if (skill.재화타입 == 1) skill.현재레벨 = 0;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        유저정보.스킬포인트 = 유저정보.레벨;
        CharacterInfoManager.매니저?.액티브스킬정보모두업데이트();
        CharacterInfoManager.매니저?.스텟포인트_갱신();
        SkillManager.매니저?.하단스킬레벨갱신();
        GameDataStore.Save();
        알림(스킬초기화알림);
    }

    private static string 물약아이템(int potion) => "아이템_" + (potion + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int 뽑기결제코드(재화 currency) => currency switch { 재화.루비 => 2, 재화.보스코인 => 3, _ => 4 };

    private static int 하나더(int count) => count < int.MaxValue ? count + 1 : count;

    private static bool 수량체크(WealthManager wealth, 재화 currency, int price) => currency switch
    {
        재화.루비 => wealth.루비수량체크(price, true),
        재화.보스코인 => wealth.보스코인수량체크(price, true),
        _ => wealth.이벤트코인수량체크(price, true),
    };

    private static bool 감소(WealthManager wealth, 재화 currency, int price) => currency switch
    {
        재화.루비 => wealth.루비감소(price),
        재화.보스코인 => wealth.보스코인감소(price),
        _ => wealth.이벤트코인감소(price),
    };
}
