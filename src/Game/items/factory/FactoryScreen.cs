/*
 * Builds the factory window and the item detail window, and hands FactoryManager the containers,
 * sprites and labels it fills later. No rows are made here: FactoryManager instantiates them under
 * the containers when its list builders run, so Build must have set those first. The bottom-menu
 * button opens the window through 클릭_팝업열기, which also redraws both lists.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The munitions factory "팝업_군수공장" (680 x 1180), opened from the bottom menu: four tabs "버튼_공장탭_1" … "_4"
/// (guns, helmets, outfits to make, and conversion), each a scroll view of its rows; over it the stats of a
/// makeable item, "팝업_제작상세정보".
/// </summary>
public static class FactoryScreen
{
    public const float 너비 = 680f, 높이 = 1180f;
    private const float 목록높이 = 920f, 목록Y = -80f;

    private static readonly (string Icon, string Key)[] Tabs =
    [
        ("gun_14", "번역_공장_총기"), ("helmet_09", "번역_공장_투구"), ("outfit_14", "번역_공장_의상"), ("ui_exchange", "번역_공장_변환"),
    ];

    public static void Build(GameMainScene s)
    {
        var m = s.Get<FactoryManager>();
        var window = Window(s.Popups, "팝업_군수공장", "번역_공장_제목", 너비, 높이, m.클릭_팝업닫기);
        m.팝업_군수공장 = window.GameObject;
        var content = window.Content!;

        var views = TabStrip.Build(content, Tabs, i => $"버튼_공장탭_{i + 1}", i => $"공장탭_{i + 1}", 144, 152, 높이 / 2 - 128, 640, 목록높이, 목록Y, 0);
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Rows are placed by their centres, so the first starts at 920 / 2 - 216 / 2 - 6 =
            // 346: its top edge, 346 + 108 = 454, lies 6 below the view's upper edge at 460.
            var list = views[i].Add("목록").At(0, 목록높이 / 2 - FactoryTemplates.높이 / 2 - 6);
            // The tab index equals 장비타입 - 1, the index 제작목록생성 uses, so reordering Tabs alone would
            // put items under the wrong heading.
            if (i < 3) m.탭_제작[i] = list;
            else m.변환탭 = list;
        }

        BuildDetail(s, m);
        s.Menus.Add(MainMenu.하단메뉴, "버튼_군수공장", "ui_factory", "번역_메뉴_공장", m.클릭_팝업열기);
    }

    private static void BuildDetail(GameMainScene s, FactoryManager m)
    {
        var window = Window(s.Popups, "팝업_제작상세정보", "번역_공장_상세", 520, 640, m.클릭_총기상세정보_닫기, depth: 6);
        var c = window.Content!;
        c.Add("칸").At(0, 140).Shape(ShapeKind.RoundedRect, 200, 200, Steel, 22);
        m.제작이미지 = SpriteOf(c.Add("제작이미지").At(0, 140).Sprite("", 170, 170).Depth(1));
        m.제작이름 = LabelOf(c.Add("제작이름").At(0, 0).Label("", 32, color: Gold, maxWidth: 460));
        m.제작상세정보 = LabelOf(c.Add("제작상세정보").At(0, -130).Label("", 28, color: Paper, maxWidth: 460));
        m.팝업_제작상세정보 = window.GameObject;
    }
}
