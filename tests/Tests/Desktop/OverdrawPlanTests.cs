/*
 * Checks which commands, clears and passes OverdrawPlan drops from a frame. Pass, Box and Frame
 * build a draw list in pixel coordinates, and Plan runs a new planner over it. The first tests
 * state the expected skips for small frames, numbering commands through the whole frame and not
 * per pass. The random test instead uses Stack, a small software model of one pixel, once without
 * and once with the plan, and demands equal results.
 */
using System.Numerics;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// What the renderer leaves undrawn: the cases by hand, and random frames checked pixel by pixel against
/// drawing everything (each pixel's visible stack of layers must come out the same).
/// </summary>
public sealed class OverdrawPlanTests
{
    // A 100 x 80 target whose camera shows one world unit per pixel, centred: pixel x = world x + 50, pixel y = 40 - world y.
    private const int W = 100, H = 80;

    private static readonly Color Sky = new(18, 22, 28);

    /// <summary>
    /// The centre follows the viewport so that boxes keep their pixel positions: for the left half
    /// it is (0.25 - 0.5) * 100 = -25 in x.
    /// </summary>
    private static CameraPass Pass(bool clear, ViewRect? viewport = null) => new()
    {
        Viewport = viewport ?? ViewRect.Full, Clear = clear, ClearColor = Sky, HalfHeight = H / 2f,
        Center = viewport is { } v ? new Vector2((v.X + v.Width / 2 - 0.5f) * W, (v.Y + v.Height / 2 - 0.5f) * H) : Vector2.Zero,
    };

    /// <summary>A command over the pixel rectangle (x0, y0)-(x1, y1), y down.</summary>
    private static DrawCommand Box(DrawKind kind, float x0, float y0, float x1, float y1, Color color, float turn = 0) => new()
    {
        Kind = kind, Color = color, Sprite = kind == DrawKind.Sprite ? "picture" : null, Text = kind == DrawKind.Text ? "text" : null,
        FontSize = 10, Fill = 1, Size = new Vector2(x1 - x0, y1 - y0), Pivot = new Vector2(0.5f, 0.5f),
        Transform = Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation((x0 + x1) / 2 - W / 2f, H / 2f - (y0 + y1) / 2),
    };

    /// <summary>
    /// Records each pass's commands as a range of one shared list. With passes of 1 and 4 commands
    /// the ranges start at 0 and 1, and these are the indices that Skips takes.
    /// </summary>
    private static DrawList Frame(params (CameraPass Pass, DrawCommand[] Commands)[] passes)
    {
        var list = new DrawList();
        foreach (var (pass, commands) in passes)
        {
            var p = pass;
            // The start must be read before the commands are added, or the range would begin
            // behind them.
            p.FirstCommand = list.Count;
            foreach (var c in commands) list.Add(c);
            p.CommandCount = commands.Length;
            list.Passes.Add(p);
        }
        return list;
    }

    private static OverdrawPlan Plan(DrawList list)
    {
        var plan = new OverdrawPlan();
        plan.Plan(list, W, H);
        return plan;
    }

    private static readonly Color Ground = new(27, 42, 34);
    private static readonly Color Dim = new(0, 0, 0, 170);

    [Fact]
    public void An_opaque_layer_over_the_whole_view_becomes_its_clear_and_hides_what_lies_below()
    {
        var list = Frame((Pass(clear: true), new[]
        {
            Box(DrawKind.Sprite, 10, 10, 40, 40, Color.White),
            Box(DrawKind.Rect, 0, 0, W, H, Sky),
            Box(DrawKind.Rect, 0, 40, W, H, Ground),
            Box(DrawKind.Text, 20, 20, 60, 30, Color.White),
        }));
        var plan = Plan(list);
        // Command 1 is left out because the clear takes over its colour, and command 0 because it
        // lies beneath. The ground covers only the lower half, so it stays and so does the text.
        Assert.Equal(new[] { true, true, false, false }, Enumerable.Range(0, 4).Select(plan.Skips));
        Assert.True(plan.Passes[0].Clear);
        Assert.Equal(Sky, plan.Passes[0].ClearColor);
        // The only pass clears the full view, so no pixel is left for a background clear.
        Assert.False(plan.NeedsBackground);
    }

