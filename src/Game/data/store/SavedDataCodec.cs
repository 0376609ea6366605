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
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw new InvalidDataException("not a saved-progress file");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != FormatVersion)
            throw new InvalidDataException("unknown saved-progress file version");
        if (!root.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("saved-progress file without items");

        var changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        foreach (var item in items.EnumerateArray())
        {
            var key = RequireString(item, "key");
            var schema = RequireString(item, "schema");
            if (!changes.TryGetValue(key, out var entry))
            {
                entry = new SavedEntry(schema);
                changes.Add(key, entry);
            }
            if (!item.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"item \"{key}\" has no values object");
            foreach (var field in values.EnumerateObject())
                entry.Values[field.Name] = ReadValue(field.Value, key, field.Name);
        }
        return changes;
    }

    private static string RequireString(JsonElement item, string name)
    {
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"an item lacks its \"{name}\" text");
        return e.GetString()!;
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

    private static DataValue ReadValue(JsonElement e, string key, string field)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            using var props = e.EnumerateObject();
            if (props.MoveNext())
            {
                var p = props.Current;
                var more = props.MoveNext();
                if (!more)
                {
                    var x = p.Value;
                    switch (p.Name)
                    {
                        case "bool" when x.ValueKind is JsonValueKind.True or JsonValueKind.False:
                            return DataValue.Bool(x.GetBoolean());
                        case "int" when x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out var i):
                            return DataValue.Int(i);
                        case "float" when x.ValueKind == JsonValueKind.Number && x.TryGetSingle(out var f):
                            return DataValue.Float(f);
                        case "float" when x.ValueKind == JsonValueKind.String
                                          && float.TryParse(x.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var g):
                            return DataValue.Float(g);
                        case "string" when x.ValueKind == JsonValueKind.String:
                            return DataValue.String(x.GetString());
                        case "ints" when x.ValueKind == JsonValueKind.Array:
                            return DataValue.IntList(x.EnumerateArray().Select(a => a.GetInt32()).ToArray());
                        case "strings" when x.ValueKind == JsonValueKind.Array:
                            return DataValue.StringList(x.EnumerateArray().Select(a => a.GetString() ?? throw new InvalidDataException("null text in a list")).ToArray());
                    }
                }
            }
        }
        throw new InvalidDataException($"item \"{key}\", field \"{field}\": unreadable value {e.GetRawText()}");
    }
}
