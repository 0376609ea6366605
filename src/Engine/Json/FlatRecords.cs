using System.Text.Json;

namespace IdleShooter.Engine.Json;

/// <summary>
/// Reads a JSON array of flat records, e.g. <c>[{"키":"게임버전","값":"1005"}]</c>. Rules:
/// - the top level must be an array and every element an object, otherwise the text is refused;
/// - string values are read as they are; numbers and booleans as their JSON text ("12", "true"); null as null;
///   a nested array or object as its JSON text;
/// - field order and record order are kept; a name given twice in one record keeps its first place and its last value;
/// - a missing field reads as null; readers ignore the fields they do not ask for.
/// A leading byte-order mark is ignored. Any malformed text, including a string that is not valid UTF-16
/// (a lone surrogate escape such as <c>"\ud800"</c>), is refused with a reason: nothing is thrown.
/// </summary>
public static class FlatRecords
{
    /// <summary>Parses the text or returns false with a readable reason (records is then empty).</summary>
    public static bool TryParse(string? json, out List<FlatRecord> records, out string error)
    {
        records = new List<FlatRecord>();
        error = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty, not a JSON array of records";
            return false;
        }
        // Records of texts and nulls only (as the status file is) are read by the reader alone, without the
        // framework's document, whose first use costs the launch several milliseconds; anything else, and every
        // fault, is read and judged by the document as before.
        if (TryReadPlain(json, records)) return true;
        records.Clear();
        try
        {
            using var doc = JsonDocument.Parse(json.AsMemory().TrimStart('\uFEFF'));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                error = $"the top level is {Describe(root.ValueKind)}, not an array of records";
                return false;
            }
            var index = 0;
            foreach (var element in root.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                {
                    error = $"element {index} is {Describe(element.ValueKind)}, not a record";
                    records.Clear();
                    return false;
                }
                records.Add(Read(element));
                index++;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // The reader throws InvalidOperationException when a name or a value does not decode to text.
            error = $"invalid JSON: {e.Message}";
            records.Clear();
            return false;
        }
    }

    /// <summary>Parses the text; throws <see cref="FormatException"/> with the reason when it is not an array of records.</summary>
    public static List<FlatRecord> Parse(string? json)
    {
        if (!TryParse(json, out var records, out var error)) throw new FormatException(error);
        return records;
    }

    /// <summary>
    /// Reads every record it can of a text that may be damaged: of a whole array its records, past elements
    /// that are not records; of a text that is not JSON (cut short, or a row broken), each line that holds one
    /// whole record (the form of the game's own tables, one record per line). <paramref name="skipped"/> counts
    /// the elements and non-blank lines left out.
    /// </summary>
    public static List<FlatRecord> ReadEach(string? json, out int skipped)
    {
        skipped = 0;
        var records = new List<FlatRecord>();
        if (string.IsNullOrWhiteSpace(json)) return records;
        try
        {
            using var doc = JsonDocument.Parse(json.AsMemory().TrimStart('\uFEFF'));
            if (doc.RootElement.ValueKind == JsonValueKind.Array)
            {
                foreach (var element in doc.RootElement.EnumerateArray())
                {
                    if (element.ValueKind == JsonValueKind.Object && TryRead(element, out var record)) records.Add(record);
                    else skipped++;
                }
                return records;
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // Not JSON as a whole: read it line by line below.
        }
        records.Clear();
        skipped = 0;
        foreach (var line in json.Split('\n'))
        {
            var row = line.Trim().Trim('\uFEFF').TrimStart('[').TrimEnd(']', ',', ' ', '\t');
            if (row.Length == 0) continue;
            if (row[0] == '{' && TryParse("[" + row + "]", out var one, out _) && one.Count == 1) records.Add(one[0]);
            else skipped++;
        }
        return records;
    }

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads an array of records whose values are all texts or nulls; false for any other text (another kind
    /// of value, a fault, a text that does not decode), which the document reader then reads.
    /// </summary>
    private static bool TryReadPlain(string json, List<FlatRecord> records)
    {
        try
        {
            var start = 0;
            while (start < json.Length && json[start] == '\uFEFF') start++;
            var reader = new Utf8JsonReader(StrictUtf8.GetBytes(json, start, json.Length - start));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return false;
            var names = new List<string>();
            var values = new List<string?>();
            while (true)
            {
                if (!reader.Read()) return false;
                if (reader.TokenType == JsonTokenType.EndArray) break;
                if (reader.TokenType != JsonTokenType.StartObject) return false;
                names.Clear();
                values.Clear();
                while (true)
                {
                    if (!reader.Read()) return false;
                    if (reader.TokenType == JsonTokenType.EndObject) break;
                    var name = reader.GetString()!;
                    if (!reader.Read()) return false;
                    string? value;
                    if (reader.TokenType == JsonTokenType.String) value = reader.GetString();
                    else if (reader.TokenType == JsonTokenType.Null) value = null;
                    else return false;
                    // A name given twice keeps its first place and its last value.
                    var at = names.IndexOf(name);
                    if (at >= 0) values[at] = value;
                    else
                    {
                        names.Add(name);
                        values.Add(value);
                    }
                }
                records.Add(new FlatRecord(names.ToArray(), values.ToArray()));
            }
            // Nothing but white space may follow the array.
            return !reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryRead(JsonElement obj, out FlatRecord record)
    {
        try
        {
            record = Read(obj);
            return true;
        }
        catch (InvalidOperationException)
        {
            // A name or a value that does not decode to text.
            record = default!;
            return false;
        }
    }

    private static FlatRecord Read(JsonElement obj)
    {
        var names = new List<string>();
        var values = new List<string?>();
        foreach (var p in obj.EnumerateObject())
        {
            var value = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
            var at = names.IndexOf(p.Name);
            if (at >= 0) values[at] = value;
            else
            {
                names.Add(p.Name);
                values.Add(value);
            }
        }
        return new FlatRecord(names.ToArray(), values.ToArray());
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
