/*
 * Checks what comes back from the two stored forms of game data: the packed asset table read by
 * AssetCodec and the saved JSON read by SavedDataCodec. Some tests go through a TempStore and a
 * full Init, others call the codecs directly on bytes they build. They cover rows that share field
 * names with their neighbours, tables with impossible counts or lengths, and saves that must
 * reproduce what they read.
 */
using System.IO.Compression;
using System.Text;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>What a launch reads: the asset's rows as they were packed, the saved items as they were written.</summary>
public sealed class StoreReadingTests
{
    private static string User => ItemKeys._USER__유저데이터;

    /// <summary>Gun-bag rows that follow a first row of the schema with other fields, or the same fields in another order.</summary>
    public static readonly TheoryData<string, (string Field, DataValue Value)[]> SecondRows = new()
    {
        { "the same fields", [(Bag01Data.Field_타입, 2), (Bag01Data.Field_장비키값, "장비_1001")] },
        { "the same fields in another order", [(Bag01Data.Field_장비키값, "장비_1002"), (Bag01Data.Field_타입, 3)] },
        { "fewer fields", [(Bag01Data.Field_장비키값, "장비_1003")] },
        { "another field", [(Bag01Data.Field_타입, 4), (Bag01Data.Field_강화레벨, 9)] },
        { "no field", [] },
    };

    [Theory]
    [MemberData(nameof(SecondRows))]
    public void Each_asset_row_keeps_its_own_fields_in_packed_order(string name, (string Field, DataValue Value)[] second)
    {
        _ = name;
        var rows = Fixture.Rows();
        // This row comes directly before the one under test and has the same schema, so field
        // names or values carried over from it would show in the next row.
        rows.Add(Fixture.Row("인벤_총기_8", SchemaKeys._BAG01_, (Bag01Data.Field_타입, 1), (Bag01Data.Field_장비키값, "장비_1000")));
        rows.Add(Fixture.Row("인벤_총기_9", SchemaKeys._BAG01_, second));
        using var t = new TempStore(rows);
        Assert.True(t.Init());

        var row = t.Store.GetMasterRow("인벤_총기_9")!;
        Assert.Equal(second.Select(v => v.Field), row.Values.Keys);
        foreach (var (field, value) in second)
            Assert.True(row.TryGet(field, out var read) && read == value, field);
        // A field the second row does not name must be absent, not taken from the row before. In
        // the case "another field", 장비키값 is set in row 8 but must not be found in row 9.
        foreach (var field in new[] { Bag01Data.Field_타입, Bag01Data.Field_장비키값, Bag01Data.Field_강화레벨, Bag01Data.Field_착용여부 }.Except(second.Select(v => v.Field)))
            Assert.False(row.TryGet(field, out _), field);
        Assert.Equal(1, new Bag01Data("인벤_총기_8").타입);
        Assert.Equal("장비_1000", new Bag01Data("인벤_총기_8").장비키값);
    }

    /// <summary>
    /// A long run of one letter makes the table large while it packs to very little.
    /// </summary>
    private static readonly string Filler = new('x', 200);

    [Fact]
    public void Rows_that_name_their_fields_alike_read_back_as_packed_however_far_the_table_inflates()
    {
        // Thousands of near-equal rows pack far smaller than a tenth of the table; names of one length but other
        // bytes in the same place, a field named twice (first place, last value) and a schema that changes.
        var rows = new List<MasterRow>();
        // Every third row names "ab" twice, and the others alternate between "ab" and "ba". Row 3
        // is packed as ab=3, cd, ab=-3 and must read back as ab=-3, cd: the first place with the
        // last value. Every 500th row changes the schema.
        for (var i = 0; i < 4000; i++)
            rows.Add(new MasterRow("행_" + i, i % 500 == 0 ? "_B_" : "_A_", i % 3 == 0
                ? [new("ab", DataValue.Int(i)), new("cd", DataValue.String(Filler)), new("ab", DataValue.Int(-i))]
                : [new(i % 3 == 1 ? "ab" : "ba", DataValue.Int(i)), new("cd", DataValue.String(Filler))]));
        var file = AssetCodec.Pack(rows);
        // The first five bytes are the plain header; the compressed stream starts after them.
        using (var z = new ZLibStream(new MemoryStream(file[5..]), CompressionMode.Decompress))
        {
            var table = new MemoryStream();
            z.CopyTo(table);
            // This guards the test's own premise, since a smaller table would not make the
            // reader's buffer grow more than once. A packed file of 1,000 bytes, for example,
            // would have to inflate to more than 2 × 12,256 = 24,512 bytes.
            Assert.True(table.Length > 2L * (12 * file.Length + 256), "the table inflates past twice its first buffer");
        }

        var read = AssetCodec.Open(file, false, null);
        Assert.Equal(rows.Count, read.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal((rows[i].Key, rows[i].Schema), (read[i].Key, read[i].Schema));
            Assert.Equal(rows[i].Values.ToArray(), read[i].Values.ToArray());
        }
        Assert.Equal([("ab", DataValue.Int(-3)), ("cd", DataValue.String(Filler))], read[3].Values.Select(v => (v.Key, v.Value)));
    }

