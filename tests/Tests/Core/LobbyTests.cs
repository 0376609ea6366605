/*
 * Boots the start-up scene in a headless host and checks which outcome it reaches: touch-to-start,
 * a notice that stops it, or neither. A test first starts a status server with a chosen body, then
 * creates a GameRun pointed at its address, seeds saved data if needed, and only then boots.
 * RunLobby carries most tests to the outcome; the ones about timing or the first save boot the
 * scene themselves. Results are read from labels, the server's request count and the saved file.
 * Waits that depend on a download go through UntilReal, while scripted delays are stepped with
 * Advance.
 */
using IdleShooter.Engine.Platform;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>The start-up scene against a real status server: language default, checks, stops and the tap.</summary>
public sealed class LobbyTests
{
    private const string Screen = "Lobby/UI/오브젝트_로비화면";
    private const string Status = Screen + "/라벨_메시지";
    private const string Touch = Screen + "/오브젝트_화면터치";
    /// <summary>
    /// The tap goes to this button, while the tests judge the offer by its parent being shown.
    /// </summary>
    private const string TouchButton = Touch + "/버튼_게임시작";
    private const string Notice = "Lobby/UI/NoticeManager/팝업_알림";
    private const string NoticeText = Notice + "/라벨_알림메시지";

    /// <summary>
    /// Fails on a missing text, so a label comparison can't pass because both sides are blank.
    /// </summary>
    private static string Text(string key)
    {
        var t = TranslationManager.번역하기(key);
        Assert.False(string.IsNullOrEmpty(t), $"no text for {key}");
        return t;
    }

    /// <summary>Boots the lobby and runs until it stops with a notice or offers touch-to-start.</summary>
    private static HeadlessHost RunLobby(GameRun run)
    {
        var host = run.Host.Boot(GameEntry.FirstScene);
        // Returns on either outcome, so the caller must still assert which one it got. A start
        // that shows neither runs into the limit of 20.
        return host.UntilReal(() => host.IsShown(Notice) || host.IsShown(Touch), 20, "the lobby's outcome");
    }

    [Fact]
    public void A_first_launch_on_a_foreign_system_stores_English_and_saves_before_any_download()
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(language: SystemLanguage.Other, serverAddress: server.Address);
        var host = run.Host.Boot(GameEntry.FirstScene);

