using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Game.Tutorial;

/// <summary>The tutorial's tank, robot and drone on the field (all hidden until their steps).</summary>
public static partial class TutorialScene
{
    public static readonly Vector2 TankSpot = new(10, -125);
    public static readonly Vector2 RobotFeet = new(30, -285);
    public static readonly Vector2 DroneSpot = new(-170, 40);

    private static void BuildUnits(GameObject field, TutorialManager m)
    {
        var units = field.Add("기갑");
        var tank = units.Add("오브젝트_탱크1").At(TankSpot).Hidden();
        tank.Add("그림자").At(0, -54).Shape(ShapeKind.RoundedRect, 170, 22, new Color(0, 0, 0, 110), 11).Depth(69);
        var top = tank.Add("탱크상단").Sprite("tank", 170, 120).Depth(70)
            .TweenPosition(new Vector2(-12, 0), Vector2.Zero, 0.25f, play: false);
        m.탱크1_트윈_탱크상단 = top.GetComponent<TweenPosition>();
        var flash = tank.Add("파티클_대포공격").At(84, 18).Hidden().Particles(10, Color.FromHex("FFD54F")!.Value, 0.25f).Depth(71)
            .GetComponent<UiParticles>()!;
        flash.Direction = 0f;
        flash.Spread = 60f;
        m.탱크1_파티클_대포공격 = flash;
        m.오브젝트_탱크1 = tank;

        var robot = units.Add("오브젝트_로봇1").At(RobotFeet).Hidden();
        robot.Add("로봇이미지").At(0, 50).Sprite("robot", 104, 104).Depth(110);
        m.오브젝트_로봇1 = robot;

        var drone = units.Add("오브젝트_드론1").At(DroneSpot).Hidden();
        drone.Add("드론이미지").Sprite("drone", 92, 92).Depth(120)
            .TweenPosition(new Vector2(0, -8), new Vector2(0, 8), 1.2f, TweenStyle.PingPong);
        m.오브젝트_드론1 = drone;
    }
}
