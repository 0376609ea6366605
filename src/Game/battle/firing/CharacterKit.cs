using IdleShooter.Engine.Characters;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// Dresses the kit's figures from the records: the hero in the equipment of the worn bag slots, a mercenary
/// in its row's gun, helmet and outfit. Looks are the catalogue rows' DB_NAME sprites; an empty slot shows
/// the figure's default look.
/// </summary>
public static class CharacterKit
{
    /// <summary>Dresses the hero from the profile's worn slots.</summary>
    public static void 주인공착용(CharacterFigure figure)
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        figure.SetGun(모양(user.착용총기.Length > 0 ? new Bag01Data(user.착용총기).장비키값 : ""));
        figure.SetHelmet(모양(user.착용투구.Length > 0 ? new Bag02Data(user.착용투구).장비키값 : ""));
        figure.SetArmour(모양(user.착용의상.Length > 0 ? new Bag03Data(user.착용의상).장비키값 : ""));
    }

    /// <summary>Dresses a mercenary figure from its row (nothing for an empty key).</summary>
    public static void 용병착용(CharacterFigure figure, string mercenaryKey)
    {
        if (string.IsNullOrEmpty(mercenaryKey)) return;
        var row = new MercenaryData(mercenaryKey);
        figure.SetGun(모양(row.총기키값));
        figure.SetHelmet(모양(row.투구키값));
        figure.SetArmour(모양(row.의상키값));
    }

    /// <summary>The look (DB_NAME) of an equipment key, "" for none.</summary>
    public static string 모양(string equipmentKey)
    {
        if (string.IsNullOrEmpty(equipmentKey)) return "";
        var row = new ArmorData(equipmentKey);
        return row.DB_NAME.Length > 0 ? row.DB_NAME : row.이미지;
    }
}
