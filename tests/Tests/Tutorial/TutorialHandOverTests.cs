using System.Numerics;
using IdleShooter.Engine.Input;
using IdleShooter.Game;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Tutorial.TutorialRun;

namespace IdleShooter.Tests.Tutorial;

/// <summary>Leaving the tutorial: the skip question at every step, the hand-over that runs once, and the next launch.</summary>
public sealed class TutorialHandOverTests
{
    private static bool SavedDone() => new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보).튜토리얼;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_skip_confirmed_at_any_step_marks_the_tutorial_done_saves_and_loads_the_main_scene(int step)
    {
        using var t = new TutorialRun();
        var host = t.ToStep(step).Host;
        var m = t.M;
        var gold = new UserData(ItemKeys._USER__유저데이터).금화;

        // The question first; continuing (or the back key) leaves the step as it was.
        host.Tap(SkipButton);
        Assert.True(host.IsShown(SkipPopup));
        host.Tap(SkipCancel);
        Assert.False(host.IsShown(SkipPopup));
        host.Tap(SkipButton).Back();
        Assert.False(host.IsShown(SkipPopup));
        Assert.Equal(step, t.ShownPanel());
        Assert.False(m.씬로딩중);

        host.Tap(SkipButton).Tap(SkipConfirm);
        Assert.False(host.IsShown(SkipPopup));
        Assert.True(m.씬로딩중);
        host.Frames(1);
        Assert.True(host.IsShown(Loading));
        host.Frames(1);
        Assert.False(SavedDone());
        host.Frames(1);
        Assert.True(SavedDone());

        // The units stop firing while the cover shows; 1 s after the save the main scene loads.
        var shots = m.총기사격정보1!.생성총알수 + m.총기사격정보2!.생성총알수;
        var saved = host.Seconds;
        host.UntilScene("GameMain", 3);
        Assert.InRange(host.Seconds - saved, 1.0, 1.0 + 2.0 / host.Fps);
        Assert.Null(Game.Tutorial.TutorialManager.매니저);
        Assert.Equal(shots, m.총기사격정보1.생성총알수 + m.총기사격정보2.생성총알수);

        // Nothing but the flag has changed in the saved progress.
        var profile = new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);
        Assert.Equal(gold, profile.금화);
    }

    [Fact]
    public void A_skip_confirmed_as_the_script_ends_starts_no_second_hand_over()
    {
        using var t = new TutorialRun();
        var host = t.ToStep(7).Host;
        var m = t.M;

        // The question is open when the drone's 10 s run out under it; the confirmation arrives in the next
        // frame, before the loading cover takes the taps (the part of the button the closing notice leaves free).
        host.Tap(SkipButton);
        host.Until(() => m.씬로딩중, 11, "the script's end");
        Assert.Equal(7, m.튜토인덱스);
        Assert.True(host.IsShown(SkipPopup));
        File.Delete(t.Run.SavePath);
        host.TapWorld(new Vector2(-130, -160));
        Assert.Same(host.Component<IPointerTarget>(SkipConfirm), host.Runtime.Pointer.LastPressed);

        // The hand-over's one save, then nothing more is written while the tutorial is left (the main scene
        // saves at its own start).
        host.Until(() => File.Exists(t.Run.SavePath), 1, "the hand-over's save");
        Assert.True(SavedDone());
        File.Delete(t.Run.SavePath);
        var limit = host.Seconds + 3;
        while (host.SceneName() == "GameTutorial" && host.Seconds < limit)
        {
            Assert.False(File.Exists(t.Run.SavePath), "the hand-over saved twice");
            host.Frames(1);
        }
        Assert.Equal("GameMain", host.SceneName());
    }

    private const string TouchButton = "Lobby/UI/오브젝트_로비화면/오브젝트_화면터치/버튼_게임시작";

    /// <summary>Starts the game from the start-up scene and taps through to the scene it hands over to.</summary>
    private static HeadlessHost Launch(GameRun run, HeadlessHost host)
    {
        host.Boot(GameEntry.FirstScene).UntilReal(() => host.IsShown(TouchButton), 20, "touch to start");
        return host.Tap(TouchButton).Until(() => host.SceneName() != "Lobby", 5, "the next scene");
    }

    [Theory]
    [InlineData(true, "GameMain")]
    [InlineData(false, "GameTutorial")]
    public void The_next_launch_goes_to_the_main_scene_once_the_tutorial_has_handed_over(bool handedOver, string nextScene)
    {
        using var run = new GameRun();
        var host = Launch(run, run.Host);
        Assert.Equal("GameTutorial", host.SceneName());
        if (handedOver) host.Frames(1).Tap(SkipButton).Tap(SkipConfirm).UntilScene("GameMain", 3);
        else host.Advance(30); // the player quits in the middle of the script

        host = Launch(run, run.Relaunch());
        Assert.Equal(nextScene, host.SceneName());
        Assert.Equal(handedOver, SavedDone());
    }
}
