/*
 * Checks how a shot becomes damage: the shooter read from the bullet's name, the critical roll
 * against the chance, the rounding of the bonus and the number shown. Some tests fire real bullets
 * and wait for the collision, others call 공격처리 directly to fix the shooter and skip the flight.
 * Rolls are random, so the tests read the last roll, critical flag and damage that the battle
 * controller keeps after a hit and derive the expectation from them. Each hit overwrites those
 * values, so they must be read before the next one.
 */
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>Hits through real bullets and the zombie's tagged collider: who fired, the critical rule, the damage and its number.</summary>
public sealed class HitDamageTests
{
    /// <summary>
    /// The rule is roll &lt;= chance: 5 against 5 is critical, 6 against 5.9 is not. A chance above
    /// 100 simply makes every roll critical.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(5f, 5f, true)]
    [InlineData(6f, 5.9f, false)]
    [InlineData(100f, 99.9f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, 250f, true)]
    public void A_roll_equal_to_the_chance_is_critical(float roll, float chance, bool critical) =>
        Assert.Equal(critical, CharacterControlManager.치명타판정(roll, chance));

    /// <summary>
    /// A leading 2 or 3 counts only when a mercenary name follows it: "2_" splits into "2" and an
    /// empty part and falls back to the hero, 1. So do gun slots, the empty name and other numbers
    /// such as 7.
    /// </summary>
    [Theory]
    [InlineData("인벤_총기_1", 1)]
    [InlineData("", 1)]
    [InlineData("0_", 1)]
    [InlineData("2_", 1)]
    [InlineData("3_", 1)]
    [InlineData("2_용병_11", 2)]
    [InlineData("3_용병_11", 3)]
    [InlineData("7_용병_11", 1)]
    public void The_bullet_name_gives_the_shooter(string name, int shooter) =>
        Assert.Equal(shooter, Projectile.사수타입(name.Split('_')));

    [Fact]
    public void A_hero_bullet_hits_the_zombie_for_the_stat_block_damage_and_shows_its_number()
    {
        using var run = new FieldRun(gun: "장비_1001");
        var host = run.Host.UntilZombie().HoldFire();
        var zombie = host.Field().탐험좀비;
        var battle = host.BattleController();
        var total = StatManager.매니저!.합계;
        // A precondition for the 10 and 15 below: it fails here, not at the hit, if the shipped
        // gun's attack changes.
        Assert.Equal(10, total.공격);

        var before = zombie.현재체력;
        host.Gun().클릭_총알발사();
        host.Until(() => zombie.현재체력 != before, 2, "the bullet's hit");

        // Attack 10, critical damage 50 %: a critical hit adds 5.
        var expected = CharacterControlManager.치명타판정(battle.임시치확, total.치확) ? 15 : 10;
        Assert.Equal(expected, before - zombie.현재체력);
        Assert.Equal(expected, battle.임시공격력);
        // Single also proves that one hit lights exactly one label.
        var shown = battle.총알.라벨_데미지.Select(l => l!).Single(l => l.GameObject.ActiveSelf);
        Assert.Equal(CharacterControlManager.데미지문구(battle.임시치명타, expected, false), shown.Text);
        Assert.Contains(UtilManager.콤마구분(expected), shown.Text);
    }

