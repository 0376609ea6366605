using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Battle;

/// <summary>The areas' rewards (gold, drop chance, experience, the advert bonus) and the result popup's filling.</summary>
public abstract partial class ChallengeArea
{
    public const string 빈재료 = MapZoneInfo.빈재료;

    /// <summary>
    /// Pays <paramref name="gold"/> with the gold potion's +20 % and the stat block's flat extra gold, and returns
    /// what was paid. A balance at the cap keeps the cap (with its toast); the reward goes on.
    /// </summary>
    protected int 금화지급(int gold)
    {
        임시금화 = gold;
        if (CharacterControlManager.매니저 is { } battle && battle.물약[0].물약지속여부) 임시금화 = UtilManager.금화계산(임시금화, 20);
        임시금화 = unchecked(임시금화 + (StatManager.매니저?.합계.골추 ?? 0));
        WealthManager.매니저?.금화증가(임시금화);
        return 임시금화;
    }

    /// <summary>One material roll (1 to 100) against the drop stat + 40 under the drop potion, else + 20.</summary>
    protected bool 재료판정()
    {
        랜덤드랍률 = Rng.Range(1, 101);
        var potion = CharacterControlManager.매니저 is { } battle && battle.물약[1].물약지속여부;
        임시드랍률 = (StatManager.매니저?.합계.드롭 ?? 0f) + (potion ? 40f : 20f);
        return 랜덤드랍률 <= 임시드랍률;
    }

    /// <summary>Adds <paramref name="amount"/> of the material <paramref name="key"/> ("없음" and unknown keys add nothing).</summary>
    protected static void 재료지급(string key, int amount)
    {
        if (key.Length == 0 || key == 빈재료) return;
        FactoryManager.매니저?.재료증가(key, amount);
    }

    /// <summary>Experience from [min, max), +30 % under the experience potion, through the hero's gain stat; returns what was credited.</summary>
    protected int 경험치지급(int min, int max)
    {
        임시경험치 = Rng.Range(min, max);
        if (CharacterControlManager.매니저 is { } battle && battle.물약[2].물약지속여부) 임시경험치 = UtilManager.경험치계산(임시경험치, 30);
        임시경험치 = CharacterControlManager.매니저?.경험치증가(임시경험치) ?? 0;
        return 임시경험치;
    }

    /// <summary>The advert bonus: <paramref name="gold"/> more gold and the one-item reward popup.</summary>
    protected static void 광고보상(int gold)
    {
        // A reward that arrives with no fight's gold to double (no result shown) pays and shows nothing.
        if (gold <= 0) return;
        WealthManager.매니저?.금화증가(gold);
        NoticeManager.매니저?.아이템획득팝업_1("아이템_2", "GOLD_COIN_00", gold, 0, "");
    }

    /// <summary>A uniform whole number in [min, max], both ends included.</summary>
    protected static int 범위(int min, int max) => max <= min ? min : max == int.MaxValue ? Rng.Range(min, max) : Rng.Range(min, max + 1);

    // ---- the result popup ----

    /// <summary>Shows the two buttons' inert look-alikes in place of the advert and exit buttons.</summary>
    protected void 결과버튼잠금()
    {
        오브젝트_골드광고?.SetActive(false);
        오브젝트_나가기?.SetActive(false);
        오브젝트_골드광고_가짜?.SetActive(true);
        오브젝트_나가기_가짜?.SetActive(true);
    }

    /// <summary>The advert and exit buttons become usable.</summary>
    protected void 결과버튼열기()
    {
        오브젝트_골드광고_가짜?.SetActive(false);
        오브젝트_나가기_가짜?.SetActive(false);
        오브젝트_골드광고?.SetActive(true);
        오브젝트_나가기?.SetActive(true);
    }

    /// <summary>
    /// Fills exactly the popup's material slots: slot i shows the picture of material key <c>첫재료 + i</c> (an
    /// empty slot when the map lists fewer keys or "없음"), full alpha when its amount is above 0, else 0.2, and
    /// "x" with the amount.
    /// </summary>
    protected void 재료칸채우기(IReadOnlyList<string> keys, int 첫재료, IReadOnlyList<int> amounts)
    {
        for (var i = 0; i < 획득재료.Length; i++)
        {
            var k = 첫재료 + i;
            var key = k < keys.Count ? keys[k] : "";
            var known = key.Length > 0 && key != 빈재료;
            if (known) 임시획득재료 = new ItemsData(key);
            if (획득재료[i] is { } icon)
            {
                icon.SpriteName = known ? 임시획득재료!.이미지 : "";
                icon.GameObject.SetActive(known);
            }
            var amount = i < amounts.Count ? amounts[i] : 0;
            if (i < 획득재료_알파.Length && 획득재료_알파[i] is { } alpha) alpha.Alpha = amount > 0 ? 1f : 0.2f;
            if (i < 획득수량.Length && 획득수량[i] is { } label) label.Text = "x" + UtilManager.콤마구분(amount);
        }
    }

    /// <summary>The popup title: the result line over the area's title ("번역_129" or "번역_128" with the map's stage label as stored).</summary>
    protected static string 결과제목(string resultKey, string titleKey, string 지역단계) =>
        TranslationManager.번역하기(resultKey) + "\n" + NumberFormat.Format(TranslationManager.번역하기(titleKey), 지역단계);

    /// <summary>"Lv.{level}", then one "caption: amount" line per entry, a blank line and the closing text "번역_170".</summary>
    protected static string 결과상세(int level, params (string Key, string Amount)[] lines)
    {
        var text = "Lv." + NumberFormat.Plain(level);
        foreach (var (key, amount) in lines) text += "\n" + TranslationManager.번역하기(key) + ": " + amount;
        return text + "\n\n" + TranslationManager.번역하기("번역_170");
    }

    /// <summary>The advert button's caption: "번역_173" with the bonus gold.</summary>
    protected void 광고가격표시(int gold)
    {
        if (라벨_금화광고가격 != null) 라벨_금화광고가격.Text = NumberFormat.Format(TranslationManager.번역하기("번역_173"), UtilManager.콤마구분(gold));
    }
}
