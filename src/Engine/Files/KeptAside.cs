using System.Globalization;

namespace IdleShooter.Engine.Files;

/// <summary>
/// Renames a file (or a folder) that could not be read, never deleting it: it becomes
/// "&lt;name&gt;.unreadable-&lt;its own modification time&gt;" beside where it was, with a number added when that
/// name is taken.
/// </summary>
public static class KeptAside
{
    /// <summary>Moves the file aside; returns where it is now (its own path when the rename failed). <paramref name="what"/> names it in the log.</summary>
    public static string Move(string path, string what)
    {
        try
        {
            var aside = Name(path);
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Warn($"The unreadable {what} was kept as {aside}.");
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"The unreadable {what} {path} could not be moved aside: {e.Message}");
            return path;
        }
    }

    /// <summary>The free name beside <paramref name="path"/> that <see cref="Move"/> gives it.</summary>
    public static string Name(string path)
    {
        // The file's own modification time names it: the game does not read the wall clock.
        var stamp = (Directory.Exists(path) ? Directory.GetLastWriteTimeUtc(path) : File.GetLastWriteTimeUtc(path))
            .ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        return aside;
    }
}
