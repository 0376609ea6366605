/*
 * Checks that the toast finds a free, readable strip beside whatever popup is on screen. A popup
 * is opened first, the toast is raised, and after a frame AssertClear compares the toast's band
 * with the popup's visible widgets, using Rect for both. One theory covers popups opened by hand,
 * and a separate battle run covers the completion popup, where the game raises the toast itself.
 */
using System.Numerics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Testing;
using IdleShooter.Tests.Battle.Field;

namespace IdleShooter.Tests.Core.Menus;

/// <summary>The toast stays readable and covers nothing of a shown popup.</summary>
public sealed class ToastPlaceTests
{
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";
    private const string Popups = "GameMain/UI/Popups/";

    /// <summary>
    /// The first value selects the opening step in the test's switch and the second is the path
    /// that must then be shown. "reward" has no case of its own and takes the default branch, as
    /// would any new name without a case.
    /// </summary>
    public static TheoryData<string, string> Openings => new()
    {
        { "quit question", Popups + "팝업_게임종료" },
        { "settings window", Popups + "설정팝업" },
        { "reward", "GameMain/UI/NoticeManager/팝업_아이템획득" },
        { "mailbox window", Popups + "팝업_우편함" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void With_a_popup_shown_the_toast_covers_none_of_its_parts(string opening, string popup)
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        switch (opening)
        {
            case "quit question": host.Back(); break;
            case "settings window": host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_설정"); break;
            case "mailbox window": host.Tap(host.Named("버튼_우편함")); break;
            default: NoticeManager.매니저!.아이템획득팝업_1("", "GOLD_00", 5, 0, ""); break;
        }
        NoticeManager.매니저!.정보알림팝업("Auto-fire on.");
        host.Frames(1);
        Assert.True(host.IsShown(popup));
        AssertClear(host, popup);

        // Closing the popup gives the toast its usual place back.
        PopupWindow.맨위닫기();
        host.Frames(1);
        // The position is local to the toast's parent, and half a unit of tolerance absorbs
        // rounding.
        Assert.Equal(230f, host.Object(Toast).LocalPosition.Y, 0.5f);
    }

    [Fact]
    public void The_new_area_toast_of_a_finished_run_covers_none_of_the_completion_totals()
    {
        using var run = new FieldRun(gun: "장비_1045", stage: 100);
        var host = run.Host.UntilZombie().HoldFire();
        host.KillZombie();
        host.Until(() => host.IsShown(Popups + "팝업_탐험완료"), 3, "the completion popup");
        // The test raises no toast here, so this check proves the finished run did; without it the
        // overlap check could pass on a hidden toast.
        Assert.True(host.IsShown(Toast), "the new area's toast");
        AssertClear(host, Popups + "팝업_탐험완료");
    }

    /// <summary>The toast's band lies in the view, at least one text line high, and over none of the popup's shown parts.</summary>
    private static void AssertClear(HeadlessHost host, string popup)
    {
        var band = host.Component<UiShape>(Toast + "/띠");
        var (min, max) = Rect(band);
        // The view is centred on the origin, so its edges lie at plus and minus half its height.
        Assert.InRange(min.Y, -GameUi.ViewHeight / 2, GameUi.ViewHeight / 2);
        Assert.InRange(max.Y, -GameUi.ViewHeight / 2, GameUi.ViewHeight / 2);
        // Without a least height, a toast squeezed to almost nothing would pass the overlap check.
        Assert.True(max.Y - min.Y >= 48, $"the toast is squeezed to {max.Y - min.Y}");
        // Widgets as wide as the view are skipped, since a full-width backdrop lies under the
        // toast wherever it goes. Inactive and fully transparent widgets hide nothing that can be
        // seen.
        var covered = host.Object(popup).GetComponentsInChildren<Widget>()
            .Where(w => w.GameObject.ActiveInHierarchy && w.LocalSize.X < GameUi.ViewWidth && w.EffectiveAlpha > 0)
            .Where(w => Rect(w) is var (a, b) && a.X < max.X && b.X > min.X && a.Y < max.Y && b.Y > min.Y)
            .Select(w => w.GameObject.Path).ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// The pivot is a fraction of the scaled size, so the lower corner is the position less that
    /// share. A 200 by 50 widget with pivot (0.5, 0.5) at (0, 230) spans (-100, 205) to (100, 255).
    /// </summary>
    private static (Vector2 min, Vector2 max) Rect(Widget w)
    {
        var size = w.LocalSize * w.GameObject.WorldScale;
        var min = w.GameObject.WorldPosition - w.Pivot * size;
        return (min, min + size);
    }
}
