/*
 * Builds the synthesis window and hands its parts to ItemSynthesisManager, which holds the state
 * and decides what shows. Build wires the tabs, grids, chooser, input slots and both buttons to
 * the manager's fields and click methods. Cell does the same for one grid cell and its
 * ItemSynthesisInfo, and is run through the template that Register stores, so Register has to come
 * before the manager fills its grids.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Hero;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The synthesis window "팝업_합성" (680 x 1180), opened from the bottom menu: the helmet and outfit tabs, the
/// grid of the current tab (with the grade chooser "오브젝트_등급선택팝업" over it until a grade is chosen),
/// four input slots "합성재료_1" … "_4" (a tap clears one) and the synthesis button over its inert look-alike.
/// Also the cell template "S_INVEN_ITEM".
/// </summary>
public static class SynthesisScreen
{
    public const float 너비 = 680f, 높이 = 1180f;
    /// <summary>
    /// The list's top edge and height: it spans y 350 down to −250, so its centre is 350 − 600 / 2
    /// = 50.
    /// </summary>
    private const float 목록위 = 350f, 목록높이 = 600f;

    public static void Register() => TemplateRegistry.Register(ItemSynthesisManager.칸템플릿, Cell);

    public static void Build(GameMainScene s)
    {
        var m = s.Get<ItemSynthesisManager>();
        var window = Window(s.Popups, "팝업_합성", "번역_합성_제목", 너비, 높이, m.클릭_합성_팝업닫기);
        m.팝업_합성 = window.GameObject;
        var c = window.Content!;

        (string Icon, string Key)[] tabs = [("helmet_09", "번역_합성_투구"), ("outfit_14", "번역_합성_의상")];
        var views = TabStrip.Build(c, tabs, i => $"버튼_합성탭_{i + 1}", i => $"합성탭_{i + 1}", 280, 300, 높이 / 2 - 128, 640, 목록높이, 목록위 - 목록높이 / 2, 0,
            tab =>
            {
                if (tab == 0) m.탭클릭_투구();
                else m.탭클릭_의상();
            });
        // The manager skips a tab whose container is null, so both are set here. The x of −248 is
        // two steps of 124 left of centre, matching 가방X증가값; a new step must change both.
        for (var i = 0; i < 2; i++) m.토글탭[i] = views[i].Add("합성가방_" + (i + 1)).At(-2 * 124f, 목록높이 / 2 - 64);

        c.Add("안내").At(-310, 목록위 + 35).KeyLabel("번역_합성_안내", 22, TextAlign.Left, Paper, maxWidth: 420);
        var choose = c.Add("버튼_등급선택").At(220, 목록위 + 35).Shape(ShapeKind.RoundedRect, 190, 56, Steel, 14).Button(m.클릭_등급선택);
        choose.Add("글자").KeyLabel("번역_합성_등급선택", 24, color: Paper, maxWidth: 180);

        BuildChooser(c, m);
        BuildInputs(c, m);
        s.Menus.Add(MainMenu.하단메뉴, "버튼_합성", "ui_anvil", "번역_메뉴_합성", m.클릭_합성_팝업열기);
    }

    private static void BuildChooser(GameObject c, ItemSynthesisManager m)
    {
        // Same centre and height as the list, so the panel covers it exactly in height; its
        // blocker backs the buttons.
        var chooser = c.Add("오브젝트_등급선택팝업").At(0, 목록위 - 목록높이 / 2).Panel(1);
        chooser.Add("바탕").Shape(ShapeKind.RoundedRect, 640, 목록높이, new Color(18, 22, 28, 245), 18).Blocker();
        chooser.Add("제목").At(0, 250).KeyLabel("번역_합성_등급안내", 28, color: Gold, maxWidth: 600);
        // Picks, captions and badge colours share the index g, which stands for grade g + 1, so
        // their order must agree.
        Action[] picks = [m.합성등급선택_1, m.합성등급선택_2, m.합성등급선택_3, m.합성등급선택_4, m.합성등급선택_5];
        string[] captions = ["번역_합성_등급_1", "번역_합성_등급_2", "번역_합성_등급_3", "번역_합성_등급_4", "번역_합성_등급_5"];
        for (var g = 0; g < picks.Length; g++)
        {
            // Buttons step down by 92: grade 1 at y 160, grade 5 at 160 − 4 * 92 = −208, inside
            // the panel's lower edge at −300.
            var b = chooser.Add($"버튼_합성등급_{g + 1}").At(0, 160 - g * 92).Shape(ShapeKind.RoundedRect, 380, 78, Steel, 16).Button(picks[g]);
            b.Add("표시").At(-150, 0).Shape(ShapeKind.Circle, 46, 46, NoticeLayer.GradeColors[g]);
            b.Add("숫자").At(-150, 0).Label((g + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, color: Night);
            b.Add("글자").At(20, 0).KeyLabel(captions[g], 28, color: Paper, maxWidth: 280);
        }
        m.오브젝트_등급선택팝업 = chooser;
    }

    private static void BuildInputs(GameObject c, ItemSynthesisManager m)
    {
        Action[] clears = [m.클릭_합성재료해제_1, m.클릭_합성재료해제_2, m.클릭_합성재료해제_3, m.클릭_합성재료해제_4];
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at x −204, −68, 68 and 204, leaving 18 between slots 118 wide. Button i
            // must clear the same 합성재료 entry whose picture is set below.
            var slot = c.Add($"합성재료_{i + 1}").At((i - 1.5f) * 136, -340).Shape(ShapeKind.RoundedRect, 118, 118, Steel, 16).Button(clears[i]);
            slot.Add("빈칸").Label("+", 56, color: new Color(255, 255, 255, 60));
            m.합성재료[i].장비이미지 = SpriteOf(slot.Add("장비이미지").Hidden().Sprite("", 96, 96).Depth(1));
        }
        // Starts hidden while the look-alike at the same spot shows, matching 버튼설정(false) with no
        // picks; the fourth pick swaps them.
        var button = c.Add("오브젝트_합성버튼").At(0, -480).Hidden().Shape(ShapeKind.RoundedRect, 320, 92, Blood, 20).Button(m.클릭_합성);
        button.Add("글자").KeyLabel("번역_합성_버튼", 32, color: Paper, maxWidth: 300);
        m.오브젝트_합성버튼 = button;
        var shadow = c.Add("오브젝트_합성버튼_그림자").At(0, -480).Shape(ShapeKind.RoundedRect, 320, 92, ItemDetailPopups.비활성, 20).Blocker();
        shadow.Add("글자").KeyLabel("번역_합성_버튼", 32, color: ItemDetailPopups.비활성글자, maxWidth: 300);
        m.오브젝트_합성버튼_그림자 = shadow;
    }

    private static void Cell(GameObject o)
    {
        const float size = ArmouryTemplates.칸크기;
        var cell = o.AddComponent<ItemSynthesisInfo>();
        o.Shape(ShapeKind.RoundedRect, size, size, Steel, 12f).Button(() => cell.클릭_장비선택());
        // The picture has two switches: this parent follows 그림보임, and the sprite inside follows
        // whether the slot holds an item. Both must be on for it to show.
        var picture = o.Add("오브젝트_장비정보").Hidden();
        cell.장비이미지 = SpriteOf(picture.Add("장비이미지").Hidden().Sprite("", 88, 88).Depth(1));
        (cell.오브젝트_등급, cell.등급) = MercenaryCellTemplates.등급배지(picture, size, size, new(-38, 38), 26, 16);
        cell.오브젝트_장비정보 = picture;
        // Stands in for the picture only when pictures are hidden and the slot holds an item, so
        // empty slots show no question mark.
        var placeholder = o.Add("오브젝트_장비가짜정보").Hidden();
        placeholder.Add("칸").Shape(ShapeKind.RoundedRect, 88, 88, Slate, 12).Depth(1);
        placeholder.Add("물음표").Label("?", 48, color: new Color(120, 130, 136)).Depth(2);
        cell.오브젝트_장비가짜정보 = placeholder;
        // Depth 7 puts the cover above the picture and below the picked marks at 8 and 9. It is
        // only the visible sign: 합성재료선택 checks grade and wear itself.
        cell.오브젝트_선택불가 = o.Add("오브젝트_선택불가").Hidden().Shape(ShapeKind.RoundedRect, size, size, new Color(0, 0, 0, 170), 12f).Depth(7);
        cell.오브젝트_장착중 = ArmouryTemplates.착용표시(o, new(26, 40));
        var picked = o.Add("오브젝트_선택됨").Hidden();
        picked.Add("테두리").Shape(ShapeKind.Outline, size, size, Gold, 5f).Depth(8);
        picked.Add("표시").At(32, -32).Sprite("ui_check", 40, 40).Depth(9);
        cell.오브젝트_선택됨 = picked;
    }
}
