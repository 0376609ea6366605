using IdleShooter.Game.Adverts;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Services.Adverts;

/// <summary>Paths, accessors and steps of the advert tests: the main scene with its adverts on the local networks.</summary>
internal static class AdvertsFixture
{
    public const string Net = StandInScreen.RootName;
    public const string Video = Net + "/보상광고";
    public const string Video2 = Net + "/영상광고2";
    public const string Interstitial = Net + "/전면광고";
    public const string Close = "/버튼_닫기";

    public static GoogleAdMobManager Ads => GoogleAdMobManager.매니저!;
    public static VideoAdsManager Videos => VideoAdsManager.매니저!;
    public static LocalAdvertNetwork First => (LocalAdvertNetwork)Ads.네트워크;
    public static LocalVideoNetwork Second => (LocalVideoNetwork)Videos.네트워크;

    public static int ShopAdvertQuest => GameDataStore.GetAllItems<QuestData>().First(q => q.구분 == VideoAdsManager.광고업적).현재달성값;

    /// <summary>
    /// The main scene with adverts and fire held, once the first network's banner, interstitial and video have
    /// loaded; <paramref name="switches"/> sets both stand-ins' switches before their first loads.
    /// </summary>
    public static HeadlessHost BootWithAdverts(this GameRun run, Action<StandInSettings>? switches = null)
    {
        var host = run.BootMain(adverts: true);
        switches?.Invoke(First.Settings);
        switches?.Invoke(Second.Settings);
        host.UntilBattleStarted().HoldFire();
        if (switches == null)
            host.Until(() => Ads.배너광고?.IsLoaded == true && Ads.전면광고?.IsLoaded == true && Ads.보상광고?.IsLoaded == true, 10, "the adverts to load");
        else host.Until(() => Ads.보상광고 != null, 10, "the adverts to be made").Advance(First.Settings.로드시간 + 0.1);
        return host;
    }

    /// <summary>Lets the video of the window at <paramref name="window"/> run to its end and closes it.</summary>
    public static HeadlessHost WatchToEnd(this HeadlessHost host, string window = Video) =>
        host.Advance(First.Settings.영상길이 + 0.1).Tap(window + Close);

    /// <summary>Closes the video window after a second, long before its end.</summary>
    public static HeadlessHost CloseEarly(this HeadlessHost host, string window = Video) => host.Advance(1).Tap(window + Close);

    /// <summary>Lets the reward routine that follows a closed video of the first network finish, with the next video loaded.</summary>
    public static HeadlessHost UntilRewardDone(this HeadlessHost host) =>
        host.Advance(1.1).Until(() => Ads.보상광고타입 == 보상광고설정.없음 && Ads.보상광고?.IsLoaded == true, 5, "the next video");
}
