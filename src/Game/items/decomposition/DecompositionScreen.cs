using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The decomposition popup "분해팝업" (560 x 760), opened from the armoury's gun detail: the item with its level,
/// the upgrade kit it gives with the range of the yield, a line naming the kit and the button "버튼_장비분해".
/// </summary>
public static class DecompositionScreen
{
    public static void Build(GameMainScene s)
    {
        var m = s.Get<DecompositionManager>();
        var window = Window(s.Popups, "분해팝업", "번역_분해_제목", 560, 760, m.클릭_분해팝업_닫기, depth: 7);
        var c = window.Content!;
        (m.장비이미지, m.장비레벨, m.장비이름) = ItemDetailPopups.장비그림(c, 190);
        c.Add("화살표").At(0, -10).Sprite("ui_arrow_down", 44, 44);
        m.주문서이미지 = ItemDetailPopups.주문서그림(c, -60, -95);
        m.분해수량 = LabelOf(c.Add("분해수량").At(10, -95).Label("", 34, TextAlign.Left, Gold));
        m.분해상세정보 = LabelOf(c.Add("분해상세정보").At(0, -190).Label("", 24, color: Paper, maxWidth: 500));

        var button = c.Add("버튼_장비분해").At(0, -300).Shape(ShapeKind.RoundedRect, 280, 90, Blood, 20).Button(m.클릭_장비분해);
        button.Add("글자").KeyLabel("번역_분해_버튼", 32, color: Paper, maxWidth: 260);
        m.분해팝업 = window.GameObject;
    }
}
