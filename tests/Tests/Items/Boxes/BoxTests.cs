/*
 * Opens treasure boxes through the bag manager and checks the draw, the stock and the reward
 * popup. Predict repeats the game's draw on a separate stream with the same seed, and Open reseeds
 * the game's stream just before opening, so the two must agree. Equipment goes into one of the
 * three bags and raises its used rows by one, while a material raises its held amount. A box that
 * can't be paid out, because none is held or the bag is full, must change nothing but the notice.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Items.Bags;

namespace IdleShooter.Tests.Items.Boxes;

/// <summary>Opening treasure boxes: one listed entry drawn uniformly, equipment into its bag, two to five of a material.</summary>
public sealed class BoxTests
{
    private const string 상자 = "보물상자_1";

    /// <summary>
    /// The contents without the filler entries, in listed order. The order matters because a draw
    /// picks by position.
    /// </summary>
    private static List<string> Real(string box) => new BoxData(box).획득아이템.Where(e => e != BagManager.빈자리).ToList();

    /// <summary>What the game stream seeded with <paramref name="seed"/> draws for box <paramref name="box"/>: the entry and a material amount.</summary>
    private static (string Entry, int Amount) Predict(string box, ulong seed)
    {
        // The calls must come in the game's order: first the entry, then an amount for materials
        // alone. The upper bound is exclusive, so Range(2, 6) gives 2 to 5, and ten entries give
        // positions 0 to 9.
        var real = Real(box);
        var r = new RandomStream(seed);
        var entry = real[r.Range(0, real.Count)];
        return (entry, entry.StartsWith("아이템", StringComparison.Ordinal) ? r.Range(2, 6) : 1);
    }

    private static void Open(string box, ulong seed)
    {
        // Reseeding directly before the open keeps other draws from the game stream out of the
        // way; one draw in between would make the prediction wrong.
        Runtime.Current.GameRandom.Reseed(seed);
        BagManager.매니저!.상자열기(box);
    }

    [Fact]
    public void Each_box_opens_into_its_seeded_draw_and_the_count_goes_down_by_one()
    {
        // One box is opened per seed from 1 to 40, so after seed 7 the stock must be 33.
        const int opens = 40;
        using var f = new BagFixture(store => _ = new BoxData(store, 상자) { 보유량 = opens });
        var drawn = new HashSet<string>();
        for (var seed = 1UL; seed <= opens; seed++)
        {
            var (entry, amount) = Predict(상자, seed);
            // Equipment types 1 to 3 become bags 0 to 2, and -1 stands for a material.
            var kind = entry.StartsWith("장비", StringComparison.Ordinal) ? new ArmorData(entry).장비타입 - 1 : -1;
            // Read before the open: the amount held for a material, the used rows of the target
            // bag for equipment.
            var heldBefore = kind < 0 ? new ItemsData(entry).보유수량 : BagManager.매니저!.가방공간체크(kind, false);
            // Closes the reward popup of the previous round, so that seeing it later proves this
            // open raised it.
            NoticeManager.매니저!.아이템획득팝업_닫기();

            Open(상자, seed);

            Assert.Equal(opens - (int)seed, new BoxData(상자).보유량);
            Assert.True(f.Host.IsShown(BagFixture.보상팝업));
            if (kind < 0)
            {
                Assert.Equal(heldBefore + amount, new ItemsData(entry).보유수량);
                Assert.Equal(TranslationManager.번역하기(new ItemsData(entry).이름), f.Host.LabelText(BagFixture.보상팝업 + "/라벨_이름"));
                Assert.Equal("x" + amount, f.Host.LabelText(BagFixture.보상팝업 + "/라벨_획득수량"));
            }
            else
            {
                var item = new ArmorData(entry);
                Assert.Equal(heldBefore + 1, BagManager.매니저!.가방공간체크(kind, false));
                // The same item may have come out in an earlier round. Nothing is deleted here and
                // rows fill in order, so the newest copy is the last match.
                var slot = BagManager.매니저.가방목록(kind)!.Last(s => s.장비키값 == entry);
                // A gun enters at enchant level 0, a helmet or outfit at its catalogue grade.
                Assert.Equal(kind == 0 ? 0 : item.합성등급, slot.레벨);
                Assert.Equal(TranslationManager.번역하기(item.이름), f.Host.LabelText(BagFixture.보상팝업 + "/라벨_이름"));
            }
            drawn.Add(entry);
        }
        // Forty draws over ten entries reach both kinds; the fillers are never drawn.
        Assert.Contains(drawn, e => e.StartsWith("장비", StringComparison.Ordinal));
        Assert.Contains(drawn, e => e.StartsWith("아이템", StringComparison.Ordinal));
        // The prediction picks from the same list, but the checks above have tied each prediction
        // to what the game really gave.
        Assert.All(drawn, e => Assert.Contains(e, Real(상자)));
    }

    [Fact]
    public void Over_many_opens_every_real_entry_comes_out_and_a_material_comes_two_to_five_at_a_time()
    {
        // The stream isn't reseeded in this test, so the 200 draws run on from its state after
        // boot.
        const int opens = 200;
        using var f = new BagFixture(store => _ = new BoxData(store, 상자) { 보유량 = opens });
        var real = Real(상자);
        var materials = real.Where(e => e.StartsWith("아이템", StringComparison.Ordinal)).ToList();
        var seen = new HashSet<string>();
        var amounts = new HashSet<int>();
        for (var i = 0; i < opens; i++)
        {
            // Contents builds a new list at each call, so these are snapshots that the open below
            // can't change.
            var bags = Enumerable.Range(0, 3).Select(BagFixture.Contents).ToList();
            var counts = materials.Select(m => new ItemsData(m).보유수량).ToList();
            BagManager.매니저!.상자열기(상자);

            var gained = new List<string>();
            // Rows are compared one by one. A new copy of an item already held still shows,
            // because it turns an empty row into a filled one.
            for (var b = 0; b < 3; b++)
                gained.AddRange(BagFixture.Contents(b).Where((k, row) => k != bags[b][row]));
            for (var m = 0; m < materials.Count; m++)
            {
                // The growth in stock is the amount drawn: from 7 to 11 records 4. A difference of
                // zero means this material wasn't the draw.
                var d = new ItemsData(materials[m]).보유수량 - counts[m];
                if (d == 0) continue;
                gained.Add(materials[m]);
                amounts.Add(d);
            }
            // One open must give exactly one thing, either one changed row or one material.
            Assert.Single(gained);
            seen.Add(gained[0]);
        }
        Assert.Equal(0, new BoxData(상자).보유량);
        // Both sides are sorted since the draw order doesn't matter. The seen entries form a set,
        // so the box must not list a real entry twice.
        Assert.Equal(real.Order(), seen.Order());
        Assert.Equal([2, 3, 4, 5], amounts.Order());
    }

    [Fact]
    public void A_box_kind_with_none_held_says_so_and_nothing_changes()
    {
        using var f = new BagFixture();
        // Nothing was seeded, so the stock of this box is 0.
        BagManager.매니저!.상자열기(상자);
        Assert.Equal(TranslationManager.번역하기(BagManager.상자없음), f.Notice());
        Assert.Equal(0, new BoxData(상자).보유량);
        Assert.False(f.Host.IsShown(BagFixture.보상팝업));
        for (var b = 0; b < 3; b++) Assert.Equal(0, BagManager.매니저.가방공간체크(b, false));
    }

    [Fact]
    public void Equipment_drawn_for_a_full_bag_keeps_the_box_and_shows_the_bag_full_notice()
    {
        using var f = new BagFixture(store =>
        {
            BagFixture.Fill(store, 0, 100, "장비_1002");
            _ = new BoxData(store, 상자) { 보유량 = 2 };
        });
        // Looks for the first seed whose draw is a gun, as the gun bag is the full one. First
        // throws if no seed from 1 to 200 gives one, so a change of contents can't make the test
        // pass emptily.
        var seed = Enumerable.Range(1, 200).Select(s => (ulong)s).First(s => Predict(상자, s).Entry.StartsWith("장비_1", StringComparison.Ordinal));
        Open(상자, seed);
        // The box is spent only when its item finds a place, so both boxes remain.
        Assert.Equal(2, new BoxData(상자).보유량);
        Assert.Equal(TranslationManager.번역하기(BagManager.가방가득참), f.Notice());
        Assert.False(f.Host.IsShown(BagFixture.보상팝업));
        Assert.All(BagFixture.Contents(0), k => Assert.Equal("장비_1002", k));
    }

    [Fact]
    public void A_box_row_shows_the_count_and_one_icon_per_real_entry_and_a_tap_opens_one()
    {
        // Four digits, so that the thousands comma in the count label is tested too.
        using var f = new BagFixture(store => _ = new BoxData(store, "보물상자_2") { 보유량 = 1234 });
        var bags = BagManager.매니저!;
        // The rows need a parent before they are created, and they must exist before the update
        // fills in counts and icons.
        bags.탭_상자 = f.Host.Object("GameMain/UI/Popups").Add("상자탭");
        bags.상자생성();
        bags.상자정보모두업데이트();

        var listed = GameDataStore.GetAllItems<BoxData>().Where(b => b.타입 == 1).Select(b => b.Key);
        Assert.Equal(listed, bags.상자리스트.프리펩.Select(o => o.Name));
        var row = f.Host.Named("보물상자_2");
        var info = row.GetComponent<BoxInfo>()!;
        Assert.Equal("x1,234", info.상자수량!.Text);
        Assert.Equal("BOX_02", info.상자이미지!.SpriteName);
        var contents = new BoxData("보물상자_2").획득아이템;
        // Walks the icon places and not the contents, so places beyond a short list are checked as
        // hidden too.
        for (var i = 0; i < BoxInfo.아이콘수; i++)
        {
            var icon = info.아이템리스트[i].아이템이미지!;
            // The length test comes first and guards the index.
            var real = i < contents.Count && contents[i] != BagManager.빈자리;
            Assert.Equal(real, icon.GameObject.ActiveSelf);
            if (real)
            {
                var picture = contents[i].StartsWith("장비", StringComparison.Ordinal) ? new ArmorData(contents[i]).이미지 : new ItemsData(contents[i]).이미지;
                Assert.Equal(picture, icon.SpriteName);
            }
        }

        // Tapping the row opens one box and must refresh the count label without a further update
        // call.
        f.Host.Tap(row);
        Assert.Equal(1233, new BoxData("보물상자_2").보유량);
        Assert.Equal("x1,233", info.상자수량.Text);
    }

    [Fact]
    public void Every_box_lists_at_most_twelve_known_contents_with_the_fillers_after_them()
    {
        using var f = new BagFixture();
        foreach (var box in GameDataStore.GetAllItems<BoxData>())
        {
            var contents = box.획득아이템;
            Assert.InRange(contents.Count, 1, BoxInfo.아이콘수);
            // Without a filler the index is -1 and there is nothing to check. Otherwise everything
            // from the first filler on must be filler: a, b, filler passes, while a, filler, b
            // fails.
            var firstFiller = contents.IndexOf(BagManager.빈자리);
            if (firstFiller >= 0) Assert.All(contents.Skip(firstFiller), e => Assert.Equal(BagManager.빈자리, e));
            foreach (var e in contents.Where(e => e != BagManager.빈자리))
                Assert.True(GameDataStore.Current.GetMasterRow(e) != null && (e.StartsWith("장비_", StringComparison.Ordinal) || e.StartsWith("아이템_", StringComparison.Ordinal)), $"{box.Key}: '{e}' is no catalogue or item row");
        }
    }
}
