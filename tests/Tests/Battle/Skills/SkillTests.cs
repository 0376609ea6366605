using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Battle.Skills;

/// <summary>The bottom skill bar: presses, the 0.1 s countdowns of effect and cooldown, their labels and what the hits and the fire interval read.</summary>
public sealed class SkillTests
{
    private const string Bar = "GameMain/UI/World/전투조작_모험";
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";
    private const long StepTicks = 60; // 0.1 s of game time

    private static (GameRun Run, HeadlessHost Host, SkillManager Skills) Start(int fps = 30)
    {
        var run = new GameRun(fps: fps);
        // Level 20 opens all four level locks.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 20 });
        var host = run.BootMainQuiet();
        return (run, host, SkillManager.매니저!);
    }

    /// <summary>Sets skill <paramref name="skill"/>'s effect row (level, base seconds, strength) and cooldown row (level, base seconds, cut per level).</summary>
    private static void Rows(int skill, int level, float seconds, float strength = 1f, int cdLevel = 0, float cdSeconds = 120f, float cdCut = 1f)
    {
        _ = new ChSkillData($"스킬_{skill}_1") { 현재레벨 = level, 스킬시간 = seconds, 증가값 = strength };
        _ = new ChSkillData($"스킬_{skill}_2") { 현재레벨 = cdLevel, 스킬시간 = cdSeconds, 증가값 = cdCut };
    }

    private static long Ticks(HeadlessHost host) => host.Runtime.Clock.Ticks;

    /// <summary>Steps to the frame just before the one that reaches <paramref name="due"/> (in ticks).</summary>
    private static void ToFrameBefore(HeadlessHost host, long due)
    {
        while (Ticks(host) + host.FrameTicks < due) host.Frames(1);
    }

