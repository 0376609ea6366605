using System.Runtime.InteropServices;
using IdleShooter.Engine;

namespace IdleShooter.Desktop.Platform;

/// <summary>
/// A hook on the window's X display that notes input events as they are read from the connection: it replaces
/// the display's converter of each of its event types by its own (which calls the replaced one, then
/// <see cref="Add"/>s what it wants to keep) and queues the noted events until the host takes them. The display
/// is the one of the window's current OpenGL (GLX) context; where that cannot be had (no X11, an EGL context)
/// nothing is hooked. The converters run inside the display's event reading with its lock held: they must call
/// nothing of the display and let no exception out into native code.
/// </summary>
internal sealed unsafe class X11Hook<T>((int Type, nint Converter)[] hooks, int capacity) where T : struct
{
    private readonly Queue<T> _queue = new();
    private readonly nint[] _originals = new nint[hooks.Length];
    private nint _display;

    /// <summary>True once the hook is in place.</summary>
    public bool Active { get; private set; }

    /// <summary>The display's own converter of the <paramref name="index"/>-th event type.</summary>
    public nint Original(int index) => _originals[index];

    /// <summary>Hooks the event types (call after the window opened); false without an X display, <paramref name="what"/> naming the events in the log.</summary>
    public bool Install(string what)
    {
        if (Active) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _display = X11Native.glXGetCurrentDisplay();
            if (_display == 0) return false;
            for (var i = 0; i < hooks.Length; i++) _originals[i] = X11Native.XESetWireToEvent(_display, hooks[i].Type, hooks[i].Converter);
            Active = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Input: no X11 {what} ({e.Message})");
            return false;
        }
    }

    /// <summary>Puts the display's own converters back (before the window closes).</summary>
    public void Uninstall()
    {
        if (!Active) return;
        for (var i = 0; i < hooks.Length; i++) X11Native.XESetWireToEvent(_display, hooks[i].Type, _originals[i]);
        Active = false;
        lock (_queue) _queue.Clear();
    }

    /// <summary>Queues an event (from a converter); past <c>capacity</c> events untaken, it is dropped.</summary>
    public void Add(T e)
    {
        lock (_queue)
            if (_queue.Count < capacity) _queue.Enqueue(e);
    }

    /// <summary>Takes the oldest event noted since the last call.</summary>
    public bool TryTake(out T e)
    {
        lock (_queue) return _queue.TryDequeue(out e);
    }

}

/// <summary>An X key or button event (the two share their layout; <see cref="detail"/> is the key code or the button).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XInputEvent
{
    public int type;
    public nuint serial;
    public int send_event;
    public nint display;
    public nuint window, root, subwindow, time;
    public int x, y, x_root, y_root;
    public uint state, detail;
    public int same_screen;
}

/// <summary>The display calls of <see cref="X11Hook{T}"/> (a generic type can hold no native imports).</summary>
internal static class X11Native
{
    [DllImport("libGL.so.1")] public static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")] public static extern nint XESetWireToEvent(nint display, int eventNumber, nint proc);
}
