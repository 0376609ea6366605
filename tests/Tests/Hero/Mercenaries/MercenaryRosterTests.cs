/*
 * Drives the mercenary roster, its detail popup and the level-up button over a seeded save, then
 * compares labels, pictures and positions with the data rows. A MercenaryRun seeds the rows before
 * the scene boots, and its OpenRoster and OpenDetail tap through to the window under test.
 * Expected values come partly from the live rows and partly from fixed numbers worked out from
 * seeded attack, growth and level. One test calls the range formula directly instead of reading a
 * label.
 */
using System.Numerics;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Tests.Hero.Mercenaries.MercenaryRun;

namespace IdleShooter.Tests.Hero.Mercenaries;

/// <summary>The roster window, the detail popup and its level-up, from the bottom menu with real taps.</summary>
public sealed class MercenaryRosterTests
{
    [Fact]
    public void The_roster_lays_the_thirty_mercenaries_out_four_to_a_row_and_draws_each_as_its_row_says()
    {
        using var run = new MercenaryRun(slot1: "용병_1", slot2: "용병_7", seed: store =>
        {
            // The copies are above a thousand so that the label has to show its group separator,
            // x1,234; 용병_22 is seeded with none, so its label must be blank.
            _ = new MercenaryData(store, "용병_7") { 소지여부 = true, 레벨 = 12, 보유량 = 1234 };
            _ = new MercenaryData(store, "용병_22") { 소지여부 = true, 레벨 = 3 };
        });
        var host = run.OpenRoster().Host;
        Assert.True(host.IsShown(Roster));

        var grid = host.Object(Grid);
        var cells = M.용병리스트.프리펩;
        Assert.Equal(GameDataStore.GetAllItems<MercenaryData>().Where(r => r.타입 == 1).Select(r => r.Key), cells.Select(c => c.Name));
        Assert.Equal(30, cells.Count);
        Assert.Equal(MercenaryManager.용병배경개수, grid.Children.Count(c => c.Name.All(char.IsDigit)));
        Assert.Equal(new Vector2(3 * 154, 0), cells[3].LocalPosition);
        Assert.Equal(new Vector2(0, -180), cells[4].LocalPosition);
        // Index 29 is 7 * 4 + 1, so the last cell stands in column 1 of row 7: x = 154, y = -1260.
        Assert.Equal(new Vector2(154, -7 * 180), cells[29].LocalPosition);

        // (key, owned, level label, copies label, grade)
        foreach (var (key, owned, level, copies, grade) in new[]
                 {
                     ("용병_1", true, "Lv.1", "", 1),
                     ("용병_7", true, "Lv.12", "x1,234", 2),
                     ("용병_22", true, "Lv.3", "", 5),
                     ("용병_30", false, "", "", 6),
                 })
        {
            var cell = host.Object($"{Grid}/{key}");
            var info = cell.GetComponent<MercenaryInfo>()!;
            Assert.Equal(owned, info.용병이미지!.GameObject.ActiveSelf);
            Assert.Equal(!owned, info.용병이미지_그림자!.GameObject.ActiveSelf);
            Assert.Equal(Row(key).이미지, (owned ? info.용병이미지 : info.용병이미지_그림자).SpriteName);
            Assert.Equal((level, copies), (info.용병레벨!.Text, info.용병보유량!.Text));
            Assert.Equal(Enumerable.Range(1, 6).Select(g => g == grade), info.등급.Select(b => b!.ActiveSelf));
            Assert.Equal(key is "용병_1" or "용병_7", info.오브젝트_전투참여!.ActiveSelf);
        }

        host.Back();
        Assert.False(host.IsShown(Roster));
    }

    [Fact]
    public void A_mercenary_not_owned_opens_nothing_and_an_owned_one_shows_its_stats_and_buttons()
    {
        using var run = new MercenaryRun(slot1: "용병_1", seed: store =>
            _ = new MercenaryData(store, "용병_3") { 소지여부 = true, 레벨 = 3, 공격 = 100, 공증 = 7, 보유량 = 5 });
        var host = run.OpenDetail("용병_2").Host;
        Assert.False(host.IsShown(Detail));
        Assert.Null(M.임시용병);

        run.OpenDetail("용병_3");
        Assert.True(host.IsShown(Detail));
        var info = host.LabelText(Detail + "/내용/용병_정보");
        var row = Row("용병_3");
        Assert.Contains($"{Text("번역_98")}: 3\n", info);
        // Level 3 is two steps above level 1: 100 + 2 * 7 = 114, and ten percent more is 125.4,
        // cut to 125.
        Assert.Contains($"{Text("번역_능력_1")}: 114~125\n", info);
        Assert.Contains($"{Text("번역_능력_4")}: {row.공속:F2}s", info);
        Assert.Contains($"{Text("번역_99")}: 5[-]", info);
        // The price is looked up by the present level, so level 3 reads the row 레벨업_3.
        Assert.Equal($"{Text("번역_95")} (x{new LevelupData("레벨업_3").필요수량})", host.LabelText(Detail + "/내용/버튼_용병레벨업/용병_레벨업"));
        Assert.True(host.IsShown(Detail + "/내용/용병상단") && host.IsShown(Detail + "/내용/용병하단") && host.IsShown(Detail + "/내용/오브젝트_등급업"));
        Assert.False(host.IsShown(Detail + "/내용/용병상단_그림자"));

        // The slotted mercenary offers only the inert look-alikes: it cannot stand in both slots or pay a draw.
        host.Back();
        Assert.Null(M.임시용병);
        run.OpenDetail("용병_1");
        foreach (var name in new[] { "용병상단", "용병하단", "오브젝트_등급업" })
        {
            Assert.False(host.IsShown($"{Detail}/내용/{name}"));
            Assert.True(host.IsShown($"{Detail}/내용/{name}_그림자"));
        }
    }

