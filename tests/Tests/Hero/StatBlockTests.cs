using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Tests.Battle.Field;

namespace IdleShooter.Tests.Hero;

/// <summary>The stat block rebuilt from real records: equipment rows, rune cuts of the fire interval and its floor, mercenary slots.</summary>
public sealed class StatBlockTests
{
    [Fact]
    public void Without_training_or_runes_the_total_is_the_worn_equipment_and_the_level_drop_bonus()
    {
        using var run = new FieldRun(gun: "장비_1003", seed: store =>
        {
            new Bag02Data(store, "인벤_투구_1") { 장비키값 = "장비_2005" };
            new Bag03Data(store, "인벤_의상_1") { 장비키값 = "장비_3005" };
            new UserData(store, ItemKeys._USER__유저데이터) { 착용투구 = "인벤_투구_1", 착용의상 = "인벤_의상_1" };
            new Bag01Data(store, FieldRun.총기슬롯) { 강화레벨 = 2 };
        });
        run.Host.Frames(2);
        var s = StatManager.매니저!;
        var gun = new ArmorData("장비_1003");
        var helmet = new ArmorData("장비_2005");
        var outfit = new ArmorData("장비_3005");
        var t = s.합계;
        Assert.Equal(gun.공격력 + new ItemUpgradeData("강화_2").공격력, t.공격);
        Assert.Equal(gun.공격속도, t.공속, 5);
        Assert.Equal(gun.치명타확률 + outfit.치명타확률, t.치확, 4);
        Assert.Equal(gun.치명타공격력 + helmet.치명타공격력, t.치공, 4);
        Assert.Equal(helmet.경험치증가, t.경증, 4);
        Assert.Equal(outfit.금화추가, t.골추);
        Assert.Equal(0.2f, t.드롭, 5);
    }

    [Theory]
    [InlineData(40, 1.05f * 0.8f)]     // 20 %
    [InlineData(200, StatManager.최소공속)] // 100 %: the floor, never 0
    [InlineData(300, 1.05f * 0.5f)]    // 150 %: the absolute value of -0.525
    [InlineData(196, StatManager.최소공속)] // 98 %: 0.021 s is below the floor
    public void Rune_cuts_shorten_the_fire_interval_down_to_its_floor(int runeLevel, float interval)
    {
        // Rune "룬스톤_1_2" cuts the interval by 0.5 % a level; gun 장비_1001 fires every 1.05 s.
        using var run = new FieldRun(gun: "장비_1001", seed: store => new RunestoneData(store, "룬스톤_1_2") { 현재레벨 = runeLevel });
        run.Host.Frames(2);
        var s = StatManager.매니저!;
        Assert.Equal(interval, s.합계.공속, 4);
        Assert.Equal(interval, s.사격속도(), 4);
        Assert.True(s.사격속도() >= StatManager.최소공속);
    }

    [Fact]
    public void A_mercenary_slot_ranges_from_its_attack_to_ten_percent_more_and_an_empty_slot_stays_zero()
    {
        using var run = new FieldRun(mercenary1: "용병_1", seed: store => new MercenaryData(store, "용병_1") { 레벨 = 5, 공증 = 20, 공격 = 100 });
        run.Host.Frames(2);
        var s = StatManager.매니저!;
        Assert.Equal((180, 198), (s.용병1_공격력_최소, s.용병1_공격력_최대));
        Assert.Equal(0, s.용병공격력(2));
        Assert.Equal((0, 0), (s.용병2_공격력_최소, s.용병2_공격력_최대));
    }

    [Fact]
    public void A_recompute_holds_the_heros_auto_fire_for_half_a_second_and_gives_it_back()
    {
        using var run = new FieldRun();
        var host = run.Host.Frames(2);
        var battle = Game.Battle.CharacterControlManager.매니저!;
        battle.주인공_자동사격_시작();
        StatManager.매니저!.모두갱신();
        host.Frames(2);
        Assert.False(battle.자동사격여부);
        host.Advance(0.55);
        Assert.True(battle.자동사격여부);
    }
}
