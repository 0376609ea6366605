using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The offerwall page drawn by the real host on the phone path, opened from the shop's free row, after one offer is done.</summary>
public sealed class OfferwallScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_page_shows_a_done_offer_greyed_beside_the_offers_still_open(int language)
    {
        using var dir = new ShotFolder(store =>
        {
            new UserData(store, ItemKeys._USER__유저데이터).계정식별값 = "local-player";
            _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = language, 최초실행 = false, 최초언어설정 = false };
        }, editor: false);
        var shot = dir.Shoot($"offerwall-{language}", 110, "버튼_상점@40", "버튼_상점탭_2@55", "오브젝트_무료상점@70", "제안1/버튼_완료@85");
        // The first offer's button is grey, the two others still red.
        Assert.True(Count(shot, Pixel(FirstButton.X - 60, FirstButton.Y + 25), Pixel(FirstButton.X + 60, FirstButton.Y - 25), p => Near(p, 0x26, 0x32, 0x38, 8)) > 1_500, "the done offer is not greyed");
        Assert.True(Count(shot, Pixel(FirstButton.X - 60, FirstButton.Y - 125), Pixel(FirstButton.X + 60, FirstButton.Y - 175), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 1_500, "the open offer is not red");
    }

    private static readonly (float X, float Y) FirstButton = (185, 120);
}
