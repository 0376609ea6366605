/*
 * Checks which button a pointer reaches and what its click handlers then do. Tests build a small
 * scene in _w, send taps or a separate press and release, and read the outcome from _clicks or a
 * local list, where handlers append in call order. _w.Tap takes world positions, centred on the
 * origin with y upwards, while the pointer works in screen points that _w.Screen converts to.
 * Three tests share the popup scene and the others build their own.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class PointerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so neither the world nor the click log
    /// carries over from one test to another.
    /// </summary>
    private readonly UiWorld _w = new();
    private readonly List<string> _clicks = new();

    /// <summary>A screen with a high-depth button and a modal popup (blocker over the whole view) above it.</summary>
    private void BuildScreenAndPopup()
    {
        // The popup starts hidden, so a test has to activate it before its blocker counts. Its
        // panel depth of 50 still ranks above the menu button's 400, because that 400 only orders
        // widgets within the screen's own panel level.
        _w.Build(root =>
        {
            var screen = root.Add("screen");
            screen.Add("메뉴").Button(() => _clicks.Add("menu"), 200, 80).Sprite("btn_menu", 200, 80).Depth(400);
            var popup = screen.Add("팝업_알림").At(0, 120).Hidden().Panel(depth: 50);
            popup.Add("bg").Blocker(720, 1280).Shape(ShapeKind.RoundedRect, 600, 320, Color.FromHex("263238"), 24);
            popup.Add("라벨_알림메시지").Label("", 34).Depth(2);
            popup.Add("확인").At(0, -100).Button(() => _clicks.Add("ok"), 200, 80).Sprite("btn_blue", 200, 80).Label("OK", 30);
        });
        _w.Frame();
    }

    [Fact]
    public void A_modal_blocker_takes_taps_from_the_screen_below_and_the_popups_button_gets_its_own()
    {
        BuildScreenAndPopup();
        _w.Tap(0, 0);
        Assert.Equal(new[] { "menu" }, _clicks);

        _w.Named("screen/팝업_알림").SetActive(true);
        // The menu button spans y -40 to 40 and the popup's background -40 to 280, so -30 lies on
        // both. It misses the OK button, which spans -20 to 60.
        _w.Tap(0, -30);   // the menu button, under the blocker and the popup's background
        _w.Tap(340, 600); // the blocker covers the whole view, outside the background too
        Assert.Equal(new[] { "menu" }, _clicks);
        // This point lies on the menu button too, so the log also shows that only the topmost
        // button receives the tap.
        _w.Tap(0, 20);    // the OK button: popup at y 120, button 100 below
        Assert.Equal(new[] { "menu", "ok" }, _clicks);

        // Drawn in the same order: the popup's background above the screen's button despite its depth 400.
        var sprites = _w.Draw().Select(c => c.Sprite ?? c.Kind.ToString()).ToArray();
        // Commands without a sprite are listed by their kind. The popup's message label has empty
        // text and adds no command, which leaves four.
        Assert.Equal(new[] { "btn_menu", "RoundedRect", "btn_blue", "Text" }, sprites);
        var ok = _w.Get<UiButton>("screen/팝업_알림/확인");
        Assert.Equal(_w.Get<UiSprite>("screen/팝업_알림/확인").SortDepth, ok.SortDepth);
        Assert.True(ok.SortDepth > _w.Get<UiButton>("screen/메뉴").SortDepth);
    }

    [Fact]
    public void A_hidden_parent_hides_its_children_and_their_buttons_take_no_taps()
    {
        BuildScreenAndPopup();
        _w.Named("screen").SetActive(false);
        Assert.Empty(_w.Draw());
        _w.Tap(0, 0);
        Assert.Empty(_clicks);
        // No press reached a button, so the pointer has none to remember.
        Assert.Null(_w.Runtime.Pointer.LastPressed);

        _w.Named("screen").SetActive(true);
        _w.Tap(0, 0);
        Assert.Equal(new[] { "menu" }, _clicks);
    }

    [Fact]
    public void A_button_shrinks_while_held_and_a_release_off_it_is_no_click()
    {
        BuildScreenAndPopup();
        var menu = _w.Named("screen/메뉴");
        // Press and release are sent apart so that a frame can show the held state. At x = 90 the
        // point is inside the half-width of 100, and still inside the 95 left once the button
        // shrinks to 0.95. The release at y = 300 is far above the button's top edge at 40.
        _w.Runtime.Pointer.Press(_w.Screen(new Vector2(90, 0)));
        _w.Frame();
        Assert.Equal(new Vector2(0.95f), menu.LocalScale);
        _w.Runtime.Pointer.Release(_w.Screen(new Vector2(90, 300)));
        _w.Frame();
        Assert.Equal(Vector2.One, menu.LocalScale);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_eats_the_tap_and_does_nothing()
    {
        _w.Build(root =>
        {
            root.Add("under").Button(() => _clicks.Add("under"), 300, 300).Depth(0);
            root.Add("over").Button(() => _clicks.Add("over")).Sprite("btn", 100, 100).Depth(5)
                .Edit<UiButton>(b => b.Interactable = false);
        });
        // The origin lies on both buttons, and "over" wins by depth 5 against 0. At x = 120 the
        // point is past its half-width of 50 but within the 150 of "under", so the second tap
        // shows that the lower button does work.
        _w.Tap(0, 0);
        Assert.Empty(_clicks);
        Assert.Equal(Vector2.One, _w.Named("over").LocalScale);
        _w.Tap(120, 0);
        Assert.Equal(new[] { "under" }, _clicks);
    }

    [Fact]
    public void A_name_handler_gets_the_name_of_the_buttons_row()
    {
        var names = new List<string>();
        // The handler gets the name of the nearest ancestor marked with Row(), here two levels
        // above the object called "button". The "loose" button has no such ancestor and passes its
        // own name.
        _w.Build(root =>
        {
            var list = root.Add("상점리스트");
            for (var i = 0; i < 2; i++)
            {
                var row = list.Add("SHOP_ITEM").At(0, -200 * i).Row();
                row.Add("오브젝트_루비구매").Add("button").Button(names.Add, 160, 60).Sprite("btn_ruby", 160, 60);
            }
            root.Add("loose").At(0, 400).Button(names.Add, 50, 50);
        });
        // Rows are named after their records once made, as the screen code does.
        _w.Named("상점리스트").Children[0].Name = "상점_101";
        // Renaming after the handlers are attached shows that the name is read at click time, not
        // captured while building. The second row sits at y = -200, so the first tap reports
        // 상점_102.
        _w.Named("상점리스트").Children[1].Name = "상점_102";
        _w.Tap(0, -200).Tap(0, 0).Tap(0, 400);
        Assert.Equal(new[] { "상점_102", "상점_101", "loose" }, names);
    }

    [Fact]
    public void Handlers_run_in_the_order_they_were_added_and_a_failing_one_is_reported()
    {
        _w.Build(root => root.Add("b").Button(() => _clicks.Add("first"), 100, 100)
            .Edit<UiButton>(b => b.OnClick(() => throw new InvalidOperationException("boom")).OnClick(() => _clicks.Add("third"))));
        // While StrictErrors is on, the exception leaves the tap and the remaining handlers are
        // skipped, so "third" is missing. Once it is off, the same tap logs "first" again and
        // carries on to "third".
        var e = Assert.Throws<RuntimeCallbackException>(() => _w.Tap(0, 0));
        Assert.Contains("boom", e.ToString());
        Assert.Equal(new[] { "first" }, _clicks);

        _w.Runtime.StrictErrors = false;
        _w.Tap(0, 0);
        Assert.Equal(new[] { "first", "first", "third" }, _clicks);
    }

    [Fact]
    public void A_tap_by_name_finds_the_active_copy_a_press_would_reach()
    {
        // Two windows with a close button of the same name: the open one's, and of two open ones the one on top.
        _w.Build(root =>
        {
            root.Add("닫기").Label("not a button", 20);
            var low = root.Add("창1").Panel(depth: 10);
            low.Add("닫기").At(-200, 0).Button(() => _clicks.Add("low"), 80, 80);
            var high = root.Add("창2").Panel(depth: 20).Hidden();
            high.Add("닫기").At(200, 0).Button(() => _clicks.Add("high"), 80, 80);
        });
        _w.Frame();
        var pointer = _w.Runtime.Pointer;

        // The search prefers a reachable button: the plain label of the same name is passed over,
        // and so is the copy in the hidden window. With both windows open, panel depth 20 beats
        // 10.
        Assert.Equal("Root/창1/닫기", pointer.FindTapTarget("닫기")?.Path);
        _w.Named("창2").SetActive(true);
        var top = pointer.FindTapTarget("닫기")!;
        Assert.Equal("Root/창2/닫기", top.Path);
        // Tapping the returned target's own screen point confirms that the search by name and a
        // real press agree on the button.
        pointer.Tap(pointer.ScreenPointOf(top)!.Value);
        _w.Frame();
        Assert.Equal(new[] { "high" }, _clicks);

        _w.Named("창1").SetActive(false);
        _w.Named("창2").SetActive(false);
        // With no active button of that name left, the search falls back to the active object that
        // merely carries it. An unknown name gives null.
        Assert.Equal("Root/닫기", pointer.FindTapTarget("닫기")?.Path);
        Assert.Null(pointer.FindTapTarget("없는이름"));
    }
}
