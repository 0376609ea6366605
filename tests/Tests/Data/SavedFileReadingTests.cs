using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>
/// The saved-progress file as the game writes it is written and read without the framework's JSON writer and
/// reader; any other text or file goes to them. Either way the bytes are the JSON writer's and a file reads to
/// the same change set, and a damaged one is refused with the JSON reader's reason.
/// </summary>
public sealed class SavedFileReadingTests
{
    private const string Head = "{\"format\":\"gde-mod-data\",\"version\":1,\"items\":";

    /// <summary>A change set of every kind of value, with the edges of each kind and texts that need escapes.</summary>
    private static OrderedDictionary<string, SavedEntry> EveryKind(bool escapes = false)
    {
        var changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        var plain = new SavedEntry(SchemaKeys._USER_);
        plain.Values["참"] = true;
        plain.Values["거짓"] = false;
        plain.Values["최소"] = int.MinValue;
        plain.Values["최대"] = int.MaxValue;
        plain.Values["영"] = 0;
        foreach (var (name, f) in new[] { ("음의영", -0f), ("작은수", float.Epsilon), ("큰수", float.MaxValue), ("십분의일", 0.1f), ("NaN", float.NaN), ("무한", float.PositiveInfinity), ("음의무한", float.NegativeInfinity) })
            plain.Values[name] = f;
        plain.Values["글"] = "금화 가게";
        plain.Values["빈글"] = "";
        plain.Values["목록"] = DataValue.IntList([3, -1, 0, int.MaxValue]);
        plain.Values["빈목록"] = DataValue.IntList([]);
        plain.Values["글목록"] = DataValue.StringList(["장비_1001", ""]);
        changes.Add("유저데이터", plain);
        if (escapes)
        {
            // Texts the writer escapes (a quote, a backslash, a line break, a character beyond the basic plane).
            var escaped = new SavedEntry(SchemaKeys._USER_);
            escaped.Values["이름\"따옴표"] = "a\\b\nc😀";
            changes.Add("이스케이프", escaped);
        }
        changes.Add("빈항목", new SavedEntry(SchemaKeys._CLIENT_));
        // Floats of many bit patterns: each reads back bit for bit whichever reader reads it.
        var floats = new SavedEntry(SchemaKeys._USER_);
        var random = new System.Random(7);
        for (var i = 0; i < 500; i++)
        {
            var f = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsFinite(f)) floats.Values["f" + i] = f;
        }
        changes.Add("소수", floats);
        return changes;
    }

    /// <summary>Every entry as text: key, schema and each field with its kind and value (floats by their bits).</summary>
    private static string Describe(OrderedDictionary<string, SavedEntry> changes) =>
        string.Join("\n", changes.Select(c => $"{c.Key} {c.Value.Schema}: " + string.Join(", ", c.Value.Values.Select(v =>
            $"{v.Key}={v.Value.Kind}:" + (v.Value.Kind == DataKind.Float ? BitConverter.SingleToInt32Bits(v.Value.RawFloat).ToString() : v.Value.ToString())))));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_as_the_game_writes_it_reads_as_the_same_file_read_by_the_json_reader(bool escapes)
    {
        var changes = EveryKind(escapes);
        var file = SavedDataCodec.Write(changes);
        // A blank after the first brace is JSON all the same, but not the writer's own form.
        var spaced = new byte[file.Length + 1];
        spaced[0] = file[0];
        spaced[1] = (byte)' ';
        file.AsSpan(1).CopyTo(spaced.AsSpan(2));

        var read = SavedDataCodec.Read(file);
        Assert.Equal(Describe(changes), Describe(read));
        Assert.Equal(Describe(SavedDataCodec.Read(spaced)), Describe(read));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_file_is_byte_for_byte_the_one_the_json_writer_writes(bool escapes)
    {
        var changes = EveryKind(escapes);
        // Every character written without the JSON writer, in a key, a schema, a field, a text and a list.
        var ascii = string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c));
        var hangul = string.Concat(Enumerable.Range(0xAC00, 0xD7A4 - 0xAC00).Select(c => (char)c));
        var all = new SavedEntry(ascii);
        all.Values[ascii] = ascii;
        all.Values[hangul] = DataValue.StringList([hangul, ascii]);
        changes.Add(ascii + hangul, all);
        changes.Add("읽은항목", SavedDataCodec.Read(SavedDataCodec.Write(changes))["유저데이터"]);

        var written = SavedDataCodec.Write(changes); // first: the reference below unpacks the entry as read
        Assert.Equal(Encoding.UTF8.GetString(JsonWriterFile(changes)), Encoding.UTF8.GetString(written));
    }

    /// <summary>The file as the framework's JSON writer lays it out (relaxed escaping, minimised), the checksum over its items.</summary>
    private static byte[] JsonWriterFile(OrderedDictionary<string, SavedEntry> changes)
    {
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };
        var items = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(items, options))
        {
            w.WriteStartArray();
            foreach (var (key, entry) in changes)
            {
                w.WriteStartObject();
                w.WriteString("key", key);
                w.WriteString("schema", entry.Schema);
                w.WriteStartObject("values");
                foreach (var (field, value) in entry.Values)
                {
                    w.WritePropertyName(field);
                    w.WriteStartObject();
                    switch (value.Kind)
                    {
                        case DataKind.Bool: w.WriteBoolean("bool", value.ToBool()); break;
                        case DataKind.Int: w.WriteNumber("int", value.ToInt()); break;
                        case DataKind.Float:
                            w.WritePropertyName("float");
                            var f = value.ToFloat();
                            if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                            else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                            break;
                        case DataKind.String: w.WriteString("string", value.ToText()); break;
                        case DataKind.IntList:
                            w.WriteStartArray("ints");
                            foreach (var i in value.ToIntList()) w.WriteNumberValue(i);
                            w.WriteEndArray();
                            break;
                        case DataKind.StringList:
                            w.WriteStartArray("strings");
                            foreach (var t in value.ToStringList()) w.WriteStringValue(t);
                            w.WriteEndArray();
                            break;
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        var file = new ArrayBufferWriter<byte>();
        using (var outer = new Utf8JsonWriter(file, options))
        {
            outer.WriteStartObject();
            outer.WriteString("format", "gde-mod-data");
            outer.WriteNumber("version", 1);
            outer.WritePropertyName("items");
            outer.WriteRawValue(items.WrittenSpan, skipInputValidation: true);
            outer.WriteString("checksum", Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(items.WrittenSpan)));
            outer.WriteEndObject();
        }
        return file.WrittenSpan.ToArray();
    }

    /// <summary>Numbers spelt as no writer of ours spells them (the JSON reader reads them all the same).</summary>
    public static readonly TheoryData<string> OddNumbers = ["1e5", "1.50", "-0.0", "123456789012345678901234567890e-20", "0.000000000000000000000000000000000000000000001", "3.4028235E+38", "1E-45"];

    [Theory]
    [MemberData(nameof(OddNumbers))]
    public void A_float_reads_to_the_same_bits_in_the_writers_form_and_in_any_other(string number)
    {
        var plain = Head + "[{\"key\":\"k\",\"schema\":\"_USER_\",\"values\":{\"f\":{\"float\":" + number + "}}}]}";
        var spaced = Head + "[{\"key\":\"k\", \"schema\":\"_USER_\",\"values\":{\"f\":{\"float\":" + number + "}}}]}";
        Assert.Equal(Describe(SavedDataCodec.Read(Encoding.UTF8.GetBytes(spaced))), Describe(SavedDataCodec.Read(Encoding.UTF8.GetBytes(plain))));
    }

    private static string Item(string values, string key = "k") => "{\"key\":\"" + key + "\",\"schema\":\"_USER_\",\"values\":{" + values + "}}";

    /// <summary>Damaged or foreign files, each with the reason the JSON reader gives for it.</summary>
    public static readonly TheoryData<string, string, string> Refused = new()
    {
        { "a field named twice", Head + "[" + Item("\"a\":{\"int\":1},\"a\":{\"int\":2}") + "]}", "an item names the field \"a\" twice" },
        { "an integer past the range of an int", Head + "[" + Item("\"a\":{\"int\":2147483648}") + "]}", "field \"a\": unreadable value of kind \"int\"" },
        { "an integer with a fraction", Head + "[" + Item("\"a\":{\"int\":1.0}") + "]}", "field \"a\": unreadable value of kind \"int\"" },
        { "a float past the range of a float", Head + "[" + Item("\"a\":{\"float\":1e39}") + "]}", "field \"a\": unreadable value of kind \"float\"" },
        { "a value of two kinds", Head + "[" + Item("\"a\":{\"int\":1,\"bool\":true}") + "]}", "field \"a\": a value object holds one kind only" },
        { "a number with a leading zero", Head + "[" + Item("\"a\":{\"int\":01}") + "]}", "the file is not readable JSON: " },
        { "a line break inside a text", Head + "[" + Item("\"a\":{\"string\":\"x\ny\"}") + "]}", "the file is not readable JSON: " },
        { "text after the object", Head + "[]}x", "the file is not readable JSON: " },
        { "cut short", Head + "[" + Item("\"a\":{\"int\":1}"), "the file is not readable JSON: " },
        { "another format", "{\"format\":\"other\",\"version\":1,\"items\":[]}", "not a saved-progress file" },
        { "another version", "{\"format\":\"gde-mod-data\",\"version\":2,\"items\":[]}", "unknown saved-progress file version" },
        { "a checksum that fails", Head + "[" + Item("\"a\":{\"int\":1}") + "],\"checksum\":\"00\"}", "the file fails its checksum" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_file_is_refused_with_the_json_readers_reason(string name, string text, string reason)
    {
        _ = name;
        Assert.False(SavedDataCodec.TryRead(Encoding.UTF8.GetBytes(text), out var changes, out var why));
        Assert.StartsWith(reason, why);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_text_that_is_not_utf8_or_a_changed_item_refuses_the_file_the_game_wrote()
    {
        var file = SavedDataCodec.Write(EveryKind());
        var at = file.AsSpan().IndexOf("금화 가게"u8);

        var notUtf8 = (byte[])file.Clone();
        notUtf8[at] = 0xFF;
        Assert.False(SavedDataCodec.TryRead(notUtf8, out _, out var why));
        Assert.StartsWith("the file is not readable JSON: ", why);

        var changed = (byte[])file.Clone();
        changed[file.AsSpan().IndexOf("2147483647"u8)] = (byte)'1';
        Assert.False(SavedDataCodec.TryRead(changed, out _, out why));
        Assert.StartsWith("the file fails its checksum", why);
    }

    /// <summary>Files the JSON reader reads though the writer never writes them so.</summary>
    public static readonly TheoryData<string, string, string> ReadAnyway = new()
    {
        { "an item named twice", Head + "[" + Item("\"a\":{\"int\":1},\"b\":{\"int\":2}") + "," + Item("\"a\":{\"int\":3}") + "]}", "k _USER_: a=Int:3, b=Int:2" },
        { "members in another order", "{\"version\":1,\"items\":[" + Item("\"a\":{\"int\":1}") + "],\"format\":\"gde-mod-data\"}", "k _USER_: a=Int:1" },
        { "an escaped text", Head + "[" + Item("\"a\":{\"string\":\"\\uAC00\"}") + "]}", "k _USER_: a=String:가" },
        { "a byte-order mark and blanks", "\uFEFF" + Head + " [ " + Item("\"a\":{\"bool\":true}") + " ] } ", "k _USER_: a=Bool:True" },
        { "a float as text", Head + "[" + Item("\"a\":{\"float\":\"1.5\"}") + "]}", "k _USER_: a=Float:" + BitConverter.SingleToInt32Bits(1.5f) },
    };

    [Theory]
    [MemberData(nameof(ReadAnyway))]
    public void A_file_in_another_form_is_read_as_the_json_reader_reads_it(string name, string text, string expected)
    {
        _ = name;
        Assert.Equal(expected, Describe(SavedDataCodec.Read(Encoding.UTF8.GetBytes(text))));
    }
}
