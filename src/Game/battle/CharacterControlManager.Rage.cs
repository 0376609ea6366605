using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The rage gauge: every double tap on the field adds a point; at 500 points, from level 3 on, the rage
/// button starts 40 s of rage, in which the hero's auto-fire is switched on and every fire loop waits
/// <see cref="증오사격딜레이"/> between shots. The gauge then drains with the time left and empties when
/// rage ends. Entering a boss or event area ends a running rage at once.
/// </summary>
public sealed partial class CharacterControlManager
{
    public const int 증오게이지_최대 = 500;
    public const int 증오남은시간_고정 = 40;

    /// <summary>Level from which the rage button works.</summary>
    public const int 증오레벨 = 3;

    public int 증오게이지_현재;
    public int 증오남은시간 = 증오남은시간_고정;

    /// <summary>Rage is running: every fire loop then waits <see cref="증오사격딜레이"/>.</summary>
    public bool 증오활성여부;

    /// <summary>The gauge is full and waits for the rage button.</summary>
    public bool 증오활성완료;

    public Routine? 증오_코루틴, 코루틴_증오시간;
    public GameObject? 오브젝트_증오레벨제한, 오브젝트_증오남은시간, 오브젝트_증오이펙트;
    public UiLabel? 라벨_증오남은시간, 라벨_증오;
    public UiProgressBar? 프로그래스바_증오;

    /// <summary>A double tap on the field: one point, until the gauge is full.</summary>
    public void 더블클릭_증오게이지증가()
    {
        if (증오활성완료) return;
        증오게이지_현재 += 1;
        if (증오게이지_현재 >= 증오게이지_최대)
        {
            증오게이지_현재 = 증오게이지_최대;
            증오활성완료 = true;
            증오표시(1f);
            return;
        }
        증오표시((float)증오게이지_현재 / 증오게이지_최대);
    }

    /// <summary>The rage button: works only from level 3, with a full gauge and no rage running.</summary>
    public void 클릭_증오활성()
    {
        if (new UserData(ItemKeys._USER__유저데이터).레벨 < 증오레벨 || !증오활성완료 || 증오활성여부) return;
        증오활성여부 = true;
        오브젝트_증오남은시간?.SetActive(true);
        오브젝트_증오이펙트?.SetActive(true);
        SetLabel(라벨_증오남은시간, NumberFormat.Format("{0}s", 증오남은시간_고정));
        NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_310"));
        증오_코루틴 = StartRoutine(코루틴_증오());
    }

    private IEnumerator 코루틴_증오()
    {
        코루틴_증오시간 = StartRoutine(코루틴_증오시간출력());
        yield return null;
        // Auto-fire stays on after rage ends.
        주인공_자동사격_시작();
        yield return Wait.Seconds(증오남은시간_고정);
        StopRoutine(코루틴_증오시간);
        증오초기화();
    }

    /// <summary>The seconds left, a step at once and then every second; the gauge drains from 97.5 % to 0 % over 39 s.</summary>
    private IEnumerator 코루틴_증오시간출력()
    {
        while (true)
        {
            if (증오남은시간 <= 0)
            {
                오브젝트_증오남은시간?.SetActive(false);
                yield break;
            }
            증오남은시간 -= 1;
            SetLabel(라벨_증오남은시간, NumberFormat.Format("{0}s", 증오남은시간));
            증오표시((float)증오남은시간 / 증오남은시간_고정);
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Empties the gauge and ends the rage state (called at start and when rage ends).</summary>
    public void 증오초기화()
    {
        오브젝트_증오이펙트?.SetActive(false);
        오브젝트_증오남은시간?.SetActive(false);
        증오게이지_현재 = 0;
        증오남은시간 = 증오남은시간_고정;
        증오활성여부 = false;
        증오활성완료 = false;
        SetLabel(라벨_증오남은시간, "00.0s");
        if (프로그래스바_증오 != null) 프로그래스바_증오.Value = 0f;
        SetLabel(라벨_증오, TranslationManager.번역하기("번역_309") + " 0%");
    }

    /// <summary>Shows the lock over the rage button while the hero is below level 3.</summary>
    public void 증오레벨제한체크() =>
        오브젝트_증오레벨제한?.SetActive(new UserData(ItemKeys._USER__유저데이터).레벨 < 증오레벨);

    /// <summary>Ends a running rage at once and empties the gauge; a full gauge not yet used stays full.</summary>
    public void 지역_증오초기화()
    {
        if (!증오활성여부) return;
        StopRoutine(증오_코루틴);
        StopRoutine(코루틴_증오시간);
        증오초기화();
    }

    public void 보스지역_증오초기화() => 지역_증오초기화();

    public void 이벤트지역_증오초기화() => 지역_증오초기화();

    private void 증오표시(float ratio)
    {
        if (프로그래스바_증오 != null) 프로그래스바_증오.Value = ratio;
        SetLabel(라벨_증오, NumberFormat.Format("{0} {1:F1}%", TranslationManager.번역하기("번역_309"), ratio * 100f));
    }

    private static void SetLabel(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
