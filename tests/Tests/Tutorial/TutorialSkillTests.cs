using IdleShooter.Testing;
using static IdleShooter.Tests.Tutorial.TutorialRun;

namespace IdleShooter.Tests.Tutorial;

/// <summary>The tutorial's skill bar: a 60 s effect and a 65 s cooldown per skill, and each skill counted once for step 2.</summary>
public sealed class TutorialSkillTests
{
    private const double Frame = 1.0 / 30;

    [Fact]
    public void A_skill_runs_60_s_blocks_its_button_65_s_and_counts_once_even_when_used_again()
    {
        using var t = new TutorialRun();
        var host = t.ToStep(2).Host;
        var skill = t.M.액티브스킬[0];
        string Effect() => host.LabelText(Skill(0) + "/오브젝트_지속스킬/스킬_지속시간");
        string Cooldown() => host.LabelText(Skill(0) + "/오브젝트_클릭막기/스킬_대기시간");

        // The first tick runs at once: 59.9 s shows rounded to whole seconds, the cooldown with one decimal.
        var used = host.Tap(Skill(0)).Seconds;
        Assert.Equal(("60s", "64.9s"), (Effect(), Cooldown()));
        Assert.True(host.IsShown(Skill(0) + "/오브젝트_지속스킬") && host.IsShown(Skill(0) + "/오브젝트_클릭막기"));
        Assert.Throws<InvalidOperationException>(() => host.Tap(Skill(0)));

        host.Until(() => !skill.스킬적용여부, 61, "the effect's end");
        Assert.InRange(host.Seconds - used, 59.9 - Frame, 60 + Frame);
        Assert.False(host.IsShown(Skill(0) + "/오브젝트_지속스킬"));
        Assert.Equal("", Effect());
        Assert.True(skill.스킬사용여부);

        host.Until(() => !host.IsShown(Skill(0) + "/오브젝트_클릭막기"), 6, "the cooldown's end");
        Assert.InRange(host.Seconds - used, 64.9 - Frame, 65 + Frame);
        Assert.False(skill.스킬사용여부);
        Assert.Equal("", Cooldown());

        // Used again: it runs again but still counts as one of the four.
        host.Tap(Skill(0));
        Assert.Equal("60s", Effect());
        Assert.Equal((1, 1), (t.M.튜토인덱스, t.M.튜토스킬카운터));
        host.Tap(Skill(1)).Tap(Skill(2));
        Assert.Equal((1, 3), (t.M.튜토인덱스, t.M.튜토스킬카운터));
        host.Tap(Skill(3));
        Assert.Equal((2, 3), (t.M.튜토인덱스, t.ShownPanel()));
    }
}
