using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>
/// What the field shows as the main scene starts: the hero, both mercenaries and their level marks inside the view and
/// clear of the menus, and the magazine counter of the gun the hero actually holds.
/// </summary>
public sealed class FieldLayoutTests
{
    private const float HalfWidth = 360, HalfHeight = 640;

    [Fact]
    public void The_figures_and_the_mercenaries_level_marks_stand_inside_the_view_clear_of_every_menu_button()
    {
        using var run = new FieldRun(mercenary1: "용병_1", mercenary2: "용병_2");
        var host = run.Host.Frames(3);
        var menuButtons = new[] { "상단1메뉴", "상단2메뉴", "하단메뉴" }
            .SelectMany(m => host.Named(m).Children.Where(b => b.Name != "배경" && b.ActiveSelf))
            .Select(b => (b.Name, Box: DrawnBounds.Of(b))).ToList();
        Assert.NotEmpty(menuButtons);

        foreach (var name in new[] { "주인공", "용병1", "용병2", "오브젝트용병1총알수량", "오브젝트용병2총알수량" })
        {
            var o = host.Named(name);
            Assert.True(o.ActiveInHierarchy, name + " is not shown");
            var (min, max) = DrawnBounds.Of(o);
            Assert.True(min.X >= -HalfWidth && max.X <= HalfWidth && min.Y >= -HalfHeight && max.Y <= HalfHeight, $"{name} reaches out of the view: {min} .. {max}");
            foreach (var (button, box) in menuButtons)
                Assert.False(DrawnBounds.Overlap((min, max), box), $"{name} ({min} .. {max}) lies on the menu button {button} ({box.Min} .. {box.Max})");
        }
    }

    [Fact]
    public void The_magazine_counter_shows_the_worn_guns_capacity_from_the_start()
    {
        using var run = new FieldRun(gun: "장비_1010");
        var host = run.Host.Frames(2);
        Assert.Equal(0, host.Gun().발사수);
        Assert.Equal("30/30", host.LabelTextNamed("총알수량"));
    }
}
