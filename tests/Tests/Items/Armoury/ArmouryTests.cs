/*
 * Drives the armoury window on a headless host by taps and checks the labels and buttons it then
 * shows. Each test seeds a save through Seeded, boots and opens the window with Open, and taps
 * cells found by the path that Cell builds. Expected texts are computed from the same catalogue
 * rows the game reads, so a change of item numbers doesn't break them. The labels are read through
 * BagFixture.Bags, a static manager, so the fixture has to be created first. A detail popup has to
 * be closed before another cell is tapped.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Items.Bags;

namespace IdleShooter.Tests.Items.Armoury;

/// <summary>The armoury opened from the bottom menu: its tabs, the cells, and the item details a tap on a cell opens.</summary>
public sealed class ArmouryTests
{
    /// <summary>
    /// Scene paths, passed to IsShown and used as prefixes for child paths. They are plain strings,
    /// so a renamed node shows up as a failing test and not as a compile error.
    /// </summary>
    public const string 창 = "GameMain/UI/Popups/팝업_무기고";
    public const string 총기정보 = "GameMain/UI/Popups/팝업_총기정보";
    public const string 장비정보 = "GameMain/UI/Popups/팝업_장비정보";

    /// <summary>The armoury's cell of a slot (tab 1 to 3).</summary>
    public static string Cell(int bag, string slot) => $"{창}/내용/무기고탭_{bag + 1}/스크롤/토글탭_{bag + 1}/{slot}";

    /// <summary>Guns: 1001 at +0 worn (row 1), 1002 at +3 (row 2); helmets: 2001 at grade 0 (row 1), 2007 at grade 2 worn (row 2); outfit 3001 at grade 1.</summary>
    private static BagFixture Seeded() => new(store =>
    {
        // Bags count from 0 and rows from 1: (1, 2, "장비_2007", 2, true) becomes the slot 인벤_투구_2,
        // grade 2, worn. The outfit bag gets row 1 alone, which leaves its row 2 free for the
        // empty-cell tap.
        foreach (var (bag, row, item, level, worn) in new[]
                 {
                     (0, 1, "장비_1001", 0, true), (0, 2, "장비_1002", 3, false),
                     (1, 1, "장비_2001", 0, false), (1, 2, "장비_2007", 2, true), (2, 1, "장비_3001", 1, false),
                 })
        {
            // The seed runs before the main scene boots, so the store is handed on explicitly. Key
            // and index are both stored in the slot and must come from the same catalogue row.
            var slot = BagFixture.Open(store, bag, row);
            (slot.장비키값, slot.장비인덱스, slot.레벨, slot.착용여부) = (item, new ArmorData(store, item).인덱스, level, worn);
        }
        // The profile names the worn slots as well, and has to agree with the worn flags set
        // above. The object is discarded because its initialiser already does the writing to the
        // store.
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 착용총기 = "인벤_총기_1", 착용투구 = "인벤_투구_2" };
    });

    /// <summary>
    /// Tabs count from 0 while the button names count from 1, so tab 2 taps 버튼_무기고탭_3. Tab 0 needs
    /// no tap because the window opens on the guns.
    /// </summary>
    private static HeadlessHost Open(BagFixture f, int tab = 0)
    {
        f.Host.Tap(f.Host.Named("버튼_무기고"));
        if (tab > 0) f.Host.Tap($"{창}/내용/버튼_무기고탭_{tab + 1}");
        return f.Host;
    }

    private static string T(string key) => TranslationManager.번역하기(key);

    /// <summary>Whether a shown label of the armoury reads the hint about tapping equipment.</summary>
    private static bool EquipmentHintShown(HeadlessHost host)
    {
        // The search compares translated text and goes down from the window's root, stopping at
        // the first match. An inactive object ends its branch, so a hidden label with the same
        // text doesn't count.
        var hint = T("번역_무기고_안내");
        bool Shows(IdleShooter.Engine.GameObject o) =>
            o.ActiveInHierarchy && (o.GetComponent<IdleShooter.Engine.Ui.UiLabel>()?.Text == hint || o.Children.Any(Shows));
        return Shows(host.Object(창));
    }

    /// <summary>
    /// Fixes the decimal point and thousands comma, whatever the culture of the machine that runs
    /// the test.
    /// </summary>
    private static string Inv(FormattableString s) => FormattableString.Invariant(s);

    [Fact]
    public void A_gun_detail_shows_its_level_stats_and_the_buttons_a_worn_or_unworn_gun_may_use()
    {
        using var f = Seeded();
        var host = Open(f);
        var bags = BagFixture.Bags;

        host.Tap(Cell(0, "인벤_총기_2"));
        Assert.True(host.IsShown(총기정보));
        var gun = new ArmorData("장비_1002");
        Assert.Equal("+3", bags.총기강화레벨!.Text);
        Assert.Equal(T(gun.이름), bags.총기이름!.Text);
        // The bonus row is picked by the seeded level 3. The attack line gives the sum first and
        // then its parts: a base of 1000 with a bonus of 200 would read 1,200 (1000 + 200), with
        // the comma in the sum alone.
        var bonus = new ItemUpgradeData("강화_3").공격력;
        Assert.Equal(
            Inv($"[D7E7AA]{T("번역_능력_1")}: {gun.공격력 + bonus:#,0} ({gun.공격력} + [76FF03]{bonus}[-])\n[D7E7AA]{T("번역_능력_2")}: {gun.치명타확률:F1}%\n{T("번역_능력_3")}: {gun.치명타공격력:F1}%\n{T("번역_능력_4")}: {gun.공격속도:F2}s[-]"),
            bags.총기상세옵션!.Text);
        // The first three values are the usable buttons, the rest their blocked twins and the worn
        // mark. An unworn gun may be enchanted, dismantled and equipped.
        Assert.Equal((true, true, true, false, false, false, false),
            (bags.오브젝트_강화!.ActiveSelf, bags.오브젝트_분해!.ActiveSelf, bags.오브젝트_총기착용!.ActiveSelf,
                bags.오브젝트_강화불가!.ActiveSelf, bags.오브젝트_분해불가!.ActiveSelf, bags.오브젝트_총기착용불가!.ActiveSelf, bags.오브젝트_총기장착중!.ActiveSelf));

        // The worn gun at +0: one attack line without a bracket, no level, enchanting only.
        host.Back();
        // Back closes the popup and leaves the armoury open, so the next cell can be tapped.
        Assert.False(host.IsShown(총기정보));
        Assert.True(host.IsShown(창));
        host.Tap(Cell(0, "인벤_총기_1"));
        var worn = new ArmorData("장비_1001");
        // Level 0 gives an empty text, not "+0".
        Assert.Equal("", bags.총기강화레벨.Text);
        // The line break right after the number is what proves that no bracket with a bonus
        // follows.
        Assert.StartsWith($"[D7E7AA]{T("번역_능력_1")}: {worn.공격력}\n", bags.총기상세옵션.Text);
        Assert.Equal((true, false, false, true, true, true),
            (bags.오브젝트_강화.ActiveSelf, bags.오브젝트_분해.ActiveSelf, bags.오브젝트_총기착용.ActiveSelf,
                bags.오브젝트_분해불가.ActiveSelf, bags.오브젝트_총기착용불가.ActiveSelf, bags.오브젝트_총기장착중.ActiveSelf));
    }

    /// <summary>
    /// The badge index is the grade minus one: grade 2 lights index 1, grade 1 lights index 0, and
    /// grade 0 gives -1, no badge.
    /// </summary>
    [Theory]
    [InlineData(1, "인벤_투구_1", -1, false)]
    [InlineData(1, "인벤_투구_2", 1, true)]
    [InlineData(2, "인벤_의상_1", 0, false)]
    public void A_helmet_or_outfit_detail_shows_its_grade_badge_its_stats_and_equip_unless_worn(int bag, string slot, int badge, bool worn)
    {
        using var f = Seeded();
        var host = Open(f, bag);
        var bags = BagFixture.Bags;
        host.Tap(Cell(bag, slot));

        Assert.True(host.IsShown(장비정보));
        Assert.False(host.IsShown(총기정보));
        // With a badge of -1 no index matches, so the loop then demands that all six are off.
        for (var i = 0; i < 6; i++) Assert.Equal(i == badge, bags.등급[i]!.ActiveSelf);
        // The catalogue key is looked up through the slot, so the inline data needs to name the
        // slot alone.
        var item = new ArmorData(BagManager.매니저!.가방목록(bag)!.Find(r => r.Key == slot)!.장비키값);
        Assert.Equal(T(item.이름), bags.장비이름!.Text);
        Assert.Equal(bag == 1
            ? Inv($"[D7E7AA]{T("번역_능력_3")}: {item.치명타공격력:F1}%\n{T("번역_능력_5")}: {item.경험치증가:F0}%[-]")
            : Inv($"[D7E7AA]{T("번역_능력_2")}: {item.치명타확률:F1}%\n{T("번역_능력_6")}: +{item.금화추가}[-]"), bags.의상투구_상세옵션!.Text);
        Assert.Equal((!worn, worn, worn), (bags.오브젝트_장비착용!.ActiveSelf, bags.오브젝트_장비착용불가!.ActiveSelf, bags.오브젝트_장비장착중!.ActiveSelf));

        // A worn item offers no equip button, so the rest applies to the unworn rows.
        if (worn) return;
        host.Tap($"{장비정보}/내용/오브젝트_장비착용");
        Assert.False(host.IsShown(장비정보));
        // The row number is the last character of the slot key, which works for rows 1 to 9;
        // 인벤_의상_1 gives 1.
        Assert.True(BagFixture.Open(bag, int.Parse(slot[^1..], System.Globalization.CultureInfo.InvariantCulture)).착용여부);
        // The cell's worn mark must follow the equip without the window being opened again.
        Assert.True(host.Object(Cell(bag, slot) + "/오브젝트_장착중").ActiveSelf);
    }

    [Fact]
    public void The_tabs_switch_the_bag_the_space_label_and_the_box_hint_and_an_empty_cell_opens_nothing()
    {
        using var f = Seeded();
        var host = Open(f);
        var bags = BagFixture.Bags;
        Assert.Equal("2/100", bags.가방공간수량!.Text);
        Assert.True(EquipmentHintShown(host), "the equipment hint on the guns tab");

        host.Tap($"{창}/내용/버튼_무기고탭_2");
        // Button 2 selects tab index 1. The label counts the used rows of the bag now shown.
        Assert.Equal((1, "2/100", true), (bags.탭인덱스, bags.가방공간수량.Text, EquipmentHintShown(host)));
        host.Tap($"{창}/내용/버튼_무기고탭_3");
        Assert.Equal((2, "1/100", true), (bags.탭인덱스, bags.가방공간수량.Text, EquipmentHintShown(host)));
        // An empty cell of the outfits: no detail.
        host.Tap(Cell(2, "인벤_의상_2"));
        Assert.False(host.IsShown(장비정보));

        // The materials and boxes tabs clear the label and show no equipment hint; the bag tab stays the last bag shown.
        host.Tap($"{창}/내용/버튼_무기고탭_4");
        Assert.Equal((2, "", false, false), (bags.탭인덱스, bags.가방공간수량.Text, bags.상자메시지!.ActiveInHierarchy, EquipmentHintShown(host)));
        Assert.True(host.IsShown($"{창}/내용/무기고탭_4/스크롤/재료탭/아이템_11"));
        host.Tap($"{창}/내용/버튼_무기고탭_5");
        Assert.Equal(("", true, false), (bags.가방공간수량.Text, bags.상자메시지.ActiveInHierarchy, EquipmentHintShown(host)));
        host.Tap($"{창}/내용/버튼_무기고탭_1");
        // Coming back from the boxes must restore the index, the label and the hint together, and
        // hide the box message again.
        Assert.Equal((0, "2/100", false, true), (bags.탭인덱스, bags.가방공간수량.Text, bags.상자메시지.ActiveInHierarchy, EquipmentHintShown(host)));

        host.Back();
        Assert.False(host.IsShown(창));
    }

    [Fact]
    public void The_gun_detail_hands_its_slot_to_the_enchant_and_decomposition_popups()
    {
        using var f = Seeded();
        var host = Open(f);
        // Row 2 holds the unworn gun, so both its enchant and its dismantle button are usable.
        host.Tap(Cell(0, "인벤_총기_2"));
        host.Tap($"{총기정보}/내용/오브젝트_강화");
        Assert.False(host.IsShown(총기정보));
        Assert.True(host.IsShown("GameMain/UI/Popups/강화팝업"));
        // The text "+3" is the seeded level of row 2, which shows that the tapped slot reached the
        // enchant popup.
        Assert.Equal("+3", EnchantManager.매니저!.장비레벨!.Text);
        host.Back();
        Assert.False(host.IsShown("GameMain/UI/Popups/강화팝업"));

        host.Tap(Cell(0, "인벤_총기_2"));
        host.Tap($"{총기정보}/내용/오브젝트_분해");
        Assert.True(host.IsShown("GameMain/UI/Popups/분해팝업"));
        // The decomposition popup receives the slot by its key, and the amount label gives a range
        // instead of one number.
        Assert.Equal(("인벤_총기_2", "1~2"), (DecompositionManager.매니저!.임시가방키값, DecompositionManager.매니저.분해수량!.Text));
        host.Back();
        Assert.False(host.IsShown("GameMain/UI/Popups/분해팝업"));
        Assert.True(host.IsShown(창));
    }
}
