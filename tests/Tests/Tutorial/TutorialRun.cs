using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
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

    /// <param name="languageCode">The language the save has chosen: 1 Korean, 2 English.</param>
    public TutorialRun(int languageCode = 1)
    {
        Run = new GameRun();
        GameRun.Seed(store => _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = languageCode, 최초언어설정 = false });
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

    /// <summary>
    /// Plays the script on as a player does until step <paramref name="step"/>'s panel shows (0: the scene's
    /// first frame): the ring's tap, the four skills, the waits and the cannon's tap.
    /// </summary>
    public TutorialRun ToStep(int step)
    {
        for (var next = ShownPanel() + 1; next <= step; next++)
        {
            switch (next)
            {
                case 2: Host.Tap(Ring); break;
                case 3: for (var i = 0; i < 4; i++) Host.Tap(Skill(i)); break;
                case 6: Host.Tap(Cannon); break;
            }
            var wanted = next;
            Host.Until(() => ShownPanel() == wanted, 15, $"panel {wanted}");
        }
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
