using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;

namespace IdleShooter.Game.Purchases;

/// <summary>
/// The game's side of in-app purchases. The shop hands it a store product id; the purchase service asks for
/// the payment (on the desktop the panel of <see cref="LocalPurchaseService"/>), and only a paid order reaches
/// the grant routine <see cref="상품지급"/>, which hands out the product's goods (IapManager.Goods.cs). An
/// order is logged as paid before its grant, its number is saved together with the goods, and the log marks it
/// granted after that save, so a grant cut short (the game closed between Pay and the save) is made at the
/// next start, and only once. One service object for the whole run.
/// </summary>
public sealed partial class IapManager : PersistentSingleton<IapManager>
{
    public const string 감사알림 = "번역_228";
    public const string 상품없음알림 = "번역_결제_상품없음", 취소알림 = "번역_결제_취소됨", 실패알림 = "번역_결제_실패함", 기록실패알림 = "번역_결제_기록실패";

    /// <summary>Field of the settings row that lists the orders whose goods are granted (bounded).</summary>
    public const string 지급주문필드 = "결제지급주문";
    public const int 지급주문보관수 = 200;

    public static IapManager? 인스턴스 => Instance;
    public static IapManager? 매니저 => Instance;

    /// <summary>Every shop record, refilled by each grant.</summary>
    public List<ShopData> 상점목록 = [];

    public LocalPurchaseService 결제서비스 { get; } = new();

    /// <summary>The stand-in's panel of the running scene and its two lines.</summary>
    public GameObject? 팝업_결제;
    public UiLabel? 라벨_결제상품, 라벨_결제가격;

    /// <summary>The product the panel asks to pay for; none while it is closed.</summary>
    public ShopData? 결제상품;

    private bool _복구중;

    /// <summary>Starts the purchase of a product: the payment panel names it and its price. An id no product carries is refused.</summary>
    public void 구매시작(string 상품키값)
    {
        if (상품찾기(상품키값) is not { } record)
        {
            알림(상품없음알림);
            return;
        }
        결제상품 = record;
        SetText(라벨_결제상품, TranslationManager.번역하기(record.번역이름));
        SetText(라벨_결제가격, record.인앱가격);
        팝업_결제?.SetActive(true);
    }

    /// <summary>Pay: the order is logged as paid, then granted under the loading popup.</summary>
    public void 클릭_결제()
    {
        if (결제상품 is not { } record) return;
        패널닫기();
        if (결제서비스.결제(record.상품키값, record.인앱가격) is not { } order)
        {
            알림(기록실패알림);
            return;
        }
        NoticeManager.매니저?.로딩팝업_열기();
        StartRoutine(지급(record.상품키값, order));
    }

    /// <summary>Cancel (also the panel's close button and the back key): logged, nothing granted.</summary>
    public void 클릭_결제취소() => 결제안됨(LocalPurchaseService.취소됨, 취소알림);

    /// <summary>Fail: the payment is refused; logged, nothing granted.</summary>
    public void 클릭_결제실패() => 결제안됨(LocalPurchaseService.실패함, 실패알림);

    private void 결제안됨(string state, string message)
    {
        if (결제상품 is not { } record) return;
        패널닫기();
        결제서비스.결제안됨(record.상품키값, record.인앱가격, state);
        알림(message);
    }

    private void 패널닫기()
    {
        팝업_결제?.SetActive(false);
        결제상품 = null;
        SetText(라벨_결제상품, "");
        SetText(라벨_결제가격, "");
    }

    /// <summary>The grant routine for a product id (the caller runs it on this object).</summary>
    public IEnumerator 상품지급(string 상품키값) => 지급(상품키값, null);

    /// <summary>
    /// Grants the goods of <paramref name="상품키값"/>, saves, starts the silent cloud save and thanks the
    /// player. An id no product carries grants nothing, saves nothing and uploads nothing: the player is told
    /// instead. With an order number, the order is saved with the goods and marked granted in the log once the
    /// save is done; an order already saved is only marked.
    /// </summary>
    private IEnumerator 지급(string 상품키값, string? 주문번호)
    {
        var record = 상품찾기(상품키값);
        if (record == null)
        {
            if (주문번호 != null) 결제서비스.상태기록(주문번호, 상품키값, LocalPurchaseService.상품없음);
            NoticeManager.매니저?.로딩팝업_닫기();
            알림(상품없음알림);
            yield break;
        }
        if (주문번호 != null && 지급된주문(주문번호))
        {
            결제서비스.상태기록(주문번호, 상품키값, LocalPurchaseService.지급됨);
            NoticeManager.매니저?.로딩팝업_닫기();
            yield break;
        }

        상품내주기(record);
        if (주문번호 != null) 지급주문기록(주문번호);
        if (GameDataStore.Save() && 주문번호 != null) 결제서비스.상태기록(주문번호, 상품키값, LocalPurchaseService.지급됨);

        yield return Wait.Seconds(1f);
        GooglePlayGameManager.매니저?.클라우드게임저장(false);
        yield return null;
        알림(감사알림);
        NoticeManager.매니저?.로딩팝업_닫기();
    }

    /// <summary>At a scene's start: the orders paid but not granted are granted now, one after another.</summary>
    public void 미지급확인()
    {
        if (_복구중) return;
        var pending = 결제서비스.미지급주문();
        if (pending.Count > 0) StartRoutine(복구(pending));
    }

    private IEnumerator 복구(List<(string 주문번호, string 상품키값)> pending)
    {
        _복구중 = true;
        // The scene's managers finish starting first.
        yield return null;
        foreach (var (order, product) in pending)
        {
            NoticeManager.매니저?.로딩팝업_열기();
            yield return 지급(product, order);
        }
        _복구중 = false;
    }

    /// <summary>The first shop record whose store product id equals <paramref name="상품키값"/>, letter case ignored.</summary>
    public ShopData? 상품찾기(string? 상품키값)
    {
        상점목록 = GameDataStore.GetAllItems<ShopData>();
        if (string.IsNullOrEmpty(상품키값)) return null;
        return 상점목록.Find(r => string.Equals(r.상품키값, 상품키값, StringComparison.OrdinalIgnoreCase));
    }

    public static bool 지급된주문(string 주문번호) =>
        GameDataStore.Current.TryGetSaved(ItemKeys._CLIENT__정보, 지급주문필드, out var v) && v.ToStringList().Contains(주문번호, StringComparer.Ordinal);

    private static void 지급주문기록(string 주문번호)
    {
        var orders = GameDataStore.Current.TryGetSaved(ItemKeys._CLIENT__정보, 지급주문필드, out var v) ? v.ToStringList().ToList() : [];
        orders.Add(주문번호);
        if (orders.Count > 지급주문보관수) orders.RemoveRange(0, orders.Count - 지급주문보관수);
        GameDataStore.SetValue(ItemKeys._CLIENT__정보, 지급주문필드, DataValue.StringList(orders));
    }

    private static void 알림(string key) => NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(key), 2f);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
