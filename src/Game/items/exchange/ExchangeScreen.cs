using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>The exchange window "팝업_교환" (620 x 720): its offers under "탭패널_교환" and a line on when they open again. Opened from the right menu.</summary>
public static class ExchangeScreen
{
    private const float W = 620f, H = 720f;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<ExchangeManager>();
        var window = Window(s.Popups, "팝업_교환", "번역_교환_제목", W, H, m.클릭_팝업닫기);
        m.팝업_교환 = window.GameObject;
        var content = window.Content!;
        m.탭패널_교환 = content.Add("탭패널_교환").At(0, 190);
        content.Add("안내").At(0, -300).KeyLabel("번역_교환_안내", 24, color: Paper, maxWidth: W - 80);
        s.Menus.Add(MainMenu.상단2메뉴, "버튼_교환", "ui_exchange", "번역_메뉴_교환", m.클릭_팝업열기);
    }
}
