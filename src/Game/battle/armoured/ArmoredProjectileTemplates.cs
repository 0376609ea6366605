using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The object templates of the armoured units' projectiles: "ROBOT_BULLET" (a bolt with three sparks at the
/// muzzle) and "TANK_BULLET" (a shell with its trail, its impact burst and its own damage number). Both carry a
/// kinematic body, so they move themselves and still meet the targets' triggers.
/// </summary>
public static class ArmoredProjectileTemplates
{
    /// <summary>Flight speeds in world units per second (the field is 720 units wide).</summary>
    public const float 총알속도 = 900f, 대포속도 = 750f;

    /// <summary>Draw depth of the projectiles (over the figures) and of the shell's number (with the damage numbers).</summary>
    public const int Depth = 300, NumberDepth = 400;

    public static void Register()
    {
        TemplateRegistry.Register(Robot_BulletInfo.템플릿, FillRobotBullet);
        TemplateRegistry.Register(Tank_BulletInfo.템플릿, FillTankShell);
    }

    private static void FillRobotBullet(GameObject o)
    {
        var (info, box, sound) = Projectile<Robot_BulletInfo>(o, "armored_bullet", new Vector2(34, 16), new Vector2(30, 12));
        info.콜라이더_총알 = box;
        info.총알사운드 = sound;
        info.총알속도 = 총알속도;
        info.파티클1 = Sparks(o, "파티클1", Color.FromHex("80D8FF")!.Value, 0f);
        info.파티클2 = Sparks(o, "파티클2", Color.FromHex("E1F5FE")!.Value, 35f);
        info.파티클3 = Sparks(o, "파티클3", Color.FromHex("40C4FF")!.Value, -35f);
    }

    /// <summary>The picture, the trigger box, the kinematic body (it moves itself), the shot's sound source and the component.</summary>
    private static (T, BoxCollider2D, AudioSource) Projectile<T>(GameObject o, string sprite, Vector2 size, Vector2 box) where T : ArmoredProjectile, new()
    {
        o.Sprite(sprite, size.X, size.Y).Depth(Depth);
        var collider = o.AddComponent<BoxCollider2D>();
        collider.Size = box;
        o.AddComponent<Body2D>().Kinematic = true;
        var sound = o.AddComponent<AudioSource>();
        sound.Volume = 0.5f;
        return (o.AddComponent<T>(), collider, sound);
    }

    private static UiParticles Sparks(GameObject parent, string name, Color colour, float direction)
    {
        var p = parent.Add(name).Particles(3, colour, 0.18f).Depth(Depth + 1).GetComponent<UiParticles>()!;
        p.Direction = direction;
        p.Spread = 40f;
        p.StartSize = 8f;
        p.Capacity = 6;
        return p;
    }

    private static void FillTankShell(GameObject o)
    {
        var (info, box, sound) = Projectile<Tank_BulletInfo>(o, "armored_shell", new Vector2(38, 28), new Vector2(36, 24));
        info.콜라이더_대포 = box;
        info.대포사운드 = sound;
        info.대포속도 = 대포속도;
        info.대포_이미지 = o.GetComponent<UiSprite>();

        var trail = o.Add("오브젝트_대포꼬리").At(-34, 0);
        trail.Shape(ShapeKind.RoundedRect, 46, 10, new Color(255, 171, 64, 150), 5).Depth(Depth - 1);
        info.오브젝트_대포꼬리 = trail;
        info.파티클_대포꼬리1 = Trail(trail, "파티클_대포꼬리1", Color.FromHex("FFAB40")!.Value);
        info.파티클_대포꼬리2 = Trail(trail, "파티클_대포꼬리2", Color.FromHex("FFE082")!.Value);
        info.파티클_대포꼬리3 = Trail(trail, "파티클_대포꼬리3", Color.FromHex("9E9E9E")!.Value);

        var effect = o.Add("오브젝트_대포이펙트").Hidden().Sprite("impact", 120, 120).Depth(Depth + 2);
        info.오브젝트_대포이펙트 = effect;
        var burst = effect.Add("파티클_대포이펙트").Particles(12, Color.FromHex("FF7043")!.Value, 0.5f).Depth(Depth + 3).GetComponent<UiParticles>()!;
        burst.Spread = 360f;
        burst.StartSize = 16f;
        burst.Capacity = 12;
        info.파티클_대포이펙트 = burst;

        var number = o.Add("값_데미지").Hidden().Label("", 40f).Depth(NumberDepth)
            .TweenPosition(new Vector2(0, 40), new Vector2(0, 150), 1f, play: false);
        number.GetComponent<TweenPosition>()!.Ease = TweenEase.EaseOut;
        info.값_데미지 = number.GetComponent<UiLabel>();
        info.트윈_대포공격력 = number.GetComponent<TweenPosition>();
    }

    private static UiParticles Trail(GameObject parent, string name, Color colour)
    {
        var p = parent.Add(name).At(-20, 0).Particles(4, colour, 0.3f).Depth(Depth - 2).GetComponent<UiParticles>()!;
        p.Direction = 180f;
        p.Spread = 30f;
        p.StartSize = 10f;
        p.Capacity = 8;
        return p;
    }
}
