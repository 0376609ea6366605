using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The game's adapter to the second video network, which serves the shop's free advert row: rubies for a
/// video watched to the end, at most once per 300 s. With no video of this network ready, the first
/// network's rewarded video of the shop type plays instead and pays the same. It also runs the cooldown
/// (kept in the profile, so it survives restarts; it runs down only while the game runs) and writes it into
/// the advert row's label. One service object for the whole run, like the first network's adapter.
/// </summary>
public sealed class VideoAdsManager : PersistentSingleton<VideoAdsManager>
{
    public static VideoAdsManager? 인스턴스 => Instance;
    public static VideoAdsManager? 매니저 => Instance;

    /// <summary>The network's placement of the rewarded video.</summary>
    public const string 배치이름 = "rewardedVideo";

    /// <summary>Seconds between two paid videos.</summary>
    public const int 고정_광고시간 = 300;

    /// <summary>Achievement event of the shop's advert.</summary>
    public const int 광고업적 = 10;

    public IVideoNetwork 네트워크 = null!;

    /// <summary>The product's game id on the network (a build setting).</summary>
    public string 게임아이디 = "";

    /// <summary>Why the video now showing was started.</summary>
    public 광고이벤트 광고유형 = 광고이벤트.없음;

    /// <summary>The bound countdown label (the advert row's); none at first.</summary>
    public UiLabel? 영상광고시간;

    /// <summary>The running countdown.</summary>
    public Routine? 코루틴_광고시간체크;

    public UserData? 유저정보;
    public ShopData? 상점;

    protected override void AwakeService()
    {
        네트워크 = new LocalVideoNetwork();
        게임아이디 = AdvertSettings.From(GameSettings.Default).게임아이디;
    }

    protected override void Start()
    {
        if (네트워크.IsSupported) 네트워크.Initialize(게임아이디, false);
    }

    /// <summary>The advert row's button.</summary>
    public void 상점광고시청()
    {
        광고유형 = 광고이벤트.상점무료광고;
        광고시청체크();
    }

    /// <summary>Shows a video when the cooldown is over; without one of this network ready, the first network's.</summary>
    public void 광고시청체크()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (유저정보.광고시간1 > 0) return;
        if (!네트워크.IsReady(배치이름))
        {
            GoogleAdMobManager.매니저?.상점보상();
            return;
        }
        네트워크.Show(배치이름, result =>
        {
            if (result == VideoResult.Finished && 광고유형 == 광고이벤트.상점무료광고) 상점광고보상지급();
            광고유형 = 광고이벤트.없음;
        });
    }

    /// <summary>Pays the advert row's rubies and starts the cooldown (also the first network's shop-type reward).</summary>
    public void 상점광고보상지급()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터) { 광고시간1 = 고정_광고시간 };
        상점 = new ShopData(ItemKeys._SHOP__상점_202);
        var rubies = 상점.최종수량;
        // A grant that reaches the cap leaves the balance there; the cooldown starts all the same.
        WealthManager.매니저?.루비증가(rubies);
        NoticeManager.매니저?.아이템획득팝업_1("번역_재료_1", "RUBY_00", rubies, 0, "");
        카운트다운시작();
        AchievementsManager.매니저?.업적증가(광고업적);
    }

    /// <summary>
    /// Binds the countdown label when none is bound (a label gone with its scene counts as none), then shows
    /// the cooldown in it; a label offered while one is bound is ignored. A countdown already running (the
    /// main scene resumed it before its shop was first opened) goes on and the label shows its seconds.
    /// </summary>
    public void 광고시간라벨갱신(UiLabel? label)
    {
        if (영상광고시간 is { IsDestroyed: false }) return;
        영상광고시간 = label;
        if (label != null && 코루틴_광고시간체크 is { IsRunning: true }) 라벨쓰기(UtilManager.분초(new UserData(ItemKeys._USER__유저데이터).광고시간1));
        else 영상광고시간체크();
    }

    /// <summary>
    /// The main scene's start: the cooldown runs on from the saved seconds whether or not the shop's window
    /// (which binds the label when it is built) exists yet. A label still bound keeps the countdown as it is.
    /// </summary>
    public void 광고시간재개()
    {
        if (영상광고시간 is { IsDestroyed: false }) return;
        영상광고시간 = null;
        영상광고시간체크();
    }

    /// <summary>Ready: the label says so; otherwise the countdown runs from the stored seconds.</summary>
    public void 영상광고시간체크()
    {
        if (new UserData(ItemKeys._USER__유저데이터).광고시간1 <= 0) 라벨쓰기(TranslationManager.번역하기("번역_214"));
        else 카운트다운시작();
    }

    /// <summary>Before the scene restarts for a language change: the label is let go and the countdown stops.</summary>
    public void 게임재시작_광고시간중지()
    {
        영상광고시간 = null;
        카운트다운중지();
    }

    // One countdown at a time: a second one (a reward during the countdown, the shop built again after a
    // scene load) would take two seconds off every second.
    private void 카운트다운시작()
    {
        카운트다운중지();
        코루틴_광고시간체크 = StartRoutine(광고시간체크());
    }

    private void 카운트다운중지()
    {
        StopRoutine(코루틴_광고시간체크);
        코루틴_광고시간체크 = null;
    }

    private IEnumerator 광고시간체크()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            var user = new UserData(ItemKeys._USER__유저데이터);
            user.광고시간1 -= 1;
            라벨쓰기(UtilManager.분초(user.광고시간1));
            if (user.광고시간1 > 0) continue;
            user.광고시간1 = 0;
            라벨쓰기(TranslationManager.번역하기("번역_214"));
            코루틴_광고시간체크 = null;
            yield break;
        }
    }

    private void 라벨쓰기(string text)
    {
        if (영상광고시간 is { IsDestroyed: true }) 영상광고시간 = null;
        if (영상광고시간 != null) 영상광고시간.Text = text;
    }
}
