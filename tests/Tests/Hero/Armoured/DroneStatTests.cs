/*
 * Checks that a deployed, owned drone adds its level-scaled bonuses to the stat manager's total
 * row, and at which moments that row catches up with a change. Each test builds its run through
 * With, which seeds the profile and both drone rows, and then reads the manager's bonus methods,
 * the total row or the detail label. The optional seed runs after the default rows are written, so
 * a test can overwrite single fields of them.
 */
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using static IdleShooter.Tests.Hero.Armoured.ArmouredRun;

namespace IdleShooter.Tests.Hero.Armoured;

/// <summary>The deployed drone's bonuses in the stat block's total row.</summary>
public sealed class DroneStatTests
{
    private static ArmouredRun With(string deployed, bool owned, Action<DataStore>? seed = null) => new(store =>
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 드론 = deployed };
        // At level 7 this drone is worth 7 × 20 = 140 gold.
        _ = new ArmoredData(store, "기갑_드론_1") { 소지여부 = owned, 현재레벨 = 7, 금화 = 20, 치공증 = 0.15f };
        // At level 10 this drone is worth 10 × 50 = 500 attack and 10 × 0.25 = 2.5 drop.
        _ = new ArmoredData(store, "기갑_드론_2") { 소지여부 = owned, 현재레벨 = 10, 공격증 = 50, 재료 = 0.25f };
        seed?.Invoke(store);
    });

    private static (int Gold, float CritDamage, float Drop, int Attack) Bonuses() =>
        (M.드론1_금화_능력치(), M.드론1_치공증_능력치(), M.드론2_재료_능력치(), M.드론2_공격증_능력치());

    [Theory]
    [InlineData("기갑_드론_1", true, 140, 1.0f, 0f, 0)]   // 7 x 0.15 = 1.05, cut to 1.0
    [InlineData("기갑_드론_2", true, 0, 0f, 2.5f, 500)]
    [InlineData("기갑_드론_2", false, 0, 0f, 0f, 0)]
    [InlineData("", true, 0, 0f, 0f, 0)]
    public void Only_the_owned_deployed_drone_adds_its_bonuses_to_the_total(string deployed, bool owned, int gold, float critDamage, float drop, int attack)
    {
        using var run = With(deployed, owned);
        var (g, c, d, a) = Bonuses();
        Assert.Equal((gold, attack), (g, a));
        Assert.Equal(critDamage, c, 4);
        Assert.Equal(drop, d, 4);

        // The total row is the rows' sum plus the drone and the level's drop bonus.
        var s = StatManager.매니저!;
        var rows = Enumerable.Range(0, 5).Select(i => s.캐릭[i]).ToList();
        var t = s.합계;
        Assert.Equal(rows.Sum(r => r.공격) + attack, t.공격);
        Assert.Equal(rows.Sum(r => r.골추) + gold, t.골추);
        Assert.Equal(rows.Sum(r => r.치공) + critDamage, t.치공, 3);
        Assert.Equal(rows.Sum(r => r.드롭) + drop + 5 * 0.2f, t.드롭, 3);
        // With nothing deployed the choice falls to the second drone's object, which must then be
        // inactive.
        Assert.Equal(deployed.Length > 0 && owned, (deployed == "기갑_드론_1" ? M.오브젝트_드론1 : M.오브젝트_드론2)!.ActiveSelf);
    }

    [Theory]
    // The shipped 0.2 per level: products that land a hair under a tenth in float still show and grant it.
    [InlineData(7, "1.4")]
    [InlineData(14, "2.8")]
    [InlineData(19, "3.8")]
    [InlineData(23, "4.6")]
    [InlineData(28, "5.6")]
    // A true remainder is still cut, not rounded: 0.3 x 9 = 2.7, 0.29 x 7 = 2.03, 0.299 x 10 = 2.99.
    [InlineData(9, "2.7", 0.3f)]
    [InlineData(7, "2.0", 0.29f)]
    [InlineData(10, "2.9", 0.299f)]
    public void The_drop_drone_cuts_its_bonus_to_the_tenth_the_level_gives(int level, string shown, float perLevel = 0.2f)
    {
        // Only level and drop per level are overwritten; ownership stays as With seeded it,
        // without which the bonus would be 0.
        using var run = With("기갑_드론_2", owned: true, seed: store => _ = new ArmoredData(store, "기갑_드론_2") { 현재레벨 = level, 재료 = perLevel });
        Assert.Equal(float.Parse(shown, System.Globalization.CultureInfo.InvariantCulture), M.드론2_재료_능력치(), 5);
        run.Open("드론", 2);
        Assert.Contains($"{Text("번역_능력_7")} ▶ {shown}%\n", run.Label("기갑상세정보"), StringComparison.Ordinal);
    }

    [Fact]
    public void Deploying_a_drone_recomputes_the_total_while_levelling_it_waits_for_the_next_recompute()
    {
        using var run = With("", owned: true, seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 9_000_000 });
        var host = run.Host;
        var s = StatManager.매니저!;
        // Taken with no drone deployed, so later differences come from the drone alone.
        var attack = s.합계.공격;

        run.Open("드론", 2).TapPart("오브젝트_버튼목록/버튼_전투배치");
        host.Frames(2);
        Assert.Equal(attack + 500, s.합계.공격);
        Assert.True(M.오브젝트_드론2!.ActiveSelf && !M.오브젝트_드론1!.ActiveSelf);

        run.Quiet().Open("드론", 2).TapPart("오브젝트_버튼목록/오브젝트_금화버튼");
        Assert.Equal(11, Row("기갑_드론_2").현재레벨);
        host.Frames(2);
        // The row is already at level 11, yet the total keeps 10 × 50 = 500 until 즉시갱신 brings it
        // to 11 × 50 = 550.
        Assert.Equal(attack + 500, s.합계.공격);
        s.즉시갱신();
        Assert.Equal(attack + 550, s.합계.공격);
    }
}
