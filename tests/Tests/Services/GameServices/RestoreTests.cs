/*
 * Runs the settings' cloud load against good, damaged and blocked copies, then checks the save
 * file, the profile in memory and the screen. Boot lays down a local save with OldGold and a cloud
 * copy, signs in on the main scene and sets the chosen fault. Tapping the row's load button starts
 * a wait of about 5 s during which the autosave is held. After it the copy replaces the file and
 * the scene restarts, or a notice reports the failure and play goes on. The gold amounts and the
 * identity of GameSettingManager.매니저 tell these outcomes apart.
 */
using System.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Core.Settings.SettingsPath;
using static IdleShooter.Tests.Services.GameServices.GameServicesRun;

namespace IdleShooter.Tests.Services.GameServices;

/// <summary>The settings' cloud load: the selection screen, the replacement of the progress and the restart, and every way it can fail.</summary>
public sealed class RestoreTests : IDisposable
{
    private const string Screen = "GameMain/UI/Popups/저장게임선택/팝업_저장게임선택";
    private const string Row = Screen + "/내용/저장게임_1";
    private const string Notice = "GameMain/UI/NoticeManager/팝업_알림";
    private const string NoticeText = Notice + "/라벨_알림메시지";
    private const int OldGold = 1_111, CloudGold = 555_555;

    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private static string Text(string key) => TranslationManager.번역하기(key);

