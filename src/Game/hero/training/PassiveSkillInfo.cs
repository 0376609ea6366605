using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// One training row of the character window (attack or basic training), named after its skill's key: icon,
/// level, name, description, the bonus now and at the next level, and one level-up button showing the
/// currency's icon (with the letter of a field manual A to D) and the price, replaced by its inert look-alike
/// at the maximum level. The row keeps no state of its own.
/// </summary>
public sealed class PassiveSkillInfo : Component
{
    public UiSprite? 스킬이미지;
    public UiLabel? 스킬레벨, 스킬이름, 스킬설명, 스킬능력;
    public UiLabel? 스킬타입;
    public UiSprite? 재화아이콘, 재화아이콘_가짜;
    public UiLabel? 스킬재화가격, 스킬재화가격_가짜;
    public GameObject? 버튼_렙업, 버튼_렙업_가짜;

    public int 재화가격;
    public string 현재값 = "", 다음값 = "";
    public string 문자조합형식 = "";
    public ChSkillData? 캐릭스킬;

    /// <summary>Redraws the row from the record named by the row object.</summary>
    public void 정보업데이트()
    {
        재화가격 = 0;
        버튼_렙업_가짜?.SetActive(false);
        버튼_렙업?.SetActive(false);
        그림(스킬이미지, "");
        foreach (var l in new[] { 스킬레벨, 스킬이름, 스킬설명, 스킬능력 }) 글자(l, "");

        캐릭스킬 = new ChSkillData(Name);
        var s = 캐릭스킬;
        var L = s.현재레벨;
        그림(스킬이미지, s.이미지);
        글자(스킬레벨, NumberFormat.Format("{0}/{1}", L, s.최대레벨));
        글자(스킬이름, NumberFormat.Format("{0}", TranslationManager.번역하기(s.이름)));
        글자(스킬설명, NumberFormat.Format("{0}", TranslationManager.번역하기(s.설명)));

        // Attack and extra gold are whole amounts; the other bonuses are percents.
        if (s.타입 == 2) 문자조합형식 = "+{0:F0}";
        else if (s.타입 == 3)
            문자조합형식 = s.스킬타입 switch
            {
                5 => "+{0:F0}",
                1 or 2 or 3 or 4 or 6 => "{0:F1}%",
                _ => 문자조합형식,
            };
        if (s.타입 is 2 or 3)
        {
            현재값 = NumberFormat.Format(문자조합형식, s.증가값 * L);
            다음값 = NumberFormat.Format(문자조합형식, s.증가값 * (L + 1));
        }

        if (재화그림(s.재화타입) is { } currency)
        {
            그림(재화아이콘, currency.Sprite);
            그림(재화아이콘_가짜, currency.Sprite);
            글자(스킬타입, currency.Letter);
            스킬타입?.GameObject.Parent?.SetActive(currency.Letter.Length > 0);
        }

        재화가격 = CharacterInfoManager.재화가격(s);
        var price = NumberFormat.Format("{0}", UtilManager.콤마구분(재화가격));
        글자(스킬재화가격, price);
        글자(스킬재화가격_가짜, price);

        if (L < s.최대레벨)
        {
            글자(스킬능력, NumberFormat.Format("[D7E7AA]{0} \u2192 [76FF03]{1}[-]", 현재값, 다음값));
            버튼_렙업?.SetActive(true);
        }
        else
        {
            글자(스킬능력, NumberFormat.Format("[D7E7AA]{0}", 현재값));
            버튼_렙업_가짜?.SetActive(true);
        }
    }

    /// <summary>The currency's icon and letter: the four currencies have no letter, the manuals 201 to 204 are A to D; other codes none.</summary>
    public static (string Sprite, string Letter)? 재화그림(int 재화타입) => 재화타입 switch
    {
        2 => ("GOLD_COIN_00", ""),
        3 => ("RUBY_00", ""),
        4 => ("BOSS_COIN_00", ""),
        5 => ("EVENT_COIN_00", ""),
        201 => ("201", "A"),
        202 => ("202", "B"),
        203 => ("203", "C"),
        204 => ("204", "D"),
        _ => null,
    };

    public void 클릭_스킬_레벨업() => CharacterInfoManager.매니저?.스킬_재화_레벨업(Name);

    private static void 그림(UiSprite? sprite, string name)
    {
        if (sprite != null) sprite.SpriteName = name;
    }

    private static void 글자(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
