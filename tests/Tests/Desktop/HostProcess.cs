using System.Diagnostics;
using IdleShooter.Engine.Files;

namespace IdleShooter.Tests.Desktop;

/// <summary>Runs the real desktop host of this build in its own process and returns its exit code and output.</summary>
public static class HostProcess
{
    /// <summary>Runs the host with the arguments; <paramref name="saves"/> is its data folder (null: the process default).</summary>
    public static (int Exit, string Output) Run(string? saves, params string[] args) => Run(saves, null, args);

    /// <summary>Like <see cref="Run(string?, string[])"/>; <paramref name="whileRunning"/> runs beside the host (input from outside the window).</summary>
    public static (int Exit, string Output) Run(string? saves, Action<Process>? whileRunning, params string[] args) =>
        RunDll(DesktopPaths.HostDll, saves, whileRunning, null, args);

    /// <summary>Like <see cref="Run(string?, Action{Process}?, string[])"/>, with variables set in the host's environment.</summary>
    public static (int Exit, string Output) Run(string? saves, Action<Process>? whileRunning, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunDll(DesktopPaths.HostDll, saves, whileRunning, environment, args);

    /// <summary>Like <see cref="Run(string?, string[])"/> with a copy of the host's folder (its own settings file beside it).</summary>
    public static (int Exit, string Output) RunCopy(string hostFolder, string? saves, params string[] args) =>
        RunDll(Path.Combine(hostFolder, Path.GetFileName(DesktopPaths.HostDll)), saves, null, null, args);

    private static (int Exit, string Output) RunDll(string dll, string? saves, Action<Process>? whileRunning,
        IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (saves != null) psi.Environment[PersistentData.EnvironmentVariable] = saves;
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(p);
        }
        finally
        {
            if (!p.WaitForExit(120_000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("the host did not finish within 120 s");
            }
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
