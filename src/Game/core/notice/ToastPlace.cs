using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Core;

/// <summary>
/// Where a toast stands (the component sits on the toast's band object): at its built place while no popup is
/// shown or it covers none; with popups shown, in the free band above or below their parts (the roomier one),
/// so it never covers a popup's title, text or buttons. A band lower than the toast (a window nearly the view's
/// height) takes a toast squeezed to the band, at least one line high.
/// </summary>
public sealed class ToastPlace : Component
{
    public const float 최소높이 = 56f, 여백 = 12f;

    private Vector2 _home;
    private float _height = -1f;

    protected override void Awake() => _home = GameObject.LocalPosition;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var band = GameObject.Child("띠")?.GetComponent<UiShape>();
        if (band == null) return;
        if (_height < 0) _height = band.Height;
        var (y, height) = 자리(_height);
        GameObject.LocalPosition = new Vector2(_home.X, y);
        band.Height = height;
    }

    /// <summary>The toast's centre height (in its parent) and band height this frame.</summary>
    private (float y, float height) 자리(float full)
    {
        const float top = GameUi.ViewHeight / 2, bottom = -GameUi.ViewHeight / 2;
        if (팝업영역() is not var (low, high)) return (_home.Y, full);
        var origin = GameObject.Parent?.WorldPosition.Y ?? 0;
        (low, high) = (low - origin, high - origin);
        if (_home.Y - full / 2 >= high + 여백 || _home.Y + full / 2 <= low - 여백) return (_home.Y, full);
        var above = top - 여백 - (high + 여백);
        var below = low - 여백 - (bottom + 여백);
        var room = Math.Max(above, below);
        var height = Math.Clamp(room, 최소높이, full);
        var y = above >= below
            ? Math.Min(high + 여백 + Math.Max(room, height) / 2, top - 여백 - height / 2)
            : Math.Max(low - 여백 - Math.Max(room, height) / 2, bottom + 여백 + height / 2);
        return (y, height);
    }

    /// <summary>
    /// The vertical span (world units) of every shown popup's parts, the dim layers that fill the view left
    /// out; null when no popup is shown.
    /// </summary>
    private static (float low, float high)? 팝업영역()
    {
        // Most frames show no popup: those skip building the sorted list.
        if (!PopupWindow.열린창있음()) return null;
        (float low, float high)? span = null;
        foreach (var popup in PopupWindow.열린창())
            foreach (var part in popup.GameObject.Children)
            {
                if (!part.ActiveSelf || part.GetComponent<Widget>() is not { } w) continue;
                var size = w.LocalSize * part.WorldScale;
                if (size.X >= GameUi.ViewWidth && size.Y >= GameUi.ViewHeight) continue;
                var centre = part.WorldPosition.Y + (0.5f - w.Pivot.Y) * size.Y;
                var (low, high) = (centre - size.Y / 2, centre + size.Y / 2);
                span = span == null ? (low, high) : (Math.Min(span.Value.low, low), Math.Max(span.Value.high, high));
            }
        return span;
    }
}
