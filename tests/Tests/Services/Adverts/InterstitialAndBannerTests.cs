/*
 * Exercises the interstitial and the banner on the local advert networks, from the first load to
 * the purchases that remove them. Chance is made repeatable by reseeding the game's random stream
 * with a seed from SeedFor right before the call or tap that rolls. The adverts are then compared
 * as objects through Ads, and as windows through the host. The removal tests set a flag in the
 * user data and then call the manager's update method, and they go on into a reloaded scene, since
 * the removal has to outlast the scene it was bought in.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;
using static IdleShooter.Tests.Services.Adverts.AdvertsFixture;

namespace IdleShooter.Tests.Services.Adverts;

/// <summary>The interstitial's one-in-four chance after a reward, the banner in its band, and what the two advert removals stop.</summary>
public sealed class InterstitialAndBannerTests
{
    private const string Book = "GameMain/UI/Popups/팝업_도감";

    /// <summary>A seed of the game stream whose first whole number of 1 to 100 is <paramref name="roll"/>.</summary>
    private static ulong SeedFor(int roll)
    {
        // Seeds are tried upwards from 1 with no end, so a roll outside 1 to 100 would never
        // return. The result holds only for the first draw after the reseed; any draw in between
        // shifts the roll.
        for (ulong seed = 1; ; seed++)
            if (new RandomStream(seed).Range(1, 101) == roll) return seed;
    }

    private static Camera GameCamera(HeadlessHost host) => host.Component<Camera>("GameMain/UICamera");

    /// <summary>
    /// Read from the component at each call, because the height changes when the banner goes and
    /// the component is a new one after a scene load.
    /// </summary>
    private static float Band(HeadlessHost host) => host.Component<ResolutionSetting>("GameMain/UICamera").상단띠높이;

    /// <summary>
    /// The cases sit on both sides of the limit, 25 and 26, and at the ends of the range, 1 and
    /// 100; 25 winning numbers in 100 make the one in four.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(25, true)]
    [InlineData(26, false)]
    [InlineData(100, false)]
    public void A_roll_of_25_or_less_shows_the_loaded_interstitial_and_a_closed_one_is_replaced(int roll, bool shows)
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts();
        var loaded = Ads.전면광고;

        host.Runtime.GameRandom.Reseed(SeedFor(roll));
        Ads.애드몹_전면광고_출력();
        host.Frames(1);
        Assert.Equal(roll, Ads.광고확률);
        Assert.Equal(shows, host.IsShown(Interstitial));
        // Showing does not replace the advert; the same object stays in place until its window is
        // closed.
        Assert.Same(loaded, Ads.전면광고);
        if (!shows) return;

        host.Tap(Interstitial + Close);
        Assert.False(host.IsShown(Interstitial));
        // The old object is destroyed and a new one takes its place at once, though that one still
        // needs time to load.
        Assert.NotSame(loaded, Ads.전면광고);
        Assert.True(loaded!.IsDestroyed);
        host.Until(() => Ads.전면광고!.IsLoaded, 3, "the next interstitial");
    }

    [Fact]
    public void A_winning_roll_with_nothing_loaded_loads_a_new_interstitial_and_shows_nothing()
    {
        using var run = new GameRun();
        // The switch is set before the first loads. Passing one also makes BootWithAdverts wait
        // out the load time instead of waiting for adverts that would never be loaded.
        var host = run.BootWithAdverts(s => s.전면로드실패 = true);
        var failed = Ads.전면광고;
        Assert.False(failed!.IsLoaded);

        host.Runtime.GameRandom.Reseed(SeedFor(1));
        Ads.애드몹_전면광고_출력();
        host.Frames(1);
        Assert.False(host.IsShown(Interstitial));
        // The winning roll is spent on replacing the failed advert; nothing is shown later on its
        // behalf.
        Assert.NotSame(failed, Ads.전면광고);

        // With loads working again, the replacement gets its load time and a second winning roll
        // has something to show.
        First.Settings.전면로드실패 = false;
        host.Advance(First.Settings.로드시간 + 0.1);
        host.Runtime.GameRandom.Reseed(SeedFor(1));
        Ads.애드몹_전면광고_출력();
        host.Frames(1);
        Assert.True(host.IsShown(Interstitial));
    }

    [Fact]
    public void A_collection_claim_gives_the_interstitial_its_chance_and_the_back_key_closes_it_before_the_reward()
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts();
        // Registers the zombie in the book so that its cell has a reward to claim.
        CollectionBookManager.매니저!.몬스터도감체크("좀비_1001");
        host.Tap("GameMain/UI/HUD/하단메뉴/버튼_도감");
        var cell = CollectionBookManager.매니저.도감리스트[0].정보.Single(c => c.Name == "좀비_1001");

        // 7 is within the winning 1 to 25, and the claim makes the roll.
        host.Runtime.GameRandom.Reseed(SeedFor(7));
        host.Tap(cell.오브젝트_보상버튼!);
        Assert.True(host.IsShown(Interstitial));
        Assert.True(host.IsShown(Notice + "/팝업_아이템획득"));
        // Both windows are up; the back key must take the interstitial alone and leave the reward
        // and the book beneath it.
        host.Back();
        Assert.False(host.IsShown(Interstitial));
        Assert.True(host.IsShown(Notice + "/팝업_아이템획득"));
        Assert.True(host.IsShown(Book));
    }

    [Fact]
    public void The_banner_keeps_a_band_above_the_view_until_its_removal_is_bought()
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts();
        Assert.True(host.IsShown(Net + "/배너광고"));
        // The expression comes down to Height / 1280, the banner's share of a 1280 high screen.
        Assert.Equal(BannerBand.Height / 720f * 720f / 1280f, Band(host), 4);
        var view = GameCamera(host).Viewport;
        Assert.Equal(1f - Band(host), view.Y + view.Height, 4);
        // The view keeps its 9:16 shape by narrowing. On a 720 by 1280 screen this makes its width
        // and height equal as fractions: a height of 0.9 goes with a width of 0.9.
        Assert.Equal(9f / 16f, view.Width * 720f / (view.Height * 1280f), 3);

        var strip = host.Object("GameMain/UI/배너광고배경");
        // The object is only a means of writing the flag to the user data; the manager acts on it
        // when told in the next statement.
        _ = new UserData(ItemKeys._USER__유저데이터) { 배너광고제거 = true };
        Ads.배너광고_구매갱신();
        host.Frames(1);
        Assert.False(host.IsShown(Net + "/배너광고"));
        // The banner is hidden within a frame, but its object is kept a little longer and is gone
        // about a second later, when the band closes too.
        Assert.NotNull(Ads.배너광고);
        host.Advance(1.1);
        Assert.Null(Ads.배너광고);
        Assert.Equal(0f, strip.LocalScale.Y);
        Assert.Equal(0f, Band(host));
        Assert.Equal(ViewRect.Full, GameCamera(host).Viewport);

        // Never created again, not even when the scene is loaded anew.
        host.Runtime.Scenes.LoadNow(GameMainScene.Name);
        host.Advance(3);
        Assert.Null(Ads.배너광고);
        Assert.Equal(0f, host.Object("GameMain/UI/배너광고배경").LocalScale.Y);
        Assert.Equal(ViewRect.Full, GameCamera(host).Viewport);
    }

    [Fact]
    public void The_interstitial_removal_stops_every_roll_and_hides_the_advert_messages_in_this_and_later_scenes()
    {
        using var run = new GameRun();
        var host = run.BootWithAdverts();
        // The collection book carries one; it is built when first opened.
        host.OpenWindow("버튼_도감").Back();
        var messages = GameSettingManager.매니저!.오브젝트_라벨메시지;
        Assert.Equal(4, messages.Length);
        Assert.All(messages, m => Assert.True(m!.ActiveSelf));

        // As the product's grant does: the flag, saved, then the adapter told.
        _ = new UserData(ItemKeys._USER__유저데이터) { 전면광고제거 = true };
        GameDataStore.Save();
        Ads.전면광고_구매갱신();
        // Unlike the banner, the interstitial is dropped within the call itself.
        Assert.Null(Ads.전면광고);
        Assert.All(messages, m => Assert.False(m!.ActiveSelf));

        // A winning seed makes sure that the removal, and not a losing roll, keeps the window
        // away. 광고확률 staying 0 shows that no roll was recorded.
        var seed = SeedFor(1);
        host.Runtime.GameRandom.Reseed(seed);
        Ads.애드몹_전면광고_출력();
        host.Frames(1);
        Assert.False(host.IsShown(Interstitial));
        Assert.Equal(0, Ads.광고확률);

        host.Runtime.Scenes.LoadNow(GameMainScene.Name);
        host.Frames(2);
        Assert.All(GameSettingManager.매니저!.오브젝트_라벨메시지, m => Assert.False(m!.ActiveSelf));
        host.UntilBattleStarted().OpenWindow("버튼_도감");
        // The fourth message arrives with the book, after the scene has started, and must come up
        // hidden as well.
        Assert.Equal(4, GameSettingManager.매니저.오브젝트_라벨메시지.Length);
        Assert.All(GameSettingManager.매니저.오브젝트_라벨메시지, m => Assert.False(m!.ActiveSelf));

        // A later run starts without an interstitial; the rewarded video is still there.
        run.Relaunch();
        // BootWithAdverts would wait here for an interstitial that is never made, so the scene is
        // booted plainly and given the manager's start delay plus a second.
        host = run.BootMain(adverts: true).Advance(GoogleAdMobManager.초기화대기 + 1);
        Assert.Null(Ads.전면광고);
        Assert.NotNull(Ads.보상광고);
        Assert.All(GameSettingManager.매니저!.오브젝트_라벨메시지, m => Assert.False(m!.ActiveSelf));
        Ads.애드몹_전면광고_출력();
        Assert.Equal(0, Ads.광고확률);
    }
}
