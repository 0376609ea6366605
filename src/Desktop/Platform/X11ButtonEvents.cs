using System.Runtime.InteropServices;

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
    private const int ButtonPress = 4, ButtonRelease = 5;

    private static readonly X11Hook<ButtonEvent> Hook = new(
        [(ButtonPress, (nint)(delegate* unmanaged<nint, XInputEvent*, nint, int>)&OnPress),
         (ButtonRelease, (nint)(delegate* unmanaged<nint, XInputEvent*, nint, int>)&OnRelease)], 256);

    /// <summary>True once the hook is in place.</summary>
    public static bool Active => Hook.Active;

    /// <summary>Hooks the button events of the display of the current GLX context (call after the window opened).</summary>
    public static bool Install() => Hook.Install("button events; reading the button state per frame");

    /// <summary>Puts the display's own converters back (before the window closes).</summary>
    public static void Uninstall() => Hook.Uninstall();

    /// <summary>Takes the next event received since the last call, oldest first.</summary>
    public static bool TryTake(out ButtonEvent e) => Hook.TryTake(out e);

    [UnmanagedCallersOnly]
    private static int OnPress(nint display, XInputEvent* converted, nint wire) => Convert(Hook.Original(0), display, converted, wire, true);

    [UnmanagedCallersOnly]
    private static int OnRelease(nint display, XInputEvent* converted, nint wire) => Convert(Hook.Original(1), display, converted, wire, false);

    // Runs inside the display's event reading with its lock held: it calls nothing of the display and
    // lets no exception out into native code.
    private static int Convert(nint original, nint display, XInputEvent* converted, nint wire, bool press)
    {
        var kept = ((delegate* unmanaged<nint, XInputEvent*, nint, int>)original)(display, converted, wire);
        try
        {
            if (kept != 0) Hook.Add(new ButtonEvent(press, (int)converted->detail, converted->x, converted->y));
        }
        catch
        {
            // Losing one event is better than taking the process down from inside the display library.
        }
        return kept;
    }
}
