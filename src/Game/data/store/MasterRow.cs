namespace IdleShooter.Game.Data;

/// <summary>A read-only row of the data asset: its item key, its schema and its field values in asset order.</summary>
public sealed class MasterRow
{
    private readonly Dictionary<string, DataValue> _values;

    public MasterRow(string key, string schema, IEnumerable<KeyValuePair<string, DataValue>> values)
    {
        Key = key;
        Schema = schema;
        _values = new Dictionary<string, DataValue>(StringComparer.Ordinal);
        foreach (var (field, value) in values) _values[field] = value;
    }

    public string Key { get; }
    public string Schema { get; }

    /// <summary>The fields of the row in asset order.</summary>
    public IReadOnlyDictionary<string, DataValue> Values => _values;

    public bool TryGet(string field, out DataValue value) => _values.TryGetValue(field, out value);
}
