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
    /// <summary>One tank's shells in pool order.</summary>
    public sealed class 대포정보 : 발사체풀<Tank_BulletInfo>
    {
        /// <summary>A pool of 수 idle shells resting at <paramref name="rest"/> under <paramref name="parent"/>.</summary>
        public static 대포정보 생성(GameObject? parent, Vector2 rest, int 수) => 채우기(new 대포정보(), Tank_BulletInfo.템플릿, parent, rest, 수);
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
        탱크1_대포 = 대포정보.생성(탱크1_대포오브젝트, Tank_BulletInfo.탱크1_대기위치, 탱크_풀링최대개수);
        탱크2_대포 = 대포정보.생성(탱크2_대포오브젝트, Tank_BulletInfo.탱크2_대기위치, 탱크_풀링최대개수);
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
        return 대포한발(key, false, cooldown, blocker, delay, turret, muzzle, pool, () => 대포발사수++);
    }

    /// <summary>
    /// One cannon shot of the tank row <paramref name="key"/>: the button blocked with its reload sweep for
    /// 0.2 s plus <paramref name="cooldown"/>, the turret's kick after 0.1 s, the flash and the first idle shell
    /// (<paramref name="fired"/> told) 0.1 s later. The tutorial's tank fires the same way.
    /// </summary>
    public static IEnumerator 대포한발(string key, bool 튜토리얼모드, float cooldown, GameObject? blocker, TweenFill? delay,
        TweenPosition? turret, UiParticles? muzzle, 대포정보 pool, Action? fired = null)
    {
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
        if (pool.발사(key, 튜토리얼모드)) fired?.Invoke();
        yield return Wait.Seconds(cooldown);

        blocker?.SetActive(false);
        delay?.ResetToBeginning();
    }
}
