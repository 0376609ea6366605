using IdleShooter.Desktop;
using IdleShooter.Game.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>Starts the real host in a real window, lets it draw, and checks the picture and the clean exit.</summary>
public sealed class WindowScreenshotTests
{
    [DisplayFact]
    public void Window_draws_the_scene_inside_the_fitted_area_and_quits_through_the_quit_path()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-shot-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            // 800 x 900 is wider than 9:16, so the scene sits between two side bars.
            var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "ko", "--size", "800x900", "--screenshot", shot, "--frames", "20", "--exit");

            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            Assert.Contains(DesktopHost.QuitLogLine, output);
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");

            var png = PngReader.Read(shot);
            Assert.Equal((800, 900), (png.Width, png.Height));

            var fit = ScreenFit.For(800, 900);
            Assert.Equal(BarLayout.Sides, fit.Bars);
            var barWidth = fit.F * 800; // about 147 px
            var bar = ResolutionSetting.BarColor;
            for (var y = 0; y < 900; y += 37)
            {
                foreach (var x in new[] { 0, 40, (int)barWidth - 3, 800 - (int)barWidth + 3, 760, 799 })
                {
                    var p = png[x, y];
                    Assert.True((p.R, p.G, p.B) == (bar.R, bar.G, bar.B), $"pixel ({x},{y}) is {p}, not the bar colour");
                }
            }

            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < 900; y += 3)
                for (var x = (int)barWidth + 3; x < 800 - barWidth - 3; x += 3)
                {
                    var p = png[x, y];
                    colours.Add((p.R, p.G, p.B));
                }
            Assert.True(colours.Count > 200, $"the fitted area holds only {colours.Count} colours: the scene did not draw");
            Assert.DoesNotContain((bar.R, bar.G, bar.B), colours);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
