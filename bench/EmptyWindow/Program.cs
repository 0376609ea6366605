using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// An empty window at Raylib's default settings: open, clear, end drawing, close. Arguments: frames fps width height.
// Prints "FIRSTFRAME" once the first frame is shown and one "BENCH" line of figures at the end, in the host's format.
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
var fps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
var width = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960;

Raylib.InitWindow(width, height, "empty window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetTargetFPS(fps);
var wall = Stopwatch.StartNew();
var drawn = 0;
while (drawn < frames && !Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (++drawn == 1) Console.WriteLine("FIRSTFRAME");
}
wall.Stop();
using (var self = Process.GetCurrentProcess())
{
    self.Refresh();
    var s = wall.Elapsed.TotalSeconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"BENCH what=empty frames={drawn} wall_s={s:F3} frame_ms={s * 1000 / Math.Max(1, drawn):F3} cpu_s={self.TotalProcessorTime.TotalSeconds:F3} peak_mb={self.PeakWorkingSet64 / (1024.0 * 1024.0):F1}"));
}
Raylib.CloseWindow();
return 0;
