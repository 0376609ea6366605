using IdleShooter.Engine;
using IdleShooter.Engine.Characters;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// Puts the gun, helmet and outfit looks on the kit's figures: the hero wears what the bags mark as worn,
/// a mercenary the looks its row names. Looks are the kit's entries named by the catalogue's DB_NAME; a gun
/// is one- or two-handed by its catalogue number.
/// </summary>
public sealed class ItemEquipmentManager : Component
{
    private static InstanceSlot<ItemEquipmentManager> _slot;

    public static ItemEquipmentManager? 매니저 => _slot.Value;

    /// <summary>The hero and the two mercenary slots' figures (set in the scene).</summary>
    public CharacterFigure? 주인공, 용병1, 용병2;

    public UserData? 유저정보;
    public MercenaryData? 임시용병;
    public ArmorData? 임시장비;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (user.용병1.Length > 0) 용병1_장비착용();
        if (user.용병2.Length > 0) 용병2_장비착용();
    }

    /// <summary>Catalogue numbers 1-7 and 27-32 are one-handed guns; every other number is two-handed.</summary>
    public static bool 한손총(int 인덱스) => 인덱스 is >= 1 and <= 7 or >= 27 and <= 32;

    /// <summary>The hero's gun, from the one- or two-handed group by its catalogue number.</summary>
    public void 총기착용(string sname, int 인덱스)
    {
        if (한손총(인덱스)) 한송총착용(sname);
        else 양손총착용(sname);
    }

    public void 한송총착용(string sname) => 총장착(주인공, sname, SpriteGroup.OneHandedFirearms);

    public void 양손총착용(string sname) => 총장착(주인공, sname, SpriteGroup.TwoHandedFirearms);

    public void 투구착용(string sname) => 투구장착(주인공, sname);

    public void 의상착용(string sname) => 의상장착(주인공, sname);

    public void 용병1_장비착용() => 용병착용(용병1, new UserData(ItemKeys._USER__유저데이터).용병1);

    public void 용병2_장비착용() => 용병착용(용병2, new UserData(ItemKeys._USER__유저데이터).용병2);

    /// <summary>
    /// Dresses a mercenary figure from its row's three looks. A gun key whose catalogue number is 0 or less
    /// (no such row, or no gun) leaves the figure's whole look as it was.
    /// </summary>
    private void 용병착용(CharacterFigure? figure, string mercenaryKey)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (mercenaryKey.Length == 0) return;
        임시용병 = new MercenaryData(mercenaryKey);
        임시장비 = new ArmorData(임시용병.총기키값);
        if (임시장비.인덱스 <= 0) return;
        총장착(figure, 임시장비.DB_NAME, 한손총(임시장비.인덱스) ? SpriteGroup.OneHandedFirearms : SpriteGroup.TwoHandedFirearms);
        임시장비 = new ArmorData(임시용병.투구키값);
        투구장착(figure, 임시장비.DB_NAME);
        임시장비 = new ArmorData(임시용병.의상키값);
        의상장착(figure, 임시장비.DB_NAME);
    }

    // A name the kit's collections lack still shows the atlas sprite of that name, so a catalogue row
    // added without its kit entry is drawn instead of leaving the figure bare; its gun fires with the
    // default parameters.

    /// <summary>Puts the kit's gun <paramref name="sname"/> of <paramref name="group"/> (and its parameters) on a figure.</summary>
    public static void 총장착(CharacterFigure? figure, string sname, SpriteGroup group)
    {
        if (figure == null) return;
        var entry = SpriteCollection.Shared.Find(group, sname);
        figure.EquipFirearm(entry?.Sprites ?? [sname], FirearmCollection.Shared.Find(sname), twoHanded: false,
            group == SpriteGroup.OneHandedFirearms ? WeaponType.OneHandedFirearm : WeaponType.TwoHandedFirearm);
        // The magazine display was written for the gun held before, the default one at a scene's start.
        figure.GetComponent<Battle.FirearmFire>()?.탄창표시();
    }

    /// <summary>Puts the kit's helmet <paramref name="sname"/> on a figure.</summary>
    public static void 투구장착(CharacterFigure? figure, string sname) =>
        figure?.EquipHelmet(SpriteCollection.Shared.Find(SpriteGroup.Helmets, sname)?.Sprite ?? sname);

    /// <summary>Puts the kit's outfit <paramref name="sname"/> on a figure.</summary>
    public static void 의상장착(CharacterFigure? figure, string sname) =>
        figure?.EquipArmour(SpriteCollection.Shared.Find(SpriteGroup.Armour, sname)?.Sprites ?? (sname.Length > 0 ? [sname] : []));
}
