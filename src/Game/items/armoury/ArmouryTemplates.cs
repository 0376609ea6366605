using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Hero;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The armoury's bag cell "B_INVEN_ITEM" (112 x 112 on the 124 grid): the item's picture, the grade badge of
/// a helmet or outfit at the top left, a gun's "+N" at the bottom right, and the worn tag at the top right.
/// </summary>
public static class ArmouryTemplates
{
    public const float 칸크기 = 112f;

    public static void Register()
    {
        TemplateRegistry.Register(BagManager.칸템플릿, o =>
        {
            var cell = o.AddComponent<BagInfo>();
            o.Shape(ShapeKind.RoundedRect, 칸크기, 칸크기, Steel, 12f).Button(() => cell.클릭_상세정보());
            cell.장비이미지 = SpriteOf(o.Add("장비이미지").Hidden().Sprite("", 88, 88).Depth(1));
            (cell.오브젝트_등급, cell.등급) = MercenaryCellTemplates.등급배지(o, 칸크기, 칸크기, new(-38, 38), 26, 16);
            cell.강화레벨 = LabelOf(o.Add("강화레벨").At(50, -38).Label("", 22, TextAlign.Right, Gold).Depth(4));
            cell.오브젝트_장착중 = 착용표시(o, new(26, 40));
        });
    }

    /// <summary>A hidden "worn" tag: a gold plate with the translated word.</summary>
    public static GameObject 착용표시(GameObject parent, System.Numerics.Vector2 at, float width = 56f, float fontSize = 16f, string name = "오브젝트_장착중")
    {
        var tag = parent.Add(name).At(at).Hidden();
        tag.Add("바탕").Shape(ShapeKind.RoundedRect, width, fontSize + 12, Gold, 8f).Depth(5);
        tag.Add("글자").KeyLabel("번역_무기고_장착중", fontSize, color: Night).Depth(6);
        return tag;
    }
}
