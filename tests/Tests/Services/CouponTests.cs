/*
 * Checks coupon redemption at several depths: a raw value handed to the service's success
 * callback, a package code given to its grant method, codes entered in the dialog, and the local
 * service's check called directly. Each test opens its own IgaworksFixture and, where a code is
 * looked up, writes the coupon table before the check. Grants are judged by what reached the save
 * (SavedMails, ReadSaved) after host time has run, refusals by their message and by a table and
 * mailbox left alone.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Igaworks;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Services;

/// <summary>Coupons: the value table, the promotion packages, and the local service's codes through its dialog.</summary>
public sealed class CouponTests
{
    private const string Dialog = "GameMain/UI/Popups/" + CouponScreen.창이름;

    /// <summary>
    /// The rows sit on both sides of each range edge. The amount is the value less the end of the
    /// range before it: 4_000 gives 4_000 - 1_000 = 3_000 of 아이템_6, and 10_010_000 gives 10_010_000
    /// - 10_000 = 10_000_000 of 아이템_2. Values from 7_001 to 10_000 belong to no item, like zero,
    /// negatives and anything past the last range.
    /// </summary>
    [Theory]
    [InlineData(1L, "아이템_1", 1)]
    [InlineData(1_000L, "아이템_1", 1_000)]
    [InlineData(1_001L, "아이템_6", 1)]
    [InlineData(4_000L, "아이템_6", 3_000)]
    [InlineData(4_001L, "아이템_7", 1)]
    [InlineData(7_000L, "아이템_7", 3_000)]
    [InlineData(7_001L, null, 0)]
    [InlineData(10_000L, null, 0)]
    [InlineData(10_001L, "아이템_2", 1)]
    [InlineData(10_010_000L, "아이템_2", 10_000_000)]
    [InlineData(10_010_001L, null, 0)]
    [InlineData(0L, null, 0)]
    [InlineData(-5L, null, 0)]
    [InlineData(2_000_000_001L, null, 0)]
    public void A_coupon_value_becomes_the_mail_of_its_range_saved_or_nothing(long value, string? item, int amount)
    {
        using var f = new IgaworksFixture();
        f.Service.mOnSendCouponSucceed("", 0, "", value);
        // A refused value gets the same 1.5 s as a granted one, so an empty mailbox means no mail
        // came, not that it was read too early.
        f.Host.Advance(1.5);
        Assert.Equal(item == null ? [] : new[] { (item, amount) }, IgaworksFixture.SavedMails());
    }

    /// <summary>
    /// Rubies and gold are expected as differences from the profile saved before the grant; copies
    /// count 용병_11. Code 19040600 must add 200 rubies, 50,000 gold and one copy.
    /// </summary>
    [Theory]
    [InlineData(19040800L, 200, 0, 0)]
    [InlineData(19041000L, 300, 300_000, 0)]
    [InlineData(19040600L, 200, 50_000, 1)]
    public void A_package_code_grants_at_once_without_mail_and_is_saved_at_once(long code, int rubies, int gold, int copies)
    {
        using var f = new IgaworksFixture();
        var before = new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);
        var merc = new MercenaryData(GameRun.ReadSaved(), "용병_11").보유량;
        f.Service.아이템지급(code);
        f.Host.Advance(1.2);
        var saved = new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);
        Assert.Equal((before.루비 + rubies, before.금화 + gold), (saved.루비, saved.금화));
        Assert.Equal(merc + copies, new MercenaryData(GameRun.ReadSaved(), "용병_11").보유량);
        Assert.Empty(IgaworksFixture.SavedMails());
        // The popup follows the number of reward kinds: rubies alone, rubies with gold, or all
        // three. Copies are tested first because the row that has them also has gold, which would
        // otherwise pick 팝업_아이템획득2.
        var popup = copies > 0 ? "팝업_아이템획득3" : gold > 0 ? "팝업_아이템획득2" : "팝업_아이템획득";
        Assert.True(f.Host.IsShown("GameMain/UI/NoticeManager/" + popup));
    }

    [Fact]
    public void The_dialog_takes_a_typed_or_pasted_code_once_and_answers_each_refusal_with_its_message()
    {
        using var f = new IgaworksFixture();
        // The dates need the run's clock to lie after 2024-12-31 and no later than 2030-12-31: OLD
        // must be expired while ONCE still works.
        IgaworksFixture.WriteCoupons("""
            [
              {"code": "WELCOME-100", "value": 100, "singleUse": false, "validUntil": "", "usedBy": []},
              {"code": "ONCE", "value": 10500, "singleUse": true, "validUntil": "2030-12-31", "usedBy": []},
              {"code": "OLD", "value": 5, "singleUse": false, "validUntil": "2024-12-31", "usedBy": []}
            ]
            """);
        var host = f.Host;
        host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_설정").Tap("GameMain/UI/Popups/설정팝업/내용/버튼_쿠폰");
        Assert.True(host.IsShown(Dialog));

        string Answer() => host.LabelText(Dialog + "/내용/라벨_결과");
        // Each call passes either a typed or a pasted text and leaves the other empty. Forty
        // erasures outnumber the characters of any entry used here, so nothing of the last code
        // can join the next one.
        void Enter(string typed, string pasted = "")
        {
            // What the last try left in the field is erased first, as a player would.
            host.Platform.Text.Erase(40);
            host.Frames(1);
            host.Platform.Text.Type(typed);
            host.Platform.Text.Paste(pasted);
            host.Frames(1);
            host.Tap(Dialog + "/내용/버튼_쿠폰확인");
        }

        // Typed in lower case with blanks around it: the service reads the code, not the blanks.
        Enter("  welcome-100 ");
        Assert.Equal(TranslationManager.번역하기("번역_쿠폰_성공"), Answer());
        // WELCOME-100 is not single-use, yet the same account is refused the second time. That
        // also shows the lower-case entry was recorded as this same code.
        Enter("", "WELCOME-100");
        Assert.Equal(TranslationManager.번역하기("번역_쿠폰_사용됨"), Answer());
        Enter("", "OLD");
        Assert.Equal(TranslationManager.번역하기("번역_쿠폰_기한"), Answer());
        Enter("", "NOPE");
        Assert.Equal(TranslationManager.번역하기("번역_쿠폰_없음"), Answer());
        Enter("ONCE");
        host.Advance(1.5);
        // Only the two accepted codes left mail: value 100 is 100 of 아이템_1, and 10500 is 10500 -
        // 10000 = 500 of 아이템_2. Sorting by item keeps the check independent of the order in the
        // save.
        Assert.Equal([("아이템_1", 100), ("아이템_2", 500)], IgaworksFixture.SavedMails().OrderBy(m => m.Item));
    }

    /// <summary>
    /// Each table is broken in one place: a text for singleUse, a text for usedBy, a number inside
    /// usedBy, a lone surrogate, a repeated key. In the fourth the ONCE entry itself is sound, so
    /// one unreadable entry must fail the whole table.
    /// </summary>
    [Theory]
    [InlineData("""[{"code": "ONCE", "value": 100, "singleUse": "yes", "usedBy": []}]""")]
    [InlineData("""[{"code": "ONCE", "value": 100, "singleUse": false, "usedBy": "someone"}]""")]
    [InlineData("""[{"code": "ONCE", "value": 100, "singleUse": false, "usedBy": [7]}]""")]
    [InlineData("""[{"code": "OTHER", "value": 1, "usedBy": ["\udc00"]}, {"code": "ONCE", "value": 100}]""")]
    [InlineData("""[{"code": "ONCE", "value": 100, "code": "ONCE"}]""")]
    public void A_table_the_service_cannot_read_answers_the_check_with_its_error_and_is_left_as_it_is(string table)
    {
        using var f = new IgaworksFixture();
        IgaworksFixture.WriteCoupons(table);
        var host = f.Host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_설정").Tap("GameMain/UI/Popups/설정팝업/내용/버튼_쿠폰");
        host.Platform.Text.Type("ONCE");
        host.Frames(1).Tap(Dialog + "/내용/버튼_쿠폰확인");
        Assert.Equal(TranslationManager.번역하기("번역_쿠폰_서비스오류"), host.LabelText(Dialog + "/내용/라벨_결과"));
        host.Advance(1.5);
        Assert.Empty(IgaworksFixture.SavedMails());
        Assert.Equal(table, File.ReadAllText(LocalCouponService.TablePath));
    }

    [Theory]
    [InlineData("../../coupons")]
    [InlineData("ONCE; rm -rf /")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData("")]
    [InlineData("   ")]
    public void A_code_that_is_no_code_is_refused_as_data_and_touches_nothing(string code)
    {
        // The code goes straight to 쿠폰사용, past the dialog, so the text field's length limit cannot
        // cut it before the service judges it. The answer is compared as a message key,
        // untranslated.
        using var f = new IgaworksFixture();
        IgaworksFixture.WriteCoupons("""[{"code": "ONCE", "value": 100, "singleUse": true, "validUntil": "", "usedBy": []}]""");
        var table = File.ReadAllText(LocalCouponService.TablePath);
        f.Service.쿠폰사용(code);
        Assert.Equal("번역_쿠폰_형식", f.Service.마지막쿠폰메시지);
        Assert.Equal(table, File.ReadAllText(LocalCouponService.TablePath));
    }

    [Fact]
    public void A_single_use_code_is_spent_by_its_first_account_and_a_shared_one_once_per_account()
    {
        using var f = new IgaworksFixture();
        IgaworksFixture.WriteCoupons("""
            [{"code": "ONCE", "value": 1, "singleUse": true, "validUntil": "", "usedBy": []},
             {"code": "ALL", "value": 1, "singleUse": false, "validUntil": "", "usedBy": []}]
            """);
        // The account and the day are arguments here, so two accounts can be played without
        // signing in. Both codes have an empty validUntil and are accepted, so the day decides
        // nothing.
        var service = new LocalCouponService();
        var day = new DateTime(2025, 1, 1);
        Assert.True(service.확인("once", "a", day).성공);
        // Account a spent the code as "once"; b is refused with "ONCE", so the use is found
        // whatever the letter case.
        Assert.False(service.확인("ONCE", "b", day).성공);
        Assert.True(service.확인("ALL", "a", day).성공);
        Assert.True(service.확인("ALL", "b", day).성공);
        Assert.Equal("번역_쿠폰_사용됨", service.확인("ALL", "a", day).메시지키);
    }
}
