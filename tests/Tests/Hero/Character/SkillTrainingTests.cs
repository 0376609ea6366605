/*
 * Buys training and active skill levels by pressing the window's row buttons, and checks the
 * price, the refusals and what is spent. Most tests seed a balance or hero level just short of
 * what is needed, expect a refusal that changes nothing, then supply exactly what was missing and
 * press again. Give and Balance write and read a currency by name, so one theory covers gold,
 * rubies, both coins and materials. Between presses WaitNotices clears the last message, so that
 * the next text read belongs to the next press.
 */
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Tests.Hero.Character.CharacterRun;

namespace IdleShooter.Tests.Hero.Character;

/// <summary>Training rows bought with their currency and active skills bought with skill points or gold, pressed on the rows of the window.</summary>
public sealed class SkillTrainingTests
{
    /// <summary>
    /// These are page names; replacing "쪽_" with "탭" gives the tab name that OpenTab expects.
    /// </summary>
    private const string Attack = "쪽_공격훈련", Basic = "쪽_기본훈련", Skills = "쪽_스킬";

    /// <summary>What a balance is: one of the profile's four currencies or a material's count.</summary>
    private static int Balance(string what) => what switch
    {
        "금화" => new UserData(ItemKeys._USER__유저데이터).금화,
        "루비" => new UserData(ItemKeys._USER__유저데이터).루비,
        "보스코인" => new UserData(ItemKeys._USER__유저데이터).보스코인,
        "이벤트코인" => new UserData(ItemKeys._USER__유저데이터).이벤트코인,
        _ => new ItemsData(what).보유수량,
    };

    /// <summary>
    /// Sets the balance to the amount and does not add to it. The store is passed in so that the
    /// same method serves both the seed before launch and the running game.
    /// </summary>
    private static void Give(DataStore store, string what, int amount)
    {
        var user = new UserData(store, ItemKeys._USER__유저데이터);
        switch (what)
        {
            case "금화": user.금화 = amount; break;
            case "루비": user.루비 = amount; break;
            case "보스코인": user.보스코인 = amount; break;
            case "이벤트코인": user.이벤트코인 = amount; break;
            // A name that is not one of the four currencies is taken as an item key, matching the
            // fallback in Balance.
            default: _ = new ItemsData(store, what) { 보유수량 = amount }; break;
        }
    }

    /// <summary>Row, its tab, level, base price, what pays, the price of the next level and the shortage text.</summary>
    public static TheoryData<string, string, int, int, string, int, string> Prices => new()
    {
        // Gold rows climb in tiers above level 10.
        { "패시브스킬_1", Attack, 10, 100, "금화", 1_100, "번역_20" },
        { "패시브스킬_1", Attack, 11, 100, "금화", 2_400, "번역_20" },
        { "패시브스킬_1", Attack, 20, 100, "금화", 6_300, "번역_20" },
        { "패시브스킬_1", Attack, 21, 100, "금화", 8_800, "번역_20" },
        { "능력치증가_6", Basic, 50, 10, "금화", 5_100, "번역_20" },
        { "능력치증가_6", Basic, 51, 10, "금화", 6_760, "번역_20" },
        { "능력치증가_1", Basic, 81, 100, "금화", 221_400, "번역_20" },
        // Every other currency pays base × (level + 1), above level 10 as below it.
        { "패시브스킬_2", Attack, 4, 5, "루비", 25, "번역_21" },
        { "패시브스킬_2", Attack, 20, 5, "루비", 105, "번역_21" },
        { "패시브스킬_3", Attack, 0, 10, "보스코인", 10, "번역_140" },
        { "패시브스킬_3", Attack, 30, 10, "보스코인", 310, "번역_140" },
        { "패시브스킬_4", Attack, 9, 10, "이벤트코인", 100, "번역_141" },
        { "패시브스킬_4", Attack, 48, 10, "이벤트코인", 490, "번역_141" },
        { "패시브스킬_7", Attack, 4, 5, "아이템_203", 25, "번역_19" },
        { "패시브스킬_7", Attack, 25, 5, "아이템_203", 130, "번역_19" },
    };

    /// <summary>
    /// The gold prices work out as base × (level + 1) × a factor that grows with the tier: level 10
    /// costs 100 × 11 = 1,100, level 11 costs 100 × 12 × 2 = 2,400 and level 21 costs 100 × 22 × 4
    /// = 8,800. Rubies at level 20 stay at 5 × 21 = 105.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prices))]
    public void A_training_level_costs_its_price_one_short_is_refused_with_the_currency_toast(
        string key, string tab, int level, int basePrice, string pays, int price, string shortage)
    {
        using var run = new CharacterRun(store =>
        {
            _ = new ChSkillData(store, key) { 현재레벨 = level, 기본가격 = basePrice };
            // One unit short, so a price check that is off by one would let the first press
            // through.
            Give(store, pays, price - 1);
        });
        var host = run.Host;
        run.OpenTab(tab.Replace("쪽_", "탭"));
        var row = Row<PassiveSkillInfo>(tab, key, host);
        Assert.Equal(price, row.재화가격);
        Assert.Equal(price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), row.스킬재화가격!.Text);

