using System.Globalization;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using IdleShooter.Desktop.Audio;
using IdleShooter.Desktop.Bench;
using IdleShooter.Desktop.Capture;
using IdleShooter.Desktop.Demo;
using IdleShooter.Desktop.Platform;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Text;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using Raylib_cs;
using Color = IdleShooter.Engine.Drawing.Color;

namespace IdleShooter.Desktop;

/// <summary>
/// The desktop window: runs the engine frame by frame and draws its draw lists. Each frame it applies the
/// game's frame rate, follows window resizes (screen size and re-fit), focus changes (pause), the back key and
/// the mouse as the single touch, steps the runtime by the real frame time, collects and draws the frame.
/// Closing the window runs the game's quit callbacks before the window goes.
/// </summary>
public sealed partial class DesktopHost : ICameraRenderer
{
    public const string DefaultTitle = "Idle Shooter";

    /// <summary>The line the host logs once the game's quit callbacks have run (tests look for it).</summary>
    public const string QuitLogLine = "Host: application quit sent, closing the window";

    /// <summary>Set to 1 (or true), every frame is drawn whole instead of only the parts that changed.</summary>
    public const string FullRedrawVariable = "IDLESHOOTER_FULL_REDRAW";

    private readonly HostOptions _options;
    private readonly DrawList _drawList = new();
    private readonly DrawList _captureList = new();
    private DesktopPlatform _platform = null!;
    private Runtime _runtime = null!;
    private DrawListRenderer _renderer = null!;
    private SpriteAtlas? _atlas;
    private FontSet? _font;
    private RaylibAudioBackend? _audio;
    private int _width, _height;
    private int _appliedFrameRate;
    private readonly FramePacer _pacer = new();
    private bool _paused;
    private readonly long[] _phaseTicks = new long[3];
    private Scene? _toolScene;
    private CaptureImage? _tool;
    private RenderTexture2D? _captureTarget;
    private GlDirect? _gl;
    private readonly TaskCompletionSource<bool> _windowOpened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private KeptFrame? _kept;
    private SwapCanary? _canary;
    private bool _marking;
    private bool _firstFrameStepped;
    private long _redrawnPixels;
    private double _changedShare;

    public DesktopHost(HostOptions options) => _options = options;

