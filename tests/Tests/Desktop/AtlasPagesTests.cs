/*
 * Checks the atlas at three levels: descriptions parsed from literal JSON, the built atlas.json
 * compared with the repository's sprites.json, and the running host, judged by its exit code and
 * log lines. The parsing tests share one sprite entry and vary the pages around it. The
 * built-atlas test reads the art folder beside the host's DLL, so the host must have been built
 * first. The two display tests start the host with a temporary save folder and count its "Atlas:
 * page ... uploaded" lines, so they depend on that wording.
 */
using IdleShooter.Desktop.Art;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Tests.Data;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The art atlas in pages: the description's pages and where each sprite lies on them, the built atlas's layout,
/// and the real host uploading only the pages a screen shows, a torn page taking only its own sprites.
/// </summary>
public sealed class AtlasPagesTests
{
    /// <summary>
    /// A JSON fragment spliced into each description below. The sprite covers rows 40 to 55, and
    /// the page borders in the tests are chosen around those rows, so moving it changes which case
    /// each one exercises.
    /// </summary>
    private const string Sprites = """ "sprites": { "gold": { "x": 4, "y": 40, "w": 16, "h": 16 } } """;

    [Fact]
    public void Sprites_are_found_on_their_page_at_places_from_its_top()
    {
        // The second page starts at row 39, so the sprite's atlas row 40 becomes row 1 of page
        // index 1.
        var paged = AtlasIndex.Parse($$"""{ "width": 64, "height": 64, "pages": [ { "file": "atlas_0.png", "y": 0, "h": 39 }, { "file": "atlas_1.png", "y": 39, "h": 25 } ], {{Sprites}} }""");
        Assert.True(paged.TryGet("gold", out var r));
        Assert.Equal(new AtlasRegion(4, 1, 16, 16, 1), r);
        Assert.Equal(new AtlasPage("atlas_1.png", 39, 25), paged.Pages[1]);

        // A description of one picture (older builds) is one page.
        var whole = AtlasIndex.Parse($$"""{ "width": 64, "height": 64, {{Sprites}} }""");
        Assert.Equal(new[] { new AtlasPage("atlas.png", 0, 64) }, whole.Pages);
        Assert.True(whole.TryGet("gold", out var w));
        Assert.Equal(new AtlasRegion(4, 40, 16, 16, 0), w);
    }

