using IdleShooter.Engine;
using IdleShooter.Engine.Files;

namespace IdleShooter.Game.Data;

/// <summary>
/// The saved-progress file on disk: reading it (or the backup the previous save kept) and writing it.
/// The rule throughout: no launch and no failed save ever drops the last good copy of the player's progress.
/// </summary>
public sealed partial class DataStore
{
    /// <summary>Name of the saved-progress file in the persistent data folder.</summary>
    public const string SavedFileName = "gde_mod_data.bytes";

    public const string LoadErrorText = "Error loading modified data, see the following exception for details.";
    public const string SaveErrorText = "Error saving modified data, see the following exception for details.";

    /// <summary>
    /// True while the file at the saved-progress path is one this store read or wrote: only then may a save
    /// keep it as the ".bak". A file that could not be read is never rotated over the backup.
    /// </summary>
    private bool _mainIsOurs;

    /// <summary>Full path of the saved-progress file.</summary>
    public static string SavedFilePath => PersistentData.PathOf(SavedFileName);

    /// <summary>Full path of the backup the previous save kept.</summary>
    public static string BackupFilePath => SavedFilePath + ".bak";

    /// <summary>
    /// Set by <see cref="Init"/> when the saved progress could not be read and the store started without it
    /// (no readable backup either): where the unreadable file was kept. Null when no progress was lost.
    /// </summary>
    public string? UnreadableFileKeptAt { get; private set; }

    /// <summary>
    /// Writes the whole change set to the saved-progress file. The bytes go to a temporary file that is flushed
    /// to disk and then swapped in with one rename, the old file kept as ".bak", so a crash or a full disk never
    /// leaves a torn file. On failure the change set stays in memory, the files on disk stay as they were, and
    /// the next save tries again. A write still in flight (<see cref="SaveInBackground"/>) lands first.
    /// </summary>
    public bool Save()
    {
        if (!MaySave()) return false;
        if (SaveHeld()) return true;
        try
        {
            WriteSavedFile(SavedDataCodec.Write(_changes, _written).Span);
            return true;
        }
        catch (Exception e)
        {
            LogSaveFailure(e);
            return false;
        }
    }

    /// <summary>False (and logged) while nothing was read from the saved-progress file yet.</summary>
    private bool MaySave()
    {
        if (_opened) return true;
        // Writing now would replace the player's progress with a change set that never saw it.
        Log.Error("Save refused: the game data has not been opened, so the saved progress was never read.");
        return false;
    }

    private static void LogSaveFailure(Exception e)
    {
        Log.Error(SaveErrorText);
        Log.Error(e.ToString());
    }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place as the saved-progress file: a temporary file flushed to disk,
    /// then one rename, the old file kept as ".bak" (a file that was never read as progress is kept aside
    /// instead). Throws when that failed; the files on disk are then as they were. A write still in flight
    /// lands first.
    /// </summary>
    private void WriteSavedFile(ReadOnlySpan<byte> bytes)
    {
        FinishWrite();
        var path = SavedFilePath;
        PutInPlace(bytes, path, File.Exists(path) ? KeepOldAs(path) : null);
        _mainIsOurs = true;
    }

    /// <summary>Where the file at <paramref name="path"/> goes when a save replaces it.</summary>
    private string KeepOldAs(string path) => _mainIsOurs ? path + ".bak" : KeptAside.Name(path);

