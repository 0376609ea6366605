using System.Numerics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class ScrollViewTests
{
    private readonly UiWorld _w = new();
    private readonly List<string> _clicks = new();

    // A 400 x 300 view centred at the origin; ten 90-high rows every 100 units down the content.
    // Content top = row 0's top = +45, bottom = row 9's bottom = -945 (content local).
    public ScrollViewTests()
    {
        _w.Build(root =>
        {
            var view = root.Add("view").ScrollView(400, 300);
            var content = view.Add("모험탭");
            for (var i = 0; i < 10; i++)
                content.Add($"모험지역_{i + 1}").At(0, -100 * i).Row()
                    .Button(_clicks.Add).Sprite("MAPZONE", 380, 90);
            root.Add("outside").At(0, -400).Button(() => _clicks.Add("outside"), 400, 100);
        });
        _w.Frame();
    }

    private UiScrollView View => _w.Get<UiScrollView>("view");
    private float ContentY => _w.Named("view/모험탭").LocalPosition.Y;

    [Fact]
    public void Reset_puts_the_content_top_on_the_view_top_and_drags_stay_within_the_content()
    {
        View.ResetPosition();
        Assert.Equal(150 - 45, ContentY, 3);

        View.OnDrag(new Vector2(30, 200)); // only the vertical part moves a vertical view
        Assert.Equal(305, ContentY, 3);
        Assert.Equal(0, _w.Named("view/모험탭").LocalPosition.X);

        View.OnDrag(new Vector2(0, 5000));
        Assert.Equal(-150 + 945, ContentY, 3); // the bottom row's bottom on the view's bottom
        View.OnDrag(new Vector2(0, -5000));
        Assert.Equal(105, ContentY, 3);

        View.OnDrag(new Vector2(0, 400));
        View.ResetPosition();
        Assert.Equal(105, ContentY, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        for (var i = 2; i < 10; i++) _w.Named($"view/모험탭/모험지역_{i + 1}").SetActive(false);
        View.OnDrag(new Vector2(0, 120));
        Assert.Equal(105, ContentY, 3);
        View.OnDrag(new Vector2(0, -300));
        Assert.Equal(105, ContentY, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_instead_of_clicking_and_a_tap_still_clicks()
    {
        View.ResetPosition();
        _w.Drag(new Vector2(0, 105), new Vector2(0, 100));
        Assert.Empty(_clicks);
        Assert.True(ContentY > 105 + 50, $"content at {ContentY}");
        Assert.False(View.IsDragging);

        View.ResetPosition();
        _w.Tap(0, 5); // row 1 sits at 105 - 100
        Assert.Equal(new[] { "모험지역_2" }, _clicks);
    }

    [Fact]
    public void A_drag_on_empty_space_of_the_view_scrolls_too()
    {
        View.ResetPosition();
        _w.Drag(new Vector2(195, 105), new Vector2(0, 60)); // right of the rows, inside the view
        Assert.True(ContentY > 105 + 20);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Rows_outside_the_view_are_not_drawn_or_tappable_and_drawn_ones_carry_the_clip()
    {
        View.ResetPosition();
        // Row 5 is at y = 105 - 500 = -395: below the view, over the button outside it.
        _w.Tap(0, -395);
        Assert.Equal(new[] { "outside" }, _clicks);
        Assert.False(_w.Get<UiButton>("view/모험탭/모험지역_6").HitTest(new Vector2(0, -395)));
        Assert.True(_w.Get<UiButton>("view/모험탭/모험지역_1").HitTest(new Vector2(0, 105)));

        var rows = _w.Draw().Where(c => c.Sprite == "MAPZONE").ToArray();
        Assert.Equal(3, rows.Length); // rows at 105, 5 and -95 reach into the view (-150..150)
        Assert.All(rows, c =>
        {
            Assert.True(c.HasClip);
            Assert.Equal(new Vector2(-200, -150), c.ClipMin);
            Assert.Equal(new Vector2(200, 150), c.ClipMax);
        });
    }

    /// <summary>A 300 x 100 horizontal view at (0, 500) holding six 100-wide items in a row.</summary>
    private void BuildStrip()
    {
        _w.Build(root =>
        {
            var view = root.Add("strip").At(0, 500).ScrollView(300, 100, ScrollAxis.Horizontal);
            var grid = view.Add("items").Grid(0, 100, 100);
            for (var i = 0; i < 6; i++) grid.Add($"item{i}").Sprite("item", 100, 100);
        });
        _w.Frame();
    }

    [Fact]
    public void A_horizontal_view_moves_along_x_and_resets_to_its_left_edge()
    {
        BuildStrip();
        var view = _w.Get<UiScrollView>("strip");
        var items = _w.Named("strip/items");
        view.ResetPosition();
        Assert.Equal(-150 + 50, items.LocalPosition.X, 3);
        view.OnDrag(new Vector2(-1000, 77));
        Assert.Equal(150 - 550, items.LocalPosition.X, 3);
        Assert.Equal(0, items.LocalPosition.Y);
    }

    [Theory]
    [InlineData(0f, 105f, -2f, 105f + 200f)]   // over a row, towards the user: further down the list
    [InlineData(195f, 105f, -1f, 105f + 100f)] // over empty space of the view
    [InlineData(0f, 105f, 3f, 105f)]           // away from the user at the top: the top edge holds
    [InlineData(0f, -395f, -2f, 105f)]         // over the button below the view: the list stays
    public void The_wheel_scrolls_the_view_under_the_pointer(float x, float y, float notches, float expectedY)
    {
        View.ResetPosition();
        _w.Wheel(x, y, notches);
        Assert.Equal(expectedY, ContentY, 3);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_wheel_over_a_popup_covering_the_view_leaves_the_view_alone()
    {
        _w.Build(root => root.Add("popup").Panel(depth: 10).Add("blocker").Blocker(720, 1280));
        _w.Frame();
        View.ResetPosition();
        _w.Wheel(0, 105, -2);
        Assert.Equal(105, ContentY, 3);
    }

    [Fact]
    public void A_horizontal_view_takes_the_sideways_wheel_and_else_the_ordinary_one()
    {
        BuildStrip();
        var items = _w.Named("strip/items");
        _w.Get<UiScrollView>("strip").ResetPosition();
        _w.Wheel(0, 500, -1);                 // towards the user: on to the right
        Assert.Equal(-100 - 100, items.LocalPosition.X, 3);
        _w.Wheel(0, 500, -5, notchesX: 1);    // sideways to the left wins over the ordinary wheel
        Assert.Equal(-100, items.LocalPosition.X, 3);
        Assert.Equal(0, items.LocalPosition.Y);
    }
}
