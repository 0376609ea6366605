/*
 * Checks what breaking down a gun or helmet pays out, driving DecompositionManager directly or
 * through the armoury window. A test seeds the store, opens the popup for a bag index and slot
 * key, clicks, then reads the slot, the kit count and the quest counter back by key. Expected
 * draws come from a second RandomStream built with the seed given to the game stream, so the tests
 * reseed right before the click. A refused click must leave item, kits and counter untouched.
 */
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Items.Armoury;
using IdleShooter.Tests.Items.Bags;

namespace IdleShooter.Tests.Items.Decomposition;

/// <summary>Decomposing equipment into its upgrade kits: the yield per enchant level on seeded rolls, and the cap.</summary>
public sealed class DecompositionTests
{
    private const string 키트 = "아이템_101";

    private static DecompositionManager Decompose => DecompositionManager.매니저!;

    private static int Kits => new ItemsData(키트).보유수량;

    private static int Count => GameDataStore.GetAllItems<QuestData>().First(q => q.구분 == AchievementsManager.분해).현재달성값;

    /// <summary>Gun 1001 (kit 아이템_101) at +<paramref name="level"/> in rows 1 and 2, helmet 2001 in row 1.</summary>
    private static BagFixture Seeded(int level, int kits = 0) => new(store =>
    {
        for (var r = 1; r <= 2; r++) _ = new Bag01Data(store, $"인벤_총기_{r}") { 장비키값 = "장비_1001", 장비인덱스 = 1, 강화레벨 = level };
        _ = new Bag02Data(store, "인벤_투구_1") { 장비키값 = "장비_2001", 장비인덱스 = 1, 합성레벨 = 1 };
        _ = new ItemsData(store, 키트) { 보유수량 = kits };
    });

    [Theory]
    [InlineData(0, 1, 1, "1~1")]
    [InlineData(1, 1, 2, "1~2")]
    [InlineData(3, 1, 2, "1~2")]
    [InlineData(4, 1, 3, "1~3")]
    [InlineData(5, 1, 3, "1~3")]
    [InlineData(6, 1, 4, "1~4")]
    [InlineData(7, 1, 5, "1~5")]
    [InlineData(8, 2, 7, "2~7")]
    [InlineData(9, 3, 8, "3~8")]
    [InlineData(10, 4, 10, "4~10")]
    public void A_gun_yields_its_levels_range_of_kits_as_the_seeded_roll_draws(int level, int min, int max, string text)
    {
        using var f = Seeded(level);
        var drawn = new HashSet<int>();
        for (var seed = 1UL; seed <= 40; seed++)
        {
            // Odd seeds use row 2 and even seeds row 1: seed 1 gives 1 + 1 = 2, seed 2 gives 1 + 0
            // = 1.
            var slot = $"인벤_총기_{1 + (int)(seed % 2)}";
            // The row was emptied when its turn last came, so the gun is put back before the popup
            // opens.
            _ = new Bag01Data(slot) { 장비키값 = "장비_1001", 장비인덱스 = 1, 강화레벨 = level };
            Decompose.분해팝업열기(0, slot);
            Assert.Equal(text, Decompose.분해수량!.Text);
            // Kits and the counter keep growing across the seeds, so the checks compare with the
            // values just before the click.
            var (kits, count) = (Kits, Count);

            Runtime.Current.GameRandom.Reseed(seed);
            Decompose.클릭_장비분해();

            // The upper bound of Range is exclusive, hence max + 1: level 8 draws from Range(2,
            // 8), which gives 2 to 7.
            var n = new RandomStream(seed).Range(min, max + 1);
            Assert.Equal(kits + n, Kits);
            Assert.Equal(count + 1, Count);
            Assert.Equal("", new Bag01Data(slot).장비키값);
            drawn.Add(n);
        }
        // Forty seeds must hit the whole range and nothing outside it, so at level 10 the set has
        // to be exactly 4 to 10.
        Assert.Equal(Enumerable.Range(min, max - min + 1), drawn.Order());
    }

