using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Desktop.Demo;

/// <summary>A bare drawable of the demo scene: one draw command of any kind at its object's transform.</summary>
public sealed class DemoShape : Component, IRenderable
{
    public DrawCommand Command = new() { Pivot = new Vector2(0.5f, 0.5f), Color = Color.White, Fill = 1f };
    public int Depth;

    public int SortDepth => Depth;

    public void Emit(DrawList list)
    {
        var cmd = Command;
        cmd.Transform = GameObject.WorldMatrix;
        list.Add(cmd);
    }
}
