/*
 * Checks what pressing equip in the detail popup changes: the worn flags of the bag, the slot
 * named in the profile, the hero's sprites, the stat totals and the automatic fire. Seeded
 * prepares worn and unworn items, and Equip sets the popup's state and calls its handler without
 * going through the window. Flags, profile and sprites are compared through fresh reads of the
 * store and the hero, and the totals after two more frames. Equipping a slot that has no item in
 * the chosen bag must leave everything as seeded.
 */
using IdleShooter.Engine.Characters;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Tests.Items.Bags;

/// <summary>The detail popup's equip: one worn slot per bag, the hero dressed, the stats recomputed under a 0.5 s fire hold.</summary>
public sealed class EquipTests
{
    private static BagFixture Seeded() => new(store =>
    {
        // Gun 1001 worn in row 1, gun 1030 in row 2; helmets in rows 1, 3 and 5 (rows 1 and 3 marked worn).
        BagFixture.Fill(store, 0, 1, "장비_1001");
        var second = BagFixture.Open(store, 0, 2);
        (second.장비키값, second.장비인덱스) = ("장비_1030", 30);
        BagFixture.Open(store, 0, 1).착용여부 = true;
        foreach (var (row, item) in new[] { (1, "장비_2001"), (3, "장비_2003"), (5, "장비_2010") })
        {
            var h = BagFixture.Open(store, 1, row);
            (h.장비키값, h.장비인덱스) = (item, new ArmorData(store, item).인덱스);
        }
        // Rows 1 and 3 both carry the worn flag while the profile names row 1. An equip that
        // cleared just the profile's slot would leave row 3 worn and fail the helmet test.
        BagFixture.Open(store, 1, 1).착용여부 = true;
        BagFixture.Open(store, 1, 3).착용여부 = true;
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 착용총기 = "인벤_총기_1", 착용투구 = "인벤_투구_1" };
    });

    /// <summary>
    /// The handler takes no arguments; it reads the tab and the slot key from these two fields, so
    /// both must be set before the call.
    /// </summary>
    private static void Equip(int tab, string slot)
    {
        BagFixture.Bags.탭인덱스 = tab;
        BagFixture.Bags.임시가방키값 = slot;
        BagFixture.Bags.팝업_클릭_장비착용();
    }

    /// <summary>
    /// The attack total expected for a gun at level 0: its base plus the bonus of the level 0 row.
    /// It doesn't fit a gun with a higher level.
    /// </summary>
    private static float Attack(string gun) => new ArmorData(gun).공격력 + new ItemUpgradeData("강화_0").공격력;

    [Fact]
    public void Equipping_a_gun_wears_only_that_slot_dresses_the_hero_and_recomputes_under_a_fire_hold()
    {
        using var f = Seeded();
        var host = f.Host.Frames(2);
        var battle = CharacterControlManager.매니저!;
        var hero = battle.Character!;
        Assert.Equal(Attack("장비_1001"), StatManager.매니저!.합계.공격);
        // Automatic fire has to be running first, or the stop and restart checked below would
        // prove nothing.
        battle.주인공_자동사격_시작();

        Equip(0, "인벤_총기_2");
        // The flags, the profile and the sprite are checked right after the call, with no frame in
        // between.
        Assert.Equal((false, true), (BagFixture.Open(0, 1).착용여부, BagFixture.Open(0, 2).착용여부));
        Assert.Equal("인벤_총기_2", new UserData(ItemKeys._USER__유저데이터).착용총기);
        Assert.Equal(("gun_30", WeaponType.OneHandedFirearm), (hero.GunSprites[0], hero.WeaponType));

        // The new total is read two frames after the equip, while the fire is still held.
        host.Frames(2);
        Assert.False(battle.자동사격여부);
        Assert.Equal(Attack("장비_1030"), StatManager.매니저!.합계.공격);
        // The hold lasts 0.5 s, so 0.55 s more is past its end and the fire must have started
        // again by itself.
        host.Advance(0.55);
        Assert.True(battle.자동사격여부);

        // Back to the first gun: the second is no longer worn and the stats follow.
        Equip(0, "인벤_총기_1");
        host.Frames(2);
        Assert.Equal((true, false), (BagFixture.Open(0, 1).착용여부, BagFixture.Open(0, 2).착용여부));
        Assert.Equal(Attack("장비_1001"), StatManager.매니저!.합계.공격);
        Assert.Equal(("gun_01", WeaponType.OneHandedFirearm), (hero.GunSprites[0], hero.WeaponType));
    }

    [Fact]
    public void Equipping_a_helmet_clears_every_other_helmet_slot_and_names_the_slot_in_the_profile()
    {
        using var f = Seeded();
        var host = f.Host.Frames(2);
        Equip(1, "인벤_투구_5");
        host.Frames(2);

        // All 100 rows are scanned, so a flag left on rows 1 or 3 would appear in the list next to
        // 5.
        var worn = Enumerable.Range(1, 100).Where(r => BagFixture.Open(1, r).착용여부).ToList();
        Assert.Equal([5], worn);
        Assert.Equal("인벤_투구_5", new UserData(ItemKeys._USER__유저데이터).착용투구);
        Assert.Equal(new ArmorData("장비_2010").DB_NAME, CharacterControlManager.매니저!.Character!.HelmetSprite);
        // The helmet's own share of the stats is compared, to four decimals, not the total.
        Assert.Equal(new ArmorData("장비_2010").치명타공격력, StatManager.매니저!.캐릭[StatManager.투구].치공, 4);
        // The gun bag was not touched.
        Assert.True(BagFixture.Open(0, 1).착용여부);
    }

    /// <summary>
    /// In the last case the slot does hold a gun, but the key is looked up in the helmet bag, where
    /// it doesn't exist.
    /// </summary>
    [Theory]
    [InlineData(0, "인벤_총기_40")]  // empty slot
    [InlineData(0, "인벤_총기_900")] // no such slot
    [InlineData(1, "인벤_총기_2")]   // a gun slot shown on the helmet tab
    public void Equipping_a_slot_without_an_item_changes_nothing(int tab, string slot)
    {
        using var f = Seeded();
        var host = f.Host.Frames(2);
        var hero = CharacterControlManager.매니저!.Character!;
        // The sprite is noted before the attempt, so the check needs no fixed name for the seeded
        // helmet.
        var helmet = hero.HelmetSprite;
        Equip(tab, slot);
        host.Frames(2);
        Assert.True(BagFixture.Open(0, 1).착용여부);
        Assert.True(BagFixture.Open(1, 1).착용여부);
        var user = new UserData(ItemKeys._USER__유저데이터);
        Assert.Equal(("인벤_총기_1", "인벤_투구_1"), (user.착용총기, user.착용투구));
        Assert.Equal(("gun_01", helmet), (hero.GunSprites[0], hero.HelmetSprite));
    }
}
