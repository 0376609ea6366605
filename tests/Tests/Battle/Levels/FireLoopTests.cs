/*
 * Checks the firing loops and the arm aiming in the booted main scene by advancing its clock and
 * counting. The array 루프사격횟수 holds the shots each loop has asked for, index 0 for the hero and 1
 * and 2 for the mercenary slots. The mercenaries' loops already run once the battle has started,
 * so tests take the counts first and compare differences. Aiming is checked frame by frame against
 * what RotateArm gives for the same arm and target.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Battle.Levels;

/// <summary>The hero's auto-fire behind its level lock, the mercenaries' loops at their intervals, and the aiming lock.</summary>
public sealed class FireLoopTests
{
    /// <summary>
    /// Seeds the level and the mercenaries before boot and returns once the battle has started. The
    /// caller owns the returned run and has to dispose it.
    /// </summary>
    private static (GameRun Run, HeadlessHost Host, CharacterControlManager Battle) Start(int level, string merc1 = "용병_1", string merc2 = "")
    {
        var run = new GameRun();
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = level, 용병1 = merc1, 용병2 = merc2 });
        var host = run.BootMain().UntilBattleStarted();
        return (run, host, host.Battle());
    }

    [Fact]
    public void Auto_fire_is_locked_below_level_3_and_the_level_up_to_3_unlocks_it()
    {
        var (run, host, battle) = Start(level: 2);
        using var running = run;
        var button = host.Named("버튼_자동공격");

        var took = host.Press(button);
        // Press returns the component that took the press: the blocker on the lock object, not the
        // button beneath it.
        Assert.Same(battle.오브젝트_자동사격잠김!.GetComponent<UiClickBlocker>(), took);
        host.Advance(3);
        Assert.False(battle.자동사격여부);
        Assert.Equal(0, battle.루프사격횟수[0]);

        // Twice the threshold of level 2 is enough for one level but not for two, as the exact
        // level 3 below confirms.
        battle.경험치증가(battle.경험치문턱(2) * 2);
        Assert.Equal(3, host.Profile().레벨);
        Assert.False(battle.오브젝트_자동사격잠김.ActiveSelf);

        host.Tap(button);
        Assert.True(battle.자동사격여부);
        Assert.True(battle.오브젝트_자동사격!.ActiveSelf);
        Assert.Equal(1, battle.루프사격횟수[0]); // the first shot goes at once

        host.Tap(button);
        Assert.False(battle.자동사격여부);
        Assert.False(battle.오브젝트_자동사격.ActiveSelf);
        // Read after switching off, so the shot fired at once by the tap is included and only
        // later ones would fail the test.
        var shots = battle.루프사격횟수[0];
        host.Advance(3);
        Assert.Equal(shots, battle.루프사격횟수[0]);
    }

    [Fact]
    public void The_hero_loop_fires_at_the_stat_interval_and_starting_it_twice_keeps_one_loop()
    {
        var (run, host, battle) = Start(level: 3);
        using var running = run;
        var interval = Game.Hero.StatManager.매니저!.사격속도();
        battle.주인공_자동사격_시작();
        battle.주인공_자동사격_시작();
        // Shots fall at 0, 1, up to 10 intervals, which makes 11; a second loop would double that.
        // The extra 0.01 s keeps the last one from falling just outside.
        host.Advance(interval * 10 + 0.01);
        Assert.Equal(11, battle.루프사격횟수[0]);
    }

    [Fact]
    public void Each_mercenary_fires_one_interval_after_it_starts_and_then_at_its_own_interval()
    {
        var (run, host, battle) = Start(level: 3, merc1: "용병_1", merc2: "용병_2");
        using var running = run;
        var slow = new MercenaryData("용병_1").공속;
        var fast = new MercenaryData("용병_2").공속;
        // Stops the loops that the battle start set going, so both begin anew at a known moment
        // and the counts taken next are a fixed base.
        battle.용병1_공격중지();
        battle.용병2_공격중지();
        var (s1, s2) = (battle.루프사격횟수[1], battle.루프사격횟수[2]);

        battle.용병1_공격시작();
        battle.용병2_공격시작();
        battle.용병1_공격시작(); // a second start keeps the running loop
        // At 0.9 of the shorter interval neither may have fired: unlike the hero, a mercenary
        // waits one interval before the first shot.
        host.Advance(Math.Min(slow, fast) * 0.9);
        Assert.Equal((s1, s2), (battle.루프사격횟수[1], battle.루프사격횟수[2]));

        host.Advance(12 - Math.Min(slow, fast) * 0.9);
        // One shot fewer is allowed, because steps land on frames and drift late. An interval of
        // 1.5 s would give 7 or 8 shots in the 12 s.
        Assert.InRange(battle.루프사격횟수[1] - s1, (int)(12 / slow) - 1, (int)(12 / slow));
        Assert.InRange(battle.루프사격횟수[2] - s2, (int)(12 / fast) - 1, (int)(12 / fast));
        Assert.True(battle.용병1_활성여부 && battle.용병2_활성여부);
    }

    [Fact]
    public void An_empty_second_slot_ignores_start_and_stop_and_the_first_keeps_firing()
    {
        var (run, host, battle) = Start(level: 3, merc1: "용병_1", merc2: "");
        using var running = run;
        // The second figure may be missing or merely inactive; both count as an empty slot.
        Assert.False(battle.오브젝트_용병2?.ActiveSelf ?? false);
        battle.용병2_공격시작();
        Assert.False(battle.용병2_활성여부);
        Assert.Null(battle.코루틴_용병2자동사격);
        battle.용병2_공격중지();
        var before = battle.루프사격횟수[1];
        host.Advance(5);
        Assert.True(battle.루프사격횟수[1] > before);
        Assert.Equal(0, battle.루프사격횟수[2]);
    }

    [Fact]
    public void While_the_hero_is_not_ready_no_arm_turns()
    {
        var (run, host, battle) = Start(level: 3);
        using var running = run;
        battle.FixHorizontal = false;
        var arms = new[] { battle.ArmR!, battle.ArmR1! };
        battle.Character!.Animator.Play(FigureAnimator.Dead);
        // 7 degrees lies within both arms' limits, 40 for the hero and 13 for the mercenary, so
        // clamping alone would not change it. The hero's state alone holds both arms still.
        foreach (var a in arms) a.LocalRotation = 7f;
        host.TapWorld(new System.Numerics.Vector2(300, 500));
        host.Frames(3);
        Assert.All(arms, a => Assert.Equal(7f, a.LocalRotation));

        battle.Character.Animator.Play(FigureAnimator.Ready);
        host.Frames(2);
        Assert.NotEqual(7f, battle.ArmR!.LocalRotation);
        Assert.InRange(battle.ArmR.LocalRotation, -40f, 40f);
        Assert.InRange(battle.ArmR1!.LocalRotation, -13f, 13f);
    }

    [Fact]
    public void The_arms_follow_a_new_target_or_a_moved_figure_on_the_frame_of_the_change()
    {
        var (run, host, battle) = Start(level: 3);
        using var running = run;
        battle.FixHorizontal = false;
        // The targets are functions so that each check reads the current pointer. The mercenary
        // aims at the fixed point zero instead, so its arm turns only when its figure moves.
        var hero = (Arm: battle.ArmR!, Muzzle: battle.Character!.Muzzle, Target: (Func<Vector2>)(() => App.PointerPosition), Limit: CharacterControlManager.주인공조준한계);
        var merc = (Arm: battle.ArmR1!, Muzzle: battle.Character1!.Muzzle, Target: (Func<Vector2>)(() => Vector2.Zero), Limit: CharacterControlManager.용병1조준한계);

        // Where a fresh aim from the arm's state now puts it (it has already turned there once the frame ends).
        static float Aimed((GameObject Arm, GameObject Muzzle, Func<Vector2> Target, float Limit) a)
        {
            // Remembers the rotation and puts it back, so that working out the expected angle
            // leaves the arm as the frame left it.
            var was = a.Arm.LocalRotation;
            CharacterControlManager.RotateArm(a.Arm, a.Muzzle, a.Target(), -a.Limit, a.Limit);
            var aimed = a.Arm.LocalRotation;
            a.Arm.LocalRotation = was;
            return aimed;
        }

        // Figures at rest (no bob), so that the only change a frame brings is the one made here.
        foreach (var figure in new[] { battle.Character, battle.Character1 }) figure.Enabled = false;
        host.TapWorld(new Vector2(300, 500));
        host.Frames(2);
        var first = hero.Arm.LocalRotation;
        Assert.Equal(Aimed(hero), first, 2);
        Assert.Equal(Aimed(merc), merc.Arm.LocalRotation, 2);

        host.TapWorld(new Vector2(300, -300));
        host.Frames(1);
        Assert.Equal(Aimed(hero), hero.Arm.LocalRotation, 2);
        // Without this an arm that never moved could pass, if both targets happened to give nearly
        // the same angle.
        Assert.True(Math.Abs(hero.Arm.LocalRotation - first) > 1f, $"the hero's arm stayed at {first}");

        var mercBefore = merc.Arm.LocalRotation;
        // The target stays and the figure moves, which must turn the arm just as a new target
        // does.
        battle.Character1.GameObject.LocalPosition += new Vector2(0, 300);
        host.Frames(1);
        Assert.Equal(Aimed(merc), merc.Arm.LocalRotation, 2);
        Assert.True(Math.Abs(merc.Arm.LocalRotation - mercBefore) > 1f, $"the mercenary's arm stayed at {mercBefore}");

        // An arm turned by anyone else is turned back on the next frame.
        var aimed = hero.Arm.LocalRotation;
        hero.Arm.LocalRotation = aimed + 30f;
        host.Frames(1);
        Assert.Equal(aimed, hero.Arm.LocalRotation, 2);
    }

    [Fact]
    public void A_mercenary_of_interval_0_fires_at_the_floor_and_every_step_passes_the_gate_on_uneven_frames()
    {
        var run = new GameRun();
        using var running = run;
        GameRun.Seed(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 3, 용병1 = "용병_1" };
            // An interval of 0 would ask for endless shots; the loop raises it to a floor of 0.1
            // s.
            _ = new MercenaryData(store, "용병_1") { 공속 = 0f };
        });
        var host = run.BootMain().UntilBattleStarted();
        var battle = host.Battle();
        var figure = battle.Character1!;
        figure.EquipFirearm(["gun_14"], new FirearmParams("gun_14", 600f, 100_000, 0.6f), twoHanded: true);
        host.Until(() => !battle.총기사격정보1!.장전중, 2, "the reload of the old magazine");
        // Taken after the reload, since requests made during it would not produce bullets and
        // would spoil the comparison at the end.
        var (requests, bullets) = (battle.루프사격횟수[1], battle.총기사격정보1!.생성총알수);

        // Three seconds of frames of 1/12 s and 1/30 s in turn: the steps, due every 0.1 s, run late by a
        // varying part of a frame.
        long[] frames = [50, 20];
        var steps = 0;
        // Both index expressions see the same steps value, so t grows by exactly the frame just
        // run. At 600 ticks a second the floor is 60 ticks, longer than either frame, so no frame
        // has to hold two steps.
        for (long t = 0; t < 3 * IdleShooter.Engine.Clock.TicksPerSecond; t += frames[steps++ % 2]) host.Runtime.Step(frames[steps % 2]);

        var asked = battle.루프사격횟수[1] - requests;
        // Three seconds at 0.1 s are 30 steps, with some room for those that fall late or on the
        // edge.
        Assert.InRange(asked, 28, 31);
        // Each request must have produced a bullet: a late step followed by an early one must not
        // be turned away by the gun's own rate limit.
        Assert.Equal(asked, battle.총기사격정보1.생성총알수 - bullets);
    }
}
