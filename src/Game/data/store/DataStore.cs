using IdleShooter.Engine;
using IdleShooter.Engine.Files;

namespace IdleShooter.Game.Data;

/// <summary>
/// The game-data store: read-only master rows from the data asset, the change set of every value the game
/// wrote (the whole saved progress), and per schema the ordered list of item keys. Main thread only.
/// </summary>
public sealed partial class DataStore
{
    private readonly Func<byte[]?> _dataKey;
    private Dictionary<string, MasterRow> _master = new(StringComparer.Ordinal);
    private OrderedDictionary<string, SavedEntry> _changes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KeyList> _keyLists = new(StringComparer.Ordinal);

    /// <summary>The last save's file and where each item stands in it; an item is forgotten whenever the store changes it.</summary>
    private readonly SavedDataCodec.WrittenItems _written = new();

    /// <param name="assetFolder">Folder that holds the data asset.</param>
    /// <param name="dataKey">Supplies the asset key when an encrypted asset is opened (asked at each <see cref="Init"/>).</param>
    public DataStore(string assetFolder, Func<byte[]?> dataKey)
    {
        AssetFolder = assetFolder;
        _dataKey = dataKey;
    }

    public DataStore(string assetFolder, byte[]? dataKey) : this(assetFolder, () => dataKey) { }

    public string AssetFolder { get; }

    /// <summary>Number of master rows loaded from the asset.</summary>
    public int MasterRowCount => _master.Count;

    private bool _opened;

    /// <summary>True once <see cref="Init"/> has run (whatever it returned): the saved progress has been read.</summary>
    public bool IsOpened => _opened;

    /// <summary>Item keys of the change set, in change-set order.</summary>
    public IReadOnlyList<string> SavedKeys => _changes.Keys.ToList();

    /// <summary>
    /// Loads the data asset and the saved change set and rebuilds the key lists. Returns false when the asset
    /// is missing or cannot be used; the master part is then empty. The saved change set is loaded either way,
    /// so a broken asset never costs the player's progress at the next save.
    /// </summary>
    public bool Init(string assetName, bool encrypted)
    {
        _opened = true;
        // The saved progress is read and parsed on a worker while this thread decodes the asset (each loads
        // code of its own the first time); the reading below takes that parse when the file is still the same.
        var ahead = PreparedProgress.PrepareAhead();
        var ok = LoadMaster(assetName, encrypted, out var rows);
        // The asset's keys are listed while the worker may still be parsing; the keys of the saved progress follow.
        ListMasterKeys(rows);

        ahead?.Wait();
        LoadSavedProgress();
        _written.Clear();
        ListSavedKeys();
        return ok;
    }

    /// <summary>Rebuilds the key lists: master rows in asset order, then keys known only to the change set.</summary>
    private void ListKeys(List<MasterRow> rows)
    {
        ListMasterKeys(rows);
        ListSavedKeys();
    }

    /// <summary>Starts the key lists afresh with the master rows' keys, in asset order.</summary>
    private void ListMasterKeys(List<MasterRow> rows)
    {
        _keyLists.Clear();
        foreach (var row in rows)
            if (ReferenceEquals(_master[row.Key], row)) ListKey(row.Schema, row.Key);
    }

    /// <summary>Adds the keys known only to the change set, in change-set order, after the master rows' keys.</summary>
    private void ListSavedKeys()
    {
        foreach (var (key, entry) in _changes)
            if (!_master.ContainsKey(key)) ListKey(entry.Schema, key);
    }

    /// <summary>The master row of a key, or null when the asset has none.</summary>
    public MasterRow? GetMasterRow(string key) => _master.GetValueOrDefault(key);

    /// <summary>The change set's value for a key and field.</summary>
    public bool TryGetSaved(string key, string field, out DataValue value)
    {
        if (_changes.TryGetValue(key, out var entry) && entry.Values.TryGetValue(field, out value)) return true;
        value = default;
        return false;
    }

    public bool GetSavedBool(string key, string field, bool defaultValue) =>
        TryGetSaved(key, field, out var v) ? v.ToBool(defaultValue) : defaultValue;

    public int GetSavedInt(string key, string field, int defaultValue) =>
        TryGetSaved(key, field, out var v) ? v.ToInt(defaultValue) : defaultValue;

    public float GetSavedFloat(string key, string field, float defaultValue) =>
        TryGetSaved(key, field, out var v) ? v.ToFloat(defaultValue) : defaultValue;

    public string GetSavedString(string key, string field, string defaultValue) =>
        TryGetSaved(key, field, out var v) ? v.ToText(defaultValue) : defaultValue;

