using System.Runtime.InteropServices;
using IdleShooter.Engine;

namespace IdleShooter.Desktop.Platform;

/// <summary>One press or release of a mouse button, in window pixels (origin top-left).</summary>
public readonly record struct ButtonEvent(bool Press, int Button, float X, float Y);

/// <summary>
/// Every mouse-button press and release the window receives, in order, as X11 hands them to the window
/// library. The window library keeps only each button's state at the end of its event poll, so a press and
/// a release that arrive in one poll (a quick trackpad tap, a click sent by a tool) would leave no trace in
/// it; this hook sees each of them. It converts the X display's button events through the display's own
/// converter and notes them as they are read from the connection. The display is the one of the window's
/// current OpenGL (GLX) context. Where that cannot be had (no X11, an EGL context), <see cref="Install"/>
/// returns false and the host reads the per-frame button state instead.
/// </summary>
public static unsafe class X11ButtonEvents
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";
    private const int ButtonPress = 4, ButtonRelease = 5;

    private static readonly Queue<ButtonEvent> Queue = new();
    private static nint _display;
    private static delegate* unmanaged<nint, XButtonEvent*, nint, int> _pressConverter;
    private static delegate* unmanaged<nint, XButtonEvent*, nint, int> _releaseConverter;

    /// <summary>True once the hook is in place.</summary>
    public static bool Active { get; private set; }

    /// <summary>Hooks the button events of the display of the current GLX context (call after the window opened).</summary>
    public static bool Install()
    {
        if (Active) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _display = glXGetCurrentDisplay();
            if (_display == 0) return false;
            _pressConverter = XESetWireToEvent(_display, ButtonPress, &OnPress);
            _releaseConverter = XESetWireToEvent(_display, ButtonRelease, &OnRelease);
            Active = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Input: no X11 button events ({e.Message}); reading the button state per frame");
            return false;
        }
    }

    /// <summary>Puts the display's own converters back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Active) return;
        XESetWireToEvent(_display, ButtonPress, _pressConverter);
        XESetWireToEvent(_display, ButtonRelease, _releaseConverter);
        Active = false;
        lock (Queue) Queue.Clear();
    }

    /// <summary>Takes the next event received since the last call, oldest first.</summary>
    public static bool TryTake(out ButtonEvent e)
    {
        lock (Queue) return Queue.TryDequeue(out e);
    }

    [UnmanagedCallersOnly]
    private static int OnPress(nint display, XButtonEvent* converted, nint wire) => Convert(_pressConverter, display, converted, wire, true);

    [UnmanagedCallersOnly]
    private static int OnRelease(nint display, XButtonEvent* converted, nint wire) => Convert(_releaseConverter, display, converted, wire, false);

    // Runs inside the display's event reading with its lock held: it calls nothing of the display and
    // lets no exception out into native code.
    private static int Convert(delegate* unmanaged<nint, XButtonEvent*, nint, int> original, nint display, XButtonEvent* converted, nint wire, bool press)
    {
        var kept = original(display, converted, wire);
        try
        {
            if (kept != 0)
                lock (Queue)
                    if (Queue.Count < 256) Queue.Enqueue(new ButtonEvent(press, (int)converted->button, converted->x, converted->y));
        }
        catch
        {
            // Losing one event is better than taking the process down from inside the display library.
        }
        return kept;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XButtonEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint window, root, subwindow, time;
        public int x, y, x_root, y_root;
        public uint state, button;
        public int same_screen;
    }

    [DllImport(Gl)] private static extern nint glXGetCurrentDisplay();

    [DllImport(X11)]
    private static extern delegate* unmanaged<nint, XButtonEvent*, nint, int> XESetWireToEvent(
        nint display, int eventNumber, delegate* unmanaged<nint, XButtonEvent*, nint, int> proc);
}
