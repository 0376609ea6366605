/*
 * Seeds a save with armoured units, has the real host draw it, and counts pixels of expected
 * colours in the places where buttons and units should appear. The areas are given in world
 * coordinates, which Pixel turns into picture coordinates, so a moved layout or changed colour
 * needs new numbers here.
 */
using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The armoured units drawn by the real host: their window opened from the bottom menu (an owned tank with its
/// level-up buttons, an unowned robot with its unlock costs) and a fight with a tank, a robot and a drone deployed.
/// </summary>
public sealed class ArmouredScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    /// <summary>
    /// World coordinates have their origin in the middle and y pointing up, while the picture
    /// starts at the top left. World (-360, 640) becomes pixel (0, 0), and (0, 0) becomes (360 ×
    /// Scale, 640 × Scale).
    /// </summary>
    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_window_shows_an_owned_units_level_ups_and_an_unowned_ones_costs_and_the_fight_shows_the_deployed_units()
    {
        using var dir = new ShotFolder(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터)
            {
                레벨 = 5, 금화 = 120_000, 루비 = 300, 보스코인 = 40, 이벤트코인 = 25,
                탱크 = "기갑_탱크_1", 로봇 = "기갑_로봇_1", 드론 = "기갑_드론_1",
            };
            // Only the first unit of each kind is owned; the second robot has no row here, which
            // is why the robot shot below shows unlock costs.
            _ = new ArmoredData(store, "기갑_탱크_1") { 소지여부 = true, 현재레벨 = 7 };
            _ = new ArmoredData(store, "기갑_로봇_1") { 소지여부 = true, 현재레벨 = 3 };
            _ = new ArmoredData(store, "기갑_드론_1") { 소지여부 = true, 현재레벨 = 2 };
            _ = new ItemsData(store, "아이템_41") { 보유수량 = 12 };
        });

        var window = dir.Shoot("armoured", 60, "버튼_기갑@40");
        Assert.True(Count(window, Pixel(-320, 520), Pixel(320, -520), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 20_000, "no tabs and cards");
        Assert.True(Count(window, Pixel(-300, -250), Pixel(-120, -370), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 3_000, "no ruby level-up button");
        Assert.True(Count(window, Pixel(-190, -400), Pixel(190, -470), p => Near(p, 0x2E, 0x7D, 0x32, 8)) > 3_000, "no deploy button");

        // The steps build on each other: the window opens at 40, the robot tab at 52, and the
        // second robot is picked at 64, all before the shot at 80.
        var robot = dir.Shoot("armoured-robot", 80, "버튼_기갑@40", "토글_탭로봇@52", "토글_로봇2@64");
        Assert.True(Count(robot, Pixel(-300, -250), Pixel(300, -350), p => Near(p, 0x1C, 0x24, 0x29, 4)) > 6_000, "no unlock cost cells");
        Assert.True(Count(robot, Pixel(-190, -400), Pixel(190, -470), p => Near(p, 0x2E, 0x7D, 0x32, 8)) > 3_000, "no unlock button");

        var fight = dir.Shoot("armoured-fight", 120);
        Assert.True(Count(fight, Pixel(-70, -70), Pixel(90, -185), p => p.G > 150 && p.R > 120 && p.B < 120) > 400, "no tank behind the mercenaries");
        Assert.True(Count(fight, Pixel(-25, -180), Pixel(85, -290), p => p.B > 200 && p.R < 180) > 300, "no robot in front");
        Assert.True(Count(fight, Pixel(-220, 95), Pixel(-120, -15), p => p.R > 200 && p.G > 180 && p.B < 160) > 300, "no drone over the hero");
        Assert.True(Count(fight, Pixel(-35, 35), Pixel(55, -55), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 1_000, "no cannon button over the tank");
    }
}
