using System.Text.Json;

namespace IdleShooter.Game.Core;

/// <summary>
/// The game's build settings, read from "settings.json" beside the game: an open JSON object whose values are
/// read by name. The data-asset key lives here rather than in code so a build can change it.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string DataKeyName = "dataKey";

    private static GameSettings? _default;
    private readonly Dictionary<string, JsonElement> _values;

    private GameSettings(Dictionary<string, JsonElement> values, string source)
    {
        _values = values;
        Source = source;
    }

    /// <summary>The settings file beside the game, loaded once.</summary>
    public static GameSettings Default => _default ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Where the settings came from (a path, or a note for parsed text).</summary>
    public string Source { get; }

    public static GameSettings Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The settings file {path} is missing.", path);
        return Parse(File.ReadAllText(path), path);
    }

    public static GameSettings Parse(string json, string source = "(text)")
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"The settings file {source} must hold a JSON object.");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        return new GameSettings(values, source);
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

    public bool Has(string name) => _values.ContainsKey(name);

    public IEnumerable<string> Names => _values.Keys;

    /// <summary>A text value, or null when absent or not text.</summary>
    public string? GetString(string name) =>
        _values.TryGetValue(name, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    public int? GetInt(string name) =>
        _values.TryGetValue(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null;

    public double? GetNumber(string name) =>
        _values.TryGetValue(name, out var e) && e.ValueKind == JsonValueKind.Number ? e.GetDouble() : null;

    public bool? GetBool(string name) =>
        _values.TryGetValue(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null;

    /// <summary>The raw JSON value of a setting (objects, arrays), or null.</summary>
    public JsonElement? GetElement(string name) => _values.TryGetValue(name, out var e) ? e : null;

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
