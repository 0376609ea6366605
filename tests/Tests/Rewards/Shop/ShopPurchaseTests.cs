/*
 * Buys shop rows through ShopRun and compares the player's state before and after. One table
 * covers the ordinary products: each row names the price, the goods to measure and the way the
 * player is told, and Goods turns the goods text into a number. The other tests cover refusals,
 * where balances and goods must stay as they were, and the skill reset, which is checked in the
 * saved data as well as on screen.
 */
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Items.Bags;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards.Shop;

/// <summary>Purchases paid in rubies, boss coins and event coins: what each kind grants, shortages, full bags and the skill reset.</summary>
public sealed class ShopPurchaseTests
{
    /// <summary>
    /// One shows a single reward with its count, Three a set of three; a purchase is checked in the
    /// one its row calls for.
    /// </summary>
    private const string One = Notice + "/팝업_아이템획득";
    private const string Three = Notice + "/팝업_아이템획득3";

    /// <summary>
    /// Equal balances, each above the highest price in the table, so no purchase runs short and the
    /// three add up to 30,000.
    /// </summary>
    private static void Rich(DataStore store) =>
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = 10_000, 보스코인 = 10_000, 이벤트코인 = 10_000 };

    /// <summary>
    /// Counts bag entries holding this item, so ten pieces bought at once must show up as ten
    /// entries. Bag 1 is read for 투구 and bag 2 for 의상.
    /// </summary>
    private static int Held(int bag, string item) =>
        BagManager().가방목록(bag)!.Count(s => s.장비키값 == item);

    private static Game.Items.BagManager BagManager() => Game.Items.BagManager.매니저!;

    /// <summary>
    /// Sums over all mercenaries, so a draw can be checked without knowing which one came out.
    /// </summary>
    private static int Copies() => GameDataStore.GetAllItems<MercenaryData>().Sum(m => m.보유량);

    /// <summary>What a purchase is measured by, read the same way before and after it.</summary>
    private static int Goods(string what) => what switch
    {
        "물약1" => ShopRun.User.버프물약1,
        "물약2" => ShopRun.User.버프물약2,
        "물약3" => ShopRun.User.버프물약3,
        "물약모두" => ShopRun.User.버프물약1 + ShopRun.User.버프물약2 + ShopRun.User.버프물약3,
        "보스입장권" => ShopRun.User.현재보입,
        "이벤트입장권" => ShopRun.User.현재이입,
        "용병" => Copies(),
        _ when what.StartsWith("투구:") => Held(1, what[3..]),
        _ when what.StartsWith("의상:") => Held(2, what[3..]),
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// Goods texts with a colon carry an item key: "투구:장비_2006" loses its first three characters
    /// and leaves "장비_2006". In the last column the part before the colon picks the check, and a
    /// text without one is either draw, draws or the reward's name.
    /// </summary>
    public static TheoryData<string, string, string, int, string, int, string> Purchases => new()
    {
        // row, its button, currency paid, price, goods, how many, what tells the player
        { "상점_301", "오브젝트_루비구매", "루비", 50, "물약1", 5, "황금 물약" },
        { "상점_302", "오브젝트_루비구매", "루비", 50, "물약2", 5, "행운 물약" },
        { "상점_303", "오브젝트_루비구매", "루비", 50, "물약3", 5, "성장 물약" },
        { "상점_304", "오브젝트_루비구매", "루비", 120, "물약모두", 15, "3:물약 세트" },
        { "상점_310", "오브젝트_루비구매", "루비", 50, "보스입장권", 1, "notice:번역_264" },
        { "상점_311", "오브젝트_루비구매", "루비", 50, "이벤트입장권", 1, "notice:번역_265" },
        { "상점_312", "오브젝트_루비구매", "루비", 100, "투구:장비_2006", 1, "item:장비_2006" },
        { "상점_313", "오브젝트_루비구매", "루비", 900, "투구:장비_2006", 10, "item:장비_2006" },
        { "상점_314", "오브젝트_루비구매", "루비", 100, "의상:장비_3007", 1, "item:장비_3007" },
        { "상점_315", "오브젝트_루비구매", "루비", 900, "의상:장비_3007", 10, "item:장비_3007" },
        { "상점_305", "오브젝트_보스코인구매", "보스코인", 150, "투구:장비_2001", 1, "item:장비_2001" },
        { "상점_306", "오브젝트_보스코인구매", "보스코인", 150, "의상:장비_3005", 1, "item:장비_3005" },
        { "상점_307", "오브젝트_이벤트코인구매", "이벤트코인", 150, "투구:장비_2003", 1, "item:장비_2003" },
        { "상점_308", "오브젝트_이벤트코인구매", "이벤트코인", 150, "의상:장비_3008", 1, "item:장비_3008" },
        { "상점_401", "오브젝트_루비구매", "루비", 100, "용병", 1, "draw" },
        { "상점_402", "오브젝트_루비구매", "루비", 900, "용병", 10, "draws" },
        { "상점_403", "오브젝트_보스코인구매", "보스코인", 150, "용병", 1, "draw" },
        { "상점_404", "오브젝트_보스코인구매", "보스코인", 1_350, "용병", 10, "draws" },
        { "상점_405", "오브젝트_이벤트코인구매", "이벤트코인", 150, "용병", 1, "draw" },
        { "상점_406", "오브젝트_이벤트코인구매", "이벤트코인", 1_350, "용병", 10, "draws" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Each_product_costs_its_price_in_its_currency_and_grants_its_goods(string key, string button, string currency, int price, string goods, int count, string told)
    {
        using var shop = new ShopRun(Rich);
        shop.Open();
        var before = Goods(goods);
        shop.Press(key, button);
        var host = shop.Host;

        var user = ShopRun.User;
        // The last arm stands for 이벤트코인, so a new currency in the table needs an arm of its own.
        Assert.Equal(10_000 - price, currency switch { "루비" => user.루비, "보스코인" => user.보스코인, _ => user.이벤트코인 });
        // The sum shows that the other two currencies were not touched: a price of 50 leaves 9,950
        // in one and 29,950 in total.
        Assert.Equal(30_000 - price, user.루비 + user.보스코인 + user.이벤트코인);
        Assert.Equal(before + count, Goods(goods));
        // The split array is matched by length and first part: "item:장비_2006" gives two parts and
        // binds the key, "draw" gives one, and "황금 물약" falls through to the default.
        switch (told.Split(':'))
        {
            case ["notice", var k]:
                Assert.Equal(T(k), host.NoticeText());
                break;
            case ["item", var item]:
                Assert.Equal(T(new ArmorData(item).이름), host.RewardName());
                Assert.Equal(new ArmorData(item).이미지, host.SpriteName(One + "/아이템이미지"));
                Assert.Equal("x" + count, host.LabelText(One + "/라벨_획득수량"));
                break;
            case ["3", var name]:
                Assert.Equal(name, host.LabelText(Three + "/라벨_이름3"));
                break;
            case ["draw"]:
                Assert.Equal(T("번역_154"), host.LabelText(One + "/라벨_타이틀"));
                break;
            case ["draws"]:
                Assert.True(host.IsShown("GameMain/UI/Popups/팝업_용병10뽑기"));
                break;
            default:
                Assert.Equal(told, host.RewardName());
                Assert.Equal("x" + count, host.LabelText(One + "/라벨_획득수량"));
                break;
        }
    }

    [Theory]
    [InlineData("상점_313", "오브젝트_루비구매", "번역_21")]
    [InlineData("상점_404", "오브젝트_보스코인구매", "번역_140")]
    [InlineData("상점_308", "오브젝트_이벤트코인구매", "번역_141")]
    public void A_shortage_shows_its_currencys_toast_and_changes_nothing(string key, string button, string toast)
    {
        // Ten of each currency is below all three prices tried here: 900, 1,350 and 150.
        using var shop = new ShopRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = 10, 보스코인 = 10, 이벤트코인 = 10 });
        shop.Open();
        var copies = Copies();
        shop.Press(key, button);
        Assert.Equal(T(toast), shop.Host.LabelText(Notice + "/정보알림패널/라벨_메시지"));
        Assert.Equal((10, 10, 10), (ShopRun.User.루비, ShopRun.User.보스코인, ShopRun.User.이벤트코인));
        // Covers the goods of the two armour rows; the mercenary row is covered by the copies
        // below.
        Assert.Equal(0, Held(1, "장비_2006") + Held(2, "장비_3008"));
        Assert.Equal(copies, Copies());
        Assert.False(shop.Host.IsShown(One));
    }

    /// <summary>
    /// The rows sit on both sides of a limit of 100: 90 + 10 fits exactly, while 91 + 10 = 101 is
    /// refused as a whole instead of being filled up with nine pieces.
    /// </summary>
    [Theory]
    [InlineData(99, "상점_312", true, 100)]
    [InlineData(99, "상점_313", false, 99)]
    [InlineData(90, "상점_313", true, 100)]
    [InlineData(91, "상점_313", false, 91)]
    public void A_bag_that_cannot_take_every_piece_refuses_the_purchase_before_anything_is_charged(int used, string key, bool sold, int usedAfter)
    {
        using var shop = new ShopRun(store =>
        {
            Rich(store);
            // Filled with another item than the one sold; only the number of used places matters.
            BagFixture.Fill(store, 1, used, "장비_2001");
        });
        shop.Press(key, "오브젝트_루비구매");
        Assert.Equal(usedAfter, BagManager().가방공간체크(1, false));
        // The price is read from the shop row, so this test follows a price change by itself.
        Assert.Equal(sold ? 10_000 - new ShopData(key).루비가격 : 10_000, ShopRun.User.루비);
        Assert.Equal(sold ? "" : T("번역_157"), shop.Host.NoticeText());
    }

    [Fact]
    public void The_skill_reset_zeroes_the_point_skills_returns_the_points_and_is_saved_at_once()
    {
        using var shop = new ShopRun(store =>
        {
            // The expected 12 points match the level set here, whereas the spare point and the two
            // zeroed skills would add up to 1 + 4 + 6 = 11.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = 500, 레벨 = 12, 스킬포인트 = 1 };
            new ChSkillData(store, "스킬_1_1").현재레벨 = 4;
            new ChSkillData(store, "스킬_3_1").현재레벨 = 6;
            new ChSkillData(store, "스킬_1_2").현재레벨 = 3;
        });
        shop.Press("상점_309", "오브젝트_루비구매");

        // The test never calls Save, so the values can be in the saved data only if the purchase
        // stored them. Rubies go from 500 to 200, a price of 300.
        var saved = GameRun.ReadSaved();
        Assert.Equal((200, 12), (new UserData(saved, ItemKeys._USER__유저데이터).루비, new UserData(saved, ItemKeys._USER__유저데이터).스킬포인트));
        Assert.Equal(0, new ChSkillData(saved, "스킬_1_1").현재레벨);
        Assert.Equal(0, new ChSkillData(saved, "스킬_3_1").현재레벨);
        // Skills bought with gold keep their levels.
        Assert.Equal(3, new ChSkillData(saved, "스킬_1_2").현재레벨);
        // The skill label must be refreshed along with the data.
        Assert.Equal("Lv.0", SkillManager.매니저!.라벨_스킬1!.Text);
        Assert.Equal(T("번역_39"), shop.Host.NoticeText());
        // The notice takes the back key while it shows; once it is gone the back key closes the shop.
        shop.Host.Advance(3).Back().OpenWindow("버튼_캐릭터");
        // The character window has to show the new points too, although they were changed from the
        // shop.
        Assert.EndsWith(": 12", CharacterInfoManager.매니저!.라벨_스텟포인트!.Text);
    }
}
