using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace IdleShooter.Game.Data;

/// <summary>
/// Byte form of the saved-progress file: UTF-8 JSON holding, per item key in change-set order, its schema
/// and its values in writing order. Every value names its kind ("bool", "int", "float", "string", "ints",
/// "strings") so an integer stays an integer and a float a float; floats are written in round-trip form
/// (non-finite floats as the texts "NaN", "Infinity", "-Infinity") so they read back bit for bit.
/// </summary>
public static class SavedDataCodec
{
    public const string FormatName = "gde-mod-data";
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Korean keys stay readable in the file instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    public static byte[] Write(OrderedDictionary<string, SavedEntry> changes)
    {
        var buffer = new MemoryStream(64 * 1024);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteStartArray("items");
            foreach (var (key, entry) in changes)
            {
                w.WriteStartObject();
                w.WriteString("key", key);
                w.WriteString("schema", entry.Schema);
                w.WriteStartObject("values");
                foreach (var (field, value) in entry.Values)
                {
                    w.WritePropertyName(field);
                    WriteValue(w, value);
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> or <see cref="JsonException"/> when it is not one.</summary>
    public static OrderedDictionary<string, SavedEntry> Read(byte[] bytes)
    {
        // A streaming reader: the file of a late-game profile is a few hundred KiB and is read at every start.
        var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        Next(ref r);
        Expect(ref r, JsonTokenType.StartObject, "the file is not a JSON object");
        string? format = null;
        var version = -1;
        OrderedDictionary<string, SavedEntry>? changes = null;
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndObject) break;
            var name = r.GetString();
            Next(ref r);
            switch (name)
            {
                case "format" when r.TokenType == JsonTokenType.String:
                    format = r.GetString();
                    break;
                case "version" when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var v):
                    version = v;
                    break;
                case "items":
                    changes = ReadItems(ref r);
                    break;
                default:
                    r.Skip();
                    break;
            }
        }
        if (r.Read()) throw new InvalidDataException("text after the end of the file's object");
        if (format != FormatName) throw new InvalidDataException("not a saved-progress file");
        if (version != FormatVersion) throw new InvalidDataException("unknown saved-progress file version");
        return changes ?? throw new InvalidDataException("saved-progress file without items");
    }

    private static OrderedDictionary<string, SavedEntry> ReadItems(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartArray, "\"items\" is not an array");
        var changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        var values = new List<KeyValuePair<string, DataValue>>();
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return changes;
            Expect(ref r, JsonTokenType.StartObject, "an item is not an object");
            string? key = null, schema = null;
            var hasValues = false;
            values.Clear();
            while (true)
            {
                Next(ref r);
                if (r.TokenType == JsonTokenType.EndObject) break;
                var name = r.GetString();
                Next(ref r);
                switch (name)
                {
                    case "key" when r.TokenType == JsonTokenType.String:
                        key = r.GetString();
                        break;
                    case "schema" when r.TokenType == JsonTokenType.String:
                        schema = r.GetString();
                        break;
                    case "values":
                        Expect(ref r, JsonTokenType.StartObject, "an item's values are not an object");
                        hasValues = true;
                        while (true)
                        {
                            Next(ref r);
                            if (r.TokenType == JsonTokenType.EndObject) break;
                            var field = r.GetString()!;
                            values.Add(new(field, ReadValue(ref r, field)));
                        }
                        break;
                    default:
                        r.Skip();
                        break;
                }
            }
            if (key is null || schema is null || !hasValues)
                throw new InvalidDataException("an item lacks its key, schema or values");
            if (!changes.TryGetValue(key, out var entry))
            {
                entry = new SavedEntry(schema);
                changes.Add(key, entry);
            }
            foreach (var (field, value) in values) entry.Values[field] = value;
        }
    }

    private static DataValue ReadValue(ref Utf8JsonReader r, string field)
    {
        Next(ref r);
        Expect(ref r, JsonTokenType.StartObject, $"field \"{field}\": a value is an object naming its kind");
        Next(ref r);
        Expect(ref r, JsonTokenType.PropertyName, $"field \"{field}\": empty value object");
        var kind = r.GetString();
        Next(ref r);
        var t = r.TokenType;
        DataValue value;
        switch (kind)
        {
            case "bool" when t is JsonTokenType.True or JsonTokenType.False:
                value = DataValue.Bool(r.GetBoolean());
                break;
            case "int" when t == JsonTokenType.Number && r.TryGetInt32(out var i):
                value = DataValue.Int(i);
                break;
            case "float" when t == JsonTokenType.Number && r.TryGetSingle(out var f):
                value = DataValue.Float(f);
                break;
            case "float" when t == JsonTokenType.String
                              && float.TryParse(r.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var g):
                value = DataValue.Float(g);
                break;
            case "string" when t == JsonTokenType.String:
                value = DataValue.String(r.GetString());
                break;
            case "ints" when t == JsonTokenType.StartArray:
            {
                var list = new List<int>();
                while (true)
                {
                    Next(ref r);
                    if (r.TokenType == JsonTokenType.EndArray) break;
                    if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var n))
                        throw new InvalidDataException($"field \"{field}\": a list of integers holds something else");
                    list.Add(n);
                }
                value = DataValue.IntList(list);
                break;
            }
            case "strings" when t == JsonTokenType.StartArray:
            {
                var list = new List<string>();
                while (true)
                {
                    Next(ref r);
                    if (r.TokenType == JsonTokenType.EndArray) break;
                    if (r.TokenType != JsonTokenType.String)
                        throw new InvalidDataException($"field \"{field}\": a list of texts holds something else");
                    list.Add(r.GetString()!);
                }
                value = DataValue.StringList(list);
                break;
            }
            default:
                throw new InvalidDataException($"field \"{field}\": unreadable value of kind \"{kind}\"");
        }
        Next(ref r);
        Expect(ref r, JsonTokenType.EndObject, $"field \"{field}\": a value object holds one kind only");
        return value;
    }

    private static void Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new InvalidDataException("the file ends early");
    }

    private static void Expect(ref Utf8JsonReader r, JsonTokenType type, string message)
    {
        if (r.TokenType != type) throw new InvalidDataException(message);
    }

    private static void WriteValue(Utf8JsonWriter w, DataValue value)
    {
        w.WriteStartObject();
        switch (value.Kind)
        {
            case DataKind.Bool: w.WriteBoolean("bool", value.RawBool); break;
            case DataKind.Int: w.WriteNumber("int", value.RawInt); break;
            case DataKind.Float:
                w.WritePropertyName("float");
                var f = value.RawFloat;
                if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                break;
            case DataKind.String: w.WriteString("string", value.RawString); break;
            case DataKind.IntList:
                w.WriteStartArray("ints");
                foreach (var i in value.RawInts) w.WriteNumberValue(i);
                w.WriteEndArray();
                break;
            case DataKind.StringList:
                w.WriteStartArray("strings");
                foreach (var s in value.RawStrings) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
            default: throw new InvalidDataException($"cannot save a value of kind {value.Kind}");
        }
        w.WriteEndObject();
    }
}
