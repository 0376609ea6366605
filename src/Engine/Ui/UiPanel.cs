namespace IdleShooter.Engine.Ui;

/// <summary>
/// A draw layer and alpha group for its object and everything under it.
/// <para>Depth: a widget's <see cref="Widget.SortDepth"/> is <c>PanelDepth * Stride + Depth</c>, where
/// PanelDepth is the sum of the <see cref="Depth"/> of every enabled panel on the widget's object and its
/// ancestors. Widget depths are meant to stay within ±<see cref="Stride"/>/2, so a popup panel with a higher
/// depth draws (and takes taps) above everything of the panels below it, whatever the widgets' own depths.</para>
/// <para>Alpha: <see cref="Alpha"/> multiplies the alpha of every widget on this object and under it.</para>
/// </summary>
public sealed class UiPanel : Component, IAlphaTarget
{
    /// <summary>Sort depths one panel depth step spans.</summary>
    public const int Stride = 1000;

    private float _alpha = 1f;

    /// <summary>Layer of this subtree, added to the enclosing panels' depths (whole steps of <see cref="Stride"/>).</summary>
    public int Depth { get; set; }

    /// <summary>Opacity 0..1 of this object and everything under it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sum of the depths of the enabled panels on the object and its ancestors.</summary>
    public static int PanelDepthOf(GameObject obj)
    {
        var sum = 0;
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is UiPanel p && p.Enabled && !p.IsDestroyed) sum += p.Depth;
        }
        return sum;
    }

    /// <summary>The sort depth of a thing of local depth <paramref name="depth"/> on the object.</summary>
    public static int SortDepthOf(GameObject obj, int depth) => PanelDepthOf(obj) * Stride + depth;
}
