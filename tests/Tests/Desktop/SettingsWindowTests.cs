/*
 * Runs the game host as a separate process on a seeded save, scripts taps into it and checks the
 * screenshot it leaves behind. Each test calls Seed, then Run, then samples the picture through
 * Pixel and Near; the settings test also loads the save again with Read once the host has exited.
 * Seeding and reading work inside the test process through the static PersistentData.Override,
 * while the host is given the same folder through its environment.
 */
using System.Diagnostics;
using IdleShooter.Desktop;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The settings window and sleep mode in a real window, opened from the main screen's menu with scripted taps:
/// the pictures, and closing the window saving what was set.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private const int W = 540, H = 960;
    private const float Scale = W / 720f;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("idleshooter-settings-");

    public void Dispose() => _dir.Delete(recursive: true);

    private string Saves => Path.Combine(_dir.FullName, "saves");

    /// <summary>
    /// Maps world units, with the origin at the centre of a 720 by 1280 view and y pointing up, to
    /// screenshot pixels with y pointing down. At a scale of 0.75, (225, 400) becomes (585 * 0.75,
    /// 240 * 0.75), cut to (438, 180).
    /// </summary>
    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_settings_window_opens_from_the_menu_and_closing_the_game_window_saves_what_was_set()
    {
        Seed(1);
        // Read before the host runs, because the host writes to this same folder.
        var before = File.ReadAllBytes(Path.Combine(Saves, DataStore.SavedFileName));
        var shot = Path.Combine(_dir.FullName, "settings.png");
        var output = Run(shot, 130, "--tap", "버튼_설정@80", "--tap", "토글_60@90", "--tap", "효과음ON@95", "--tap", "토글_자동물약2@100");

        Assert.NotEqual(before, File.ReadAllBytes(Path.Combine(Saves, DataStore.SavedFileName)));
        var device = Read(store => new ClientData(store, ItemKeys._CLIENT__정보));
        Assert.Equal((60, false, true), (device.프레임, device.효과음, device.자동버프2));

        var png = PngReader.Read(shot);
        // The window's frame (slate) over the field, the 60 toggle and the ON of the music switch in green,
        // the effects switch turned to its grey OFF, and the red quit button at the bottom.
        Assert.True(Near(png[Pixel(-300, 0).X, Pixel(-300, 0).Y], 0x26, 0x32, 0x38, 6), "no window frame: " + output);
        Assert.True(Near(png[Pixel(225, 400).X, Pixel(225, 400).Y], 0x2E, 0x7D, 0x32, 10), "the 60 toggle is not on");
        Assert.True(Near(png[Pixel(225, 300).X, Pixel(225, 300).Y], 0x2E, 0x7D, 0x32, 10), "the music switch is not on");
        Assert.True(Near(png[Pixel(225, 200).X, Pixel(225, 200).Y], 69, 90, 100, 10), "the effects switch is not off");
        Assert.True(Near(png[Pixel(110, -490).X, Pixel(110, -490).Y], 0xC6, 0x28, 0x28, 10), "no quit button");
    }

    [DisplayFact]
    public void Sleep_mode_opens_from_the_menu_as_a_dark_clock_screen()
    {
        Seed(2);
        var shot = Path.Combine(_dir.FullName, "sleep.png");
        Run(shot, 100, "--tap", "버튼_절전모드@80");

        var png = PngReader.Read(shot);
        var dark = 0;
        var bright = 0;
        for (var y = 0; y < H; y += 4)
            for (var x = 0; x < W; x += 4)
            {
                var p = png[x, y];
                if (p.R + p.G + p.B < 60) dark++;
                if (p.R > 170 && p.G > 170 && p.B > 180) bright++;
            }
        // Sampling every fourth pixel both ways gives 135 * 240 = 32,400 samples, so more than
        // 25,920 must be dark. The bright count only serves the failure message further down.
        Assert.True(dark > W * H / 16 * 0.8, $"the cover is not dark ({dark} dark samples)");
        // The large time between y 40 and 140 of the view is drawn in light grey.
        var clock = 0;
        // World y 140 to 40 becomes rows 375 to 449 and x -200 to 200 becomes columns 120 to 419.
        // The higher world y gives the smaller row, so it has to start the loop.
        for (var y = Pixel(0, 140).Y; y < Pixel(0, 40).Y; y++)
            for (var x = Pixel(-200, 0).X; x < Pixel(200, 0).X; x++)
                if (png[x, y].R > 150) clock++;
        Assert.True(clock > 800, $"no clock drawn ({clock} light pixels, {bright} bright samples)");
    }

    private void Seed(int language)
    {
        Directory.CreateDirectory(Saves);
        PersistentData.Override = Saves;
        try
        {
            GameRun.Seed(store =>
            {
                _ = new UserData(store, ItemKeys._USER__유저데이터) { 장비지급 = true, 레벨 = 5 };
                _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = language };
            });
        }
        finally
        {
            // Reset even when seeding throws, since the override is static and would otherwise
            // leave later code pointed at this test's folder.
            PersistentData.Override = null;
        }
    }

    private T Read<T>(Func<DataStore, T> read)
    {
        PersistentData.Override = Saves;
        try
        {
            return read(GameRun.ReadSaved());
        }
        finally
        {
            PersistentData.Override = null;
        }
    }

    /// <summary>
    /// Returns standard output followed by standard error, but only after the exit code, the quit
    /// line, the absence of logged errors and the screenshot file have been asserted, so callers
    /// can open the picture straight away.
    /// </summary>
    private string Run(string shot, int frames, params string[] taps)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(DesktopPaths.HostDll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment[PersistentData.EnvironmentVariable] = Saves;
        string[] args = [DesktopPaths.HostDll, "--scene", "GameMain", "--editor", "--size", $"{W}x{H}", "--seed", "7", "--fixed-step",
            .. taps, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit"];
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the host runs; waiting for the exit first could hang, as a
        // full pipe blocks the host's writes.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not finish within 120 s");
        }
        p.WaitForExit();
        var output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"the host exited with {p.ExitCode}:\n{output}");
        Assert.Contains(DesktopHost.QuitLogLine, output);
        Assert.DoesNotContain("[Error]", output);
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
        return output;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
}
