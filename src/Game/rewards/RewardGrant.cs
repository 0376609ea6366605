using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// Pays a reward item by its kind code (재료타입). Each reward source pays its own set of kinds as currencies
/// and potions through the currency manager (with its cap); every other kind is added straight onto the
/// item's count, without the cap test, and the item's material cell is redrawn.
/// </summary>
public static class RewardGrant
{
    /// <summary>The kinds the mailbox pays as currencies and potions: rubies, gold, potions 1 to 3.</summary>
    public static readonly int[] 우편화폐 = [101, 102, 103, 104, 105];

    /// <summary>The kinds the play-time rewards pay as currencies and potions: rubies, potions 1 to 3.</summary>
    public static readonly int[] 접속화폐 = [101, 103, 104, 105];

    /// <summary>The kinds the check-in pays as currencies and potions: rubies, potions, boss and event coins.</summary>
    public static readonly int[] 출석화폐 = [101, 103, 104, 105, 106, 107];

    /// <summary>Pays 수량 of the item 아이템키값; kinds in 화폐종류 go to their balance, the rest to the item's count.</summary>
    public static void 지급(string 아이템키값, int 수량, int[] 화폐종류)
    {
        var item = new ItemsData(아이템키값);
        var kind = item.재료타입;
        if (Array.IndexOf(화폐종류, kind) >= 0)
        {
            화폐지급(kind, 수량);
            return;
        }
        if (수량 < 0)
        {
            Log.Warn($"reward of a negative amount ({수량}) of {아이템키값} refused");
            return;
        }
        // No cap test here, but the count never wraps past the largest integer into a negative number.
        item.보유수량 = (int)Math.Min((long)item.보유수량 + 수량, int.MaxValue);
        FactoryManager.매니저?.재료정보업데이트(아이템키값);
    }

    private static void 화폐지급(int kind, int 수량)
    {
        var wealth = WealthManager.매니저;
        if (wealth == null) return;
        switch (kind)
        {
            case 101: wealth.루비증가(수량); break;
            case 102: wealth.금화증가(수량); break;
            case 103 or 104 or 105: wealth.물약증가(kind - 102, 수량); break;
            case 106: wealth.보스코인증가(수량); break;
            case 107: wealth.이벤트코인증가(수량); break;
        }
    }
}
