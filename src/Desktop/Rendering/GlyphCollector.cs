using System.Text;
using System.Text.Json;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// Gathers the characters the game can show, so the font atlas holds exactly those: printable ASCII, a few
/// symbols the texts use, and every character of the text tables shipped beside the game.
/// </summary>
public static class GlyphCollector
{
    /// <summary>Symbols that appear in labels built by code rather than in the tables.</summary>
    public const string Symbols = "▶◀▲▼→←↑↓~×·…•★☆♥%‰°±÷₩「」『』【】〈〉《》①②③④⑤？！，。：％＋－";

    /// <summary>The codepoints of printable ASCII, the symbols and the given texts, sorted.</summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        AddAll(set, Symbols);
        foreach (var t in texts) AddAll(set, t);
        return set.ToArray();
    }

    private static void AddAll(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF) set.Add(rune.Value);
    }

    /// <summary>
    /// The string values of every text table under a folder (JSON files; build files and the atlas description
    /// are skipped). A file that does not parse contributes its raw text.
    /// </summary>
    public static IEnumerable<string> TextsUnder(string folder)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(".deps.json", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith(".runtimeconfig.json", StringComparison.OrdinalIgnoreCase)
                || name.Equals("atlas.json", StringComparison.OrdinalIgnoreCase)) continue;
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            foreach (var s in StringsOf(text)) yield return s;
        }
    }

    /// <summary>
    /// Every string (names and values) of a JSON text; the raw text when it is not JSON or holds a string that
    /// does not decode to text (a lone surrogate escape).
    /// </summary>
    public static List<string> StringsOf(string json)
    {
        var list = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Walk(doc.RootElement, list);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            list.Clear();
            list.Add(json);
        }
        return list;
    }

    private static void Walk(JsonElement e, List<string> list)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: list.Add(e.GetString()!); break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) Walk(x, list);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    list.Add(p.Name);
                    Walk(p.Value, list);
                }
                break;
        }
    }
}
