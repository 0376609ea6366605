using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Analytics;

/// <summary>
/// The desktop's stand-in for the analytics service: every event is appended to "analytics.log" in the
/// persistent folder as one JSON line {"name", "time", "payload"}, the file closed at once so nothing waits in
/// a buffer when the game ends. Past <see cref="MaxBytes"/> the file is moved to "analytics.1.log" (replacing
/// the older one) and a new one begun. A failed write is logged once and otherwise not noticed, as a lost
/// send would be.
/// </summary>
public sealed class LocalAnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.log";
    public const string OldFileName = "analytics.1.log";
    public const string MaxBytesName = "분석로그최대크기";

    /// <summary>Size after which the file is rotated (1 MiB unless the build settings say otherwise).</summary>
    public long MaxBytes { get; set; }

    private bool _warned;

    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    public LocalAnalyticsLog() : this(GameSettings.Default.GetNumber(MaxBytesName) is { } max && max >= 1 ? (long)Math.Min(max, long.MaxValue / 2) : 1L << 20) { }

    public LocalAnalyticsLog(long maxBytes) => MaxBytes = Math.Max(1, maxBytes);

    public void 사용자이벤트(string name, IReadOnlyList<KeyValuePair<string, string>> payload)
    {
        try
        {
            var path = PersistentData.PathOf(FileName);
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= MaxBytes) File.Move(path, PersistentData.PathOf(OldFileName), overwrite: true);
            File.AppendAllText(path, Line(name, App.LocalNow, payload));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Log.Warn($"Analytics: the event log cannot be written ({e.Message}); events are dropped");
        }
    }

    /// <summary>One event as its line of the log, ending in a line feed.</summary>
    public static string Line(string name, DateTime time, IReadOnlyList<KeyValuePair<string, string>> payload)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteStartObject("payload");
            foreach (var (key, value) in payload) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
