using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial scene "GameTutorial" in the 720 x 1280 view (y up, origin at the centre). Build (wake) order:
/// the service roots, the scene root with its UI camera, "TutorialManager" and the back key, then under "UI":
/// - "Field" (panel 0): the first map's backdrop, the practice target "오브젝트_과녁" (a trigger tagged
///   "TUTORIAL") where the field's zombie stands, the hero and the two mercenaries in their field places
///   (the mercenaries parked out of view), the tank, robot and drone, the bullets' parent "총알", the damage
///   numbers' parent "오브젝트_풀링" at (0, 80) and the "BLACK" boundaries;
/// - the controls, instruction panels and popups of <c>TutorialScene.Panels.cs</c>.
/// </summary>
public static partial class TutorialScene
{
    public const string Name = "GameTutorial";

    public static readonly Vector2 TargetSpot = FieldScreen.ZombieSpot;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        DamageNumberTemplate.Register();
        ArmoredProjectileTemplates.Register();
    }

    private static void Build(SceneContext ctx)
    {
        // Started on its own (no start-up scene opened the data), on any platform path: open it before the
        // builders read records.
        if (!GameDataStore.Current.IsOpened)
            GameDataStore.Init(UtilManager.데이터베이스, true);
        Services(ctx);
        var root = ctx.Root(Name);
        root.UiCamera(Night);
        var m = root.Add(nameof(TutorialManager)).With<TutorialManager>().GetComponent<TutorialManager>()!;
        root.Add(nameof(BackKeyManager)).With<BackKeyManager>();
        TutorialLooks.Register();

        var ui = root.Add("UI").Panel(0);
        BuildField(ui.Add("Field").Panel(0), m);
        BuildControls(ui.Add("조작").At(0, -330).Panel(2), m);
        BuildCannon(ui, m);
        BuildTopBar(ui.Add("상단").Panel(3), m);
        BuildPanels(ui.Add("안내").Panel(4), m);
        BuildPopups(ui.Add("팝업").Panel(6), m);
    }

    private static void BuildField(GameObject field, TutorialManager m)
    {
        FieldBackdrop.Build(field.Add("필드배경")).맵설정(new MaplistData("모험지역_1"));
        field.Add("땅").At(0, -300).Shape(ShapeKind.Rect, ViewWidth, 110, new Color(0, 0, 0, 90)).Depth(-90);
        var bullets = field.Add("총알");
        FieldScreen.BuildBoundaries(field);
        BuildTarget(field);

        var f = FieldScreen.Figures(field, bullets);
        (m.Character, m.총기사격정보, m.ArmR) = (f.주인공, f.주인공총, f.주인공.Arm);
        (m.Character1, m.총기사격정보1, m.ArmR1, m.오브젝트_용병1) = (f.용병1, f.용병1총, f.용병1.Arm, f.용병1.GameObject);
        (m.Character2, m.총기사격정보2, m.ArmR2, m.오브젝트_용병2) = (f.용병2, f.용병2총, f.용병2.Arm, f.용병2.GameObject);
        (m.용병1자리, m.용병2자리) = (FieldScreen.Mercenary1Feet, FieldScreen.Mercenary2Feet);

        BuildUnits(field, m);
        m.오브젝트_풀링 = field.Add("오브젝트_풀링").At(0, 80);
    }

    /// <summary>A practice target on a post, with no health: hits show numbers and change nothing.</summary>
    private static void BuildTarget(GameObject field)
    {
        var target = field.Add("오브젝트_과녁").At(TargetSpot);
        target.Tag = ColliderTag.튜토리얼;
        var box = target.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(150, 220);
        box.Offset = new Vector2(0, 110);
        target.Add("그림자").Shape(ShapeKind.Circle, 130, 26, new Color(0, 0, 0, 110)).Depth(90);
        target.Add("기둥").At(0, 50).Shape(ShapeKind.RoundedRect, 18, 100, Color.FromHex("6D4C41")!.Value, 6).Depth(95);
        target.Add("과녁").At(0, 150).Sprite("tutorial_target", 150, 150).Depth(100);
    }
}
