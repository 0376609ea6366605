using System.Globalization;
using System.Text;
using System.Text.Json;
using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// The game's build settings, read from "settings.json" beside the game: an open JSON object whose values are
/// read by name. The data-asset key lives here rather than in code so a build can change it.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";
    public const string DataKeyName = "dataKey";

    private static GameSettings? _default;
    // Values boxed: a dictionary of references is the framework's own compiled code, one of JsonElement (a
    // struct) would be compiled at the launch's first read of the settings. Null until a value other than a
    // text is first asked for, when the settings were read by the plain reader (<see cref="PlainSettings"/>).
    private Dictionary<string, object>? _values;

    // The plain reader's top-level values: the text of each text value, null for any other value.
    private readonly Dictionary<string, string?>? _texts;
    // The plain reader's top-level numbers, true and false, as spelled.
    private readonly Dictionary<string, string>? _words;
    private readonly string? _json;

    private GameSettings(Dictionary<string, object> values, string source, string? fault = null)
    {
        _values = values;
        Source = source;
        Fault = fault;
    }

    private GameSettings(Dictionary<string, string?> texts, Dictionary<string, string> words, string json, string source)
    {
        _texts = texts;
        _words = words;
        _json = json;
        Source = source;
    }

    /// <summary>
    /// The settings file beside the game, loaded once. It never throws: a missing or unreadable file gives
    /// empty settings (every value at its built-in default, no data key) with <see cref="Fault"/> saying why,
    /// so the start-up scene can stop with its invalid-data notice instead of failing while it is built.
    /// Tests may replace it; null goes back to the file.
    /// </summary>
    public static GameSettings Default
    {
        get => _default ??= LoadOrDefaults(Path.Combine(AppContext.BaseDirectory, FileName));
        internal set => _default = value;
    }

    /// <summary>Where the settings came from (a path, or a note for parsed text).</summary>
    public string Source { get; }

    /// <summary>Why the settings file could not be used; null when it was read.</summary>
    public string? Fault { get; }

    /// <summary>Reads a settings file; throws <see cref="FileNotFoundException"/> or <see cref="InvalidDataException"/>.</summary>
    public static GameSettings Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The settings file {path} is missing.", path);
        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The settings file {path} cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <summary>
    /// The file's text as <see cref="File.ReadAllText(string)"/> reads it: UTF-8, or the encoding its byte-order
    /// mark names. UTF-8 is decoded by <see cref="Utf8Text"/>, which spares the launch's first open of the store
    /// the framework's transcoder (a UTF-8 mark is left for <see cref="Parse"/>, which skips it).
    /// </summary>
    private static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes is [0xFE, 0xFF, ..] or [0xFF, 0xFE, ..] or [0x00, 0x00, 0xFE, 0xFF, ..])
        {
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        return Utf8Text.Decode(bytes);
    }

    /// <summary>Reads a settings file, or gives empty settings with <see cref="Fault"/> set (and logged) when it cannot be used.</summary>
    public static GameSettings LoadOrDefaults(string path)
    {
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Log.Error(e.Message);
            return new GameSettings(new Dictionary<string, object>(StringComparer.Ordinal), path, e.Message);
        }
    }

    /// <summary>Parses settings text; throws <see cref="InvalidDataException"/> when it is not a JSON object of readable values.</summary>
    public static GameSettings Parse(string json, string source = "(text)")
    {
        try
        {
            // Leading byte-order marks are skipped (a loop: the framework's trim over characters is compiled at first use).
            var start = 0;
            while (start < json.Length && json[start] == '\uFEFF') start++;
            // Plain settings (no escapes, comments or trailing commas, as the game ships them) are read without
            // the framework's JSON reader, whose first use costs the launch several milliseconds; any other
            // text is read, and judged, by the framework's reader.
            if (PlainSettings.TryRead(json, start, out var texts, out var words)) return new GameSettings(texts, words, json[start..], source);
            return new GameSettings(ParseValues(json, start, source), source);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException($"The settings file {source} is not valid JSON: {e.Message}", e);
        }
    }

    private static Dictionary<string, object> ParseValues(string json, int start, string source)
    {
        using var doc = JsonDocument.Parse(json.AsMemory(start),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"The settings file {source} must hold a JSON object.");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Every text is decoded once here, so a name or value that is not valid text (a lone
            // surrogate escape) refuses the file now rather than failing a later read of one setting.
            CheckTexts(p.Value);
            values[p.Name] = p.Value.Clone();
        }
        return values;
    }

    private static void CheckTexts(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                _ = e.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) CheckTexts(x);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    _ = p.Name;
                    CheckTexts(p.Value);
                }
                break;
        }
    }

    /// <summary>The 32-byte data-asset key, from the base64 text "dataKey".</summary>
    public byte[] DataKey
    {
        get
        {
            var text = GetString(DataKeyName)
                       ?? throw new InvalidDataException($"The settings file {Source} has no \"{DataKeyName}\".");
            byte[] key;
            try
            {
                key = Convert.FromBase64String(text);
            }
            catch (FormatException)
            {
                throw new InvalidDataException($"The \"{DataKeyName}\" of {Source} is not base64.");
            }
            if (key.Length != 32)
                throw new InvalidDataException($"The \"{DataKeyName}\" of {Source} must be 32 bytes, it is {key.Length}.");
            return key;
        }
    }

    public bool Has(string name) => _texts?.ContainsKey(name) ?? Values.ContainsKey(name);

    public IEnumerable<string> Names => _texts?.Keys ?? (IEnumerable<string>)Values.Keys;

    /// <summary>A text value, or null when absent or not text.</summary>
    public string? GetString(string name)
    {
        if (_texts != null) return _texts.GetValueOrDefault(name);
        return TryGet(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
    }

    public int? GetInt(string name)
    {
        switch (Plain(name, out var word))
        {
            case PlainValue.Absent or PlainValue.Text: return null;
            case PlainValue.Word when IsWholeNumber(word!):
                return int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var plain) ? plain : null;
        }
        return TryGet(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null;
    }

    public double? GetNumber(string name)
    {
        switch (Plain(name, out var word))
        {
            case PlainValue.Absent or PlainValue.Text: return null;
            case PlainValue.Word when word is "true" or "false": return null;
            // A number too large for a double is left to the framework's reader, which refuses it.
            case PlainValue.Word when double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain) && double.IsFinite(plain):
                return plain;
        }
        return TryGet(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) ? d : null;
    }

    public bool? GetBool(string name)
    {
        switch (Plain(name, out var word))
        {
            case PlainValue.Absent or PlainValue.Text: return null;
            case PlainValue.Word: return word switch { "true" => true, "false" => false, _ => null };
        }
        return TryGet(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null;
    }

    private enum PlainValue { Unknown, Absent, Text, Word }

    /// <summary>
    /// What the plain reader saw of a top-level value: absent, a text, a number or true/false (with its spelling), or
    /// anything else (and settings not read by the plain reader), which the framework's reader answers.
    /// </summary>
    private PlainValue Plain(string name, out string? word)
    {
        word = null;
        if (_texts == null || _words == null) return PlainValue.Unknown;
        if (!_texts.TryGetValue(name, out var text)) return PlainValue.Absent;
        if (text != null) return PlainValue.Text;
        return _words.TryGetValue(name, out word) ? PlainValue.Word : PlainValue.Unknown;
    }

    private static bool IsWholeNumber(string word)
    {
        var at = word.Length > 0 && word[0] == '-' ? 1 : 0;
        if (at == word.Length) return false;
        for (; at < word.Length; at++)
            if (word[at] is < '0' or > '9') return false;
        return true;
    }

    /// <summary>The raw JSON value of a setting (objects, arrays), or null.</summary>
    public JsonElement? GetElement(string name) => TryGet(name, out var e) ? e : null;

    /// <summary>Every top-level value as the framework's reader gives it (read on first use after the plain reader, which has checked the text).</summary>
    private Dictionary<string, object> Values => _values ??= ParseValues(_json!, 0, Source);

    private bool TryGet(string name, out JsonElement value)
    {
        if (Values.TryGetValue(name, out var boxed))
        {
            value = (JsonElement)boxed;
            return true;
        }
        value = default;
        return false;
    }

    // ---- build settings of the start-up checks and the outside services ----

    public const string 서버주소Name = "서버주소";
    public const string 날짜주소Name = "날짜주소";
    public const string 게임이름Name = "게임이름";
    public const string 게임버전Name = "게임버전";
    public const string 앱스토어주소Name = "앱스토어주소";
    public const string 다운로드제한시간Name = "다운로드제한시간";
    public const string 날짜이동일수Name = "날짜이동일수";

    /// <summary>Address of the server-status file (file:, http: or https:).</summary>
    public string 서버주소 => GetString(서버주소Name) ?? "";

    /// <summary>Address of the text source of today's date (the build's own stand-in is "local:date").</summary>
    public string 날짜주소 => GetString(날짜주소Name) ?? "";

    /// <summary>The value that identifies this game's data (the data's settings row must hold the same).</summary>
    public string 게임이름 => GetString(게임이름Name) ?? "";

    /// <summary>This client's version text, compared with the server's current version.</summary>
    public string 게임버전 => GetString(게임버전Name) ?? "";

    /// <summary>The game's page in the app store, opened when the client is out of date.</summary>
    public string 앱스토어주소 => GetString(앱스토어주소Name) ?? "";

    /// <summary>Whole days the build's stand-in date service adds to the device's date, for testing (0 when not set).</summary>
    public int 날짜이동일수 => GetInt(날짜이동일수Name) ?? 0;

    /// <summary>Longest wait for a download, in seconds of real time (10 when not set).</summary>
    public double 다운로드제한시간 => GetNumber(다운로드제한시간Name) is { } s && s > 0 ? s : 10;
}
