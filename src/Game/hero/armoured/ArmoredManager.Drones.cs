using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The deployed drone: it hovers over the field and feeds two bonuses into the stat block's total row, each 0
/// unless that drone is owned and deployed. Drone 1 adds flat gold per kill and critical damage, drone 2 drop
/// chance and attack; the percents are cut (not rounded) to one decimal.
/// </summary>
public sealed partial class ArmoredManager
{
    public GameObject? 오브젝트_드론1, 오브젝트_드론2;

    /// <summary>Shows the deployed, owned drone; with 능력치갱신 the stat block is recomputed for its bonuses.</summary>
    public void 드론설정(bool 능력치갱신)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        오브젝트_드론1?.SetActive(false);
        오브젝트_드론2?.SetActive(false);
        var key = 유저정보.드론;
        if (key != 드론1키값 && key != 드론2키값) return;
        임시드론 = new ArmoredData(key);
        if (!임시드론.소지여부) return;
        (key == 드론1키값 ? 오브젝트_드론1 : 오브젝트_드론2)?.SetActive(true);
        if (능력치갱신) StatManager.매니저?.모두갱신();
    }

    /// <summary>Flat gold per kill: level times <c>금화</c> of drone 1.</summary>
    public int 드론1_금화_능력치() => 배치드론(드론1키값) is { } d ? 곱(d.현재레벨, d.금화) : 0;

    /// <summary>Critical damage percent: level times <c>치공증</c> of drone 1, cut to one decimal.</summary>
    public float 드론1_치공증_능력치() => 배치드론(드론1키값) is { } d ? UtilManager.소수점분할(d.현재레벨 * d.치공증, 1) : 0f;

    /// <summary>Drop chance points: level times <c>재료</c> of drone 2, cut to one decimal.</summary>
    public float 드론2_재료_능력치() => 배치드론(드론2키값) is { } d ? UtilManager.소수점분할(d.현재레벨 * d.재료, 1) : 0f;

    /// <summary>Attack: level times <c>공격증</c> of drone 2.</summary>
    public int 드론2_공격증_능력치() => 배치드론(드론2키값) is { } d ? 곱(d.현재레벨, d.공격증) : 0;

    /// <summary>The drone's row when it is owned and the profile deploys it; else null.</summary>
    private ArmoredData? 배치드론(string key)
    {
        임시드론 = new ArmoredData(key);
        if (!임시드론.소지여부) return null;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        return 유저정보.드론 == key ? 임시드론 : null;
    }
}
