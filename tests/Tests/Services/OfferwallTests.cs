using IdleShooter.Game.Igaworks;

namespace IdleShooter.Tests.Services;

/// <summary>The offerwall: rewards mailed and saved before they are confirmed, so no quit loses or doubles one.</summary>
public sealed class OfferwallTests
{
    [Fact]
    public void Two_confirmed_rewards_are_mailed_at_once_and_the_close_announces_them_and_clears_the_queue()
    {
        using var f = new IgaworksFixture();
        f.Service.ShowOfferwall();
        Assert.True(f.Host.IsShown("GameMain/UI/Popups/팝업_오퍼월"));
        f.Service.클릭_제안완료(1);
        f.Service.클릭_제안완료(0);
        // Kept before the page closes: a quit now would lose nothing.
        Assert.Equal([("아이템_1", 30), ("아이템_1", 50)], IgaworksFixture.SavedMails().OrderBy(m => m.Amount));
        Assert.All(f.Service.보상정보, r => Assert.True(r.성공여부));
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));

        f.Service.클릭_오퍼월닫기();
        Assert.True(f.Host.IsShown("GameMain/UI/NoticeManager/팝업_로딩"));
        f.Host.Advance(3);
        Assert.Empty(f.Service.보상정보);
        Assert.False(f.Host.IsShown("GameMain/UI/NoticeManager/팝업_로딩"));
        Assert.Equal(2, IgaworksFixture.SavedMails().Count);
    }

    [Fact]
    public void A_reward_whose_confirmation_failed_is_reported_again_after_a_crash_and_mailed_only_once()
    {
        using var f = new IgaworksFixture(confirm: "fail");
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(2);
        f.Host.Frames(1);
        Assert.Equal([("아이템_1", 100)], IgaworksFixture.SavedMails());
        Assert.Equal(1, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));

        // The game ends before the page closes; the next start asks for pending rewards again.
        f.Relaunch();
        f.Host.Frames(2);
        Assert.Equal([("아이템_1", 100)], IgaworksFixture.SavedMails());
        Assert.Equal(1, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
    }

    [Fact]
    public void A_delayed_confirmation_arrives_later_and_confirms_the_entry()
    {
        using var f = new IgaworksFixture(confirm: "delay");
        f.Service.ShowOfferwall();
        f.Service.클릭_제안완료(0);
        Assert.False(f.Service.보상정보.Single().성공여부);
        f.Host.Advance(2.2);
        Assert.True(f.Service.보상정보.Single().성공여부);
        Assert.Equal(0, f.Service.오퍼월서비스.대기수(f.Service.사용자아이디));
    }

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
        f.Service.오퍼월서비스.확인결과 = (_, _) => confirmed = true;
        f.Service.mOnGetRewardInfo("c", "n", quantity, "cv", "key-1");
        Assert.Empty(IgaworksFixture.SavedMails());
        Assert.Empty(f.Service.보상정보);
        Assert.False(confirmed);
    }
}
