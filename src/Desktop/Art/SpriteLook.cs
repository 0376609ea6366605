namespace IdleShooter.Desktop.Art;

/// <summary>How an atlas picture is drawn around its icon.</summary>
public enum SpriteStyle
{
    /// <summary>The icon alone on a transparent cell (equipment, characters, anything worn or placed in a scene).</summary>
    Plain,
    /// <summary>The icon on a rounded square of the background colour (maps, shop goods, skills).</summary>
    Tile,
    /// <summary>The icon on a disc of the background colour (currencies, UI buttons).</summary>
    Badge,
    /// <summary>A rounded outline in the tint colour with a faint fill, no icon (grade frames of item cells).</summary>
    Frame,
    /// <summary>A filled disc in the tint colour, no icon.</summary>
    Circle,
    /// <summary>A filled square in the tint colour, no icon (white pixel, panels).</summary>
    Square,
}

/// <summary>One resolved atlas picture: what the build draws for a sprite name.</summary>
/// <param name="Name">The sprite name the game uses.</param>
/// <param name="Icon">Icon of the icon set, or null for a drawn shape.</param>
/// <param name="Tint">Fill colour of the icon or shape, "RRGGBB" or "RRGGBBAA".</param>
/// <param name="Style">Background and frame style.</param>
/// <param name="Background">Background colour of tiles and badges.</param>
/// <param name="Size">Cell size in pixels (square).</param>
/// <param name="Rotate">Extra rotation of the icon in degrees clockwise (turns guns to point right).</param>
/// <param name="FlipX">Mirror the icon horizontally.</param>
/// <param name="Grade">Item grade 1..6 the tint came from, 0 when none.</param>
public sealed record SpriteLook(
    string Name,
    string? Icon,
    string Tint,
    SpriteStyle Style,
    string Background,
    int Size,
    float Rotate,
    bool FlipX,
    int Grade);
