/*
 * Tests the rewarded videos offered by the stage drone and by the boss and event result popups.
 * Each case brings the offer up by play, taps it, then either watches the video to its end or
 * closes it early. Both ways go through UntilRewardDone before the balance is read, so a payment
 * made after an early close would show up.
 */
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using static IdleShooter.Game.Battle.ChallengeArea;
using static IdleShooter.Tests.Services.Adverts.AdvertsFixture;

namespace IdleShooter.Tests.Battle.Challenge;

/// <summary>
/// The rewarded videos of the drone and of the result popups, played on the advert network's local stand-in:
/// watched to the end they pay a second after the close, closed early (its button or the back key) they pay nothing.
/// </summary>
public sealed class AdvertTests
{
    private static UserData Profile => new(ItemKeys._USER__유저데이터);

    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 0)]
    public void The_drone_of_stage_50_plays_a_video_worth_15_rubies_and_is_gone_after_the_tap(bool watched, int rubies)
    {
        // Starts one stage short of 50, so a single kill with the strong gun brings the drone.
        using var run = new ChallengeRun(gun: ChallengeRun.강한총, stage: 49);
        var host = run.Host.UntilZombie().HoldFire();
        var challenge = host.Challenge();
        Assert.False(challenge.오브젝트_드론!.ActiveSelf);
        host.KillZombie().UntilZombie();
        Assert.Equal(50, host.Stage());
        host.Frames(3);
        Assert.True(challenge.오브젝트_드론.ActiveSelf);
        host.Advance(1.5); // the flight in
        Assert.Equal(challenge.트윈_좌표이동!.To, challenge.오브젝트_드론.LocalPosition);
        var before = Profile.루비;

        host.Tap("GameMain/UI/World/오브젝트_드론/버튼_드론광고").Frames(2);
        // The drone goes with the tap itself, before the video and whatever its outcome.
        Assert.False(challenge.오브젝트_드론.ActiveSelf);
        host.Advance(0.3);
        Assert.True(host.IsShown(Video));
        if (watched) host.WatchToEnd();
        else host.Advance(1).Back();
        Assert.False(host.IsShown(Video));
        host.UntilRewardDone();

        Assert.Equal(before + rubies, Profile.루비);
        Assert.Equal(rubies > 0, host.IsShown("GameMain/UI/NoticeManager/팝업_아이템획득"));
        if (rubies > 0) Assert.Equal("x15", NoticeManager.매니저!.라벨_획득수량!.Text);
        Assert.False(challenge.오브젝트_드론.ActiveSelf);
    }

    [Theory]
    [InlineData("보스지역_1", true)]
    [InlineData("보스지역_1", false)]
    [InlineData("이벤트지역_1", true)]
    public void A_result_advert_watched_to_the_end_pays_the_gold_twice_again_once(string map, bool watched)
    {
        // The event's limit of 3 s lets it end by itself; a boss fight instead needs the kill made
        // below.
        using var run = new ChallengeRun(gun: ChallengeRun.강한총, seed: store => _ = new MaplistData(store, "이벤트지역_1") { 시간제한 = 3 });
        var host = run.Host;
        ChallengeArea area = map.StartsWith("보스", StringComparison.Ordinal) ? host.Boss() : host.Event();
        host.EnterByRow(map).UntilPhase(area, 단계.전투);
        if (area is Map_BossManager) host.FireUntil(() => host.MatchColour().Boss().처치수 > 0, 30, "the kill");
        host.Until(() => area.오브젝트_골드광고 is { ActiveSelf: true }, 6, "the advert offer");
        var won = area is Map_BossManager b ? b.도전총합.획득금화 : ((Map_EventManager)area).이벤트종합.획득금화;
        Assert.True(won > 0);
        var gold = Profile.금화;

        host.Tap(area.오브젝트_골드광고!);
        // The tapped offer is swapped for 오브젝트_골드광고_가짜, so it cannot be taken a second time.
        Assert.False(area.오브젝트_골드광고!.ActiveSelf);
        Assert.True(area.오브젝트_골드광고_가짜!.ActiveSelf);
        Assert.True(host.IsShown(Video));
        if (watched) host.WatchToEnd();
        else host.CloseEarly();
        host.UntilRewardDone();

        // The bonus comes on top of the balance read before the tap: 500 won adds 1,000 when
        // watched and 0 when closed early.
        var bonus = watched ? 2 * won : 0;
        Assert.Equal(gold + bonus, Profile.금화);
        if (watched) Assert.Equal("x" + UtilManager.콤마구분(bonus), NoticeManager.매니저!.라벨_획득수량!.Text);
        // Ten more seconds would reveal a second payment.
        host.Advance(10);
        Assert.Equal(gold + bonus, Profile.금화);
        Assert.False(area.오브젝트_골드광고.ActiveSelf);
    }
}
