/*
 * Checks that an exchange offer turns one currency into gold a single time until the reset. Start
 * seeds the purse, boots the game and hands back the run and its host; the caller disposes the
 * run. Trades go through the window's buttons or straight to ExchangeManager.재화교환, and results are
 * read back from the user and offer rows.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Items;

/// <summary>The exchange window: each offer once, paid in its currency, and all open again after the daily reset.</summary>
public sealed class ExchangeTests
{
    private const string Rows = "GameMain/UI/Popups/팝업_교환/내용/탭패널_교환/";

    private static (GameRun Run, HeadlessHost Host) Start(int gold = 1000, int rubies = 50, int boss = 100, int events = 100)
    {
        var run = new GameRun();
        // The defaults are exactly the prices of the three offers: 50 rubies, 100 boss coins and
        // 100 event coins. The seeding has to come before the boot, which starts the game on it.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = gold, 루비 = rubies, 보스코인 = boss, 이벤트코인 = events });
        return (run, run.BootMainQuiet());
    }

    private static UserData User => new(ItemKeys._USER__유저데이터);

    [Fact]
    public void Each_offer_trades_once_for_its_gold_and_the_reset_opens_them_all_again()
    {
        var (run, host) = Start();
        using var running = run;
        host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_교환");
        Assert.Equal("x50", host.LabelText(Rows + "교환_1/교환수량"));
        Assert.Equal("x100,000", host.LabelText(Rows + "교환_1/지급수량"));
        Assert.Equal("BOSS_COIN_00", host.SpriteName(Rows + "교환_2/교환이미지"));

        host.Tap(Rows + "교환_1/버튼_교환");
        // Exactly the price leaves none; the gold is paid; the others stay open.
        Assert.Equal((0, 1000 + 100_000), (User.루비, User.금화));
        Assert.True(new ExchangeData("교환_1").교환여부);
        Assert.True(host.IsShown(Rows + "교환_1/오브젝트_교환막기"));
        Assert.False(host.IsShown(Rows + "교환_2/오브젝트_교환막기"));
        Assert.Equal(TranslationManager.번역하기("번역_286"), host.LabelText("GameMain/UI/NoticeManager/팝업_알림/라벨_알림메시지"));

        // A used offer does nothing, even called past its cover.
        _ = new UserData(ItemKeys._USER__유저데이터) { 루비 = 50 };
        // 50 rubies would pay for the offer again, so their staying shows that its used state
        // refuses the trade.
        ExchangeManager.매니저!.재화교환("교환_1");
        Assert.Equal(50, User.루비);

        // The notice covers the window for its 2 s.
        host.Advance(2.1).Tap(Rows + "교환_2/버튼_교환");
        host.Advance(2.1).Tap(Rows + "교환_3/버튼_교환");
        Assert.Equal((0, 0), (User.보스코인, User.이벤트코인));
        ExchangeManager.매니저.교환_새로갱신();
        Assert.All(GameDataStore.GetAllItems<ExchangeData>(), o => Assert.False(o.교환여부));
        Assert.False(host.IsShown(Rows + "교환_1/오브젝트_교환막기"));
    }

    /// <summary>
    /// Each case leaves one currency one short and the other two sufficient, so the refusal must
    /// come from the offer's own price.
    /// </summary>
    [Theory]
    [InlineData("교환_1", 49, 100, 100)]
    [InlineData("교환_2", 50, 99, 100)]
    [InlineData("교환_3", 50, 100, 99)]
    public void An_offer_is_refused_when_its_currency_is_short(string key, int rubies, int boss, int events)
    {
        var (run, host) = Start(rubies: rubies, boss: boss, events: events);
        using var running = run;
        ExchangeManager.매니저!.재화교환(key);
        host.Frames(1);
        Assert.Equal((1000, rubies, boss, events), (User.금화, User.루비, User.보스코인, User.이벤트코인));
        Assert.False(new ExchangeData(key).교환여부);
    }

    [Fact]
    public void A_trade_whose_gold_passes_the_cap_still_spends_and_counts_as_done()
    {
        var (run, _) = Start(gold: 1_999_999_000);
        using var running = run;
        ExchangeManager.매니저!.재화교환("교환_1");
        // 1,999,999,000 + 100,000 would be 2,000,099,000; the gold stops at 2,000,000,000, so
        // 99,000 of the payment is lost while the rubies are still spent.
        Assert.Equal((2_000_000_000, 0), (User.금화, User.루비));
        Assert.True(new ExchangeData("교환_1").교환여부);
    }
}