    [Theory]
    [InlineData(DrawKind.Sprite, 10f, 10f, 30f, 30f, true)]   // inside the later opaque box
    [InlineData(DrawKind.Circle, 10f, 10f, 30f, 30f, true)]
    [InlineData(DrawKind.Sprite, 10f, 10f, 45f, 30f, false)]  // reaches past its right edge
    [InlineData(DrawKind.Text, 10f, 10f, 30f, 30f, false)]    // text may overflow its box: never hidden by part of the view
    public void A_command_is_left_out_only_when_a_later_opaque_box_holds_all_of_it(DrawKind kind, float x0, float y0, float x1, float y1, bool hidden)
    {
        var list = Frame((Pass(clear: true), new[]
        {
            Box(kind, x0, y0, x1, y1, Color.White),
            Box(DrawKind.Rect, 5, 5, 40.6f, 35, new Color(200, 30, 30)),
        }));
        // The opaque box ends at x = 40.6, so the sprite reaching to 45 must still be drawn.
        Assert.Equal(hidden, Plan(list).Skips(0));
    }

    [Theory]
    [InlineData(254, 0f)]   // translucent
    [InlineData(255, 0.3f)] // turned
    public void A_translucent_or_turned_box_hides_nothing(int alpha, float turn)
    {
        // The box reaches far beyond the target, even when turned by 0.3 radians, so only its
        // alpha or its rotation can be the reason that it hides nothing.
        var list = Frame((Pass(clear: true), new[]
        {
            Box(DrawKind.Sprite, 30, 30, 40, 40, Color.White),
            Box(DrawKind.Rect, -50, -50, 150, 130, new Color(200, 30, 30, (byte)alpha), turn),
        }));
        var plan = Plan(list);
        Assert.False(plan.Skips(0));
        Assert.True(plan.Passes[0].Clear);
    }

    [Fact]
    public void Popups_dim_the_view_once_and_the_dim_is_folded_into_the_colours_beneath()
    {
        // Counted through both passes, the sprite is 0, the dims are 1 and 3, and the popups 2 and
        // 4.
        var list = Frame(
            (Pass(clear: true), new[] { Box(DrawKind.Sprite, 0, 0, W, 50, Color.White) }),
            (Pass(clear: false), new[]
            {
                Box(DrawKind.Rect, 0, 0, W, H, Dim),
                Box(DrawKind.RoundedRect, 10, 10, 90, 70, new Color(38, 50, 56)),
                Box(DrawKind.Rect, 0, 0, W, H, Dim),
                Box(DrawKind.RoundedRect, 20, 20, 80, 60, new Color(38, 50, 56)),
            }));
        var plan = Plan(list);
        Assert.Equal(new[] { false, true, false, true, false }, Enumerable.Range(0, 5).Select(plan.Skips));
        // The shade ends at the upper dim, so the popup at index 4 keeps its full colour.
        Assert.Equal(3, plan.ShadeEnd);
        // An alpha of 170 leaves 85 of 255, a third of the brightness. Two dims applied in turn
        // would leave about 28, so only one counts.
        Assert.Equal(255 - 170, plan.Shade);
    }

    [Fact]
    public void A_dim_that_leaves_an_earlier_camera_uncovered_is_drawn_as_it_is()
    {
        // The dim covers the left camera's view only; the right camera drew before it and stays undimmed.
        var left = new ViewRect(0, 0, 0.5f, 1);
        var list = Frame(
            (Pass(clear: true, new ViewRect(0.5f, 0, 0.5f, 1)), new[] { Box(DrawKind.Sprite, 60, 10, 90, 70, Color.White) }),
            (Pass(clear: true, left), new[] { Box(DrawKind.Rect, 0, 0, W / 2f, H, Dim) }));
        var plan = Plan(list);
        // Here -1 means that nothing was folded, so the dim must remain among the drawn commands.
        Assert.Equal(-1, plan.ShadeEnd);
        Assert.False(plan.Skips(1));
    }

