using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The roster window "UI/Popups/팝업_용병" (opened from the bottom menu's "버튼_용병"): a 640 x 880 scroll
/// view whose content "탭_용병" holds the background and mercenary cells four to a row, and a hint under it.
/// Also the slot marks on the battle field: "오브젝트용병1총알수량" and "오브젝트용병2총알수량" over the two
/// mercenaries' heads with their level labels "용병1_레벨" and "용병2_레벨".
/// </summary>
public static class MercenaryScreen
{
    public const float 창너비 = 680f, 창높이 = 1080f;
    private const float 보기높이 = 880f;

    /// <summary>Height of a slot mark above the mercenary's feet: just over the figure's head, under the left menu column's last caption.</summary>
    private const float 머리위 = 195f;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<MercenaryManager>();
        var window = Window(s.Popups, "팝업_용병", "번역_용병제목", 창너비, 창높이, m.클릭_팝업닫기);
        var content = window.Content!;
        var view = content.Add("스크롤").At(0, -6).ScrollView(640, 보기높이);
        // The grid runs from x 0 to 462 and down from y 0; its first row sits at the view's top.
        m.탭_용병 = view.Add("탭_용병").At(-1.5f * MercenaryManager.용병X증가값, 보기높이 / 2 - MercenaryCellTemplates.칸높이 / 2 - 6);
        content.Add("안내").At(0, -창높이 / 2 + 48).KeyLabel("번역_용병안내", 22, color: Paper, maxWidth: 600);
        m.팝업_용병 = window.GameObject;

        s.Menus.Add(MainMenu.하단메뉴, "버튼_용병", "ui_mercenary", "번역_메뉴_용병", m.클릭_팝업열기);
    }

    /// <summary>The slot marks over the battle field (built at scene start: the fight shows them).</summary>
    public static void BuildSlotMarks(GameMainScene s)
    {
        var m = s.Get<MercenaryManager>();
        var marks = s.World.Add("용병슬롯").Panel(1);
        (m.오브젝트용병1총알수량, m.용병1_레벨) = SlotMark(marks, "오브젝트용병1총알수량", "용병1_레벨", FieldScreen.Mercenary1Feet);
        (m.오브젝트용병2총알수량, m.용병2_레벨) = SlotMark(marks, "오브젝트용병2총알수량", "용병2_레벨", FieldScreen.Mercenary2Feet);
    }

    private static (GameObject, UiLabel) SlotMark(GameObject parent, string name, string label, Vector2 feet)
    {
        var mark = parent.Add(name).At(feet.X, feet.Y + 머리위).Hidden();
        mark.Add("바탕").Shape(ShapeKind.RoundedRect, 96, 36, new Color(0, 0, 0, 170), 16);
        return (mark, LabelOf(mark.Add(label).Label("", 24, color: Gold)));
    }
}
