using System.Text.Json;

namespace IdleShooter.Desktop.Rendering;

/// <summary>A picture's place in its atlas page, in pixels from the page's top-left corner.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, int Page = 0);

/// <summary>A band of whole atlas rows kept in its own picture file: rows <see cref="Y"/> to <see cref="Y"/> + <see cref="Height"/>.</summary>
public readonly record struct AtlasPage(string File, int Y, int Height);

/// <summary>
/// The atlas description "art/atlas.json": { "width": W, "height": H, "pages": [ { "file", "y", "h" } ],
/// "sprites": { name: { x, y, w, h } } }, sprite places in atlas pixels. The pages are bands of the atlas's full
/// width, top to bottom without gaps, each in its own picture file; every sprite lies inside one of them. A
/// description without pages is one page, "atlas.png".
/// </summary>
public sealed class AtlasIndex
{
    private readonly Dictionary<string, AtlasRegion> _regions;

    private AtlasIndex(int width, int height, AtlasPage[] pages, Dictionary<string, AtlasRegion> regions)
    {
        Width = width;
        Height = height;
        Pages = pages;
        _regions = regions;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<AtlasPage> Pages { get; }
    public int Count => _regions.Count;
    public IEnumerable<string> Names => _regions.Keys;

    /// <summary>The sprite's place in its page.</summary>
    public bool TryGet(string name, out AtlasRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>Parses the description; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static AtlasIndex Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the atlas description is not a JSON object");
        var width = Int(root, "width", "atlas");
        var height = Int(root, "height", "atlas");
        if (width <= 0 || height <= 0) throw new InvalidDataException($"the atlas size {width}x{height} is empty");
        var pages = ReadPages(root, height);
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        if (!root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the atlas description has no \"sprites\" object");
        foreach (var p in sprites.EnumerateObject())
        {
            var (x, y, w, h) = (Int(p.Value, "x", p.Name), Int(p.Value, "y", p.Name), Int(p.Value, "w", p.Name), Int(p.Value, "h", p.Name));
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height)
                throw new InvalidDataException($"the atlas sprite '{p.Name}' lies outside the {width}x{height} atlas");
            var page = Array.FindLastIndex(pages, pg => pg.Y <= y);
            if (y + h > pages[page].Y + pages[page].Height)
                throw new InvalidDataException($"the atlas sprite '{p.Name}' crosses the edge of its page");
            regions[p.Name] = new AtlasRegion(x, y - pages[page].Y, w, h, page);
        }
        return new AtlasIndex(width, height, pages, regions);
    }

    private static AtlasPage[] ReadPages(JsonElement root, int height)
    {
        if (!root.TryGetProperty("pages", out var list)) return new[] { new AtlasPage("atlas.png", 0, height) };
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new InvalidDataException("the atlas \"pages\" is not a list of pages");
        var pages = new List<AtlasPage>();
        var next = 0;
        foreach (var p in list.EnumerateArray())
        {
            var where = $"page {pages.Count}";
            var file = p.ValueKind == JsonValueKind.Object && p.TryGetProperty("file", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : "";
            // A plain file name beside the description: a page never points elsewhere on the disk.
            if (file.Length == 0 || Path.GetFileName(file) != file || file is "." or "..")
                throw new InvalidDataException($"the atlas {where} has no plain file name");
            var (y, h) = (Int(p, "y", where), Int(p, "h", where));
            if (y != next || h <= 0) throw new InvalidDataException($"the atlas {where} does not start where the one above ends (row {next})");
            pages.Add(new AtlasPage(file, y, h));
            next = y + h;
        }
        if (next != height) throw new InvalidDataException($"the atlas pages end at row {next}, not at the atlas's {height}");
        return pages.ToArray();
    }

    private static int Int(JsonElement e, string name, string where)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
            return i;
        throw new InvalidDataException($"the atlas entry '{where}' has no whole number \"{name}\"");
    }
}