    [Fact]
    public void A_camera_under_a_later_opaque_camera_is_left_out_and_the_background_clear_only_where_nothing_paints()
    {
        var list = Frame(
            (Pass(clear: true), new[] { Box(DrawKind.Sprite, 0, 0, 50, 50, Color.White) }),
            (Pass(clear: true, new ViewRect(0, 0, 0.5f, 1)), Array.Empty<DrawCommand>()));
        var plan = Plan(list);
        // The later camera covers only the left half; the first one still shows on the right and
        // must stay.
        Assert.False(plan.Passes[0].Skip);
        Assert.False(plan.NeedsBackground);

        var covered = Frame(
            (Pass(clear: true, new ViewRect(0, 0, 0.5f, 1)), new[] { Box(DrawKind.Sprite, 0, 0, 50, 50, Color.White) }),
            (Pass(clear: false), new[] { Box(DrawKind.Rect, 0, 0, W, H, Ground) }));
        plan = Plan(covered);
        // The second pass does not clear, but its opaque box fills the view, which hides the first
        // camera completely and also makes the background clear needless.
        Assert.True(plan.Passes[0].Skip);
        Assert.False(plan.NeedsBackground);

        var open = Frame((Pass(clear: false, new ViewRect(0, 0, 0.5f, 1)), new[] { Box(DrawKind.Rect, 0, 0, 50, H, Ground) }));
        // Nothing paints the right half, so the background has to be cleared first.
        Assert.True(Plan(open).NeedsBackground);
    }

    [Fact]
    public void Random_frames_show_every_pixel_as_drawing_everything_does()
    {
        // The fixed seed repeats the same frames on each run, so the frame number in a failure
        // message can be looked up again.
        var random = new Random(12);
        for (var frame = 0; frame < 400; frame++)
        {
            var passes = new List<(CameraPass, DrawCommand[])>();
            var next = 1;
            for (var p = random.Next(1, 4); p > 0; p--)
            {
                // The left half, a partly overlapping upper region and the full view give passes
                // that cover each other wholly, partly or not at all.
                var viewport = random.Next(3) switch { 0 => new ViewRect(0, 0, 0.5f, 1), 1 => new ViewRect(0.25f, 0.5f, 0.75f, 0.5f), _ => ViewRect.Full };
                var commands = new DrawCommand[random.Next(0, 10)];
                var boxes = new Vector4[commands.Length];
                for (var i = 0; i < commands.Length; i++)
                {
                    // About one box in six reaches 5 units past every edge, since random sizes
                    // alone would seldom cover a view.
                    var full = random.Next(6) == 0;
                    var (x0, y0) = full ? (-5f, -5f) : (random.NextSingle() * 110 - 10, random.NextSingle() * 90 - 10);
                    var (x1, y1) = full ? (W + 5f, H + 5f) : (x0 + random.NextSingle() * 70, y0 + random.NextSingle() * 60);
                    if (i > 0 && random.Next(3) == 0)
                    {
                        // Edges a fraction of a pixel from an earlier box's: where rounding decides what is hidden.
                        float Near(float v) => v + (random.NextSingle() - 0.5f) * 1.2f;
                        // Copies an earlier box of the same pass with every edge moved by up to
                        // 0.6.
                        var o = boxes[random.Next(i)];
                        (x0, y0, x1, y1) = (Near(o.X), Near(o.Y), Near(o.Z), Near(o.W));
                    }
                    boxes[i] = new Vector4(x0, y0, x1, y1);
                    var kind = random.Next(4) switch { 0 => DrawKind.Sprite, 1 => DrawKind.Text, _ => DrawKind.Rect };
                    // Translucent colours are all different and never black: dims are the cases above.
                    var color = random.Next(2) == 0 ? new Color((byte)next, 90, 90) : new Color((byte)next, 90, 90, 128);
                    // A frame has at most 3 passes of 9 commands, so the number stays under 28 and
                    // fits the colour's byte without repeating.
                    next++;
                    commands[i] = Box(kind, x0, y0, x1, y1, color);
                    // About one command in eight gets a clip in world units, which can leave an
                    // otherwise covering box with only a small visible part.
                    if (random.Next(8) == 0)
                    {
                        commands[i].HasClip = true;
                        commands[i].ClipMin = new Vector2(-30, -20);
                        commands[i].ClipMax = new Vector2(random.Next(-10, 40), random.Next(0, 40));
                    }
                }
                passes.Add((Pass(random.Next(2) == 0, viewport), commands));
            }
            var list = Frame(passes.ToArray());
            var plan = Plan(list);
            for (var y = 0; y < H; y++)
                for (var x = 0; x < W; x++)
                {
                    // The same list is evaluated first as drawn in full and then under the plan.
                    // Text entries are compared, so order counts as well as content.
                    var all = Stack(list, null, x, y);
                    var planned = Stack(list, plan, x, y);
                    Assert.True(all.SequenceEqual(planned), $"frame {frame}, pixel ({x},{y}): drawn [{string.Join(", ", all)}], planned [{string.Join(", ", planned)}]");
                }
        }
    }

