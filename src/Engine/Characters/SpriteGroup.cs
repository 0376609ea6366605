namespace IdleShooter.Engine.Characters;

/// <summary>The named groups of the kit's sprite collection.</summary>
public enum SpriteGroup
{
    OneHandedFirearms,
    TwoHandedFirearms,
    Helmets,
    Armour,
}
