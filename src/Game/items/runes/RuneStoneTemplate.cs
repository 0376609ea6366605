using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The object template "STONE_ITEM": one 600 x 136 rune row (rows stand 150 apart): the stone's picture at the
/// left, its name and level on the top line, the bonus now and at the next level under them.
/// </summary>
public static class RuneStoneTemplate
{
    public const string Name = "STONE_ITEM";
    public const float RowWidth = 600f, RowHeight = 136f;

    public static void Register() => TemplateRegistry.Register(Name, Fill);

    private static void Fill(GameObject row)
    {
        var info = row.AddComponent<RuneStoneInfo>();
        row.Add("배경").Shape(ShapeKind.RoundedRect, RowWidth, RowHeight, Steel, 18);
        row.Add("그림틀").At(-235, 0).Shape(ShapeKind.RoundedRect, 110, 110, Slate, 16);
        info.룬스톤이미지 = SpriteOf(row.Add("룬스톤이미지").At(-235, 0).Sprite("", 88, 88));
        info.룬스톤이름 = LabelOf(row.Add("룬스톤이름").At(-165, 28).Label("", 28, TextAlign.Left, Gold, maxWidth: 300));
        info.룬스톤레벨 = LabelOf(row.Add("룬스톤레벨").At(280, 28).Label("", 24, TextAlign.Right, Paper));
        info.룬스톤설명 = LabelOf(row.Add("룬스톤설명").At(-165, -26).Label("", 26, TextAlign.Left, Paper, maxWidth: 430));
    }
}
