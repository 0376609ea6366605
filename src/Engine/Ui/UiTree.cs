using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>Walks up the tree for the alpha, clip and sibling lookups the widgets share (no allocation).</summary>
internal static class UiTree
{
    /// <summary>
    /// The effective alpha of <paramref name="self"/> (its own alpha times the panels and alpha tweens on its
    /// object and the panels, alpha tweens and widgets of every ancestor) and the intersection of the enclosing scroll views' rectangles.
    /// </summary>
    public static UiDrawContext Resolve(Widget self)
    {
        var ctx = new UiDrawContext { Alpha = self.Alpha };
        var own = self.GameObject;
        for (var o = own; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (c is UiPanel p) ctx.Alpha *= p.Alpha;
                else if (c is TweenAlpha ta) ctx.Alpha *= ta.Alpha;
                else if (o != own && c is Widget w) ctx.Alpha *= w.Alpha;
                if (c is UiScrollView sv && sv.Enabled)
                {
                    sv.WorldRect(out var min, out var max);
                    if (!ctx.HasClip) { ctx.HasClip = true; ctx.ClipMin = min; ctx.ClipMax = max; }
                    else { ctx.ClipMin = Vector2.Max(ctx.ClipMin, min); ctx.ClipMax = Vector2.Min(ctx.ClipMax, max); }
                }
            }
        }
        return ctx;
    }

    /// <summary>True when the world point is inside every enabled scroll view on the object and its ancestors.</summary>
    public static bool InsideClips(GameObject obj, Vector2 world)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is UiScrollView sv && sv.Enabled && !sv.IsDestroyed && !sv.ContainsWorld(world)) return false;
        }
        return true;
    }

    /// <summary>The first live widget on the object, or null.</summary>
    public static Widget? FirstWidget(GameObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && !w.IsDestroyed) return w;
        return null;
    }

    /// <summary>The highest sort depth of the enabled widgets on the object; false when it has none.</summary>
    public static bool TopWidgetDepth(GameObject obj, out int depth)
    {
        depth = int.MinValue;
        var found = false;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w && w.Enabled && !w.IsDestroyed)
            {
                var d = w.SortDepth;
                if (!found || d > depth) depth = d;
                found = true;
            }
        }
        return found;
    }

    /// <summary>World-space bounding box of the quad from -pivot*size to (1-pivot)*size under a matrix.</summary>
    public static void QuadBounds(in Matrix3x2 m, Vector2 size, Vector2 pivot, out Vector2 min, out Vector2 max)
    {
        var lo = -pivot * size;
        var hi = (Vector2.One - pivot) * size;
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        var c = Vector2.Transform(hi, m);
        var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }
}
