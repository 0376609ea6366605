using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// Shared constants, number and time formatting and the small formulas many screens use. Stateless.
/// Every text is formatted in the invariant culture: the game shows "1,234,567" and "12.5" whatever the
/// machine's regional settings say.
/// </summary>
public static class UtilManager
{
    public const int 대포공격배수 = 8;
    public const int 아이템최대수량 = 2_000_000_000;
    public const int 플레이최대시간 = 1_800_000_000;
    public const string 데이터베이스 = GameDataStore.AssetName;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static string? _날짜주소, _서버주소;

    /// <summary>Where today's date is fetched from: the build setting unless set here (null puts the setting back).</summary>
    [AllowNull]
    public static string 날짜주소
    {
        get => _날짜주소 ?? GameSettings.Default.날짜주소;
        set => _날짜주소 = value;
    }

    /// <summary>Where the server-status file is fetched from: the build setting unless set here (null puts the setting back).</summary>
    [AllowNull]
    public static string 서버주소
    {
        get => _서버주소 ?? GameSettings.Default.서버주소;
        set => _서버주소 = value;
    }

    private static float? _다운로드제한시간;

    /// <summary>Longest wait for a download in seconds of real time: the build setting unless set here.</summary>
    public static float 다운로드제한시간
    {
        get => _다운로드제한시간 ?? (float)GameSettings.Default.다운로드제한시간;
        set => _다운로드제한시간 = value > 0 ? value : null;
    }

    // ---- formatting ----

    public static string 콤마구분(int value) => value >= 1 ? NumberFormat.Grouped(value) : NumberFormat.Plain(value);

    public static string 콤마구분(long value) => value >= 1 ? NumberFormat.Grouped(value) : NumberFormat.Plain(value);

    public static string 콤마구분(float value) => NumberFormat.Format("{0:F1}", value);

    /// <summary>Minutes and seconds of a duration; whole hours are dropped (3725 s shows 02:05).</summary>
    public static string 분초(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        var (minutes, secs) = (t.Minutes, t.Seconds);
        // Counters call this every second: the usual two two-digit fields are written straight, without the
        // format string's parsing and boxing; a negative time keeps the format's own signs.
        if (minutes < 0 || secs < 0) return NumberFormat.Format("{0:00}:{1:00}", minutes, secs);
        return string.Create(5, (minutes, secs), static (chars, v) =>
        {
            chars[0] = (char)('0' + v.minutes / 10);
            chars[1] = (char)('0' + v.minutes % 10);
            chars[2] = ':';
            chars[3] = (char)('0' + v.secs / 10);
            chars[4] = (char)('0' + v.secs % 10);
        });
    }

    /// <summary>
    /// The colour an HTML colour text names: "#RGB", "#RRGGBB", "#RRGGBBAA" (the "#" may be left out) or a
    /// basic colour name. An unreadable text gives white, so a bad setting never hides a label.
    /// </summary>
    public static Color 컬러변환(string html) => TryParseHtml(html, out var c) ? c : Color.White;

    public static bool TryParseHtml(string? html, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrWhiteSpace(html)) return false;
        var s = html.Trim();
        if (s[0] != '#' && NamedColor(s.ToLowerInvariant()) is { } named)
        {
            color = named;
            return true;
        }
        var hex = s[0] == '#' ? s.AsSpan(1) : s.AsSpan();
        foreach (var ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;
        switch (hex.Length)
        {
            case 3 or 4:
                color = new Color(Nibble(hex[0]), Nibble(hex[1]), Nibble(hex[2]), hex.Length == 4 ? Nibble(hex[3]) : (byte)255);
                return true;
            case 6 or 8:
                color = new Color(Byte(hex, 0), Byte(hex, 2), Byte(hex, 4), hex.Length == 8 ? Byte(hex, 6) : (byte)255);
                return true;
            default:
                return false;
        }

        static byte Nibble(char c) => (byte)(Convert.ToInt32(c.ToString(), 16) * 17);
        static byte Byte(ReadOnlySpan<char> h, int at) => byte.Parse(h.Slice(at, 2), NumberStyles.HexNumber, Inv);
    }

