/*
 * Runs the shop check of the server-info manager against a local HTTP server that serves a status
 * file chosen by the test. Check boots the main scene, starts the routine and waits for its end;
 * the test then looks at whether the callback ran, which notice is up and what the leaderboard
 * permission became. The server is created before the GameRun because the run needs its address.
 * The last test feeds parsed arrays straight to the manager's check methods, without a download.
 */
using IdleShooter.Game.Core;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>The shop check: a fresh download opens the shop only while the shop server is open.</summary>
public sealed class ShopGateTests
{
    private const string N = "GameMain/UI/NoticeManager";

    /// <summary>
    /// Reports opened as true only if the routine called its callback. It also checks for every
    /// caller that the loading cover is up while the check runs and gone once it ends.
    /// </summary>
    private static (bool opened, HeadlessHost host) Check(GameRun run)
    {
        var host = run.BootMain();
        var opened = false;
        var routine = GameServerInfo.매니저!.StartRoutine(GameServerInfo.매니저.상점서버정보확인(() => opened = true));
        Assert.True(host.IsShown(N + "/팝업_로딩"));
        // The download goes over a real socket, so the wait is for the routine to finish, with 15
        // as its limit.
        host.UntilReal(() => !routine.IsRunning, 15, "the shop check");
        Assert.False(host.IsShown(N + "/팝업_로딩"));
        return (opened, host);
    }

    [Fact]
    public void An_open_shop_opens_and_the_leaderboard_permission_follows_the_file()
    {
        using var server = new StatusServer(StatusServer.StatusJson(ranking: "TRUE"));
        using var run = new GameRun(serverAddress: server.Address);
        var (opened, host) = Check(run);
        Assert.True(opened);
        Assert.False(host.IsShown(N + "/팝업_알림"));
        Assert.True(GameServerInfo.랭킹등록여부);
    }

    [Fact]
    public void A_closed_shop_shows_the_servers_own_message_untranslated()
    {
        // The value has blanks around it and a lower-case f, and must still read as closed. The
        // message begins like a translation key, so any attempt to translate it would change the
        // text.
        using var server = new StatusServer(StatusServer.StatusJson(shop: " false ", shopMessage: "번역_236 점검 중"));
        using var run = new GameRun(serverAddress: server.Address);
        var (opened, host) = Check(run);
        Assert.False(opened);
        Assert.Equal("번역_236 점검 중", host.LabelText(N + "/팝업_알림/라벨_알림메시지"));
        host.Advance(2.1);
        Assert.False(host.IsShown(N + "/팝업_알림"));
    }

    [Fact]
    public void A_closed_shop_without_a_message_stays_shut_silently()
    {
        // A null ranking leaves that key out of the file altogether, and the permission is
        // expected to be false after the download.
        using var server = new StatusServer(StatusServer.StatusJson(shop: "False", ranking: null));
        using var run = new GameRun(serverAddress: server.Address);
        var (opened, host) = Check(run);
        Assert.False(opened);
        Assert.False(host.IsShown(N + "/팝업_알림"));
        Assert.False(GameServerInfo.랭킹등록여부);
    }

    /// <summary>
    /// Three ways to be unusable: text that is not JSON, a shop value that is neither true nor
    /// false, and a value escaped as a lone surrogate, which is no valid text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[{\"키\":\"상점서버상태\",\"값\":\"open\"}]")]
    [InlineData("[{\"키\":\"상점서버상태\",\"값\":\"\\ud800\"}]")]
    public void An_unusable_file_or_a_failed_download_is_told_for_2_s(string body)
    {
        using var server = new StatusServer(body);
        using var run = new GameRun(serverAddress: server.Address);
        var (opened, host) = Check(run);
        Assert.False(opened);
        Assert.Equal(TranslationManager.번역하기("번역_236"), host.LabelText(N + "/팝업_알림/라벨_알림메시지"));
        host.Advance(2.1);
        Assert.False(host.IsShown(N + "/팝업_알림"));

        // The second half points the same run at a port where nothing listens, so the download
        // itself fails; the callback must not run then either.
        UtilManager.서버주소 = StatusServer.DownAddress;
        Assert.False(Check(run).opened);
    }

    [Fact]
    public void Checks_answer_false_for_absent_keys_and_keep_the_permission()
    {
        using var run = new GameRun();
        run.BootMain();
        var s = GameServerInfo.매니저!;
        // Sets the permission to true first, so that the checks on absent keys have something to
        // keep.
        s.게임서버상태(GameServerInfo.JsonHelper.getJsonArray(StatusServer.StatusJson(ranking: "True")));
        Assert.True(GameServerInfo.랭킹등록여부);
        var empty = GameServerInfo.JsonHelper.getJsonArray("[{\"키\":\"다른키\"}]");
        Assert.False(s.게임서버상태(empty));
        Assert.False(s.게임버전체크(empty));
        Assert.False(s.상점서버상태(empty));
        Assert.True(GameServerInfo.랭킹등록여부);
        // Here the key is present but has no value, which must count as false just like an absent
        // key.
        Assert.False(s.게임서버상태(GameServerInfo.JsonHelper.getJsonArray("[{\"키\":\"게임서버상태\"}]")));
    }
}
