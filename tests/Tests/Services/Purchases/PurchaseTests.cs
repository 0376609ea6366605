/*
 * Plays in-app purchases through the headless game and checks each outcome in the wallet, the save
 * file, the popups and notices, and the payment service's log. Every test builds its own ShopRun,
 * which must come first because the helpers below read the running game's managers. A purchase is
 * made by taps, by starting the grant routine directly, or by seeding the log before launch. The
 * test then advances game time, since goods, thanks and notices arrive at different moments.
 */
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Purchases;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Rewards.Shop;
using IdleShooter.Tests.Services.GameServices;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Services.Purchases;

/// <summary>In-app products through the local purchase service: the goods of each product, the answers that grant nothing, the limit, unknown ids and orders cut short.</summary>
public sealed class PurchaseTests
{
    /// <summary>
    /// Looked up at each use, so after a relaunch it gives the manager now running rather than one
    /// kept from the earlier session.
    /// </summary>
    private static IapManager Iap => IapManager.매니저!;

    /// <summary>
    /// Indexing from the end throws on an empty log, so this is read only after an order has been
    /// logged.
    /// </summary>
    private static LocalPurchaseService.기록 LastLine => Iap.결제서비스.기록목록()[^1];

    private static int Copies(string key) => new MercenaryData(key).보유량;

    /// <summary>
    /// Rubies and gold are amounts added, not totals, and a null mercenary skips the copies check.
    /// The popup column packs two values that the test splits at the colon, the label's path below
    /// Notice and then its translation key, so neither may contain a colon.
    /// </summary>
    public static TheoryData<string, int, int, string?, int, string, int, int> Goods => new()
    {
        // product, rubies, gold, mercenary and copies, the popup shown and its name line, limit after, index after;
        // each package's popup names the pack bought, as the shop lists it
        { "상점_101", 100, 100_000, "용병_3", 10, "팝업_아이템획득3/라벨_이름3:번역_상점_101", 0, 101 },
        { "상점_102", 300, 300_000, "용병_8", 10, "팝업_아이템획득3/라벨_이름3:번역_상점_102", 0, 102 },
        { "상점_103", 0, 600_000, null, 0, "팝업_아이템획득4/라벨_이름4:번역_상점_103", 0, 103 },
        { "상점_104", 900, 900_000, "용병_13", 10, "팝업_아이템획득3/라벨_이름3:번역_상점_104", 0, 104 },
        { "상점_203", 100, 0, null, 0, "팝업_아이템획득/라벨_이름:번역_재료_1", 0, 203 },
        { "상점_208", 7_000, 0, null, 0, "팝업_아이템획득/라벨_이름:번역_재료_1", 0, 208 },
        { "상점_407", 500, 0, null, 0, "팝업_광고제거/라벨_광고설명:번역_306", 0, 491 },
        { "상점_408", 300, 0, null, 0, "팝업_광고제거/라벨_광고설명:번역_307", 0, 492 },
    };

    /// <summary>
    /// Checks in two stages: goods, limit, popup and log line must be in place while the loading
    /// popup is still up, and the thanks must follow about a second later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Goods))]
    public void A_paid_product_grants_its_goods_saves_them_and_thanks_the_player(string key, int rubies, int gold, string? merc, int copies, string popup, int limit, int index)
    {
        var removal = key is "상점_407" or "상점_408";
        // Adverts are requested only for the two removal products, whose last check needs loaded
        // adverts to tell the removed one from the one kept.
        using var shop = new ShopRun(adverts: removal);
        shop.Open();
        var (ruby0, gold0) = (ShopRun.User.루비, ShopRun.User.금화);
        var merc0 = merc == null ? 0 : Copies(merc);
        var scrolls0 = Count("아이템_101");
        var host = shop.BuyInApp(key);

        Assert.True(host.Loading());
        var saved = ShopRun.SavedUser;
        Assert.Equal((ruby0 + rubies, gold0 + gold), (saved.루비, saved.금화));
        if (merc != null) Assert.Equal(merc0 + copies, Copies(merc));
        // Asserted for every product: 상점_103 must add exactly 60 of this item and the others none.
        Assert.Equal(scrolls0 + (key == "상점_103" ? 60 : 0), Count("아이템_101"));
        // Built on the store read back from the save, so limit and index are checked as persisted.
        var record = new ShopData(GameRun.ReadSaved(), key);
        Assert.Equal((limit, index), (record.구매제한, record.인덱스));
        // Each removal product must set its own flag and leave the other false.
        if (removal) Assert.Equal((key == "상점_407", key == "상점_408"), (saved.전면광고제거, saved.배너광고제거));
        var (path, name) = (popup.Split(':')[0], popup.Split(':')[1]);
        Assert.Equal(T(name), host.LabelText(Notice + "/" + path));
        Assert.Equal(LocalPurchaseService.지급됨, LastLine.상태);
        if (ShopInfo.구매제한상품(record)) Assert.True(host.IsShown(ShopRun.Row(key) + "/오브젝트_잠김구매제한"));

        host.Advance(1.1);
        Assert.Equal(T(IapManager.감사알림), host.NoticeText());
        Assert.False(host.Loading());
        // The advert removed is gone at once; the other one stays.
        if (removal) Assert.Equal((key == "상점_407", key == "상점_408"), (GoogleAdMobManager.매니저!.전면광고 == null, GoogleAdMobManager.매니저.배너광고 == null));
    }

