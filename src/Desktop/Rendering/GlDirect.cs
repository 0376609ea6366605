using System.Runtime.InteropServices;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not offer, taken from the system's GL library once the window's context is
/// current: the renderer's name, and a clear of the colour buffer alone (the 2D game never uses depth or
/// stencil, and clearing them is a cost on a software rasteriser), and what the back buffer holds after a swap.
/// Unavailable (null) when the library or its functions cannot be had or do not answer for the window's
/// context; callers then use Raylib's own calls.
/// </summary>
public sealed unsafe class GlDirect
{
    private const uint ColorBufferBit = 0x4000;
    private const uint Renderer = 0x1F01, Nearest = 0x2600, RgbaFormat = 0x1908, UnsignedByte = 0x1401;

    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private readonly Glx? _glx;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged<byte, byte, byte, byte, void> _colourMask;

    private GlDirect(nint lib, delegate* unmanaged<uint, void> clear, delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit,
        string renderer, Glx? glx)
    {
        if (NativeLibrary.TryGetExport(lib, "glReadPixels", out var read) && NativeLibrary.TryGetExport(lib, "glColorMask", out var mask))
        {
            _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)read;
            _colourMask = (delegate* unmanaged<byte, byte, byte, byte, void>)mask;
        }
        _clear = clear;
        _blit = blit;
        RendererName = renderer;
        _glx = glx;
    }

    /// <summary>How the window's back buffer is kept over a swap, as GLX tells it; null without GLX.</summary>
    public string? SwapBehaviour => _glx?.Describe();

    /// <summary>GL_RENDERER of the window's context, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string RendererName { get; }

    /// <summary>True for Mesa's software rasterisers.</summary>
    public bool IsSoftware => RendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                              || RendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                              || RendererName.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>Loads the calls for the current context; null when they are not to be had.</summary>
    public static GlDirect? Load()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glClear", out var clear) || !NativeLibrary.TryGetExport(lib, "glGetString", out var getString)) return null;
        // A library that is not the one holding the window's context answers nothing here.
        var name = ((delegate* unmanaged<uint, byte*>)getString)(Renderer);
        if (name == null) return null;
        // Functions past OpenGL 1.2 come from the context's driver through glXGetProcAddress.
        nint blit = 0;
        if (NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var proc))
            fixed (byte* p = "glBlitFramebuffer\0"u8) blit = ((delegate* unmanaged<byte*, nint>)proc)(p);
        return new GlDirect(lib, (delegate* unmanaged<uint, void>)clear, (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit,
            Marshal.PtrToStringUTF8((nint)name) ?? "", Glx.Load(lib));
    }

    /// <summary>
    /// How many frames old the pixels of the window's back buffer are, now, before this frame is drawn: 1 when it
    /// holds the last frame shown, 2 the one before, 0 when its pixels are not to be relied on (a first frame, a
    /// resize, a swap that leaves them undefined, or no way to tell).
    /// </summary>
    public int BackBufferAge() => _glx?.BackBufferAge() ?? 0;

    /// <summary>True when <see cref="CopyColour"/> can copy between frame buffers.</summary>
    public bool CanCopy => _blit != null;

    /// <summary>Copies the colour pixels from (x0, y0) to (x1, y1) (rows from the bottom) of the bound read frame buffer onto the same pixels of the bound draw frame buffer.</summary>
    public void CopyColour(int x0, int y0, int x1, int y1) => _blit(x0, y0, x1, y1, x0, y0, x1, y1, ColorBufferBit, Nearest);

    /// <summary>True when <see cref="ReadAlpha"/> and <see cref="ClearAlphaOnly"/> can be used.</summary>
    public bool CanTouchAlpha => _readPixels != null;

    /// <summary>The alpha of <paramref name="count"/> pixels of a row of the bound read buffer from (x, y), rows counted from the bottom.</summary>
    public void ReadAlpha(int x, int y, Span<byte> alpha)
    {
        Span<byte> rgba = stackalloc byte[alpha.Length * 4];
        fixed (byte* p = rgba) _readPixels(x, y, alpha.Length, 1, RgbaFormat, UnsignedByte, p);
        for (var i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3];
    }

    /// <summary>Clears the alpha channel alone (within the scissor) to the alpha last set by rlClearColor.</summary>
    public void ClearAlphaOnly()
    {
        _colourMask(0, 0, 0, 1);
        _clear(ColorBufferBit);
        _colourMask(1, 1, 1, 1);
    }

    /// <summary>Clears the colour buffer (within the scissor, when one is on) to the colour last set by rlClearColor.</summary>
    public void ClearColourOnly() => _clear(ColorBufferBit);
}

