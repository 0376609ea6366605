/*
 * Builds the field fight's object tree and wires it to the managers that run it. BuildBattle adds
 * the managers first and then calls the builders in turn; each makes its objects and stores them
 * in fields of Zombies, Battle, Factory or the guns, so those managers must exist by then. The
 * figures come before the field controls because the fire button's label and reload mark are
 * attached to HeroGun, which BuildFigures sets. Nothing here runs the fight itself: button taps
 * are passed on to methods of Zombies and HeroGun.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main scene's field fight, laid out in the 720 x 1280 view (y up, origin at the centre):
/// - "UI/World/Field", on its own render layer <see cref="BattleLayer"/> drawn by "BattleCamera" under the
///   UI camera: the map picture "필드배경" (720 x 700 at y 20), the hero "주인공" at (-230, -250) and the
///   mercenaries "용병1" at (-105, -285) and "용병2" at (-345, -275) (feet; figures face right), the zombie
///   spot "좀비자리" at (210, -250) holding "오브젝트_좀비" (trigger box tagged "ZOMBIE_S_N", picture, hit
///   flash, death effect, health bar with "라벨_좀비체력"), the bullets' parent "총알", the damage numbers'
///   parent "오브젝트_풀링" at (0, 80), the drop pictures' parent "오브젝트_드랍" at (-60, 100), and the
///   four "BLACK" boundary boxes just outside the view.
/// - "UI/World/전투조작_필드" at y -330 (right of the adventure part's auto-fire and skill buttons): the
///   repeat toggle "버튼_탐험반복" (marker "오브젝트_자동탐험표시") at x 190, the fire button "버튼_사격" at
///   x 290 with the magazine label "총알수량" and the reload mark "장전중" above it.
/// - "UI/Popups/팝업_탐험완료": the run's totals, five material slots and the three buttons with their
///   look-alikes.
/// The hidden "UI/Screens/재료창고/재료탭" carries the material grid until the armoury shows it.
/// </summary>
public sealed partial class GameMainScene
{
    /// <summary>Render layer of the field (bullets, figures, zombie, numbers, drops).</summary>
    public const int BattleLayer = 8;

    /// <summary>
    /// Feet positions are local to Field. The hero and the zombie spot share y -250 and stand 440
    /// apart (210 - -230), so moving one changes the distance between them.
    /// </summary>
    public static readonly Vector2 HeroFeet = new(-230, -250);
    public static readonly Vector2 Mercenary1Feet = new(-105, -285);
    public static readonly Vector2 Mercenary2Feet = new(-345, -275);
    public static readonly Vector2 ZombieSpot = new(210, -250);

    /// <summary>
    /// These properties hold null until BuildBattle has run, despite their non-null types.
    /// </summary>
    public GameObject Field { get; private set; } = null!;
    public CharacterControlManager Battle { get; private set; } = null!;
    public StatManager Stats { get; private set; } = null!;
    public Map_ZombieManager Zombies { get; private set; } = null!;
    public StageManager Stages { get; private set; } = null!;
    public FactoryManager Factory { get; private set; } = null!;
    public CollectionBookManager CollectionBook { get; private set; } = null!;
    public AchievementsManager Achievements { get; private set; } = null!;
    /// <summary>
    /// The guns are set later than the managers, in BuildFigures; a builder that uses one has to
    /// run after it.
    /// </summary>
    public FirearmFire HeroGun { get; private set; } = null!;
    public FirearmFire Mercenary1Gun { get; private set; } = null!;
    public FirearmFire Mercenary2Gun { get; private set; } = null!;

    partial void BuildBattle()
    {
        // The gun catalogue is filled from the current data store before any manager or gun below
        // is created.
        GunCatalog.Fill(GameDataStore.Current);
        Stats = AddManager<StatManager>();
        Battle = AddManager<CharacterControlManager>();
        Stages = AddManager<StageManager>();
        Zombies = AddManager<Map_ZombieManager>();
        Factory = AddManager<FactoryManager>();
        CollectionBook = AddManager<CollectionBookManager>();
        Achievements = AddManager<AchievementsManager>();

        BuildBattleCamera();
        // No builder below sets a layer again, so the field's parts depend on this call to be
        // drawn by BattleCamera.
        Field = World.Add("Field").Layer(BattleLayer);
        Field.Add("필드배경").At(0, 20).Sprite("", ViewWidth, 700).Depth(-100);
        // The dark ground strip spans y -355 to -245 (centre -300, height 110), which takes in the
        // feet of all three figures. Depth -90 puts it just over the map picture at -100.
        Field.Add("땅").At(0, -300).Shape(ShapeKind.Rect, ViewWidth, 110, new Color(0, 0, 0, 90)).Depth(-90);
        // Made before the figures because each gun keeps this object as the parent of its bullets.
        var bullets = Field.Add("총알");
        BuildBoundaries();
        BuildZombie();
        BuildFigures(bullets);

        Battle.오브젝트_풀링 = Field.Add("오브젝트_풀링").At(0, 80);
        Zombies.오브젝트_드랍 = Field.Add("오브젝트_드랍").At(-60, 100);
        // Looked up by name, so the string must match the one the picture was added with above.
        Zombies.필드배경 = SpriteOf(Field.Child("필드배경")!);

        BuildFieldControls();
        BuildCompletionPopup();
        BuildMaterialStore();
    }

    /// <summary>The field's camera under the UI camera; the UI camera stops drawing the field layer and draws over it.</summary>
    private void BuildBattleCamera()
    {
        // The half height of 640 equals the UI camera's, so field and UI coordinates line up on
        // screen. The mask 1 << 8 admits the field layer alone, and input is off so that taps are
        // left to the UI camera.
        Root.Add("BattleCamera").With<Camera>(c =>
        {
            c.ClearColor = Night;
            c.HalfHeight = ViewHeight / 2;
            c.CullingMask = 1 << BattleLayer;
            c.Depth = -1;
            c.ReceivesInput = false;
        });
        if (Root.Child("UICamera")?.GetComponent<Camera>() is { } ui)
        {
            // Clearing the layer's bit keeps the field from being drawn a second time by the UI
            // camera. Without the viewport clear switched off below, that camera would wipe the
            // field already drawn under it.
            ui.CullingMask &= ~(1 << BattleLayer);
            ui.ClearViewport = false;
        }
    }

    private void BuildBoundaries()
    {
        // Each wall's inner face lies 30 units outside the view: 420 - 60 / 2 = 390 against a half
        // width of 360, and 700 - 30 = 670 against 640. The lengths 1500 and 900 make the walls
        // overlap at the corners, leaving no gap.
        void Wall(string name, float x, float y, float w, float h)
        {
            var o = Field.Add(name).At(x, y);
            o.Tag = ColliderTag.경계;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
        }
        Wall("경계_오른쪽", 420, 0, 60, 1500);
        Wall("경계_왼쪽", -420, 0, 60, 1500);
        Wall("경계_위", 0, 700, 900, 60);
        Wall("경계_아래", 0, -700, 900, 60);
    }

    /// <summary>
    /// The nesting matters: spot, zombie, image holder, then picture and flash. The knock-back
    /// tweens sit on the image holder, so the collider, shadow and health bar, which hang on the
    /// zombie itself, stay still while the picture shakes.
    /// </summary>
    private void BuildZombie()
    {
        var z = Zombies.탐험좀비;
        var spot = Field.Add("좀비자리").At(ZombieSpot);
        var zombie = spot.Add("오브젝트_좀비").At(Map_ZombieManager.대기좌표).Hidden();
        zombie.Tag = ColliderTag.필드;
        var box = zombie.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(150, 220);
        // Half the box height, which puts the bottom edge at the zombie's feet: the box covers y 0
        // to 220.
        box.Offset = new Vector2(0, 110);
        zombie.Add("그림자").At(0, 0).Shape(ShapeKind.Circle, 150, 30, new Color(0, 0, 0, 110)).Depth(90);

        // Both tweens end at zero, returning the picture to rest from 16 units right and -6
        // degrees. They wait to be started, as play is false.
        var image = zombie.Add("오브젝트_좀비이미지")
            .TweenPosition(new Vector2(16, 0), Vector2.Zero, 0.15f, play: false)
            .TweenRotation(-6f, 0f, 0.15f, play: false);
        var picture = image.Add("좀비이미지").At(0, 110).Sprite("", 220, 220).Depth(100);
        picture.GetComponent<UiSprite>()!.FlipX = true;
        // Same size, place and mirroring as the picture, one depth above it, so the red tint
        // covers the figure exactly.
        var flash = image.Add("좀비타격이미지").At(0, 110).Sprite("", 220, 220, new Color(255, 60, 60)).Depth(101)
            .TweenAlpha(0.85f, 0f, 0.2f, play: false);
        flash.GetComponent<UiSprite>()!.FlipX = true;
        var flashTween = flash.GetComponent<TweenAlpha>()!;
        // The fade starts at 0.85 but is not played here, so the alpha is zeroed by hand;
        // otherwise the red overlay could show before any hit.
        flashTween.Alpha = 0f;

        // Three frames at 6 per second last half a second. With playOnEnable off, showing the
        // object does not start the animation; it has to be played through the component stored
        // below.
        var death = zombie.Add("오브젝트_죽음이펙트").At(0, 100).Hidden().Sprite("blood", 200, 200).Depth(102)
            .SpriteAnimation(["impact", "blood", "blood"], 6f, loop: false, playOnEnable: false);

        var bar = zombie.Add("체력바").At(0, 250).ProgressBar(180, 22, 1f, new Color(38, 20, 20), Blood).Depth(110);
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

    /// <summary>
    /// Depths 95, 100 and 105 draw mercenary 1 behind the hero and mercenary 2 in front.
    /// </summary>
    private void BuildFigures(GameObject bullets)
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        var hero = Figure("주인공", HeroFeet, 100, bullets, out var heroGun);
        CharacterKit.주인공착용(hero);
        var merc1 = Figure("용병1", Mercenary1Feet, 95, bullets, out var gun1);
        CharacterKit.용병착용(merc1, user.용병1);
        // Set after the kit is put on, so this colour replaces any body colour the kit call may
        // have set.
        merc1.Body = Color.FromHex("4E6E58")!.Value;
        var merc2 = Figure("용병2", Mercenary2Feet, 105, bullets, out var gun2);
        CharacterKit.용병착용(merc2, user.용병2);
        merc2.Body = Color.FromHex("6E5A4E")!.Value;
        merc1.GameObject.Scale(0.9f);
        merc2.GameObject.Scale(0.9f);
        // A mercenary whose user-data entry is empty is still built and wired, only inactive, so
        // Battle holds a figure and a gun for both slots either way.
        merc1.GameObject.SetActive(user.용병1.Length > 0);
        merc2.GameObject.SetActive(user.용병2.Length > 0);

        HeroGun = heroGun;
        Mercenary1Gun = gun1;
        Mercenary2Gun = gun2;
        Battle.Character = hero;
        Battle.총기사격정보 = heroGun;
        Battle.오브젝트_용병1 = merc1.GameObject;
        Battle.Character1 = merc1;
        Battle.총기사격정보1 = gun1;
        Battle.오브젝트_용병2 = merc2.GameObject;
        Battle.Character2 = merc2;
        Battle.총기사격정보2 = gun2;
    }

    /// <summary>A kit figure with its gun, reload, shot sound and muzzle flash.</summary>
    private CharacterFigure Figure(string name, Vector2 feet, int depth, GameObject bullets, out FirearmFire gun)
    {
        var o = Field.Add(name).At(feet);
        o.Add("그림자").Shape(ShapeKind.Circle, 110, 24, new Color(0, 0, 0, 110)).Depth(depth - 5);
        var figure = o.AddComponent<CharacterFigure>();
        figure.SortDepth = depth;
        o.AddComponent<AudioSource>();
        // Added before FirearmFire, so the reload component is already on the object when the gun
        // arrives; BuildFieldControls later finds it through the gun.
        o.AddComponent<FirearmReload>();
        gun = o.AddComponent<FirearmFire>();
        gun.총알부모 = bullets;
        // Muzzle is read straight after the figure is added, so CharacterFigure must have it ready
        // by then.
        var flash = figure.Muzzle.Particles(5, Color.FromHex("FFEB3B")!.Value, 0.08f).Depth(200).GetComponent<UiParticles>()!;
        flash.Direction = 0f;
        flash.Spread = 50f;
        flash.StartSize = 18f;
        flash.Capacity = 10;
        gun.총구화염 = flash;
        return figure;
    }

    private void BuildFieldControls()
    {
        // Placed under World rather than Field, which keeps the buttons off the field layer and
        // with the UI camera, the one that takes input.
        var controls = World.Add("전투조작_필드").At(0, -330).Panel(2);

        var repeat = controls.Add("버튼_탐험반복").At(190, 0).Shape(ShapeKind.Circle, 72, 72, Steel).Button(() => Zombies.클릭_탐험반복());
        repeat.Add("아이콘").Sprite("ui_repeat", 44, 44);
        Zombies.오브젝트_자동탐험표시 = repeat.Add("오브젝트_자동탐험표시").Hidden().Shape(ShapeKind.Outline, 80, 80, Gold, 5);

        // The lambda reads HeroGun when tapped, not when built. The label and reload mark below go
        // to the hero's gun; the mercenaries' guns get neither.
        var fire = controls.Add("버튼_사격").At(290, 0).Shape(ShapeKind.Circle, 110, 110, Blood).Button(() => HeroGun.클릭_총알발사());
        fire.Add("아이콘").Sprite("ui_fire", 68, 68);
        HeroGun.총알수량 = LabelOf(controls.Add("총알수량").At(290, 76).Label("", 22, color: Paper));
        var reloading = controls.Add("장전중").At(290, 100).Hidden().Sprite("bullets", 30, 30, Gold);
        HeroGun.GetComponent<FirearmReload>()!.장전중 = reloading;
    }

    private void BuildCompletionPopup()
    {
        var popup = Popups.Add("팝업_탐험완료").Panel(4).Hidden();
        // Covers the whole view, so taps beside the window do not reach the controls behind it.
        popup.Add("막기").Blocker(ViewWidth, ViewHeight).Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim);
        popup.Add("창").At(0, 40).Shape(ShapeKind.RoundedRect, 620, 780, Slate, 28);
        Zombies.팝업_탐험완료 = popup;
        Zombies.탐험타이틀 = LabelOf(popup.Add("탐험타이틀").At(0, 350).Label("", 34, color: Gold));
        Zombies.탐험상세정보 = LabelOf(popup.Add("탐험상세정보").At(0, 170).Label("", 26, color: Paper, maxWidth: 540));

        for (var i = 0; i < 5; i++)
        {
            // Cell centres run -224, -112, 0, 112, 224, leaving 12 units between cells 100 wide.
            // Object names count from 1, the manager's arrays from 0, and those arrays need room
            // for five entries.
            var cell = popup.Add($"획득재료_{i + 1}").At(-224 + i * 112, -60).Shape(ShapeKind.RoundedRect, 100, 100, Steel, 14);
            var icon = cell.Add("획득재료").Sprite("", 76, 76);
            Zombies.획득재료[i] = SpriteOf(icon);
            // The same sprite as in the line above, so a change made through either array shows on
            // the one icon.
            Zombies.획득재료_알파[i] = SpriteOf(icon);
            Zombies.획득수량[i] = LabelOf(cell.Add("획득수량").At(0, -66).Label("x0", 22, color: Paper));
        }

        (Zombies.오브젝트_다시탐험, Zombies.오브젝트_다시탐험_그림자) = PopupButton(popup, "오브젝트_다시탐험", -190, "ui_repeat", () => Zombies.클릭_다시탐험());
        (Zombies.오브젝트_골드광고, Zombies.오브젝트_골드광고_그림자) = PopupButton(popup, "오브젝트_골드광고", 0, "ui_video", () => Zombies.클릭_탐험골드광고시청());
        (Zombies.오브젝트_탐험지역선택, Zombies.오브젝트_탐험지역선택_그림자) = PopupButton(popup, "오브젝트_탐험지역선택", 190, "ui_map", () => Zombies.클릭_탐험지역선택());
    }

    /// <summary>
    /// Returns the working button and a greyed twin of the same size at the same spot. The twin
    /// starts hidden and carries a blocker instead of a click action, so while shown it absorbs
    /// taps and does nothing.
    /// </summary>
    private static (GameObject, GameObject) PopupButton(GameObject popup, string name, float x, string icon, Action click)
    {
        var real = popup.Add(name).At(x, -250).Shape(ShapeKind.RoundedRect, 160, 90, Steel, 18).Button(click);
        real.Add("아이콘").Sprite(icon, 56, 56);
        var look = popup.Add(name + "_그림자").At(x, -250).Hidden().Shape(ShapeKind.RoundedRect, 160, 90, new Color(40, 44, 50), 18).Blocker();
        look.Add("아이콘").Sprite(icon, 56, 56, new Color(120, 120, 120));
        return (real, look);
    }

    private void BuildMaterialStore()
    {
        // The store is hidden, so whatever Factory puts under the tab stays out of sight until the
        // store is shown, yet the parent already exists for it.
        var store = Screens.Add("재료창고").Hidden();
        Factory.재료탭 = store.Add("재료탭").At(-248, 300);
    }
}
