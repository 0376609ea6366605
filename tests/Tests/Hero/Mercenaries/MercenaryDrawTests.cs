using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Tests.Hero.Mercenaries.MercenaryRun;

namespace IdleShooter.Tests.Hero.Mercenaries;

/// <summary>Mercenary draws on the shipped data with the seeded game stream: the bands, the payments and the reveal.</summary>
public sealed class MercenaryDrawTests
{
    private static int Copies() => GameDataStore.GetAllItems<MercenaryData>().Sum(r => r.보유량);

    [Theory]
    // source grade, r1 -> target grade
    [InlineData(1, 1, 3)]
    [InlineData(1, 4, 3)]
    [InlineData(1, 5, 2)]
    [InlineData(1, 29, 2)]
    [InlineData(1, 30, 1)]
    [InlineData(1, 100, 1)]
    [InlineData(5, 4, 7)]
    [InlineData(6, 1, 6)]
    [InlineData(6, 100, 6)]
    public void The_grade_roll_aims_two_up_one_up_or_level(int source, int r1, int target) =>
        Assert.Equal(target, MercenaryManager.목표등급(source, r1));

    [Theory]
    // r2 -> candidate (zero-based)
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(55, 1)]
    [InlineData(56, 2)]
    [InlineData(75, 2)]
    [InlineData(76, 3)]
    [InlineData(90, 3)]
    [InlineData(91, 4)]
    [InlineData(100, 4)]
    public void The_pick_roll_shares_the_five_candidates_thirty_to_ten_percent(int r2, int candidate) =>
        Assert.Equal(candidate, MercenaryManager.후보순번(r2));

    [Fact]
    public void Many_draws_follow_the_grade_and_pick_bands_and_the_top_grades_stay_within_the_data()
    {
        using var run = new MercenaryRun();
        const int n = 20_000;
        var grades = new int[8];
        var picks = new Dictionary<string, int>();
        for (var i = 0; i < n; i++)
        {
            var won = M.한번굴림("용병_1")!.Value;
            grades[won.등급]++;
            picks[won.키값] = picks.GetValueOrDefault(won.키값) + 1;
            Assert.Equal(won.등급, Row(won.키값).등급);
        }
        Assert.InRange(grades[1] / (double)n, 0.70, 0.72);
        Assert.InRange(grades[2] / (double)n, 0.24, 0.26);
        Assert.InRange(grades[3] / (double)n, 0.035, 0.045);
        // Within grade 1 ("용병_1" … "용병_5" in row order) the shares are 30, 25, 20, 15 and 10 %.
        var shares = new[] { 0.30, 0.25, 0.20, 0.15, 0.10 };
        for (var k = 0; k < 5; k++)
            Assert.InRange(picks[$"용병_{k + 1}"] / (double)grades[1], shares[k] - 0.015, shares[k] + 0.015);
        Assert.Equal(n, Copies());

        // A grade-5 source rolls grade 7 at 4 %; the data ends at grade 6, and that is what it draws.
        var top = new int[8];
        for (var i = 0; i < 4_000; i++) top[M.한번굴림("용병_21")!.Value.등급]++;
        Assert.Equal(0, top[7]);
        Assert.InRange(top[6] / 4000.0, 0.29 - 0.03, 0.29 + 0.03);
        for (var i = 0; i < 500; i++) Assert.Equal(6, M.한번굴림("용병_30")!.Value.등급);
        Assert.Equal(n + 4_500, Copies());
    }

    [Theory]
    // payment code, copies of the shown mercenary -> copies left, draws granted, notice
    [InlineData(1, 9, 9, 0, "번역_100")]
    [InlineData(1, 10, 0, 1, "")]
    [InlineData(1, 25, 15, 1, "")]
    [InlineData(2, 9, 9, 1, "")]
    [InlineData(3, 0, 0, 1, "")]
    [InlineData(4, 0, 0, 1, "")]
    [InlineData(0, 50, 50, 0, "")]
    [InlineData(5, 50, 50, 0, "")]
    public void One_draw_is_paid_with_ten_copies_or_by_the_shop_and_shows_the_winner(int code, int held, int left, int granted, string notice)
    {
        using var run = new MercenaryRun(seed: store => _ = new MercenaryData(store, "용병_6") { 소지여부 = true, 보유량 = held });
        var host = run.OpenDetail("용병_6").Host;
        var before = Copies();

        M.용병뽑기_한번(code);

        const string reward = "GameMain/UI/NoticeManager/팝업_아이템획득";
        Assert.Equal(granted > 0, host.IsShown(reward));
        var wonItself = granted > 0 && host.SpriteName(reward + "/아이템이미지") == Row("용병_6").이미지;
        Assert.Equal(left + (wonItself ? 1 : 0), Row("용병_6").보유량);
        Assert.Equal(before - (held - left) + granted, Copies());
        Assert.Equal(notice.Length > 0 ? Text(notice) : "", run.NoticeText());
        // A draw paid with copies closes the popups; the shop's leaves them and the shown mercenary as they were.
        Assert.Equal(code == 1 && granted > 0, !host.IsShown(Detail));
        if (granted > 0) Assert.Equal(Text("번역_154"), host.LabelText("GameMain/UI/NoticeManager/팝업_아이템획득/라벨_타이틀"));
        Assert.Equal("용병_6", M.임시용병?.Key);
    }
}
