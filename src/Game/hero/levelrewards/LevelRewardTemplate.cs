using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Rewards;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The level-reward row "LEVELUP_ITEM" (620 x 145 on the list's 155 steps): the title with the level it asks
/// for, the progress bar with the hero's level against it, the rubies and the second reward's picture with
/// their amounts, and the claim button at the right or, once claimed, its grey twin.
/// </summary>
public static class LevelRewardTemplate
{
    public static void Register() => TemplateRegistry.Register(CharacterInfoManager.렙업보상템플릿, o =>
    {
        var info = o.AddComponent<LevelUpAchievedInfo>();
        o.Shape(ShapeKind.RoundedRect, SkillRowTemplates.행너비, SkillRowTemplates.행높이, Steel, 18);
        info.렙업보상제목 = LabelOf(o.Add("렙업보상제목").At(-285, 44).Label("", 26, TextAlign.Left, Gold, maxWidth: 390));
        info.프로그래스바 = o.Add("프로그래스바").At(-90, 0).ProgressBar(390, 30, 0f, Slate, RewardUi.Green).GetComponent<UiProgressBar>();
        info.레벨값 = LabelOf(o.Add("레벨값").At(-90, 0).Label("", 20, color: Paper).Depth(2));

        o.Add("루비").At(-268, -44).Sprite("RUBY_00", 34, 34);
        info.루비보상수량 = LabelOf(o.Add("루비보상수량").At(-244, -44).Label("", 23, TextAlign.Left, Paper));
        o.Add("보상틀").At(-120, -44).Shape(ShapeKind.RoundedRect, 44, 44, Slate, 8);
        info.보상아이템 = SpriteOf(o.Add("보상아이템").At(-120, -44).Sprite("", 40, 40).Depth(1));
        info.보상수량 = LabelOf(o.Add("보상수량").At(-90, -44).Label("", 23, TextAlign.Left, Paper));

        info.오브젝트_보상획득_진짜 = RewardUi.ClaimButton(o, "오브젝트_보상획득_진짜", "번역_렙업보상_받기", info.클릭_렙업보상획득, 150, 84).At(228, 0).Hidden();
        info.오브젝트_보상획득_가짜 = RewardUi.InertButton(o, "오브젝트_보상획득_가짜", "번역_렙업보상_받음", 150, 84).At(228, 0).Hidden();
    });
}
