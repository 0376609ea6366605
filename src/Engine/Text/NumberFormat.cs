using System.Globalization;

namespace IdleShooter.Engine.Text;

/// <summary>
/// Number texts and number parsing in the invariant culture, whatever the process culture, so a German
/// desktop still shows "1,234,567" and "12.5" and reads data values the same way.
/// </summary>
public static class NumberFormat
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The integer with comma thousands separators: 1234567 gives "1,234,567", 0 gives "0", -1234 gives "-1,234".</summary>
    /// <remarks>Written digit by digit: it is the text of every hit number and health bar, and the custom
    /// "#,0" format parses its pattern on each call.</remarks>
    public static string Grouped(long value)
    {
        if (value > -1000 && value < 1000) return value.ToString(Invariant);
        // The magnitude as an unsigned number, so long.MinValue needs no special case.
        var magnitude = value < 0 ? unchecked((ulong)(-(value + 1)) + 1) : (ulong)value;
        var digits = 1;
        for (var m = magnitude; m >= 10; m /= 10) digits++;
        var length = (value < 0 ? 1 : 0) + digits + (digits - 1) / 3;
        return string.Create(length, (magnitude, negative: value < 0), static (span, state) =>
        {
            var (m, negative) = state;
            var at = span.Length;
            var inGroup = 0;
            do
            {
                if (inGroup == 3) { span[--at] = ','; inGroup = 0; }
                span[--at] = (char)('0' + (int)(m % 10));
                m /= 10;
                inGroup++;
            } while (m != 0);
            if (negative) span[0] = '-';
        });
    }

    /// <summary>The integer without separators ("-5").</summary>
    public static string Plain(long value) => value.ToString(Invariant);

    /// <summary>The number with a fixed count of decimals and a dot: Fixed(3, 1) gives "3.0"; an exact half goes to the even digit (2.25 gives "2.2", 0.75 "0.8").</summary>
    public static string Fixed(double value, int decimals) => value.ToString("F" + Math.Clamp(decimals, 0, 15), Invariant);

    /// <summary>The number in its shortest round-trip form with a dot ("0.1", "1E+20").</summary>
    public static string Plain(double value) => value.ToString(Invariant);

    /// <summary>A composite format ("{0:#,#}", "{0:00}:{1:00}") filled in the invariant culture.</summary>
    public static string Format(string format, params object?[] args) => string.Format(Invariant, format, args);

    /// <summary>Reads a whole number written with an optional sign and no separators; false on anything else or overflow.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>Reads a whole 64-bit number written with an optional sign and no separators.</summary>
    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, Invariant, out value);

    /// <summary>Reads a decimal number written with a dot ("12.5", "-3", "1e3").</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out value);
}
