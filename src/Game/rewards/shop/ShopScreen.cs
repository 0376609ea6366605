using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The shop window "UI/Popups/팝업_상점" (680 x 1080), opened by "버튼_상점" of the bottom menu: four tab buttons
/// "버튼_상점탭_1" … "_4" (packages, rubies, items, mercenaries) over one 640 x 840 scroll view per tab,
/// "상점탭_N", whose content "목록" is the tab's row container. Above it the in-app detail popup "팝업_인앱".
/// </summary>
public static class ShopScreen
{
    public const float 너비 = 680f, 높이 = 1080f;
    private const float 목록너비 = 640f, 목록높이 = 840f, 목록Y = -96f;

    private static readonly (string icon, string key)[] Tabs =
    [
        ("shop_pack_1", "번역_상점탭_1"), ("RUBY_00", "번역_상점탭_2"), ("potion_gold", "번역_상점탭_3"), ("shop_merc_1", "번역_상점탭_4"),
    ];

    public static void Build(GameMainScene s)
    {
        var shop = s.Get<ShopManager>();
        var window = Window(s.Popups, "팝업_상점", "번역_상점제목", 너비, 높이, shop.클릭_팝업닫기);
        var content = window.Content!;
        shop.팝업_상점 = window.GameObject;

        var views = TabStrip.Build(content, Tabs, i => $"버튼_상점탭_{i + 1}", i => $"상점탭_{i + 1}", 150, 158, 높이 / 2 - 148, 목록너비, 목록높이, 목록Y, 0);
        // The first row's top sits just under the view's top; the rows run down from there.
        for (var i = 0; i < ShopManager.탭수; i++)
            shop.탭_상점[i] = views[i].Add("목록").At(0, 목록높이 / 2 - ShopRowTemplate.높이 / 2 - 8);

        BuildDetail(s, shop);
        s.Menus.Add(MainMenu.하단메뉴, "버튼_상점", "ui_shop", "번역_메뉴_상점", shop.클릭_팝업열기);
    }

    /// <summary>The in-app detail popup: picture, name, contents, price and the buy button.</summary>
    private static void BuildDetail(GameMainScene s, ShopManager shop)
    {
        var window = Window(s.Popups, "팝업_인앱", "번역_상점_상세제목", 580, 800, shop.팝업_인앱구매_닫기, depth: 7);
        var c = window.Content!;
        shop.팝업_인앱 = window.GameObject;
        c.Add("그림배경").At(0, 200).Shape(ShapeKind.RoundedRect, 210, 210, Steel, 20);
        shop.상품이미지 = SpriteOf(c.Add("상품이미지").At(0, 200).Sprite("", 180, 180));
        shop.상품이름 = LabelOf(c.Add("상품이름").At(0, 55).Label("", 34, color: Gold, maxWidth: 520));
        c.Add("구성배경").At(0, -80).Shape(ShapeKind.RoundedRect, 500, 190, Night, 16);
        shop.상품구성 = LabelOf(c.Add("상품구성").At(0, -80).Label("", 26, color: Paper, maxWidth: 470));
        shop.상품가격 = LabelOf(c.Add("상품가격").At(0, -222).Label("", 32, color: Paper));
        c.KeyButton("버튼_구매", "번역_상점_구매", shop.팝업_인앱구매, 280, 84, ShopRowTemplate.인앱색).At(0, -310);
    }
}
