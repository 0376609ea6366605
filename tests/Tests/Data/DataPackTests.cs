/*
 * Runs the data pack tool through RepoPaths.RunDataPack against content files in a temporary
 * folder, then checks its exit code, its printed text and the asset it writes. The constructor
 * prepares the folder and a settings file holding a random key, Write drops a content file in, and
 * Pack runs the tool over them. A successful pack is opened again with AssetCodec under the same
 * key. xUnit makes a new instance for each test case, so no case sees another's files.
 */
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class DataPackTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "idleshooter-pack-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _key = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    public DataPackTests()
    {
        Directory.CreateDirectory(Content);
        // The tool gets the key only from this file, as Base64 text, while the tests keep the raw
        // bytes to open the asset. The extra property makes each run also meet a setting besides
        // dataKey.
        File.WriteAllText(Settings, $"{{\"dataKey\":\"{Convert.ToBase64String(_key)}\",\"later\":\"kept\"}}");
    }

    private string Content => Path.Combine(_dir, "content");
    private string Settings => Path.Combine(_dir, "settings.json");
    /// <summary>
    /// The "out" folder is not created here, so a successful pack has to create it.
    /// </summary>
    private string Output => Path.Combine(_dir, "out", GameDataStore.AssetName);
    /// <summary>
    /// This is the repository's real schema table, so the keys, fields and types expected below
    /// must exist there.
    /// </summary>
    private static string Schema => Path.Combine(RepoPaths.Root, "src", "Game", "data", "schema", "schemas.json");

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so neither a missing folder nor a file
        // still in use turns a finished test into a failure.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private (int Code, string Output) Pack() =>
        RepoPaths.RunDataPack("pack", "--schema", Schema, "--content", Content, "--settings", Settings, "--out", Output);

    /// <summary>
    /// The file name carries the record class name, which the tool checks: "ArmorData" is accepted
    /// and "Armordata" is refused.
    /// </summary>
    private void Write(string cls, string json) => File.WriteAllText(Path.Combine(Content, cls + ".json"), json);

    [Fact]
    public void The_generated_record_code_matches_the_schema_table()
    {
        var (code, output) = RepoPaths.RunDataPack("generate", "--check", "--root", RepoPaths.Root);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Zero_content_files_make_an_empty_asset()
    {
        var (code, output) = Pack();
        Assert.True(code == 0, output);
        // The content folder exists but is empty, and the pack must still write an asset that
        // opens to no rows.
        Assert.Empty(AssetCodec.Open(File.ReadAllBytes(Output), true, _key));
    }

    [Fact]
    public void Rows_are_packed_typed_in_key_list_order_and_other_tables_are_left_alone()
    {
        // The rows stand in the file as 2001 then 1001, so the order asserted below can't come
        // from the file order.
        Write("ArmorData", """
            { "schema": "_ARMOR_", "rows": [
              { "key": "장비_2001", "장비타입": 2 },
              { "key": "장비_1001", "출력여부": true, "공격력": 12, "공격속도": 1, "치명타확률": 0.1, "이름": "번역_1", "제작재료": ["아이템_11"] }
            ] }
            """);
        // This file is a bare array without "schema" and "rows"; the pack must still succeed and
        // yield just the two armor rows.
        File.WriteAllText(Path.Combine(Content, "texts.json"), """[{ "key": "번역_1", "ko": "총", "en": "Gun" }]""");

        var (code, output) = Pack();

        Assert.True(code == 0, output);
        var rows = AssetCodec.Open(File.ReadAllBytes(Output), true, _key);
        Assert.Equal(["장비_1001", "장비_2001"], rows.Select(r => r.Key));
        var gun = rows[0];
        Assert.Equal(SchemaKeys._ARMOR_, gun.Schema);
        // The JSON holds a plain 1, yet the value must come out as Float 1: the schema's field
        // type decides the kind, not the way the number is written. The 12 of an int field stays
        // Int.
        Assert.True(gun.TryGet("공격속도", out var speed));
        Assert.Equal((DataKind.Float, 1f), (speed.Kind, speed.ToFloat()));
        Assert.True(gun.TryGet("치명타확률", out var crit));
        Assert.Equal(0.1f, crit.ToFloat());
        Assert.True(gun.TryGet("공격력", out var attack));
        Assert.Equal(DataKind.Int, attack.Kind);
        Assert.Contains("warning DP2", output); // 116 catalogue rows are missing from the fixture
    }

    /// <summary>
    /// Each field text is raw JSON spliced into one row. 1e60 is a valid JSON number but lies
    /// beyond the float range (about 3.4e38), so it is refused with the same message as a wrong
    /// type.
    /// </summary>
    [Theory]
    [InlineData("\"공격력\": \"12\"", "공격력", "expected int, found string")]
    [InlineData("\"공격력\": 1.5", "공격력", "expected int, found number")]
    [InlineData("\"출력여부\": 1", "출력여부", "expected bool, found number")]
    [InlineData("\"공격속도\": \"fast\"", "공격속도", "expected float, found string")]
    [InlineData("\"공격속도\": 1e60", "공격속도", "expected float, found number")]
    [InlineData("\"이름\": null", "이름", "expected string, found null")]
    [InlineData("\"제작재료\": [11]", "제작재료", "expected string[], found array")]
    [InlineData("\"무게\": 3", "무게", "ArmorData has no such field")]
    public void A_value_of_the_wrong_kind_fails_the_pack_naming_file_row_and_field(string field, string name, string message)
    {
        Write("ArmorData", $$"""{ "schema": "_ARMOR_", "rows": [ { "key": "장비_1003", {{field}} } ] }""");

        var (code, output) = Pack();

        Assert.Equal(1, code);
        Assert.Contains($"ArmorData.json: error DP1: row \"장비_1003\", field \"{name}\": {message}", output);
        // The output folder is new for this case, so a file here could only come from the failed
        // run.
        Assert.False(File.Exists(Output));
    }

    [Theory]
    [InlineData("ArmorData", """{ "schema": "_ARMOR_", "rows": [ { "key": "장비_9999" } ] }""", "row \"장비_9999\": the key is not in the schema table")]
    [InlineData("ArmorData", """{ "schema": "_ARMOR_", "rows": [ { "key": "장비_1001" }, { "key": "장비_1001" } ] }""", "row \"장비_1001\": the key appears twice")]
    [InlineData("ArmorData", """{ "schema": "_SHOP_", "rows": [] }""", "\"schema\" must be \"_ARMOR_\"")]
    [InlineData("ArmorData", """{ "schema": "_ARMOR_", "rows": [ """, "not valid JSON")]
    [InlineData("Armordata", """{ "schema": "_ARMOR_", "rows": [] }""", "no record class \"Armordata\"")]
    public void A_malformed_content_file_fails_the_pack(string cls, string json, string message)
    {
        Write(cls, json);
        var (code, output) = Pack();
        Assert.Equal(1, code);
        // The file name and the message are checked separately, because the text between them
        // differs between the cases.
        Assert.Contains($"{cls}.json", output);
        Assert.Contains(message, output);
    }
}
