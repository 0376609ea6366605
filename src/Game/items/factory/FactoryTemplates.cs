/*
 * Registers the builders of the two factory row templates, which FactoryManager instantiates by
 * name, one row per listed recipe. Each builder adds the row component, lets the shared helpers
 * lay out the children, and stores the sprites and labels in that component's fields for later
 * updates. Register has to run before FactoryManager builds its lists, because 제작목록생성 and 변환목록생성
 * return without rows while their template is not registered.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The factory's rows (620 x 216, 230 apart): "MAKING_ITEM" (the picture opens the item's stats; name and gold
/// price on the top line, four materials under them, the make button at the right) and "CONVERT_ITEM" (the
/// result, its price, five inputs and the convert button).
/// </summary>
public static class FactoryTemplates
{
    public const float 너비 = 620f, 높이 = 216f;
    public static readonly Color 버튼색 = Color.FromHex("2E7D32")!.Value;

    public static void Register()
    {
        TemplateRegistry.Register(FactoryManager.제작템플릿, o =>
        {
            var row = o.AddComponent<MakingGunInfo>();
            (row.제작이미지, row.제작이름, row.제작가격) = Head(o, () => row.클릭_상세정보());
            Slots(o, row.재료리스트, -120, 84, 64);
            MakeButton(o, "버튼_제작", "번역_공장_제작", () => row.클릭_제작하기());
        });

        TemplateRegistry.Register(FactoryManager.변환템플릿, o =>
        {
            var row = o.AddComponent<ItemConvertInfo>();
            (row.변환이미지, row.변환이름, row.변환가격) = Head(o, null);
            // Five inputs need tighter spacing than four materials: the last centre is -135 + 4 *
            // 70 = 145 and its right edge 145 + 29 = 174, short of the convert button's left edge
            // at 245 - 55 = 190.
            Slots(o, row.재료리스트, -135, 70, 58);
            MakeButton(o, "버튼_변환", "번역_공장_변환", () => row.클릭_변환하기());
        });
    }

    /// <summary>Background, picture (a button when <paramref name="detail"/> is given), name and price.</summary>
    private static (UiSprite, UiLabel, UiLabel) Head(GameObject o, Action? detail)
    {
        o.Add("배경").Shape(ShapeKind.RoundedRect, 너비, 높이, Steel, 18);
        var frame = o.Add("그림틀").At(-235, 0).Shape(ShapeKind.RoundedRect, 130, 130, Slate, 16).Depth(1);
        // Without a detail action, as in the conversion rows, the picture gets neither a tap nor
        // the info mark.
        if (detail != null)
        {
            frame.Button(detail);
            frame.Add("정보").At(48, 48).Sprite("ui_info", 30, 30).Depth(3);
        }
        var picture = SpriteOf(frame.Add("그림").Sprite("", 110, 110).Depth(2));
        var name = LabelOf(o.Add("이름").At(-155, 72).Label("", 26, TextAlign.Left, Gold).Depth(1));
        o.Add("금화").At(150, 72).Sprite("GOLD_COIN_00", 30, 30).Depth(1);
        var price = LabelOf(o.Add("가격").At(172, 72).Label("", 24, TextAlign.Left, Gold).Depth(1));
        return (picture, name, price);
    }

    private static void Slots(GameObject o, MakingGunInfo.제료정보[] slots, float firstX, float step, float size)
    {
        // The component's array sets how many slots are made, and element i keeps the objects of
        // the i-th slot from the left.
        for (var i = 0; i < slots.Length; i++)
        {
            // Starts hidden, so a slot that is never switched on leaves no empty square in the
            // row.
            var slot = o.Add($"재료_{i + 1}").At(firstX + i * step, -4).Hidden();
            slot.Add("칸").Shape(ShapeKind.RoundedRect, size, size, Slate, 10).Depth(1);
            slots[i].오브젝트 = slot;
            slots[i].재료이미지 = SpriteOf(slot.Add("재료이미지").Sprite("", size - 10, size - 10).Depth(2));
            slots[i].재료수량 = LabelOf(slot.Add("재료수량").At(0, -size / 2 - 16).Label("", 17, color: Paper).Depth(2));
        }
    }

    private static void MakeButton(GameObject o, string name, string key, Action click)
    {
        var b = o.Add(name).At(245, -30).Shape(ShapeKind.RoundedRect, 110, 96, 버튼색, 18).Button(click).Depth(1);
        b.Add("글자").KeyLabel(key, 26, color: Paper, maxWidth: 104).Depth(2);
    }
}
