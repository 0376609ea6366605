/*
 * Presses offers on the offerwall page and follows each reward from the service's report to the
 * mail in the save. The service holds a reward in its own file until it is told that the reward
 * was given. A confirmed reward is mailed and saved together with its key, and after that the
 * service is told. The tests break this chain with refused or late answers, failing saves and lost
 * or unreadable files, then relaunch to see what is mailed. 대기수 counts what the service still
 * holds.
 */
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Game.Igaworks;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Rewards;
using IdleShooter.Tests.Rewards.Shop;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Services;

/// <summary>The offerwall: a reward is mailed once its confirmation comes and is given for good only once saved, so no quit loses or doubles one.</summary>
public sealed class OfferwallTests
{
    private const string Page = "GameMain/UI/Popups/팝업_오퍼월";

    /// <summary>
    /// Worked out at each use, so it follows the folder that PersistentData uses at that moment.
    /// </summary>
    private static string StatePath => PersistentData.PathOf(LocalOfferwallService.FileName);

    [Fact]
    public void Two_confirmed_rewards_are_mailed_at_once_and_the_close_announces_them_and_clears_the_queue()
    {
        using var f = new IgaworksFixture();
        f.Service.ShowOfferwall();
        Assert.True(f.Host.IsShown("GameMain/UI/Popups/팝업_오퍼월"));
        // The offer worth 50 is pressed before the one worth 30, which is why the mails are sorted
        // by amount before they are compared.
        f.Service.클릭_제안완료(1);
        f.Service.클릭_제안완료(0);
        // Kept before the page closes: a quit now would lose nothing.
        Assert.Equal([("아이템_1", 30), ("아이템_1", 50)], IgaworksFixture.SavedMails().OrderBy(m => m.Amount));
        Assert.All(f.Service.보상정보, r => Assert.True(r.성공여부));
        // The service lets go of the rewards as soon as they are mailed and saved, without waiting
        // for the page to close.
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));

        f.Service.클릭_오퍼월닫기();
        Assert.True(f.Host.IsShown("GameMain/UI/NoticeManager/팝업_로딩"));
        f.Host.Advance(3);
        Assert.Empty(f.Service.보상정보);
        Assert.False(f.Host.IsShown("GameMain/UI/NoticeManager/팝업_로딩"));
        // Still 2, so the close mailed nothing a second time.
        Assert.Equal(2, IgaworksFixture.SavedMails().Count);
    }

    [Fact]
    public void A_refused_confirmation_is_not_mailed_and_the_service_keeps_the_reward_for_a_later_start()
    {
        using var f = new IgaworksFixture(confirm: "fail");
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(2);
        f.Host.Frames(1);
        Assert.Empty(IgaworksFixture.SavedMails());
        Assert.False(f.Service.보상정보.Single().성공여부);
        f.Service.클릭_오퍼월닫기();
        f.Host.Advance(3);
        // The close empties the page's list, the refused reward included. What carries the reward
        // over to the next start is the service's own record, counted at the end.
        Assert.Empty(f.Service.보상정보);
        Assert.Equal("", f.Host.NoticeText());

        // The next start asks for the pending rewards again; refused again, still nothing is mailed or lost.
        f.Relaunch();
        f.Host.Frames(2);
        Assert.Empty(IgaworksFixture.SavedMails());
        Assert.Equal(1, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
    }

    public static TheoryData<string> Cuts => new() { "the save failed", "the game ended before the service was told" };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_confirmed_reward_cut_short_is_mailed_once_at_the_next_start_and_not_announced_again(string cut)
    {
        using var f = new IgaworksFixture();
        var refused = f.Run.SavePath + ".tmp";
        // A directory where the temporary file belongs makes each save fail until it is removed.
        if (cut == "the save failed") Directory.CreateDirectory(refused);
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(0);
        // The page closes (the service reports the reward again) with the saves still failing, then the game ends.
        f.Service.클릭_오퍼월닫기();
        f.Host.Advance(3);
        if (cut == "the save failed")
        {
            Assert.Empty(IgaworksFixture.SavedMails());
            Directory.Delete(refused);
        }
        else
        {
            // Saved with its mail, but the service still holds it as confirmed.
            Assert.True(GameRun.ReadSaved().TryGetSaved(ItemKeys._CLIENT__정보, IGAWorksManager.지급키필드, out var marks));
            // The key must be the one saved with the mail: by matching it, the next start can tell
            // that this confirmed reward was already mailed and only has to be cleared from the
            // service.
            var key = marks.ToStringList().Single();
            // With three dollar signs, single braces stand as JSON and triple ones insert a value.
            File.WriteAllText(StatePath, $$$"""{"next":1,"accounts":{"{{{f.Service.사용자아이디}}}":[{"rewardKey":"{{{key}}}","quantity":"30","cv":"cv1","campaign":"offer_trailer","confirmed":true}]}}""");
        }

        f.Relaunch();
        f.Host.Frames(2);
        Assert.Equal([("아이템_1", 30)], IgaworksFixture.SavedMails());
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
        f.Service.ShowOfferwall();
        f.Service.클릭_오퍼월닫기();
        f.Host.Advance(1.5);
        // A reward mailed only at this start is announced by this close. The one saved before the
        // cut had its close earlier, so it gets no notice now.
        Assert.Equal(cut == "the save failed" ? T("번역_92") : "", f.Host.NoticeText());
    }

    [Fact]
    public void A_lost_service_file_never_hands_out_a_key_already_mailed()
    {
        using var f = new IgaworksFixture();
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(0);
        Assert.Single(IgaworksFixture.SavedMails());

        // A cloud restore onto a fresh data folder: the save comes back, the service's file does not.
        File.Delete(StatePath);
        f.Relaunch();
        f.Host.Platform.AdvanceLocalTime(TimeSpan.FromDays(1));
        f.Service.ShowOfferwall();
        // Without its file the service has no record of the keys it gave out. If this press
        // repeated the first key, the reward would count as already mailed and the second mail
        // would be missing.
        f.Service.클릭_제안완료(0);
        Assert.Equal([("아이템_1", 30), ("아이템_1", 30)], IgaworksFixture.SavedMails());
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
    }

    [Fact]
    public void A_reward_kept_in_an_older_services_file_is_mailed_at_the_start_and_its_offer_counts_as_done()
    {
        // The seed runs after GameRun is set up and before the boot, so the file is there when the
        // service first starts. Its entry has no confirmed field, and the account is written in
        // its escaped form.
        using var f = new IgaworksFixture(seed: _ => File.WriteAllText(StatePath,
            $$$"""{"next":1,"accounts":{"{{{Uri.EscapeDataString(IgaworksFixture.Account)}}}":[{"rewardKey":"offer_survey-1","quantity":"50","cv":"cv1","campaign":"offer_survey"}]}}"""));
        f.Host.Frames(2);
        Assert.Equal([("아이템_1", 50)], IgaworksFixture.SavedMails());
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
        f.Service.ShowOfferwall();
        // Offer 1 is offer_survey, the campaign named in the old entry, so pressing it gives the
        // notice and no second mail.
        f.Service.클릭_제안완료(1);
        Assert.Equal(T(IGAWorksManager.이미완료알림), f.Host.NoticeText());
        Assert.Single(IgaworksFixture.SavedMails());
    }

    [Fact]
    public void An_offer_is_done_once_the_page_shows_it_done_and_a_second_press_says_so()
    {
        using var shop = new ShopRun(store => new UserData(store, ItemKeys._USER__유저데이터).계정식별값 = IgaworksFixture.Account);
        var host = shop.Press("상점_201", "오브젝트_무료상점");
        const string Button = Page + "/내용/제안1/버튼_완료";
        Assert.Equal(T("번역_오퍼월_완료"), host.LabelText(Button + "/글자"));
        // Each refusal's notice covers the page for its 2 s, as a player sees it.
        for (var i = 0; i < 4; i++) host.Advance(2.1).Tap(Button);
        // Of the four presses the first earns the mail and the other three are refused.
        Assert.Equal([("아이템_1", 30)], IgaworksFixture.SavedMails());
        Assert.Equal(T(IGAWorksManager.이미완료알림), host.NoticeText());
        Assert.True(host.IsShown(Button + "/글자_완료됨"));
        Assert.False(host.IsShown(Button + "/글자"));
        Assert.True(host.IsShown(Page + "/내용/제안2/버튼_완료/글자"));

        // Done for the account, whatever run asks.
        host.Back();
        // The relaunch shows that the finished offer is remembered on disk and not just by the
        // open page.
        shop.Relaunch();
        host = shop.Press("상점_201", "오브젝트_무료상점").Tap(Button);
        Assert.Equal(T(IGAWorksManager.이미완료알림), host.NoticeText());
        Assert.True(host.IsShown(Button + "/글자_완료됨"));
        Assert.Single(IgaworksFixture.SavedMails());
    }

    /// <summary>
    /// Each text is broken in its own way: a word or a fraction where a whole number belongs, a
    /// name used twice, half a surrogate pair, a cut-off end, a list instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{"next":"seven"}""")]
    [InlineData("""{"next":2.5}""")]
    [InlineData("""{"next":1,"accounts":{"a":[]},"accounts":{}}""")]
    [InlineData("""{"next":1,"accounts":{"\ud800":[]}}""")]
    [InlineData("""{"next":1,"acc""")]
    [InlineData("""[1,2]""")]
    public void A_service_file_it_cannot_read_answers_the_offer_with_its_error_and_is_left_as_it_is(string file)
    {
        using var f = new IgaworksFixture();
        // Written after the start, so it is the press that meets the unreadable file.
        File.WriteAllText(StatePath, file);
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(0);
        Assert.Equal(T(IGAWorksManager.서비스오류알림), f.Host.NoticeText());
        Assert.Empty(IgaworksFixture.SavedMails());
        // Writing a fresh file over it would lose whatever pending rewards it still lists.
        Assert.Equal(file, File.ReadAllText(StatePath));
    }

    [Fact]
    public void A_delayed_confirmation_arrives_later_and_confirms_the_entry()
    {
        // The fixture sets the delay to 2 s, so the entry is unconfirmed right after the press and
        // confirmed by 2.2 s.
        using var f = new IgaworksFixture(confirm: "delay");
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(0);
        Assert.False(f.Service.보상정보.Single().성공여부);
        f.Host.Advance(2.2);
        Assert.True(f.Service.보상정보.Single().성공여부);
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
    }

    /// <summary>
    /// The accepted range ends at 2,000,000,000, so 2000000001 is over by one, while 0 and -3 lie
    /// below its start at 1.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("2.5")]
    [InlineData("2000000001")]
    [InlineData("lots")]
    [InlineData("")]
    public void A_reward_quantity_that_is_no_whole_number_of_1_to_2_billion_is_refused_and_not_confirmed(string quantity)
    {
        using var f = new IgaworksFixture();
        var confirmed = false;
        // Takes the place of the confirmation callback, so a confirmation that gets through sets
        // the flag.
        f.Service.오퍼월서비스.확인결과 = (_, _) => confirmed = true;
        // Hands the quantity in directly, without going through an offer of the page.
        f.Service.mOnGetRewardInfo("c", "n", quantity, "cv", "key-1");
        Assert.Empty(IgaworksFixture.SavedMails());
        Assert.Empty(f.Service.보상정보);
        Assert.False(confirmed);
    }
}
