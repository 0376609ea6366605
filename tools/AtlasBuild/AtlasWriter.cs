using System.Text.Json;
using IdleShooter.Desktop.Art;
using SkiaSharp;

namespace IdleShooter.AtlasBuild;

/// <summary>
/// Draws every picture of the sprite map into one atlas and writes it as pages (bands of whole rows, each its own
/// picture "atlas_N.png") with its index "atlas.json". The first page holds the field's pictures (the map's
/// "firstPage"); every later shelf of pictures is a page of its own, so the game uploads only what it shows. Icons come from the
/// icon set; when the set is missing (no npm on the machine) every picture is a small drawn placeholder,
/// and the outputs are dated in the past so the next build with the icon set draws the real atlas.
/// </summary>
internal static class AtlasWriter
{
    /// <summary>The largest texture side; each page is a texture of its own, the atlas as a whole may be taller.</summary>
    private const int MaxSide = 2048;
    private const int MaxHeight = 2 * MaxSide;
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
        while ((packing = Pack(specs, s => placeholder ? PlaceholderSize : Math.Max(8, (int)(s.Size * scale)), s => map.OnFirstPage(s.Name))) == null)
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
        var written = new List<string>();
        foreach (var (page, i) in packing.Pages.Select((p, i) => (p, i)))
        {
            var path = Path.Combine(outDir, PageFile(i));
            using var band = new SKBitmap();
            if (!bitmap.ExtractSubset(band, SKRectI.Create(0, page.Y, packing.Width, page.Height)))
                throw new IOException($"could not cut page {i} out of the atlas");
            using (var data = band.Encode(SKEncodedImageFormat.Png, 100))
            using (var file = File.Create(path))
                data.SaveTo(file);
            written.Add(path);
        }
        // Pages of an earlier build that this one no longer has, and the one-picture atlas of older builds.
        foreach (var stale in Directory.EnumerateFiles(outDir, "atlas_*.png").Append(Path.Combine(outDir, "atlas.png")).Except(written))
            File.Delete(stale);
        var jsonPath = Path.Combine(outDir, "atlas.json");
        File.WriteAllText(jsonPath, Index(packing, placeholder));
        written.Add(jsonPath);

        if (placeholder)
        {
            // Older than any input, so the build draws the real atlas as soon as the icon set is there.
            var past = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            foreach (var path in written) File.SetLastWriteTimeUtc(path, past);
        }
        Console.WriteLine($"AtlasBuild: {specs.Count} sprites, {packing.Width}x{packing.Height} in {packing.Pages.Count} pages{(placeholder ? " (placeholder art)" : "")} -> {jsonPath}");
        return 0;
    }

    private static string PageFile(int page) => $"atlas_{page}.png";

    private sealed record Packing(int Width, int Height, List<(SpriteLook entry, SKRectI rect)> Cells, List<(int Y, int Height)> Pages);

    /// <summary>
    /// Shelf packing, the first page's pictures first, tallest cells first within each; null when the pictures do
    /// not fit the largest texture. The first page ends where the first later shelf begins; each later shelf is a
    /// page. A page starts one row above its first shelf, so each picture's border row of padding lies on its
    /// own page and filtering at its edge reads what it read in one whole atlas.
    /// </summary>
    private static Packing? Pack(IReadOnlyList<SpriteLook> specs, Func<SpriteLook, int> sizeOf, Func<SpriteLook, bool> firstPage)
    {
        var ordered = specs.Select((s, i) => (s, size: sizeOf(s), first: firstPage(s), i))
            .OrderByDescending(x => x.first).ThenByDescending(x => x.size).ThenBy(x => x.i).ToList();
        long area = ordered.Sum(x => (long)(x.size + Padding) * (x.size + Padding));
        var width = 256;
        while (width < MaxSide && (long)width * width < area * 1.15) width *= 2;

        var cells = new List<(SpriteLook, SKRectI)>(ordered.Count);
        var shelfTops = new List<int>();
        int x = Padding, y = Padding, shelf = 0;
        var laterStart = -1;
        foreach (var (s, size, first, _) in ordered)
        {
            var newShelf = x + size + Padding > width || (!first && laterStart < 0 && cells.Count > 0);
            if (newShelf)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (cells.Count == 0 || newShelf)
            {
                shelfTops.Add(y);
                if (!first && laterStart < 0) laterStart = shelfTops.Count - 1;
            }
            cells.Add((s, SKRectI.Create(x, y, size, size)));
            x += size + Padding;
            shelf = Math.Max(shelf, size);
        }
        var height = y + shelf + Padding;
        height = (height + 3) / 4 * 4;
        if (height > MaxHeight) return null;

        // Page starts: the top, then (one row above) every later shelf.
        var starts = new List<int> { 0 };
        if (laterStart >= 0)
            foreach (var top in shelfTops.Skip(Math.Max(1, laterStart))) starts.Add(top - 1);
        var pages = starts.Select((start, i) => (start, (i + 1 < starts.Count ? starts[i + 1] : height) - start)).ToList();
        return pages.Any(p => p.Item2 > MaxSide) ? null : new Packing(width, height, cells, pages);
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
            w.WriteStartArray("pages");
            foreach (var (page, i) in packing.Pages.Select((p, i) => (p, i)))
            {
                w.WriteStartObject();
                w.WriteString("file", PageFile(i));
                w.WriteNumber("y", page.Y);
                w.WriteNumber("h", page.Height);
                w.WriteEndObject();
            }
            w.WriteEndArray();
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