        run.TapRow(tab, key, "버튼_렙업");
        Assert.Equal(Text(shortage), run.ToastText());
        Assert.Equal(level, new ChSkillData(key).현재레벨);
        // A refused press must leave the balance whole as well as the level.
        Assert.Equal(price - 1, Balance(pays));

        run.WaitNotices();
        // The balance is replaced by the exact price, so it must end at 0 after the purchase.
        Give(GameDataStore.Current, pays, price);
        run.TapRow(tab, key, "버튼_렙업");
        host.Frames(2);
        var skill = new ChSkillData(key);
        Assert.Equal(level + 1, skill.현재레벨);
        Assert.Equal(0, Balance(pays));
        Assert.Equal($"{level + 1}/{skill.최대레벨}", row.스킬레벨!.Text);
        // The row has to hold the price of the following level now, as computed from the saved
        // skill.
        Assert.Equal(CharacterInfoManager.재화가격(skill), row.재화가격);
        Assert.True(row.재화가격 > price);
        // The stat block has recomputed its training row with the new level.
        var training = StatManager.매니저!.캐릭[StatManager.훈련];
        // The bonus is the gain per level times the new level, not the old one.
        var bonus = skill.증가값 * (level + 1);
        // Attack is a whole number, rounded with halves going to the even neighbour, so 2.5 would
        // give 2; drop and interval keep their fractions and are compared to three places.
        if (skill.타입 == 2) Assert.Equal((int)Math.Round(bonus, MidpointRounding.ToEven), training.공격);
        else if (skill.스킬타입 == 6) Assert.Equal(bonus, training.드롭, 3);
        else Assert.Equal(bonus, training.공속, 3);
    }

    [Theory]
    // row, its tab, the currency's icon on the level-up button and the manual's letter on its badge ("" none)
    [InlineData("패시브스킬_1", Attack, "GOLD_COIN_00", "")]
    [InlineData("패시브스킬_2", Attack, "RUBY_00", "")]
    [InlineData("패시브스킬_3", Attack, "BOSS_COIN_00", "")]
    [InlineData("패시브스킬_4", Attack, "EVENT_COIN_00", "")]
    [InlineData("패시브스킬_5", Attack, "201", "A")]
    [InlineData("패시브스킬_6", Attack, "202", "B")]
    [InlineData("패시브스킬_7", Attack, "203", "C")]
    [InlineData("패시브스킬_8", Attack, "204", "D")]
    [InlineData("능력치증가_1", Basic, "GOLD_COIN_00", "")]
    public void A_training_button_shows_its_currency_icon_and_a_manual_shows_its_letter_on_a_badge(string key, string tab, string icon, string letter)
    {
        using var run = new CharacterRun();
        run.OpenTab(tab.Replace("쪽_", "탭"));
        var button = RowPath(tab, key) + "/버튼_렙업";
        Assert.Equal(icon, run.Host.SpriteName(button + "/재화아이콘"));
        // Only manuals carry a badge, so an empty letter means the badge itself must be hidden,
        // not just blank.
        Assert.Equal(letter.Length > 0, run.Host.IsShown(button + "/글자배지"));
        if (letter.Length > 0) Assert.Equal(letter, run.Host.LabelText(button + "/글자배지/스킬타입"));
    }

    [Theory]
    [InlineData(true, "번역_195")]   // enough: the maximum refuses, nothing is spent
    [InlineData(false, "번역_20")]   // too little: the shortage comes first
    public void A_row_at_its_maximum_is_refused_after_the_balance_check(bool enough, string refusal)
    {
        using var run = new CharacterRun(store =>
        {
            _ = new ChSkillData(store, "능력치증가_5") { 현재레벨 = 100 };
            _ = new ChSkillData(store, "스킬_1_2") { 현재레벨 = 50 };
            // 10 gold is too little for either skill's next level, while 10,000,000 covers both,
            // leaving the maximum as the only reason to refuse.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 30, 금화 = enough ? 10_000_000 : 10 };
        });
        var gold = run.Profile().금화;
        run.OpenTab("탭기본훈련");
        // At the maximum the row swaps its button for the 가짜 twin, so a tap on 버튼_렙업 cannot reach
        // this refusal.
        Assert.False(run.Host.IsShown(RowPath(Basic, "능력치증가_5") + "/버튼_렙업"));
        Assert.True(run.Host.IsShown(RowPath(Basic, "능력치증가_5") + "/버튼_렙업_가짜"));

        // The operations themselves, as a row's button calls them.
        M.스킬_재화_레벨업("능력치증가_5");
        // The maximum is reported by the timed notice, a shortage by the toast.
        Assert.Equal(Text(refusal), enough ? run.NoticeText() : run.ToastText());
        // Both calls give the same text, so the first message must run out before the second is
        // checked.
        run.WaitNotices();
        M.스킬_금화_레벨업("스킬_1_2");
        Assert.Equal(Text(refusal), enough ? run.NoticeText() : run.ToastText());
        Assert.Equal((100, 50, gold), (new ChSkillData("능력치증가_5").현재레벨, new ChSkillData("스킬_1_2").현재레벨, run.Profile().금화));
    }

    [Fact]
    public void A_skill_point_buys_one_active_level_from_the_skill_level_on_and_the_labels_follow()
    {
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 1, 스킬포인트 = 1 });
        var host = run.Host;
        run.OpenTab("탭스킬");
        Assert.True(host.IsShown(SkillPoints));
        Assert.Equal($"{Text("번역_190")}: 1", host.LabelText(SkillPoints + "/라벨_스텟포인트"));

        // "스킬_1_1" asks for hero level 2.
        run.TapRow(Skills, "스킬_1_1", "버튼_렙업스포");
        Assert.Equal(Text("번역_161"), run.ToastText());
        Assert.Equal((0, 1), (new ChSkillData("스킬_1_1").현재레벨, run.Profile().스킬포인트));

        run.WaitNotices();
        // The level is written straight to the save, so the next press must read it afresh.
        _ = new UserData(ItemKeys._USER__유저데이터) { 레벨 = 2 };
        run.TapRow(Skills, "스킬_1_1", "버튼_렙업스포");
        Assert.Equal((1, 0), (new ChSkillData("스킬_1_1").현재레벨, run.Profile().스킬포인트));
        Assert.Equal($"{Text("번역_190")}: 0", host.LabelText(SkillPoints + "/라벨_스텟포인트"));
        Assert.Equal("Lv.1", host.LabelTextNamed("라벨_스킬1"));
        var row = Row<ActiveSkillInfo>(Skills, "스킬_1_1", host);
        Assert.Equal("1/50", row.스킬레벨!.Text);
        // Level 1 gives +10 and the next level +20, so the label shows the present value and the
        // one a further level would bring.
        Assert.Equal("[D7E7AA]+10 \u2192 [76FF03]+20[-]", row.스킬능력!.Text);

        // Without a point the next press is refused.
        run.TapRow(Skills, "스킬_1_1", "버튼_렙업스포");
        Assert.Equal(Text("번역_194"), run.NoticeText());
        Assert.Equal(1, new ChSkillData("스킬_1_1").현재레벨);

        // At the maximum a point is kept.
        run.WaitNotices();
        _ = new ChSkillData("스킬_1_1") { 현재레벨 = 50 };
        // Four points in hand rule out the missing-point refusal, so the maximum alone must stop
        // the purchase.
        _ = new UserData(ItemKeys._USER__유저데이터) { 스킬포인트 = 4 };
        M.스킬_스텟_레벨업("스킬_1_1");
        Assert.Equal(Text("번역_195"), run.NoticeText());
        Assert.Equal((50, 4), (new ChSkillData("스킬_1_1").현재레벨, run.Profile().스킬포인트));
    }

    [Fact]
    public void Gold_buys_a_cooldown_level_at_base_times_the_next_level_from_the_skill_level_on()
    {
        // "스킬_2_2": base price 2,000 gold, hero level 5 and more.
        using var run = new CharacterRun(store =>
        {
            _ = new ChSkillData(store, "스킬_2_2") { 현재레벨 = 2 };
            // Level 4 is one short of the 5 required, and 6,000 gold is exactly the price 2,000 ×
            // (2 + 1), so only the hero level refuses the first press.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 4, 금화 = 6_000 };
        });
        var host = run.Host;
        run.OpenTab("탭스킬");
        var row = Row<ActiveSkillInfo>(Skills, "스킬_2_2", host);
        Assert.Equal("6,000", row.스킬금화가격!.Text);

        run.TapRow(Skills, "스킬_2_2", "버튼_렙업금화");
        Assert.Equal(Text("번역_161"), run.ToastText());
        Assert.Equal(6_000, run.Profile().금화);

        run.WaitNotices();
        _ = new UserData(ItemKeys._USER__유저데이터) { 레벨 = 5 };
        run.TapRow(Skills, "스킬_2_2", "버튼_렙업금화");
        Assert.Equal((3, 0), (new ChSkillData("스킬_2_2").현재레벨, run.Profile().금화));
        // From level 3 the next price is 2,000 × 4 = 8,000.
        Assert.Equal("8,000", row.스킬금화가격.Text);
        // 120 s less 1.5 s a level.
        Assert.Equal("[D7E7AA]115.5 sec \u2192 [76FF03]114.0 sec[-]", row.스킬능력!.Text);

        // The hero level is now high enough and the gold is down to 0, so this press can fail only
        // for want of gold.
        run.TapRow(Skills, "스킬_2_2", "버튼_렙업금화");
        Assert.Equal(Text("번역_20"), run.ToastText());
        Assert.Equal(3, new ChSkillData("스킬_2_2").현재레벨);
    }
}
