using System.Numerics;

namespace IdleShooter.Engine.Physics;

/// <summary>
/// Time-of-impact tests of one shape moving along a straight line against another that stands still.
/// Every test returns the first fraction t in [0, 1] of the motion at which the shapes touch (0 when they
/// already overlap at the start); touching edges count as overlapping.
/// </summary>
internal static class SweepMath
{
    private const float Epsilon = 1e-12f;

    /// <summary>
    /// Moves <paramref name="a"/> relative to <paramref name="b"/> by <paramref name="relativeMotion"/> ending at
    /// their current positions (both shapes' current sizes and turns) and finds the first touch.
    /// </summary>
    public static bool Sweep(Collider2D a, Collider2D b, Vector2 relativeMotion, out float t)
    {
        if (a.IsCircle && b.IsCircle)
            return SegmentCircle(a.Center - relativeMotion - b.Center, a.Center - b.Center, a.WorldRadius + b.WorldRadius, out t);
        if (a.IsCircle)
            return CircleBox(a.Center - relativeMotion - b.Center, a.Center - b.Center, a.WorldRadius, b, out t);
        if (b.IsCircle)
            return CircleBox(b.Center + relativeMotion - a.Center, b.Center - a.Center, b.WorldRadius, a, out t);
        return BoxBox(a, b, a.Center - relativeMotion - b.Center, a.Center - b.Center, out t);
    }

    /// <summary>True when the two shapes overlap where they stand now.</summary>
    public static bool Overlap(Collider2D a, Collider2D b) => Sweep(a, b, Vector2.Zero, out _);

    /// <summary>A point moving from p0 to p1 against a circle of radius r at the origin.</summary>
    public static bool SegmentCircle(Vector2 p0, Vector2 p1, float r, out float t)
    {
        t = 0;
        var c = p0.LengthSquared() - r * r;
        if (c <= 0) return true;
        var d = p1 - p0;
        var a = d.LengthSquared();
        if (a < Epsilon) return false;
        var b = Vector2.Dot(p0, d);
        if (b >= 0) return false; // moving away from the centre
        var disc = b * b - a * c;
        if (disc < 0) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t <= 1;
    }

    /// <summary>A circle of radius r whose centre moves from p0 to p1 (relative to the box centre) against a turned box.</summary>
    private static bool CircleBox(Vector2 p0, Vector2 p1, float r, Collider2D box, out float t)
    {
        var u = box.Axis;
        var l0 = new Vector2(p0.X * u.X + p0.Y * u.Y, -p0.X * u.Y + p0.Y * u.X);
        var l1 = new Vector2(p1.X * u.X + p1.Y * u.Y, -p1.X * u.Y + p1.Y * u.X);
        return SegmentRoundedBox(l0, l1, box.Half, r, out t);
    }

    /// <summary>A point moving from p0 to p1 against an axis-aligned box of half size h at the origin, grown by radius r with round corners.</summary>
    public static bool SegmentRoundedBox(Vector2 p0, Vector2 p1, Vector2 h, float r, out float t)
    {
        if (!SegmentBox(p0, p1, h + new Vector2(r, r), out t)) return false;
        if (r <= 0) return true;
        var best = float.MaxValue;
        if (SegmentBox(p0, p1, new Vector2(h.X + r, h.Y), out var ti)) best = ti;
        if (best > 0 && SegmentBox(p0, p1, new Vector2(h.X, h.Y + r), out ti) && ti < best) best = ti;
        if (best > 0)
        {
            for (var i = 0; i < 4; i++)
            {
                var corner = new Vector2((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y);
                if (SegmentCircle(p0 - corner, p1 - corner, r, out ti) && ti < best) best = ti;
            }
        }
        t = best == float.MaxValue ? 0 : best;
        return best != float.MaxValue;
    }

    /// <summary>A point moving from p0 to p1 against an axis-aligned box of half size h at the origin.</summary>
    public static bool SegmentBox(Vector2 p0, Vector2 p1, Vector2 h, out float t)
    {
        float tMin = 0, tMax = 1;
        var d = p1 - p0;
        t = 0;
        if (!Slab(p0.X, d.X, h.X, ref tMin, ref tMax)) return false;
        if (!Slab(p0.Y, d.Y, h.Y, ref tMin, ref tMax)) return false;
        t = tMin;
        return true;
    }

    /// <summary>
    /// Box a, whose centre moves from p0 to p1 relative to box b's centre, against box b. The set of centre
    /// offsets at which two rectangles overlap is bounded by lines along the four edge directions of both, so
    /// clipping the motion against those four slabs is exact.
    /// </summary>
    private static bool BoxBox(Collider2D a, Collider2D b, Vector2 p0, Vector2 p1, out float t)
    {
        float tMin = 0, tMax = 1;
        t = 0;
        var d = p1 - p0;
        var au = a.Axis; var av = new Vector2(-au.Y, au.X);
        var bu = b.Axis; var bv = new Vector2(-bu.Y, bu.X);
        if (!AxisSlab(au, a, b, au, av, bu, bv, p0, d, ref tMin, ref tMax)) return false;
        if (!AxisSlab(av, a, b, au, av, bu, bv, p0, d, ref tMin, ref tMax)) return false;
        if (!AxisSlab(bu, a, b, au, av, bu, bv, p0, d, ref tMin, ref tMax)) return false;
        if (!AxisSlab(bv, a, b, au, av, bu, bv, p0, d, ref tMin, ref tMax)) return false;
        t = tMin;
        return true;
    }

    private static bool AxisSlab(Vector2 n, Collider2D a, Collider2D b, Vector2 au, Vector2 av, Vector2 bu, Vector2 bv,
        Vector2 p0, Vector2 d, ref float tMin, ref float tMax)
    {
        var reach = a.Half.X * MathF.Abs(Vector2.Dot(n, au)) + a.Half.Y * MathF.Abs(Vector2.Dot(n, av))
                  + b.Half.X * MathF.Abs(Vector2.Dot(n, bu)) + b.Half.Y * MathF.Abs(Vector2.Dot(n, bv));
        return Slab(Vector2.Dot(n, p0), Vector2.Dot(n, d), reach, ref tMin, ref tMax);
    }

    /// <summary>Narrows [tMin, tMax] to the part of s + t·d that lies within [-h, h]; false when nothing is left.</summary>
    private static bool Slab(float s, float d, float h, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < Epsilon) return MathF.Abs(s) <= h;
        var t1 = (-h - s) / d;
        var t2 = (h - s) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
