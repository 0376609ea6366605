namespace IdleShooter.Tests.Desktop;

/// <summary>Where the desktop host of the same build configuration as these tests lives.</summary>
public static class DesktopPaths
{
    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "IdleShooter.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the tests do not run inside the repository");
        }
    }

    /// <summary>The host's own output folder (its atlas, texts and native libraries sit beside it).</summary>
    public static string HostDll
    {
        get
        {
            // AppContext.BaseDirectory is .../bin/<Configuration>/<TargetFramework>/
            var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var dll = Path.Combine(RepoRoot, "src", "Desktop", "bin", tfm.Parent!.Name, tfm.Name, "IdleShooter.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"the desktop host is not built ({dll})", dll);
            return dll;
        }
    }
}
