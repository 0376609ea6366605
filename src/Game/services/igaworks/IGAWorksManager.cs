using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The game's adapter to its coupon and offerwall service: play tracking, coupons (.Coupons.cs) and the
/// offerwall (.Offerwall.cs). One service object for the whole run; a copy a later scene brings removes itself.
/// The desktop build talks to local stand-ins (<see cref="LocalCouponService"/>, <see cref="LocalOfferwallService"/>)
/// that keep their state in the persistent folder.
/// </summary>
public sealed partial class IGAWorksManager : PersistentSingleton<IGAWorksManager>
{
    public static IGAWorksManager? 인스턴스 => Instance;
    public static IGAWorksManager? 매니저 => Instance;

    public UserData? 유저정보;

    /// <summary>The service was initialised in this run (play tracking runs only then).</summary>
    public bool 초기화여부;

    /// <summary>The service's user id (the bound account id, URL-escaped); empty before initialisation.</summary>
    public string 사용자아이디 { get; private set; } = "";

    /// <summary>Play tracking is on (a session is open with the service).</summary>
    public bool 세션진행중 { get; private set; }

    public LocalCouponService 쿠폰서비스 { get; } = new();
    public LocalOfferwallService 오퍼월서비스 { get; } = new();

    protected override void Start()
    {
        if (App.Platform != PlatformKind.Android) return;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        // Without a bound account the service waits for the next start.
        if (string.IsNullOrEmpty(유저정보.계정식별값)) return;
        아이지웍스초기화(Uri.EscapeDataString(유저정보.계정식별값));
    }

    public void 아이지웍스초기화(string 계정식별값)
    {
        사용자아이디 = 계정식별값;
        세션진행중 = true;
        오퍼월서비스.보상보고 = mOnGetRewardInfo;
        오퍼월서비스.확인결과 = mOnDidGiveRewardItemRequestResult;
        오퍼월서비스.페이지닫힘 = mOnClosedOfferwall;
        초기화여부 = true;
        오퍼월서비스.미지급보상요청(사용자아이디);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!초기화여부 || App.Platform != PlatformKind.Android) return;
        세션진행중 = !paused;
    }
}
