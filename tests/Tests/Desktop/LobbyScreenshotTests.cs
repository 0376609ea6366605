/*
 * Starts a private copy of the host whose settings file has been overwritten with an unusable key
 * line, then examines a screenshot of the start-up scene. The notice is recognised by its slate
 * area, and no red pixel may appear anywhere. Host copy, saves and picture share one temporary
 * folder that is deleted at the end.
 */
using IdleShooter.Game.Core;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The start-up scene drawn by the real host over a broken installation.</summary>
public sealed class LobbyScreenshotTests
{
    private static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 140 && p.G < 90 && p.B < 90;

    private static bool Slate((byte R, byte G, byte B, byte A) p) => Near(p, 0x26, 0x32, 0x38, 6);

    [DisplayFact]
    public void The_invalid_data_notice_stands_alone_on_the_logo_screen()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-install-");
        try
        {
            var host = Path.Combine(dir.FullName, "host");
            ShotFolder.Copy(Path.GetDirectoryName(DesktopPaths.HostDll)!, host);
            // The overwrite happens in the copy, so the build's own settings, used by other tests,
            // stay as they are.
            File.WriteAllText(Path.Combine(host, GameSettings.FileName), "dataKey = ?");
            var saves = Directory.CreateDirectory(Path.Combine(dir.FullName, "saves")).FullName;
            var shot = Path.Combine(dir.FullName, "invalid-data.png");
            var (exit, output) = HostProcess.RunCopy(host, saves, "--scene", "Lobby", "--lang", "ko", "--size", $"{ShotFolder.W}x{ShotFolder.H}",
                "--seed", "7", "--fixed-step", "--screenshot", shot, "--frames", "200", "--exit");
            Assert.True(exit == 0 && File.Exists(shot), $"the host exited with {exit}:\n{output}");
            var keep = Environment.GetEnvironmentVariable("IDLESHOOTER_KEEP_SHOTS");
            // The picture would vanish with the folder, so it is copied out first, before the
            // assertions can fail.
            if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, "invalid-data.png"), overwrite: true);
            var png = PngReader.Read(shot);

            Assert.True(Count(png, (0, 0), (png.Width, png.Height), Slate) > 60_000, "no notice");
            Assert.True(Count(png, (0, 0), (png.Width, png.Height), Red) == 0, "something red shows beside the notice");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
