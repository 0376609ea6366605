/*
 * Checks in through the window on the headless host and compares balances, the user record, the
 * day marks, the notices and the saved store. A check-in downloads a date, compares it with the
 * stored date of the last one, and pays the day after the stored position; the seventh day sets
 * the position back to 0 and clears the marks. Most tests serve the date from a local server whose
 * body they choose, started before the run. The user record is seeded before the boot, since the
 * window and the claim both start from it.
 */
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Services;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards.Checkin;

/// <summary>The seven-day check-in: once a day by the date service's date, the cycle, and the daily resets it starts.</summary>
public sealed class CheckinTests
{
    private const string Window = Popups + "/팝업_출석";
    private const string Rows = Window + "/내용/탭목록";

    /// <summary>
    /// Taps the menu button only while the window is hidden, so it can be called repeatedly with
    /// the window left open. It then waits for the date download and two more frames, after which
    /// the outcome can be read.
    /// </summary>
    private static HeadlessHost CheckIn(HeadlessHost host)
    {
        if (!host.IsShown(Window)) host.Tap(LeftMenu + "/버튼_출석");
        return host.Tap(Window + "/내용/버튼_출석하기").UntilLoaded().Frames(2);
    }

    /// <summary>
    /// Puts the six rewardable balances in one tuple, so a single comparison also catches a payment
    /// into the wrong one.
    /// </summary>
    private static (int 루비, int 보스코인, int 이벤트코인, int 물약1, int 물약2, int 물약3) Balances()
    {
        var u = User;
        return (u.루비, u.보스코인, u.이벤트코인, u.버프물약1, u.버프물약2, u.버프물약3);
    }

