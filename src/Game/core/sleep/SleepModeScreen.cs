using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Adverts;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The sleep overlay "팝업_절전모드" (opened by "버튼_절전모드" of the right top menu): a near-black cover over the
/// whole view that eats taps (and one over the banner band above it), with the moon, the title, the large time "라벨_현재시간" over the date
/// "라벨_현재날짜", a line on what sleep mode does, and "버튼_절전해제"; the back key closes it too.
/// </summary>
public static class SleepModeScreen
{
    public static void Build(GameMainScene s)
    {
        var sleep = s.Get<SleepModeManager>();
        var popup = s.Popups.Add("팝업_절전모드").Panel(9).Hidden();
        var dark = new Color(4, 6, 10, 250);
        popup.Add("가림").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, dark).Blocker();
        // The banner band above the view has its own camera: its cover sits on the band's layer, over the banner.
        popup.Add("띠가림").At(0, BannerBand.CentreY).Layer(BannerBand.BandLayer).Panel(StandInScreen.Depth + 1)
            .Shape(ShapeKind.Rect, ViewWidth, BannerBand.Height, dark);
        popup.Add("달").At(0, 330).Sprite("ui_sleep", 120, 120, new Color(150, 160, 190));
        popup.Add("제목").At(0, 230).KeyLabel("번역_절전_제목", 36, color: new Color(150, 160, 190));
        sleep.라벨_현재시간 = LabelOf(popup.Add("라벨_현재시간").At(0, 90).Label("", 96, color: new Color(200, 205, 215)));
        sleep.라벨_현재날짜 = LabelOf(popup.Add("라벨_현재날짜").At(0, -10).Label("", 36, color: new Color(140, 150, 165)));
        popup.Add("설명").At(0, -150).KeyLabel("번역_절전_설명", 24, color: new Color(120, 130, 145), maxWidth: 600);
        popup.KeyButton("버튼_절전해제", "번역_절전_해제", sleep.팝업닫기, 320, 84, new Color(38, 50, 56)).At(0, -330);
        popup.ClosedByBack(sleep.팝업닫기);
        sleep.팝업 = popup;

        s.Menus.Add(MainMenu.상단2메뉴, "버튼_절전모드", "ui_sleep", "번역_메뉴_절전", sleep.팝업열기);
    }
}
