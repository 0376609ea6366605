using System.Text.Json;
using IdleShooter.Desktop.Art;
using SkiaSharp;

namespace IdleShooter.AtlasBuild;

/// <summary>
/// Draws every picture of the sprite map into one atlas texture and writes its index. Icons come from the
/// icon set; when the set is missing (no npm on the machine) every picture is a small drawn placeholder,
/// and the outputs are dated in the past so the next build with the icon set draws the real atlas.
/// </summary>
internal static class AtlasWriter
{
    private const int MaxSide = 2048;
    private const int Padding = 2;
    private const int PlaceholderSize = 32;

    public static int Run(string mapPath, string iconsPath, string outDir)
    {
        var map = SpriteMap.Load(mapPath);
        IconSet? icons = null;
        if (File.Exists(iconsPath)) icons = IconSet.Load(iconsPath);
        else Console.WriteLine($"AtlasBuild: warning: icon set not found at {iconsPath}; drawing placeholder art");

        var specs = map.All();
        var placeholder = icons == null;
        var scale = 1f;
        Packing? packing;
        while ((packing = Pack(specs, s => placeholder ? PlaceholderSize : Math.Max(8, (int)(s.Size * scale)))) == null)
            scale *= 0.85f; // too many pictures for the largest texture: shrink every cell and try again

        using var bitmap = new SKBitmap(new SKImageInfo(packing.Width, packing.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var missing = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var (entry, rect) in packing.Cells)
            {
                var paths = entry.Icon == null || icons == null ? null : icons.PathData(entry.Icon);
                if (entry.Icon != null && icons != null && paths == null) missing.Add(entry.Icon);
                SpritePainter.Paint(canvas, rect, entry, paths, icons?.ViewBox ?? 512f);
            }
            foreach (var m in missing) Console.WriteLine($"AtlasBuild: warning: icon '{m}' is not in the icon set; drawn as a placeholder");
        }

        Directory.CreateDirectory(outDir);
        var pngPath = Path.Combine(outDir, "atlas.png");
        var jsonPath = Path.Combine(outDir, "atlas.json");
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(pngPath))
            data.SaveTo(file);
        File.WriteAllText(jsonPath, Index(packing, placeholder));

        if (placeholder)
        {
            // Older than any input, so the build draws the real atlas as soon as the icon set is there.
            var past = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(pngPath, past);
            File.SetLastWriteTimeUtc(jsonPath, past);
        }
        Console.WriteLine($"AtlasBuild: {specs.Count} sprites, {packing.Width}x{packing.Height}{(placeholder ? " (placeholder art)" : "")} -> {pngPath}");
        return 0;
    }

    private sealed record Packing(int Width, int Height, List<(SpriteLook entry, SKRectI rect)> Cells);

    /// <summary>Shelf packing, tallest cells first; null when the pictures do not fit the largest texture.</summary>
    private static Packing? Pack(IReadOnlyList<SpriteLook> specs, Func<SpriteLook, int> sizeOf)
    {
        var ordered = specs.Select((s, i) => (s, size: sizeOf(s), i))
            .OrderByDescending(x => x.size).ThenBy(x => x.i).ToList();
        long area = ordered.Sum(x => (long)(x.size + Padding) * (x.size + Padding));
        var width = 256;
        while (width < MaxSide && (long)width * width < area * 1.15) width *= 2;

        var cells = new List<(SpriteLook, SKRectI)>(ordered.Count);
        int x = Padding, y = Padding, shelf = 0;
        foreach (var (s, size, _) in ordered)
        {
            if (x + size + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            cells.Add((s, SKRectI.Create(x, y, size, size)));
            x += size + Padding;
            shelf = Math.Max(shelf, size);
        }
        var height = y + shelf + Padding;
        height = (height + 3) / 4 * 4;
        return height > MaxSide ? null : new Packing(width, height, cells);
    }

    private static string Index(Packing packing, bool placeholder)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("width", packing.Width);
            w.WriteNumber("height", packing.Height);
            w.WriteBoolean("placeholder", placeholder);
            w.WriteStartObject("sprites");
            foreach (var (entry, r) in packing.Cells.OrderBy(c => c.entry.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject(entry.Name);
                w.WriteNumber("x", r.Left);
                w.WriteNumber("y", r.Top);
                w.WriteNumber("w", r.Width);
                w.WriteNumber("h", r.Height);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
