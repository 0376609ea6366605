/*
 * Builds small big-endian font files in memory, byte by byte. Format4 and Format12 turn character
 * ranges into a subtable and pass it to Font, which puts the character map and the file header
 * around it; Collection then wraps a finished font. Every length and offset is computed from the
 * sizes of the parts, so a change to a layout must change its arithmetic too.
 */
using System.Buffers.Binary;

namespace IdleShooter.Tests.Desktop;

/// <summary>Minimal font files for the coverage reader: a table directory with one character map and nothing else.</summary>
internal static class TestFonts
{
    /// <summary>A font whose character map has one format-4 subtable (Windows Unicode) with the given segments.</summary>
    public static byte[] Format4(params (int First, int Last, int Delta)[] segments) => Font((3, 1, Format4Table(segments)));

    /// <summary>A font whose character map has one format-12 subtable (Windows full Unicode) with the given groups.</summary>
    public static byte[] Format12(params (int First, int Last, int Glyph)[] groups) => Font((3, 10, Format12Table(groups)));

    /// <summary>A font collection holding the font.</summary>
    public static byte[] Collection(byte[] font)
    {
        var head = new byte[16];
        "ttcf"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 16);
        // The font's offsets count from the file's start, so its tables move with it.
        var moved = (byte[])font.Clone();
        // The single table record starts at byte 12 and holds its offset 8 bytes in. Font writes
        // 28 there, which becomes 44 behind the 16-byte collection header. Only this one record is
        // moved, so the input must have one table, as Font's output does.
        var cmapOffset = BinaryPrimitives.ReadUInt32BigEndian(moved.AsSpan(12 + 8));
        BinaryPrimitives.WriteUInt32BigEndian(moved.AsSpan(12 + 8), cmapOffset + 16);
        return head.Concat(moved).ToArray();
    }

    public static byte[] Font(params (int Platform, int Encoding, byte[] Table)[] subtables)
    {
        var cmap = new List<byte>();
        cmap.AddRange(Be16(0));
        cmap.AddRange(Be16(subtables.Length));
        // Subtable offsets count from the start of the character map: 4 header bytes plus 8 per
        // record. With two subtables the first lies at 20 and the second at 20 plus the first
        // one's length.
        var offset = 4 + subtables.Length * 8;
        foreach (var (platform, encoding, table) in subtables)
        {
            cmap.AddRange(Be16(platform));
            cmap.AddRange(Be16(encoding));
            cmap.AddRange(Be32(offset));
            offset += table.Length;
        }
        foreach (var (_, _, table) in subtables) cmap.AddRange(table);

        var file = new List<byte>();
        file.AddRange(Be32(0x00010000));
        file.AddRange(Be16(1));
        file.AddRange(new byte[6]);
        file.AddRange("cmap"u8.ToArray());
        file.AddRange(Be32(0));
        file.AddRange(Be32(12 + 16));
        file.AddRange(Be32(cmap.Count));
        file.AddRange(cmap);
        return file.ToArray();
    }

    public static byte[] Format4Table((int First, int Last, int Delta)[] segments)
    {
        // The format requires a last segment ending at 0xFFFF; its delta of 1 wraps that code to
        // glyph 0. The caller's segments keep their order, so they must come in ascending.
        var all = segments.Append((First: 0xFFFF, Last: 0xFFFF, Delta: 1)).ToArray();
        var t = new List<byte>();
        t.AddRange(Be16(4));
        // 14 header bytes, 2 of padding and 8 per segment: one caller segment plus the closing one
        // gives 32.
        t.AddRange(Be16(16 + all.Length * 8));
        t.AddRange(Be16(0));
        t.AddRange(Be16(all.Length * 2));
        t.AddRange(new byte[6]);
        foreach (var s in all) t.AddRange(Be16(s.Last));
        t.AddRange(Be16(0));
        foreach (var s in all) t.AddRange(Be16(s.First));
        foreach (var s in all) t.AddRange(Be16(s.Delta & 0xFFFF));
        // A zero range offset means glyph = code + delta modulo 65536, so no glyph array follows.
        // A delta of -60 sends code 65 to glyph 5.
        foreach (var _ in all) t.AddRange(Be16(0));
        return t.ToArray();
    }

    public static byte[] Format12Table((int First, int Last, int Glyph)[] groups)
    {
        var t = new List<byte>();
        t.AddRange(Be16(12));
        t.AddRange(Be16(0));
        // 16 header bytes and 12 per group, so two groups give 40.
        t.AddRange(Be32(16 + groups.Length * 12));
        t.AddRange(Be32(0));
        t.AddRange(Be32(groups.Length));
        foreach (var g in groups)
        {
            t.AddRange(Be32(g.First));
            t.AddRange(Be32(g.Last));
            t.AddRange(Be32(g.Glyph));
        }
        return t.ToArray();
    }

    /// <summary>
    /// Keeps only the low 16 bits, so larger values wrap silently.
    /// </summary>
    private static byte[] Be16(int v) => new[] { (byte)(v >> 8), (byte)v };
    private static byte[] Be32(int v) => new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v };
}