    private static Color? NamedColor(string name) => name switch
    {
        "white" => new Color(255, 255, 255),
        "black" => new Color(0, 0, 0),
        "red" => new Color(255, 0, 0),
        "green" => new Color(0, 128, 0),
        "lime" => new Color(0, 255, 0),
        "blue" => new Color(0, 0, 255),
        "yellow" => new Color(255, 255, 0),
        "cyan" or "aqua" => new Color(0, 255, 255),
        "magenta" or "fuchsia" => new Color(255, 0, 255),
        "grey" or "gray" => new Color(128, 128, 128),
        "orange" => new Color(255, 165, 0),
        "purple" => new Color(128, 0, 128),
        "clear" or "transparent" => new Color(0, 0, 0, 0),
        _ => null,
    };

    // ---- formulas ----

    /// <summary>A gun's attack with its enchant bonus.</summary>
    public static int 총기강화_공격력계산(int attack, int level) => attack + 총기강화공격력(level);

    /// <summary>The enchant bonus of a level; a level outside the table gives 0.</summary>
    public static int 총기강화공격력(int level) => new ItemUpgradeData("강화_" + level.ToString(Inv)).공격력;

    /// <summary>attack x percent / 100 in float, rounded to nearest with halves to even.</summary>
    public static int 치공계산(float attack, float percent) => ToInt(attack * percent / 100f);

    /// <summary>(attack x percent) / 100 in 32-bit integers, truncating.</summary>
    public static int 치공계산(int attack, int percent) => unchecked(attack * percent) / 100;

    public static int 경험치계산(int exp, float percent) => ToInt(exp + exp * percent / 100f);

    public static int 금화계산(int gold, float percent) => ToInt(gold + gold * percent / 100f);

    /// <summary>The fire interval shortened by a percent.</summary>
    public static float 공속계산(float interval, float percent) => interval + interval * percent / -100f;

    /// <summary>The top of a mercenary's attack range: 10 % above its base, integer division.</summary>
    public static int 용병최대공격(int attack) => attack + attack * 10 / 100;

    /// <summary>The top of an armoured unit's attack range (the mercenaries' formula).</summary>
    public static int 기갑최대공격(int attack) => 용병최대공격(attack);

    /// <summary>A random float in [min, max + 1] of the game stream, truncated to 1, 2 or 3 decimals; 0 for other counts.</summary>
    public static float 소수점분할(float min, float max, int decimals)
    {
        var factor = Factor(decimals);
        if (factor == 0) return 0f;
        var v = Rng.Range(min, max + 1f);
        return (float)(Math.Truncate((double)v * factor) / factor);
    }

    /// <summary>
    /// The value truncated towards zero to 1, 2 or 3 decimals; 0 for other counts. The float is first read as
    /// the decimal it stands for (its seven significant digits), so a product such as 7 × 0.2 that lands a hair
    /// under 1.4 cuts to 1.4, while 1.07 still cuts to 1.0 and 2.99 to 2.9.
    /// </summary>
    public static float 소수점분할(float value, int decimals)
    {
        var factor = Factor(decimals);
        if (factor == 0) return 0f;
        if (!float.IsFinite(value) || Math.Abs(value) >= 1e9f) return (float)(Math.Truncate((double)value * factor) / factor);
        return (float)(decimal.Truncate((decimal)value * factor) / factor);
    }

    private static int Factor(int decimals) => decimals switch { 1 => 10, 2 => 100, 3 => 1000, _ => 0 };

    /// <summary>
    /// The float-to-integer conversion of the formulas: nearest, halves to even. Out-of-range values are held
    /// at the integer limits instead of throwing, since game rules never throw.
    /// </summary>
    private static int ToInt(float value)
    {
        if (float.IsNaN(value)) return 0;
        var r = Math.Round((double)value, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }
}
