/*
 * Builds two stacked windows, the mercenary detail and the draw choice, and hands their changing
 * parts to MercenaryManager through its public fields. Build fetches the manager once; the four
 * private helpers make the button pairs. Labels created with "" stay blank until the manager fills
 * them on opening, while KeyLabel captions are fixed by translation key. Clicks go straight to
 * manager methods, so no game rule is decided here.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// Over the roster: the detail popup "팝업_상세정보" (picture with its grade, stats, the level-up button, the
/// draw button and the two placement buttons, each with its inert look-alike) and, over that, the draw popup
/// "오브젝트_등급업팝업" with its one-draw and ten-draw buttons.
/// </summary>
public static class MercenaryDetailPopup
{
    public const float 창너비 = 600f, 창높이 = 880f;
    private static readonly Color 비활성 = new(52, 58, 64);
    private static readonly Color 비활성글자 = new(130, 136, 140);
    private static readonly Color 초록 = Color.FromHex("2E7D32")!.Value;
    private static readonly Color 보라 = Color.FromHex("5E35B1")!.Value;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<MercenaryManager>();
        BuildDetail(s, m);
        BuildDraw(s, m);
    }

    private static void BuildDetail(GameMainScene s, MercenaryManager m)
    {
        var window = Window(s.Popups, "팝업_상세정보", "번역_용병상세제목", 창너비, 창높이, m.클릭_용병상세정보_닫기, depth: 6);
        var c = window.Content!;
        c.Add("칸").At(0, 250).Shape(ShapeKind.RoundedRect, 200, 200, Steel, 22);
        m.용병_이미지 = SpriteOf(c.Add("용병_이미지").At(0, 250).Sprite("", 170, 170).Depth(1));
        (m.오브젝트_등급, m.등급) = MercenaryCellTemplates.등급배지(c, 208, 208, new(-78, 78), 40, 24);
        // The lookup relies on 등급배지 naming its group "오브젝트_등급"; the move centres the group on the
        // picture at (0, 250).
        c.Child("오브젝트_등급")!.At(0, 250);
        m.용병_정보 = LabelOf(c.Add("용병_정보").At(0, 30).Label("", 28, color: Paper, maxWidth: 540));

        // The level-up button has no look-alike: at MAX it stays clickable, and 클릭_용병레벨업 returns
        // without taking copies.
        var levelUp = c.Add("버튼_용병레벨업").At(0, -160).Shape(ShapeKind.RoundedRect, 420, 80, 초록, 18).Button(m.클릭_용병레벨업);
        m.용병_레벨업 = LabelOf(levelUp.Add("용병_레벨업").Label("", 30, color: Paper, maxWidth: 400));

        (m.오브젝트_등급업, m.용병_등급업1) = Button(c, "오브젝트_등급업", "용병_등급업1", 0, -255, 420, 보라, m.클릭_등급업팝업_열기);
        (m.오브젝트_등급업_그림자, m.용병_등급업2) = LookAlike(c, "오브젝트_등급업_그림자", "용병_등급업2", 0, -255, 420);

        // 상단 is battle slot 1 and 하단 slot 2. Each look-alike shares its button's position, and
        // 용병_상세정보 shows one of the two, depending on whether the mercenary is already placed.
        m.용병상단 = KeyedButton(c, "용병상단", "번역_용병상단배치", -140, -350, Steel, m.클릭_용병상단배치);
        m.용병하단 = KeyedButton(c, "용병하단", "번역_용병하단배치", 140, -350, Steel, m.클릭_용병하단배치);
        m.용병상단_그림자 = KeyedLookAlike(c, "용병상단_그림자", "번역_용병상단배치", -140, -350);
        m.용병하단_그림자 = KeyedLookAlike(c, "용병하단_그림자", "번역_용병하단배치", 140, -350);
        m.팝업_상세정보 = window.GameObject;
    }

    private static void BuildDraw(GameMainScene s, MercenaryManager m)
    {
        // Depth 7 puts this over the detail window at 6, which stays open beneath: a draw is paid
        // with copies of the mercenary shown there, and closing that window clears it.
        var window = Window(s.Popups, "오브젝트_등급업팝업", "번역_151", 560, 520, m.클릭_등급업팝업_닫기, depth: 7);
        var c = window.Content!;
        c.Add("안내").At(0, 95).KeyLabel("번역_용병뽑기안내", 26, color: Paper, maxWidth: 500);
        (_, m.라벨_등급업1) = Button(c, "버튼_한번뽑기", "라벨_등급업1", 0, -40, 420, 보라, m.클릭_용병뽑기_한번);
        (_, m.라벨_등급업10) = Button(c, "버튼_열번뽑기", "라벨_등급업10", 0, -150, 420, 보라, m.클릭_용병뽑기_열번);
        m.오브젝트_등급업팝업 = window.GameObject;
    }

    /// <summary>
    /// Returns the label too, because the manager rewrites its text. The caption keeps 20 units
    /// less than the button, so 420 wide gives 400.
    /// </summary>
    private static (GameObject, UiLabel) Button(GameObject parent, string name, string label, float x, float y, float width, Color colour, Action click)
    {
        var b = parent.Add(name).At(x, y).Shape(ShapeKind.RoundedRect, width, 80, colour, 18).Button(click);
        return (b, LabelOf(b.Add(label).Label("", 30, color: Paper, maxWidth: width - 20)));
    }

    /// <summary>
    /// Starts hidden and has a Blocker where the live button has its click action.
    /// </summary>
    private static (GameObject, UiLabel) LookAlike(GameObject parent, string name, string label, float x, float y, float width)
    {
        var b = parent.Add(name).At(x, y).Hidden().Shape(ShapeKind.RoundedRect, width, 80, 비활성, 18).Blocker();
        return (b, LabelOf(b.Add(label).Label("", 30, color: 비활성글자, maxWidth: width - 20)));
    }

    /// <summary>
    /// At x -140 and 140, a width of 260 leaves a 20-unit gap between the two placement buttons.
    /// </summary>
    private static GameObject KeyedButton(GameObject parent, string name, string key, float x, float y, Color colour, Action click)
    {
        var b = parent.Add(name).At(x, y).Shape(ShapeKind.RoundedRect, 260, 80, colour, 18).Button(click);
        b.Add("글자").KeyLabel(key, 26, color: Paper, maxWidth: 240);
        return b;
    }

    private static GameObject KeyedLookAlike(GameObject parent, string name, string key, float x, float y)
    {
        var b = parent.Add(name).At(x, y).Hidden().Shape(ShapeKind.RoundedRect, 260, 80, 비활성, 18).Blocker();
        b.Add("글자").KeyLabel(key, 26, color: 비활성글자, maxWidth: 240);
        return b;
    }
}