    /// <summary>
    /// The position counts the days already claimed, so 2 marks the third day. Today is 2019-4-6 in
    /// these rows: a last date equal to it leaves no day marked, whatever the position.
    /// </summary>
    [Theory]
    [InlineData(2, "2019-4-5", "출석_3")]
    [InlineData(0, "2019-3-30", "출석_1")]
    [InlineData(9, "2019-4-5", "출석_1")]   // a position outside the cycle is claimed as the first day
    [InlineData(4, "2019-4-6", null)]        // today's check-in is done
    public void The_window_marks_the_day_a_check_in_today_pays(int position, string last, string? marked)
    {
        using var run = new GameRun();
        run.Platform.LocalNow = new DateTime(2019, 4, 6, 9, 30, 0);
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석날짜 = last, 출석인덱스 = position });
        var host = run.BootMainQuiet();
        host.Tap(LeftMenu + "/버튼_출석");

        // Collects the marked days in a list, so a second mark fails the test as surely as a
        // missing one.
        var shown = Enumerable.Range(1, 7).Select(i => $"출석_{i}").Where(k => host.IsShown($"{Rows}/{k}/오브젝트_오늘")).ToList();
        Assert.Equal(marked == null ? [] : [marked], shown);
        if (marked != null) Assert.Equal(T("번역_출석_오늘"), host.LabelText($"{Rows}/{marked}/오브젝트_오늘/글자"));

        // The next day the mark stands on the day that check-in would pay.
        host.Tap(Window + "/버튼_닫기");
        run.Platform.AdvanceLocalTime(TimeSpan.FromDays(1));
        host.Tap(LeftMenu + "/버튼_출석");
        // Holds for the last row too: the day that showed no mark because its check-in was done
        // has passed, so a mark is due again.
        Assert.Contains(Enumerable.Range(1, 7), i => host.IsShown($"{Rows}/출석_{i}/오브젝트_오늘"));
    }

    [Fact]
    public void Each_new_day_pays_the_next_day_of_the_cycle_once_and_the_seventh_starts_it_again()
    {
        using var server = DateServer("2019. 4. 6\n");
        using var run = new GameRun();
        // The last check-in lies one day before the first served date, so the first step is a
        // valid claim at position 0.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석날짜 = "2019-4-5" });
        var host = run.BootMainQuiet();
        var quest = new QuestData("퀘스트_1").현재달성값;

        // (date served, day claimed or null for a refusal, what the day pays: rubies, boss, event, potions 1-3)
        var steps = new (string Body, string? Day, (int, int, int, int, int, int) Pay)[]
        {
            ("2019. 4. 6\n", "출석_1", (0, 0, 0, 3, 0, 0)),
            ("2019. 4. 6\n", null, default),                      // the same day again
            (" 2019 . 4 . 7 ", "출석_2", (30, 0, 0, 0, 0, 0)),
            ("2019. 4. 10", "출석_3", (0, 50, 0, 0, 0, 0)),      // skipped days cost nothing
            ("2019. 4. 9", null, default),                        // a date before the last check-in
            ("2019. 4. 11", "출석_4", (0, 0, 0, 0, 3, 0)),
            ("2019. 4. 12", "출석_5", (0, 0, 50, 0, 0, 0)),
            ("2019. 4. 13", "출석_6", (0, 0, 0, 0, 0, 3)),
            ("2019. 4. 14", "출석_7", (100, 0, 0, 0, 0, 0)),
            ("2019. 4. 15", "출석_1", (0, 0, 0, 3, 0, 0)),
        };
        // Counts the accepted steps, 8 of the 10; the quest and the analytics log must have grown
        // by this number and not by the refused tries.
        var claims = 0;
        foreach (var (body, day, pay) in steps)
        {
            server.Body = body;
            var before = Balances();
            var date = User.출석날짜;
            CheckIn(host);
            var after = Balances();
            if (day == null)
            {
                Assert.Equal(T("번역_110"), host.NoticeText());
                // A refusal must leave both the balances and the stored date alone. If 2019-4-9
                // replaced the later 2019-4-10, the player could claim that day again.
                Assert.Equal((before, date), (after, User.출석날짜));
                continue;
            }
            claims++;
            var (r, b, e, p1, p2, p3) = pay;
            Assert.Equal((before.루비 + r, before.보스코인 + b, before.이벤트코인 + e, before.물약1 + p1, before.물약2 + p2, before.물약3 + p3), after);
            // Rebuilds the stored form from the served one: " 2019 . 4 . 7 " splits at the dots,
            // is trimmed and joins to 2019-4-7, without leading zeros.
            var today = string.Join("-", body.Split('.').Select(s => s.Trim()));
            Assert.Equal(today, User.출석날짜);
            var item = new ItemsData(new CheckinData(day).아이템키값);
            Assert.Equal(T(item.이름), host.RewardName());
            // The success notice waits for the reward popup to close: it never covers the reward.
            Assert.DoesNotContain(T("번역_134"), host.Advance(0.5).NoticeText(), StringComparison.Ordinal);
            host.CloseReward();

            // The seventh claim closes the cycle at once: position 0, no day marked in the store
            // or the window, and the extra line 번역_109 ahead of the usual two. That is why the
            // next step pays 출석_1 again.
            if (day == "출석_7")
            {
                Assert.Equal(Lines("번역_109", "번역_134", "번역_287"), host.NoticeText());
                Assert.Equal(0, User.출석인덱스);
                Assert.All(GameDataStore.GetAllItems<CheckinData>(), d => Assert.False(d.출석여부));
                Assert.All(Enumerable.Range(1, 7), i => Assert.False(host.IsShown($"{Rows}/출석_{i}/오브젝트_출석완료")));
            }
            else
            {
                Assert.Equal(Lines("번역_134", "번역_287"), host.NoticeText());
                Assert.True(new CheckinData(day).출석여부);
                Assert.True(host.IsShown($"{Rows}/{day}/오브젝트_출석완료"));
                Assert.Equal($"{today}\n{T("번역_105")}", host.LabelText($"{Rows}/{day}/출석완료일"));
            }
            host.Advance(3.1);
        }
        Assert.Equal(quest + claims, new QuestData("퀘스트_1").현재달성값);
        Assert.Equal(claims, AnalyticsLog.Count(AnalyticsManager.출석체크));
    }

    [Fact]
    public void The_check_in_restarts_the_play_time_rewards_and_the_exchange_and_saves_them_with_the_seventh_days_restart()
    {
        using var server = DateServer("2019. 4. 13");
        using var run = new GameRun();
        GameRun.Seed(store =>
        {
            // Position 6 makes this claim the seventh day's, so the cycle's restart and the daily
            // resets fall into the same check-in.
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석날짜 = "2019-4-12", 출석인덱스 = 6, 접속유지인덱스 = 4, 접속유지시간 = 100 };
            for (var i = 1; i <= 6; i++) _ = new CheckinData(store, $"출석_{i}") { 출석여부 = true, 출석일자 = $"2019-4-{6 + i}" };
            for (var i = 1; i <= 4; i++) _ = new PlaytimeData(store, $"접속유지보상_{i}") { 보상여부 = true };
            foreach (var offer in GameDataStore.GetAllItems<ExchangeData>(store)) offer.교환여부 = true;
        });
        var host = run.BootMainQuiet();
        const string playtime = Popups + "/팝업_접속보상/내용";
        // Shows that the fourth step is displayed as claimed before the check-in; without this the
        // checks at the end could pass with nothing reset.
        Assert.True(host.Object(playtime + "/탭_접속보상/접속유지보상_4/오브젝트_보상완료").ActiveSelf);

        // The reward popup is left open on purpose of the check below: the resets must be in the
        // save without waiting for the player to close it.
        CheckIn(host).Frames(5);

        // Reads the saved data rather than the live store, so a reset that was made only in memory
        // fails.
        var saved = GameRun.ReadSaved();
        var user = new UserData(saved, ItemKeys._USER__유저데이터);
        Assert.Equal(("2019-4-13", 0), (user.출석날짜, user.출석인덱스));
        Assert.Equal((0, 0), (user.접속유지인덱스, user.접속유지시간));
        Assert.All(GameDataStore.GetAllItems<PlaytimeData>(saved), s => Assert.False(s.보상여부));
        Assert.All(GameDataStore.GetAllItems<CheckinData>(saved), d => Assert.False(d.출석여부));
        Assert.All(GameDataStore.GetAllItems<ExchangeData>(saved), o => Assert.False(o.교환여부));

        // The counter runs again from zero for the first step, and no step shows as claimed.
        host.Advance(5);
        Assert.Equal($"{T("번역_137")} {UtilManager.분초(User.접속유지시간)}", host.LabelText(playtime + "/접속유지시간"));
        // Five seconds are advanced; the range allows one second either way for when the counter
        // ticks.
        Assert.InRange(User.접속유지시간, 4, 6);
        Assert.Equal(0, User.접속유지인덱스);
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(host.Object($"{playtime}/탭_접속보상/접속유지보상_{i}/오브젝트_보상완료").ActiveSelf));
    }

    /// <summary>
    /// Position 0 with seven marked days is a complete cycle that was not cleared, so it can be
    /// restarted. Position 3 with four marked days points at 출석_4, already marked while the cycle
    /// is incomplete, so the claim is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 7, true)]  // the game ended between the seventh day's save and the cycle's restart
    [InlineData(3, 4, false)] // a damaged cycle: the day to claim is already marked
    public void A_claim_on_a_day_still_marked_claimed_heals_a_cycle_cut_short_and_otherwise_says_why(int index, int claimed, bool heals)
    {
        using var server = DateServer("2019. 4. 13");
        using var run = new GameRun();
        GameRun.Seed(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석날짜 = "2019-4-12", 출석인덱스 = index };
            // The dates end on 2019-4-12 for seven days, matching the stored last check-in; for
            // four days they end on 2019-4-9.
            for (var i = 1; i <= claimed; i++) _ = new CheckinData(store, $"출석_{i}") { 출석여부 = true, 출석일자 = $"2019-4-{5 + i}" };
        });
        var host = run.BootMainQuiet();
        var before = Balances();

        CheckIn(host);

        if (!heals)
        {
            Assert.Equal(T(CheckinManager.이미받은날알림), host.NoticeText());
            // The refusal must not use up the day: balances, date and position stay as seeded.
            Assert.Equal((before, "2019-4-12", index), (Balances(), User.출석날짜, User.출석인덱스));
            return;
        }
        // After healing, the claim counts as the first day of a new cycle and pays its three
        // potions.
        Assert.Equal(before.물약1 + 3, Balances().물약1);
        host.CloseReward();
        var saved = GameRun.ReadSaved();
        Assert.Equal(("2019-4-13", 1), (new UserData(saved, ItemKeys._USER__유저데이터).출석날짜, new UserData(saved, ItemKeys._USER__유저데이터).출석인덱스));
        // Only the new claim may be marked in the save; the seven old marks have to be gone.
        Assert.Equal(["출석_1"], GameDataStore.GetAllItems<CheckinData>(saved).Where(d => d.출석여부).Select(d => d.Key));
        Assert.True(host.IsShown(Rows + "/출석_1/오브젝트_출석완료"));
        Assert.False(host.IsShown(Rows + "/출석_7/오브젝트_출석완료"));
    }

    /// <summary>
    /// Three rows break the download or its body and the last breaks the stored date, which cannot
    /// be compared with a valid served one. The expected notice is the same for the four.
    /// </summary>
    [Theory]
    [InlineData("error status", "2019. 4. 6", "2019-4-5")]
    [InlineData("garbage body", "{\"date\": \"today\"}", "2019-4-5")]
    [InlineData("stall past the time limit", "2019. 4. 6", "2019-4-5")]
    [InlineData("unreadable stored date", "2019. 4. 6", "4월 5일")]
    public void A_failed_download_or_an_unreadable_date_tells_the_player_and_changes_nothing(string failure, string body, string stored)
    {
        using var server = DateServer(body);
        if (failure == "error status") server.Status = 500;
        if (failure.StartsWith("stall", StringComparison.Ordinal))
        {
            server.Hang = true;
            // A lowered time limit lets the hanging request give up quickly instead of holding up
            // the test.
            UtilManager.다운로드제한시간 = 1;
        }
        using var run = new GameRun();
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석날짜 = stored });
        var host = run.BootMainQuiet();
        var before = Balances();

        CheckIn(host);

        Assert.Equal(T("번역_91"), host.NoticeText());
        Assert.Equal((before, stored, 0), (Balances(), User.출석날짜, User.출석인덱스));
        Assert.False(new CheckinData("출석_1").출석여부);
        // An empty reward name shows that no reward was presented.
        Assert.Equal("", host.RewardName());
    }

    [Fact]
    public void The_builds_own_date_service_follows_the_device_clock_and_its_day_shift()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        run.Platform.LocalNow = new DateTime(2019, 4, 6, 23, 59, 0);
        // No date server is started in this test, so the address must be that of the build's own
        // service, which follows the platform's local clock.
        Assert.Equal(LocalDateService.주소, UtilManager.날짜주소);

        CheckIn(host);
        Assert.Equal(("2019-4-6", 1), (User.출석날짜, User.출석인덱스));
        host.CloseReward();

        // A minute later the device's day has turned.
        host.Advance(61);
        CheckIn(host);
        Assert.Equal(("2019-4-7", 2), (User.출석날짜, User.출석인덱스));
        host.CloseReward();

        // The shift is added to the device's day: 2019-4-7 plus 3 gives 2019-4-10. The two skipped
        // days do not break the cycle, and the position moves from 2 to 3.
        LocalDateService.이동일수 = 3;
        Assert.Equal("2019. 4. 10\n", LocalDateService.본문());
        CheckIn(host);
        Assert.Equal(("2019-4-10", 3), (User.출석날짜, User.출석인덱스));
        Assert.Equal(3, GameSettings.Parse("""{"날짜이동일수": 3}""").날짜이동일수);
        // Settings without the key leave the date unshifted.
        Assert.Equal(0, GameSettings.Parse("{}").날짜이동일수);
    }
}
