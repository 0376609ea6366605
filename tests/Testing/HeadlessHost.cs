using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Input;
using IdleShooter.Engine.Platform;
using IdleShooter.Game;
using IdleShooter.Game.Data;

namespace IdleShooter.Testing;

/// <summary>
/// Runs the engine without a window: a fixed frame length, seeded random streams, a recording platform
/// whose local date and time start on a fixed day and pass with game time (set or move them through
/// <see cref="NullPlatform.LocalNow"/> and <see cref="NullPlatform.AdvanceLocalTime"/>), and helpers to boot a scene, advance by frames or seconds of game time, tap objects by path and read
/// what the game shows. Errors inside callbacks and routines fail the test (strict errors).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly DrawList _drawList = new();

    public HeadlessHost(int fps = 30, ulong seed = 12345, NullPlatform? platform = null, bool registerGame = true)
    {
        if (600 % fps != 0) throw new ArgumentException("fps must divide 600 (15, 30, 60 ...)", nameof(fps));
        Fps = fps;
        Platform = platform ?? new NullPlatform();
        Runtime = new Runtime(Platform, seed) { StrictErrors = true };
        Platform.FollowGameClock(Runtime.Clock);
        if (registerGame) GameEntry.RegisterAll();
    }

    public Runtime Runtime { get; }
    public NullPlatform Platform { get; }

    /// <summary>Frames per second of game time the host steps.</summary>
    public int Fps { get; }

    /// <summary>Ticks of one frame.</summary>
    public long FrameTicks => Clock.TicksPerSecond / Fps;

    /// <summary>Game time in seconds.</summary>
    public double Seconds => Runtime.Clock.Seconds;

    /// <summary>Loads a scene now, as a launch does (its objects wake; they start on the first frame).</summary>
    public HeadlessHost Boot(string scene)
    {
        Runtime.Scenes.LoadNow(scene);
        return this;
    }

    /// <summary>Steps <paramref name="count"/> frames.</summary>
    public HeadlessHost Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Step(FrameTicks);
        return this;
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> more seconds of game time have passed.</summary>
    public HeadlessHost Advance(double seconds)
    {
        var target = Runtime.Clock.Ticks + Clock.ToTicks(seconds);
        while (Runtime.Clock.Ticks < target) Runtime.Step(Math.Min(FrameTicks, target - Runtime.Clock.Ticks));
        return this;
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public HeadlessHost Until(Func<bool> condition, double maxSeconds = 60, string? what = null)
    {
        var limit = Runtime.Clock.Ticks + Clock.ToTicks(maxSeconds);
        while (!condition())
        {
            if (Runtime.Clock.Ticks >= limit)
                throw new TimeoutException($"not reached within {maxSeconds} s of game time: {what ?? "condition"}");
            Runtime.Step(FrameTicks);
        }
        return this;
    }

    /// <summary>Like <see cref="Until"/>, but also lets real time pass (downloads from a real server).</summary>
    public HeadlessHost UntilReal(Func<bool> condition, double maxRealSeconds = 10, string? what = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"not reached within {maxRealSeconds} s: {what ?? "condition"}");
            Runtime.Step(FrameTicks);
            Thread.Sleep(1);
        }
        return this;
    }

    /// <summary>The object at a path from the roots ("Root/panel/button"); fails when missing.</summary>
    public GameObject Object(string path) => Runtime.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>The first object with the name anywhere in the tree; fails when missing.</summary>
    public GameObject Named(string name)
    {
        foreach (var r in Runtime.Roots)
        {
            if (r.Name == name && !r.IsDestroyed) return r;
            var found = r.FindDeep(name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no object named '{name}'");
    }

    /// <summary>True when the object at the path exists and is active in the hierarchy.</summary>
    public bool IsShown(string path) => Runtime.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Taps the centre of the object at the path through the real pointer path (so a blocker or popup over
    /// it takes the tap instead), then steps one frame. Fails when something else took the tap.
    /// </summary>
    public HeadlessHost Tap(string path)
    {
        var obj = Runtime.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");
        return Tap(obj);
    }

    /// <summary>Taps an object (see <see cref="Tap(string)"/>).</summary>
    public HeadlessHost Tap(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{obj.Path}' is hidden and cannot be tapped");
        var target = obj.GetComponent<IPointerTarget>() ?? throw new InvalidOperationException($"'{obj.Path}' takes no taps");
        var screen = Runtime.Pointer.ScreenPointOf(obj) ?? throw new InvalidOperationException($"no camera shows '{obj.Path}'");
        Runtime.Pointer.Press(screen);
        Runtime.Pointer.Release(screen);
        Frames(1);
        if (!ReferenceEquals(Runtime.Pointer.LastPressed, target))
            throw new InvalidOperationException($"tap on '{obj.Path}' was taken by {Describe(Runtime.Pointer.LastPressed)}");
        return this;
    }

    /// <summary>Presses and releases at a world point of the topmost camera, then steps a frame.</summary>
    public HeadlessHost TapWorld(Vector2 world)
    {
        var cam = TopCamera() ?? throw new InvalidOperationException("the scene has no camera");
        var screen = Runtime.Pointer.WorldToScreen(cam, world);
        Runtime.Pointer.Press(screen);
        Runtime.Pointer.Release(screen);
        return Frames(1);
    }

    private Camera? TopCamera()
    {
        var cams = Runtime.Cameras.All;
        for (var i = cams.Count - 1; i >= 0; i--)
            if (cams[i].IsActiveAndEnabled) return cams[i];
        return null;
    }

    private static string Describe(IPointerTarget? t) => t switch
    {
        null => "nothing",
        Component c => $"'{c.GameObject.Path}'",
        _ => t.ToString() ?? "?",
    };

    /// <summary>Presses the back key for the next frame and steps it.</summary>
    public HeadlessHost Back()
    {
        Platform.BackPressed = true;
        return Frames(1);
    }

    /// <summary>This frame's draw list, as the desktop host would draw it.</summary>
    public DrawList Draw()
    {
        Runtime.CollectDrawList(_drawList);
        return _drawList;
    }

    /// <summary>Every text drawn this frame, markup removed.</summary>
    public List<string> DrawnTexts()
    {
        var list = new List<string>();
        foreach (ref readonly var c in Draw().All)
            if (c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text)) list.Add(Engine.Text.Markup.Strip(c.Text));
        return list;
    }

    /// <summary>Ends the run as a window host does: the autosave's write in flight lands, then every object goes.</summary>
    public void Dispose()
    {
        GameDataStore.FinishWrites();
        Runtime.Shutdown();
    }
}
