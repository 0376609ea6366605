using System.Diagnostics;
using IdleShooter.Desktop;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Data;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The battle's boosts drawn by the real host: the potion row under the top bar, the skill bar and the rage
/// gauge, after scripted taps on a skill, a potion and automatic use. A copy of the picture is kept in
/// artifacts/screenshots/ to look at.
/// </summary>
public sealed class BoostHudScreenshotTests
{
    private const int W = 540, H = 960;
    private const float Scale = W / 720f;

    private static (int X, int Y) Pixel(float viewX, float viewY) => ((int)((viewX + 360) * Scale), (int)((640 - viewY) * Scale));

    [DisplayFact]
    public void Used_skills_and_potions_show_their_covers_counters_and_marks()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-boosts-");
        try
        {
            var saves = Directory.CreateDirectory(Path.Combine(dir.FullName, "saves")).FullName;
            Seed(saves);
            var shot = Path.Combine(dir.FullName, "boosts.png");
            // The battle's loading cover is gone after about 40 frames; then skill 1, potion 1 and automatic
            // use (which drinks potion 3) are tapped, and the picture is taken once the last toast is gone.
            var (exit, output) = RunHost(saves, "--scene", "GameMain", "--editor", "--lang", "ko", "--size", $"{W}x{H}",
                "--seed", "7", "--fixed-step", "--frames", "200", "--screenshot", shot, "--exit",
                "--tap", "스킬1@55", "--tap", "버튼_물약1@57", "--tap", "버튼_자동물약@59");
            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            Assert.DoesNotContain("[Error]", output);
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
            var keep = Directory.CreateDirectory(Path.Combine(RepoPaths.Root, "artifacts", "screenshots")).FullName;
            File.Copy(shot, Path.Combine(keep, "boosts.png"), overwrite: true);

            var png = PngReader.Read(shot);
            // Skill 1 is applied: the gold frame around its button; skill 2 is untouched.
            Assert.True(Gold(png, (-175 - 43, -340 + 43), (-175 + 43, -340 + 36)) > 60, "no effect frame around skill 1");
            Assert.True(Gold(png, (-83 - 43, -340 + 43), (-83 + 43, -340 + 36)) < 10, "an effect frame around skill 2");
            // Potions 1 and 3 are busy: their covers darken the slot; potion 2 stays lit.
            Assert.True(Mean(png, (-290, 535), (-170, 505)) + 15 < Mean(png, (-120, 535), (0, 505)), "potion 1 shows no cover");
            Assert.True(Mean(png, (50, 535), (170, 505)) + 15 < Mean(png, (-120, 535), (0, 505)), "potion 3 shows no cover");
            // The automatic-use marker: a green frame around its button.
            Assert.True(Count(png, (220, 552), (346, 545), p => p.G > 200 && p.R < 150) > 30, "no automatic-use marker");
            // The rage gauge's caption over its bar.
            var caption = Count(png, (-270, -490), (190, -514), p => p.R > 150 && p.G > 150 && p.B > 150);
            Assert.True(caption > 20, $"no rage caption ({caption} bright pixels)");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void Seed(string saves)
    {
        PersistentData.Override = saves;
        try
        {
            GameRun.Seed(store =>
            {
                _ = new UserData(store, ItemKeys._USER__유저데이터) { 장비지급 = true, 레벨 = 20, 버프물약1 = 12, 버프물약2 = 3, 버프물약3 = 1_250 };
                _ = new ClientData(store, ItemKeys._CLIENT__정보) { 자동버프3 = true };
                int[] levels = [3, 1, 8, 0];
                for (var i = 0; i < 4; i++) _ = new ChSkillData(store, $"스킬_{i + 1}_1") { 현재레벨 = levels[i] };
            });
        }
        finally
        {
            PersistentData.Override = null;
        }
    }

    private static int Count(PngReader png, (float X, float Y) a, (float X, float Y) b, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var (p, q) = (Pixel(a.X, a.Y), Pixel(b.X, b.Y));
        var n = 0;
        for (var y = Math.Max(0, Math.Min(p.Y, q.Y)); y <= Math.Min(png.Height - 1, Math.Max(p.Y, q.Y)); y++)
            for (var x = Math.Max(0, Math.Min(p.X, q.X)); x <= Math.Min(png.Width - 1, Math.Max(p.X, q.X)); x++)
                if (match(png[x, y])) n++;
        return n;
    }

    private static int Gold(PngReader png, (float X, float Y) a, (float X, float Y) b) =>
        Count(png, a, b, p => p.R > 220 && p.G > 180 && p.B < 120);

    private static double Mean(PngReader png, (float X, float Y) a, (float X, float Y) b)
    {
        var (p, q) = (Pixel(a.X, a.Y), Pixel(b.X, b.Y));
        double sum = 0;
        var n = 0;
        for (var y = Math.Min(p.Y, q.Y); y <= Math.Max(p.Y, q.Y); y++)
            for (var x = Math.Min(p.X, q.X); x <= Math.Max(p.X, q.X); x++)
            {
                var c = png[x, y];
                sum += c.R + c.G + c.B;
                n++;
            }
        return sum / Math.Max(1, n);
    }

    private static (int Exit, string Output) RunHost(string saves, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(DesktopPaths.HostDll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment[PersistentData.EnvironmentVariable] = saves;
        psi.ArgumentList.Add(DesktopPaths.HostDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not finish within 120 s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
