/*
 * Tests the tank's cannon from the button press to the shell's return to its pool. Each test boots
 * a run through Deployed; the firing tests then tap the button or call its press handler on M and
 * let the headless host advance the clock. A press covers the button at once while the shell
 * leaves later, so time must pass before the shot counter is read. The prefab and info lists share
 * their indexes: shell 0 is entry 0 of both.
 */
using System.Numerics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Hero.Armoured;
using static IdleShooter.Tests.Hero.Armoured.ArmouredRun;

namespace IdleShooter.Tests.Battle.Armoured;

/// <summary>The deployed tank: its cannon button, the shot sequence and cooldown, and its shells' hits and numbers.</summary>
public sealed class TankTests
{
    private const string Tank1 = "기갑_탱크_1";
    private const string Cannon = "GameMain/UI/World/기갑조작/탱크1_오브젝트_대포스킬";

    private static ArmouredRun Deployed(bool owned = true, float cooldown = 3f, int level = 2, int attack = 1000) =>
        new(store =>
        {
            // Building each row with its initialiser stores it, so the objects are discarded. The
            // tank is set as deployed even when owned is false, which lets a test separate the two
            // conditions. Health of 10,000,000 keeps a zombie alive through a shell of about
            // 2,000.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 탱크 = Tank1 };
            _ = new ArmoredData(store, Tank1) { 소지여부 = owned, 현재레벨 = level, 공격 = attack, 공속 = cooldown };
            _ = new MaplistData(store, "모험지역_1") { 체력누적 = 10_000_000 };
        });

    [Fact]
    public void A_press_blocks_the_cannon_for_its_cooldown_and_a_fifth_of_a_second_and_fires_the_shell_after_that_fifth()
    {
        using var run = Deployed(cooldown: 3f);
        var host = run.Host.UntilZombie();
        var blocker = M.탱크1_대포막기!;
        var shells = M.탱크1_대포;
        Assert.True(host.IsShown(Cannon) && !blocker.ActiveSelf);

        host.Tap(Cannon);
        var pressed = host.Seconds; // the frame that took the tap
        Assert.True(blocker.ActiveSelf);
        Assert.Equal(3f, M.탱크1_트윈_대포딜레이!.Duration);
        host.Until(() => M.대포발사수 == 1, 1, "the shell");
        // The block lasts the 0.2 s before the shell plus the 3 s cooldown, hence the 3.2 s
        // checked below.
        Assert.Equal(0.2, host.Seconds - pressed, 3);
        Assert.True(shells.프리펩[0].ActiveSelf && shells.정보[0].대포지속여부);

        // While blocked, a press lands on the blocker and fires nothing.
        Assert.Same(blocker.GetComponent<UiClickBlocker>(), host.Press(host.Object(Cannon)));
        host.Until(() => !blocker.ActiveSelf, 4, "the cooldown's end");
        Assert.Equal(3.2, host.Seconds - pressed, 3);
        Assert.Equal(1, M.대포발사수);
        // The cooldown tween is back at factor 0, ready to run from its start for the second
        // press.
        Assert.Equal(0f, M.탱크1_트윈_대포딜레이.Factor);

        host.Tap(Cannon);
        host.Advance(0.25);
        Assert.Equal(2, M.대포발사수);
    }

