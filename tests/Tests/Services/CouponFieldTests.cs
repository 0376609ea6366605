using IdleShooter.Engine.Ui;
using IdleShooter.Game.Igaworks;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Services;

/// <summary>The coupon dialog's entry: the keyboard's edits in their order, and pastes no bigger than the field.</summary>
public sealed class CouponFieldTests
{
    private const string Dialog = "GameMain/UI/Popups/" + CouponScreen.창이름;

    private static (IgaworksFixture, HeadlessHost, UiTextField) Open()
    {
        var f = new IgaworksFixture();
        var host = f.Host;
        host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_설정").Tap("GameMain/UI/Popups/설정팝업/내용/버튼_쿠폰");
        return (f, host, host.Component<UiTextField>(Dialog + "/내용/입력칸/입력"));
    }

    [Fact]
    public void A_huge_paste_is_read_only_until_the_field_is_full_or_a_bounded_length()
    {
        var (f, host, field) = Open();
        using var fixture = f;

        // Fifty million refused characters, then a code: the paste is dropped long before its end.
        host.Platform.Text.Paste(new string('!', 50_000_000) + "ABC");
        host.Frames(1);
        Assert.Equal("", field.Text);

        // A long code fills the field to its limit and no further.
        host.Platform.Text.Paste(new string('A', 50_000_000));
        host.Frames(1);
        Assert.Equal(new string('A', LocalCouponService.최대길이), field.Text);
    }

    [Fact]
    public void The_edits_of_one_frame_apply_in_the_order_the_keys_went_down()
    {
        var (f, host, field) = Open();
        using var fixture = f;
        var input = host.Platform.Text;

        // "AB", erase, "C", two erases, "DE" typed within one frame.
        input.Type("AB");
        input.Erase();
        input.Type("C");
        input.Erase(2);
        input.Type("DE");
        host.Frames(1);
        Assert.Equal("DE", field.Text);
    }
}
