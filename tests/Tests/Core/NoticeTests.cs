/*
 * Exercises the popups of the main scene's NoticeManager by calling its methods and reading
 * labels, sprites and visibility back by path. The constructor boots a fresh main scene for each
 * test, so no popup or running timer carries over from another. Timing tests move the host's clock
 * with Advance and look just before and just after the expected moment.
 */
using IdleShooter.Game.Core;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>The main scene's shared popups: notice and toast timing, reward popups, advert and tip popups.</summary>
public sealed class NoticeTests : IDisposable
{
    private const string N = "GameMain/UI/NoticeManager";
    private readonly GameRun _run = new();
    private readonly HeadlessHost _host;

    public NoticeTests() => _host = _run.BootMainQuiet();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up at each use instead of being cached, so it refers to the manager of the scene now
    /// running; the scene must be booted first.
    /// </summary>
    private static NoticeManager M => NoticeManager.매니저!;

    private static string Text(string key) => TranslationManager.번역하기(key);

    [Fact]
    public void A_short_notice_closes_a_longer_one_that_follows_it()
    {
        // The first notice's timer is not cancelled by the second. It started at 0 s for 2 s, so
        // the popup is still up at 1.9 s and gone at 2.1 s, although the second notice asked for a
        // whole day.
        M.알림팝업("first", 2f);
        _host.Advance(1);
        M.알림팝업("second", 86_400f);
        Assert.Equal("second", _host.LabelText(N + "/팝업_알림/라벨_알림메시지"));
        _host.Advance(0.9);
        Assert.True(_host.IsShown(N + "/팝업_알림"));
        _host.Advance(0.2);
        Assert.False(_host.IsShown(N + "/팝업_알림"));
        Assert.Equal("", _host.LabelText(N + "/팝업_알림/라벨_알림메시지"));
    }

    [Fact]
    public void A_second_toast_replaces_the_text_and_keeps_the_first_ones_hiding_time()
    {
        // The four seconds count from the first toast: the second arrives at 2.5 s, the panel is
        // still shown at 3.9 s and is gone at 4.1 s.
        M.정보알림팝업("first");
        _host.Advance(2.5);
        M.정보알림팝업("second");
        Assert.Equal("second", _host.LabelText(N + "/정보알림패널/라벨_메시지"));
        Assert.Contains("second", _host.DrawnTexts());
        _host.Advance(1.4);
        Assert.True(_host.IsShown(N + "/정보알림패널"));
        _host.Advance(0.2);
        Assert.False(_host.IsShown(N + "/정보알림패널"));

        // The next toast gets its own 4 s.
        M.정보알림팝업("third");
        _host.Advance(3.9);
        Assert.True(_host.IsShown(N + "/정보알림패널"));
        _host.Advance(0.2);
        Assert.False(_host.IsShown(N + "/정보알림패널"));
    }

    /// <summary>
    /// Takes the values just outside both ends of the range, and a negative one; the reward popup
    /// itself must still open.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_grade_outside_1_to_6_shows_no_badge(int grade)
    {
        M.아이템획득팝업_1("번역_재료_2", "GOLD_COIN_00", 10, grade, "");
        Assert.True(_host.IsShown(N + "/팝업_아이템획득"));
        Assert.False(_host.IsShown(N + "/팝업_아이템획득/오브젝트_등급"));
    }