    /// <summary>
    /// A null answer stands for the back key, which must end in the same state and notice as the
    /// cancel button.
    /// </summary>
    [Theory]
    [InlineData("버튼_결제취소", LocalPurchaseService.취소됨, IapManager.취소알림)]
    [InlineData("버튼_결제실패", LocalPurchaseService.실패함, IapManager.실패알림)]
    [InlineData(null, LocalPurchaseService.취소됨, IapManager.취소알림)]
    public void Cancel_fail_and_the_back_key_grant_nothing_and_are_logged(string? answer, string state, string notice)
    {
        using var shop = new ShopRun();
        var ruby0 = ShopRun.User.루비;
        shop.Press("상점_101", "오브젝트_인앱구매").Tap(ShopRun.Detail + "/내용/버튼_구매");
        Assert.True(shop.Host.IsShown(ShopRun.Pay));
        Assert.Equal(("신병 보급 패키지", "₩5,500"), (shop.Host.LabelText(ShopRun.Pay + "/내용/라벨_결제상품"), shop.Host.LabelText(ShopRun.Pay + "/내용/라벨_결제가격")));
        var host = answer == null ? shop.Host.Back() : shop.Host.Tap(ShopRun.Pay + "/내용/" + answer);

        Assert.False(host.IsShown(ShopRun.Pay));
        Assert.Equal(T(notice), host.NoticeText());
        // An unpaid order still leaves a log line with the product id and the price that was
        // shown.
        Assert.Equal((state, "idle_shooter_package_1", "₩5,500"), (LastLine.상태, LastLine.상품키값, LastLine.가격));
        // The order must not count as owed, since owed orders are granted at the next start.
        Assert.Empty(Iap.결제서비스.미지급주문());
        // Two seconds outlast the usual grant and thanks, so a late grant would show up in the
        // checks below.
        host.Advance(2);
        Assert.Equal(ruby0, ShopRun.User.루비);
        Assert.Equal(1, new ShopData("상점_101").구매제한);
        Assert.False(host.IsShown(Notice + "/팝업_아이템획득3"));
        Assert.True(host.IsShown(ShopRun.Shop));
    }

    [Fact]
    public void A_product_whose_limit_is_used_up_is_not_sold_again()
    {
        using var shop = new ShopRun();
        // The first purchase takes the limit from 1 to 0. Its popup is closed so that the next
        // taps reach the shop.
        var host = shop.BuyInApp("상점_101").Advance(1.1).Tap(Notice + "/팝업_아이템획득3/버튼_닫기");
        var lines = Iap.결제서비스.기록목록().Count;
        // The detail panel is opened through the manager, because the row of a used-up product is
        // covered by its lock. The refusal therefore has to come from the buy button.
        ShopManager.매니저!.팝업_인앱구매_상세정보("상점_101");
        host.Frames(1).Tap(ShopRun.Detail + "/내용/버튼_구매");
        Assert.False(host.IsShown(ShopRun.Pay));
        Assert.False(host.IsShown(ShopRun.Detail));
        Assert.Equal(T(ShopManager.매진알림), host.NoticeText());
        Assert.Equal(lines, Iap.결제서비스.기록목록().Count);
        Assert.Equal(0, new ShopData("상점_101").구매제한);
    }

