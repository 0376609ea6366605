namespace IdleShooter.Game.Data;

/// <summary>
/// One field of a row read the way opening its record reads it (the master row's value, then the saved value
/// over it, each converted with the one before as its fallback), for code that fires often and needs a single
/// value: it builds no record. Like an opening it gives the key its change-set entry when it has none.
/// </summary>
public static class RecordField
{
    public static string Text<T>(string key, string field) where T : DataRecord, IRecordFactory<T> =>
        Read<T, string>(key, field, "", static (v, fallback) => v.ToText(fallback));

    public static float Float<T>(string key, string field) where T : DataRecord, IRecordFactory<T> =>
        Read<T, float>(key, field, 0f, static (v, fallback) => v.ToFloat(fallback));

    public static int Int<T>(string key, string field) where T : DataRecord, IRecordFactory<T> =>
        Read<T, int>(key, field, 0, static (v, fallback) => v.ToInt(fallback));

    public static bool Bool<T>(string key, string field) where T : DataRecord, IRecordFactory<T> =>
        Read<T, bool>(key, field, false, static (v, fallback) => v.ToBool(fallback));

    /// <summary>
    /// Writes one whole-number field the way a record's setter does: nothing when the store already holds the
    /// value (its change set, else the master row, else zero), otherwise into the change set. Like an opening it
    /// gives the key its change-set entry first.
    /// </summary>
    public static void SetInt<T>(string key, string field, int value) where T : DataRecord, IRecordFactory<T>
    {
        var store = Opened<T>(key);
        if (store.TryGetCurrent(key, field, out var current) ? current.ToInt() == value : value == 0) return;
        store.SetValue(key, field, DataValue.Int(value));
    }

    // As the record's loader reads a field: the master row's value over the default, then the saved one over that.
    private static TValue Read<T, TValue>(string key, string field, TValue value, Func<DataValue, TValue, TValue> convert)
        where T : DataRecord, IRecordFactory<T>
    {
        var store = Opened<T>(key);
        if (store.GetMasterRow(key) is { } row && row.TryGet(field, out var master)) value = convert(master, value);
        if (store.TryGetSaved(key, field, out var saved)) value = convert(saved, value);
        return value;
    }

    /// <summary>
    /// Gives every key of the class's schema its change-set entry, as opening all of its records does, and
    /// returns the keys in the order those records would come.
    /// </summary>
    public static List<string> OpenAll<T>() where T : DataRecord, IRecordFactory<T>
    {
        var store = GameDataStore.Current;
        store.RegisterListedKeys(T.Schema);
        return store.GetKeys(T.Schema);
    }

    /// <summary><see cref="OpenAll{T}"/> without the list of keys, for code that fires often.</summary>
    public static void EnterAll<T>() where T : DataRecord, IRecordFactory<T> => GameDataStore.Current.RegisterListedKeys(T.Schema);

    /// <summary><see cref="OpenAll{T}"/>, then whether the keys hold <paramref name="key"/>; without copying them.</summary>
    public static bool EnterAllAndFind<T>(string key) where T : DataRecord, IRecordFactory<T>
    {
        EnterAll<T>();
        return GameDataStore.Current.IsListed(T.Schema, key);
    }

    private static DataStore Opened<T>(string key) where T : DataRecord, IRecordFactory<T>
    {
        var store = GameDataStore.Current;
        store.RegisterKey(T.Schema, key);
        return store;
    }
}
