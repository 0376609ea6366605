using System.Diagnostics;
using System.Globalization;

namespace IdleShooter.Bench;

/// <summary>
/// The desktop host against an empty Raylib window: both run as child processes under the current DISPLAY
/// for the same number of frames at the same frame rate and size, and each prints its frame time, whole-process
/// CPU time and peak memory. Arguments: [frames] [fps] [scene] (default 600 frames at 30 fps, the game's first scene).
/// </summary>
public sealed class HostBenchmark : IBenchmark
{
    private const double CpuGoal = 1.3;
    private const double MemoryGoalMb = 150;

    public string Name => "host";
    public string Description => "desktop host vs an empty Raylib window: frame time, CPU, peak memory (needs DISPLAY)";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("skipped: DISPLAY is unset (start Xvfb :99 and set DISPLAY=:99)");
            return;
        }
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var fps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        var scene = args.Length > 2 ? args[2] : null;
        var dll = BuildHost();

        var common = new List<string> { "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", fps.ToString(CultureInfo.InvariantCulture), "--size", "540x960" };
        var emptyArgs = common.Append("--empty-window").ToList();
        var hostArgs = (scene == null ? common : common.Concat(new[] { "--scene", scene })).ToList();
        var empty = RunChild(dll, emptyArgs);
        var host = RunChild(dll, hostArgs);
        // One-frame runs give each process's start-up CPU (runtime, atlas, font), so the steady frame cost can be told apart.
        var emptyStart = RunChild(dll, OneFrame(emptyArgs));
        var hostStart = RunChild(dll, OneFrame(hostArgs));

        Console.WriteLine($"{"",-14}{"frame ms",10}{"cpu s",10}{"cpu/frame ms",14}{"steady cpu/frame ms",21}{"peak MB",10}");
        Print("empty window", empty, emptyStart);
        Print("host", host, hostStart);
        if (host.Phases != null) Console.WriteLine($"host phases per frame: {host.Phases}");
        var ratio = host.CpuSeconds / Math.Max(1e-9, empty.CpuSeconds);
        var steady = Steady(host, hostStart) / Math.Max(1e-9, Steady(empty, emptyStart));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cpu ratio host/empty = {ratio:F2}, steady {steady:F2} (goal <= {CpuGoal}: {(ratio <= CpuGoal ? "met" : "NOT met")}); host peak {host.PeakMb:F1} MB (goal < {MemoryGoalMb}: {(host.PeakMb < MemoryGoalMb ? "met" : "NOT met")})"));
    }

    private static List<string> OneFrame(List<string> args)
    {
        var copy = new List<string>(args);
        copy[copy.IndexOf("--bench-frames") + 1] = "1";
        return copy;
    }

    /// <summary>CPU per frame once running: the long run less the one-frame run.</summary>
    private static double Steady(Figures run, Figures start) =>
        Math.Max(0, run.CpuSeconds - start.CpuSeconds) * 1000 / Math.Max(1, run.Frames - start.Frames);

    private static void Print(string what, Figures f, Figures start) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-14}{f.FrameMs,10:F2}{f.CpuSeconds,10:F2}{f.CpuSeconds * 1000 / f.Frames,14:F2}{Steady(f, start),21:F2}{f.PeakMb,10:F1}"));

    private readonly record struct Figures(int Frames, double FrameMs, double CpuSeconds, double PeakMb, string? Phases);

    /// <summary>Builds the host in Release and returns its assembly.</summary>
    private static string BuildHost()
    {
        var root = RepoRoot();
        var project = Path.Combine(root, "src", "Desktop", "IdleShooter.Desktop.csproj");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "build", project, "-c", "Release", "-v", "q", "-nologo" }) psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"building the host failed:\n{output.Result}{errors.Result}");
        }
        var dll = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "IdleShooter.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the host build left no assembly", dll);
        return dll;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IdleShooter.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the benchmark does not run inside the repository");
    }

    private static Figures RunChild(string dll, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        var line = output.Result.Split('\n').LastOrDefault(l => l.StartsWith("BENCH ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"the child printed no figures (exit {p.ExitCode}):\n{output.Result}{errors.Result}");
        var values = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(kv => kv.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
        double D(string k) => double.Parse(values[k], CultureInfo.InvariantCulture);
        var phases = output.Result.Split('\n').LastOrDefault(l => l.StartsWith("PHASES ", StringComparison.Ordinal))?["PHASES ".Length..].Trim();
        return new Figures(int.Parse(values["frames"], CultureInfo.InvariantCulture), D("frame_ms"), D("cpu_s"), D("peak_mb"), phases);
    }
}
