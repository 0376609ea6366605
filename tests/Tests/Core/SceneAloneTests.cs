/*
 * Boots the main scene or the tutorial directly, without the start-up scene, and checks that the
 * saved game is opened all the same. Each test writes a save with level 7 before the boot and runs
 * once for Android and once for the editor.
 */
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Tutorial;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>A scene started on its own (no start-up scene before it) opens the saved game, on either platform path.</summary>
public sealed class SceneAloneTests
{
    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.Editor)]
    public void The_main_scene_started_alone_shows_the_saved_level(PlatformKind kind)
    {
        using var run = new GameRun(kind);
        // Must come before the boot, since the scene reads the save while starting.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 7, 장비지급 = true });
        var host = run.Host.Boot(GameMainScene.Name).UntilBattleStarted();
        Assert.True(GameDataStore.Current.IsOpened);
        // The label shows that the saved level reached the screen, beyond the store merely being
        // open.
        Assert.Equal("Lv.7", host.LabelTextNamed("라벨_레벨"));
    }

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.Editor)]
    public void The_tutorial_scene_started_alone_opens_the_saved_game(PlatformKind kind)
    {
        using var run = new GameRun(kind);
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 7 });
        run.Host.Boot(TutorialScene.Name).Frames(1);
        Assert.True(GameDataStore.Current.IsOpened);
        // Read through the current store, so 7 can only come from the seeded save that the scene
        // opened.
        Assert.Equal(7, new UserData(ItemKeys._USER__유저데이터).레벨);
    }
}
