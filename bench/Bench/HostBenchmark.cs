using System.Globalization;

namespace IdleShooter.Bench;

/// <summary>
/// The desktop host against an empty Raylib-cs window (a separate program built with the SDK's defaults):
/// in each paired run the empty window and every scene of <see cref="BenchScene.All"/> run one after the other
/// as child processes under the current DISPLAY, for the same frames at the same frame rate and window size.
/// Each scene's figures are its whole-process CPU time over the empty window's of the same run, its peak
/// memory, and its time to the first frame less the empty window's. A scene that did not play with its data
/// fails the benchmark instead of giving a figure. Arguments: [runs] [frames] [fps] (default 5, 600, 30).
/// </summary>
public sealed class HostBenchmark : IBenchmark
{
    private const double CpuGoal = 1.0;
    private const double MemoryGoalMb = 150;
    private const double FirstFrameGoalSeconds = 0.15;
    private static readonly string[] Size = { "540", "960" };

    public string Name => "host";
    public string Description => "field fight, start-up, a popup, a boss fight and armoured units vs an empty Raylib window: CPU ratio, peak memory, first frame (needs DISPLAY)";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: DISPLAY is unset (start Xvfb :99 and set DISPLAY=:99)");
            return;
        }
        int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
        var runs = Arg(0, 5);
        var frames = Arg(1, 600);
        var fps = Arg(2, 30);

        var root = WindowChild.RepoRoot();
        var host = WindowChild.Build(root, "src/Desktop", "IdleShooter.Desktop");
        var empty = WindowChild.Build(root, "bench/EmptyWindow", "IdleShooter.EmptyWindow");
        var f = frames.ToString(CultureInfo.InvariantCulture);
        var r = fps.ToString(CultureInfo.InvariantCulture);
        var common = new[] { "--bench-frames", f, "--fps", r, "--size", $"{Size[0]}x{Size[1]}" };

        var scenes = BenchScene.All;
        var baseline = new List<WindowFigures>();
        var results = scenes.ToDictionary(s => s, _ => new List<WindowFigures>());
        Console.WriteLine($"{runs} paired runs of {frames} frames at {fps} fps, {Size[0]}x{Size[1]}; CPU as a multiple of the empty window's in the same run");
        Console.WriteLine($"{"run",-5}{"empty cpu s",13}" + string.Concat(scenes.Select(s => $"{s.Name,18}")));
        for (var run = 1; run <= runs; run++)
        {
            var e = WindowChild.Run(empty, new[] { f, r, Size[0], Size[1] });
            baseline.Add(e);
            var line = string.Create(CultureInfo.InvariantCulture, $"{run,-5}{e.CpuSeconds,13:F2}");
            foreach (var scene in scenes)
            {
                var s = RunScene(host, scene, common);
                results[scene].Add(s);
                line += string.Create(CultureInfo.InvariantCulture, $"{s.CpuSeconds / e.CpuSeconds,17:F2}x");
            }
            Console.WriteLine(line);
        }

        Console.WriteLine();
        Console.WriteLine($"{"",-18}{"cpu x (median)",16}{"cpu s",8}{"frame ms",10}{"peak MiB",10}{"first frame +s",16}");
        Row("empty window", 1, baseline, baseline);
        foreach (var scene in scenes) Row(scene.Name, Median(results[scene].Select((s, i) => s.CpuSeconds / baseline[i].CpuSeconds)), results[scene], baseline);

        var worstCpu = scenes.Max(s => Median(results[s].Select((x, i) => x.CpuSeconds / baseline[i].CpuSeconds)));
        var worstPeak = scenes.Max(s => results[s].Max(x => x.PeakMb));
        var worstFirst = scenes.Max(s => FirstFrameDelta(results[s], baseline));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"goals: cpu <= {CpuGoal}x: {Met(worstCpu <= CpuGoal)} ({worstCpu:F2}x); peak < {MemoryGoalMb} MiB: {Met(worstPeak < MemoryGoalMb)} ({worstPeak:F1}); first frame within {FirstFrameGoalSeconds} s: {Met(worstFirst <= FirstFrameGoalSeconds)} (+{worstFirst:F3} s)"));
    }

    private static WindowFigures RunScene(string host, BenchScene scene, string[] common)
    {
        var folder = Directory.CreateTempSubdirectory("idleshooter-bench-host-").FullName;
        try
        {
            scene.Prepare(folder);
            var figures = WindowChild.Run(host, common.Concat(scene.Args), new Dictionary<string, string> { ["IDLESHOOTER_DATA_DIR"] = folder });
            var fault = BenchScene.LogFault(figures.Output) ?? scene.Check(folder);
            if (fault != null) throw new InvalidOperationException($"the {scene.Name} scene did not play with its data: {fault}\n{figures.Output}");
            return figures;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void Row(string name, double ratio, List<WindowFigures> runs, List<WindowFigures> baseline) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-18}{ratio,15:F2}x{Median(runs.Select(x => x.CpuSeconds)),8:F2}{Median(runs.Select(x => x.FrameMs)),10:F2}{runs.Max(x => x.PeakMb),10:F1}{FirstFrameDelta(runs, baseline),16:F3}"));

    /// <summary>Median over the runs of the scene's time to its first frame less the empty window's in the same run.</summary>
    private static double FirstFrameDelta(List<WindowFigures> runs, List<WindowFigures> baseline) =>
        Median(runs.Select((x, i) => x.FirstFrameSeconds - baseline[i].FirstFrameSeconds));

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static string Met(bool met) => met ? "met" : "NOT met";
}
