using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The game's adapter to its first advert network: the banner at the top of the screen, the interstitial
/// that may follow a reward (GoogleAdMobManager.Interstitial.cs) and the rewarded videos whose reward depends
/// on what they were started for (GoogleAdMobManager.Rewarded.cs). Adverts run on the phone path only; the
/// development editor only collapses the banner strip when banners are removed. One service object for the
/// whole run: the first copy keeps itself and survives scene loads, a later copy removes itself. The desktop
/// build's network is the local stand-in.
/// </summary>
public sealed partial class GoogleAdMobManager : PersistentSingleton<GoogleAdMobManager>
{
    public static GoogleAdMobManager? 인스턴스 => Instance;
    public static GoogleAdMobManager? 매니저 => Instance;

    /// <summary>Seconds between starting the network and creating the adverts.</summary>
    public const float 초기화대기 = 1.5f;

    public IAdvertNetwork 네트워크 = null!;
    public AdvertSettings 설정 = null!;

    public IBannerAdvert? 배너광고;
    public IInterstitialAdvert? 전면광고;
    public IRewardedAdvert? 보상광고;

    /// <summary>What the rewarded video now showing was started for.</summary>
    public 보상광고설정 보상광고타입 = 보상광고설정.없음;

    /// <summary>Whether the video now showing earned its reward.</summary>
    public 광고시청결과 광고결과 = 광고시청결과.없음;

    /// <summary>The last interstitial roll, 1 to 100.</summary>
    public int 광고확률;

    /// <summary>Requests register the test devices while true.</summary>
    public bool 테스트모드 = true;

    public UserData? 유저정보;

    private static bool 폰 => App.Platform == PlatformKind.Android;

    protected override void AwakeService()
    {
        네트워크 = new LocalAdvertNetwork();
        설정 = AdvertSettings.From(GameSettings.Default);
    }

    protected override void Start() => StartRoutine(시작());

    private IEnumerator 시작()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var bannerRemoved = 유저정보.배너광고제거;
        var interstitialRemoved = 유저정보.전면광고제거;
        if (!폰)
        {
            if (App.Platform == PlatformKind.Editor && bannerRemoved) GameSettingManager.매니저?.배너광고_배경제거();
            yield break;
        }

        네트워크.Initialize(설정.앱아이디);
        yield return Wait.Seconds(초기화대기);

        if (bannerRemoved) GameSettingManager.매니저?.배너광고_배경제거();
        else 배너광고_초기화();
        if (interstitialRemoved) GameSettingManager.매니저?.광고메시지제거();
        else 전면광고_초기화();
        보상광고_초기화();
    }

    /// <summary>A fresh request; in test mode it names the test devices.</summary>
    public AdvertRequest 광고요청() => new(테스트모드 ? 설정.테스트기기ID : []);

    // ---- banner ----

    /// <summary>Creates and loads the banner (phone path, once while none exists); it shows itself when loaded.</summary>
    public void 배너광고_초기화()
    {
        if (!폰 || 배너광고 != null) return;
        배너광고 = 네트워크.CreateBanner(설정.배너광고ID, BannerBand.BannerPointsWidth, BannerBand.BannerPointsHeight);
        배너광고.Loaded += 배너광고_보이기;
        배너광고.Load(광고요청());
    }

    public void 배너광고_보이기()
    {
        if (배너가능()) 배너광고!.Show();
    }

    public void 배너광고_숨기기()
    {
        if (배너가능()) 배너광고!.Hide();
    }

    private bool 배너가능() => 폰 && 배너광고 != null && !new UserData(ItemKeys._USER__유저데이터).배너광고제거;

    public void 배너광고_삭제()
    {
        if (!폰 || 배너광고 == null) return;
        배너광고.Destroy();
        배너광고 = null;
    }

    /// <summary>After the banner removal was granted: the banner goes and the strip collapses.</summary>
    public void 배너광고_구매갱신()
    {
        if (폰) StartRoutine(배너제거());
        else if (App.Platform == PlatformKind.Editor) GameSettingManager.매니저?.배너광고_배경제거();
    }

    private IEnumerator 배너제거()
    {
        배너광고?.Hide();
        yield return Wait.Seconds(1f);
        배너광고_삭제();
        yield return Wait.Frame;
        GameSettingManager.매니저?.배너광고_배경제거();
    }
}
