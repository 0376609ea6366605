using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Json;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The coupon service's stand-in on the desktop: a table of codes in the persistent folder ("coupons.json", an
/// array of {"code", "value", "singleUse", "validUntil" (yyyy-MM-dd, empty for none), "usedBy" (account ids)}).
/// A code is checked as data only: trimmed, at most <see cref="최대길이"/> letters, digits or hyphens, compared
/// without letter case, and never used to build a path. A single-use code is spent by its first account; any
/// other code can be used once per account. Refusals answer with the service's message key.
/// </summary>
public sealed class LocalCouponService
{
    public const string FileName = "coupons.json";
    public const int 최대길이 = 24;

    /// <summary>The outcome of one check: the coupon's value when accepted, else the message key of the refusal.</summary>
    public readonly record struct 결과(bool 성공, long 값, string 메시지키);

    /// <summary>The table's path (the persistent folder's).</summary>
    public static string TablePath => PersistentData.PathOf(FileName);

    /// <summary>A code as the service reads it: trimmed and upper-cased, or null when it is not a code at all.</summary>
    public static string? 정리(string? 쿠폰번호)
    {
        var code = (쿠폰번호 ?? "").Trim();
        if (code.Length == 0 || code.Length > 최대길이) return null;
        foreach (var c in code)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return null;
        return code.ToUpperInvariant();
    }

    public 결과 확인(string? 쿠폰번호, string 계정, DateTime 지금)
    {
        var code = 정리(쿠폰번호);
        if (code == null) return new(false, 0, "번역_쿠폰_형식");
        string text;
        try
        {
            text = File.Exists(TablePath) ? File.ReadAllText(TablePath) : "[]";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The coupon table cannot be read: " + e.Message);
            return new(false, 0, 서비스오류);
        }
        if (!JsonTree.TryParse(text, out var parsed, out var error))
        {
            Log.Error("The coupon table cannot be read: " + error);
            return new(false, 0, 서비스오류);
        }
        var table = parsed as JsonArray ?? [];

        foreach (var node in table)
        {
            if (node is not JsonObject row || !string.Equals(Str(row, "code").Trim(), code, StringComparison.OrdinalIgnoreCase)) continue;
            var until = Str(row, "validUntil");
            if (until.Length > 0 && (!DateTime.TryParseExact(until, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var last) || 지금.Date > last.Date))
                return new(false, 0, "번역_쿠폰_기한");
            // A row the service cannot read answers with its error, never with a guess.
            if (Used(row) is not { } used || (row["singleUse"] != null && !JsonTree.TryBool(row, "singleUse", out _)))
            {
                Log.Error($"The coupon table's row of {code} cannot be read");
                return new(false, 0, 서비스오류);
            }
            var single = !JsonTree.TryBool(row, "singleUse", out var flag) || flag;
            if ((single && used.Count > 0) || used.Any(u => u!.GetValue<string>() == 계정)) return new(false, 0, "번역_쿠폰_사용됨");
            if (row["value"] is not JsonValue v || !v.TryGetValue<long>(out var value)) return new(false, 0, 서비스오류);
            used.Add(계정);
            row["usedBy"] = used;
            if (!Write(table)) return new(false, 0, 서비스오류);
            return new(true, value, "번역_쿠폰_성공");
        }
        return new(false, 0, "번역_쿠폰_없음");
    }

    private const string 서비스오류 = "번역_쿠폰_서비스오류";

    private static string Str(JsonObject row, string name) => JsonTree.String(row, name);

    /// <summary>The accounts that used the code (none when absent), or null when the field is not a list of ids.</summary>
    private static JsonArray? Used(JsonObject row)
    {
        if (row["usedBy"] == null) return [];
        if (row["usedBy"] is not JsonArray used) return null;
        return used.All(u => u is JsonValue v && v.GetValueKind() == JsonValueKind.String) ? used : null;
    }

    private static bool Write(JsonArray table)
    {
        try
        {
            var temp = TablePath + ".tmp";
            File.WriteAllText(temp, table.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, TablePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The coupon table cannot be written: " + e.Message);
            return false;
        }
    }
}
