namespace IdleShooter.Game.Data;

/// <summary>
/// A read-only row of the data asset: its item key, its schema and its field values in asset order. The
/// values sit in an array beside a field layout that the rows of a schema share (they list the same fields
/// in the same order), so a launch builds one small index per layout instead of a dictionary per row.
/// </summary>
public sealed class MasterRow
{
    private readonly FieldLayout _layout;
    private readonly DataValue[] _values;
    private Dictionary<string, DataValue>? _dictionary;

    /// <summary>A row of the given values; a field named twice keeps its first place and its last value.</summary>
    public MasterRow(string key, string schema, IEnumerable<KeyValuePair<string, DataValue>> values)
    {
        var fields = new List<string>();
        var list = new List<DataValue>();
        foreach (var (field, value) in values)
        {
            var at = fields.IndexOf(field);
            if (at >= 0) list[at] = value;
            else
            {
                fields.Add(field);
                list.Add(value);
            }
        }
        Key = key;
        Schema = schema;
        _layout = new FieldLayout(fields.ToArray());
        _values = list.ToArray();
    }

    /// <summary>A row read from the asset: <paramref name="values"/> holds one value per field of the layout, and is kept.</summary>
    internal MasterRow(string key, string schema, FieldLayout layout, DataValue[] values)
    {
        Key = key;
        Schema = schema;
        _layout = layout;
        _values = values;
    }

    public string Key { get; }
    public string Schema { get; }

    /// <summary>The fields of the row in asset order.</summary>
    public IReadOnlyDictionary<string, DataValue> Values => _dictionary ??= ToDictionary();

    public bool TryGet(string field, out DataValue value)
    {
        var at = _layout.IndexOf(field);
        if (at < 0)
        {
            value = default;
            return false;
        }
        value = _values[at];
        return true;
    }

    private Dictionary<string, DataValue> ToDictionary()
    {
        var fields = _layout.Fields;
        var d = new Dictionary<string, DataValue>(fields.Length, StringComparer.Ordinal);
        for (var i = 0; i < fields.Length; i++) d.Add(fields[i], _values[i]);
        return d;
    }
}

/// <summary>The field names of master rows, in asset order, distinct, with their places by name.</summary>
internal sealed class FieldLayout
{
    private readonly Dictionary<string, int> _places;

    public FieldLayout(string[] fields)
    {
        Fields = fields;
        _places = new Dictionary<string, int>(fields.Length, StringComparer.Ordinal);
        for (var i = 0; i < fields.Length; i++) _places.Add(fields[i], i);
    }

    public string[] Fields { get; }

    /// <summary>The place of a field, or -1 when the rows of this layout lack it.</summary>
    public int IndexOf(string field) => _places.TryGetValue(field, out var at) ? at : -1;

    /// <summary>True when the layout lists exactly these fields, in this order.</summary>
    public bool Lists(string[] fields, int count)
    {
        if (Fields.Length != count) return false;
        for (var i = 0; i < count; i++)
            if (!string.Equals(Fields[i], fields[i], StringComparison.Ordinal)) return false;
        return true;
    }
}
