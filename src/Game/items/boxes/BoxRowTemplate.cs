using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Items;

/// <summary>
/// The box row "BOX_ITEM" (600 x 260): the box picture over its shadow with the count under it on the left,
/// the twelve content icons in two rows of six on the right; the whole row is the open button.
/// </summary>
public static class BoxRowTemplate
{
    public const float 너비 = 600f, 높이 = 260f;
    private const float 아이콘크기 = 56f, 아이콘간격 = 64f;

    public static void Register()
    {
        TemplateRegistry.Register(BagManager.상자템플릿, o =>
        {
            var row = o.AddComponent<BoxInfo>();
            o.Shape(ShapeKind.RoundedRect, 너비, 높이, GameUi.Slate, 18f).Button(() => row.클릭_상자열기());
            row.상자이미지_그림자 = GameUi.SpriteOf(o.Add("상자이미지_그림자").At(-206, 16).Sprite("", 160, 160, new Color(0, 0, 0, 120)).Depth(1));
            row.상자이미지 = GameUi.SpriteOf(o.Add("상자이미지").At(-214, 24).Sprite("", 160, 160).Depth(2));
            row.상자수량 = GameUi.LabelOf(o.Add("상자수량").At(-214, -90).Label("x0", 28, color: GameUi.Gold).Depth(2));

            var icons = o.Add("아이템리스트").At(-62, 0);
            for (var i = 0; i < BoxInfo.아이콘수; i++)
            {
                var x = i % 6 * 아이콘간격;
                var y = i < 6 ? 40f : -40f;
                var cell = icons.Add($"아이템_{i + 1}").At(x + 아이콘크기 / 2, y).Shape(ShapeKind.RoundedRect, 아이콘크기 + 4, 아이콘크기 + 4, GameUi.Steel, 10f).Depth(1);
                row.아이템리스트[i].아이템이미지 = GameUi.SpriteOf(cell.Add("아이템이미지").Hidden().Sprite("", 아이콘크기 - 6, 아이콘크기 - 6).Depth(2));
            }
        });
    }
}
