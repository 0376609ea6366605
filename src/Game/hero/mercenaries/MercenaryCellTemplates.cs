using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The roster's templates: the empty background cell "BLANK2_ITEM" and the mercenary cell "MERCENARY_ITEM"
/// (144 x 168, on the grid's 154 x 180 steps): grade badge top left, spare copies top right, the picture,
/// the level at the bottom, and a gold frame with crossed pistols while the mercenary fights in a slot.
/// </summary>
public static class MercenaryCellTemplates
{
    public const float 칸너비 = 144f, 칸높이 = 168f;

    public static readonly Color 그림자색 = new(28, 32, 38, 235);

    public static void Register()
    {
        TemplateRegistry.Register(MercenaryManager.배경템플릿, o =>
            o.Shape(ShapeKind.RoundedRect, 칸너비, 칸높이, new Color(30, 40, 46), 16f));

        TemplateRegistry.Register(MercenaryManager.용병템플릿, o =>
        {
            var cell = o.AddComponent<MercenaryInfo>();
            o.Shape(ShapeKind.RoundedRect, 칸너비, 칸높이, Steel, 16f).Button(() => cell.클릭_상세정보());
            cell.용병이미지 = SpriteOf(o.Add("용병이미지").At(0, 6).Sprite("", 100, 100).Depth(1));
            cell.용병이미지_그림자 = SpriteOf(o.Add("용병이미지_그림자").At(0, 6).Hidden().Sprite("", 100, 100, 그림자색).Depth(1));
            cell.용병레벨 = LabelOf(o.Add("용병레벨").At(0, -62).Label("", 22, color: Paper).Depth(3));
            cell.용병보유량 = LabelOf(o.Add("용병보유량").At(64, 62).Label("", 20, TextAlign.Right, Gold).Depth(3));
            (cell.오브젝트_등급, cell.등급) = 등급배지(o, 칸너비, 칸높이, new(-50, 62), 30, 18);
            var frame = o.Add("오브젝트_전투참여").Hidden().Shape(ShapeKind.Outline, 칸너비 + 6, 칸높이 + 6, Gold, 5f).Depth(5);
            frame.Add("표시").At(52, -60).Sprite("ui_attack", 30, 30, Gold).Depth(6);
            cell.오브젝트_전투참여 = frame;
        });
    }

    /// <summary>
    /// A hidden grade group "오브젝트_등급" with six badges "등급1" … "등급6": each a frame of its grade's
    /// colour around the picture and a numbered disc at <paramref name="disc"/>.
    /// </summary>
    public static (GameObject Group, GameObject?[] Badges) 등급배지(GameObject parent, float width, float height, System.Numerics.Vector2 disc, float discSize, float fontSize)
    {
        var group = parent.Add("오브젝트_등급").Hidden();
        var badges = new GameObject?[6];
        for (var i = 0; i < badges.Length; i++)
        {
            var colour = NoticeLayer.GradeColors[i];
            var badge = group.Add($"등급{i + 1}").Shape(ShapeKind.Outline, width, height, colour, 4f).Depth(2);
            badge.Add("표시").At(disc).Shape(ShapeKind.Circle, discSize, discSize, colour).Depth(3);
            badge.Add("숫자").At(disc).Label((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fontSize, color: Night).Depth(4);
            badges[i] = badge;
        }
        return (group, badges);
    }
}
