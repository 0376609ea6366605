using System.Numerics;

namespace IdleShooter.Engine.Input;

/// <summary>A component that can take taps (buttons, toggles, click blockers). The topmost hit one takes a tap.</summary>
public interface IPointerTarget
{
    /// <summary>Stacking order; the highest depth that is hit takes the tap (equal depths: later in tree order).</summary>
    int SortDepth { get; }

    /// <summary>True when the world point lies in the target's tap area.</summary>
    bool HitTest(Vector2 world);

    /// <summary>The pointer went down on this target.</summary>
    void OnPress(Vector2 world);

    /// <summary>The pointer went up after pressing this target; <paramref name="click"/> is true for a tap (released over it, not dragged).</summary>
    void OnRelease(Vector2 world, bool click);
}

/// <summary>A component that takes drags starting on it or on a target under it (scroll views).</summary>
public interface IDragHandler
{
    void OnDragStart(Vector2 world);

    /// <summary>The pointer moved by <paramref name="delta"/> world units while dragging.</summary>
    void OnDrag(Vector2 delta);

    void OnDragEnd();
}

/// <summary>A component that scrolls with the mouse wheel while the pointer is over it or over a target under it.</summary>
public interface IWheelHandler
{
    /// <summary>The wheel turned by <paramref name="notches"/>: y &gt; 0 away from the user (towards the start),
    /// x &gt; 0 to the left (a tilt wheel or a touchpad's sideways swipe).</summary>
    void OnWheel(Vector2 notches);
}
