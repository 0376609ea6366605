namespace IdleShooter.Game.Data;

/// <summary>
/// Base of every record class: a snapshot of one row, opened by item key. Reads come from the object's own
/// cache; writes go to the store's change set. A setter compares with the store's current value (change set,
/// else master row) rather than only with this object's cache, so a write through an older snapshot is not
/// dropped, while writing a value the store already holds still adds nothing.
/// </summary>
public abstract class DataRecord
{
    protected DataRecord(DataStore store)
    {
        Store = store;
    }

    /// <summary>Item key of the row this object was opened for.</summary>
    public string Key { get; protected set; } = "";

    /// <summary>The store the record reads and writes.</summary>
    protected DataStore Store { get; }

    /// <summary>Schema name of the record class, such as "_USER_".</summary>
    public abstract string SchemaName { get; }

    /// <summary>Sets the key, reads the master row's fields into the cache, then the saved values.</summary>
    public abstract void LoadFromDict(string key, MasterRow? row);

    /// <summary>Sets the key and overlays the change set's values on the cache.</summary>
    public abstract void LoadFromSavedData(string key);

    /// <summary>Removes every field of the row from the change set and reloads the master values.</summary>
    public abstract void ResetAll();

    /// <summary>Opens the row: master values, then saved values, then the key is registered under the schema.</summary>
    protected void Open(string key)
    {
        var row = Store.GetMasterRow(key);
        if (row != null) LoadFromDict(key, row);
        else LoadFromSavedData(key);
        Store.RegisterKey(SchemaName, key);
    }

    protected void WriteBool(string field, bool value)
    {
        if (Store.TryGetCurrent(Key, field, out var current) ? current.ToBool() == value : !value) return;
        Store.SetValue(Key, field, DataValue.Bool(value));
    }

    protected void WriteInt(string field, int value)
    {
        if (Store.TryGetCurrent(Key, field, out var current) ? current.ToInt() == value : value == 0) return;
        Store.SetValue(Key, field, DataValue.Int(value));
    }

    protected void WriteFloat(string field, float value)
    {
        if (Store.TryGetCurrent(Key, field, out var current) ? current.ToFloat().Equals(value) : value.Equals(0f)) return;
        Store.SetValue(Key, field, DataValue.Float(value));
    }

    protected void WriteString(string field, string value)
    {
        if (string.Equals(Store.TryGetCurrent(Key, field, out var current) ? current.ToText() : "", value, StringComparison.Ordinal)) return;
        Store.SetValue(Key, field, DataValue.String(value));
    }

    protected bool MasterBool(string field) =>
        Store.GetMasterRow(Key) is { } row && row.TryGet(field, out var v) && v.ToBool();

    protected int MasterInt(string field) =>
        Store.GetMasterRow(Key) is { } row && row.TryGet(field, out var v) ? v.ToInt() : 0;

    protected float MasterFloat(string field) =>
        Store.GetMasterRow(Key) is { } row && row.TryGet(field, out var v) ? v.ToFloat() : 0f;

    protected string MasterString(string field) =>
        Store.GetMasterRow(Key) is { } row && row.TryGet(field, out var v) ? v.ToText() : "";

    protected List<int> MasterIntList(string field) =>
        Store.GetMasterRow(Key) is { } row && row.TryGet(field, out var v) ? v.ToIntList() : [];

    protected List<string> MasterStringList(string field) =>
        Store.GetMasterRow(Key) is { } row && row.TryGet(field, out var v) ? v.ToStringList() : [];

    /// <summary>The change set's values of this row, or null; for the generated loaders.</summary>
    protected OrderedDictionary<string, DataValue>? SavedValues(string key) => Store.GetSavedValues(key);
}
