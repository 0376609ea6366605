using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The character window's captions and values, the combat power and the skill-point label. The captions are
/// rebuilt with the values, so a change of language shows at the next refresh.
/// </summary>
public sealed partial class CharacterInfoManager
{
    /// <summary>Redraws the captions and values of the hero and both mercenary slots.</summary>
    public void 캐릭터정보갱신()
    {
        글자(번역_캐릭터, 캐릭터정보_번역());
        글자(값_캐릭터, 캐릭터정보_값());
        var mercenaryCaption = 용병정보_번역();
        글자(번역_용병1, mercenaryCaption);
        글자(번역_용병2, mercenaryCaption);
        글자(값_용병1, 용병1_값());
        글자(값_용병2, 용병2_값());
    }

    /// <summary>The stat block's call after each recompute: the values follow only while the window is shown.</summary>
    public void 캐릭터정보_갱신()
    {
        if (팝업_캐릭터 is { ActiveSelf: true }) 캐릭터정보갱신();
    }

    public static string 캐릭터정보_번역() => NumberFormat.Format("{0}\n{1}\n{2}\n{3}\n{4}\n{5}\n{6}\n{7}\n{8}\n{9}",
        번역("번역_98"), 번역("번역_186"), 번역("번역_능력_1"), 번역("번역_능력_2"), 번역("번역_능력_3"),
        번역("번역_능력_4"), 번역("번역_능력_5"), 번역("번역_능력_6"), 번역("번역_능력_7"), 번역("번역_능력_8"));

    public static string 용병정보_번역() => NumberFormat.Format("{0}\n{1}\n{2}\n{3}\n{4}",
        번역("번역_98"), 번역("번역_능력_1"), 번역("번역_능력_2"), 번역("번역_능력_3"), 번역("번역_능력_4"));

    /// <summary>The hero's values, after recomputing the combat power.</summary>
    public string 캐릭터정보_값()
    {
        전투력계산();
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var t = 합계();
        return NumberFormat.Format("{0}\n{1}\n{2}\n{3:F2}%\n{4:F1}%\n{5:F2}s\n{6:F1}%\n+{7:F0}\n{8:F1}%\n[FF5252]{9}[-]",
            유저정보.레벨, UtilManager.콤마구분(유저정보.경험치), UtilManager.콤마구분(t.공격),
            t.치확, t.치공, t.공속, t.경증, t.골추, t.드롭, UtilManager.콤마구분(유저정보.장비점수));
    }

    public string 용병1_값() => 용병값(new UserData(ItemKeys._USER__유저데이터).용병1);

    public string 용병2_값() => 용병값(new UserData(ItemKeys._USER__유저데이터).용병2);

    /// <summary>A slot's values; an empty slot (or a key that names no mercenary) shows blanks, and no row is opened for it.</summary>
    private static string 용병값(string key)
    {
        if (!MercenaryManager.용병존재(key)) return "";
        var m = new MercenaryData(key);
        var attack = unchecked(m.공격 + m.공증 * (m.레벨 - 1));
        return NumberFormat.Format("{0}\n{1}\n{2:F2}%\n{3:F1}%\n{4:F2}s", m.레벨, UtilManager.콤마구분(attack), m.치확, m.치공, m.공속);
    }

    /// <summary>Computes the combat power from the profile's level and the stat block's total row, stores it in 장비점수 and returns it.</summary>
    public int 전투력계산()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        var score = 전투력(user.레벨, 합계());
        user.장비점수 = score;
        return score;
    }

    /// <summary>
    /// Level + attack + the fire-interval and critical-chance shares of the attack + critical damage, experience
    /// gain, extra gold and drop chance, each fraction cut toward zero; the two shares are single-precision
    /// products. A longer fire interval scores higher. 32-bit arithmetic that wraps, as the stored field is.
    /// </summary>
    public static int 전투력(int 레벨, 능력치 t)
    {
        var attack = (float)t.공격;
        return unchecked(레벨 + t.공격 + (int)(attack * t.공속 / 100f) + (int)(attack * t.치확 / 100f)
            + (int)t.치공 + (int)t.경증 + t.골추 + (int)t.드롭);
    }

    /// <summary>The skill-point label: "caption: points".</summary>
    public void 스텟포인트_갱신()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        글자(라벨_스텟포인트, NumberFormat.Format("{0}: {1}", 번역("번역_190"), UtilManager.콤마구분(유저정보.스킬포인트)));
    }

    private static 능력치 합계() => StatManager.매니저?.합계 ?? new 능력치();

    private static string 번역(string key) => TranslationManager.번역하기(key);

    private static void 글자(Engine.Ui.UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
