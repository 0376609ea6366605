namespace IdleShooter.Game.Data;

/// <summary>The change set's part for one item key: the key's schema and the values written, in writing order.</summary>
public sealed class SavedEntry
{
    private OrderedDictionary<string, DataValue>? _values;

    // The values as the saved-progress file held them, until the entry is first read or changed: a launch
    // reads every item of the file, the game opens few of them before it is running.
    private string[]? _readFields;
    private DataValue[]? _readValues;

    public SavedEntry(string schema)
    {
        Schema = schema;
    }

    /// <summary>An entry of values read from a file; <paramref name="fields"/> are distinct, and both arrays are kept.</summary>
    internal SavedEntry(string schema, string[] fields, DataValue[] values)
    {
        Schema = schema;
        _readFields = fields;
        _readValues = values;
    }

    public string Schema { get; }

    public OrderedDictionary<string, DataValue> Values => _values ?? Unpack();

    /// <summary>The values as read from the file while the entry was never read or changed since; false once it has been.</summary>
    internal bool TryGetRead(out string[] fields, out DataValue[] values)
    {
        fields = _readFields!;
        values = _readValues!;
        return fields != null;
    }

    private OrderedDictionary<string, DataValue> Unpack()
    {
        var fields = _readFields ?? [];
        var values = new OrderedDictionary<string, DataValue>(fields.Length, StringComparer.Ordinal);
        for (var i = 0; i < fields.Length; i++) values.Add(fields[i], _readValues![i]);
        _readFields = null;
        _readValues = null;
        return _values = values;
    }
}
