using System.Numerics;

namespace IdleShooter.Engine.Drawing;

/// <summary>
/// A camera of the scene: draws the layers of its culling mask into a viewport rectangle of the screen,
/// centred on its object's world position, showing <see cref="HalfHeight"/> world units above and below.
/// Cameras draw in order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Viewport in normalised screen coordinates, origin bottom-left.</summary>
    public ViewRect Viewport { get; set; } = ViewRect.Full;

    /// <summary>Draw order among cameras; higher draws later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>Colour the viewport is cleared to before drawing, when <see cref="ClearViewport"/>.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Clear the viewport first (false draws over what is there).</summary>
    public bool ClearViewport { get; set; } = true;

    /// <summary>Bit mask of the layers this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Half the world height shown, in world units (640 shows the 1280-unit view).</summary>
    public float HalfHeight { get; set; } = 640f;

    /// <summary>True when the camera also takes taps on its layers.</summary>
    public bool ReceivesInput { get; set; } = true;

    protected override void Awake() => Runtime.Cameras.Add(this);

    protected override void OnDestroy() => Runtime.Cameras.Remove(this);

    /// <summary>World width shown, for a screen of the given pixel size.</summary>
    public float HalfWidth(Vector2 screenPixels)
    {
        var w = Viewport.Width * screenPixels.X;
        var h = Viewport.Height * screenPixels.Y;
        return h <= 0 ? HalfHeight : HalfHeight * w / h;
    }

    /// <summary>Maps a normalised screen point to world units; null when outside the viewport.</summary>
    public Vector2? ScreenToWorld(Vector2 normalised, Vector2 screenPixels)
    {
        if (!Viewport.Contains(normalised.X, normalised.Y) || Viewport.Width <= 0 || Viewport.Height <= 0) return null;
        var u = (normalised.X - Viewport.X) / Viewport.Width - 0.5f;
        var v = (normalised.Y - Viewport.Y) / Viewport.Height - 0.5f;
        return GameObject.WorldPosition + new Vector2(u * 2 * HalfWidth(screenPixels), v * 2 * HalfHeight);
    }
}