    /// <summary>The layers that make up one pixel, from its last opaque paint on (a colour, or the id of a blended layer).</summary>
    private static List<string> Stack(DrawList list, OverdrawPlan? plan, int x, int y)
    {
        // If the plan claims that no background is needed but leaves a pixel bare, "undefined"
        // stays in its stack and cannot match "background" in the full drawing.
        var stack = new List<string> { plan == null || plan.NeedsBackground ? "background" : "undefined" };
        // An opaque paint replaces everything beneath it, so dropping hidden layers makes no
        // difference to the result.
        void Solid(Color c) { stack.Clear(); stack.Add($"solid {c.R},{c.G},{c.B}"); }
        // A pixel is judged at its centre, hence the half.
        var cx = x + 0.5f;
        var cy = y + 0.5f;
        for (var p = 0; p < list.Passes.Count; p++)
        {
            var pass = list.Passes[p];
            // A skipped pass contributes neither its clear nor its commands.
            if (plan != null && plan.Passes[p].Skip) continue;
            var vp = ScreenMapping.ViewportPixelRect(pass.Viewport, W, H);
            if (!vp.Contains(cx, cy)) continue;
            // The plan may turn a covering box into a clear of another colour, so with a plan both
            // values are taken from it.
            var clears = plan == null ? pass.Clear : plan.Passes[p].Clear;
            if (clears) Solid(plan == null ? pass.ClearColor : plan.Passes[p].ClearColor);
            var toPixels = ScreenMapping.WorldToPixels(pass.Center, pass.HalfHeight, ScreenMapping.ViewportPixels(pass.Viewport, W, H));
            var commands = list.CommandsOf(pass);
            for (var i = 0; i < commands.Length; i++)
            {
                if (plan != null && plan.Skips(pass.FirstCommand + i)) continue;
                var c = commands[i];
                // The clip is given in world units and goes through the same matrix as the command
                // before the pixel is tested.
                if (c.HasClip && !ScreenMapping.WorldRectToPixels(c.ClipMin, c.ClipMax, toPixels).Contains(cx, cy)) continue;
                var m = c.Transform * toPixels;
                // The pivot sets how much of the size lies on each side: at 0.5 the two corners
                // are minus and plus half the size. Two corners suffice because the random boxes
                // are never turned.
                var a = Vector2.Transform(-c.Pivot * c.Size, m);
                var b = Vector2.Transform((Vector2.One - c.Pivot) * c.Size, m);
                // Min and Max are needed because the mapping flips y and a nudged box may have its
                // edges swapped. The left and top edges count as inside and the right and bottom
                // ones do not, so a pixel centre on a shared edge belongs to one box.
                if (cx < MathF.Min(a.X, b.X) || cx >= MathF.Max(a.X, b.X) || cy < MathF.Min(a.Y, b.Y) || cy >= MathF.Max(a.Y, b.Y)) continue;
                // Only an opaque rectangle resets the stack. Sprites, text and translucent boxes
                // may let lower layers through, so they are added under their index in the frame,
                // which is the same in both evaluations.
                if (c.Kind == DrawKind.Rect && c.Color.A == 255) Solid(c.Color);
                else stack.Add($"layer {pass.FirstCommand + i}");
            }
        }
        return stack;
    }
}
