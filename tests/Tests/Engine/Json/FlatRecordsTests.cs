/*
 * Checks FlatRecords, which turns a JSON array of objects into records whose values are texts or
 * null. The first tests pin down fixed inputs: field order, missing fields, values that are not
 * strings, and the reason given for refused text. The last theory compares the reader with
 * Reference, which reads the same text through JsonDocument and renders records or fault as one
 * string, while Show renders the reader's records in the same form. That theory needs
 * server/status.json beside the test binaries, because its case table reads the file.
 */
using System.Text.Json;
using IdleShooter.Engine.Json;

namespace IdleShooter.Tests.Engine.Json;

public class FlatRecordsTests
{
    [Fact]
    public void Records_keep_their_order_and_their_fields_order_and_read_missing_fields_as_null()
    {
        var list = FlatRecords.Parse("""
            [ {"키": "게임서버상태", "값": "True", "메모": "extra"},
              {"값": "1005", "키": "게임버전"},
              {"키": "상점서버오류메시지"},
              {} ]
            """);
        Assert.Equal(4, list.Count);
        Assert.Equal("게임서버상태", list[0]["키"]);
        Assert.Equal("True", list[0]["값"]);
        // The second record has its value before its key in the text, so NameAt must follow the
        // text and not the order of the first record.
        Assert.Equal(new[] { "값", "키" }, new[] { list[1].NameAt(0), list[1].NameAt(1) });
        Assert.Equal("1005", list[1]["값"]);
        Assert.Null(list[2]["값"]);
        // The indexer gives null both for a missing field and for a JSON null; Has tells that this
        // field is missing.
        Assert.False(list[2].Has("값"));
        Assert.Equal(0, list[3].Count);
        Assert.Null(list[0]["키 "]); // names match exactly
    }

    /// <summary>
    /// A value that is not a string keeps its raw JSON text: -1.50 keeps its last zero and [1, 2]
    /// its inner blank, where parsing and rewriting could change them. JSON null becomes a null
    /// reference, not the text "null".
    /// </summary>
    [Theory]
    [InlineData("""[{"v": 12}]""", "12")]
    [InlineData("""[{"v": -1.50}]""", "-1.50")]
    [InlineData("""[{"v": true}]""", "true")]
    [InlineData("""[{"v": null}]""", null)]
    [InlineData("""[{"v": " padded "}]""", " padded ")]
    [InlineData("""[{"v": "줄\n바꿈 \u0041"}]""", "줄\n바꿈 A")]
    [InlineData("""[{"v": [1, 2]}]""", "[1, 2]")]
    [InlineData("""[{"v": "first", "v": "last"}]""", "last")]
    [InlineData("\uFEFF[{\"v\": \"bom\"}]", "bom")]
    public void Values_read_as_text(string json, string? expected)
    {
        Assert.Equal(expected, FlatRecords.Parse(json)[0]["v"]);
    }

    [Fact]
    public void An_empty_array_is_no_records()
    {
        // An empty array is a success with an empty error, which sets it apart from the refused
        // texts below, whose list is empty too.
        Assert.True(FlatRecords.TryParse("  [ ]  ", out var list, out var error));
        Assert.Empty(list);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("<html>502 Bad Gateway</html>", "invalid JSON")]
    [InlineData("""[{"키": "a"}""", "invalid JSON")]
    [InlineData("""[{"키": "a"},]""", "invalid JSON")]
    [InlineData("""{"array": [{"키": "a"}]}""", "top level is an object")]
    [InlineData("\"text\"", "top level is a string")]
    [InlineData("""[{"키": "a"}, "b"]""", "element 1 is a string")]
    [InlineData("""[[{"키": "a"}]]""", "element 0 is an array")]
    public void Text_that_is_not_an_array_of_records_fails_clearly(string? json, string reason)
    {
        // A refusal must leave an empty list, even where a sound record came before the bad
        // element, as in the "element 1" case.
        Assert.False(FlatRecords.TryParse(json, out var list, out var error));
        Assert.Empty(list);
        Assert.Contains(reason, error);
        var thrown = Assert.Throws<FormatException>(() => FlatRecords.Parse(json));
        // Parse must throw with the same message that TryParse hands out, so callers of either see
        // one wording.
        Assert.Equal(error, thrown.Message);
    }

