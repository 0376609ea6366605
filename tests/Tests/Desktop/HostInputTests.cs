namespace IdleShooter.Tests.Desktop;

/// <summary>Options and input through the real window: the frame rate, scripted taps on named objects, the mouse as the touch.</summary>
public sealed class HostInputTests
{
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("--fullscreen", 2)]
    public void Help_prints_the_usage_and_a_wrong_option_is_named(string option, int expectedExit)
    {
        var (exit, output) = HostProcess.Run(null, option);
        Assert.Equal(expectedExit, exit);
        Assert.Contains("--tap NAME@FRAME", output);
        Assert.Equal(expectedExit != 0, output.Contains("unknown option"));
        Assert.DoesNotContain("Host: starting scene", output);
    }

    [DisplayFact]
    public void The_frame_rate_option_holds_through_the_start_up_scene()
    {
        var saves = Directory.CreateTempSubdirectory("idleshooter-fps-");
        try
        {
            // The start-up scene sets 30 frames a second when it starts.
            var (exit, output) = HostProcess.Run(saves.FullName, "--lang", "en", "--fps", "60", "--frames", "40", "--exit");
            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            Assert.Contains("Host: frame rate 60 (--fps", output);
            Assert.DoesNotContain("Host: frame rate 30", output);
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void A_font_without_hangul_is_passed_over_with_a_warning_and_korean_still_shows()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-font-");
        try
        {
            var latin = Path.Combine(dir.FullName, "latin.ttf");
            File.WriteAllBytes(latin, TestFonts.Format4((0x20, 0x7E, -29)));
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "ko", "--font", latin, "--size", "540x960", "--screenshot", shot, "--frames", "10", "--exit");
            Assert.True(exit == 0 && File.Exists(shot), $"the host exited with {exit}:\n{output}");
            Assert.Contains($"Font: the configured font '{latin}' has no glyphs for", output);
            Assert.DoesNotContain($"Font: {latin} with", output);

            // The demo's Korean title (y 570 of the view) is drawn in light ink.
            var png = PngReader.Read(shot);
            var ink = 0;
            for (var y = 37; y <= 67; y++)
                for (var x = 90; x < 450; x++)
                    if (png[x, y] is var p && p.R + p.G + p.B > 600) ink++;
            Assert.True(ink > 400, $"the Korean title shows only {ink} light pixels:\n{output}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void A_scripted_tap_presses_the_named_object_through_the_pointer_at_its_frame()
    {
        // The demo's button counts its taps in the log; the second tap lands on the same button again.
        var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "en", "--tap", "Button@5", "--tap", "Button@9", "--frames", "12", "--exit");
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        Assert.Contains("Host: tap on 'Demo/UI/Button' at frame 5", output);
        Assert.Contains("Demo: button tapped (2)", output);
        Assert.DoesNotContain("Demo: button tapped (3)", output);
        Assert.DoesNotContain("[Error]", output);
    }

    [DisplayFact]
    public void A_scripted_tap_on_a_missing_name_is_an_error_in_the_log()
    {
        var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "en", "--tap", "NoSuchButton@3", "--frames", "6", "--exit");
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        Assert.Contains("[Error]", output);
        Assert.Contains("no active object named 'NoSuchButton'", output);
    }

    // The demo's button at (0, -460) of the 720 x 1280 view, in a 540 x 960 window.
    private const int DemoButtonX = 270, DemoButtonY = 825;

    /// <summary>Runs the demo scene in a 540 x 960 window and plays <paramref name="play"/> on it once it draws, the pointer over its button; returns the host's log.</summary>
    private static string PlayOnDemo(int fps, int frames, Action<XInput, nuint> play)
    {
        using var x = XInput.Open(out var why);
        Assert.True(x != null, why);
        string? trouble = null;
        var (exit, output) = HostProcess.Run(null, host =>
        {
            var window = x!.WaitForWindow(host, TimeSpan.FromSeconds(30));
            if (window == 0) { trouble = "the host's window did not show"; return; }
            Thread.Sleep(500); // the scene is up and drawing
            x.MoveTo(window, DemoButtonX, DemoButtonY);
            play(x, window);
        }, "--scene", "Demo", "--lang", "en", "--size", "540x960", "--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit");
        Assert.True(trouble == null, trouble + "\n" + output);
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        return output;
    }

    [DisplayFact]
    public void A_click_whose_press_and_release_reach_the_window_together_is_a_tap()
    {
        var output = PlayOnDemo(60, 360, (x, _) =>
        {
            for (var i = 0; i < 3; i++)
            {
                Thread.Sleep(250);
                x.ZeroLengthClick();
            }
        });
        Assert.True(output.Contains("Demo: button tapped (3)"), "three clicks did not make three taps:\n" + output);
        Assert.DoesNotContain("Demo: button tapped (4)", output);
    }

    [DisplayFact]
    public void Keys_whose_press_and_release_reach_the_window_together_each_count_once()
    {
        var output = PlayOnDemo(30, 360, (x, window) =>
        {
            x.Focus(window);
            // "abcdef", three erases, "g", then enter; every key a press and release with no time between.
            foreach (var key in "abcdef") Key(key);
            for (var i = 0; i < 3; i++) Key(0xff08);
            Key('g');
            Key(0xff0d);
            // A held erase key repeats: it empties the field.
            foreach (var key in "hijklm") Key(key);
            x.HoldKey(0xff08, TimeSpan.FromSeconds(2));
            Key('z');
            Key(0xff0d);

            void Key(ulong keySym)
            {
                x.ZeroLengthKey(keySym);
                Thread.Sleep(120);
            }
        });
        Assert.Contains("Input: keys read as events", output);
        Assert.True(output.Contains("Demo: entry 'abcg'"), "the short key presses did not each count once:\n" + output);
        Assert.True(output.Contains("Demo: entry 'z'"), "the held erase key did not repeat:\n" + output);
    }

    [DisplayFact]
    public void Back_key_presses_that_reach_the_window_together_each_count()
    {
        var output = PlayOnDemo(30, 240, (x, window) =>
        {
            x.Focus(window);
            // Two presses with no time between land in one frame; a third comes later on its own.
            x.ZeroLengthKey(0xff1b);
            x.ZeroLengthKey(0xff1b);
            Thread.Sleep(500);
            x.ZeroLengthKey(0xff1b);
        });
        Assert.True(output.Contains("Demo: back key (3)"), "a back-key press was lost:\n" + output);
        Assert.DoesNotContain("Demo: back key (4)", output);
    }

    [DisplayFact]
    public void The_wheel_over_a_scroll_view_moves_its_content_by_whole_notches()
    {
        using var x = XInput.Open(out var why);
        Assert.True(x != null, why);
        var dir = Directory.CreateTempSubdirectory("idleshooter-wheel-");
        try
        {
            var still = Path.Combine(dir.FullName, "still.png");
            var turned = Path.Combine(dir.FullName, "turned.png");
            var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "en", "--size", "540x960", "--screenshot", still, "--frames", "20", "--exit");
            Assert.True(exit == 0 && File.Exists(still), $"the host exited with {exit}:\n{output}");

            // One notch towards the user over the demo's horizontal strip (centre (0, -270), 600 x 50).
            string? trouble = null;
            (exit, output) = HostProcess.Run(null, host =>
            {
                var window = x!.WaitForWindow(host, TimeSpan.FromSeconds(30));
                if (window == 0) { trouble = "the host's window did not show"; return; }
                Thread.Sleep(500);
                x.MoveTo(window, 270, StripY);
                Thread.Sleep(150);
                x.Wheel(-1);
            }, "--scene", "Demo", "--lang", "en", "--size", "540x960", "--fps", "60", "--screenshot", turned, "--frames", "240", "--exit");
            Assert.True(trouble == null, trouble + "\n" + output);
            Assert.True(exit == 0 && File.Exists(turned), $"the host exited with {exit}:\n{output}");

            // The strip's text moved on to the left by one notch: 100 units, 75 px at 0.75 px per unit.
            var shift = BestShift(PngReader.Read(still), PngReader.Read(turned));
            Assert.InRange(shift, -77, -73);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private const int StripY = 682; // (640 + 270) * 0.75

    /// <summary>The horizontal shift (pixels) that best lays the strip's text in <paramref name="before"/> onto <paramref name="after"/>.</summary>
    private static int BestShift(PngReader before, PngReader after)
    {
        static bool Ink(PngReader png, int x, int y) => x >= 45 && x < 495 && png[x, y] is var p && p.R + p.G + p.B > 450;
        var (best, bestScore) = (0, -1);
        for (var s = -300; s <= 300; s++)
        {
            var score = 0;
            for (var y = StripY - 14; y <= StripY + 14; y++)
                for (var px = 45; px < 495; px++)
                    if (Ink(after, px, y) && Ink(before, px - s, y)) score++;
            if (score > bestScore) (best, bestScore) = (s, score);
        }
        return best;
    }
}
