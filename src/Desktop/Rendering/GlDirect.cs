using System.Runtime.InteropServices;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not offer, taken from the system's GL library once the window's context is
/// current: the renderer's name, and a clear of the colour buffer alone (the 2D game never uses depth or
/// stencil, and clearing them is a cost on a software rasteriser). Unavailable (null) when the library or its
/// functions cannot be had or do not answer for the window's context; callers then use Raylib's own calls.
/// </summary>
public sealed unsafe class GlDirect
{
    private const uint ColorBufferBit = 0x4000;
    private const uint Renderer = 0x1F01;

    private readonly delegate* unmanaged<uint, void> _clear;

    private GlDirect(delegate* unmanaged<uint, void> clear, string renderer)
    {
        _clear = clear;
        RendererName = renderer;
    }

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
        return new GlDirect((delegate* unmanaged<uint, void>)clear, Marshal.PtrToStringUTF8((nint)name) ?? "");
    }

    /// <summary>Clears the colour buffer (within the scissor, when one is on) to the colour last set by rlClearColor.</summary>
    public void ClearColourOnly() => _clear(ColorBufferBit);
}
