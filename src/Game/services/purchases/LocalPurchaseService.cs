using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Json;

namespace IdleShooter.Game.Purchases;

/// <summary>
/// The purchase service's stand-in on the desktop. Its panel (PurchaseScreen) names the product and its price
/// and answers Pay, Cancel or Fail; every answer is appended to the log "purchases.log" in the persistent
/// folder, one JSON object a line: time, order, product, price and state. A paid order stays "paid" until
/// the game has granted and saved its goods and appends "granted"; an order whose last line is still "paid"
/// was cut short and is granted at the next start.
/// </summary>
public sealed class LocalPurchaseService
{
    public const string FileName = "purchases.log";

    public const string 결제됨 = "paid", 지급됨 = "granted", 취소됨 = "cancelled", 실패함 = "failed", 상품없음 = "unknown";

    /// <summary>One line of the log.</summary>
    public readonly record struct 기록(string 시각, string 주문번호, string 상품키값, string 가격, string 상태);

    public static string LogPath => PersistentData.PathOf(FileName);

    /// <summary>A paid order: appends its "paid" line and returns its order number, or null when the log cannot be written (then nothing is paid).</summary>
    public string? 결제(string 상품키값, string 가격)
    {
        var order = 새주문번호();
        return 추가(order, 상품키값, 가격, 결제됨) ? order : null;
    }

    /// <summary>A purchase the player cancelled or the payment refused: logged, never paid.</summary>
    public void 결제안됨(string 상품키값, string 가격, string 상태) => 추가(새주문번호(), 상품키값, 가격, 상태);

    /// <summary>Appends a later state of an order (granted, or unknown for a product the game does not sell).</summary>
    public bool 상태기록(string 주문번호, string 상품키값, string 상태) => 추가(주문번호, 상품키값, "", 상태);

    /// <summary>Orders whose last state is "paid", in the order they were paid: (order, product).</summary>
    public List<(string 주문번호, string 상품키값)> 미지급주문()
    {
        var last = new Dictionary<string, 기록>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var line in 기록목록())
        {
            if (!last.ContainsKey(line.주문번호)) order.Add(line.주문번호);
            last[line.주문번호] = line;
        }
        return order.Where(o => last[o].상태 == 결제됨).Select(o => (o, last[o].상품키값)).ToList();
    }

    /// <summary>Every readable line of the log; a torn or foreign line is skipped.</summary>
    public List<기록> 기록목록()
    {
        var lines = new List<기록>();
        string[] text;
        try
        {
            if (!File.Exists(LogPath)) return lines;
            text = File.ReadAllLines(LogPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The purchase log cannot be read: " + e.Message);
            return lines;
        }
        foreach (var raw in text)
        {
            if (string.IsNullOrWhiteSpace(raw)) continue;
            if (!JsonTree.TryParse(raw, out var node, out var error) || node is not JsonObject o || S(o, "order").Length == 0)
            {
                Log.Warn("A purchase log line is skipped: " + (error.Length > 0 ? error : "not an order line"));
                continue;
            }
            lines.Add(new 기록(S(o, "time"), S(o, "order"), S(o, "product"), S(o, "price"), S(o, "state")));
        }
        return lines;
    }

    private string 새주문번호()
    {
        var n = 기록목록().Count + 1;
        return App.LocalNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture);
    }

    private static bool 추가(string 주문번호, string 상품키값, string 가격, string 상태)
    {
        var line = new JsonObject
        {
            ["time"] = App.LocalNow.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            ["order"] = 주문번호,
            ["product"] = 상품키값,
            ["price"] = 가격,
            ["state"] = 상태,
        }.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        try
        {
            using var file = new FileStream(LogPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            // A line written after a torn one (a crash mid-write) starts on its own line.
            var torn = false;
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                torn = file.ReadByte() != '\n';
            }
            file.Seek(0, SeekOrigin.End);
            file.Write(Encoding.UTF8.GetBytes((torn ? "\n" : "") + line + "\n"));
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The purchase log cannot be written: " + e.Message);
            return false;
        }
    }

    private static string S(JsonObject o, string name) => JsonTree.String(o, name);
}
