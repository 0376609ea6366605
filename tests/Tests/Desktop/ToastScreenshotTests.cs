using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The toast drawn by the real host while a popup is shown: readable, and the popup's title too.</summary>
public sealed class ToastScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    // Gold ink (the labels' colour, softened at the letters' edges), never the dimmed frame behind.
    private static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G > 130 && p.R - p.B > 90;

    /// <summary>The taps that show the auto-fire toast and then the popup, and the height of that popup's title.</summary>
    [DisplayTheory]
    [InlineData("quit", new[] { "버튼_자동공격@40", "버튼_설정@46", "버튼_게임종료@52" }, 172f)]
    [InlineData("settings", new[] { "버튼_자동공격@40", "버튼_설정@46" }, 512f)]
    public void The_auto_fire_toast_over_a_popup_leaves_its_title_in_view(string name, string[] taps, float titleY)
    {
        using var dir = new ShotFolder(store => new UserData(store, ItemKeys._USER__유저데이터).레벨 = 5, editor: false);
        var shot = dir.Shoot("toast-" + name, 70, taps);
        // The title's gold letters show whole (a band over them would darken them), and so do the toast's,
        // in the strip above the popup.
        Assert.True(Count(shot, Pixel(-120, titleY + 20), Pixel(120, titleY - 20), Gold) is var t && t > 150, $"the popup's title is covered ({t})");
        Assert.True(Count(shot, Pixel(-250, 630), Pixel(250, 570), Gold) is var u && u > 120, $"no toast in the strip above the popup ({u})");
    }
}
