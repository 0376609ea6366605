using IdleShooter.Engine.Ui;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;
using static IdleShooter.Tests.Services.Adverts.AdvertsFixture;

namespace IdleShooter.Tests.Services.Adverts;

/// <summary>
/// The shop's free advert on the second network: its rubies, the 300 s cooldown in the row's label, the
/// first network standing in when the second has no video, and one countdown however often the scene loads.
/// </summary>
public sealed class ShopVideoTests
{
    private static int ShopRubies => new ShopData(ItemKeys._SHOP__상점_202).최종수량;

    /// <summary>
    /// The countdown label of the shop's advert row, which the row binds when the shop is built: the shop is
    /// opened through its menu button first, as a player does (and closed again unless it was open).
    /// </summary>
    private static UiLabel ShopLabel(HeadlessHost host)
    {
        if (host.Runtime.Find(ShopLabelPath) == null)
            host.UntilBattleStarted().OpenWindow("버튼_상점").UntilLoaded();
        if (host.IsShown(Shop)) host.Back();
        return host.Component<UiLabel>(ShopLabelPath);
    }

    private const string Shop = "GameMain/UI/Popups/팝업_상점";

    private const string ShopLabelPath = "GameMain/UI/Popups/팝업_상점/내용/상점탭_2/목록/상점_202/오브젝트_광고보기/라벨_광고남은시간";

    [Fact]
    public void A_finished_video_pays_the_rows_rubies_and_the_label_counts_300_s_down_while_the_button_does_nothing()
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts();
        var label = ShopLabel(host);
        Assert.Equal(T("번역_214"), label.Text);
        var (rubies, quest) = (User.루비, ShopAdvertQuest);

        Videos.상점광고시청();
        host.Frames(1);
        Assert.True(host.IsShown(Video2));
        host.WatchToEnd(Video2);
        Assert.Equal(rubies + ShopRubies, User.루비);
        Assert.Equal(VideoAdsManager.고정_광고시간, User.광고시간1);
        Assert.Equal(quest + 1, ShopAdvertQuest);
        Assert.Equal("x" + ShopRubies, host.LabelText(Notice + "/팝업_아이템획득/라벨_획득수량"));
        Assert.Equal(0, AnalyticsLog.Count(AnalyticsManager.애드몹보상광고));
        host.CloseReward();

        host.Advance(1);
        Assert.Equal("04:59", label.Text);
        host.Advance(298);
        Assert.Equal("00:01", label.Text);
        Videos.상점광고시청();
        host.Frames(1);
        Assert.False(host.IsShown(Video2) || host.IsShown(Video));

        host.Advance(1);
        Assert.Equal(T("번역_214"), label.Text);
        Assert.Equal(0, User.광고시간1);
        Videos.상점광고시청();
        host.Frames(1);
        Assert.True(host.IsShown(Video2));
        Assert.Equal(rubies + ShopRubies, User.루비);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_video_pays_nothing_and_starts_no_cooldown(bool fails)
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts(s => s.영상2재생실패 = fails);
        var label = ShopLabel(host);
        var (rubies, quest) = (User.루비, ShopAdvertQuest);

