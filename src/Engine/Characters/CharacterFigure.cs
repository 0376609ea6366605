using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Characters;

/// <summary>
/// A layered character: body shapes, an outfit (armour sprites), a helmet and a gun on a turning arm, drawn
/// as ordinary draw commands. Units are world units with the origin between the feet, facing right; the
/// figure is <see cref="Height"/> tall at scale 1. Children: "Pose" (bobs while ready, lies down when dead),
/// "Pose/Arm" (turn it to aim; the gun hangs on it) and "Pose/Arm/Muzzle" (the aiming point and bullet
/// origin). Looks are set by sprite name; an empty name shows the default look.
/// </summary>
public sealed class CharacterFigure : Component, IRenderable
{
    /// <summary>Gun sprite shown when no gun is set.</summary>
    public const string DefaultGun = "gun_01";

    /// <summary>Figure height in world units at scale 1.</summary>
    public const float Height = 180f;

    private static readonly Vector2 Shoulder = new(6f, 104f);
    private static readonly Vector2 GunCentre = new(46f, 6f);
    private const float GunSize = 72f;
    private const float BobUnits = 2f, BobHz = 1.2f, FallSeconds = 0.35f, FadeSeconds = 0.8f, DeadAlpha = 0.35f;

    private GameObject? _pose, _arm, _muzzle;
    private string[] _gunSprites = [DefaultGun];
    private string[] _armourSprites = [];
    private string _helmet = "";

    /// <summary>Draw order among renderables.</summary>
    public int SortDepth { get; set; }

    /// <summary>Skin colour of the head and hands.</summary>
    public Color Skin { get; set; } = new(240, 200, 160);

    /// <summary>Colour of the bare body under the outfit.</summary>
    public Color Body { get; set; } = new(90, 110, 130);

    /// <summary>The figure's animator (states "Ready" and "Dead", trigger "Shoot").</summary>
    public FigureAnimator Animator { get; } = new();

    /// <summary>The visual root that bobs and falls.</summary>
    public GameObject Pose => _pose ??= Build();

    /// <summary>The arm to turn for aiming; its rotation is in degrees, 0 points right.</summary>
    public GameObject Arm { get { _ = Pose; return _arm!; } }

    /// <summary>The gun's muzzle: aiming point and where bullets start.</summary>
    public GameObject Muzzle { get { _ = Pose; return _muzzle!; } }

    /// <summary>Sprites of the gun, drawn in order (the first is the gun's name).</summary>
    public IReadOnlyList<string> GunSprites => _gunSprites;

    /// <summary>Sprite of the helmet, "" for a bare head.</summary>
    public string HelmetSprite => _helmet;

    /// <summary>Sprites of the outfit, empty for the bare body.</summary>
    public IReadOnlyList<string> ArmourSprites => _armourSprites;

    /// <summary>Parameters of the held gun, null when the firearm collection has none for it.</summary>
    public FirearmParams? Firearm { get; private set; }

    /// <summary>What the figure holds.</summary>
    public WeaponType WeaponType { get; private set; } = WeaponType.TwoHandedFirearm;

    /// <summary>True when the held gun is two-handed by its equip call.</summary>
    public bool TwoHanded { get; private set; }

    protected override void Awake() => _ = Pose;

    private GameObject Build()
    {
        var pose = Runtime.CreateObject("Pose", GameObject);
        _arm = Runtime.CreateObject("Arm", pose);
        _arm.LocalPosition = Shoulder;
        _muzzle = Runtime.CreateObject("Muzzle", _arm);
        _muzzle.LocalPosition = GunCentre + new Vector2(GunSize * 0.48f, GunSize * 0.08f);
        return pose;
    }

    // ---- dressing ----

    /// <summary>
    /// Holds a gun by sprite name ("" for the default gun). Its parameters come from the shared firearm
    /// collection and its handedness from the shared sprite collection (two-handed unless listed one-handed).
    /// </summary>
    public void SetGun(string? name)
    {
        var sprite = string.IsNullOrEmpty(name) ? DefaultGun : name;
        var oneHanded = SpriteCollection.Shared.Find(SpriteGroup.OneHandedFirearms, sprite) != null;
        var entry = SpriteCollection.Shared.Find(oneHanded ? SpriteGroup.OneHandedFirearms : SpriteGroup.TwoHandedFirearms, sprite);
        EquipFirearm(entry?.Sprites ?? [sprite], FirearmCollection.Shared.Find(sprite), twoHanded: false,
            oneHanded ? WeaponType.OneHandedFirearm : WeaponType.TwoHandedFirearm);
    }

    /// <summary>Wears a helmet by sprite name ("" for a bare head).</summary>
    public void SetHelmet(string? name) => EquipHelmet(name ?? "");

    /// <summary>Wears an outfit by sprite name ("" for the bare body); a sprite collection entry may add more sprites.</summary>
    public void SetArmour(string? name)
    {
        if (string.IsNullOrEmpty(name)) { EquipArmour([]); return; }
        EquipArmour(SpriteCollection.Shared.Find(SpriteGroup.Armour, name)?.Sprites ?? [name]);
    }

