/*
 * Makes real saves fail through the file system and checks what the player is told, what stays in
 * memory and how saving recovers. The main test walks one run through a good save, failures inside
 * and beyond the repeat interval, a mended save and a new failure, so its steps depend on their
 * order. The other two tests cover the tutorial's own toast and a start on a broken data folder.
 */
using IdleShooter.Engine.Files;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>Saves that fail are told to the player, play goes on from memory, and the next save tries again.</summary>
public sealed class SaveFailureTests
{
    private const string Toast = "/UI/NoticeManager/정보알림패널";

    private static string Told => TranslationManager.번역하기(SaveFailureNotice.TextKey);

    /// <summary>
    /// Each row carries its own break and mend actions, which the test calls in pairs. In the
    /// second row a directory takes the name of the temporary file, so no file can be written
    /// there.
    /// </summary>
    public static TheoryData<string, Action<GameRun>, Action<GameRun>> Failures => new()
    {
        // case, what breaks the saves, what mends them
        { "the data folder is a file", BreakFolder, MendFolder },
        { "the disk refuses the write", r => Directory.CreateDirectory(r.SavePath + ".tmp"), r => Directory.Delete(r.SavePath + ".tmp") },
    };

    /// <summary>
    /// Points the data folder at an ordinary file, under which nothing can be created. The real
    /// folder is untouched, so mending only needs to point back to it.
    /// </summary>
    private static void BreakFolder(GameRun run)
    {
        var file = run.SaveFolder + "-file";
        File.WriteAllText(file, "not a folder");
        PersistentData.Override = file;
    }

    private static void MendFolder(GameRun run)
    {
        PersistentData.Override = run.SaveFolder;
        File.Delete(run.SaveFolder + "-file");
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_save_is_told_at_most_every_few_minutes_and_the_progress_waits_in_memory(string what, Action<GameRun> fail, Action<GameRun> mend)
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        var toast = "GameMain" + Toast;
        // Shows that saving works and that no toast is left from the boot, so the later ones must
        // come from the failures.
        Assert.True(GameDataStore.Save(), what);
        Assert.False(host.IsShown(toast));

        fail(run);
        // Changes the progress in memory only; the value must survive every failed save below and
        // reach the file at the end.
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 4321 };
        Assert.False(GameDataStore.Save(), what);
        Assert.True(host.IsShown(toast), what);
        Assert.Equal(Told, host.LabelText(toast + "/라벨_메시지"));

        // Ten seconds outlast the first toast but not the repeat interval, so a hidden toast here
        // means the second failure was kept quiet.
        host.Advance(10);
        Assert.False(GameDataStore.Save());
        Assert.False(host.IsShown(toast), $"{what}: told again within a few minutes");

        // Added to the ten seconds above, this passes the interval counted from the first notice.
        host.Advance(SaveFailureNotice.RepeatSeconds);
        Assert.False(GameDataStore.Save());
        Assert.True(host.IsShown(toast), $"{what}: not told again while the saves still fail");

        host.Advance(10);
        mend(run);
        Assert.True(GameDataStore.Save(), what);
        // Reads the saved file back instead of the live store, which would hold 4321 even if
        // nothing had been written.
        Assert.Equal(4321, new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터).금화);

        // A new spell of failures is told at once.
        fail(run);
        // Far less than the repeat interval has passed since the last notice, so the successful
        // save in between must have ended the waiting.
        Assert.False(GameDataStore.Save());
        Assert.True(host.IsShown(toast), what);
        mend(run);
    }

    [Fact]
    public void A_failing_save_in_the_tutorial_is_told_in_its_toast()
    {
        using var t = new Tutorial.TutorialRun();
        var toast = Tutorial.TutorialRun.Root + "/팝업/정보알림패널";
        Directory.CreateDirectory(t.Run.SavePath + ".tmp");
        Assert.False(GameDataStore.Save());
        Assert.True(t.Host.Frames(1).IsShown(toast));
        Assert.Equal(Told, t.Host.LabelText(toast + "/라벨_메시지"));
        // Goes just past the toast's own duration, so it must hide by itself although the saves
        // are still broken.
        t.Host.Advance(NoticeManager.토스트시간 + 0.1);
        Assert.False(t.Host.IsShown(toast));
        Directory.Delete(t.Run.SavePath + ".tmp");
    }

    [Fact]
    public void A_start_on_a_data_folder_that_is_a_file_tells_it_and_goes_on_to_touch_to_start()
    {
        using var server = new StatusServer(StatusServer.StatusJson());
        using var run = new GameRun(serverAddress: server.Address);
        // Broken before the boot so that the start-up scene already meets the bad folder when it
        // first needs it.
        BreakFolder(run);
        var host = run.Host.Boot(GameEntry.FirstScene);
        host.Until(() => host.IsShown("Lobby" + Toast), 5, "the toast");
        Assert.Equal(Told, host.LabelText("Lobby" + Toast + "/라벨_메시지"));

        host.UntilReal(() => host.IsShown("Lobby/UI/오브젝트_로비화면/오브젝트_화면터치"), 20, "touch to start");
        MendFolder(run);
    }
}