/// <summary>
/// The GLX queries behind <see cref="GlDirect.BackBufferAge"/>: the buffer age of the current drawable where the
/// driver reports one (GLX_EXT_buffer_age), else the swap method of the context's frame-buffer configuration
/// (GLX_OML_swap_method): a swap that copies leaves the back buffer as it was, so it holds the last frame.
/// </summary>
internal sealed unsafe class Glx
{
    private const int BackBufferAgeExt = 0x20F4, FbConfigId = 0x8013, Screen = 0x800C, SwapMethod = 0x8060, SwapCopy = 0x8062;

    private readonly delegate* unmanaged<nint> _display;
    private readonly delegate* unmanaged<nuint> _drawable;
    private readonly delegate* unmanaged<nint, nuint, int, uint*, void> _queryDrawable;
    private readonly bool _reportsAge;
    private readonly int _swapMethod;

    private Glx(delegate* unmanaged<nint> display, delegate* unmanaged<nuint> drawable, delegate* unmanaged<nint, nuint, int, uint*, void> queryDrawable,
        bool reportsAge, int swapMethod)
    {
        _display = display;
        _drawable = drawable;
        _queryDrawable = queryDrawable;
        _reportsAge = reportsAge;
        _swapMethod = swapMethod;
    }

    public static Glx? Load(nint lib)
    {
        nint Get(string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;
        var display = (delegate* unmanaged<nint>)Get("glXGetCurrentDisplay");
        var drawable = (delegate* unmanaged<nuint>)Get("glXGetCurrentDrawable");
        var context = (delegate* unmanaged<nint>)Get("glXGetCurrentContext");
        var queryContext = (delegate* unmanaged<nint, nint, int, int*, int>)Get("glXQueryContext");
        var queryDrawable = (delegate* unmanaged<nint, nuint, int, uint*, void>)Get("glXQueryDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)Get("glXQueryExtensionsString");
        var configs = (delegate* unmanaged<nint, int, int*, nint*>)Get("glXGetFBConfigs");
        var attrib = (delegate* unmanaged<nint, nint, int, int*, int>)Get("glXGetFBConfigAttrib");
        if (display == null || drawable == null || context == null || queryContext == null || queryDrawable == null
            || extensions == null || configs == null || attrib == null) return null;
        var dpy = display();
        var ctx = context();
        if (dpy == 0 || ctx == 0 || drawable() == 0) return null; // not a GLX window (EGL, Wayland)
        int screen, id;
        if (queryContext(dpy, ctx, Screen, &screen) != 0 || queryContext(dpy, ctx, FbConfigId, &id) != 0) return null;
        var names = Marshal.PtrToStringUTF8((nint)extensions(dpy, screen)) ?? "";
        bool Has(string ext) => names.Split(' ').Contains(ext);

        var swapMethod = 0;
        if (Has("GLX_OML_swap_method"))
        {
            int n;
            var list = configs(dpy, screen, &n);
            if (list != null)
            {
                for (var i = 0; i < n; i++)
                {
                    int value;
                    if (attrib(dpy, list[i], FbConfigId, &value) != 0 || value != id) continue;
                    if (attrib(dpy, list[i], SwapMethod, &value) == 0) swapMethod = value;
                    break;
                }
                if (NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XFree", out var free))
                    ((delegate* unmanaged<void*, int>)free)(list);
            }
        }
        return new Glx(display, drawable, queryDrawable, Has("GLX_EXT_buffer_age"), swapMethod);
    }

    public int BackBufferAge()
    {
        if (_reportsAge)
        {
            var dpy = _display();
            var drawable = _drawable();
            if (dpy != 0 && drawable != 0)
            {
                uint age = 0;
                _queryDrawable(dpy, drawable, BackBufferAgeExt, &age);
                if (age > 0) return (int)Math.Min(age, int.MaxValue);
            }
        }
        return _swapMethod == SwapCopy ? 1 : 0;
    }

    public string Describe() =>
        $"buffer age {(_reportsAge ? "reported" : "not reported")}, swap method {_swapMethod switch { SwapCopy => "copy", 0x8061 => "exchange", 0x8063 => "undefined", _ => "unknown" }}";
}
