using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Hero.Character;

/// <summary>
/// The real main scene over a seeded save with the character window at hand: its tabs, its row lists and
/// the notices a level-up or claim shows. The battle start has ended and the fire loops are held.
/// </summary>
public sealed class CharacterRun : IDisposable
{
    public const string Window = "GameMain/UI/Popups/팝업_캐릭터";
    public const string Content = Window + "/내용";
    public const string Info = Content + "/오브젝트_캐릭정보";
    public const string SkillPage = Content + "/쪽_스킬";
    public const string SkillPoints = SkillPage + "/오브젝트_스킬포인트";
    public const string RewardMark = Content + "/버튼_탭렙업보상/오브젝트_트윈_렙업보상";
    public const string AchievementAlert = "GameMain/UI/HUD/상단1메뉴/버튼_업적/오브젝트_알림아이콘";
    public const string Notice = "GameMain/UI/NoticeManager/팝업_알림";
    public const string Toast = "GameMain/UI/NoticeManager/정보알림패널";
    public const string TwoRewards = "GameMain/UI/NoticeManager/팝업_아이템획득2";

    private readonly GameRun _run = new();

    /// <param name="seed">Changes to the save before the launch (the profile is already past its first start).</param>
    public CharacterRun(Action<DataStore>? seed = null)
    {
        if (seed != null) GameRun.Seed(seed);
        Host = _run.BootMainQuiet();
    }

    public HeadlessHost Host { get; }

    public static CharacterInfoManager M => CharacterInfoManager.매니저!;

    public static string Text(string key) => TranslationManager.번역하기(key);

    public UserData Profile() => Host.Profile();

    /// <summary>Opens the window from the bottom menu (when closed) and shows the tab "버튼_탭…" named.</summary>
    public CharacterRun OpenTab(string tab)
    {
        if (!Host.IsShown(Window)) Host.Tap("GameMain/UI/HUD/하단메뉴/버튼_캐릭터");
        var toggle = Host.Object($"{Content}/버튼_{tab}");
        if (toggle.GetComponent<UiToggle>()!.Value) return this;
        Host.Tap(toggle);
        return this;
    }

    /// <summary>The page of the list holding row 키값 ("쪽_스킬", "쪽_공격훈련", "쪽_기본훈련" or "쪽_렙업보상").</summary>
    public static string RowPath(string page, string 키값) => $"{Content}/{page}/스크롤/목록/{키값}";

    /// <summary>Drags the row into the middle of its scroll view, as a player would, and taps its child <paramref name="button"/>.</summary>
    public CharacterRun TapRow(string page, string 키값, string button)
    {
        var row = Host.Object(RowPath(page, 키값));
        var view = Host.Object($"{Content}/{page}/스크롤");
        view.GetComponent<UiScrollView>()!.OnDrag(new Vector2(0, view.WorldPosition.Y - row.WorldPosition.Y));
        Host.Tap(row.Child(button) ?? throw new InvalidOperationException($"row '{키값}' has no '{button}'"));
        return this;
    }

    /// <summary>The text of the timed notice now showing ("" when none shows).</summary>
    public string NoticeText() => Host.IsShown(Notice) ? Host.LabelText(Notice + "/라벨_알림메시지") : "";

    /// <summary>The text of the toast now showing ("" when none shows).</summary>
    public string ToastText() => Host.IsShown(Toast) ? Host.LabelText(Toast + "/라벨_메시지") : "";

    /// <summary>Lets the notice and the toast run out.</summary>
    public CharacterRun WaitNotices()
    {
        Host.Advance(NoticeManager.토스트시간 + 0.1);
        return this;
    }

    public static T Row<T>(string page, string 키값, HeadlessHost host) where T : Component =>
        host.Object(RowPath(page, 키값)).GetComponent<T>()!;

    public void Dispose() => _run.Dispose();
}
