using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Hero.Armoured;
using static IdleShooter.Tests.Hero.Armoured.ArmouredRun;

namespace IdleShooter.Tests.Battle.Armoured;

/// <summary>
/// Robot bullets and tank shells against a target of each collider tag, with the field paused (as the boss
/// and event areas pause it): the tag alone decides whether the projectile hits, what it rolls and what shows.
/// </summary>
public sealed class ArmouredTagTests
{
    private const string Robot1 = "기갑_로봇_1", Tank1 = "기갑_탱크_1";

    /// <summary>Robot 1 (level 2 x 100: 200 to 220, 10 % critical) and tank 1 (level 2 x 1,000: 2,000 to 2,200) deployed, both paused and idle.</summary>
    private static ArmouredRun Armed()
    {
        var run = new ArmouredRun(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 로봇 = Robot1, 탱크 = Tank1 };
            _ = new ArmoredData(store, Robot1) { 소지여부 = true, 현재레벨 = 2, 공격 = 100, 치확 = 10, 치공 = 50 };
            _ = new ArmoredData(store, Tank1) { 소지여부 = true, 현재레벨 = 2, 공격 = 1000 };
        });
        M.로봇_공격일시중지();
        run.Host.Until(() => M.로봇1_총알.프리펩.All(b => !b.ActiveSelf), 3, "an idle pool");
        run.Host.Field().탐험지역_일시정지_시작();
        return run;
    }

    /// <summary>A tall tagged trigger box across both projectiles' lines, right of the units.</summary>
    private static GameObject Target(HeadlessHost host, string tag)
    {
        GameObject target = null!;
        host.Runtime.Build(() =>
        {
            target = host.Object("GameMain/UI/World/Field").Add("과녁").At(230, -150);
            target.Tag = tag;
            target.AddComponent<BoxCollider2D>().Size = new Vector2(40, 320);
        });
        return target;
    }

    private static int ShownNumbers(HeadlessHost host) => host.Battle().총알.프리펩.Count(o => o.ActiveSelf);

    [Theory]
    [InlineData(ColliderTag.보스, true)]
    [InlineData(ColliderTag.이벤트, true)]
    [InlineData(ColliderTag.튜토리얼, false)]
    [InlineData(ColliderTag.경계, false)]
    public void A_robot_bullet_hits_a_tagged_target_once_and_only_the_battle_areas_show_its_number(string tag, bool numbered)
    {
        using var run = Armed();
        var host = run.Host;
        Target(host, tag);
        var zombieHealth = host.Field().탐험좀비.현재체력;
        var bullet = M.로봇1_총알.정보[0];
        var numbers = ShownNumbers(host);

        bullet.총알발사(Robot1, false);
        host.Until(() => bullet.초기화중, 1, "the hit");
        Assert.False(bullet.콜라이더_총알!.Enabled);
        var dealt = bullet.임시공격력;
        if (tag == ColliderTag.경계) Assert.Equal(0, dealt);
        else if (tag == ColliderTag.튜토리얼) Assert.InRange(dealt, Robot_BulletInfo.튜토리얼최소, 4500);
        else Assert.InRange(dealt, 200, bullet.임시치명타 ? 330 : 220);
        Assert.Equal(numbered ? numbers + 1 : numbers, ShownNumbers(host));
        if (numbered)
            Assert.Contains(host.Battle().총알.라벨_데미지, l => l!.GameObject.ActiveSelf && l.Text == CharacterControlManager.데미지문구(bullet.임시치명타, dealt, false));

        host.Until(() => !bullet.GameObject.ActiveSelf, 1, "the bullet's rest");
        Assert.Equal(Vector2.Zero, bullet.GameObject.LocalPosition);
        Assert.Equal(zombieHealth, host.Field().탐험좀비.현재체력);
    }

    [Theory]
    [InlineData(ColliderTag.보스, true)]
    [InlineData(ColliderTag.이벤트, true)]
    [InlineData(ColliderTag.튜토리얼, true)]
    [InlineData(ColliderTag.경계, false)]
    public void A_tank_shell_shows_its_own_number_over_its_impact_except_off_the_field(string tag, bool numbered)
    {
        using var run = Armed();
        var host = run.Host;
        Target(host, tag);
        var shell = M.탱크1_대포.정보[0];

        shell.대포발사(Tank1, false);
        host.Until(() => shell.초기화중, 1, "the hit");
        var dealt = shell.임시공격력;
        host.Frames(2);
        var number = shell.값_데미지!;
        Assert.Equal(numbered, number.GameObject.ActiveSelf);
        Assert.Equal(numbered, shell.오브젝트_대포이펙트!.ActiveSelf);
        Assert.False(shell.대포_이미지!.Enabled && !numbered);
        if (tag == ColliderTag.튜토리얼) Assert.InRange(dealt, Tank_BulletInfo.튜토리얼최소, Tank_BulletInfo.튜토리얼최대 - 1);
        else if (numbered) Assert.InRange(dealt, 2000, 2200);
        if (numbered) Assert.Equal($"[FF1744]{UtilManager.콤마구분(dealt)}[-]", number.Text);

        host.Until(() => !shell.GameObject.ActiveSelf, 2, "the shell's rest");
        Assert.Equal(Tank_BulletInfo.탱크1_대기위치, shell.GameObject.LocalPosition);
    }

    [Fact]
    public void A_target_of_another_tag_is_passed_and_the_field_boundary_takes_the_projectile_back()
    {
        using var run = Armed();
        var host = run.Host;
        Target(host, "Untagged");
        var bullet = M.로봇1_총알.정보[0];
        var shell = M.탱크1_대포.정보[0];
        bullet.총알발사(Robot1, false);
        shell.대포발사(Tank1, false);
        host.Until(() => bullet.GameObject.WorldPosition.X > 300 && shell.GameObject.WorldPosition.X > 300, 1, "flying past the target");
        Assert.False(bullet.초기화중 || shell.초기화중);
        host.Until(() => bullet.초기화중 && shell.초기화중, 1, "the boundary");
        host.Frames(2);
        Assert.False(shell.값_데미지!.GameObject.ActiveSelf || shell.오브젝트_대포이펙트!.ActiveSelf);
    }

    [Fact]
    public void A_robot_bullet_rolls_from_its_row_as_it_was_when_fired_not_as_it_is_when_it_hits()
    {
        using var run = Armed();
        var bullet = M.로봇1_총알.정보[0];
        bullet.총알발사(Robot1, 튜토리얼모드: false);
        // Upgraded and made always critical while the bullet flies.
        _ = new ArmoredData(Robot1) { 현재레벨 = 50, 치확 = 100, 치공 = 300 };
        var (low, high, criticals) = (int.MaxValue, 0, 0);
        for (var i = 0; i < 500; i++)
        {
            bullet.공격력처리(ColliderTag.지역_이벤트);
            (low, high) = (Math.Min(low, bullet.임시공격력), Math.Max(high, bullet.임시공격력));
            if (bullet.임시치명타) criticals++;
        }
        // Level 2 x 100: 200 to 220, a critical (10 %) adding half: at most 330.
        Assert.InRange(low, 200, 205);
        Assert.InRange(high, 300, 330);
        Assert.InRange(criticals, 20, 90);

        bullet.총알발사(Robot1, 튜토리얼모드: false);
        bullet.공격력처리(ColliderTag.지역_이벤트);
        Assert.True(bullet.임시치명타);
        Assert.InRange(bullet.임시공격력, 5000 * 4, 5500 * 4);
    }

    [Fact]
    public void In_the_tutorial_a_shell_rolls_below_fifteen_thousand_and_a_critical_bullet_adds_half_its_roll()
    {
        using var run = Armed();
        var bullet = M.로봇1_총알.정보[0];
        var shell = M.탱크1_대포.정보[0];
        bullet.로봇 = ArmoredHit.타격값.Of(new ArmoredData(Robot1) { 치확 = 100 });
        shell.탱크 = new ArmoredData(Tank1);
        var (lowBullet, highBullet, highShell) = (int.MaxValue, 0, 0);
        for (var i = 0; i < 2000; i++)
        {
            // 2,500 to 3,000, always critical here: plus half, truncated (2,999 becomes 4,498).
            bullet.공격력처리(ColliderTag.지역_튜토리얼);
            Assert.True(bullet.임시치명타);
            (lowBullet, highBullet) = (Math.Min(lowBullet, bullet.임시공격력), Math.Max(highBullet, bullet.임시공격력));
            shell.공격력처리(ColliderTag.지역_튜토리얼);
            highShell = Math.Max(highShell, shell.임시공격력);
            Assert.Equal($"[FF1744]{UtilManager.콤마구분(shell.임시공격력)}[-]", shell.값_데미지!.Text);
        }
        Assert.InRange(lowBullet, 3750, 3765);
        Assert.InRange(highBullet, 4485, 4500);
        Assert.InRange(highShell, 14_950, 14_999);
    }
}
