using IdleShooter.Engine.Files;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>
/// One launch of the real game headless: the shipped data asset and texts, a temporary save folder (kept
/// across <see cref="Relaunch"/>), a recording platform and the server address of the test. The game
/// services' sign-in answers with this computer's account unless a test sets
/// <see cref="LocalPlayGames.ScriptedChoice"/> otherwise (null: as at a player's launch, the remembered
/// account or the dialog).
/// </summary>
public sealed class GameRun : IDisposable
{
    public readonly string SaveFolder = Path.Combine(Path.GetTempPath(), "idleshooter-core-" + Guid.NewGuid().ToString("N"));

    private readonly int _fps;

    /// <param name="fps">Frames per second the headless host steps (15, 30, 60 ...).</param>
    public GameRun(PlatformKind kind = PlatformKind.Android, SystemLanguage language = SystemLanguage.Korean, string? serverAddress = null, int fps = 30)
    {
        Directory.CreateDirectory(SaveFolder);
        PersistentData.Override = SaveFolder;
        UtilManager.서버주소 = serverAddress;
        LocalPlayGames.ScriptedChoice = SignInChoice.Local;
        _fps = fps;
        Host = Launch(kind, language, fps);
    }

    public HeadlessHost Host { get; private set; }

    public NullPlatform Platform => Host.Platform;

    public string SavePath => Path.Combine(SaveFolder, DataStore.SavedFileName);

    /// <summary>A fresh store over the shipped asset and the save folder (what the next launch reads).</summary>
    public static DataStore ReadSaved()
    {
        var store = new DataStore(AppContext.BaseDirectory, GameSettings.Default.DataKey);
        store.Init(GameDataStore.AssetName, true);
        return store;
    }

    /// <summary>Writes progress as if an earlier launch had saved it.</summary>
    public static void Seed(Action<DataStore> change)
    {
        var store = ReadSaved();
        change(store);
        store.Save();
    }

    /// <summary>Ends this launch and starts another on the same save folder.</summary>
    public HeadlessHost Relaunch(PlatformKind kind = PlatformKind.Android, SystemLanguage language = SystemLanguage.Korean)
    {
        Host.Dispose();
        Host = Launch(kind, language, _fps);
        return Host;
    }

    private static HeadlessHost Launch(PlatformKind kind, SystemLanguage language, int fps)
    {
        GameDataStore.Configure(AppContext.BaseDirectory, GameSettings.Default.DataKey);
        return new HeadlessHost(fps, platform: new NullPlatform { Kind = kind, Language = language });
    }

    /// <summary>
    /// Boots the main scene directly on an opened store, as a test of its managers needs. The profile counts
    /// as past its first main-scene start (no starter grant and its reward popup) unless
    /// <paramref name="firstRun"/> asks for one, and as having bought both advert removals (no banner band,
    /// no interstitial over a window, no roll drawn from the game stream) unless <paramref name="adverts"/>
    /// asks for the adverts.
    /// </summary>
    public HeadlessHost BootMain(bool firstRun = false, bool adverts = false)
    {
        GameDataStore.Init(UtilManager.데이터베이스, true);
        if (!firstRun) _ = new UserData(ItemKeys._USER__유저데이터) { 장비지급 = true };
        if (!adverts) _ = new UserData(ItemKeys._USER__유저데이터) { 배너광고제거 = true, 전면광고제거 = true };
        Host.Boot(GameMainScene.Name).Frames(1);
        return Host;
    }

    /// <summary>
    /// <see cref="BootMain"/>, then lets the battle start sequence finish (its loading popup covers the screen
    /// meanwhile) and holds every fire loop, so no kill changes the balances under a test of the screens.
    /// </summary>
    public HeadlessHost BootMainQuiet(bool adverts = false) => BootMain(adverts: adverts).UntilBattleStarted().HoldFire();

    public void Dispose()
    {
        Host.Dispose();
        UtilManager.서버주소 = null;
        UtilManager.날짜주소 = null;
        UtilManager.다운로드제한시간 = 0;
        LocalPlayGames.ScriptedChoice = null;
        Game.Rewards.LocalDateService.설정값사용();
        PersistentData.Override = null;
        GameDataStore.ConfigureDefault();
        try
        {
            Directory.Delete(SaveFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
