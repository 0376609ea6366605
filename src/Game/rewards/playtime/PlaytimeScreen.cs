using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The play-time window "UI/Popups/팝업_접속보상" (opened by "버튼_접속보상" of the right menu): the counter, the
/// nine "PLAYTIME" steps three to a line under "탭_접속보상", and the claim button.
/// </summary>
public static class PlaytimeScreen
{
    public const float 창너비 = 680, 창높이 = 1000;
    public const float 칸너비 = 190, 칸높이 = 200;

    public static void Build(GameMainScene s)
    {
        var playtime = s.Get<PlaytimeManager>();
        var window = Window(s.Popups, "팝업_접속보상", "번역_접속보상제목", 창너비, 창높이, playtime.클릭_팝업닫기);
        var c = window.Content!;
        playtime.팝업_접속보상 = window.GameObject;
        playtime.접속유지시간 = LabelOf(c.Add("접속유지시간").At(0, 창높이 / 2 - 120).Label("", 30, color: Paper, maxWidth: 창너비 - 60));
        playtime.탭_접속보상 = c.Add("탭_접속보상").At(-playtime.접속보상X증가값, 창높이 / 2 - 290);
        RewardUi.ClaimButton(c, "버튼_보상받기", "번역_접속보상받기", playtime.클릭_보상받기, 300, 84, 30).At(0, -창높이 / 2 + 80);
        Adverts.AdvertElements.광고메시지(c, 0, -창높이 / 2 + 148);

        var button = s.Menus.Add(MainMenu.상단1메뉴, "버튼_접속보상", "ui_gift", "번역_메뉴_접속보상", playtime.클릭_팝업열기);
        playtime.오브젝트_알림 = RewardUi.AlertIcon(button, "오브젝트_알림");
    }

    /// <summary>The step cell "PLAYTIME": step number, reward picture and amount, minutes, the claimed mark and the claim-now frame.</summary>
    public static void RegisterTemplate() => TemplateRegistry.Register(PlaytimeManager.행템플릿, o =>
    {
        var info = o.AddComponent<PlaytimeInfo>();
        o.Shape(ShapeKind.RoundedRect, 칸너비, 칸높이, Steel, 18);
        info.보상단계 = LabelOf(o.Add("보상단계").At(0, 74).Label("", 24, color: Gold));
        info.아이템이미지 = SpriteOf(o.Add("아이템이미지").At(0, 8).Sprite("", 84, 84));
        info.보상수량 = LabelOf(o.Add("보상수량").At(0, -48).Label("", 24, color: Paper));
        info.보상시간 = LabelOf(o.Add("보상시간").At(0, -78).Label("", 20, color: RewardUi.Muted));
        var done = o.Add("오브젝트_보상완료").Hidden();
        done.Shape(ShapeKind.RoundedRect, 칸너비, 칸높이, RewardUi.Claimed, 18);
        done.Add("표시").At(0, 8).Sprite("ui_check", 80, 80);
        info.오브젝트_보상완료 = done;
        info.오브젝트_보상받기 = o.Add("오브젝트_보상받기").Hidden().Shape(ShapeKind.Outline, 칸너비, 칸높이, Gold, 5f);
    });
}
