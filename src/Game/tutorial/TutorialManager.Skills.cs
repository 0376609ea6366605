using IdleShooter.Game.Battle;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial's skill bar: four skills shown only (their effects change no damage), each with a 60 s effect
/// and a 65 s cooldown counted down on its button. Step 2 ends once each skill has been used.
/// </summary>
public sealed partial class TutorialManager
{
    /// <summary>Seconds of a skill's effect and of its cooldown.</summary>
    public const float 스킬지속시간 = 60f, 스킬대기시간 = 65f;

    public void 클릭_스킬1_사용() => 스킬사용(0);
    public void 클릭_스킬2_사용() => 스킬사용(1);
    public void 클릭_스킬3_사용() => 스킬사용(2);
    public void 클릭_스킬4_사용() => 스킬사용(3);

    /// <summary>
    /// Uses skill <paramref name="i"/> (0..3) unless it is still in use, marks it used once, and ends step 2 when
    /// all four have been used. A skill used again after its cooldown is not counted twice.
    /// </summary>
    public void 스킬사용(int i)
    {
        if (i < 0 || i >= 액티브스킬.Length) return;
        튜토스킬카운터 = 0;
        var skill = 액티브스킬[i];
        if (!skill.스킬사용여부)
        {
            skill.스킬적용여부 = true;
            skill.스킬사용여부 = true;
            액티브스킬사용(i);
            튜토스킬사용[i] = true;
        }
        foreach (var used in 튜토스킬사용)
            if (used) 튜토스킬카운터++;
        if (튜토스킬카운터 == 튜토스킬사용.Length) 튜토리얼2_종료();
    }

    private void 액티브스킬사용(int i)
    {
        var skill = 액티브스킬[i];
        skill.오브젝트_클릭막기?.SetActive(true);
        skill.지속시간 = 스킬지속시간;
        skill.대기시간 = 스킬대기시간;
        skill.코루틴_지속시간 = StartRoutine(SkillManager.지속시간카운트(skill));
        skill.코루틴_대기시간 = StartRoutine(SkillManager.대기시간카운트(skill, () => 스킬설정초기화(i)));
    }

    /// <summary>Frees skill <paramref name="i"/>'s button once its cooldown has ended.</summary>
    private void 스킬설정초기화(int i)
    {
        액티브스킬[i].스킬사용여부 = false;
        액티브스킬[i].오브젝트_클릭막기?.SetActive(false);
    }

    /// <summary>Every skill's effect frame and cover hidden, both countdown labels empty.</summary>
    private void 스킬관련정보_초기화()
    {
        foreach (var skill in 액티브스킬) SkillManager.표시초기화(skill);
    }
}
