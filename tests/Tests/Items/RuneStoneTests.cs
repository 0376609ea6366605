/*
 * Boots the main scene on a seeded store and buys rune stones, once by tapping through the window
 * and otherwise by calling the manager. A purchase has to pass the full-set check, then the price,
 * then the draw, and the tests read its outcome back from the store, the row labels, the notices
 * and the stat block. Stones, balances and levels are looked up by key again after a purchase, so
 * the assertions see what was stored and not a stale object.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Items;

/// <summary>Rune stones bought for gold or rubies in their window: prices, the draw, the rows and the stat block.</summary>
public sealed class RuneStoneTests
{
    /// <summary>
    /// The user record is written first and the optional seed runs after it in the same store, both
    /// before the boot, so the managers start from these values. The caller owns the returned run
    /// and has to dispose it.
    /// </summary>
    private static (GameRun Run, HeadlessHost Host) Start(int gold = 10_000_000, int rubies = 500, Action<DataStore>? seed = null)
    {
        var run = new GameRun();
        GameRun.Seed(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = gold, 루비 = rubies };
            seed?.Invoke(store);
        });
        return (run, run.BootMainQuiet());
    }

    private static UserData User => new(ItemKeys._USER__유저데이터);

    /// <summary>
    /// Summing the levels of a whole set lets a test check a purchase without knowing which stone
    /// the draw picked.
    /// </summary>
    private static int Levels(int set) => GameDataStore.GetAllItems<RunestoneData>().Where(r => r.타입 == set).Sum(r => r.현재레벨);

    [Theory]
    [InlineData(1, RuneStoneManager.골드가격, 0)]
    [InlineData(2, 0, RuneStoneManager.루비가격)]
    public void A_purchase_pays_the_sets_price_and_raises_one_stone_of_that_set_by_one(int set, int gold, int rubies)
    {
        var (run, host) = Start();
        using var running = run;
        // User builds a new record at each access, so the balances are kept as a tuple here to
        // compare against after the purchase.
        var before = (User.금화, User.루비);

        host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_룬스톤");
        host.Tap($"GameMain/UI/Popups/팝업_룬스톤/내용/버튼_탭{set}");
        host.Tap($"GameMain/UI/Popups/팝업_룬스톤/내용/탭{set}/버튼_구매");

        Assert.Equal((before.금화 - gold, before.루비 - rubies), (User.금화, User.루비));
        Assert.Equal(1, Levels(set));
        // 3 - set names the other set: 2 for set 1 and 1 for set 2.
        Assert.Equal(0, Levels(3 - set));
        // Single also fails if a second stone stands at level 1, so it both finds the drawn stone
        // and proves it is the only one.
        var raised = GameDataStore.GetAllItems<RunestoneData>().Single(r => r.현재레벨 == 1);
        Assert.True(host.IsShown("GameMain/UI/NoticeManager/팝업_아이템획득"));
        var row = RuneStoneManager.매니저!.룬스톤리스트.정보.Single(i => i.GameObject.Name == raised.Key);
        Assert.Equal("1/" + raised.최대레벨, row.룬스톤레벨!.Text);
        Assert.StartsWith("Lv.1 ", row.룬스톤이름!.Text);
    }

    [Fact]
    public void Without_the_price_nothing_is_spent_or_raised()
    {
        // Each currency is one short of its price, the closest balance that must still be refused.
        var (run, host) = Start(gold: RuneStoneManager.골드가격 - 1, rubies: RuneStoneManager.루비가격 - 1);
        using var running = run;
        RuneStoneManager.매니저!.룬스톤구매(1);
        RuneStoneManager.매니저.룬스톤구매(2);
        host.Frames(1);
        Assert.Equal((RuneStoneManager.골드가격 - 1, RuneStoneManager.루비가격 - 1), (User.금화, User.루비));
        Assert.Equal(0, Levels(1) + Levels(2));
    }

    [Fact]
    public void The_draw_never_picks_a_stone_at_its_highest_level_and_a_full_set_is_refused_before_the_price()
    {
        // Six stones of the gold set are full: every purchase raises the seventh until it is full too.
        var (run, host) = Start(gold: 2_000_000_000, seed: store =>
        {
            for (var k = 1; k <= 6; k++)
            {
                var r = new RunestoneData(store, "룬스톤_1_" + k);
                r.현재레벨 = r.최대레벨;
            }
        });
        using var running = run;
        var last = new RunestoneData("룬스톤_1_7");
        // Makes exactly as many purchases as the seventh stone has levels. One draw wasted on a
        // full stone would leave it short of its highest level, so the check holds whatever the
        // draws are.
        for (var i = 0; i < last.최대레벨; i++) RuneStoneManager.매니저!.룬스톤구매(1);
        Assert.Equal(last.최대레벨, new RunestoneData("룬스톤_1_7").현재레벨);
        Assert.All(GameDataStore.GetAllItems<RunestoneData>().Where(r => r.타입 == 1), r => Assert.Equal(r.최대레벨, r.현재레벨));

        // The set is now full, so one more purchase must leave the gold alone and show the 번역_76
        // message.
        var gold = User.금화;
        RuneStoneManager.매니저!.룬스톤구매(1);
        host.Frames(1);
        Assert.Equal(gold, User.금화);
        Assert.Equal(TranslationManager.번역하기("번역_76"), host.LabelText("GameMain/UI/NoticeManager/팝업_알림/라벨_알림메시지"));
    }

    [Fact]
    public void A_set_whose_stones_break_their_levels_still_raises_the_one_below_its_highest_level()
    {
        // A stone above its highest level (data of an older build) is passed over like a full one.
        var (run, _) = Start(seed: store =>
        {
            for (var k = 1; k <= 7; k++)
            {
                var r = new RunestoneData(store, "룬스톤_2_" + k);
                // Only stone 3 can still rise; the other six stand five levels above their
                // highest. A check for equality with the highest level would let those six into
                // the draw.
                r.현재레벨 = k == 3 ? 0 : r.최대레벨 + 5;
            }
        });
        using var running = run;
        RuneStoneManager.매니저!.룬스톤구매(2);
        Assert.Equal(1, new RunestoneData("룬스톤_2_3").현재레벨);
    }

    /// <summary>
    /// Each kind has its own step and format. Kind 2 at level 3 shows 1.50%, which is 0.50 a level,
    /// so level 4 reads 2.00%; kind 3 goes from 0.3% to 0.6% with one decimal; kind 1 adds whole
    /// numbers, 200 at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "+0", "[D7E7AA]+0 → [76FF03]+200[-]")]
    [InlineData(2, 3, "1.50%", "[D7E7AA]1.50% → [76FF03]2.00%[-]")]
    [InlineData(3, 1, "0.3%", "[D7E7AA]0.3% → [76FF03]0.6%[-]")]
    public void A_row_shows_its_value_now_and_at_the_next_level_in_its_kinds_format(int kind, int level, string now, string text)
    {
        var key = "룬스톤_1_" + kind;
        var (run, _) = Start(seed: store => new RunestoneData(store, key).현재레벨 = level);
        using var running = run;
        var row = RuneStoneManager.매니저!.룬스톤리스트.정보.Single(i => i.GameObject.Name == key);
        Assert.Equal(now, row.현재값);
        Assert.Equal(text, row.룬스톤설명!.Text);
        var name = TranslationManager.번역하기(new RunestoneData(key).이름);
        // A stone at level 0 shows its bare name; the level prefix starts at level 1.
        Assert.Equal(level == 0 ? name : $"Lv.{level} {name}", row.룬스톤이름!.Text);
    }

    [Fact]
    public void A_stone_at_its_highest_level_shows_only_its_value_and_the_stat_block_takes_it()
    {
        var (run, host) = Start(seed: store =>
        {
            var r = new RunestoneData(store, "룬스톤_1_6");
            r.현재레벨 = r.최대레벨;
        });
        using var running = run;
        var stone = new RunestoneData("룬스톤_1_6");
        var row = RuneStoneManager.매니저!.룬스톤리스트.정보.Single(i => i.GameObject.Name == stone.Key);
        // The product is cut to a whole number, and the text has neither an arrow nor a closing
        // colour tag because there is no next level to show.
        Assert.Equal("[D7E7AA]+" + (int)(stone.증가값 * stone.최대레벨), row.룬스톤설명!.Text);
        // The stat block has to carry the same cut product as the row, so display and effect
        // cannot drift apart.
        Assert.Equal((int)(stone.증가값 * stone.최대레벨), StatManager.매니저!.캐릭[4].골추);
    }
}
