/*
 * Lets tests run the DataPack command-line tool as a separate process. Paths are worked out afresh
 * on each access, starting from the folder the tests run in, so no state is kept. StartDataPack
 * combines the dotnet host with the tool's dll and hands back a live process, whose caller must
 * read both streams and dispose it; RunDataPack does that for callers that only need the result.
 */
using System.Diagnostics;

namespace IdleShooter.Tests.Data;

/// <summary>Finds the repository and the built DataPack tool (the game's build always builds it first).</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            // Climbs parent by parent until a folder holds the solution file; dir becomes null
            // above the drive's root.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "IdleShooter.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the tests do not run inside the repository");
        }
    }

    /// <summary>The DataPack tool of the same build configuration as these tests.</summary>
    public static string DataPackDll
    {
        get
        {
            // AppContext.BaseDirectory is .../bin/<Configuration>/<TargetFramework>/
            var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // For .../bin/Debug/X/, tfm.Name is X and its parent gives Debug, so the tool's path
            // ends in bin/Debug/X too.
            var config = tfm.Parent!.Name;
            var dll = Path.Combine(Root, "tools", "DataPack", "bin", config, tfm.Name, "IdleShooter.DataPack.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"DataPack is not built ({dll}); build src/Game first", dll);
            return dll;
        }
    }

    /// <summary>
    /// Tries DOTNET_HOST_PATH if that file exists, then the current process if it is dotnet itself,
    /// and last the bare name, left to the system's search path.
    /// </summary>
    public static string DotnetHost
    {
        get
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }
    }

    /// <summary>Starts DataPack with arguments, output redirected.</summary>
    public static Process StartDataPack(params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll must come first: dotnet runs it and passes the later arguments on to it.
        psi.ArgumentList.Add(DataPackDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>Runs DataPack to the end: exit code and everything it printed.</summary>
    public static (int Code, string Output) RunDataPack(params string[] args)
    {
        using var p = StartDataPack(args);
        // Standard error is drained in the background, since a child blocked on a full error pipe
        // would never close standard output, and the next read would hang.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("DataPack did not finish in 60 s");
        }
        // Standard output comes first, then all of standard error, whatever order they were
        // printed in.
        return (p.ExitCode, stdout + stderr.Result);
    }
}
