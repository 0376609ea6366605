/*
 * Checks that sprite names used by the game resolve to a picture in the desktop host's sprite map.
 * Names come from three places: the content rows and their sprite list, string literals in the
 * source, and the objects and draw calls of the running game. The tests gather the names, resolve
 * each through SpriteMap and report the ones without a picture together with where they were
 * found. A last test checks the map's number patterns on a small map of its own.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using IdleShooter.Desktop.Art;
using IdleShooter.Engine;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Game;
using IdleShooter.Game.Tutorial;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Desktop;

public class ArtMapTests
{
    /// <summary>
    /// Each access loads and parses the file again, so the tests take the map once into a local.
    /// </summary>
    private static SpriteMap Map => SpriteMap.Load(Path.Combine(RepoPaths.Root, "src", "Desktop", "Art", "sprites.json"));

    /// <summary>Every sprite name the content rows use: fields naming a picture (이미지, 그림, 스프라이트, 아이콘, DB_NAME).</summary>
    private static IEnumerable<(string file, string field, string name)> RowSpriteNames()
    {
        var dir = Path.Combine(RepoPaths.Root, "src", "Game", "data", "content");
        // The pattern is not anchored, so a field counts as soon as its name contains one of these
        // words.
        var pictureField = new Regex("이미지|그림|스프라이트|아이콘|DB_NAME");
        foreach (var file in Directory.GetFiles(dir, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Files whose root is not an object with "rows" hold no content rows and are passed
            // over.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("rows", out var rows)) continue;
            foreach (var row in rows.EnumerateArray())
            foreach (var field in row.EnumerateObject())
            {
                if (!pictureField.IsMatch(field.Name)) continue;
                // A field may hold one name or a list of them; a single value is wrapped so that
                // both take the same path.
                var values = field.Value.ValueKind == JsonValueKind.Array ? field.Value.EnumerateArray().ToArray() : [field.Value];
                foreach (var v in values)
                    if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name)
                        yield return (Path.GetFileName(file), field.Name, name);
            }
        }
    }

    [Fact]
    public void Every_sprite_name_of_the_content_rows_and_the_sprite_list_has_a_picture()
    {
        var map = Map;
        var names = RowSpriteNames().ToList();
        // Without this, a wrong folder or a renamed field would give no names and let the test
        // pass without checking anything.
        Assert.NotEmpty(names);
        var listed = Path.Combine(RepoPaths.Root, "src", "Game", "data", "content", "sprites.md");
        // The list is optional. From a table line that starts with "| `gun_01`" the pattern takes
        // gun_01.
        var fromList = File.Exists(listed)
            ? Regex.Matches(File.ReadAllText(listed), @"^\| `([^`]+)`", RegexOptions.Multiline).Select(m => ("sprites.md", "", m.Groups[1].Value))
            : [];
        // Item3 is the sprite name in both sources; the tuples made from the list have no element
        // names.
        var unmapped = names.Concat(fromList).Where(n => map.Resolve(n.Item3) == null)
            .Select(n => $"{n.Item1} {n.Item2}: {n.Item3}").Distinct().ToList();
        Assert.True(unmapped.Count == 0, "no atlas picture for:\n" + string.Join("\n", unmapped));
    }

    /// <summary>Sprite names written in the code: string literals given to <c>.Sprite(...)</c> or set as a sprite's name.</summary>
    private static IEnumerable<(string where, string name)> CodeSpriteNames()
    {
        // A whole literal only: the start of a name built by concatenation is no name (the running game shows those).
        var literal = new Regex(@"(?:\.Sprite\(\s*|\bSpriteName\s*=\s*)""([^""]+)""(?=\s*[,);])");
        foreach (var dir in new[] { "Game", "Engine" })
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Root, "src", dir), "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                if (!lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) // examples in comments name no real picture
                foreach (Match m in literal.Matches(lines[i]))
                    yield return ($"{Path.GetRelativePath(RepoPaths.Root, file)}:{i + 1}", m.Groups[1].Value);
        }
    }

    /// <summary>
    /// Sprite names the running game holds: of every object of the built scenes (hidden ones too), each
    /// sprite's picture, animation frames and figure parts; the guns' bullets and the figure looks; and every
    /// picture drawn during a minute of the fight.
    /// </summary>
    private static IEnumerable<(string where, string name)> RunningSpriteNames()
    {
        // The three runs below add to this one list, and Tree and Walk fill it through the
        // closure.
        var found = new List<(string, string)>();
        void Tree(HeadlessHost host)
        {
            foreach (var root in host.Runtime.Roots) Walk(root);
            void Walk(GameObject o)
            {
                foreach (var c in o.Components)
                {
                    // These component types are the ones that carry sprite names; others are
                    // ignored, but the walk still goes on into the object's children.
                    switch (c)
                    {
                        case UiSprite s: found.Add((o.Path, s.SpriteName)); break;
                        case UiSpriteAnimation a: found.AddRange(a.Frames.Select(f => (o.Path, f))); break;
                        case CharacterFigure f:
                            found.AddRange(f.GunSprites.Concat(f.ArmourSprites).Append(f.HelmetSprite).Select(n => (o.Path, n)));
                            break;
                    }
                }
                foreach (var child in o.Children) Walk(child);
            }
        }

        // Each scene gets a run of its own, disposed before the next starts, and a few frames to
        // build its objects before they are walked.
        using (var run = new GameRun())
        {
            var host = run.Host.Boot(GameEntry.FirstScene).Frames(3);
            Tree(host);
        }
        using (var run = new GameRun())
        {
            var host = run.Host.Boot(TutorialScene.Name).Frames(3);
            Tree(host);
        }
        using (var run = new GameRun())
        {
            var host = run.BootMain().UntilBattleStarted();
            Tree(host);
            // A minute is 60 × Fps frames, for example 3,600 at 60 a second. Every frame is drawn
            // because bullets and effects may last only a few frames and would be missed by
            // walking the tree once.
            for (var frame = 0; frame < 60 * host.Fps; frame++)
            {
                host.Frames(1);
                foreach (ref readonly var c in host.Draw().All)
                    if (c.Kind == DrawKind.Sprite && c.Sprite != null) found.Add(("drawn in the fight", c.Sprite));
            }
            found.AddRange(FirearmCollection.Shared.Entries.Select(g => ($"gun {g.Name}: bullet", g.BulletSprite)));
            foreach (var group in Enum.GetValues<SpriteGroup>())
                foreach (var entry in SpriteCollection.Shared.InGroup(group))
                    found.AddRange(entry.Sprites.Append(entry.Sprite).Select(n => ($"look {group}", n)));
        }
        // An empty name means that no picture is set, so it needs none in the map.
        return found.Where(n => n.Item2.Length > 0);
    }

    [Fact]
    public void Every_sprite_name_the_code_uses_or_the_running_game_holds_has_a_picture()
    {
        var map = Map;
        var code = CodeSpriteNames().ToList();
        Assert.NotEmpty(code);
        var running = RunningSpriteNames().ToList();
        // One name can turn up on thousands of frames, so the message lists it once with its first
        // place. The code's names come first, so a source line is shown where there is one.
        var unmapped = code.Concat(running).Where(n => map.Resolve(n.name) == null)
            .GroupBy(n => n.name).Select(g => $"{g.Key} ({g.First().where})").ToList();
        Assert.True(unmapped.Count == 0, "no atlas picture for:\n" + string.Join("\n", unmapped));
    }

    [Fact]
    public void Patterns_cover_only_their_own_numbers_and_spelling_and_tint_by_grade()
    {
        var map = SpriteMap.Parse("""
            {
              "grades": ["111111", "222222", "333333"],
              "patterns": [ { "prefix": "gun_", "from": 1, "to": 12, "digits": 2, "icons": ["a", "b", "c"],
                              "tint": "grade", "gradeSteps": [4, 8], "size": 96 } ],
              "sprites": { "gun_05": { "icon": "special", "tint": "ABCDEF" } }
            }
            """);
        // The steps [4, 8] are the last numbers of their grades: 1 falls in grade 1, 8 is still
        // grade 2, and 12 lies past both and is grade 3. The grade picks both icon and tint.
        Assert.Equal(("a", "111111", 1), Pick(map, "gun_01"));
        Assert.Equal(("b", "222222", 2), Pick(map, "gun_08"));
        Assert.Equal(("c", "333333", 3), Pick(map, "gun_12"));
        Assert.Equal(("special", "ABCDEF", 0), Pick(map, "gun_05")); // a listed name wins over the pattern
        // In turn these are past "to", below "from", too few digits, too many digits, no number,
        // and letters in place of one.
        Assert.All(new[] { "gun_13", "gun_00", "gun_1", "gun_001", "gun_", "gun_xx" }, n => Assert.Null(map.Resolve(n)));
        // The pattern gives 12 names, and gun_05, which is also listed, counts once rather than
        // making 13.
        Assert.Equal(12, map.All().Count);
        Assert.Equal(96, map.Resolve("gun_01")!.Size);
    }

    /// <summary>
    /// For names that must resolve: a missing one throws here instead of returning something to
    /// compare.
    /// </summary>
    private static (string?, string, int) Pick(SpriteMap map, string name)
    {
        var s = map.Resolve(name)!;
        return (s.Icon, s.Tint, s.Grade);
    }
}
