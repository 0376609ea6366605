using IdleShooter.Engine;

namespace IdleShooter.Game.Core;

/// <summary>
/// A window or popup that the back key may close: <see cref="닫기동작"/> is what its own close button does. The
/// most recently opened window that is still shown is the topmost one (<see cref="맨위닫기"/>).
/// </summary>
public sealed class PopupWindow : Component
{
    private static readonly List<PopupWindow> Open = [];
    private static long _opened;
    private long _order;

    /// <summary>What closing the window does (its manager's close handler).</summary>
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

    /// <summary>The topmost shown window of the running scene, or null.</summary>
    public static PopupWindow? 맨위()
    {
        PopupWindow? top = null;
        foreach (var w in Open)
            if (w.GameObject.ActiveInHierarchy && w.닫기동작 != null && (top == null || w._order > top._order)) top = w;
        return top;
    }

    /// <summary>Closes the topmost shown window; false when none is shown.</summary>
    public static bool 맨위닫기()
    {
        var top = 맨위();
        if (top == null) return false;
        top.닫기동작!();
        return true;
    }
}