    /// <summary>
    /// Each row breaks one rule and names the message part that proves which check refused it. In
    /// the first, rows 30 and 31 belong to no page; in the second, the last four of 64 rows are
    /// uncovered; in the fourth, the border at row 48 cuts through the sprite's rows 40 to 55.
    /// </summary>
    [Theory]
    [InlineData("""[ { "file": "a.png", "y": 0, "h": 30 }, { "file": "b.png", "y": 32, "h": 32 } ]""", "row 30")]
    [InlineData("""[ { "file": "a.png", "y": 0, "h": 60 } ]""", "end at row 60")]
    [InlineData("""[ { "file": "../a.png", "y": 0, "h": 64 } ]""", "plain file name")]
    [InlineData("""[ { "file": "a.png", "y": 0, "h": 48 }, { "file": "b.png", "y": 48, "h": 16 } ]""", "'gold' crosses")]
    [InlineData("""[]""", "not a list of pages")]
    public void A_description_whose_pages_do_not_tile_the_atlas_is_refused(string pages, string named)
    {
        var e = Assert.Throws<InvalidDataException>(() => AtlasIndex.Parse($$"""{ "width": 64, "height": 64, "pages": {{pages}}, {{Sprites}} }"""));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_built_atlas_keeps_the_fields_pictures_on_its_first_page_at_their_own_size()
    {
        var map = SpriteMap.Load(Path.Combine(RepoPaths.Root, "src", "Desktop", "Art", "sprites.json"));
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(Path.GetDirectoryName(DesktopPaths.HostDll)!, "art", "atlas.json")));
        // With a single page every sprite would be on page 0, and the page check below could not
        // tell a right placement from a wrong one.
        Assert.True(index.Pages.Count > 1);
        Assert.All(index.Pages, p => Assert.InRange(p.Height, 1, 2048));
        foreach (var look in map.All())
        {
            Assert.True(index.TryGet(look.Name, out var r), look.Name);
            Assert.True(r.Width == look.Size && r.Height == look.Size, $"{look.Name} is drawn at {r.Width}x{r.Height}, not {look.Size}");
            // Compared both ways: a first-page sprite on a later page fails, and so does any other
            // sprite that lands on page 0.
            Assert.True(map.OnFirstPage(look.Name) == (r.Page == 0), $"{look.Name} lies on page {r.Page}");
        }
        Assert.True(map.OnFirstPage(DrawListRenderer.SolidSprite) && map.OnFirstPage(DrawListRenderer.DiscSprite));
    }

    [DisplayFact]
    public void The_field_uploads_only_the_pages_it_shows_and_a_torn_page_takes_only_its_own_sprites()
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-atlas-");
        try
        {
            var host = Path.Combine(dir.FullName, "host");
            // The host runs from a copy because a page file is damaged below; the built output
            // stays intact for other tests.
            ShotFolder.Copy(Path.GetDirectoryName(DesktopPaths.HostDll)!, host);
            var art = Path.Combine(host, "art");
            var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(art, "atlas.json")));
            // The sprite must be on a later page, so that tearing its page leaves the first page
            // readable.
            Assert.True(index.TryGet("zombie_01", out var zombie) && zombie.Page > 0);
            var torn = Path.Combine(art, index.Pages[zombie.Page].File);
            // The file is read whole before it is overwritten with its first 100 bytes, enough for
            // the PNG signature and header but not for the picture.
            File.WriteAllBytes(torn, File.ReadAllBytes(torn)[..100]);
            var saves = Directory.CreateDirectory(Path.Combine(dir.FullName, "saves")).FullName;

            var (exit, output) = HostProcess.RunCopy(host, saves, "--editor", "--scene", "GameMain", "--seed", "7", "--fixed-step",
                "--size", $"{ShotFolder.W}x{ShotFolder.H}", "--frames", "120", "--exit");
            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            Assert.Contains($"could not load {torn}; its sprites draw as placeholder frames", output);
            Assert.DoesNotContain("no sprite named 'zombie_01'", output, StringComparison.Ordinal); // it is there, on a page that cannot be read
            var uploaded = output.Split('\n').Count(l => l.Contains("Atlas: page ", StringComparison.Ordinal) && l.Contains(" uploaded", StringComparison.Ordinal));
            // At least one page must upload and at least three must not: with six pages, one to
            // three uploads pass.
            Assert.True(uploaded >= 1 && uploaded < index.Pages.Count - 2, $"{uploaded} of {index.Pages.Count} pages uploaded:\n{output}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void The_first_frame_finds_the_later_pages_it_shows_decoded_ahead()
    {
        // A first launch: the starter-equipment reward opens over the field, its pictures on later pages. The
        // first frame is stepped while the window opens (no fixed step), so its pages are known before it draws.
        var saves = Directory.CreateTempSubdirectory("idleshooter-atlas-ahead-");
        try
        {
            var (exit, output) = HostProcess.Run(saves.FullName, "--editor", "--scene", "GameMain", "--seed", "7",
                "--size", $"{ShotFolder.W}x{ShotFolder.H}", "--frames", "1", "--exit");
            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            // One frame is run, so every upload line counted here belongs to it.
            var uploads = output.Split('\n').Where(l => l.Contains("Atlas: page ", StringComparison.Ordinal) && l.Contains(" uploaded", StringComparison.Ordinal)).ToList();
            // Assert.All passes on an empty list, so a run that uploaded nothing has to fail here.
            Assert.NotEmpty(uploads);
            // TrimEnd drops the carriage return that splitting at line feeds can leave, which
            // would defeat the suffix check.
            Assert.All(uploads, l => Assert.EndsWith(", decoded ahead", l.TrimEnd()));
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }
}
