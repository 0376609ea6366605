/*
 * Turns a folder of JSON content files into one flat list of rows, checked against the schema
 * table. Read pairs each file with a schema by its file name, ReadFile checks the rows of one
 * file, and TryConvert checks each field value. Faults in the content do not stop the run but
 * gather in Errors and Warnings, so a caller must look at Errors before using the returned rows.
 * Neither list is cleared between calls, so a second Read on the same instance adds to them.
 */
using System.Text.Json;
using IdleShooter.Game.Data;

namespace IdleShooter.DataPack;

/// <summary>
/// Reads the content files (data/content/&lt;RecordClass&gt;.json) and checks every value's JSON kind against
/// the schema table. Rows come out in the table's key order, whatever order a file lists them in, so the
/// key lists of the game never depend on how a file was edited.
/// </summary>
public sealed class ContentPacker(SchemaTable table)
{
    public List<string> Errors { get; } = [];
    public List<string> Warnings { get; } = [];

    public List<MasterRow> Read(string contentFolder)
    {
        var rows = new List<MasterRow>();
        // A folder that does not exist counts as one without content: an empty list, no error and
        // no warning.
        if (!Directory.Exists(contentFolder)) return rows;
        // GetFiles promises no order; sorting makes the messages come out in the same order on
        // every machine.
        var files = Directory.GetFiles(contentFolder, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToList();
        var byClass = new Dictionary<string, Dictionary<string, MasterRow>>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var cls = Path.GetFileNameWithoutExtension(file);
            if (!table.ByClass.TryGetValue(cls, out var schema))
            {
                // Other tables share the folder (the translation texts); only a file that claims a schema is ours.
                if (ClaimsSchema(file))
                    Errors.Add($"{file}: error DP1: names a schema, but there is no record class \"{cls}\" in the schema table");
                continue;
            }
            byClass[cls] = ReadFile(file, schema);
        }
        foreach (var schema in table.Schemas)
        {
            // A schema without a file is skipped without a warning; the warning below is for files
            // that exist but have gaps.
            if (!byClass.TryGetValue(schema.Class, out var found)) continue;
            // With keys a, b, c and only b accepted, this warns "2 of 3 rows missing (first:
            // "a")". Rows that ReadFile refused count as missing too.
            var missing = schema.Keys.Where(k => !found.ContainsKey(k)).ToList();
            if (missing.Count > 0)
                Warnings.Add($"{Path.Combine(contentFolder, schema.Class + ".json")}: warning DP2: {missing.Count} of {schema.Keys.Count} rows missing (first: \"{missing[0]}\")");
            foreach (var key in schema.Keys)
                if (found.TryGetValue(key, out var row)) rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// The presence of a top-level "schema" property is enough, whatever its value. The kind is
    /// tested first because TryGetProperty throws on anything but an object. Text that does not
    /// parse claims nothing.
    /// </summary>
    private static bool ClaimsSchema(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("schema", out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the accepted rows by key. It ends early only when the JSON does not parse, the root
    /// is not an object or "rows" is not an array; after other faults it goes on, so one run
    /// reports many.
    /// </summary>
    private Dictionary<string, MasterRow> ReadFile(string file, SchemaDef schema)
    {
        var rows = new Dictionary<string, MasterRow>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(file));
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero and may be null, so the first line and an unknown one
            // both show as 1.
            Errors.Add($"{file}({(e.LineNumber ?? 0) + 1}): error DP1: not valid JSON: {e.Message}");
            return rows;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Errors.Add($"{file}: error DP1: the file must hold an object with \"schema\" and \"rows\"");
                return rows;
            }
            // A wrong schema name does not end the method: the rows are still checked, so their
            // errors show up in the same run.
            if (!root.TryGetProperty("schema", out var s) || s.ValueKind != JsonValueKind.String || s.GetString() != schema.Name)
                Errors.Add($"{file}: error DP1: \"schema\" must be \"{schema.Name}\" for {schema.Class}");
            if (!root.TryGetProperty("rows", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Errors.Add($"{file}: error DP1: needs a \"rows\" array");
                return rows;
            }
            // ToDictionary throws on a repeated name; SchemaTable.Load has already refused tables
            // with one.
            var fields = schema.Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
            var known = schema.Keys.ToHashSet(StringComparer.Ordinal);
            var index = 0;
            foreach (var r in list.EnumerateArray())
            {
                // Raised before the checks, so messages count rows from 1 and skipped rows keep
                // their place in the count.
                index++;
                if (r.ValueKind != JsonValueKind.Object || !r.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String)
                {
                    Errors.Add($"{file}: error DP1: row {index} has no \"key\" text");
                    continue;
                }
                var key = k.GetString()!;
                var where = $"{file}: error DP1: row \"{key}\"";
                if (!known.Contains(key))
                {
                    Errors.Add($"{where}: the key is not in the schema table's key list of {schema.Name}");
                    continue;
                }
                // The first row with a key wins; a later one is reported and dropped.
                if (rows.ContainsKey(key))
                {
                    Errors.Add($"{where}: the key appears twice");
                    continue;
                }
                var values = new List<KeyValuePair<string, DataValue>>();
                foreach (var p in r.EnumerateObject())
                {
                    if (p.Name == "key") continue;
                    if (!fields.TryGetValue(p.Name, out var def))
                    {
                        Errors.Add($"{where}, field \"{p.Name}\": {schema.Class} has no such field");
                        continue;
                    }
                    if (TryConvert(p.Value, def.Type, out var value))
                        values.Add(new(p.Name, value));
                    else
                        Errors.Add($"{where}, field \"{p.Name}\": expected {SchemaTable.TypeName(def.Type)}, found {Describe(p.Value)}");
                }
                // A row with a refused field is still stored, just without that field, so its key
                // does not count as missing. Fields the row leaves out are not reported.
                rows[key] = new MasterRow(key, schema.Name, values);
            }
        }
        return rows;
    }

    /// <summary>
    /// Accepts a value only in the JSON kind of its type, with no conversion: the string "5" is
    /// refused for an Int, and so are 1.5 and 3000000000. On false, value stays at its default.
    /// </summary>
    private static bool TryConvert(JsonElement e, FieldType type, out DataValue value)
    {
        value = default;
        switch (type)
        {
            case FieldType.Bool when e.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = DataValue.Bool(e.GetBoolean());
                return true;
            case FieldType.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i):
                value = DataValue.Int(i);
                return true;
            // A number too large for a float, such as 1e39, can parse as infinity, which IsFinite
            // turns away. Whole numbers like 2 pass.
            case FieldType.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f):
                value = DataValue.Float(f);
                return true;
            case FieldType.String when e.ValueKind == JsonValueKind.String:
                value = DataValue.String(e.GetString());
                return true;
            case FieldType.IntList when e.ValueKind == JsonValueKind.Array:
            {
                var ints = new List<int>();
                foreach (var x in e.EnumerateArray())
                {
                    // One wrong element refuses the whole list, while an empty array gives an
                    // empty list.
                    if (x.ValueKind != JsonValueKind.Number || !x.TryGetInt32(out var n)) return false;
                    ints.Add(n);
                }
                value = DataValue.IntList(ints);
                return true;
            }
            case FieldType.StringList when e.ValueKind == JsonValueKind.Array:
            {
                var texts = new List<string>();
                foreach (var x in e.EnumerateArray())
                {
                    if (x.ValueKind != JsonValueKind.String) return false;
                    texts.Add(x.GetString()!);
                }
                value = DataValue.StringList(texts);
                return true;
            }
            default:
                return false;
        }
    }

    private static string Describe(JsonElement e)
    {
        var raw = e.GetRawText();
        // Keeps a long array or text from flooding the message: of 50 characters, the first 40 and
        // an ellipsis remain.
        if (raw.Length > 40) raw = raw[..40] + "…";
        var kind = e.ValueKind switch
        {
            JsonValueKind.Number => "number",
            JsonValueKind.String => "string",
            JsonValueKind.True or JsonValueKind.False => "boolean",
            JsonValueKind.Array => "array",
            JsonValueKind.Object => "object",
            _ => "null",
        };
        return $"{kind} {raw}";
    }
}
