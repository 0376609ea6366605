/*
 * Opens a window, clears it to black for a requested number of frames, then hands the elapsed time
 * to RunFigures, returning 0, or 1 when no window opens.
 */
using System.Diagnostics;
using Raylib_cs;

namespace IdleShooter.Desktop.Bench;

/// <summary>The benchmark's baseline: a Raylib window that only clears itself, at the same frame rate and size.</summary>
public static class EmptyWindowLoop
{
    public static int Run(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Idle Shooter (empty window)");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("empty window: could not open a window (is DISPLAY set?)");
            return 1;
        }
        // Without an exit key, Escape does not cut the measurement short.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.FrameRate ?? 30);
        var frames = options.BenchFrames ?? options.FramesBeforeExit;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // EndDrawing also waits to hold the target rate, so wall time includes idle time: 30
            // fps gives about 33 ms a frame.
            Raylib.EndDrawing();
        }
        wall.Stop();
        RunFigures.Print("empty-window", frames, wall);
        Raylib.CloseWindow();
        return 0;
    }
}
