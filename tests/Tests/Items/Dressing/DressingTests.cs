/*
 * Checks how equipment rows turn into the weapon type and sprites of the hero and the mercenaries
 * in battle. Tests either call ItemEquipmentManager or seed the bag, user and mercenary rows as
 * the fixture is built, so that the characters start out dressed from them. Results are read from
 * the characters that CharacterControlManager holds. A gun's catalogue number decides one or two
 * hands, and ItemEquipmentManager.한손총 gives the same answer to the tests that compare with it.
 */
using IdleShooter.Engine.Characters;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Items.Bags;

namespace IdleShooter.Tests.Items.Dressing;

/// <summary>The hero and the mercenaries wear their looks: handedness by catalogue number, worn slots, mercenary rows.</summary>
public sealed class DressingTests
{
    private static CharacterControlManager Battle => CharacterControlManager.매니저!;

    /// <summary>
    /// The cases sit on both sides of each change of hand: 1 to 7 is one-handed, 8 to 26
    /// two-handed, 27 to 32 one-handed and 33 onward two-handed, here up to 45.
    /// </summary>
    [Theory]
    [InlineData(1, WeaponType.OneHandedFirearm)]
    [InlineData(7, WeaponType.OneHandedFirearm)]
    [InlineData(8, WeaponType.TwoHandedFirearm)]
    [InlineData(26, WeaponType.TwoHandedFirearm)]
    [InlineData(27, WeaponType.OneHandedFirearm)]
    [InlineData(32, WeaponType.OneHandedFirearm)]
    [InlineData(33, WeaponType.TwoHandedFirearm)]
    [InlineData(45, WeaponType.TwoHandedFirearm)]
    public void A_guns_catalogue_number_decides_its_hand_and_its_look_and_parameters_come_from_the_kit(int number, WeaponType hand)
    {
        using var f = new BagFixture();
        // The number is looked up within type 1 only, and Single throws if it is missing or shared
        // by two guns.
        var gun = GameDataStore.GetAllItems<ArmorData>().Single(a => a.장비타입 == 1 && a.인덱스 == number);
        ItemEquipmentManager.매니저!.총기착용(gun.DB_NAME, gun.인덱스);
        var hero = Battle.Character!;
        Assert.Equal(hand, hero.WeaponType);
        Assert.Equal([gun.DB_NAME], hero.GunSprites);
        Assert.Equal(gun.총알수량, hero.Firearm!.MagazineCapacity);
        Assert.Equal($"{gun.총알수량}/{gun.총알수량}", f.Host.LabelTextNamed("총알수량"));
        // Stays false for the two-handed firearms too, so it can't stand in for WeaponType.
        Assert.False(hero.TwoHanded);
    }

    [Fact]
    public void Every_catalogue_gun_is_in_the_kit_group_its_number_names_and_in_no_other()
    {
        using var f = new BagFixture();
        foreach (var gun in GameDataStore.GetAllItems<ArmorData>().Where(a => a.장비타입 == 1))
        {
            var one = ItemEquipmentManager.한손총(gun.인덱스);
            // The same answer is compared with both lookups, so a gun missing from its group or
            // present in both fails.
            Assert.Equal(one, SpriteCollection.Shared.Find(SpriteGroup.OneHandedFirearms, gun.DB_NAME) != null);
            Assert.Equal(!one, SpriteCollection.Shared.Find(SpriteGroup.TwoHandedFirearms, gun.DB_NAME) != null);
        }
    }

    [Fact]
    public void A_gun_number_of_zero_dresses_the_hero_two_handed()
    {
        using var f = new BagFixture();
        // 0 lies outside the one-handed numbers and so falls to two-handed; the sprite name is
        // passed in directly.
        ItemEquipmentManager.매니저!.총기착용("gun_05", 0);
        Assert.Equal((WeaponType.TwoHandedFirearm, "gun_05"), (Battle.Character!.WeaponType, Battle.Character.GunSprites[0]));
    }

