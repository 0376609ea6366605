/*
 * Checks the desktop host's helpers that need no window: which addresses may be opened and how
 * they reach the handler, the language taken from the locale, command-line parsing, frame-rate
 * precedence, screen mapping, glyph collection and the atlas description. Nearly all tests feed
 * literal values to one helper and compare the result. The mapping round trip also needs a real
 * Runtime with a camera object, which it shuts down again. No state is shared between tests.
 */
using System.Numerics;
using IdleShooter.Desktop;
using IdleShooter.Desktop.Platform;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>The host's pure parts: options, language, addresses, coordinate mapping, glyph sets, the atlas description.</summary>
public sealed class HostServicesTests
{
    /// <summary>
    /// Only http and https pass. A space inside the address is tolerated, but a line break refuses
    /// it even after a valid https start, and text shaped like an option is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=x", true)]
    [InlineData("http://example.com/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/\n--x", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool openable) => Assert.Equal(openable, UrlLauncher.IsOpenable(url));

    [Fact]
    public void An_address_goes_to_the_handler_as_one_argument_without_a_shell()
    {
        // The address holds a space, &, $( ) and ;, characters a shell would split on or run, so
        // it survives unchanged only when no shell reads it.
        const string url = "https://example.com/?a=1&b=$(touch x);c";
        var psi = UrlLauncher.StartInfoFor(url);
        Assert.False(psi.UseShellExecute);
        // Only the last argument is compared, which leaves room for the handler to need arguments
        // of its own before the address.
        Assert.Equal(url, psi.ArgumentList[^1]);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the string form
        // has to stay empty.
        Assert.Equal("", psi.Arguments);
    }

    /// <summary>
    /// The first value is asked before the second, and null or an empty string counts as not set. A
    /// bare "ko" without region or encoding is enough for Korean.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "en_US.UTF-8", SystemLanguage.Korean)]
    [InlineData(null, "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("", "ko", SystemLanguage.Korean)]
    [InlineData("en_US.UTF-8", "ko_KR.UTF-8", SystemLanguage.Other)] // LC_ALL wins
    [InlineData(null, null, SystemLanguage.Other)]
    public void The_system_language_comes_from_the_locale(string? lcAll, string? lang, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageDetector.Detect(lcAll, lang));

    [Fact]
    public void Options_parse_and_refuse_mistakes()
    {
        // Switches such as --editor and --exit take no value, so the word after them is read as
        // the next option.
        var o = HostOptions.Parse(new[] { "--size", "800x900", "--scene", "Demo", "--lang", "en", "--editor", "--frames", "5", "--exit" });
        Assert.Equal((800, 900, "Demo", "en", true, 5, true), (o.Width, o.Height, o.Scene, o.Language, o.Editor, o.Frames, o.Exit));
        // The refusals cover, in turn, an unsupported language, a size without its height, an
        // option whose value is missing and an unknown option.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--lang", "fr" }));
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--size", "800" }));
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--frames" }));
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--fullscreen" }));
        Assert.Equal("other", HostOptions.Parse(new[] { "--account", "other" }).Account);
        // An account name that would climb out of its folder as a path is refused, while a plain
        // word is kept as given.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--account", "../someone" }));
    }

    [Fact]
    public void Taps_are_parsed_at_the_last_at_sign_and_help_is_an_option()
    {
        // "mail@home@7" splits at its last @ into the name "mail@home" and frame 7, so a name may
        // itself contain an @.
        var o = HostOptions.Parse(new[] { "--tap", "버튼_가방@60", "--tap", "mail@home@7", "--help" });
        Assert.Equal(new[] { ("버튼_가방", 60), ("mail@home", 7) }, o.Taps);
        Assert.True(o.Help);
    }

    /// <summary>
    /// The rows lack, in turn, the @, the name and the frame, then give frame 0, a negative frame
    /// and one that is no number.
    /// </summary>
    [Theory]
    [InlineData("버튼")]
    [InlineData("@5")]
    [InlineData("버튼@")]
    [InlineData("버튼@0")]
    [InlineData("버튼@-3")]
    [InlineData("버튼@x")]
    public void A_tap_without_a_name_and_a_frame_from_1_is_refused(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--tap", value }));
        // The message has to show the expected form, so that the user can correct the option.
        Assert.Contains("NAME@FRAME", e.Message);
    }

    /// <summary>
    /// With option 60 and request 30 the platform runs at 60 yet still reports 30 as requested.
    /// Without an option the request itself applies, capped at 240, so 500 becomes 240.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 60)]   // the start-up scene asks for 30: the command line holds
    [InlineData(15, 60, 15)]
    [InlineData(null, 60, 60)] // without the option the game chooses
    [InlineData(null, 500, 240)]
    public void A_frame_rate_from_the_command_line_holds_against_the_games_request(int? option, int request, int applied)
    {
        var platform = new DesktopPlatform(PlatformKind.Android, SystemLanguage.Korean) { FrameRateOverride = option };
        platform.TargetFrameRate = request;
        Assert.Equal(applied, platform.TargetFrameRate);
        Assert.Equal(Math.Min(request, 240), platform.RequestedFrameRate);
    }

    [Theory]
    [InlineData(1080, 2160, 0f, 600f)]
    [InlineData(1200, 1920, -300f, -500f)]
    [InlineData(800, 900, 123f, 45f)]
    public void A_world_point_is_drawn_where_a_tap_on_it_maps_back_to_it(int width, int height, float wx, float wy)
    {
        // What the renderer draws at a pixel must be what the pointer finds at that pixel.
        var runtime = new Runtime { StrictErrors = true };
        try
        {
            // The window size is handed to ScreenToWorld below, so it must match the width and
            // height used for drawing.
            runtime.Cameras.ScreenPixels = new Vector2(width, height);
            var camObj = runtime.CreateObject("Cam");
            // The camera stands off the origin so that a mapping that forgets its position fails
            // the round trip.
            camObj.LocalPosition = new Vector2(40, -30);
            var cam = camObj.AddComponent<Camera>();
            cam.Viewport = ScreenFit.For(width, height).Map(ViewRect.Full);

            var vp = ScreenMapping.ViewportPixels(cam.Viewport, width, height);
            // Forward goes through the matrix from world to pixels; the next line goes back
            // through normalised coordinates and the camera, so the two independent paths check
            // each other.
            var pixel = Vector2.Transform(new Vector2(wx, wy), ScreenMapping.WorldToPixels(camObj.WorldPosition, cam.HalfHeight, vp));
            var back = cam.ScreenToWorld(ScreenMapping.PixelToNormalised(pixel.X, pixel.Y, width, height), runtime.Cameras.ScreenPixels);
            Assert.NotNull(back);
            // Two decimals are compared, which leaves room for float rounding on the way there and
            // back.
            Assert.Equal(wx, back!.Value.X, 2);
            Assert.Equal(wy, back.Value.Y, 2);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    [Fact]
    public void The_window_clear_is_skipped_only_when_the_cleared_viewports_cover_the_window()
    {
        // Side bars and the fitted game camera of an 800 x 900 window cover it; without a bar a strip stays bare.
        var game = ScreenMapping.ViewportPixelRect(ScreenFit.For(800, 900).Map(ViewRect.Full), 800, 900);
        // The bars come from the same ScreenFit as the game view, so the three rectangles should
        // meet without a gap after rounding to pixels.
        var left = ScreenMapping.ViewportPixelRect(ScreenFit.For(800, 900).FirstBar, 800, 900);
        var right = ScreenMapping.ViewportPixelRect(ScreenFit.For(800, 900).SecondBar, 800, 900);
        Assert.True(ScreenMapping.Covers(new[] { left, game, right }, 800, 900));
        Assert.False(ScreenMapping.Covers(new[] { left, game }, 800, 900));
        // One missing row, 899 of 900, is enough to require the clear.
        Assert.False(ScreenMapping.Covers(new[] { new PixelRect(0, 0, 800, 899) }, 800, 900));
    }

    [Fact]
    public void The_glyph_set_holds_ascii_symbols_and_every_character_of_the_text_tables()
    {
        var strings = GlyphCollector.StringsOf("""[{"key": "번역_1", "ko": "\uAE08\uD654 ▶", "en": "Gold"}]""");
        var set = GlyphCollector.Collect(strings);
        // "번역" stands only in the key, so keys are collected as well as texts; × and → occur
        // nowhere in the table and must come from the collector's own set.
        foreach (var c in "A z0~번역금화▶×→") Assert.Contains((int)c, set);
        Assert.DoesNotContain((int)'\n', set);
        // The set comes out in ascending order of code point.
        Assert.Equal(set.OrderBy(x => x), set);
    }

    [Fact]
    public void The_atlas_description_is_read_and_bad_entries_are_named()
    {
        var index = AtlasIndex.Parse("""{ "width": 64, "height": 32, "sprites": { "gold": { "x": 0, "y": 0, "w": 32, "h": 32 } } }""");
        Assert.True(index.TryGet("gold", out var r));
        Assert.Equal(new AtlasRegion(0, 0, 32, 32), r);
        // The region starts at 48 and is 32 wide, so it ends at 80, beyond the atlas width of 64.
        // The error must name the sprite.
        var e = Assert.Throws<InvalidDataException>(() =>
            AtlasIndex.Parse("""{ "width": 64, "height": 32, "sprites": { "ruby": { "x": 48, "y": 0, "w": 32, "h": 32 } } }"""));
        Assert.Contains("ruby", e.Message);
    }
}
