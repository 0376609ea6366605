/*
 * Runs the two parsers of DateSource on sample texts, with no game run or server. The service's
 * dotted body becomes a dash-joined text and a date, and that text must read back through the
 * stored-date parser as the same day, so the two formats cannot drift apart.
 */
using IdleShooter.Game.Rewards;

namespace IdleShooter.Tests.Rewards;

/// <summary>Reading the date service's body and the stored date texts.</summary>
public sealed class DateSourceTests
{
    [Theory]
    [InlineData("2019. 4. 6\n", "2019-4-6")]
    [InlineData(" 2019 .04.\t06 ", "2019-04-06")]
    [InlineData("2019.4.6.23:59:10", "2019-4-6")]      // parts after the third are ignored
    [InlineData("2020. 2. 29", "2020-2-29")]
    [InlineData("2019. 2. 29", null)]                  // no such day
    [InlineData("2019. 13. 1", null)]
    [InlineData("2019. 4", null)]
    [InlineData("2019-4-6", null)]
    [InlineData("<html>503</html>", null)]
    [InlineData("-2019. 4. 6", null)]
    [InlineData("", null)]
    public void The_body_gives_todays_date_text_or_fails(string body, string? text)
    {
        // A null expectation means the parse must fail. Digits are kept as sent: "04" stays "04"
        // and "4" stays "4".
        var ok = DateSource.오늘날짜(body, out var got, out var date);
        Assert.Equal(text != null, ok);
        if (text == null) return;
        Assert.Equal(text, got);
        Assert.True(DateSource.날짜읽기(got, out var again));
        Assert.Equal(date, again);
    }

    [Theory]
    [InlineData("2019-1-1", 2019, 1, 1)]
    [InlineData("2018-01-01", 2018, 1, 1)]
    [InlineData("2019-12-31", 2019, 12, 31)]
    [InlineData("2019/1/1", 0, 0, 0)]
    [InlineData("2019-1-1-1", 0, 0, 0)]
    [InlineData("2018-02-30", 0, 0, 0)]
    [InlineData("무제한", 0, 0, 0)]
    [InlineData("", 0, 0, 0)]
    public void A_stored_date_text_reads_as_a_calendar_day_or_fails(string text, int y, int m, int d)
    {
        // Year 0 marks a text that must fail, as DateOnly has no such year.
        var ok = DateSource.날짜읽기(text, out var date);
        Assert.Equal(y != 0, ok);
        if (ok) Assert.Equal(new DateOnly(y, m, d), date);
    }
}
