using System.Text;
using System.Text.Unicode;

namespace IdleShooter.Game.Data;

/// <summary>
/// UTF-8 bytes to a string, as <see cref="Encoding.UTF8"/> decodes them, for the texts a launch's first open of
/// the store reads (the settings, the asset's table, the saved progress). The framework's transcoder costs a
/// process several milliseconds the first time it runs; these texts are short, so a plain loop does them
/// without that. Bytes that are not valid UTF-8 go to the framework's
/// decoder, which replaces what it cannot read as it always has.
/// </summary>
internal static class Utf8Text
{
    /// <summary>The string of <paramref name="bytes"/>, the same as <c>Encoding.UTF8.GetString</c> gives.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var ascii = 0;
        while (ascii < bytes.Length && bytes[ascii] < 0x80) ascii++;
        if (ascii < bytes.Length && !Utf8.IsValid(bytes[ascii..])) return Encoding.UTF8.GetString(bytes);
        return DecodeValid(bytes);
    }

    /// <summary>The string of bytes known to be valid UTF-8 (<see cref="Utf8.IsValid"/>).</summary>
    public static string DecodeValid(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return "";
        // A UTF-8 text has at most as many UTF-16 units as bytes.
        Span<char> chars = bytes.Length <= 256 ? stackalloc char[bytes.Length] : new char[bytes.Length];
        var n = 0;
        var i = 0;
        while (i < bytes.Length)
        {
            int b = bytes[i];
            if (b < 0x80)
            {
                chars[n++] = (char)b;
                i++;
            }
            else if (b < 0xE0)
            {
                chars[n++] = (char)(((b & 0x1F) << 6) | (bytes[i + 1] & 0x3F));
                i += 2;
            }
            else if (b < 0xF0)
            {
                chars[n++] = (char)(((b & 0x0F) << 12) | ((bytes[i + 1] & 0x3F) << 6) | (bytes[i + 2] & 0x3F));
                i += 3;
            }
            else
            {
                var scalar = ((b & 0x07) << 18) | ((bytes[i + 1] & 0x3F) << 12) | ((bytes[i + 2] & 0x3F) << 6) | (bytes[i + 3] & 0x3F);
                scalar -= 0x10000;
                chars[n++] = (char)(0xD800 + (scalar >> 10));
                chars[n++] = (char)(0xDC00 + (scalar & 0x3FF));
                i += 4;
            }
        }
        return new string(chars[..n]);
    }
}
