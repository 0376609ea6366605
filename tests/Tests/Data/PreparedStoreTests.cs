/*
 * Checks what a store reads when the files or the key change between an earlier preparation or
 * decoding and the next open. The tests save progress through the static GameDataStore, call
 * Prepare, alter something, then call Configure and Init and read 금화 again. TempStore supplies the
 * folders, the key and the captured log lines. The gold amounts differ at each stage, so the
 * number read tells which state it came from.
 */
using System.Security.Cryptography;
using System.Text;
using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>
/// The work done ahead of the store's first open (<see cref="GameDataStore.Prepare"/>) and the asset decoded
/// once per process: whatever was prepared or decoded before, an open reads what the files hold now.
/// </summary>
public sealed class PreparedStoreTests
{
    private static string User => ItemKeys._USER__유저데이터;

    /// <summary>
    /// Each name is also a label in the switch of the test. A name without its own case would leave
    /// 111 on disk while the test expects 100.
    /// </summary>
    public static readonly TheoryData<string> ChangesAfterPrepare = ["saved again", "replaced by hand", "made unreadable", "removed"];

    [Theory]
    [MemberData(nameof(ChangesAfterPrepare))]
    public void The_store_reads_the_saved_file_as_it_is_when_it_opens_not_as_it_was_prepared(string change)
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        new UserData(User).금화 = 111;
        Assert.True(GameDataStore.Save());
        // Prepare must run while the file still holds 111; the change comes after it.
        GameDataStore.Prepare();

        var other = new TempStoreWriter(t);
        switch (change)
        {
            case "saved again":
                new UserData(User).금화 = 222;
                Assert.True(GameDataStore.Save());
                break;
            case "replaced by hand":
                other.WriteGold(333);
                break;
            case "made unreadable":
                // The JSON is cut off after its first property name, so it can't be parsed.
                File.WriteAllBytes(t.SavePath, Encoding.UTF8.GetBytes("{\"format\":"));
                break;
            case "removed":
                File.Delete(t.SavePath);
                // The backup goes too, so that no saved copy of the gold remains.
                File.Delete(t.SavePath + ".bak");
                break;
        }
        GameDataStore.Configure(t.AssetFolder, t.Key);
        Assert.True(t.Init());

        // The unreadable and the removed file both fall back to the master's 100. A result of 111
        // would mean the prepared state was used in place of the file.
        var expected = change switch { "saved again" => 222, "replaced by hand" => 333, _ => 100 };
        Assert.Equal(expected, new UserData(User).금화);
        // The load error must appear for the unreadable file and must not appear in the other
        // cases: a missing file is a normal start.
        Assert.Equal(change == "made unreadable", t.Logged(LogLevel.Error, DataStore.LoadErrorText));
    }

    [Fact]
    public void The_prepared_progress_goes_to_one_store_only()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        new UserData(User).금화 = 111;
        Assert.True(GameDataStore.Save());
        GameDataStore.Prepare();

        GameDataStore.Configure(t.AssetFolder, t.Key);
        Assert.True(t.Init());
        // The next store must read 111 from the file. Reading 999 would show that it shares the
        // prepared progress this store has changed.
        new UserData(User).금화 = 999; // not saved

        GameDataStore.Configure(t.AssetFolder, t.Key);
        Assert.True(t.Init());
        Assert.Equal(111, new UserData(User).금화);
    }

    [Fact]
    public void An_asset_decoded_before_is_refused_when_the_store_holds_another_key()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        // Drops the lines of the successful open, so the message found below belongs to the second
        // one.
        t.Lines.Clear();

        GameDataStore.Configure(t.AssetFolder, RandomNumberGenerator.GetBytes(32));
        Assert.False(t.Init());
        Assert.True(t.Logged(LogLevel.Error, "integrity check"));
        Assert.Equal(0, t.Store.MasterRowCount);
    }

    /// <summary>Writes the saved file the way another copy of the game would: its own store over the same folders.</summary>
    private sealed class TempStoreWriter(TempStore t)
    {
        public void WriteGold(int gold)
        {
            // A separate DataStore leaves the static store's memory untouched, so 333 can reach it
            // only through the file.
            var store = new DataStore(t.AssetFolder, t.Key);
            Assert.True(store.Init(GameDataStore.AssetName, true));
            _ = new UserData(store, User) { 금화 = gold };
            Assert.True(store.Save());
        }
    }
}
