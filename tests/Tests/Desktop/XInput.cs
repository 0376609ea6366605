using System.Diagnostics;
using System.Runtime.InteropServices;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// Mouse input from outside the window, the way a real device gives it: the X test extension moves the
/// pointer and presses buttons on the display the tests run under. Finds a process's window by its PID.
/// </summary>
internal sealed class XInput : IDisposable
{
    private const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    private readonly nint _display;

    private XInput(nint display) => _display = display;

    /// <summary>Opens the display of DISPLAY; null (with the reason) when it or the test extension is not there.</summary>
    public static XInput? Open(out string why)
    {
        why = "";
        try
        {
            // A display whose server is resetting (its last client just left) refuses for a moment: try again.
            var d = XOpenDisplay(null);
            for (var attempt = 0; d == 0 && attempt < 20; attempt++)
            {
                Thread.Sleep(100);
                d = XOpenDisplay(null);
            }
            if (d == 0) { why = "the display cannot be opened"; return null; }
            if (!XTestQueryExtension(d, out _, out _, out _, out _)) { XCloseDisplay(d); why = "the display has no XTEST extension"; return null; }
            return new XInput(d);
        }
        catch (DllNotFoundException e)
        {
            why = "libX11 or libXtst is missing: " + e.Message;
            return null;
        }
    }

    /// <summary>Waits until the process shows a mapped window; returns it, or 0 after the timeout.</summary>
    public nuint WaitForWindow(Process process, TimeSpan timeout)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", false);
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            var found = FindWindow(XDefaultRootWindow(_display), pidAtom, (uint)process.Id);
            if (found != 0) return found;
            Thread.Sleep(100);
        }
        return 0;
    }

    private nuint FindWindow(nuint window, nuint pidAtom, uint pid)
    {
        if (PidOf(window, pidAtom) == pid && XGetWindowAttributes(_display, window, out var attrs) != 0 && attrs.map_state == 2) return window;
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindWindow((nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size), pidAtom, pid);
                if (found != 0) return found;
            }
        }
        finally
        {
            if (children != 0) XFree(children);
        }
        return 0;
    }

    private uint? PidOf(nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, false, 6 /* XA_CARDINAL */, out _, out var format, out var items, out _, out var data) != 0) return null;
        try
        {
            return format == 32 && items == 1 ? (uint)Marshal.ReadInt64(data) : null;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    /// <summary>Moves the pointer to a pixel of the window and lets the display deliver the move.</summary>
    public void MoveTo(nuint window, int x, int y)
    {
        XTranslateCoordinates(_display, window, XDefaultRootWindow(_display), x, y, out var rx, out var ry, out _);
        XTestFakeMotionEvent(_display, -1, rx, ry, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases the left button in one request batch: a click with no time between the two.</summary>
    public void ZeroLengthClick()
    {
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XSync(_display, false);
    }

    /// <summary>Turns the wheel: <paramref name="notches"/> &gt; 0 away from the user (button 4), &lt; 0 towards (button 5).</summary>
    public void Wheel(int notches)
    {
        var button = notches > 0 ? 4u : 5u;
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            XTestFakeButtonEvent(_display, button, true, 0);
            XTestFakeButtonEvent(_display, button, false, 0);
        }
        XSync(_display, false);
    }

    /// <summary>Gives the window the keyboard.</summary>
    public void Focus(nuint window)
    {
        XSetInputFocus(_display, window, 2, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases the key of an X key symbol in one request batch: a key press with no time between the two.</summary>
    public void ZeroLengthKey(ulong keySym)
    {
        var code = XKeysymToKeycode(_display, (nuint)keySym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        XSync(_display, false);
    }

    /// <summary>Holds the key of an X key symbol down for <paramref name="time"/> (the display repeats it meanwhile).</summary>
    public void HoldKey(ulong keySym, TimeSpan time)
    {
        var code = XKeysymToKeycode(_display, (nuint)keySym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XSync(_display, false);
        Thread.Sleep(time);
        XTestFakeKeyEvent(_display, code, false, 0);
        XSync(_display, false);
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public nint visual;
        public nuint root;
        public int @class, bit_gravity, win_gravity, backing_store;
        public nuint backing_planes, backing_pixel;
        public int save_under;
        public nuint colormap;
        public int map_installed, map_state;
        public nint all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public nint screen;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out int count);
    [DllImport(X11)] private static extern int XGetWindowAttributes(nint display, nuint window, out XWindowAttributes attributes);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, bool delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern bool XTranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
    [DllImport(X11)] private static extern int XSync(nint display, bool discard);
    [DllImport(Xtst)] private static extern bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [DllImport(X11)] private static extern int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(nint display, nuint keySym);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool press, nuint delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(nint display, uint button, bool press, nuint delay);
}