    [Fact]
    public void The_attack_range_runs_from_the_levelled_attack_to_ten_percent_more()
    {
        using var run = new MercenaryRun();
        // Growth counts from level 1, so level 100 gives 100 + 99 * 7 = 793 and a top of 872.3,
        // cut to 872. Attack 9 gives 9.9, which stays 9: the top is cut, not rounded.
        foreach (var (level, min, max) in new[] { (1, 100, 110), (3, 114, 125), (100, 793, 872), (1, 9, 9) })
        {
            var row = new MercenaryData("용병_3") { 레벨 = level, 공격 = min == 9 ? 9 : 100, 공증 = 7 };
            Assert.Equal((min, max), MercenaryManager.공격범위(row));
        }
    }

    /// <summary>
    /// The last two cases fix the order of the checks: at level 100 a mercenary with no copies
    /// still gets the shortage notice, while one with 500 gets no notice and loses nothing.
    /// </summary>
    [Theory]
    // level, copies held -> level after, copies after, notice
    [InlineData(1, 5, 2, 4, "번역_101")]
    [InlineData(1, 0, 1, 0, "번역_100")]
    [InlineData(99, 500, 100, -1, "번역_101")]
    [InlineData(100, 500, 100, 500, "")]
    [InlineData(100, 0, 100, 0, "번역_100")]
    public void A_level_up_spends_the_copies_its_level_needs_up_to_level_100(int level, int held, int levelAfter, int heldAfter, string notice)
    {
        using var run = new MercenaryRun(slot1: "용병_1", seed: store => _ = new MercenaryData(store, "용병_4") { 소지여부 = true, 레벨 = level, 보유량 = held });
        var need = MercenaryManager.필요수량(Math.Min(level, 100))!.Value;
        // A negative value marks the case whose cost comes from the data: 500 copies less what
        // level 99 needs.
        if (heldAfter < 0) heldAfter = held - need;
        var host = run.OpenDetail("용병_4").Host;

        host.Tap(Detail + "/내용/버튼_용병레벨업");

        Assert.Equal((levelAfter, heldAfter), (Row("용병_4").레벨, Row("용병_4").보유량));
        Assert.Equal(notice.Length > 0 ? Text(notice) : "", run.NoticeText());
        Assert.Equal("Lv." + levelAfter, host.LabelText(Grid + "/용병_4/용병레벨"));
        var caption = host.LabelText(Detail + "/내용/버튼_용병레벨업/용병_레벨업");
        // Compares two truth values, so the MAX caption must appear at level 100 and must be
        // absent below it.
        Assert.Equal(levelAfter >= 100, caption == $"{Text("번역_95")} (MAX)");
    }

    [Fact]
    public void Levelling_a_slotted_mercenary_raises_its_hits_and_its_battle_label_at_once()
    {
        using var run = new MercenaryRun(slot1: "용병_1", seed: store => _ = new MercenaryData(store, "용병_1") { 보유량 = 3 });
        var host = run.Host;
        var stats = StatManager.매니저!;
        var before = stats.용병1_공격력_최소;
        Assert.Equal("Lv.1", host.LabelTextNamed("용병1_레벨"));
        Assert.True(host.Named("오브젝트용병1총알수량").ActiveSelf);
        Assert.False(host.Named("오브젝트용병2총알수량").ActiveSelf);

        run.OpenDetail("용병_1");
        host.Tap(Detail + "/내용/버튼_용병레벨업");

        // One level adds exactly one 공증 to the minimum; the old minimum was read before the tap
        // because the stat block is updated in place.
        Assert.Equal(before + Row("용병_1").공증, stats.용병1_공격력_최소);
        Assert.Equal("Lv.2", host.LabelTextNamed("용병1_레벨"));
    }
}
