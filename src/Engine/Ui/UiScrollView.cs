using System.Numerics;
using IdleShooter.Engine.Input;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A clipping panel of <see cref="UiPointerTarget.Width"/> x <see cref="UiPointerTarget.Height"/> centred on
/// its object: everything on and under the object is drawn clipped to that rectangle and cannot be tapped
/// outside it. Dragging (on the view or on a row inside it) moves <see cref="Content"/> along
/// <see cref="Axis"/>; the content is kept within the view: its top (left) edge never moves below (right of)
/// the view's top (left) edge, and its bottom (right) edge never above (left of) the view's, a content
/// shorter than the view staying at the top (left). The content's extent is the box of the active widgets
/// under it. The view itself takes taps where no row is, so a drag on empty space scrolls too. The mouse
/// wheel over the view scrolls it by <see cref="WheelStep"/> per notch.
/// </summary>
public sealed class UiScrollView : UiPointerTarget, IDragHandler, IWheelHandler
{
    /// <summary>World units the content moves per wheel notch.</summary>
    public const float WheelStep = 100f;

    private GameObject? _content;

    /// <summary>The direction the content moves.</summary>
    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;

    /// <summary>The moving object (default: the view's first child).</summary>
    public GameObject? Content
    {
        get
        {
            if (_content is { IsDestroyed: false }) return _content;
            var children = GameObject.Children;
            for (var i = 0; i < children.Count; i++)
                if (!children[i].IsDestroyed) return children[i];
            return null;
        }
        set => _content = value;
    }

    /// <summary>True between the start and end of a drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The view's world rectangle (bounding box of its corners).</summary>
    public void WorldRect(out Vector2 min, out Vector2 max) =>
        UiTree.QuadBounds(GameObject.WorldMatrix, new Vector2(Width, Height), new Vector2(0.5f, 0.5f), out min, out max);

    /// <summary>True when the world point lies inside the view.</summary>
    public bool ContainsWorld(Vector2 world)
    {
        var local = GameObject.WorldToLocal(world);
        return MathF.Abs(local.X) <= Width * 0.5f && MathF.Abs(local.Y) <= Height * 0.5f;
    }

    public override bool HitTest(Vector2 world) => Width > 0 && Height > 0 && ContainsWorld(world) && UiTree.InsideClips(GameObject, world);

    public void OnDragStart(Vector2 world) => IsDragging = true;

    /// <summary>Moves the content by the drag's component along the axis (world units), then keeps it in the view.</summary>
    public void OnDrag(Vector2 delta)
    {
        var content = Content;
        if (content == null) return;
        var scale = GameObject.WorldScale;
        var move = Axis == ScrollAxis.Vertical
            ? new Vector2(0f, scale.Y != 0 ? delta.Y / scale.Y : 0f)
            : new Vector2(scale.X != 0 ? delta.X / scale.X : 0f, 0f);
        content.LocalPosition += move;
        Clamp();
    }

    public void OnDragEnd() => IsDragging = false;

    /// <summary>
    /// Scrolls as a drag would: the wheel turned away from the user shows what lies before (a vertical list
    /// moves down, a horizontal one to the right). A horizontal view takes the sideways wheel, and the
    /// ordinary wheel when there is no sideways turn.
    /// </summary>
    public void OnWheel(Vector2 notches)
    {
        if (Axis == ScrollAxis.Vertical) OnDrag(new Vector2(0f, -notches.Y * WheelStep));
        else OnDrag(new Vector2((notches.X != 0 ? notches.X : notches.Y) * WheelStep, 0f));
    }

    /// <summary>Scrolls back to the start: the content's top (vertical) or left (horizontal) edge on the view's.</summary>
    public void ResetPosition()
    {
        var content = Content;
        if (content == null || !ContentBounds(content, out var min, out var max)) return;
        var p = content.LocalPosition;
        content.LocalPosition = Axis == ScrollAxis.Vertical
            ? p with { Y = p.Y + Height * 0.5f - max.Y }
            : p with { X = p.X - Width * 0.5f - min.X };
    }

    /// <summary>Moves the content back inside the view when it lies beyond an edge (after rows were added or removed).</summary>
    public void Clamp()
    {
        var content = Content;
        if (content == null || !ContentBounds(content, out var min, out var max)) return;
        var p = content.LocalPosition;
        if (Axis == ScrollAxis.Vertical)
        {
            var top = Height * 0.5f;
            var low = top - max.Y;           // smallest shift: content top on the view top
            var high = -top - min.Y;         // largest shift: content bottom on the view bottom
            var shift = high < low ? low : Math.Clamp(0f, low, high);
            content.LocalPosition = p with { Y = p.Y + shift };
        }
        else
        {
            var left = -Width * 0.5f;
            var high = left - min.X;         // largest shift: content left on the view left
            var low = -left - max.X;         // smallest shift: content right on the view right
            var shift = low > high ? high : Math.Clamp(0f, low, high);
            content.LocalPosition = p with { X = p.X + shift };
        }
    }

    /// <summary>The box of the active widgets under the content, in the view's local space.</summary>
    private bool ContentBounds(GameObject content, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var toView = Matrix3x2.Invert(GameObject.WorldMatrix, out var inv) ? inv : Matrix3x2.Identity;
        Gather(content, toView, ref min, ref max);
        return min.X <= max.X;
    }

    private static void Gather(GameObject obj, in Matrix3x2 toView, ref Vector2 min, ref Vector2 max)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget w || !w.Enabled || w.IsDestroyed) continue;
            UiTree.QuadBounds(obj.WorldMatrix * toView, w.LocalSize, w.Pivot, out var lo, out var hi);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i], toView, ref min, ref max);
    }
}
