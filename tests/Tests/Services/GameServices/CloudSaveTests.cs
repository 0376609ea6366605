/*
 * Follows the progress from the local save to the signed-in account's cloud copy and checks what
 * the player sees on the way. The upload tests boot the main scene, sign in, set the clock,
 * failure switches or profile as needed, start the upload and let host time run before looking at
 * popups and cloud files. The conflict test adds a second LocalPlayGames as another device writing
 * to the same copy. The first-run test instead seeds its files before booting the first scene,
 * since sign-in and the cloud check happen during that start-up.
 */
using IdleShooter.Engine.Platform;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Services.GameServices.GameServicesRun;

namespace IdleShooter.Tests.Services.GameServices;

/// <summary>Uploads of the progress to the cloud copy: their notices, the silent ones, conflicts, and the first run's check when the cloud fails.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private const string Loading = "GameMain/UI/NoticeManager/팝업_로딩";
    private const string Notice = "GameMain/UI/NoticeManager/팝업_알림";
    private const string NoticeText = Notice + "/라벨_알림메시지";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row starts with its
    /// own run, and Dispose ends it.
    /// </summary>
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private static string Text(string key) => TranslationManager.번역하기(key);

    /// <summary>
    /// The first column only labels a failing assertion. Both kinds of failure expect the same
    /// notice.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Uploads => new()
    {
        // case, the open fails, the write fails, the notice
        { "written", false, false, "번역_258" },
        { "the open fails", true, false, "번역_259" },
        { "the write fails", false, true, "번역_259" },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void An_upload_with_its_message_tells_the_outcome_for_3_s_and_closes_the_loading_popup(string what, bool openFails, bool writeFails, string notice)
    {
        var host = _run.BootMainQuiet().SignedIn();
        // The services already exist after sign-in, so the switches are set on the live object;
        // the first-run test has to use the settings file instead.
        Local.OpenFails = openFails;
        Local.WriteFails = writeFails;
        _run.Platform.LocalNow = new DateTime(2025, 6, 7, 8, 15, 30);
        // The object is discarded because its setters write to the current game data, which the
        // upload then saves.
        _ = new UserData(ItemKeys._USER__유저데이터) { 플레이시간 = 125, 루비 = 77 };
        NoticeManager.매니저!.로딩팝업_열기();

        Manager.클라우드게임저장(true);
        // The upload saves first, whatever becomes of it.
        Assert.Equal(77, SavedProfile.루비);
        // The loading popup must still be open at 0.9 s and be gone by 1.2 s. The notice is then
        // checked at 2.8 s and 3.2 s, a margin of 0.2 s on each side of its 3 s.
        host.Advance(0.9);
        Assert.True(host.IsShown(Loading), what);
        host.Until(() => !host.IsShown(Loading), 0.3, what);
        Assert.Equal(Text(notice), host.LabelText(NoticeText));
        Assert.False(Manager.메시지출력여부);
        host.Advance(2.8);
        Assert.True(host.IsShown(Notice), what);
        host.Advance(0.4);
        Assert.False(host.IsShown(Notice), what);

        if (notice == "번역_258")
        {
            Assert.Equal(File.ReadAllBytes(_run.SavePath), CloudBytes(_run));
            var (description, played, _) = CloudInfo(_run);
            // The clock was set to 08:15:30 and the stamp reads 08:15:31, so the time is taken
            // once the upload is under way, not when it is requested.
            Assert.Equal("KV_06/07/2025 08:15:31", description);
            // The played time is the progress (minutes played), not the time of day.
            Assert.Equal(TimeSpan.FromMinutes(125), played);
        }
        else Assert.Null(CloudBytes(_run));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_silent_upload_shows_nothing_but_still_closes_the_loading_popup(bool writeFails)
    {
        var host = _run.BootMainQuiet().SignedIn();
        Local.WriteFails = writeFails;
        // The test opens the popup itself, because a silent upload would otherwise leave nothing
        // visible to tell that it had finished.
        NoticeManager.매니저!.로딩팝업_열기();
        Manager.클라우드게임저장(false);
        host.Advance(1.2);
        Assert.False(host.IsShown(Loading));
        Assert.False(host.IsShown(Notice));
        Assert.Equal(!writeFails, CloudBytes(_run) != null);
    }

    [Fact]
    public void Off_the_phone_path_an_upload_does_nothing()
    {
        // This Editor run replaces the class's _run, which is never booted here, so the cloud file
        // must be looked up with the local variable.
        using var run = new GameRun(PlatformKind.Editor);
        var host = run.BootMainQuiet().SignedIn();
        NoticeManager.매니저!.로딩팝업_열기();
        Manager.클라우드게임저장(true);
        host.Advance(2);
        Assert.Null(CloudBytes(run));
        // The popup is still open after 2 s, well past the 1.2 s a real upload needs to close it:
        // the call stopped before any of its steps, including the closing.
        Assert.True(host.IsShown(Loading));
        Assert.False(host.IsShown(Notice));
    }

    /// <summary>
    /// In both rows the copy with less play has the later hour, 130 minutes at 8 against 100 at 23,
    /// so choosing by upload time would keep the wrong copy and fail.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Conflicts => new()
    {
        // case, minutes played here, hour of this upload, minutes played on the other device, hour of its upload, this copy stays
        { "more play here, uploaded in the morning", 130, 8, 100, 23, true },
        { "more play there, uploaded in the morning", 100, 23, 130, 8, false },
    };

    [Theory]
    [MemberData(nameof(Conflicts))]
    public void Of_two_conflicting_uploads_the_copy_with_more_progress_stays_whatever_the_hour(string what, int here, int hourHere, int there, int hourThere, bool thisStays)
    {
        var host = _run.BootMainQuiet().SignedIn();
        // The other device opened the cloud copy before this upload and writes after it.
        var other = new LocalPlayGames();
        other.Activate(false);
        LocalPlayGames.ScriptedChoice = SignInChoice.Local;
        SavedGameInfo? opened = null;
        // The order makes the conflict: the other device opens the copy now, this one uploads
        // next, and the other then commits through its handle, which is out of date by that time.
        other.Authenticate(_ => other.OpenSavedGame(GameDataStore.AssetName, ConflictStrategy.LongestPlaytime, (_, g) => opened = g));
        host.Until(() => opened != null, 1, "the other device's open");

        _run.Platform.LocalNow = new DateTime(2025, 6, 7, hourHere, 0, 0);
        _ = new UserData(ItemKeys._USER__유저데이터) { 플레이시간 = here };
        Manager.클라우드게임저장(false);
        host.Advance(1.2);
        // This copy's bytes are taken before the other device writes, as they may be replaced
        // afterwards.
        var mine = CloudBytes(_run)!;

        // ProgressBytes builds the other device's save in a temporary folder, so this run's own
        // save file stays as it is.
        var theirs = ProgressBytes(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 플레이시간 = there });
        bool? written = null;
        other.CommitUpdate(opened!, TimeSpan.FromMinutes(there), $"KV_06/07/2025 {hourThere}:00:00", theirs, (ok, _) => written = ok);
        host.Until(() => written != null, 1, "the other device's write");

        Assert.True((thisStays ? mine : theirs).SequenceEqual(CloudBytes(_run)!), what);
        // A write that the conflict set aside did not reach the cloud, and says so.
        Assert.Equal(!thisStays, written);
        // The played time stored beside the copy must belong to the winner too, or the next
        // conflict would be judged by the wrong progress.
        Assert.Equal(TimeSpan.FromMinutes(thisStays ? here : there), CloudInfo(_run).Played);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_first_run_check_that_cannot_reach_the_cloud_tells_it_and_goes_on_with_this_progress(bool openFails, bool readFails)
    {
        // Everything is on disk before the boot. The accounts come first so that LocalId is known,
        // and the cloud copy is filed under it because nobody has signed in yet.
        SeedAccounts(_run);
        SeedSettings(_run, openFails: openFails, readFails: readFails);
        PutCloudCopy(_run, ProgressBytes(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 금화 = 999 }));
        // Gold tells the two profiles apart: 999 in the cloud, 5 here. Ending with 5 shows that
        // the cloud copy was not taken over.
        GameRun.Seed(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 금화 = 5 });
        var host = _run.Host.Boot(GameEntry.FirstScene);
        host.UntilReal(() => host.IsShown("Lobby/UI/오브젝트_로비화면/오브젝트_화면터치"), 20, "touch to start");

        Assert.Equal(Text("번역_클라우드확인실패"), host.LabelText("Lobby/UI/NoticeManager/팝업_알림/라벨_알림메시지"));
        Assert.False(host.IsShown("Lobby/UI/NoticeManager/팝업_로딩"));
        Assert.Equal(5, Profile.금화);
        // The saved profile carries the account's id, so the sign-in itself went through and only
        // the cloud step failed.
        Assert.Equal(LocalId, SavedProfile.계정식별값);
        Assert.NotEqual(999, SavedProfile.금화);
    }
}
