using IdleShooter.Desktop;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The field fight drawn by the real host in a real window: the main scene started directly, its picture
/// checked where the hero, the zombie, the damage numbers and the top bar are laid out, and a clean exit.
/// </summary>
public sealed class FieldScreenshotTests
{
    // A 540 x 960 window shows the 720 x 1280 view at 0.75 pixels per unit.
    private const int W = 540, H = 960;
    private const float Scale = W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_field_fight_shows_the_hero_a_zombie_a_damage_number_and_the_top_bar()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-field-");
        try
        {
            var saves = Directory.CreateDirectory(Path.Combine(dir.FullName, "saves")).FullName;
            SeedTwoMercenaries(saves);

            // A seeded run with a fixed frame step shows the same pictures every time. A shot may still fall
            // between a kill and the next zombie or between two numbers, so a few frame counts are tried,
            // each in a fresh process.
            var misses = new List<string>();
            foreach (var frames in new[] { 155, 75, 95, 115, 135, 175 })
            {
                var shot = Path.Combine(dir.FullName, $"field-{frames}.png");
                var (exit, output) = HostProcess.Run(saves, "--scene", "GameMain", "--editor", "--lang", "ko",
                    "--size", $"{W}x{H}", "--seed", "7", "--fixed-step", "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit");
                Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
                Assert.Contains(DesktopHost.QuitLogLine, output);
                Assert.DoesNotContain("[Error]", output);
                Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");

                var png = PngReader.Read(shot);
                Assert.Equal((W, H), (png.Width, png.Height));
                Assert.True(TopBar(png), "the top bar with the gold balance is not drawn: " + TopBarCounts(png));
                Assert.True(Hero(png), "the hero is not drawn at his place");
                var zombie = Zombie(png);
                var number = DamageNumber(png);
                if (zombie && number) return;
                misses.Add($"{frames} frames: zombie {zombie}, damage number {number}");
            }
            Assert.Fail("no screenshot showed both a zombie and a damage number:\n" + string.Join("\n", misses));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void SeedTwoMercenaries(string saves)
    {
        PersistentData.Override = saves;
        try
        {
            // Past its first main-scene start (no starter reward popup over the field), at a level whose next
            // level-ups show no tip popup either, and high enough for the hero's own auto-fire.
            GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_1", 용병2 = "용병_2", 장비지급 = true, 레벨 = 5 });
        }
        finally
        {
            PersistentData.Override = null;
        }
    }

    /// <summary>The dark bar across the top with the gold coin and its white balance at the left.</summary>
    private static bool TopBar(PngReader png)
    {
        var (dark, coin, digits) = TopBarParts(png);
        return dark > W * 70 * Scale / 2 && coin > 40 && digits > 20;
    }

    private static (int Dark, int Coin, int Digits) TopBarParts(PngReader png) => (
        Count(png, Pixel(-360, 630), Pixel(360, 560), p => p.R + p.G + p.B < 120),
        Count(png, Pixel(-355, 620), Pixel(-300, 572), p => p.R > 180 && p.G > 120 && p.B < 110),
        Count(png, Pixel(-300, 615), Pixel(-200, 577), p => p.R > 140 && p.G > 140 && p.B > 140));

    private static string TopBarCounts(PngReader png) => TopBarParts(png).ToString() + $", pixel at the coin {png[Pixel(-328, 596).X, Pixel(-328, 596).Y]}";

    /// <summary>The hero's head (skin colour) above his feet at (-230, -250).</summary>
    private static bool Hero(PngReader png) =>
        Count(png, Pixel(-225, -85), Pixel(-170, -140), p => Near(p, 240, 200, 160, 30)) > 80;

    /// <summary>The zombie's health bar over its spot at (210, -250): dark back and red fill or its hit-point text.</summary>
    private static bool Zombie(PngReader png) =>
        Count(png, Pixel(125, 8), Pixel(295, -8), p => Near(p, 38, 20, 20, 12) || Near(p, 198, 40, 40, 25)) > 300;

    /// <summary>The red damage text ("[FF1744]") where the numbers float, left of and over the zombie.</summary>
    private static bool DamageNumber(PngReader png) =>
        Count(png, Pixel(150, -10), Pixel(330, -180), p => p.R > 200 && p.G < 90 && p.B > 45 && p.B - p.G >= 25 && p.B < 130) > 25
        || Count(png, Pixel(150, -10), Pixel(330, -180), p => p.R > 220 && p.G > 220 && p.B < 60) > 25;
}
