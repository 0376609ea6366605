/*
 * Exercises toggles through pointer taps and through code, checking their values, their "on" marks
 * and their change callbacks. The constructor builds three toggles in group 7 and one in group 0,
 * then steps a frame; xUnit makes a new instance for each test, so no state carries over. The
 * callbacks append "name:value" to the shared journal, which lets a test check both what fired and
 * in what order.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class ToggleTests
{
    private readonly UiWorld _w = new();
    private readonly List<string> _journal = new();

    public ToggleTests()
    {
        // Three frame-rate choices side by side, 30 on; each with an "on" mark child.
        _w.Build(root =>
        {
            // Centres land at x = -200, 0 and 200, and the tests tap those world points.
            var x = -200;
            foreach (var (name, on) in new[] { ("토글_15", false), ("토글_30", true), ("토글_60", false) })
            {
                var t = root.Add(name).At(x, 0).Toggle(group: 7, on: on, changed: v => _journal.Add($"{name}:{v}"), 120, 80)
                    .Sprite("toggle_bg", 120, 80);
                t.Add("on").Sprite("toggle_on", 100, 60).ToggleMark();
                x += 200;
            }
            root.Add("자동물약").At(0, -300).Toggle(group: 0, changed: v => _journal.Add($"auto:{v}")).Sprite("box", 80, 80);
        });
        _w.Frame();
    }

    private UiToggle T(string name) => _w.Get<UiToggle>(name);

    /// <summary>
    /// Reads left to right, so "0,1,0" means only the middle toggle is on.
    /// </summary>
    private string States() => string.Join(",", new[] { "토글_15", "토글_30", "토글_60" }.Select(n => T(n).Value ? "1" : "0"));

    [Fact]
    public void Setting_from_code_without_notify_switches_the_group_and_marks_but_fires_nothing()
    {
        Assert.Equal("0,1,0", States());
        Assert.False(_w.Named("토글_15/on").ActiveSelf);
        Assert.True(_w.Named("토글_30/on").ActiveSelf);

        T("토글_60").Set(true, notify: false);
        Assert.Equal("0,0,1", States());
        Assert.Empty(_journal);
        Assert.False(_w.Named("토글_30/on").ActiveSelf);
        Assert.True(_w.Named("토글_60/on").ActiveSelf);

        T("토글_15").Value = true; // the property is the silent form too
        Assert.Equal("1,0,0", States());
        Assert.Empty(_journal);
    }

    [Fact]
    public void Tapping_the_radio_toggle_that_is_on_does_nothing_and_tapping_another_reports_both_changes()
    {
        _w.Tap(0, 0); // 토글_30, already on
        Assert.Equal("0,1,0", States());
        Assert.Empty(_journal);

        // The tap lands on 토글_60. The toggle losing its value must report before the one gaining
        // it, and the journal's order pins that.
        _w.Tap(200, 0);
        Assert.Equal("0,0,1", States());
        Assert.Equal(new[] { "토글_30:False", "토글_60:True" }, _journal);
    }

    [Fact]
    public void A_toggle_outside_a_group_flips_on_every_tap()
    {
        _w.Tap(0, -300).Tap(0, -300);
        Assert.Equal(new[] { "auto:True", "auto:False" }, _journal);
        // Two taps have left the toggle off, so this is a real change; Set reports it without a
        // notify argument, unlike the Value property.
        T("자동물약").Set(true);
        Assert.Equal("auto:True", _journal[^1]);
        Assert.Equal("0,1,0", States()); // group 0 never touches other toggles
    }

    [Fact]
    public void A_hidden_toggle_of_the_group_is_still_turned_off()
    {
        // Hiding removes the toggle from view but not from its group, so it still loses its value
        // and still reports the change.
        _w.Named("토글_30").SetActive(false);
        T("토글_15").Set(true);
        Assert.False(T("토글_30").Value);
        Assert.Equal(new[] { "토글_30:False", "토글_15:True" }, _journal);
    }
}
