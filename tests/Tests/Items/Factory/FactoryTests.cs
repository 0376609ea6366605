/*
 * Checks making equipment and converting items through FactoryManager, by its buttons or by direct
 * calls. A test funds the store to the exact cost or just short of it, runs 장비제작 or 아이템변환, then
 * compares gold, materials, bag rows and the message shown. The rule behind the checks is all or
 * nothing: a refusal for gold, material, a full bag or the cap leaves the store as it was. Need
 * adds up the repeated materials of an equipment recipe, and Funded builds on it.
 */
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Items.Bags;

namespace IdleShooter.Tests.Items.Factory;

/// <summary>Making equipment from gold and materials, and converting items by recipe, in the factory opened from the bottom menu.</summary>
public sealed class FactoryTests
{
    public const string 창 = "GameMain/UI/Popups/팝업_군수공장";

    /// <summary>
    /// Tabs 1 to 3 list equipment and tab 4 the conversions; rows are named after their recipe's
    /// key.
    /// </summary>
    private static string Row(int tab, string key) => $"{창}/내용/공장탭_{tab}/목록/{key}";

    private static FactoryManager Factory => FactoryManager.매니저!;

    private static int Gold => new UserData(ItemKeys._USER__유저데이터).금화;

    private static int Held(string item) => new ItemsData(item).보유수량;

