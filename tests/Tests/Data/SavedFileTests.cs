/*
 * Checks that the game-data store survives damaged files and failed saves, and that a save writes
 * the whole change set as it stands. The tests build a TempStore, which points the process-wide
 * GameDataStore at temporary folders, then call Init, change values and save, and compare the
 * file's bytes or the values a later Init gives. Configure followed by Init plays a new launch,
 * while Init alone runs over what is already in memory. A save before the first Init must fail, so
 * the order of these calls matters.
 */
using System.Text;
using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class SavedFileTests
{
    private static string User => ItemKeys._USER__유저데이터;

    /// <summary>
    /// The cases fail at different depths: bytes that are no JSON, no bytes, a document cut off
    /// inside a number, JSON without the expected format, and the right format with an int given as
    /// a string. Only the last two get past the JSON parser.
    /// </summary>
    public static readonly TheoryData<string, byte[]> UnreadableFiles = new()
    {
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x42] },
        { "empty", [] },
        { "torn", Encoding.UTF8.GetBytes("{\"format\":\"gde-mod-data\",\"version\":1,\"items\":[{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":5") },
        { "other JSON", Encoding.UTF8.GetBytes("{\"hello\":\"world\"}") },
        { "wrong value kind", Encoding.UTF8.GetBytes("{\"format\":\"gde-mod-data\",\"version\":1,\"items\":[{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":\"5\"}}}]}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_saved_file_is_kept_aside_and_the_game_goes_on(string name, byte[] bytes)
    {
        _ = name;
        using var t = new TempStore();
        File.WriteAllBytes(t.SavePath, bytes);

        Assert.True(t.Init());

        Assert.True(t.Logged(LogLevel.Error, DataStore.LoadErrorText));
        // Exactly one kept copy may exist, and it must hold the unreadable bytes unchanged, so the
        // player's data can still be examined.
        var aside = Assert.Single(Directory.GetFiles(t.SaveFolder, DataStore.SavedFileName + ".unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // No backup exists in this folder, so nothing saved is restored and the field reads 100,
        // its value without progress.
        Assert.Equal(100, new UserData(User).금화);

        // Recovery must leave a store that can save: the new file takes the old name, the kept
        // copy stays as it was, and the next Init reads the 9.
        new UserData(User).금화 = 9;
        Assert.True(GameDataStore.Save());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(t.Init());
        Assert.Equal(9, new UserData(User).금화);
    }

    [Fact]
    public void A_launch_over_a_torn_file_goes_on_from_the_backup_of_the_previous_save()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        new UserData(User).금화 = 5;
        Assert.True(GameDataStore.Save());
        new UserData(User).금화 = 7;
        Assert.True(GameDataStore.Save()); // the file holds 7, its backup 5
        File.WriteAllBytes(t.SavePath, Encoding.UTF8.GetBytes("{\"format\":\"gde-mod"));

        GameDataStore.Configure(t.AssetFolder, t.Key); // a new launch: nothing in memory
        Assert.True(t.Init());
        // The result is 5 and not 7 because the save holding 7 is the one that was torn; only the
        // save before it survives in the backup.
        Assert.Equal(5, new UserData(User).금화);
        Assert.Single(Directory.GetFiles(t.SaveFolder, DataStore.SavedFileName + ".unreadable-*"));
    }

    [Fact]
    public void A_reinit_over_an_unreadable_file_keeps_the_change_set_it_had()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        new UserData(User).금화 = 42;
        // The 42 was never saved, so it exists only in memory. Without a Configure in between,
        // Init must keep it when the file gives nothing to replace it.
        File.WriteAllText(t.SavePath, "not json");
        Assert.True(t.Init());
        Assert.Equal(42, new UserData(User).금화);
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_change_set_and_the_next_save_succeeds()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        new UserData(User).금화 = 5;
        Assert.True(GameDataStore.Save());
        var first = File.ReadAllBytes(t.SavePath);

        new UserData(User).금화 = 7;
        // A save writes to this name first, so a folder standing there makes it fail before the
        // real file is touched.
        var blocker = t.SavePath + ".tmp";
        Directory.CreateDirectory(blocker); // the temporary file cannot be created
        Assert.False(GameDataStore.Save());
        Assert.True(t.Logged(LogLevel.Error, DataStore.SaveErrorText));
        Assert.Equal(first, File.ReadAllBytes(t.SavePath));
        Assert.Equal(7, new UserData(User).금화);

        Directory.Delete(blocker);
        Assert.True(GameDataStore.Save());
        // The backup holds the first save's bytes, which shows that the failed attempt did not
        // disturb the file the next save backs up.
        Assert.Equal(first, File.ReadAllBytes(t.SavePath + ".bak"));
        Assert.True(t.Init());
        Assert.Equal(7, new UserData(User).금화);
    }

    [Fact]
    public void A_save_before_the_data_was_opened_leaves_the_players_file_alone()
    {
        using (var first = new TempStore())
        {
            Assert.True(first.Init());
            new UserData(User).금화 = 5;
            Assert.True(GameDataStore.Save());
            var saved = File.ReadAllBytes(first.SavePath);

            // A scene started without the start-up scene never opened the data: its save must not write.
            GameDataStore.Configure(first.AssetFolder, first.Key);
            new UserData(User).금화 = 1;
            Assert.False(GameDataStore.Save());
            Assert.Equal(saved, File.ReadAllBytes(first.SavePath));

            // Init takes the file's 5; the 1 set on the unopened store is not carried into it.
            Assert.True(first.Init());
            Assert.Equal(5, new UserData(User).금화);
        }
    }

    [Fact]
    public void The_saved_file_is_readable_json_in_insertion_order()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        // The mail is touched before the profile, and its count before its type, so the file must
        // show them in that order.
        var mail = new MailboxData(Fixture.NewMailKey);
        mail.보상개수 = 3;
        mail.타입 = 2;
        new UserData(User).금화 = 1;
        Assert.True(GameDataStore.Save());
        var text = File.ReadAllText(t.SavePath, Encoding.UTF8);
        Assert.Contains("\"key\":\"우편_20250314093015123\",\"schema\":\"_MAILBOX_\",\"values\":{\"보상개수\":{\"int\":3},\"타입\":{\"int\":2}}", text);
        Assert.True(text.IndexOf(Fixture.NewMailKey, StringComparison.Ordinal) < text.IndexOf("유저데이터", StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes between saves, each of which the next save's file must show. The store holds, in this order,
    /// the profile, three mails (the middle one with a text the JSON writer escapes) and a key only the
    /// change set knows, so a change can fall before, between and after items the save copies from the last file.
    /// </summary>
    public static readonly TheoryData<string, Action<DataStore>> ChangesBetweenSaves = new()
    {
        { "a value set", s => s.SetValue(ItemKeys._USER__유저데이터, UserData.Field_금화, 7) },
        { "a value set back to what it was", s => { s.SetValue(ItemKeys._USER__유저데이터, UserData.Field_금화, 7); s.SetValue(ItemKeys._USER__유저데이터, UserData.Field_금화, 5); } },
        { "a field reset", s => s.ResetValue(ItemKeys._USER__유저데이터, UserData.Field_금화) },
        { "a new key", s => s.RegisterKey(SchemaKeys._MAILBOX_, "우편_새것") },
        { "a middle item's value set", s => s.SetValue(Mails[1], "보상개수", 9) },
        { "an escaped item's value set", s => s.SetValue(Mails[2], "제목", DataValue.String("새 \"제목\"")) },
        { "the last item's field reset", s => s.ResetValue(Mails[3], "보상개수") },
        { "items opened only to read", s => { _ = new UserData(User).금화; _ = s.GetSavedInt(Mails[1], "보상개수", 0); _ = s.GetSavedFields(Mails[2]); } },
        { "a value no save can write, then taken back", s =>
        {
            // The failed save has already met the changed gold. The 123456 must still reach the
            // next file, so a save may not treat an item as written until the whole save succeeds.
            s.SetValue(ItemKeys._USER__유저데이터, UserData.Field_금화, 123456);
            s.SetValue(Mails[1], "보상개수", default(DataValue));
            Assert.False(s.Save());
            s.ResetValue(Mails[1], "보상개수");
            s.SetValue(Mails[3], "보상개수", 4);
        } },
        { "the progress replaced", s => Assert.True(s.ReplaceSavedProgress(Encoding.UTF8.GetBytes(
            "{\"format\":\"gde-mod-data\",\"version\":1,\"items\":[{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":3}}}]}"),
            GameDataStore.AssetName, true, out _)) },
    };

    /// <summary>
    /// The order is the one in which the items enter the store after the profile. The lambdas above
    /// read this array only when a test runs them, so it may be initialised after the table that
    /// holds them.
    /// </summary>
    private static readonly string[] Mails = [Fixture.NewMailKey, "우편_둘째", "우편_셋째", "목록밖_항목"];

    [Theory]
    [MemberData(nameof(ChangesBetweenSaves))]
    public void Each_save_writes_the_change_set_as_it_stands_then(string name, Action<DataStore> change)
    {
        _ = name;
        using var t = new TempStore();
        Assert.True(t.Init());
        new UserData(User).금화 = 5;
        new UserData(User).레벨 = 4;
        foreach (var mail in Mails[..3]) t.Store.RegisterKey(SchemaKeys._MAILBOX_, mail);
        t.Store.RegisterKey("_OTHER_", Mails[3]);
        // The counts become 1, 2, 3 and 4, so an item copied to the wrong place shows up as a
        // wrong number.
        for (var i = 0; i < Mails.Length; i++) t.Store.SetValue(Mails[i], "보상개수", i + 1);
        t.Store.SetValue(Mails[2], "제목", DataValue.String("\"따옴표\" 제목"));
        Assert.True(GameDataStore.Save());

        // The change, a save, then another change elsewhere and a save: each file is the one a fresh write of
        // the store's values makes, and a new launch reads them back.
        change(t.Store);
        Assert.True(GameDataStore.Save());
        AssertFileHoldsTheStore(t);
        // This second change touches only the profile, so the items changed in the first round
        // must now come through a save that did not change them.
        t.Store.SetValue(ItemKeys._USER__유저데이터, UserData.Field_레벨, 6);
        Assert.True(GameDataStore.Save());
        var changes = AssertFileHoldsTheStore(t);
        GameDataStore.Configure(t.AssetFolder, t.Key);
        Assert.True(t.Init());
        Assert.Equal(changes.Keys, t.Store.SavedKeys);
    }

    /// <summary>
    /// Reading the file and writing it again must give the same bytes, so a save that reuses parts
    /// of the last file cannot differ from a full write. The parsed items are then compared with
    /// the live store, and returned for the check after the relaunch.
    /// </summary>
    private static OrderedDictionary<string, SavedEntry> AssertFileHoldsTheStore(TempStore t)
    {
        var file = File.ReadAllBytes(t.SavePath);
        var changes = SavedDataCodec.Read(file);
        Assert.Equal(file, SavedDataCodec.Write(changes));
        // Each item becomes one line such as "우편_둘째: 보상개수=2", which makes the order of keys and
        // fields part of the comparison. A field listed without a value turns into "?".
        var expected = t.Store.SavedKeys.Select(k => k + ": " + string.Join(", ", t.Store.GetSavedFields(k).Select(f =>
            f + "=" + (t.Store.TryGetSaved(k, f, out var v) ? v.ToText() : "?"))));
        Assert.Equal(expected, changes.Select(c => c.Key + ": " + string.Join(", ", c.Value.Values.Select(v => v.Key + "=" + v.Value.ToText()))));
        return changes;
    }
}
