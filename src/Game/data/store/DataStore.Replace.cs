using IdleShooter.Engine;

namespace IdleShooter.Game.Data;

/// <summary>
/// Replacing the whole saved progress with bytes from elsewhere (a copy brought back from the cloud), and the
/// hold on saves that keeps the game's own saves off the file while that happens.
/// </summary>
public sealed partial class DataStore
{
    private bool _savesHeld, _saveAskedWhileHeld, _replacedWhileHeld;

    /// <summary>True between <see cref="HoldSaves"/> and <see cref="ReleaseSaves"/>.</summary>
    public bool SavesHeld => _savesHeld;

    /// <summary>
    /// Holds every save until <see cref="ReleaseSaves"/>: a save asked for meanwhile writes nothing and reports
    /// success (nothing failed; it is made at the release when it is still wanted).
    /// </summary>
    public void HoldSaves()
    {
        _savesHeld = true;
        _saveAskedWhileHeld = false;
        _replacedWhileHeld = false;
    }

    /// <summary>
    /// Ends the hold. A save asked for while it lasted is made now, unless the progress was replaced
    /// meanwhile: the file then holds exactly the replacement, and what the game wrote into the store since
    /// came from screens that were about to restart on it. Returns that save's outcome, or null when none was
    /// made.
    /// </summary>
    public bool? ReleaseSaves()
    {
        if (!_savesHeld) return null;
        _savesHeld = false;
        return _saveAskedWhileHeld && !_replacedWhileHeld ? Save() : null;
    }

    /// <summary>True (the save is skipped) while saves are held.</summary>
    private bool SaveHeld()
    {
        if (!_savesHeld) return false;
        if (!_saveAskedWhileHeld) Log.Info("Save held: the saved progress is being replaced.");
        _saveAskedWhileHeld = true;
        return true;
    }

    /// <summary>
    /// Replaces the saved progress with <paramref name="bytes"/> and reopens the store on them. The bytes are
    /// first read into a store of their own with this store's rows, so anything the next launch could not
    /// read (torn, tampered with, another game's) is refused before the player's file is touched. They are
    /// then written as they came by the same one-rename swap as every save, the old file kept as ".bak", and
    /// the store reopens at once (asset and progress), so no save can fall between the two. False with the
    /// reason when the bytes were refused or could not be written: the file and the store are then as they
    /// were.
    /// </summary>
    public bool ReplaceSavedProgress(byte[] bytes, string assetName, bool encrypted, out string why)
    {
        if (!_opened)
        {
            why = "the game data has not been opened";
            return false;
        }
        var probe = new DataStore(AssetFolder, _dataKey) { _master = _master };
        if (!probe.TryReadBytes(bytes, out var changes, out why)) return false;
        try
        {
            WriteSavedFile(bytes);
        }
        catch (Exception e)
        {
            why = e.GetType().Name + ": " + e.Message;
            return false;
        }

        LoadMaster(assetName, encrypted, out var rows);
        _changes = changes;
        _written.Clear();
        UnreadableFileKeptAt = null;
        ListKeys(rows);
        if (_savesHeld) _replacedWhileHeld = true;
        why = "";
        return true;
    }
}
