using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>
/// The autosave's file written on a worker: the files land in the order they were laid out, a save that
/// reports its outcome waits for the write in flight, and a write that failed is logged on the store's
/// thread as a failed save and costs nothing of the next one.
/// </summary>
public sealed class BackgroundSaveTests
{
    private const int Rounds = 12;
    private static string User => ItemKeys._USER__유저데이터;

    /// <summary>A store whose file is large enough that a write is still on its way when the next save comes.</summary>
    private static TempStore Opened()
    {
        var t = new TempStore();
        Assert.True(t.Init());
        t.Store.SetValue("덩어리", "내용", DataValue.String(new string('x', 1 << 20)));
        new UserData(User).금화 = 1;
        Assert.True(GameDataStore.Save());
        return t;
    }

    private static int Gold(string path) =>
        SavedDataCodec.Read(File.ReadAllBytes(path))[User].Values["금화"].ToInt(-1);

    public static TheoryData<string, Func<DataStore, bool>> SecondSaves => new()
    {
        { "another background write", s => s.SaveInBackground() && s.FinishWrite() == true },
        { "a save whose outcome is told", s => s.Save() && !s.WriteInFlight },
    };

    [Theory]
    [MemberData(nameof(SecondSaves))]
    public void A_save_right_after_a_background_write_lands_after_it(string what, Func<DataStore, bool> second)
    {
        using var t = Opened();
        for (var round = 0; round < Rounds; round++)
        {
            new UserData(User).금화 = 10 * round + 1;
            Assert.True(t.Store.SaveInBackground(), what);
            new UserData(User).금화 = 10 * round + 2;
            Assert.True(second(t.Store), what);
            Assert.Equal(10 * round + 2, Gold(t.SavePath));
            Assert.Equal(10 * round + 1, Gold(DataStore.BackupFilePath));
        }
        Assert.False(t.Logged(LogLevel.Error, DataStore.SaveErrorText), what);
    }

    [Fact]
    public void A_failed_background_write_is_logged_where_its_outcome_is_taken_and_the_next_save_holds_every_change()
    {
        using var t = Opened();
        var kept = File.ReadAllBytes(t.SavePath);
        var refused = t.SavePath + ".tmp";
        Directory.CreateDirectory(refused);
        new UserData(User).금화 = 2;
        t.Store.SetValue("덩어리", "내용", DataValue.String("작음"));

        Assert.True(t.Store.SaveInBackground());
        Assert.False(t.Store.FinishWrite());
        Assert.True(t.Logged(LogLevel.Error, DataStore.SaveErrorText));
        Assert.Equal(kept, File.ReadAllBytes(t.SavePath));

        Directory.Delete(refused);
        new UserData(User).루비 = 3;
        Assert.True(t.Store.SaveInBackground());
        Assert.True(t.Store.FinishWrite());
        var saved = new DataStore(t.AssetFolder, t.Key);
        saved.Init(GameDataStore.AssetName, true);
        Assert.Equal((2, 3, "작음"), (new UserData(saved, User).금화, new UserData(saved, User).루비, saved.GetSavedString("덩어리", "내용", "")));
        Assert.Equal(kept, File.ReadAllBytes(DataStore.BackupFilePath));
    }
}
