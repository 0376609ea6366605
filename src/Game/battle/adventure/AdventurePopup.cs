using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The adventure popup "UI/Popups/팝업_모험" with its title, its close button and a 640 x 900 scroll view whose content
/// "모험탭" holds the "MAPZONE_ITEM" rows, named after their map keys.
/// </summary>
public static class AdventurePopup
{
    public static void Build(GameMainScene s)
    {
        var stage = s.Get<StageManager>();
        var popup = s.Popups.Add("팝업_모험").Panel(5).Hidden();
        popup.Add("어둡게").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim).Blocker();
        popup.Add("상자").Shape(ShapeKind.RoundedRect, 680, 1060, Slate, 28);
        popup.Add("지도").At(-290, 480).Sprite("ui_map", 60, 60);
        popup.Add("제목").At(0, 480).KeyLabel("번역_탐험_지역선택", 34, color: Gold, maxWidth: 460);
        var close = popup.Add("버튼_닫기").At(290, 480).Shape(ShapeKind.Circle, 72, 72, Steel);
        close.Add("아이콘").Sprite("ui_close", 44, 44);

        var view = popup.Add("스크롤").At(0, -50).ScrollView(640, 900);
        var tab = view.Add("모험탭").At(0, 450 - MapZoneTemplate.RowHeight / 2);

        close.Button(() => stage.모험팝업_닫기());
        popup.ClosedByBack(stage.모험팝업_닫기);
        s.Menus.Add(MainMenu.상단1메뉴, "버튼_모험", "ui_map", "번역_메뉴_모험", stage.모험팝업_열기);

        // On a finished run with every popup closed the field is empty: this prompt is the way on.
        var prompt = s.Screens.Add("오브젝트_탐험안내").At(0, 60).Hidden()
            .Shape(ShapeKind.RoundedRect, 520, 150, new Color(0, 0, 0, 200), 24).Button(stage.모험팝업_열기);
        prompt.Add("지도").At(-200, 0).Sprite("ui_map", 72, 72);
        prompt.Add("글자").At(40, 0).KeyLabel("번역_탐험안내", 28, color: Paper, maxWidth: 380);
        stage.오브젝트_탐험안내 = prompt;
        stage.팝업_모험 = popup;
        stage.모험탭 = tab;
    }
}
