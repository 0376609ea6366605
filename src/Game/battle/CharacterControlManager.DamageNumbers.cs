using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Battle;

/// <summary>The damage numbers: a fixed pool of labels floating the hit's text; with every label busy nothing shows.</summary>
public sealed partial class CharacterControlManager
{
    /// <summary>Creates the 50 damage labels from the template "MON_DAMAGE" under <see cref="오브젝트_풀링"/> (once).</summary>
    public void 데미지표시풀링생성()
    {
        if (총알.풀 != null || 오브젝트_풀링 == null || !TemplateRegistry.IsRegistered(DamageNumberTemplate.Name)) return;
        총알.풀 = new ObjectPool(Runtime, DamageNumberTemplate.Name, 오브젝트_풀링, 풀링최대개수);
        foreach (var o in 총알.풀.Items)
        {
            총알.프리펩.Add(o);
            총알.트윈_좌표.Add(o.GetComponent<TweenPosition>());
            총알.라벨_데미지.Add(o.GetComponent<UiLabel>());
        }
    }

    /// <summary>Shows one number and applies nothing; with every label busy nothing is shown.</summary>
    public void 공격값출력(bool 치명타, int 공격력, bool 공격미스)
    {
        var pool = 총알.풀;
        if (pool == null) return;
        var free = pool.Take();
        if (free == null) return;
        var index = 총알.프리펩.IndexOf(free);
        StartRoutine(코루틴_데미지표시(index, 치명타, 공격력, 공격미스));
    }

    private IEnumerator 코루틴_데미지표시(int index, bool critical, int damage, bool miss)
    {
        var obj = 총알.프리펩[index];
        var tween = 총알.트윈_좌표[index];
        var label = 총알.라벨_데미지[index];
        obj.LocalPosition = 타격좌표;
        if (label != null) label.Text = 데미지문구(critical, damage, miss);
        // The column and height are looks only: they come from the visual stream so that whether a number
        // was shown never shifts the game's own rolls.
        타격X좌표 = Rng.Visual.Range(200, 250);
        타격Y좌표 = Rng.Visual.Range(-250, -100);
        if (tween != null)
        {
            tween.From = new Vector2(타격X좌표, -250);
            tween.To = new Vector2(타격X좌표, 타격Y좌표);
            tween.PlayForward();
        }
        obj.SetActive(true);
        yield return Wait.Seconds(데미지표시시간);
        obj.SetActive(false);
        tween?.ResetToBeginning();
    }

    /// <summary>The text of a damage number: the green miss, the yellow two-line critical or the red plain hit.</summary>
    public static string 데미지문구(bool critical, int damage, bool miss)
    {
        if (miss) return "[76FF03]" + TranslationManager.번역하기("번역_203") + "[-]";
        if (critical) return "[FFFF00]" + TranslationManager.번역하기("번역_204") + "\n" + UtilManager.콤마구분(damage) + "[-]";
        return "[FF1744]" + UtilManager.콤마구분(damage) + "[-]";
    }
}
