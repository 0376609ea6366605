using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Core;

/// <summary>
/// A shown window or popup of the running scene. <see cref="닫기동작"/> is what its own close or OK button does,
/// which the back key runs too; a popup without one (a loading cover, a timed notice) cannot be closed by the
/// back key and keeps it from reaching anything under it. The topmost one (<see cref="맨위"/>) is the one drawn
/// on top: the highest panel depth, and of equal depths the one opened last.
/// </summary>
public sealed class PopupWindow : Component
{
    private static readonly List<PopupWindow> Open = [];
    private static long _opened;
    private long _order;

    /// <summary>What closing the window does (its manager's close handler); null for a popup the player cannot close.</summary>
    public Action? 닫기동작 { get; set; }

    /// <summary>Parent of the window's own parts, inside its frame.</summary>
    public GameObject? Content { get; set; }

    protected override void OnEnable()
    {
        _order = ++_opened;
        if (!Open.Contains(this)) Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    protected override void OnDestroy() => Open.Remove(this);

    /// <summary>Every shown window and popup of the running scenes, bottom to top.</summary>
    public static List<PopupWindow> 열린창()
    {
        var shown = Open.Where(w => !w.IsDestroyed && w.GameObject.ActiveInHierarchy).ToList();
        shown.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a._order.CompareTo(b._order));
        return shown;
    }

    /// <summary>Whether any window or popup is shown; asked every frame, so it makes no list.</summary>
    public static bool 열린창있음()
    {
        foreach (var w in Open)
            if (!w.IsDestroyed && w.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The topmost shown window or popup, closable or not; null when none is shown.</summary>
    public static PopupWindow? 맨위() => 열린창().LastOrDefault();

    /// <summary>
    /// The back key: closes the topmost shown window. True when a window or popup is shown (one that cannot be
    /// closed takes the key and nothing changes); false when none is.
    /// </summary>
    public static bool 맨위닫기()
    {
        var top = 맨위();
        if (top == null) return false;
        top.닫기동작?.Invoke();
        return true;
    }

    private int Depth => UiPanel.PanelDepthOf(GameObject);
}
