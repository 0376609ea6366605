using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The deployed tank on the field: its body and cannon button, and the shot a press starts. A shot blocks the
/// button for 0.2 s plus the tank's cooldown; the shell leaves 0.2 s after the press, from a pool of five per
/// tank (with every shell still out, the press fires nothing but the cooldown runs).
/// </summary>
public sealed partial class ArmoredManager
{
    /// <summary>One tank's shells: the objects and their components in pool order.</summary>
    public sealed class 대포정보
    {
        public List<GameObject> 프리펩 = [];
        public List<Tank_BulletInfo> 정보 = [];
    }

    public GameObject? 탱크1_오브젝트_탱크본체, 탱크2_오브젝트_탱크본체;
    public GameObject? 탱크1_오브젝트_대포스킬, 탱크2_오브젝트_대포스킬;
    public GameObject? 탱크1_대포막기, 탱크2_대포막기;
    public TweenFill? 탱크1_트윈_대포딜레이, 탱크2_트윈_대포딜레이;
    public TweenPosition? 탱크1_트윈_탱크상단, 탱크2_트윈_탱크상단;
    public UiParticles? 탱크1_파티클_대포공격, 탱크2_파티클_대포공격;
    public GameObject? 탱크1_대포오브젝트, 탱크2_대포오브젝트;
    public 대포정보 탱크1_대포 = new(), 탱크2_대포 = new();

    /// <summary>The running shot routine of the last press (each press runs its own while the button is blocked).</summary>
    public Routine? 코루틴_대포발사;

    /// <summary>Shells fired in this scene (every press that found an idle shell).</summary>
    public int 대포발사수 { get; private set; }

    private void 대포풀링생성()
    {
        탱크1_대포 = 대포풀(탱크1_대포오브젝트, Tank_BulletInfo.탱크1_대기위치);
        탱크2_대포 = 대포풀(탱크2_대포오브젝트, Tank_BulletInfo.탱크2_대기위치);
    }

    private 대포정보 대포풀(GameObject? parent, Vector2 rest)
    {
        var pool = new 대포정보();
        풀채우기(Tank_BulletInfo.템플릿, parent, rest, 탱크_풀링최대개수, pool.프리펩, pool.정보);
        return pool;
    }

    /// <summary>
    /// Shows the deployed tank when it is owned, and hides both tanks when none is deployed. A deployed tank
    /// that is not owned (a save from before ownership was checked) hides both too: it neither shows nor fires.
    /// </summary>
    public void 탱크설정()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var key = 유저정보.탱크;
        if (key == 탱크1키값 || key == 탱크2키값)
        {
            임시탱크 = new ArmoredData(key);
            if (임시탱크.소지여부)
            {
                탱크_보이기(key == 탱크1키값 ? 1 : 2);
                return;
            }
        }
        탱크모두숨기기();
    }

    private void 탱크_보이기(int tank)
    {
        탱크1_오브젝트_탱크본체?.SetActive(tank == 1);
        탱크1_오브젝트_대포스킬?.SetActive(tank == 1);
        탱크2_오브젝트_탱크본체?.SetActive(tank == 2);
        탱크2_오브젝트_대포스킬?.SetActive(tank == 2);
    }

    private void 탱크모두숨기기() => 탱크_보이기(0);

    /// <summary>The cannon button: starts the deployed, owned tank's shot; anything else does nothing.</summary>
    public void 클릭_탱크대포발사()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var key = 유저정보.탱크;
        var tank = key == 탱크1키값 ? 1 : key == 탱크2키값 ? 2 : 0;
        if (tank == 0 || 소지기갑(key) == null) return;
        코루틴_대포발사 = StartRoutine(tank == 1 ? 탱크1_대포파티클출력() : 탱크2_대포파티클출력());
    }

    private IEnumerator 탱크1_대포파티클출력() =>
        대포발사(탱크1키값, 탱크1_대포막기, 탱크1_트윈_대포딜레이, 탱크1_트윈_탱크상단, 탱크1_파티클_대포공격, 탱크1_대포);

    private IEnumerator 탱크2_대포파티클출력() =>
        대포발사(탱크2키값, 탱크2_대포막기, 탱크2_트윈_대포딜레이, 탱크2_트윈_탱크상단, 탱크2_파티클_대포공격, 탱크2_대포);

    private IEnumerator 대포발사(string key, GameObject? blocker, TweenFill? delay, TweenPosition? turret, UiParticles? muzzle, 대포정보 pool)
    {
        임시탱크 = new ArmoredData(key);
        var cooldown = Math.Max(최소공속, 임시탱크.공속);
        blocker?.SetActive(true);
        if (delay != null)
        {
            delay.Duration = cooldown;
            delay.PlayForward();
        }
        yield return Wait.Seconds(0.1f);

        turret?.PlayForward();
        yield return Wait.Seconds(0.1f);

        if (muzzle != null)
        {
            muzzle.GameObject.SetActive(true);
            muzzle.Burst();
        }
        for (var i = 0; i < pool.프리펩.Count; i++)
        {
            if (pool.프리펩[i].ActiveSelf) continue;
            pool.정보[i].대포발사(key, false);
            대포발사수++;
            break;
        }
        yield return Wait.Seconds(cooldown);

        blocker?.SetActive(false);
        delay?.ResetToBeginning();
    }
}
