using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Hero.Armoured;

/// <summary>
/// The real main scene over a seeded save (level 5, the first field map) with the armoured units the seed owns
/// and deploys. The battle start has ended; the hero's and the mercenaries' fire loops are held unless quiet is
/// false (the robot's loop runs as the battle start left it).
/// </summary>
public sealed class ArmouredRun : IDisposable
{
    public const string Menu = "GameMain/UI/HUD/하단메뉴/버튼_기갑";
    public const string Popup = "GameMain/UI/Popups/팝업_기갑";
    public const string Content = Popup + "/내용";
    public const string Notice = "GameMain/UI/NoticeManager/팝업_알림";
    public const string Toast = "GameMain/UI/NoticeManager/정보알림패널";

    private readonly GameRun _run = new();

    public ArmouredRun(Action<DataStore>? seed = null, bool quiet = true)
    {
        GameRun.Seed(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5, 모험키값 = "모험지역_1", 모험단계 = 1 };
            seed?.Invoke(store);
        });
        Host = _run.BootMain().UntilBattleStarted();
        if (quiet) Host.HoldFire();
    }

    public HeadlessHost Host { get; }

    public static ArmoredManager M => ArmoredManager.매니저 ?? throw new InvalidOperationException("no armoured-units manager");

    public static ArmoredData Row(string key) => new(key);

    public static string Text(string key) => TranslationManager.번역하기(key);

    /// <summary>Opens the window from the bottom menu and, when asked, a kind tab and a unit card (e.g. "로봇", 2).</summary>
    public ArmouredRun Open(string kind = "탱크", int unit = 1)
    {
        if (!Host.IsShown(Popup)) Host.Tap(Menu);
        Host.Tap($"{Content}/토글_탭{kind}");
        Host.Tap($"{Content}/탭_{kind}/토글_{kind}{unit}");
        return this;
    }

    /// <summary>Taps a part of the window's content ("오브젝트_활성화/버튼_활성화").</summary>
    public ArmouredRun TapPart(string part)
    {
        Host.Tap($"{Content}/{part}");
        return this;
    }

    public string Label(string part) => Host.LabelText($"{Content}/{part}");

    /// <summary>The text of the timed notice now showing ("" when none shows).</summary>
    public string NoticeText() => Host.IsShown(Notice) ? Host.LabelText(Notice + "/라벨_알림메시지") : "";

    /// <summary>The text of the toast now showing ("" when none shows).</summary>
    public string ToastText() => Host.IsShown(Toast) ? Host.LabelText(Toast + "/라벨_메시지") : "";

    /// <summary>Lets every notice and toast close.</summary>
    public ArmouredRun Quiet()
    {
        Host.Advance(4.2);
        return this;
    }

    public void Dispose() => _run.Dispose();
}
