using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Battle;

/// <summary>
/// A pooled robot bullet. Fired, it flies straight along its own right axis until its trigger touches a tagged
/// collider: the boundary only sends it back to its pool; a target takes a hit the bullet rolls itself from
/// the robot's row (critical by the row's chance and bonus), shown through the battle controller's damage
/// numbers (the tutorial's own on its practice target). Its collider goes off in the frame of the hit, so it hits once; it is idle (inactive, at rest
/// under its parent) again two frames and 0.1 s later.
/// </summary>
public sealed class Robot_BulletInfo : ArmoredProjectile
{
    public const string 템플릿 = "ROBOT_BULLET";

    /// <summary>The tutorial target's hits: 2,500 to 3,000 whatever the robot, critical adding half.</summary>
    public const int 튜토리얼최소 = 2500, 튜토리얼최대 = 3000, 튜토리얼치공 = 50;

    public UiParticles? 파티클1, 파티클2, 파티클3;
    public BoxCollider2D? 콜라이더_총알;
    public AudioSource? 총알사운드;

    /// <summary>Flight speed in world units per second (the template sets its own).</summary>
    public float 총알속도 = 15f;

    public bool 총알지속여부;
    public bool 임시치명타;
    public int 임시공격력;
    public float 임시치확;
    /// <summary>The robot row's values as they were when this bullet was fired (none before its first shot).</summary>
    public ArmoredHit.타격값? 로봇;

    protected override bool 비행중 => 총알지속여부;

    protected override float 비행속도 => 총알속도;

    /// <summary>Fires this bullet for the robot row 로봇키값 from where it rests.</summary>
    public void 총알발사(string 로봇키값, bool 튜토리얼모드)
    {
        GameObject.SetActive(true);
        로봇 = ArmoredHit.타격값.읽기(로봇키값);
        if (ArmoredHit.효과음재생(튜토리얼모드)) 총알사운드?.PlayOneShot(AudioClips.Shot);
        파티클1?.Burst();
        파티클2?.Burst();
        파티클3?.Burst();
        총알지속여부 = true;
    }

    public override void 발사(string 키값, bool 튜토리얼모드) => 총알발사(키값, 튜토리얼모드);

    /// <summary>One hit on attack area 공격지역 (1 field, 2 boss, 3 event, 10 tutorial), then the bullet resets.</summary>
    public override void 공격력처리(int 공격지역)
    {
        임시치명타 = false;
        임시치확 = Rng.Range(1, 101);
        if (로봇 is not { } row)
        {
            초기화(false);
            return;
        }
        if (공격지역 == ColliderTag.지역_튜토리얼)
        {
            임시공격력 = Rng.Range(튜토리얼최소, 튜토리얼최대 + 1);
            치명타(row.치확, 튜토리얼치공);
            Tutorial.TutorialManager.매니저?.공격력출력(임시치명타, 임시공격력);
            초기화(false);
            return;
        }

        임시공격력 = ArmoredHit.공격력굴림(row);
        치명타(row.치확, row.치공);
        var result = ArmoredHit.지역전달(공격지역, 임시공격력);
        if (result != ArmoredHit.결과.없음)
            CharacterControlManager.매니저?.공격값출력(임시치명타, 임시공격력, result == ArmoredHit.결과.빗나감);
        초기화(false);
    }

    private void 치명타(int chance, int bonus)
    {
        if (!CharacterControlManager.치명타판정(임시치확, chance)) return;
        임시공격력 = unchecked(임시공격력 + Core.UtilManager.치공계산(임시공격력, bonus));
        임시치명타 = true;
    }

    /// <summary>Recalls the bullet to its pool (the field is rebuilt).</summary>
    public void 총알위치초기화() => 초기화(false);

    protected override IEnumerator 초기화루틴(bool 장외) => 코루틴_총알위치초기화(장외);

    /// <summary>The reset (장외 makes no difference): collider off now, flight stops a frame later, back to rest, idle 0.1 s after that.</summary>
    public IEnumerator 코루틴_총알위치초기화(bool 장외)
    {
        if (콜라이더_총알 != null) 콜라이더_총알.Enabled = false;
        yield return Wait.Frame;
        임시공격력 = 0;
        총알지속여부 = false;
        yield return Wait.Frame;
        GameObject.LocalPosition = Vector2.Zero;
        GameObject.LocalRotation = 0f;
        GameObject.LocalScale = Vector2.One;
        yield return Wait.Seconds(0.1f);
        GameObject.SetActive(false);
        if (콜라이더_총알 != null) 콜라이더_총알.Enabled = true;
    }
}
