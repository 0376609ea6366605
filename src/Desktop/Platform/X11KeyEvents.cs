using System.Runtime.InteropServices;

namespace IdleShooter.Desktop.Platform;

/// <summary>One key press (a repeat is a press too): its key symbol, the text it types (empty for none) and the modifiers held.</summary>
public readonly record struct KeyPress(ulong KeySym, string Text, uint State)
{
    public const uint Shift = 1, Control = 4;

    public bool Is(ulong keySym, uint modifiers = 0) => KeySym == keySym && (State & modifiers) == modifiers;
}

/// <summary>
/// Every key press the window receives, in order, as X11 hands them to the window library, which keeps only each
/// key's state at the end of its event poll (so a key pressed and released within one frame would leave no
/// trace in it). Like <see cref="X11ButtonEvents"/> it hooks the display's own converter of key events and notes
/// each press as it is read; the key symbols and typed text are looked up after the poll, outside the display's
/// event reading. Where X11 cannot be had, <see cref="Install"/> returns false and the host reads the window
/// library's key queue instead.
/// </summary>
public static unsafe class X11KeyEvents
{
    private const int KeyPressEvent = 2;

    // Presses kept between two frames at most (a held key repeats some 30 times a second).
    private static readonly X11Hook<XInputEvent> Hook = new([(KeyPressEvent, (nint)(delegate* unmanaged<nint, XInputEvent*, nint, int>)&OnPress)], 256);

    /// <summary>True once the hook is in place.</summary>
    public static bool Active => Hook.Active;

    /// <summary>Hooks the key presses of the display of the current GLX context (call after the window opened).</summary>
    public static bool Install() => Hook.Install("key events; reading the key queue per frame");

    /// <summary>Puts the display's own converter back (before the window closes).</summary>
    public static void Uninstall() => Hook.Uninstall();

    /// <summary>Takes the next press received since the last call, oldest first.</summary>
    public static bool TryTake(out KeyPress press)
    {
        if (!Hook.TryTake(out var e))
        {
            press = default;
            return false;
        }
        var buffer = stackalloc byte[32];
        ulong keySym;
        var length = XLookupString(&e, buffer, 32, &keySym, 0);
        press = new KeyPress(keySym, Typed(keySym, buffer, length), e.state);
        return true;
    }

    // The text of a press: a key symbol of the Unicode range is its character; else the Latin-1 text the
    // display's lookup gave (control characters are left to the text entry, which refuses them).
    private static string Typed(ulong keySym, byte* buffer, int length)
    {
        if (keySym is >= 0x01000100 and <= 0x0110FFFF)
        {
            var code = (int)(keySym - 0x01000000);
            return code is >= 0xD800 and <= 0xDFFF ? "" : char.ConvertFromUtf32(code);
        }
        if (length <= 0) return "";
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = (char)buffer[i];
        return new string(chars);
    }

    [UnmanagedCallersOnly]
    private static int OnPress(nint display, XInputEvent* converted, nint wire)
    {
        // Runs inside the display's event reading with its lock held: it calls nothing of the display and
        // lets no exception out into native code.
        var kept = ((delegate* unmanaged<nint, XInputEvent*, nint, int>)Hook.Original(0))(display, converted, wire);
        try
        {
            // A press sent by another client (an input method handing a key back) was noted when it first came.
            if (kept != 0 && converted->send_event == 0) Hook.Add(*converted);
        }
        catch
        {
            // Losing one press is better than taking the process down from inside the display library.
        }
        return kept;
    }

    [DllImport("libX11.so.6")] private static extern int XLookupString(XInputEvent* e, byte* buffer, int bytes, ulong* keySym, nint status);
}