    /// <summary>Holds a firearm: its sprite list (drawn in order), its parameter set and the two-handed flag.</summary>
    public void EquipFirearm(IReadOnlyList<string> sprites, FirearmParams? parameters, bool twoHanded,
        WeaponType type = WeaponType.TwoHandedFirearm)
    {
        _gunSprites = sprites.Where(s => !string.IsNullOrEmpty(s)).ToArray();
        if (_gunSprites.Length == 0) _gunSprites = [DefaultGun];
        Firearm = parameters;
        TwoHanded = twoHanded;
        WeaponType = type;
    }

    /// <summary>Wears one helmet sprite ("" for none).</summary>
    public void EquipHelmet(string sprite) => _helmet = sprite;

    /// <summary>Wears an outfit's sprite list (empty for the bare body).</summary>
    public void EquipArmour(IReadOnlyList<string> sprites) =>
        _armourSprites = sprites.Where(s => !string.IsNullOrEmpty(s)).ToArray();

    // ---- animation ----

    protected override void Update()
    {
        Animator.Advance(Runtime.Clock.DeltaSeconds);
        var pose = Pose;
        if (Animator.State == FigureAnimator.Dead)
        {
            // Falls on its back (head towards the left), pivoting on the feet.
            var k = Math.Clamp(Animator.StateTime / FallSeconds, 0f, 1f);
            pose.LocalRotation = 90f * k * k;
            pose.LocalPosition = Vector2.Zero;
        }
        else
        {
            pose.LocalRotation = 0f;
            // In whole units: the figure moves when the bob has gone a unit, not by a sliver every frame (each
            // move redraws it).
            pose.LocalPosition = new Vector2(0f, MathF.Round(BobUnits * MathF.Sin(Animator.StateTime * BobHz * 2f * MathF.PI)));
        }
    }

    /// <summary>Opacity of the figure: 1 alive, fading to a faint body when dead.</summary>
    public float Alpha => Animator.State == FigureAnimator.Dead
        ? 1f - (1f - DeadAlpha) * Math.Clamp(Animator.StateTime / FadeSeconds, 0f, 1f)
        : 1f;

    // ---- drawing ----

    public void Emit(DrawList list)
    {
        var pose = Pose.WorldMatrix;
        var arm = Arm.WorldMatrix;
        var a = Alpha;
        var skin = Skin.WithAlpha(a);
        var body = Body.WithAlpha(a);
        var dark = Color.Lerp(Body, Color.Black, 0.35f).WithAlpha(a);
        var white = Color.White.WithAlpha(a);

        // Back arm and legs behind the torso.
        Shape(list, DrawKind.RoundedRect, pose, new Vector2(-8f, 86f), new Vector2(12f, 40f), dark, 6f);
        Shape(list, DrawKind.RoundedRect, pose, new Vector2(-10f, 25f), new Vector2(15f, 50f), dark, 5f);
        Shape(list, DrawKind.RoundedRect, pose, new Vector2(10f, 25f), new Vector2(15f, 50f), dark, 5f);
        Shape(list, DrawKind.RoundedRect, pose, new Vector2(0f, 82f), new Vector2(48f, 64f), body, 10f);
        foreach (var s in _armourSprites) Sprite(list, pose, new Vector2(0f, 80f), new Vector2(84f, 84f), s, white);

        Shape(list, DrawKind.Circle, pose, new Vector2(2f, 138f), new Vector2(44f, 44f), skin, 0f);
        if (_helmet.Length > 0) Sprite(list, pose, new Vector2(2f, 148f), new Vector2(62f, 62f), _helmet, white);

        // Front arm reaching to the grip, then the gun pushed back a little while it recoils.
        var recoil = Animator.RecoilLeft > 0 ? -6f * Animator.RecoilLeft / FigureAnimator.RecoilSeconds : 0f;
        Shape(list, DrawKind.RoundedRect, arm, new Vector2(14f + recoil / 2f, 0f), new Vector2(32f, 12f), body, 6f);
        foreach (var s in _gunSprites) Sprite(list, arm, GunCentre + new Vector2(recoil, 0f), new Vector2(GunSize, GunSize), s, white);
        Shape(list, DrawKind.Circle, arm, new Vector2(30f + recoil, -2f), new Vector2(12f, 12f), skin, 0f);
    }

    private static void Shape(DrawList list, DrawKind kind, in Matrix3x2 space, Vector2 centre, Vector2 size, Color color, float radius) =>
        list.Add(new DrawCommand
        {
            Kind = kind,
            Transform = Matrix3x2.CreateTranslation(centre) * space,
            Size = size,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = color,
            Radius = radius,
            Fill = 1f,
        });

    private static void Sprite(DrawList list, in Matrix3x2 space, Vector2 centre, Vector2 size, string sprite, Color color) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Transform = Matrix3x2.CreateTranslation(centre) * space,
            Size = size,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = color,
            Sprite = sprite,
            Fill = 1f,
        });
}
