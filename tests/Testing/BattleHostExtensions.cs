using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;

namespace IdleShooter.Testing;

/// <summary>Helpers for field fights on top of <see cref="HeadlessHost"/>: the field, the hero's gun, the stage and a firing driver.</summary>
public static class BattleHostExtensions
{
    public static Map_ZombieManager Field(this HeadlessHost host) =>
        Map_ZombieManager.매니저 ?? throw new InvalidOperationException("no field in the scene");

    public static CharacterControlManager BattleController(this HeadlessHost host) =>
        CharacterControlManager.매니저 ?? throw new InvalidOperationException("no battle controller in the scene");

    /// <summary>The hero's gun (or a mercenary's: slot 1 or 2).</summary>
    public static FirearmFire Gun(this HeadlessHost host, int slot = 0)
    {
        var b = host.BattleController();
        return (slot switch { 0 => b.총기사격정보, 1 => b.총기사격정보1, _ => b.총기사격정보2 })
            ?? throw new InvalidOperationException($"no gun in slot {slot}");
    }

    /// <summary>The stage the profile holds now.</summary>
    public static int Stage(this HeadlessHost host) => new UserData(ItemKeys._USER__유저데이터).모험단계;

    /// <summary>Stops every fire loop, so only the shots a test makes reach the zombie.</summary>
    public static HeadlessHost HoldFire(this HeadlessHost host)
    {
        var b = host.BattleController();
        b.주인공_자동사격_중지();
        b.용병1_공격중지();
        b.용병2_공격중지();
        return host;
    }

    /// <summary>Steps until a zombie stands on the field and takes hits.</summary>
    public static HeadlessHost UntilZombie(this HeadlessHost host, double maxSeconds = 10) =>
        host.Until(() => !host.Field().탐험좀비.죽음여부, maxSeconds, "a live zombie");

    /// <summary>Presses the hero's fire every frame until the condition holds (the gun's gate and magazine thin the shots).</summary>
    public static HeadlessHost FireUntil(this HeadlessHost host, Func<bool> done, double maxSeconds = 60, string? what = null)
    {
        var gun = host.Gun();
        return host.Until(() =>
        {
            if (done()) return true;
            gun.클릭_총알발사();
            return false;
        }, maxSeconds, what);
    }

    /// <summary>Fires the hero's gun until the zombie on the field dies.</summary>
    public static HeadlessHost KillZombie(this HeadlessHost host, double maxSeconds = 30)
    {
        var kills = host.Field().처치수;
        return host.UntilZombie().FireUntil(() => host.Field().처치수 > kills, maxSeconds, "a kill");
    }
}
