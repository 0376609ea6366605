using System.Numerics;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// Which tiles a frame redraws: those whose clears and commands changed since the frame the back buffer holds,
/// as a few rectangles that cover every one of them; all of them when the buffer's pixels cannot be trusted.
/// </summary>
public sealed class TileDamageTests
{
    private const int W = 160, H = 128, T = TileDamage.TileSize;
    private static readonly PixelRect Screen = new(0, 0, W, H);

    /// <summary>One frame: each operation is a rectangle and a hash.</summary>
    private static IReadOnlyList<PixelRect> Frame(TileDamage damage, int age, params (PixelRect Rect, ulong Hash)[] ops) => Frame(damage, age, W, H, ops);

    private static IReadOnlyList<PixelRect> Frame(TileDamage damage, int age, int width, int height, params (PixelRect Rect, ulong Hash)[] ops)
    {
        damage.Begin(width, height);
        foreach (var (rect, hash) in ops) damage.Add(rect, hash);
        return damage.End(age).ToArray();
    }

    private static bool Covered(IReadOnlyList<PixelRect> rects, int x, int y) => rects.Any(r => r.Contains(x, y));

    /// <summary>True when every pixel of <paramref name="area"/> lies in one of the rectangles.</summary>
    private static bool CoversAll(IReadOnlyList<PixelRect> rects, PixelRect area)
    {
        for (var y = area.Y; y < area.Y + area.Height; y++)
            for (var x = area.X; x < area.X + area.Width; x++)
                if (!Covered(rects, x, y)) return false;
        return true;
    }

    private static readonly (PixelRect, ulong) Background = (Screen, 1);

    [Fact]
    public void The_first_frame_is_drawn_whole_and_a_frame_like_the_last_redraws_nothing()
    {
        var damage = new TileDamage();
        var box = (new PixelRect(20, 20, 30, 10), 7UL);
        Assert.Equal(new[] { Screen }, Frame(damage, 1, Background, box));
        Assert.Empty(Frame(damage, 1, Background, box));
    }

    [Fact]
    public void A_moved_rectangle_redraws_the_tiles_it_left_and_the_tiles_it_reached_and_no_others()
    {
        var damage = new TileDamage();
        var before = new PixelRect(20, 20, 30, 10);
        var after = new PixelRect(100, 90, 30, 10);
        Frame(damage, 1, Background, (before, 7));
        var rects = Frame(damage, 1, Background, (after, 7));
        Assert.True(CoversAll(rects, before) && CoversAll(rects, after));
        Assert.False(Covered(rects, 140, 10), "an untouched tile is redrawn");
        Assert.All(rects, r => Assert.True(r.X % T == 0 && r.Y % T == 0, "rectangles follow the tiles"));
    }

    [Theory]
    [InlineData(1, false)] // the back buffer holds the last frame: that frame's change is already on it
    [InlineData(2, true)]  // it holds the one before: the change one frame back must be drawn again
    public void An_older_back_buffer_redraws_the_changes_of_the_frames_since(int age, bool frameBeforeRedrawn)
    {
        var damage = new TileDamage();
        var thisFrame = new PixelRect(0, 0, 10, 10);
        var frameBefore = new PixelRect(100, 100, 10, 10);
        Frame(damage, 1, Background, (thisFrame, 1), (frameBefore, 1));
        Frame(damage, 1, Background, (thisFrame, 1), (frameBefore, 2));
        var rects = Frame(damage, age, Background, (thisFrame, 2), (frameBefore, 2));
        Assert.True(CoversAll(rects, thisFrame));
        Assert.Equal(frameBeforeRedrawn, Covered(rects, 105, 105));
        Assert.False(Covered(rects, 60, 60), "an unchanged tile is redrawn");
    }

    [Theory]
    [InlineData(0)]                // the driver cannot tell what the buffer holds
    [InlineData(TileDamage.MaxAge + 1)]
    public void A_back_buffer_of_unknown_or_too_great_age_is_redrawn_whole(int age)
    {
        var damage = new TileDamage();
        for (var i = 0; i < 5; i++) Frame(damage, 1, Background);
        Assert.Equal(new[] { Screen }, Frame(damage, age, Background));
    }

