using System.Diagnostics;
using IdleShooter.Engine.Files;

namespace IdleShooter.Tests.Desktop;

/// <summary>Runs the real desktop host in its own process and hands back its exit code and output.</summary>
internal static class HostProcess
{
    /// <summary>Runs the host with <paramref name="args"/>; with <paramref name="saves"/> its data folder is that one.</summary>
    public static (int Exit, string Output) Run(string? saves, params string[] args)
    {
        var dll = DesktopPaths.HostDll;
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (saves != null) psi.Environment[PersistentData.EnvironmentVariable] = saves;
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not finish within 120 s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
