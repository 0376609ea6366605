using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Hero;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The armoured units on the field (all hidden until the manager shows the deployed ones), in
/// "UI/World/Field": the two tank bodies "탱크1_오브젝트_탱크본체" and "탱크2_오브젝트_탱크본체" standing behind the
/// mercenaries at <see cref="TankSpot"/>, the two robots "로봇1_오브젝트" and "로봇2_오브젝트" in front at
/// <see cref="RobotFeet"/>, the two drones hovering over the hero at <see cref="DroneSpot"/>, and the parents
/// of the pooled shells and bullets (siblings of the units, so hiding a unit never strands its projectiles).
/// Over the field, in "UI/World/기갑조작": each tank's cannon button with its blocker and cooldown fill, above
/// the tank.
/// </summary>
public static class ArmoredFieldScreen
{
    public static readonly Vector2 TankSpot = new(10, -125);
    public static readonly Vector2 RobotFeet = new(30, -285);
    public static readonly Vector2 DroneSpot = new(-170, 40);
    public static readonly Vector2 CannonButton = new(10, -10);

    /// <summary>The tank's muzzle relative to its body, and the robot's relative to its feet.</summary>
    public static readonly Vector2 TankMuzzle = new(84, 18), RobotMuzzle = new(52, 58);

    private const int TankDepth = 70, RobotDepth = 110, DroneDepth = 120;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<ArmoredManager>();
        var field = s.World.Child("Field") ?? throw new InvalidOperationException("the field is built before its armoured units");
        var units = field.Add("기갑");
        var controls = s.World.Add("기갑조작").Panel(3);

        (m.탱크1_오브젝트_탱크본체, m.탱크1_트윈_탱크상단, m.탱크1_파티클_대포공격) = Tank(units, "탱크1_오브젝트_탱크본체", "armored_tank_1");
        (m.탱크2_오브젝트_탱크본체, m.탱크2_트윈_탱크상단, m.탱크2_파티클_대포공격) = Tank(units, "탱크2_오브젝트_탱크본체", "armored_tank_2");
        var muzzle = TankSpot + TankMuzzle;
        m.탱크1_대포오브젝트 = units.Add("탱크1_대포오브젝트").At(muzzle - Tank_BulletInfo.탱크1_대기위치);
        m.탱크2_대포오브젝트 = units.Add("탱크2_대포오브젝트").At(muzzle - Tank_BulletInfo.탱크2_대기위치);
        (m.탱크1_오브젝트_대포스킬, m.탱크1_대포막기, m.탱크1_트윈_대포딜레이) = Cannon(controls, "탱크1_오브젝트_대포스킬", "탱크1_대포막기", m.클릭_탱크대포발사);
        (m.탱크2_오브젝트_대포스킬, m.탱크2_대포막기, m.탱크2_트윈_대포딜레이) = Cannon(controls, "탱크2_오브젝트_대포스킬", "탱크2_대포막기", m.클릭_탱크대포발사);

        (m.로봇1_오브젝트, m.애니_로봇1) = Robot(units, "로봇1_오브젝트", "armored_robot_1");
        (m.로봇2_오브젝트, m.애니_로봇2) = Robot(units, "로봇2_오브젝트", "armored_robot_2");
        m.탭_로봇1_오브젝트 = units.Add("탭_로봇1_오브젝트").At(RobotFeet + RobotMuzzle);
        m.탭_로봇2_오브젝트 = units.Add("탭_로봇2_오브젝트").At(RobotFeet + RobotMuzzle);

