using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The deployed drone's share of the stat block, read straight from the unit records so the block is right
/// before the unit screens exist: a drone counts only while it is owned and named by the profile's drone slot.
/// </summary>
public static class DroneBonus
{
    public const string 드론1 = "기갑_드론_1";
    public const string 드론2 = "기갑_드론_2";

    public static int 드론1_금화_능력치() => Deployed(드론1) is { } d ? d.현재레벨 * d.금화 : 0;

    public static float 드론1_치공증_능력치() => Deployed(드론1) is { } d ? UtilManager.소수점분할(d.현재레벨 * d.치공증, 1) : 0f;

    public static float 드론2_재료_능력치() => Deployed(드론2) is { } d ? UtilManager.소수점분할(d.현재레벨 * d.재료, 1) : 0f;

    public static int 드론2_공격증_능력치() => Deployed(드론2) is { } d ? d.현재레벨 * d.공격증 : 0;

    private static ArmoredData? Deployed(string key)
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (!string.Equals(user.드론, key, StringComparison.Ordinal)) return null;
        var drone = new ArmoredData(key);
        return drone.소지여부 ? drone : null;
    }
}
