using IdleShooter.Engine.Json;

namespace IdleShooter.Game.Core;

/// <summary>
/// The text asset "LanguageDB": the screens' texts and the data rows' texts, shipped as JSON files in the
/// game's "text" folder and read as one table: "LanguageDB.json" (the core screens) first, then each
/// subsystem's "*.texts.json" (kept beside its screens in the source) by file name, then the data rows'
/// "texts.json". The first entry of a key wins.
/// </summary>
public static class LanguageDb
{
    public const string ScreensFile = "LanguageDB.json";
    public const string RowsFile = "texts.json";
    public const string SubsystemPattern = "*.texts.json";

    /// <summary>The files of the table present in <see cref="Folder"/>, in reading order.</summary>
    public static string[] Files
    {
        get
        {
            var subsystems = Directory.Exists(Folder)
                ? Directory.GetFiles(Folder, SubsystemPattern).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)
                : Enumerable.Empty<string>();
            return [ScreensFile, .. subsystems, RowsFile];
        }
    }

    /// <summary>Folder of the files; the game's own "text" folder unless a test points it elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "text");

    /// <summary>
    /// The table's rows in file order, or null when no file of it exists. A file that cannot be read is
    /// logged and skipped, and of a damaged file (cut short, or with a broken row) only the rows that cannot be
    /// read are left out, so one bad row never blanks every text of the game.
    /// </summary>
    public static LanguageCode[]? Load()
    {
        var rows = new List<LanguageCode>();
        var any = false;
        foreach (var name in Files)
        {
            var path = Path.Combine(Folder, name);
            if (!File.Exists(path)) continue;
            any = true;
            try
            {
                var records = FlatRecords.ReadEach(File.ReadAllText(path), out var skipped);
                foreach (var r in records)
                {
                    if (r["key"] is { Length: > 0 } key) rows.Add(new LanguageCode { key = key, ko = r["ko"] ?? "", en = r["en"] ?? "" });
                    else skipped++;
                }
                if (skipped > 0) Engine.Log.Error($"The text table {path} is damaged: {skipped} rows cannot be read and are left out.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Log.Error($"The text table {path} cannot be read: {e.Message}");
            }
        }
        return any ? rows.ToArray() : null;
    }
}
