/*
 * Checks enchanting through EnchantManager: what an attempt costs, when it succeeds, and what the
 * popup, notices, stats and cloud save show afterwards. A test seeds a gun, kits and rubies, opens
 * the popup for the slot, and clicks the normal or the ruby attempt. Outcomes are steered by
 * reseeding the game stream right before the click or by overwriting a rate in the level's
 * ItemUpgradeData row. A success closes the popup, so the loops open it again before the next
 * attempt; a failure leaves it open.
 */
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Items.Bags;
using IdleShooter.Tests.Services.GameServices;

namespace IdleShooter.Tests.Items.Enchant;

/// <summary>Enchanting a gun of the gun bag: costs and success rates per level, normal and with rubies, on seeded rolls.</summary>
public sealed class EnchantTests
{
    private const string 슬롯 = "인벤_총기_1";
    private const string 총 = "장비_1001";
    private const string 키트 = "아이템_101";
    private const string 팝업 = "GameMain/UI/Popups/강화팝업";
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";

    private static EnchantManager Enchant => EnchantManager.매니저!;

    /// <summary>Gun 1001 at +<paramref name="level"/> in row 1 (worn when asked), with kits and rubies.</summary>
    private static BagFixture Gun(int level, int kits = 100, int rubies = 10_000, bool worn = false) => new(store =>
    {
        _ = new Bag01Data(store, 슬롯) { 장비키값 = 총, 장비인덱스 = 1, 강화레벨 = level, 착용여부 = worn };
        // Wearing is recorded twice, as a flag on the bag row and as the slot key in the user row,
        // and both are set together.
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = rubies, 착용총기 = worn ? 슬롯 : "" };
        _ = new ItemsData(store, 키트) { 보유수량 = kits };
    });

    private static int Level => new Bag01Data(슬롯).강화레벨;
    private static int Kits => new ItemsData(키트).보유수량;
    private static int Rubies => new UserData(ItemKeys._USER__유저데이터).루비;
    private static int Attempts => GameDataStore.GetAllItems<QuestData>().First(q => q.구분 == AchievementsManager.강화시도).현재달성값;

    /// <summary>The roll an attempt draws first from the game stream seeded with <paramref name="seed"/>.</summary>
    private static int Roll(ulong seed) => new RandomStream(seed).Range(1, 101);

    /// <summary>
    /// Gives 19 cases: ten normal ones for +0 to +9 and nine ruby ones, as +0 has no ruby attempt.
    /// +10 is left out because the popup doesn't open there.
    /// </summary>
    public static TheoryData<int, bool> Levels()
    {
        var data = new TheoryData<int, bool>();
        for (var level = 0; level < 10; level++)
        {
            data.Add(level, false);
            if (level > 0) data.Add(level, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_attempt_spends_its_level_costs_and_succeeds_exactly_when_the_roll_is_within_its_rate(int level, bool ruby)
    {
        using var f = Gun(level);
        var row = new ItemUpgradeData("강화_" + level);
        // At +2 the normal rate is 80, so the two seeds below roll 80, a success, and 81, a
        // failure; a rate of 100 keeps one seed, since no roll reaches 101.
        var rate = ruby ? row.고급성공률 : row.일반성공률;
        // Seeds whose roll stands exactly on the rate (a success) and, below a rate of 100, just above it (a failure).
        var seeds = new[] { rate, rate + 1 }.Where(roll => roll <= 100)
            .Select(roll => Enumerable.Range(1, 5000).Select(s => (ulong)s).First(s => Roll(s) == roll)).ToList();
        foreach (var seed in seeds)
        {
            new Bag01Data(슬롯).강화레벨 = level;
            Enchant.강화팝업열기(0, 슬롯);
            Assert.True(f.Host.IsShown(팝업));
            var (kits, rubies, attempts) = (Kits, Rubies, Attempts);

            Runtime.Current.GameRandom.Reseed(seed);
            if (ruby) Enchant.클릭_루비강화();
            else Enchant.클릭_기본강화();

            var success = Roll(seed) <= rate;
            Assert.Equal(level + (success ? 1 : 0), Level);
            // Kits, and rubies in a ruby attempt, are spent on success and failure alike.
            Assert.Equal(kits - row.주문서, Kits);
            Assert.Equal(rubies - (ruby ? row.루비 : 0), Rubies);
            Assert.Equal(attempts + 1, Attempts);
            Assert.Equal(!success, f.Host.IsShown(팝업));
            Assert.Equal(TranslationManager.번역하기(success ? EnchantManager.강화성공 : EnchantManager.강화실패), f.Notice());
            if (!success) Enchant.클릭_강화팝업_닫기();
        }
    }

    [Fact]
    public void The_popup_shows_the_gun_its_kits_the_rates_and_the_attack_now_and_after()
    {
        using var f = Gun(2, kits: 7);
        f.Host.Tap(f.Host.Named("버튼_무기고"));
        f.Host.Tap(Armoury.ArmouryTests.Cell(0, 슬롯));
        f.Host.Tap("GameMain/UI/Popups/팝업_총기정보/내용/오브젝트_강화");
        var gun = new ArmorData(총);
        var name = TranslationManager.번역하기(gun.이름);
        var success = TranslationManager.번역하기("번역_31");
        Assert.Equal(("+2 " + name, "+2", "7/2"), (Enchant.장비이름!.Text, Enchant.장비레벨!.Text, Enchant.주문서수량!.Text));
        // The rates 80 and 95 and the price of 30 rubies are the catalogue's values for +2,
        // written out here, so changing that row means changing these lines.
        Assert.Equal(($"{success} 80%", $"{success} 95%", $"30\n{TranslationManager.번역하기("번역_32")}"),
            (Enchant.기본강화확률!.Text, Enchant.루비강화확률!.Text, Enchant.루비강화비용!.Text));
        // The level bonus is a total, not a step: +2 adds 50 to the gun's own attack and +3 adds
        // 100.
        Assert.Equal($"[D7E7AA]{TranslationManager.번역하기("번역_능력_1")}: {gun.공격력 + 50} → [76FF03]{gun.공격력 + 100}[-]", Enchant.강화상세정보!.Text);
        Assert.Equal((true, false), (Enchant.오브젝트_루비강화!.ActiveSelf, Enchant.오브젝트_루비강화_그림자!.ActiveSelf));

        // A failed roll leaves the popup open with the kits it still holds.
        new ItemUpgradeData("강화_2").일반성공률 = 0;
        // Rolls start at 1, so a rate of 0 fails without a seed; 7 kits less the 2 spent leaves 5.
        f.Host.Tap(팝업 + "/내용/버튼_기본강화");
        Assert.Equal(("5/2", 2), (Enchant.주문서수량.Text, Level));
    }

    [Fact]
    public void A_gun_at_plus_0_has_only_the_greyed_ruby_look_alike_that_says_why_and_a_ruby_attempt_does_nothing()
    {
        using var f = Gun(0);
        f.Host.Tap(f.Host.Named("버튼_무기고"));
        f.Host.Tap(Armoury.ArmouryTests.Cell(0, 슬롯));
        f.Host.Tap("GameMain/UI/Popups/팝업_총기정보/내용/오브젝트_강화");
        Assert.Equal((false, true), (Enchant.오브젝트_루비강화!.ActiveSelf, Enchant.오브젝트_루비강화_그림자!.ActiveSelf));
        Assert.Equal(Enchant.루비강화확률!.Text, Enchant.루비강화확률_그림자!.Text);
        // Calls the handler directly, past the hidden button, to show that the level is checked
        // there as well.
        Enchant.클릭_루비강화();
        Assert.Equal((0, 100, 10_000, 0), (Level, Kits, Rubies, Attempts));

        // A tap on the greyed button tells the player what opens it, and still spends nothing.
        f.Host.Tap(팝업 + "/내용/오브젝트_루비강화_그림자");
        Assert.True(f.Host.IsShown(Toast), "no toast after a tap on the greyed ruby attempt");
        Assert.Equal(TranslationManager.번역하기("번역_강화_루비잠김"), f.Host.LabelText(Toast + "/라벨_메시지"));
        Assert.Equal((0, 100, 10_000, 0), (Level, Kits, Rubies, Attempts));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void A_rate_of_100_always_succeeds_and_0_never(int rate, bool succeeds)
    {
        // The 100 seeded kits must pay for thirty attempts, so the succeeding case holds only
        // while +5 costs at most 3 kits: 30 × 3 = 90.
        using var f = Gun(5);
        new ItemUpgradeData("강화_5").일반성공률 = rate;
        for (var seed = 1UL; seed <= 30; seed++)
        {
            new Bag01Data(슬롯).강화레벨 = 5;
            Enchant.강화팝업열기(0, 슬롯);
            Runtime.Current.GameRandom.Reseed(seed);
            Enchant.클릭_기본강화();
            Assert.Equal(succeeds ? 6 : 5, Level);
        }
    }

    [Fact]
    public void At_plus_9_a_success_gives_plus_10_and_the_gun_then_opens_only_the_highest_level_notice()
    {
        using var f = Gun(9);
        f.Host.OpenWindow("버튼_무기고");
        new ItemUpgradeData("강화_9").일반성공률 = 100;
        Enchant.강화팝업열기(0, 슬롯);
        Enchant.클릭_기본강화();
        Assert.Equal(10, Level);
        f.Host.Advance(1.2);

        Enchant.강화팝업열기(0, 슬롯);
        Assert.False(f.Host.IsShown(팝업));
        Assert.Equal(TranslationManager.번역하기(EnchantManager.최고레벨알림), f.Notice());
        Assert.Equal("+10", f.Host.LabelText(Armoury.ArmouryTests.Cell(0, 슬롯) + "/강화레벨"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_success_on_the_worn_gun_raises_the_attack_the_battle_reads(bool worn)
    {
        using var f = Gun(0, worn: worn);
        f.Host.Frames(2);
        var before = StatManager.매니저!.합계.공격;
        Enchant.강화팝업열기(0, 슬롯);
        // No seed or rate is set, so the test relies on the attempt at +0 succeeding.
        Enchant.클릭_기본강화();
        f.Host.Frames(3);
        Assert.Equal(1, Level);
        // 공격력 in these rows is cumulative, so one level gains the difference between two rows; a
        // gun that only lies in the bag adds nothing.
        var gain = new ItemUpgradeData("강화_1").공격력 - new ItemUpgradeData("강화_0").공격력;
        Assert.Equal(before + (worn ? gain : 0), StatManager.매니저.합계.공격);
    }

    /// <summary>
    /// At +2 an attempt costs 2 kits, and a ruby attempt 30 rubies on top, so 1 kit and 29 rubies
    /// are each one short.
    /// </summary>
    [Theory]
    [InlineData(2, false, 1, 10_000, "번역_33")]
    [InlineData(2, false, 2, 10_000, null)]
    [InlineData(2, true, 1, 10_000, "번역_33")]
    [InlineData(2, true, 2, 29, "번역_21")]
    public void Too_few_kits_or_rubies_spend_nothing_and_count_nothing_and_exactly_enough_kits_leave_none(int level, bool ruby, int kits, int rubies, string? refusal)
    {
        using var f = Gun(level, kits, rubies);
        // Only the normal rate is set to 0, as both ruby cases are refused before a roll could
        // count. The accepted case then fails, showing that a failed attempt still spends and
        // counts.
        new ItemUpgradeData("강화_" + level).일반성공률 = 0;
        Enchant.강화팝업열기(0, 슬롯);
        if (ruby) Enchant.클릭_루비강화();
        else Enchant.클릭_기본강화();

        if (refusal == null)
        {
            Assert.Equal((0, 1), (Kits, Attempts));
            return;
        }
        Assert.Equal((kits, rubies, 0, level), (Kits, Rubies, Attempts, Level));
        // Missing rubies are reported in the toast panel and missing kits in the notice, so the
        // text is read from different places.
        var shown = refusal == "번역_21" ? NoticeManager.매니저!.라벨_메시지!.Text : f.Notice();
        Assert.Equal(TranslationManager.번역하기(refusal), shown);
    }

    [Fact]
    public void A_success_uploads_the_cloud_save_as_the_popup_closes_and_failures_upload_nothing()
    {
        using var f = Gun(3);
        var host = f.Host.SignedIn();
        new ItemUpgradeData("강화_3").일반성공률 = 0;
        Enchant.강화팝업열기(0, 슬롯);
        Enchant.클릭_기본강화();
        Enchant.클릭_기본강화();
        // Closing the popup and letting 1.5 s pass gives an upload its chance to happen, so the
        // null means none was made.
        host.Back();
        host.Advance(1.5);
        Assert.Null(GameServicesRun.CloudBytes(f.Run));

        new ItemUpgradeData("강화_3").일반성공률 = 100;
        Enchant.강화팝업열기(0, 슬롯);
        Enchant.클릭_기본강화();
        Assert.False(host.IsShown(팝업));
        host.Advance(1.5);
        // Version 1 means that the one success caused one upload.
        Assert.Equal(1, GameServicesRun.CloudInfo(f.Run).Version);
        // Read from the written save rather than the running store, to show that the new level, 3
        // + 1 = 4, reached it.
        Assert.Equal(4, new Bag01Data(GameRun.ReadSaved(), 슬롯).강화레벨);
    }
}
