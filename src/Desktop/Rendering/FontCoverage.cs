using System.Buffers.Binary;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// The characters a TrueType or OpenType font file has glyphs for, read from its character map (the Unicode
/// subtables of formats 4 and 12; of a collection, its first font). Used to tell whether a font the player
/// chose can draw Korean before the game draws with it.
/// </summary>
public sealed class FontCoverage
{
    private readonly List<(int First, int Last)> _ranges;

    private FontCoverage(List<(int, int)> ranges) => _ranges = ranges;

    /// <summary>Korean characters: the syllables and the compatibility letters.</summary>
    public static bool IsHangul(int codepoint) => codepoint is >= 0xAC00 and <= 0xD7A3 or >= 0x3131 and <= 0x318E;

    /// <summary>True when the font has a glyph for the character.</summary>
    public bool Covers(int codepoint)
    {
        foreach (var (first, last) in _ranges)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }

    /// <summary>Reads a font file; null when it is not a font file this reader understands (or cannot be read).</summary>
    public static FontCoverage? Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Reads the character map of font data; null when the data is no font with one.</summary>
    public static FontCoverage? Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            var start = 0;
            if (font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8)) start = (int)U32(font, 12);
            var tables = U16(font, start + 4);
            for (var i = 0; i < tables; i++)
            {
                var record = start + 12 + i * 16;
                if (!font.Slice(record, 4).SequenceEqual("cmap"u8)) continue;
                var ranges = new List<(int, int)>();
                ReadCmap(font, (int)U32(font, record + 8), ranges);
                return ranges.Count > 0 ? new FontCoverage(ranges) : null;
            }
            return null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // cut short: no font
        }
    }

    private static void ReadCmap(ReadOnlySpan<byte> font, int cmap, List<(int, int)> ranges)
    {
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(font, rec);
            var encoding = U16(font, rec + 2);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue; // Unicode subtables only
            var sub = cmap + (int)U32(font, rec + 4);
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, ranges); break;
                case 12: ReadFormat12(font, sub, ranges); break;
            }
        }
    }

    // Segments of 16-bit characters; a character maps to glyph 0 (none) through the delta or the glyph array.
    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, List<(int, int)> ranges)
    {
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int first = U16(font, starts + s * 2), last = U16(font, ends + s * 2);
            var delta = U16(font, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = U16(font, rangeOffsetAt);
            var runStart = -1;
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - first) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && runStart < 0) runStart = c;
                if (glyph == 0 && runStart >= 0) { ranges.Add((runStart, c - 1)); runStart = -1; }
            }
            if (runStart >= 0) ranges.Add((runStart, Math.Min(last, 0xFFFE)));
        }
    }

    // Groups of consecutive characters on consecutive glyphs.
    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, List<(int, int)> ranges)
    {
        var groups = U32(font, sub + 12);
        for (var g = 0L; g < groups; g++)
        {
            var at = sub + 16 + (int)g * 12;
            int first = (int)U32(font, at), last = (int)U32(font, at + 4);
            var glyph = U32(font, at + 8);
            if (glyph == 0) first++; // the first character of a group on glyph 0 has none
            if (first <= last) ranges.Add((first, last));
        }
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
