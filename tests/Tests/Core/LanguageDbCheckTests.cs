/*
 * Checks the shipped text table against what the game's sources ask of it. One path scans source
 * and data files for quoted keys and looks each up in the table; the others walk the table's own
 * rows and files for broken placeholders, clashing duplicates and load order. The rows come
 * through one lazy field that loads them once, so the tests share a single array. Problems are
 * gathered into lists and asserted at the end, so one run reports them together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using IdleShooter.Game.Core;
using IdleShooter.Tests.Data;

namespace IdleShooter.Tests.Core;

/// <summary>
/// The shipped text table: every translation key that the game's code, scenes and data rows name (and every item
/// key a reward popup is named by) has a Korean and an English text, and every text that holds placeholders formats with both languages' placeholders alike.
/// </summary>
public sealed partial class LanguageDbCheckTests
{
    /// <summary>
    /// Needs at least one character between the prefix and the closing quote, so "번역_18" is
    /// collected while a bare "번역_" that code joins to a number is not.
    /// </summary>
    [GeneratedRegex("\"(번역_[^\"\\s]+)\"")]
    private static partial Regex QuotedKey();

    // A reward popup named by an item key ("아이템_2") looks the key up as a text of its own.
    [GeneratedRegex("아이템획득팝업_\\d\\(\\s*\"(아이템_\\d+)\"")]
    private static partial Regex RewardItemKey();

    /// <summary>
    /// Matches only the plain form such as {0}; a formatted one such as {0:N0} is not matched and
    /// so counts as a stray brace below.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    private static readonly Lazy<LanguageCode[]> Table = new(() =>
    {
        // The folder has to be set before Load, which would otherwise read whatever folder was set
        // last.
        LanguageDb.Folder = LanguageDb.DefaultFolder;
        return LanguageDb.Load() ?? throw new InvalidOperationException("no LanguageDB beside the tests");
    });

    private static string GameSource => Path.Combine(RepoPaths.Root, "src", "Game");

    [Fact]
    public void Every_key_of_the_code_scenes_and_data_has_both_texts()
    {
        // Grouping first keeps ToDictionary from throwing on a repeated key, and the first row
        // stands for the key.
        var table = Table.Value.GroupBy(r => r.key, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        var used = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
            AddKeys(file, used);
        // texts.json is one of the table's own files, so scanning it would count its keys as used.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(GameSource, "data", "content"), "*.json"))
            if (Path.GetFileName(file) != "texts.json") AddKeys(file, used);

        // Without this, a scan that found no keys would pass with nothing checked.
        Assert.NotEmpty(used);
        var missing = used.Where(u => !table.TryGetValue(u.Key, out var row) || row.ko.Length == 0 || row.en.Length == 0)
            .Select(u => $"{u.Key} (used in {u.Value})").ToList();
        Assert.True(missing.Count == 0, "keys without both texts:\n" + string.Join("\n", missing));
    }

    private static void AddKeys(string file, SortedDictionary<string, string> used)
    {
        if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) return;
        var text = File.ReadAllText(file);
        // Group 1 is the key without its quotes; TryAdd keeps the first file that names it for the
        // failure message.
        foreach (var m in QuotedKey().Matches(text).Concat(RewardItemKey().Matches(text)))
            used.TryAdd(m.Groups[1].Value, Path.GetRelativePath(RepoPaths.Root, file));
    }

    [Fact]
    public void Every_row_is_complete_and_every_format_text_formats()
    {
        var problems = new List<string>();
        // Ten arguments cover {0} to {9}; a text with {10} throws FormatException and is reported.
        var args = Enumerable.Range(0, 10).Select(i => (object)("a" + i)).ToArray();
        foreach (var row in Table.Value)
        {
            foreach (var (lang, text) in new[] { ("ko", row.ko), ("en", row.en) })
            {
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{row.key}: no {lang} text");
                // Once the placeholders are removed no brace may remain: "{0}/{1" leaves "/{1" and
                // is reported here, without a second message from the format attempt.
                if (Placeholder().Replace(text, "").IndexOfAny(['{', '}']) >= 0) problems.Add($"{row.key}: {lang} text has a brace that is no {{n}} placeholder: {text}");
                else
                    try { _ = string.Format(text, args); }
                    catch (FormatException) { problems.Add($"{row.key}: {lang} text does not format: {text}"); }
            }
            // Sets ignore order and repetition, so a translation may move {1} before {0} but may
            // not drop either.
            var ko = Placeholders(row.ko);
            var en = Placeholders(row.en);
            if (!ko.SetEquals(en)) problems.Add($"{row.key}: the Korean and English texts fill different placeholders");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_key_is_defined_twice_with_different_texts()
    {
        // The first file read wins, so a second row of a key with other texts is silently never shown.
        var clashes = Table.Value.GroupBy(r => r.key, StringComparer.Ordinal)
            .Where(g => g.Select(r => (r.ko, r.en)).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: " + string.Join(" | ", g.Select(r => $"{r.ko} / {r.en}")))
            .ToList();
        Assert.True(clashes.Count == 0, "keys with two texts:\n" + string.Join("\n", clashes));
    }

    [Fact]
    public void The_screens_file_is_read_first_and_both_files_are_arrays_of_records()
    {
        var files = LanguageDb.Files;
        Assert.Equal("LanguageDB.json", files[0]);
        Assert.Equal("texts.json", files[^1]);
        foreach (var name in LanguageDb.Files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LanguageDb.DefaultFolder, name)));
            Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        }
        // Pins the first loaded row, so the load order itself is checked and not just the list of
        // names.
        Assert.Equal("번역_18", Table.Value[0].key);
    }

    private static HashSet<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
}
