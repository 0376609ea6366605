/*
 * Checks the tutorial's combat on a scene started by TutorialRun. Some tests call the manager's
 * hit and number methods directly, while others use ToStep to reach a point in the script where
 * the units fire by themselves. Results are read from the manager's last-hit fields, the pooled
 * damage labels, the shot counter, the shells and the arm rotations. All shooters at the target
 * share one label pool, so a test that needs a single source must silence the others first.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Ui;
using IdleShooter.Testing;
using static IdleShooter.Tests.Tutorial.TutorialRun;

namespace IdleShooter.Tests.Tutorial;

/// <summary>The tutorial's fight: the hit rule on the practice target, the damage numbers and their pool, and the arms' aim.</summary>
public sealed class TutorialCombatTests
{
    /// <summary>
    /// The labels in child order, active or not; the pool hands out the lowest free one, so index 0
    /// is the first used.
    /// </summary>
    private static List<GameObject> Labels(HeadlessHost host) => host.Object(Pool).Children.ToList();

    private static int Showing(HeadlessHost host) => Labels(host).Count(l => l.ActiveSelf);

    /// <summary>
    /// Samples many hits because the roll is random, checking the rule on each hit and the spread
    /// over all of them.
    /// </summary>
    [Fact]
    public void A_gun_hit_is_2100_to_2300_and_on_a_roll_of_20_or_less_half_as_much_again()
    {
        using var t = new TutorialRun();
        var m = t.M;
        var plain = new HashSet<int>();
        var criticals = 0;
        var rollsSeen = new Dictionary<int, bool>();
        const int hits = 3000;
        for (var i = 0; i < hits; i++)
        {
            // Called without advancing the game, so the label pool soon fills; the checks
            // therefore read the manager's fields and not the labels.
            m.공격처리(1, 10);
            var roll = (int)m.랜덤치확;
            Assert.InRange(m.랜덤치확, 1, 100);
            // Equal to its truncated value, so the roll must be a whole number.
            Assert.Equal(roll, m.랜덤치확);
            Assert.Equal(roll <= 20, m.임시치명타);
            rollsSeen[roll] = m.임시치명타;
            if (!m.임시치명타)
            {
                Assert.InRange(m.임시공격력, 2100, 2300);
                plain.Add(m.임시공격력);
                continue;
            }
            criticals++;
            // A critical hit is a plain one plus half of it, truncated: 2101 becomes 3151.
            var basis = Enumerable.Range(2100, 201).Where(n => n + n * 50 / 100 == m.임시공격력).ToList();
            Assert.True(basis.Count > 0, $"{m.임시공격력} is no plain hit plus its half");
        }
        // The indexer throws if either roll never came up; with 3000 hits each is expected about
        // 30 times.
        Assert.True(rollsSeen[20] && !rollsSeen[21], "a roll of 20 is critical, 21 is not");
        // Both ends must turn up, which shows that the range includes 2100 and 2300.
        Assert.Contains(2100, plain);
        Assert.Contains(2300, plain);
        // Twenty rolls in a hundred give 0.20; the margin of 0.03 is about four standard
        // deviations at 3000 hits.
        Assert.InRange(criticals / (double)hits, 0.17, 0.23);
    }

    /// <summary>
    /// The damage is passed in ready-made, so only the text is tested: colour, thousands separator
    /// and, for a critical hit, a first line in the chosen language.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2250, "[FF1744]2,250[-]")]
    [InlineData(1, true, 3151, "[FFFF00]치명타!\n3,151[-]")]
    [InlineData(2, true, 4498, "[FFFF00]Critical!\n4,498[-]")]
    public void A_number_floats_up_from_the_hit_point_for_half_a_second(int language, bool critical, int damage, string text)
    {
        using var t = new TutorialRun(language);
        var host = t.Host;
        t.M.공격력출력(critical, damage);
        var label = Labels(host)[0];
        Assert.True(label.ActiveSelf);
        Assert.Equal(text, label.GetComponent<UiLabel>()!.Text);
        var tween = label.GetComponent<TweenPosition>()!;
        Assert.Equal(-250, tween.From.Y);
        // Equal X at both ends makes the number rise straight up; the height it reaches varies.
        Assert.Equal(tween.From.X, tween.To.X);
        Assert.InRange(tween.To.X, 200, 249);
        Assert.InRange(tween.To.Y, -250, -101);

        // The two steps stop at 0.45 s and 0.55 s, either side of the half second.
        host.Advance(0.45);
        Assert.True(label.ActiveSelf);
        host.Advance(0.1);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void With_all_100_numbers_up_a_hit_shows_nothing_until_one_frees_up()
    {
        using var t = new TutorialRun();
        var host = t.Host;
        // No frame runs between the hits, so no label expires and each hit takes a new one.
        for (var i = 0; i < 100; i++) t.M.공격처리(1, 10);
        Assert.Equal(100, Showing(host));
        // Tries both ways to a number, through a hit and through the output method; neither may
        // add a label or throw when none is free.
        t.M.공격처리(1, 10);
        t.M.공격력출력(false, 2500);
        Assert.Equal(100, Showing(host));

        host.Advance(0.55);
        Assert.Equal(0, Showing(host));
        t.M.공격처리(1, 10);
        Assert.Equal(1, Showing(host));
        Assert.True(Labels(host)[0].ActiveSelf, "the first free number is the lowest");
    }

    [Fact]
    public void The_hero_s_and_the_mercenaries_bullets_reach_the_target_and_show_numbers()
    {
        using var t = new TutorialRun();
        var host = t.ToStep(1).Host;
        host.Tap(Ring);
        host.Until(() => Showing(host) > 0, 1, "the hero's number");
        var text = IdleShooter.Engine.Text.Markup.Strip(Labels(host).First(l => l.ActiveSelf).GetComponent<UiLabel>()!.Text);
        var value = int.Parse(text.Split('\n').Last().Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        // The second range is the critical one: 2100 + 1050 = 3150 up to 2300 + 1150 = 3450.
        Assert.True(value is >= 2100 and <= 2300 or >= 3150 and <= 3450, $"the hero's hit showed {text}");

        // The mercenaries fire on their own from step 4: five and four shots a second keep numbers coming.
        t.ToStep(4);
        host.Advance(1.5);
        var hits = 0;
        // Counts frames with at least one number showing, so the check below allows at most nine
        // empty frames in 60.
        for (var i = 0; i < 60; i++) hits += Showing(host.Frames(1)) > 0 ? 1 : 0;
        Assert.True(hits > 50, $"numbers showed in {hits} of 60 frames");
    }

    /// <summary>The numbers the tutorial's damage labels show now.</summary>
    private static List<int> ShownNumbers(HeadlessHost host) =>
        Labels(host).Where(l => l.ActiveSelf).Select(l => Number(l.GetComponent<UiLabel>()!.Text)).ToList();

    /// <summary>
    /// Takes the last line because a critical hit puts a word above its number:
    /// "[FFFF00]치명타!\n3,151[-]" gives 3151.
    /// </summary>
    private static int Number(string text) =>
        int.Parse(IdleShooter.Engine.Text.Markup.Strip(text).Split('\n').Last().Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_robot_fires_every_0_4_s_and_its_hits_show_2500_to_3000_or_half_as_much_again()
    {
        using var t = new TutorialRun();
        var host = t.ToStep(5).Host;
        var m = t.M;
        // The mercenaries are held so that every number on the target is the robot's.
        m.용병_사격중지();
        host.Tap(Cannon).Until(() => t.ShownPanel() == 6, 6, "panel 6");
        Assert.True(host.IsShown(m.오브젝트_로봇1!.Path));
        // The counter is read as a baseline, because the robot may have fired before the measured
        // frames begin.
        var shots = m.애니_로봇1!.사격횟수;
        var numbers = new List<int>();
        // Sampled every frame so that no short-lived label is missed; one number is therefore
        // collected several times, and only its range matters.
        for (var frame = 0; frame < 60; frame++) numbers.AddRange(ShownNumbers(host.Frames(1)));
        Assert.InRange(m.애니_로봇1.사격횟수 - shots, 4, 6);
        Assert.NotEmpty(numbers);
        // The upper bound is the largest plain hit plus its half, 3000 + 1500.
        Assert.All(numbers, n => Assert.True(n is >= 2500 and <= 4500, $"the robot's hit showed {n}"));
    }

    [Fact]
    public void A_cannon_tap_fires_one_shell_showing_12500_to_14999_and_blocks_the_button_for_1_2_s()
    {
        using var t = new TutorialRun();
        var host = t.ToStep(5).Host;
        var shells = t.M.탱크1_대포;
        host.Tap(Cannon);
        Assert.True(host.IsShown(Cannon + "/탱크1_대포막기"));
        host.Until(() => shells.정보.Any(s => s.값_데미지 is { Text.Length: > 0 }), 2, "the shell's number");
        // Single also fails if a second shell carries a number, which proves that one tap fired
        // one shell.
        var shell = shells.정보.Single(s => s.값_데미지 is { Text.Length: > 0 });
        Assert.InRange(Number(shell.값_데미지!.Text), 12_500, 14_999);
        Assert.StartsWith("[FF1744]", shell.값_데미지.Text);

        var tapped = host.Seconds;
        host.Until(() => !host.IsShown(Cannon + "/탱크1_대포막기"), 2, "the cannon's reload");
        Assert.True(host.Seconds - tapped < 1.2, "the button came free late");
        // The freed button must fire again, with exactly one shell active shortly after the tap.
        host.Tap(Cannon).Advance(0.25);
        Assert.Single(shells.정보, s => s.대포지속여부);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which may not expose a less
    /// accessible type.
    /// </summary>
    public enum Lock { None, HeroNotReady, HeroDead, FirstMercenaryNotReady, SecondMercenaryNotReady }

    /// <summary>
    /// The three flags tell whether each arm is aimed, in the order hero, first and second
    /// mercenary. A locked first mercenary gives true, false, false: the hero still aims, and the
    /// second is held although it is ready.
    /// </summary>
    [Theory]
    [InlineData(Lock.None, true, true, true)]
    [InlineData(Lock.HeroNotReady, false, false, false)]
    [InlineData(Lock.HeroDead, false, false, false)]
    [InlineData(Lock.FirstMercenaryNotReady, true, false, false)]
    [InlineData(Lock.SecondMercenaryNotReady, true, true, false)]
    public void A_character_that_is_not_ready_holds_its_arm_and_the_arms_after_it(Lock locked, bool hero, bool first, bool second)
    {
        using var t = new TutorialRun();
        var m = t.M;
        CharacterFigure[] figures = [m.Character!, m.Character1!, m.Character2!];
        // Lock.None matches no case, so all three figures stay ready.
        switch (locked)
        {
            case Lock.HeroNotReady: figures[0].Animator.SetBool(FigureAnimator.Ready, false); break;
            case Lock.HeroDead: figures[0].Animator.SetInteger(FigureAnimator.Dead, 1); break;
            case Lock.FirstMercenaryNotReady: figures[1].Animator.SetBool(FigureAnimator.Ready, false); break;
            case Lock.SecondMercenaryNotReady: figures[2].Animator.SetBool(FigureAnimator.Ready, false); break;
        }
        // 33 is a marker value: an aimed arm overwrites it within the frame, while a held arm
        // keeps it exactly, which makes the exact float comparison below valid.
        foreach (var f in figures) f.Arm.LocalRotation = 33f;
        t.Host.Frames(1);
        Assert.Equal([hero, first, second], figures.Select(f => f.Arm.LocalRotation != 33f).ToArray());
    }

    [Fact]
    public void The_hero_aims_straight_right_or_at_the_touch_within_40_degrees_the_mercenaries_within_13_and_12()
    {
        using var t = new TutorialRun();
        var m = t.M;
        var host = t.ToStep(4).Host.Frames(2);
        // The origin lies far above the mercenaries' guns in their places: both arms stop at their limits.
        Assert.Equal(13f, m.Character1!.Arm.LocalRotation, 2);
        Assert.Equal(12f, m.Character2!.Arm.LocalRotation, 2);
        // Straight right: the muzzle's line runs (almost) level towards a point 1000 units on.
        Assert.InRange(m.Character!.Muzzle.WorldRotation, -1.5f, 1.5f);

        // With the fixed level aim switched off, the hero follows the touch; this point lies
        // steeper than the limit, so the arm stops at 40.
        m.FixHorizontal = false;
        host.TapWorld(new Vector2(-100, 300)).Frames(1);
        Assert.Equal(40f, m.Character.Arm.LocalRotation, 2);
    }
}
