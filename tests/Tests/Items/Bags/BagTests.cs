/*
 * Calls the bag manager directly to add, delete, count and sort, and reads the rows back through
 * BagFixture. Some tests seed rows before boot, others start with empty bags. Adding and deleting
 * answer with a bool, and a full bag also raises a timed notice. Storage order and display order
 * differ: an added item goes into the first empty row, while the sort arranges display cells by
 * catalogue number.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Items.Bags;

/// <summary>Adding to, deleting from and ordering the three bags of slot rows.</summary>
public sealed class BagTests
{
    /// <summary>
    /// Both arrays are indexed by bag: gun, helmet, outfit. Item fills the bag and Other is added
    /// later, so a stored newcomer can be told from the filling.
    /// </summary>
    private static readonly string[] Item = ["장비_1002", "장비_2002", "장비_3002"];
    private static readonly string[] Other = ["장비_1005", "장비_2005", "장비_3005"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_full_bag_refuses_with_its_notice_and_keeps_everything_until_a_slot_frees(int bag)
    {
        using var f = new BagFixture(store => BagFixture.Fill(store, bag, 100, Item[bag]));
        var before = BagFixture.Contents(bag);

        // The method returns the number of used rows; passing true also raises the notice when the
        // bag is full, passing false just counts.
        Assert.Equal(100, BagFixture.Bags.가방공간체크(bag, true));
        Assert.Equal(TranslationManager.번역하기(BagManager.가방가득참), f.Notice());
        // The notice has to run out here, or the check after the refused add would pass on the old
        // text.
        f.Host.Advance(2.1);
        Assert.Equal("", f.Notice());

        // The last two arguments are the enchant level 3 and the grade 2. They differ so that the
        // level check further down can tell which of them was stored.
        Assert.False(BagFixture.Bags.장비추가(bag, Other[bag], 3, 2));
        Assert.Equal(TranslationManager.번역하기(BagManager.가방가득참), f.Notice());
        Assert.Equal(before, BagFixture.Contents(bag));
        // A refused item must not be marked as collected in the book either.
        Assert.False(new ArmorData(Other[bag]).도감수집);

        // 99 used: the one free slot takes the item, wherever it is.
        Assert.True(BagFixture.Bags.장비삭제(bag, BagFixture.Slot(bag, 37)));
        Assert.Equal(99, BagFixture.Bags.가방공간체크(bag, false));
        Assert.True(BagFixture.Bags.장비추가(bag, Other[bag], 3, 2));
        // Row 37 is the single empty row, so the new item can have gone nowhere else.
        var slot = BagFixture.Open(bag, 37);
        Assert.Equal((Other[bag], new ArmorData(Other[bag]).인덱스), (slot.장비키값, slot.장비인덱스));
        // The enchant level is kept for guns, the grade for helmets and outfits.
        Assert.Equal(bag == 0 ? 3 : 2, slot.레벨);
        Assert.True(new ArmorData(Other[bag]).도감수집);
        Assert.Equal(100, BagFixture.Bags.가방공간체크(bag, false));
    }

    [Fact]
    public void An_empty_bag_takes_an_item_into_its_first_row_and_a_freed_row_is_filled_first_in_row_order()
    {
        using var f = new BagFixture();
        var bags = BagFixture.Bags;
        Assert.Equal(0, bags.가방공간체크(0, true));
        Assert.Equal("", f.Notice());

        Assert.True(bags.장비추가(0, "장비_1012", 0, 0));
        Assert.True(bags.장비추가(0, "장비_1003", 0, 0));
        Assert.True(bags.장비추가(0, "장비_1007", 0, 0));
        // Rows follow the order of adding (12, 3, 7), not the catalogue number.
        Assert.Equal(["장비_1012", "장비_1003", "장비_1007"], BagFixture.Contents(0).Take(3));

        // Row 1 shows last of the three (catalogue number 12), yet the next item goes back into row 1.
        Assert.True(bags.장비삭제(0, "인벤_총기_1"));
        // Deleting empties the key and also writes the empty mark into the index, which the sort
        // relies on to put the row last.
        Assert.Equal(("", BagManager.빈칸인덱스), (BagFixture.Open(0, 1).장비키값, BagFixture.Open(0, 1).장비인덱스));
        Assert.True(bags.장비추가(0, "장비_1020", 0, 0));
        Assert.Equal(["장비_1020", "장비_1003", "장비_1007", ""], BagFixture.Contents(0).Take(4));
    }

    [Fact]
    public void The_display_puts_items_by_catalogue_number_keeps_equal_numbers_in_row_order_and_empty_slots_last()
    {
        using var f = new BagFixture(store =>
        {
            // The empty string leaves row 3 as a gap between filled rows, and number 12 appears
            // twice to test ties.
            string[] guns = ["장비_1012", "장비_1003", "", "장비_1012", "장비_1007"];
            for (var r = 1; r <= guns.Length; r++)
            {
                var slot = BagFixture.Open(store, 0, r);
                slot.장비키값 = guns[r - 1];
                // The gap gets index 0, not the empty mark. Sorted by that raw value it would come
                // before each gun.
                slot.장비인덱스 = guns[r - 1].Length == 0 ? 0 : new ArmorData(store, guns[r - 1]).인덱스;
            }
        });
        f.Host.OpenWindow("버튼_무기고");
        // Cells returns the manager's own list, so the order made by the sort is visible through
        // this variable.
        var cells = f.Cells(0);
        BagFixture.Bags.장비정렬(0);

        var order = cells.Select(c => c.Name).ToList();
        // The numbers are 3 (row 2), 7 (row 5), then 12 twice (rows 1 and 4), followed by the
        // empty rows 3 and 6.
        Assert.Equal(["인벤_총기_2", "인벤_총기_5", "인벤_총기_1", "인벤_총기_4", "인벤_총기_3", "인벤_총기_6"], order.Take(6));
        // After the first five cells, the 95 untouched rows 6 to 100 must keep their row order.
        Assert.Equal(Enumerable.Range(6, 95).Select(r => $"인벤_총기_{r}"), order.Skip(5));
        // The slot that held 0 now carries the empty mark; the cells show their new slots.
        Assert.Equal(BagManager.빈칸인덱스, BagFixture.Open(0, 3).장비인덱스);
        Assert.Equal("장비_1003", cells[0].GetComponent<BagInfo>()!.장비키값);
        Assert.Equal("", cells[4].GetComponent<BagInfo>()!.장비키값);
    }

    [Theory]
    [InlineData(0, "인벤_총기_50")]   // a slot that holds nothing
    [InlineData(0, "인벤_투구_1")]    // a slot of another bag
    [InlineData(0, "인벤_총기_101")]  // no such slot
    [InlineData(3, "인벤_총기_1")]    // no such bag
    [InlineData(-1, "인벤_총기_1")]
    public void Deleting_needs_a_slot_of_the_bag_that_holds_an_item(int bag, string slot)
    {
        // One gun sits in row 1, so a delete that hit the wrong slot would show in the two checks
        // at the end.
        using var f = new BagFixture(store => BagFixture.Fill(store, 0, 1, "장비_1002"));
        Assert.False(BagFixture.Bags.장비삭제(bag, slot));
        Assert.Equal("장비_1002", BagFixture.Open(0, 1).장비키값);
        Assert.Equal(1, BagFixture.Bags.가방공간체크(0, false));
    }

    [Theory]
    [InlineData(3, "장비_1002")]
    [InlineData(-1, "장비_1002")]
    [InlineData(0, "장비_9999")]
    [InlineData(0, "")]
    public void Adding_to_no_bag_or_an_unknown_item_stores_nothing(int bag, string item)
    {
        using var f = new BagFixture();
        Assert.False(BagFixture.Bags.장비추가(bag, item, 0, 0));
        for (var b = 0; b < 3; b++) Assert.Equal(0, BagFixture.Bags.가방공간체크(b, false));
        // For bag 3 or -1 the count is 0 and not an exception, even when a notice is asked for.
        Assert.Equal(0, BagFixture.Bags.가방공간체크(bag, true));
    }
}
