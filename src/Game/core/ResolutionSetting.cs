using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Game.Core;

/// <summary>
/// Fits every camera of its scene into the largest centred 9:16 rectangle of the screen and covers the two
/// leftover strips with bar cameras made from the template <see cref="카메라프리펩"/>. It fits once when it
/// starts (after every camera of the scene has woken); the desktop host calls <see cref="Refit"/> when the
/// window changes size, which maps the same cameras again from their original rectangles.
/// </summary>
public sealed class ResolutionSetting : Component
{
    /// <summary>The bar camera template the game registers: a camera that draws nothing and clears to a dark colour.</summary>
    public const string DefaultBarTemplate = "ScreenBarCamera";

    /// <summary>Tag of the bar camera objects, so tools can tell them from the game's cameras.</summary>
    public const string BarTag = "ScreenBar";

    /// <summary>Clear colour of the default bar camera.</summary>
    public static readonly Color BarColor = new(16, 16, 22);

    /// <summary>Name of the object template a bar camera is made from.</summary>
    public string 카메라프리펩 = DefaultBarTemplate;

    // Each fitted camera with the rectangle it had before fitting, so a re-fit starts from the scene's value.
    // A class, not a tuple: a framework list over a tuple of one of our value types is compiled at first use
    // (the start-up scene), a list of references is the framework's own compiled code.
    private sealed record Fitted(Camera Camera, ViewRect Original);

    private readonly List<Fitted> _fitted = new();
    private readonly Camera?[] _bars = new Camera?[2];
    private bool _fittedOnce;
    private float _bandShare;
    private Camera? _bandCamera;

    static ResolutionSetting() => RegisterTemplates();

    /// <summary>Registers the default bar camera template (safe to call more than once).</summary>
    public static void RegisterTemplates()
    {
        if (TemplateRegistry.IsRegistered(DefaultBarTemplate)) return;
        TemplateRegistry.Register(DefaultBarTemplate, obj =>
        {
            obj.Tag = BarTag;
            var cam = obj.AddComponent<Camera>();
            cam.ClearColor = BarColor;
            cam.ClearViewport = true;
            cam.CullingMask = 0;
            cam.ReceivesInput = false;
            cam.Depth = -100;
        });
    }

    /// <summary>The bar cameras made so far (null before they are needed).</summary>
    public IReadOnlyList<Camera?> Bars => _bars;

    // Start rather than Awake: the cameras of a scene register when they wake, and a scene wakes its objects
    // in build order, so by the first start every camera built with this object is known.
    protected override void Start() => UpdateResolution();

    /// <summary>Fits the scene's enabled cameras to the screen size now in <see cref="CameraList.ScreenPixels"/>.</summary>
    public void UpdateResolution()
    {
        if (_fittedOnce) return;
        _fittedOnce = true;
        foreach (var cam in Runtime.Cameras.All.ToArray())
        {
            if (!cam.IsActiveAndEnabled || cam.GameObject.Scene != GameObject.Scene || cam.GameObject.Tag == BarTag || cam == _bandCamera) continue;
            _fitted.Add(new Fitted(cam, cam.Viewport));
        }
        Apply();
    }

    /// <summary>Maps the fitted cameras again for the current screen size and adjusts the bars (window resize).</summary>
    public void Refit()
    {
        if (!_fittedOnce || IsDestroyed) return;
        _fitted.RemoveAll(f => f.Camera.IsDestroyed);
        Apply();
    }

    /// <summary>Re-fits every screen fitter in the runtime (the host calls it when the screen size changes).</summary>
    public static void RefitAll(Runtime runtime)
    {
        foreach (var root in runtime.Roots.ToArray())
        {
            if (root.IsDestroyed) continue;
            foreach (var fitter in root.GetComponentsInChildren<ResolutionSetting>(includeInactive: true))
                fitter.Refit();
        }
    }

    /// <summary>
    /// Keeps a band at the top of the screen out of the game's view: <paramref name="shareOfWidth"/> is its
    /// height as a share of the screen's width (so it keeps its shape when the window is resized; 0 gives the
    /// whole screen back), and <paramref name="camera"/> draws it. The game's cameras and the bars are then
    /// fitted into the rest of the screen below the band. The banner advert lives in such a band.
    /// </summary>
    public void 상단띠설정(float shareOfWidth, Camera? camera)
    {
        _bandShare = float.IsFinite(shareOfWidth) ? Math.Max(0f, shareOfWidth) : 0f;
        _bandCamera = camera;
        if (_fittedOnce && !IsDestroyed) Apply();
    }

