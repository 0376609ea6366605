/*
 * Holds the behaviour of records over a store as named scenarios, which one theory runs by name. A
 * record takes its values when it is opened, and its setters write to the store's change set; Save
 * puts that set on disk and a further Init reads it back. The scenarios compare records with the
 * store's saved fields and key lists to tell a master value from a saved one. Expected master
 * values are those of Fixture's rows.
 */
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class RecordTests
{
    private static string User => ItemKeys._USER__유저데이터;

    /// <summary>
    /// Only the names go to xUnit, so a new dictionary entry becomes a test case by itself. This
    /// must stay a property: a static field initialized here would run before Scenarios is assigned
    /// further down.
    /// </summary>
    public static TheoryData<string> Cases => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Record_behaviour(string name)
    {
        // Each scenario gets its own store and folders, so saved progress does not pass from one
        // to the next.
        using var t = new TempStore();
        Assert.True(t.Init());
        Scenarios[name](t);
    }

    private static readonly Dictionary<string, Action<TempStore>> Scenarios = new()
    {
        ["setting the held value adds nothing; back to master keeps master in the change set"] = t =>
        {
            var u = new UserData(User);
            // Both values equal the master's, so neither assignment may create a saved field.
            u.금화 = 100;
            u.모험키값 = "모험지역_1";
            Assert.Empty(t.Store.GetSavedFields(User));
            u.금화 = 250;
            // Once 250 has made the field a saved one, writing the master's 100 overwrites it
            // there and does not remove it. The -1 below is what a missing entry would give.
            u.금화 = 100;
            Assert.Equal([UserData.Field_금화], t.Store.GetSavedFields(User));
            Assert.Equal(100, t.Store.GetSavedInt(User, UserData.Field_금화, -1));
        },
        ["a snapshot keeps its values; a later open sees the write"] = t =>
        {
            // Both records are opened before the write; only one opened afterwards may show 5.
            var before = new UserData(User);
            var writer = new UserData(User);
            writer.금화 = 5;
            Assert.Equal(100, before.금화);
            Assert.Equal(5, new UserData(User).금화);
        },
        ["a write through an older snapshot reaches the store"] = t =>
        {
            var older = new UserData(User);
            var newer = new UserData(User);
            newer.금화 = 5;
            older.금화 = 100; // equals its own stale cache, but not the store's value
            Assert.Equal(100, new UserData(User).금화);
            older.레벨 = 1; // equals both its cache and the store: still nothing
            Assert.DoesNotContain(UserData.Field_레벨, t.Store.GetSavedFields(User));
        },
        ["a new mail is listed last and survives Save and Init"] = t =>
        {
            // No master row has this key, so opening the record is what adds it to the mailbox
            // list, after the five master mails.
            var mail = new MailboxData(Fixture.NewMailKey);
            mail.타입 = 1;
            mail.보상개수 = 30;
            mail.아이템키값 = "아이템_1";
            Assert.Equal([.. Fixture.MasterMailKeys, Fixture.NewMailKey], GameDataStore.GetAllItems<MailboxData>().Select(m => m.Key));
            Assert.True(GameDataStore.Save());
            // Init on the same store loads the saved file again, so the checks below see what was
            // written to disk.
            Assert.True(t.Init());
            var all = GameDataStore.GetAllItems<MailboxData>();
            Assert.Equal([.. Fixture.MasterMailKeys, Fixture.NewMailKey], all.Select(m => m.Key));
            Assert.Equal((1, 30, "아이템_1"), (all[^1].타입, all[^1].보상개수, all[^1].아이템키값));
        },
        ["ResetAll on a bag slot restores master values and keeps the key"] = t =>
        {
            var slot = new Bag01Data("인벤_총기_2");
            slot.착용여부 = true;
            slot.타입 = 9;
            slot.장비인덱스 = 1001;
            slot.강화레벨 = 4;
            slot.장비키값 = "장비_1001";
            slot.ResetAll();
            // The reset must show in the record already open as well as in one opened later.
            Assert.Equal((false, 1, 10000, 0, ""), (slot.착용여부, slot.타입, slot.장비인덱스, slot.강화레벨, slot.장비키값));
            var reopened = new Bag01Data("인벤_총기_2");
            Assert.Equal((10000, ""), (reopened.장비인덱스, reopened.장비키값));
            // All saved fields are gone, but the schema is still recorded, so the key itself stays
            // in the change set.
            Assert.Empty(t.Store.GetSavedFields("인벤_총기_2"));
            Assert.Equal(SchemaKeys._BAG01_, t.Store.GetSavedSchema("인벤_총기_2"));
            Assert.Equal(["인벤_총기_1", "인벤_총기_2", "인벤_총기_3"], t.Store.GetKeys(SchemaKeys._BAG01_));
        },
        ["Reset of one field restores its master value"] = t =>
        {
            var u = new UserData(User);
            u.금화 = 7;
            u.레벨 = 3;
            // Unlike assigning 100, a reset takes the field out of the change set, which leaves
            // just 레벨 there.
            u.Reset_금화();
            Assert.Equal(100, u.금화);
            Assert.Equal([UserData.Field_레벨], t.Store.GetSavedFields(User));
            Assert.Equal((100, 3), (new UserData(User).금화, new UserData(User).레벨));
        },
        ["Init without a saved file gives master values"] = t =>
        {
            Assert.False(File.Exists(t.SavePath));
            var u = new UserData(User);
            Assert.Equal((100, 1, "모험지역_1", false), (u.금화, u.레벨, u.모험키값, u.장비지급));
            var gun = new ArmorData(ItemKeys._ARMOR__장비_1001);
            Assert.Equal((1, 0.35f, "번역_장비_1001"), (gun.장비타입, gun.공격속도, gun.이름));
            Assert.Equal(["아이템_11", "아이템_12"], gun.제작재료);
            gun.제작재료.Add("mutated"); // a record's list is its own copy
            Assert.Equal(2, new ArmorData(ItemKeys._ARMOR__장비_1001).제작재료.Count);
        },
        ["a master key opened twice is listed once"] = t =>
        {
            // Opening and listing both enter a key that the master rows already list, so the
            // repeats here must not add it a second time.
            _ = new Bag01Data("인벤_총기_1");
            _ = new Bag01Data("인벤_총기_1");
            GameDataStore.GetAllItems<Bag01Data>();
            GameDataStore.GetAllItems<Bag01Data>();
            Assert.Equal(["인벤_총기_1", "인벤_총기_2", "인벤_총기_3"], t.Store.GetKeys(SchemaKeys._BAG01_));
            Assert.True(GameDataStore.Save());
            Assert.True(t.Init());
            // After the reload the key comes from the master rows and from the saved file, and
            // must still be listed once.
            Assert.Equal(["인벤_총기_1", "인벤_총기_2", "인벤_총기_3"], t.Store.GetKeys(SchemaKeys._BAG01_));
        },
        ["values keep their kind and floats their bits across Save and Init"] = t =>
        {
            // These are hard cases for a text format: fractions without an exact binary form, a
            // subnormal, the largest float, negative zero, and NaN and infinity, which JSON
            // numbers can't express.
            float[] floats = [1f / 3f, 0.1f, 1e-38f, float.MaxValue, -0f, float.NaN, float.PositiveInfinity];
            var gun = new ArmorData(ItemKeys._ARMOR__장비_1001);
            // These keys belong to no record class and go straight into the store, so the check
            // covers its values without a record between.
            for (var i = 0; i < floats.Length; i++) t.Store.SetValue("float_" + i, "v", floats[i]);
            gun.공격속도 = 2.5f;
            var u = new UserData(User);
            u.금화 = int.MaxValue;
            u.장비지급 = true;
            // The quotes and the line break have to be escaped in the saved JSON and come back
            // unchanged.
            u.계정식별값 = "g:\"12\"\n34";
            Assert.True(GameDataStore.Save());
            Assert.True(t.Init());
            for (var i = 0; i < floats.Length; i++)
            {
                Assert.True(t.Store.TryGetSaved("float_" + i, "v", out var v));
                Assert.Equal(DataKind.Float, v.Kind);
                // Bits are compared because -0f equals 0f as a number, so a lost sign would go
                // unnoticed.
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(v.ToFloat()));
            }
            Assert.True(t.Store.TryGetSaved(User, UserData.Field_금화, out var gold));
            // The kind matters at this size: a float has 24 bits of precision and would turn
            // 2147483647 into 2147483648.
            Assert.Equal(DataKind.Int, gold.Kind);
            var back = new UserData(User);
            Assert.Equal((int.MaxValue, true, "g:\"12\"\n34"), (back.금화, back.장비지급, back.계정식별값));
            Assert.Equal(2.5f, new ArmorData(ItemKeys._ARMOR__장비_1001).공격속도);
        },
    };
}
