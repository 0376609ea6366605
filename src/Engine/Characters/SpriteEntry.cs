namespace IdleShooter.Engine.Characters;

/// <summary>
/// One look of the kit's sprite collection: its name, the collection it belongs to ("All" for the game's
/// looks), one sprite (helmets) and a sprite list (firearms and armour, drawn in order).
/// </summary>
public sealed record SpriteEntry(string Name, string Collection, string Sprite, IReadOnlyList<string> Sprites)
{
    /// <summary>The collection name of the game's looks.</summary>
    public const string AllCollection = "All";

    /// <summary>An entry of collection "All" whose sprite and sprite list are the single atlas sprite of its name.</summary>
    public static SpriteEntry Single(string name) => new(name, AllCollection, name, [name]);
}
