using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The coupon dialog drawn by the real host, opened from the settings window.</summary>
public sealed class CouponScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_coupon_dialog_shows_its_entry_field_and_its_button_over_the_settings()
    {
        using var dir = new ShotFolder(store => new UserData(store, ItemKeys._USER__유저데이터).계정식별값 = "local-player", editor: false);
        var shot = dir.Shoot("coupon", 75, "버튼_설정@40", "버튼_쿠폰@55");
        // The dark entry field and the red redeem button inside the dialog's frame.
        Assert.True(Count(shot, Pixel(-240, 55), Pixel(240, -15), p => Near(p, 16, 20, 26, 6)) > 8_000, "no entry field");
        Assert.True(Count(shot, Pixel(-120, -150), Pixel(120, -210), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 3_000, "no redeem button");
    }
}