    public int Run()
    {
        var kind = _options.Editor ? PlatformKind.Editor : PlatformKind.Android;
        _platform = new DesktopPlatform(kind, SystemLanguageDetector.ForProcess(_options.Language)) { FrameRateOverride = _options.FrameRate };
        _runtime = new Runtime(_platform, _options.Seed ?? (ulong)DateTime.UtcNow.Ticks);
        LocalPlayGames.ScriptedChoice = _options.Account switch
        {
            "local" => SignInChoice.Local,
            "other" => SignInChoice.Other,
            "cancel" => SignInChoice.Cancel,
            _ => null,
        };

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var software = SoftwareRasteriser.PrepareBeforeWindow(); // sets the environment before other threads run
        // The settings file, the pictures and the glyphs need no window: they are read and decoded on worker
        // threads while the window opens (under its default title until the settings name another); the
        // textures are uploaded on this thread once it is open.
        var title = Task.Run(Title);
        _ = Task.Run(() => CollectionWarmup.Run(typeof(Runtime).Assembly, typeof(GameEntry).Assembly, typeof(DesktopHost).Assembly));
        var art = Task.Run(() => SpriteAtlas.StartLoading(Path.Combine(AppContext.BaseDirectory, "art")));
        var prepared = title.ContinueWith(_ => GameDataStore.Prepare(), TaskScheduler.Default); // the scene's first open of the game data then finds it decoded
        // The sound device opens meanwhile too (Raylib keeps its audio apart from its window).
        _audio = new RaylibAudioBackend();
        var audio = Task.Run(_audio.Init);
        var font = new PendingFont(FontChoice(_options.FontPath));
        // The scene is built on a worker while the window opens (building it needs no window; the runtime is
        // handed over when the window is open, and only one thread uses it at a time).
        var early = HasDisplay() ? Task.Run(() => StartSceneOffWindow(art, font, audio, prepared)) : null;
        Raylib.InitWindow(_options.Width, _options.Height, DefaultTitle);
        SoftwareRasteriser.AfterWindowOpened();
        if (software != null) Log.Info(software);
        _windowOpened.SetResult(Raylib.IsWindowReady());
        if (!Raylib.IsWindowReady())
        {
            Settle(early);
            Log.Error("Host: could not open a window (is there a display? DISPLAY is unset or unreachable)");
            return 1;
        }
        try
        {
            if (title.GetAwaiter().GetResult() is var named && named != DefaultTitle) Raylib.SetWindowTitle(named);
            return RunWindow(art.GetAwaiter().GetResult(), font, audio.GetAwaiter().GetResult(), early);
        }
        finally
        {
            Settle(early);
            // Whatever ended the window, the autosave's write in flight lands before the process can end.
            GameDataStore.FinishWrites();
            // The objects go first: their destroy callbacks still release sounds and textures.
            _runtime.Shutdown();
            _audio?.Shutdown();
            if (_captureTarget is { } rt) Raylib.UnloadRenderTexture(rt);
            _kept?.Dispose();
            _font?.Dispose();
            _atlas?.Dispose();
            X11ButtonEvents.Uninstall();
            X11KeyEvents.Uninstall();
            Raylib.CloseWindow();
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Waits until the worker's scene building is over, whatever its outcome (the window thread owns the runtime after).</summary>
    private static void Settle(Task<int?>? early)
    {
        try
        {
            early?.Wait();
        }
        catch (AggregateException)
        {
            // Reported where the outcome is read.
        }
    }

    /// <summary>
    /// Builds the first scene on a worker while the window opens, at the size asked for: 0 when built, 2 when
    /// there is no such scene, null when the window failed before the building began.
    /// </summary>
    private int? StartSceneOffWindow(Task<SpriteAtlas.Loading> art, PendingFont font, Task<bool> audio, Task prepared)
    {
        var loading = art.GetAwaiter().GetResult();
        var sound = audio.GetAwaiter().GetResult();
        prepared.Wait();
        if (_windowOpened.Task is { IsCompleted: true, Result: false }) return null;
        TextMetrics.Measurer = font.OffWindow(_windowOpened.Task);
        var r = StartScene(loading, sound, _options.Width, _options.Height);
        if (r == 0) StepFirstFrameOffWindow(loading);
        return r;
    }

    /// <summary>
    /// Runs the first frame's game step on the worker too, once the scene is built: that step is zero-length
    /// (the window's frame time is 0 until a frame has been shown) and reads no input (none reaches the game
    /// before the first frame is drawn: what the window got meanwhile is read in the next frame). Its starts
    /// and first updates then run while the window's thread uploads the pictures. Left to the window's first
    /// frame when a fixed step or a tap on frame 1 was asked for, or when the window did not open. The atlas
    /// pages that frame's pictures lie on then start decoding on workers, so the first frame only uploads them.
    /// </summary>
    private void StepFirstFrameOffWindow(SpriteAtlas.Loading art)
    {
        if (_options.FixedStep || _options.Taps.Any(t => t.Frame == 1)) return;
        if (_windowOpened.Task is { IsCompleted: true, Result: false }) return;
        _runtime.StepSeconds(0);
        _firstFrameStepped = true;
        _runtime.CollectDrawList(_drawList); // collected again by the first frame
        art.Prefetch(SpriteNames(_drawList));
        // What building the scene and its first step left behind goes before the first frame.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static IEnumerable<string?> SpriteNames(DrawList list)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Sprite) yield return list[i].Sprite;
    }

    private int RunWindow(SpriteAtlas.Loading art, PendingFont font, bool sound, Task<int?>? early)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit
        StartButtonEvents();
        Raylib.SetWindowMinSize(90, 160);
        ApplyFrameRate();

        if (early != null)
        {
            // The pictures and the glyphs go up while the worker ends the scene's building and first step.
            _atlas = art.Finish();
            _font = font.Finish();
        }
        var built = early?.GetAwaiter().GetResult();
        ReadScreenSize();
        if (built == null)
        {
            // The pictures and the glyphs go on being made while the scene is built; text measured before then
            // waits for the glyphs.
            TextMetrics.Measurer = font;
            if (StartScene(art, sound, _width, _height) is var started and not 0) return started;
        }
        else if (built != 0)
        {
            return built.Value;
        }
        else if (_runtime.Cameras.ScreenPixels != new Vector2(_width, _height))
        {
            // The window opened at another size than the one asked for (and the scene was built for).
            _runtime.Cameras.ScreenPixels = new Vector2(_width, _height);
            ResolutionSetting.RefitAll(_runtime);
        }

        _atlas ??= art.Finish();
        _font ??= font.Finish();
        TextMetrics.Measurer = _font;
        // What building the scene left behind (data parsed, texts read) goes before the first frame (collected
        // on the worker after the first step when it ran there), and the C heap's share of the decoded pictures
        // and drawn glyphs (on the GPU now) goes back to the system. (After the first frame instead, the frame's
        // own garbage lands on top: the peak is 3 MiB higher.)
        if (!_firstFrameStepped) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
        var gl = GlDirect.Load();
        Log.Info($"Host: drawing with {gl?.RendererName ?? "(renderer unknown: Raylib's clears)"}");
        _renderer = new DrawListRenderer(_atlas, _font, gl) { TrackDamage = !FullRedrawAsked() };
        _gl = gl;
        Log.Info(_renderer.TrackDamage
            ? $"Host: redrawing what changed ({gl?.SwapBehaviour ?? "swap behaviour unknown: every frame whole"})"
            : $"Host: every frame drawn whole ({FullRedrawVariable})");
        PlaceCaptureTool();

        var scriptedFrames = _options.BenchFrames ?? (_options.Exit || _options.ScreenshotPath != null ? _options.FramesBeforeExit : (int?)null);
        var wall = Stopwatch.StartNew();
        var frames = 0;
        ApplyFrameRate(); // the rate the first step asked for
        _pacer.Start();
        while (!Raylib.WindowShouldClose() && !_platform.QuitRequested)
        {
            Frame(frames + 1 == scriptedFrames ? _options.ScreenshotPath : null);
            frames++;
            if (frames == 1 && _options.BenchFrames != null) RunFigures.PrintFirstFrame();
            if (frames == scriptedFrames && (_options.Exit || _options.BenchFrames != null)) break;
        }
        wall.Stop();

        // The game saves in its quit callbacks; they run while everything is still alive.
        _runtime.SendApplicationQuit();
        Log.Info(QuitLogLine);
        if (_options.BenchFrames != null)
        {
            RunFigures.Print("host", frames, wall);
            double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{RunFigures.PhasesMarker} step_ms={Ms(_phaseTicks[0]):F3} collect_ms={Ms(_phaseTicks[1]):F3} draw_calls_ms={Ms(_phaseTicks[2]):F3} draw_commands={_drawList.Count} redrawn_share={_redrawnPixels / Math.Max(1.0, (double)frames * _width * _height):F3} changed_share={_changedShare / Math.Max(1, frames):F3}"));
        }
        return 0;
    }

    /// <summary>Installs the sound, registers the demo scene and builds the first scene at the given screen size: 0, or 2 when there is no such scene.</summary>
    private int StartScene(SpriteAtlas.Loading art, bool sound, int width, int height)
    {
        // Without a sound device the game keeps the silent backend (Init logs why).
        if (sound) AudioSystem.For(_runtime).Install(_audio!);
        _runtime.Cameras.ScreenPixels = new Vector2(width, height);

        DemoScene.Register(art.Index?.Names.ToList() ?? new List<string>());
        var scene = _options.Scene ?? (SceneManager.IsRegistered(GameEntry.FirstScene) ? GameEntry.FirstScene : DemoScene.Name);
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"Host: no scene named '{scene}'; registered: {string.Join(", ", SceneManager.Names.OrderBy(n => n, StringComparer.Ordinal))}");
            return 2;
        }
        Log.Info($"Host: starting scene '{scene}' ({_platform.Kind}, {_platform.Language}, {width}x{height})");
        _runtime.Scenes.LoadNow(scene);
        return 0;
    }

    private void Frame(string? screenshotPath)
    {
        _frame++;
        ApplyFrameRate();
        FollowWindow();
        ReadInput();
        var t0 = Stopwatch.GetTimestamp();
        if (_firstFrameStepped) _firstFrameStepped = false; // stepped on the worker (StepFirstFrameOffWindow)
        else _runtime.StepSeconds(_options.FixedStep ? 1.0 / Math.Max(1, _appliedFrameRate) : Raylib.GetFrameTime());
        _audio?.Update();
        PlaceCaptureTool();

        var t1 = Stopwatch.GetTimestamp();
        _runtime.CollectDrawList(_drawList);
        var t2 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawFrame();
        var t3 = Stopwatch.GetTimestamp();
        _phaseTicks[0] += t1 - t0;
        _phaseTicks[1] += t2 - t1;
        _phaseTicks[2] += t3 - t2;
        if (_tool is { IsDestroyed: false })
            _renderer.DrawGuiButton(CaptureImage.ButtonRect, CaptureImage.ButtonLabel, CaptureImage.ButtonRect.Contains(_lastMouse.X, _lastMouse.Y));
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        if (_marking)
        {
            _canary!.Mark(_frame);
            if (!_canary.Usable) Log.Info("Host: the window's buffer keeps no alpha to tell its age by; the last frame is kept in a texture");
        }
        Raylib.EndDrawing();
        _pacer.WaitForDeadline();
    }

    /// <summary>
    /// Draws the frame onto the back buffer, only what changed since the frame it holds: its age as the driver
    /// tells it, else as the canary written into the last frames shows it. Where neither can tell, the kept copy
    /// of the last frame goes back onto it first.
    /// </summary>
    private void DrawFrame()
    {
        _marking = false;
        // A resize, even one that ended at the old size, leaves the back buffer's pixels undefined.
        var resized = Raylib.IsWindowResized();
        var age = resized || _gl == null ? 0 : _gl.BackBufferAge();
        var keep = false;
        if (_renderer.TrackDamage && age == 0 && _gl != null)
        {
            if (_gl.CanTouchAlpha && (_canary ??= new SwapCanary(_gl)).Usable)
            {
                age = resized ? 0 : _canary.Age(_frame);
                _marking = true;
            }
            else if (_gl.CanCopy)
            {
                _kept ??= new KeptFrame(_gl);
                age = _kept.Restore(_width, _height);
                keep = age >= 0;
                age = Math.Max(0, age);
            }
        }
        _renderer.Draw(_drawList, _width, _height, Color.Black, age, _tool is { IsDestroyed: false } ? CaptureImage.ButtonRect : null);
        Rlgl.DrawRenderBatchActive();
        if (keep) _kept!.Keep(_renderer.Redrawn, _height);
        foreach (var r in _renderer.Redrawn) _redrawnPixels += (long)r.Width * r.Height;
        _changedShare += _renderer.ChangedShare;
    }

    private void ApplyFrameRate()
    {
        if (_platform.TargetFrameRate == _appliedFrameRate) return;
        _appliedFrameRate = _platform.TargetFrameRate;
        // The pacer holds the rate; Raylib's own wait would spin the end of every frame.
        Raylib.SetTargetFPS(0);
        _pacer.SetFrameRate(_appliedFrameRate);
        Log.Info(_platform.FrameRateOverride != null
            ? $"Host: frame rate {_appliedFrameRate} (--fps; the game asks for {_platform.RequestedFrameRate})"
            : $"Host: frame rate {_appliedFrameRate}");
    }

    private void ReadScreenSize()
    {
        _width = Math.Max(1, Raylib.GetScreenWidth());
        _height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void FollowWindow()
    {
        var (w, h) = (_width, _height);
        ReadScreenSize();
        if (w != _width || h != _height)
        {
            _runtime.Cameras.ScreenPixels = new Vector2(_width, _height);
            ResolutionSetting.RefitAll(_runtime);
        }
        var paused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (paused != _paused)
        {
            _paused = paused;
            Log.Info(paused ? "Host: window lost focus, game paused" : "Host: window focused, game resumed");
            _runtime.SendApplicationPause(paused);
        }
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) Log.Info($"Host: screenshot saved to {path} ({image.Width}x{image.Height})");
            else Log.Error($"Host: could not save the screenshot to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // ---- the developer capture tool ----

    private void PlaceCaptureTool()
    {
        if (_options.CaptureFolder == null) return;
        var scene = _runtime.Scenes.Current;
        if (scene == null || scene == _toolScene) return;
        _toolScene = scene;
        var obj = _runtime.CreateObject("CaptureImage");
        var tool = obj.AddComponent<CaptureImage>();
        tool.OutputFolder = _options.CaptureFolder;
        tool.Renderer = this;
        tool.카메라 = _runtime.Cameras.All.FirstOrDefault(c => c.GameObject.Name == _options.CaptureCamera)
                   ?? _runtime.Cameras.All.FirstOrDefault(c => c.IsActiveAndEnabled && c.GameObject.Tag != ResolutionSetting.BarTag);
        _tool = tool;
        Log.Info($"Host: capture tool placed in '{scene.Name}' on camera '{tool.카메라?.GameObject.Path ?? "(none)"}', writing into {_options.CaptureFolder}");
    }

    (int Width, int Height) ICameraRenderer.TargetSize => (_width, _height);

    void ICameraRenderer.RenderCamera(Camera camera)
    {
        if (_captureTarget is not { } rt || rt.Texture.Width != _width || rt.Texture.Height != _height)
        {
            if (_captureTarget is { } old) Raylib.UnloadRenderTexture(old);
            rt = Raylib.LoadRenderTexture(_width, _height);
            _captureTarget = rt;
        }
        _runtime.CollectDrawList(_captureList);
        // Passes come in the order of the enabled cameras; find this camera's.
        var index = -1;
        var n = 0;
        foreach (var cam in _runtime.Cameras.All)
        {
            if (!cam.IsActiveAndEnabled) continue;
            if (cam == camera) index = n;
            n++;
        }
        Raylib.BeginTextureMode(rt);
        var bg = camera.ClearColor;
        Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, bg.A));
        if (index >= 0 && index < _captureList.Passes.Count)
            _renderer.DrawPass(_captureList, _captureList.Passes[index], _width, _height, null);
        else Log.Warn($"CaptureImage: the camera '{camera.GameObject.Path}' is not drawing");
        Raylib.EndTextureMode();
    }

    unsafe byte[] ICameraRenderer.ReadPixels(PixelRect rect)
    {
        if (_captureTarget is not { } rt) return Array.Empty<byte>();
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image); // render textures are stored bottom-up
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var all = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, all, 0, all.Length);
            return CapturePixels.Crop(all, image.Width, image.Height, rect);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // ---- settings and texts ----

    private static bool FullRedrawAsked() => Environment.GetEnvironmentVariable(FullRedrawVariable) is "1" or "true";

    private static string Title() => Setting("gameName") ?? DefaultTitle;

    private static string? Setting(string name)
    {
        try
        {
            var value = GameSettings.Default.GetString(name);
            return string.IsNullOrWhiteSpace(value) ? null : value;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            return null; // no settings file beside a bare host build
        }
    }

    /// <summary>The work of finding the font (the option, else the setting "font", else the system's) and drawing its glyphs, for a worker thread.</summary>
    private static Func<GlyphAtlas?> FontChoice(string? option) => () =>
    {
        var glyphs = GlyphCollector.Collect(TextsToShow());
        return GlyphAtlas.Draw(FontLocator.Find(option ?? Setting("font"), glyphs), glyphs, FontSet.LoadSize);
    };

    private static IEnumerable<string> TextsToShow()
    {
        foreach (var t in GlyphCollector.TextsUnder(AppContext.BaseDirectory)) yield return t;
        foreach (var t in DemoScene.Texts) yield return t;
        yield return CaptureImage.ButtonLabel;
        yield return DefaultTitle;
    }
}
