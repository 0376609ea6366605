using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// Coupons: the service checks a code and reports its value; the value becomes a mail (rubies, gold or one of
/// two items) or one of seven promotion packages granted at once.
/// </summary>
public sealed partial class IGAWorksManager
{
    public const long 최대쿠폰값 = 2_000_000_000;

    /// <summary>A promotion package: rubies, gold and copies of "용병_11", and its reward popup's name key.</summary>
    public readonly record struct 패키지(int 루비, int 금화, int 용병, string 이름키);

    public static readonly IReadOnlyDictionary<long, 패키지> 패키지목록 = new Dictionary<long, 패키지>
    {
        [19040600] = new(200, 50_000, 1, "번역_303"),
        [19040700] = new(200, 100_000, 0, "번역_84"),
        [19040800] = new(200, 0, 0, "번역_84"),
        [19040900] = new(200, 200_000, 0, "번역_84"),
        [19041000] = new(300, 300_000, 0, "번역_84"),
        [19041200] = new(200, 100_000, 0, "번역_84"),
        [19041900] = new(200, 50_000, 1, "번역_303"),
    };

    /// <summary>The coupon dialog (the coupon button): open only on the phone path with the service initialised.</summary>
    public GameObject? 팝업_쿠폰;

    public void 쿠폰다이얼로그열기()
    {
        if (App.Platform != PlatformKind.Android) return;
        if (!초기화여부)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_쿠폰_서비스없음"), 2f);
            return;
        }
        CouponScreen.열기(this);
    }

    /// <summary>Sends a code to the service; its answer comes back through the two coupon callbacks.</summary>
    public void 쿠폰사용(string 쿠폰번호)
    {
        if (!초기화여부) return;
        var result = 쿠폰서비스.확인(쿠폰번호, 사용자아이디, App.LocalNow);
        if (result.성공) mOnSendCouponSucceed(result.메시지키, 0, "", result.값);
        else mOnSendCouponFailed(result.메시지키);
    }

    /// <summary>The last refusal's message key (the dialog shows it).</summary>
    public string 마지막쿠폰메시지 { get; private set; } = "";

    public void mOnSendCouponSucceed(string msg, int itemKey, string itemName, long quantity)
    {
        마지막쿠폰메시지 = msg;
        if (quantity < 1 || quantity > 최대쿠폰값) return;
        아이템지급(quantity);
    }

    public void mOnSendCouponFailed(string msg) => 마지막쿠폰메시지 = msg;

    /// <summary>Turns a coupon value into its grant: a mail by range, a package by code, or nothing.</summary>
    public void 아이템지급(long 수량)
    {
        if (수량 >= 1 && 수량 <= 1_000) StartRoutine(우편보상지급(4, (int)수량));
        else if (수량 >= 1_001 && 수량 <= 4_000) StartRoutine(우편보상지급(2, (int)(수량 - 1_000)));
        else if (수량 >= 4_001 && 수량 <= 7_000) StartRoutine(우편보상지급(3, (int)(수량 - 4_000)));
        else if (수량 >= 10_001 && 수량 <= 10_010_000) StartRoutine(우편보상지급(1, (int)(수량 - 10_000)));
        else if (패키지목록.TryGetValue(수량, out var package)) StartRoutine(패키지지급(package));
    }

    /// <summary>The mail item of a coupon mail's type.</summary>
    public static string 우편아이템(int 타입) => 타입 switch { 1 => "아이템_2", 2 => "아이템_6", 3 => "아이템_7", _ => "아이템_1" };

    public IEnumerator 우편보상지급(int 타입, int 수량)
    {
        yield return Wait.Seconds(1f);
        MailboxManager.매니저?.우편추가("번역_84", "무제한", 1, 우편아이템(타입), 수량);
        yield return null;
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_92"), 2f);
        GameDataStore.Save();
    }

    private IEnumerator 패키지지급(패키지 p)
    {
        yield return Wait.Seconds(1f);
        var wealth = WealthManager.매니저;
        if (p.루비 > 0) wealth?.루비증가(p.루비);
        if (p.금화 > 0) wealth?.금화증가(p.금화);
        var picture = p.용병 > 0 ? MercenaryManager.매니저?.선택용병지급("용병_11", p.용병) ?? "" : "";
        // A package is granted at once, not by mail: save it at once too, so a quit cannot lose it.
        GameDataStore.Save();
        yield return null;
        var notice = NoticeManager.매니저;
        if (notice == null) yield break;
        if (p.용병 > 0) notice.아이템획득팝업_3(p.이름키, ["RUBY_00", "GOLD_COIN_00", picture], [p.루비, p.금화, p.용병], 0, "");
        else if (p.금화 > 0) notice.아이템획득팝업_2(p.이름키, ["RUBY_00", "GOLD_COIN_00"], [p.루비, p.금화], 0, "");
        else notice.아이템획득팝업_1(p.이름키, "RUBY_00", p.루비, 0, "");
    }
}