    /// <summary>
    /// The temporary file, flushed to disk, renamed over the file at <paramref name="path"/>, which is kept as
    /// <paramref name="keepOldAs"/> (null: there is no file there). Uses nothing of the store, so a worker can
    /// run it; it logs only where a folder stands in the file's way, and that is never the case on a worker.
    /// </summary>
    private static void PutInPlace(ReadOnlySpan<byte> bytes, string path, string? keepOldAs)
    {
        var temp = path + ".tmp";
        try
        {
            // Unbuffered: the whole file goes down in one write, so the stream's own buffer would only be garbage.
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (keepOldAs != null)
                File.Replace(temp, path, keepOldAs, ignoreMetadataErrors: true);
            else
            {
                if (Directory.Exists(path) && MoveAside(path) == path)
                    throw new IOException($"the folder {path} is in the way of the saved-progress file");
                File.Move(temp, path, overwrite: true);
            }
        }
        catch (Exception)
        {
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception)
            {
                // The stale temporary file is overwritten by the next save.
            }
            throw;
        }
    }

    /// <summary>
    /// Reads the saved progress into the change set. When the file is missing (with a backup beside it), is
    /// not a file, cannot be read or holds no progress of this game, it is moved aside and, at a launch
    /// (nothing held in memory yet), the backup the previous save kept is read instead, so one bad file costs
    /// at most the progress since that save. A re-open keeps the change set it had: it is newer than any file.
    /// With neither file readable the store starts empty and <see cref="UnreadableFileKeptAt"/> says so.
    /// </summary>
    private void LoadSavedProgress()
    {
        UnreadableFileKeptAt = null;
        var launch = _changes.Count == 0;
        string path, backup;
        try
        {
            path = SavedFilePath;
            backup = BackupFilePath;
        }
        catch (Exception e)
        {
            // The data folder cannot be reached (a file in its place, no rights): there is nothing to read,
            // and every save reports its failure until the folder can be used.
            Log.Error(LoadErrorText);
            Log.Error(e.ToString());
            return;
        }

        string? kept = null;
        if (File.Exists(path))
        {
            if (TryReadFile(path, out var changes, out var why))
            {
                _changes = changes;
                _mainIsOurs = true;
                return;
            }
            Log.Error(LoadErrorText);
            Log.Error($"{path}: {why}");
            kept = MoveAside(path);
        }
        else if (Directory.Exists(path))
        {
            Log.Error(LoadErrorText);
            Log.Error($"{path} is a folder, not a saved-progress file.");
            kept = MoveAside(path);
        }
        else if (!File.Exists(backup))
        {
            // A first launch: no progress yet.
            _changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
            return;
        }
        else
        {
            Log.Warn($"The saved-progress file {path} is missing; the backup of the previous save is read.");
        }
        _mainIsOurs = false;
        if (!launch) return;

        if (File.Exists(backup))
        {
            if (TryReadFile(backup, out var restored, out var why))
            {
                _changes = restored;
                Log.Warn($"The saved progress was read from the backup of the previous save, {backup}.");
                return;
            }
            Log.Error($"The backup {backup} cannot be read either: {why}");
            var keptBackup = MoveAside(backup);
            kept ??= keptBackup;
        }
        _changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        UnreadableFileKeptAt = kept;
    }

    private bool TryReadFile(string path, out OrderedDictionary<string, SavedEntry> changes, out string why)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
            why = e.GetType().Name + ": " + e.Message;
            return false;
        }
        return TryReadBytes(bytes, out changes, out why);
    }

    /// <summary>Reads saved-progress bytes as this store's change set would hold them; false (and why) when they are not this game's progress.</summary>
    private bool TryReadBytes(byte[] bytes, out OrderedDictionary<string, SavedEntry> changes, out string why)
    {
        why = "";
        if (!PreparedProgress.TryTake(bytes, out changes) && !SavedDataCodec.TryRead(bytes, out changes, out why)) return false;
        if (!HoldsThisGamesProgress(changes))
        {
            why = "the file holds no item of this game's data: it is another game's progress";
            changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
            return false;
        }
        return true;
    }

    /// <summary>An empty change set, or one with at least one key of this game's schemas or data asset.</summary>
    private bool HoldsThisGamesProgress(OrderedDictionary<string, SavedEntry> changes)
    {
        if (changes.Count == 0) return true;
        foreach (var (key, entry) in changes)
            if (_master.ContainsKey(key) || SchemaKeys.All.Contains(entry.Schema)) return true;
        return false;
    }

    private static string MoveAside(string path) => KeptAside.Move(path, "saved-progress file");
}