    [Fact]
    public void The_starter_set_goes_into_the_bags_marks_the_book_and_is_worn()
    {
        using var run = new GameRun();
        run.BootMain(firstRun: true).Frames(1);
        foreach (var (bag, item) in new[] { (0, "장비_1001"), (1, "장비_2001"), (2, "장비_3001") })
        {
            var slot = BagFixture.Open(bag, 1);
            Assert.Equal((item, true, new ArmorData(item).인덱스), (slot.장비키값, slot.착용여부, slot.장비인덱스));
            Assert.True(new ArmorData(item).도감수집);
            Assert.Equal(1, BagManager.매니저!.가방공간체크(bag, false));
        }
        var hero = Battle.Character!;
        Assert.Equal(("gun_01", "helmet_01"), (hero.GunSprites[0], hero.HelmetSprite));
        Assert.Equal(["outfit_01"], hero.ArmourSprites);
    }

    [Fact]
    public void A_hero_without_a_worn_helmet_wears_none_and_still_gets_his_gun_and_outfit()
    {
        using var f = new BagFixture(store =>
        {
            BagFixture.Fill(store, 0, 1, "장비_1014");
            BagFixture.Fill(store, 1, 1, "장비_2009");
            BagFixture.Fill(store, 2, 1, "장비_3014");
            BagFixture.Open(store, 0, 1).착용여부 = true;
            BagFixture.Open(store, 2, 1).착용여부 = true;
            // The helmet lies in its bag but is neither flagged worn nor named in the user row, so
            // the hero must start bareheaded.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 착용총기 = "인벤_총기_1", 착용의상 = "인벤_의상_1" };
        });
        var hero = Battle.Character!;
        Assert.Equal(("gun_14", WeaponType.TwoHandedFirearm, ""), (hero.GunSprites[0], hero.WeaponType, hero.HelmetSprite));
        Assert.Equal(["outfit_14"], hero.ArmourSprites);
    }

    [Fact]
    public void A_mercenary_wears_its_rows_looks_and_an_empty_slot_stays_undressed()
    {
        using var f = new BagFixture(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_12", 용병2 = "" });
        var row = new MercenaryData("용병_12");
        var merc = Battle.Character1!;
        Assert.Equal(new ArmorData(row.총기키값).DB_NAME, merc.GunSprites[0]);
        // The expected hand is worked out from the row's own gun, so the test still holds if 용병_12
        // is given another one.
        Assert.Equal(ItemEquipmentManager.한손총(new ArmorData(row.총기키값).인덱스) ? WeaponType.OneHandedFirearm : WeaponType.TwoHandedFirearm, merc.WeaponType);
        Assert.Equal(new ArmorData(row.투구키값).DB_NAME, merc.HelmetSprite);
        Assert.Equal([new ArmorData(row.의상키값).DB_NAME], merc.ArmourSprites);

        var bare = Battle.Character2!;
        // An empty slot still holds the default gun; only helmet and outfit are blank.
        Assert.Equal([CharacterFigure.DefaultGun], bare.GunSprites);
        Assert.Equal(("", 0), (bare.HelmetSprite, bare.ArmourSprites.Count));
    }

    [Theory]
    [InlineData("")]
    [InlineData("장비_9999")]
    public void A_mercenary_whose_gun_has_no_catalogue_number_keeps_its_whole_look(string gun)
    {
        using var f = new BagFixture(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_12" });
        var merc = Battle.Character1!;
        var before = (merc.GunSprites[0], merc.HelmetSprite, merc.ArmourSprites[0]);
        // Helmet and outfit change together with the unusable gun, so a dressing that skipped the
        // gun alone would show up in the comparison below.
        _ = new MercenaryData("용병_12") { 총기키값 = gun, 투구키값 = "장비_2030", 의상키값 = "장비_3030" };

        ItemEquipmentManager.매니저!.용병1_장비착용();
        Assert.Equal(before, (merc.GunSprites[0], merc.HelmetSprite, merc.ArmourSprites[0]));

        // A row with a gun dresses the slot again, helmet and outfit included.
        _ = new MercenaryData("용병_12") { 총기키값 = "장비_1040" };
        ItemEquipmentManager.매니저!.용병1_장비착용();
        // helmet_30 comes from the write before the refused call: the row kept it, and only the
        // gun key had to change for it to be worn.
        Assert.Equal(("gun_40", "helmet_30"), (merc.GunSprites[0], merc.HelmetSprite));
    }
}
