using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The rune-stone window "팝업_룬스톤" (660 x 1120): two tabs, the gold set and the ruby set, each a scroll view of
/// its seven rows with its purchase button and price under it. Opened from the right menu.
/// </summary>
public static class RuneStoneScreen
{
    private const float W = 660f, H = 1120f;

    /// <summary>The radio group of the two tabs (groups are shared across the scene).</summary>
    public const int 탭그룹 = 41;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<RuneStoneManager>();
        var window = Window(s.Popups, "팝업_룬스톤", "번역_룬스톤_제목", W, H, m.클릭_팝업닫기);
        m.팝업_룬스톤 = window.GameObject;
        var content = window.Content!;

        (string Key, string Sprite, string Price, Action Buy)[] sets =
        [
            ("번역_룬스톤_골드세트", "GOLD_COIN_00", UtilManager.콤마구분(RuneStoneManager.골드가격), m.클릭_룬스톤_골드구매),
            ("번역_룬스톤_루비세트", "RUBY_00", UtilManager.콤마구분(RuneStoneManager.루비가격), m.클릭_룬스톤_루비구매),
        ];
        for (var i = 0; i < 2; i++)
        {
            var (key, sprite, price, buy) = sets[i];
            var page = content.Add($"탭{i + 1}");
            if (i > 0) page.SetActive(false);

            var tab = content.Add($"버튼_탭{i + 1}").At(-150 + i * 300, 440).Shape(ShapeKind.RoundedRect, 280, 72, Steel, 16)
                .Toggle(탭그룹, on: i == 0, changed: on => page.SetActive(on));
            tab.Add("선택").ToggleMark().Shape(ShapeKind.Outline, 288, 80, Gold, 4);
            tab.Add("아이콘").At(-100, 0).Sprite(sprite, 44, 44);
            tab.Add("글자").At(20, 0).KeyLabel(key, 26, color: Paper, maxWidth: 190);

            var view = page.Add("스크롤").At(0, -15).ScrollView(620, 790);
            m.탭_룬스톤[i] = view.Add("룬스톤탭").At(0, 395 - RuneStoneTemplate.RowHeight / 2 - 4);

            var button = page.Add("버튼_구매").At(0, -480).Shape(ShapeKind.RoundedRect, 380, 92, Blood, 20).Button(buy);
            button.Add("글자").At(-70, 0).KeyLabel("번역_룬스톤_구매", 30, color: Paper, maxWidth: 150);
            button.Add("가격아이콘").At(40, 0).Sprite(sprite, 40, 40);
            button.Add("가격").At(70, 0).Label(price, 28, TextAlign.Left, Gold);
        }

        s.Menus.Add(MainMenu.상단2메뉴, "버튼_룬스톤", "ui_rune", "번역_메뉴_룬스톤", m.클릭_팝업열기);
    }
}
