using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>What a rewarded video was started for: it decides the reward paid when the video was watched to the end.</summary>
public enum 보상광고설정
{
    없음 = 0,
    상점_루비 = 1,
    보스지역_골드2배 = 2,
    이벤트지역_골드2배 = 3,
    모험지역_루비10 = 4,
    모험지역_루비15 = 5,
}

/// <summary>The outcome of the video being shown.</summary>
public enum 광고시청결과
{
    없음 = 0,
    완료 = 1,
}

/// <summary>
/// The game's adapter to its advert network, here its rewarded videos: a video is shown for a reward type, and
/// 1 s after it closes the reward of that type is paid if the network reported the video watched to the end.
/// A video closed early pays nothing. Adverts run on the phone path only. This build has no advert network: the
/// video is the local stand-in the scene provides (<see cref="LocalRewardedVideo"/>), which can be watched to the
/// end or closed early and takes a moment to load the next video after each one.
/// </summary>
public sealed partial class GoogleAdMobManager : PersistentSingleton<GoogleAdMobManager>
{
    public const float 보상지연 = 1f;
    public const float 알림시간 = 3f;
    public const int 루비10 = 10, 루비15 = 15;

    public static GoogleAdMobManager? 인스턴스 => Instance;

    public static GoogleAdMobManager? 매니저 => Instance;

    /// <summary>The type of the video being shown (없음 between videos).</summary>
    public 보상광고설정 보상광고타입;

    /// <summary>Whether the video being shown was watched to the end.</summary>
    public 광고시청결과 광고결과;

    /// <summary>The running scene's rewarded video, or null when the scene has none.</summary>
    public static LocalRewardedVideo? 보상광고 => LocalRewardedVideo.현재;

    /// <summary>Rewards paid since start, so the wiring can be checked without a network.</summary>
    public int 보상지급수 { get; private set; }

    public void 상점보상() => 보상광고출력(보상광고설정.상점_루비);

    public void 보스지역_골드2배_보상() => 보상광고출력(보상광고설정.보스지역_골드2배);

    public void 이벤트지역_골드2배_보상() => 보상광고출력(보상광고설정.이벤트지역_골드2배);

    public void 모험지역_루비10_보상() => 보상광고출력(보상광고설정.모험지역_루비10);

    public void 모험지역_루비15_보상() => 보상광고출력(보상광고설정.모험지역_루비15);

    private void 보상광고출력(보상광고설정 type)
    {
        if (App.Platform == PlatformKind.Android) 애드몹_보상광고_출력(type);
    }

    /// <summary>Shows a rewarded video for <paramref name="type"/>; with none loaded, the notice "번역_288" for 3 s and no reward.</summary>
    public void 애드몹_보상광고_출력(보상광고설정 type)
    {
        var video = 보상광고;
        if (video != null && video.준비됨)
        {
            보상광고타입 = type;
            광고결과 = 광고시청결과.없음;
            video.보기();
            return;
        }
        광고결과 = 광고시청결과.없음;
        보상광고타입 = 보상광고설정.없음;
        if (video != null) NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_288"), 알림시간);
    }

    /// <summary>The network's "rewarded" event: the video was watched to the end.</summary>
    public void 보상광고_보상완료() => 광고결과 = 광고시청결과.완료;

    /// <summary>The network's "closed" event: the reward routine.</summary>
    public void 보상광고_닫힘() => StartRoutine(코루틴_보상지급());

    private IEnumerator 코루틴_보상지급()
    {
        yield return Wait.Seconds(보상지연);
        if (광고결과 == 광고시청결과.완료)
        {
            보상지급(보상광고타입);
            연결_로그_애드몹광고_완료();
        }
        yield return null;
        광고결과 = 광고시청결과.없음;
        보상광고타입 = 보상광고설정.없음;
        yield return null;
        보상광고_요청();
    }

    private void 보상지급(보상광고설정 type)
    {
        보상지급수++;
        switch (type)
        {
            case 보상광고설정.상점_루비:
                연결_상점광고보상지급();
                break;
            case 보상광고설정.보스지역_골드2배:
                Map_BossManager.매니저?.보스지역_광고보상지급();
                break;
            case 보상광고설정.이벤트지역_골드2배:
                Map_EventManager.매니저?.이벤트지역_광고보상지급();
                break;
            case 보상광고설정.모험지역_루비10:
                루비보상(루비10);
                break;
            case 보상광고설정.모험지역_루비15:
                루비보상(루비15);
                break;
        }
    }

    private static void 루비보상(int rubies)
    {
        WealthManager.매니저?.루비증가(rubies);
        NoticeManager.매니저?.아이템획득팝업_1("아이템_1", "RUBY_00", rubies, 0, "");
    }

    /// <summary>Loads the next rewarded video.</summary>
    public void 보상광고_요청() => 보상광고?.불러오기();

    // Links to the parts not built yet: the second network's shop reward and the analytics event of a watched
    // video. Until they exist the shop's advert pays nothing here and no event is reported.
    partial void 연결_상점광고보상지급();
    partial void 연결_로그_애드몹광고_완료();
}
