using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The check-in window with today's day marked and the map list with its title and the toast a locked map
/// gives, drawn by the real host in both languages after taps on their menu buttons.
/// </summary>
public sealed class ProgressWindowsScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 140 && p.B < 110 && p.R - p.B > 90;

    private static ShotFolder Seeded(bool english) => new(store =>
    {
        // Checked in long ago, three days into the cycle: the fourth day is today's.
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5, 출석날짜 = "2019-4-5", 출석인덱스 = 3 };
        for (var i = 1; i <= 3; i++) _ = new CheckinData(store, $"출석_{i}") { 출석여부 = true, 출석일자 = $"2019-4-{2 + i}" };
        if (english) _ = new ClientData(store, ItemKeys._CLIENT__정보) { 최초언어설정 = true, 언어코드 = 2 };
    });

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_check_in_marks_today_and_the_map_list_has_a_title_and_explains_a_locked_map(bool english)
    {
        using var dir = Seeded(english);
        var lang = english ? "en" : "ko";

        // The rows stand 130 apart from y 430 (the window's centre at 0): the fourth at y 40, framed in gold.
        var checkin = dir.Shoot("checkin-" + lang, 70, "버튼_출석@40");
        Assert.True(Count(checkin, Pixel(-306, 105), Pixel(306, 97), IsGold) > 300, "no gold frame on today's row");
        Assert.True(Count(checkin, Pixel(-306, 235), Pixel(306, 227), IsGold) < 60, "a gold frame on a claimed row");

        var maps = dir.Shoot("maps-" + lang, 90, "버튼_모험@40", "모험지역_2/오브젝트_모험시작_그림자@60");
        Assert.True(Count(maps, Pixel(-200, 505), Pixel(200, 455), IsGold) > 100, "no title on the map list");
        // The locked second map's toast: its gold text in the free band above the window, clear of its title.
        Assert.True(Count(maps, Pixel(-220, 632), Pixel(220, 560), IsGold) > 150, "no toast for the locked map");
    }
}
