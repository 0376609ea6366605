using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The battle's boosts drawn by the real host: the potion row under the top bar, the skill bar and the rage
/// strip, after scripted taps on a skill, a potion and automatic use, and the locks of a level-2 hero.
/// </summary>
public sealed class BoostHudScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float viewX, float viewY) => ((int)((viewX + 360) * Scale), (int)((640 - viewY) * Scale));

    // Gold text and frames, also where a cover dims them a little.
    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 140 && p.B < 110 && p.R - p.B > 90;

    private static bool IsBright((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 150 && p.B > 150;

    [DisplayFact]
    public void Used_skills_and_potions_show_their_covers_counters_and_marks()
    {
        using var dir = new ShotFolder(store => Seed(store, level: 20));
        // The battle's loading cover is gone after about 40 frames; the picture is taken once the last toast is gone.
        var png = dir.Shoot("boosts", 200, "스킬1@55", "버튼_물약1@57", "버튼_자동물약@59");

        // Skill 1 is applied: the gold frame around its button; skill 2 is untouched.
        Assert.True(Count(png, Pixel(-218, -297), Pixel(-132, -304), IsGold) > 60, "no effect frame around skill 1");
        Assert.True(Count(png, Pixel(-126, -297), Pixel(-40, -304), IsGold) < 10, "an effect frame around skill 2");
        // Potions 1 and 3 (drunk by automatic use) are busy: their covers darken the slot; potion 2 stays lit.
        var lit = Mean(png, Pixel(-120, 535), Pixel(0, 505));
        Assert.True(Mean(png, Pixel(-290, 535), Pixel(-170, 505)) + 15 < lit, "potion 1 shows no cover");
        Assert.True(Mean(png, Pixel(50, 535), Pixel(170, 505)) + 15 < lit, "potion 3 shows no cover");
        // The automatic-use marker: a green frame around its button.
        Assert.True(Count(png, Pixel(220, 552), Pixel(346, 545), p => p.G > 200 && p.R < 150) > 30, "no automatic-use marker");
        // The rage strip's caption over its bar, no lock over it.
        Assert.True(Count(png, Pixel(-270, -490), Pixel(190, -514), IsBright) > 20, "no rage caption");
        Assert.True(Count(png, Pixel(-80, -490), Pixel(70, -514), IsGold) < 3, "a lock over the rage strip");
    }

    [DisplayFact]
    public void Below_level_3_the_locks_cover_the_rage_strip_and_the_later_skills()
    {
        using var dir = new ShotFolder(store => Seed(store, level: 2));
        var png = dir.Shoot("boosts-locked", 70);
        // The lock's gold "Lv.3" over the strip, and "Lv.5" over skill 2 (skill 1 opens at level 2).
        var lockMark = Count(png, Pixel(-80, -490), Pixel(70, -514), IsGold);
        Assert.True(lockMark > 8, $"no lock over the rage strip ({lockMark} gold pixels)");
        Assert.True(Count(png, Pixel(-120, -350), Pixel(-46, -380), IsGold) > 10, "no lock over skill 2");
        Assert.True(Count(png, Pixel(-212, -350), Pixel(-138, -380), IsGold) < 10, "a lock over skill 1");
    }

    private static void Seed(DataStore store, int level)
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = level, 버프물약1 = 12, 버프물약2 = 3, 버프물약3 = 1_250 };
        _ = new ClientData(store, ItemKeys._CLIENT__정보) { 자동버프3 = true };
        int[] levels = [3, 1, 8, 0];
        for (var i = 0; i < 4; i++) _ = new ChSkillData(store, $"스킬_{i + 1}_1") { 현재레벨 = levels[i] };
    }

    private static double Mean(PngReader png, (int X, int Y) a, (int X, int Y) b)
    {
        double sum = 0;
        var n = 0;
        for (var y = Math.Min(a.Y, b.Y); y <= Math.Max(a.Y, b.Y); y++)
            for (var x = Math.Min(a.X, b.X); x <= Math.Max(a.X, b.X); x++)
            {
                var c = png[x, y];
                sum += c.R + c.G + c.B;
                n++;
            }
        return sum / Math.Max(1, n);
    }
}
