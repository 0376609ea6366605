using System.Text.Json.Nodes;
using IdleShooter.Engine;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The local cloud: per signed-in account a folder "play-games/cloud/&lt;account hash&gt;" holding each saved
/// game as "&lt;name&gt;.bytes" (its data) and "&lt;name&gt;.json" (description, played time in milliseconds and
/// the count of writes). A write to a copy that changed since it was opened is a conflict, settled by the
/// strategy the copy was opened with.
/// </summary>
public sealed partial class LocalPlayGames
{
    public void OpenSavedGame(string name, ConflictStrategy strategy, Action<bool, SavedGameInfo?> done)
    {
        var info = OpenFails || !IsSavedGameName(name) ? null : ReadInfo(name, strategy);
        if (info == null && DebugLog) Log.Info("Game services: the saved game could not be opened.");
        Later(() => done(info != null, info));
    }

    public void ReadSavedGame(SavedGameInfo game, Action<bool, byte[]> done)
    {
        byte[]? data = null;
        if (!ReadFails && CloudFolder() is { } folder)
        {
            try
            {
                var path = Path.Combine(folder, game.Name + ".bytes");
                data = File.Exists(path) ? File.ReadAllBytes(path) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Game services: the saved game cannot be read ({e.GetType().Name}).");
            }
        }
        Later(() => done(data != null, data ?? []));
    }

    public void CommitUpdate(SavedGameInfo game, TimeSpan playedTime, string description, byte[] data, Action<bool, SavedGameInfo?> done)
    {
        var result = WriteFails ? null : Commit(game, playedTime, description, data);
        Later(() => done(result != null, result));
    }

    public void ShowSelectSavedGameUI(string title, int maxToShow, bool allowCreate, bool allowDelete, Action<bool, SavedGameInfo?> done)
    {
        if (SavedGameSelectScreen.현재 is not { } screen)
        {
            Log.Warn("Game services: this scene has no saved-game selection screen.");
            Later(() => done(false, null));
            return;
        }
        screen.열기(title, SavedGames(maxToShow), _playerId.Length > 0, done);
    }

    /// <summary>The account's saved games that hold data, by name, at most <paramref name="max"/>.</summary>
    private List<SavedGameInfo> SavedGames(int max)
    {
        var list = new List<SavedGameInfo>();
        if (CloudFolder() is not { } folder || max <= 0) return list;
        try
        {
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                if (ReadInfo(Path.GetFileNameWithoutExtension(file), ConflictStrategy.UseOriginal) is { Version: > 0 } info && list.Count < max)
                    list.Add(info);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Game services: the saved games cannot be listed ({e.GetType().Name}).");
        }
        return list;
    }

    /// <summary>
    /// Writes the copy unless a conflict keeps the other version; the copy written, or null when nothing was
    /// written (a failure, or a conflict that kept the other version: this copy did not reach the cloud).
    /// </summary>
    private SavedGameInfo? Commit(SavedGameInfo game, TimeSpan playedTime, string description, byte[] data)
    {
        if (CloudFolder() == null || !IsSavedGameName(game.Name)) return null;
        var current = ReadInfo(game.Name, game.Strategy);
        if (current == null) return null;
        if (current.Version != game.Version)
        {
            // Written from elsewhere since this copy was opened.
            var incomingWins = game.Strategy == ConflictStrategy.LongestPlaytime && playedTime >= current.PlayedTime;
            if (DebugLog) Log.Info($"Game services: conflict on the saved game; the {(incomingWins ? "new" : "other")} version is kept.");
            if (!incomingWins) return null;
        }
        var written = new SavedGameInfo(game.Name, description, playedTime, current.Version + 1, game.Strategy);
        var relative = Path.Combine("cloud", AccountKey(_playerId), game.Name);
        // The data goes first: a copy whose description is missing still reads, one without data would not.
        return WriteFile(relative + ".bytes", data)
               && WriteFlat(relative + ".json", "description", description, "playedTimeMs", (long)playedTime.TotalMilliseconds, "version", written.Version)
            ? written : null;
    }

    /// <summary>The saved game as the cloud holds it now (version 0 when never written); null when there is no account or folder.</summary>
    private SavedGameInfo? ReadInfo(string name, ConflictStrategy strategy)
    {
        if (CloudFolder() == null) return null;
        var file = Path.Combine("cloud", AccountKey(_playerId), name + ".json");
        if (TryReadFlat(file) is { } flat)
        {
            return new SavedGameInfo(name, flat.Text("description") ?? "",
                flat.TryNumber("playedTimeMs", out var kept) && kept >= 0 ? TimeSpan.FromMilliseconds(kept) : TimeSpan.Zero,
                flat.TryNumber("version", out var at) && at >= 0 ? at : 0, strategy);
        }
        var meta = ReadJson(file);
        var description = meta?["description"] is JsonValue d && d.TryGetValue(out string? text) ? text : "";
        var played = meta?["playedTimeMs"] is JsonValue p && p.TryGetValue(out long ms) && ms >= 0 ? TimeSpan.FromMilliseconds(ms) : TimeSpan.Zero;
        var version = meta?["version"] is JsonValue v && v.TryGetValue(out long n) && n >= 0 ? n : 0;
        return new SavedGameInfo(name, description, played, version, strategy);
    }

    /// <summary>The signed-in account's cloud folder (created when missing); null when nobody is signed in or it cannot be made.</summary>
    private string? CloudFolder()
    {
        if (_playerId.Length == 0) return null;
        try
        {
            var dir = Path.Combine(Folder, "cloud", AccountKey(_playerId));
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Game services: the cloud folder cannot be used ({e.GetType().Name}).");
            return null;
        }
    }

    private static bool IsSavedGameName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name is not ("." or "..");
}
