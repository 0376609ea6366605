using System.Text.Json.Nodes;
using IdleShooter.Engine;

namespace IdleShooter.Game.GameServices;

/// <summary>One entry of a local leaderboard: the account (null for one this computer no longer knows), whether it is the signed-in player, the best score.</summary>
public readonly record struct BoardEntry(SignInChoice? Account, bool IsPlayer, long Score);

/// <summary>
/// The local leaderboards: "play-games/leaderboards.json" keeps, per board id, each account's best score
/// (accounts by their hash). A report lower than the best changes nothing.
/// </summary>
public sealed partial class LocalPlayGames
{
    public const string LeaderboardsFile = "leaderboards.json";

    /// <summary>Raised after a report changed a best score.</summary>
    public event Action? ScoresChanged;

    public void ReportScore(long score, string boardId, Action<bool> done)
    {
        var ok = _playerId.Length > 0 && boardId.Length > 0 && Report(score, boardId);
        Later(() => done(ok));
    }

    public void ShowLeaderboardUI()
    {
        if (LeaderboardScreen.현재 is { } screen) screen.열기(this);
        else Log.Warn("Game services: this scene has no leaderboard screen.");
    }

    /// <summary>A board's entries, best first.</summary>
    public List<BoardEntry> Scores(string boardId)
    {
        var list = new List<BoardEntry>();
        if (ReadJson(LeaderboardsFile)?[boardId] is not JsonObject board) return list;
        var known = KnownAccounts();
        var player = _playerId.Length > 0 ? AccountKey(_playerId) : "";
        foreach (var (key, value) in board)
            if (value is JsonValue v && v.TryGetValue(out long score))
                list.Add(new BoardEntry(known.TryGetValue(key, out var who) ? who : null, key == player, score));
        list.Sort((a, b) => b.Score.CompareTo(a.Score));
        return list;
    }

    private bool Report(long score, string boardId)
    {
        // A file that is there but unreadable keeps every board's scores: nothing is written over it.
        if (!TryReadJson(LeaderboardsFile, out var node)) return false;
        var all = node ?? new JsonObject();
        if (all[boardId] is not JsonObject board)
        {
            board = new JsonObject();
            all[boardId] = board;
        }
        var key = AccountKey(_playerId);
        if (board[key] is JsonValue v && v.TryGetValue(out long best) && best >= score) return true;
        board[key] = score;
        if (!WriteJson(LeaderboardsFile, all)) return false;
        if (DebugLog) Log.Info("Game services: a new best score was posted.");
        ScoresChanged?.Invoke();
        return true;
    }

    /// <summary>The hashes of this computer's two accounts.</summary>
    private Dictionary<string, SignInChoice> KnownAccounts()
    {
        var known = new Dictionary<string, SignInChoice>(StringComparer.Ordinal);
        if (_sessionLocalId is { } sessionLocal) known[AccountKey(sessionLocal)] = SignInChoice.Local;
        if (_sessionOtherId is { } sessionOther) known[AccountKey(sessionOther)] = SignInChoice.Other;
        var accounts = ReadAccounts();
        if (accounts.Local is { } local) known.TryAdd(AccountKey(local), SignInChoice.Local);
        if (accounts.Other is { } other) known.TryAdd(AccountKey(other), SignInChoice.Other);
        return known;
    }
}
