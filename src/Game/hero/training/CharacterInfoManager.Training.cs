using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The three level-ups of the skill rows: an active skill bought with one skill point or with gold, and a
/// training skill bought with its own currency or material. Each checks the price before the maximum level
/// (so a row at its maximum with too little currency shows the shortage, not the maximum), pays, raises the
/// level by one and redraws what shows it. A refusal changes nothing.
/// </summary>
public sealed partial class CharacterInfoManager
{
    /// <summary>Currency codes of the rows: one skill point, gold, rubies, boss coins, event coins; 201 to 204 are materials.</summary>
    public const int 스킬포인트재화 = 1, 금화재화 = 2, 루비재화 = 3, 보스코인재화 = 4, 이벤트코인재화 = 5;

    /// <summary>An active skill's level for one skill point, from the hero level its row asks for.</summary>
    public void 스킬_스텟_레벨업(string 키값)
    {
        if (!데이터행(키값, ChSkillData.Schema)) return;
        var row = new ChSkillData(키값);
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (user.레벨 < row.레벨제한)
        {
            NoticeManager.매니저?.정보알림팝업(번역("번역_161"));
            return;
        }
        if (user.스킬포인트 <= 0)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_194"), 2f);
            return;
        }
        if (row.현재레벨 >= row.최대레벨)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_195"), 2f);
            return;
        }
        user.스킬포인트 -= 1;
        row.현재레벨 += 1;
        액티브스킬정보업데이트(키값);
        스텟포인트_갱신();
        SkillManager.매니저?.하단스킬레벨갱신();
    }

    /// <summary>An active skill's level for gold (base price × the next level), from the hero level its row asks for.</summary>
    public void 스킬_금화_레벨업(string 키값)
    {
        if (!데이터행(키값, ChSkillData.Schema)) return;
        var user = new UserData(ItemKeys._USER__유저데이터);
        var row = new ChSkillData(키값);
        if (user.레벨 < row.레벨제한)
        {
            NoticeManager.매니저?.정보알림팝업(번역("번역_161"));
            return;
        }
        var price = 금화가격(row);
        var wealth = WealthManager.매니저;
        if (wealth == null || !wealth.금화수량체크(price, true)) return;
        if (row.현재레벨 >= row.최대레벨)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_195"), 2f);
            return;
        }
        if (!wealth.금화감소(price)) return;
        row.현재레벨 += 1;
        액티브스킬정보업데이트(키값);
        스텟포인트_갱신();
    }

    /// <summary>A training skill's level for its row's currency or material; the stat block then recomputes.</summary>
    public void 스킬_재화_레벨업(string 키값)
    {
        if (!데이터행(키값, ChSkillData.Schema)) return;
        var row = new ChSkillData(키값);
        var code = row.재화타입;
        if (!훈련재화(code)) return;
        var price = 재화가격(row);
        if (!수량체크(code, price)) return;
        if (row.현재레벨 >= row.최대레벨)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_195"), 2f);
            return;
        }
        if (!감소(code, price)) return;
        row.현재레벨 += 1;
        패시브스킬정보업데이트(키값);
        StatManager.매니저?.모두갱신();
    }

    /// <summary>Gold price of an active row's next level: base price × (level + 1).</summary>
    public static int 금화가격(ChSkillData row) => unchecked(row.기본가격 * (row.현재레벨 + 1));

    /// <summary>Price of a training row's next level: the base price times the multiplier of its currency.</summary>
    public static int 재화가격(ChSkillData row) => unchecked(가격배수(row.재화타입, row.현재레벨) * row.기본가격);

    /// <summary>
    /// The price multiplier at level L: for gold it grows in tiers (L + 1 up to level 10, then (L + 1) times
    /// (L + 1) / 6, / 5, / 4 or / 3 above levels 10, 20, 50 and 80, the division cut toward zero); every other
    /// currency pays L + 1.
    /// </summary>
    public static int 가격배수(int 재화타입, int L)
    {
        var n = L + 1;
        if (재화타입 != 금화재화 || L <= 10) return n;
        var divisor = L switch { <= 20 => 6, <= 50 => 5, <= 80 => 4, _ => 3 };
        return unchecked(n / divisor * n);
    }

    /// <summary>The codes a training row can be paid with: gold, rubies, boss and event coins, materials 201 to 204.</summary>
    public static bool 훈련재화(int code) => code is >= 금화재화 and <= 이벤트코인재화 or >= 201 and <= 204;

    /// <summary>The item key of material code 201 … 204.</summary>
    public static string 재료키값(int code) => "아이템_" + code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool 수량체크(int code, int price)
    {
        var wealth = WealthManager.매니저;
        return code switch
        {
            금화재화 => wealth?.금화수량체크(price, true) ?? false,
            루비재화 => wealth?.루비수량체크(price, true) ?? false,
            보스코인재화 => wealth?.보스코인수량체크(price, true) ?? false,
            이벤트코인재화 => wealth?.이벤트코인수량체크(price, true) ?? false,
            _ => FactoryManager.매니저?.재료수량체크(재료키값(code), price, true) ?? false,
        };
    }

    private static bool 감소(int code, int price)
    {
        var wealth = WealthManager.매니저;
        return code switch
        {
            금화재화 => wealth?.금화감소(price) ?? false,
            루비재화 => wealth?.루비감소(price) ?? false,
            보스코인재화 => wealth?.보스코인감소(price) ?? false,
            이벤트코인재화 => wealth?.이벤트코인감소(price) ?? false,
            _ => FactoryManager.매니저?.재료감소(재료키값(code), price) ?? false,
        };
    }
}
