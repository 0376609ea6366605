using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Adverts;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The field's drone advert: when a field zombie is set up at stage 50 the drone flies in; a tap sends it away
/// and plays a rewarded video worth 15 rubies. It comes back the next time stage 50 does.
/// </summary>
public sealed partial class ChallengeManager
{
    public const float 드론광고대기 = 0.3f;

    /// <summary>True while the drone is out and not yet tapped (a second tap before it is gone asks for nothing).</summary>
    public bool 드론대기중 { get; private set; }

    /// <summary>Shows the drone and plays its flight in.</summary>
    public void 드론광고_보이기() => StartRoutine(코루틴_드론광고_보이기());

    private IEnumerator 코루틴_드론광고_보이기()
    {
        드론대기중 = true;
        오브젝트_드론?.SetActive(true);
        yield return null;
        if (트윈_좌표이동 != null) 트윈_좌표이동.Enabled = true;
        yield return null;
        트윈_좌표이동?.PlayForward();
    }

    /// <summary>The drone button: the drone goes whatever the video's outcome, then the video is asked for.</summary>
    public void 클릭_드론광고_출력()
    {
        if (!드론대기중) return;
        드론대기중 = false;
        StartRoutine(코루틴_드론광고_출력());
    }

    private IEnumerator 코루틴_드론광고_출력()
    {
        드론광고_초기화();
        yield return Wait.Seconds(드론광고대기);
        GoogleAdMobManager.매니저?.모험지역_루비15_보상();
    }

    /// <summary>Puts the drone's flight back to its start and hides the drone.</summary>
    public void 드론광고_초기화() => StartRoutine(코루틴_드론광고_초기화());

    private IEnumerator 코루틴_드론광고_초기화()
    {
        트윈_좌표이동?.ResetToBeginning();
        yield return null;
        if (트윈_좌표이동 != null) 트윈_좌표이동.Enabled = false;
        yield return null;
        오브젝트_드론?.SetActive(false);
    }
}
