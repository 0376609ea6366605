/*
 * Covers progress bars, grids, sprites, shapes and particles, mostly by comparing the draw
 * commands they emit. A test builds widgets under the UiWorld root, steps frames where layout or
 * ageing needs them, then calls Draw and inspects the commands in order. Out-of-range and NaN
 * inputs are included because widgets clamp them instead of failing. The particle tests also
 * compare AliveCount with the number of commands drawn, so the pool's bookkeeping and its output
 * must agree.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class WidgetTests
{
    private readonly UiWorld _w = new();

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_progress_bar_clamps_its_value_and_fills_from_the_left(float value, float expected)
    {
        _w.Build(root => root.Add("프로그래스바_좀비체력").At(10, 0).ProgressBar(200, 20, value, Color.Black, Color.Red));
        var bar = _w.Get<UiProgressBar>("프로그래스바_좀비체력");
        Assert.Equal(expected, bar.Value);

        var cmds = _w.Draw();
        Assert.Equal(new Color(0, 0, 0), cmds[0].Color);
        Assert.Equal(new Vector2(200, 20), cmds[0].Size);
        // An empty bar emits its background alone, so there is no foreground command to examine.
        if (expected == 0f) { Assert.Single(cmds); return; }
        var fore = cmds[1];
        Assert.Equal(Color.Red, fore.Color);
        Assert.Equal(new Vector2(200 * expected, 20), fore.Size);
        // Stepping back from the pivot by pivot × size gives the rectangle's left edge, which the
        // transform takes to world space. For a 200-wide bar centred on x = 10 that edge is -90,
        // whatever the fill.
        var left = Vector2.Transform(-fore.Pivot * fore.Size, fore.Transform);
        Assert.Equal(10 - 100, left.X, 3); // the fill starts at the bar's left edge
    }

    [Fact]
    public void A_progress_bar_with_a_foreground_sprite_drives_its_fill()
    {
        _w.Build(root =>
        {
            var bar = root.Add("bar").ProgressBar(200, 20, 1f);
            bar.Add("fill").Sprite("hp_fill", 200, 20);
            // The link is made inside the build callback, since the child must exist before it can
            // be assigned. From then on the bar's value goes into this sprite's fill, and the
            // sprite replaces the bar's own foreground rectangle.
            bar.GetComponent<UiProgressBar>()!.Foreground = bar.Child("fill")!.GetComponent<UiSprite>();
        });
        _w.Get<UiProgressBar>("bar").Value = 0.3f;
        var cmds = _w.Draw();
        Assert.Equal(2, cmds.Length);
        Assert.Equal("hp_fill", cmds[1].Sprite);
        Assert.Equal(0.3f, cmds[1].Fill, 5);
    }

    /// <summary>
    /// Cells are 100 by 50 and rows go down, so y falls. With 3 columns, index 4 is column 1 of row
    /// 1: (100, -50). Zero columns means one endless row, so index 6 lands at x = 600.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0f, 0f)]
    [InlineData(3, 2, 200f, 0f)]
    [InlineData(3, 4, 100f, -50f)]
    [InlineData(3, 6, 0f, -100f)]
    [InlineData(0, 6, 600f, 0f)]
    [InlineData(1, 2, 0f, -100f)]
    public void A_grid_places_its_children_by_columns_from_the_top_left(int columns, int index, float x, float y)
    {
        _w.Build(root =>
        {
            var grid = root.Add("grid").At(-300, 500).Grid(columns, 100, 50);
            // Children start at (999, 999), so one the grid missed would fail the comparison.
            for (var i = 0; i < 7; i++) grid.Add($"cell{i}").At(999, 999).Sprite("cell", 90, 40);
        });
        _w.Frame(); // the grid lays out when it starts
        Assert.Equal(new Vector2(x, y), _w.Named($"grid/cell{index}").LocalPosition);
    }

    [Fact]
    public void A_grid_skips_hidden_children_and_can_sort_them()
    {
        _w.Build(root =>
        {
            var grid = root.Add("grid").Grid(2, 100, 100);
            foreach (var n in new[] { "c", "a", "b", "d" }) grid.Add(n);
        });
        var g = _w.Get<UiGrid>("grid");
        _w.Named("grid/a").SetActive(false);
        g.Reposition();
        // With "a" hidden, the visible order is c, b, d in two columns: b moves up to the second
        // cell and d starts the next row.
        Assert.Equal(new Vector2(100, 0), _w.Named("grid/b").LocalPosition);
        Assert.Equal(new Vector2(0, -100), _w.Named("grid/d").LocalPosition);

        // Setting the comparer moves nothing until Reposition runs, which then places b, c, d by
        // ordinal name.
        g.Sort = (p, q) => string.CompareOrdinal(p.Name, q.Name);
        g.Reposition();
        Assert.Equal(new[] { Vector2.Zero, new Vector2(100, 0), new Vector2(0, -100) },
            new[] { "b", "c", "d" }.Select(n => _w.Named("grid/" + n).LocalPosition));
    }

    [Fact]
    public void Sprites_draw_by_name_with_fill_and_flip_and_an_empty_name_draws_nothing()
    {
        _w.Build(root =>
        {
            root.Add("empty").Sprite("", 50, 50);
            root.Add("icon").Sprite("GOLD_COIN_00", 40, 30, new Color(255, 0, 0))
                .Edit<UiSprite>(s => { s.FillAmount = 3f; s.FillDirection = FillDirection.Radial; s.FlipX = true; });
            // A NaN fill counts as zero, and a sprite with no fill emits nothing; this and the
            // empty name explain why four objects give two commands.
            root.Add("zero").Sprite("x", 10, 10).Edit<UiSprite>(s => s.FillAmount = float.NaN);
            root.Add("ring").Shape(ShapeKind.Outline, 100, 100, Color.White, 3);
        });
        var cmds = _w.Draw();
        Assert.Equal(2, cmds.Length);
        Assert.Equal(("GOLD_COIN_00", 1f, FillDirection.Radial, true), (cmds[0].Sprite, cmds[0].Fill, cmds[0].FillDirection, cmds[0].FlipX));
        Assert.Equal(new Vector2(40, 30), cmds[0].Size);
        // The outline's last argument, 3, arrives in the command's Radius.
        Assert.Equal((DrawKind.Outline, 3f), (cmds[1].Kind, cmds[1].Radius));
    }

    /// <summary>
    /// UiWorld seeds its runtime with 7, so a fresh RandomStream(7) gives the number the game
    /// stream must still yield first if the particles drew theirs elsewhere.
    /// </summary>
    [Fact]
    public void Particles_burst_from_the_visual_stream_fly_out_fade_and_die()
    {
        _w.Build(root => root.Add("hit").At(0, 100).Particles(6, Color.Yellow, lifetime: 0.5f));
        var fx = _w.Get<UiParticles>("hit");
        fx.Burst();
        _w.Frame();
        var cmds = _w.Draw();
        Assert.Equal(6, cmds.Length);
        Assert.All(cmds, c => Assert.Equal(DrawKind.Circle, c.Kind));
        // One 0.1 s frame into a 0.5 s life, a particle must be partly faded yet visible, and more
        // than 5 units from the emitter.
        Assert.All(cmds, c => Assert.True(c.Color.A < 255 && c.Color.A > 0));
        Assert.All(cmds, c => Assert.True(Vector2.Distance(c.Transform.Translation, new Vector2(0, 100)) > 5));
        _w.Advance(0.5);
        Assert.Equal(0, fx.AliveCount);
        Assert.Empty(_w.Draw());
        // The game stream was not touched by the effect.
        Assert.Equal(new RandomStream(7).NextUInt(), _w.Runtime.GameRandom.NextUInt());
    }

    [Fact]
    public void Particles_alive_count_follows_a_full_pool_reused_cleared_and_emptied()
    {
        _w.Build(root => root.Add("hit").Particles(3, Color.Yellow, lifetime: 0.5f));
        var fx = _w.Get<UiParticles>("hit");
        // The burst asks for 6 but the pool holds 4, so the count stops at capacity.
        fx.Capacity = 4;
        fx.Burst(6);
        Assert.Equal(4, fx.AliveCount);
        _w.Advance(0.3);
        // The pool is full, so these two take over the slots of two living particles and the count
        // stays at 4.
        fx.Burst(2);
        Assert.Equal(4, fx.AliveCount);
        Assert.Equal(4, _w.Draw().Length);
        // The two older ones die first; the two fresh ones live on.
        _w.Advance(0.3);
        // The older pair has reached 0.6 s of a 0.5 s life; the fresh pair is at 0.3 s.
        Assert.Equal(2, fx.AliveCount);
        Assert.Equal(2, _w.Draw().Length);
        fx.Clear();
        Assert.Equal(0, fx.AliveCount);
        Assert.Empty(_w.Draw());
        // Without an argument, Burst emits the 3 given when the emitter was built.
        fx.Burst();
        _w.Frame();
        Assert.Equal(3, fx.AliveCount);
        Assert.Equal(3, _w.Draw().Length);
    }

    [Fact]
    public void Particles_resized_after_bursting_start_empty_and_hold_the_new_size()
    {
        _w.Build(root => root.Add("hit").Particles(3, Color.Yellow, lifetime: 1f));
        var fx = _w.Get<UiParticles>("hit");
        fx.Burst(5);
        Assert.Equal(5, fx.AliveCount);
        // Changing the capacity drops the living particles at once, so code that resizes must
        // burst again to show anything.
        fx.Capacity = 2;
        Assert.Equal((2, 0), (fx.Capacity, fx.AliveCount));
        Assert.Empty(_w.Draw());
        fx.Burst(5);
        _w.Frame();
        Assert.Equal(2, fx.AliveCount);
        Assert.Equal(2, _w.Draw().Length);
    }

    [Fact]
    public void Particles_of_bursts_with_different_lifetimes_each_age_and_move_however_the_pool_wrapped()
    {
        _w.Build(root => root.Add("hit").Particles(3, Color.Yellow, lifetime: 1f));
        var fx = _w.Get<UiParticles>("hit");
        fx.Capacity = 4;
        fx.Burst(3);           // slots 0-2, one second
        // A new lifetime applies only to later bursts; particles already flying keep the one they
        // were born with.
        fx.Lifetime = 0.1f;
        fx.Burst(3);           // slots 3, 0, 1: short-lived, over two of the first burst
        Assert.Equal(4, fx.AliveCount);
        _w.Advance(0.2);       // the short ones die around the long one in slot 2
        Assert.Equal(1, fx.AliveCount);
        fx.Lifetime = 1f;
        fx.Burst(2);           // slots 2 (the old long one) and 3
        fx.Lifetime = 0.1f;
        fx.Burst(1);           // slot 0
        Assert.Equal(3, fx.AliveCount);
        // A particle the frames skipped would never age: each count below would stay higher.
        _w.Advance(0.2);
        // The survivors are the two one-second particles in slots 2 and 3; the short one in slot 0
        // has died.
        Assert.Equal(2, fx.AliveCount);
        _w.Advance(1);
        Assert.Equal(0, fx.AliveCount);
        // Lifetime still stands at 0.1 s here, so the full pool is gone well before 1.1 s pass.
        fx.Burst(4);
        Assert.Equal(4, fx.AliveCount);
        _w.Advance(1.1);
        Assert.Equal(0, fx.AliveCount);
    }
}
