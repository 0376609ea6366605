using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The shop drawn by the real host on the phone path: opened from the bottom menu, its item tab, a package's detail and the payment panel.</summary>
public sealed class ShopScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayFact]
    public void The_shop_lists_its_rows_with_their_buttons_and_a_package_opens_its_detail_and_the_payment_panel()
    {
        using var dir = new ShotFolder(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 루비 = 5_000, 보스코인 = 300 };
            new ShopData(store, "상점_102").구매제한 = 0;
        }, editor: false);
        var packs = dir.Shoot("shop", 70, "버튼_상점@40");
        // Steel rows down the list, each with its red in-app price button; the second package lies under its lock.
        Assert.True(Count(packs, Pixel(-300, 320), Pixel(300, -500), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 40_000, "no rows");
        Assert.True(Count(packs, Pixel(110, 240), Pixel(280, 200), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 1_500, "no price button on the first package");
        Assert.True(Count(packs, Pixel(110, 35), Pixel(280, -5), p => Near(p, 0xC6, 0x28, 0x28, 10)) < 300, "the sold-out package is not locked");

        var items = dir.Shoot("shop-items", 80, "버튼_상점@40", "버튼_상점탭_3@60");
        Assert.True(Count(items, Pixel(110, 240), Pixel(280, -540), p => Near(p, 0x2E, 0x7D, 0x32, 8)) > 8_000, "no currency buttons on the item tab");

        var rubies = dir.Shoot("shop-rubies", 80, "버튼_상점@40", "버튼_상점탭_2@60");
        // The free row's teal button and the advert row's purple one above the red ruby-pack prices.
        Assert.True(Count(rubies, Pixel(110, 240), Pixel(280, 200), p => Near(p, 0x00, 0x83, 0x8F, 8)) > 1_500, "no free button");
        Assert.True(Count(rubies, Pixel(110, 35), Pixel(280, -5), p => Near(p, 0x6A, 0x1B, 0x9A, 8)) > 1_500, "no advert button");
        Assert.True(Count(rubies, Pixel(110, -170), Pixel(280, -210), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 1_500, "no ruby-pack price");

        var detail = dir.Shoot("shop-detail", 80, "버튼_상점@40", "오브젝트_인앱구매@60");
        Assert.True(Count(detail, Pixel(-140, -270), Pixel(140, -350), p => Near(p, 0xC6, 0x28, 0x28, 10)) > 4_000, "no buy button in the detail popup");

        var pay = dir.Shoot("shop-pay", 90, "버튼_상점@40", "오브젝트_인앱구매@60", "버튼_구매@75");
        Assert.True(Count(pay, Pixel(-150, -40), Pixel(150, -100), p => Near(p, 0x2E, 0x7D, 0x32, 8)) > 4_000, "no pay button on the payment panel");
    }

    [DisplayFact]
    public void In_english_the_rows_texts_fit_beside_their_buttons()
    {
        using var dir = new ShotFolder(store =>
        {
            _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = 2, 최초실행 = false, 최초언어설정 = false };
            new ShopData(store, "상점_104").구매제한 = 0;
        }, editor: false);
        foreach (var tab in new[] { 1, 2, 3, 4 })
        {
            var shot = dir.Shoot($"shop-en-{tab}", 80, "버튼_상점@40", $"버튼_상점탭_{tab}@60");
            // Light text in the column between the pictures and the buttons.
            Assert.True(Count(shot, Pixel(-160, 320), Pixel(80, -540), p => p.R > 150 && p.G > 150 && p.B > 150) > 600, $"no titles on tab {tab}");
        }
    }
}
