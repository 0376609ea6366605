using System.Text;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>
/// A launch over a saved-progress file that is missing, damaged or not ours: the backup the previous save
/// kept is read, and no later save or failed save drops it before the restored progress is on disk.
/// </summary>
public sealed class SavedFileRecoveryTests
{
    private static string User => ItemKeys._USER__유저데이터;

    private static int Gold() => new UserData(User).금화;

    /// <summary>Two saves: the file holds 7 gold, its backup 5.</summary>
    private static void SaveTwice(TempStore t)
    {
        Assert.True(t.Init());
        new UserData(User).금화 = 5;
        Assert.True(GameDataStore.Save());
        new UserData(User).금화 = 7;
        Assert.True(GameDataStore.Save());
    }

    /// <summary>A new launch: nothing held in memory.</summary>
    private static void Relaunch(TempStore t)
    {
        GameDataStore.Configure(t.AssetFolder, t.Key);
        Assert.True(t.Init());
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static string OldFormat(string items) => "{\"format\":\"gde-mod-data\",\"version\":1,\"items\":[" + items + "]}";

    private static string UserItem(int gold) => "{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":" + gold + "}}}";

    public static readonly TheoryData<string, Action<string>, int> MainFiles = new()
    {
        // case, what happens to the file that holds 7 gold, the gold the next launch reads
        { "missing", File.Delete, 5 },
        { "a folder in its place", p => { File.Delete(p); Directory.CreateDirectory(Path.Combine(p, "x")); }, 5 },
        { "torn", p => File.WriteAllBytes(p, File.ReadAllBytes(p)[..40]), 5 },
        { "one digit changed", p => File.WriteAllText(p, File.ReadAllText(p).Replace("{\"int\":7}", "{\"int\":8}")), 5 },
        { "a second items member", p => File.WriteAllText(p, File.ReadAllText(p)[..^1] + ",\"items\":[]}"), 5 },
        { "an unknown member (checksum renamed)", p => File.WriteAllText(p, File.ReadAllText(p).Replace("\"checksum\"", "\"checksun\"")), 5 },
        { "a float too large for a float", p => File.WriteAllText(p, OldFormat(UserItem(9) + ",{\"key\":\"장비_1001\",\"schema\":\"_ARMOR_\",\"values\":{\"공격속도\":{\"float\":1e39}}}")), 5 },
        { "the text of a float too large", p => File.WriteAllText(p, OldFormat(UserItem(9) + ",{\"key\":\"장비_1001\",\"schema\":\"_ARMOR_\",\"values\":{\"공격속도\":{\"float\":\"1e39\"}}}")), 5 },
        { "a field named twice", p => File.WriteAllText(p, OldFormat("{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":9},\"금화\":{\"int\":1}}}")), 5 },
        { "another game's progress", p => File.WriteAllText(p, OldFormat("{\"key\":\"player\",\"schema\":\"_PLAYER_\",\"values\":{\"coins\":{\"int\":9}}}")), 5 },
        { "a lone surrogate escape", p => File.WriteAllText(p, OldFormat("{\"key\":\"\\ud800\",\"schema\":\"_USER_\",\"values\":{}}")), 5 },
        { "a byte-order mark before it", p => File.WriteAllBytes(p, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(p)]), 7 },
        { "written before files had a checksum", p => File.WriteAllText(p, OldFormat(UserItem(9))), 9 },
    };

    [Theory]
    [MemberData(nameof(MainFiles))]
    public void A_launch_reads_the_backup_whenever_the_file_cannot_give_this_games_progress(string what, Action<string> change, int gold)
    {
        using var t = new TempStore();
        SaveTwice(t);
        var backup = File.ReadAllBytes(t.SavePath + ".bak");
        change(t.SavePath);
        var changed = File.Exists(t.SavePath) ? File.ReadAllBytes(t.SavePath) : null;

        Relaunch(t);
        Assert.True(gold == Gold(), $"{what}: read {Gold()} gold, not {gold}");
        Assert.Null(t.Store.UnreadableFileKeptAt);

        // The first save of restored progress leaves the backup alone (a file that was read becomes the backup
        // as at every save); the launch after it reads the save.
        Assert.True(GameDataStore.Save(), what);
        Assert.Equal(gold == 5 ? backup : changed, File.ReadAllBytes(t.SavePath + ".bak"));
        Relaunch(t);
        Assert.Equal(gold, Gold());
    }

    [Fact]
    public void A_failed_save_after_a_restore_keeps_the_backup_for_the_next_launch()
    {
        using var t = new TempStore();
        SaveTwice(t);
        File.WriteAllText(t.SavePath, "{\"format\":\"gde-mo");
        Relaunch(t);
        Assert.Equal(5, Gold());

        var blocker = t.SavePath + ".tmp";
        Directory.CreateDirectory(blocker); // the disk refuses the write
        Assert.False(GameDataStore.Save());
        Relaunch(t);
        Assert.Equal(5, Gold());

        Directory.Delete(blocker);
        new UserData(User).금화 = 6;
        Assert.True(GameDataStore.Save());
        Relaunch(t);
        Assert.Equal(6, Gold());
        Assert.Single(Directory.GetFiles(t.SaveFolder, DataStore.SavedFileName + ".unreadable-*"));
    }

    private static readonly byte[] Garbage = [0x00, 0xFF, 0x13];
    private static readonly byte[] Foreign = Utf8(OldFormat("{\"key\":\"player\",\"schema\":\"_PLAYER_\",\"values\":{\"coins\":{\"int\":9}}}"));

    public static readonly TheoryData<string, byte[]?, byte[]?, byte[]?> LostProgress = new()
    {
        // case, the file, its backup (null: none), the bytes of the file the store reports as kept (null: nothing lost)
        { "garbage without a backup", Garbage, null, Garbage },
        { "another game's progress without a backup", Foreign, null, Foreign },
        { "garbage and a garbage backup", Garbage, [0x7B], Garbage },
        { "no file and a garbage backup", null, [0x7B], [0x7B] },
        { "a first launch", null, null, null },
        { "an empty change set", Utf8(OldFormat("")), null, null },
    };

    [Theory]
    [MemberData(nameof(LostProgress))]
    public void A_launch_that_cannot_read_any_progress_says_where_the_unreadable_file_was_kept(string what, byte[]? file, byte[]? backup, byte[]? kept)
    {
        using var t = new TempStore();
        if (file != null) File.WriteAllBytes(t.SavePath, file);
        if (backup != null) File.WriteAllBytes(t.SavePath + ".bak", backup);

        Relaunch(t);
        Assert.Equal(100, Gold());
        var at = t.Store.UnreadableFileKeptAt;
        if (kept == null)
        {
            Assert.True(at == null, $"{what}: reported {at}");
            return;
        }
        Assert.True(at != null, what);
        Assert.Equal(kept, File.ReadAllBytes(at));
        Assert.StartsWith(t.SaveFolder, at);

        // Saving the new player's progress never writes over the kept file.
        Assert.True(GameDataStore.Save());
        Assert.Equal(kept, File.ReadAllBytes(at));
    }
}
