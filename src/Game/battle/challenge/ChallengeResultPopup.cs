using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The result popups of the boss fight "UI/Popups/팝업_보스결과" (four material slots) and of the event run
/// "UI/Popups/팝업_이벤트결과" (one slot): the title over the details, the material slots at y -60, then the
/// advert button "오브젝트_골드광고" (with the bonus gold) at x -140 and the exit "오브젝트_나가기" at x 170, each
/// with its inert look-alike ("_가짜") in the same place. The back key takes the exit once it is offered.
/// </summary>
public static class ChallengeResultPopup
{
    public static void Build(GameMainScene s)
    {
        var boss = s.Get<Map_BossManager>();
        var events = s.Get<Map_EventManager>();
        Popup(s, boss, "팝업_보스결과", Map_BossManager.재료칸수, boss.클릭_보스지역_광고시청, boss.클릭_나가기);
        Popup(s, events, "팝업_이벤트결과", 1, events.클릭_이벤트지역_광고시청, events.클릭_이벤트지역_나가기);
    }

    private static void Popup(GameMainScene s, ChallengeArea area, string name, int slots, Action advert, Action exit)
    {
        var popup = s.Popups.Add(name).Panel(4).Hidden();
        popup.Add("막기").Blocker(ViewWidth, ViewHeight).Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim);
        popup.Add("창").At(0, 40).Shape(ShapeKind.RoundedRect, 620, 820, Slate, 28);
        area.팝업_도전성공실패 = popup;
        area.도전타이틀 = LabelOf(popup.Add("도전타이틀").At(0, 375).Label("", 34, color: Gold, maxWidth: 560));
        area.도전상세정보 = LabelOf(popup.Add("도전상세정보").At(0, 165).Label("", 26, color: Paper, maxWidth: 540));

        area.획득재료 = new UiSprite?[slots];
        area.획득재료_알파 = new UiSprite?[slots];
        area.획득수량 = new UiLabel?[slots];
        for (var i = 0; i < slots; i++)
        {
            var cell = popup.Add($"획득재료_{i + 1}").At((i - (slots - 1) / 2f) * 120, -70).Shape(ShapeKind.RoundedRect, 104, 104, Steel, 14);
            var icon = SpriteOf(cell.Add("획득재료").Sprite("", 80, 80));
            area.획득재료[i] = icon;
            area.획득재료_알파[i] = icon;
            area.획득수량[i] = LabelOf(cell.Add("획득수량").At(0, -70).Label("x0", 22, color: Paper));
        }

        var (ad, adLook) = Button(popup, "오브젝트_골드광고", -140, 280, Gold, advert);
        ad.Add("아이콘").At(-100, 0).Sprite("ui_video", 56, 56);
        area.라벨_금화광고가격 = LabelOf(ad.Add("라벨_금화광고가격").At(28, 0).Label("", 22, color: Night, maxWidth: 190));
        adLook.Add("아이콘").At(-100, 0).Sprite("ui_video", 56, 56, new Color(120, 120, 120));
        adLook.Add("글자").At(28, 0).KeyLabel("번역_도전_광고", 22, color: new Color(150, 156, 162), maxWidth: 190);

        var (leave, leaveLook) = Button(popup, "오브젝트_나가기", 170, 220, Steel, exit);
        leave.Add("글자").KeyLabel("번역_도전_나가기", 30, color: Paper, maxWidth: 200);
        leaveLook.Add("글자").KeyLabel("번역_도전_나가기", 30, color: new Color(150, 156, 162), maxWidth: 200);
        (area.오브젝트_골드광고, area.오브젝트_골드광고_가짜) = (ad, adLook);
        (area.오브젝트_나가기, area.오브젝트_나가기_가짜) = (leave, leaveLook);

        popup.ClosedByBack(exit);
    }

    /// <summary>A button and its look-alike in one place; the button comes later in tree order, so while both show it is drawn and tapped on top.</summary>
    private static (GameObject Real, GameObject LookAlike) Button(GameObject popup, string name, float x, float width, Color color, Action click)
    {
        var look = popup.Add(name + "_가짜").At(x, -250).Shape(ShapeKind.RoundedRect, width, 96, new Color(40, 44, 50), 18).Blocker();
        var real = popup.Add(name).At(x, -250).Hidden().Shape(ShapeKind.RoundedRect, width, 96, color, 18).Button(click);
        return (real, look);
    }
}
