using IdleShooter.Desktop.Rendering;

namespace IdleShooter.Tests.Desktop;

/// <summary>When the host expects Mesa to draw its window in software (and so sets the rasteriser's thread count).</summary>
public sealed class SoftwareRasteriserTests
{
    [Theory]
    [InlineData(null, null, true, true, false)]          // a GPU and a display with direct rendering
    [InlineData(null, null, true, null, false)]          // cannot ask the display: assume the GPU draws
    [InlineData(null, null, false, true, true)]          // no GPU device at all
    [InlineData(null, null, true, false, true)]          // a virtual or remote display (Xvfb, VNC)
    [InlineData("1", null, true, true, true)]            // the user asks Mesa for software
    [InlineData("0", null, true, true, false)]
    [InlineData("false", null, true, true, false)]
    [InlineData(null, "llvmpipe", true, true, true)]
    [InlineData(null, "radeonsi", true, true, false)]
    public void Software_rendering_is_expected_only_where_mesa_will_draw_in_software(string? alwaysSoftware, string? galliumDriver, bool gpu, bool? direct, bool software)
    {
        string? Env(string name) => name switch { "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware, "GALLIUM_DRIVER" => galliumDriver, _ => null };
        var reason = SoftwareRasteriser.SoftwareReason(Env, () => gpu, () => direct);
        Assert.Equal(software, reason != null);
    }
}
