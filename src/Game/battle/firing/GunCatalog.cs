using IdleShooter.Engine.Characters;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Battle;

/// <summary>
/// Fills the character kit's shared collections from the equipment catalogue: one firearm parameter set per
/// gun row (magazine from its bullet count), the gun looks split into one- and two-handed by catalogue number, and every helmet
/// and outfit look. Entries are named by the row's DB_NAME, which is also its atlas sprite.
/// </summary>
public static class GunCatalog
{
    /// <summary>
    /// Fastest shot the gate lets through, in shots per minute. The stat block sets the hero's pace (its
    /// fire interval never goes below 0.1 s) and each mercenary fires at its own interval, so the gate only
    /// drops taps and loop steps that come faster than that.
    /// </summary>
    public const float 최대분당발사 = 600f;

    /// <summary>Seconds a reload takes.</summary>
    public const float 장전시간 = 0.6f;

    private static readonly HashSet<string> Shotguns = new(StringComparer.Ordinal) { "gun_09", "gun_12", "gun_17", "gun_21" };
    private static readonly HashSet<string> Lasers = new(StringComparer.Ordinal) { "gun_30", "gun_33", "gun_34" };
    private static readonly HashSet<string> Plasma = new(StringComparer.Ordinal) { "gun_31", "gun_35", "gun_41", "gun_43" };

    /// <summary>The parameters used when a figure holds a gun the catalogue does not know.</summary>
    public static readonly FirearmParams Default = new(CharacterFigure.DefaultGun, 최대분당발사, 8, 장전시간);

    /// <summary>
    /// Reads every equipment row of the store into the shared collections, replacing what an earlier fill put
    /// there, so reopened data (another profile, a restored save) never leaves a look in a stale group.
    /// </summary>
    public static void Fill(DataStore store)
    {
        var firearms = FirearmCollection.Shared;
        var looks = SpriteCollection.Shared;
        firearms.Clear();
        looks.Clear();
        foreach (var row in GameDataStore.GetAllItems<ArmorData>(store))
        {
            var name = row.DB_NAME.Length > 0 ? row.DB_NAME : row.이미지;
            if (name.Length == 0) continue;
            switch (row.장비타입)
            {
                case 1:
                    firearms.Add(Parameters(name, row.총알수량));
                    looks.Add(ItemEquipmentManager.한손총(row.인덱스) ? SpriteGroup.OneHandedFirearms : SpriteGroup.TwoHandedFirearms, SpriteEntry.Single(name));
                    break;
                case 2:
                    looks.Add(SpriteGroup.Helmets, SpriteEntry.Single(name));
                    break;
                case 3:
                    looks.Add(SpriteGroup.Armour, SpriteEntry.Single(name));
                    break;
            }
        }
    }

    /// <summary>The parameter set of a gun look: the shared rate and reload, its magazine, and its pellets and bullet by name.</summary>
    public static FirearmParams Parameters(string name, int magazine)
    {
        var spread = Shotguns.Contains(name);
        var sprite = Lasers.Contains(name) ? "bullet_laser" : Plasma.Contains(name) ? "bullet_plasma" : "bullet";
        return new FirearmParams(name, 최대분당발사, Math.Max(1, magazine), 장전시간,
            SpreadCount: spread ? 3 : 1, SpreadDegrees: spread ? 10f : 0f, BulletSpeed: 1600f, BulletSprite: sprite);
    }
}
