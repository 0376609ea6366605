using IdleShooter.Engine.Json;

namespace IdleShooter.Game.Core;

/// <summary>
/// The text asset "LanguageDB": the screens' texts and the data rows' texts, shipped as two JSON files in the
/// game's "text" folder and read as one table in that order (so a key of the screens' file wins).
/// </summary>
public static class LanguageDb
{
    /// <summary>The files of the table, in reading order.</summary>
    public static readonly string[] Files = ["LanguageDB.json", "texts.json"];

    /// <summary>Folder of the files; the game's own "text" folder unless a test points it elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "text");

    /// <summary>
    /// The table's rows in file order, or null when no file of it exists. A file that cannot be read is
    /// logged and skipped, so one broken file never blanks every text of the game.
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
                foreach (var r in FlatRecords.Parse(File.ReadAllText(path)))
                    rows.Add(new LanguageCode { key = r["key"] ?? "", ko = r["ko"] ?? "", en = r["en"] ?? "" });
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Engine.Log.Error($"The text table {path} cannot be read: {e.Message}");
            }
        }
        return any ? rows.ToArray() : null;
    }
}
