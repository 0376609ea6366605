using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The units that join the tutorial's fight: the two mercenaries (parked out of view until their step, then
/// firing on their own every 0.2 s and 0.25 s), the robot firing every 0.4 s, the tank firing one shell per tap
/// of its button, and the drone, which is only shown.
/// </summary>
public sealed partial class TutorialManager
{
    /// <summary>Seconds between the shots of the first and the second mercenary, and of the robot.</summary>
    public const float 용병1사격간격 = 0.2f, 용병2사격간격 = 0.25f, 로봇사격간격 = 0.4f;

    /// <summary>How far left of its place a mercenary waits out of view.</summary>
    public static readonly Vector2 화면밖 = new(-1000, 0);

    /// <summary>Seconds the cannon button stays blocked after its shell has left (0.2 s after the tap).</summary>
    public const float 대포재장전시간 = 1f;

    public const int 로봇_풀링최대개수 = 30, 탱크_풀링최대개수 = 10;

    /// <summary>The unit rows whose looks the robot's bullets and the tank's shells carry.</summary>
    public string 로봇1키값 = "기갑_로봇_1", 탱크1키값 = "기갑_탱크_1";

    public bool 용병1_활성여부 = true, 용병2_활성여부 = true;
    public GameObject? 오브젝트_용병1, 오브젝트_용병2;

    /// <summary>Where each mercenary stands once it has joined (its place on the field).</summary>
    public Vector2 용병1자리, 용병2자리;

    public Routine? 코루틴_용병1자동사격, 코루틴_용병2자동사격, 코루틴_로봇1자동사격;

    public ArmoredManager.총알정보 로봇1_총알 = new();
    public RobotAnimator? 애니_로봇1;
    public GameObject? 탭_로봇1_오브젝트;

    public ArmoredManager.대포정보 탱크1_대포 = new();
    public GameObject? 탱크1_대포오브젝트;
    public GameObject? 탱크1_대포막기;
    public TweenFill? 탱크1_트윈_대포딜레이;
    public TweenPosition? 탱크1_트윈_탱크상단;
    public UiParticles? 탱크1_파티클_대포공격;

    public void 용병_보이기()
    {
        if (오브젝트_용병1 != null) 오브젝트_용병1.LocalPosition = 용병1자리;
        if (오브젝트_용병2 != null) 오브젝트_용병2.LocalPosition = 용병2자리;
    }

    public void 용병_숨김()
    {
        if (오브젝트_용병1 != null) 오브젝트_용병1.LocalPosition = 용병1자리 + 화면밖;
        if (오브젝트_용병2 != null) 오브젝트_용병2.LocalPosition = 용병2자리 + 화면밖;
    }

    public void 용병_사격시작()
    {
        용병_사격중지();
        코루틴_용병1자동사격 = StartRoutine(코루틴_용병자동사격(총기사격정보1, 1, 용병1사격간격));
        코루틴_용병2자동사격 = StartRoutine(코루틴_용병자동사격(총기사격정보2, 2, 용병2사격간격));
    }

    public void 용병_사격중지()
    {
        StopRoutine(코루틴_용병1자동사격);
        StopRoutine(코루틴_용병2자동사격);
    }

    private static IEnumerator 코루틴_용병자동사격(FirearmFire? gun, int 용병타입, float 간격)
    {
        while (true)
        {
            yield return Wait.Seconds(간격);
            gun?.튜토리얼_일반총알발사(용병타입);
        }
    }

    /// <summary>Shows the robot and starts its fire loop.</summary>
    public void 로봇_공격시작()
    {
        오브젝트_로봇1?.SetActive(true);
        StopRoutine(코루틴_로봇1자동사격);
        코루틴_로봇1자동사격 = StartRoutine(코루틴_로봇자동사격());
    }

    public void 로봇_공격중지() => StopRoutine(코루틴_로봇1자동사격);

    private IEnumerator 코루틴_로봇자동사격()
    {
        while (true)
        {
            if (애니_로봇1 is { Enabled: false }) 애니_로봇1.Enabled = true;
            yield return Wait.Seconds(로봇사격간격);
            애니_로봇1?.SetTrigger(RobotAnimator.Shoot);
            로봇1_총알.발사(로봇1키값, true);
        }
    }

    /// <summary>The tank's fire button: one cannon shot, then the tank step's end.</summary>
    public void 클릭_탱크대포발사()
    {
        StartRoutine(탱크1_대포파티클출력());
        튜토리얼5_종료();
    }

    /// <summary>One cannon shot: the button blocked with its reload sweep, the turret's kick, the flash and a shell.</summary>
    public IEnumerator 탱크1_대포파티클출력() =>
        ArmoredManager.대포한발(탱크1키값, true, 대포재장전시간, 탱크1_대포막기, 탱크1_트윈_대포딜레이, 탱크1_트윈_탱크상단, 탱크1_파티클_대포공격, 탱크1_대포);

    public void 드론1_보이기() => 오브젝트_드론1?.SetActive(true);

    public void 드론1_숨김() => 오브젝트_드론1?.SetActive(false);

    /// <summary>Shows the tank's fire button and the tank.</summary>
    public void 탱크1_보이기()
    {
        오브젝트_발사버튼?.SetActive(true);
        오브젝트_탱크1?.SetActive(true);
    }

    public void 탱크1_숨김()
    {
        오브젝트_발사버튼?.SetActive(false);
        오브젝트_탱크1?.SetActive(false);
    }

    /// <summary>The robot's 30 bullets and the tank's 10 shells, made once (a shell rests where tank 1's shells rest).</summary>
    private void 유닛풀링생성()
    {
        로봇1_총알 = ArmoredManager.총알정보.생성(탭_로봇1_오브젝트, 로봇_풀링최대개수);
        탱크1_대포 = ArmoredManager.대포정보.생성(탱크1_대포오브젝트, Tank_BulletInfo.탱크1_대기위치, 탱크_풀링최대개수);
    }
}
