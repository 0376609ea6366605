/*
 * Checks the collection book from mark to payment. Marking an entry sets its collected flag, which
 * the cells show as a picture with a reward button, and claiming pays rubies and sets a second
 * flag that stops another payment. Tab 0 holds zombies, tabs 1 to 3 the three equipment types and
 * tab 4 mercenaries; Flags and Mark choose the data class by that number. Cells exist once the
 * window has been opened, so tests that look one up open it first.
 */
using System.Numerics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Battle.Field;
using IdleShooter.Tests.Items.Bags;

namespace IdleShooter.Tests.Items.Collection;

/// <summary>The collection book: marks from kills and gains, the window's five tabs of cells, and the one-time ruby claims.</summary>
public sealed class CollectionBookTests
{
    private const string Book = "GameMain/UI/Popups/팝업_도감";
    private const string Menu = "GameMain/UI/HUD/하단메뉴/버튼_도감";

    private static CollectionBookManager M => CollectionBookManager.매니저!;

    /// <summary>
    /// Single throws when the entry has no cell or more than one, so a missing cell fails here and
    /// not at a later check.
    /// </summary>
    private static CollectionBookInfo Cell(int tab, string key) =>
        M.도감리스트[tab].정보.Single(c => c.Name == key);

    /// <summary>
    /// Builds new data objects at each call, so the flags are those in the store at that moment.
    /// Tabs 1 to 3 share one class because guns, helmets and outfits are rows of the same
    /// catalogue.
    /// </summary>
    private static (bool Collected, bool Claimed, int Rubies) Flags(int tab, string key) => tab switch
    {
        0 => (new ZombieData(key).도감수집, new ZombieData(key).도감보상, new ZombieData(key).루비보상),
        4 => (new MercenaryData(key).도감수집, new MercenaryData(key).도감보상, new MercenaryData(key).루비보상),
        _ => (new ArmorData(key).도감수집, new ArmorData(key).도감보상, new ArmorData(key).루비보상),
    };

    private static void Mark(int tab, string key)
    {
        if (tab == 0) M.몬스터도감체크(key);
        else if (tab == 4) M.용병도감체크(key);
        else M.장비도감체크(key);
    }

    /// <summary>
    /// Reads the balance from the profile anew, so values taken before and after a claim can be
    /// compared.
    /// </summary>
    private static int Rubies() => new UserData(ItemKeys._USER__유저데이터).루비;

    [Fact]
    public void The_bottom_menu_opens_the_book_with_a_tab_per_kind_in_four_columns_and_the_back_key_closes_it()
    {
        using var f = new BagFixture();
        var host = f.Host;
        Assert.Equal(TranslationManager.번역하기("번역_메뉴_도감"), host.Object(Menu).Child("글자")!.GetComponent<UiLabel>()!.Text);
        host.Tap(Menu);
        Assert.True(host.IsShown(Book));
        Assert.True(host.IsShown(Book + "/내용/도감탭_0"));

        // One list per tab, in tab order and in the order of the store. Only equipment is also
        // filtered by its display flag.
        var expected = new[]
        {
            GameDataStore.GetAllItems<ZombieData>().Where(z => z.타입 == 1).Select(z => z.Key),
            GameDataStore.GetAllItems<ArmorData>().Where(a => a.장비타입 == 1 && a.출력여부).Select(a => a.Key),
            GameDataStore.GetAllItems<ArmorData>().Where(a => a.장비타입 == 2 && a.출력여부).Select(a => a.Key),
            GameDataStore.GetAllItems<ArmorData>().Where(a => a.장비타입 == 3 && a.출력여부).Select(a => a.Key),
            GameDataStore.GetAllItems<MercenaryData>().Where(m => m.타입 == 1).Select(m => m.Key),
        };
        for (var tab = 0; tab < 5; tab++)
        {
            var cells = M.도감리스트[tab].프리펩;
            Assert.Equal(expected[tab], cells.Select(c => c.Name));
            // The first five positions fix the grid: columns are 156 apart, and the fifth cell
            // wraps to column 0 one row down, at (0, -206).
            Assert.Equal([Vector2.Zero, new(156, 0), new(312, 0), new(468, 0), new(0, -206)], cells.Take(5).Select(c => c.LocalPosition));
            Assert.All(M.도감리스트[tab].정보, c => Assert.Equal(tab, c.탭인덱스));
        }

        // The book's tab buttons count from 0, unlike those of the armoury, which count from 1.
        host.Tap(Book + "/내용/버튼_도감탭_3");
        Assert.True(host.IsShown(Book + "/내용/도감탭_3"));
        Assert.False(host.IsShown(Book + "/내용/도감탭_0"));

        host.Back().Frames(1);
        Assert.False(host.IsShown(Book));
    }

