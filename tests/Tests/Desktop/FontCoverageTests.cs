using IdleShooter.Desktop.Rendering;

namespace IdleShooter.Tests.Desktop;

/// <summary>Telling from a font file whether it can draw the game's Korean, and the choice of font that follows.</summary>
public sealed class FontCoverageTests
{
    private static readonly byte[] Latin = TestFonts.Format4((0x20, 0x7E, -29));
    private static readonly byte[] Korean = TestFonts.Format12((0x20, 0x7E, 3), (0xAC00, 0xD7A3, 200));

    public static TheoryData<string, byte[], int, bool> Cases => new()
    {
        { "ASCII font, a letter", Latin, 'A', true },
        { "ASCII font, a syllable", Latin, '가', false },
        { "ASCII font, past its range", Latin, 0x7F, false },
        { "Korean font, a syllable", Korean, '힣', true },
        { "Korean font, a letter", Korean, 'z', true },
        { "Korean font, a Jamo it lacks", Korean, 'ㄱ', false },
        { "Korean font in a collection", TestFonts.Collection(Korean), '한', true },
        // A segment mapped onto glyph 0 (delta cancels the character) has no glyph.
        { "segment onto glyph 0", TestFonts.Format4((0x41, 0x41, -0x41)), 'A', false },
        // Only Unicode subtables count: a Mac Roman table says nothing about Korean.
        { "Mac Roman subtable", TestFonts.Font((1, 0, TestFonts.Format12Table(new[] { (0xAC00, 0xD7A3, 5) }))), '가', false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_font_covers_what_its_character_map_maps_to_a_glyph(string what, byte[] font, int codepoint, bool covered)
    {
        var coverage = FontCoverage.Parse(font);
        Assert.True(coverage != null || !covered, what + ": not read");
        Assert.True(covered == (coverage?.Covers(codepoint) ?? false), what);
    }

    [Fact]
    public void Data_that_is_no_font_or_is_cut_short_is_no_coverage()
    {
        Assert.Null(FontCoverage.Parse("not a font at all, just some text"u8));
        Assert.Null(FontCoverage.Parse(Latin.AsSpan(0, 40)));
        Assert.Null(FontCoverage.Parse(ReadOnlySpan<byte>.Empty));
    }

    [Fact]
    public void A_configured_font_without_hangul_gives_way_to_the_systems_korean_font()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-font-");
        try
        {
            var latin = Path.Combine(dir.FullName, "latin.ttf");
            var korean = Path.Combine(dir.FullName, "korean.ttf");
            File.WriteAllBytes(latin, Latin);
            File.WriteAllBytes(korean, Korean);
            var needed = new[] { (int)'A', '골', '드' };

            Assert.Equal(2, FontLocator.MissingHangul(latin, needed));
            Assert.Equal(korean, FontLocator.Find(korean, needed));
            var system = FontLocator.Find(null, needed);
            // Without any Korean font on the system the chosen file is kept (with a warning).
            Assert.Equal(system ?? latin, FontLocator.Find(latin, needed));
            if (system != null) Assert.Equal(0, FontLocator.MissingHangul(system, needed));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
