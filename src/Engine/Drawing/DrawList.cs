using System.Numerics;

namespace IdleShooter.Engine.Drawing;

/// <summary>One camera's part of a frame: where it draws on screen and which commands it draws.</summary>
public struct CameraPass
{
    /// <summary>Viewport in normalised screen coordinates, origin bottom-left.</summary>
    public ViewRect Viewport;
    public Color ClearColor;
    public bool Clear;
    /// <summary>World position at the centre of the viewport.</summary>
    public Vector2 Center;
    /// <summary>Half the world height the viewport shows.</summary>
    public float HalfHeight;
    public int FirstCommand;
    public int CommandCount;
}

/// <summary>The plain records of one frame's drawing, filled by the runtime and turned into calls by the host.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[512];

    public List<CameraPass> Passes { get; } = new();

    /// <summary>Number of commands in the list.</summary>
    public int Count { get; private set; }

    /// <summary>The command at an index.</summary>
    public ref DrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        Passes.Clear();
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    /// <summary>Adds a command to the current camera pass.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        _commands[Count++] = command;
    }

    /// <summary>The commands of a pass.</summary>
    public ReadOnlySpan<DrawCommand> CommandsOf(in CameraPass pass) => _commands.AsSpan(pass.FirstCommand, pass.CommandCount);

    /// <summary>Every command, all passes together.</summary>
    public ReadOnlySpan<DrawCommand> All => _commands.AsSpan(0, Count);
}
