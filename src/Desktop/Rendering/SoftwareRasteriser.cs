using System.Runtime.InteropServices;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// Mesa's software rasteriser (llvmpipe) starts one worker thread per core, and for a small 2D window those
/// threads spend more on waking and handing tiles over than they save. When the window will be drawn in
/// software and the user has not set the thread count, the count is set to 0 (draw in the calling thread)
/// before the window opens. Only llvmpipe reads the variable: a hardware driver is untouched by it.
/// The variable is set in the native environment alone, so programs the game starts do not inherit it.
/// </summary>
public static class SoftwareRasteriser
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    private static bool _set;

    /// <summary>Why the window is expected to be drawn in software, or null when a GPU may draw it.</summary>
    public static string? SoftwareReason(Func<string, string?> env, Func<bool> hasGpuDevice, Func<bool?> displayHasDirectRendering)
    {
        if (env("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } soft && soft is not ("0" or "false")) return "LIBGL_ALWAYS_SOFTWARE is set";
        if (env("GALLIUM_DRIVER") is "llvmpipe" or "softpipe") return "GALLIUM_DRIVER asks for software";
        if (!hasGpuDevice()) return "no GPU device";
        if (displayHasDirectRendering() == false) return "the X display offers no direct rendering";
        return null;
    }

    /// <summary>Sets the thread count before the window opens, where it applies; returns the log line to write.</summary>
    public static string? PrepareBeforeWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (Environment.GetEnvironmentVariable(ThreadsVariable) != null) return null; // the user's choice stands
        var reason = SoftwareReason(Environment.GetEnvironmentVariable, HasGpuDevice, X11DirectRendering);
        if (reason == null) return null;
        if (setenv(ThreadsVariable, "0", 0) != 0) return null;
        _set = true;
        return $"Host: software rendering expected ({reason}); {ThreadsVariable}=0 for this window";
    }

    /// <summary>Clears the variable again once the window is open (the rasteriser has read it).</summary>
    public static void AfterWindowOpened()
    {
        if (!_set) return;
        unsetenv(ThreadsVariable);
        _set = false;
    }

    private static bool HasGpuDevice()
    {
        try
        {
            if (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any()) return true;
            return File.Exists("/dev/nvidia0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: assume hardware
        }
    }

    /// <summary>
    /// True when the X server offers a direct-rendering extension (DRI3, DRI2 or NVIDIA's GLX), false when it
    /// offers none (a virtual or remote display: Mesa then draws in software), null when it cannot be asked.
    /// </summary>
    private static bool? X11DirectRendering()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            unsafe
            {
                if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                    || !NativeLibrary.TryGetExport(lib, "XQueryExtension", out var query)
                    || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
                var display = ((delegate* unmanaged<nint, nint>)open)(0);
                if (display == 0) return null;
                try
                {
                    foreach (var name in new[] { "DRI3", "DRI2", "NV-GLX" })
                    {
                        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                        int op, ev, err;
                        fixed (byte* p = bytes)
                            if (((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(display, p, &op, &ev, &err) != 0) return true;
                    }
                    return false;
                }
                finally
                {
                    ((delegate* unmanaged<nint, int>)close)(display);
                }
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int unsetenv(string name);
}