        m.오브젝트_드론1 = Drone(units, "오브젝트_드론1", "armored_drone_1");
        m.오브젝트_드론2 = Drone(units, "오브젝트_드론2", "armored_drone_2");
    }

    /// <summary>A hidden tank body "<paramref name="name"/>" at <see cref="TankSpot"/>: its turret (with the kick) and its muzzle flash.</summary>
    public static (GameObject, TweenPosition, UiParticles) Tank(GameObject parent, string name, string sprite)
    {
        var body = parent.Add(name).At(TankSpot).Hidden();
        body.Add("그림자").At(0, -54).Shape(ShapeKind.RoundedRect, 170, 22, new Color(0, 0, 0, 110), 11).Depth(TankDepth - 1);
        // The turret's kick: the picture jumps back and returns when the cannon fires.
        var top = body.Add("탱크상단").Sprite(sprite, 170, 120).Depth(TankDepth)
            .TweenPosition(new Vector2(-12, 0), Vector2.Zero, 0.25f, play: false);
        var flash = body.Add("파티클_대포공격").At(TankMuzzle).Hidden().Particles(10, Color.FromHex("FFD54F")!.Value, 0.25f)
            .Depth(TankDepth + 1).GetComponent<UiParticles>()!;
        flash.Direction = 0f;
        flash.Spread = 60f;
        flash.StartSize = 20f;
        flash.Capacity = 20;
        return (body, top.GetComponent<TweenPosition>()!, flash);
    }

    /// <summary>A hidden cannon button at <see cref="CannonButton"/> with its blocker and the reload sweep.</summary>
    public static (GameObject, GameObject, TweenFill) Cannon(GameObject parent, string name, string blockerName, Action fire)
    {
        var button = parent.Add(name).At(CannonButton).Hidden().Shape(ShapeKind.Circle, 88, 88, Blood).Button(fire);
        button.Add("아이콘").Sprite("ui_cannon", 58, 58);
        var blocker = button.Add(blockerName).Hidden().Shape(ShapeKind.Circle, 88, 88, new Color(0, 0, 0, 90)).Blocker();
        // The dark sweep shrinks as the cooldown runs out.
        var sweep = blocker.Add("딜레이").Sprite("circle", 88, 88, new Color(0, 0, 0, 150)).TweenFill(1f, 0f, 1f, play: false);
        sweep.GetComponent<UiSprite>()!.FillDirection = FillDirection.Radial;
        return (button, blocker, sweep.GetComponent<TweenFill>()!);
    }

    /// <summary>A hidden robot "<paramref name="name"/>" standing at <see cref="RobotFeet"/>, with its animator.</summary>
    public static (GameObject, RobotAnimator) Robot(GameObject parent, string name, string sprite)
    {
        var robot = parent.Add(name).At(RobotFeet).Hidden();
        robot.Add("그림자").Shape(ShapeKind.RoundedRect, 96, 20, new Color(0, 0, 0, 110), 10).Depth(RobotDepth - 1);
        var picture = robot.Add("로봇이미지").At(0, 50).Sprite(sprite, 104, 104).Depth(RobotDepth)
            .TweenPosition(new Vector2(-8, 50), new Vector2(0, 50), 0.12f, play: false);
        var flash = robot.Add("총구화염").At(RobotMuzzle).Particles(5, Color.FromHex("80D8FF")!.Value, 0.1f)
            .Depth(RobotDepth + 1).GetComponent<UiParticles>()!;
        flash.Direction = 0f;
        flash.Spread = 50f;
        flash.StartSize = 14f;
        flash.Capacity = 10;
        var animator = picture.AddComponent<RobotAnimator>();
        animator.반동 = picture.GetComponent<TweenPosition>();
        animator.총구화염 = flash;
        return (robot, animator);
    }

    /// <summary>A hidden drone "<paramref name="name"/>" hovering at <see cref="DroneSpot"/>.</summary>
    public static GameObject Drone(GameObject parent, string name, string sprite)
    {
        var drone = parent.Add(name).At(DroneSpot).Hidden();
        var hover = drone.Add("드론이미지").Sprite(sprite, 92, 92).Depth(DroneDepth)
            .TweenPosition(new Vector2(0, -8), new Vector2(0, 8), 1.2f, TweenStyle.PingPong);
        hover.GetComponent<TweenPosition>()!.Step = 1f; // whole units: it moves every other frame or so
        return drone;
    }
}