    [Fact]
    public void A_new_size_redraws_the_whole_new_screen_and_a_frame_may_not_reach_back_past_it()
    {
        var damage = new TileDamage();
        Frame(damage, 1, Background);
        Frame(damage, 1, Background);
        Assert.Equal(new[] { new PixelRect(0, 0, 100, 70) }, Frame(damage, 1, 100, 70, (new PixelRect(0, 0, 100, 70), 1)));
        Assert.Equal(new[] { new PixelRect(0, 0, 100, 70) }, Frame(damage, 2, 100, 70, (new PixelRect(0, 0, 100, 70), 1)));
        Assert.Empty(Frame(damage, 1, 100, 70, (new PixelRect(0, 0, 100, 70), 1)));
    }

    [Fact]
    public void A_clear_of_a_new_colour_redraws_its_area_and_order_counts()
    {
        var damage = new TileDamage();
        var panel = new PixelRect(32, 32, 64, 48);
        var label = (new PixelRect(40, 40, 20, 10), 9UL);
        Frame(damage, 1, Background, (panel, 100), label);
        var rects = Frame(damage, 1, Background, (panel, 101), label);
        Assert.True(CoversAll(rects, panel));
        Assert.False(Covered(rects, 10, 10));
        // The same operations in another order paint something else.
        Assert.NotEmpty(Frame(damage, 1, Background, label, (panel, 101)));
    }

    [Fact]
    public void An_overlay_drawn_over_the_frame_is_redrawn_in_its_frame_and_in_the_next()
    {
        var damage = new TileDamage();
        var button = new PixelRect(0, 0, 40, 20);
        Frame(damage, 1, Background);
        damage.Begin(W, H);
        damage.Add(Screen, 1);
        damage.Always(button);
        Assert.True(CoversAll(damage.End(1), button));
        Assert.True(CoversAll(Frame(damage, 1, Background), button), "the overlay's pixels stay on the next frame");
        Assert.Empty(Frame(damage, 1, Background));
    }

    [Fact]
    public void Scattered_changes_come_back_as_few_rectangles_that_hold_every_one()
    {
        var damage = new TileDamage();
        var spots = Enumerable.Range(0, 14).Select(i => new PixelRect(i * 37 % (W - 8), i * 53 % (H - 8), 6, 6)).ToArray();
        Frame(damage, 1, [Background, .. spots.Select(s => (s, 1UL))]);
        var rects = Frame(damage, 1, [Background, .. spots.Select(s => (s, 2UL))]);
        Assert.InRange(rects.Count, 1, TileDamage.MaxRects);
        Assert.All(spots, s => Assert.True(CoversAll(rects, s), $"{s} is not redrawn"));
    }

    [Fact]
    public void A_text_reaches_wherever_its_glyphs_do_past_its_box()
    {
        // Two glyphs on one centred line twice as wide as the box; the first glyph's bitmap starts left of its pen
        // and the second reaches above the line. Atlas pixels are world units here (font size = base size).
        var boxes = new[] { new GlyphBox(-6, 2, 20, 30), new GlyphBox(0, -8, 20, 40) };
        var layout = new TextLayout(new[] { new PlacedGlyph(0, 0, 0, Color.White), new PlacedGlyph(1, 40, 0, Color.White) }, new[] { 60f });
        var l0 = new Vector2(-15, -16);
        var l1 = new Vector2(15, 16);
        var placer = new TextPlacer(layout, 32, 32, 2, TextAlign.Center, l0, l1);
        Assert.True(placer.Bounds(boxes, out var min, out var max));
        // The line starts at -30 and its top is 16: the first bitmap, padding of 2 included, spans x -38..-14 and
        // y -18..16; the second x 8..32 and y -18..26.
        Assert.Equal((-38f, -18f, 32f, 26f), (min.X, min.Y, max.X, max.Y));

        // In pixels (one per unit round the middle of the screen) a change of the text redraws beyond the box.
        var m = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(W / 2f, H / 2f);
        var reach = DrawListRenderer.PixelReach(m, min, max);
        var damage = new TileDamage();
        Frame(damage, 1, Background, (reach, 1));
        var rects = Frame(damage, 1, Background, (reach, 2));
        Assert.True(Covered(rects, W / 2 - 36, H / 2) && Covered(rects, W / 2 + 30, H / 2), "a glyph outside the box is not redrawn");
        Assert.True(Covered(rects, W / 2, H / 2 - (int)max.Y + 1), "the tall glyph's top is not redrawn");
    }
}
