using System.Text;
using System.Text.Json;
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
    public static string[] Files => FilesIn(Folder);

    private static string[] FilesIn(string folder)
    {
        // A plain loop and sort: the query operators' first use costs the launch's text thread several milliseconds.
        var subsystems = Directory.Exists(folder) ? Directory.GetFiles(folder, SubsystemPattern) : [];
        for (var i = 0; i < subsystems.Length; i++) subsystems[i] = Path.GetFileName(subsystems[i]);
        Array.Sort(subsystems, StringComparer.Ordinal);
        var files = new string[subsystems.Length + 2];
        files[0] = ScreensFile;
        subsystems.CopyTo(files, 1);
        files[^1] = RowsFile;
        return files;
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
        var problems = new List<string>();
        var rows = Read(Folder, problems);
        foreach (var problem in problems) Engine.Log.Error(problem);
        return rows;
    }

    /// <summary>
    /// Starts reading the table of <see cref="Folder"/> on a thread of its own, so a scene's first lookup finds
    /// it read while the scene was being built; <see cref="Reading.Take"/> gives what <see cref="Load"/> would.
    /// </summary>
    public static Reading StartReading() => new(Folder);

    /// <summary>The rows of <paramref name="folder"/>'s files; what cannot be read is told in <paramref name="problems"/>.</summary>
    private static LanguageCode[]? Read(string folder, List<string> problems)
    {
        var rows = new List<LanguageCode>();
        var any = false;
        foreach (var name in FilesIn(folder))
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            any = true;
            try
            {
                var bytes = File.ReadAllBytes(path);
                var first = rows.Count;
                if (!TryReadWhole(bytes, rows, out var skipped))
                {
                    rows.RemoveRange(first, rows.Count - first);
                    skipped = ReadDamaged(Decode(bytes), rows);
                }
                if (skipped > 0) problems.Add($"The text table {path} is damaged: {skipped} rows cannot be read and are left out.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"The text table {path} cannot be read: {e.Message}");
            }
        }
        return any ? rows.ToArray() : null;
    }

    /// <summary>
    /// A read of the table running on its own thread. Its problems are logged, and anything it threw is thrown,
    /// on the thread that takes the rows, as <see cref="Load"/> would there.
    /// </summary>
    public sealed class Reading
    {
        private readonly Thread _thread;
        private readonly List<string> _problems = [];
        private LanguageCode[]? _rows;
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failure;

        internal Reading(string folder)
        {
            Folder = folder;
            _thread = new Thread(() =>
            {
                try
                {
                    _rows = Read(folder, _problems);
                }
                catch (Exception e)
                {
                    _failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                }
            }) { IsBackground = true, Name = "text table" };
            _thread.Start();
        }

        /// <summary>The folder being read.</summary>
        public string Folder { get; }

        /// <summary>Waits for the read to end and gives its rows (null when no file of the table exists).</summary>
        public LanguageCode[]? Take()
        {
            _thread.Join();
            foreach (var problem in _problems) Engine.Log.Error(problem);
            _problems.Clear();
            _failure?.Throw();
            return _rows;
        }
    }

    /// <summary>
    /// Reads a whole, sound file straight from its bytes: an array of records whose "key", "ko" and "en" are
    /// texts (or null). False for anything else (not JSON, a value of another kind, an element that is not a
    /// record, text that does not decode): the file is then read by <see cref="ReadDamaged"/>, which gives
    /// every such case its own answer. Rows without a key are counted in <paramref name="skipped"/>.
    /// </summary>
    private static bool TryReadWhole(byte[] bytes, List<LanguageCode> rows, out int skipped)
    {
        skipped = 0;
        var start = 0;
        while (bytes.Length - start >= 3 && bytes[start] == 0xEF && bytes[start + 1] == 0xBB && bytes[start + 2] == 0xBF) start += 3;
        try
        {
            var reader = new Utf8JsonReader(bytes.AsSpan(start));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return false;
            while (true)
            {
                if (!reader.Read()) return false;
                if (reader.TokenType == JsonTokenType.EndArray) break;
                if (reader.TokenType != JsonTokenType.StartObject) return false;
                string? key = null, ko = null, en = null;
                while (true)
                {
                    if (!reader.Read()) return false;
                    if (reader.TokenType == JsonTokenType.EndObject) break;
                    // Every name and text is decoded, as the record reader does, so one that does not decode refuses the file here too.
                    var name = reader.GetString();
                    if (!reader.Read()) return false;
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    {
                        if (name is "key" or "ko" or "en") return false;
                        reader.Skip();
                        continue;
                    }
                    string? value;
                    if (reader.TokenType == JsonTokenType.String) value = reader.GetString();
                    else if (reader.TokenType == JsonTokenType.Null) value = null;
                    else if (name is "key" or "ko" or "en") return false;
                    else continue;
                    switch (name)
                    {
                        case "key": key = value; break;
                        case "ko": ko = value; break;
                        case "en": en = value; break;
                    }
                }
                if (key is { Length: > 0 }) rows.Add(new LanguageCode { key = key, ko = ko ?? "", en = en ?? "" });
                else skipped++;
            }
            // Anything after the array but blanks refuses the file.
            return !reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The file's text as <see cref="File.ReadAllText(string)"/> decodes it (a byte-order mark picks the encoding).</summary>
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Every row that can be read of a file that may be damaged; returns how many were left out.</summary>
    private static int ReadDamaged(string text, List<LanguageCode> rows)
    {
        var records = FlatRecords.ReadEach(text, out var skipped);
        foreach (var r in records)
        {
            if (r["key"] is { Length: > 0 } key) rows.Add(new LanguageCode { key = key, ko = r["ko"] ?? "", en = r["en"] ?? "" });
            else skipped++;
        }
        return skipped;
    }
}
