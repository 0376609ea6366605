using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// Decides, before a frame is drawn, what need not be: each pixel costs a software rasteriser as often as it
/// is drawn, and hidden layers cost a GPU's fill rate too. Dropped are
/// - everything a later opaque layer over the whole viewport hides, passes included (the layer itself becomes
///   the viewport's clear when it is a plain rectangle, so an opaque rectangle over a clear costs one clear);
/// - a camera's clear that its own opaque rectangles cover;
/// - a picture or shape entirely inside a later opaque rectangle;
/// - a translucent dim over the whole viewport below another one of the same colour: however many popups are
///   open, the view is dimmed once, under the topmost;
/// - the topmost black dim itself, folded into what lies beneath it: blending is linear in colour, so drawing
///   everything below with its colours darkened by the dim's factor gives the dimmed picture without a second
///   pass over every pixel (<see cref="Shade"/>, <see cref="ShadeEnd"/>).
/// What is drawn looks as it would with everything drawn, except that the view is dimmed once.
/// </summary>
public sealed class OverdrawPlan
{
    /// <summary>What to do with one camera pass.</summary>
    public struct PassPlan
    {
        public bool Skip;
        public bool Clear;
        public Color ClearColor;
        /// <summary>True when the pass leaves no pixel of its viewport undrawn (a clear or an opaque cover).</summary>
        public bool Opaque;
    }

    private const float Edge = 0.01f;

    private readonly List<PassPlan> _passes = new();
    private bool[] _skip = new bool[512];
    private readonly List<(int Index, PixelRect Rect)> _covers = new();
    private PixelRect[] _coverRects = new PixelRect[64];

    public IReadOnlyList<PassPlan> Passes => _passes;

    /// <summary>True when some part of the target is painted by no pass and needs the background clear.</summary>
    public bool NeedsBackground { get; private set; }

    /// <summary>Colour factor (of 255) for everything drawn before <see cref="ShadeEnd"/>: 255 when no dim was folded.</summary>
    public byte Shade { get; private set; } = 255;

    /// <summary>Index in the list of the folded dim: commands before it, and the clears of their passes, are shaded.</summary>
    public int ShadeEnd { get; private set; } = -1;

    /// <summary>True when the command at this index of the list is not to be drawn.</summary>
    public bool Skips(int command) => _skip[command];

    public void Plan(DrawList list, int width, int height)
    {
        if (_skip.Length < list.Count) _skip = new bool[Math.Max(list.Count, _skip.Length * 2)];
        Array.Clear(_skip, 0, list.Count);
        _passes.Clear();
        var screen = new PixelRect(0, 0, width, height);
        for (var i = 0; i < list.Passes.Count; i++)
            _passes.Add(PlanPass(list, list.Passes[i], width, height, screen));

        // A pass whose viewport a later opaque pass covers entirely is hidden by it.
        for (var i = 0; i < _passes.Count; i++)
        {
            if (_passes[i].Skip) continue;
            var vp = ViewportRect(list.Passes[i], width, height, screen);
            for (var j = i + 1; j < _passes.Count; j++)
            {
                if (!_passes[j].Opaque || _passes[j].Skip) continue;
                if (Contains(ViewportRect(list.Passes[j], width, height, screen), vp))
                {
                    _passes[i] = _passes[i] with { Skip = true };
                    break;
                }
            }
        }

        Span<PixelRect> painted = stackalloc PixelRect[Math.Min(_passes.Count, 16)];
        var n = 0;
        for (var i = 0; i < _passes.Count && n < painted.Length; i++)
            if (_passes[i].Opaque) painted[n++] = ViewportRect(list.Passes[i], width, height, screen);
        NeedsBackground = !ScreenMapping.Covers(painted[..n], width, height);
        FoldDim(list, width, height, screen);
    }

