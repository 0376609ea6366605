/*
 * Follows the first network's rewarded videos from the request to the paid reward. A request sets
 * Ads.보상광고타입 and opens the video window; closing the window starts a routine that pays about a
 * second later, clears the type and has the next video loaded. Tests therefore call
 * UntilRewardDone before they compare balances. The remaining tests cover a failed load, the
 * button of the field run's result, a platform without adverts, and the ids handed to the
 * networks.
 */
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;
using static IdleShooter.Tests.Services.Adverts.AdvertsFixture;

namespace IdleShooter.Tests.Services.Adverts;

/// <summary>The first network's rewarded videos: each type's reward, paid only for a video watched to the end, and the ways without a video.</summary>
public sealed class RewardedAdvertTests
{
    private const string RewardAmount = Notice + "/팝업_아이템획득/라벨_획득수량";

    /// <summary>
    /// Starts the video through the same public method the game has for each type. Other values
    /// start nothing, and the caller's check for the video window then fails.
    /// </summary>
    private static void Begin(보상광고설정 type)
    {
        switch (type)
        {
            case 보상광고설정.상점_루비: Ads.상점보상(); break;
            case 보상광고설정.보스지역_골드2배: Ads.보스지역_골드2배_보상(); break;
            case 보상광고설정.이벤트지역_골드2배: Ads.이벤트지역_골드2배_보상(); break;
            case 보상광고설정.모험지역_루비10: Ads.모험지역_루비10_보상(); break;
            case 보상광고설정.모험지역_루비15: Ads.모험지역_루비15_보상(); break;
        }
    }

    /// <summary>
    /// The last argument is the rubies expected, 0 whenever the video is closed early.
    /// </summary>
    [Theory]
    [InlineData(보상광고설정.상점_루비, true, 10)]
    [InlineData(보상광고설정.상점_루비, false, 0)]
    [InlineData(보상광고설정.모험지역_루비10, true, 10)]
    [InlineData(보상광고설정.모험지역_루비10, false, 0)]
    [InlineData(보상광고설정.모험지역_루비15, true, 15)]
    [InlineData(보상광고설정.모험지역_루비15, false, 0)]
    // The boss and event areas pay their double gold themselves; the video is still reported as watched.
    [InlineData(보상광고설정.보스지역_골드2배, true, 0)]
    [InlineData(보상광고설정.이벤트지역_골드2배, false, 0)]
    public void A_video_pays_what_its_type_names_only_when_watched_to_the_end(보상광고설정 type, bool watched, int rubies)
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts();
        // Balances are compared with these values from before the video, so they have to be read
        // before Begin.
        var before = User;
        var quest = ShopAdvertQuest;

        Begin(type);
        host.Frames(1);
        Assert.True(host.IsShown(Video));
        Assert.Equal(type, Ads.보상광고타입);
        // Watching runs the clock past the video's length before closing; closing early does so
        // after one second.
        if (watched) host.WatchToEnd();
        else host.CloseEarly();
        Assert.False(host.IsShown(Video));
        // The reward comes a second after the close, not at once.
        Assert.Equal(before.루비, User.루비);
        host.UntilRewardDone();

        var after = User;
        // Gold is compared as well, so the double gold types must leave both balances as they
        // were.
        Assert.Equal((before.루비 + rubies, before.금화), (after.루비, after.금화));
        // Only the shop's type, watched to the end, starts the cooldown and moves the advert quest
        // on by one.
        var shop = watched && type == 보상광고설정.상점_루비;
        Assert.Equal(shop ? VideoAdsManager.고정_광고시간 : 0, after.광고시간1);
        Assert.Equal(quest + (shop ? 1 : 0), ShopAdvertQuest);
        Assert.Equal(rubies > 0 ? T("번역_재료_1") : "", host.RewardName());
        if (rubies > 0) Assert.Equal("x" + rubies, host.LabelText(RewardAmount));

