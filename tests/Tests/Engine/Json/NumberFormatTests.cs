/*
 * Checks that NumberFormat writes and reads numbers the same way whatever the current culture is.
 * The constructor installs a culture with German separators and an unusual minus sign before a
 * test runs, and Dispose puts the saved one back; xUnit creates a new instance per test case, so
 * this frames them one by one.
 */
using System.Globalization;
using IdleShooter.Engine.Text;

namespace IdleShooter.Tests.Engine.Json;

public sealed class NumberFormatTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the culture before it
    /// is replaced.
    /// </summary>
    private readonly CultureInfo _saved = CultureInfo.CurrentCulture;

    public NumberFormatTests()
    {
        // The process runs with invariant globalisation, so build the German number conventions by hand.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The clone can be changed, while InvariantCulture itself is read-only.
        german.NumberFormat.NumberGroupSeparator = ".";
        german.NumberFormat.NumberDecimalSeparator = ",";
        // A minus other than the ASCII hyphen makes a negative number written with the current
        // culture differ from the expected text.
        german.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = german;
        CultureInfo.CurrentUICulture = german;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _saved;
        CultureInfo.CurrentUICulture = _saved;
    }

    [Fact]
    public void The_test_culture_really_writes_numbers_the_German_way()
    {
        // Guards the other tests: if the culture did not take effect, they would pass without
        // proving anything.
        Assert.Equal("1.234.567", 1234567.ToString("#,0"));
    }

    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(1000L, "1,000")]
    [InlineData(999L, "999")]
    [InlineData(0L, "0")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(2000000000L, "2,000,000,000")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    [InlineData(-999L, "-999")]
    [InlineData(-1000L, "-1,000")]
    [InlineData(100000L, "100,000")]
    [InlineData(-123456789L, "-123,456,789")]
    public void Grouped_uses_commas_whatever_the_culture(long value, string expected)
    {
        Assert.Equal(expected, NumberFormat.Grouped(value));
    }

    [Fact]
    public void Grouped_writes_what_the_grouping_format_writes()
    {
        var values = new List<long> { long.MinValue, long.MaxValue, int.MinValue, int.MaxValue };
        // The bound stops p at 10^17, so neither p * 10 nor 7 * p + 3 overflows. Around p = 1000
        // it adds 999, 1000, 1001 and 7003 with their negatives, where the number of groups
        // changes.
        for (long p = 1; p < long.MaxValue / 10; p *= 10)
            foreach (var v in new[] { p - 1, p, p + 1, 7 * p + 3 }) { values.Add(v); values.Add(-v); }
        foreach (var v in values)
            Assert.Equal(v.ToString("#,0", CultureInfo.InvariantCulture), NumberFormat.Grouped(v));
    }

    [Fact]
    public void Other_texts_use_the_dot_and_the_plain_minus()
    {
        Assert.Equal("-5", NumberFormat.Plain(-5));
        Assert.Equal("0.1", NumberFormat.Plain(0.1));
        Assert.Equal("3.0", NumberFormat.Fixed(3, 1));
        // 2.25 and 0.75 are exact in binary, so both are true ties, and both go to the even digit:
        // 2.2 and 0.8.
        Assert.Equal("2.2", NumberFormat.Fixed(2.25, 1));
        Assert.Equal("0.8", NumberFormat.Fixed(0.75, 1));
        Assert.Equal("-0.50", NumberFormat.Fixed(-0.5, 2));
        Assert.Equal("1,234 / 01:05 / 12.5", NumberFormat.Format("{0:#,#} / {1:00}:{2:00} / {3:F1}", 1234, 1, 5, 12.5f));
    }

    [Theory]
    [InlineData("12.5", true, 12.5f)]
    [InlineData("-3", true, -3f)]
    [InlineData("12,5", false, 0f)]
    public void Parsing_reads_the_dot(string text, bool ok, float expected)
    {
        // A comma makes the parse fail with 0; it is neither the decimal mark of the current
        // culture nor a group mark that would turn "12,5" into 125.
        Assert.Equal(ok, NumberFormat.TryParseFloat(text, out var f));
        Assert.Equal(expected, f);
        Assert.True(NumberFormat.TryParseInt("-1005", out var i) && i == -1005);
        Assert.False(NumberFormat.TryParseInt("1,005", out _));
        Assert.True(NumberFormat.TryParseLong("9000000000", out var l) && l == 9000000000L);
    }
}
