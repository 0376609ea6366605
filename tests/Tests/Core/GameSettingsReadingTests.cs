/*
 * Checks GameSettings against System.Text.Json by turning both readings of a text into one string
 * and comparing the strings. Settings_text gives each text to GameSettings.Parse and to Reference,
 * which builds the expected result or refusal from JsonDocument. A_settings_file checks that Load
 * decodes bytes as File.ReadAllText followed by Parse does. Describe and Reference must keep the
 * same line format, or every readable text with at least one name fails.
 */
using System.Text;
using System.Text.Json;
using IdleShooter.Game.Core;

namespace IdleShooter.Tests.Core;

/// <summary>
/// Settings in plain JSON are read without the framework's JSON reader; any other text goes to that reader.
/// Whichever reads it, a text gives the values the framework's reader gives, and a bad one is refused with
/// its reason.
/// </summary>
public sealed class GameSettingsReadingTests
{
    /// <summary>
    /// JsonDocument reads 64 levels by default. Inside the surrounding object these make 41 and 71
    /// levels, one under the limit and one over it.
    /// </summary>
    private static readonly string Deep40 = new string('[', 40) + new string(']', 40);
    private static readonly string Deep70 = new string('[', 70) + new string(']', 70);

    /// <summary>
    /// Rows carry no expected result, because Reference works it out from the text. A new case
    /// needs only a label and a text, whether it is readable or not.
    /// </summary>
    public static readonly TheoryData<string, string> Texts = new()
    {
        { "the shipped file", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)) },
        { "empty object", "{}" },
        { "a name twice, blanks", " {\"a\" : \"x\" ,\r\n\t\"a\":\"y\"} " },
        { "every kind", "{\"n\":-0.5e+3,\"i\":12,\"neg\":-7,\"big\":1e400,\"huge\":12345678901,\"t\":true,\"f\":false,\"z\":null,\"arr\":[1,\"b\",{\"c\":[]}],\"o\":{}}" },
        { "byte-order marks", "\uFEFF\uFEFF{\"a\":\"가\"}" },
        { "a comment", "{\"a\":1 /* note */}" },
        { "a trailing comma", "{\"a\":1,}" },
        { "an escape", "{\"a\":\"\\u0041\\\"\"}" },
        { "a lone surrogate escape", "{\"a\":\"\\ud800\"}" },
        { "a lone surrogate", "{\"a\":\"\ud800\"}" },
        { "a control character in a text", "{\"a\":\"x\ty\"}" },
        { "a leading zero", "{\"a\":01}" },
        { "a bare point", "{\"a\":1.}" },
        { "a bare minus", "{\"a\":-}" },
        { "a leading point", "{\"a\":.5}" },
        { "an array", "[1]" },
        { "a text", "\"a\"" },
        { "text after the object", "{} x" },
        { "nothing", "" },
        { "cut short", "{\"a\":1" },
        { "deep but readable", "{\"a\":" + Deep40 + "}" },
        { "too deep", "{\"a\":" + Deep70 + "}" },
        { "a number run into a word", "{\"a\":1true}" },
        { "a misspelt word", "{\"a\":tru}" },
        { "numbers at the edges", "{\"a\":1.0,\"b\":1e2,\"c\":-0,\"d\":1e-400,\"e\":2147483648,\"f\":-2147483648,\"g\":-2147483649,\"h\":0.1,\"i\":-1e308,\"j\":-1e309,\"k\":123456789012345678901234567890}" },
        { "a number given again as another kind", "{\"a\":1,\"a\":\"x\",\"b\":true,\"b\":[2],\"c\":\"y\",\"c\":3,\"d\":4,\"d\":null,\"e\":false,\"e\":5}" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Settings_text_reads_to_the_values_and_faults_of_the_framework_reader(string name, string text)
    {
        _ = name;
        string read;
        try
        {
            // Parsed without a path, so a refusal names its source as "(text)", the same name
            // Reference puts in its messages.
            read = Describe(GameSettings.Parse(text));
        }
        catch (InvalidDataException e)
        {
            // The message is part of the comparison, so a refusal must match in its reason too.
            // Only InvalidDataException counts as a refusal; any other exception fails the test.
            read = "refused: " + e.Message;
        }
        Assert.Equal(Reference(text), read);
    }

    /// <summary>
    /// Holds Hangul because plain ASCII has the same bytes in UTF-8 with or without correct
    /// decoding.
    /// </summary>
    private const string Korean = "{\"게임이름\":\"가나\",\"n\":1}";

    /// <summary>
    /// GetBytes writes no byte-order mark, so the marks are put in front by hand. The UTF-32
    /// little-endian mark begins with the two bytes of the UTF-16 one, so a reader must test the
    /// longer mark first. In the last row the invalid bytes become replacement characters and the
    /// text stays readable.
    /// </summary>
    public static readonly TheoryData<string, byte[]> Files = new()
    {
        { "UTF-8", Encoding.UTF8.GetBytes(Korean) },
        { "UTF-8 with its mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Korean)] },
        { "UTF-16 little-endian with its mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Korean)] },
        { "UTF-16 big-endian with its mark", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(Korean)] },
        { "UTF-32 little-endian with its mark", [0xFF, 0xFE, 0x00, 0x00, .. new UTF32Encoding(false, false).GetBytes(Korean)] },
        { "UTF-32 big-endian with its mark", [0x00, 0x00, 0xFE, 0xFF, .. new UTF32Encoding(true, false).GetBytes(Korean)] },
        { "bytes that are not UTF-8", [.. "{\"a\":\""u8, 0xC0, 0xFF, 0xEA, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_settings_file_reads_as_its_text_reads(string name, byte[] bytes)
    {
        _ = name;
        var path = Path.Combine(Path.GetTempPath(), "idleshooter-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllBytes(path, bytes);
        try
        {
            // File.ReadAllText picks the encoding from the mark and falls back to UTF-8, which
            // makes it the measure for Load.
            Assert.Equal(Describe(GameSettings.Parse(File.ReadAllText(path), path)), Describe(GameSettings.Load(path)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Writes one line per name in the order of Names, so order is compared as well. A reading that
    /// does not apply prints as nothing: {"i":12} gives "i:  | 12 | 12 |  | 12 | True".
    /// </summary>
    private static string Describe(GameSettings s) =>
        string.Join("\n", s.Names.Select(n => $"{n}: {s.GetString(n)} | {s.GetInt(n)} | {s.GetNumber(n)} | {s.GetBool(n)} | {s.GetElement(n)?.GetRawText()} | {s.Has(n)}"));

    /// <summary>The settings as the framework's document reader reads the text (byte-order marks skipped, comments and trailing commas allowed).</summary>
    private static string Reference(string text)
    {
        const string source = "(text)";
        try
        {
            // Skips every leading mark, not just one: the row with two marks starts parsing at
            // index 2.
            var start = 0;
            while (start < text.Length && text[start] == '\uFEFF') start++;
            using var doc = JsonDocument.Parse(text.AsMemory(start), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"refused: The settings file {source} must hold a JSON object.";
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                Decode(p.Value);
                // A repeated name keeps its first place and takes the last value: a given as "x"
                // and then "y" prints once, as y.
                values[p.Name] = p.Value.Clone();
            }
            return string.Join("\n", values.Select(v =>
            {
                var e = v.Value;
                var s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
                // A number can have a double and no int: 2147483648 is one past the int range, so
                // the int column stays empty.
                int? i = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? n : null;
                double? d = e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var x) ? x : null;
                bool? b = e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null;
                // The closing True stands for Has(n), which must hold for each name listed.
                return $"{v.Key}: {s} | {i} | {d} | {b} | {e.GetRawText()} | True";
            }));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // JsonException covers malformed text, InvalidOperationException a string that cannot
            // be decoded, and ArgumentException text that cannot be turned into UTF-8, such as an
            // unpaired surrogate.
            return $"refused: The settings file {source} is not valid JSON: {e.Message}";
        }
    }

    /// <summary>
    /// Visits each string and property name below e only for the exception a bad one throws; the
    /// decoded results are discarded. The recursion is bounded by the parser's depth limit.
    /// </summary>
    private static void Decode(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                _ = e.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) Decode(x);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Names can hold bad escapes too, and reading the property is what decodes
                    // them.
                    _ = p.Name;
                    Decode(p.Value);
                }
                break;
        }
    }
}
