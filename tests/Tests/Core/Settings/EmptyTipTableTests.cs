/*
 * Boots the main scene on the shipped game data with its tip rows filtered out, and checks that
 * the tip line stays hidden while the scene still comes up.
 */
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Data;

namespace IdleShooter.Tests.Core.Settings;

/// <summary>Game data shipped without a single tip row.</summary>
public sealed class EmptyTipTableTests
{
    [Fact]
    public void Without_a_tip_row_the_tip_line_stays_hidden_and_the_scene_runs_on()
    {
        var shipped = AssetCodec.Open(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, GameDataStore.AssetName)), true, GameSettings.Default.DataKey);
        // Only the tip rows are dropped, so a failure here points at the missing tips and not at
        // other absent data.
        using var store = new TempStore(shipped.Where(r => r.Schema != TipData.Schema).ToList());
        using var host = new HeadlessHost(platform: new NullPlatform { Kind = PlatformKind.Android });
        Assert.True(store.Init());
        Assert.Empty(GameDataStore.GetAllItems<TipData>());
        _ = new UserData(ItemKeys._USER__유저데이터) { 장비지급 = true };

        host.Boot(GameMainScene.Name).Advance(10);
        Assert.False(host.IsShown("GameMain/UI/HUD/오브젝트_게임팁"));
        Assert.NotNull(GameSettingManager.매니저);
    }
}
