/*
 * Compares screenshots of the mercenary windows with expected colours, counting matching pixels
 * inside rectangles given in world units. Seed writes the save, ShotFolder runs the host with taps
 * written as name@frame, and Pixel converts the rectangles' corners. The counts are lower bounds
 * well under a full area, so small drawing differences do not fail a test.
 */
using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The mercenary windows drawn by the real host: the roster opened from the bottom menu with its detail popup,
/// and the ten-draw reveal after its last picture, each reached by scripted taps on a seeded save.
/// </summary>
public sealed class MercenaryScreenshotTests
{
    private const int W = 540;
    private const float Scale = W / 720f;

    /// <summary>
    /// World y points up from the centre and pixel y down from the top: with a scale of 0.75, (0,
    /// 0) maps to (270, 480) and (-125, -75) to (176, 536).
    /// </summary>
    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_roster_shows_owned_and_unowned_cells_and_the_detail_popup_over_it()
    {
        using var dir = new ShotFolder(Seed);
        // Without a window open, each fighting mercenary carries its level over its head.
        var field = dir.Shoot("field", 70);
        Assert.True(Count(field, Pixel(-125, -75), Pixel(-55, -105), IsGold) > 20, "no level over the first mercenary");
        Assert.True(Count(field, Pixel(-345, -65), Pixel(-265, -95), IsGold) > 20, "no level over the second mercenary");

        var roster = dir.Shoot("roster", 70, "버튼_용병@40");
        // The window's slate frame and, in its grid, the steel cells with coloured pictures.
        Assert.True(Count(roster, Pixel(-320, 480), Pixel(320, -480), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 20_000, "no cells in the roster");
        Assert.True(Count(roster, Pixel(-310, 430), Pixel(-170, 270), p => p.G > 150 && p.R < 200) > 100, "the first cell's picture is not drawn");
        Assert.True(Count(roster, Pixel(-330, 530), Pixel(330, 420), IsGold) > 150, "no gold title");

        // The roster has to be open before its cell can be tapped, hence frame 40 before frame 60.
        // The tapped mercenary is seeded as owned at level 40.
        var detail = dir.Shoot("detail", 80, "버튼_용병@40", "용병_16@60");
        Assert.True(Count(detail, Pixel(-200, 110), Pixel(200, -60), p => p.G > 140 && p.G >= p.R && p.R > p.B + 20) > 400, "the detail popup shows no stats");
        Assert.True(Count(detail, Pixel(-260, -320), Pixel(260, -380), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 4_000, "no placement buttons");
        Assert.True(Count(detail, Pixel(-200, -120), Pixel(200, -200), p => Near(p, 0x2E, 0x7D, 0x32, 8)) > 2_000, "no level-up button");
    }

    [DisplayFact]
    public void The_ten_draw_reveals_ten_pictures_with_their_badges_and_then_its_confirm_button()
    {
        using var dir = new ShotFolder(Seed);
        // The taps follow one another from frame 40 to 85 in the order the windows lead to each
        // other.
        var shot = dir.Shoot("ten-draw", 170, "버튼_용병@40", "용병_11@55", "오브젝트_등급업@70", "버튼_열번뽑기@85");
        var colourful = 0;
        for (var i = 0; i < 10; i++)
        {
            // Two rows of five, 124 units apart: picture 0 is centred at (-248, 120) and picture 7
            // at (0, -20).
            var x = (i % 5 - 2) * 124f;
            var y = i < 5 ? 120f : -20f;
            // The gap between the strongest and weakest channel measures colour: grey gives about
            // 0, so only a tinted picture passes 60.
            if (Count(shot, Pixel(x - 45, y + 45), Pixel(x + 45, y - 45), p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60) > 150) colourful++;
        }
        Assert.Equal(10, colourful);
        Assert.True(Count(shot, Pixel(-110, -185), Pixel(110, -245), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 3_000, "no confirm button under the pictures");
    }

    /// <summary>
    /// The objects are discarded because building them on the store is what writes the save. 용병_11
    /// holds 100 pieces, and it is the one tapped before the ten-draw.
    /// </summary>
    private static void Seed(DataStore store)
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_1", 용병2 = "용병_7", 장비지급 = true, 레벨 = 5 };
        _ = new MercenaryData(store, "용병_7") { 소지여부 = true, 레벨 = 12, 보유량 = 34 };
        _ = new MercenaryData(store, "용병_11") { 소지여부 = true, 보유량 = 100 };
        _ = new MercenaryData(store, "용병_16") { 소지여부 = true, 레벨 = 40, 보유량 = 2 };
        _ = new MercenaryData(store, "용병_26") { 소지여부 = true };
    }

    /// <summary>
    /// Requires strong red and green with little blue, so white text and grey frames do not count.
    /// </summary>
    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 110 && p.B < 100 && p.R > p.B + 80;
}
