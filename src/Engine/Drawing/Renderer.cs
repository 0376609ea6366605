/*
 * Rebuilds the draw list from the live object tree on each call to Collect. For each active
 * camera, Walk gathers the matching renderables into a scratch list, which is sorted before the
 * items emit their commands. A pass stores the range of commands its items added, so passes are
 * filled one after another.
 */
namespace IdleShooter.Engine.Drawing;

/// <summary>
/// Turns the object tree into a draw list: for each camera in depth order, every active renderable on
/// the camera's layers, lowest <see cref="IRenderable.SortDepth"/> first, equal depths in tree order.
/// </summary>
internal static class Renderer
{
    private struct Entry
    {
        public IRenderable Item;
        public int Depth;
        public int Order;
    }

    // A cached delegate over a span: List.Sort(IComparer) would allocate a delegate every call.
    private static readonly Comparison<Entry> EntryOrder = (a, b) =>
    {
        // Span sorting is not stable, so the walk order has to break ties between equal depths.
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    /// <summary>
    /// Has no initialiser because one would run for a single thread only; Collect creates the list
    /// on each thread's first use.
    /// </summary>
    [ThreadStatic] private static List<Entry>? _entries;

    public static void Collect(Runtime runtime, DrawList list)
    {
        list.Clear();
        var entries = _entries ??= new List<Entry>(256);
        var cameras = runtime.Cameras.All;
        var roots = runtime.Roots;
        for (var ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            if (!cam.IsActiveAndEnabled) continue;
            entries.Clear();
            var order = 0;
            for (var ri = 0; ri < roots.Count; ri++)
                Walk(roots[ri], cam.CullingMask, entries, ref order);
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries).Sort(EntryOrder);
            var pass = new CameraPass
            {
                Viewport = cam.Viewport,
                ClearColor = cam.ClearColor,
                Clear = cam.ClearViewport,
                Center = cam.GameObject.WorldPosition,
                HalfHeight = cam.HalfHeight,
                FirstCommand = list.Count,
            };
            for (var ei = 0; ei < entries.Count; ei++)
            {
                // A failing item is reported and the rest still draw; commands it added before
                // throwing stay in the pass.
                try { entries[ei].Item.Emit(list); }
                catch (Exception e) when (e is not RuntimeCallbackException) { runtime.ReportError($"drawing {entries[ei].Item}", e); }
            }
            pass.CommandCount = list.Count - pass.FirstCommand;
            list.Passes.Add(pass);
        }
        // Drops the references so the kept list does not hold components alive between calls.
        entries.Clear();
    }

    private static void Walk(GameObject obj, int mask, List<Entry> entries, ref int order)
    {
        // An inactive or destroyed object hides its whole subtree, whereas a layer outside the
        // mask skips only the object's own components.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        if ((mask & (1 << obj.Layer)) != 0)
        {
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IRenderable r && comps[i].Enabled)
                    entries.Add(new Entry { Item = r, Depth = r.SortDepth, Order = order++ });
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], mask, entries, ref order);
    }
}
