/*
 * Runs the desktop host as a separate process on the Demo scene, has it save a screenshot and
 * exit, and then judges the saved PNG by its pixels. Both tests take the same path:
 * HostProcess.Run gives back the exit code and the output, PngReader loads the picture, and the
 * assertions sample it at points worked out from the window size. The first test covers the side
 * bars, the drawn scene and the quit log line, the second the outlines of shapes. The picture
 * lives in a temporary directory that the finally block deletes, so it has to be read inside the
 * try.
 */
using IdleShooter.Desktop;
using IdleShooter.Engine.Drawing;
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

            // Checked before the file, so a host that failed to start is reported with its own
            // output and not just as a missing picture.
            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            Assert.Contains(DesktopHost.QuitLogLine, output);
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");

            var png = PngReader.Read(shot);
            Assert.Equal((800, 900), (png.Width, png.Height));

            var fit = ScreenFit.For(800, 900);
            Assert.Equal(BarLayout.Sides, fit.Bars);
            // A height of 900 gives the scene 900 * 9 / 16 = 506.25 px, which leaves (800 -
            // 506.25) / 2 = 146.875 px on either side.
            var barWidth = fit.F * 800; // about 147 px
            var bar = ResolutionSetting.BarColor;
            for (var y = 0; y < 900; y += 37)
            {
                // The cast cuts 146.875 down to 146, so the inner samples are x = 143 and x = 657.
                // They stay clear of the edges at 146.875 and 653.125, where a pixel is part bar
                // and part scene.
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
            // This also means the Demo scene may not use the exact bar colour at a sampled pixel.
            Assert.DoesNotContain((bar.R, bar.G, bar.B), colours);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void Shapes_fill_exactly_their_pixels_rounded_corners_and_circles_to_their_curve()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-shapes-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shapes.png");
            var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "en", "--size", "540x960", "--screenshot", shot, "--frames", "5", "--exit");
            Assert.True(exit == 0 && File.Exists(shot), $"the host exited with {exit}:\n{output}");
            var png = PngReader.Read(shot);

            // The demo's 110 x 80 rounded rectangle (radius 20) at (-135, 240) and its 90-unit circle at (0, 240),
            // seen at 0.75 pixels per unit: points inside and outside each curve, and on the straight edges.
            (int, int) At(float x, float y) => ((int)((x + 360) * 0.75f), (int)((640 - y) * 0.75f));
            // Adds up the differences of the three channels, so small rounding or blending passes
            // while another shape's colour does not.
            bool Is(Color c, (int X, int Y) p) => Math.Abs(png[p.X, p.Y].R - c.R) + Math.Abs(png[p.X, p.Y].G - c.G) + Math.Abs(png[p.X, p.Y].B - c.B) < 30;
            // The last two points test the corners: (-183, 272) is 13 and 12 units from the
            // corner's centre (-170, 260), about 17.7 away and so within the radius of 20.
            var inside = new[] { At(-135, 240), At(-135, 278), At(-188, 240), At(-183, 272), At(-87, 208) };
            // These lie inside the bounding box but past the curve: (-189, 279) is 19 units off
            // the corner's centre both ways, about 26.9 away.
            var outside = new[] { At(-189, 279), At(-81, 201), At(-190 + 2, 280 - 2) };
            foreach (var p in inside) Assert.True(Is(Color.Green, p), $"rounded rectangle: pixel {p} is {png[p.Item1, p.Item2]}, not filled");
            foreach (var p in outside) Assert.False(Is(Color.Green, p), $"rounded rectangle: pixel {p} past the corner's curve is filled");
            foreach (var p in new[] { At(0, 240), At(40, 240), At(0, 202), At(-28, 268) })
                Assert.True(Is(Color.Blue, p), $"circle: pixel {p} is {png[p.Item1, p.Item2]}, not filled");
            // The radius is 45, so (34, 274) at about 48.1 is just outside, while (-28, 268)
            // above, at about 39.6, is inside.
            foreach (var p in new[] { At(-44, 284), At(44, 196), At(34, 274) })
                Assert.False(Is(Color.Blue, p), $"circle: pixel {p} outside the circle is filled");

            // The 110 x 80 red rectangle at (-270, 240) spans pixels 26.25..108.75 across and 270..330 down: the
            // pixels whose centres lie inside are red, their neighbours outside are not.
            foreach (var (x, y, red) in new[] { (26, 300, true), (25, 300, false), (108, 300, true), (109, 300, false), (60, 270, true), (60, 269, false), (60, 329, true), (60, 330, false) })
                Assert.True(Is(Color.Red, (x, y)) == red, $"rectangle: pixel ({x},{y}) is {png[x, y]}, {(red ? "not filled" : "filled")}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
