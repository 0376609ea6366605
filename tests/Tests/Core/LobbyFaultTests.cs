using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>
/// The start-up scene over a broken installation or unreadable progress: it stops with the invalid-data
/// notice, or tells the player the progress could not be read before anything is saved; it never fails.
/// </summary>
public sealed class LobbyFaultTests : IDisposable
{
    private const string Screen = "Lobby/UI/오브젝트_로비화면";
    private const string Status = Screen + "/라벨_메시지";
    private const string Touch = Screen + "/오브젝트_화면터치";
    private const string Notice = "Lobby/UI/NoticeManager/팝업_알림";
    private const string NoticeText = Notice + "/라벨_알림메시지";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "idleshooter-install-" + Guid.NewGuid().ToString("N"));
    private readonly StatusServer _server = new(StatusServer.StatusJson());

    public LobbyFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        GameSettings.Default = null!;
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Text(string key) => TranslationManager.번역하기(key);

    private static HeadlessHost RunLobby(GameRun run) =>
        run.Host.Boot(GameEntry.FirstScene).UntilReal(() => run.Host.IsShown(Notice) || run.Host.IsShown(Touch), 20, "the lobby's outcome");

    private static void AssertStopped(HeadlessHost host, StatusServer server, string what)
    {
        Assert.True(host.IsShown(Notice), what);
        Assert.Equal(Text("번역_262"), host.LabelText(Status));
        Assert.Equal(Text("번역_262"), host.LabelText(NoticeText));
        // The logo screen stays behind the notice, without the mark that stands taller than the notice.
        Assert.False(host.IsShown("Lobby/UI/오브젝트_회사로고/마크"), what);
        host.Advance(60);
        Assert.False(host.IsShown(Touch), what);
        Assert.Equal(0, server.Requests);
    }

    public static TheoryData<string, string?> BrokenSettings => new()
    {
        // case, the settings file's text (null: no file)
        { "no settings file", null },
        { "garbage", "dataKey = ?" },
        { "neither a data key nor a game name", "{}" },
        { "a name that does not decode", "{\"\\ud800\": 1}" },
        { "an empty game name", "{\"게임이름\": \"\"}" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void A_broken_settings_file_stops_the_start_with_the_invalid_data_notice(string what, string? settings)
    {
        using var run = new GameRun(serverAddress: _server.Address);
        var path = Path.Combine(_folder, GameSettings.FileName);
        if (settings != null) File.WriteAllText(path, settings);
        GameSettings.Default = GameSettings.LoadOrDefaults(path);
        GameDataStore.ConfigureDefault(); // the store asks the broken settings for its key

        AssertStopped(RunLobby(run), _server, what);
    }

    [Fact]
    public void Unreadable_progress_is_told_with_where_the_file_was_kept_before_the_first_save()
    {
        using var run = new GameRun(serverAddress: _server.Address);
        byte[] garbage = [0x00, 0xFF, 0x13, 0x37];
        File.WriteAllBytes(run.SavePath, garbage);
        var host = RunLobby(run);

        var kept = Assert.Single(Directory.GetFiles(run.SaveFolder, DataStore.SavedFileName + ".unreadable-*"));
        Assert.Equal(string.Format(Text(LobbyManager.진행읽기실패키), kept), host.LabelText(NoticeText));
        Assert.Contains(kept, host.LabelText(NoticeText));
        Assert.False(File.Exists(run.SavePath));

        // Once the player has had the notice, the start goes on as usual with a new player.
        host.UntilReal(() => host.IsShown(Touch), 30, "touch to start");
        Assert.True(File.Exists(run.SavePath));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.Equal(Text("번역_253"), host.LabelText(Status));
    }
}
