/*
 * Resolves one gun hit through fields shared by the methods here. 공격처리 clears them, draws the
 * critical roll and loads the hero's skill bonuses, then 용병타격 or 주인공타격 turns those into 임시공격력 and
 * 임시치명타. The result goes to the manager of the area hit and then to the damage label. The two
 * strike methods depend on that preparation, so they must run after it.
 */
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Battle;

/// <summary>The road of a gun hit: the critical roll, the damage of the hero or a mercenary, the area's manager and the number.</summary>
public sealed partial class CharacterControlManager
{
    /// <summary>One gun hit of shooter 타입 (1 hero, 2 and 3 the mercenaries) on attack area 공격지역 (1 field, 2 boss, 3 event).</summary>
    public void 공격처리(int 타입, int 공격지역)
    {
        임시치명타 = false;
        임시공격력 = 0;
        임시치확 = Rng.Range(1, 101);

        // Cleared on every hit, so a bonus from a skill that no longer applies cannot carry over.
        스킬1_공격력 = 0;
        스킬3_치확 = 0;
        스킬4_치공 = 0;
        if (스킬적용(0))
        {
            임시스킬 = new ChSkillData("스킬_1_1");
            if (임시스킬.현재레벨 >= 1) 스킬1_공격력 = 반올림(임시스킬.증가값 * 임시스킬.현재레벨);
        }
        if (스킬적용(2))
        {
            임시스킬 = new ChSkillData("스킬_3_1");
            if (임시스킬.현재레벨 >= 1) 스킬3_치확 = 임시스킬.증가값 * 임시스킬.현재레벨;
        }

        var stats = StatManager.매니저;
        // Without a stat block the damage stays 0, yet the area and the label still receive the
        // hit.
        if (stats != null)
        {
            switch (타입)
            {
                case 3:
                    용병타격(stats.용병2_공격력_최소, stats.용병2_공격력_최대, stats.용병2_치확, stats.용병2_치공);
                    break;
                case 2:
                    용병타격(stats.용병1_공격력_최소, stats.용병1_공격력_최대, stats.용병1_치확, stats.용병1_치공);
                    break;
                case 1:
                    주인공타격(stats.합계);
                    break;
            }
        }

        var miss = false;
        switch (공격지역)
        {
            case 3:
                Map_EventManager.매니저?.이벤트몹체력감소(임시공격력);
                break;
            case 2:
                // Only a boss that refuses the hit makes a miss; with no boss manager it stays
                // false.
                miss = Map_BossManager.매니저 is { } boss && !boss.색상타격(임시공격력);
                break;
            case 1:
                Map_ZombieManager.매니저?.모험좀비_체력감소(임시공격력);
                break;
        }
        공격값출력(임시치명타, 임시공격력, miss);
    }

    /// <summary>True when the critical rule holds: the roll (1..100) does not exceed the chance in percent.</summary>
    public static bool 치명타판정(float roll, float chance) => roll <= chance;

    private void 용병타격(int min, int max, int chance, int bonus)
    {
        var hi = Math.Max(min, max);
        // The upper bound is exclusive, hence the + 1, which would overflow at int.MaxValue.
        // Reversed bounds collapse to min: 10 and 5 give Range(10, 11), so 10.
        var basis = hi == int.MaxValue ? min : Rng.Range(min, hi + 1);
        if (치명타판정(임시치확, chance))
        {
            임시치명타 = true;
            임시공격력 = unchecked(basis + UtilManager.치공계산(basis, bonus));
        }
        else
        {
            임시공격력 = basis;
        }
    }

    private void 주인공타격(능력치 total)
    {
        var basis = unchecked(total.공격 + 스킬1_공격력);
        if (치명타판정(임시치확, total.치확 + 스킬3_치확))
        {
            임시치명타 = true;
            // Skill 4 is read only after a critical, since it raises critical damage alone.
            if (스킬적용(3))
            {
                임시스킬 = new ChSkillData("스킬_4_1");
                if (임시스킬.현재레벨 >= 1) 스킬4_치공 = 임시스킬.증가값 * 임시스킬.현재레벨;
            }
            임시공격력 = unchecked(basis + UtilManager.치공계산((float)basis, total.치공 + 스킬4_치공));
        }
        else
        {
            임시공격력 = basis;
        }
    }

    private static bool 스킬적용(int slot) => SkillManager.적용중(slot);

    /// <summary>
    /// Ties go to the even number: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private static int 반올림(float v) => (int)Math.Round((double)v, MidpointRounding.ToEven);
}
