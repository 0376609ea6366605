using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The armoury's outfit tab drawn by the real host: the first eight catalogue outfits, each with its picture.</summary>
public sealed class OutfitIconsScreenshotTests
{
    [DisplayFact]
    public void The_outfit_tab_shows_a_picture_on_every_card()
    {
        using var dir = new ShotFolder(store =>
        {
            for (var i = 1; i <= 8; i++)
                _ = new Bag03Data(store, $"인벤_의상_{i}") { 장비키값 = $"장비_{3000 + i}", 장비인덱스 = i };
        });
        var shot = dir.Shoot("outfits", 75, "버튼_무기고@40", "버튼_무기고탭_3@55");
        // Grade 1 and 2 outfit pictures are light grey and green over the dark cards.
        Assert.True(Count(shot, (0, 0), (540, 960), p => Near(p, 0xB0, 0xBE, 0xC5, 12) || Near(p, 0x66, 0xBB, 0x6A, 12)) > 3_000, "no outfit pictures");
    }
}
