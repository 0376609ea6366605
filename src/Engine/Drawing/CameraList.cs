using System.Numerics;

namespace IdleShooter.Engine.Drawing;

/// <summary>The cameras of the loaded scenes and the screen they draw on.</summary>
public sealed class CameraList
{
    private readonly List<Camera> _cameras = new();

    /// <summary>Screen size in pixels; the host sets it (headless: the 720 x 1280 view).</summary>
    public Vector2 ScreenPixels { get; set; } = new(720, 1280);

    /// <summary>Cameras sorted by depth (stable).</summary>
    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>Raised when a camera is added (screen fitting places new cameras).</summary>
    public event Action<Camera>? Added;

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        Sort();
        Added?.Invoke(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Clear() => _cameras.RemoveAll(c => c.IsDestroyed || (c.GameObject.Scene != null));

    /// <summary>Re-sorts after a depth change.</summary>
    public void Sort()
    {
        // Insertion sort keeps equal depths in the order they came.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }
}
