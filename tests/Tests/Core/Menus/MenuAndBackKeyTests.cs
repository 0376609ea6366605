/*
 * Drives a booted main scene through the headless host and checks how windows, the back key and
 * the toast share the screen. Each test owns a GameRun, boots the scene quietly, acts by tap or
 * back key, and runs one frame before looking at the result. The closing-order test builds its own
 * windows through the nested fixture, while the toast test compares rectangles with Overlaps.
 */
using IdleShooter.Game.Core;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core.Menus;

/// <summary>Windows open from the main screen's menus, and the back key closes the topmost one.</summary>
public sealed class MenuAndBackKeyTests
{
    private const string MapList = "GameMain/UI/Popups/팝업_모험";

    [Fact]
    public void The_map_button_of_the_left_menu_opens_the_map_list_and_the_back_key_closes_it()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        var button = host.Runtime.Find("GameMain/UI/HUD/상단1메뉴/버튼_모험")!;
        Assert.Equal(TranslationManager.번역하기("번역_메뉴_모험"), button.Child("글자")!.GetComponent<IdleShooter.Engine.Ui.UiLabel>()!.Text);

        host.Tap(button).Frames(1);
        Assert.True(host.IsShown(MapList));

        host.Back().Frames(1);
        Assert.False(host.IsShown(MapList));

        // With nothing open the back key closes nothing and breaks nothing.
        host.Back().Frames(1);
        Assert.False(host.IsShown(MapList));
    }

    [Fact]
    public void The_back_key_closes_the_window_opened_last_first()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        var first = PopupWindowsFixture.Open(host, "창1");
        var second = PopupWindowsFixture.Open(host, "창2");

        host.Back().Frames(1);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        host.Back().Frames(1);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void The_toast_covers_no_battle_button_and_no_menu_button()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        NoticeManager.매니저!.정보알림팝업("toast");
        host.Frames(1);
        var band = host.Runtime.Find("GameMain/UI/NoticeManager/정보알림패널/띠")!.GetComponent<IdleShooter.Engine.Ui.UiShape>()!;
        // Buttons below NoticeManager are left out because the toast itself lives there, and
        // inactive ones because nobody can press them. Paths are collected instead of a count so
        // that a failure names the covered buttons.
        var covered = host.Runtime.Find("GameMain/UI")!.GetComponentsInChildren<IdleShooter.Engine.Ui.UiButton>()
            .Where(b => b.GameObject.ActiveInHierarchy && !b.GameObject.Path.Contains("NoticeManager", StringComparison.Ordinal))
            .Where(b => Overlaps(band, b.GameObject))
            .Select(b => b.GameObject.Path).ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// Compares centre distances, which holds for unscaled widgets pivoted at their centre. Widths
    /// of 100 and 60 overlap when the centres are less than 80 apart on X, and the heights must
    /// overlap too; edges that only touch do not count. An object without a widget has no area and
    /// never overlaps.
    /// </summary>
    private static bool Overlaps(IdleShooter.Engine.Ui.Widget band, IdleShooter.Engine.GameObject other)
    {
        var w = other.GetComponent<IdleShooter.Engine.Ui.Widget>();
        if (w == null) return false;
        var (a, b) = (band.GameObject.WorldPosition, other.WorldPosition);
        return Math.Abs(a.X - b.X) * 2 < band.Width + w.Width && Math.Abs(a.Y - b.Y) * 2 < band.Height + w.Height;
    }

    private static class PopupWindowsFixture
    {
        public static IdleShooter.Engine.GameObject Open(HeadlessHost host, string name)
        {
            var popups = host.Runtime.Find("GameMain/UI/Popups")!;
            // Declared before the window because the closing callback captures it, and filled only
            // once the window exists. The callback must therefore not run while the window is
            // being built.
            IdleShooter.Engine.GameObject? root = null;
            var window = GameUi.Window(popups, name, "번역_메뉴_모험", 600, 600, () => root!.SetActive(false));
            root = window.GameObject;
            root.SetActive(true);
            host.Frames(1);
            return root;
        }
    }
}
