using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Purchases;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// In-app products (packages, ruby packs, advert removal): the detail popup naming the product, its contents
/// and its price, and its buy button, which hands the product to the purchase service. The goods come only
/// from a paid purchase (IapManager); a limited product whose purchases are used up is not sold again.
/// </summary>
public sealed partial class ShopManager
{
    public const string 매진알림 = "번역_상점_매진알림";

    public GameObject? 팝업_인앱;
    public UiLabel? 상품이름, 상품가격, 상품구성;
    public UiSprite? 상품이미지;

    /// <summary>The record the detail popup shows; none while it is closed.</summary>
    public ShopData? 팝업임시상점;

    /// <summary>The amount lines of each package's contents: (name key, amount), or a last line's text key alone.</summary>
    private static readonly Dictionary<int, (string 키, int 수량)[]> 패키지구성 = new()
    {
        [1001] = [("번역_재료_1", 100), ("번역_재료_2", 100_000), ("번역_231", 0)],
        [1002] = [("번역_재료_1", 300), ("번역_재료_2", 300_000), ("번역_232", 0)],
        [1003] = [("번역_재료_2", 600_000), ("번역_재료_101", 60), ("번역_재료_102", 60), ("번역_재료_103", 60)],
        [1004] = [("번역_재료_1", 900), ("번역_재료_2", 900_000), ("번역_233", 0)],
    };

    /// <summary>Fills and shows the detail popup of the in-app product <paramref name="키값"/>.</summary>
    public void 팝업_인앱구매_상세정보(string 키값)
    {
        if (!상점상품(키값)) return;
        var record = new ShopData(키값);
        팝업임시상점 = record;
        그림(상품이미지, "");
        SetText(상품가격, "");
        SetText(상품구성, "");

        string name;
        var contents = "";
        switch (record.타입)
        {
            case 4:
                name = NumberFormat.Format("{0}", T(record.번역이름));
                if (record.종류 is 4007 or 4008)
                    contents = T(record.종류 == 4008 ? "번역_305" : "번역_304") + "\n" + 수량줄("번역_재료_1", record.기본루비);
                break;
            case 2 when record.종류 is >= 2003 and <= 2008:
                name = 수량줄("번역_재료_1", record.최종수량);
                contents = 수량줄("번역_재료_1", record.기본루비) + "\n" + 수량줄("번역_215", record.보너스량);
                break;
            case 1:
                name = T(record.번역이름);
                if (패키지구성.TryGetValue(record.종류, out var lines))
                    contents = string.Join("\n", lines.Select(l => l.수량 > 0 ? 수량줄(l.키, l.수량) : T(l.키)));
                break;
            default:
                name = T(record.번역이름);
                break;
        }
        SetText(상품이름, name);
        그림(상품이미지, record.이미지);
        SetText(상품가격, record.인앱가격);
        SetText(상품구성, NumberFormat.Format("{0}", contents));
        팝업_인앱?.SetActive(true);
    }

    /// <summary>
    /// The detail popup's buy button: the shown product goes to the purchase service, whose panel asks for the
    /// payment; the popup closes. A limited product with no purchase left is refused with a notice.
    /// </summary>
    public void 팝업_인앱구매()
    {
        if (팝업임시상점 is not { } shown) return;
        var record = new ShopData(shown.Key);
        if (ShopInfo.구매제한상품(record) && record.구매제한 < 1)
        {
            알림(매진알림);
            팝업_인앱구매_닫기();
            return;
        }
        IapManager.매니저?.구매시작(record.상품키값);
        팝업_인앱구매_닫기();
    }

    public void 팝업_인앱구매_닫기()
    {
        팝업_인앱?.SetActive(false);
        팝업임시상점 = null;
        그림(상품이미지, "");
        SetText(상품가격, "");
        SetText(상품구성, "");
    }

    /// <summary>"{name} x{amount}" with the translated name and the amount grouped.</summary>
    public static string 수량줄(string nameKey, int amount) => NumberFormat.Format("{0} x{1}", T(nameKey), UtilManager.콤마구분(amount));

    private static string T(string key) => TranslationManager.번역하기(key);

    private static void 그림(UiSprite? sprite, string name)
    {
        if (sprite != null) sprite.SpriteName = name;
    }
}