    [Fact]
    public void A_mercenary_bullet_rolls_in_its_slot_range_and_truncates_its_critical_bonus()
    {
        using var run = new FieldRun(gun: "장비_1001", mercenary1: "용병_1");
        var host = run.Host.UntilZombie().HoldFire();
        var zombie = host.Field().탐험좀비;
        var battle = host.BattleController();
        var stats = StatManager.매니저!;
        // Pins the shipped values that the damages and the chance of 7 below are worked out from.
        Assert.Equal((15, 16, 7, 50), (stats.용병1_공격력_최소, stats.용병1_공격력_최대, stats.용병1_치확, stats.용병1_치공));

        var seen = new HashSet<int>();
        for (var shot = 0; shot < 12 && !zombie.죽음여부; shot++)
        {
            var before = zombie.현재체력;
            host.Gun(1).일반총알발사(1);
            host.Until(() => zombie.현재체력 != before || zombie.죽음여부, 2, "the mercenary's hit");
            var dealt = battle.임시공격력;
            var critical = CharacterControlManager.치명타판정(battle.임시치확, 7);
            // The flag is checked against the roll of this very shot, so the test holds whether or
            // not any of the twelve shots is critical.
            Assert.Equal(critical, battle.임시치명타);
            // 15 or 16; a critical adds half, truncated: 22 or 24.
            Assert.Contains(dealt, critical ? new[] { 22, 24 } : new[] { 15, 16 });
            // The killing shot is left out, since the health it takes away need not equal the
            // damage dealt.
            if (!zombie.죽음여부) Assert.Equal(dealt, before - zombie.현재체력);
            seen.Add(dealt);
            host.Advance(0.15);
        }
        Assert.NotEmpty(seen);
    }

    /// <summary>
    /// Without a gun the bullet's name is empty, which the name rule reads as the hero. The hit
    /// deals 0, so the health cannot signal it and the test waits for a damage label instead.
    /// </summary>
    [Fact]
    public void A_hero_with_no_gun_worn_still_hits_as_the_hero_for_nothing()
    {
        using var run = new FieldRun(gun: null);
        var host = run.Host.UntilZombie().HoldFire();
        var zombie = host.Field().탐험좀비;
        var battle = host.BattleController();
        var before = zombie.현재체력;
        Assert.Equal("", host.Gun().총알이름());

        host.Gun().클릭_총알발사();
        host.Until(() => battle.총알.프리펩.Any(o => o.ActiveSelf), 2, "the hit's number");
        Assert.Equal(0, battle.임시공격력);
        Assert.Equal(before, zombie.현재체력);
    }

    [Fact]
    public void A_bullet_that_misses_dies_at_the_boundary_or_after_its_lifetime()
    {
        using var run = new FieldRun(gun: "장비_1001");
        var host = run.Host.UntilZombie().HoldFire();
        // Pausing the field keeps a zombie out of the bullet's way, so only the boundary or the
        // lifetime can end it.
        host.Field().탐험지역_일시정지_시작();
        var bullets = host.Named("총알");

        host.Gun().클릭_총알발사();
        host.Frames(1);
        var bullet = Assert.Single(bullets.Children, b => !b.GetComponent<Projectile>()!.충돌여부);
        // The bullet carries the gun's slot key as its name, the form from which the shooter is
        // read on a hit.
        Assert.Equal(FieldRun.총기슬롯, bullet.Name);
        Assert.InRange(bullet.WorldRotation, -45f, 45f);
        host.Advance(1.0);
        Assert.Empty(bullets.Children);

        // Without the boundary the bullet flies on until its lifetime ends.
        host.Named("경계_오른쪽").GetComponent<IdleShooter.Engine.Physics.BoxCollider2D>()!.Enabled = false;
        host.Advance(0.2);
        host.Gun().클릭_총알발사();
        // Half a second before the end of its life the bullet must still exist; the next second
        // carries it half a second past.
        host.Advance(Projectile.수명 - 0.5);
        Assert.Single(bullets.Children);
        host.Advance(1.0);
        Assert.Empty(bullets.Children);
    }

