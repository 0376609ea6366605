using IdleShooter.Desktop.Capture;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Tests.Desktop;

public sealed class CapturePixelsTests
{
    [Theory]
    // A fully opaque pixel renders alike on both backgrounds: its own colour, alpha 1.
    [InlineData(200, 100, 50, 200, 100, 50, 200, 100, 50, 255)]
    // Black on black and white on white: the background on both, stored fully transparent.
    [InlineData(0, 0, 0, 255, 255, 255, 0, 0, 0, 0)]
    // Half-transparent pure red: 128 on black, 255/127/127 on white.
    [InlineData(128, 0, 0, 255, 127, 127, 255, 0, 0, 128)]
    // A quarter-opaque mid grey.
    [InlineData(32, 32, 32, 223, 223, 223, 128, 128, 128, 64)]
    public void Transparency_comes_from_the_two_backgrounds(int r0, int g0, int b0, int r1, int g1, int b1, int r, int g, int b, int a)
    {
        var c = CapturePixels.GetColor(new Rgba((byte)r0, (byte)g0, (byte)b0, 255), new Rgba((byte)r1, (byte)g1, (byte)b1, 255));
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Fact]
    public void Combine_works_pixel_by_pixel_and_refuses_mismatched_pictures()
    {
        byte[] onBlack = { 10, 20, 30, 255, 0, 0, 0, 255 };
        byte[] onWhite = { 10, 20, 30, 255, 255, 255, 255, 255 };
        Assert.Equal(new byte[] { 10, 20, 30, 255, 0, 0, 0, 0 }, CapturePixels.Combine(onBlack, onWhite));
        Assert.Throws<ArgumentException>(() => CapturePixels.Combine(onBlack, onWhite.AsSpan(0, 4)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 540, 960, 0, 0, 540, 960)]      // a full-window camera: every pixel
    [InlineData(0.25f, 0f, 0.5f, 1f, 800, 900, 200, 0, 400, 900)] // a fitted camera between side bars
    [InlineData(0f, 0.5f, 1f, 0.5f, 100, 50, 0, 0, 100, 25)]     // the upper half (viewports count from the bottom)
    [InlineData(0.9f, 0f, 0.3f, 1f, 100, 10, 90, 0, 10, 10)]     // a viewport past the edge is cut to the screen
    public void The_captured_area_is_the_cameras_whole_viewport(float vx, float vy, float vw, float vh, int sw, int sh, int x, int y, int w, int h) =>
        Assert.Equal(new PixelRect(x, y, w, h), CapturePixels.CaptureRect(new ViewRect(vx, vy, vw, vh), sw, sh));

    [Fact]
    public void A_crop_takes_the_rectangles_pixels_row_by_row()
    {
        // A 4 x 3 picture whose pixels hold their own index in the red channel.
        var rgba = new byte[4 * 3 * 4];
        for (var i = 0; i < 12; i++) rgba[i * 4] = (byte)i;
        var inner = CapturePixels.Crop(rgba, 4, 3, new PixelRect(1, 1, 2, 2));
        Assert.Equal(new byte[] { 5, 6, 9, 10 }, new[] { inner[0], inner[4], inner[8], inner[12] });
    }

    [Theory]
    [InlineData(1, 15, 0, "01-15-00.png")]
    [InlineData(13, 15, 0, "01-15-00.png")] // the 12-hour clock: the later capture replaces the earlier file
    [InlineData(0, 5, 9, "12-05-09.png")]
    [InlineData(23, 59, 59, "11-59-59.png")]
    public void Files_are_named_after_the_local_time_on_the_12_hour_clock(int h, int m, int s, string expected) =>
        Assert.Equal(expected, CapturePixels.FileName(new DateTime(2024, 5, 1, h, m, s)));
}
