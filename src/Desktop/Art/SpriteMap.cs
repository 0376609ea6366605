using System.Globalization;
using System.Text.Json;

namespace IdleShooter.Desktop.Art;

/// <summary>
/// The sprite map (Art/sprites.json): which icon, colour and style each sprite name of the game gets.
/// Names are listed one by one or produced by numbered patterns ("gun_" 01..45 with an icon list cycled by
/// number and a tint by grade), so hundreds of item names need only a few rules. The atlas build draws
/// every name the map produces; the tests check that every name the data rows use resolves here.
/// </summary>
public sealed class SpriteMap
{
    private readonly Dictionary<string, SpriteLook> _explicit = new(StringComparer.Ordinal);
    private readonly List<Pattern> _patterns = new();
    private readonly Dictionary<string, (float rotate, bool flip)> _iconOrientation = new(StringComparer.Ordinal);
    private readonly string[] _grades;
    private readonly string[] _firstPage;

    private sealed record Pattern(
        string Prefix, int From, int To, int Digits, string[] Icons, string Tint, string[] Tints,
        int[] GradeSteps, SpriteStyle Style, string Background, int Size);

    private SpriteMap(JsonElement root)
    {
        DefaultSize = root.TryGetProperty("defaultSize", out var ds) ? ds.GetInt32() : 64;
        _grades = root.TryGetProperty("grades", out var g)
            ? g.EnumerateArray().Select(x => x.GetString() ?? "FFFFFF").ToArray()
            : ["9E9E9E", "4CAF50", "2196F3", "9C27B0", "FF9800", "F44336"];

        _firstPage = Strings(root, "firstPage");

        if (root.TryGetProperty("icons", out var icons))
            foreach (var p in icons.EnumerateObject())
                _iconOrientation[p.Name] = (Float(p.Value, "rotate", 0), Bool(p.Value, "flipX"));

        if (root.TryGetProperty("patterns", out var patterns))
            foreach (var p in patterns.EnumerateArray())
            {
                _patterns.Add(new Pattern(
                    Str(p, "prefix") ?? throw new FormatException("sprite pattern without a prefix"),
                    Int(p, "from", 1), Int(p, "to", 1), Int(p, "digits", 0),
                    Strings(p, "icons"), Str(p, "tint") ?? "FFFFFF", Strings(p, "tints"),
                    p.TryGetProperty("gradeSteps", out var gs) ? gs.EnumerateArray().Select(x => x.GetInt32()).ToArray() : [],
                    Style(p), Str(p, "bg") ?? "263238", Int(p, "size", DefaultSize)));
            }

        if (root.TryGetProperty("sprites", out var sprites))
            foreach (var p in sprites.EnumerateObject())
            {
                var v = p.Value;
                var grade = Int(v, "grade", 0);
                var tint = grade > 0 ? GradeColor(grade) : Str(v, "tint") ?? "FFFFFF";
                _explicit[p.Name] = Make(p.Name, Str(v, "icon"), tint, Style(v), Str(v, "bg") ?? "263238",
                    Int(v, "size", DefaultSize), grade);
            }
    }

    /// <summary>Cell size in pixels of entries that name none.</summary>
    public int DefaultSize { get; }

    /// <summary>
    /// Whether the picture belongs on the atlas's first page: the names starting with one of "firstPage"'s
    /// prefixes (the field and its bars, drawn from the first frame). The other pages are uploaded when a
    /// screen first shows one of their pictures.
    /// </summary>
    public bool OnFirstPage(string name) => _firstPage.Any(p => p.Length > 0 && name.StartsWith(p, StringComparison.Ordinal));

    /// <summary>Reads a sprite map file.</summary>
    public static SpriteMap Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Parses sprite map text (JSON; comments and trailing commas allowed).</summary>
    public static SpriteMap Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        return new SpriteMap(doc.RootElement);
    }

    /// <summary>The grade colour of grade 1..6 (clamped into the palette).</summary>
    public string GradeColor(int grade) => _grades[Math.Clamp(grade, 1, _grades.Length) - 1];

    /// <summary>What the atlas draws for a sprite name, or null when the map has no picture for it.</summary>
    public SpriteLook? Resolve(string name)
    {
        if (_explicit.TryGetValue(name, out var entry)) return entry;
        foreach (var p in _patterns)
            if (TryNumber(p, name, out var n)) return Expand(p, n);
        return null;
    }

    /// <summary>Every picture the map produces (listed names and all pattern numbers), each name once.</summary>
    public IReadOnlyList<SpriteLook> All()
    {
        var byName = new Dictionary<string, SpriteLook>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var p in _patterns)
            for (var n = p.From; n <= p.To; n++)
            {
                var s = Expand(p, n);
                if (byName.TryAdd(s.Name, s)) order.Add(s.Name);
            }
        foreach (var (name, s) in _explicit)
        {
            if (!byName.ContainsKey(name)) order.Add(name);
            byName[name] = s;
        }
        return order.Select(n => byName[n]).ToList();
    }

    private static bool TryNumber(Pattern p, string name, out int n)
    {
        n = 0;
        if (!name.StartsWith(p.Prefix, StringComparison.Ordinal)) return false;
        var rest = name.AsSpan(p.Prefix.Length);
        if (rest.Length == 0 || (p.Digits > 0 && rest.Length != p.Digits)) return false;
        foreach (var c in rest) if (c is < '0' or > '9') return false;
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out n)) return false;
        // Only the spelling the pattern itself produces counts ("gun_7" is not "gun_07").
        return n >= p.From && n <= p.To && rest.SequenceEqual(Number(p, n));
    }

    private static string Number(Pattern p, int n) =>
        p.Digits > 0 ? n.ToString(new string('0', p.Digits), CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    private SpriteLook Expand(Pattern p, int n)
    {
        var i = n - p.From;
        var icon = p.Icons.Length == 0 ? null : p.Icons[i % p.Icons.Length];
        var grade = 0;
        string tint;
        if (p.Tint == "grade")
        {
            grade = 1 + p.GradeSteps.Count(step => n > step);
            tint = GradeColor(grade);
        }
        else tint = p.Tints.Length > 0 ? p.Tints[i % p.Tints.Length] : p.Tint;
        return Make(p.Prefix + Number(p, n), icon, tint, p.Style, p.Background, p.Size, grade);
    }

    private SpriteLook Make(string name, string? icon, string tint, SpriteStyle style, string bg, int size, int grade)
    {
        var (rotate, flip) = icon != null && _iconOrientation.TryGetValue(icon, out var o) ? o : (0f, false);
        return new SpriteLook(name, icon, tint, style, bg, size, rotate, flip, grade);
    }

    private static SpriteStyle Style(JsonElement e) =>
        Str(e, "style") is { } s ? Enum.Parse<SpriteStyle>(s, ignoreCase: true) : SpriteStyle.Plain;

    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int Int(JsonElement e, string name, int fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;

    private static float Float(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    private static string[] Strings(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Select(x => x.GetString() ?? "").ToArray()
            : [];
}
