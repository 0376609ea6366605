/*
 * Seeds an achievement's stage and count, boots the main scene, sends events by code to the
 * achievements manager and claims through the window or the manager. An event raises the stored
 * count and refreshes the row; a claim pays rubies, moves the stage on and sets the count back to
 * zero. The tests compare the quest record, the ruby balance and what the row shows.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards.Achievements;

/// <summary>Achievements: events counted by code, staged targets of stage x step, ruby claims, and "Max" after the last stage.</summary>
public sealed class AchievementTests
{
    private const string Window = Popups + "/팝업_업적";
    private const string Rows = Window + "/내용/스크롤/탭목록";
    private const string Alert = LeftMenu + "/버튼_업적/오브젝트_알림아이콘";

    private static string Row(string key) => $"{Rows}/{key}";

    /// <summary>
    /// The bar's value is a fraction from 0 to 1, not a count.
    /// </summary>
    private static float Bar(HeadlessHost h, string key) => h.Component<UiProgressBar>(Row(key) + "/프로그래스바").Value;

    [Fact]
    public void A_reached_stage_pays_its_rubies_once_drops_the_surplus_and_targets_the_next_stage()
    {
        using var run = new GameRun();
        // Enchant attempts (code 6) count in steps of 10: stage 3 targets 30.
        GameRun.Seed(store => _ = new QuestData(store, "퀘스트_6") { 현재단계 = 3, 현재달성값 = 34 });
        var host = run.BootMainQuiet();
        var rubies = User.루비;
        // One event lifts 34 to 35, already past the target of 30, so the claim that follows has a
        // surplus of 5 to drop.
        AchievementsManager.매니저!.업적증가(AchievementsManager.강화시도);
        Assert.Equal("35/30", host.LabelText(Row("퀘스트_6") + "/업적달성값"));
        Assert.True(host.IsShown(Alert));

        host.Tap(LeftMenu + "/버튼_업적");
        Assert.False(host.IsShown(Alert));
        // 35/30 would be about 1.17; the bar stops at 1.
        Assert.Equal(1f, Bar(host, "퀘스트_6"));
        host.Tap(Row("퀘스트_6") + "/오브젝트_보상획득_진짜");

        Assert.Equal(rubies + 20, User.루비);
        Assert.Equal(T("번역_재료_1"), host.RewardName());
        Assert.Equal("x20", host.LabelText(Notice + "/팝업_아이템획득/라벨_획득수량"));
        var quest = new QuestData("퀘스트_6");
        // The surplus of 5 is not carried over: the count restarts at 0 and the new target is 4 x
        // 10 = 40.
        Assert.Equal((4, 0, 40), (quest.현재단계, quest.현재달성값, quest.최대달성값));
        Assert.Equal("0/40", host.LabelText(Row("퀘스트_6") + "/업적달성값"));
        Assert.Equal(0f, Bar(host, "퀘스트_6"));
        Assert.False(host.IsShown(Row("퀘스트_6") + "/오브젝트_보상획득_진짜"));
        Assert.True(host.IsShown(Row("퀘스트_6") + "/오브젝트_보상획득_가짜"));

        // A second claim at 0/40 must pay nothing and leave the stage at 4.
        AchievementsManager.매니저.업적보상받기("퀘스트_6");
        Assert.Equal((rubies + 20, 4), (User.루비, new QuestData("퀘스트_6").현재단계));
        for (var i = 0; i < 10; i++) AchievementsManager.매니저.업적증가(AchievementsManager.강화시도);
        // Ten events against the new target of 40 give 10/40 = 0.25.
        Assert.Equal(0.25f, Bar(host, "퀘스트_6"), 3);
    }

    [Fact]
    public void Claiming_the_last_stage_shows_max_and_later_events_still_count_without_changing_it()
    {
        using var run = new GameRun();
        // Boss wins (code 4): the last of 20 stages, its target 20 x 5 reached.
        GameRun.Seed(store => _ = new QuestData(store, "퀘스트_4") { 현재단계 = 20, 현재달성값 = 100 });
        var host = run.BootMainQuiet();
        var rubies = User.루비;
        host.Tap(LeftMenu + "/버튼_업적").Tap(Row("퀘스트_4") + "/오브젝트_보상획득_진짜");
        Assert.Equal(rubies + 30, User.루비);
        host.CloseReward();

        AchievementsManager.매니저!.업적증가(AchievementsManager.보스처치);
        AchievementsManager.매니저.업적보상받기("퀘스트_4");
        // Stage 21 lies past the last of the 20 and marks the achievement as finished. The event
        // still raises the count to 1, but the claim neither pays nor moves the stage.
        Assert.Equal((21, 1), (new QuestData("퀘스트_4").현재단계, new QuestData("퀘스트_4").현재달성값));
        Assert.Equal(rubies + 30, User.루비);
        Assert.Equal(("Max", "Max/Max"), (host.LabelText(Row("퀘스트_4") + "/보상수량"), host.LabelText(Row("퀘스트_4") + "/업적달성값")));
        Assert.Equal(1f, Bar(host, "퀘스트_4"));
        Assert.True(host.IsShown(Row("퀘스트_4") + "/오브젝트_보상획득_가짜"));
        Assert.False(host.IsShown(Row("퀘스트_4") + "/오브젝트_보상획득_진짜"));
    }

    [Fact]
    public void An_event_before_the_rows_are_built_counts_and_shows_once_they_are()
    {
        using var run = new GameRun();
        // The store is opened and the user record prepared by hand, because the events must arrive
        // straight after Boot, before a frame has run.
        GameDataStore.Init(UtilManager.데이터베이스, true);
        _ = new UserData(ItemKeys._USER__유저데이터) { 장비지급 = true };
        run.Host.Boot(GameMainScene.Name);
        AchievementsManager.매니저!.업적증가(AchievementsManager.분해);
        AchievementsManager.매니저.업적증가(99);   // no achievement counts it
        // This frame lets the rows be built; they must pick up the count stored before they
        // existed.
        run.Host.Frames(1);

        Assert.Equal(1, new QuestData("퀘스트_7").현재달성값);
        Assert.Equal("1/10", run.Host.LabelText(Row("퀘스트_7") + "/업적달성값"));
        Assert.Equal(0.1f, Bar(run.Host, "퀘스트_7"), 3);
    }
}
