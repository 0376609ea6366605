using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// A boss fight drawn by the real host: entered as a player does (the challenge button of the right menu, then the
/// first boss row's start button), pictured after START with the blue colour picked.
/// </summary>
public sealed class BossFightScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float viewX, float viewY) => ((int)((viewX + 360) * Scale), (int)((640 - viewY) * Scale));

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 140 && p.B < 110 && p.R - p.B > 90;

    [DisplayFact]
    public void The_boss_fight_shows_the_boss_its_title_clock_colour_buttons_and_give_up_button()
    {
        using var dir = new ShotFolder(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5 });
        // The battle's loading cover is gone after about 40 frames; the set-up takes about 6.5 s (195 frames)
        // and the give-up button comes 1 s after START.
        var png = dir.Shoot("boss-fight", 310, "버튼_도전@60", "오브젝트_보스시작@66", "버튼_파란색@300");

        Assert.True(Count(png, Pixel(-150, 385), Pixel(150, 345), IsGold) > 60, "no boss title");
        Assert.True(Count(png, Pixel(-40, 330), Pixel(100, 294), p => p.R > 180 && p.G > 180 && p.B > 180) > 25, "no fight clock");
        // The blue button on the gold disc of the picked colour, the red button beside it.
        Assert.True(Count(png, Pixel(-195, 100), Pixel(-155, 64), p => Near(p, 0x1E, 0x63, 0xFF, 30)) > 300, "no blue colour button");
        Assert.True(Count(png, Pixel(-225, 130), Pixel(-125, 34), IsGold) > 100, "no gold disc under the picked colour");
        Assert.True(Count(png, Pixel(5, 100), Pixel(45, 64), p => Near(p, 0xE5, 0x39, 0x35, 30)) > 300, "no red colour button");
        Assert.True(Count(png, Pixel(-25, 130), Pixel(75, 34), IsGold) < 20, "the red button is marked as picked");
        // The give-up button where the end-exploration widget stands between fights.
        Assert.True(Count(png, Pixel(200, 390), Pixel(340, 340), p => Near(p, 0xC6, 0x28, 0x28, 20)) > 800, "no give-up button");
        // The boss with its health bar over the zombie's spot.
        Assert.True(Count(png, Pixel(110, 72), Pixel(310, 48), p => Near(p, 0xC6, 0x28, 0x28, 25)) > 400, "no boss health bar");
    }
}
