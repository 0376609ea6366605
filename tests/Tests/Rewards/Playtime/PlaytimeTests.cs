/*
 * Follows the play-time counter of a headless game from ticking, through the alert, to the claim.
 * Progress is held in two user fields: 접속유지인덱스, the zero-based step or -1 when the day is done,
 * and 접속유지시간, the seconds counted for that step. Tests set these shortly before a step's time, let
 * game time run until the alert shows, claim through the window, and check fields, labels and
 * balances.
 */
using IdleShooter.Engine.Text;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards.Playtime;

/// <summary>Play-time rewards: a counter in game time, nine steps claimed one after another, done for the day after the ninth.</summary>
public sealed class PlaytimeTests
{
    private const string Window = Popups + "/팝업_접속보상";
    private const string Content = Window + "/내용";
    private const string Alert = LeftMenu + "/버튼_접속보상/오브젝트_알림";

    private static string Counter(HeadlessHost h) => h.LabelText(Content + "/접속유지시간");

    private static HeadlessHost Claim(HeadlessHost host)
    {
        // The menu button is tapped only when the window is closed, so a test can claim again
        // without leaving it.
        if (!host.IsShown(Window)) host.Tap(LeftMenu + "/버튼_접속보상");
        return host.Tap(Content + "/버튼_보상받기");
    }

    [Fact]
    public void A_step_becomes_claimable_on_the_tick_that_reaches_its_time_and_the_claim_counts_the_next_from_zero()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        var quest = new QuestData("퀘스트_2").현재달성값;
        var potions = User.버프물약1;
        // Written while the game runs: the counter goes on from 290, which leaves ten seconds to
        // the step.
        _ = new UserData(ItemKeys._USER__유저데이터) { 접속유지시간 = 290 };   // step 1 needs 300 s

        host.Until(() => User.접속유지시간 == 299, 15);
        Assert.Equal($"{T("번역_137")} 04:59", Counter(host));
        Assert.False(host.IsShown(Alert));
        // A claim at 299 of 300 seconds is refused with a notice, and neither the step nor the
        // potions change.
        Claim(host);
        Assert.Equal(T("번역_133"), host.NoticeText());
        Assert.Equal((0, potions), (User.접속유지인덱스, User.버프물약1));

        // One more tick reaches 300; the limit of 1.5 seconds leaves no room for a second tick of
        // delay.
        host.Until(() => host.IsShown(Alert), 1.5);
        Assert.Equal(NumberFormat.Format(T("번역_138"), 1), Counter(host));
        Assert.True(host.IsShown(Content + "/탭_접속보상/접속유지보상_1/오브젝트_보상받기"));
        host.Advance(3);
        Assert.Equal(300, User.접속유지시간);   // the counter stopped at the step's time

        host.Advance(2.1).Tap(Content + "/버튼_보상받기");
        Assert.Equal(potions + 2, User.버프물약1);
        Assert.Equal(T(new ItemsData("아이템_3").이름), host.RewardName());
        Assert.False(host.IsShown(Alert));
        // The claim moves on to step index 1 and drops the counter to 0, so waiting time is not
        // carried over.
        Assert.Equal((1, 0), (User.접속유지인덱스, User.접속유지시간));
        Assert.True(host.IsShown(Content + "/탭_접속보상/접속유지보상_1/오브젝트_보상완료"));
        Assert.False(host.IsShown(Content + "/탭_접속보상/접속유지보상_1/오브젝트_보상받기"));
        // A claim also counts once towards this quest.
        Assert.Equal(quest + 1, new QuestData("퀘스트_2").현재달성값);
        // Slightly more than one second, so exactly one tick falls inside it.
        host.Advance(1.05);
        Assert.Equal(1, User.접속유지시간);
        Assert.Equal($"{T("번역_137")} 00:01", Counter(host));
    }

    [Fact]
    public void After_the_ninth_claim_the_day_is_done_and_a_new_launch_does_not_count()
    {
        using var run = new GameRun();
        // Index 8 is the ninth step, and 3598 leaves only a short wait for its alert.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 접속유지인덱스 = 8, 접속유지시간 = 3598 });
        var host = run.BootMainQuiet();
        var rubies = User.루비;
        host.Until(() => host.IsShown(Alert), 5);

        Claim(host);
        Assert.Equal(rubies + 50, User.루비);
        // -1 rather than 9 marks the finished day, and the counter must stay at 0 from here on.
        Assert.Equal((-1, 0), (User.접속유지인덱스, User.접속유지시간));
        Assert.Equal(T("번역_158"), Counter(host));
        // The reward popup is closed first, then the claim button is pressed again to get the
        // refusal.
        host.CloseReward().Advance(3);
        host.Tap(Content + "/버튼_보상받기");
        Assert.Equal(Lines("번역_158", "번역_135"), host.NoticeText());

        GameDataStore.Save();
        // The -1 has to survive saving and loading, or the new launch would start counting again.
        run.Relaunch();
        host = run.BootMainQuiet();
        host.Advance(5);
        Assert.Equal("", Counter(host));
        Assert.Equal((-1, 0), (User.접속유지인덱스, User.접속유지시간));
    }

    [Theory]
    [InlineData("아이템_2", "count")]    // 102: gold is not paid as a currency here; it adds to the item's count
    [InlineData("아이템_6", "count")]    // 106
    [InlineData("아이템_1", "rubies")]   // 101
    [InlineData("아이템_4", "potion")]   // 104: buff potion 2
    public void A_step_pays_rubies_and_potions_as_currencies_and_every_other_kind_into_its_count(string item, string target)
    {
        using var run = new GameRun();
        GameRun.Seed(store =>
        {
            // One second short of step 1, whose row is changed below to pay 9 of the item under
            // test.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 접속유지시간 = 299 };
            _ = new PlaytimeData(store, "접속유지보상_1") { 아이템키값 = item, 보상수량 = 9 };
        });
        var host = run.BootMainQuiet();
        host.Until(() => host.IsShown(Alert), 5);
        var before = (User.금화, User.루비, User.버프물약2, Count(item));

        Claim(host);

        // Just one of the four values may rise by 9; gold must leave the 금화 balance alone and
        // raise the item's count.
        var expected = target switch
        {
            "rubies" => (before.금화, before.루비 + 9, before.버프물약2, before.Item4),
            "potion" => (before.금화, before.루비, before.버프물약2 + 9, before.Item4),
            _ => (before.금화, before.루비, before.버프물약2, before.Item4 + 9),
        };
        Assert.Equal(expected, (User.금화, User.루비, User.버프물약2, Count(item)));
    }
}
