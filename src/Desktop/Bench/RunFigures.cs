using System.Diagnostics;
using System.Globalization;

namespace IdleShooter.Desktop.Bench;

/// <summary>The figures a benchmark run prints: frame time, whole-process CPU time and peak memory.</summary>
public static class RunFigures
{
    /// <summary>Marker of the figures line, which the host benchmark reads back.</summary>
    public const string Marker = "BENCH";

    /// <summary>Marker of the host's line of time per frame phase (engine step, draw-list collection, draw calls).</summary>
    public const string PhasesMarker = "PHASES";

    /// <summary>The line a benchmark run prints once its first frame is on screen (the benchmark times its arrival).</summary>
    public const string FirstFrameMarker = "FIRSTFRAME";

    public static void PrintFirstFrame()
    {
        Console.Out.WriteLine(FirstFrameMarker);
        Console.Out.Flush();
    }

    /// <summary>Prints one line "BENCH frames=.. wall_s=.. frame_ms=.. cpu_s=.. peak_mb=..".</summary>
    public static void Print(string what, int frames, Stopwatch wall)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var seconds = wall.Elapsed.TotalSeconds;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Marker} what={what} frames={frames} wall_s={seconds:F3} frame_ms={seconds * 1000 / Math.Max(1, frames):F3} cpu_s={self.TotalProcessorTime.TotalSeconds:F3} peak_mb={self.PeakWorkingSet64 / (1024.0 * 1024.0):F1}");
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
