using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;

namespace IdleShooter.Game.GameServices;

/// <summary>Who signs in at the local game services' sign-in.</summary>
public enum SignInChoice
{
    /// <summary>The account of this computer (created once, kept in the data folder).</summary>
    Local,

    /// <summary>A second account of this computer, for playing a save that belongs to someone else.</summary>
    Other,

    /// <summary>Nobody: the sign-in is cancelled.</summary>
    Cancel,
}

/// <summary>
/// The game services of this computer, in place of the phone's: two local accounts whose ids are created once
/// and kept in the data folder ("play-games/accounts.json"), a sign-in dialog that offers them (or
/// <see cref="ScriptedChoice"/> for scripted runs), a cloud folder per account (LocalPlayGames.Cloud.cs) and a
/// leaderboard file (LocalPlayGames.Leaderboards.cs). "play-games/settings.json" can make the cloud's open,
/// read or write fail (<c>{"openFails": true}</c> ...) so every failure path can be played. Account ids never
/// reach the log, and the folders are named by a hash of them.
/// </summary>
public sealed partial class LocalPlayGames : IPlayGamesPlatform
{
    public const string FolderName = "play-games";
    public const string AccountsFile = "accounts.json";
    public const string SettingsFile = "settings.json";

    /// <summary>The sign-in answer of scripted runs (the host's --account option, tests); null asks with the dialog.</summary>
    public static SignInChoice? ScriptedChoice { get; set; }

    private readonly List<Action<bool>> _waitingForSignIn = [];
    private readonly Dictionary<SignInChoice, string> _sessionIds = [];
    private string _playerId = "";

    public LocalPlayGames()
    {
        var settings = ReadJson(SettingsFile) as JsonObject;
        OpenFails = Flag(settings, "openFails");
        ReadFails = Flag(settings, "readFails");
        WriteFails = Flag(settings, "writeFails");
    }

    /// <summary>Opening a saved game fails (from the settings file, or set by a test).</summary>
    public bool OpenFails { get; set; }

    /// <summary>Reading a saved game's data fails.</summary>
    public bool ReadFails { get; set; }

    /// <summary>Writing a saved game fails.</summary>
    public bool WriteFails { get; set; }

    public bool IsActivated { get; private set; }

    /// <summary>True while the debug log of the services is on.</summary>
    public bool DebugLog { get; private set; }

    public string PlayerId => _playerId;

    /// <summary>Who is signed in this session, or null.</summary>
    public SignInChoice? SignedInAs { get; private set; }

    public void Activate(bool debugLog)
    {
        IsActivated = true;
        DebugLog = debugLog;
    }

    public void Authenticate(Action<bool> done)
    {
        if (!IsActivated)
        {
            Log.Warn("Game services: sign-in asked before the services were activated.");
            Later(() => done(false));
            return;
        }
        if (_playerId.Length > 0)
        {
            Later(() => done(true));
            return;
        }
        _waitingForSignIn.Add(done);
        if (_waitingForSignIn.Count > 1) return; // the dialog already asks; every caller gets its answer
        if (ScriptedChoice is { } scripted)
        {
            Later(() => SignIn(scripted));
            return;
        }
        if (SignInDialog.현재 is { } dialog) dialog.열기(SignIn);
        else
        {
            Log.Warn("Game services: this scene has no sign-in dialog; the sign-in fails.");
            Later(() => SignIn(SignInChoice.Cancel));
        }
    }

    /// <summary>The dialog's (or the script's) answer: signs in as that account, or fails for a cancel.</summary>
    private void SignIn(SignInChoice choice)
    {
        if (choice != SignInChoice.Cancel && AccountId(choice) is { } id)
        {
            _playerId = id;
            SignedInAs = choice;
        }
        if (DebugLog) Log.Info($"Game services: sign-in {(choice == SignInChoice.Cancel ? "cancelled" : "as the " + choice.ToString().ToLowerInvariant() + " account")}.");
        var ok = _playerId.Length > 0;
        var waiting = _waitingForSignIn.ToArray();
        _waitingForSignIn.Clear();
        foreach (var done in waiting) done(ok);
    }