    /// <summary>Folds the topmost black dim into what it covers, when it covers everything drawn before it.</summary>
    private void FoldDim(DrawList list, int width, int height, PixelRect screen)
    {
        Shade = 255;
        ShadeEnd = -1;
        for (var p = _passes.Count - 1; p >= 0; p--)
        {
            if (_passes[p].Skip) continue;
            var pass = list.Passes[p];
            var vp = ViewportRect(pass, width, height, screen);
            var toPixels = ScreenMapping.WorldToPixels(pass.Center, pass.HalfHeight, ScreenMapping.ViewportPixels(pass.Viewport, width, height));
            var commands = list.CommandsOf(pass);
            for (var k = commands.Length - 1; k >= 0; k--)
            {
                ref readonly var cmd = ref commands[k];
                if (_skip[pass.FirstCommand + k] || !IsDim(cmd, toPixels, vp) || cmd.Color.R + cmd.Color.G + cmd.Color.B != 0) continue;
                AxisAligned(cmd.Transform * toPixels, cmd, out var a, out var b);
                var dim = Inner(a, b);
                if (NeedsBackground && !Contains(dim, screen)) return;
                for (var q = 0; q < p; q++)
                    if (!_passes[q].Skip && !Contains(dim, ViewportRect(list.Passes[q], width, height, screen))) return;
                Shade = (byte)(255 - cmd.Color.A);
                ShadeEnd = pass.FirstCommand + k;
                _skip[ShadeEnd] = true;
                return;
            }
        }
    }

    private static PixelRect ViewportRect(in CameraPass pass, int width, int height, PixelRect screen) =>
        ScreenMapping.ViewportPixelRect(pass.Viewport, width, height).Intersect(screen);

    private PassPlan PlanPass(DrawList list, in CameraPass pass, int width, int height, PixelRect screen)
    {
        var plan = new PassPlan { Clear = pass.Clear, ClearColor = pass.ClearColor, Opaque = pass.Clear };
        var vp = ViewportRect(pass, width, height, screen);
        if (vp.IsEmpty) return plan with { Skip = true };
        var toPixels = ScreenMapping.WorldToPixels(pass.Center, pass.HalfHeight, ScreenMapping.ViewportPixels(pass.Viewport, width, height));
        var commands = list.CommandsOf(pass);
        var first = pass.FirstCommand;

        // The last opaque layer over the whole viewport hides all before it.
        _covers.Clear();
        var start = 0;
        for (var k = commands.Length - 1; k >= 0; k--)
        {
            if (!OpaqueCover(commands[k], toPixels, vp, out var cover) || !Contains(cover, vp)) continue;
            for (var j = 0; j < k; j++) _skip[first + j] = true;
            start = k;
            plan.Opaque = true;
            if (commands[k].Kind == DrawKind.Rect)
            {
                plan.Clear = true;
                plan.ClearColor = commands[k].Color;
                _skip[first + k] = true;
            }
            else plan.Clear = false;
            break;
        }

        // Opaque rectangles from the start on, and what they hide.
        for (var k = start; k < commands.Length; k++)
            if (!_skip[first + k] && OpaqueCover(commands[k], toPixels, vp, out var cover) && !cover.IsEmpty) _covers.Add((k, cover));
        for (var k = start; k < commands.Length; k++)
        {
            if (_skip[first + k] || !Bounds(commands[k], toPixels, out var bounds)) continue;
            foreach (var (index, cover) in _covers)
                if (index > k && Contains(cover, bounds.Intersect(vp)))
                {
                    _skip[first + k] = true;
                    break;
                }
        }
        if (plan.Clear && CoveredByRects(vp)) plan.Clear = false;

        // One dim over the whole viewport: the topmost of each colour.
        for (var k = commands.Length - 1; k >= start; k--)
        {
            if (_skip[first + k] || !IsDim(commands[k], toPixels, vp)) continue;
            for (var j = k - 1; j >= start; j--)
                if (!_skip[first + j] && commands[j].Color == commands[k].Color && IsDim(commands[j], toPixels, vp)) _skip[first + j] = true;
        }
        return plan;
    }

