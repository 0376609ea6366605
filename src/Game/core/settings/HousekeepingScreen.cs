using System.Numerics;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The settings manager's other parts of the main screen: the quit question "팝업_게임종료" (opened by the back
/// key with no window open, or by the settings' quit button), the scrolling tip line "오브젝트_게임팁" above the
/// bottom menu, and the frames-per-second readout of the development editor.
/// </summary>
public static class HousekeepingScreen
{
    /// <summary>Height of the tip line's strip.</summary>
    public const float TipY = -455f;

    public static void Build(GameMainScene s)
    {
        var settings = s.Get<GameSettingManager>();
        settings.상단1메뉴 = s.Menus.상단1메뉴;
        settings.상단2메뉴 = s.Menus.상단2메뉴;
        settings.하단메뉴 = s.Menus.하단메뉴;

        BuildQuitPopup(s, settings);
        BuildTipLine(s, settings);
        settings.라벨_프레임 = LabelOf(s.Hud.Add("라벨_프레임").At(352, -500).Label("", 18, TextAlign.Right, new Color(255, 255, 255, 160)));
    }

    private static void BuildQuitPopup(GameMainScene s, GameSettingManager settings)
    {
        var window = Window(s.Popups, "팝업_게임종료", "번역_게임종료_제목", 560, 440, settings.클릭_게임종료_취소, depth: 8);
        settings.팝업_게임종료 = window.GameObject;
        var c = window.Content!;
        c.Add("아이콘").At(0, 70).Sprite("ui_exit", 72, 72);
        c.Add("라벨_메시지").At(0, -20).KeyLabel("번역_게임종료_메시지", 28, color: Paper, maxWidth: 500);
        c.KeyButton("버튼_종료확인", "번역_게임종료_확인", settings.클릭_게임종료_확인, 200, 76, Blood).At(-115, -140);
        c.KeyButton("버튼_종료취소", "번역_게임종료_취소", settings.클릭_게임종료_취소, 200, 76).At(115, -140);
    }

    /// <summary>
    /// The tip strip spans the view; the label, left-aligned, starts at the right edge and scrolls left. Its
    /// holder sits 138 units right of the centre, so the end the tip routine sets (its own width plus 498 to
    /// the left) carries the label's right end past the left edge.
    /// </summary>
    private static void BuildTipLine(GameMainScene s, GameSettingManager settings)
    {
        var tip = s.Hud.Add("오브젝트_게임팁").At(0, TipY).Hidden();
        tip.Add("띠").Shape(ShapeKind.Rect, ViewWidth, 44, new Color(0, 0, 0, 150));
        var holder = tip.Add("이동").At(GameSettingManager.팁이동여백 - ViewWidth / 2, 0);
        var start = new Vector2(ViewWidth / 2 - holder.LocalPosition.X, 0);
        var label = holder.Add("게임팁메시지").At(start).Hidden().Label("", 24, TextAlign.Left, Gold)
            .TweenPosition(start, start, 1f, play: false);
        settings.오브젝트_게임팁 = tip;
        settings.게임팁메시지 = LabelOf(label);
        settings.트윈_게임팁 = label.GetComponent<TweenPosition>();
    }
}
