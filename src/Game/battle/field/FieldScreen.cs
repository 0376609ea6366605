using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The main scene's field fight, laid out in the 720 x 1280 view (y up, origin at the centre):
/// - "UI/World/Field", on its own render layer <see cref="BattleLayer"/> drawn by "BattleCamera" under the
///   UI camera: the map's backdrop "필드배경" (sky, skyline and ground), the hero "주인공" at (-200, -250) and the
///   mercenaries "용병1" at (-90, -285) and "용병2" at (-305, -275) (feet; figures face right, all three
///   inside the view and under the left menu column), the zombie
///   spot "좀비자리" at (210, -250) holding "오브젝트_좀비" (trigger box tagged "ZOMBIE_S_N", picture, hit
///   flash, death effect, health bar with "라벨_좀비체력"), the bullets' parent "총알", the damage numbers'
///   parent "오브젝트_풀링" at (0, 80), the drop pictures' parent "오브젝트_드랍" at (-60, 100), and the
///   four "BLACK" boundary boxes just outside the view.
/// - "UI/World/전투조작_필드" at y -330 (right of the adventure part's auto-fire and skill buttons): the
///   repeat toggle "버튼_탐험반복" (marker "오브젝트_자동탐험표시", caption "탐험반복글자" under it) at x 190, the fire button "버튼_사격" at
///   x 290 with the magazine label "총알수량" and the reload mark "장전중" above it.
/// </summary>
public static partial class FieldScreen
{
    /// <summary>Render layer of the field (bullets, figures, zombie, numbers, drops).</summary>
    public const int BattleLayer = 8;

    public static readonly Vector2 HeroFeet = new(-200, -250);
    public static readonly Vector2 Mercenary1Feet = new(-90, -285);
    public static readonly Vector2 Mercenary2Feet = new(-305, -275);
    public static readonly Vector2 ZombieSpot = new(210, -250);

    public static void Build(GameMainScene s)
    {
        GunCatalog.Fill(GameDataStore.Current);
        var battle = s.Get<CharacterControlManager>();
        var zombies = s.Get<Map_ZombieManager>();

        BuildBattleCamera(s);
        var field = s.World.Add("Field").Layer(BattleLayer);
        var backdrop = FieldBackdrop.Build(field.Add("필드배경"));
        field.Add("땅").At(0, -300).Shape(ShapeKind.Rect, ViewWidth, 110, new Color(0, 0, 0, 90)).Depth(-90);
        var bullets = field.Add("총알");
        BuildBoundaries(field);
        BuildZombie(field, zombies);
        BuildFigures(field, bullets, battle, s.Get<ItemEquipmentManager>());

        battle.오브젝트_풀링 = field.Add("오브젝트_풀링").At(0, 80);
        zombies.오브젝트_드랍 = field.Add("오브젝트_드랍").At(-60, 100);
        zombies.필드배경 = backdrop;

        BuildControls(s, zombies, battle.총기사격정보!);
    }

    /// <summary>The field's camera under the UI camera; the UI camera stops drawing the field layer and draws over it.</summary>
    private static void BuildBattleCamera(GameMainScene s)
    {
        s.Root.Add("BattleCamera").With<Camera>(c =>
        {
            c.ClearColor = Night;
            c.HalfHeight = ViewHeight / 2;
            c.CullingMask = 1 << BattleLayer;
            c.Depth = -1;
            c.ReceivesInput = false;
        });
        if (s.Root.Child("UICamera")?.GetComponent<Camera>() is { } ui)
        {
            ui.CullingMask &= ~(1 << BattleLayer);
            ui.ClearViewport = false;
        }
    }

    /// <summary>The four "BLACK" boxes just outside the view that remove the bullets flying past everything.</summary>
    public static void BuildBoundaries(GameObject field)
    {
        void Wall(string name, float x, float y, float w, float h)
        {
            var o = field.Add(name).At(x, y);
            o.Tag = ColliderTag.경계;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
        }
        Wall("경계_오른쪽", 420, 0, 60, 1500);
        Wall("경계_왼쪽", -420, 0, 60, 1500);
        Wall("경계_위", 0, 700, 900, 60);
        Wall("경계_아래", 0, -700, 900, 60);
    }

    private static void BuildZombie(GameObject field, Map_ZombieManager zombies)
    {
        var z = zombies.탐험좀비;
        var spot = field.Add("좀비자리").At(ZombieSpot);
        var zombie = spot.Add("오브젝트_좀비").At(Map_ZombieManager.대기좌표).Hidden();
        zombie.Tag = ColliderTag.필드;
        var box = zombie.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(150, 220);
        box.Offset = new Vector2(0, 110);
        zombie.Add("그림자").At(0, 0).Shape(ShapeKind.Circle, 150, 30, new Color(0, 0, 0, 110)).Depth(90);

        var image = zombie.Add("오브젝트_좀비이미지")
            .TweenPosition(new Vector2(16, 0), Vector2.Zero, 0.15f, play: false)
            .TweenRotation(-6f, 0f, 0.15f, play: false);
        var picture = image.Add("좀비이미지").At(0, 110).Sprite("", 220, 220).Depth(100);
        picture.GetComponent<UiSprite>()!.FlipX = true;
        var flash = image.Add("좀비타격이미지").At(0, 110).Sprite("", 220, 220, new Color(255, 60, 60)).Depth(101)
            .TweenAlpha(0.85f, 0f, 0.2f, play: false);
        flash.GetComponent<UiSprite>()!.FlipX = true;
        var flashTween = flash.GetComponent<TweenAlpha>()!;
        flashTween.Alpha = 0f;

        var death = zombie.Add("오브젝트_죽음이펙트").At(0, 100).Hidden().Sprite("blood", 200, 200).Depth(102)
            .SpriteAnimation(["impact", "blood", "blood"], 6f, loop: false, playOnEnable: false);

        var bar = zombie.Add("체력바").At(0, 250).ProgressBar(150, 22, 1f, new Color(38, 20, 20), Blood).Depth(110);
        var hp = zombie.Add("라벨_좀비체력").At(0, 250).Label("", 20, color: Paper).Depth(111);

        z.오브젝트_좀비 = zombie;
        z.콜라이더_좀비 = box;
        z.오브젝트_좀비이미지 = image;
        z.좀비이미지 = SpriteOf(picture);
        z.좀비타격이미지 = SpriteOf(flash);
        z.트윈_밀림 = image.GetComponent<TweenPosition>();
        z.트윈_흔들림 = image.GetComponent<TweenRotation>();
        z.트윈_타격이펙트 = flashTween;
        z.오브젝트_죽음이펙트 = death;
        z.애니_죽음이펙트 = death.GetComponent<UiSpriteAnimation>();
        z.프로그래스바_좀비체력 = bar.GetComponent<UiProgressBar>();
        z.라벨_좀비체력 = LabelOf(hp);
    }
}
