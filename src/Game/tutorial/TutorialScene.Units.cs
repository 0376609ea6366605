using IdleShooter.Engine;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial's tank, robot and drone (all hidden until their steps) in the places the main field gives
/// them, the parents of the robot's bullets and the tank's shells at their muzzles, and the tank's cannon
/// button "오브젝트_발사버튼" above the tank in "대포조작".
/// </summary>
public static partial class TutorialScene
{
    private static void BuildUnits(GameObject field, TutorialManager m)
    {
        var units = field.Add("기갑");
        (m.오브젝트_탱크1, m.탱크1_트윈_탱크상단, m.탱크1_파티클_대포공격) = ArmoredFieldScreen.Tank(units, "오브젝트_탱크1", "armored_tank_1");
        m.탱크1_대포오브젝트 = units.Add("탱크1_대포오브젝트")
            .At(ArmoredFieldScreen.TankSpot + ArmoredFieldScreen.TankMuzzle - Tank_BulletInfo.탱크1_대기위치);
        (m.오브젝트_로봇1, m.애니_로봇1) = ArmoredFieldScreen.Robot(units, "오브젝트_로봇1", "armored_robot_1");
        m.탭_로봇1_오브젝트 = units.Add("탭_로봇1_오브젝트").At(ArmoredFieldScreen.RobotFeet + ArmoredFieldScreen.RobotMuzzle);
        m.오브젝트_드론1 = ArmoredFieldScreen.Drone(units, "오브젝트_드론1", "armored_drone_1");
    }

    private static void BuildCannon(GameObject parent, TutorialManager m) =>
        (m.오브젝트_발사버튼, m.탱크1_대포막기, m.탱크1_트윈_대포딜레이) =
            ArmoredFieldScreen.Cannon(parent.Add("대포조작").Panel(2), "오브젝트_발사버튼", "탱크1_대포막기", m.클릭_탱크대포발사);
}
