using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The character window drawn by the real host, opened from the bottom menu, on each of its tabs.</summary>
public sealed class CharacterScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 120 && p.B < 110 && p.R - p.B > 80;

    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => Near(p, 0x2E, 0x7D, 0x32, 10);

    private static void AtLeast(int count, int least, string what) => Assert.True(count > least, $"{what} ({count} pixels)");

    private static void AtMost(int count, int most, string what) => Assert.True(count < most, $"{what} ({count} pixels)");

    [DisplayFact]
    public void The_window_shows_the_values_the_skill_rows_and_the_level_rewards()
    {
        using var dir = new ShotFolder(Seed);
        var info = dir.Shoot("character-info", 70, "버튼_캐릭터@40");
        // The hero's values stand in gold at the right of the hero box, their captions at the left.
        AtLeast(Count(info, Pixel(120, 330), Pixel(290, 20), IsGold), 450, "no hero values");
        AtLeast(Count(info, Pixel(-300, 330), Pixel(-100, 20), p => p.R > 200 && p.G > 200 && p.B > 200), 150, "no hero captions");
        AtLeast(Count(info, Pixel(-140, -180), Pixel(-20, -330), IsGold), 150, "no values of the first mercenary");
        // The empty second slot shows its captions but no values.
        AtMost(Count(info, Pixel(180, -180), Pixel(300, -330), IsGold), 20, "the empty slot shows values");

        var skills = dir.Shoot("character-skills", 80, "버튼_캐릭터@40", "버튼_탭스킬@60");
        AtLeast(Count(skills, Pixel(-230, 395), Pixel(0, 355), IsGold), 120, "no skill-point label");
        AtLeast(Count(skills, Pixel(160, 320), Pixel(300, -560), IsGreen), 20_000, "no level-up buttons");
        // The first skill stands at its maximum: its button is the grey twin, the next row's is green.
        AtMost(Count(skills, Pixel(160, 300), Pixel(300, 210), IsGreen), 200, "a level-up button at the maximum level");
        AtLeast(Count(skills, Pixel(160, 145), Pixel(300, 55), IsGreen), 3_000, "no level-up button on the second row");

        var attack = dir.Shoot("character-attack", 80, "버튼_캐릭터@40", "버튼_탭공격훈련@60");
        AtLeast(Count(attack, Pixel(160, 400), Pixel(300, -560), IsGreen), 30_000, "no training buttons");

        var basic = dir.Shoot("character-basic", 80, "버튼_캐릭터@40", "버튼_탭기본훈련@60");
        AtLeast(Count(basic, Pixel(160, 400), Pixel(300, -560), IsGreen), 25_000, "no training buttons");

        var rewards = dir.Shoot("character-rewards", 80, "버튼_캐릭터@40", "버튼_탭렙업보상@60");
        AtLeast(Count(rewards, Pixel(-280, 400), Pixel(110, -560), IsGreen), 20_000, "no progress bars");
        AtLeast(Count(rewards, Pixel(160, 400), Pixel(300, -560), IsGreen), 20_000, "no claim buttons");
        // The claimed first reward shows the grey twin.
        AtMost(Count(rewards, Pixel(160, 370), Pixel(300, 295), IsGreen), 200, "a claim button on a claimed reward");
    }

    /// <summary>Level 23 with skill points, one mercenary, a skill and a training at their maximum, the first reward claimed.</summary>
    private static void Seed(DataStore store)
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 23, 경험치 = 1234, 스킬포인트 = 3, 용병1 = "용병_7", 용병2 = "", 금화 = 900_000 };
        _ = new MercenaryData(store, "용병_7") { 소지여부 = true, 레벨 = 12 };
        _ = new ChSkillData(store, "스킬_1_1") { 현재레벨 = 50 };
        _ = new ChSkillData(store, "스킬_2_1") { 현재레벨 = 3 };
        _ = new ChSkillData(store, "패시브스킬_1") { 현재레벨 = 21 };
        _ = new ChSkillData(store, "능력치증가_2") { 현재레벨 = 100 };
        _ = new LevelRewardData(store, "레벨업보상_1") { 보상여부 = true };
    }
}