    [Fact]
    public void A_single_reward_shows_its_title_name_picture_amount_and_only_its_grade()
    {
        const string P = N + "/팝업_아이템획득";
        M.아이템획득팝업_1("번역_재료_2", "GOLD_COIN_00", 1_234_567, 3, "");
        Assert.Equal(Text("번역_18"), _host.LabelText(P + "/라벨_타이틀"));
        Assert.Equal(Text("번역_재료_2"), _host.LabelText(P + "/라벨_이름"));
        Assert.Equal("GOLD_COIN_00", _host.SpriteName(P + "/아이템이미지"));
        Assert.Equal("x1,234,567", _host.LabelText(P + "/라벨_획득수량"));
        // Goes through all six badges, so a leftover badge of another grade would fail as well as
        // a missing one.
        for (var g = 1; g <= 6; g++) Assert.Equal(g == 3, _host.IsShown($"{P}/오브젝트_등급/등급{g}"));

        // Called while the popup is still open, so old content has to be overwritten. An amount of
        // 0 gives an empty label instead of "x0", and a last argument that is not empty replaces
        // the usual title.
        M.아이템획득팝업_1("", "RUBY_00", 0, 0, "번역_314");
        Assert.Equal(Text("번역_314"), _host.LabelText(P + "/라벨_타이틀"));
        Assert.Equal("", _host.LabelText(P + "/라벨_이름"));
        Assert.Equal("", _host.LabelText(P + "/라벨_획득수량"));

        _host.Tap(P + "/버튼_닫기");
        Assert.False(_host.IsShown(P));
        // Closing also clears the picture, so the next opening cannot show the previous item.
        Assert.Equal("", _host.SpriteName(P + "/아이템이미지"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Multi_item_rewards_fill_every_slot(int count)
    {
        var P = $"{N}/팝업_아이템획득{count}";
        // A count of 3 gives gun_01 to gun_03 with amounts 0, 1000 and 2000. The leading 0 makes
        // the first slot cover the empty amount label.
        var pictures = Enumerable.Range(1, count).Select(i => $"gun_0{i}").ToArray();
        var amounts = Enumerable.Range(0, count).Select(i => i * 1000).ToArray();
        // The three methods share one signature, so count - 2 picks the right one: 2 takes index 0
        // and 4 takes index 2. The array must stay in that order.
        var show = new Action<string, string[], int[], int, string>[] { M.아이템획득팝업_2, M.아이템획득팝업_3, M.아이템획득팝업_4 }[count - 2];
        show("번역_314", pictures, amounts, 5, "");

        Assert.True(_host.IsShown(P));
        Assert.Equal(Text("번역_18"), _host.LabelText($"{P}/라벨_타이틀{count}"));
        Assert.Equal(Text("번역_314"), _host.LabelText($"{P}/라벨_이름{count}"));
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(pictures[i], _host.SpriteName($"{P}/아이템이미지{count}_{i + 1}"));
            Assert.Equal(i == 0 ? "" : "x" + UtilManager.콤마구분(i * 1000), _host.LabelText($"{P}/라벨_획득수량{count}_{i + 1}"));
        }
        _host.Tap(P + "/버튼_닫기");
        Assert.False(_host.IsShown(P));
        Assert.Equal("", _host.SpriteName($"{P}/아이템이미지{count}_1"));
    }

    [Fact]
    public void Advert_removal_loading_and_tip_popups()
    {
        M.광고제거팝업("번역_18", "번역_314", "shop_no_ads", 1500);
        Assert.Equal("x1,500", _host.LabelText(N + "/팝업_광고제거/라벨_루비수량"));
        Assert.Equal("shop_no_ads", _host.SpriteName(N + "/팝업_광고제거/광고이미지"));
        _host.Tap(N + "/팝업_광고제거/버튼_닫기");
        Assert.False(_host.IsShown(N + "/팝업_광고제거"));
        Assert.Equal("", _host.LabelText(N + "/팝업_광고제거/라벨_광고타이틀"));

        M.렙업팁_팝업열기("번역_253");
        Assert.Equal(Text("번역_253"), _host.LabelText(N + "/팝업_렙업팁/라벨_렙업팁메시지"));
        M.렙업팁_팝업닫기();
        Assert.False(_host.IsShown(N + "/팝업_렙업팁"));

        M.로딩팝업_열기();
        // Opened twice but closed once below: openings are not counted, so a single close must
        // hide the popup.
        M.로딩팝업_열기();
        Assert.True(_host.IsShown(N + "/팝업_로딩"));
        M.로딩팝업_닫기();
        Assert.False(_host.IsShown(N + "/팝업_로딩"));
        M.모험도전로딩팝업_열기();
        Assert.True(_host.IsShown(N + "/팝업_모험도전로딩"));
    }
}
