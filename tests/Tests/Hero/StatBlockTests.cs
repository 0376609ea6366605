/*
 * Rebuilds the hero's stat block from seeded rows and compares the total, the single sources and
 * the mercenary slots with expected numbers. Each test sets up its records through FieldRun, lets
 * two frames pass and reads StatManager; 캐릭[3] holds what training adds, 캐릭[4] what runes add, and
 * 합계 the total. Two tests look at a side effect instead: 모두갱신 holds the hero's automatic fire for
 * half a second. They watch 자동사격여부 while simulated time advances.
 */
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
            // Worn gear is reached in two steps: the user row names a bag slot, and the slot's
            // 장비키값 names the equipment.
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

    /// <summary>
    /// The interval is 1.05 s times (1 - cut), made positive before it meets the floor. At 300
    /// levels that is 1.05 * -0.5 = -0.525, so 0.525 s; with the floor applied first, it would end
    /// at the floor.
    /// </summary>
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
        // Four levels above the first: 100 + 4 * 20 = 180, and ten percent more is 198.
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

    [Fact]
    public void A_stop_during_a_recompute_hold_stays_and_overlapping_recomputes_give_the_fire_back_after_the_last()
    {
        using var run = new FieldRun();
        var host = run.Host.Frames(2);
        var battle = Game.Battle.CharacterControlManager.매니저!;
        var stats = StatManager.매니저!;

        // Something else (a run's end, the player's button) stops the fire inside the hold: it stays stopped.
        battle.주인공_자동사격_시작();
        stats.모두갱신();
        host.Frames(2);
        battle.주인공_자동사격_중지();
        host.Advance(0.6);
        Assert.False(battle.자동사격여부);
        // Both the flag and the count are checked: the hold has ended by 0.6 s, and its end must
        // not restart fire that was stopped meanwhile.
        Assert.Equal(0, battle.사격보류수);

        // A second recompute 0.3 s into the first: the fire comes back when the second ends, not the first.
        battle.주인공_자동사격_시작();
        stats.모두갱신();
        host.Advance(0.3);
        stats.모두갱신();
        host.Advance(0.3);
        // Time is 0.6 s here: the first hold would have ended at 0.5 s, but the second runs from
        // 0.3 to 0.8 s, so the fire is back only at the next check, at 0.9 s.
        Assert.False(battle.자동사격여부);
        host.Advance(0.3);
        Assert.True(battle.자동사격여부);
        Assert.Equal(0, battle.사격보류수);

        // Fire the player turns on inside a hold runs, and a later hold gives it back too.
        battle.주인공_자동사격_중지();
        stats.모두갱신();
        host.Frames(2);
        battle.주인공_자동사격_시작();
        Assert.True(battle.자동사격여부);
        // This recompute starts two frames into the earlier hold, so it takes fire that has just
        // been turned on and must return it.
        stats.모두갱신();
        host.Frames(2);
        Assert.False(battle.자동사격여부);
        host.Advance(0.6);
        Assert.True(battle.자동사격여부);
    }

    [Theory]
    [InlineData("능력치증가_1", 4, "공속", 0.8f)]
    [InlineData("능력치증가_2", 10, "치확", 1f)]
    [InlineData("능력치증가_3", 3, "치공", 3f)]
    [InlineData("능력치증가_4", 2, "경증", 1f)]
    [InlineData("능력치증가_5", 3, "골추", 30f)]
    [InlineData("능력치증가_6", 20, "드롭", 1f)]
    [InlineData("패시브스킬_2", 2, "공격", 40f)]
    public void A_training_skill_feeds_only_the_stat_of_its_kind(string skill, int level, string stat, float value)
    {
        using var run = new FieldRun(gun: "장비_1001", seed: store => new ChSkillData(store, skill) { 현재레벨 = level });
        run.Host.Frames(2);
        AssertOnly(StatManager.매니저!.캐릭[3], stat, value);
    }

    /// <summary>
    /// The interval cut is kept in percent: four levels of 룬스톤_1_2 at 0.5 give 2, not 0.02.
    /// </summary>
    [Theory]
    [InlineData("룬스톤_1_1", 2, "공격", 400f)]
    [InlineData("룬스톤_1_2", 4, "공속", 2f)]
    [InlineData("룬스톤_1_3", 10, "치확", 3f)]
    [InlineData("룬스톤_1_4", 2, "치공", 4f)]
    [InlineData("룬스톤_1_5", 3, "경증", 3f)]
    [InlineData("룬스톤_1_6", 2, "골추", 200f)]
    [InlineData("룬스톤_1_7", 5, "드롭", 1f)]
    public void A_rune_stone_feeds_only_the_stat_of_its_kind(string rune, int level, string stat, float value)
    {
        using var run = new FieldRun(gun: "장비_1001", seed: store => new RunestoneData(store, rune) { 현재레벨 = level });
        run.Host.Frames(2);
        AssertOnly(StatManager.매니저!.캐릭[4], stat, value);
    }

    /// <summary>
    /// 2.5 and 7.5 are exact in binary, so they are true ties: rounding half up would give 3 for
    /// the first, and cutting would give 7 for the second.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(7.5f, 8)]
    [InlineData(3.4f, 3)]
    public void Extra_gold_of_training_rounds_halves_to_even(float perLevel, int gold)
    {
        using var run = new FieldRun(gun: "장비_1001", seed: store => new ChSkillData(store, "능력치증가_5") { 증가값 = perLevel, 현재레벨 = 1 });
        run.Host.Frames(2);
        Assert.Equal(gold, StatManager.매니저!.캐릭[3].골추);
    }

    /// <summary>
    /// Checks all seven stats, so an amount that also lands in a second stat fails. The name must
    /// be one of the keys below; otherwise every stat is compared with zero.
    /// </summary>
    private static void AssertOnly(능력치 row, string stat, float value)
    {
        var values = new Dictionary<string, float>
        {
            ["공격"] = row.공격, ["공속"] = row.공속, ["치확"] = row.치확, ["치공"] = row.치공,
            ["경증"] = row.경증, ["골추"] = row.골추, ["드롭"] = row.드롭,
        };
        foreach (var (name, v) in values) Assert.True(Math.Abs(v - (name == stat ? value : 0f)) < 1e-4, $"{name} is {v}");
    }
}