    /// <summary>
    /// Carries the id of the account that signs in and a gold amount unlike OldGold, so a look at
    /// 금화 tells which of the two progresses is loaded.
    /// </summary>
    private static byte[] GoodCopy() =>
        ProgressBytes(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 금화 = CloudGold, 계정식별값 = LocalId, 장비지급 = true });

    /// <summary>
    /// Garbage, OtherGame and Empty differ from Good in their bytes. With the last three the bytes
    /// are good, and the reading, the opening or the local disk fails instead.
    /// </summary>
    public enum Copy { Good, Garbage, OtherGame, Empty, ReadFails, OpenFails, DiskRefuses }

    /// <summary>
    /// The order matters: both progresses are laid down before the scene boots, and the faults are
    /// set after the sign-in, so that they strike the restore and not the start.
    /// </summary>
    private HeadlessHost Boot(Copy copy)
    {
        SeedAccounts(_run);
        GameRun.Seed(s => _ = new UserData(s, ItemKeys._USER__유저데이터) { 금화 = OldGold, 계정식별값 = LocalId, 용병1 = "용병_1" });
        PutCloudCopy(_run, copy switch
        {
            Copy.Garbage => [0x7B, 0x00, 0xFF, 0x13],
            Copy.OtherGame => Encoding.UTF8.GetBytes("{\"format\":\"gde-mod-data\",\"version\":1,\"items\":[{\"key\":\"player\",\"schema\":\"_PLAYER_\",\"values\":{}}]}"),
            Copy.Empty => [],
            _ => GoodCopy(),
        }, playedMinutes: 75);
        var host = _run.BootMainQuiet().SignedIn();
        Local.ReadFails = copy == Copy.ReadFails;
        Local.OpenFails = copy == Copy.OpenFails;
        // A directory under the name of the temporary file keeps the new save from being written
        // there.
        if (copy == Copy.DiskRefuses) Directory.CreateDirectory(_run.SavePath + ".tmp");
        return host;
    }

    [Fact]
    public void The_cloud_load_button_lists_the_copy_and_closing_it_changes_nothing()
    {
        var host = Boot(Copy.Good);
        host.TapSetting("버튼_클라우드불러오기");
        Assert.True(host.IsShown(Screen));
        Assert.Equal("KV_elsewhere", host.LabelText(Row + "/설명"));
        // The 75 minutes given to the cloud copy show as 1 hour and 15 minutes.
        Assert.Equal(string.Format(Text("번역_저장게임_플레이시간"), 1, 15), host.LabelText(Row + "/플레이시간"));
        Assert.False(host.IsShown(Screen + "/내용/저장게임_2"));

        host.Tap(Screen + "/내용/버튼_저장게임_닫기");
        host.TapSetting("버튼_클라우드불러오기").Back();
        // 6 s is longer than a restore's wait, so one started by mistake would show by now.
        host.Advance(6);
        Assert.False(host.IsShown(Screen));
        Assert.False(host.IsShown(Loading));
        Assert.Equal(OldGold, Profile.금화);
        Assert.True(host.IsShown(Popup), "the back key closed the settings underneath instead");
    }

    [Fact]
    public void Loading_the_copy_stops_the_battle_and_restarts_the_main_scene_on_it_about_5_s_later()
    {
        var host = Boot(Copy.Good);
        host.Battle().용병1_공격시작();
        Assert.True(host.Battle().코루틴_용병1자동사격!.IsRunning);
        // Kept to recognise the restart, which brings a new manager object.
        var scene = GameSettingManager.매니저;
        var old = File.ReadAllBytes(_run.SavePath);

        host.TapSetting("버튼_클라우드불러오기").Tap(Row + "/버튼_불러오기");
        var loaded = host.Seconds;
        Assert.False(host.IsShown(Screen));
        Assert.True(host.IsShown(Loading));
        host.Frames(3);
        Assert.False(host.Battle().코루틴_용병1자동사격!.IsRunning);

        // Just short of 5 s nothing may have changed yet: same scene, old gold. The restart then
        // has 0.3 s to come.
        host.Advance(4.9);
        Assert.Same(scene, GameSettingManager.매니저);
        Assert.Equal(OldGold, Profile.금화);
        host.Until(() => GameSettingManager.매니저 is { } m && !ReferenceEquals(m, scene), 0.3, "the main scene's restart");
        host.Frames(1);
        Assert.Equal(Text("번역_257"), host.LabelText(NoticeText));
        Assert.True(host.IsShown(Notice));

        Assert.Equal(CloudGold, Profile.금화);
        Assert.Equal(GoodCopy().Length, File.ReadAllBytes(_run.SavePath).Length);
        // The file holds the cloud's own bytes, not the same progress written anew, and the file
        // it replaced is kept whole as the backup.
        Assert.Equal(CloudBytes(_run), File.ReadAllBytes(_run.SavePath));
        Assert.Equal(old, File.ReadAllBytes(_run.SavePath + ".bak"));
        Assert.False(GameDataStore.Current.SavesHeld);
        // A save after the restart must still give CloudGold. A store left over from before would
        // write the old gold back.
        Assert.True(GameDataStore.Save());
        Assert.Equal(CloudGold, SavedProfile.금화);
    }

    /// <summary>
    /// A failed open or read and an empty copy are refused at once. Bytes that did arrive are
    /// turned down after the 5 s wait, and so is a good copy that the disk won't take. The measured
    /// time may lie up to 0.2 s above the number.
    /// </summary>
    public static TheoryData<string, Copy, double> Refusals => new()
    {
        // case, the cloud copy, seconds until the failure notice
        { "garbage bytes", Copy.Garbage, 5.0 },
        { "another game's progress", Copy.OtherGame, 5.0 },
        { "an empty copy", Copy.Empty, 0 },
        { "the read fails", Copy.ReadFails, 0 },
        { "the open fails", Copy.OpenFails, 0 },
        { "the disk refuses the new file", Copy.DiskRefuses, 5.0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_copy_that_cannot_be_used_leaves_the_progress_as_it_was_and_says_so(string what, Copy copy, double after)
    {
        var host = Boot(copy);
        var scene = GameSettingManager.매니저;
        var old = File.ReadAllBytes(_run.SavePath);

        host.TapSetting("버튼_클라우드불러오기").Tap(Row + "/버튼_불러오기");
        var loaded = host.Seconds;
        host.Until(() => host.IsShown(Notice), 6, what);
        Assert.InRange(host.Seconds - loaded, after, after + 0.2);
        Assert.Equal(Text("번역_256"), host.LabelText(NoticeText));
        Assert.False(host.IsShown(Loading), what);
        host.Advance(2.1);
        Assert.False(host.IsShown(Notice), what);

        Assert.Same(scene, GameSettingManager.매니저);
        Assert.Equal(OldGold, Profile.금화);
        Assert.Equal(old, File.ReadAllBytes(_run.SavePath));
        Assert.False(GameDataStore.Current.SavesHeld);
    }

    [Theory]
    [InlineData(Copy.Good)]
    [InlineData(Copy.Garbage)]
    public void An_autosave_falling_due_during_a_restore_never_writes_over_it_and_is_made_when_the_restore_is_refused(Copy copy)
    {
        var host = Boot(copy);
        var scene = GameSettingManager.매니저;
        host.TapSetting("버튼_클라우드불러오기").Tap(Row + "/버튼_불러오기");
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 2_222 };
        // Brings the autosave due inside the 5 s wait. It would have written 2,222 by the end of
        // the next 2.5 s, yet the file must still have OldGold.
        WealthManager.매니저!.현재저장시간 = 2;
        host.Advance(2.5);
        Assert.Equal(OldGold, SavedProfile.금화);

        if (copy == Copy.Good)
        {
            host.Until(() => GameSettingManager.매니저 is { } m && !ReferenceEquals(m, scene), 4, "the restart");
            // The 2,222 set during the wait goes with the progress it belonged to. When the copy
            // is refused instead, the held save is made and the 2,222 reaches the file.
            Assert.Equal(CloudBytes(_run), File.ReadAllBytes(_run.SavePath));
            Assert.Equal(CloudGold, Profile.금화);
        }
        else
        {
            host.Until(() => host.IsShown(Notice), 4, "the refusal");
            Assert.Equal(2_222, SavedProfile.금화);
            Assert.Equal(2_222, Profile.금화);
        }
    }

    [Fact]
    public void Quitting_during_a_restore_before_the_copy_is_in_place_keeps_the_progress_of_the_moment()
    {
        var host = Boot(Copy.Good);
        host.TapSetting("버튼_클라우드불러오기").Tap(Row + "/버튼_불러오기").Advance(1);
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 3_333 };
        // At 1 s into the wait the copy is not in place, so the quit writes the running progress
        // in spite of the hold, and ends the hold.
        host.Runtime.SendApplicationQuit();
        Assert.Equal(3_333, SavedProfile.금화);
        Assert.False(GameDataStore.Current.SavesHeld);
    }
}