    /// <summary>The need per distinct material of an equipment recipe.</summary>
    private static Dictionary<string, int> Need(DataStore store, string item)
    {
        var a = new ArmorData(store, item);
        // A material counts once per listing: wire listed twice at 5 each gives 10. The 빈재료
        // fillers are left out.
        return a.제작재료.Where(k => k != FactoryManager.빈재료).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count() * a.제작재료수량);
    }

    /// <summary>Exactly the gold and materials <paramref name="item"/> costs, less <paramref name="goldShort"/> gold and <paramref name="materialShort"/> of its first material.</summary>
    private static BagFixture Funded(string item, int goldShort = 0, int materialShort = 0, Action<DataStore>? more = null) => new(store =>
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = new ArmorData(store, item).제작비용 - goldShort };
        var first = true;
        foreach (var (key, need) in Need(store, item))
        {
            // Only the first material is made short, so a refusal can be traced to a single
            // missing amount.
            _ = new ItemsData(store, key) { 보유수량 = need - (first ? materialShort : 0) };
            first = false;
        }
        // Runs last, so a test can overwrite what was funded above.
        more?.Invoke(store);
    });

    /// <summary>
    /// A gun is stored at +0, while the helmet and the outfit come with the grade in the third
    /// column, such as 3 for 장비_2013.
    /// </summary>
    [Theory]
    [InlineData("장비_1001", 0, 0)]
    [InlineData("장비_2013", 1, 3)]
    [InlineData("장비_3001", 2, 1)]
    public void Making_with_exactly_the_costs_leaves_none_and_stores_the_item_at_its_level_or_grade(string item, int bag, int level)
    {
        using var f = Funded(item);
        var need = Need(GameDataStore.Current, item);
        if (bag == 0)
        {
            // Through the window: the first gun row's make button.
            f.Host.Tap(f.Host.Named("버튼_군수공장"));
            f.Host.Tap(Row(1, item) + "/버튼_제작");
        }
        else Factory.장비제작(item);

        Assert.Equal(0, Gold);
        Assert.All(need.Keys, k => Assert.Equal(0, Held(k)));
        var slot = BagFixture.Open(bag, 1);
        Assert.Equal((item, level), (slot.장비키값, slot.레벨));
        Assert.True(new ArmorData(item).도감수집);
        Assert.True(f.Host.IsShown(BagFixture.보상팝업));
        Assert.Equal(TranslationManager.번역하기(new ArmorData(item).이름), f.Host.LabelText(BagFixture.보상팝업 + "/라벨_이름"));
        // The open list must show the spent amounts without being reopened; hidden filler slots
        // are skipped.
        if (bag == 0) Assert.All(Factory.총기리스트.정보.Find(r => r.Name == item)!.재료리스트.Where(s => s.오브젝트!.ActiveSelf), s => Assert.StartsWith("0/", s.재료수량!.Text));
    }

    /// <summary>
    /// Each row breaks one condition only: one gold short, one unit of the first material short, or
    /// a full bag with the costs in hand.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, string> Refusals => new()
    {
        // item, its bag, gold short, material short, full bag, the message
        { "장비_1001", 0, 1, 0, false, "번역_20" },
        { "장비_1001", 0, 0, 1, false, "번역_19" },
        { "장비_2013", 1, 0, 1, false, "번역_19" },
        { "장비_1001", 0, 0, 0, true, BagManager.가방가득참 },
        { "장비_3001", 2, 0, 0, true, BagManager.가방가득참 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_making_spends_nothing_and_says_why(string item, int bag, int goldShort, int materialShort, bool fullBag, string message)
    {
        using var f = Funded(item, goldShort, materialShort, store =>
        {
            // The bag is filled with a different item from the one being made, so an item stored
            // despite the refusal would show up in the contents.
            if (fullBag) BagFixture.Fill(store, bag, 100, bag == 0 ? "장비_1002" : bag == 1 ? "장비_2002" : "장비_3002");
        });
        var gold = Gold;
        var held = Need(GameDataStore.Current, item).Keys.ToDictionary(k => k, Held);
        var contents = BagFixture.Contents(bag);

        Factory.장비제작(item);

        Assert.Equal(gold, Gold);
        Assert.All(held, h => Assert.Equal(h.Value, Held(h.Key)));
        Assert.Equal(contents, BagFixture.Contents(bag));
        Assert.False(f.Host.IsShown(BagFixture.보상팝업));
        // Missing gold is reported in the toast panel; the other refusals here use the notice.
        var shown = message == "번역_20" ? NoticeManager.매니저!.라벨_메시지!.Text : f.Notice();
        Assert.Equal(TranslationManager.번역하기(message), shown);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_recipe_that_lists_one_material_twice_needs_and_spends_both_amounts(int held, bool made)
    {
        using var f = new BagFixture(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 500 };
            _ = new ItemsData(store, "아이템_12") { 보유수량 = held };
        });
        // 장비_1001 asks 5 of each entry; listed twice, wire needs 10.
        GameDataStore.Current.SetValue("장비_1001", ArmorData.Field_제작재료, DataValue.StringList(["아이템_12", "아이템_12", "없음", "없음"]));

        // With 9 held, each entry's 5 is covered on its own and only the sum of 10 is not, so the
        // making must add the entries up before it spends.
        Factory.장비제작("장비_1001");

        Assert.Equal(made ? 0 : held, Held("아이템_12"));
        Assert.Equal(made ? 0 : 500, Gold);
        Assert.Equal(made ? "장비_1001" : "", BagFixture.Open(0, 1).장비키값);
        if (!made) Assert.Equal(TranslationManager.번역하기(FactoryManager.재료부족), f.Notice());
    }

    [Fact]
    public void Converting_spends_the_recipe_and_adds_one_result_and_a_doubled_input_needs_both_amounts()
    {
        using var f = new BagFixture(store =>
        {
            // 변환_2 costs 20,000 gold and 변환_10 3,000, so what is left after the first conversion
            // would pay for the second.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 20_000 + 3_000 };
            foreach (var m in new[] { "아이템_21", "아이템_22", "아이템_23" }) _ = new ItemsData(store, m) { 보유수량 = 10 };
            _ = new ItemsData(store, "아이템_101") { 보유수량 = 2 };
            _ = new ItemsData(store, "아이템_11") { 보유수량 = 24 };
        });
        // The armoury has been open once, so its material grid exists to show the result's count.
        f.Host.OpenWindow("버튼_무기고").Back();
        f.Host.Tap(f.Host.Named("버튼_군수공장"));
        f.Host.Tap($"{창}/내용/버튼_공장탭_4");
        var row = Row(4, "변환_2");
        Assert.Equal("10/10", f.Host.LabelText(row + "/재료_1/재료수량"));

        f.Host.Tap(row + "/버튼_변환");
        Assert.Equal((1, 0, 0, 3_000), (Held("아이템_102"), Held("아이템_21"), Held("아이템_101"), Gold));
        Assert.Equal("0/10", f.Host.LabelText(row + "/재료_1/재료수량"));
        // The armoury is closed at this point, yet its cell must already show the new count.
        Assert.Equal("x1", f.Host.LabelText("GameMain/UI/Popups/팝업_무기고/내용/무기고탭_4/스크롤/재료탭/아이템_102/보유량"));
        Assert.Equal(TranslationManager.번역하기(new ItemsData("아이템_102").이름), f.Host.LabelText(BagFixture.보상팝업 + "/라벨_이름"));

        // 변환_10 turns 20 scrap into steel; with scrap listed again for 5 more it needs 25, and 24 is not enough.
        GameDataStore.Current.SetValue("변환_10", ItemConvertData.Field_변환재료, DataValue.StringList(["아이템_11", "아이템_11"]));
        GameDataStore.Current.SetValue("변환_10", ItemConvertData.Field_변환수량, DataValue.IntList([20, 5]));
        // The 3,000 gold is enough and the result is far from the cap, so only the doubled scrap
        // can cause the refusal.
        Factory.아이템변환("변환_10");
        Assert.Equal((24, 0, 3_000), (Held("아이템_11"), Held("아이템_21"), Gold));
        Assert.Equal(TranslationManager.번역하기(FactoryManager.재료부족), f.Notice());
    }

    /// <summary>
    /// A conversion adds one result: 1,999,999,999 + 1 lands on the cap and is allowed,
    /// 2,000,000,000 + 1 would pass it.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000, false)]
    [InlineData(1_999_999_999, true)]
    public void A_conversion_result_never_passes_the_cap_and_a_refusal_spends_nothing(int resultHeld, bool converted)
    {
        using var f = new BagFixture(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 3_000 };
            _ = new ItemsData(store, "아이템_11") { 보유수량 = 20 };
            _ = new ItemsData(store, "아이템_21") { 보유수량 = resultHeld };
        });
        Factory.아이템변환("변환_10");
        Assert.Equal(converted ? (2_000_000_000, 0, 0) : (resultHeld, 20, 3_000), (Held("아이템_21"), Held("아이템_11"), Gold));
        Assert.Equal(!converted, NoticeManager.매니저!.정보알림패널!.ActiveSelf);
        // The toast says the material is full: nothing was spent, nothing lost.
        if (!converted)
            Assert.Equal(string.Format(TranslationManager.번역하기(FactoryManager.재료가득), TranslationManager.번역하기(new ItemsData("아이템_21").이름)), NoticeManager.매니저.라벨_메시지!.Text);
    }

    [Fact]
    public void Negative_material_amounts_are_refused_with_a_log_line()
    {
        using var f = new BagFixture(store => _ = new ItemsData(store, "아이템_11") { 보유수량 = 5 });
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        // The handler comes off again in the finally block because Log.Line is static: left on, it
        // would go on collecting lines after this test.
        Log.Line += Sink;
        try
        {
            // Taken literally, raising by -3 would remove 3 and lowering by -3 would add 3, so
            // both calls return false and the 5 stay.
            Assert.False(Factory.재료증가("아이템_11", -3));
            Assert.False(Factory.재료감소("아이템_11", -3));
        }
        finally
        {
            Log.Line -= Sink;
        }
        Assert.Equal(5, Held("아이템_11"));
        Assert.Equal(2, lines.Count(l => l.Contains("negative amount (-3)", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_lists_hold_every_listed_recipe_in_order_with_its_materials_and_the_detail_shows_the_stats()
    {
        using var f = new BagFixture(store =>
        {
            new ArmorData(store, "장비_1005").출력여부 = false;
            new ItemConvertData(store, "변환_3").출력여부 = false;
            _ = new ItemsData(store, "아이템_12") { 보유수량 = 1234 };
        });
        f.Host.OpenWindow("버튼_군수공장");
        var armor = GameDataStore.GetAllItems<ArmorData>().OrderBy(a => a.인덱스).ToList();
        for (var t = 0; t < 3; t++)
        {
            // The tab array counts from 0 and 장비타입 from 1. A recipe is listed only if 제작여부 and
            // 출력여부 are both set, in the order of 인덱스.
            var expected = armor.Where(a => a.장비타입 == t + 1 && a.제작여부 && a.출력여부).Select(a => a.Key);
            Assert.Equal(expected, Factory.탭_제작[t]!.Children.Select(o => o.Name));
        }
        // 장비_1005 is hidden above; nothing here touches 장비_1041, so its own catalogue row must
        // keep it out.
        Assert.DoesNotContain(Factory.총기리스트.프리펩, o => o.Name is "장비_1005" or "장비_1041");
        Assert.Equal(GameDataStore.GetAllItems<ItemConvertData>().Where(c => c.Key != "변환_3").OrderBy(c => c.인덱스).Select(c => c.Key),
            Factory.변환탭!.Children.Select(o => o.Name));

        // 장비_1001: wire, bolts, powder and a filler.
        var row = Factory.총기리스트.정보[0];
        Assert.Equal(("장비_1001", "500"), (row.Name, row.제작가격!.Text));
        // The held count gets a thousands separator, and the recipe asks 5 of each; bolts and
        // powder were not seeded and show 0.
        Assert.Equal(["1,234/5", "0/5", "0/5"], row.재료리스트.Take(3).Select(s => s.재료수량!.Text));
        Assert.Equal([true, true, true, false], row.재료리스트.Select(s => s.오브젝트!.ActiveSelf));

        Factory.장비제작_상세정보("장비_2013");
        var helmet = new ArmorData("장비_2013");
        Assert.True(Factory.팝업_제작상세정보!.ActiveSelf);
        // Invariant formatting keeps the decimal point the same under any machine culture; the
        // first stat shows one decimal and the second none.
        Assert.Equal(FormattableString.Invariant($"{TranslationManager.번역하기("번역_능력_3")}: {helmet.치명타공격력:F1}%\n{TranslationManager.번역하기("번역_능력_5")}: {helmet.경험치증가:F0}%"),
            Factory.제작상세정보!.Text);
        f.Host.Back();
        Assert.False(Factory.팝업_제작상세정보.ActiveSelf);
    }
}
