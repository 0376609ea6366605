using System.Text.Json;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Analytics;

namespace IdleShooter.Tests.Services;

/// <summary>The local analytics service's event log of the test's save folder, as its lines say.</summary>
internal static class AnalyticsLog
{
    public sealed record Event(string Name, string Time, List<KeyValuePair<string, string>> Payload)
    {
        public string this[string key] => Payload.Single(p => p.Key == key).Value;
    }

    /// <summary>Every event of the current file (the rotated one with <paramref name="old"/>), oldest first.</summary>
    public static List<Event> Read(bool old = false)
    {
        var path = PersistentData.PathOf(old ? LocalAnalyticsLog.OldFileName : LocalAnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        var events = new List<Event>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var payload = root.GetProperty("payload").EnumerateObject().Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!)).ToList();
            events.Add(new Event(root.GetProperty("name").GetString()!, root.GetProperty("time").GetString()!, payload));
        }
        return events;
    }

    public static int Count(string name) => Read().Count(e => e.Name == name);
}
