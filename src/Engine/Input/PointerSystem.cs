using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Input;

/// <summary>
/// The single pointer (the mouse plays the touch). The host queues presses, moves and releases in
/// normalised screen coordinates (0..1, origin bottom-left); the runtime handles them at the start of the
/// frame: a press goes to the topmost target under it (cameras from the highest depth down), a release
/// over the pressed target is a click unless the press turned into a drag of a scroll view. A wheel turn goes
/// to the scroll view holding the topmost target under the pointer (a popup's blocker over a list keeps it).
/// </summary>
public sealed partial class PointerSystem
{
    /// <summary>World units the pointer may move before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly Runtime _runtime;
    private readonly Queue<(PointerEventKind kind, Vector2 pos, Vector2 wheel)> _events = new();
    private readonly List<(IPointerTarget target, int order)> _hits = new();
    private IPointerTarget? _pressed;
    private Camera? _pressCamera;
    private IDragHandler? _dragHandler;
    private bool _dragging;
    private Vector2 _pressWorld;
    private Vector2 _lastWorld;

    internal PointerSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Last pointer position in world units of the camera it was over.</summary>
    public Vector2 LastWorldPosition => _lastWorld;

    /// <summary>True while the pointer is held down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The target that took the last press (tests read it).</summary>
    public IPointerTarget? LastPressed { get; private set; }

    public void Press(Vector2 normalised) => _events.Enqueue((PointerEventKind.Press, normalised, default));
    public void Move(Vector2 normalised) => _events.Enqueue((PointerEventKind.Move, normalised, default));
    public void Release(Vector2 normalised) => _events.Enqueue((PointerEventKind.Release, normalised, default));

    /// <summary>Queues a wheel turn at a normalised screen point (see <see cref="IWheelHandler.OnWheel"/> for the signs).</summary>
    public void Wheel(Vector2 normalised, Vector2 notches)
    {
        if (notches != Vector2.Zero) _events.Enqueue((PointerEventKind.Wheel, normalised, notches));
    }

    /// <summary>Maps a world point seen by a camera to normalised screen coordinates.</summary>
    public Vector2 WorldToScreen(Camera cam, Vector2 world)
    {
        var screen = _runtime.Cameras.ScreenPixels;
        var rel = world - cam.GameObject.WorldPosition;
        var u = rel.X / (2 * cam.HalfWidth(screen)) + 0.5f;
        var v = rel.Y / (2 * cam.HalfHeight) + 0.5f;
        return new Vector2(cam.Viewport.X + u * cam.Viewport.Width, cam.Viewport.Y + v * cam.Viewport.Height);
    }

    internal void Process()
    {
        while (_events.Count > 0)
        {
            var (kind, pos, wheel) = _events.Dequeue();
            switch (kind)
            {
                case PointerEventKind.Press: DoPress(pos); break;
                case PointerEventKind.Move: DoMove(pos); break;
                case PointerEventKind.Release: DoRelease(pos); break;
                case PointerEventKind.Wheel: DoWheel(pos, wheel); break;
            }
        }
    }

    private Vector2 ToWorld(Camera? cam, Vector2 pos)
    {
        if (cam == null || cam.Viewport.Width <= 0 || cam.Viewport.Height <= 0) return _lastWorld;
        var screen = _runtime.Cameras.ScreenPixels;
        var rel = new Vector2((pos.X - cam.Viewport.X) / cam.Viewport.Width - 0.5f, (pos.Y - cam.Viewport.Y) / cam.Viewport.Height - 0.5f);
        return cam.GameObject.WorldPosition + new Vector2(rel.X * 2 * cam.HalfWidth(screen), rel.Y * 2 * cam.HalfHeight);
    }

    private void DoPress(Vector2 pos)
    {
        IsDown = true;
        _pressed = null;
        _dragHandler = null;
        _dragging = false;
        _pressCamera = null;
        var target = TargetAt(pos, out var cam, out var world);
        if (world != null) _lastWorld = world.Value;
        if (target == null)
        {
            LastPressed = null;
            return;
        }
        _pressed = target;
        _pressCamera = cam;
        _pressWorld = world!.Value;
        LastPressed = target;
        _dragHandler = (target as Component)?.GameObject.GetComponentInParent<IDragHandler>();
        Safe(() => target.OnPress(_pressWorld));
    }

