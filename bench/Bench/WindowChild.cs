using System.Diagnostics;
using System.Globalization;

namespace IdleShooter.Bench;

/// <summary>What one window process reported: frames, whole-process CPU, peak memory, time to its first frame.</summary>
public readonly record struct WindowFigures(int Frames, double FrameMs, double CpuSeconds, double PeakMb, double FirstFrameSeconds, string Output);

/// <summary>
/// Runs one window program as a child process under the current DISPLAY and reads back its figures: the
/// "BENCH" line it prints at the end and, timed here from the process start, the "FIRSTFRAME" line it prints
/// once its first frame is on screen.
/// </summary>
public static class WindowChild
{
    public const string FirstFrameMarker = "FIRSTFRAME";
    public const string FiguresMarker = "BENCH";

    public static WindowFigures Run(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        // An assembly runs under the dotnet host; anything else (a script) is started as it stands.
        var isAssembly = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var psi = new ProcessStartInfo(isAssembly ? "dotnet" : dll)
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (isAssembly) psi.ArgumentList.Add(dll);
        foreach (var (k, v) in LaunchEnvironment) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;

        var lines = new List<string>();
        var firstFrame = double.NaN;
        var clock = new Stopwatch();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
            {
                if (e.Data == FirstFrameMarker && double.IsNaN(firstFrame)) firstFrame = clock.Elapsed.TotalSeconds;
                lines.Add(e.Data);
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
        };
        clock.Start();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} did not finish within 5 minutes");
        }
        p.WaitForExit(); // drains the output readers
        string output;
        lock (lines) output = string.Join('\n', lines);

        var line = lines.LastOrDefault(l => l.StartsWith(FiguresMarker + " ", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null || double.IsNaN(firstFrame))
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {p.ExitCode} without its figures:\n{output}");
        var values = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(kv => kv.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        double D(string k) => double.Parse(values[k], CultureInfo.InvariantCulture);
        return new WindowFigures(int.Parse(values["frames"], CultureInfo.InvariantCulture), D("frame_ms"), D("cpu_s"), D("peak_mb"), firstFrame, output);
    }

    /// <summary>
    /// What ./run.sh sets for the game's process (keep the two the same): a window program measured here runs
    /// as a player's launch runs it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> LaunchEnvironment = new Dictionary<string, string>
    {
        ["MALLOC_ARENA_MAX"] = "2",
        ["DOTNET_GCgen0size"] = "0x400000",
    };

    /// <summary>
    /// Publishes a project as ./run.sh publishes the game (Release, ReadyToRun for this machine's runtime,
    /// into artifacts/bench) and returns the path of its assembly. The game and the empty window are built
    /// the same way, so their figures compare.
    /// </summary>
    public static string Build(string root, string projectFolder, string assembly)
    {
        var project = Path.Combine(root, projectFolder);
        var output = Path.Combine(root, "artifacts", "bench", assembly);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "publish", project, "-c", "Release", "-p:UseCurrentRuntimeIdentifier=true", "-p:SelfContained=false", "-p:PublishReadyToRun=true",
                     "--artifacts-path", Path.Combine(root, "artifacts", "bench", "build"), "-o", output, "-v", "q", "-nologo",
                 })
            psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            var text = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"building {projectFolder} failed:\n{text.Result}{errors.Result}");
        }
        var dll = Path.Combine(output, assembly + ".dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"building {projectFolder} left no assembly", dll);
        return dll;
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IdleShooter.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the benchmark does not run inside the repository");
    }
}
