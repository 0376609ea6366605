using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The rune-stone and exchange windows drawn by the real host, opened from the right menu.</summary>
public sealed class RuneExchangeScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_rune_window_lists_its_stones_and_the_exchange_its_offers()
    {
        using var dir = new ShotFolder(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 5_000_000, 루비 = 120 };
            new RunestoneData(store, "룬스톤_1_1").현재레벨 = 3;
            new ExchangeData(store, "교환_2").교환여부 = true;
        });
        var runes = dir.Shoot("runes", 60, "버튼_룬스톤@40");
        // Steel rows with their orange rune badges down the list, and the red purchase button under it.
        Assert.True(Count(runes, Pixel(-300, 380), Pixel(300, -380), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 30_000, "no rune rows");
        Assert.True(Count(runes, Pixel(-290, 380), Pixel(-180, -380), p => p.R > 180 && p.G > 70 && p.G < 160 && p.B < 60) > 400, "no rune pictures");
        Assert.True(Count(runes, Pixel(-190, -440), Pixel(190, -520), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 4_000, "no purchase button");

        var rubyTab = dir.Shoot("runes-ruby", 70, "버튼_룬스톤@40", "버튼_탭2@55");
        Assert.True(Count(rubyTab, Pixel(-290, 380), Pixel(-180, -380), p => p.R > 80 && p.B > 100 && p.G < 80) > 400, "the ruby tab shows no ruby runes");

        var exchange = dir.Shoot("exchange", 60, "버튼_교환@40");
        Assert.True(Count(exchange, Pixel(-280, 260), Pixel(280, -230), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 20_000, "no offers");
        // The used second offer lies under its dark cover.
        Assert.True(Count(exchange, Pixel(-270, 90), Pixel(80, -30), p => Near(p, 0x37, 0x47, 0x4F, 6)) < 500, "the used offer is not covered");
    }
}
