using IdleShooter.Engine.Audio;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core.Settings;
using IdleShooter.Tests.Hero.Armoured;
using static IdleShooter.Tests.Hero.Armoured.ArmouredRun;

namespace IdleShooter.Tests.Battle.Armoured;

/// <summary>The deployed robot on the field: its fire loop, its pooled bullets, their hits and the areas' pause and resume.</summary>
public sealed class RobotTests
{
    private const string Robot1 = "기갑_로봇_1";

    /// <summary>Robot 1 owned and deployed with the row values given; the field's zombies are tough enough to take many hits.</summary>
    private static ArmouredRun Deployed(float interval = 0.5f, int level = 3, int attack = 100, int chance = 10, int bonus = 50, Action<DataStore>? seed = null) =>
        new(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 로봇 = Robot1 };
            _ = new ArmoredData(store, Robot1) { 소지여부 = true, 현재레벨 = level, 공격 = attack, 치확 = chance, 치공 = bonus, 공속 = interval };
            _ = new MaplistData(store, "모험지역_1") { 체력누적 = 10_000_000 };
            seed?.Invoke(store);
        });

    /// <summary>Pauses the robot and waits until every bullet of its pool is idle again.</summary>
    private static HeadlessHost Settled(ArmouredRun run)
    {
        M.로봇_공격일시중지();
        return run.Host.Until(() => M.로봇1_총알.프리펩.All(b => !b.ActiveSelf), 3, "an idle pool");
    }

    [Fact]
    public void The_robot_fires_one_interval_after_its_loop_starts_then_every_interval_and_a_pause_restarts_the_wait_in_full()
    {
        using var run = Deployed(interval: 0.5f);
        var host = run.Host;
        Assert.True(M.로봇1_오브젝트!.ActiveSelf && !M.로봇2_오브젝트!.ActiveSelf);

        // 0.5 s is 15 frames of 30 per second.
        M.로봇자동공격();
        var fired = M.로봇발사수[0];
        host.Frames(14);
        Assert.Equal(fired, M.로봇발사수[0]);
        host.Frames(1);
        Assert.Equal(fired + 1, M.로봇발사수[0]);
        Assert.Equal(1, M.로봇1_총알.프리펩.Count(b => b.ActiveSelf));
        host.Frames(15);
        Assert.Equal(fired + 2, M.로봇발사수[0]);
        Assert.Equal(M.로봇사격횟수[0], M.애니_로봇1!.사격횟수);

        // Paused seven frames into a wait, the robot stays shown and silent; resumed, it waits the whole interval again.
        host.Frames(7);
        M.로봇_공격일시중지();
        host.Advance(3);
        Assert.Equal(fired + 2, M.로봇발사수[0]);
        Assert.True(M.로봇1_오브젝트.ActiveSelf);
        M.로봇자동공격();
        host.Frames(14);
        Assert.Equal(fired + 2, M.로봇발사수[0]);
        host.Frames(1);
        Assert.Equal(fired + 3, M.로봇발사수[0]);

        // A second start never leaves two loops: the pace stays one bullet an interval.
        M.로봇자동공격();
        M.로봇자동공격();
        host.Frames(15 * 4);
        Assert.Equal(fired + 7, M.로봇발사수[0]);
    }

    [Fact]
    public void A_tick_that_finds_every_bullet_in_flight_fires_nothing()
    {
        using var run = Deployed(interval: 0.5f);
        var host = Settled(run);
        foreach (var b in M.로봇1_총알.프리펩) b.SetActive(true);
        M.로봇자동공격();
        Assert.Equal(30, M.로봇1_총알.프리펩.Count);
        var (ticks, fired) = (M.로봇사격횟수[0], M.로봇발사수[0]);
        host.Frames(15 * 3);
        Assert.Equal((ticks + 3, fired), (M.로봇사격횟수[0], M.로봇발사수[0]));

        // One bullet back in the pool: the next tick fires it, the first of the pool order that is idle.
        M.로봇1_총알.프리펩[17].SetActive(false);
        host.Frames(15);
        Assert.Equal(fired + 1, M.로봇발사수[0]);
        Assert.True(M.로봇1_총알.정보[17].총알지속여부);
    }

    [Fact]
    public void A_robot_bullet_hits_the_zombie_for_level_times_attack_up_to_a_tenth_more_with_its_own_critical_roll()
    {
        // Level 3 x 100: 300 to 330; critical at a roll of 10 or less adds half, truncated.
        using var run = Deployed(interval: 0.4f, level: 3, attack: 100, chance: 10, bonus: 50);
        var host = run.Host.UntilZombie();
        var zombie = host.Field().탐험좀비;
        var battle = host.Battle();
        var bullets = M.로봇1_총알.정보;
        var seen = new HashSet<bool>();
        for (var shot = 0; shot < 80 && seen.Count < 2; shot++)
        {
            var before = zombie.현재체력;
            host.Until(() => zombie.현재체력 != before, 2, "a robot hit");
            // The bullet that hit keeps its damage until the frame after its hit.
            var hit = bullets.Single(b => b.초기화중 && b.임시공격력 > 0);
            var dealt = before - zombie.현재체력;
            Assert.Equal(dealt, hit.임시공격력);
            var critical = CharacterControlManager.치명타판정(hit.임시치확, 10);
            Assert.Equal(critical, hit.임시치명타);
            if (critical) Assert.InRange(dealt, 450, 495);
            else Assert.InRange(dealt, 300, 330);
            Assert.Contains(battle.총알.라벨_데미지, l => l!.GameObject.ActiveSelf && l.Text == CharacterControlManager.데미지문구(critical, dealt, false));
            seen.Add(critical);
        }
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, true)]
    public void A_shot_sounds_with_sound_effects_on_and_sleep_mode_off_and_always_in_the_tutorial(bool effects, bool sleeping, bool tutorial, bool heard)
    {
        using var run = Deployed(seed: store => _ = new ClientData(store, ItemKeys._CLIENT__정보) { 효과음 = effects });
        var host = Settled(run);
        SleepModeManager.매니저!.절전모드 = sleeping;
        var bullet = M.로봇1_총알.정보[0];
        var calls = host.Audio().Calls.Count;
        bullet.총알발사(Robot1, tutorial);
        var sound = bullet.총알사운드!;
        Assert.Equal(heard, host.Audio().Calls.Skip(calls).Any(c => c.Kind == AudioCallKind.PlayOneShot && c.Source == sound.SourceId && c.Clip == AudioClips.Shot));
    }

    [Fact]
    public void The_robot_fights_from_the_battle_start_stops_when_the_run_ends_and_comes_back_with_the_next_run()
    {
        using var run = Deployed(interval: 0.5f);
        var host = run.Host;
        Assert.True(M.코루틴_로봇1자동사격 is { IsRunning: true });

        host.Field().탐험강제종료();
        host.Until(() => M.코루틴_로봇1자동사격 is not { IsRunning: true }, 3, "the run's end pausing the robot");
        var fired = M.로봇발사수[0];
        host.Advance(2);
        Assert.Equal(fired, M.로봇발사수[0]);
        Assert.True(M.로봇1_오브젝트!.ActiveSelf);

        host.Stages().모험시작("모험지역_1");
        host.UntilRunStarted();
        Assert.True(M.코루틴_로봇1자동사격 is { IsRunning: true });
        host.Advance(1.05);
        Assert.True(M.로봇발사수[0] >= fired + 2);
    }

    [Fact]
    public void Recalling_the_bullets_sends_those_in_flight_back_to_the_pool_before_they_reach_anything()
    {
        using var run = Deployed();
        var host = Settled(run);
        host.Field().탐험지역_일시정지_시작();
        var bullets = M.로봇1_총알;
        bullets.정보[0].총알발사(Robot1, false);
        bullets.정보[1].총알발사(Robot1, false);
        host.Frames(3);
        var flown = bullets.프리펩[0].LocalPosition.X;
        Assert.True(flown > 50, $"the bullet flew {flown}");

        M.로봇총알초기화();
        host.Frames(2);
        Assert.True(bullets.프리펩.Take(2).All(b => b.LocalPosition == System.Numerics.Vector2.Zero));
        host.Advance(0.1);
        Assert.DoesNotContain(bullets.프리펩, b => b.ActiveSelf);
        Assert.All(bullets.정보, b => Assert.True(b.콜라이더_총알!.Enabled && !b.총알지속여부));
    }
}
