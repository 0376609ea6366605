using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Text;

namespace IdleShooter.Tests.Engine.Ui;

/// <summary>A runtime with a full-screen camera and a root object to build screens under, stepped in 0.1 s frames.</summary>
internal sealed class UiWorld
{
    public const long FrameTicks = Clock.TicksPerSecond / 10;

    private readonly DrawList _draw = new();

    public UiWorld()
    {
        Runtime = new Runtime(seed: 7) { StrictErrors = true };
        Runtime.Build(() =>
        {
            Camera = Runtime.CreateObject("camera").AddComponent<Camera>();
            Root = Runtime.CreateObject("Root");
        });
    }

    public Runtime Runtime { get; }
    public Camera Camera { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;

    /// <summary>Builds under the root with creation callbacks held back, as a scene load does.</summary>
    public UiWorld Build(Action<GameObject> build)
    {
        Runtime.Build(() => build(Root));
        return this;
    }

    public GameObject Named(string path) => Runtime.Find("Root/" + path) ?? throw new InvalidOperationException($"no object {path}");

    public T Get<T>(string path) where T : class => Named(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Steps whole 0.1 s frames covering <paramref name="seconds"/>.</summary>
    public UiWorld Advance(double seconds)
    {
        var frames = (int)Math.Round(seconds * 10);
        for (var i = 0; i < frames; i++) Runtime.Step(FrameTicks);
        return this;
    }

    public UiWorld Frame() { Runtime.Step(FrameTicks); return this; }

    public Vector2 Screen(Vector2 world) => Runtime.Pointer.WorldToScreen(Camera, world);

    /// <summary>Presses and releases at a world point within one frame.</summary>
    public UiWorld Tap(float x, float y)
    {
        var s = Screen(new Vector2(x, y));
        Runtime.Pointer.Press(s);
        Runtime.Pointer.Release(s);
        return Frame();
    }

    /// <summary>Turns the wheel at a world point, then steps a frame.</summary>
    public UiWorld Wheel(float x, float y, float notchesY, float notchesX = 0)
    {
        Runtime.Pointer.Wheel(Screen(new Vector2(x, y)), new Vector2(notchesX, notchesY));
        return Frame();
    }

    /// <summary>Presses at a world point, moves by <paramref name="by"/> in steps of one frame each, and releases.</summary>
    public UiWorld Drag(Vector2 from, Vector2 by, int steps = 5)
    {
        Runtime.Pointer.Press(Screen(from));
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Pointer.Move(Screen(from + by * i / steps));
            Frame();
        }
        Runtime.Pointer.Release(Screen(from + by));
        return Frame();
    }

    public DrawCommand[] Draw()
    {
        Runtime.CollectDrawList(_draw);
        return _draw.All.ToArray();
    }

    public DrawCommand[] Texts() => Draw().Where(c => c.Kind == DrawKind.Text).ToArray();

    /// <summary>The host's view of text commands: each line's runs as "text@RRGGBB", lines joined by " / ".</summary>
    public static string Runs(IEnumerable<DrawCommand> texts) =>
        string.Join(" / ", texts.Select(c => string.Join(" ", Markup.Parse(c.Text!, c.Color).Select(r => $"{r.Text}@{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}"))));
}
