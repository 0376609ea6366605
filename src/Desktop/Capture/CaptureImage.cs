using System.Collections;
using System.Runtime.InteropServices;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using Raylib_cs;
using Color = IdleShooter.Engine.Drawing.Color;

namespace IdleShooter.Desktop.Capture;

/// <summary>
/// Developer tool for making artwork: a "저장" button in the window's corner renders one camera on black and
/// on white, derives each pixel's transparency from the difference and writes a PNG named after the local time
/// into the output folder. Only the development host places it (the "--capture-tool" option).
/// </summary>
public sealed class CaptureImage : Component
{
    /// <summary>Label of the tool's button.</summary>
    public const string ButtonLabel = "저장";

    /// <summary>The button's rectangle in window pixels (origin top-left).</summary>
    public static readonly PixelRect ButtonRect = new(0, 0, 100, 50);

    public Camera? 카메라;
    public Texture2D? capturedImage;
    public string fileName = "";
    public string folder = "";
    public string 시간 = "", 분 = "", 초 = "", 밀리초 = "";

    /// <summary>The output folder setting the tool takes when it starts.</summary>
    public string OutputFolder { get; set; } = "";

    /// <summary>The host's off-screen camera rendering.</summary>
    public ICameraRenderer? Renderer { get; set; }

    /// <summary>Path of the last file written (for the log and tests).</summary>
    public string? LastWritten { get; private set; }

    protected override void Awake() => fileName = "items_";

    protected override void Start()
    {
        // A bare folder name would be glued to the file name; the separator keeps files inside the folder.
        folder = OutputFolder.Length == 0 || Path.EndsInDirectorySeparator(OutputFolder) ? OutputFolder : OutputFolder + Path.DirectorySeparatorChar;
        if (folder.Length > 0) Directory.CreateDirectory(folder);
    }

    protected override void OnDestroy()
    {
        if (capturedImage is { } t) Raylib.UnloadTexture(t);
        capturedImage = null;
    }

    /// <summary>The button was pressed: capture at the end of this frame.</summary>
    public void Capture() => StartRoutine(CaptureRoutine());

    private IEnumerator CaptureRoutine()
    {
        yield return Wait.EndOfFrame;
        if (카메라 == null || Renderer == null)
        {
            Log.Warn("CaptureImage: no camera set; nothing captured");
            yield break;
        }
        var (w, h) = Renderer.TargetSize;
        var rect = CapturePixels.CaptureRect(카메라.Viewport, w, h);
        if (capturedImage is { } old) Raylib.UnloadTexture(old);
        capturedImage = CaptureScreen(카메라, rect);
        SaveTextureToFile(capturedImage.Value, CapturePixels.FileName(DateTime.Now));
    }

    /// <summary>Renders the camera on black and on white and returns the transparent picture of the rectangle.</summary>
    public Texture2D CaptureScreen(Camera cam, PixelRect rect)
    {
        var renderer = Renderer ?? throw new InvalidOperationException("the capture tool has no renderer");
        var keepClear = cam.ClearViewport;
        var keepColor = cam.ClearColor;
        byte[] pixels;
        try
        {
            cam.ClearViewport = true;
            cam.ClearColor = Color.Black;
            renderer.RenderCamera(cam);
            var onBlack = SaveInTexture(rect);
            cam.ClearColor = Color.White;
            renderer.RenderCamera(cam);
            var onWhite = SaveInTexture(rect);
            pixels = CapturePixels.Combine(onBlack, onWhite);
        }
        finally
        {
            cam.ClearColor = keepColor;
            cam.ClearViewport = keepClear;
        }
        return WithImage(pixels, rect.Width, rect.Height, Raylib.LoadTextureFromImage);
    }

    /// <summary>The RGBA pixels of a rectangle of the last rendering.</summary>
    public byte[] SaveInTexture(PixelRect rect) =>
        (Renderer ?? throw new InvalidOperationException("the capture tool has no renderer")).ReadPixels(rect);

    /// <summary>Writes the texture as PNG to <see cref="folder"/> + <paramref name="name"/>, replacing a file of that name.</summary>
    public void SaveTextureToFile(Texture2D texture, string name)
    {
        var path = folder + name;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (File.Exists(path)) File.Delete(path);
            if (!Raylib.ExportImage(image, path)) Log.Error($"CaptureImage: could not write {path}");
            else
            {
                LastWritten = path;
                Log.Info($"CaptureImage: wrote {path} ({texture.Width}x{texture.Height})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe T WithImage<T>(byte[] rgba, int width, int height, Func<Image, T> use)
    {
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(), Width = width, Height = height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
        finally
        {
            handle.Free();
        }
    }
}