        // Stops at the moment the save file appears, so the zero requests below prove that saving
        // comes before the download.
        host.Until(() => File.Exists(run.SavePath), 5, "the first save");
        Assert.Equal(0, server.Requests);
        var saved = new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보);
        // Code 2 is English, as the label text further down confirms.
        Assert.Equal(2, saved.언어코드);
        Assert.False(saved.최초언어설정);

        host.UntilReal(() => host.IsShown(Touch), 20, "touch to start");
        // The whole start asks the server just once.
        Assert.Equal(1, server.Requests);
        // The first session already speaks the language it has just chosen.
        Assert.Equal("Touch the screen to start the game.", host.LabelText(Status));

        // A later launch keeps the chosen language although the system now says Korean.
        run.Relaunch(language: SystemLanguage.Korean);
        // The system language is now Korean, so a code that is still 2 can only come from the
        // save.
        RunLobby(run);
        Assert.Equal(2, new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보).언어코드);
        Assert.Equal("Touch the screen to start the game.", run.Host.LabelText(Status));
    }

    [Fact]
    public void The_logo_shows_first_and_the_checks_wait_their_scripted_time()
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(serverAddress: server.Address);
        var host = run.Host.Boot(GameEntry.FirstScene).Frames(2);
        Assert.True(host.IsShown("Lobby/UI/오브젝트_회사로고"));
        Assert.True(host.IsShown(Screen + "/오브젝트_트윈애니"));

        // 3 s after the save the logo fades for 1 s, then the start screen waits 0.5 s before the download.
        host.Advance(3.9);
        // 3.9 s is still inside the 3 s wait plus 1 s fade, so the logo must be visible.
        Assert.True(host.IsShown("Lobby/UI/오브젝트_회사로고"));

        // Now 4.1 s in, just past the end of the fade at 4 s.
        host.Advance(0.2);
        Assert.False(host.IsShown("Lobby/UI/오브젝트_회사로고"));
        Assert.Equal(Text("번역_252"), host.LabelText(Status));
        // Now 4.4 s in, 0.1 s short of the 4.5 s at which the download may begin, so no request
        // has been made.
        host.Advance(0.3);
        Assert.Equal(0, server.Requests);
        host.UntilReal(() => host.IsShown(Touch), 20, "touch to start");
        Assert.Equal(Text("번역_253"), host.LabelText(Status));
        Assert.False(host.IsShown("Lobby/UI/NoticeManager/팝업_로딩"));
    }

    /// <summary>
    /// The cases fall into two notices. 번역_237 answers a list that can be read but doesn't say the
    /// server is open, including one without the server key. 번역_236 answers a body that can't be
    /// used: not JSON, the wrong shape, or a value that is neither True nor False. In the last case
    /// False comes before True and the start is refused, so the first value counts.
    /// </summary>
    public static TheoryData<string, string, string> Stops => new()
    {
        // case, status body, notice key
        { "game server closed", StatusServer.StatusJson(server: "False"), "번역_237" },
        { "no server key", "[" + StatusServer.Item("게임버전", "1005") + "]", "번역_237" },
        { "garbage body", "<html>Service Unavailable</html>", "번역_236" },
        { "object, not an array", "{\"키\":\"게임서버상태\",\"값\":\"True\"}", "번역_236" },
        { "array of texts", "[\"게임서버상태\", \"True\"]", "번역_236" },
        { "yes/no value that is no boolean", StatusServer.StatusJson(server: "yes"), "번역_236" },
        { "a lone surrogate escape", "[{\"키\":\"게임서버상태\",\"값\":\"\\ud800\"}]", "번역_236" },
        { "first of two keys wins (closed)", "[" + StatusServer.Item("게임서버상태", "False") + "," + StatusServer.Item("게임서버상태", "True") + "," + StatusServer.Item("게임버전", "1005") + "]", "번역_237" },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_state_that_stops_the_game_shows_its_notice_for_a_day(string what, string body, string key)
    {
        using var server = new StatusServer(body);
        using var run = new GameRun(serverAddress: server.Address);
        var host = RunLobby(run);

        Assert.True(host.IsShown(Notice), what);
        Assert.Equal(Text(key), host.LabelText(NoticeText));
        // An hour later the notice must still stand, unlike the version notice below, which is
        // gone after 3.1 s.
        host.Advance(3600);
        Assert.True(host.IsShown(Notice), what);
        Assert.False(host.IsShown(Touch), what);
    }

    [Fact]
    public void A_server_that_is_down_or_silent_counts_as_a_failed_download()
    {
        // This run is disposed at the end of its block, before the second one starts.
        using (var run = new GameRun(serverAddress: StatusServer.DownAddress))
        {
            var host = RunLobby(run);
            Assert.Equal(Text("번역_236"), host.LabelText(NoticeText));
        }

        using var silent = new StatusServer { Hang = true };
        using (var run = new GameRun(serverAddress: silent.Address))
        {
            // Shortens the download limit before the boot, so that a server that never answers is
            // given up well within RunLobby's wait.
            UtilManager.다운로드제한시간 = 0.5f;
            var host = RunLobby(run);
            Assert.Equal(Text("번역_236"), host.LabelText(NoticeText));
        }
    }

    /// <summary>
    /// The version is compared as exact text: 1005 is accepted in the duplicate-key test, yet "1005
    /// " with a trailing space and "1005.0" are both refused, just like 1006.
    /// </summary>
    [Theory]
    [InlineData("1005 ")]
    [InlineData("1006")]
    [InlineData("1005.0")]
    public void Another_version_shows_its_notice_and_the_store_page_without_touch_to_start(string version)
    {
        using var server = new StatusServer(StatusServer.StatusJson(version: version));
        using var run = new GameRun(serverAddress: server.Address);
        var host = RunLobby(run);

        Assert.Equal(Text("번역_251"), host.LabelText(NoticeText));
        // The collection must match exactly, so the store page is opened once and nothing else is.
        Assert.Equal([GameSettings.Default.앱스토어주소], run.Platform.OpenedUrls);
        // The notice closes by itself, but the start does not go on afterwards.
        host.Advance(3.1);
        Assert.False(host.IsShown(Notice));
        Assert.False(host.IsShown(Touch));
    }

    [Fact]
    public void A_duplicated_key_uses_the_first_value()
    {
        // The first values, True and 1005, let the game start, while the second ones, False and 0,
        // would each stop it. Reaching touch-to-start therefore shows that the first of each pair
        // is used.
        var body = "[" + StatusServer.Item("게임서버상태", "True") + "," + StatusServer.Item("게임서버상태", "False") + ","
                   + StatusServer.Item("게임버전", "1005") + "," + StatusServer.Item("게임버전", "0") + "]";
        using var server = new StatusServer(body);
        using var run = new GameRun(serverAddress: server.Address);
        Assert.True(RunLobby(run).IsShown(Touch));
    }

    [Fact]
    public void Data_of_another_game_stops_at_once()
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(serverAddress: server.Address);
        // Seeded before the boot, because the lobby compares the saved game name while starting.
        GameRun.Seed(s => new ClientData(s, ItemKeys._CLIENT__정보).게임이름 = "OTHER_GAME");
        var host = RunLobby(run);

        Assert.Equal(Text("번역_262"), host.LabelText(Status));
        Assert.Equal(Text("번역_262"), host.LabelText(NoticeText));
        // The stop comes before the download, so the server is never asked.
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void The_editor_path_clears_the_status_and_offers_touch_to_start()
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(kind: PlatformKind.Editor, serverAddress: server.Address);
        var host = RunLobby(run);
        Assert.True(host.IsShown(Touch));
        Assert.Equal("", host.LabelText(Status));
    }

    [Fact]
    public void Another_platform_stops_after_the_checks_without_touch_to_start()
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(kind: PlatformKind.Other, serverAddress: server.Address);
        var host = run.Host.Boot(GameEntry.FirstScene);
        // RunLobby can't be used here, since neither of its outcomes appears. The test waits for
        // the request instead, then allows 2 s for anything that might follow.
        host.UntilReal(() => server.Requests > 0, 20).Advance(2);
        Assert.False(host.IsShown(Touch));
        Assert.False(host.IsShown(Notice));
    }

    [Fact]
    public void The_shipped_status_file_lets_an_offline_game_start()
    {
        using var run = new GameRun();
        // Makes sure that the run without a server address really reads a local file, not a
        // network server.
        Assert.StartsWith("file:", UtilManager.서버주소);
        Assert.True(RunLobby(run).IsShown(Touch));
    }

    [Theory]
    [InlineData(false, "GameTutorial")]
    [InlineData(true, "GameMain")]
    public void The_tap_saves_and_loads_the_tutorial_until_it_is_done(bool tutorialDone, string firstScene)
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(serverAddress: server.Address);
        // The tutorial flag in the save decides which scene the tap loads.
        GameRun.Seed(s => new ClientData(s, ItemKeys._CLIENT__정보).튜토리얼 = tutorialDone);
        var host = RunLobby(run);
        Assert.True(host.IsShown(Touch));

        // What changed since the last save reaches the file with the tap itself, before the next scene loads.
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 777 };
        // One frame is enough for the save but not for the scene change: Lobby is still current
        // while the file already holds 777.
        host.Tap(TouchButton).Frames(1);
        Assert.Equal("Lobby", host.Runtime.Scenes.Current?.Name);
        Assert.Equal(777, new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터).금화);
        // With the offer hidden, the player can't start the game a second time while it loads.
        Assert.False(host.IsShown(Touch));
        Assert.Equal(Text("번역_261"), host.LabelText(Status));
        Assert.True(host.IsShown("Lobby/UI/NoticeManager/팝업_로딩"));

        host.UntilScene(firstScene, 5);
        if (firstScene == "GameTutorial")
        {
            // The tutorial waits for the player; its skip confirmation hands over at once.
            host.Frames(1).Tap(Tutorial.TutorialRun.SkipButton).Tap(Tutorial.TutorialRun.SkipConfirm);
        }
        // With the tutorial already done this scene is loaded by now; otherwise the skip has to
        // lead here.
        host.UntilScene("GameMain", 10);
        // Holds in both cases: the flag was seeded as true, or skipping the tutorial set and saved
        // it.
        Assert.True(new ClientData(GameRun.ReadSaved(), ItemKeys._CLIENT__정보).튜토리얼);
        // The lobby's manager goes away with its scene, while the translation and server-info
        // managers outlive it.
        Assert.Null(LobbyManager.매니저);
        Assert.NotNull(TranslationManager.매니저);
        Assert.NotNull(GameServerInfo.매니저);
        // Exactly one such root may exist, so the scene changes must not have left a second copy.
        Assert.Single(host.Frames(1).Runtime.Roots, r => r.Name == nameof(TranslationManager));
    }
}
