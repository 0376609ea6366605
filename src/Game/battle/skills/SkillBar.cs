using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// One skill button of the bottom bar, 80 x 80: the skill's picture with its level "라벨_스킬N" at the bottom,
/// the cover "오브젝트_클릭막기" (eats taps from use until the cooldown ends, with the cooldown "스킬_대기시간"
/// under an hourglass in its middle) and, while the effect runs, the frame "오브젝트_지속스킬" with the effect's
/// seconds "스킬_지속시간" beside a bolt in a badge at the top; the two marks tell the two countdowns apart.
/// </summary>
public static class SkillBar
{
    public const float Size = 80f;

    private static readonly Color Cover = new(0, 0, 0, 170);
    private static readonly Color Badge = new(0, 0, 0, 200);

    /// <summary>Builds slot <paramref name="index"/> (0..3) under <paramref name="parent"/> and hands its widgets to the manager.</summary>
    public static GameObject Slot(GameObject parent, SkillManager skills, int index, string icon, float x, float y)
    {
        Action[] clicks = [skills.클릭_스킬1_사용, skills.클릭_스킬2_사용, skills.클릭_스킬3_사용, skills.클릭_스킬4_사용];
        var slot = Button(parent, $"스킬{index + 1}", icon, x, y, clicks[index], skills.액티브스킬[index], $"라벨_스킬{index + 1}", out var level);
        switch (index)
        {
            case 0: skills.라벨_스킬1 = level; break;
            case 1: skills.라벨_스킬2 = level; break;
            case 2: skills.라벨_스킬3 = level; break;
            default: skills.라벨_스킬4 = level; break;
        }
        return slot;
    }

    /// <summary>
    /// One skill button "<paramref name="name"/>" whose cover, countdowns and effect frame go to
    /// <paramref name="info"/>; with <paramref name="levelName"/> it also shows the skill's level there.
    /// </summary>
    public static GameObject Button(GameObject parent, string name, string icon, float x, float y, Action onClick,
        SkillManager.액티브스킬정보 info, string? levelName, out UiLabel? level)
    {
        var slot = parent.Add(name).At(x, y).Shape(ShapeKind.RoundedRect, Size, Size, Slate, 16).Button(onClick);
        slot.Add("아이콘").At(0, levelName == null ? 0 : 4).Sprite(icon, 56, 56);
        level = levelName == null ? null : LabelOf(slot.Add(levelName).At(0, -29).Label("Lv.0", 17, color: Paper));

        var cover = slot.Add("오브젝트_클릭막기").Hidden().Shape(ShapeKind.RoundedRect, Size, Size, Cover, 16).Blocker();
        cover.Add("대기표시").At(0, 6).Sprite("ui_time", 18, 18);
        var cooldown = LabelOf(cover.Add("스킬_대기시간").At(0, -14).Label("", 20, color: Paper));

        var effect = slot.Add("오브젝트_지속스킬").Hidden().Shape(ShapeKind.Outline, Size + 8, Size + 8, Gold, 4);
        effect.Add("배경").At(0, 27).Shape(ShapeKind.RoundedRect, 70, 22, Badge, 10);
        effect.Add("지속표시").At(-24, 27).Sprite("ui_effect", 18, 18, Gold);
        var left = LabelOf(effect.Add("스킬_지속시간").At(8, 27).Label("", 17, color: Gold));

        info.오브젝트_클릭막기 = cover;
        info.스킬_대기시간 = cooldown;
        info.오브젝트_지속스킬 = effect;
        info.스킬_지속시간 = left;
        return slot;
    }
}