    /// <summary>The store's current value of a key and field: the change set's, else the master row's.</summary>
    public bool TryGetCurrent(string key, string field, out DataValue value)
    {
        if (TryGetSaved(key, field, out value)) return true;
        if (_master.TryGetValue(key, out var row) && row.TryGet(field, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>Puts a value into the change set, creating the key's entry when needed.</summary>
    public void SetValue(string key, string field, DataValue value)
    {
        if (!_changes.TryGetValue(key, out var entry, out var place))
        {
            entry = new SavedEntry(_master.GetValueOrDefault(key)?.Schema ?? "");
            _changes.Add(key, entry);
        }
        entry.Values[field] = value;
        _written.Forget(place);
    }

    /// <summary>Removes a field from the key's entry in the change set; the entry itself stays.</summary>
    public void ResetValue(string key, string field)
    {
        if (_changes.TryGetValue(key, out var entry, out var place) && entry.Values.Remove(field)) _written.Forget(place);
    }

    /// <summary>
    /// Gives a key an entry in the change set under a schema when it has none, and lists the key under that
    /// schema unless it is listed already (a master key is listed from the asset, so opening it adds nothing).
    /// </summary>
    public void RegisterKey(string schema, string key)
    {
        if (_changes.ContainsKey(key)) return;
        _changes.Add(key, new SavedEntry(schema));
        ListKey(schema, key);
    }

    /// <summary>
    /// Gives every key listed under a schema its change-set entry, as <see cref="RegisterKey"/> for each in
    /// list order does. A list remembers how far it has been entered (its keys are never dropped from the
    /// change set, and both are rebuilt together), so a later call enters only keys listed since.
    /// </summary>
    public void RegisterListedKeys(string schema)
    {
        if (!_keyLists.TryGetValue(schema, out var list)) return;
        while (list.Entered < list.Keys.Count)
        {
            RegisterKey(schema, list.Keys[list.Entered]);
            list.Entered++;
        }
    }

    /// <summary>True when a key is in a schema's key list (<see cref="GetKeys"/> holds it), without copying the list.</summary>
    public bool IsListed(string schema, string key) => _keyLists.TryGetValue(schema, out var list) && list.Set.Contains(key);

    /// <summary>A copy of a schema's key list: master rows in asset order, then keys known only to the change set.</summary>
    public List<string> GetKeys(string schema) =>
        _keyLists.TryGetValue(schema, out var list) ? new List<string>(list.Keys) : [];

    /// <summary>The schema under which the change set holds a key, or null.</summary>
    public string? GetSavedSchema(string key) => _changes.TryGetValue(key, out var e) ? e.Schema : null;

    /// <summary>The fields that the change set holds for a key, in writing order.</summary>
    public IReadOnlyList<string> GetSavedFields(string key) =>
        _changes.TryGetValue(key, out var e) ? e.Values.Keys.ToList() : [];

    /// <summary>The change set's values of a key without copying; for the generated record loaders.</summary>
    internal OrderedDictionary<string, DataValue>? GetSavedValues(string key) =>
        _changes.TryGetValue(key, out var e) ? e.Values : null;

    private void ListKey(string schema, string key)
    {
        if (!_keyLists.TryGetValue(schema, out var list))
        {
            list = new KeyList();
            _keyLists.Add(schema, list);
        }
        if (list.Set.Add(key)) list.Keys.Add(key);
    }

    /// <summary>Loads the data asset into the master rows (empty when it cannot be used).</summary>
    private bool LoadMaster(string assetName, bool encrypted, out List<MasterRow> rows)
    {
        var ok = LoadAsset(assetName, encrypted, out rows);
        _master = new Dictionary<string, MasterRow>(rows.Count, StringComparer.Ordinal);
        foreach (var row in rows) _master.TryAdd(row.Key, row);
        return ok;
    }

    private bool LoadAsset(string assetName, bool encrypted, out List<MasterRow> rows)
    {
        rows = [];
        if (string.IsNullOrEmpty(assetName) || Path.GetFileName(assetName) != assetName || assetName is "." or "..")
        {
            Log.Error($"The data asset name \"{assetName}\" is not a plain file name; the data asset is missing.");
            return false;
        }
        var path = Path.Combine(AssetFolder, assetName);
        if (!File.Exists(path))
        {
            Log.Error($"The data asset \"{assetName}\" is missing (looked for {path}).");
            return false;
        }
        try
        {
            var key = encrypted ? _dataKey() : null;
            rows = DecodedAssets.Open(File.ReadAllBytes(path), encrypted, key);
            return true;
        }
        catch (Exception e)
        {
            var reason = e is InvalidDataException ? e.Message : e.GetType().Name + ": " + e.Message;
            Log.Error($"The data asset \"{assetName}\" cannot be used: {reason}.");
            return false;
        }
    }

    private sealed class KeyList
    {
        public readonly List<string> Keys = [];
        public readonly HashSet<string> Set = new(StringComparer.Ordinal);

        /// <summary>How many of <see cref="Keys"/>, from the first, <see cref="RegisterListedKeys"/> has entered.</summary>
        public int Entered;
    }
}
