using System.Globalization;

namespace IdleShooter.Bench;

/// <summary>
/// What a player waits for after typing ./run.sh on an unchanged checkout: the time from starting the script
/// (its setup check, its up-to-date check, the game's start-up) to the game's first frame on screen, paired
/// run by run with the empty Raylib window's time to its first frame. The first, untimed launch builds the
/// game when the sources changed. Each launch is a first launch on an empty save folder. Needs DISPLAY.
/// Arguments: [runs] (default 7).
/// </summary>
public sealed class LaunchBenchmark : IBenchmark
{
    private const double GoalSeconds = 1.0;
    private static readonly string[] Window = { "--bench-frames", "3", "--fps", "30", "--size", "540x960" };

    public string Name => "launch";
    public string Description => "./run.sh to the game's first frame on an unchanged checkout, beside the empty window's (goal <= 1 s; needs DISPLAY)";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: DISPLAY is unset (start Xvfb :99 and set DISPLAY=:99)");
            return;
        }
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var root = WindowChild.RepoRoot();
        var script = Path.Combine(root, "run.sh");
        var empty = WindowChild.Build(root, "bench/EmptyWindow", "IdleShooter.EmptyWindow");
        Launch(script); // builds when the sources changed; not timed

        Console.WriteLine($"{runs} paired runs; seconds from process start to the first frame shown");
        Console.WriteLine($"{"run",-5}{"empty window",14}{"./run.sh",10}{"difference",12}");
        var pairs = new List<(double Empty, double Game)>();
        for (var run = 1; run <= runs; run++)
        {
            var e = WindowChild.Run(empty, new[] { "3", "30", "540", "960" }).FirstFrameSeconds;
            var g = Launch(script).FirstFrameSeconds;
            pairs.Add((e, g));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{run,-5}{e,14:F3}{g,10:F3}{g - e,12:F3}"));
        }
        var games = pairs.Select(p => p.Game).OrderBy(v => v).ToArray();
        var median = games[games.Length / 2];
        var emptyMedian = pairs.Select(p => p.Empty).OrderBy(v => v).ElementAt(pairs.Count / 2);
        var diff = pairs.Select(p => p.Game - p.Empty).OrderBy(v => v).ElementAt(pairs.Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median: empty window {emptyMedian:F3} s, ./run.sh {median:F3} s (min {games[0]:F3}, max {games[^1]:F3}), difference {diff:F3} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"goal: first frame after ./run.sh <= {GoalSeconds:F1} s: {(median <= GoalSeconds ? "met" : "NOT met")} ({median:F3} s)"));
    }

    private static WindowFigures Launch(string script)
    {
        var folder = Directory.CreateTempSubdirectory("idleshooter-bench-launch-").FullName;
        try
        {
            return WindowChild.Run(script, Window, new Dictionary<string, string> { ["IDLESHOOTER_DATA_DIR"] = folder });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
