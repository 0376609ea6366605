using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Json;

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
/// and kept in the data folder ("play-games/accounts.json", LocalPlayGames.Accounts.cs), a sign-in dialog that
/// offers them the first time (later launches sign in as the account that signed in last, as a phone does; or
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

    /// <summary>The sign-in answer of scripted runs (the host's --account option, tests); null signs in as the remembered account or asks with the dialog.</summary>
    public static SignInChoice? ScriptedChoice { get; set; }

    private readonly List<Action<bool>> _waitingForSignIn = [];
    // This session's ids of the two accounts. Two fields, not a collection over the enum: a framework collection
    // over one of our value types is compiled when first used (at the sign-in), its code is not in the build.
    private string? _sessionLocalId;
    private string? _sessionOtherId;
    private string _playerId = "";

    /// <summary>Reads the failure switches of the settings file; a file that cannot be read leaves every switch off.</summary>
    public LocalPlayGames()
    {
        var settings = ReadJson(SettingsFile);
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
        if ((ScriptedChoice ?? RememberedAccount()) is { } known)
        {
            Later(() => SignIn(known));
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
            Remember(choice, id);
        }
        if (DebugLog) Log.Info($"Game services: sign-in {(choice == SignInChoice.Cancel ? "cancelled" : "as the " + Name(choice) + " account")}.");
        var ok = _playerId.Length > 0;
        var waiting = _waitingForSignIn.ToArray();
        _waitingForSignIn.Clear();
        foreach (var done in waiting) done(ok);
    }

    /// <summary>A short hash that names an account's folder and file entries without showing its id.</summary>
    internal static string AccountKey(string playerId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(playerId));
        // The first eight bytes in lower-case hex, spelled here: the framework's hex encoder is compiled at its
        // first use, the first frame of the cloud check.
        Span<char> key = stackalloc char[16];
        for (var i = 0; i < 8; i++)
        {
            key[2 * i] = HexDigits[hash[i] >> 4];
            key[2 * i + 1] = HexDigits[hash[i] & 0xF];
        }
        return new string(key);
    }

    private const string HexDigits = "0123456789abcdef";

    /// <summary>Delivers a callback at the start of the next frame, as the phone's services do.</summary>
    private static void Later(Action work) => Runtime.Current.Post(work);

    // ---- files of the local services ----

    /// <summary>
    /// The services' folder inside the data folder; throws when the data folder cannot be used. A file where the
    /// folder belongs is moved aside (its bytes kept) so the services can keep their files again.
    /// </summary>
    private static string Folder
    {
        get
        {
            var dir = PersistentData.PathOf(FolderName);
            if (File.Exists(dir)) KeptAside.Move(dir, "game-services folder");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    private static bool Flag(JsonObject? o, string name) =>
        o?[name] is JsonValue v && v.TryGetValue(out bool b) && b;

    /// <summary>A JSON file of the services' folder, or null when it is missing or unreadable.</summary>
    private static JsonObject? ReadJson(string relativePath) => TryReadJson(relativePath, out var o) ? o : null;

    /// <summary>
    /// A file of the services' folder that is a flat object of texts and whole numbers, read without the
    /// framework's node tree (whose first use costs the launch several milliseconds); null for anything else
    /// (no file, a fault, other values), which <see cref="TryReadJson"/> then reads, logs and judges as ever.
    /// </summary>
    private static FlatObject? TryReadFlat(string relativePath)
    {
        try
        {
            var path = Path.Combine(Folder, relativePath);
            return File.Exists(path) ? FlatObject.TryRead(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads a JSON object file of the services' folder: true with null when there is no such file (nor a folder
    /// that could hold it), false when the file is there but cannot be read or is not a JSON object, so nobody
    /// writes over it. Every name and text of the object is decoded here, so a name given twice or a text that
    /// is not valid UTF-16 (a lone surrogate escape) is refused now rather than thrown by a later read.
    /// </summary>
    private static bool TryReadJson(string relativePath, out JsonObject? node)
    {
        node = null;
        try
        {
            var path = Path.Combine(Folder, relativePath);
            if (!File.Exists(path)) return true;
            if (!JsonTree.TryParse(File.ReadAllText(path), out var parsed, out var error) || parsed is not JsonObject o)
            {
                Log.Warn($"Game services: {Path.GetFileName(relativePath)} cannot be read ({(error.Length > 0 ? error : "not a JSON object")}).");
                return false;
            }
            node = o;
            return true;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && FileThere(relativePath))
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

    /// <summary>Writes a flat object (fields as name, value, …): by hand when its texts need no escapes, else through the node tree.</summary>
    private static bool WriteFlat(string relativePath, params object[] fields)
    {
        if (FlatObject.TryWrite(fields) is { } text) return WriteFile(relativePath, Encoding.UTF8.GetBytes(text));
        var o = new JsonObject();
        for (var i = 0; i + 1 < fields.Length; i += 2)
            o[(string)fields[i]] = fields[i + 1] is long n ? JsonValue.Create(n) : JsonValue.Create((string)fields[i + 1]);
        return WriteJson(relativePath, o);
    }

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
