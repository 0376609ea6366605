using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The collection-book window "UI/Popups/팝업_도감" (680 x 1060), opened from the bottom menu: a row of five
/// tab buttons "버튼_도감탭_0" … "_4" (zombies, guns, helmets, outfits, mercenaries) and, per tab, a
/// 640 x 820 scroll view "도감탭_N" whose content "목록" holds the tab's cells in four columns.
/// </summary>
public static class CollectionBookScreen
{
    public const float 너비 = 680f, 높이 = 1060f;
    private const float 목록너비 = 640f, 목록높이 = 820f, 목록Y = -92f;

    private static readonly (string icon, string key)[] Tabs =
    [
        ("zombie_01", "번역_도감_좀비"), ("gun_14", "번역_도감_총기"), ("helmet_09", "번역_도감_투구"),
        ("outfit_14", "번역_도감_의상"), ("merc_01", "번역_도감_용병"),
    ];

    public static void Build(GameMainScene s)
    {
        var book = s.Get<CollectionBookManager>();
        var window = Window(s.Popups, "팝업_도감", "번역_도감_제목", 너비, 높이, book.팝업닫기);
        var content = window.Content!;
        book.팝업 = window.GameObject;

        var views = TabStrip.Build(content, Tabs, i => $"버튼_도감탭_{i}", i => $"도감탭_{i}", 120, 128, 높이 / 2 - 148, 목록너비, 목록높이, 목록Y,
            CollectionBookManager.좀비탭);
        // The grid runs from (0, 0) rightwards and down; this puts its four columns in the middle.
        for (var i = 0; i < CollectionBookManager.탭수; i++)
            book.탭목록[i] = views[i].Add("목록").At(-1.5f * book.도감X증가값, 목록높이 / 2 - CollectionCellTemplate.높이 / 2 - 8);
        Adverts.AdvertElements.광고메시지(content, 0, -높이 / 2 + 15);

        s.Menus.Add(MainMenu.하단메뉴, "버튼_도감", "ui_book", "번역_메뉴_도감", book.팝업열기);
    }
}
