/*
 * Registers the builder of the cell that CollectionBookManager instantiates for each listed
 * record, so registration has to come before the cells are made. The builder attaches
 * CollectionBookInfo and stores the groups, sprites, labels and buttons it creates in that
 * component's fields. Sprite names start empty and amounts at "0"; the component's redraw fills
 * them in and chooses what is visible.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Items;

/// <summary>
/// The collection-book cell "MON_BOOK" (148 x 198): one picture group per entry kind (the full picture and a
/// dark silhouette of the same sprite), and under it the ruby reward button with its inert look-alike.
/// </summary>
public static class CollectionCellTemplate
{
    /// <summary>
    /// With the manager's grid steps of 156 and 206, this size leaves 8 units between cells both
    /// ways; the book window also places its grid by 높이.
    /// </summary>
    public const float 너비 = 148f, 높이 = 198f;
    private const float 그림크기 = 112f;
    private static readonly Color 그림자색 = new(0, 0, 0, 230);
    private static readonly Color 비활성 = new(48, 52, 58);

    public static void Register()
    {
        TemplateRegistry.Register(CollectionBookManager.도감템플릿, o =>
        {
            var cell = o.AddComponent<CollectionBookInfo>();
            o.Shape(ShapeKind.RoundedRect, 너비, 높이, GameUi.Steel, 16f);
            o.Add("그림배경").At(0, 30).Shape(ShapeKind.RoundedRect, 그림크기 + 16, 그림크기 + 16, GameUi.Slate, 12f).Depth(1);

            (cell.오브젝트_좀비, cell.좀비이미지, cell.좀비그림자) = Group(o, "오브젝트_좀비", "좀비");
            (cell.오브젝트_장비, cell.장비이미지, cell.장비그림자) = Group(o, "오브젝트_장비", "장비");
            (cell.오브젝트_용병, cell.용병이미지, cell.용병그림자) = Group(o, "오브젝트_용병", "용병");

            // Shares its position with the look-alike below, which has no click handler; the
            // redraw shows one of the two.
            var button = o.Add("오브젝트_보상버튼").At(0, -66).Hidden()
                .Shape(ShapeKind.RoundedRect, 128, 50, GameUi.Blood, 14f).Depth(3).Button(() => cell.클릭_보상받기());
            cell.라벨_보상루비1 = RewardFace(button, GameUi.Paper, Color.White);
            cell.오브젝트_보상버튼 = button;

            var look = o.Add("오브젝트_보상버튼_그림자").At(0, -66)
                .Shape(ShapeKind.RoundedRect, 128, 50, 비활성, 14f).Depth(3);
            cell.라벨_보상루비2 = RewardFace(look, new Color(130, 136, 142), new Color(120, 120, 120));
            cell.오브젝트_보상버튼_그림자 = look;
        });
    }

    /// <summary>
    /// Picture and silhouette overlap at the same spot and start hidden, as does the group, so the
    /// redraw has to activate the group and one of them.
    /// </summary>
    private static (GameObject, UiSprite, UiSprite) Group(GameObject cell, string name, string prefix)
    {
        var group = cell.Add(name).At(0, 30).Hidden();
        var picture = GameUi.SpriteOf(group.Add(prefix + "이미지").Hidden().Sprite("", 그림크기, 그림크기).Depth(2));
        var silhouette = GameUi.SpriteOf(group.Add(prefix + "그림자").Hidden().Sprite("", 그림크기, 그림크기, 그림자색).Depth(2));
        return (group, picture, silhouette);
    }

    /// <summary>
    /// Icon and amount sit at depth 4, above the button face at 3; the returned label lets the
    /// redraw replace the "0".
    /// </summary>
    private static UiLabel RewardFace(GameObject button, Color text, Color icon)
    {
        button.Add("루비").At(-36, 0).Sprite("RUBY_00", 34, 34, icon).Depth(4);
        return GameUi.LabelOf(button.Add("라벨").At(14, 0).Label("0", 24, color: text).Depth(4));
    }
}
