/*
 * Plays the armoured-units window in the headless main scene and checks labels, balances, unit
 * rows and field objects after each tap. A test seeds its save through the ArmouredRun constructor
 * before the scene boots, since the window shows what was loaded. It then opens a kind tab and
 * unit card with Open, taps parts with TapPart, and reads results from fresh data rows, the host's
 * profile or the manager M. Refused actions are checked twice: for their message, and for leaving
 * balances and levels alone.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Tests.Hero.Armoured.ArmouredRun;

namespace IdleShooter.Tests.Hero.Armoured;

/// <summary>The armoured-units window from the bottom menu: selection and detail text, unlock, level-ups, deployment.</summary>
public sealed class ArmouredWindowTests
{
    /// <summary>
    /// Both paths are relative to the window's content, because TapPart and Label put that prefix
    /// on. The first part shows while a unit is unowned, the second once it is owned.
    /// </summary>
    private const string Unlock = "오브젝트_활성화/버튼_활성화";
    private const string Owned = "오브젝트_버튼목록";

    // The heavy tank's unlock: 2,000,000 gold, 500 boss coins, 300 event coins, 50 of 아이템_42 and 50 of 아이템_44.
    private static readonly (string Field, int Amount)[] TankTwoCosts =
        [("금화", 2_000_000), ("보스코인", 500), ("이벤트코인", 300), ("아이템_42", 50), ("아이템_44", 50)];

    /// <summary>Each cost held with 7 to spare, <paramref name="shortOf"/> one short and <paramref name="plenty"/> far over its cost.</summary>
    private static void Hold(DataStore store, string shortOf, string plenty = "")
    {
        var user = new UserData(store, ItemKeys._USER__유저데이터);
        foreach (var (field, amount) in TankTwoCosts)
        {
            // The shortage is tested first, so it wins if both names match. With 보스코인 short and
            // 이벤트코인 plentiful this gives 499 and 9,300, and the others hold cost + 7. A shortOf
            // that names no cost leaves every cost covered.
            var held = field == shortOf ? amount - 1 : field == plenty ? amount + 9_000 : amount + 7;
            switch (field)
            {
                case "금화": user.금화 = held; break;
                case "보스코인": user.보스코인 = held; break;
                case "이벤트코인": user.이벤트코인 = held; break;
                // Items are kept in rows of their own keyed by the field name, unlike the coins,
                // which are fields of the user row.
                default: _ = new ItemsData(store, field) { 보유수량 = held }; break;
            }
        }
    }

    /// <summary>
    /// Each case makes one cost fail and the rest pass, so the toast shows which check refused.
    /// Both items share one toast.
    /// </summary>
    [Theory]
    [InlineData("금화", "번역_20")]
    [InlineData("보스코인", "번역_140")]
    [InlineData("이벤트코인", "번역_141")]
    [InlineData("아이템_42", "번역_19")]
    [InlineData("아이템_44", "번역_19")]
    // One coin short while the other coin is far over both costs: each is checked against its own cost.
    [InlineData("보스코인", "번역_140", "이벤트코인")]
    [InlineData("이벤트코인", "번역_141", "보스코인")]
    public void An_unlock_short_of_any_cost_shows_its_toast_and_spends_nothing(string shortOf, string toast, string plenty = "")
    {
        using var run = new ArmouredRun(store => Hold(store, shortOf, plenty));
        // Taken after boot and before the tap, so the comparison sees only what the unlock attempt
        // did.
        var before = Balances();
        run.Open("탱크", 2).TapPart(Unlock);

        Assert.Equal(Text(toast), run.ToastText());
        Assert.Equal(before, Balances());
        Assert.False(Row("기갑_탱크_2").소지여부);
        Assert.True(run.Host.IsShown(Content + "/오브젝트_활성화"));
    }

    [Fact]
    public void An_unlock_with_every_cost_met_spends_each_once_owns_the_unit_and_shows_its_level_ups()
    {
        using var run = new ArmouredRun(store => Hold(store, ""));
        run.Open("탱크", 2);
        // The costs quote the materials held and the coin balances as the currency labels show them.
        Assert.Equal(["57/50", "57/50", "507/500", "307/300"], Enumerable.Range(1, 4).Select(i => run.Label($"오브젝트_활성화/재료{i}/재료수량")));
        Assert.Equal("2,000,000", run.Label("오브젝트_활성화/버튼_활성화/활성화가격"));
        Assert.Equal(new ItemsData("아이템_42").이미지, run.Host.SpriteName($"{Content}/오브젝트_활성화/재료1/재료이미지"));
        Assert.Equal("BOSS_COIN_00", run.Host.SpriteName($"{Content}/오브젝트_활성화/재료3/재료이미지"));

        // A coin balance changed through the currencies is quoted as their labels show it from the next redraw.
        WealthManager.매니저!.보스코인증가(1_000);
        // The manager's own balance text must follow the currency label, which has already changed
        // although the window has not been redrawn.
        Assert.Equal(run.Host.LabelText("GameMain/UI/HUD/상단바/보스코인"), M.보스코인);
        // Choosing another card and coming back forces the redraw; the quote is then 500 + 7 +
        // 1,000 = 1,507.
        run.Open("탱크", 1).Open("탱크", 2);
        Assert.Equal("1,507/500", run.Label("오브젝트_활성화/재료3/재료수량"));
        // Takes the extra thousand back, so that a single payment of each cost leaves exactly the
        // 7 spare checked below.
        WealthManager.매니저.보스코인감소(1_000);

        run.TapPart(Unlock);
        // A cost charged twice or skipped would leave something other than 7 in its place.
        Assert.Equal((7, 7, 7, 7, 7), Balances());
        Assert.True(Row("기갑_탱크_2").소지여부);
        Assert.Equal(Text("번역_274"), run.NoticeText());
        Assert.False(run.Host.IsShown(Content + "/오브젝트_활성화"));
        Assert.True(run.Host.IsShown($"{Content}/{Owned}/오브젝트_루비버튼"));
        Assert.False(run.Host.IsShown($"{Content}/{Owned}/오브젝트_금화버튼"));
        Assert.Equal("10\n" + Text("번역_95"), run.Label($"{Owned}/오브젝트_루비버튼/라벨_루비"));
    }

    /// <summary>
    /// Creates new rows on each call instead of keeping one, and returns a tuple, so two snapshots
    /// compare by value. The order is gold, boss coins, event coins, item 42, item 44.
    /// </summary>
    private static (int, int, int, int, int) Balances()
    {
        var u = new UserData(ItemKeys._USER__유저데이터);
        return (u.금화, u.보스코인, u.이벤트코인, new ItemsData("아이템_42").보유수량, new ItemsData("아이템_44").보유수량);
    }

    [Theory]
    // unit, kind tab, card, level, button, label, price per level of the row
    [InlineData("기갑_로봇_1", "로봇", 1, 1, "오브젝트_루비버튼", "라벨_루비", ArmoredManager.재화_루비)]
    [InlineData("기갑_로봇_1", "로봇", 1, 7, "오브젝트_루비버튼", "라벨_루비", ArmoredManager.재화_루비)]
    [InlineData("기갑_탱크_1", "탱크", 1, 7, "버튼_보스코인", "라벨_보스코인", ArmoredManager.재화_보스코인)]
    [InlineData("기갑_탱크_2", "탱크", 2, 1, "버튼_이벤트코인", "라벨_이벤트코인", ArmoredManager.재화_이벤트코인)]
    [InlineData("기갑_드론_2", "드론", 2, 7, "오브젝트_금화버튼", "라벨_금화", ArmoredManager.재화_금화)]
    public void A_level_up_costs_the_base_price_times_the_level_and_raises_it_by_one(string key, string kind, int card, int level, string button, string label, int currency)
    {
        using var run = new ArmouredRun(store =>
        {
            // The unit must be owned, because the level-up buttons sit in the part shown for owned
            // units only.
            _ = new ArmoredData(store, key) { 소지여부 = true, 현재레벨 = level };
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 9_000_000, 루비 = 9_000, 보스코인 = 9_000, 이벤트코인 = 9_000 };
        });
        var row = Row(key);
        // The currency number picks the price column: 1 rubies, 2 boss coins, 3 event coins, and
        // gold for the rest. The price is read before the purchase, so later checks do not depend
        // on a changed row.
        var perLevel = currency switch { 1 => row.루비, 2 => row.보스코인, 3 => row.이벤트코인, _ => row.금화가격 };
        run.Open(kind, card);
        Assert.Equal(UtilManager.콤마구분(perLevel * level) + "\n" + Text("번역_95"), run.Label($"{Owned}/{button}/{label}"));

        run.TapPart($"{Owned}/{button}");
        var u = new UserData(ItemKeys._USER__유저데이터);
        var left = currency switch { 1 => u.루비, 2 => u.보스코인, 3 => u.이벤트코인, _ => u.금화 };
        // Gold was seeded at 9,000,000 and the other currencies at 9,000. At level 7 the charge is
        // seven times the per-level price, not one.
        Assert.Equal((currency == 4 ? 9_000_000 : 9_000) - perLevel * level, left);
        // The manager keeps the price just charged, even though the window already quotes the next
        // level's.
        Assert.Equal(perLevel * level, M.렙업가격);
        Assert.Equal(level + 1, Row(key).현재레벨);
        // The notice depends on the unit's 타입: 1 and 2 have their own text and other values share
        // a third.
        Assert.Equal(Text(row.타입 switch { 1 => "번역_276", 2 => "번역_277", _ => "번역_291" }), run.NoticeText());
        // The window redraws at once with the next level's price.
        Assert.Equal(UtilManager.콤마구분(perLevel * (level + 1)) + "\n" + Text("번역_95"), run.Label($"{Owned}/{button}/{label}"));
    }

    [Fact]
    public void A_unit_at_its_cap_shows_max_and_a_level_up_short_of_its_currency_shows_the_toast_both_spending_nothing()
    {
        using var run = new ArmouredRun(store =>
        {
            // Level 50 is the cap for this robot, and the 1,000 boss coins seeded below mean that
            // a refused tap there cannot be put down to a lack of money.
            _ = new ArmoredData(store, "기갑_로봇_1") { 소지여부 = true, 현재레벨 = 50 };
            _ = new ArmoredData(store, "기갑_로봇_2") { 소지여부 = true, 현재레벨 = 3 };
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = 29, 보스코인 = 1_000 };
        });
        run.Open("로봇", 1);
        Assert.Equal(["MAX", "MAX", "MAX"], new[] { "오브젝트_루비버튼/라벨_루비", "버튼_보스코인/라벨_보스코인", "버튼_이벤트코인/라벨_이벤트코인" }.Select(p => run.Label($"{Owned}/{p}")));
        run.TapPart($"{Owned}/버튼_보스코인");
        // The tap on a "MAX" button must change neither the level nor the balance.
        Assert.Equal((50, 1_000), (Row("기갑_로봇_1").현재레벨, run.Host.Profile().보스코인));

        // Robot 2 at level 3 asks 10 x 3 = 30 rubies of 29.
        run.Open("로봇", 2).TapPart($"{Owned}/오브젝트_루비버튼");
        Assert.Equal(Text("번역_21"), run.ToastText());
        Assert.Equal((3, 29), (Row("기갑_로봇_2").현재레벨, run.Host.Profile().루비));
    }

    [Fact]
    public void The_detail_text_follows_the_kind_of_the_selected_unit()
    {
        using var run = new ArmouredRun(store =>
        {
            // Attack scales with level and is shown as a range up to 10% higher: 2,000 × 7 =
            // 14,000, then 15,400. The interval of 10 s is not multiplied.
            _ = new ArmoredData(store, "기갑_탱크_1") { 현재레벨 = 7, 공격 = 2000, 공속 = 10f };
            // Only attack scales for the robot, 100 × 3 = 300 up to 330; the two percentages and
            // the interval appear as stored.
            _ = new ArmoredData(store, "기갑_로봇_1") { 현재레벨 = 3, 공격 = 100, 치확 = 10, 치공 = 50, 공속 = 1f };
            _ = new ArmoredData(store, "기갑_드론_1") { 현재레벨 = 7, 금화 = 20, 치공증 = 0.15f };
            // Both drone bonuses scale with level: 0.25 × 10 = 2.5% and 50 × 10 = +500. Drones
            // show a cap of 30 where tanks and robots show 50.
            _ = new ArmoredData(store, "기갑_드론_2") { 현재레벨 = 10, 재료 = 0.25f, 공격증 = 50 };
        });
        // A local function, so each call reads the label again after a new card is selected.
        string Detail() => run.Label("기갑상세정보");
        var (level, attack) = (Text("번역_98"), Text("번역_능력_1"));

        run.Open("탱크", 1);
        Assert.Equal($"{level} ▶ 7/50\n{attack} ▶ 14,000~15,400\n{Text("번역_능력_10")} ▶ 10.00s", Detail());
        run.Open("로봇", 1);
        Assert.Equal($"{level} ▶ 3/50\n{attack} ▶ 300~330\n{Text("번역_능력_2")} ▶ 10.0%\n{Text("번역_능력_3")} ▶ 50.0%\n{Text("번역_능력_4")} ▶ 1.00s", Detail());
        // 7 x 0.15 = 1.05 is cut to 1.0, not rounded.
        run.Open("드론", 1);
        Assert.Equal($"{level} ▶ 7/30\n{Text("번역_능력_6")} ▶ +140\n{Text("번역_스킬_4")} ▶ 1.0%", Detail());
        run.Open("드론", 2);
        Assert.Equal($"{level} ▶ 10/30\n{Text("번역_능력_7")} ▶ 2.5%\n{Text("번역_스킬_1")} ▶ +500", Detail());
    }

    [Fact]
    public void Deploying_fills_the_kinds_slot_swaps_the_unit_on_the_field_and_closes_the_window_but_an_unowned_unit_stays_out()
    {
        using var run = new ArmouredRun(store =>
        {
            _ = new ArmoredData(store, "기갑_탱크_1") { 소지여부 = true };
            _ = new ArmoredData(store, "기갑_탱크_2") { 소지여부 = true };
            _ = new ArmoredData(store, "기갑_로봇_1") { 소지여부 = true };
        });
        var host = run.Host;
        Assert.Equal("", host.Profile().탱크);
        // Owning a unit is not enough to field it: both tank bodies stay inactive until one is
        // deployed.
        Assert.False(M.탱크1_오브젝트_탱크본체!.ActiveSelf || M.탱크2_오브젝트_탱크본체!.ActiveSelf);

        run.Open("탱크", 1).TapPart($"{Owned}/버튼_전투배치");
        Assert.Equal("기갑_탱크_1", host.Profile().탱크);
        Assert.Equal(Text("번역_279"), run.NoticeText());
        Assert.False(host.IsShown(Popup));
        // Closing the window clears the selection to -1, so no unit stays chosen behind a closed
        // window.
        Assert.Equal(-1, M.기갑인덱스);
        Assert.True(M.탱크1_오브젝트_탱크본체!.ActiveSelf && M.탱크1_오브젝트_대포스킬!.ActiveSelf);

        // Quiet lets the previous notice expire, so a later notice check cannot read old text. The
        // window closed itself on deployment, so Open taps the menu again.
        run.Quiet().Open("탱크", 2).TapPart($"{Owned}/버튼_전투배치");
        Assert.Equal("기갑_탱크_2", host.Profile().탱크);
        // One slot per kind means that deploying the second tank must switch off the first one's
        // body and cannon skill together.
        Assert.Equal((false, false, true, true), (M.탱크1_오브젝트_탱크본체.ActiveSelf, M.탱크1_오브젝트_대포스킬.ActiveSelf,
            M.탱크2_오브젝트_탱크본체!.ActiveSelf, M.탱크2_오브젝트_대포스킬!.ActiveSelf));

        run.Quiet().Open("로봇", 1).TapPart($"{Owned}/버튼_전투배치");
        Assert.Equal(("기갑_로봇_1", Text("번역_280")), (host.Profile().로봇, run.NoticeText()));
        Assert.True(M.로봇1_오브젝트!.ActiveSelf);
        // The pattern also fails on null, so it requires that deployment really started the
        // robot's firing coroutine.
        Assert.True(M.코루틴_로봇1자동사격 is { IsRunning: true });

        // The unowned robot 2 offers no deploy button; its deployment refuses and nothing changes.
        run.Quiet().Open("로봇", 2);
        Assert.False(host.IsShown($"{Content}/{Owned}"));
        // Calls the handler directly because the hidden button cannot be tapped; the ownership
        // check must therefore sit in the handler, not just in the button's visibility.
        M.클릭_전투배치();
        Assert.Equal(Text("번역_기갑_미보유"), run.NoticeText());
        Assert.Equal("기갑_로봇_1", host.Profile().로봇);
        // A refused deployment keeps the window open, unlike a successful one.
        Assert.True(host.IsShown(Popup));
        Assert.True(M.로봇1_오브젝트.ActiveSelf && !M.로봇2_오브젝트!.ActiveSelf);
    }

    [Fact]
    public void The_window_opens_on_the_first_tank_and_closes_with_its_button_or_the_back_key()
    {
        using var run = new ArmouredRun();
        var host = run.Host;
        Assert.Equal(Text("번역_메뉴_기갑"), host.LabelText(Menu + "/글자"));
        host.Tap(Menu);
        Assert.True(host.IsShown(Popup));
        // The index runs across the kinds rather than restarting in each: the first tank is 0 and,
        // further down, the first drone is 4.
        Assert.Equal(0, M.기갑인덱스);
        Assert.True(M.토글_탭탱크!.Value && M.토글_탱크1!.Value);
        Assert.True(host.IsShown(Content + "/탭_탱크") && !host.IsShown(Content + "/탭_로봇"));

        host.Tap(Content + "/토글_탭드론");
        Assert.Equal(4, M.기갑인덱스);
        Assert.True(host.IsShown(Content + "/탭_드론/토글_드론1") && !host.IsShown(Content + "/탭_탱크"));
        // The back key must clear the selection just as deployment does, not merely hide the
        // window.
        host.Back();
        Assert.False(host.IsShown(Popup));
        Assert.Equal(-1, M.기갑인덱스);

        host.Tap(Menu);
        // The window was closed on the drone tab, yet it reopens on the tanks, so opening has to
        // reset the tab toggles and the panels together.
        Assert.True(M.토글_탭탱크.Value && !M.토글_탭드론!.Value && host.IsShown(Content + "/탭_탱크"));
        host.Tap(Popup + "/버튼_닫기");
        Assert.False(host.IsShown(Popup));
    }
}
