using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The three buff potions of the battle: drinking one spends a potion of the profile (type = slot + 1), runs
/// its effect for 59 s and blocks the slot for 60 s. With automatic use on, the slots enabled in the settings
/// (ClientData "정보" 자동버프1..3) are drunk whenever a slot frees and when automatic use is switched on.
/// The areas that pay rewards read each slot's <see cref="물약정보.물약지속여부"/>.
/// </summary>
public sealed partial class CharacterControlManager
{
    /// <summary>Automatic use is on (off at every scene start).</summary>
    public bool 자동물약여부;

    /// <summary>Marker of the automatic-use button, shown while it is on.</summary>
    public GameObject? 오브젝트_자동물약;

    /// <summary>The settings record read for the automatic-use toggles.</summary>
    public ClientData? 클라;

    private static readonly string[] 물약사용안내 = ["번역_52", "번역_53", "번역_54"];

    public void 클릭_물약1_사용() => 물약사용(0);
    public void 클릭_물약2_사용() => 물약사용(1);
    public void 클릭_물약3_사용() => 물약사용(2);

    /// <summary>Switches automatic use; switching it on drinks every enabled slot that is free and stocked.</summary>
    public void 클릭_자동물약적용()
    {
        if (자동물약여부)
        {
            자동물약여부 = false;
            오브젝트_자동물약?.SetActive(false);
            return;
        }
        자동물약여부 = true;
        오브젝트_자동물약?.SetActive(true);
        자동물약사용();
    }

    /// <summary>Drinks the potion of slot <paramref name="인덱스"/> (0..2): the balance test first (with its message), then the busy test.</summary>
    public void 물약사용(int 인덱스)
    {
        if (인덱스 < 0 || 인덱스 >= 물약.Length) return;
        var wealth = WealthManager.매니저;
        if (wealth == null || !wealth.물약수량체크(인덱스 + 1, 1, true)) return;
        if (물약[인덱스].물약사용여부) return;
        물약[인덱스].물약사용여부 = true;
        wealth.물약감소(인덱스 + 1, 1);
        물약설정적용(인덱스);
    }

    /// <summary>Starts slot <paramref name="인덱스"/>'s busy time: the effect countdown and the cooldown countdown.</summary>
    public void 물약설정적용(int 인덱스)
    {
        var slot = 물약[인덱스];
        slot.오브젝트_클릭막기?.SetActive(true);
        slot.지속시간 = 물약정보.고정_물약지속시간;
        slot.대기시간 = 물약정보.고정_물약대기시간;
        slot.물약지속여부 = true;
        slot.코루틴_지속시간 = StartRoutine(코루틴_물약지속시간(인덱스));
        slot.코루틴_대기시간 = StartRoutine(코루틴_물약대기시간(인덱스));
        NoticeManager.매니저?.정보알림팝업(NumberFormat.Format(TranslationManager.번역하기(물약사용안내[인덱스]), (int)물약정보.고정_물약지속시간));
    }

    /// <summary>Ends slot <paramref name="인덱스"/>'s busy time: the slot is idle and free again.</summary>
    public void 물약설정초기화(int 인덱스)
    {
        var slot = 물약[인덱스];
        slot.지속시간 = 물약정보.고정_물약지속시간;
        slot.대기시간 = 물약정보.고정_물약대기시간;
        slot.물약사용여부 = false;
        slot.오브젝트_클릭막기?.SetActive(false);
    }

    /// <summary>One step at once, then one a second: the effect ends at the step that leaves 0, 59 s after use.</summary>
    private IEnumerator 코루틴_물약지속시간(int 인덱스)
    {
        var slot = 물약[인덱스];
        while (true)
        {
            slot.지속시간 -= 1f;
            if (slot.지속시간 <= 0f)
            {
                slot.물약지속여부 = false;
                slot.지속시간 = 0f;
                yield break;
            }
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The cooldown label counts 60s .. 1s; 60 s after use the slot frees and automatic use may drink again.</summary>
    private IEnumerator 코루틴_물약대기시간(int 인덱스)
    {
        var slot = 물약[인덱스];
        while (true)
        {
            slot.대기시간 -= 1f;
            if (slot.물약_대기시간 != null) slot.물약_대기시간.Text = NumberFormat.Format("{0:F0}s", slot.대기시간);
            if (slot.대기시간 <= 0f)
            {
                slot.대기시간 = 0f;
                if (slot.물약_대기시간 != null) slot.물약_대기시간.Text = "";
                물약설정초기화(인덱스);
                if (자동물약여부) 자동물약사용();
                yield break;
            }
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Drinks, in slot order, every slot whose automatic-use toggle is set in the settings.</summary>
    private void 자동물약사용()
    {
        클라 = new ClientData(ItemKeys._CLIENT__정보);
        bool[] enabled = [클라.자동버프1, 클라.자동버프2, 클라.자동버프3];
        for (var k = 0; k < enabled.Length; k++)
            if (enabled[k]) 물약사용(k);
    }
}
