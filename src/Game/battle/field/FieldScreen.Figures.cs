using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>The field's figures (the hero and the two mercenaries with their guns) and the field's own buttons.</summary>
public static partial class FieldScreen
{
    /// <summary>The figures are dressed when the scene starts: the hero by the settings manager, the mercenaries by the dressing manager.</summary>
    private static void BuildFigures(GameObject field, GameObject bullets, CharacterControlManager battle, ItemEquipmentManager dressing)
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        var f = Figures(field, bullets);
        f.용병1.GameObject.SetActive(user.용병1.Length > 0);
        f.용병2.GameObject.SetActive(user.용병2.Length > 0);

        dressing.주인공 = f.주인공;
        dressing.용병1 = f.용병1;
        dressing.용병2 = f.용병2;
        battle.Character = f.주인공;
        battle.총기사격정보 = f.주인공총;
        battle.오브젝트_용병1 = f.용병1.GameObject;
        battle.Character1 = f.용병1;
        battle.총기사격정보1 = f.용병1총;
        battle.오브젝트_용병2 = f.용병2.GameObject;
        battle.Character2 = f.용병2;
        battle.총기사격정보2 = f.용병2총;
    }

    /// <summary>The hero and the two mercenaries standing in their places on a field, each with its gun.</summary>
    public sealed record FieldFigures(CharacterFigure 주인공, FirearmFire 주인공총, CharacterFigure 용병1, FirearmFire 용병1총, CharacterFigure 용병2, FirearmFire 용병2총);

    /// <summary>Builds the three figures under <paramref name="field"/>, their bullets going under <paramref name="bullets"/>.</summary>
    public static FieldFigures Figures(GameObject field, GameObject bullets)
    {
        var hero = Figure(field, "주인공", HeroFeet, 100, bullets, out var heroGun);
        var merc1 = Figure(field, "용병1", Mercenary1Feet, 95, bullets, out var gun1);
        merc1.Body = Color.FromHex("4E6E58")!.Value;
        var merc2 = Figure(field, "용병2", Mercenary2Feet, 105, bullets, out var gun2);
        merc2.Body = Color.FromHex("6E5A4E")!.Value;
        merc1.GameObject.Scale(0.9f);
        merc2.GameObject.Scale(0.9f);
        return new FieldFigures(hero, heroGun, merc1, gun1, merc2, gun2);
    }

    /// <summary>A kit figure with its gun, reload, shot sound and muzzle flash.</summary>
    private static CharacterFigure Figure(GameObject field, string name, Vector2 feet, int depth, GameObject bullets, out FirearmFire gun)
    {
        var o = field.Add(name).At(feet);
        o.Add("그림자").Shape(ShapeKind.Circle, 110, 24, new Color(0, 0, 0, 110)).Depth(depth - 5);
        var figure = o.AddComponent<CharacterFigure>();
        figure.SortDepth = depth;
        o.AddComponent<AudioSource>();
        o.AddComponent<FirearmReload>();
        gun = o.AddComponent<FirearmFire>();
        gun.총알부모 = bullets;
        var flash = figure.Muzzle.Particles(5, Color.FromHex("FFEB3B")!.Value, 0.08f).Depth(200).GetComponent<UiParticles>()!;
        flash.Direction = 0f;
        flash.Spread = 50f;
        flash.StartSize = 18f;
        flash.Capacity = 10;
        gun.총구화염 = flash;
        return figure;
    }

    private static void BuildControls(GameMainScene s, Map_ZombieManager zombies, FirearmFire heroGun)
    {
        var controls = s.World.Add("전투조작_필드").At(0, -330).Panel(2);

        var repeat = controls.Add("버튼_탐험반복").At(190, 0).Shape(ShapeKind.Circle, 72, 72, Steel).Button(() => zombies.클릭_탐험반복());
        repeat.Add("아이콘").Sprite("ui_repeat", 44, 44);
        controls.Add("탐험반복글자").At(190, -50).KeyLabel("번역_조작_반복탐험", 20, color: Paper, maxWidth: 96);
        zombies.오브젝트_자동탐험표시 = repeat.Add("오브젝트_자동탐험표시").Hidden().Shape(ShapeKind.Outline, 80, 80, Gold, 5);

        FireButton(controls, 290, heroGun, heroGun.클릭_총알발사);
    }

    /// <summary>
    /// The hero's fire button "버튼_사격" at <paramref name="x"/> in a row of controls, with the magazine label
    /// "총알수량" and the reload mark "장전중" of <paramref name="gun"/> above it.
    /// </summary>
    public static GameObject FireButton(GameObject controls, float x, FirearmFire gun, Action onClick)
    {
        var fire = controls.Add("버튼_사격").At(x, 0).Shape(ShapeKind.Circle, 110, 110, Blood).Button(onClick);
        fire.Add("아이콘").Sprite("ui_fire", 68, 68);
        gun.총알수량 = LabelOf(controls.Add("총알수량").At(x, 76).Label("", 22, color: Paper));
        var reloading = controls.Add("장전중").At(x, 100).Hidden().Sprite("bullets", 30, 30, Gold);
        gun.GetComponent<FirearmReload>()!.장전중 = reloading;
        return fire;
    }
}
