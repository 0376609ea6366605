/*
 * Registers the two cell templates under the keys FactoryManager holds. Filling a material cell
 * adds its MakingInvenInfo and wires the widgets into it; 정보업데이트 later supplies the pictures and
 * count.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Items;

/// <summary>The templates of the material grid: the empty background cell "BLANK_ITEM" and the material cell "M_INVEN_ITEM".</summary>
public static class MaterialCellTemplates
{
    public const float 칸크기 = 112f;

    public static void Register()
    {
        TemplateRegistry.Register(FactoryManager.배경템플릿, o =>
            o.Shape(ShapeKind.RoundedRect, 칸크기, 칸크기, GameUi.Slate, 12f));

        TemplateRegistry.Register(FactoryManager.재료템플릿, o =>
        {
            // Added first because the button's lambda captures it, so a tap reaches this cell's
            // own component.
            var cell = o.AddComponent<MakingInvenInfo>();
            o.Shape(ShapeKind.RoundedRect, 칸크기, 칸크기, GameUi.Steel, 12f).Button(() => cell.클릭_재료상세정보());
            cell.재료아이콘 = GameUi.SpriteOf(o.Add("재료아이콘").Sprite("", 80, 80).Depth(1));
            // Shares the normal icon's place, size and depth; 정보업데이트 switches between the two.
            cell.재료아이콘_그림자 = GameUi.SpriteOf(o.Add("재료아이콘_그림자").Hidden().Sprite("", 80, 80, new Color(60, 60, 60, 200)).Depth(1));
            cell.보유량 = GameUi.LabelOf(o.Add("보유량").At(48, -40).Label("x0", 20, TextAlign.Right, GameUi.Paper).Depth(2));
            cell.오브젝트_테두리 = o.Add("오브젝트_테두리").Hidden().Shape(ShapeKind.Outline, 칸크기, 칸크기, GameUi.Gold, 4f).Depth(3);
        });
    }
}
