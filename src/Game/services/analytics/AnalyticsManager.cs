using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Analytics;

/// <summary>
/// The game's adapter to its analytics service: one service object for the whole run (the first copy keeps
/// itself and survives scene loads; a copy a later scene brings removes itself). No analytics service is
/// wired into this build yet, so every event is a call that does nothing; the callers already report the
/// moments they should, and sending them is added here alone.
/// </summary>
public sealed class AnalyticsManager : PersistentSingleton<AnalyticsManager>
{
    /// <summary>The kept instance, or null.</summary>
    public static AnalyticsManager? 인스턴스 => Instance;

    /// <summary>The kept instance, or null.</summary>
    public static AnalyticsManager? 매니저 => Instance;

    /// <summary>Scratch profile of the event being reported.</summary>
    public UserData? 유저정보;

    /// <summary>Counts the level-up reports since start, so the wiring can be checked without a service.</summary>
    public int 레벨업보고수 { get; private set; }

    /// <summary>
    /// The hero gained a level (event "레벨업"). Does nothing else for now: no analytics service is connected,
    /// and off the phone no event is ever sent.
    /// </summary>
    public void 로그_레벨업() => 레벨업보고수++;

    /// <summary>Counts the check-in reports since start.</summary>
    public int 출석체크보고수 { get; private set; }

    /// <summary>Counts the play-time reward reports since start.</summary>
    public int 접속유지보상보고수 { get; private set; }

    /// <summary>Counts the level-reward reports since start.</summary>
    public int 레벨보상보고수 { get; private set; }

    /// <summary>A level reward was claimed (event "레벨보상"); nothing is sent yet, as for the level-up.</summary>
    public void 로그_레벨보상() => 레벨보상보고수++;

    /// <summary>A daily check-in succeeded (event "출석체크"); nothing is sent yet, as for the level-up.</summary>
    public void 로그_출석체크() => 출석체크보고수++;

    /// <summary>A play-time reward was claimed (event "접속유지보상"); nothing is sent yet, as for the level-up.</summary>
    public void 로그_접속유지보상() => 접속유지보상보고수++;
}
