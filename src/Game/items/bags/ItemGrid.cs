using System.Globalization;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The five-column grid the item windows share (bags, materials, synthesis): a running position from (0, 0)
/// that steps right until the last column, then back to the first column one row down.
/// </summary>
public static class ItemGrid
{
    /// <summary>The position after <paramref name="at"/>: <paramref name="xStep"/> right, or the next row's first column once x reaches <paramref name="lastX"/>.</summary>
    public static Vector2 다음칸(Vector2 at, float xStep, float yStep, float lastX) =>
        at.X < lastX ? at with { X = at.X + xStep } : new Vector2(0, at.Y - yStep);

    /// <summary>Creates <paramref name="count"/> empty cells from <paramref name="template"/> under <paramref name="parent"/>, named "0" onwards.</summary>
    public static void 배경생성(GameObject parent, string template, int count, float xStep, float yStep, float lastX)
    {
        var cursor = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var cell = parent.Runtime.Templates.Instantiate(template, parent, cursor);
            cell.Name = i.ToString(CultureInfo.InvariantCulture);
            cursor = 다음칸(cursor, xStep, yStep, lastX);
        }
    }

    /// <summary>
    /// One cell from <paramref name="template"/> per slot row of kind <paramref name="kind"/>, in row order, named
    /// after the slot and added to <paramref name="objects"/> and <paramref name="infos"/> (cell p is the p-th made).
    /// </summary>
    public static void 칸생성<T>(GameObject parent, string template, IEnumerable<IBagSlot> rows, int kind, List<GameObject> objects, List<T> infos,
        float xStep, float yStep, float lastX) where T : Component
    {
        var cursor = Vector2.Zero;
        foreach (var row in rows)
        {
            if (row.타입 != kind) continue;
            var cell = parent.Runtime.Templates.Instantiate(template, parent, cursor);
            cell.Name = row.Key;
            objects.Add(cell);
            infos.Add(cell.GetComponent<T>()!);
            cursor = 다음칸(cursor, xStep, yStep, lastX);
        }
    }
}
