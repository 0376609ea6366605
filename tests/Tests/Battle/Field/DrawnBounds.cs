/*
 * Measures where an object appears by collecting the draw commands of its renderables and uniting
 * their quads, so tests compare what is drawn, not transforms.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>Where an object shows on screen: the rectangle the commands of it and its shown children cover.</summary>
internal static class DrawnBounds
{
    public static (Vector2 Min, Vector2 Max) Of(GameObject o)
    {
        var list = new DrawList();
        foreach (var r in o.GetComponentsInChildren<IRenderable>()) r.Emit(list);
        // The inverted start lets the first quad set both corners, and leaves lo above hi if no
        // command has a size.
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var c in list.All)
        {
            if (c.Size == Vector2.Zero) continue;
            UiTree.QuadBounds(c.Transform, c.Size, c.Pivot, out var a, out var b);
            (lo, hi) = (Vector2.Min(lo, a), Vector2.Max(hi, b));
        }
        Assert.True(lo.X <= hi.X, o.Path + " draws nothing");
        return (lo, hi);
    }

    /// <summary>
    /// Strict comparison: ranges 0..10 and 10..20 only touch and do not overlap.
    /// </summary>
    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
