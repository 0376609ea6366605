using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Input;

namespace IdleShooter.Desktop.Demo;

/// <summary>A tap area of the demo scene: a rectangle around its object that runs an action when clicked.</summary>
public sealed class DemoButton : Component, IPointerTarget
{
    public Vector2 Size = new(200, 80);
    public Action? Clicked;
    public int Depth = 10;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool Held { get; private set; }

    public int SortDepth => Depth;

    public bool HitTest(Vector2 world)
    {
        var local = GameObject.WorldToLocal(world);
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }

    public void OnPress(Vector2 world) => Held = true;

    public void OnRelease(Vector2 world, bool click)
    {
        Held = false;
        if (click) Clicked?.Invoke();
    }
}
