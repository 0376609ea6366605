namespace IdleShooter.Engine;

/// <summary>
/// The runtime's two random streams. Game rules draw from <see cref="Game"/>; purely visual choices
/// (drop scatter, effects) draw from <see cref="Visual"/>, so a headless run without visuals gives the
/// same game results as a drawn one.
/// </summary>
public static class Rng
{
    /// <summary>The stream for game rules.</summary>
    public static RandomStream Game => Runtime.Current.GameRandom;

    /// <summary>The stream for visual-only draws.</summary>
    public static RandomStream Visual => Runtime.Current.VisualRandom;

    /// <summary>A uniform integer of the game stream in [min, max).</summary>
    public static int Range(int min, int max) => Game.Range(min, max);

    /// <summary>A uniform float of the game stream in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Game.Range(min, max);
}
