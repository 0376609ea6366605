using IdleShooter.Game.Adverts;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using static IdleShooter.Game.Battle.ChallengeArea;

namespace IdleShooter.Tests.Battle.Challenge;

/// <summary>
/// The rewarded videos of the drone and of the result popups, played on the local stand-in: watched to the end
/// they pay 1 s after the close, closed early they pay nothing, and a video asked for before the next one has
/// loaded is refused with its notice.
/// </summary>
public sealed class AdvertTests
{
    private const string 영상 = "GameMain/UI/광고/팝업_보상광고";

    private static UserData Profile => new(ItemKeys._USER__유저데이터);

    /// <summary>Plays the shown video for <paramref name="seconds"/>, closes it (its button, or the back key) and waits out the reward's delay.</summary>
    private static void WatchAndClose(HeadlessHost host, double seconds, bool backKey = false)
    {
        Assert.True(host.IsShown(영상));
        host.Advance(seconds);
        if (backKey) host.Back();
        else host.Tap($"{영상}/버튼_닫기");
        Assert.False(host.IsShown(영상));
        host.Advance(1.1);
    }

    [Theory]
    [InlineData(5.2, 15)]
    [InlineData(2.0, 0)]
    public void The_drone_of_stage_50_plays_a_video_worth_15_rubies_and_is_gone_after_the_tap(double watched, int rubies)
    {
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
        Assert.False(challenge.오브젝트_드론.ActiveSelf);
        host.Advance(0.3);
        WatchAndClose(host, watched, backKey: rubies == 0);

        Assert.Equal(before + rubies, Profile.루비);
        Assert.Equal(rubies > 0, host.IsShown("GameMain/UI/NoticeManager/팝업_아이템획득"));
        if (rubies > 0) Assert.Equal("x15", NoticeManager.매니저!.라벨_획득수량!.Text);
        Assert.False(challenge.오브젝트_드론.ActiveSelf);
    }

    [Theory]
    [InlineData("보스지역_1")]
    [InlineData("이벤트지역_1")]
    public void A_watched_result_advert_pays_the_gold_twice_again_once(string map)
    {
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
        Assert.False(area.오브젝트_골드광고!.ActiveSelf);
        Assert.True(area.오브젝트_골드광고_가짜!.ActiveSelf);
        WatchAndClose(host, 5.2);

        Assert.Equal(gold + 2 * won, Profile.금화);
        Assert.Equal("x" + UtilManager.콤마구분(2 * won), NoticeManager.매니저!.라벨_획득수량!.Text);
        host.Advance(10);
        Assert.Equal(gold + 2 * won, Profile.금화);
    }

    [Fact]
    public void A_video_asked_for_before_the_next_has_loaded_shows_its_notice_and_pays_nothing()
    {
        using var run = new ChallengeRun(stage: 50);
        var host = run.Host;
        var ads = GoogleAdMobManager.매니저!;
        ads.모험지역_루비15_보상();
        WatchAndClose(host, 5.2);
        var rubies = Profile.루비;

        // The reward came 1 s after the close; the next video loads a second after it.
        ads.모험지역_루비15_보상();
        Assert.False(host.IsShown(영상));
        Assert.Equal(TranslationManager.번역하기("번역_288"), NoticeManager.매니저!.라벨_알림메시지!.Text);
        Assert.Equal(보상광고설정.없음, ads.보상광고타입);
        host.Advance(3.1);
        Assert.False(host.IsShown("GameMain/UI/NoticeManager/팝업_알림"));
        Assert.Equal(rubies, Profile.루비);
        ads.모험지역_루비15_보상();
        Assert.True(host.IsShown(영상));
    }
}
