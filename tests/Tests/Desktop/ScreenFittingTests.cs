/*
 * Checks how cameras are fitted to a 9:16 area by running a small scene at chosen screen sizes.
 * The constructor only registers the scene; Boot sets the size, loads the scene and steps it once,
 * and the scene's builder fills the camera and button fields. A test that reads those fields must
 * therefore call Boot first. Later sizes are applied by changing ScreenPixels and calling RefitAll
 * on the same runtime. Viewports are fractions of the screen with y counted from the bottom.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Input;
using IdleShooter.Game.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>Screen fitting on a runtime: the 9:16 rectangle, the bars, re-fitting on resize and taps through the fit.</summary>
public sealed class ScreenFittingTests : IDisposable
{
    private const string SceneName = "ScreenFittingTest";
    private readonly Runtime _runtime = new() { StrictErrors = true };
    /// <summary>
    /// Null until the scene's builder runs, like the two fields below.
    /// </summary>
    private Camera _full = null!;
    private Camera _rightHalf = null!;
    private TapTarget _target = null!;

    public ScreenFittingTests()
    {
        SceneManager.Register(SceneName, ctx =>
        {
            var root = ctx.Root("Root");
            _full = ctx.Runtime.CreateObject("Main", root).AddComponent<Camera>();
            // A camera that already draws into the right half of the screen, on its own layer.
            var side = ctx.Runtime.CreateObject("Side", root);
            side.Layer = 3;
            _rightHalf = side.AddComponent<Camera>();
            _rightHalf.Viewport = new ViewRect(0.5f, 0, 0.5f, 1);
            // Bit 3 matches the object's layer 3, so this camera draws that layer alone.
            _rightHalf.CullingMask = 1 << 3;
            _rightHalf.Depth = 1;
            ctx.Runtime.CreateObject("Fit", root).AddComponent<ResolutionSetting>();
            var button = ctx.Runtime.CreateObject("Button", root);
            // Close to the top edge of the view, which spans 640 units either side of 0. Unfitted,
            // this height would fall where the top bar lies on a 1080 x 2160 screen.
            button.LocalPosition = new Vector2(0, 600);
            _target = button.AddComponent<TapTarget>();
        });
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so each runtime is shut down after one
    /// case.
    /// </summary>
    public void Dispose() => _runtime.Shutdown();

    private void Boot(float width, float height)
    {
        // The size goes in before the load, so the first fit is already made for it.
        _runtime.Cameras.ScreenPixels = new Vector2(width, height);
        _runtime.Scenes.LoadNow(SceneName);
        _runtime.Step(20);
    }

    /// <summary>
    /// Disabled bars are found too, since the tests look for them after a return to 9:16. The order
    /// matters to callers: the bottom or left bar is expected first, the top or right one second.
    /// </summary>
    private List<Camera> Bars() => _runtime.Cameras.All.Where(c => c.GameObject.Tag == ResolutionSetting.BarTag).ToList();

    /// <summary>
    /// Compares to four decimals, about 0.2 pixels on a 2160-pixel edge.
    /// </summary>
    private static void AssertRect(ViewRect expected, ViewRect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    /// <summary>
    /// F is the share of the screen that one bar takes. At 1080 x 2160 the view is 1920 high,
    /// leaving 240 pixels, so each bar gets 120 / 2160 = 0.0555556. At 800 x 900 the view is 506.25
    /// wide and each side bar gets 146.875 / 800 = 0.1835938.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, BarLayout.None, 0f)]
    [InlineData(1080, 2160, BarLayout.TopBottom, 0.0555556f)]
    [InlineData(1200, 1920, BarLayout.Sides, 0.05f)]
    [InlineData(800, 900, BarLayout.Sides, 0.1835938f)]
    public void The_fit_of_a_screen_size(float width, float height, BarLayout layout, float f)
    {
        var fit = ScreenFit.For(width, height);
        Assert.Equal(layout, fit.Bars);
        Assert.Equal(f, fit.F, 5);
    }

    [Fact]
    public void A_9_16_screen_changes_nothing_and_makes_no_bars()
    {
        Boot(1080, 1920);
        AssertRect(ViewRect.Full, _full.Viewport);
        AssertRect(new ViewRect(0.5f, 0, 0.5f, 1), _rightHalf.Viewport);
        Assert.Empty(Bars());
    }

    [Fact]
    public void A_taller_screen_gets_bars_below_and_above()
    {
        Boot(1080, 2160);
        // 120 of 2160 pixels.
        var f = 1f / 18f;
        AssertRect(new ViewRect(0, f, 1, 1 - 2 * f), _full.Viewport);
        AssertRect(new ViewRect(0.5f, f, 0.5f, 1 - 2 * f), _rightHalf.Viewport);
        var bars = Bars();
        Assert.Equal(2, bars.Count);
        AssertRect(new ViewRect(0, 0, 1, f), bars[0].Viewport);
        AssertRect(new ViewRect(0, 1 - f, 1, f), bars[1].Viewport);
    }

    [Fact]
    public void A_wider_screen_gets_side_bars_and_a_partial_camera_keeps_its_part()
    {
        Boot(1200, 1920);
        // A 1080-pixel view on 1200 pixels leaves 60 on each side, or 0.05. The partial camera
        // then starts at 0.05 + 0.9 * 0.5 = 0.5 and is 0.9 * 0.5 = 0.45 wide.
        AssertRect(new ViewRect(0.05f, 0, 0.9f, 1), _full.Viewport);
        // The right half of the screen becomes the right half of the 9:16 area.
        AssertRect(new ViewRect(0.5f, 0, 0.45f, 1), _rightHalf.Viewport);
        var bars = Bars();
        Assert.Equal(2, bars.Count);
        AssertRect(new ViewRect(0, 0, 0.05f, 1), bars[0].Viewport);
        AssertRect(new ViewRect(0.95f, 0, 0.05f, 1), bars[1].Viewport);
    }

    [Fact]
    public void Resizing_refits_from_the_original_rectangles_and_reuses_the_bars()
    {
        Boot(1080, 2160);
        var first = Bars();

        // Goes from top and bottom bars to side bars. Fitting the already fitted rectangles again
        // would carry the old vertical inset of 1/18 into the new result.
        _runtime.Cameras.ScreenPixels = new Vector2(1200, 1920);
        ResolutionSetting.RefitAll(_runtime);
        _runtime.Step(20);
        AssertRect(new ViewRect(0.05f, 0, 0.9f, 1), _full.Viewport);
        AssertRect(new ViewRect(0.5f, 0, 0.45f, 1), _rightHalf.Viewport);
        var bars = Bars();
        // The same cameras in the same order, not new ones.
        Assert.Equal(first, bars);
        AssertRect(new ViewRect(0.95f, 0, 0.05f, 1), bars[1].Viewport);

        // Exactly 9:16 again: the bars are switched off but kept. The count is checked as well
        // because Assert.All passes on an empty list.
        _runtime.Cameras.ScreenPixels = new Vector2(540, 960);
        ResolutionSetting.RefitAll(_runtime);
        _runtime.Step(20);
        AssertRect(ViewRect.Full, _full.Viewport);
        Assert.All(Bars(), b => Assert.False(b.IsActiveAndEnabled));
        Assert.Equal(2, Bars().Count);
    }

    [Fact]
    public void A_band_kept_at_the_top_takes_its_share_of_the_width_and_the_view_is_fitted_below_it()
    {
        Boot(1080, 2160);
        var fitter = _runtime.Find("Root/Fit")!.GetComponent<ResolutionSetting>()!;
        var bandObject = _runtime.CreateObject("Band");
        // Starts inactive so that the assertion below proves the fitter switches the band on.
        bandObject.SetActive(false);
        var band = bandObject.AddComponent<Camera>();

        // 100 view units of the 720-unit width: 150 of 2160 pixels; the 1920-pixel view sits under it, with
        // the 90 pixels left split into a bar above the view and one below.
        fitter.상단띠설정(100f / 720f, band);
        Assert.Equal(150f / 2160f, fitter.상단띠높이, 5);
        Assert.True(band.IsActiveAndEnabled);
        AssertRect(new ViewRect(0, 1 - 150f / 2160f, 1, 150f / 2160f), band.Viewport);
        AssertRect(new ViewRect(0, 45f / 2160f, 1, 1920f / 2160f), _full.Viewport);
        AssertRect(new ViewRect(0.5f, 45f / 2160f, 0.5f, 1920f / 2160f), _rightHalf.Viewport);
        AssertRect(new ViewRect(0, 0, 1, 45f / 2160f), Bars()[0].Viewport);
        // From the bottom up: 45 + 1920 = 1965, then 45 of bar and 150 of band make 2160.
        AssertRect(new ViewRect(0, 1965f / 2160f, 1, 45f / 2160f), Bars()[1].Viewport);

        // On an exact 9:16 screen the band makes side bars; giving it up restores the plain fit.
        _runtime.Cameras.ScreenPixels = new Vector2(1080, 1920);
        // No step follows, so the refit has to set the viewports before it returns.
        ResolutionSetting.RefitAll(_runtime);
        AssertRect(new ViewRect(0, 1 - 150f / 1920f, 1, 150f / 1920f), band.Viewport);
        // The band leaves 1770 of 1920 pixels in height; a 9:16 view of that height is 995.625
        // pixels wide, 0.921875 of the screen.
        var width = 1770f * 9f / 16f / 1080f;
        AssertRect(new ViewRect((1 - width) / 2, 0, width, 1770f / 1920f), _full.Viewport);
        // A share of 0 gives the band up: its camera goes off and the view fills the screen again.
        fitter.상단띠설정(0f, band);
        Assert.False(band.IsActiveAndEnabled);
        AssertRect(ViewRect.Full, _full.Viewport);
        Assert.All(Bars(), b => Assert.False(b.IsActiveAndEnabled));
    }

    [Fact]
    public void A_tap_in_the_fitted_area_lands_on_the_widget_drawn_there_and_a_tap_in_a_bar_hits_nothing()
    {
        Boot(1080, 2160);
        var f = 1f / 18f;
        // World y 600 of the 1280-unit view, mapped into the fitted band.
        var y = f + (1 - 2 * f) * (600f / 1280f + 0.5f);
        // Here y is 1/18 + 8/9 * 0.96875, about 0.917. Mapping it back must give the button's
        // world position, which ties the drawing and the tap to the same fit.
        var world = _full.ScreenToWorld(new Vector2(0.5f, y), _runtime.Cameras.ScreenPixels);
        Assert.NotNull(world);
        Assert.Equal(0f, world!.Value.X, 2);
        Assert.Equal(600f, world.Value.Y, 2);

        // x 0.25 is 180 units left of the centre, within the button's 200, and lies outside the
        // right-half camera's rectangle.
        _runtime.Pointer.Press(new Vector2(0.25f, y));
        _runtime.Pointer.Release(new Vector2(0.25f, y));
        _runtime.Step(20);
        Assert.Same(_target, _runtime.Pointer.LastPressed);
        Assert.Equal(1, _target.Clicks);

        // Just above the fitted band: the top bar, where the button would be without fitting.
        _runtime.Pointer.Press(new Vector2(0.25f, 1 - f / 2));
        _runtime.Pointer.Release(new Vector2(0.25f, 1 - f / 2));
        _runtime.Step(20);
        // The press in the bar must also clear the target left by the first tap, while the click
        // count stays at 1.
        Assert.Null(_runtime.Pointer.LastPressed);
        Assert.Equal(1, _target.Clicks);
    }

    /// <summary>A 400 x 80 tap area around its object.</summary>
    private sealed class TapTarget : Component, IPointerTarget
    {
        public int Clicks;
        public int SortDepth => 0;
        /// <summary>
        /// Half extents around the object's current position, edges included.
        /// </summary>
        public bool HitTest(Vector2 world) => MathF.Abs(world.X - GameObject.WorldPosition.X) <= 200 && MathF.Abs(world.Y - GameObject.WorldPosition.Y) <= 40;
        public void OnPress(Vector2 world) { }
        /// <summary>
        /// Counts only releases reported as a click, so a release without one leaves the total
        /// unchanged.
        /// </summary>
        public void OnRelease(Vector2 world, bool click) { if (click) Clicks++; }
    }
}
