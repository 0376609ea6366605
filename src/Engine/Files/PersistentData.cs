namespace IdleShooter.Engine.Files;

/// <summary>
/// The per-user folder where the game keeps its saved progress. On Linux it is the XDG data folder
/// ($XDG_DATA_HOME or ~/.local/share), elsewhere the platform's application-data folder, each with
/// the game's own subfolder. The environment variable IDLESHOOTER_DATA_DIR, or <see cref="Override"/>,
/// replaces it (tests point it at a temporary folder).
/// </summary>
public static class PersistentData
{
    public const string EnvironmentVariable = "IDLESHOOTER_DATA_DIR";
    public const string AppFolderName = "IdleShooter";

    /// <summary>When set, used as the folder as it is.</summary>
    public static string? Override { get; set; }

    /// <summary>The folder, created when missing.</summary>
    public static string Folder
    {
        get
        {
            var dir = Override ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (string.IsNullOrEmpty(dir)) dir = DefaultFolder();
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Full path of a file inside the folder.</summary>
    public static string PathOf(string fileName) => System.IO.Path.Combine(Folder, fileName);

    public static bool Exists(string fileName) => File.Exists(PathOf(fileName));
    public static byte[] ReadAllBytes(string fileName) => File.ReadAllBytes(PathOf(fileName));
    public static string ReadAllText(string fileName) => File.ReadAllText(PathOf(fileName));
    public static void WriteAllBytes(string fileName, byte[] bytes) => File.WriteAllBytes(PathOf(fileName), bytes);
    public static void WriteAllText(string fileName, string text) => File.WriteAllText(PathOf(fileName), text);

    private static string DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? "";
            if (root.Length == 0)
                root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        return System.IO.Path.Combine(root, AppFolderName);
    }
}
