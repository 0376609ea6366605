using IdleShooter.Engine;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Data;

/// <summary>
/// The process's one game-data store, as the game calls it. By default the data asset is read from the game's
/// own folder with the key from the game's settings file; <see cref="Configure"/> points it elsewhere.
/// </summary>
public static class GameDataStore
{
    /// <summary>Name of the data asset the game ships.</summary>
    public const string AssetName = "gde_data_enc";

    private static DataStore? _current;

    /// <summary>The store that records open by default.</summary>
    public static DataStore Current => _current ??= CreateDefault();

    /// <summary>Replaces the store with an empty one that reads the asset from a folder with a given key (tests, tools).</summary>
    public static DataStore Configure(string assetFolder, byte[]? dataKey)
    {
        FinishWrites();
        return _current = new DataStore(assetFolder, dataKey);
    }

    /// <summary>Replaces the store with the default one of the game's folder and settings.</summary>
    public static DataStore ConfigureDefault()
    {
        FinishWrites();
        return _current = CreateDefault();
    }

    /// <summary>Loads the data asset and the saved progress; false when the asset is missing or unusable.</summary>
    public static bool Init(string assetName, bool encrypted)
    {
        // The file is read as the last save left it.
        FinishWrites();
        return Current.Init(assetName, encrypted);
    }

    /// <summary>
    /// Does ahead, on any thread, what the first <see cref="Init"/> of a launch does the same every time: reads
    /// the settings, decodes the shipped asset (kept by <see cref="DecodedAssets"/>), runs the saved-progress
    /// writer and reader once over a small change set of their own (so their code is loaded and compiled) and
    /// parses the player's saved progress (handed to the store by <see cref="PreparedProgress"/> if the file is
    /// still the same when it opens). Nothing is written. Never throws and reports nothing: a file it cannot
    /// use is judged, and reported, by the Init itself.
    /// </summary>
    public static void Prepare()
    {
        // The writer and reader's code (mostly compiled on first use: collections over the data's own value
        // types) is made ready on a second thread while this one decodes the asset and reads the progress.
        var codec = Task.Run(SavedDataCodec.Warm);
        try
        {
            DecodedAssets.Open(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, AssetName)), true, GameSettings.Default.DataKey);
            PreparedProgress.Prepare(DataStore.SavedFilePath);
        }
        catch (Exception)
        {
            // Left to the Init, which reports what it cannot use.
        }
        codec.Wait();
    }

    /// <summary>
    /// Writes the change set to the saved-progress file; false (and logged) when that failed. A failure is also
    /// told to the player (<see cref="SaveFailureNotice"/>): the game goes on and the next save tries again.
    /// It returns once the file is in place (an autosave's write still in flight lands first).
    /// </summary>
    public static bool Save()
    {
        FinishWrites();
        var saved = Current.Save();
        SaveFailureNotice.Report(saved);
        return saved;
    }

    /// <summary>
    /// The periodic autosave. Where the host writes files in the background (<see cref="Engine.Platform.IPlatform.WritesInBackground"/>,
    /// a window), the bytes are laid out now and a worker writes the file (<see cref="DataStore.SaveInBackground"/>);
    /// its outcome is taken at the start of the first frame after it landed and, when it failed, told as a
    /// failed <see cref="Save"/> is. Elsewhere (headless runs, while saves are held) it is a <see cref="Save"/>.
    /// Nothing waits on its outcome: a caller that does calls <see cref="Save"/>.
    /// </summary>
    public static void Autosave()
    {
        var store = Current;
        if (!Runtime.HasCurrent || !Runtime.Current.Platform.WritesInBackground || store.SavesHeld)
        {
            Save();
            return;
        }
        FinishWrites();
        var runtime = Runtime.Current;
        // Posted by the worker once the write is over; a save taken by then has told its outcome already.
        if (!store.SaveInBackground(() => runtime.Post(() => Tell(store.TakeFinishedWrite()))))
            SaveFailureNotice.Report(false);
    }

    /// <summary>Waits for the autosave's write in flight, if any, and tells its outcome (quitting, and before anything reads or writes the file).</summary>
    public static void FinishWrites() => Tell(_current?.FinishWrite());

    private static void Tell(bool? saved)
    {
        if (saved is { } outcome) SaveFailureNotice.Report(outcome);
    }

    /// <summary>Holds every save until <see cref="ReleaseSaves"/> (<see cref="DataStore.HoldSaves"/>).</summary>
    public static void HoldSaves() => Current.HoldSaves();

    /// <summary>Ends the hold; a save still wanted is made now and, when it fails, told like any other.</summary>
    public static bool ReleaseSaves()
    {
        FinishWrites();
        if (Current.ReleaseSaves() is not { } saved) return true;
        SaveFailureNotice.Report(saved);
        return saved;
    }

    /// <summary>Replaces the saved progress with downloaded bytes and reopens the store (<see cref="DataStore.ReplaceSavedProgress"/>).</summary>
    public static bool ReplaceSavedProgress(byte[] bytes, out string why)
    {
        FinishWrites();
        return Current.ReplaceSavedProgress(bytes, AssetName, true, out why);
    }

    /// <summary>One newly opened record for every key of the class's schema, in key-list order.</summary>
    public static List<T> GetAllItems<T>() where T : DataRecord, IRecordFactory<T> => GetAllItems<T>(Current);

    public static List<T> GetAllItems<T>(DataStore store) where T : DataRecord, IRecordFactory<T>
    {
        var keys = store.GetKeys(T.Schema);
        var records = new List<T>(keys.Count);
        foreach (var key in keys) records.Add(T.Open(store, key));
        return records;
    }

    public static bool TryGetSaved(string key, string field, out DataValue value) => Current.TryGetSaved(key, field, out value);
    public static void SetValue(string key, string field, DataValue value) => Current.SetValue(key, field, value);
    public static void ResetValue(string key, string field) => Current.ResetValue(key, field);
    public static void RegisterKey(string schema, string key) => Current.RegisterKey(schema, key);

    private static DataStore CreateDefault() =>
        new(AppContext.BaseDirectory, () => GameSettings.Default.DataKey);
}
