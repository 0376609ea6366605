using System.Text.Json;

namespace IdleShooter.Desktop.Rendering;

/// <summary>A picture's place in the atlas, in pixels from the top-left corner.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height);

/// <summary>
/// The atlas description "art/atlas.json": { "width": W, "height": H, "sprites": { name: { x, y, w, h } } }.
/// </summary>
public sealed class AtlasIndex
{
    private readonly Dictionary<string, AtlasRegion> _regions;

    private AtlasIndex(int width, int height, Dictionary<string, AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        _regions = regions;
    }

    public int Width { get; }
    public int Height { get; }
    public int Count => _regions.Count;
    public IEnumerable<string> Names => _regions.Keys;

    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Parses the description; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AtlasIndex Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the atlas description is not a JSON object");
        var width = Int(root, "width", "atlas");
        var height = Int(root, "height", "atlas");
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        if (!root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the atlas description has no \"sprites\" object");
        foreach (var p in sprites.EnumerateObject())
        {
            var r = new AtlasRegion(Int(p.Value, "x", p.Name), Int(p.Value, "y", p.Name), Int(p.Value, "w", p.Name), Int(p.Value, "h", p.Name));
            if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.X + r.Width > width || r.Y + r.Height > height)
                throw new InvalidDataException($"the atlas sprite '{p.Name}' lies outside the {width}x{height} atlas");
            regions[p.Name] = r;
        }
        return new AtlasIndex(width, height, regions);
    }

    private static int Int(JsonElement e, string name, string where)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
            return i;
        throw new InvalidDataException($"the atlas entry '{where}' has no whole number \"{name}\"");
    }
}
