using System.Globalization;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Services.Adverts;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Services.Analytics;

/// <summary>The six analytics events in the local event log: their moments, the profile they carry, the phone path only, the log's rotation.</summary>
public sealed class AnalyticsEventTests
{
    private static readonly string[] Keys = ["식별값", "레벨", "루비", "금화", "보스코인", "이벤트코인"];

    private static string D(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The last event of that name carries the six keys in order, with the profile's values now.</summary>
    private static void AssertLastCarriesProfile(string name)
    {
        var e = AnalyticsLog.Read().Last(x => x.Name == name);
        var u = User;
        Assert.Equal(Keys, e.Payload.Select(p => p.Key));
        Assert.Equal([u.계정식별값 ?? "", D(u.레벨), D(u.루비), D(u.금화), D(u.보스코인), D(u.이벤트코인)], e.Payload.Select(p => p.Value));
    }

    [Fact]
    public void Each_moment_sends_its_event_with_the_profile_as_it_stands_after_the_action()
    {
        using var server = DateServer("2019. 4. 6\n");
        using var run = new GameRun();
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터)
        {
            계정식별값 = "player-42", 금화 = 1_234_567, 루비 = 890, 보스코인 = 12, 이벤트코인 = 3, 출석날짜 = "2019-4-5", 접속유지시간 = 299,
        });
        var host = run.BootMainQuiet();

        // A level-up.
        var battle = CharacterControlManager.매니저!;
        battle.경험치증가(new ExpData("경험치_1").경험치 * 2);
        Assert.Equal(2, User.레벨);
        AssertLastCarriesProfile(AnalyticsManager.레벨업);
        if (host.IsShown(Notice + "/팝업_렙업팁")) host.Tap(Notice + "/팝업_렙업팁/버튼_닫기");

        // A play-time reward.
        host.Until(() => host.Named("버튼_접속보상").Child("오브젝트_알림")!.ActiveInHierarchy, 3, "the first play-time step").Advance(2.1);
        host.Tap(host.Named("버튼_접속보상")).Tap(Popups + "/팝업_접속보상/내용/버튼_보상받기");
        Assert.Equal(1, User.접속유지인덱스);
        AssertLastCarriesProfile(AnalyticsManager.접속유지보상);
        host.CloseReward().Tap(Popups + "/팝업_접속보상/버튼_닫기");

        // A check-in, reported after its grant and its save.
        host.Tap(LeftMenu + "/버튼_출석").Tap(Popups + "/팝업_출석/내용/버튼_출석하기").UntilLoaded().Frames(2);
        Assert.Equal("2019-4-6", User.출석날짜);
        AssertLastCarriesProfile(AnalyticsManager.출석체크);
        host.CloseReward().Tap(Popups + "/팝업_출석/버튼_닫기");

        // A rewarded video of the first network watched to the end: the rubies are in the event.
        host.Until(() => GoogleAdMobManager.매니저!.보상광고?.IsLoaded == true, 5, "the video");
        GoogleAdMobManager.매니저!.모험지역_루비10_보상();
        host.WatchToEnd().UntilRewardDone();
        AssertLastCarriesProfile(AnalyticsManager.애드몹보상광고);

        // The level reward claim has no window yet; its report goes out all the same.
        AnalyticsManager.매니저!.로그_레벨보상();
        AssertLastCarriesProfile(AnalyticsManager.레벨보상);

        // Quitting: the event is in the file before the application is gone.
        host.Runtime.SendApplicationQuit();
        AssertLastCarriesProfile(AnalyticsManager.게임종료);

        var events = AnalyticsLog.Read();
        Assert.Equal([AnalyticsManager.레벨업, AnalyticsManager.접속유지보상, AnalyticsManager.출석체크, AnalyticsManager.애드몹보상광고, AnalyticsManager.레벨보상, AnalyticsManager.게임종료],
            events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal(run.Platform.LocalNow.Date, DateTime.ParseExact(e.Time, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture).Date));
        Assert.Equal("player-42", events[0]["식별값"]);
    }

    [Fact]
    public void Without_an_account_the_id_is_empty_and_off_the_phone_path_nothing_is_sent()
    {
        using (var run = new GameRun())
        {
            run.BootMainQuiet();
            AnalyticsManager.매니저!.로그_레벨보상();
            Assert.Equal("", AnalyticsLog.Read().Single()["식별값"]);
        }
        using (var run = new GameRun(PlatformKind.Editor))
        {
            var host = run.BootMainQuiet();
            CharacterControlManager.매니저!.경험치증가(new ExpData("경험치_1").경험치 * 2);
            Assert.Equal(2, User.레벨);
            AnalyticsManager.매니저!.로그_출석체크();
            host.Runtime.SendApplicationQuit();
            Assert.False(File.Exists(PersistentData.PathOf(LocalAnalyticsLog.FileName)));
        }
    }

    [Fact]
    public void The_log_moves_aside_past_its_size_limit_and_a_log_that_cannot_be_written_loses_events_quietly()
    {
        using var run = new GameRun();
        run.BootMainQuiet();
        var log = new LocalAnalyticsLog(maxBytes: 700);
        AnalyticsManager.매니저!.서비스 = log;
        for (var i = 0; i < 12; i++)
        {
            _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 1000 + i };
            AnalyticsManager.매니저.로그_레벨업();
        }
        var current = AnalyticsLog.Read();
        var old = AnalyticsLog.Read(old: true);
        Assert.NotEmpty(old);
        Assert.Equal("1011", current.Last()["금화"]);
        // Nothing between the moved-aside file and the current one is lost; older files are dropped.
        var golds = old.Concat(current).Select(e => int.Parse(e["금화"], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(Enumerable.Range(golds[0], golds.Count), golds);
        Assert.True(new FileInfo(PersistentData.PathOf(LocalAnalyticsLog.OldFileName)).Length < 700 + 200);

        File.Delete(PersistentData.PathOf(LocalAnalyticsLog.FileName));
        File.Delete(PersistentData.PathOf(LocalAnalyticsLog.OldFileName));
        Directory.CreateDirectory(PersistentData.PathOf(LocalAnalyticsLog.FileName));
        AnalyticsManager.매니저.로그_레벨업();
        AnalyticsManager.매니저.로그_출석체크();
        Assert.True(Directory.Exists(PersistentData.PathOf(LocalAnalyticsLog.FileName)));
    }
}