    /// <summary>Tables whose counts or lengths point past their end: each is refused, none is allocated for.</summary>
    public static readonly TheoryData<string, byte[]> BadTables = new()
    {
        { "a row count far beyond the table", [0xFF, 0xFF, 0xFF, 0xFF, 0x07] },
        { "a negative row count", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
        { "a count of more than 32 bits", [0xFF, 0xFF, 0xFF, 0xFF, 0x7F] },
        { "a key longer than the table", [0x01, 0x7F, 0x41] },
        { "a list of ints beyond the table", [0x01, 0x01, 0x6B, 0x01, 0x73, 0x01, 0x01, 0x66, (byte)DataKind.IntList, 0xFF, 0xFF, 0xFF, 0x7F] },
        { "an unknown value kind", [0x01, 0x01, 0x6B, 0x01, 0x73, 0x01, 0x01, 0x66, 0x2A] },
        { "a row cut short", [0x02, 0x01, 0x6B, 0x01, 0x73, 0x00] },
        { "trailing bytes", [0x00, 0x00] },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_that_does_not_add_up_is_refused(string name, byte[] afterMagic)
    {
        _ = name;
        using var packed = new MemoryStream();
        packed.Write("GDEP\u0001"u8);
        // The stream must be disposed before packed is read, because only then are its last
        // compressed bytes written. It leaves packed open for the ToArray below.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The header and this inner mark are valid, so the refusal has to come from the bytes
            // that follow.
            z.Write("GDEROWS1"u8);
            z.Write(afterMagic);
        }
        Assert.Throws<InvalidDataException>(() => AssetCodec.Open(packed.ToArray(), false, null));
    }

    [Fact]
    public void A_launch_saves_the_items_it_read_as_they_were_and_a_changed_one_anew()
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        _ = new UserData(User) { 금화 = 5, 레벨 = 4, 모험키값 = "모험지역_\"2\"" };
        t.Store.SetValue(User, "목록", DataValue.IntList([3, -1]));
        t.Store.SetValue(User, "키들", DataValue.StringList(["아이템_11", ""]));
        // JSON numbers cannot express infinity, so this value, like the quotes and lists above,
        // needs a form of its own that survives the round trip.
        t.Store.SetValue(User, "무한", float.NegativeInfinity);
        new MailboxData(Fixture.NewMailKey).보상개수 = 3;
        Assert.True(GameDataStore.Save());
        var written = File.ReadAllBytes(t.SavePath);

        GameDataStore.Configure(t.AssetFolder, t.Key);
        Assert.True(t.Init());
        // Nothing was changed since the launch, so the new file must match the old one byte for
        // byte.
        Assert.True(GameDataStore.Save());
        Assert.Equal(written, File.ReadAllBytes(t.SavePath));

        Assert.Equal(4, new UserData(User).레벨);
        new MailboxData(Fixture.NewMailKey).보상개수 = 4;
        Assert.True(GameDataStore.Save());
        // The file is the one a full write of the first file's items with that one change makes.
        var expected = SavedDataCodec.Read(written);
        // The expected file is built without the store: the first file is parsed, one value
        // replaced, and everything written in full. The profile, only read since the launch, must
        // therefore come out unchanged.
        expected[Fixture.NewMailKey].Values[MailboxData.Field_보상개수] = 4;
        Assert.Equal(SavedDataCodec.Write(expected), File.ReadAllBytes(t.SavePath));
    }

    [Fact]
    public void An_item_key_named_twice_lays_the_second_values_over_the_first()
    {
        var file = Encoding.UTF8.GetBytes("{\"format\":\"gde-mod-data\",\"version\":1,\"items\":["
            + "{\"key\":\"유저데이터\",\"schema\":\"_USER_\",\"values\":{\"금화\":{\"int\":5},\"레벨\":{\"int\":2}}},"
            + "{\"key\":\"우편_1\",\"schema\":\"_MAILBOX_\",\"values\":{}},"
            + "{\"schema\":\"_USER_\",\"values\":{\"루비\":{\"int\":7},\"금화\":{\"int\":6}},\"key\":\"유저데이터\"}]}");
        var changes = SavedDataCodec.Read(file);
        // The repeated key keeps its first place, ahead of the mail. Its values merge: 금화 goes
        // from 5 to 6 in place, 레벨 stays 2, and 루비 is added at the end although the second item
        // lists it first. That item also names its key after its values, so the reader cannot rely
        // on the key coming first.
        Assert.Equal(["유저데이터", "우편_1"], changes.Keys);
        Assert.Equal(["금화=6", "레벨=2", "루비=7"], changes["유저데이터"].Values.Select(v => v.Key + "=" + v.Value.ToText()));
    }
}
