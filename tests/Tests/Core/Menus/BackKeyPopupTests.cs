using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Tutorial;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core.Menus;

/// <summary>
/// The back key closes every popup that has a close or OK button, topmost first whatever layer it lives in, and
/// asks to quit only when nothing is open.
/// </summary>
public sealed class BackKeyPopupTests
{
    private const string Quit = "GameMain/UI/Popups/팝업_게임종료";
    private const string Settings = "GameMain/UI/Popups/설정팝업";
    private const string SettingsButton = "GameMain/UI/HUD/상단2메뉴/버튼_설정";
    private const string Notices = "GameMain/UI/NoticeManager/";

    public static TheoryData<string> Scenes => new() { GameMainScene.Name, GameEntry.FirstScene, TutorialScene.Name };

    /// <summary>Each popup with a close or OK button, shown alone, is the one the back key closes.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_popup_with_a_close_or_ok_button_is_the_one_the_back_key_closes(string scene)
    {
        using var run = new GameRun();
        var host = scene == GameMainScene.Name ? run.BootMainQuiet() : run.Host.Boot(scene).Frames(1);
        var popups = ClosablePopups(host);
        Assert.NotEmpty(popups);
        var missed = new List<string>();
        foreach (var popup in popups)
        {
            var hidden = Show(popup);
            host.Frames(1);
            if (PopupWindow.맨위() is not { 닫기동작: not null } top || top.GameObject != popup) missed.Add(popup.Path);
            foreach (var o in hidden) o.SetActive(false);
            host.Frames(1);
        }
        Assert.Empty(missed);
    }

    /// <summary>The notice popups, each opened as the game opens it (a tip only ever opens with nothing else shown).</summary>
    public static TheoryData<string, string, bool> NoticePopups => new()
    {
        { "팝업_렙업팁", "tip", false },
        { "팝업_아이템획득", "reward1", true },
        { "팝업_아이템획득2", "reward2", true },
        { "팝업_아이템획득3", "reward3", true },
        { "팝업_아이템획득4", "reward4", true },
        { "팝업_광고제거", "advert", true },
    };

    [Theory]
    [MemberData(nameof(NoticePopups))]
    public void A_notice_popup_closes_first_then_the_window_under_it_then_the_quit_question_opens(string popup, string how, bool overWindow)
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        if (overWindow) host.Tap(SettingsButton);
        OpenNotice(how);
        host.Frames(1);
        Assert.True(host.IsShown(Notices + popup));

        host.Back();
        Assert.False(host.IsShown(Notices + popup));
        Assert.Equal(overWindow, host.IsShown(Settings));
        Assert.False(host.IsShown(Quit));

        if (overWindow)
        {
            host.Back();
            Assert.False(host.IsShown(Settings));
            Assert.False(host.IsShown(Quit));
        }

        host.Back();
        Assert.True(host.IsShown(Quit));
        host.Back();
        Assert.False(host.IsShown(Quit));
    }

    [Fact]
    public void While_a_loading_cover_shows_the_back_key_opens_nothing_under_it()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        NoticeManager.매니저!.로딩팝업_열기();
        host.Frames(1).Back();
        Assert.False(host.IsShown(Quit));
        NoticeManager.매니저!.로딩팝업_닫기();
        host.Frames(1).Back();
        Assert.True(host.IsShown(Quit));
    }

    private static void OpenNotice(string how)
    {
        var n = NoticeManager.매니저!;
        string[] pictures = ["GOLD_00", "RUBY_00", "GOLD_00", "RUBY_00"];
        int[] amounts = [1, 2, 3, 4];
        switch (how)
        {
            case "tip": n.렙업팁_팝업열기("번역_공통_팁"); break;
            case "reward1": n.아이템획득팝업_1("", "GOLD_00", 5, 0, ""); break;
            case "reward2": n.아이템획득팝업_2("", pictures, amounts, 0, ""); break;
            case "reward3": n.아이템획득팝업_3("", pictures, amounts, 0, ""); break;
            case "reward4": n.아이템획득팝업_4("", pictures, amounts, 0, ""); break;
            default: n.광고제거팝업("번역_공통_팁", "번역_공통_팁", "GOLD_00", 100); break;
        }
    }

    /// <summary>
    /// The popups of the loaded scene that a close or OK button closes (a window's own close button, a cancel
    /// button, a button captioned OK): the nearest drawing layer above each such button that holds a part
    /// eating taps.
    /// </summary>
    private static List<GameObject> ClosablePopups(HeadlessHost host)
    {
        var found = new List<GameObject>();
        foreach (var root in host.Runtime.Roots)
            foreach (var button in root.GetComponentsInChildren<UiButton>(true))
            {
                var o = button.GameObject;
                var caption = o.GetComponentInChildren<TranslationKey>(true)?.번역키값;
                var closes = o.Name.EndsWith("닫기", StringComparison.Ordinal) || o.Name.EndsWith("취소", StringComparison.Ordinal)
                    || caption == "번역_공통_확인";
                if (!closes) continue;
                var popup = o.Parent;
                while (popup != null && (popup.GetComponent<UiPanel>() == null || !popup.Children.Any(c => c.GetComponent<UiClickBlocker>() != null)))
                    popup = popup.Parent;
                if (popup != null && !found.Contains(popup)) found.Add(popup);
            }
        return found;
    }

    /// <summary>Shows the popup and whatever holds it; returns what was hidden.</summary>
    private static List<GameObject> Show(GameObject popup)
    {
        var hidden = new List<GameObject>();
        for (var o = popup; o != null; o = o.Parent)
            if (!o.ActiveSelf) hidden.Add(o);
        foreach (var o in hidden) o.SetActive(true);
        return hidden;
    }
}
