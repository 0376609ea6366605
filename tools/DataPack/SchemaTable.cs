/*
 * Reads the schema table from JSON and checks it as a whole before anything can use it. The
 * constructor is private, so an instance comes from Load, which expands key patterns, gathers
 * naming, type and duplicate faults in one list and throws them together. A loaded table therefore
 * has unique class and schema names, and no key or field twice within a schema.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace IdleShooter.DataPack;

/// <summary>One field of a schema: its store name and type.</summary>
public sealed record FieldDef(string Name, FieldType Type);

/// <summary>One schema: its name, record class, master keys in asset order and fields in store order.</summary>
public sealed record SchemaDef(string Name, string Class, IReadOnlyList<string> Keys, IReadOnlyList<FieldDef> Fields);

/// <summary>
/// The schema table (src/Game/data/schema/schemas.json): the one source of the record classes, the key
/// constants, the packer's type checks and the content check test (which compiles this reader in).
/// </summary>
public sealed partial class SchemaTable
{
    private SchemaTable(IReadOnlyList<SchemaDef> schemas)
    {
        Schemas = schemas;
        // Would throw on a repeated class, but Load reports that first in its own message.
        ByClass = schemas.ToDictionary(s => s.Class, StringComparer.Ordinal);
    }

    public IReadOnlyList<SchemaDef> Schemas { get; }
    public IReadOnlyDictionary<string, SchemaDef> ByClass { get; }

    /// <summary>
    /// Load finds a field's type by comparing the table's text with these spellings, so a FieldType
    /// without an arm here makes Load throw once its search reaches it.
    /// </summary>
    public static string TypeName(FieldType t) => t switch
    {
        FieldType.Bool => "bool",
        FieldType.Int => "int",
        FieldType.Float => "float",
        FieldType.String => "string",
        FieldType.IntList => "int[]",
        FieldType.StringList => "string[]",
        _ => throw new ArgumentOutOfRangeException(nameof(t)),
    };

    public static SchemaTable Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var schemas = new List<SchemaDef>();
        var errors = new List<string>();
        if (!doc.RootElement.TryGetProperty("schemas", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{path}: needs a \"schemas\" array");
        foreach (var s in list.EnumerateArray())
        {
            var name = s.GetProperty("name").GetString() ?? "";
            var cls = s.GetProperty("class").GetString() ?? "";
            // Expansion keeps the order of the table, and ContentPacker returns its rows in this
            // order.
            var keys = s.GetProperty("keys").EnumerateArray().SelectMany(k => Expand(k.GetString() ?? "")).ToList();
            var fields = new List<FieldDef>();
            foreach (var f in s.GetProperty("fields").EnumerateArray())
            {
                var fname = f.GetProperty("name").GetString() ?? "";
                var tname = f.GetProperty("type").GetString() ?? "";
                // The nullable cast keeps "not found" apart from Bool, which is the enum's default
                // value.
                var type = Enum.GetValues<FieldType>().Cast<FieldType?>().FirstOrDefault(t => TypeName(t!.Value) == tname);
                if (type is null) errors.Add($"{cls}.{fname}: unknown type \"{tname}\"");
                if (!Identifier().IsMatch(fname)) errors.Add($"{cls}.{fname}: field name is not an identifier");
                // String only stands in so that the remaining checks can run; the error added
                // above keeps such a schema from being returned.
                fields.Add(new FieldDef(fname, type ?? FieldType.String));
            }
            if (!Identifier().IsMatch(cls)) errors.Add($"{cls}: class name is not an identifier");
            if (!Identifier().IsMatch(name)) errors.Add($"{name}: schema name is not an identifier");
            foreach (var dup in fields.GroupBy(f => f.Name).Where(g => g.Count() > 1)) errors.Add($"{cls}: field {dup.Key} twice");
            foreach (var dup in keys.GroupBy(k => k).Where(g => g.Count() > 1)) errors.Add($"{cls}: key {dup.Key} twice");
            // Tested with the schema name in front, so key 01 of schema A passes as A_01 though 01
            // alone would not.
            foreach (var key in keys.Where(k => !Identifier().IsMatch(name + "_" + k))) errors.Add($"{cls}: key {key} cannot name a constant");
            schemas.Add(new SchemaDef(name, cls, keys, fields));
        }
        foreach (var dup in schemas.GroupBy(s => s.Class).Where(g => g.Count() > 1)) errors.Add($"class {dup.Key} twice");
        foreach (var dup in schemas.GroupBy(s => s.Name).Where(g => g.Count() > 1)) errors.Add($"schema {dup.Key} twice");
        if (errors.Count > 0) throw new InvalidDataException($"{path}: " + string.Join("; ", errors));
        return new SchemaTable(schemas);
    }

    /// <summary>Expands one "prefix{a..b}suffix" range; a key without braces is itself.</summary>
    public static IEnumerable<string> Expand(string pattern)
    {
        // Only the first range is expanded. A second one stays in the key as text, and its braces
        // then fail the identifier check in Load.
        var m = Range().Match(pattern);
        if (!m.Success) return [pattern];
        var from = int.Parse(m.Groups[1].Value);
        var to = int.Parse(m.Groups[2].Value);
        var head = pattern[..m.Index];
        var tail = pattern[(m.Index + m.Length)..];
        // Both ends are included: "m{8..10}x" gives a count of 3 and the keys m8x, m9x, m10x.
        // Leading zeros are lost in parsing, so {01..03} yields 1, 2, 3.
        return Enumerable.Range(from, to - from + 1).Select(i => head + i + tail);
    }

    [GeneratedRegex(@"\{(\d+)\.\.(\d+)\}")]
    private static partial Regex Range();

    /// <summary>
    /// Letters of any script pass, not just Latin ones; a digit may not come first.
    /// </summary>
    [GeneratedRegex(@"^[\p{L}_][\p{L}\p{Nd}_]*$")]
    private static partial Regex Identifier();
}
