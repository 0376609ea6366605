using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The achievements window "UI/Popups/팝업_업적" (opened by "버튼_업적" of the right menu, which carries the alert
/// shared with the level-up rewards): a scrolling list of "QUEST_ITEM" rows under "탭목록".
/// </summary>
public static class AchievementsScreen
{
    public const float 창너비 = 680, 창높이 = 1140;
    public const float 행너비 = 620, 행높이 = 140;
    private const float 목록높이 = 1000;

    public static void Build(GameMainScene s)
    {
        var achievements = s.Get<AchievementsManager>();
        var window = Window(s.Popups, "팝업_업적", "번역_업적제목", 창너비, 창높이, achievements.팝업닫기);
        achievements.팝업_업적 = window.GameObject;
        var view = window.Content!.Add("스크롤").At(0, -50).ScrollView(행너비 + 20, 목록높이);
        achievements.탭목록 = view.Add("탭목록").At(0, 목록높이 / 2 - 행높이 / 2 - 8);
        Adverts.AdvertElements.광고메시지(window.Content!, 0, 창높이 / 2 - 96);

        var button = s.Menus.Add(MainMenu.상단1메뉴, "버튼_업적", "ui_achievement", "번역_메뉴_업적", achievements.팝업열기);
        achievements.오브젝트_알림아이콘 = RewardUi.AlertIcon(button, "오브젝트_알림아이콘");
    }

    /// <summary>The achievement row "QUEST_ITEM": title, progress bar with the count, ruby reward and the claim button or its look-alike.</summary>
    public static void RegisterTemplate() => TemplateRegistry.Register(AchievementsManager.행템플릿, o =>
    {
        var info = o.AddComponent<AchievementsInfo>();
        o.Shape(ShapeKind.RoundedRect, 행너비, 행높이, Steel, 18);
        info.업적제목 = LabelOf(o.Add("업적제목").At(-285, 38).Label("", 26, TextAlign.Left, Gold, maxWidth: 400));
        info.프로그래스바 = o.Add("프로그래스바").At(-85, -8).ProgressBar(400, 30, 0f, Slate, RewardUi.Green).GetComponent<UiProgressBar>();
        info.업적달성값 = LabelOf(o.Add("업적달성값").At(-85, -8).Label("", 20, color: Paper));
        o.Add("루비").At(-268, -48).Sprite("RUBY_00", 30, 30);
        info.보상수량 = LabelOf(o.Add("보상수량").At(-246, -48).Label("", 22, TextAlign.Left, Paper));
        info.오브젝트_보상획득_진짜 = RewardUi.ClaimButton(o, "오브젝트_보상획득_진짜", "번역_업적받기", info.클릭_업적보상획득, 140, 76).At(220, 0).Hidden();
        info.오브젝트_보상획득_가짜 = RewardUi.InertButton(o, "오브젝트_보상획득_가짜", "번역_업적받기", 140, 76).At(220, 0).Hidden();
    });
}
