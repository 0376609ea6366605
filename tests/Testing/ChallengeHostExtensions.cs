using IdleShooter.Game.Battle;

namespace IdleShooter.Testing;

/// <summary>Readers and drivers of the challenge popup and the boss and event areas, on top of <see cref="HeadlessHost"/>.</summary>
public static class ChallengeHostExtensions
{
    public const string 도전창 = "GameMain/UI/Popups/팝업_도전";
    public const string 보스지역 = "GameMain/UI/HUD/보스지역";

    public static Map_BossManager Boss(this HeadlessHost host) =>
        Map_BossManager.매니저 ?? throw new InvalidOperationException("the scene has no boss area");

    public static Map_EventManager Event(this HeadlessHost host) =>
        Map_EventManager.매니저 ?? throw new InvalidOperationException("the scene has no event area");

    public static ChallengeManager Challenge(this HeadlessHost host) =>
        ChallengeManager.매니저 ?? throw new InvalidOperationException("the scene has no challenge popup");

    /// <summary>Steps until the area reaches <paramref name="phase"/>.</summary>
    public static HeadlessHost UntilPhase(this HeadlessHost host, ChallengeArea area, ChallengeArea.단계 phase, double maxSeconds = 20) =>
        host.Until(() => area.현재단계 == phase, maxSeconds, $"{area.GetType().Name} {phase}");

    /// <summary>
    /// Enters map <paramref name="mapKey"/> as a player does: the challenge button of the right menu, the tab of
    /// the map's kind, then the row's start button.
    /// </summary>
    public static HeadlessHost EnterByRow(this HeadlessHost host, string mapKey)
    {
        var boss = mapKey.StartsWith("보스", StringComparison.Ordinal);
        var tab = boss ? "보스탭" : "이벤트탭";
        host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_도전").Frames(1);
        host.Tap($"{도전창}/내용/버튼_{tab}").Frames(1);
        return host.Tap($"{도전창}/내용/스크롤_{tab}/{tab}/{mapKey}/{(boss ? "오브젝트_보스시작" : "오브젝트_이벤트시작")}");
    }

    /// <summary>Taps the colour button of the boss's colour when the player's pick differs.</summary>
    public static HeadlessHost MatchColour(this HeadlessHost host)
    {
        var boss = host.Boss();
        if (boss.강화스킬상태 == boss.보스상태) return host;
        string[] buttons = ["버튼_선택취소", "버튼_파란색", "버튼_초록색", "버튼_빨간색"];
        return host.Tap($"{보스지역}/오브젝트_강화스킬/{buttons[boss.보스상태]}");
    }
}