    /// <summary>
    /// The topmost target under a screen point: the cameras that take input from the highest depth down, the
    /// first with a target there. <paramref name="world"/> is the point in the world of the camera that has the
    /// target (without one: of the last camera that showed the point; null when none did).
    /// </summary>
    private IPointerTarget? TargetAt(Vector2 pos, out Camera? camera, out Vector2? world)
    {
        camera = null;
        world = null;
        var cams = _runtime.Cameras.All;
        for (var i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || !cam.ReceivesInput) continue;
            var seen = cam.ScreenToWorld(pos, _runtime.Cameras.ScreenPixels);
            if (seen == null) continue;
            world = seen;
            var target = HitTop(cam.CullingMask, seen.Value);
            if (target == null) continue;
            camera = cam;
            return target;
        }
        return null;
    }

    private void DoMove(Vector2 pos)
    {
        var world = ToWorld(_pressCamera ?? TopCamera(), pos);
        var delta = world - _lastWorld;
        _lastWorld = world;
        if (!IsDown || _dragHandler == null) return;
        if (!_dragging && Vector2.Distance(world, _pressWorld) >= DragThreshold)
        {
            _dragging = true;
            Safe(() => _dragHandler.OnDragStart(world));
        }
        if (_dragging) Safe(() => _dragHandler.OnDrag(delta));
    }

    private void DoRelease(Vector2 pos)
    {
        if (!IsDown) return;
        DoMove(pos);
        IsDown = false;
        var world = _lastWorld;
        if (_dragging && _dragHandler != null) Safe(() => _dragHandler.OnDragEnd());
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null) return;
        var comp = pressed as Component;
        var stillThere = comp == null || comp.IsActiveAndEnabled;
        var click = !_dragging && stillThere && pressed.HitTest(world);
        _dragging = false;
        Safe(() => pressed.OnRelease(world, click));
    }

    private void DoWheel(Vector2 pos, Vector2 notches)
    {
        var target = TargetAt(pos, out _, out _);
        var handler = (target as Component)?.GameObject.GetComponentInParent<IWheelHandler>();
        if (handler != null) Safe(() => handler.OnWheel(notches));
    }

    private Camera? TopCamera()
    {
        var cams = _runtime.Cameras.All;
        for (var i = cams.Count - 1; i >= 0; i--)
            if (cams[i].IsActiveAndEnabled && cams[i].ReceivesInput) return cams[i];
        return null;
    }

    /// <summary>The topmost target at a world point on the given layers, or null.</summary>
    public IPointerTarget? HitTop(int layerMask, Vector2 world)
    {
        _hits.Clear();
        var order = 0;
        foreach (var root in _runtime.Roots) Collect(root, layerMask, world, ref order);
        IPointerTarget? best = null;
        int bestDepth = int.MinValue, bestOrder = -1;
        foreach (var (t, o) in _hits)
        {
            var d = t.SortDepth;
            if (d > bestDepth || (d == bestDepth && o > bestOrder)) { best = t; bestDepth = d; bestOrder = o; }
        }
        _hits.Clear();
        return best;
    }

    private void Collect(GameObject obj, int mask, Vector2 world, ref int order)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        if ((mask & (1 << obj.Layer)) != 0)
            foreach (var c in obj.Components)
                if (c is IPointerTarget t && c.Enabled && t.HitTest(world)) _hits.Add((t, order++));
        foreach (var ch in obj.Children) Collect(ch, mask, world, ref order);
    }

    private void Safe(Action a)
    {
        try { a(); }
        catch (RuntimeCallbackException) { throw; }
        catch (Exception e) { _runtime.ReportError("pointer handler", e); }
    }

    private enum PointerEventKind { Press, Move, Release, Wheel }
}