        var reports = AnalyticsLog.Read().Where(e => e.Name == AnalyticsManager.애드몹보상광고).ToList();
        // One report per watched video whatever it pays: 보스지역_골드2배 gives 0 rubies and still 1
        // report, while a video closed early gives none.
        Assert.Equal(watched ? 1 : 0, reports.Count);
        // The report carries the balance after the reward, so it has to be made once the rubies
        // are added.
        if (watched) Assert.Equal(after.루비.ToString(System.Globalization.CultureInfo.InvariantCulture), reports[0]["루비"]);
        // The result is cleared at the end, so that it cannot count for the next video.
        Assert.Equal(광고시청결과.없음, Ads.광고결과);
    }

    [Fact]
    public void Without_a_loaded_video_the_player_is_told_for_3_s_and_a_failed_load_is_asked_for_again()
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts(s => s.보상로드실패 = true);
        var rubies = User.루비;
        Assert.False(Ads.보상광고!.IsLoaded);

        Ads.모험지역_루비15_보상();
        host.Frames(1);
        Assert.False(host.IsShown(Video));
        // The type stays at none; left set, it would name a reward for a video that never played.
        Assert.Equal(보상광고설정.없음, Ads.보상광고타입);
        Assert.Equal(T("번역_288"), host.NoticeText());
        // The two steps close in on the 3 s: the notice is still there after 2.8 s and gone after
        // 3.1 s.
        host.Advance(2.8);
        Assert.Equal(T("번역_288"), host.NoticeText());
        host.Advance(0.3);
        Assert.Equal("", host.NoticeText());

        // The network has videos again: the failed load is retried on its own, and the next try plays.
        First.Settings.보상로드실패 = false;
        // The test requests nothing itself; the limit is the manager's own retry delay with 2 s on
        // top for the load.
        host.Until(() => Ads.보상광고.IsLoaded, GoogleAdMobManager.보상광고재요청대기 + 2, "the video asked for again");
        Ads.모험지역_루비15_보상();
        host.WatchToEnd().UntilRewardDone();
        Assert.Equal(rubies + 15, User.루비);
    }

    [Fact]
    public void The_field_runs_result_offers_15_rubies_for_a_video_once_per_result()
    {
        using var run = new GameRun();
        GameRun.Seed(store =>
        {
            var user = new UserData(store, ItemKeys._USER__유저데이터) { 모험키값 = "모험지역_1", 모험단계 = 100, 착용총기 = "인벤_총기_1" };
            // The bag record is keyed by the gun the user wears, so the user data is written first
            // and its value reused here.
            _ = new Bag01Data(store, user.착용총기) { 장비키값 = "장비_1045", 착용여부 = true };
        });
        var host = run.BootWithAdverts();
        var rubies = User.루비;
        // The boot holds fire, so the run ends by this kill and not at a moment of its own.
        host.KillZombie();
        const string result = "GameMain/UI/Popups/팝업_탐험완료";
        host.Until(() => host.IsShown(result + "/오브젝트_골드광고"), 5, "the result's buttons");

        host.Tap(result + "/오브젝트_골드광고");
        // The tap puts the button's shadow up at once, while the video is still playing.
        Assert.True(host.IsShown(result + "/오브젝트_골드광고_그림자"));
        Assert.Equal(보상광고설정.모험지역_루비15, Ads.보상광고타입);
        host.WatchToEnd().UntilRewardDone();
        Assert.Equal(rubies + 15, User.루비);
        Assert.Equal("x15", host.LabelText(RewardAmount));
        // Once paid, the button is gone from this result, which is what limits it to one video.
        Assert.False(host.IsShown(result + "/오브젝트_골드광고"));
    }

    [Fact]
    public void Off_the_phone_path_no_advert_network_runs_and_no_video_plays()
    {
        using var run = new GameRun(PlatformKind.Editor);
        // The plain boot is used because BootWithAdverts waits for adverts that are never made on
        // this platform.
        var host = run.BootMain(adverts: true).Advance(5);
        var rubies = User.루비;
        // Both calls are made on purpose with no advert objects present: they must neither throw
        // nor change the balance.
        Ads.모험지역_루비15_보상();
        Ads.애드몹_전면광고_출력();
        host.Advance(3);
        Assert.False(First.Started);
        Assert.Null(Ads.배너광고);
        Assert.Null(Ads.보상광고);
        Assert.Null(Ads.전면광고);
        Assert.Null(host.Runtime.Find(Net));
        Assert.Equal(rubies, User.루비);
    }

    [Fact]
    public void The_networks_start_with_the_ids_of_the_build_settings_and_test_requests_name_the_test_devices()
    {
        using var run = new GameRun();
        run.BootWithAdverts();
        var ids = AdvertSettings.From(Game.Core.GameSettings.Default);
        // Checked before the comparisons below, which would also pass if both sides were empty.
        Assert.All(new[] { ids.앱아이디, ids.배너광고ID, ids.전면광고ID, ids.보상광고ID, ids.게임아이디 }, id => Assert.False(string.IsNullOrEmpty(id)));
        Assert.Equal(4, ids.테스트기기ID.Count);
        Assert.Equal(ids.앱아이디, First.AppId);
        Assert.Equal(ids.게임아이디, Second.GameId);
        Assert.False(Second.TestMode);
        // Both lists run banner, interstitial, rewarded video, so swapped ids would fail.
        Assert.Equal([ids.배너광고ID, ids.전면광고ID, ids.보상광고ID],
            new[] { Ads.배너광고, (IAdvert?)Ads.전면광고, Ads.보상광고 }.Select(a => ((LocalAdvert)a!).UnitId));
        Assert.Equal(ids.테스트기기ID, ((LocalAdvert)Ads.보상광고!).LastRequest!.TestDevices);
        // The devices go into a request only in test mode; one made after switching it off names
        // none.
        Ads.테스트모드 = false;
        Assert.Empty(Ads.광고요청().TestDevices);
    }
}