    [Fact]
    public void Through_the_armoury_the_slot_empties_at_once_and_the_kit_cell_shows_the_new_count()
    {
        using var f = Seeded(0, kits: 4);
        var host = f.Host;
        host.Tap(host.Named("버튼_무기고"));
        host.Tap(ArmouryTests.Cell(0, "인벤_총기_2"));
        host.Tap(ArmouryTests.총기정보 + "/내용/오브젝트_분해");
        var scroll = new ItemsData(키트);
        Assert.Equal(("+0 " + TranslationManager.번역하기(new ArmorData("장비_1001").이름), "+0"), (Decompose.장비이름!.Text, Decompose.장비레벨!.Text));
        Assert.Equal(string.Format(TranslationManager.번역하기(DecompositionManager.설명), TranslationManager.번역하기(scroll.이름)), Decompose.분해상세정보!.Text);

        host.Tap("GameMain/UI/Popups/분해팝업/내용/버튼_장비분해");
        Assert.False(host.IsShown("GameMain/UI/Popups/분해팝업"));
        Assert.Equal(5, Kits);
        Assert.Equal("1/100", BagFixture.Bags.가방공간수량!.Text);
        Assert.Equal("", host.Object(ArmouryTests.Cell(0, "인벤_총기_2")).GetComponent<BagInfo>()!.장비키값);
        Assert.Equal("x5", host.LabelText(ArmouryTests.창 + "/내용/무기고탭_4/스크롤/재료탭/아이템_101/보유량"));
        Assert.Equal("x1", host.LabelText(BagFixture.보상팝업 + "/라벨_획득수량"));
    }

    [Fact]
    public void A_helmet_counts_as_level_0_the_worn_item_stays_and_a_slot_that_no_longer_holds_one_grants_nothing()
    {
        using var f = Seeded(0);
        new Bag02Data("인벤_투구_1").착용여부 = true;
        Decompose.분해팝업열기(1, "인벤_투구_1");
        // The helmet is seeded with 합성레벨 1, yet the popup prices it as level 0, which pays one
        // kit.
        Assert.Equal(("1~1", "+0"), (Decompose.분해수량!.Text, Decompose.장비레벨!.Text));
        Decompose.클릭_장비분해();
        Assert.Equal(("장비_2001", 0, 0), (new Bag02Data("인벤_투구_1").장비키값, Kits, Count));

        new Bag02Data("인벤_투구_1").착용여부 = false;
        // The refusal left the popup aimed at the same slot, so a second click goes through
        // without reopening it.
        Decompose.클릭_장비분해();
        Assert.Equal(("", 1, 1), (new Bag02Data("인벤_투구_1").장비키값, Kits, Count));

        // Emptied behind the popup's back: the deletion fails and nothing is granted or counted.
        Decompose.분해팝업열기(0, "인벤_총기_1");
        new Bag01Data("인벤_총기_1").ResetAll();
        Decompose.클릭_장비분해();
        Assert.Equal((1, 1), (Kits, Count));

        Decompose.클릭_분해팝업_닫기();
        // Row 2 of the helmet bag was never filled. The popup is closed first, so finding it
        // hidden shows that this opening was refused.
        Decompose.분해팝업열기(1, "인벤_투구_2");
        Assert.False(f.Host.IsShown("GameMain/UI/Popups/분해팝업"));
    }

    /// <summary>
    /// The cap is 2,000,000,000 and may be reached but not passed: 1,999,999,990 + 10 lands on it,
    /// 1,999,999,991 + 10 is one over.
    /// </summary>
    [Theory]
    // level, kits held, the yield the roll draws, whether it goes through
    [InlineData(10, 1_999_999_990, 10, true)]
    [InlineData(10, 1_999_999_991, 4, true)]     // a small draw fits although the largest would not
    [InlineData(10, 1_999_999_991, 10, false)]
    [InlineData(10, 1_999_999_996, 5, false)]
    [InlineData(0, 1_999_999_999, 1, true)]
    [InlineData(0, 2_000_000_000, 1, false)]
    public void A_decomposition_whose_draw_would_pass_the_cap_is_refused_with_the_kits_full_toast_and_keeps_the_item(int level, int kits, int draw, bool done)
    {
        using var f = Seeded(level, kits);
        var (min, max) = DecompositionManager.분해범위(level);
        // Searches for a seed whose first draw is the wanted yield; First throws if none of the
        // 500 gives it, so a bad case fails here and not in the checks below.
        var seed = Enumerable.Range(1, 500).Select(s => (ulong)s).First(s => new RandomStream(s).Range(min, max + 1) == draw);
        Decompose.분해팝업열기(0, "인벤_총기_1");
        Runtime.Current.GameRandom.Reseed(seed);
        Decompose.클릭_장비분해();

        Assert.Equal(done ? "" : "장비_1001", new Bag01Data("인벤_총기_1").장비키값);
        Assert.Equal(kits + (done ? draw : 0), Kits);
        Assert.Equal(done ? 1 : 0, Count);
        Assert.Equal(!done, NoticeManager.매니저!.정보알림패널!.ActiveSelf);
        if (!done)
            Assert.Equal(string.Format(TranslationManager.번역하기(DecompositionManager.키트가득), TranslationManager.번역하기(new ItemsData(키트).이름)), NoticeManager.매니저.라벨_메시지!.Text);
    }
}