    /// <summary>
    /// The id of a local account, created the first time it is needed and kept in the accounts file. When the
    /// data folder cannot keep it, this session uses a new id of its own (the save then binds to it). An
    /// accounts file that is there but cannot be read is never replaced: the sign-in fails (null) and the
    /// next launch tries again, so a save never loses the account it belongs to.
    /// </summary>
    private string? AccountId(SignInChoice choice)
    {
        if (_sessionIds.TryGetValue(choice, out var kept)) return kept;
        var name = choice == SignInChoice.Local ? "local" : "other";
        if (!TryReadJson(AccountsFile, out var node)) return null;
        var accounts = node as JsonObject ?? new JsonObject();
        var id = accounts[name] is JsonValue v && v.TryGetValue(out string? text) && IsAccountId(text) ? text : null;
        if (id == null)
        {
            id = NewAccountId();
            accounts[name] = id;
            if (!WriteJson(AccountsFile, accounts)) Log.Warn("Game services: the account could not be kept; this session uses a new one.");
        }
        _sessionIds[choice] = id;
        return id;
    }

    /// <summary>"g" and twenty digits, like the phone's player ids.</summary>
    private static string NewAccountId()
    {
        var b = new StringBuilder("g", 21);
        for (var i = 0; i < 20; i++) b.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        return b.ToString();
    }

    private static bool IsAccountId(string? s) => s is { Length: > 1 and <= 64 } && s.All(char.IsAsciiLetterOrDigit);

    /// <summary>A short hash that names an account's folder and file entries without showing its id.</summary>
    internal static string AccountKey(string playerId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(playerId)))[..16];

    /// <summary>Delivers a callback at the start of the next frame, as the phone's services do.</summary>
    private static void Later(Action work) => Runtime.Current.Post(work);

    // ---- files of the local services ----

    /// <summary>The services' folder inside the data folder; throws when the data folder cannot be used.</summary>
    private static string Folder
    {
        get
        {
            var dir = PersistentData.PathOf(FolderName);
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    private static bool Flag(JsonObject? o, string name) =>
        o?[name] is JsonValue v && v.TryGetValue(out bool b) && b;

    /// <summary>A JSON file of the services' folder, or null when it is missing or unreadable.</summary>
    private static JsonNode? ReadJson(string relativePath) => TryReadJson(relativePath, out var node) ? node : null;

    /// <summary>
    /// Reads a JSON file of the services' folder: true with null when there is no such file (nor a folder that
    /// could hold it), false when the file is there but cannot be read or is not JSON, so nobody writes over it.
    /// </summary>
    private static bool TryReadJson(string relativePath, out JsonNode? node)
    {
        node = null;
        try
        {
            var path = Path.Combine(Folder, relativePath);
            if (!File.Exists(path)) return true;
            node = JsonNode.Parse(File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException || (e is IOException or UnauthorizedAccessException && FileThere(relativePath)))
        {
            Log.Warn($"Game services: {Path.GetFileName(relativePath)} cannot be read ({e.GetType().Name}).");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No usable data folder: nothing was kept there.
            return true;
        }
    }

    private static bool FileThere(string relativePath)
    {
        try
        {
            return File.Exists(Path.Combine(PersistentData.PathOf(FolderName), relativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool WriteJson(string relativePath, JsonNode node) =>
        WriteFile(relativePath, Encoding.UTF8.GetBytes(node.ToJsonString()));

    /// <summary>Writes a file of the services' folder through a temporary file and one rename; false when that failed.</summary>
    private static bool WriteFile(string relativePath, byte[] bytes)
    {
        try
        {
            var path = Path.Combine(Folder, relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Game services: {Path.GetFileName(relativePath)} cannot be written ({e.GetType().Name}).");
            return false;
        }
    }
}
