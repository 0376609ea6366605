/*
 * Drives 경험치증가 on the battle manager of a booted main scene and checks the profile, the analytics
 * log, the labels and the covers afterwards. Start seeds a level and experience into a save
 * folder, boots the game on it and waits for the battle, and each test then disposes the run it
 * was given. Progress is read back through host.Profile(), so an assertion sees stored values and
 * not the manager's own. Thresholds come from the ExpData table or from 경험치문턱.
 */
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Services;

namespace IdleShooter.Tests.Battle.Levels;

/// <summary>Experience and levels on the running main scene: thresholds, skill points, the cap, tips, locks and the display.</summary>
public sealed class LevelTests
{
    /// <summary>
    /// The order matters: the GameRun constructor points the save folder at a new directory, Seed
    /// writes the profile there, and BootMain then loads it. The caller must dispose Run, which
    /// also disposes the host and resets the static overrides.
    /// </summary>
    private static (GameRun Run, HeadlessHost Host, CharacterControlManager Battle) Start(int level = 1, int exp = 0)
    {
        var run = new GameRun();
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = level, 경험치 = exp });
        var host = run.BootMain().UntilBattleStarted();
        return (run, host, host.Battle());
    }

    /// <summary>The smallest raw amount that the experience-gain stat turns into at least <paramref name="needed"/>.</summary>
    private static int RawFor(int needed)
    {
        var bonus = StatManager.매니저?.합계.경증 ?? 0f;
        // Undoes the bonus percentage, then lets the game's own formula correct the truncation.
        // For needed 100 and a bonus of 50 the search starts at 66 and goes up until 경험치계산 reports
        // at least 100.
        var raw = (int)(needed / (1 + bonus / 100f));
        while (Game.Core.UtilManager.경험치계산(raw, bonus) < needed) raw++;
        return raw;
    }

    [Fact]
    public void Every_threshold_of_the_table_raises_one_level_with_one_skill_point_up_to_100_and_no_further()
    {
        var (run, host, battle) = Start();
        using var running = run;
        // Indexed by level: table[level] holds the experience needed to leave that level. With 101
        // entries the last index is 100, the cap.
        var table = GameDataStore.GetAllItems<ExpData>();
        Assert.Equal(101, table.Count);
        // Counted first, because the later check is on the 99 reports added and not on the log's
        // total.
        var reports = AnalyticsLog.Count(AnalyticsManager.레벨업);

        for (var level = 1; level < 100; level++)
        {
            var before = host.Profile();
            Assert.Equal(level, before.레벨);
            // Asks only for what is still missing. Should rounding overshoot the threshold, the
            // surplus is dropped, so the experience expected afterwards is exactly 0.
            battle.경험치증가(RawFor(table[level].경험치 - before.경험치));
            var after = host.Profile();
            Assert.Equal((level + 1, 0, before.스킬포인트 + 1), (after.레벨, after.경험치, after.스킬포인트));
        }
        Assert.Equal(99, host.Profile().스킬포인트);
        Assert.Equal(reports + 99, AnalyticsLog.Count(AnalyticsManager.레벨업));
        Assert.Equal("100", AnalyticsLog.Read().Last(e => e.Name == AnalyticsManager.레벨업)["레벨"]);

        // At the cap the bar fills to the last threshold and stays: no level 101, no further point.
        var credited = 0;
        // 경험치증가 returns the amount it credited. Starting from 0 at level 100, five gains of a full
        // threshold must add up to one threshold, since the full bar takes no more.
        for (var i = 0; i < 5; i++) credited += battle.경험치증가(table[100].경험치);
        var capped = host.Profile();
        Assert.Equal((100, table[100].경험치, 99), (capped.레벨, capped.경험치, capped.스킬포인트));
        Assert.Equal(table[100].경험치, credited);
        Assert.Equal(0, battle.경험치증가(1000));
        Assert.Equal("Lv.100", battle.라벨_레벨!.Text);
        Assert.Equal(1f, battle.프로그래스바_경험치!.Value);
        Assert.EndsWith("(100.00%)", battle.라벨_경험치!.Text);
    }

    [Fact]
    public void A_gain_over_two_thresholds_raises_one_level_and_drops_the_surplus_and_a_full_bar_levels_on_a_zero_gain()
    {
        var (run, host, battle) = Start(level: 5, exp: 0);
        using var running = run;
        var t5 = battle.경험치문턱(5);
        // The gain is three times what level 5 needs, yet one call raises one level and carries
        // nothing over: level 6 with 0 experience.
        battle.경험치증가(t5 * 3);
        Assert.Equal((6, 0), (host.Profile().레벨, host.Profile().경험치));

        // Fills the bar by writing the profile directly, which raises no level by itself. The zero
        // gain that follows finds the threshold already met, so it credits 0 and still moves 6 to
        // 7.
        _ = new UserData(ItemKeys._USER__유저데이터) { 경험치 = battle.경험치문턱(6) };
        Assert.Equal(0, battle.경험치증가(0));
        Assert.Equal((7, 0), (host.Profile().레벨, host.Profile().경험치));
    }

    [Fact]
    public void A_profile_saved_past_the_cap_returns_to_100_and_is_credited_nothing()
    {
        // Level 101 lies beyond the table's last index. The gain call brings it back to 100,
        // clears the saved 500 experience and grants no skill point.
        var (run, host, battle) = Start(level: 101, exp: 500);
        using var running = run;
        var points = host.Profile().스킬포인트;
        Assert.Equal(0, battle.경험치증가(5000));
        Assert.Equal((100, 0, points), (host.Profile().레벨, host.Profile().경험치, host.Profile().스킬포인트));
    }

    [Theory]
    [InlineData(1, "번역_도움말_1")]
    [InlineData(11, "번역_도움말_1")]
    [InlineData(3, "번역_도움말_2")]
    [InlineData(9, "번역_도움말_3")]
    [InlineData(41, "번역_도움말_1")]
    [InlineData(49, "번역_도움말_3")]
    [InlineData(2, null)]
    [InlineData(50, null)]
    [InlineData(99, null)]
    public void Reaching_a_level_shows_its_tip(int from, string? tip)
    {
        // The data rows name the level being left, while the tip belongs to the level reached:
        // from 9 means the tip of level 10. The lookup is checked here alone, and the popup after
        // a real level-up below.
        Assert.Equal(tip, CharacterControlManager.레벨업팁(from + 1));
        var (run, host, battle) = Start(level: from);
        using var running = run;
        battle.경험치증가(RawFor(battle.경험치문턱(from)));
        Assert.Equal(from + 1, host.Profile().레벨);
        Assert.Equal(tip != null, host.IsShown("GameMain/UI/NoticeManager/팝업_렙업팁"));
    }

    /// <summary>
    /// The flags run in the order auto fire, then skills 1 to 4, and true means the cover is
    /// showing. Skill 1 opens at level 2, before auto fire at level 3, so the first two flags do
    /// not clear in array order.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, true, true, true, true })]
    [InlineData(2, new[] { true, false, true, true, true })]
    [InlineData(3, new[] { false, false, true, true, true })]
    [InlineData(5, new[] { false, false, false, true, true })]
    [InlineData(10, new[] { false, false, false, false, true })]
    [InlineData(15, new[] { false, false, false, false, false })]
    public void The_level_locks_cover_their_buttons_below_their_levels(int level, bool[] locked)
    {
        var (run, _, battle) = Start(level: level);
        using var running = run;
        var covers = new[] { battle.오브젝트_자동사격잠김, battle.오브젝트_스킬1잠김, battle.오브젝트_스킬2잠김, battle.오브젝트_스킬3잠김, battle.오브젝트_스킬4잠김 };
        Assert.Equal(locked, covers.Select(c => c!.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_display_shows_level_bar_and_amounts_with_separators()
    {
        var (run, host, battle) = Start(level: 40, exp: 0);
        using var running = run;
        var threshold = battle.경험치문턱(40);
        // Integer division can lose up to three quarters of a point, so the bar is compared with
        // 0.25 to three decimals only.
        _ = new UserData(ItemKeys._USER__유저데이터) { 경험치 = threshold / 4 };
        battle.경험치정보출력();
        Assert.Equal("Lv.40", battle.라벨_레벨!.Text);
        Assert.Equal(0.25f, battle.프로그래스바_경험치!.Value, 3);
        // A fixed culture keeps the expected separator a comma whatever the machine's regional
        // settings.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal($"{(threshold / 4).ToString("#,0", inv)}/{threshold.ToString("#,0", inv)} (25.00%)", battle.라벨_경험치!.Text);
        // Makes sure the amounts are long enough to need a separator; with a threshold below 1,000
        // the comparison above would pass without showing one.
        Assert.Contains(",", battle.라벨_경험치.Text);
        Assert.Contains("Lv.40", host.DrawnTexts());
    }
}
