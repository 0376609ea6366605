/*
 * Assembles the armoured-units window as a tree of objects and wires it to ArmoredManager, which
 * supplies the click handlers and receives references to the toggles, labels, sprites and panels.
 * Build runs top to bottom: the window, the tab pages, the tabs with their cards, the detail text,
 * the two lower panels and finally the menu entry. Nothing here reads unit data or chooses which
 * lower panel is visible; both are created hidden and their references stored on the manager. Tab,
 * Card and LevelUp are small factories that keep repeated controls identical apart from position,
 * art and handler.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The armoured-units window "팝업_기갑" (660 x 1060, opened from the bottom menu's "버튼_기갑"): the three kind
/// tabs, the two unit cards of the chosen kind, the detail text, and under it either the unlock panel
/// "오브젝트_활성화" (four costs and the unlock button with its gold price) or, for an owned unit, the panel
/// "오브젝트_버튼목록" with the level-up buttons (rubies for tanks and robots, gold for drones, boss coins,
/// event coins) and the deploy button.
/// </summary>
public static class ArmoredScreen
{
    public const float W = 660f, H = 1060f;

    /// <summary>Radio groups of the kind tabs and of the unit cards (groups are shared across the scene).</summary>
    public const int 탭그룹 = 71, 기갑그룹 = 72;

    /// <summary>
    /// FromHex gives a nullable colour, unwrapped while the static fields initialise, so a literal
    /// that yields no colour fails there instead of at a drawing call.
    /// </summary>
    private static readonly Color 초록 = Color.FromHex("2E7D32")!.Value;
    private static readonly Color 보라 = Color.FromHex("5E35B1")!.Value;
    private static readonly Color 파랑 = Color.FromHex("1565C0")!.Value;
    private static readonly Color 바탕 = Color.FromHex("1C2429")!.Value;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<ArmoredManager>();
        var window = Window(s.Popups, "팝업_기갑", "번역_기갑제목", W, H, m.팝업닫기);
        m.팝업 = window.GameObject;
        var c = window.Content!;

        // Each tab's page (its outline and its two unit cards) is the tab's mark: it shows exactly while the tab is on.
        var tanks = c.Add("탭_탱크");
        var robots = c.Add("탭_로봇");
        var drones = c.Add("탭_드론");
        m.토글_탭탱크 = Tab(c, tanks, "토글_탭탱크", "번역_기갑_탱크", "tank", -210, m.탭클릭_탱크선택);
        m.토글_탭로봇 = Tab(c, robots, "토글_탭로봇", "번역_기갑_로봇", "robot", 0, m.탭클릭_로봇선택);
        m.토글_탭드론 = Tab(c, drones, "토글_탭드론", "번역_기갑_드론", "drone", 210, m.탭클릭_드론선택);
        (m.토글_탱크1, m.토글_탱크2) = Cards(tanks, "탱크", "armored_tank_1", "armored_tank_2", "번역_기갑이름_1", "번역_기갑이름_2", m.클릭_탱크1_선택, m.클릭_탱크2_선택);
        (m.토글_로봇1, m.토글_로봇2) = Cards(robots, "로봇", "armored_robot_1", "armored_robot_2", "번역_기갑이름_3", "번역_기갑이름_4", m.클릭_로봇1_선택, m.클릭_로봇2_선택);
        (m.토글_드론1, m.토글_드론2) = Cards(drones, "드론", "armored_drone_1", "armored_drone_2", "번역_기갑이름_5", "번역_기갑이름_6", m.클릭_드론1_선택, m.클릭_드론2_선택);

        c.Add("상세바탕").At(0, -40).Shape(ShapeKind.RoundedRect, 600, 230, 바탕, 18);
        // The left-aligned text starts at -270 and may run 540 wide, to 270, leaving a 30 margin
        // inside the 600-wide backing at both ends.
        m.기갑상세정보 = LabelOf(c.Add("기갑상세정보").At(-270, -40).Label("", 26, TextAlign.Left, Paper, 540));

        BuildUnlock(c, m);
        BuildOwned(c, m);

        // Registered last, when the references above are already stored, so the open handler works
        // on a manager that has its window.
        s.Menus.Add(MainMenu.하단메뉴, "버튼_기갑", "ui_armored", "번역_메뉴_기갑", m.팝업열기);
    }

    /// <summary>
    /// The handler runs only when the toggle turns on. Switching a radio group also turns the
    /// previous tab off, and without the check that change would select the kind being left.
    /// </summary>
    private static UiToggle Tab(GameObject parent, GameObject page, string name, string key, string icon, float x, Action chosen)
    {
        // The position also decides the starting state: of -210, 0 and 210 only the first is
        // negative, so the tank tab starts on. Moving the tabs can therefore change the initial
        // selection.
        var tab = parent.Add(name).At(x, 390).Shape(ShapeKind.RoundedRect, 196, 72, Steel, 16)
            .Toggle(탭그룹, on: x < 0, changed: on => { if (on) chosen(); });
        // The outline belongs to the page, not the tab, so it repeats the tab's coordinates; page
        // and tab share a parent and the page has no offset of its own. Move both together.
        page.Add("선택").At(x, 390).Shape(ShapeKind.Outline, 204, 80, Gold, 4).Depth(1);
        var toggle = tab.GetComponent<UiToggle>()!;
        toggle.Mark = page;
        tab.Add("아이콘").At(-60, 0).Sprite(icon, 48, 48);
        tab.Add("글자").At(22, 0).KeyLabel(key, 26, color: Paper, maxWidth: 110);
        return toggle;
    }

    private static (UiToggle, UiToggle) Cards(GameObject page, string kind, string sprite1, string sprite2, string name1, string name2, Action chose1, Action chose2) =>
        (Card(page, $"토글_{kind}1", sprite1, name1, -150, true, chose1), Card(page, $"토글_{kind}2", sprite2, name2, 150, false, chose2));

    /// <summary>
    /// Cards from the three pages join one radio group, so the unit choice spans kinds and is not
    /// kept per page. As with the tabs, being switched off does not call the handler.
    /// </summary>
    private static UiToggle Card(GameObject page, string name, string sprite, string key, float x, bool on, Action chosen)
    {
        var card = page.Add(name).At(x, 205).Shape(ShapeKind.RoundedRect, 270, 230, Steel, 20)
            .Toggle(기갑그룹, on: on, changed: chosen0 => { if (chosen0) chosen(); });
        // Here the outline is a child of the card and is itself the toggle's mark; at 278 x 238 it
        // stands 4 outside the card on each side.
        card.Add("선택").ToggleMark().Shape(ShapeKind.Outline, 278, 238, Gold, 5);
        card.Add("그림").At(0, 22).Sprite(sprite, 150, 150);
        card.Add("이름").At(0, -86).KeyLabel(key, 26, color: Paper, maxWidth: 250);
        return card.GetComponent<UiToggle>()!;
    }

    private static void BuildUnlock(GameObject c, ArmoredManager m)
    {
        // Occupies the same spot as the owned-unit panel built in BuildOwned, so only one of the
        // two should be visible at a time.
        var panel = c.Add("오브젝트_활성화").At(0, -300).Hidden();
        m.오브젝트_활성화 = panel;
        panel.Add("안내").At(0, 110).KeyLabel("번역_기갑_활성화안내", 24, color: Gold, maxWidth: 600);
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at -225, -75, 75 and 225; cells 142 wide leave gaps of 8. Object names
            // count from 1 while the manager's arrays count from 0, and those arrays must already
            // have room for four entries.
            var cell = panel.Add($"재료{i + 1}").At(-225 + i * 150, 20);
            cell.Add("칸").Shape(ShapeKind.RoundedRect, 142, 120, 바탕, 16);
            m.재료이미지[i] = SpriteOf(cell.Add("재료이미지").At(0, 16).Sprite("", 64, 64));
            m.재료수량[i] = LabelOf(cell.Add("재료수량").At(0, -38).Label("", 20, color: Paper, maxWidth: 140));
        }
        var unlock = panel.Add("버튼_활성화").At(0, -128).Shape(ShapeKind.RoundedRect, 400, 92, 초록, 20).Button(m.클릭_활성화);
        unlock.Add("글자").At(-80, 0).KeyLabel("번역_기갑_활성화", 30, color: Paper, maxWidth: 170);
        unlock.Add("가격아이콘").At(30, 0).Sprite("GOLD_COIN_00", 44, 44);
        m.활성화가격 = LabelOf(unlock.Add("활성화가격").At(60, 0).Label("", 28, TextAlign.Left, Gold, 130));
    }

    private static void BuildOwned(GameObject c, ArmoredManager m)
    {
        var panel = c.Add("오브젝트_버튼목록").At(0, -300).Hidden();
        m.오브젝트_버튼목록 = panel;
        (m.오브젝트_루비버튼, m.라벨_루비) = LevelUp(panel, "오브젝트_루비버튼", "라벨_루비", "RUBY_00", -210, Blood, m.클릭_레벨업_루비);
        (m.오브젝트_금화버튼, m.라벨_금화) = LevelUp(panel, "오브젝트_금화버튼", "라벨_금화", "GOLD_COIN_00", -210, Color.FromHex("8D6E00")!.Value, m.클릭_레벨업_금화);
        (_, m.라벨_보스코인) = LevelUp(panel, "버튼_보스코인", "라벨_보스코인", "BOSS_COIN_00", 0, 보라, m.클릭_레벨업_보스코인);
        (_, m.라벨_이벤트코인) = LevelUp(panel, "버튼_이벤트코인", "라벨_이벤트코인", "EVENT_COIN_00", 210, 파랑, m.클릭_레벨업_이벤트코인);
        var deploy = panel.Add("버튼_전투배치").At(0, -128).Shape(ShapeKind.RoundedRect, 400, 92, 초록, 20).Button(m.클릭_전투배치);
        deploy.Add("글자").KeyLabel("번역_기갑_전투배치", 30, color: Paper, maxWidth: 380);
    }

    /// <summary>
    /// Returns the button along with its price label because the ruby and gold buttons share x =
    /// -210 and the manager needs both objects to show one or the other. The boss-coin and
    /// event-coin callers discard the button and keep just the label.
    /// </summary>
    private static (GameObject, UiLabel) LevelUp(GameObject panel, string name, string label, string icon, float x, Color colour, Action click)
    {
        var b = panel.Add(name).At(x, 30).Shape(ShapeKind.RoundedRect, 196, 120, colour, 18).Button(click);
        b.Add("아이콘").At(-62, 0).Sprite(icon, 52, 52);
        return (b, LabelOf(b.Add(label).At(26, 0).Label("", 24, color: Paper, maxWidth: 130)));
    }
}
