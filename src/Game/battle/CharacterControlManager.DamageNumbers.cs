using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Battle;

/// <summary>The damage numbers: a fixed pool of labels floating the hit's text; with every label busy nothing shows.</summary>
public sealed partial class CharacterControlManager
{
    /// <summary>Creates the 50 damage labels from the template "MON_DAMAGE" under <see cref="오브젝트_풀링"/> (once).</summary>
    public void 데미지표시풀링생성()
    {
        if (총알.풀 != null || 오브젝트_풀링 == null) return;
        총알.생성(Runtime, 오브젝트_풀링, 풀링최대개수);
    }

    /// <summary>Shows one number and applies nothing; with every label busy nothing is shown.</summary>
    public void 공격값출력(bool 치명타, int 공격력, bool 공격미스)
    {
        var index = 총알.빈자리();
        if (index < 0) return;
        StartRoutine(코루틴_데미지표시(index, 치명타, 공격력, 공격미스));
    }

    private IEnumerator 코루틴_데미지표시(int index, bool critical, int damage, bool miss)
    {
        // The column and height are looks only: they come from the visual stream so that whether a number
        // was shown never shifts the game's own rolls.
        타격X좌표 = Rng.Visual.Range(200, 250);
        타격Y좌표 = Rng.Visual.Range(-250, -100);
        return 총알.띄우기(index, 데미지문구(critical, damage, miss), 타격좌표, 타격X좌표, 타격Y좌표);
    }

    /// <summary>The text of a damage number: the green miss, the yellow two-line critical or the red plain hit.</summary>
    public static string 데미지문구(bool critical, int damage, bool miss)
    {
        if (miss) return "[76FF03]" + TranslationManager.번역하기("번역_203") + "[-]";
        if (critical) return "[FFFF00]" + TranslationManager.번역하기("번역_204") + "\n" + UtilManager.콤마구분(damage) + "[-]";
        return "[FF1744]" + UtilManager.콤마구분(damage) + "[-]";
    }
}
