using System.Diagnostics;
using System.Globalization;

namespace IdleShooter.Bench;

/// <summary>
/// Runs a benchmark's measured part in a fresh process of this program, published as ./run.sh publishes the
/// game (ReadyToRun), so a cold figure has the game's own start-up costs and no more. The child prints one
/// line "MARKER key=value ..." that comes back as a table.
/// </summary>
public static class BenchChild
{
    private static string? _published;

    /// <summary>
    /// Runs this program with <paramref name="args"/> and returns the values of the child's line that starts with
    /// <paramref name="marker"/>. With <paramref name="launchTime"/> the last argument is the clock's time (UTC
    /// ticks) just before the child is started, so the child can count from its launch without asking for its
    /// own start time (the process API costs a cold process about 18 ms, which the game never pays).
    /// </summary>
    public static Dictionary<string, double> Run(string marker, IEnumerable<string> args, bool launchTime = false)
    {
        _published ??= WindowChild.Build(WindowChild.RepoRoot(), "bench/Bench", "IdleShooter.Bench");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(_published);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in ChildEnvironment) psi.Environment[k] = v;
        if (launchTime) psi.ArgumentList.Add(DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(marker + " ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"the child printed no figures:\n{output}\n{err.Result}");
        return line[marker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('='))
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The game's launch environment plus the runtime settings the game's own build carries (WindowProgram.props:
    /// invariant globalization, no profile-guided re-compilation), which this program's build does not.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> ChildEnvironment = new Dictionary<string, string>(WindowChild.LaunchEnvironment)
    {
        ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1",
        ["DOTNET_TieredPGO"] = "0",
    };

    /// <summary>Median, min and max of a set of figures.</summary>
    public static (double Median, double Min, double Max) Spread(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return (v[v.Length / 2], v[0], v[^1]);
    }
}
