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

    /// <summary>Starts reading each button press and release the window gets (else the per-frame state is read).</summary>
    private static void StartButtonEvents()
    {
        if (X11ButtonEvents.Install()) Log.Info("Input: mouse buttons read as events (no short click is lost)");
        else Log.Info("Input: mouse buttons read once per frame");
    }

    private void ReadInput()
    {
        // The key queue keeps a press that was already released when the frame looked.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) _platform.BackPressed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _platform.BackPressed = true;
        ReadText();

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

    /// <summary>Typed characters, erases, enter and pastes of this frame into the platform's text input.</summary>
    private void ReadText()
    {
        var text = _platform.Text;
        var typed = new System.Text.StringBuilder();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        text.Typed = typed.ToString();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) text.Erased++;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) text.Submitted = true;
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if ((control && Raylib.IsKeyPressed(KeyboardKey.V)) || (Raylib.IsKeyDown(KeyboardKey.LeftShift) && Raylib.IsKeyPressed(KeyboardKey.Insert)))
            text.Pasted = Raylib.GetClipboardText_() ?? "";
    }
}