    // Records of texts and nulls are read without the framework's document; every text, sound or not, must
    // read to what the document reads (the same records, or the same fault with the same reason).
    public static readonly TheoryData<string, string> Texts = new()
    {
        { "the status file", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "server", "status.json")) },
        { "texts and nulls, blanks", " [ {\"키\" : \"a\" , \"값\":null},\r\n\t{} ] " },
        { "a name twice", """[{"v":"first","w":"x","v":"last"}]""" },
        { "escapes", """[{"v":"\u0041\n\"","\u0042":"b"}]""" },
        { "byte-order marks", "\uFEFF\uFEFF[{\"v\":\"가\"}]" },
        { "a number among texts", """[{"v":"a"},{"v":12}]""" },
        { "a nested object", """[{"v":{"w":"x"}}]""" },
        { "a lone surrogate escape in a value", """[{"v":"\ud800"}]""" },
        { "a lone surrogate escape in a name", """[{"\ud800":"v"}]""" },
        { "a lone surrogate", "[{\"v\":\"\ud800\"}]" },
        { "a comment", """[{"v":"a"} /* note */]""" },
        { "a trailing comma", """[{"v":"a"},]""" },
        { "text after the array", """[{"v":"a"}] x""" },
        { "a second array", """[{"v":"a"}][]""" },
        { "cut short", """[{"v":"a"}""" },
        { "cut inside a text", """[{"v":"a""" },
        { "a text at the top", "\"a\"" },
        { "a text among records", """[{"v":"a"},"b"]""" },
        { "a foreign file", "<html>502 Bad Gateway</html>" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_text_reads_as_the_document_reader_reads_it(string name, string json)
    {
        _ = name;
        var ok = FlatRecords.TryParse(json, out var records, out var error);
        // Success and refusal are folded into one string, so a text that one side reads and the
        // other refuses fails here with both outcomes visible. The whole error is compared,
        // including the framework's own message.
        Assert.Equal(Reference(json), ok ? string.Join("\n", records.Select(Show)) : "refused: " + error);
    }

    /// <summary>
    /// Must render fields just as Reference does: "name=value" joined by ", ", with "(null)" for
    /// null so that it differs from an empty text.
    /// </summary>
    private static string Show(FlatRecord r) =>
        string.Join(", ", Enumerable.Range(0, r.Count).Select(i => $"{r.NameAt(i)}={r.ValueAt(i) ?? "(null)"}"));

    /// <summary>
    /// Supplies the article with the kind: Array becomes "an array" and Object "an object", while
    /// String takes "a".
    /// </summary>
    private static string Kind(JsonElement e) => e.ValueKind == JsonValueKind.String ? "a string" : "an " + e.ValueKind.ToString().ToLowerInvariant();

    /// <summary>The records as the framework's document reads the text, or its fault as the reader words it.</summary>
    private static string Reference(string json)
    {
        try
        {
            // JsonDocument takes a byte-order mark for an invalid first character. TrimStart drops
            // any number of them, which the case with two marks relies on.
            using var doc = JsonDocument.Parse(json.AsMemory().TrimStart('\uFEFF'));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return $"refused: the top level is {Kind(doc.RootElement)}, not an array of records";
            var rows = new List<string>();
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                // One row is added per element already read, so rows.Count is the index of the
                // current one: with one record read, a following "b" is reported as element 1.
                if (e.ValueKind != JsonValueKind.Object) return $"refused: element {rows.Count} is {Kind(e)}, not a record";
                var fields = new List<(string Name, string? Value)>();
                foreach (var p in e.EnumerateObject())
                {
                    var value = p.Value.ValueKind switch
                    {
                        JsonValueKind.String => p.Value.GetString(),
                        JsonValueKind.Null => null,
                        _ => p.Value.GetRawText(),
                    };
                    // A repeated name replaces the value at its first position and adds no field:
                    // v=first, w=x, v=last gives "v=last, w=x".
                    var at = fields.FindIndex(f => f.Name == p.Name);
                    if (at >= 0) fields[at] = (p.Name, value);
                    else fields.Add((p.Name, value));
                }
                rows.Add(string.Join(", ", fields.Select(f => $"{f.Name}={f.Value ?? "(null)"}")));
            }
            return string.Join("\n", rows);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return "refused: invalid JSON: " + e.Message;
        }
    }
}
