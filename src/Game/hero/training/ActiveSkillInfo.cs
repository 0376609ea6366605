using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// One active-skill row of the character window, named after its skill's key: icon, level, name,
/// description, the value now and at the next level, and the level-up button of its currency (one skill point
/// or gold), replaced by its inert look-alike at the maximum level. The row keeps no state of its own: every
/// redraw reads the record again.
/// </summary>
public sealed class ActiveSkillInfo : Component
{
    public UiSprite? 스킬이미지;
    public UiLabel? 스킬레벨, 스킬이름, 스킬설명, 스킬능력, 스킬금화가격, 스킬금화가격_가짜;
    public GameObject? 버튼_렙업금화, 버튼_렙업스포, 버튼_렙업금화_가짜, 버튼_렙업스포_가짜;

    public int 금화가격;
    public string 현재값 = "", 다음값 = "";
    public string 문자조합형식 = "";
    public ChSkillData? 캐릭스킬;

    /// <summary>Redraws the row from the record named by the row object.</summary>
    public void 정보업데이트()
    {
        금화가격 = 0;
        foreach (var b in new[] { 버튼_렙업금화, 버튼_렙업스포, 버튼_렙업금화_가짜, 버튼_렙업스포_가짜 }) b?.SetActive(false);
        그림(스킬이미지, "");
        foreach (var l in new[] { 스킬레벨, 스킬이름, 스킬설명, 스킬능력 }) 글자(l, "");

        캐릭스킬 = new ChSkillData(Name);
        var s = 캐릭스킬;
        var L = s.현재레벨;
        그림(스킬이미지, s.이미지);
        글자(스킬레벨, NumberFormat.Format("{0}/{1}", L, s.최대레벨));

        var kind = 값형식(s.인덱스);
        글자(스킬이름, NumberFormat.Format("{0}", TranslationManager.번역하기(s.이름)));
        if (kind.Format != null)
        {
            문자조합형식 = kind.Format;
            현재값 = NumberFormat.Format(문자조합형식, 값(s, L, kind.Effect));
            다음값 = NumberFormat.Format(문자조합형식, 값(s, L + 1, kind.Effect));
            글자(스킬설명, kind.Effect
                ? 설명형식(TranslationManager.번역하기(s.설명), 지속시간(s))
                : NumberFormat.Format("{0}", TranslationManager.번역하기(s.설명)));
        }

        금화가격 = CharacterInfoManager.금화가격(s);
        var price = NumberFormat.Format("{0}", UtilManager.콤마구분(금화가격));
        글자(스킬금화가격, price);
        글자(스킬금화가격_가짜, price);

        var byPoint = s.재화타입 == CharacterInfoManager.스킬포인트재화;
        var byGold = s.재화타입 == CharacterInfoManager.금화재화;
        if (L < s.최대레벨)
        {
            글자(스킬능력, NumberFormat.Format("[D7E7AA]{0} \u2192 [76FF03]{1}[-]", 현재값, 다음값));
            if (byGold) 버튼_렙업금화?.SetActive(true);
            if (byPoint) 버튼_렙업스포?.SetActive(true);
        }
        else
        {
            글자(스킬능력, NumberFormat.Format("[D7E7AA]{0}", 현재값));
            if (byGold) 버튼_렙업금화_가짜?.SetActive(true);
            if (byPoint) 버튼_렙업스포_가짜?.SetActive(true);
        }
    }

    /// <summary>
    /// The value format of a row by its index: odd indexes are effect rows (strength × level), even ones
    /// cooldown rows (base seconds less the cut × level); other indexes have none.
    /// </summary>
    public static (string? Format, bool Effect) 값형식(int 인덱스) => 인덱스 switch
    {
        1 => ("+{0:F0}", true),
        3 => ("{0:F0}%", true),
        5 or 7 => ("{0:F1}%", true),
        2 or 4 or 6 or 8 => ("{0:F1} sec", false),
        _ => (null, false),
    };

    /// <summary>The effect lasts its base seconds plus one per level, as on the bottom bar.</summary>
    public static float 지속시간(ChSkillData s) => s.현재레벨 > 0 ? s.스킬시간 + s.현재레벨 : s.스킬시간;

    private static float 값(ChSkillData s, int level, bool effect) => effect ? s.증가값 * level : s.스킬시간 - s.증가값 * level;

    /// <summary>The translated description with the duration in it; a text that is no valid format shows as it stands.</summary>
    private static string 설명형식(string text, float seconds)
    {
        try
        {
            return NumberFormat.Format(text, seconds);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    public void 클릭_스킬_스텟_레벨업() => CharacterInfoManager.매니저?.스킬_스텟_레벨업(Name);

    public void 클릭_스킬_금화_레벨업() => CharacterInfoManager.매니저?.스킬_금화_레벨업(Name);

    private static void 그림(UiSprite? sprite, string name)
    {
        if (sprite != null) sprite.SpriteName = name;
    }

    private static void 글자(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
