/*
 * Drives the mailbox of a headless game through its window and through direct calls to
 * MailboxManager, against a local server that plays the date service. Each test points the game at
 * a date address where it needs one, seeds or adds mails, boots, claims, and then reads the
 * balances, the mail's stored row and its list entry. A dated mail needs the service's answer
 * before it pays or expires, so most tests wait for the loading popup to close; an unlimited mail
 * is paid without a date.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards.Mailbox;

/// <summary>The mailbox: mails listed, claimed once before their last day (today from the date service), expired mails used up.</summary>
public sealed class MailboxTests
{
    private const string Window = Popups + "/팝업_우편함";
    private const string Tab = Window + "/내용/패널_우편함/패널_우편스크롤뷰/탭목록";
    private const string Today = "2019. 4. 6\n";

    /// <summary>Marks the shipped mails claimed and adds one gold mail per last day; returns their keys.</summary>
    private static string[] SeedMails(params string[] lastDays)
    {
        // The index is the last digit, so two dates give keys ending in 0 and 1. The digits have
        // the same length as the timestamp keys that 우편추가 makes.
        var keys = lastDays.Select((_, i) => $"우편_2019040100000000{i}").ToArray();
        GameRun.Seed(store =>
        {
            // With the shipped mails used up, only the seeded ones are open, so lists and balances
            // depend on nothing else.
            foreach (var shipped in GameDataStore.GetAllItems<MailboxData>(store)) shipped.사용여부 = true;
            // The new object can be dropped at once: its setters write to the row under that key,
            // which later code reads through another MailboxData.
            for (var i = 0; i < keys.Length; i++)
                _ = new MailboxData(store, keys[i]) { 타입 = 1, 내용키값 = "번역_우편_2", 사용기간 = lastDays[i], 보상타입 = 1, 아이템키값 = "아이템_2", 보상개수 = 500 };
        });
        return keys;
    }

    private static HeadlessHost OpenAndClaim(HeadlessHost host, string key)
    {
        // Claims as a player would, through the menu and the mail's own button, and returns only
        // after the loading popup has closed, so callers can check the outcome at once.
        host.Tap(LeftMenu + "/버튼_우편함");
        Assert.True(host.IsShown(Window));
        return host.Tap($"{Tab}/{key}/버튼_받기").UntilLoaded();
    }

    private static void AssertClosed(HeadlessHost host, string key)
    {
        // A used mail keeps its row but is emptied: the flag is set, the last day becomes
        // 2018-01-01, the reward goes to zero, and its list entry is gone.
        var mail = new MailboxData(key);
        Assert.True(mail.사용여부);
        Assert.Equal(("2018-01-01", 0, 0), (mail.사용기간, mail.보상타입, mail.보상개수));
        Assert.Null(host.Runtime.Find($"{Tab}/{key}"));
    }

    [Theory]
    [InlineData("2019-4-5", false)]   // yesterday: used up, nothing paid
    [InlineData("2019-4-6", true)]    // the last day itself still counts
    [InlineData("2019-04-07", true)]
    public void A_dated_mail_pays_up_to_its_last_day_and_is_used_up_either_way(string lastDay, bool paid)
    {
        // The server is declared before the run, so it is disposed after it and outlives the game
        // that calls it.
        using var server = DateServer(Today);
        using var run = new GameRun();
        var key = SeedMails(lastDay)[0];
        var host = run.BootMainQuiet();
        var gold = User.금화;

        OpenAndClaim(host, key);

        // Both outcomes close the mail, so the notice and the balance are what tell them apart:
        // with today at 2019-4-6, a last day of 2019-4-5 pays 0 and 2019-4-6 pays 500.
        Assert.Equal(T(paid ? "번역_18" : "번역_79"), host.NoticeText());
        Assert.Equal(gold + (paid ? 500 : 0), User.금화);
        Assert.Equal(1, server.Requests);
        AssertClosed(host, key);
    }

    [Fact]
    public void Two_claims_of_one_mail_pay_once_and_a_claimed_mail_never_comes_back()
    {
        using var server = DateServer(Today);
        using var run = new GameRun();
        var dated = SeedMails("2019-12-31")[0];
        var host = run.BootMainQuiet();
        var mailbox = MailboxManager.매니저!;
        var unlimited = mailbox.우편추가("번역_우편_1", "무제한", 1, "아이템_1", 40);
        var (gold, rubies) = (User.금화, User.루비);

        // No frame passes between the two calls, so the second claim starts while the first still
        // waits for its date. Both reach the server, yet only one may pay, so checking the used
        // flag before the download alone would not be enough.
        mailbox.우편받기(dated);
        mailbox.우편받기(dated);
        mailbox.우편받기(unlimited);
        mailbox.우편받기(unlimited);
        // Waiting for the popup alone could end before the second request was made, hence the
        // request count. The three extra frames give a late second payment time to show up in the
        // balances.
        host.UntilReal(() => server.Requests >= 2 && !host.Loading(), 15, "both dated claims");
        host.Frames(3);

        Assert.Equal((gold + 500, rubies + 40), (User.금화, User.루비));
        AssertClosed(host, dated);
        AssertClosed(host, unlimited);

        GameDataStore.Save();
        run.Relaunch();
        run.BootMainQuiet();
        // Empty is the right result because SeedMails used up the shipped mails, and both mails of
        // this test were claimed before the save.
        Assert.Empty(MailboxManager.매니저!.우편리스트.프리펩);
        Assert.True(new MailboxData(unlimited).사용여부);
    }

    /// <summary>
    /// Columns are the failure's name, which the test uses to set up the server, the body sent, and
    /// the mail's last day. In the last row the service answers properly and only the mail's own
    /// date is unreadable.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "error status", Today, "2019-4-6" },
        { "garbage body", "<html>maintenance</html>", "2019-4-6" },
        { "no such day", "2019. 2. 30", "2019-4-6" },
        { "two parts", "2019. 4", "2019-4-6" },
        { "stall past the time limit", Today, "2019-4-6" },
        { "unreadable last day", Today, "next week" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_or_an_unreadable_date_tells_the_player_and_keeps_the_mail(string failure, string body, string lastDay)
    {
        using var server = DateServer(body);
        // The body stays a valid date here, so the status alone has to make the download fail.
        if (failure == "error status") server.Status = 503;
        if (failure.StartsWith("stall", StringComparison.Ordinal))
        {
            server.Hang = true;
            // One second keeps the stall well under the 15 seconds that UntilLoaded waits.
            UtilManager.다운로드제한시간 = 1;
        }
        using var run = new GameRun();
        var key = SeedMails(lastDay)[0];
        var host = run.BootMainQuiet();
        var gold = User.금화;

        OpenAndClaim(host, key);

        Assert.Equal(T("번역_91"), host.NoticeText());
        Assert.Equal(gold, User.금화);
        var mail = new MailboxData(key);
        Assert.False(mail.사용여부);
        // The row must be untouched, so that the player can claim again once the date can be read.
        Assert.Equal((lastDay, 500), (mail.사용기간, mail.보상개수));
        Assert.NotNull(host.Runtime.Find($"{Tab}/{key}"));
        // The notice closes by itself; 2.1 seconds is enough for it to be gone.
        host.Advance(2.1);
        Assert.Equal("", host.NoticeText());
    }

    [Theory]
    [InlineData("a new mail lays the list out again")]
    [InlineData("a claim of a mail already used up")]
    public void A_dated_claim_keeps_the_loading_popup_up_until_the_date_service_answers(string meanwhile)
    {
        using var server = DateServer(Today);
        // The server never answers, so the claim stays pending until the 2 second limit and leaves
        // a window in which to disturb it.
        server.Hang = true;
        UtilManager.다운로드제한시간 = 2;
        using var run = new GameRun();
        var key = SeedMails("2019-4-6")[0];
        var host = run.BootMainQuiet();
        host.Tap(LeftMenu + "/버튼_우편함");
        // Only two frames are stepped, not UntilLoaded, because the popup has to be still open for
        // the next steps.
        host.Tap($"{Tab}/{key}/버튼_받기").Frames(2);
        Assert.True(host.Loading());

        // While the claim still waits for its date, something else ends its own use of the loading popup.
        var mailbox = MailboxManager.매니저!;
        if (meanwhile.StartsWith("a new mail", StringComparison.Ordinal)) mailbox.우편추가("번역_우편_1", "무제한", 1, "아이템_1", 40);
        else mailbox.우편받기("우편_없음");
        // Half a second is inside the 2 second limit, so a closed popup here could only come from
        // the other action, not from the claim ending.
        host.Advance(0.5);
        Assert.True(host.Loading(), "the loading popup closed before the date service answered");
        Assert.False(new MailboxData(key).사용여부);

        // The time limit is the claim's answer: the failure notice, and only then the popup closes.
        host.UntilLoaded();
        Assert.Equal(T("번역_91"), host.NoticeText());
        Assert.False(new MailboxData(key).사용여부);
    }

    [Fact]
    public void Unlimited_mails_pay_offline_the_empty_box_turns_the_alert_off_and_a_new_mail_turns_it_on()
    {
        // Nothing answers at this address, so a claim that asked for the date would fail with a
        // notice other than 번역_18.
        UtilManager.날짜주소 = StatusServer.DownAddress;
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        var before = (User.루비, User.금화, User.버프물약1, User.버프물약2, User.버프물약3);
        const string alert = LeftMenu + "/버튼_우편함/오브젝트_알림아이콘";
        Assert.True(host.IsShown(alert));
        Assert.Equal($"{T("번역_80")}: 5", host.LabelText(Window + "/내용/전체우편개수"));

        host.Tap(LeftMenu + "/버튼_우편함");
        for (var left = 5; left > 0; left--)
        {
            // The list is read again on each pass because a claimed mail leaves it, which makes
            // entry 0 the next unclaimed one.
            var first = MailboxManager.매니저!.우편리스트.프리펩[0];
            host.Tap(first.Child("버튼_받기")!).UntilLoaded();
            Assert.Equal(T("번역_18"), host.NoticeText());
        }

        // Totals over all five mails, so their order in the list does not matter.
        Assert.Equal((before.루비 + 100, before.금화 + 50000, before.버프물약1 + 5, before.버프물약2 + 5, before.버프물약3 + 5),
            (User.루비, User.금화, User.버프물약1, User.버프물약2, User.버프물약3));
        Assert.True(host.IsShown(Window + "/내용/패널_빈우편"));
        Assert.False(host.IsShown(Window + "/내용/패널_우편함"));
        Assert.False(host.IsShown(alert));
        Assert.Equal($"{T("번역_80")}: 0", host.LabelText(Window + "/내용/전체우편개수"));

        MailboxManager.매니저!.우편추가("번역_우편_1", "무제한", 1, "아이템_1", 10);
        host.Frames(1);
        Assert.True(host.IsShown(alert));
        Assert.True(host.IsShown(Window + "/내용/패널_우편함"));
        Assert.Equal($"{T("번역_80")}: 1", host.LabelText(Window + "/내용/전체우편개수"));
    }

    [Theory]
    [InlineData("아이템_2", "gold")]       // 102: the gold balance
    [InlineData("아이템_3", "potion")]     // 103: buff potion 1
    [InlineData("아이템_6", "count")]      // 106: boss coins are not paid as a currency by mail, they add to the item's count
    [InlineData("아이템_11", "count")]     // a material
    public void A_mail_pays_kinds_101_to_105_as_currencies_and_every_other_kind_into_its_count(string item, string target)
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        // The fourth element comes from a call and gets no name, so it is read as Item4 below.
        var before = (User.금화, User.버프물약1, User.보스코인, Count(item));
        var key = MailboxManager.매니저!.우편추가("번역_우편_1", "무제한", 1, item, 7);
        MailboxManager.매니저.우편받기(key);
        host.UntilLoaded();

        // The whole tuple is compared, so a payment into the wrong place fails too: for 아이템_6 the
        // count rises by 7 while 보스코인 must stay as it was.
        var expected = target switch
        {
            "gold" => (before.금화 + 7, before.버프물약1, before.보스코인, before.Item4),
            "potion" => (before.금화, before.버프물약1 + 7, before.보스코인, before.Item4),
            _ => (before.금화, before.버프물약1, before.보스코인, before.Item4 + 7),
        };
        Assert.Equal(expected, (User.금화, User.버프물약1, User.보스코인, Count(item)));
    }

    [Fact]
    public void Mails_made_in_one_millisecond_get_keys_of_their_own()
    {
        using var run = new GameRun();
        run.BootMainQuiet();
        // The clock is set to a fixed moment, 15:30:12.045, so both mails get the same timestamp
        // 20190406153012045 and the second needs the suffix _2.
        run.Platform.LocalNow = new DateTime(2019, 4, 6, 15, 30, 12, 45);
        var mailbox = MailboxManager.매니저!;

        var first = mailbox.우편추가("번역_우편_1", "무제한", 1, "아이템_1", 1);
        var second = mailbox.우편추가("번역_우편_2", "무제한", 1, "아이템_2", 2);

        Assert.Equal("우편_20190406153012045", first);
        Assert.Equal("우편_20190406153012045_2", second);
        // Reading both rows back shows that the second mail did not overwrite the first.
        Assert.Equal(("번역_우편_1", 1), (new MailboxData(first).내용키값, new MailboxData(first).보상개수));
        Assert.Equal(("번역_우편_2", 2), (new MailboxData(second).내용키값, new MailboxData(second).보상개수));
        Assert.Equal(2, mailbox.우편리스트.프리펩.Count(o => o.Name == first || o.Name == second));
    }
}
