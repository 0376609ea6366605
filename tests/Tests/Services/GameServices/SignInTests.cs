/*
 * Boots the start-up scene and follows its sign-in to one of two ends: touch to start, or a stop
 * with a quit button. An unbound save takes the account that signs in and is written to disk; then
 * the cloud is checked, and an empty cloud receives the save while a cloud copy replaces it. A
 * bound save skips that check and goes on only with its own account. ScriptedChoice answers for
 * the player, and null brings up the dialog. Each test makes its own GameRun, whose Relaunch
 * stands for the next start on the same files.
 */
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Services.GameServices.GameServicesRun;

namespace IdleShooter.Tests.Services.GameServices;

/// <summary>The start-up scene's sign-in: binding the save to one account, the first-run cloud check, and the stops.</summary>
public sealed class SignInTests
{
    private const string Screen = "Lobby/UI/오브젝트_로비화면";
    private const string Status = Screen + "/라벨_메시지";
    private const string Touch = Screen + "/오브젝트_화면터치";
    private const string Quit = Screen + "/오브젝트_게임종료";
    private const string Loading = "Lobby/UI/NoticeManager/팝업_로딩";
    private const string Notice = "Lobby/UI/NoticeManager/팝업_알림";
    private const string Dialog = "Lobby/UI/게임서비스로그인/팝업_게임서비스로그인";

    private static string Text(string key) => TranslationManager.번역하기(key);

    /// <summary>
    /// Waits for either end, so a test that gets the wrong one fails on its own check and not on
    /// the 20 s limit.
    /// </summary>
    private static HeadlessHost UntilOutcome(HeadlessHost host) =>
        host.UntilReal(() => host.IsShown(Touch) || host.IsShown(Quit), 20, "the sign-in's outcome");

    /// <summary>
    /// Recognises the check by its status text, which lets a test look at the save and the cloud at
    /// the moment the check begins.
    /// </summary>
    private static HeadlessHost UntilCloudCheck(HeadlessHost host) =>
        host.UntilReal(() => host.LabelText(Status) == Text("번역_267"), 20, "the cloud check");

    [Fact]
    public void A_first_sign_in_binds_the_account_before_the_cloud_check_and_uploads_to_an_empty_cloud()
    {
        using var run = new GameRun();
        SeedAccounts(run);
        // The clock is set because the cloud copy's description carries the local time. The
        // expected text stops at 23:0, which leaves room for the minutes 00 to 09 that may have
        // passed by the upload.
        run.Platform.LocalNow = new DateTime(2025, 3, 4, 23, 0, 0);
        var host = UntilCloudCheck(run.Host.Boot(GameEntry.FirstScene));

        // The order is read off here: the file on disk already names the account while the cloud
        // is still empty.
        Assert.Equal(LocalId, SavedProfile.계정식별값);
        Assert.Null(CloudBytes(run));
        var checkStarted = host.Seconds;
        host.Until(() => host.IsShown(Touch), 10, "touch to start");

        // 0.5 s + 0.5 s before the check, two frames of open and read, then 4 s after the upload began.
        Assert.InRange(host.Seconds - checkStarted, 5.0, 5.2);
        Assert.Equal(File.ReadAllBytes(run.SavePath), CloudBytes(run));
        Assert.StartsWith("KV_03/04/2025 23:0", CloudInfo(run).Description);
        // Once the check is done, the first run counts as over.
        Assert.False(new ClientData(ItemKeys._CLIENT__정보).최초실행);
        Assert.False(host.IsShown(Loading));
        Assert.False(host.IsShown(Notice));
        Assert.Equal(Text("번역_253"), host.LabelText(Status));
    }

    [Fact]
    public void A_first_sign_in_with_a_cloud_copy_puts_it_in_place_and_reopens_the_store()
    {
        using var run = new GameRun();
        SeedAccounts(run);
        // The copy is bound to the account that will sign in, so it fits the save it replaces. Its
        // gold is in no other progress of this test, so finding 987654 in a file tells which one
        // the file holds.
        var cloud = ProgressBytes(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 금화 = 987_654, 계정식별값 = LocalId });
        PutCloudCopy(run, cloud);
        var host = UntilCloudCheck(run.Host.Boot(GameEntry.FirstScene));
        var checkStarted = host.Seconds;
        host.Until(() => host.IsShown(Touch), 10, "touch to start");

