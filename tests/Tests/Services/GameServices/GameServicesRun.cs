using System.Text.Json.Nodes;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Services.GameServices;

/// <summary>The game services of a headless run: the adapter, the local services' files, and cloud copies made elsewhere.</summary>
internal static class GameServicesRun
{
    /// <summary>The two accounts of this computer as <see cref="SeedAccounts"/> writes them.</summary>
    public const string LocalId = "g10000000000000000001", OtherId = "g20000000000000000002";

    public static GooglePlayGameManager Manager => GooglePlayGameManager.매니저 ?? throw new InvalidOperationException("no game services");

    public static LocalPlayGames Local => (LocalPlayGames)Manager.플랫폼;

    public static string Folder(GameRun run) => Path.Combine(run.SaveFolder, LocalPlayGames.FolderName);

    /// <summary>Keeps the two accounts with known ids, as an earlier launch would have.</summary>
    public static void SeedAccounts(GameRun run)
    {
        Directory.CreateDirectory(Folder(run));
        File.WriteAllText(Path.Combine(Folder(run), LocalPlayGames.AccountsFile),
            new JsonObject { ["local"] = LocalId, ["other"] = OtherId }.ToJsonString());
    }

    /// <summary>The failure switches of the local services' settings file.</summary>
    public static void SeedSettings(GameRun run, bool openFails = false, bool readFails = false, bool writeFails = false)
    {
        Directory.CreateDirectory(Folder(run));
        File.WriteAllText(Path.Combine(Folder(run), LocalPlayGames.SettingsFile),
            new JsonObject { ["openFails"] = openFails, ["readFails"] = readFails, ["writeFails"] = writeFails }.ToJsonString());
    }

    /// <summary>A file of an account's cloud folder: the signed-in account's unless one is named (before any sign-in, <see cref="LocalId"/>).</summary>
    private static string CloudPath(GameRun run, string? id, string ext)
    {
        id ??= GooglePlayGameManager.매니저?.플랫폼.PlayerId is { Length: > 0 } signedIn ? signedIn : LocalId;
        return Path.Combine(Folder(run), "cloud", LocalPlayGames.AccountKey(id), GameDataStore.AssetName + ext);
    }

    /// <summary>The account's cloud copy, or null when there is none.</summary>
    public static byte[]? CloudBytes(GameRun run, string? id = null) =>
        File.Exists(CloudPath(run, id, ".bytes")) ? File.ReadAllBytes(CloudPath(run, id, ".bytes")) : null;

    /// <summary>The account's cloud copy's description and played time.</summary>
    public static (string Description, TimeSpan Played, long Version) CloudInfo(GameRun run, string? id = null)
    {
        var meta = JsonNode.Parse(File.ReadAllText(CloudPath(run, id, ".json")))!;
        return ((string)meta["description"]!, TimeSpan.FromMilliseconds((long)meta["playedTimeMs"]!), (long)meta["version"]!);
    }

    /// <summary>A cloud copy uploaded from another device.</summary>
    public static void PutCloudCopy(GameRun run, byte[] bytes, string? id = null, long version = 1, int playedMinutes = 0)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CloudPath(run, id, ".bytes"))!);
        File.WriteAllBytes(CloudPath(run, id, ".bytes"), bytes);
        File.WriteAllText(CloudPath(run, id, ".json"), new JsonObject
        {
            ["description"] = "KV_elsewhere", ["playedTimeMs"] = playedMinutes * 60_000L, ["version"] = version,
        }.ToJsonString());
    }

    /// <summary>The saved-progress file another device would have written: a fresh profile changed by <paramref name="change"/>.</summary>
    public static byte[] ProgressBytes(Action<DataStore> change)
    {
        var folder = Directory.CreateTempSubdirectory("idleshooter-elsewhere-");
        var kept = PersistentData.Override;
        PersistentData.Override = folder.FullName;
        try
        {
            GameRun.Seed(change);
            return File.ReadAllBytes(Path.Combine(folder.FullName, DataStore.SavedFileName));
        }
        finally
        {
            PersistentData.Override = kept;
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Signs the services in (as the start-up scene's sign-in does before the main scene) and lets the answer arrive.</summary>
    public static HeadlessHost SignedIn(this HeadlessHost host, SignInChoice who = SignInChoice.Local)
    {
        var scripted = LocalPlayGames.ScriptedChoice;
        LocalPlayGames.ScriptedChoice = who;
        Manager.서비스초기화();
        var answered = false;
        Manager.플랫폼.Authenticate(_ => answered = true);
        host.Until(() => answered, 1, "the sign-in");
        LocalPlayGames.ScriptedChoice = scripted;
        return host;
    }

    public static UserData Profile => new(ItemKeys._USER__유저데이터);

    public static UserData SavedProfile => new(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);
}