    [Fact]
    public void A_shell_hits_the_zombie_for_its_own_roll_shows_the_number_for_a_second_and_rests_again()
    {
        // Level 2 x 1,000: 2,000 to 2,200, no critical hits.
        using var run = Deployed(level: 2, attack: 1000);
        var host = run.Host.UntilZombie();
        var zombie = host.Field().탐험좀비;
        var shell = M.탱크1_대포.정보[0];
        var before = zombie.현재체력;

        M.클릭_탱크대포발사();
        host.Until(() => zombie.현재체력 != before, 2, "the shell's hit");
        var hitAt = host.Seconds;
        var dealt = before - zombie.현재체력;
        Assert.InRange(dealt, 2000, 2200);
        Assert.Equal(dealt, shell.임시공격력);
        // The collider goes off with the hit, so one shell cannot damage twice; the end of the
        // test checks that the zombie lost nothing more.
        Assert.False(shell.콜라이더_대포!.Enabled);

        host.Frames(2);
        Assert.Equal($"[FF1744]{dealt:#,0}[-]", shell.값_데미지!.Text);
        Assert.True(shell.값_데미지.GameObject.ActiveSelf && shell.오브젝트_대포이펙트!.ActiveSelf);
        host.Until(() => !shell.값_데미지.GameObject.ActiveSelf, 2, "the number's end");
        // Times run from the hit and include frames of delay: at 30 frames a second the number
        // goes after 1.033 s and the shell rests after 1.167 s.
        Assert.Equal(1.0 + 1.0 / host.Fps, host.Seconds - hitAt, 3);
        host.Until(() => !shell.GameObject.ActiveSelf, 2, "the shell's rest");
        Assert.Equal(1.1 + 2.0 / host.Fps, host.Seconds - hitAt, 3);
        Assert.Equal(Tank_BulletInfo.탱크1_대기위치, shell.GameObject.LocalPosition);
        Assert.True(shell.콜라이더_대포.Enabled);
        Assert.Equal(dealt, before - zombie.현재체력);
    }

    [Fact]
    public void With_every_shell_out_a_press_fires_nothing_but_still_runs_the_cooldown()
    {
        using var run = Deployed(cooldown: 1f);
        var host = run.Host;
        // Active prefabs count as in flight, so the press finds no idle shell. The block still
        // ends at 1.2 s, between the checks at 0.5 s and 1.3 s.
        foreach (var s in M.탱크1_대포.프리펩) s.SetActive(true);
        M.클릭_탱크대포발사();
        host.Advance(0.5);
        Assert.Equal(0, M.대포발사수);
        Assert.True(M.탱크1_대포막기!.ActiveSelf);
        host.Advance(0.8);
        Assert.False(M.탱크1_대포막기.ActiveSelf);
    }

    [Fact]
    public void A_deployed_tank_that_is_not_owned_stays_hidden_and_never_fires()
    {
        using var run = Deployed(owned: false);
        var host = run.Host;
        Assert.False(M.탱크1_오브젝트_탱크본체!.ActiveSelf || M.탱크1_오브젝트_대포스킬!.ActiveSelf || M.탱크2_오브젝트_탱크본체!.ActiveSelf);
        M.클릭_탱크대포발사();
        host.Advance(0.5);
        Assert.Equal(0, M.대포발사수);
        // No coroutine was started, so the press was refused up front rather than failing to find
        // a shell.
        Assert.Null(M.코루틴_대포발사);
        Assert.DoesNotContain(M.탱크1_대포.프리펩, s => s.ActiveSelf);

        // Unlocked later, the deployed tank shows and fires as soon as it is set up again.
        Row(Tank1).소지여부 = true;
        M.탱크설정();
        Assert.True(M.탱크1_오브젝트_대포스킬.ActiveSelf);
        M.클릭_탱크대포발사();
        host.Advance(0.25);
        Assert.Equal(1, M.대포발사수);
    }

    [Fact]
    public void The_shell_pools_hold_five_shells_per_tank_at_their_rest_positions()
    {
        using var run = Deployed();
        Assert.Equal(ArmoredManager.탱크_풀링최대개수, M.탱크1_대포.프리펩.Count);
        Assert.Equal(ArmoredManager.탱크_풀링최대개수, M.탱크2_대포.정보.Count);
        Assert.All(M.탱크1_대포.프리펩, s => Assert.Equal(new Vector2(-190, -231), s.LocalPosition));
        Assert.All(M.탱크2_대포.프리펩, s => Assert.Equal(new Vector2(-183, -228), s.LocalPosition));
        Assert.Equal(ArmoredManager.로봇_풀링최대개수, M.로봇2_총알.프리펩.Count);
    }
}
