using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Tutorial;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Tutorial;

/// <summary>
/// The tutorial scene started alone on a fresh save, with the paths of its parts and the taps that move its
/// script from step to step as a player does.
/// </summary>
internal sealed class TutorialRun : IDisposable
{
    public const string Root = TutorialScene.Name + "/UI";
    public const string Ring = Root + "/안내/오브젝트_튜토리얼1/버튼_튜토리얼1";
    public const string FireButton = Root + "/조작/버튼_사격";
    public const string SkillBar = Root + "/조작/오브젝트_스킬";
    public const string Cannon = Root + "/대포조작/오브젝트_발사버튼";
    public const string SkipButton = Root + "/상단/버튼_튜토리얼스킵";
    public const string SkipPopup = Root + "/팝업/팝업_튜토스킵";
    public const string SkipConfirm = SkipPopup + "/내용/버튼_튜토리얼종료";
    public const string SkipCancel = SkipPopup + "/내용/버튼_튜토리얼계속";
    public const string Loading = Root + "/팝업/팝업_로딩";
    public const string Notice = Root + "/팝업/팝업_알림";
    public const string NoticeText = Notice + "/라벨_알림메시지";
    public const string Pool = Root + "/Field/오브젝트_풀링";

    public TutorialRun(SystemLanguage language = SystemLanguage.Korean)
    {
        Run = new GameRun(language: language);
        Host = Run.Host.Boot(TutorialScene.Name).Frames(1);
    }

    public GameRun Run { get; }

    public HeadlessHost Host { get; }

    public TutorialManager M => TutorialManager.매니저 ?? throw new InvalidOperationException("the tutorial is not running");

    public static string Panel(int step) => $"{Root}/안내/오브젝트_튜토리얼{step}";

    public static string Skill(int i) => $"{SkillBar}/스킬{i + 1}";

    /// <summary>The step whose panel shows (0 for none).</summary>
    public int ShownPanel()
    {
        for (var step = 1; step <= 7; step++)
            if (Host.IsShown(Panel(step))) return step;
        return 0;
    }

    /// <summary>Game seconds until <paramref name="condition"/> holds.</summary>
    public double SecondsUntil(Func<bool> condition, string what, double max = 30)
    {
        var start = Host.Seconds;
        Host.Until(condition, max, what);
        return Host.Seconds - start;
    }

    /// <summary>Plays the script as a player does until step <paramref name="step"/>'s panel shows (0: the scene's first frame).</summary>
    public TutorialRun ToStep(int step)
    {
        if (step == 0) return this;
        Host.Until(() => ShownPanel() >= 1, 5, "panel 1");
        if (step == 1) return this;
        Host.Tap(Ring);
        if (step == 2) return this;
        for (var i = 0; i < 4; i++) Host.Tap(Skill(i));
        if (step == 3) return this;
        Host.Until(() => ShownPanel() == 5, 15, "panel 5");
        if (step <= 5)
        {
            if (step == 4) throw new ArgumentOutOfRangeException(nameof(step), "step 4 is passed on the way to 5; wait for it instead");
            return this;
        }
        Host.Tap(Cannon);
        Host.Until(() => ShownPanel() == step, 30, $"panel {step}");
        return this;
    }

    public static string Text(string key)
    {
        var t = TranslationManager.번역하기(key);
        Assert.False(string.IsNullOrEmpty(t), $"no text for {key}");
        return t;
    }

    public void Dispose() => Run.Dispose();
}
