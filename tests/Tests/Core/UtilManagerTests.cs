/*
 * Checks UtilManager's number formatting, damage and reward formulas, decimal truncation and
 * colour parsing, mostly as plain static calls. xUnit builds a new instance for each test case, so
 * the constructor installs a culture with German separators before the case and Dispose restores
 * the previous one after it. Expected strings keep invariant separators, so a formatter that
 * follows the current culture fails. The random-number test also opens a headless host, and the
 * enchant test a game run with the data store loaded.
 */
using System.Globalization;
using IdleShooter.Game.Core;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>Formatting and formulas, run under a culture that writes "1.234,5" so a culture leak shows.</summary>
public sealed class UtilManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the culture before it
    /// is replaced.
    /// </summary>
    private readonly CultureInfo _saved = CultureInfo.CurrentCulture;

    public UtilManagerTests() => CultureInfo.CurrentCulture = GermanLike();

    public void Dispose() => CultureInfo.CurrentCulture = _saved;

    /// <summary>de-DE when the runtime has culture data, else a copy of the invariant culture with its separators.</summary>
    private static CultureInfo GermanLike()
    {
        try
        {
            return CultureInfo.GetCultureInfo("de-DE");
        }
        catch (CultureNotFoundException)
        {
            // The invariant culture is read-only and setting its separators would throw; the clone
            // is writable.
            var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            c.NumberFormat.NumberGroupSeparator = ".";
            c.NumberFormat.NumberDecimalSeparator = ",";
            return c;
        }
    }

    [Fact]
    public void The_culture_in_force_writes_numbers_differently()
    {
        // Guards the fixture: if this culture wrote numbers the invariant way, a culture leak
        // would go unnoticed in the other tests.
        Assert.Equal("1.234,5", 1234.5.ToString("#,0.0", CultureInfo.CurrentCulture));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(1, "1")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(2000000000, "2,000,000,000")]
    public void Comma_form_of_integers(int value, string expected)
    {
        Assert.Equal(expected, UtilManager.콤마구분(value));
        Assert.Equal(expected, UtilManager.콤마구분((long)value));
    }

    [Fact]
    public void Comma_form_of_large_longs_and_floats()
    {
        Assert.Equal("5,000,000,000", UtilManager.콤마구분(5_000_000_000L));
        // The float overload keeps one decimal: 12.46 rounds to 12.5, and zero reads 0.0 where the
        // integer overloads give 0.
        Assert.Equal("12.5", UtilManager.콤마구분(12.46f));
        Assert.Equal("0.0", UtilManager.콤마구분(0f));
    }

    /// <summary>
    /// Whole hours drop out: 3725 s is 62 min 5 s, and 62 wraps to 02. For negative input both
    /// parts keep the sign, so -65 splits into -1 and -5.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(3600, "00:00")]
    [InlineData(3725, "02:05")]
    [InlineData(-5, "00:-05")]
    [InlineData(-65, "-01:-05")]
    public void Minutes_and_seconds(int seconds, string expected) => Assert.Equal(expected, UtilManager.분초(seconds));

    [Theory]
    [InlineData(125f, 50f, 62)]   // 62.5 goes to the even neighbour
    [InlineData(127f, 50f, 64)]   // 63.5 goes to 64
    [InlineData(100f, 33f, 33)]
    [InlineData(0f, 50f, 0)]
    public void Critical_damage_in_float_rounds_half_to_even(float attack, float percent, int expected) =>
        Assert.Equal(expected, UtilManager.치공계산(attack, percent));

    /// <summary>
    /// Integer arguments pick the other overload: 125 at 51 percent is 63.75, which gives 63 here
    /// where rounding would give 64.
    /// </summary>
    [Theory]
    [InlineData(125, 50, 62)]
    [InlineData(125, 51, 63)]   // 6375 / 100 truncated
    [InlineData(-125, 51, -63)] // truncation is towards zero
    public void Critical_damage_in_integers_truncates(int attack, int percent, int expected) =>
        Assert.Equal(expected, UtilManager.치공계산(attack, percent));

    /// <summary>
    /// The total is rounded, not the bonus: for 3 at 50 percent, 4.5 goes to 4, while 3 plus a
    /// rounded 1.5 would make 5.
    /// </summary>
    [Theory]
    [InlineData(100, 30f, 130)]
    [InlineData(5, 50f, 8)]     // 7.5 goes to 8
    [InlineData(3, 50f, 4)]     // 4.5 goes to 4
    [InlineData(0, 20f, 0)]
    public void Experience_and_gold_bonuses(int amount, float percent, int expected)
    {
        Assert.Equal(expected, UtilManager.경험치계산(amount, percent));
        Assert.Equal(expected, UtilManager.금화계산(amount, percent));
    }

    [Fact]
    public void Fire_interval_cut_and_unit_attack_tops()
    {
        Assert.Equal(0.8f, UtilManager.공속계산(1f, 20f), 5);
        // A tenth is added and the fraction dropped: 15 becomes 16.5 and then 16. The 9 case rules
        // out rounding, since 9.9 would give 10.
        Assert.Equal(16, UtilManager.용병최대공격(15));
        Assert.Equal(9, UtilManager.용병최대공격(9));
        Assert.Equal(110, UtilManager.기갑최대공격(100));
    }

    /// <summary>
    /// Digits are cut, not rounded, so 1.2399 at two decimals is 1.23. Decimal counts of 0 and 4
    /// give 0 instead of the value.
    /// </summary>
    [Theory]
    [InlineData(1.2399f, 1, 1.2f)]
    [InlineData(1.2399f, 2, 1.23f)]
    [InlineData(1.2399f, 3, 1.239f)]
    [InlineData(-1.29f, 1, -1.2f)]
    [InlineData(1.5f, 0, 0f)]
    [InlineData(1.5f, 4, 0f)]
    public void Truncated_decimals(float value, int decimals, float expected) =>
        Assert.Equal(expected, UtilManager.소수점분할(value, decimals), 5);

    [Fact]
    public void Random_decimals_stay_in_range_on_the_grid()
    {
        using var host = new HeadlessHost(registerGame: false);
        var seen = new HashSet<float>();
        for (var i = 0; i < 2000; i++)
        {
            var v = UtilManager.소수점분할(1f, 2f, 1);
            Assert.InRange(v, 1f, 3f);
            Assert.Equal(Math.Round(v, 1), v, 4);
            seen.Add(v);
        }
        // The second argument is a width, not an upper bound. One-decimal steps from 1 to 3 give
        // 21 values but from 1 to 2 only 11, so more than 15 shows that draws pass 2.
        Assert.True(seen.Count > 15, $"only {seen.Count} distinct values");
        Assert.Equal(0f, UtilManager.소수점분할(1f, 2f, 5));
    }

    [Fact]
    public void Gun_enchant_attack_comes_from_the_enchant_rows_and_is_0_outside_them()
    {
        using var run = new GameRun();
        IdleShooter.Game.Data.GameDataStore.Init(UtilManager.데이터베이스, true);
        var top = new IdleShooter.Game.Data.ItemUpgradeData("강화_10").공격력;
        // A zero here would make the in-range result look the same as the out-of-range one below.
        Assert.True(top > 0);
        Assert.Equal(top, UtilManager.총기강화공격력(10));
        Assert.Equal(100 + top, UtilManager.총기강화_공격력계산(100, 10));
        Assert.Equal(0, UtilManager.총기강화공격력(11));
        Assert.Equal(50, UtilManager.총기강화_공격력계산(50, -1));
    }

    /// <summary>
    /// Six digits imply alpha 255, a fourth pair sets it (80 hex is 128), and three-digit forms
    /// double each digit.
    /// </summary>
    [Theory]
    [InlineData("#FF1744", 255, 23, 68, 255)]
    [InlineData("FF174480", 255, 23, 68, 128)]
    [InlineData("#f00", 255, 0, 0, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    public void Html_colours(string html, int r, int g, int b, int a)
    {
        var c = UtilManager.컬러변환(html);
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A));
    }
}