    [Fact]
    public void A_marked_entry_shows_its_picture_and_reward_once_and_an_unmarked_one_its_silhouette()
    {
        using var f = new BagFixture();
        var zombie = GameDataStore.GetAllItems<ZombieData>()[1].Key;
        var other = GameDataStore.GetAllItems<ZombieData>()[2].Key;
        // The second mark must change nothing: the entry stays collected and unclaimed.
        M.몬스터도감체크(zombie);
        M.몬스터도감체크(zombie);
        Assert.Equal((true, false), (Flags(0, zombie).Collected, Flags(0, zombie).Claimed));

        // Marked before the book was first opened: its cells are drawn from the marks when it opens.
        f.Host.OpenWindow("버튼_도감");
        var cell = Cell(0, zombie);
        Assert.True(cell.좀비이미지!.GameObject.ActiveSelf);
        Assert.False(cell.좀비그림자!.GameObject.ActiveSelf);
        Assert.True(cell.오브젝트_보상버튼!.ActiveSelf);
        Assert.False(cell.오브젝트_보상버튼_그림자!.ActiveSelf);
        Assert.Equal(UtilManager.콤마구분(Flags(0, zombie).Rubies), cell.라벨_보상루비1!.Text);

        var unseen = Cell(0, other);
        Assert.False(unseen.좀비이미지!.GameObject.ActiveSelf);
        Assert.True(unseen.좀비그림자!.GameObject.ActiveSelf);
        Assert.False(unseen.오브젝트_보상버튼!.ActiveSelf);
        Assert.True(unseen.오브젝트_보상버튼_그림자!.ActiveSelf);
        // The silhouette uses the entry's own picture name, so an unmarked cell still has the
        // right outline.
        Assert.Equal(new ZombieData(other).이미지, unseen.좀비그림자.SpriteName);
    }

    [Theory]
    [InlineData(0, "좀비_1002")]
    [InlineData(1, "장비_1005")]
    [InlineData(2, "장비_2003")]
    [InlineData(3, "장비_3004")]
    [InlineData(4, "용병_7")]
    public void A_collected_entry_pays_its_rubies_once_through_its_cells_button(int tab, string key)
    {
        using var f = new BagFixture();
        var host = f.Host;
        // Marked before the window opens, so the cell is first drawn with its reward button
        // active.
        Mark(tab, key);
        // Taken after the mark, so the difference measured below comes from the claim alone.
        var rubies = Rubies();
        var reward = Flags(tab, key).Rubies;

        host.Tap(Menu).Tap($"{Book}/내용/버튼_도감탭_{tab}");
        var cell = Cell(tab, key);
        host.Tap(cell.오브젝트_보상버튼!);

        Assert.Equal(rubies + reward, Rubies());
        Assert.Equal((true, true), (Flags(tab, key).Collected, Flags(tab, key).Claimed));
        Assert.True(host.IsShown(BagFixture.보상팝업));
        Assert.Equal(TranslationManager.번역하기(CollectionBookManager.루비이름), host.LabelText(BagFixture.보상팝업 + "/라벨_이름"));
        Assert.Equal("x" + UtilManager.콤마구분(reward), host.LabelText(BagFixture.보상팝업 + "/라벨_획득수량"));
        // The cell must swap its button for the shadow at once, without the book being opened
        // again.
        Assert.False(cell.오브젝트_보상버튼!.ActiveSelf);
        Assert.True(cell.오브젝트_보상버튼_그림자!.ActiveSelf);

        // Asks for the reward again past the hidden button, then marks the entry anew. Neither may
        // pay or reopen the claim, so the balance stays at one reward.
        M.도감보상받기(key, tab);
        Mark(tab, key);
        Assert.Equal(rubies + reward, Rubies());
    }

    [Theory]
    [InlineData(0, "좀비_1010")]
    [InlineData(2, "장비_2020")]
    [InlineData(4, "용병_20")]
    public void An_entry_never_collected_pays_nothing_and_stays_uncollected(int tab, string key)
    {
        using var f = new BagFixture();
        var rubies = Rubies();
        // Calls the manager directly because the cell of an uncollected entry offers no button to
        // tap.
        M.도감보상받기(key, tab);
        Assert.Equal(rubies, Rubies());
        Assert.Equal((false, false), (Flags(tab, key).Collected, Flags(tab, key).Claimed));
        Assert.False(f.Host.IsShown(BagFixture.보상팝업));
        f.Host.OpenWindow("버튼_도감");
        Assert.True(Cell(tab, key).오브젝트_보상버튼_그림자!.ActiveSelf);
    }

    [Fact]
    public void An_equipment_row_left_out_of_the_book_has_no_cell_but_is_still_marked()
    {
        // Switches one row's display flag off before boot. The neighbour 장비_1011 is checked as
        // well, so an empty tab couldn't pass.
        using var f = new BagFixture(store => _ = new ArmorData(store, "장비_1010") { 출력여부 = false });
        f.Host.OpenWindow("버튼_도감");
        Assert.DoesNotContain(M.도감리스트[1].프리펩, c => c.Name == "장비_1010");
        Assert.Contains(M.도감리스트[1].프리펩, c => c.Name == "장비_1011");
        // Marking must work without a cell to redraw, since this entry has none in the open book.
        M.장비도감체크("장비_1010");
        Assert.True(new ArmorData("장비_1010").도감수집);
    }

    [Fact]
    public void A_field_kill_marks_its_zombie_and_redraws_its_cell()
    {
        // A real kill needs a running battle, so this test uses a field run and holds the fire
        // until a zombie is there.
        using var run = new FieldRun();
        var host = run.Host.UntilBattleStarted().HoldFire().UntilZombie();
        // Opening and closing the book creates the cells before the kill. The book isn't opened
        // again, so the picture checked at the end must come from a redraw caused by the kill.
        host.OpenWindow("버튼_도감").Back();
        // The key is read before the kill, while the field still refers to this zombie.
        var key = host.Field().탐험좀비.좀비키값;
        host.KillZombie();
        Assert.True(new ZombieData(key).도감수집);
        Assert.True(Cell(0, key).좀비이미지!.GameObject.ActiveSelf);
    }
}
