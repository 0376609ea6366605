/*
 * Tests the rage gauge from its taps to its end, with a hero and two mercenaries in the field.
 * Start boots a battle at a given level and hands back the run, its host and the battle manager;
 * the caller must dispose the run. The gauge holds 500 points: 더블클릭_증오게이지증가 adds one, 증오활성완료 turns
 * true when it is full, and 클릭_증오활성 then starts the rage and sets 증오활성여부. Running out its time, or
 * a reset for a boss or event area during a rage, ends it and empties the gauge.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Boosts;

/// <summary>The rage gauge: a point per double tap on the field, the level-3 lock, 40 s of rage on every shooter's interval, and its early end.</summary>
public sealed class RageTests
{
    private const string FieldArea = "GameMain/UI/World/필드터치";
    private const string Row = "GameMain/UI/World/전투조작_증오";
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";

    private static (Field.FieldRun Run, HeadlessHost Host, CharacterControlManager Battle) Start(int level, bool quiet = true)
    {
        var run = new Field.FieldRun(gun: "장비_1001", mercenary1: "용병_1", mercenary2: "용병_2",
            seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = level });
        var host = run.Host.UntilBattleStarted();
        // Only the test that counts shots passes quiet: false, since held fire would leave it
        // nothing to count.
        if (quiet) host.HoldFire();
        return (run, host, host.Battle());
    }

    private static string Caption(string percent) => TranslationManager.번역하기("번역_309") + " " + percent;

    /// <summary>Gaps in seconds between taps on the field, and the points they add.</summary>
    public static TheoryData<double[], int> TapGaps => new()
    {
        { [0.0], 1 },              // two taps one frame apart
        { [0.25], 1 },
        { [0.4], 0 },              // too slow for a double tap
        { [0.0, 0.0], 1 },         // a third quick tap starts a new pair
        { [0.0, 0.0, 0.0], 2 },
        { [0.5, 0.1], 1 },         // the slow first tap is forgotten, the next two pair up
    };

    [Theory]
    [MemberData(nameof(TapGaps))]
    public void A_double_tap_on_the_field_adds_one_point(double[] gaps, int points)
    {
        var (run, host, battle) = Start(level: 1);
        using var running = run;
        Assert.Equal(Caption("0%"), battle.라벨_증오!.Text);
        host.Tap(FieldArea);
        // The first tap comes before the loop, so n gaps make n + 1 taps. A gap of 0 skips Advance
        // and leaves the taps one frame apart: [0.0, 0.0, 0.0] is four taps, two pairs, 2 points
        // and 0.4% of 500.
        foreach (var gap in gaps)
        {
            if (gap > 0) host.Advance(gap);
            host.Tap(FieldArea);
        }
        Assert.Equal(points, battle.증오게이지_현재);
        Assert.Equal(points / 500f, battle.프로그래스바_증오!.Value);
        if (points > 0) Assert.Equal(Caption(points == 1 ? "0.2%" : "0.4%"), battle.라벨_증오.Text);
    }

    [Fact]
    public void The_500th_double_tap_fills_the_gauge_and_later_ones_change_nothing()
    {
        var (run, host, battle) = Start(level: 3);
        using var running = run;
        // 498 direct calls replace 996 taps: 498 / 500 is 99.6%. One more call makes 499, still
        // not full, and the real double tap below brings the 500th point.
        for (var i = 0; i < 498; i++) battle.더블클릭_증오게이지증가();
        Assert.Equal(Caption("99.6%"), battle.라벨_증오!.Text);

        // The rage button does nothing on a gauge that is not full.
        host.Tap($"{Row}/버튼_증오");
        Assert.False(battle.증오활성여부);
        Assert.False(host.IsShown(Toast));

        battle.더블클릭_증오게이지증가();
        Assert.False(battle.증오활성완료);
        host.Tap(FieldArea).Tap(FieldArea);
        Assert.True(battle.증오활성완료);
        Assert.Equal((500, 1f), (battle.증오게이지_현재, battle.프로그래스바_증오!.Value));
        Assert.Equal(Caption("100.0%"), battle.라벨_증오.Text);
        host.Tap(FieldArea).Tap(FieldArea);
        Assert.Equal(500, battle.증오게이지_현재);
        Assert.Equal(Caption("100.0%"), battle.라벨_증오.Text);
    }

    [Fact]
    public void Below_level_3_the_lock_covers_the_button_and_a_full_gauge_waits_for_level_3()
    {
        var (run, host, battle) = Start(level: 2);
        using var running = run;
        for (var i = 0; i < 500; i++) battle.더블클릭_증오게이지증가();
        var button = host.Object($"{Row}/버튼_증오");
        Assert.Same(battle.오브젝트_증오레벨제한!.GetComponent<UiClickBlocker>(), host.Press(button));
        // Called past the lock's blocker, the handler must refuse by itself below level 3.
        battle.클릭_증오활성();
        Assert.False(battle.증오활성여부);
        Assert.False(host.IsShown(Toast));

        // Twice the threshold of level 2 is enough to reach level 3 and stops there. That hides
        // the lock, and the gauge filled at level 2 can be used without another tap on the field.
        battle.경험치증가(battle.경험치문턱(2) * 2);
        Assert.Equal(3, host.Profile().레벨);
        Assert.False(battle.오브젝트_증오레벨제한.ActiveSelf);
        host.Tap(button);
        Assert.True(battle.증오활성여부);
    }

    [Fact]
    public void Rage_runs_40_s_on_every_shooter_at_0_16_s_then_empties_the_gauge_and_leaves_auto_fire_on()
    {
        var (run, host, battle) = Start(level: 3, quiet: false);
        using var running = run;
        // Live counters, one per shooter in the order of the normal intervals below; the later
        // snapshots need ToArray, or before and after would be the same numbers.
        var shots = battle.루프사격횟수;
        Assert.False(battle.자동사격여부);
        double[] normal = [StatManager.매니저!.사격속도(), new MercenaryData("용병_1").공속, new MercenaryData("용병_2").공속];
        Assert.All(normal, n => Assert.True(n > 0.3f, $"an interval of {n} s shows no rage: {string.Join(",", normal)}"));

        for (var i = 0; i < 500; i++) battle.더블클릭_증오게이지증가();
        host.Tap($"{Row}/버튼_증오");
        Assert.True(battle.증오활성여부);
        Assert.Equal(TranslationManager.번역하기("번역_310"), host.LabelText(Toast + "/라벨_메시지"));
        Assert.True(battle.오브젝트_증오이펙트!.ActiveSelf && battle.오브젝트_증오남은시간!.ActiveSelf);
        // Right after the tap one of the 40 seconds is already taken off, and the gauge shows 39 /
        // 40 = 97.5%.
        Assert.Equal("39s", battle.라벨_증오남은시간!.Text);
        Assert.Equal(Caption("97.5%"), battle.라벨_증오!.Text);
        Assert.False(battle.자동사격여부);
        host.Frames(1);
        Assert.True(battle.자동사격여부, "rage switches the hero's auto-fire on a frame later");

        // From each loop's next wait on, every shooter fires every 0.16 s.
        host.Advance(2);
        Assert.Equal("37s", battle.라벨_증오남은시간.Text);
        var before = shots.ToArray();
        host.Advance(16);
        // 16 s / 0.16 s is 100 shots; one either way allows for where each wait falls in the
        // window.
        for (var s = 0; s < 3; s++) Assert.InRange(shots[s] - before[s], 99, 101);

        host.Advance(22);
        Assert.False(battle.증오활성여부);
        Assert.Equal((0, 0f), (battle.증오게이지_현재, battle.프로그래스바_증오!.Value));
        Assert.Equal(Caption("0%"), battle.라벨_증오.Text);
        Assert.Equal("00.0s", battle.라벨_증오남은시간.Text);
        Assert.False(battle.오브젝트_증오이펙트.ActiveSelf || battle.오브젝트_증오남은시간.ActiveSelf);
        Assert.True(battle.자동사격여부, "auto-fire stays on after rage");

        // Back to each shooter's own pace once its current wait is over.
        host.Advance(3);
        before = shots.ToArray();
        host.Advance(12);
        // With an interval of 0.5 s, 12 s hold 24 shots, so 23 to 25 would pass.
        for (var s = 0; s < 3; s++)
            Assert.InRange(shots[s] - before[s], (int)(12 / normal[s]) - 1, (int)(12 / normal[s]) + 1);
    }

    [Fact]
    public void Entering_a_boss_area_ends_a_running_rage_at_once_but_keeps_a_full_gauge_that_was_not_used()
    {
        var (run, host, battle) = Start(level: 3);
        using var running = run;
        for (var i = 0; i < 500; i++) battle.더블클릭_증오게이지증가();
        // No rage is running here, so the reset leaves the full gauge alone.
        battle.보스지역_증오초기화();
        Assert.True(battle.증오활성완료);
        Assert.Equal(500, battle.증오게이지_현재);

        battle.클릭_증오활성();
        host.Advance(5);
        battle.이벤트지역_증오초기화();
        Assert.False(battle.증오활성여부 || battle.증오활성완료);
        Assert.Equal(0, battle.증오게이지_현재);
        Assert.False(battle.오브젝트_증오남은시간!.ActiveSelf);
        // Both coroutines must stop with the rage. A timer left over from 5 s in would have 35 s
        // to go and could end the next rage before the check at 39.5 s.
        Assert.False(battle.증오_코루틴!.IsRunning || battle.코루틴_증오시간!.IsRunning);

        // The gauge fills again from empty and a new rage runs its full 40 s.
        for (var i = 0; i < 500; i++) battle.더블클릭_증오게이지증가();
        battle.클릭_증오활성();
        host.Advance(39.5);
        Assert.True(battle.증오활성여부);
        host.Advance(0.6);
        Assert.False(battle.증오활성여부);
    }

    [Theory]
    [InlineData("보스지역_1")]
    [InlineData("이벤트지역_1")]
    public void Entering_an_area_from_its_challenge_row_ends_a_running_rage(string map)
    {
        using var run = new Challenge.ChallengeRun();
        var host = run.Host;
        var battle = host.Battle();
        for (var i = 0; i < 500; i++) battle.더블클릭_증오게이지증가();
        host.Tap($"{Row}/버튼_증오").Advance(2);
        Assert.True(battle.증오활성여부);

        // Enters through the challenge row instead of calling the reset, so the test fails if
        // entering an area no longer triggers it.
        host.EnterByRow(map).Frames(2);
        Assert.False(battle.증오활성여부 || battle.증오활성완료);
        Assert.Equal(0, battle.증오게이지_현재);
        Assert.False(battle.오브젝트_증오남은시간!.ActiveSelf);
    }
}
