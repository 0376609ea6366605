using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;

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

    /// <summary>The cannon shot's steps: the turret's kick and the shell 0.1 s apart, the button blocked 1 s more.</summary>
    public const float 대포단계시간 = 0.1f, 대포재장전시간 = 1f;

    public bool 용병1_활성여부 = true, 용병2_활성여부 = true;
    public GameObject? 오브젝트_용병1, 오브젝트_용병2;

    /// <summary>Where each mercenary stands once it has joined (its place on the field).</summary>
    public Vector2 용병1자리, 용병2자리;

    public Routine? 코루틴_용병1자동사격, 코루틴_용병2자동사격, 코루틴_로봇1자동사격;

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
            로봇애니켜기();
            yield return Wait.Seconds(로봇사격간격);
            로봇1_사격();
        }
    }

    /// <summary>The tank's fire button: one cannon shot, then the tank step's end.</summary>
    public void 클릭_탱크대포발사()
    {
        StartRoutine(탱크1_대포파티클출력());
        튜토리얼5_종료();
    }

    /// <summary>One cannon shot: the button blocked with its reload fill, the turret's kick, the flash and a shell.</summary>
    public IEnumerator 탱크1_대포파티클출력()
    {
        탱크1_대포막기?.SetActive(true);
        if (탱크1_트윈_대포딜레이 != null)
        {
            탱크1_트윈_대포딜레이.Duration = 대포재장전시간;
            탱크1_트윈_대포딜레이.PlayForward();
        }
        yield return Wait.Seconds(대포단계시간);
        탱크1_트윈_탱크상단?.PlayForward();
        yield return Wait.Seconds(대포단계시간);
        if (탱크1_파티클_대포공격 != null)
        {
            탱크1_파티클_대포공격.GameObject.SetActive(true);
            탱크1_파티클_대포공격.Burst();
        }
        탱크1_포탄발사();
        yield return Wait.Seconds(대포재장전시간);
        탱크1_대포막기?.SetActive(false);
        탱크1_트윈_대포딜레이?.ResetToBeginning();
    }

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

    // The robot's and the tank's projectiles (their pools, the robot's animator).
    partial void 유닛풀링생성();
    partial void 로봇애니켜기();
    partial void 로봇1_사격();
    partial void 탱크1_포탄발사();
}
