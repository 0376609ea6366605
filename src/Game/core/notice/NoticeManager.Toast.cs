using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Core;

/// <summary>
/// Where the toast stands: over the upper field while no popup is shown; with popups shown, in the free band
/// above or below their frames (the roomier one), so it never covers a popup's title, text or buttons. A band
/// lower than the toast (a window nearly the view's height) takes a toast squeezed to the band, at least one
/// line high.
/// </summary>
public sealed partial class NoticeManager
{
    /// <summary>The toast's place with no popup shown (view units, from the view's centre).</summary>
    public static readonly Vector2 토스트기본위치 = new(0, 230);

    public const float 토스트높이 = 110f, 토스트최소높이 = 56f, 토스트여백 = 12f;

    protected override void LateUpdate()
    {
        if (정보알림패널 is not { ActiveSelf: true } toast) return;
        var (y, height) = 토스트자리(toast);
        toast.LocalPosition = new Vector2(토스트기본위치.X, y);
        if (toast.Child("띠")?.GetComponent<UiShape>() is { } band) band.Height = height;
    }

    /// <summary>The toast's centre height and band height this frame.</summary>
    private (float y, float height) 토스트자리(GameObject toast)
    {
        const float top = GameUi.ViewHeight / 2, bottom = -GameUi.ViewHeight / 2;
        var covered = 팝업영역();
        if (covered == null) return (토스트기본위치.Y, 토스트높이);
        var (low, high) = covered.Value;
        var origin = toast.Parent?.WorldPosition.Y ?? 0;
        low -= origin;
        high -= origin;
        if (토스트기본위치.Y - 토스트높이 / 2 >= high + 토스트여백 || 토스트기본위치.Y + 토스트높이 / 2 <= low - 토스트여백)
            return (토스트기본위치.Y, 토스트높이);
        var above = top - 토스트여백 - (high + 토스트여백);
        var below = (low - 토스트여백) - (bottom + 토스트여백);
        var room = Math.Max(above, below);
        var height = Math.Clamp(room, 토스트최소높이, 토스트높이);
        var y = above >= below
            ? Math.Min(high + 토스트여백 + Math.Max(room, height) / 2, top - 토스트여백 - height / 2)
            : Math.Max(low - 토스트여백 - Math.Max(room, height) / 2, bottom + 토스트여백 + height / 2);
        return (y, height);
    }

    /// <summary>
    /// The vertical span (world units) of every shown popup's parts, the dim layers that fill the view left
    /// out; null when no popup is shown.
    /// </summary>
    private static (float low, float high)? 팝업영역()
    {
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
