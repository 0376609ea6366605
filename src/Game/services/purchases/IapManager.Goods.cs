using IdleShooter.Game.Adverts;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Purchases;

/// <summary>
/// The goods of each in-app product, fixed by its tab and kind: four packages, the ruby packs and the two
/// advert removals. A grant that reaches a balance's cap stays at the cap and the rest goes on.
/// </summary>
public sealed partial class IapManager
{
    public const int 전면광고제거인덱스 = 491, 배너광고제거인덱스 = 492;

    /// <summary>A package: rubies, gold and ten copies of one mercenary.</summary>
    private readonly record struct 용병패키지(int 루비, int 금화, string 용병);

    private static 용병패키지? 용병패키지찾기(int 종류) => 종류 switch
    {
        1001 => new(100, 100_000, "용병_3"),
        1002 => new(300, 300_000, "용병_8"),
        1004 => new(900, 900_000, "용병_13"),
        _ => null,
    };

    public const int 패키지용병수 = 10;
    public static readonly string[] 주문서 = ["아이템_101", "아이템_102", "아이템_103"];

    /// <summary>
    /// Hands out the goods of <paramref name="record"/> in the order its kind gives, with their popup. A
    /// package's popup is titled with the product's own shop name, so each pack names the pack bought.
    /// </summary>
    public void 상품내주기(ShopData record)
    {
        var wealth = WealthManager.매니저;
        var notice = NoticeManager.매니저;
        switch (record.타입)
        {
            case 1:
                if (용병패키지찾기(record.종류) is { } pack)
                {
                    wealth?.루비증가(pack.루비);
                    wealth?.금화증가(pack.금화);
                    var picture = MercenaryManager.매니저?.선택용병지급(pack.용병, 패키지용병수) ?? "";
                    notice?.아이템획득팝업_3(record.번역이름, ["RUBY_00", "GOLD_COIN_00", picture], [pack.루비, pack.금화, 패키지용병수], 0, "");
                }
                else if (record.종류 == 1003)
                {
                    wealth?.금화증가(600_000);
                    foreach (var scroll in 주문서) FactoryManager.매니저?.재료증가(scroll, 60);
                    notice?.아이템획득팝업_4(record.번역이름, ["GOLD_COIN_00", "101", "102", "103"], [600_000, 60, 60, 60], 0, "");
                }
                record.구매제한 -= 1;
                ShopManager.매니저?.상점정보업데이트(record.Key);
                break;
            case 2 when record.종류 is >= 2003 and <= 2008:
                wealth?.루비증가(record.최종수량);
                notice?.아이템획득팝업_1("번역_재료_1", "RUBY_00", record.최종수량, 0, "");
                break;
            case 4 when record.종류 is 4007 or 4008:
                var interstitial = record.종류 == 4007;
                record.구매제한 -= 1;
                record.인덱스 = interstitial ? 전면광고제거인덱스 : 배너광고제거인덱스;
                wealth?.루비증가(record.기본루비);
                var user = new UserData(ItemKeys._USER__유저데이터);
                if (interstitial)
                {
                    user.전면광고제거 = true;
                    GoogleAdMobManager.매니저?.전면광고_구매갱신();
                }
                else
                {
                    user.배너광고제거 = true;
                    GoogleAdMobManager.매니저?.배너광고_구매갱신();
                }
                notice?.광고제거팝업(record.번역이름, interstitial ? "번역_306" : "번역_307", record.이미지, record.기본루비);
                ShopManager.매니저?.상점정보업데이트(record.Key);
                break;
        }
    }
}
