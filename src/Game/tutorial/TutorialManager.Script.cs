using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The script: 1 the first shot, 2 the four skills, 3 a pause, 4 the mercenaries join, 5 the tank's cannon,
/// 6 the robot, 7 the drone, then the closing notice and the hand-over. Each step's end acts only while the
/// counter holds that step's value and the hand-over has not begun, so a late or repeated call, or a wait
/// that ends under the loading popup after a skip, changes nothing.
/// </summary>
public sealed partial class TutorialManager
{
    /// <summary>Seconds from the scene's start to the first panel.</summary>
    public const float 시작대기시간 = 2f;

    /// <summary>Seconds the pause step lasts.</summary>
    public const float 튜토리얼3시간 = 5f;

    /// <summary>Seconds from the mercenaries' arrival to their first shots, and from there to the step's end.</summary>
    public const float 용병사격대기시간 = 1f, 튜토리얼4시간 = 5f;

    /// <summary>Seconds from the cannon shot to the robot's panel, and how long that panel stays.</summary>
    public const float 로봇등장대기시간 = 5f, 튜토리얼6시간 = 5f;

    /// <summary>Seconds the drone's panel stays before the end.</summary>
    public const float 튜토리얼7시간 = 10f;

    /// <summary>Seconds the closing notice would stay up; the scene is left long before.</summary>
    public const float 종료알림시간 = 3600f;

    /// <summary>The panel of step <paramref name="step"/> (1..7), or null.</summary>
    public GameObject? 패널(int step) => step is >= 1 and <= 7 ? 오브젝트_튜토리얼[step - 1] : null;

    private bool 단계중(int 값) => 튜토인덱스 == 값 && !씬로딩중;

    /// <summary>
    /// Ends the step that counter value <paramref name="값"/> stands for, when the counter holds it and the
    /// hand-over has not begun: the counter moves on and the step's panel hides. False when it did nothing.
    /// </summary>
    private bool 단계종료(int 값)
    {
        if (!단계중(값)) return false;
        튜토인덱스 = 값 + 1;
        패널(값 + 1)?.SetActive(false);
        return true;
    }

    /// <summary>Waits <paramref name="초"/> seconds, then runs <paramref name="다음"/>.</summary>
    private static IEnumerator 대기후(float 초, Action 다음)
    {
        yield return Wait.Seconds(초);
        다음();
    }

    private IEnumerator 코루틴_튜토리얼시작() => 대기후(시작대기시간, 튜토리얼1_시작);

    private void 튜토리얼1_시작()
    {
        if (씬로딩중) return;
        튜토인덱스 = 0;
        패널(1)?.SetActive(true);
    }

    /// <summary>Ends the first step (its panel's control).</summary>
    public void 튜토리얼1_종료()
    {
        if (단계종료(0)) 튜토리얼2_시작();
    }

    private void 튜토리얼2_시작()
    {
        패널(2)?.SetActive(true);
        오브젝트_스킬?.SetActive(true);
    }

    private void 튜토리얼2_종료()
    {
        if (단계종료(1)) 튜토리얼3_시작();
    }

    private void 튜토리얼3_시작()
    {
        패널(3)?.SetActive(true);
        StartRoutine(코루틴_튜토리얼3());
    }

    private IEnumerator 코루틴_튜토리얼3() => 대기후(튜토리얼3시간, 튜토리얼3_종료);

    private void 튜토리얼3_종료()
    {
        if (단계종료(2)) 튜토리얼4_시작();
    }

    private void 튜토리얼4_시작()
    {
        패널(4)?.SetActive(true);
        StartRoutine(코루틴_튜토리얼4());
    }

    private IEnumerator 코루틴_튜토리얼4()
    {
        용병_보이기();
        yield return Wait.Seconds(용병사격대기시간);
        if (씬로딩중) yield break;
        용병_사격시작();
        yield return Wait.Seconds(튜토리얼4시간);
        튜토리얼4_종료();
    }

    private void 튜토리얼4_종료()
    {
        if (단계종료(3)) 튜토리얼5_시작();
    }

    private void 튜토리얼5_시작()
    {
        패널(5)?.SetActive(true);
        탱크1_보이기();
    }

    /// <summary>Every tap on the tank's fire button comes here after its shot has started; only the first in step 5 moves on.</summary>
    private void 튜토리얼5_종료()
    {
        if (튜토대포클릭 || !단계종료(4)) return;
        튜토대포클릭 = true;
        StartRoutine(코루틴_튜토리얼6_1());
    }

    private IEnumerator 코루틴_튜토리얼6_1() => 대기후(로봇등장대기시간, 튜토리얼6_시작);

    private void 튜토리얼6_시작()
    {
        if (씬로딩중) return;
        패널(6)?.SetActive(true);
        로봇_공격시작();
        StartRoutine(코루틴_튜토리얼6_2());
    }

    private IEnumerator 코루틴_튜토리얼6_2() => 대기후(튜토리얼6시간, 튜토리얼6_종료);

    private void 튜토리얼6_종료()
    {
        if (단계종료(5)) 튜토리얼7_시작();
    }

    private void 튜토리얼7_시작()
    {
        패널(7)?.SetActive(true);
        드론1_보이기();
        StartRoutine(코루틴_튜토리얼7());
    }

    private IEnumerator 코루틴_튜토리얼7() => 대기후(튜토리얼7시간, 튜토리얼7_종료);

    private void 튜토리얼7_종료()
    {
        if (!단계종료(6)) return;
        알림팝업(TranslationManager.번역하기("번역_300"), 종료알림시간);
        씬로딩시작();
    }
}