    /// <summary>Share of the screen's height the top band takes now (0 without one).</summary>
    public float 상단띠높이
    {
        get
        {
            var screen = Runtime.Cameras.ScreenPixels;
            return screen.Y <= 0 ? 0f : Math.Clamp(_bandShare * screen.X / screen.Y, 0f, 0.5f);
        }
    }

    private void Apply()
    {
        var screen = Runtime.Cameras.ScreenPixels;
        var band = 상단띠높이;
        var rest = 1f - band;
        var fit = ScreenFit.For(screen.X, screen.Y * rest);
        foreach (var (cam, original) in _fitted) cam.Viewport = Below(fit.Map(original), rest);
        if (_bandCamera is { IsDestroyed: false } bandCamera)
        {
            bandCamera.Viewport = new ViewRect(0, rest, 1, band);
            bandCamera.GameObject.SetActive(band > 0);
        }

        // Bars come after the game cameras are mapped, so they keep their own rectangles.
        for (var i = 0; i < 2; i++)
        {
            if (fit.Bars == BarLayout.None)
            {
                if (_bars[i] is { IsDestroyed: false } idle) idle.GameObject.SetActive(false);
                continue;
            }
            var bar = _bars[i];
            if (bar == null || bar.IsDestroyed) bar = _bars[i] = MakeBar();
            if (bar == null) return;
            bar.Viewport = Below(i == 0 ? fit.FirstBar : fit.SecondBar, rest);
            bar.GameObject.SetActive(true);
        }
    }

    // A rectangle of the part of the screen under the top band, in whole-screen coordinates.
    private static ViewRect Below(ViewRect r, float rest) => rest >= 1f ? r : new ViewRect(r.X, r.Y * rest, r.Width, r.Height * rest);

    private Camera? MakeBar()
    {
        if (!TemplateRegistry.IsRegistered(카메라프리펩))
        {
            Log.Warn($"ResolutionSetting: no bar camera template named '{카메라프리펩}'; the screen strips stay undrawn");
            return null;
        }
        var obj = Runtime.Templates.Instantiate(카메라프리펩, null);
        obj.Tag = BarTag;
        var cam = obj.GetComponentInChildren<Camera>();
        if (cam == null) Log.Warn($"ResolutionSetting: the template '{카메라프리펩}' carries no camera");
        return cam;
    }
}

/// <summary>Where the bars go: none (exactly 9:16), at the sides (wider screens) or top and bottom (taller).</summary>
public enum BarLayout { None, Sides, TopBottom }

/// <summary>
/// The 9:16 fit of one screen size: <see cref="F"/> is each bar's share of the screen width (side bars) or
/// height (top and bottom bars), and <see cref="S"/> = 1 - 2F the share left to the game.
/// </summary>
public readonly record struct ScreenFit(BarLayout Bars, float F)
{
    public float S => 1f - 2f * F;

    /// <summary>The fit of a screen of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static ScreenFit For(float width, float height)
    {
        var a = width / 9f;
        var b = height * 0.0625f;
        if (a > b) return new ScreenFit(BarLayout.Sides, (a - b) * 0.5f / a);
        if (a < b) return new ScreenFit(BarLayout.TopBottom, (b - a) * 0.5f / b);
        return new ScreenFit(BarLayout.None, 0f);
    }

    /// <summary>Places a viewport rectangle into the same part of the 9:16 area.</summary>
    public ViewRect Map(ViewRect r) => Bars switch
    {
        BarLayout.Sides => new ViewRect(F + S * r.X, r.Y, S * r.Width, r.Height),
        BarLayout.TopBottom => new ViewRect(r.X, F + S * r.Y, r.Width, S * r.Height),
        _ => r,
    };

    /// <summary>The left (side bars) or bottom bar.</summary>
    public ViewRect FirstBar => Bars == BarLayout.Sides ? new ViewRect(0, 0, F, 1) : new ViewRect(0, 0, 1, F);

    /// <summary>The right (side bars) or top bar.</summary>
    public ViewRect SecondBar => Bars == BarLayout.Sides ? new ViewRect(1 - F, 0, F, 1) : new ViewRect(0, 1 - F, 1, F);
}