    [Theory]
    [InlineData("IDLE_Shooter_RUBY_1", 100)]
    [InlineData("idle_shooter_ruby_9", 0)]
    [InlineData("", 0)]
    public void An_id_is_matched_ignoring_case_and_one_no_product_carries_grants_saves_and_uploads_nothing(string id, int rubies)
    {
        using var shop = new ShopRun();
        // Signed in so that an upload is possible; otherwise the missing cloud bytes checked at
        // the end would prove nothing.
        var host = shop.Host.SignedIn();
        var ruby0 = ShopRun.User.루비;
        // Null records that no save existed; the later comparison then requires that there still
        // is none.
        var savedBefore = File.Exists(shop.Run.SavePath) ? File.ReadAllBytes(shop.Run.SavePath) : null;
        // Opened by hand because the test skips the payment panel and runs the grant routine
        // itself, which has to close this popup.
        NoticeManager.매니저!.로딩팝업_열기();
        Iap.StartRoutine(Iap.상품지급(id));
        if (rubies == 0)
        {
            // Told at once, with the loading popup closed, and never thanked afterwards.
            Assert.Equal(T(IapManager.상품없음알림), host.Frames(1).NoticeText());
            Assert.False(host.Loading());
            // Longer than the 1.1 s after which the other tests see the thanks, so a wrong thanks
            // would have replaced this notice.
            host.Advance(1.5);
            Assert.Equal(T(IapManager.상품없음알림), host.NoticeText());
        }
        host.Advance(2.5);

        Assert.Equal(ruby0 + rubies, ShopRun.User.루비);
        Assert.False(host.Loading());
        if (rubies > 0)
        {
            Assert.Equal(ruby0 + rubies, ShopRun.SavedUser.루비);
            Assert.NotNull(GameServicesRun.CloudBytes(shop.Run));
            return;
        }
        Assert.Equal(savedBefore, File.Exists(shop.Run.SavePath) ? File.ReadAllBytes(shop.Run.SavePath) : null);
        Assert.Null(GameServicesRun.CloudBytes(shop.Run));
        Assert.False(host.IsShown(Notice + "/팝업_아이템획득"));
        // Asked to sell it, the service shows no payment panel.
        Iap.구매시작(id);
        Assert.False(host.Frames(1).IsShown(ShopRun.Pay));
    }

    [Fact]
    public void A_ruby_pack_past_the_cap_stops_at_it_and_still_shows_its_popup_and_the_thanks()
    {
        // Starts 50 below the cap: 1,999,999,950 plus the pack's 100 would be 2,000,000,050, so
        // only 50 rubies can be added.
        using var shop = new ShopRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = 1_999_999_950 });
        var host = shop.BuyInApp("상점_203");
        Assert.Equal(2_000_000_000, ShopRun.SavedUser.루비);
        Assert.Equal(T("번역_재료_1"), host.RewardName());
        host.Advance(1.1);
        Assert.Equal(T(IapManager.감사알림), host.NoticeText());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_order_paid_but_cut_short_is_granted_at_the_next_start_and_only_once(bool savedWithGoods)
    {
        var order = "";
        using var shop = new ShopRun(store =>
        {
            // A separate service instance writes the paid order to the log before the game runs,
            // and its order number is kept for the checks.
            order = new LocalPurchaseService().결제("idle_shooter_ruby_2", "₩3,300")!;
            if (!savedWithGoods) return;
            // The game closed after saving the goods, before the log was told.
            new UserData(store, ItemKeys._USER__유저데이터).루비 += 330;
            // Listing the order number in the save marks its goods as delivered; the next start
            // then only completes the log and gives no thanks.
            store.SetValue(ItemKeys._CLIENT__정보, IapManager.지급주문필드, DataValue.StringList([order]));
        });
        shop.Host.Advance(1.5);
        // The shipped profile's 100 rubies and the pack's 330, whether the grant happens now or had been saved.
        Assert.Equal(430, ShopRun.SavedUser.루비);
        Assert.Equal((order, LocalPurchaseService.지급됨), (LastLine.주문번호, LastLine.상태));
        Assert.Empty(Iap.결제서비스.미지급주문());
        Assert.Equal(savedWithGoods ? "" : T(IapManager.감사알림), shop.Host.NoticeText());

        // By now the log says granted, so a second start must add nothing; another grant would
        // make 760 rubies.
        shop.Relaunch();
        shop.Host.Advance(1.5);
        Assert.Equal(430, ShopRun.User.루비);
        Assert.False(shop.Host.IsShown(Notice + "/팝업_아이템획득"));
    }

    /// <summary>
    /// The cases are a line cut off without its newline, a repeated key, a lone surrogate in a
    /// value and in a key, and an array instead of an object. Several claim to be paid, so
    /// accepting one would leave a false order owed.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"2025-01-0")]
    [InlineData("{\"order\":\"1-9\",\"state\":\"paid\",\"order\":\"1-9\"}\n")]
    [InlineData("{\"order\":\"1-9\",\"product\":\"\\ud800\",\"state\":\"paid\"}\n")]
    [InlineData("{\"order\":\"1-9\",\"\\udfff\":1,\"state\":\"paid\"}\n")]
    [InlineData("[\"paid\"]\n")]
    public void A_torn_or_foreign_line_is_skipped_every_other_line_counts_and_the_next_line_starts_on_its_own(string bad)
    {
        using var shop = new ShopRun(_ =>
        {
            // A valid order comes first, so the bad text sits between it and the granted line the
            // game appends at start.
            new LocalPurchaseService().결제("idle_shooter_ruby_1", "₩1,100");
            File.AppendAllText(LocalPurchaseService.LogPath, bad);
        });
        shop.Host.Advance(1.5);
        // The starting 100 rubies plus 100 from the one valid order.
        Assert.Equal(200, ShopRun.SavedUser.루비);
        Assert.Equal(["paid", "granted"], Iap.결제서비스.기록목록().Select(l => l.상태));
        Assert.Empty(Iap.결제서비스.미지급주문());
    }
}
