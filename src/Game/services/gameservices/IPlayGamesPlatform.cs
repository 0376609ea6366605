namespace IdleShooter.Game.GameServices;

/// <summary>How an open saved game settles a conflict between two versions written from different places.</summary>
public enum ConflictStrategy
{
    /// <summary>The version with the longer played time wins (a tie goes to the newer write).</summary>
    LongestPlaytime,

    /// <summary>The version that was there before the conflicting write wins.</summary>
    UseOriginal,
}

/// <summary>
/// An opened cloud saved game as the platform describes it: <see cref="Version"/> counts its writes (0: never
/// written), <see cref="Strategy"/> is how a conflict at the next write of this opened copy is settled.
/// </summary>
public sealed record SavedGameInfo(string Name, string Description, TimeSpan PlayedTime, long Version, ConflictStrategy Strategy);

/// <summary>
/// The game-services platform as the game uses it: sign-in and the player id, one cloud saved game opened by
/// name, its selection screen, and leaderboards with their screen. Every callback arrives later, on the main
/// thread, never inside the call that asked for it.
/// </summary>
public interface IPlayGamesPlatform
{
    /// <summary>True once <see cref="Activate"/> has configured the platform (with saved games enabled).</summary>
    bool IsActivated { get; }

    /// <summary>The signed-in player's id; empty while nobody is signed in.</summary>
    string PlayerId { get; }

    /// <summary>Configures the platform with saved games enabled and makes it the game's social service.</summary>
    void Activate(bool debugLog);

    /// <summary>Signs the local user in (silently when already signed in this session); the flag tells success.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Opens the saved game of that name (an empty one when it was never written).</summary>
    void OpenSavedGame(string name, ConflictStrategy strategy, Action<bool, SavedGameInfo?> done);

    /// <summary>Reads every byte of an opened saved game (none when it was never written).</summary>
    void ReadSavedGame(SavedGameInfo game, Action<bool, byte[]> done);

    /// <summary>Writes the bytes and the metadata change (played time, description) to an opened saved game.</summary>
    void CommitUpdate(SavedGameInfo game, TimeSpan playedTime, string description, byte[] data, Action<bool, SavedGameInfo?> done);

    /// <summary>Shows the saved-game selection screen; the flag is true when the player picked one.</summary>
    void ShowSelectSavedGameUI(string title, int maxToShow, bool allowCreate, bool allowDelete, Action<bool, SavedGameInfo?> done);

    /// <summary>Reports a score to the board with that id (the best score per player stays).</summary>
    void ReportScore(long score, string boardId, Action<bool> done);

    /// <summary>Shows the screen of all leaderboards.</summary>
    void ShowLeaderboardUI();
}
