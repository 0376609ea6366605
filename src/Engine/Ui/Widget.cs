using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// Base of every drawn UI element: a quad of <see cref="Width"/> x <see cref="Height"/> world units (logical
/// pixels of the 720 x 1280 view, y up) placed on its object's transform with <see cref="Pivot"/> on the
/// object's origin, a colour tint and an alpha.
/// <para>Alpha: the drawn alpha is <see cref="Alpha"/> times the alpha of every <see cref="UiPanel"/> and
/// <see cref="TweenAlpha"/> on the widget's object and on its ancestors, times the alpha of every widget on its ancestors; fading a parent
/// fades its children. A widget whose effective alpha is 0 emits nothing.</para>
/// <para>Depth: <see cref="SortDepth"/> = <c>PanelDepth * UiPanel.Stride + Depth</c> (see <see cref="UiPanel"/>);
/// equal sort depths draw in tree order, and within one object in the order the widgets were added.</para>
/// <para>Clipping: inside a <see cref="UiScrollView"/>, commands carry <c>HasClip</c> with the view's world
/// rectangle (nested views: the intersection) and commands wholly outside it are not emitted.</para>
/// </summary>
public abstract class Widget : Component, IRenderable, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; }

    /// <summary>Height in world units.</summary>
    public float Height { get; set; }

    /// <summary>The point of the quad on the object's origin, 0..1 per axis ((0.5, 0.5) is the centre, (0, 1) the top-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Colour tint (its alpha counts too).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity 0..1 (NaN counts as 0).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Local draw order inside the enclosing panel; higher draws on top.</summary>
    public int Depth { get; set; }

    /// <summary>Draw order among all renderables: enclosing panel depth * <see cref="UiPanel.Stride"/> + <see cref="Depth"/>.</summary>
    public int SortDepth => UiPanel.SortDepthOf(GameObject, Depth);

    /// <summary>The size the widget takes in its local space (labels: their laid-out text block).</summary>
    public virtual Vector2 LocalSize => new(Width, Height);

    /// <summary>The alpha actually drawn: own alpha times the enclosing panels' and parent widgets' alphas.</summary>
    public float EffectiveAlpha => UiTree.Resolve(this).Alpha;

    /// <summary>Adds this frame's commands.</summary>
    public void Emit(DrawList list)
    {
        var ctx = UiTree.Resolve(this);
        if (ctx.Alpha <= 0f) return;
        if (ctx.HasClip && (ctx.ClipMax.X <= ctx.ClipMin.X || ctx.ClipMax.Y <= ctx.ClipMin.Y)) return;
        EmitCommands(list, in ctx);
    }

    /// <summary>Adds the widget's commands; <paramref name="ctx"/> holds the effective alpha and clip.</summary>
    protected abstract void EmitCommands(DrawList list, in UiDrawContext ctx);

    /// <summary>A command of the widget's quad with its colour, alpha and clip filled in.</summary>
    protected DrawCommand Command(DrawKind kind, in UiDrawContext ctx)
    {
        return new DrawCommand
        {
            Kind = kind,
            Transform = GameObject.WorldMatrix,
            Size = LocalSize,
            Pivot = Pivot,
            Color = Color.WithAlpha(ctx.Alpha),
            Fill = 1f,
            HasClip = ctx.HasClip,
            ClipMin = ctx.ClipMin,
            ClipMax = ctx.ClipMax,
        };
    }

    /// <summary>Adds a command unless the clip rectangle leaves nothing of it.</summary>
    protected static void Submit(DrawList list, in DrawCommand cmd)
    {
        if (cmd.HasClip)
        {
            UiTree.QuadBounds(cmd.Transform, cmd.Size, cmd.Pivot, out var min, out var max);
            if (max.X <= cmd.ClipMin.X || min.X >= cmd.ClipMax.X || max.Y <= cmd.ClipMin.Y || min.Y >= cmd.ClipMax.Y) return;
        }
        list.Add(cmd);
    }

    /// <summary>True when the world point lies on the widget's quad.</summary>
    public bool Contains(Vector2 world)
    {
        var local = GameObject.WorldToLocal(world);
        var size = LocalSize;
        var lo = -Pivot * size;
        var hi = (Vector2.One - Pivot) * size;
        return local.X >= lo.X && local.X <= hi.X && local.Y >= lo.Y && local.Y <= hi.Y;
    }
}
