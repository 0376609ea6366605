using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Igaworks;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// One shop row, named after its record's key: picture, title and amount texts, and the one button group its
/// tab and kind call for (in-app price, free offerwall, advert, or a price in rubies, boss coins or event
/// coins). A limited in-app product shows its purchases left and, once none is left, the sold-out lock over
/// the row. Every button passes the row's name to the shop.
/// </summary>
public sealed class ShopInfo : Component
{
    public ShopData? 상점;

    public UiLabel? 상품타이틀, 보너스수량, 상품총수량, 상품가격;
    public UiLabel? 아이템_루비가격, 아이템_보스코인가격, 아이템_이벤트코인가격;
    public UiLabel? 라벨_광고남은시간;

    /// <summary>The purchases-left text inside <see cref="오브젝트_라벨구매제한"/>.</summary>
    public UiLabel? 라벨_구매제한;

    public UiSprite? 상품이미지;

    public GameObject? 오브젝트_인앱구매, 오브젝트_무료상점, 오브젝트_광고보기, 오브젝트_루비구매;
    public GameObject? 오브젝트_보스코인구매, 오브젝트_이벤트코인구매, 오브젝트_라벨구매제한, 오브젝트_잠김구매제한;

    protected override void Start() => VideoAdsManager.매니저?.광고시간라벨갱신(라벨_광고남은시간);

    /// <summary>A product with a purchase limit: every package and the two advert removals.</summary>
    public static bool 구매제한상품(ShopData record) => record.타입 == 1 || record.타입 == 4 && record.종류 is 4007 or 4008;

    /// <summary>Redraws the row from its record; a record not to be shown leaves the row hidden.</summary>
    public void 정보업데이트()
    {
        GameObject.SetActive(false);
        foreach (var label in new[] { 상품타이틀, 보너스수량, 상품총수량, 상품가격, 아이템_루비가격, 아이템_보스코인가격, 아이템_이벤트코인가격 })
            SetText(label, "");
        foreach (var group in new[] { 오브젝트_인앱구매, 오브젝트_무료상점, 오브젝트_광고보기, 오브젝트_루비구매, 오브젝트_보스코인구매, 오브젝트_이벤트코인구매, 오브젝트_라벨구매제한, 오브젝트_잠김구매제한 })
            group?.SetActive(false);

        상점 = new ShopData(Name);
        if (!상점.출력여부) return;
        if (상품이미지 != null) 상품이미지.SpriteName = 상점.이미지;
        표시(상점);
        GameObject.SetActive(true);
    }

    private void 표시(ShopData r)
    {
        var kind = r.종류;
        switch (r.타입)
        {
            case 1:
                SetText(상품타이틀, T(r.번역이름));
                인앱(r);
                break;
            case 2 when kind == 2001:
                SetText(상품타이틀, T(r.번역이름));
                오브젝트_무료상점?.SetActive(true);
                break;
            case 2 when kind == 2002:
                SetText(상품타이틀, T(r.번역이름));
                SetText(보너스수량, NumberFormat.Format("{0} +{1}", T("번역_재료_1"), NumberFormat.Plain(r.최종수량)));
                오브젝트_광고보기?.SetActive(true);
                VideoAdsManager.매니저?.광고시간라벨갱신(라벨_광고남은시간);
                break;
            case 2 when kind is >= 2003 and <= 2008:
                SetText(상품타이틀, NumberFormat.Format("{0} x{1}", T("번역_재료_1"), UtilManager.콤마구분(r.기본루비)));
                SetText(보너스수량, NumberFormat.Format("{0} +{1}", T("번역_215"), UtilManager.콤마구분(r.보너스량)));
                SetText(상품가격, r.인앱가격);
                오브젝트_인앱구매?.SetActive(true);
                break;
            case 3 or 4:
                SetText(상품타이틀, T(r.번역이름));
                상품(r);
                break;
        }
    }

    /// <summary>Tabs 3 and 4: the amount text and the currency button of the kind.</summary>
    private void 상품(ShopData r)
    {
        switch (r.종류)
        {
            case >= 3001 and <= 3003 or 3010 or 3011:
                SetText(보너스수량, "x" + NumberFormat.Plain(r.최종수량));
                루비(r);
                break;
            case 3004:
                SetText(보너스수량, NumberFormat.Format("{0} x{1}", T("번역_225"), NumberFormat.Plain(r.최종수량)));
                루비(r);
                break;
            case 3005 or 3006:
                SetText(상품총수량, "x" + UtilManager.콤마구분(r.최종수량));
                가격(오브젝트_보스코인구매, 아이템_보스코인가격, r.보스코인);
                break;
            case 3007 or 3008:
                SetText(상품총수량, "x" + UtilManager.콤마구분(r.최종수량));
                가격(오브젝트_이벤트코인구매, 아이템_이벤트코인가격, r.이벤코인);
                break;
            case 3009:
                SetText(보너스수량, T("번역_241"));
                루비(r);
                break;
            case >= 3012 and <= 3015:
                SetText(상품총수량, "x" + UtilManager.콤마구분(r.최종수량));
                루비(r);
                break;
            case 4001 or 4002 or 4003 or 4004 or 4005 or 4006:
                SetText(보너스수량, NumberFormat.Format("{0} x{1}", T("번역_226"), NumberFormat.Plain(r.최종수량)));
                if (r.종류 <= 4002) 루비(r);
                else if (r.종류 <= 4004) 가격(오브젝트_보스코인구매, 아이템_보스코인가격, r.보스코인);
                else 가격(오브젝트_이벤트코인구매, 아이템_이벤트코인가격, r.이벤코인);
                break;
            case 4007 or 4008:
                인앱(r);
                break;
        }
    }

    /// <summary>An in-app price button with the purchases left, and the lock once none is left.</summary>
    private void 인앱(ShopData r)
    {
        SetText(상품가격, r.인앱가격);
        오브젝트_인앱구매?.SetActive(true);
        SetText(라벨_구매제한, NumberFormat.Format(T("번역_상점_구매제한"), NumberFormat.Plain(Math.Max(0, r.구매제한))));
        오브젝트_라벨구매제한?.SetActive(true);
        if (r.구매제한 < 1) 오브젝트_잠김구매제한?.SetActive(true);
    }

    private void 루비(ShopData r) => 가격(오브젝트_루비구매, 아이템_루비가격, r.루비가격);

    private static void 가격(GameObject? group, UiLabel? label, int price)
    {
        SetText(label, UtilManager.콤마구분(price));
        group?.SetActive(true);
    }

    // ---- buttons ----

    public void 클릭_인앱구매() => ShopManager.매니저?.팝업_인앱구매_상세정보(Name);

    public void 클릭_구매_루비() => ShopManager.매니저?.구매_루비(Name);

    public void 클릭_구매_보스코인() => ShopManager.매니저?.구매_보스코인(Name);

    public void 클릭_구매_이벤트코인() => ShopManager.매니저?.구매_이벤트코인(Name);

    public void 클릭_영상광고보기() => VideoAdsManager.매니저?.상점광고시청();

    /// <summary>The free row: the offerwall's page, where the service runs (on the phone path).</summary>
    public void 클릭_아이지웍스광고()
    {
        if (App.Platform != PlatformKind.Android) return;
        IGAWorksManager.매니저?.ShowOfferwall();
    }

    private static string T(string key) => TranslationManager.번역하기(key);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
