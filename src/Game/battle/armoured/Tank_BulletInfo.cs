using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// A pooled tank shell. Fired, it flies straight along its own right axis with its trail until its trigger
/// touches a tagged collider. Off the field (the boundary) it vanishes without number or impact; on a target it
/// rolls its own damage from the tank's row (no critical hits), hands it to the area and shows the number in
/// its own label for 1 s over its impact effect, then goes back to its tank's rest position. It is idle again
/// 1.1 s and two frames after a hit.
/// </summary>
public sealed partial class Tank_BulletInfo : ArmoredProjectile
{
    public const string 템플릿 = "TANK_BULLET";

    /// <summary>The tutorial target's hits: 12,500 up to 14,999 whatever the tank.</summary>
    public const int 튜토리얼최소 = 12500, 튜토리얼최대 = 15000;

    public const string 데미지색 = "FF1744", 빗나감색 = "76FF03";

    /// <summary>Where the shells of tank 1 (row 인덱스 11) and tank 2 (12) rest under their parent.</summary>
    public static readonly Vector2 탱크1_대기위치 = new(-190, -231), 탱크2_대기위치 = new(-183, -228);

    /// <summary>The rest position of a tank row's shells by its 인덱스; null for any other value.</summary>
    public static Vector2? 대기위치(int 인덱스) => 인덱스 switch { 11 => 탱크1_대기위치, 12 => 탱크2_대기위치, _ => null };

    public UiLabel? 값_데미지;
    public GameObject? 오브젝트_대포꼬리;
    public UiParticles? 파티클_대포꼬리1, 파티클_대포꼬리2, 파티클_대포꼬리3;
    public GameObject? 오브젝트_대포이펙트;
    public UiParticles? 파티클_대포이펙트;
    public BoxCollider2D? 콜라이더_대포;
    public UiSprite? 대포_이미지;
    public TweenPosition? 트윈_대포공격력;
    public AudioSource? 대포사운드;

    /// <summary>Flight speed in world units per second (the template sets its own).</summary>
    public float 대포속도 = 15f;

    public bool 대포지속여부;
    public int 임시공격력;
    public ArmoredData? 탱크;

    protected override bool 비행중 => 대포지속여부;

    protected override float 비행속도 => 대포속도;

    public override void 발사(string 키값, bool 튜토리얼모드) => 대포발사(키값, 튜토리얼모드);

    /// <summary>Fires this shell for the tank row 탱크키값 from where it rests.</summary>
    public void 대포발사(string 탱크키값, bool 튜토리얼모드)
    {
        GameObject.SetActive(true);
        탱크 = new ArmoredData(탱크키값);
        if (ArmoredHit.효과음재생(튜토리얼모드)) 대포사운드?.PlayOneShot(AudioClips.Impact);
        if (값_데미지 != null) 값_데미지.Text = "";
        if (대포_이미지 != null) 대포_이미지.Enabled = true;
        오브젝트_대포꼬리?.SetActive(true);
        파티클_대포꼬리1?.Burst();
        파티클_대포꼬리2?.Burst();
        파티클_대포꼬리3?.Burst();
        대포지속여부 = true;
    }

    /// <summary>One hit on attack area 공격지역 (1 field, 2 boss, 3 event, 10 tutorial), then the shell resets.</summary>
    public override void 공격력처리(int 공격지역)
    {
        var row = 탱크;
        if (row == null)
        {
            초기화(true);
            return;
        }
        if (공격지역 == ColliderTag.지역_튜토리얼)
        {
            임시공격력 = Rng.Range(튜토리얼최소, 튜토리얼최대);
            숫자(데미지색, UtilManager.콤마구분(임시공격력));
            초기화(false);
            return;
        }

        임시공격력 = ArmoredHit.공격력굴림(row);
        switch (ArmoredHit.지역전달(공격지역, 임시공격력))
        {
            case ArmoredHit.결과.빗나감:
                숫자(빗나감색, TranslationManager.번역하기("번역_203"));
                초기화(false);
                return;
            case ArmoredHit.결과.없음:
                // No area of the game: nothing is dealt and nothing shows.
                초기화(true);
                return;
        }
        숫자(데미지색, UtilManager.콤마구분(임시공격력));
        초기화(false);
    }

    private void 숫자(string colour, string text)
    {
        if (값_데미지 != null) 값_데미지.Text = "[" + colour + "]" + text + "[-]";
    }

    /// <summary>Recalls the shell to its rest position without number or impact.</summary>
    public void 대포위치초기화() => 초기화(true);

    protected override IEnumerator 초기화루틴(bool 장외) => 코루틴_대포위치초기화(장외);

    /// <summary>The reset: collider off now; on a hit the number and the impact show for 1 s; then back to rest and idle.</summary>
    public IEnumerator 코루틴_대포위치초기화(bool 장외)
    {
        if (콜라이더_대포 != null) 콜라이더_대포.Enabled = false;
        yield return Wait.Frame;

        임시공격력 = 0;
        대포지속여부 = false;
        if (장외)
        {
            오브젝트_대포이펙트?.SetActive(false);
            오브젝트_대포꼬리?.SetActive(false);
            if (대포_이미지 != null) 대포_이미지.Enabled = false;
            yield return Wait.Seconds(0.1f);
        }
        else
        {
            값_데미지?.GameObject.SetActive(true);
            트윈_대포공격력?.PlayForward();
            오브젝트_대포이펙트?.SetActive(true);
            파티클_대포이펙트?.Burst();
            yield return Wait.Seconds(0.1f);

            오브젝트_대포꼬리?.SetActive(false);
            if (대포_이미지 != null) 대포_이미지.Enabled = false;
            yield return Wait.Seconds(0.9f);

            오브젝트_대포이펙트?.SetActive(false);
        }

        값_데미지?.GameObject.SetActive(false);
        트윈_대포공격력?.ResetToBeginning();
        yield return Wait.Frame;

        if (탱크 != null && 대기위치(탱크.인덱스) is { } rest) GameObject.LocalPosition = rest;
        GameObject.LocalRotation = 0f;
        GameObject.LocalScale = Vector2.One;
        yield return Wait.Seconds(0.1f);

        GameObject.SetActive(false);
        if (콜라이더_대포 != null) 콜라이더_대포.Enabled = true;
    }
}
