using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The rewarded videos: each is started for a type, and the type's reward is paid about a second after a
/// video watched to the end was closed. A video that failed to load is asked for again after a while.
/// </summary>
public sealed partial class GoogleAdMobManager
{
    /// <summary>Seconds before a rewarded video that failed to load is requested again.</summary>
    public const float 보상광고재요청대기 = 30f;

    /// <summary>The pending new request after a failed load.</summary>
    public Routine? 코루틴_보상광고재요청;

    public void 상점보상() => 폰보상광고(보상광고설정.상점_루비);
    public void 보스지역_골드2배_보상() => 폰보상광고(보상광고설정.보스지역_골드2배);
    public void 이벤트지역_골드2배_보상() => 폰보상광고(보상광고설정.이벤트지역_골드2배);
    public void 모험지역_루비10_보상() => 폰보상광고(보상광고설정.모험지역_루비10);
    public void 모험지역_루비15_보상() => 폰보상광고(보상광고설정.모험지역_루비15);

    private void 폰보상광고(보상광고설정 type)
    {
        if (폰) 애드몹_보상광고_출력(type);
    }

    /// <summary>Shows a rewarded video for <paramref name="type"/>; without a loaded one, says so for 3 s.</summary>
    public void 애드몹_보상광고_출력(보상광고설정 type)
    {
        if (보상광고 == null)
        {
            광고결과 = 광고시청결과.없음;
            보상광고타입 = 보상광고설정.없음;
            return;
        }
        if (보상광고.IsLoaded)
        {
            보상광고타입 = type;
            보상광고.Show();
            return;
        }
        광고결과 = 광고시청결과.없음;
        보상광고타입 = 보상광고설정.없음;
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_288"), 3f);
    }

    /// <summary>Creates the rewarded video and loads its first one.</summary>
    public void 보상광고_초기화()
    {
        if (보상광고 != null) return;
        var ad = 네트워크.CreateRewarded(설정.보상광고ID);
        ad.Rewarded += () => 광고결과 = 광고시청결과.완료;
        ad.Closed += () => StartRoutine(보상지급루틴());
        ad.FailedToLoad += _ => 보상광고_재요청예약();
        보상광고 = ad;
        보상광고_요청();
    }

    public void 보상광고_요청()
    {
        StopRoutine(코루틴_보상광고재요청);
        코루틴_보상광고재요청 = null;
        보상광고?.Load(광고요청());
    }

    private void 보상광고_재요청예약()
    {
        StopRoutine(코루틴_보상광고재요청);
        코루틴_보상광고재요청 = StartRoutine(보상광고재요청());
    }

    private IEnumerator 보상광고재요청()
    {
        yield return Wait.Seconds(보상광고재요청대기);
        코루틴_보상광고재요청 = null;
        보상광고_요청();
    }

    private IEnumerator 보상지급루틴()
    {
        yield return Wait.Seconds(1f);
        if (광고결과 == 광고시청결과.완료)
        {
            보상지급(보상광고타입);
            AnalyticsManager.매니저?.로그_애드몹광고_완료();
        }
        yield return Wait.Frame;
        광고결과 = 광고시청결과.없음;
        보상광고타입 = 보상광고설정.없음;
        yield return Wait.Frame;
        보상광고_요청();
    }

    /// <summary>The reward of a video of <paramref name="type"/> watched to the end.</summary>
    private void 보상지급(보상광고설정 type)
    {
        switch (type)
        {
            case 보상광고설정.상점_루비:
                VideoAdsManager.매니저?.상점광고보상지급();
                break;
            case 보상광고설정.보스지역_골드2배:
                Map_BossManager.매니저?.보스지역_광고보상지급();
                break;
            case 보상광고설정.이벤트지역_골드2배:
                Map_EventManager.매니저?.이벤트지역_광고보상지급();
                break;
            case 보상광고설정.모험지역_루비10:
                루비보상(10);
                break;
            case 보상광고설정.모험지역_루비15:
                루비보상(15);
                break;
        }
    }

    private static void 루비보상(int rubies)
    {
        WealthManager.매니저?.루비증가(rubies);
        NoticeManager.매니저?.아이템획득팝업_1("아이템_1", "RUBY_00", rubies, 0, "");
    }
}
