using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Analytics;

/// <summary>
/// The game's adapter to its analytics service: six moments are reported as named events, each with a
/// snapshot of the profile read when it is sent. Events are sent on the phone path only; elsewhere every
/// call does nothing. One service object for the whole run (the first copy keeps itself and survives scene
/// loads; a copy a later scene brings removes itself). The desktop build's service is the local event log.
/// </summary>
public sealed class AnalyticsManager : PersistentSingleton<AnalyticsManager>
{
    public const string 게임종료 = "게임종료", 레벨업 = "레벨업", 레벨보상 = "레벨보상",
        애드몹보상광고 = "애드몹보상광고", 출석체크 = "출석체크", 접속유지보상 = "접속유지보상";

    /// <summary>The kept instance, or null.</summary>
    public static AnalyticsManager? 인스턴스 => Instance;

    /// <summary>The kept instance, or null.</summary>
    public static AnalyticsManager? 매니저 => Instance;

    public IAnalyticsService 서비스 = null!;

    /// <summary>Scratch profile of the event being reported.</summary>
    public UserData? 유저정보;

    protected override void AwakeService() => 서비스 = new LocalAnalyticsLog();

    /// <summary>Sends the event <paramref name="name"/> with the profile's id, level and four balances, all as texts.</summary>
    public void 기본로그(string name)
    {
        if (App.Platform != PlatformKind.Android) return;
        // Before the start-up scene has opened the data there is no profile to report.
        if (!GameDataStore.Current.IsOpened) return;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var u = 유저정보;
        서비스.사용자이벤트(name,
        [
            new("식별값", u.계정식별값 ?? ""),
            new("레벨", Digits(u.레벨)),
            new("루비", Digits(u.루비)),
            new("금화", Digits(u.금화)),
            new("보스코인", Digits(u.보스코인)),
            new("이벤트코인", Digits(u.이벤트코인)),
        ]);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The hero gained a level.</summary>
    public void 로그_레벨업() => 기본로그(레벨업);

    /// <summary>A level-up reward was claimed.</summary>
    public void 로그_레벨보상() => 기본로그(레벨보상);

    /// <summary>A rewarded video of the first network was watched to the end.</summary>
    public void 로그_애드몹광고_완료() => 기본로그(애드몹보상광고);

    /// <summary>A daily check-in succeeded.</summary>
    public void 로그_출석체크() => 기본로그(출석체크);

    /// <summary>A play-time reward was claimed.</summary>
    public void 로그_접속유지보상() => 기본로그(접속유지보상);

    protected override void OnApplicationQuit() => 기본로그(게임종료);
}
