/*
 * Checks what the main scene does to the player's data around its start and end: granting and
 * wearing the starter items once, dressing the hero from the worn items, and saving on pause and
 * quit. The tests compare the live store with Saved, which reads the save file afresh, so a change
 * that was never written shows up as a difference. Tests about a later start save, relaunch the
 * same GameRun and boot again.
 */
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>The main scene's housekeeping: the starter grant, dressing the hero, saving on pause and quit.</summary>
public sealed class SettingsTests : IDisposable
{
    private const string Popup = "GameMain/UI/NoticeManager/팝업_아이템획득3";
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads the file again on every call, so two calls around an event show whether that event
    /// saved.
    /// </summary>
    private static UserData Saved() => new(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);

    [Fact]
    public void The_first_main_scene_start_wears_the_starter_set_saves_it_and_shows_the_three_items()
    {
        // The starter gun is given a look the figure's default cannot have, so only real dressing shows it.
        GameRun.Seed(store => new ArmorData(store, "장비_1001").DB_NAME = "gun_14");
        // Guards the test's premise: if the figure's default gun became gun_14, the sprite check
        // below would pass without any dressing.
        Assert.NotEqual(IdleShooter.Engine.Characters.CharacterFigure.DefaultGun, "gun_14");
        var host = _run.BootMain(firstRun: true);

        var saved = Saved();
        Assert.True(saved.장비지급);
        Assert.Equal(("인벤_총기_1", "인벤_투구_1", "인벤_의상_1"), (saved.착용총기, saved.착용투구, saved.착용의상));
        // The bag rows are read from the save file and not from the live store, which proves that
        // the grant was saved and not only made.
        var store = GameRun.ReadSaved();
        var gun = new Bag01Data(store, "인벤_총기_1");
        Assert.Equal(("장비_1001", 1, 1, 0, true), (gun.장비키값, gun.타입, gun.장비인덱스, gun.강화레벨, gun.착용여부));
        var helmet = new Bag02Data(store, "인벤_투구_1");
        Assert.Equal(("장비_2001", 2, 1, 1, true), (helmet.장비키값, helmet.타입, helmet.장비인덱스, helmet.합성레벨, helmet.착용여부));
        var outfit = new Bag03Data(store, "인벤_의상_1");
        Assert.Equal(("장비_3001", 3, 1, 1, true), (outfit.장비키값, outfit.타입, outfit.장비인덱스, outfit.합성레벨, outfit.착용여부));
        // Each item is collected in the book as it enters its bag.
        Assert.All(new[] { "장비_1001", "장비_2001", "장비_3001" }, key => Assert.True(new ArmorData(store, key).도감수집, key));

        Assert.True(host.IsShown(Popup));
        Assert.Equal(TranslationManager.번역하기("번역_314"), host.LabelText(Popup + "/라벨_이름3"));
        string[] keys = ["장비_1001", "장비_2001", "장비_3001"];
        // The popup's slots count from 1 while the key array counts from 0, hence i + 1 in the
        // paths.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new ArmorData(keys[i]).이미지, host.SpriteName($"{Popup}/아이템이미지3_{i + 1}"));
            Assert.Equal("x1", host.LabelText($"{Popup}/라벨_획득수량3_{i + 1}"));
        }

        // The figure is looked at one frame after the popup checks, to give the dressing time to
        // reach its sprites.
        host.Frames(1);
        var hero = CharacterControlManager.매니저!.Character!;
        Assert.Equal("gun_14", hero.GunSprites[0]);
        Assert.Equal(new ArmorData("장비_2001").DB_NAME, hero.HelmetSprite);
        Assert.Equal([new ArmorData("장비_3001").DB_NAME], hero.ArmourSprites);
    }

    [Fact]
    public void A_hero_who_wears_no_helmet_shows_none()
    {
        _run.BootMain(firstRun: true);
        // Both records of wearing are cleared, the user's worn key and the bag row's flag, so that
        // they agree when the next start reads them.
        _ = new UserData(ItemKeys._USER__유저데이터) { 착용투구 = "" };
        _ = new Bag02Data("인벤_투구_1") { 착용여부 = false };
        Assert.True(GameDataStore.Save());

        _run.Relaunch();
        _run.BootMain();
        _run.Host.Frames(1);
        Assert.Equal("", CharacterControlManager.매니저!.Character!.HelmetSprite);
        // The gun is still worn, so the empty helmet is not just a figure left undressed.
        Assert.Equal(new ArmorData("장비_1001").DB_NAME, CharacterControlManager.매니저.Character.GunSprites[0]);
    }

    [Fact]
    public void A_later_start_grants_nothing_and_keeps_what_the_player_wears()
    {
        _run.BootMain(firstRun: true);
        // The grant leaves the gun at level 0, so a level of 4 after the restart shows that the
        // row was not written again.
        _ = new Bag01Data("인벤_총기_1") { 강화레벨 = 4 };
        Assert.True(GameDataStore.Save());

        var host = _run.Relaunch();
        // Booted as a first run once more, so it is the saved data that has to hold the second
        // grant back.
        _run.BootMain(firstRun: true);
        Assert.False(host.IsShown(Popup));
        Assert.Equal(4, new Bag01Data("인벤_총기_1").강화레벨);
    }

    [Fact]
    public void Pausing_and_quitting_save_the_store_and_resuming_does_not()
    {
        var host = _run.BootMain();
        host.Frames(1);
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 4321 };
        // A pause message of false means resuming. The gold was changed just before, so a save
        // here would carry 4321 into the file.
        host.Runtime.SendApplicationPause(false);
        Assert.NotEqual(4321, Saved().금화);
        host.Runtime.SendApplicationPause(true);
        Assert.Equal(4321, Saved().금화);

        // A second, different amount separates the quit's save from the one made by the pause.
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 999 };
        host.Runtime.SendApplicationQuit();
        Assert.Equal(999, Saved().금화);
    }
}