        // 1 s before the check, two frames of open and read, 1 + 2 + 1 s of the replacement and two frames.
        Assert.InRange(host.Seconds - checkStarted, 5.0, 5.4);
        Assert.Equal(987_654, Profile.금화);
        Assert.Equal(cloud, File.ReadAllBytes(run.SavePath));
        // The progress it replaced (the account bound moments before) is the backup.
        Assert.Contains(LocalId, File.ReadAllText(run.SavePath + ".bak"));
        Assert.DoesNotContain("987654", File.ReadAllText(run.SavePath + ".bak"));
        Assert.Equal(cloud, CloudBytes(run));
        Assert.False(new ClientData(ItemKeys._CLIENT__정보).최초실행);
        Assert.False(host.IsShown(Loading));

        // Going on into the game gives the reopened store time to save. If it still held the
        // replaced progress, the file would lose the cloud's gold here.
        host.Tap(Touch + "/버튼_게임시작").Advance(1.2);
        Assert.Equal(987_654, SavedProfile.금화);
    }

    /// <summary>
    /// These sign-ins end without a cloud check, because the save is already bound or the sign-in
    /// is cancelled. An unbound save that does sign in is missing from the table since it runs the
    /// check, as the two tests before this one show.
    /// </summary>
    public static TheoryData<string, string, SignInChoice, string> LaterSignIns => new()
    {
        // case, the account bound to the save, who signs in, the status line
        { "the same account", LocalId, SignInChoice.Local, "번역_253" },
        { "another account", LocalId, SignInChoice.Other, "번역_255" },
        { "a cancelled sign-in", LocalId, SignInChoice.Cancel, "번역_254" },
        { "a first sign-in cancelled", "", SignInChoice.Cancel, "번역_254" },
    };

    [Theory]
    [MemberData(nameof(LaterSignIns))]
    public void Only_the_bound_account_reaches_touch_to_start_and_the_stops_write_nothing(string what, string bound, SignInChoice who, string status)
    {
        using var run = new GameRun();
        SeedAccounts(run);
        GameRun.Seed(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 계정식별값 = bound, 금화 = 4_321 });
        LocalPlayGames.ScriptedChoice = who;
        var host = run.Host.Boot(GameEntry.FirstScene);
        // The file is read once the start screen is up, so that whatever the boot itself wrote is
        // not put down to the sign-in.
        host.UntilReal(() => host.LabelText(Status) == Text("번역_252"), 20, "the start screen");
        var before = File.ReadAllBytes(run.SavePath);
        var sawCloudCheck = false;
        host.UntilReal(() =>
        {
            // Gathered at each poll, because the text has been replaced by the time the outcome
            // shows; a single look at the end would miss it.
            sawCloudCheck |= host.LabelText(Status) == Text("번역_267");
            return host.IsShown(Touch) || host.IsShown(Quit);
        }, 20, what);

        Assert.Equal(Text(status), host.LabelText(Status));
        // In the table 번역_253 marks the go-ahead, so each row must show one of the two ends and
        // not the other.
        Assert.Equal(status != "번역_253", host.IsShown(Quit));
        Assert.Equal(status == "번역_253", host.IsShown(Touch));
        Assert.False(sawCloudCheck, $"{what}: the cloud check ran again");
        Assert.Equal(before, File.ReadAllBytes(run.SavePath));
        Assert.Equal(bound, Profile.계정식별값);
        Assert.Null(CloudBytes(run));
        // The stops are final: nothing retries.
        host.Advance(30);
        Assert.Equal(Text(status), host.LabelText(Status));

        if (host.IsShown(Quit))
        {
            host.Tap(Quit + "/버튼_게임종료");
            Assert.True(run.Platform.QuitRequested);
        }
    }

    /// <summary>
    /// The cancel button, the close button and the back key all count as a cancelled sign-in and
    /// leave the save unbound.
    /// </summary>
    public static TheoryData<string, string?, string?> DialogAnswers => new()
    {
        // case, what the player taps in the dialog (null: the back key), the account the save is bound to (null: none)
        { "this computer's account", "내용/버튼_로그인_본계정", LocalId },
        { "another account", "내용/버튼_로그인_다른계정", OtherId },
        { "cancel", "내용/버튼_로그인_취소", null },
        { "the close button", "버튼_닫기", null },
        { "the back key", null, null },
    };

    [Theory]
    [MemberData(nameof(DialogAnswers))]
    public void The_sign_in_dialog_offers_both_accounts_and_cancelling(string what, string? tap, string? boundTo)
    {
        using var run = new GameRun();
        SeedAccounts(run);
        LocalPlayGames.ScriptedChoice = null;
        var host = run.Host.Boot(GameEntry.FirstScene);
        host.UntilReal(() => host.IsShown(Dialog), 20, "the sign-in dialog");
        // The dialog holds the sign-in up: neither end may appear before it is answered.
        Assert.False(host.IsShown(Touch) || host.IsShown(Quit), what);

        if (tap == null) host.Back();
        else host.Tap($"{Dialog}/{tap}");
        Assert.False(host.IsShown(Dialog), what);
        UntilOutcome(host);

        Assert.Equal(boundTo ?? "", SavedProfile.계정식별값);
        Assert.Equal(boundTo == null, host.IsShown(Quit));
        if (boundTo == null) Assert.Equal(Text("번역_254"), host.LabelText(Status));
    }

    [Fact]
    public void A_new_computer_creates_its_account_once_and_never_logs_it()
    {
        var lines = new List<string>();
        void Sink(LogLevel _, string text) => lines.Add(text);
        // Attached before the run exists, so lines logged while it is set up and booted are
        // searched for the id too.
        Log.Line += Sink;
        try
        {
            using var run = new GameRun();
            UntilOutcome(run.Host.Boot(GameEntry.FirstScene));
            var accounts = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder(run), LocalPlayGames.AccountsFile)))!;
            var id = (string)accounts["local"]!;
            // No accounts were seeded, so this id was made during the start: the letter g and 20
            // digits.
            Assert.Matches("^g[0-9]{20}$", id);
            Assert.Equal(id, SavedProfile.계정식별값);

            // The next launch signs in with the same account and goes straight on.
            var host = UntilOutcome(run.Relaunch().Boot(GameEntry.FirstScene));
            Assert.True(host.IsShown(Touch));
            Assert.Equal(id, (string)JsonNode.Parse(File.ReadAllText(Path.Combine(Folder(run), LocalPlayGames.AccountsFile)))!["local"]!);
            Assert.DoesNotContain(lines, l => l.Contains(id, StringComparison.Ordinal));
            // The id may stand inside the files, as the accounts file shows, but not in the name
            // of a file or folder.
            Assert.DoesNotContain(Directory.GetFileSystemEntries(Folder(run), "*", SearchOption.AllDirectories), p => p.Contains(id, StringComparison.Ordinal));
        }
        finally
        {
            // The event is static. Left attached, the sink would go on collecting the lines of
            // later tests.
            Log.Line -= Sink;
        }
    }

    /// <summary>
    /// The texts cover JSON that is cut off, repeats a name, has the wrong shape, carries a comment
    /// or escapes surrogate halves that form no character. The binding matters as well: a bound
    /// save has to stay playable even when the accounts file no longer names its account, as with
    /// OtherId after the deletion.
    /// </summary>
    public static TheoryData<string, string, string?, string> DamagedFiles => new()
    {
        // case, the file of the services' folder ("": the folder itself), what it holds (null: deleted), the account bound to the save
        { "the accounts deleted", LocalPlayGames.AccountsFile, null, LocalId },
        { "the accounts cut short", LocalPlayGames.AccountsFile, "{\"local\": \"g1000", LocalId },
        { "an account id of lone surrogates", LocalPlayGames.AccountsFile, """{"local": "\udc00\ud800", "other": "g2"}""", LocalId },
        { "an account named twice", LocalPlayGames.AccountsFile, """{"local": "g1", "local": "g2"}""", LocalId },
        { "the accounts a list", LocalPlayGames.AccountsFile, """["g10000000000000000001"]""", LocalId },
        { "the accounts with a note", LocalPlayGames.AccountsFile, "{\"local\": \"g1\" /* note */}", LocalId },
        { "the save bound to the other account", LocalPlayGames.AccountsFile, null, OtherId },
        { "the folder a file", "", "not a folder", LocalId },
        { "the accounts cut short before any binding", LocalPlayGames.AccountsFile, "{\"local\": \"g1000", "" },
        { "a switch named twice", LocalPlayGames.SettingsFile, """{"openFails": true, "openFails": false}""", LocalId },
        { "a switch of lone surrogates", LocalPlayGames.SettingsFile, """{"\ud800": true, "readFails": "\udfff"}""", LocalId },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Whatever_the_services_files_hold_the_sign_in_answers_and_the_players_own_save_stays_playable(string what, string file, string? content, string bound)
    {
        using var run = new GameRun();
        SeedAccounts(run);
        GameRun.Seed(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 계정식별값 = bound });
        var path = file.Length == 0 ? Folder(run) : Path.Combine(Folder(run), file);
        // A file can't be written under the name of an existing folder, so the folder has to go
        // first.
        if (file.Length == 0) Directory.Delete(path, recursive: true);
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);
        var host = UntilOutcome(run.Host.Boot(GameEntry.FirstScene));

        Assert.True(host.IsShown(Touch), $"{what}: {host.LabelText(Status)}");
        // The accounts file has to be readable again whatever the case, with a full id of g and 20
        // digits; the short g1 and g2 of some damaged files would not pass. In the case where a
        // file took the folder's place, this also shows that the folder is back.
        var local = (string)JsonNode.Parse(File.ReadAllText(Path.Combine(Folder(run), LocalPlayGames.AccountsFile)))!["local"]!;
        // A bound save keeps its account, and an unbound one takes the account now named in the
        // accounts file.
        Assert.Equal(bound.Length > 0 ? bound : local, SavedProfile.계정식별값);
        Assert.Matches("^g[0-9]{20}$", local);
        if (content == null) return;
        // What could not be read is kept, in its place or moved aside beside it.
        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*");
        Assert.Contains(kept, f => File.ReadAllText(f) == content);
    }

    /// <summary>
    /// Only a sign-in that the save accepted is remembered. Choosing the other account for a save
    /// bound to LocalId ends in a stop, so the next launch asks again, just as it does after a
    /// cancel.
    /// </summary>
    public static TheoryData<string, string, string, bool> SecondLaunches => new()
    {
        // case, the account bound to the save before the first launch, what the first launch's dialog answers, the second launch asks again
        { "this computer's account", "", "내용/버튼_로그인_본계정", false },
        { "another account that took the save", "", "내용/버튼_로그인_다른계정", false },
        { "another account the save refused", LocalId, "내용/버튼_로그인_다른계정", true },
        { "a cancelled sign-in", "", "내용/버튼_로그인_취소", true },
    };

    [Theory]
    [MemberData(nameof(SecondLaunches))]
    public void An_account_that_signed_in_signs_in_again_at_the_next_launch_without_asking(string what, string bound, string tap, bool asksAgain)
    {
        using var run = new GameRun();
        SeedAccounts(run);
        GameRun.Seed(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 계정식별값 = bound });
        LocalPlayGames.ScriptedChoice = null;
        var host = run.Host.Boot(GameEntry.FirstScene);
        host.UntilReal(() => host.IsShown(Dialog), 20, "the sign-in dialog");
        host.Tap($"{Dialog}/{tap}");
        UntilOutcome(host);
        // Kept for the last check: the second launch must end on this same account with no tap in
        // between.
        var first = SavedProfile.계정식별값;

        host = run.Relaunch().Boot(GameEntry.FirstScene);
        // Waiting for the dialog as well as both ends lets a launch that wrongly asks, or wrongly
        // doesn't, fail on the next check instead of running out of time.
        host.UntilReal(() => host.IsShown(Dialog) || host.IsShown(Touch) || host.IsShown(Quit), 20, what);
        Assert.Equal(asksAgain, host.IsShown(Dialog));
        if (asksAgain) return;
        Assert.True(host.IsShown(Touch), what);
        Assert.Equal(first, SavedProfile.계정식별값);
    }

    [Fact]
    public void The_services_object_of_the_start_up_scene_serves_the_later_scenes_and_their_copies_remove_themselves()
    {
        using var run = new GameRun();
        GameRun.Seed(s => new ClientData(s, ItemKeys._CLIENT__정보).튜토리얼 = true);
        var host = UntilOutcome(run.Host.Boot(GameEntry.FirstScene));
        var first = Manager;
        // The same 2 billion at which the leaderboard tests expect the event-boss score to be
        // clamped.
        Assert.Equal(2_000_000_000, first.점수제한);

        // The main scene brings a services object of its own, which has to give way to the one
        // from the start-up scene. The two extra frames leave it time to go; the root count then
        // skips destroyed objects and must find a single one.
        host.Tap(Touch + "/버튼_게임시작").UntilScene(GameMainScene.Name, 10).Frames(2);
        Assert.Same(first, GooglePlayGameManager.매니저);
        Assert.Single(host.Runtime.Roots, r => r.Name == nameof(GooglePlayGameManager) && !r.IsDestroyed);
        // The sign-in made in the start-up scene still holds after the scene change.
        Assert.Equal(SignInChoice.Local, Local.SignedInAs);
    }
}
