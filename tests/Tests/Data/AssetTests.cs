/*
 * Tests how GameDataStore.Init opens the data asset and how GameSettings reads its values. The
 * bad-asset theory first stores progress with a good asset, then damages the file, expects Init to
 * fail, and finally restores the asset to show that the progress survived. The other tests open an
 * unsealed asset, open the shipped one with its configured key, and check settings errors and
 * lookups.
 */
using System.Security.Cryptography;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class AssetTests
{
    private static string User => ItemKeys._USER__유저데이터;

    /// <summary>
    /// Each name selects a case in the switch below; a name without one would leave the asset
    /// intact, and the expected failure of Init would not come.
    /// </summary>
    public static readonly TheoryData<string> BadAssets = ["tampered", "truncated", "wrong key", "foreign", "plain asset", "empty", "missing"];

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_bad_asset_fails_Init_with_a_logged_error_and_keeps_the_saved_progress(string kind)
    {
        using var t = new TempStore();
        Assert.True(t.Init());
        // Differs from the fixture's own 100, so a later 777 can only come from the saved
        // progress.
        new UserData(User).금화 = 777;
        Assert.True(GameDataStore.Save());

        var sealedBytes = File.ReadAllBytes(t.AssetPath);
        switch (kind)
        {
            case "tampered":
                // Flipping one bit keeps the length unchanged, so a size check alone would not
                // notice it.
                sealedBytes[^5] ^= 0x01;
                File.WriteAllBytes(t.AssetPath, sealedBytes);
                break;
            case "truncated":
                File.WriteAllBytes(t.AssetPath, sealedBytes[..(sealedBytes.Length / 2)]);
                break;
            case "wrong key":
                // Sealed correctly from the same rows, but with a random key, so only the key is
                // wrong.
                File.WriteAllBytes(t.AssetPath, AssetCodec.Seal(Fixture.Rows(), RandomNumberGenerator.GetBytes(32)));
                break;
            case "foreign":
                File.WriteAllBytes(t.AssetPath, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);
                break;
            case "plain asset":
                // Packed but not sealed; the same bytes open when Init is told that the asset is
                // not encrypted.
                File.WriteAllBytes(t.AssetPath, AssetCodec.Pack(Fixture.Rows()));
                break;
            case "empty":
                File.WriteAllBytes(t.AssetPath, []);
                break;
            case "missing":
                File.Delete(t.AssetPath);
                break;
        }
        // Drops earlier log lines so that the error found below belongs to the failing Init.
        t.Lines.Clear();

        Assert.False(t.Init());

        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("data asset \"gde_data_enc\"", StringComparison.Ordinal));
        if (kind == "missing") Assert.True(t.Logged(LogLevel.Error, "is missing"));
        // The rows loaded by the first Init must not linger after the failure.
        Assert.Equal(0, t.Store.MasterRowCount);
        var user = new UserData(User);
        Assert.Equal((777, 0), (user.금화, user.레벨)); // progress kept, master values empty
        // Saving without master rows must not lose progress: the Init below, with a good asset
        // again, still yields 777, and the level returns from 0 to 1.
        Assert.True(GameDataStore.Save());
        Assert.True(File.Exists(t.SavePath));
        File.WriteAllBytes(t.AssetPath, AssetCodec.Seal(Fixture.Rows(), t.Key));
        Assert.True(t.Init());
        Assert.Equal((777, 1), (new UserData(User).금화, new UserData(User).레벨));
    }

    [Fact]
    public void A_plain_asset_opens_when_Init_is_told_it_is_not_encrypted()
    {
        using var t = new TempStore();
        File.WriteAllBytes(t.AssetPath, AssetCodec.Pack(Fixture.Rows()));
        Assert.True(GameDataStore.Init(GameDataStore.AssetName, false));
        Assert.Equal(100, new UserData(User).금화);
    }

    [Fact]
    public void The_shipped_asset_opens_with_the_shipped_settings_key()
    {
        var settings = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName));
        Assert.Equal(32, settings.DataKey.Length);
        using var t = new TempStore();
        GameDataStore.ConfigureDefault();
        Assert.True(GameDataStore.Init(GameDataStore.AssetName, true));
        Assert.DoesNotContain(t.Lines, l => l.Level == LogLevel.Error);
        // The keys counted per schema must add up to the total row count; a schema absent from
        // SchemaKeys.All would leave the sum short.
        Assert.Equal(t.Store.MasterRowCount, SchemaKeys.All.Sum(s => t.Store.GetKeys(s).Count));
    }

    /// <summary>
    /// AAAA is valid base64 but decodes to only 3 bytes, while % lies outside the base64 alphabet,
    /// so the two fail with different messages.
    /// </summary>
    [Theory]
    [InlineData("{\"dataKey\":\"AAAA\"}", "32 bytes")]
    [InlineData("{\"dataKey\":\"%%%\"}", "not base64")]
    [InlineData("{\"other\":1}", "no \"dataKey\"")]
    public void A_bad_data_key_setting_is_reported_by_name(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => GameSettings.Parse(json).DataKey);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Settings_keep_other_values_readable_by_name()
    {
        // The dataKey here is not valid base64, yet parsing succeeds: the key is checked when
        // DataKey is read, so other settings stay usable.
        var s = GameSettings.Parse("{\"dataKey\":\"x\",\"serverUrl\":\"https://example.invalid/s.json\",\"port\":8080,\"ads\":true}");
        Assert.Equal(("https://example.invalid/s.json", 8080, true), (s.GetString("serverUrl"), s.GetInt("port"), s.GetBool("ads")));
        Assert.Null(s.GetString("absent"));
    }
}
