using System.Numerics;

namespace IdleShooter.Engine.Input;

public sealed partial class PointerSystem
{
    /// <summary>
    /// The active object with the name that a tap on it would reach: among the active objects of that name
    /// (every loaded scene), the ones that take taps come first, and of those the one drawn on top (the pick
    /// a press makes: highest sort depth, later in tree order). Null when no active object has the name.
    /// </summary>
    public GameObject? FindTapTarget(string name)
    {
        GameObject? best = null;
        var bestTakesTaps = false;
        var bestDepth = int.MinValue;
        foreach (var root in _runtime.Roots) Visit(root);
        return best;

        void Visit(GameObject obj)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            if (obj.Name == name)
            {
                var target = obj.GetComponent<IPointerTarget>();
                var takesTaps = target != null && (target is not Component c || c.Enabled);
                var depth = target?.SortDepth ?? int.MinValue;
                // Later in tree order wins a tie, as it does for a press.
                if (best == null || (takesTaps && !bestTakesTaps) || (takesTaps == bestTakesTaps && depth >= bestDepth))
                {
                    best = obj;
                    bestTakesTaps = takesTaps;
                    bestDepth = depth;
                }
            }
            foreach (var child in obj.Children) Visit(child);
        }
    }

    /// <summary>
    /// The normalised screen point of an object's origin, seen by the topmost enabled camera that draws its
    /// layer; null when no camera shows it.
    /// </summary>
    public Vector2? ScreenPointOf(GameObject obj)
    {
        var cams = _runtime.Cameras.All;
        for (var i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || (cam.CullingMask & (1 << obj.Layer)) == 0) continue;
            return WorldToScreen(cam, obj.WorldPosition);
        }
        return null;
    }

    /// <summary>Queues a press and a release at a normalised screen point: a tap, handled at the next frame's start.</summary>
    public void Tap(Vector2 normalised)
    {
        Press(normalised);
        Release(normalised);
    }
}
