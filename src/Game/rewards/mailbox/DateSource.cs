using System.Globalization;
using IdleShooter.Engine.Net;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// Today's date as the date service publishes it, never the device's own clock: the mailbox's expiry and the
/// daily check-in both ask it. The body is plain text holding year, month and day separated by dots, each
/// part with any white space around it ("2019. 4. 6" and a line break); parts after the third are ignored.
/// Today's date text joins the three trimmed parts with dashes ("2019-4-6"), the form the profile stores.
/// </summary>
public static class DateSource
{
    /// <summary>Starts the download of the date source named by the 날짜주소 setting.</summary>
    public static HttpDownload 내려받기() => Http.Get(UtilManager.날짜주소, UtilManager.다운로드제한시간);

    /// <summary>
    /// Reads today's date from a body. False when it does not hold three dot-separated parts that make a real
    /// calendar date: the callers treat that like a failed download.
    /// </summary>
    public static bool 오늘날짜(string? body, out string 날짜텍스트, out DateOnly 날짜)
    {
        날짜텍스트 = "";
        날짜 = default;
        var parts = (body ?? "").Split('.');
        if (parts.Length < 3) return false;
        var text = string.Join("-", parts[0].Trim(), parts[1].Trim(), parts[2].Trim());
        if (!날짜읽기(text, out 날짜)) return false;
        날짜텍스트 = text;
        return true;
    }

    /// <summary>
    /// Reads a stored date text of year, month and day joined by dashes ("2019-4-6", "2019-04-06"). False for
    /// any other text, or for a day the calendar does not have.
    /// </summary>
    public static bool 날짜읽기(string? text, out DateOnly 날짜)
    {
        날짜 = default;
        var parts = (text ?? "").Split('-');
        if (parts.Length != 3) return false;
        if (!Part(parts[0], out var year) || !Part(parts[1], out var month) || !Part(parts[2], out var day)) return false;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        날짜 = new DateOnly(year, month, day);
        return true;
    }

    private static bool Part(string s, out int value) =>
        int.TryParse(s.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