    /// <summary>
    /// Half of 5 is 2.5, which gives 2 under both rules, so attack 5 deals 7 for everyone. Only
    /// attack 7 tells them apart: 3.5 becomes 4 for the hero, 11 in all, and 3 for a mercenary, 10
    /// in all.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 7)]
    [InlineData(1, 7, 11)]
    [InlineData(2, 5, 7)]
    [InlineData(2, 7, 10)]
    [InlineData(3, 7, 10)]
    public void A_critical_hit_adds_half_rounded_to_even_for_the_hero_and_truncated_for_a_mercenary(int shooter, int attack, int damage)
    {
        using var run = new FieldRun(gun: "장비_1001", mercenary1: "용병_1", mercenary2: "용병_2");
        var host = run.Host.UntilZombie().HoldFire();
        var zombie = host.Field().탐험좀비;
        var battle = host.BattleController();
        var stats = StatManager.매니저!;
        // Every roll is critical; critical damage 50 %.
        (stats.합계.공격, stats.합계.치확, stats.합계.치공) = (attack, 100f, 50f);
        (stats.용병1_공격력_최소, stats.용병1_공격력_최대, stats.용병1_치확, stats.용병1_치공) = (attack, attack, 100, 50);
        (stats.용병2_공격력_최소, stats.용병2_공격력_최대, stats.용병2_치확, stats.용병2_치공) = (attack, attack, 100, 50);

        var before = zombie.현재체력;
        battle.공격처리(shooter, 1);
        Assert.True(battle.임시치명타);
        Assert.Equal(damage, battle.임시공격력);
        Assert.Equal(before - damage, zombie.현재체력);
    }

    [Fact]
    public void The_critical_roll_is_a_whole_number_of_1_to_100_and_a_chance_of_0_is_never_critical()
    {
        using var run = new FieldRun(gun: "장비_1001");
        var host = run.Host.UntilZombie().HoldFire();
        var battle = host.BattleController();
        var stats = StatManager.매니저!;
        (stats.합계.공격, stats.합계.치확) = (0, 0f);
        var rolls = new HashSet<float>();
        for (var i = 0; i < 3000; i++)
        {
            battle.공격처리(1, 1);
            Assert.False(battle.임시치명타);
            rolls.Add(battle.임시치확);
        }
        Assert.All(rolls, r => Assert.True(r == MathF.Floor(r) && r >= 1 && r <= 100, $"roll {r}"));
        // Both ends must turn up. With even rolls, one given value stays away from 3000 draws with
        // a chance of 0.99^3000, about 1 in 10^13.
        Assert.Contains(1f, rolls);
        Assert.Contains(100f, rolls);
    }

    [Fact]
    public void With_every_damage_label_busy_a_hit_still_lands_and_shows_nothing()
    {
        using var run = new FieldRun(gun: "장비_1001");
        var host = run.Host.UntilZombie().HoldFire();
        var zombie = host.Field().탐험좀비;
        var battle = host.BattleController();
        // Occupies every label by hand, so the hit finds none free. The texts are copied into a
        // list first, as a lazy query would read them only after the hit.
        foreach (var label in battle.총알.프리펩) label.SetActive(true);
        var texts = battle.총알.라벨_데미지.Select(l => l!.Text).ToList();

        var before = zombie.현재체력;
        battle.공격처리(1, 1);
        Assert.Equal(before - battle.임시공격력, zombie.현재체력);
        Assert.True(battle.임시공격력 > 0);
        Assert.Equal(texts, battle.총알.라벨_데미지.Select(l => l!.Text));
    }

    /// <summary>
    /// A miss overrides the critical flag and the number, whichever they are; otherwise the number
    /// is written with thousands separators.
    /// </summary>
    [Theory]
    [InlineData(false, 1234, false, "[FF1744]1,234[-]")]
    [InlineData(true, 7, false, "[FFFF00]치명타!\n7[-]")]
    [InlineData(true, 7, true, "[76FF03]빗나감[-]")]
    [InlineData(false, 0, true, "[76FF03]빗나감[-]")]
    public void A_damage_number_reads_red_yellow_on_two_lines_or_green(bool critical, int damage, bool miss, string text)
    {
        using var run = new FieldRun(gun: "장비_1001");
        Assert.Equal(text, CharacterControlManager.데미지문구(critical, damage, miss));
    }
}
