using System.Numerics;
using IdleShooter.Desktop.Capture;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine;
using Raylib_cs;

namespace IdleShooter.Desktop;

// The input side of the host: the back key, the mouse as the single touch, and the scripted taps.
public sealed partial class DesktopHost
{
    private Vector2 _lastMouse;
    private bool _guiPress;
    private int _frame;

    private void ReadInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _platform.BackPressed = true;

        var mouse = Raylib.GetMousePosition();
        var normalised = ScreenMapping.PixelToNormalised(mouse.X, mouse.Y, _width, _height);
        var pointer = _runtime.Pointer;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // The tool's button sits above the game and keeps the press to itself.
            if (_tool is { IsDestroyed: false } tool && CaptureImage.ButtonRect.Contains(mouse.X, mouse.Y))
            {
                _guiPress = true;
                tool.Capture();
            }
            else pointer.Press(normalised);
        }
        else if (!_guiPress && Raylib.IsMouseButtonDown(MouseButton.Left) && mouse != _lastMouse) pointer.Move(normalised);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (_guiPress) _guiPress = false;
            else pointer.Release(normalised);
        }
        _lastMouse = mouse;
        ScriptedTaps();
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
}