        Videos.상점광고시청();
        host.Frames(1);
        Assert.True(host.IsShown(Video2));
        if (fails) Assert.Equal(T("번역_광고대역_재생실패"), host.LabelText(Video2 + "/내용/라벨_상태"));
        host.CloseEarly(Video2).Advance(2);
        Assert.Equal((rubies, 0, quest), (User.루비, User.광고시간1, ShopAdvertQuest));
        Assert.Equal(T("번역_214"), label.Text);
        Assert.Equal(광고이벤트.없음, Videos.광고유형);
    }

    [Fact]
    public void Without_a_video_of_the_second_network_the_first_networks_pays_the_same_and_without_both_the_player_is_told()
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts(s => s.영상2준비 = false);
        host.Until(() => Ads.보상광고!.IsLoaded, 3, "the first network's video");
        var label = ShopLabel(host);
        var (rubies, quest) = (User.루비, ShopAdvertQuest);

        Videos.상점광고시청();
        host.Frames(1);
        Assert.False(host.IsShown(Video2));
        Assert.True(host.IsShown(Video));
        Assert.Equal(보상광고설정.상점_루비, Ads.보상광고타입);
        host.WatchToEnd().UntilRewardDone();
        Assert.Equal(rubies + ShopRubies, User.루비);
        Assert.Equal(quest + 1, ShopAdvertQuest);
        Assert.Equal(1, AnalyticsLog.Count(AnalyticsManager.애드몹보상광고));
        host.Advance(1);
        Assert.InRange(User.광고시간1, 297, 299);
        Assert.Equal(UtilManager.분초(User.광고시간1), label.Text);

        // Cooldown over and neither network has a video: the first network's notice.
        _ = new UserData(ItemKeys._USER__유저데이터) { 광고시간1 = 0 };
        First.Settings.보상로드실패 = true;
        Ads.보상광고_요청();
        host.Advance(First.Settings.로드시간 + 0.1);
        Videos.상점광고시청();
        host.Frames(1);
        Assert.False(host.IsShown(Video) || host.IsShown(Video2));
        Assert.Equal(T("번역_288"), host.NoticeText());
    }

    [Fact]
    public void The_cooldown_runs_once_however_often_the_scene_loads_and_resumes_from_the_saved_seconds()
    {
        using var run = new GameRun();
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 광고시간1 = 100 });
        var host = run.BootWithAdverts();

        // The saved cooldown runs from the scene's start, before the shop is first opened; its row's label then shows it.
        var start = User.광고시간1;
        Assert.InRange(start, 90, 99);
        host.Advance(10);
        Assert.Equal(start - 10, User.광고시간1);
        var label = ShopLabel(host);
        Assert.Equal(UtilManager.분초(User.광고시간1), label.Text);
        start = User.광고시간1;
        host.Advance(10);
        Assert.Equal(start - 10, User.광고시간1);
        Assert.Equal(UtilManager.분초(start - 10), label.Text);

        // A scene load without the language restart's stop: the new shop binds its label, the old one is gone.
        host.Runtime.Scenes.LoadNow(GameMainScene.Name);
        host.Frames(1);
        label = ShopLabel(host);
        var reloaded = User.광고시간1;
        host.Advance(10);
        Assert.Equal(reloaded - 10, User.광고시간1);
        Assert.Equal(UtilManager.분초(reloaded - 10), label.Text);

        // The language restart stops the countdown until the new scene's shop binds its label.
        GameSettingManager.매니저!.StartRoutine(GameSettingManager.매니저.언어적용재시작());
        host.Advance(0.5);
        var stopped = User.광고시간1;
        host.Advance(1.5);
        Assert.Equal(stopped, User.광고시간1);
        var scene = host.Runtime.Find(GameMainScene.Name);
        host.Until(() => host.Runtime.Find(GameMainScene.Name) is { } next && next != scene && ShopManager.매니저 != null, 10, "the restart");
        label = ShopLabel(host);
        var resumed = User.광고시간1;
        Assert.InRange(resumed, stopped - 1, stopped);
        host.Advance(3);
        Assert.Equal(resumed - 3, User.광고시간1);
        Assert.Equal(UtilManager.분초(resumed - 3), label.Text);
    }

    [Fact]
    public void A_ruby_reward_at_the_cap_leaves_the_balance_there_and_the_shop_video_still_starts_its_cooldown()
    {
        const int cap = 2_000_000_000;
        using var run = new GameRun();
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = cap - 5 });
        var host = run.BootWithAdverts();

        Ads.모험지역_루비15_보상();
        host.WatchToEnd().UntilRewardDone();
        Assert.Equal(cap, User.루비);

        Videos.상점광고시청();
        host.WatchToEnd(Video2);
        Assert.Equal(cap, User.루비);
        Assert.Equal(VideoAdsManager.고정_광고시간, User.광고시간1);
        Assert.Equal(T("번역_22"), host.LabelText(Notice + "/정보알림패널/라벨_메시지"));
    }
}
