using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The check-in window "UI/Popups/팝업_출석" (opened by "버튼_출석" of the right menu): the seven "CHECKIN_ITEM"
/// days under "탭목록", each a button that claims the next day of the cycle, and the check-in button below.
/// </summary>
public static class CheckinScreen
{
    public const float 창너비 = 660, 창높이 = 1160;
    public const float 행너비 = 600, 행높이 = 118;

    public static void Build(GameMainScene s)
    {
        var checkin = s.Get<CheckinManager>();
        var window = Window(s.Popups, "팝업_출석", "번역_출석제목", 창너비, 창높이, checkin.팝업닫기);
        var c = window.Content!;
        checkin.팝업 = window.GameObject;
        checkin.탭목록 = c.Add("탭목록").At(0, 창높이 / 2 - 150);
        RewardUi.ClaimButton(c, "버튼_출석하기", "번역_출석하기", checkin.출석보상받기, 300, 84, 30).At(0, -창높이 / 2 + 70);
        Adverts.AdvertElements.광고메시지(c, 0, -창높이 / 2 + 140);
        s.Menus.Add(MainMenu.상단1메뉴, "버튼_출석", "ui_checkin", "번역_메뉴_출석", checkin.팝업열기);
    }

    /// <summary>The day row "CHECKIN_ITEM": the day number, the reward, a gold frame tagged "today" on the day a check-in today pays, and once claimed its date under a mark.</summary>
    public static void RegisterTemplate() => TemplateRegistry.Register(CheckinManager.행템플릿, o =>
    {
        var info = o.AddComponent<CheckinInfo>();
        o.Shape(ShapeKind.RoundedRect, 행너비, 행높이, Steel, 18).Button(info.클릭_보상받기);
        info.출석일차 = LabelOf(o.Add("출석일차").At(-225, 0).Label("", 28, color: Gold));
        o.Add("그림배경").At(-95, 0).Shape(ShapeKind.RoundedRect, 96, 96, Slate, 14);
        info.보상이미지 = SpriteOf(o.Add("보상이미지").At(-95, 0).Sprite("", 80, 80));
        info.보상수량 = LabelOf(o.Add("보상수량").At(-30, 14).Label("", 22, TextAlign.Left, Paper, maxWidth: 200));
        var done = o.Add("오브젝트_출석완료").Hidden();
        done.Shape(ShapeKind.RoundedRect, 행너비, 행높이, RewardUi.Claimed, 18);
        done.Add("표시").At(-95, 0).Sprite("ui_check", 72, 72);
        info.오브젝트_출석완료 = done;
        var today = o.Add("오브젝트_오늘").Hidden();
        today.Shape(ShapeKind.Outline, 행너비 + 8, 행높이 + 8, Gold, 5);
        today.Add("글자").At(255, -30).KeyLabel("번역_출석_오늘", 22, color: Gold, maxWidth: 110);
        info.오브젝트_오늘 = today;
        // Above the dimming, so the day's date stays readable.
        info.출석완료일 = LabelOf(o.Add("출석완료일").At(275, 14).Label("", 20, TextAlign.Right, Paper, maxWidth: 150));
    });
}
