using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main screen's menus in the HUD layer: "상단1메뉴", a column at the left under the level row and the stage
/// caption; "상단2메뉴", a column at the right under the exploration-end widget; and "하단메뉴", the row along the
/// bottom edge. Each window of the game adds its button to one of them (<see cref="Add"/>): an icon in a disc
/// with a translated caption under it. The menus lay their buttons out in the order added; a menu without
/// buttons draws nothing.
/// </summary>
public sealed class MainMenus
{
    /// <summary>Button diameters of the bottom row and of the two side columns.</summary>
    public const float ButtonSize = 84f, SideButtonSize = 68f;

    /// <summary>Distance between two buttons of a side column, and of the bottom row.</summary>
    public const float ColumnStep = 84f, RowStep = 118f;

    /// <summary>Buttons a side column holds before it starts another one inwards.</summary>
    public const int PerColumn = 5;

    private static readonly Vector2 LeftTop = new(-316, 340);
    private static readonly Vector2 RightTop = new(316, 300);
    private const float BottomY = -584f;

    /// <summary>Each button's tap, by button name.</summary>
    private readonly Dictionary<string, Action> _clicks = [];

    private readonly Dictionary<MainMenu, List<GameObject>> _buttons = new()
    {
        [MainMenu.상단1메뉴] = [], [MainMenu.상단2메뉴] = [], [MainMenu.하단메뉴] = [],
    };

    private MainMenus(GameObject hud)
    {
        상단1메뉴 = hud.Add("상단1메뉴");
        상단2메뉴 = hud.Add("상단2메뉴");
        하단메뉴 = hud.Add("하단메뉴").At(0, BottomY);
        var strip = 하단메뉴.Add("배경").Shape(ShapeKind.Rect, ViewWidth, 116, new Color(0, 0, 0, 170)).Blocker();
        strip.SetActive(false);
    }

    public GameObject 상단1메뉴 { get; }
    public GameObject 상단2메뉴 { get; }
    public GameObject 하단메뉴 { get; }

    /// <summary>Makes the three menus in the scene's HUD (a manifest line).</summary>
    public static void Build(GameMainScene s) => s.Menus = new MainMenus(s.Hud);

    /// <summary>The menu's object.</summary>
    public GameObject Of(MainMenu menu) => menu switch
    {
        MainMenu.상단1메뉴 => 상단1메뉴,
        MainMenu.상단2메뉴 => 상단2메뉴,
        _ => 하단메뉴,
    };

    /// <summary>
    /// Adds a button named <paramref name="name"/> to <paramref name="menu"/>: the atlas sprite
    /// <paramref name="icon"/> in a disc, the translation of <paramref name="textKey"/> under it, and
    /// <paramref name="onClick"/> on a tap. Returns the button's object.
    /// A second add of a name already in the menu keeps the button and its place and makes
    /// <paramref name="onClick"/> its tap (a window built on first open takes over the button made for it).
    /// </summary>
    public GameObject Add(MainMenu menu, string name, string icon, string textKey, Action onClick)
    {
        var list = _buttons[menu];
        if (list.Find(o => o.Name == name) is { } existing)
        {
            _clicks[name] = onClick;
            return existing;
        }
        _clicks[name] = onClick;
        var size = menu == MainMenu.하단메뉴 ? ButtonSize : SideButtonSize;
        var b = Of(menu).Add(name).Shape(ShapeKind.Circle, size, size, Steel).Button(() => _clicks[name](), size + 14, size + 24);
        b.Add("아이콘").Sprite(icon, size * 0.66f, size * 0.66f);
        b.Add("글자").At(0, -size / 2 - 10).KeyLabel(textKey, menu == MainMenu.하단메뉴 ? 19 : 16, color: Paper, maxWidth: menu == MainMenu.하단메뉴 ? RowStep - 6 : 84);
        list.Add(b);
        Layout(menu);
        return b;
    }

    /// <summary>
    /// <see cref="Add"/> for a window built on first open: the first tap runs <paramref name="build"/>, whose own
    /// menu line takes the button over, then the tap the builder gave the button, as if it had been there all along.
    /// </summary>
    public GameObject AddFirstOpen(MainMenu menu, string name, string icon, string textKey, Action build)
    {
        Action first = null!;
        first = () =>
        {
            build();
            if (_clicks[name] != first) _clicks[name]();
        };
        return Add(menu, name, icon, textKey, first);
    }

    private void Layout(MainMenu menu)
    {
        var list = _buttons[menu];
        if (menu == MainMenu.하단메뉴)
        {
            하단메뉴.Child("배경")?.SetActive(list.Count > 0);
            var step = Math.Min(RowStep, ViewWidth / list.Count);
            for (var i = 0; i < list.Count; i++)
            {
                list[i].At((i - (list.Count - 1) / 2f) * step, 6);
                // A crowded row wraps its captions instead of letting them run into the neighbours'.
                if (list[i].Child("글자")?.GetComponent<UiLabel>() is { } caption) caption.MaxWidth = step - 6;
            }
            return;
        }
        // Columns run down from their top; a long menu starts a second column inwards.
        var (top, inward) = menu == MainMenu.상단1메뉴 ? (LeftTop, 1f) : (RightTop, -1f);
        for (var i = 0; i < list.Count; i++)
            list[i].At(top.X + inward * (i / PerColumn) * (SideButtonSize + 24), top.Y - (i % PerColumn) * ColumnStep);
    }
}
