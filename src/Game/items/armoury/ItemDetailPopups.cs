using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Hero;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// Over the armoury: the gun detail "팝업_총기정보" (enchant, decompose and equip buttons, each over its inert
/// twin) and the helmet and outfit detail "팝업_장비정보" (grade badge, equip button and its twin).
/// </summary>
public static class ItemDetailPopups
{
    public const float 너비 = 560f;
    public static readonly Color 비활성 = new(52, 58, 64);
    public static readonly Color 비활성글자 = new(130, 136, 140);
    public static readonly Color 강화색 = Color.FromHex("5E35B1")!.Value;
    public static readonly Color 착용색 = Color.FromHex("2E7D32")!.Value;

    public static void Build(GameMainScene s)
    {
        var bags = s.Get<BagManager>();
        BuildGun(s, bags);
        BuildGear(s, bags);
    }

    private static void BuildGun(GameMainScene s, BagManager m)
    {
        var window = Window(s.Popups, "팝업_총기정보", "번역_무기고_총기정보", 너비, 800, m.팝업_클릭_닫기, depth: 6);
        var c = window.Content!;
        c.Add("칸").At(0, 200).Shape(ShapeKind.RoundedRect, 220, 220, Steel, 22);
        m.총기이미지 = SpriteOf(c.Add("총기이미지").At(0, 200).Sprite("", 190, 190).Depth(1));
        m.총기강화레벨 = LabelOf(c.Add("총기강화레벨").At(100, 118).Label("", 34, TextAlign.Right, Gold).Depth(2));
        m.오브젝트_총기장착중 = ArmouryTemplates.착용표시(c, new(70, 290), 90, 24, "오브젝트_총기장착중");
        m.총기이름 = LabelOf(c.Add("총기이름").At(0, 55).Label("", 32, color: Gold, maxWidth: 500));
        m.총기상세옵션 = LabelOf(c.Add("총기상세옵션").At(0, -70).Label("", 26, color: Paper, maxWidth: 520));

        (m.오브젝트_강화, m.오브젝트_강화불가) = Pair(c, "오브젝트_강화", "번역_무기고_강화", -175, 강화색, m.팝업_클릭_장비강화);
        (m.오브젝트_분해, m.오브젝트_분해불가) = Pair(c, "오브젝트_분해", "번역_무기고_분해", 0, Blood, m.팝업_클릭_장비분해);
        (m.오브젝트_총기착용, m.오브젝트_총기착용불가) = Pair(c, "오브젝트_총기착용", "번역_무기고_착용", 175, 착용색, m.팝업_클릭_장비착용);
        m.팝업_총기정보 = window.GameObject;
    }

    private static void BuildGear(GameMainScene s, BagManager m)
    {
        var window = Window(s.Popups, "팝업_장비정보", "번역_무기고_장비정보", 너비, 720, m.팝업_클릭_닫기, depth: 6);
        var c = window.Content!;
        var frame = c.Add("칸").At(0, 160).Shape(ShapeKind.RoundedRect, 220, 220, Steel, 22);
        m.장비이미지 = SpriteOf(c.Add("장비이미지").At(0, 160).Sprite("", 190, 190).Depth(1));
        var (group, badges) = MercenaryCellTemplates.등급배지(frame, 220, 220, new(-88, 88), 40, 24);
        group.SetActive(true);
        m.등급 = badges;
        m.오브젝트_장비장착중 = ArmouryTemplates.착용표시(c, new(70, 250), 90, 24, "오브젝트_장비장착중");
        m.장비이름 = LabelOf(c.Add("장비이름").At(0, 10).Label("", 32, color: Gold, maxWidth: 500));
        m.의상투구_상세옵션 = LabelOf(c.Add("의상투구_상세옵션").At(0, -80).Label("", 26, color: Paper, maxWidth: 520));
        (m.오브젝트_장비착용, m.오브젝트_장비착용불가) = Pair(c, "오브젝트_장비착용", "번역_무기고_착용", 0, 착용색, m.팝업_클릭_장비착용, y: -260);
        m.팝업_장비정보 = window.GameObject;
    }

    /// <summary>
    /// The gun or piece of equipment a popup acts on, centred at height <paramref name="y"/>: its picture in a
    /// frame, the "+N" level at the frame's bottom right and the name under it.
    /// </summary>
    public static (UiSprite Picture, UiLabel Level, UiLabel Name) 장비그림(GameObject c, float y)
    {
        c.Add("칸").At(0, y).Shape(ShapeKind.RoundedRect, 200, 200, Steel, 22);
        var picture = SpriteOf(c.Add("장비이미지").At(0, y).Sprite("", 170, 170).Depth(1));
        var level = LabelOf(c.Add("장비레벨").At(92, y - 75).Label("", 34, TextAlign.Right, Gold).Depth(2));
        var name = LabelOf(c.Add("장비이름").At(0, y - 135).Label("", 30, color: Gold, maxWidth: 500));
        return (picture, level, name);
    }

    /// <summary>An upgrade kit's picture in its frame at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static UiSprite 주문서그림(GameObject c, float x, float y)
    {
        c.Add("주문서칸").At(x, y).Shape(ShapeKind.RoundedRect, 96, 96, Steel, 14);
        return SpriteOf(c.Add("주문서이미지").At(x, y).Sprite("", 80, 80).Depth(1));
    }

    /// <summary>A working button and, in the same place, its inert grey twin "<paramref name="name"/>불가" (both hidden).</summary>
    private static (GameObject, GameObject) Pair(GameObject parent, string name, string key, float x, Color colour, Action click, float y = -300)
    {
        var b = parent.Add(name).At(x, y).Hidden().Shape(ShapeKind.RoundedRect, 160, 84, colour, 18).Button(click);
        b.Add("글자").KeyLabel(key, 28, color: Paper, maxWidth: 150);
        var twin = parent.Add(name + "불가").At(x, y).Hidden().Shape(ShapeKind.RoundedRect, 160, 84, 비활성, 18).Blocker();
        twin.Add("글자").KeyLabel(key, 28, color: 비활성글자, maxWidth: 150);
        return (b, twin);
    }
}
