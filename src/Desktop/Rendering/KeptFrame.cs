using Raylib_cs;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// A copy of the last frame's pixels in a render texture the size of the window, for drivers whose back buffer
/// does not keep them over a swap. Before a frame is drawn the copy goes back onto the back buffer; after, the
/// parts redrawn go into the copy. Drawing itself stays on the back buffer, so blending happens in the
/// window's own pixel format and the picture is the one a frame drawn whole gives.
/// </summary>
public sealed class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    private readonly GlDirect _gl;
    private RenderTexture2D? _target;
    private bool _kept;
    private (int, int) _failedSize;

    public KeptFrame(GlDirect gl) => _gl = gl;

    /// <summary>
    /// Puts the last frame's pixels back onto the back buffer and returns 1; returns 0 when there are none (first
    /// frame, new size, a frame not kept) and -1 when the driver cannot make the texture (every frame drawn whole).
    /// </summary>
    public int Restore(int width, int height)
    {
        if (_failedSize == (width, height)) return -1; // no second try at a size the driver refused
        if (_target is not { } rt || rt.Texture.Width != width || rt.Texture.Height != height)
        {
            Dispose();
            rt = Raylib.LoadRenderTexture(width, height);
            if (rt.Id == 0 || !Raylib.IsRenderTextureValid(rt))
            {
                if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
                _failedSize = (width, height);
                return -1;
            }
            _target = rt;
        }
        if (!_kept) return 0;
        _kept = false;
        Copy(rt.Id, 0, new PixelRect(0, 0, width, height), height);
        return 1;
    }

    /// <summary>Copies the parts of the back buffer redrawn this frame into the kept frame.</summary>
    public void Keep(IReadOnlyList<PixelRect> redrawn, int height)
    {
        if (_target is not { } rt) return;
        foreach (var r in redrawn) Copy(0, rt.Id, r, height);
        _kept = true;
    }

    /// <summary>Copies a window rectangle (y down) between frame buffers (0 is the window's), outside any scissor.</summary>
    private void Copy(uint from, uint to, PixelRect r, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        var y = height - (r.Y + r.Height); // frame buffers count rows from the bottom
        _gl.CopyColour(r.X, y, r.X + r.Width, y + r.Height);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    public void Dispose()
    {
        if (_target is { } rt) Raylib.UnloadRenderTexture(rt);
        _target = null;
        _kept = false;
    }
}
