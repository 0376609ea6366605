using System.Numerics;
using IdleShooter.Engine.Input;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// Base of the components that take taps. The tap area is <see cref="Width"/> x <see cref="Height"/>
/// centred on the object when both are set, else the quad of the first widget on the same object; a point
/// outside any enclosing <see cref="UiScrollView"/> never hits. <see cref="SortDepth"/> equals the draw
/// depth of the topmost widget on the object, so what is drawn on top takes the tap; an object without
/// widgets uses the enclosing panels' depth and <see cref="Depth"/>.
/// </summary>
public abstract class UiPointerTarget : Component, IPointerTarget
{
    /// <summary>Explicit tap width in world units (0: the widget's).</summary>
    public float Width { get; set; }

    /// <summary>Explicit tap height in world units (0: the widget's).</summary>
    public float Height { get; set; }

    /// <summary>Local depth used when the object has no widget.</summary>
    public int Depth { get; set; }

    /// <summary>Same as the draw depth of the object's topmost widget (see the class summary).</summary>
    public virtual int SortDepth =>
        UiTree.TopWidgetDepth(GameObject, out var d) ? d : UiPanel.SortDepthOf(GameObject, Depth);

    /// <summary>True when the world point lies in the tap area and inside every enclosing scroll view.</summary>
    public virtual bool HitTest(Vector2 world) => InArea(world) && UiTree.InsideClips(GameObject, world);

    /// <summary>True when the world point lies in the tap area (clipping not considered).</summary>
    protected bool InArea(Vector2 world)
    {
        Vector2 size, pivot;
        if (Width > 0 && Height > 0) { size = new Vector2(Width, Height); pivot = new Vector2(0.5f, 0.5f); }
        else
        {
            var w = UiTree.FirstWidget(GameObject);
            if (w == null) return false;
            size = w.LocalSize;
            pivot = w.Pivot;
        }
        var local = GameObject.WorldToLocal(world);
        var lo = -pivot * size;
        var hi = (Vector2.One - pivot) * size;
        return local.X >= lo.X && local.X <= hi.X && local.Y >= lo.Y && local.Y <= hi.Y;
    }

    /// <summary>The pointer went down on this target.</summary>
    public virtual void OnPress(Vector2 world) { }

    /// <summary>The pointer went up; <paramref name="click"/> is true for a tap.</summary>
    public virtual void OnRelease(Vector2 world, bool click) { }

    /// <summary>Runs a handler; an exception is reported (and rethrown under strict errors) without stopping the others.</summary>
    internal void RunHandler(Action call, string what)
    {
        try { call(); }
        catch (RuntimeCallbackException) { throw; }
        catch (Exception e) { Runtime.ReportError($"{what} of {this}", e); }
    }
}