    private bool CoveredByRects(PixelRect vp)
    {
        if (_covers.Count == 0) return false;
        if (_coverRects.Length < _covers.Count) _coverRects = new PixelRect[_covers.Count * 2];
        for (var i = 0; i < _covers.Count; i++)
        {
            var c = _covers[i].Rect;
            _coverRects[i] = c with { X = c.X - vp.X, Y = c.Y - vp.Y };
        }
        return ScreenMapping.Covers(_coverRects.AsSpan(0, _covers.Count), vp.Width, vp.Height);
    }

    private static bool IsDim(in DrawCommand cmd, in Matrix3x2 toPixels, PixelRect vp) =>
        cmd.Kind == DrawKind.Rect && cmd.Color.A is > 0 and < 255 && !cmd.HasClip
        && AxisAligned(cmd.Transform * toPixels, cmd, out var a, out var b) && Contains(Inner(a, b), vp);

    /// <summary>The pixels an opaque axis-aligned rectangle surely paints over, within its clip and the viewport.</summary>
    private static bool OpaqueCover(in DrawCommand cmd, in Matrix3x2 toPixels, PixelRect vp, out PixelRect cover)
    {
        cover = default;
        if (cmd.Kind != DrawKind.Rect || cmd.Color.A != 255) return false;
        if (!AxisAligned(cmd.Transform * toPixels, cmd, out var a, out var b)) return false;
        cover = Inner(a, b).Intersect(vp);
        if (cmd.HasClip) cover = cover.Intersect(ScreenMapping.WorldRectToPixels(cmd.ClipMin, cmd.ClipMax, toPixels));
        return true;
    }

    /// <summary>The pixels a command may touch, for the kinds drawn inside their quad (text may overflow its box).</summary>
    private static bool Bounds(in DrawCommand cmd, in Matrix3x2 toPixels, out PixelRect bounds)
    {
        bounds = default;
        if (cmd.Kind == DrawKind.Text) return false;
        var m = cmd.Transform * toPixels;
        Vector2 l0, l1;
        if (cmd.Kind == DrawKind.Circle)
        {
            l0 = -cmd.Pivot * cmd.Size.X;
            l1 = l0 + new Vector2(cmd.Size.X);
        }
        else
        {
            l0 = -cmd.Pivot * cmd.Size;
            l1 = l0 + cmd.Size;
        }
        var (min, max) = ScreenMapping.MappedBounds(m, l0, l1);
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return false;
        bounds = Outer(min, max);
        if (cmd.HasClip) bounds = bounds.Intersect(ScreenMapping.WorldRectToPixels(cmd.ClipMin, cmd.ClipMax, toPixels));
        return true;
    }

    private static bool AxisAligned(in Matrix3x2 m, in DrawCommand cmd, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var l0 = -cmd.Pivot * cmd.Size;
        var a = Vector2.Transform(l0, m);
        var b = Vector2.Transform(l0 + cmd.Size, m);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }

    /// <summary>Pixels whose centres lie surely inside (a filled quad paints them).</summary>
    private static PixelRect Inner(Vector2 min, Vector2 max)
    {
        var x0 = (int)MathF.Floor(min.X + Edge - 0.5f) + 1;
        var y0 = (int)MathF.Floor(min.Y + Edge - 0.5f) + 1;
        var x1 = (int)MathF.Ceiling(max.X - Edge - 0.5f);
        var y1 = (int)MathF.Ceiling(max.Y - Edge - 0.5f);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Pixels whose centres may lie inside (all a quad there can touch).</summary>
    private static PixelRect Outer(Vector2 min, Vector2 max)
    {
        var x0 = (int)MathF.Ceiling(min.X - Edge - 0.5f);
        var y0 = (int)MathF.Ceiling(min.Y - Edge - 0.5f);
        var x1 = (int)MathF.Floor(max.X + Edge - 0.5f) + 1;
        var y1 = (int)MathF.Floor(max.Y + Edge - 0.5f) + 1;
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>True when <paramref name="inner"/> lies within <paramref name="outer"/> (an empty one always does).</summary>
    private static bool Contains(PixelRect outer, PixelRect inner) =>
        inner.IsEmpty || (!outer.IsEmpty && inner.X >= outer.X && inner.Y >= outer.Y
                          && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height);
}
