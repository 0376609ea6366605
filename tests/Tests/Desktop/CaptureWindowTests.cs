/*
 * Drives the capture tool from outside the process: the host runs with an output folder while a
 * callback finds its window and clicks the capture button through X input. Once the host has
 * exited, the test reads the single PNG it wrote and compares its size with the camera area
 * computed for that window size. Sample pixels then show whether the background became transparent
 * and the scene stayed opaque.
 */
using IdleShooter.Desktop.Capture;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine.Drawing;
using IdleShooter.Game.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>The artwork capture tool in the real window: its button pressed with the mouse, the camera rendered and written.</summary>
public sealed class CaptureWindowTests
{
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(800, 900)] // side bars: the picture is the camera's fitted area
    public void The_capture_button_writes_the_cameras_whole_picture_with_its_background_transparent(int width, int height)
    {
        using var x = XInput.Open(out var why);
        Assert.True(x != null, why);
        var dir = Directory.CreateTempSubdirectory("idleshooter-capture-");
        try
        {
            var output = Path.Combine(dir.FullName, "art");
            // Set inside the callback and asserted after the run, ahead of the exit code, so a
            // missing window is reported as the cause.
            string? trouble = null;
            var (exit, log) = HostProcess.Run(null, host =>
            {
                var window = x!.WaitForWindow(host, TimeSpan.FromSeconds(30));
                if (window == 0) { trouble = "the host's window did not show"; return; }
                // The pauses give the host time to draw and to notice the pointer before the
                // click. The 240 frames at 60 per second last about four seconds, which leaves
                // room for both.
                Thread.Sleep(500);
                var button = CaptureImage.ButtonRect;
                x.MoveTo(window, button.X + button.Width / 2, button.Y + button.Height / 2);
                Thread.Sleep(150);
                x.ZeroLengthClick();
            }, "--scene", "Demo", "--lang", "en", "--size", $"{width}x{height}", "--fps", "60", "--capture-tool", output, "--frames", "240", "--exit");
            Assert.True(trouble == null, trouble + "\n" + log);
            Assert.True(exit == 0, $"the host exited with {exit}:\n{log}");
            // The file name is not known here, so the picture is found by its extension; exactly
            // one must exist, as one click is made.
            var file = Assert.Single(Directory.GetFiles(output, "*.png"));

            var camera = ScreenMapping.ViewportPixelRect(ScreenFit.For(width, height).Map(ViewRect.Full), width, height);
            var png = PngReader.Read(file);
            Assert.Equal((camera.Width, camera.Height), (png.Width, png.Height));

            // The camera's own clear colour is gone (transparent); the demo's red rectangle at (-270, 240) is opaque red.
            var scale = camera.Height / 1280f;
            // Samples lie two pixels in from opposite corners, where only the background is
            // expected.
            Assert.Equal(0, png[2, 2].A);
            Assert.Equal(0, png[png.Width - 3, png.Height - 3].A);
            // View coordinates have their origin in the centre and y upwards, on a 720 by 1280
            // view. At a camera height of 960 the scale is 0.75, so the point is read at pixel
            // (67, 300).
            var red = png[(int)((360 - 270) * scale), (int)((640 - 240) * scale)];
            Assert.True(red is { A: 255, R: > 200, G: < 90, B: < 90 }, $"the red rectangle reads {red}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
