using System.Text.Json;
using System.Text.RegularExpressions;

namespace IdleShooter.AtlasBuild;

/// <summary>The icon set's JSON (Iconify format): every icon is SVG markup of paths in one square view box.</summary>
internal sealed partial class IconSet
{
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    /// <summary>Side of the icons' view box in icon units.</summary>
    public float ViewBox { get; }

    private IconSet(JsonElement root)
    {
        ViewBox = root.TryGetProperty("width", out var w) ? w.GetSingle() : 512f;
        foreach (var p in root.GetProperty("icons").EnumerateObject())
            if (p.Value.TryGetProperty("body", out var body) && body.GetString() is { } b)
                _bodies[p.Name] = b;
        if (root.TryGetProperty("aliases", out var aliases))
            foreach (var p in aliases.EnumerateObject())
                if (p.Value.TryGetProperty("parent", out var parent) && parent.GetString() is { } target)
                    _aliases[p.Name] = target;
    }

    public int Count => _bodies.Count;

    public static IconSet Load(string path)
    {
        using var stream = File.OpenRead(path);
        using var doc = JsonDocument.Parse(stream);
        return new IconSet(doc.RootElement);
    }

    /// <summary>The path data ("d" attributes) of an icon, or null when the set lacks it.</summary>
    public IReadOnlyList<string>? PathData(string name)
    {
        for (var hops = 0; hops < 4 && !_bodies.ContainsKey(name); hops++)
            if (!_aliases.TryGetValue(name, out name!)) return null;
        if (!_bodies.TryGetValue(name, out var body)) return null;
        return PathAttribute().Matches(body).Select(m => m.Groups[1].Value).ToList();
    }

    [GeneratedRegex("""<path[^>]*?\sd="([^"]+)"[^>]*>""")]
    private static partial Regex PathAttribute();
}
