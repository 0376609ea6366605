using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Tutorial.TutorialRun;

namespace IdleShooter.Tests.Tutorial;

/// <summary>The tutorial's seven steps: what each shows, what ends it, its waits, and the hand-over at the end.</summary>
public sealed class TutorialScriptTests
{
    // One frame at the host's 30 frames per second; a wait ends in the first frame at or past its time.
    private const double Frame = 1.0 / 30;

    /// <summary>The panel of <paramref name="step"/> shows alone, with its own text (labels fill in on their first frame).</summary>
    private static void AssertPanel(TutorialRun t, int step)
    {
        Assert.Equal(step, t.ShownPanel());
        Assert.Equal(Text(Game.Tutorial.TutorialScene.PanelKeys[step - 1]), t.Host.Frames(1).LabelText(Panel(step) + "/상자/글자"));
        Assert.Equal($"{step} / 7", t.Host.LabelText(Panel(step) + "/상자/단계"));
    }

    private static void AssertWait(double expected, double actual, string what) =>
        Assert.True(actual >= expected - 1e-6 && actual <= expected + Frame + 1e-6, $"{what}: {actual:F3} s instead of {expected} s");

    [Fact]
    public void The_seven_steps_follow_in_order_each_after_its_wait_or_its_tap_and_end_in_the_main_scene()
    {
        using var t = new TutorialRun();
        var host = t.Host;
        var m = t.M;
        // When each panel appeared, in game seconds.
        var at = new double[8];
        void Appears(int step, double max)
        {
            host.Until(() => t.ShownPanel() == step, max, $"panel {step}");
            at[step] = host.Seconds;
            AssertPanel(t, step);
        }

        // Set-up: nothing of the script for 2 s; the mercenaries wait out of view, the units are hidden.
        var start = host.Seconds - 1.0 / 30;
        Assert.Equal(0, t.ShownPanel());
        Assert.False(host.IsShown(SkillBar));
        Assert.False(host.IsShown(Cannon));
        Assert.False(m.오브젝트_로봇1!.ActiveSelf);
        Assert.False(m.오브젝트_드론1!.ActiveSelf);
        Assert.False(m.오브젝트_탱크1!.ActiveSelf);
        Assert.True(m.오브젝트_용병1!.WorldPosition.X < -720 && m.오브젝트_용병2!.WorldPosition.X < -720, "the mercenaries are in view");

        Assert.Equal("발사 버튼을 눌러 과녁을 쏴 보세요!", Text("번역_튜토리얼_1"));
        Appears(1, 3);
        AssertWait(2, at[1] - start, "panel 1 after the start");
        Assert.Equal(0, m.튜토인덱스);

        // Step 1 ends with the tap on its ring over the fire button, which also fires the hero's gun.
        var shots = m.총기사격정보!.생성총알수;
        host.Tap(Ring);
        Assert.Equal(shots + 1, m.총기사격정보.생성총알수);
        Assert.Equal(1, m.튜토인덱스);
        Appears(2, 0);
        Assert.True(host.IsShown(SkillBar));

        // Step 2 ends with the fourth different skill; the same skill twice counts once.
        host.Tap(Skill(0));
        m.스킬사용(0);
        host.Tap(Skill(1)).Tap(Skill(2));
        Assert.Equal((1, 3, 2), (m.튜토인덱스, m.튜토스킬카운터, t.ShownPanel()));
        host.Tap(Skill(3));
        Assert.Equal(2, m.튜토인덱스);
        Appears(3, 0);

        // Step 3 is a 5 s pause; step 4 brings the mercenaries at once, firing after 1 s, and lasts 6 s.
        Appears(4, 6);
        AssertWait(5, at[4] - at[3], "the pause");
        Assert.Equal(3, m.튜토인덱스);
        Assert.Equal(Game.Battle.FieldScreen.Mercenary1Feet, m.오브젝트_용병1.LocalPosition);
        Assert.Equal(Game.Battle.FieldScreen.Mercenary2Feet, m.오브젝트_용병2.LocalPosition);
        host.Until(() => m.총기사격정보1!.생성총알수 > 0, 2, "the first mercenary's shot");
        Assert.InRange(host.Seconds - at[4], 1 + 0.2 - 1e-6, 1 + 0.2 + 2.0 / 30);
        Assert.Equal(0, m.총기사격정보2!.생성총알수);
        Appears(5, 6);
        AssertWait(6, at[5] - at[4], "the mercenaries' step");

        // Step 5 shows the tank and its button and waits for the tap; a second tap fires but moves nothing.
        Assert.Equal(4, m.튜토인덱스);
        Assert.True(host.IsShown(Cannon) && m.오브젝트_탱크1.ActiveInHierarchy);
        host.Tap(Cannon);
        var tapped = host.Seconds;
        Assert.Equal((5, 0), (m.튜토인덱스, t.ShownPanel()));
        host.Until(() => !host.IsShown(Cannon + "/탱크1_대포막기"), 3, "the cannon reloaded");
        host.Tap(Cannon);
        Assert.Equal((5, 0), (m.튜토인덱스, t.ShownPanel()));

        // Step 6: nothing for 5 s after the first tap, then the robot for 5 s; step 7: the drone for 10 s.
        Appears(6, 5);
        AssertWait(5, at[6] - tapped, "the wait for the robot");
        Assert.True(m.오브젝트_로봇1.ActiveInHierarchy);
        Appears(7, 6);
        AssertWait(5, at[7] - at[6], "the robot's step");
        Assert.Equal(6, m.튜토인덱스);
        Assert.True(m.오브젝트_드론1.ActiveInHierarchy);
        host.Until(() => host.IsShown(Notice), 11, "the closing notice");
        AssertWait(10, host.Seconds - at[7], "the drone's step");

        // The end: the notice, the loading cover a frame later, the flag saved after three frames, the main scene 1 s on.
        Assert.Equal((7, 0), (m.튜토인덱스, t.ShownPanel()));
        Assert.Equal(Text("번역_300"), host.LabelText(NoticeText));
        Assert.False(new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보).튜토리얼);
        host.Frames(1);
        Assert.True(host.IsShown(Loading));
        host.Frames(2);
        Assert.True(new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보).튜토리얼);
        var saved = host.Seconds;
        host.UntilScene("GameMain", 2);
        AssertWait(1, host.Seconds - saved, "the load after the save");
    }
}