    public static TheoryData<int, int, float, int, int> EffectEnds()
    {
        var data = new TheoryData<int, int, float, int, int>();
        foreach (var fps in new[] { 15, 30, 60 })
        {
            data.Add(fps, 2, 30f, 3, 330); // 33 s: ends at step 330, 32.9 s after the press
            data.Add(fps, 1, 57f, 3, 601); // 60 s: step 601
            data.Add(fps, 4, 4f, 1, 51); // 5 s: fifty steps leave a little, so step 51, 5.0 s after the press
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectEnds))]
    public void The_effect_ends_at_the_first_tenth_second_step_that_leaves_nothing(int fps, int skill, float seconds, int level, int endStep)
    {
        var (run, host, skills) = Start(fps);
        using var running = run;
        Rows(skill, level, seconds);
        var slot = skills.액티브스킬[skill - 1];

        host.Tap($"{Bar}/스킬{skill}");
        var pressed = Ticks(host);
        Assert.True(slot.스킬적용여부 && slot.스킬사용여부);
        Assert.True(slot.오브젝트_지속스킬!.ActiveSelf && slot.오브젝트_클릭막기!.ActiveSelf);

        // The first step runs at the press, step k (k - 1) tenths of a second later.
        ToFrameBefore(host, pressed + (endStep - 1) * StepTicks);
        Assert.True(slot.스킬적용여부, $"the effect ended before step {endStep}");
        Assert.Equal("0s", slot.스킬_지속시간!.Text);
        host.Frames(1);
        Assert.False(slot.스킬적용여부, $"the effect still runs after step {endStep}");
        Assert.Equal(0f, slot.지속시간);
        Assert.Equal("", slot.스킬_지속시간.Text);
        Assert.False(slot.오브젝트_지속스킬.ActiveSelf);
        Assert.True(slot.스킬사용여부, "the cooldown outlasts the effect");
    }

    [Theory]
    [InlineData(15)]
    [InlineData(60)]
    public void Both_counters_show_the_time_left_and_the_cooldown_frees_the_button(int fps)
    {
        var (run, host, skills) = Start(fps);
        using var running = run;
        // 33 s of effect; a cooldown of 60 s less 2.5 s for each of 4 levels: 50 s.
        Rows(2, 3, 30f, cdLevel: 4, cdSeconds: 60f, cdCut: 2.5f);
        var slot = skills.액티브스킬[1];

        host.Tap($"{Bar}/스킬2");
        var pressed = Ticks(host);
        Assert.Equal(("33s", "49.9s"), (slot.스킬_지속시간!.Text, slot.스킬_대기시간!.Text));
        host.Advance(1.0 - (Ticks(host) - pressed) / 600.0);
        Assert.Equal(("32s", "48.9s"), (slot.스킬_지속시간.Text, slot.스킬_대기시간.Text));

        // Each countdown carries a mark of its own, so the player can tell the effect's time from the cooldown.
        var marks = new[] { slot.스킬_지속시간, slot.스킬_대기시간 }
            .Select(l => l.GameObject.Parent!.GetComponentsInChildren<UiSprite>().Where(p => p.GameObject.ActiveInHierarchy && p.SpriteName.Length > 0).Single().SpriteName)
            .ToList();
        Assert.NotEqual(marks[0], marks[1]);

        // A press while cooling changes nothing.
        Assert.IsType<UiClickBlocker>(host.Press(host.Object($"{Bar}/스킬2")));
        skills.스킬사용(1);
        Assert.Equal("48.9s", slot.스킬_대기시간.Text);

        ToFrameBefore(host, pressed + 498 * StepTicks);
        Assert.True(slot.스킬사용여부);
        host.Until(() => !slot.스킬사용여부, 0.5, "the end of the cooldown");
        var freed = (Ticks(host) - pressed) / 600.0;
        Assert.InRange(freed, 49.9, 50.1 + 1.0 / fps);
        Assert.Equal("", slot.스킬_대기시간.Text);
        Assert.False(slot.오브젝트_클릭막기!.ActiveSelf);
        Assert.Equal(0f, slot.대기시간);
    }

    [Fact]
    public void A_skill_is_used_again_as_its_cooldown_ends()
    {
        var (run, host, skills) = Start();
        using var running = run;
        Rows(1, 1, 9f, cdSeconds: 12f); // 10 s effect, 12 s cooldown
        var slot = skills.액티브스킬[0];
        var button = $"{Bar}/스킬1";

        host.Tap(button);
        host.Until(() => !slot.스킬적용여부, 11, "the end of the effect");
        Assert.True(slot.스킬사용여부);
        host.Until(() => !slot.스킬사용여부, 3, "the end of the cooldown");

        host.Tap(button);
        Assert.True(slot.스킬적용여부 && slot.스킬사용여부);
        Assert.True(slot.오브젝트_클릭막기!.ActiveSelf);
        Assert.Equal(("10s", "11.9s"), (slot.스킬_지속시간!.Text, slot.스킬_대기시간!.Text));
        host.Advance(9.8);
        Assert.True(slot.스킬적용여부);
        host.Advance(0.3);
        Assert.False(slot.스킬적용여부);
    }

    [Fact]
    public void With_a_cooldown_shorter_than_the_effect_a_new_press_runs_its_full_effect_and_the_older_timer_ends_nothing()
    {
        var (run, host, skills) = Start();
        using var running = run;
        Rows(3, 3, 30f, cdSeconds: 10f); // 33 s effect, 10 s cooldown
        var slot = skills.액티브스킬[2];

        host.Tap($"{Bar}/스킬3");
        host.Until(() => !slot.스킬사용여부, 11, "the end of the cooldown");
        Assert.True(slot.스킬적용여부, "applied and free: the effect outlasts the cooldown");
        Assert.False(slot.오브젝트_클릭막기!.ActiveSelf);

        host.Tap($"{Bar}/스킬3");
        var again = host.Seconds;
        Assert.Equal("33s", slot.스킬_지속시간!.Text);
        // The first press's effect would have ended 32.9 s after it, about 22.9 s after this press.
        host.Advance(32.8);
        Assert.True(slot.스킬적용여부, "an older timer ended the newer use");
        Assert.Equal("0s", slot.스킬_지속시간.Text);
        host.Advance(0.2);
        Assert.False(slot.스킬적용여부);
        Assert.InRange(host.Seconds - again, 32.9, 33.1);

        // The cooldown of the second press ended long ago; the button is free and a press works again.
        host.Tap($"{Bar}/스킬3");
        Assert.True(slot.스킬적용여부);
    }

    [Fact]
    public void An_unlearned_skill_refuses_with_a_toast_and_starts_nothing()
    {
        var (run, host, skills) = Start();
        using var running = run;
        Rows(4, 0, 15f);
        host.Tap($"{Bar}/스킬4");
        Assert.True(host.IsShown(Toast));
        Assert.Equal(TranslationManager.번역하기("번역_202"), host.LabelText(Toast + "/라벨_메시지"));
        Assert.NotEmpty(TranslationManager.번역하기("번역_202"));
        var slot = skills.액티브스킬[3];
        Assert.False(slot.스킬적용여부 || slot.스킬사용여부);
        Assert.False(slot.오브젝트_클릭막기!.ActiveSelf);
        Assert.Null(slot.코루틴_지속시간);
        Assert.Null(skills.액티브스킬찾기(4));
        Assert.Null(skills.쿨타임스킬찾기(-1));
        skills.스킬사용(7); // no such skill: nothing happens
    }

    [Fact]
    public void The_bar_labels_show_the_effect_rows_levels()
    {
        var (run, host, skills) = Start();
        using var running = run;
        int[] effect = [3, 0, 12, 1];
        for (var i = 0; i < 4; i++) Rows(i + 1, effect[i], 15f, cdLevel: 9);
        skills.하단스킬레벨갱신();
        Assert.Equal(["Lv.3", "Lv.0", "Lv.12", "Lv.1"], Enumerable.Range(1, 4).Select(i => host.LabelText($"{Bar}/스킬{i}/라벨_스킬{i}")));
    }

    [Fact]
    public void While_applied_the_skills_raise_the_hero_s_attack_critical_chance_critical_damage_and_cut_his_interval()
    {
        using var fieldRun = new Field.FieldRun(gun: "장비_1001", seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 20 });
        var host = fieldRun.Host.UntilZombie().HoldFire();
        var battle = host.BattleController();
        var skills = SkillManager.매니저!;
        var stats = StatManager.매니저!;
        (stats.합계.공격, stats.합계.치확, stats.합계.치공, stats.합계.공속) = (10, 0f, 50f, 1.0f);
        Rows(1, 2, 30f, strength: 10f); // attack +20
        Rows(2, 3, 30f, strength: 10f); // interval -30 %
        Rows(3, 2, 30f, strength: 50f); // critical chance +100
        Rows(4, 10, 30f, strength: 3f); // critical damage +30 %

        battle.공격처리(1, 1);
        Assert.Equal((false, 10), (battle.임시치명타, battle.임시공격력));
        Assert.Equal(1.0f, stats.사격속도());

        host.Tap($"{Bar}/스킬1");
        battle.공격처리(1, 1);
        Assert.Equal((false, 30), (battle.임시치명타, battle.임시공격력));

        host.Tap($"{Bar}/스킬3");
        battle.공격처리(1, 1);
        Assert.Equal((true, 45), (battle.임시치명타, battle.임시공격력)); // 30 + 50 %

        host.Tap($"{Bar}/스킬4");
        battle.공격처리(1, 1);
        Assert.Equal((true, 54), (battle.임시치명타, battle.임시공격력)); // 30 + 80 %

        host.Tap($"{Bar}/스킬2");
        Assert.Equal(0.7f, stats.사격속도(), 5);

        // A skill whose level was taken back (a skill reset) adds nothing, even while its effect runs.
        _ = new ChSkillData("스킬_1_1") { 현재레벨 = 0 };
        battle.공격처리(1, 1);
        Assert.Equal((true, 18), (battle.임시치명타, battle.임시공격력)); // 10 + 80 %

        host.Advance(41); // the longest, skill 4, runs 40 s
        Assert.All(skills.액티브스킬, s => Assert.False(s.스킬적용여부));
        battle.공격처리(1, 1);
        Assert.Equal((false, 10), (battle.임시치명타, battle.임시공격력));
        Assert.Equal(1.0f, stats.사격속도());
    }
}
