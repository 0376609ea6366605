using System.Numerics;
using IdleShooter.Desktop.Capture;
using IdleShooter.Desktop.Platform;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine;
using Raylib_cs;

namespace IdleShooter.Desktop;

// The input side of the host: the back key, the mouse as the single touch, and the scripted taps.
public sealed partial class DesktopHost
{
    private Vector2 _lastMouse;
    private Vector2 _pointerAt;
    private bool _down;
    private bool _guiPress;
    private int _frame;

    /// <summary>
    /// Starts reading each mouse-button press and release and each key press the window gets (else the per-frame
    /// state and the window library's key queue are read).
    /// </summary>
    private static void StartButtonEvents()
    {
        if (X11ButtonEvents.Install()) Log.Info("Input: mouse buttons read as events (no short click is lost)");
        else Log.Info("Input: mouse buttons read once per frame");
        if (X11KeyEvents.Install()) Log.Info("Input: keys read as events (no short press is lost)");
        else Log.Info("Input: keys read from the window's key queue");
    }

    /// <summary>Back-key presses not yet handed to the game: the game reads one a frame, so two in one frame take two frames.</summary>
    private int _backPresses;

    private void ReadInput()
    {
        if (X11KeyEvents.Active) ReadKeyEvents();
        else ReadKeyQueue();
        if (_backPresses > 0)
        {
            _platform.BackPressed = true;
            _backPresses--;
        }

        var mouse = Raylib.GetMousePosition();
        var wheel = Vector2.Zero;
        if (X11ButtonEvents.Active)
        {
            // Buttons 4 to 7 are the wheel's notches (up, down, left, right), each its own press.
            while (X11ButtonEvents.TryTake(out var e))
            {
                var at = new Vector2(e.X, e.Y);
                switch (e.Button)
                {
                    case 1 when e.Press: PointerDown(at); break;
                    case 1: PointerUp(at); break;
                    case 4 when e.Press: wheel.Y += 1; break;
                    case 5 when e.Press: wheel.Y -= 1; break;
                    case 6 when e.Press: wheel.X += 1; break;
                    case 7 when e.Press: wheel.X -= 1; break;
                }
            }
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) PointerDown(mouse);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) PointerUp(mouse);
            wheel = Raylib.GetMouseWheelMoveV();
        }
        if (_down && !_guiPress && mouse != _pointerAt) _runtime.Pointer.Move(ToPointer(mouse));
        if (wheel != Vector2.Zero && Raylib.IsCursorOnScreen()) _runtime.Pointer.Wheel(ToPointer(mouse), wheel);
        _lastMouse = mouse;
        ScriptedTaps();
    }

    private void PointerDown(Vector2 pixel)
    {
        if (_down) return;
        _down = true;
        // The tool's button sits above the game and keeps the press to itself.
        if (_tool is { IsDestroyed: false } tool && CaptureImage.ButtonRect.Contains(pixel.X, pixel.Y))
        {
            _guiPress = true;
            tool.Capture();
        }
        else _runtime.Pointer.Press(ToPointer(pixel));
    }

    private void PointerUp(Vector2 pixel)
    {
        if (!_down) return;
        _down = false;
        if (_guiPress) _guiPress = false;
        else _runtime.Pointer.Release(ToPointer(pixel));
    }

    /// <summary>A window pixel as the pointer's normalised screen point (remembered, so a still mouse sends no moves).</summary>
    private Vector2 ToPointer(Vector2 pixel)
    {
        _pointerAt = pixel;
        return ScreenMapping.PixelToNormalised(pixel.X, pixel.Y, _width, _height);
    }

    /// <summary>The taps asked for on the command line for this frame, through the same pointer queue as the mouse.</summary>
    private void ScriptedTaps()
    {
        foreach (var (name, frame) in _options.Taps)
        {
            if (frame != _frame) continue;
            var pointer = _runtime.Pointer;
            var obj = pointer.FindTapTarget(name);
            if (obj == null)
            {
                Log.Error($"Host: --tap {name}@{frame}: no active object named '{name}'");
                continue;
            }
            var at = pointer.ScreenPointOf(obj);
            if (at == null)
            {
                Log.Error($"Host: --tap {name}@{frame}: no camera shows '{obj.Path}'");
                continue;
            }
            Log.Info($"Host: tap on '{obj.Path}' at frame {frame}");
            pointer.Tap(at.Value);
        }
    }

    // X11 key symbols of the keys the game reads.
    private const ulong XkBackSpace = 0xff08, XkReturn = 0xff0d, XkKpEnter = 0xff8d, XkEscape = 0xff1b,
        XkInsert = 0xff63, XkKpInsert = 0xff9e, XkLowerV = 0x76, XkUpperV = 0x56;

    /// <summary>Most back-key presses kept waiting (a held key repeats; a backlog of them would close every window).</summary>
    private const int MaxBackPresses = 4;

    /// <summary>Most characters of a paste the host reads from the clipboard; no text entry holds nearly as many.</summary>
    public const int MaxPasteBytes = 4096;

    /// <summary>
    /// This frame's key presses, in the order they came, into the back key and the platform's text input: each
    /// press and repeat counts once even when its release came in the same frame. Characters come with their
    /// keys; text an input method composed (no key of it typed a character) follows them.
    /// </summary>
    private void ReadKeyEvents()
    {
        var text = _platform.Text;
        var typedByKeys = false;
        while (X11KeyEvents.TryTake(out var key))
        {
            if (key.Is(XkEscape)) _backPresses = Math.Min(_backPresses + 1, MaxBackPresses);
            else if (key.Is(XkBackSpace)) text.Erase();
            else if (key.Is(XkReturn) || key.Is(XkKpEnter)) text.Submit();
            else if (key.Is(XkLowerV, KeyPress.Control) || key.Is(XkUpperV, KeyPress.Control)
                     || key.Is(XkInsert, KeyPress.Shift) || key.Is(XkKpInsert, KeyPress.Shift)) text.Paste(ClipboardText());
            else if ((key.State & KeyPress.Control) == 0 && Printable(key.Text) is { Length: > 0 } typed)
            {
                text.Type(typed);
                typedByKeys = true;
            }
        }
        // The window library's own queues are emptied every frame; composed text is taken only when no key typed.
        while (Raylib.GetKeyPressed() != 0) { }
        var composed = QueuedCharacters();
        if (!typedByKeys) text.Type(composed);
    }

    /// <summary>The window library's key and character queues (no X11): presses kept even when already released.</summary>
    private void ReadKeyQueue()
    {
        var text = _platform.Text;
        text.Type(QueuedCharacters());
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != 0; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape: _backPresses = Math.Min(_backPresses + 1, MaxBackPresses); break;
                case KeyboardKey.Backspace: text.Erase(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: text.Submit(); break;
                case KeyboardKey.V when control: text.Paste(ClipboardText()); break;
                case KeyboardKey.Insert when shift: text.Paste(ClipboardText()); break;
            }
        }
        // A held erase key repeats (the queue holds first presses only).
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) text.Erase();
    }

    /// <summary>The characters the window library queued this frame (at most its queue's length).</summary>
    private static string QueuedCharacters()
    {
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        return typed.ToString();
    }

    private static string Printable(string s) => s.Length > 0 && !s.Any(char.IsControl) ? s : "";

    /// <summary>The clipboard's text, read no further than <see cref="MaxPasteBytes"/> (a huge clipboard is cut, never copied whole).</summary>
    private static unsafe string ClipboardText()
    {
        var p = (byte*)Raylib.GetClipboardText();
        if (p == null) return "";
        var length = 0;
        while (length < MaxPasteBytes && p[length] != 0) length++;
        // Cut at a character boundary: a UTF-8 continuation byte never starts the part left out.
        if (length == MaxPasteBytes)
            while (length > 0 && (p[length] & 0xC0) == 0x80) length--;
        return System.Text.Encoding.UTF8.GetString(p, length);
    }
}
