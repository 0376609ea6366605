using IdleShooter.Engine.Characters;
using IdleShooter.Game.Battle;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The character kit's entries the tutorial dresses its figures in: three two-handed guns, three outfits and
/// three helmets of the collection "All", each drawn with one of the game's equipment pictures. The guns
/// fire like the catalogue gun whose picture they borrow, with a 30-round magazine so the practice shots rarely stop to reload.
/// </summary>
public static class TutorialLooks
{
    public const int 탄창 = 30;

    public static readonly (SpriteGroup Group, string Name, string Sprite)[] Entries =
    [
        (SpriteGroup.TwoHandedFirearms, "HellBlade", "gun_45"),
        (SpriteGroup.TwoHandedFirearms, "M-249", "gun_18"),
        (SpriteGroup.TwoHandedFirearms, "HMG", "gun_26"),
        (SpriteGroup.Armour, "Bomberman", "outfit_17"),
        (SpriteGroup.Armour, "Terrorist", "outfit_10"),
        (SpriteGroup.Armour, "Executioner [Paint]", "outfit_24"),
        (SpriteGroup.Helmets, "SpaceTrooperHelmet [Paint]", "helmet_25"),
        (SpriteGroup.Helmets, "UbersoldierHelm", "helmet_15"),
        (SpriteGroup.Helmets, "MilitaryHelm", "helmet_09"),
    ];

    /// <summary>Adds the entries (and the guns' parameter sets) to the kit's shared collections.</summary>
    public static void Register()
    {
        foreach (var (group, name, sprite) in Entries)
        {
            SpriteCollection.Shared.Add(group, new SpriteEntry(name, SpriteEntry.AllCollection, sprite, [sprite]));
            if (group == SpriteGroup.TwoHandedFirearms)
                FirearmCollection.Shared.Add(GunCatalog.Parameters(sprite, 탄창) with { Name = name });
        }
    }
}
