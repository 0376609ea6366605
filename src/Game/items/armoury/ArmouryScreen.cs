using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The armoury "팝업_무기고" (680 x 1180), opened from the bottom menu: five tabs "버튼_무기고탭_1" … "_5" (guns,
/// helmets, outfits, materials, boxes). Each bag tab is a scroll view of its grid "토글탭_N" with the space
/// label over it; the materials tab holds the factory's material grid "재료탭" over the selected material's
/// detail; the boxes tab lists the box rows under "탭_상자" with its hint "상자메시지".
/// </summary>
public static class ArmouryScreen
{
    public const float 너비 = 680f, 높이 = 1180f;
    private const float 목록너비 = 640f, 목록위 = 380f, 목록높이 = 880f;

    /// <summary>The radio group of the five tabs.</summary>
    public const int 탭그룹 = 42;

    private static readonly (string Icon, string Key)[] Tabs =
    [
        ("gun_14", "번역_무기고_총기"), ("helmet_09", "번역_무기고_투구"), ("outfit_14", "번역_무기고_의상"),
        ("mat_scrap", "번역_무기고_재료"), ("BOX_01", "번역_무기고_상자"),
    ];

    public static void Build(GameMainScene s)
    {
        var bags = s.Get<BagManager>();
        var factory = s.Get<FactoryManager>();
        var window = Window(s.Popups, "팝업_무기고", "번역_무기고_제목", 너비, 높이, bags.클릭_팝업닫기);
        bags.팝업_무기고 = window.GameObject;
        var c = window.Content!;

        bags.가방공간수량 = LabelOf(c.Add("가방공간수량").At(300, 목록위 + 22).Label("", 24, TextAlign.Right, Paper));
        bags.상자메시지 = c.Add("상자메시지").At(0, 목록위 + 22).Hidden().KeyLabel("번역_무기고_상자안내", 22, color: Paper, maxWidth: 600);

        Action[] clicks = [bags.탭클릭_총기, bags.탭클릭_투구, bags.탭클릭_의상, bags.탭클릭_재료, bags.탭클릭_기타];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var page = c.Add($"무기고탭_{i + 1}");
            if (i > 0) page.SetActive(false);
            var click = clicks[i];
            var tab = c.Add($"버튼_무기고탭_{i + 1}").At((i - 2) * 128f, 높이 / 2 - 128)
                .Shape(ShapeKind.RoundedRect, 120, 96, Steel, 14f).Toggle(탭그룹, on: i == 0, changed: on =>
                {
                    page.SetActive(on);
                    if (on) click();
                });
            tab.Add("선택").ToggleMark().Shape(ShapeKind.Outline, 126, 102, Gold, 4f);
            tab.Add("아이콘").At(0, 14).Sprite(Tabs[i].Icon, 50, 50);
            tab.Add("글자").At(0, -30).KeyLabel(Tabs[i].Key, 20, color: Paper, maxWidth: 114);

            if (i < 3)
            {
                bags.토글탭[i] = Grid(page, "토글탭_" + (i + 1), 목록높이);
                // The footer hint is about the equipment cells, so only the three bag tabs carry it.
                page.Add("안내").At(0, -높이 / 2 + 45).KeyLabel("번역_무기고_안내", 22, color: Paper, maxWidth: 600);
            }
        }

        // Materials: the factory's grid in a shorter view, the selected material's detail under it.
        var materials = c.Child("무기고탭_4")!;
        factory.재료탭 = Grid(materials, "재료탭", 620);
        var detail = materials.Add("재료상세").At(0, -375);
        detail.Add("바탕").Shape(ShapeKind.RoundedRect, 목록너비, 170, Steel, 18);
        detail.Add("칸").At(-245, 0).Shape(ShapeKind.RoundedRect, 126, 126, Slate, 14).Depth(1);
        factory.재료아이콘 = SpriteOf(detail.Add("재료아이콘").At(-245, 0).Sprite("", 100, 100).Depth(2));
        factory.재료이름 = LabelOf(detail.Add("재료이름").At(-160, 45).Label("", 30, TextAlign.Left, Gold).Depth(1));
        factory.재료획득정보 = LabelOf(detail.Add("재료획득정보").At(-160, -25).Label("", 22, TextAlign.Left, Paper, maxWidth: 460).Depth(1));

        var boxes = c.Child("무기고탭_5")!.Add("스크롤").At(0, 목록위 - 목록높이 / 2).ScrollView(목록너비, 목록높이);
        bags.탭_상자 = boxes.Add("탭_상자").At(0, 목록높이 / 2 - BoxRowTemplate.높이 / 2 - 10);

        s.Menus.Add(MainMenu.하단메뉴, "버튼_무기고", "ui_bag", "번역_메뉴_무기고", bags.클릭_팝업열기);
    }

    /// <summary>A scroll view from the list's top down <paramref name="height"/>, holding a five-column grid that starts at its top left.</summary>
    private static GameObject Grid(GameObject page, string name, float height)
    {
        var view = page.Add("스크롤").At(0, 목록위 - height / 2).ScrollView(목록너비, height);
        return view.Add(name).At(-2 * 124f, height / 2 - ArmouryTemplates.칸크기 / 2 - 8);
    }
}
