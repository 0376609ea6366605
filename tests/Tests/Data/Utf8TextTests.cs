/*
 * Compares Utf8Text.Decode with the framework's UTF-8 decoder over valid and malformed bytes, so
 * the framework's result is the only definition of correct here.
 */
using System.Text;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>The store's own UTF-8 decoding gives the framework's string for any bytes, valid or not.</summary>
public sealed class Utf8TextTests
{
    /// <summary>
    /// The edge case holds the first and last characters of the one- to four-byte forms, where a
    /// wrong range check would show. The long case is 200 × 8 = 1,600 bytes. The framework does not
    /// throw on malformed input but puts in replacement characters, so their number and places must
    /// match too. GetString also keeps a byte-order mark.
    /// </summary>
    public static readonly TheoryData<string, byte[]> Bytes = new()
    {
        { "empty", [] },
        { "ASCII", "key_01 {\"a\":1}"u8.ToArray() },
        { "two-byte letters", Encoding.UTF8.GetBytes("é ß ж") },
        { "Korean", Encoding.UTF8.GetBytes("유저데이터_금화") },
        { "four-byte letters", Encoding.UTF8.GetBytes("a😀b𝄞") },
        { "the edges of each length", Encoding.UTF8.GetBytes("\u007F\u0080\u07FF\u0800\uFFFF\U00010000\U0010FFFF") },
        { "a byte-order mark", Encoding.UTF8.GetBytes("\uFEFF{}") },
        { "longer than the stack buffer", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("가a😀", 200))) },
        { "a lone continuation byte", [0x61, 0x80, 0x62] },
        { "a sequence cut short", [0x61, 0xEA, 0xB0] },
        { "an overlong form", [0xC0, 0xAF, 0xE0, 0x80, 0xAF] },
        { "an encoded surrogate", [0xED, 0xA0, 0x80] },
        { "past the last code point", [0xF4, 0x90, 0x80, 0x80, 0xF5, 0x80] },
        { "a byte that never starts one", [0x41, 0xFF, 0xFE, 0x42] },
        { "a bad byte after letters", [.. Encoding.UTF8.GetBytes("가나"), 0xB0, .. Encoding.UTF8.GetBytes("다")] },
    };

    [Theory]
    [MemberData(nameof(Bytes))]
    public void Decoding_gives_the_frameworks_string(string name, byte[] bytes)
    {
        _ = name;
        Assert.Equal(Encoding.UTF8.GetString(bytes), Utf8Text.Decode(bytes));
    }
}
