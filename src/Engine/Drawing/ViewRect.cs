namespace IdleShooter.Engine.Drawing;

/// <summary>A rectangle in normalised screen coordinates (0..1), origin bottom-left.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewRect Full = new(0, 0, 1, 1);

    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
