using IdleShooter.Engine;

namespace IdleShooter.Desktop;

/// <summary>Scripted taps (--tap NAME@FRAME): tests and captures open windows the way a player does.</summary>
public sealed partial class DesktopHost
{
    /// <summary>Taps the objects that --tap names for this frame, through the same pointer path as the mouse.</summary>
    private void ScriptedTaps(int frame)
    {
        foreach (var (name, at) in _options.Taps)
        {
            if (at != frame) continue;
            var target = _runtime.Roots.Select(r => ShownNamed(r, name)).FirstOrDefault(o => o != null);
            var camera = target == null ? null
                : _runtime.Cameras.All.LastOrDefault(c => c.IsActiveAndEnabled && (c.CullingMask & (1 << target.Layer)) != 0);
            if (target == null || camera == null)
            {
                Log.Warn($"Host: --tap at frame {frame}: no shown object named '{name}'");
                continue;
            }
            var point = _runtime.Pointer.WorldToScreen(camera, target.WorldPosition);
            _runtime.Pointer.Press(point);
            _runtime.Pointer.Release(point);
            Log.Info($"Host: tapped '{target.Path}' at frame {frame}");
        }
    }

    private static GameObject? ShownNamed(GameObject o, string name)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (ShownNamed(c, name) is { } found) return found;
        return null;
    }
}
