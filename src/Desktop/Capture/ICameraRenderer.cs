using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Desktop.Capture;

/// <summary>Renders one camera off screen for the capture tool.</summary>
public interface ICameraRenderer
{
    /// <summary>Pixel size of the off-screen target (the window's size).</summary>
    (int Width, int Height) TargetSize { get; }

    /// <summary>Renders the camera as it is set now into the off-screen target, which stays the one read next.</summary>
    void RenderCamera(Camera camera);

    /// <summary>The RGBA pixels (4 bytes each, rows top-down) of a rectangle of the last rendering.</summary>
    byte[] ReadPixels(PixelRect rect);
}
