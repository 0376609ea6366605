/*
 * Tests the text lookup service and the table reader beneath it, using small JSON files in a
 * temporary folder. LanguageDb.Folder is a static setting, so each class points it at its own
 * folder in the constructor and puts the default back in Dispose. In the first class the service
 * exists before each test but reads its table only at the first lookup, which lets a test replace
 * the files beforehand; other tests call LanguageDb.Load directly. The second class makes the
 * service late, to test a read started ahead of it.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Json;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Core;

/// <summary>Lookups against a small table of the test's own, on the shipped data's settings row.</summary>
public sealed class TranslationTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folder apart from those of other tests and earlier runs.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "idleshooter-text-" + Guid.NewGuid().ToString("N"));
    private readonly GameRun _run = new();

    public TranslationTests()
    {
        Directory.CreateDirectory(_folder);
        // 번역_1 stands twice in this file, and 번역_2 comes again in texts.json with other words, so
        // the lookups can show which entry wins within a file and between the two.
        File.WriteAllText(Path.Combine(_folder, "LanguageDB.json"), """
            [
              {"key": "번역_1", "ko": "하나", "en": "one"},
              {"key": "번역_2", "ko": "둘", "en": "two"},
              {"key": "번역_1", "ko": "나중 하나", "en": "later one"}
            ]
            """);
        File.WriteAllText(Path.Combine(_folder, "texts.json"), """[{"key": "번역_2", "ko": "데이터 둘", "en": "data two"}, {"key": "번역_3", "ko": "셋", "en": "three"}]""");
        LanguageDb.Folder = _folder;
        // The store must be loaded before a lookup, because the language code is kept in its
        // settings row.
        GameDataStore.Init(UtilManager.데이터베이스, true);
        _run.Host.Runtime.CreateObject("T").AddComponent<TranslationManager>();
    }

    public void Dispose()
    {
        _run.Dispose();
        // The default folder is put back before this one is deleted, so the static setting is not
        // left naming a missing folder.
        LanguageDb.Folder = LanguageDb.DefaultFolder;
        Directory.Delete(_folder, recursive: true);
    }

    private static TranslationManager T => TranslationManager.매니저!;

    /// <summary>
    /// Changes the stored code only. The service goes on with the language it has until 언어갱신 is
    /// set.
    /// </summary>
    private static void SetLanguage(int code) => new ClientData(ItemKeys._CLIENT__정보).언어코드 = code;

    [Fact]
    public void The_first_entry_of_a_key_wins_across_both_files_and_a_missing_key_is_empty()
    {
        Assert.Equal("하나", T.번역("번역_1"));
        Assert.Equal("둘", T.번역("번역_2"));
        Assert.Equal("셋", T.번역("번역_3"));
        Assert.Equal("", T.번역("번역_404"));
        // The trailing blank makes this a different key: lookups do not trim.
        Assert.Equal("", T.번역("번역_1 "));
    }

    [Theory]
    [InlineData(PlatformKind.Android, "")]
    [InlineData(PlatformKind.Editor, "번역_404")]
    public void A_missing_key_is_logged_once_and_shows_itself_in_the_development_editor(PlatformKind kind, string shown)
    {
        // The platform kind decides what a missing key shows: empty text on Android, the key
        // itself in the editor.
        _run.Platform.Kind = kind;
        var lines = new List<string>();
        void Sink(LogLevel level, string text)
        {
            // Keeps only lines that name the missing key, so other log output cannot upset the
            // count.
            if (text.Contains("번역_404", StringComparison.Ordinal)) lines.Add(text);
        }
        Log.Line += Sink;
        try
        {
            Assert.Equal(shown, T.번역("번역_404"));
            // The second lookup of the same key must give the same answer without a second log
            // line; the single entry asserted at the end covers both.
            Assert.Equal(shown, T.번역("번역_404"));
            Assert.Equal("하나", T.번역("번역_1"));
        }
        finally
        {
            // Log.Line outlives the test, so the handler is taken off even when an assert fails.
            Log.Line -= Sink;
        }
        Assert.Single(lines);
    }

    /// <summary>
    /// Each damaged file has a good 번역_1, and all but the cut one have a good 번역_5 after the bad
    /// row. Reading must therefore skip just the bad row and go on, not stop at it.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedScreens => new()
    {
        // case, the screens' file, the keys read from it
        { "cut short in a row", "[\n  {\"key\": \"번역_1\", \"ko\": \"하나\", \"en\": \"one\"},\n  {\"key\": \"번역_4\", \"ko\": \"넷", ["번역_1"] },
        { "a row broken", "[\n  {\"key\": \"번역_1\", \"ko\": \"하나\", \"en\": \"one\"},\n  {\"key\": \"번역_4\", \"ko\": \"넷, \"en\": \"four\"},\n  {\"key\": \"번역_5\", \"ko\": \"다섯\", \"en\": \"five\"}\n]", ["번역_1", "번역_5"] },
        { "a row that is not a record", """[{"key": "번역_1", "ko": "하나"}, "번역_4", {"key": "번역_5", "ko": "다섯"}]""", ["번역_1", "번역_5"] },
        { "a row without a key", """[{"key": "번역_1", "ko": "하나"}, {"ko": "넷"}, {"key": "번역_5", "ko": "다섯"}]""", ["번역_1", "번역_5"] },
        { "a row of a lone surrogate", """[{"key": "번역_1", "ko": "하나"}, {"key": "번역_4", "ko": "\ud800"}, {"key": "번역_5", "ko": "다섯"}]""", ["번역_1", "번역_5"] },
    };

    [Theory]
    [MemberData(nameof(DamagedScreens))]
    public void A_damaged_table_file_loses_only_the_rows_that_cannot_be_read(string what, string screens, string[] keys)
    {
        File.WriteAllText(Path.Combine(_folder, LanguageDb.ScreensFile), screens);
        var read = LanguageDb.Load()!.Select(r => r.key).ToArray();
        // The untouched texts.json adds 번역_2 and 번역_3 after the screens' keys. That fixes the
        // order of the two files and shows that damage in one does not cost the other.
        Assert.True(read.SequenceEqual([.. keys, "번역_2", "번역_3"]), $"{what}: {string.Join(", ", read)}");
    }

    [Fact]
    public void The_shipped_screens_file_cut_short_keeps_every_row_before_the_cut()
    {
        var shipped = File.ReadAllText(Path.Combine(LanguageDb.DefaultFolder, LanguageDb.ScreensFile));
        var whole = FlatRecords.Parse(shipped).Select(r => r["key"]).ToArray();
        var lines = shipped.Split('\n');
        // Keeps the first 11 lines and half of the twelfth. With the opening bracket on the first
        // line and one row on each line after it, that leaves 10 whole rows and a broken eleventh.
        var cut = string.Join('\n', lines[..11]) + "\n" + lines[11][..(lines[11].Length / 2)];
        File.WriteAllText(Path.Combine(_folder, LanguageDb.ScreensFile), cut);
        // Without the rows file the result holds the screens' rows alone, so it can be compared
        // with the first 10 keys directly.
        File.Delete(Path.Combine(_folder, LanguageDb.RowsFile));

        Assert.Equal(whole[..10], LanguageDb.Load()!.Select(r => r.key));
    }

    [Fact]
    public void A_language_change_shows_after_the_refresh_request_only()
    {
        Assert.Equal("하나", T.번역("번역_1"));
        SetLanguage(2);
        // Still Korean: the stored code is already 2, but no refresh has been asked for.
        Assert.Equal("하나", T.번역("번역_1"));
        T.언어갱신 = true;
        Assert.Equal("one", T.번역("번역_1"));
        // The lookup that carries out the refresh also clears the request, so it takes effect
        // once.
        Assert.False(T.언어갱신);
    }

    // The table's rows as the record reader gives them: the answer for every file, sound or damaged.
    private static (string, string, string)[] AsRecords(byte[] bytes)
    {
        // Decodes as StreamReader does: a byte-order mark is skipped and invalid bytes become
        // U+FFFD.
        var text = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, true).ReadToEnd();
        // Rows with a missing or empty key are left out, and a missing text becomes an empty one.
        // The table reader has to follow the same two rules to match.
        return FlatRecords.ReadEach(text, out _).Where(r => r["key"] is { Length: > 0 })
            .Select(r => (r["key"]!, r["ko"] ?? "", r["en"] ?? "")).ToArray();
    }

    /// <summary>
    /// The cases give no expected rows of their own. The expectation comes from AsRecords on the
    /// same bytes, so the test holds the two readers to one behaviour, including how far each gets
    /// in a damaged file.
    /// </summary>
    [Theory]
    [InlineData("sound", """[{"key":"a","ko":"가","en":"A"},{"key":"b","ko":null}]""")]
    [InlineData("byte-order mark", "\uFEFF[{\"key\":\"a\",\"ko\":\"가\",\"en\":\"A\"}]")]
    [InlineData("a name given twice", """[{"key":"a","ko":"first","ko":"last","en":"A"}]""")]
    [InlineData("other fields of any kind", """[{"note":[1,{"x":2}],"n":3,"key":"a","ko":"가","en":"A","t":true}]""")]
    [InlineData("a row without a key", """[{"ko":"가"},{"key":"","ko":"나"},{"key":"b","ko":"다","en":"B"}]""")]
    [InlineData("a number text", """[{"key":"a","ko":12,"en":"A"},{"key":"b","ko":"나","en":"B"}]""")]
    [InlineData("an element not a record", """[{"key":"a","ko":"가","en":"A"},7,{"key":"b","ko":"나","en":"B"}]""")]
    [InlineData("a lone surrogate", "[{\"key\":\"a\",\"ko\":\"\\ud800\",\"en\":\"A\"},\n{\"key\":\"b\",\"ko\":\"나\",\"en\":\"B\"}]")]
    [InlineData("cut short", "[\n{\"key\":\"a\",\"ko\":\"가\",\"en\":\"A\"},\n{\"key\":\"b\",\"ko\":\"나")]
    [InlineData("text after the array", "[{\"key\":\"a\",\"ko\":\"가\",\"en\":\"A\"}]\n{\"key\":\"b\",\"ko\":\"나\",\"en\":\"B\"}")]
    [InlineData("not an array", """{"key":"a","ko":"가","en":"A"}""")]
    public void The_table_reads_every_file_as_the_record_reader_does(string what, string json)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(Path.Combine(_folder, LanguageDb.ScreensFile), bytes);
        // The rows file would add entries that the comparison with this one file does not expect.
        File.Delete(Path.Combine(_folder, LanguageDb.RowsFile));
        var read = LanguageDb.Load()!.Select(r => (r.key, r.ko, r.en)).ToArray();
        Assert.True(AsRecords(bytes).SequenceEqual(read), $"{what}: {string.Join(", ", read)}");
    }

    [Fact]
    public void The_table_reads_invalid_bytes_as_the_text_decoder_does()
    {
        var bytes = "[{\"key\":\"a\",\"ko\":\"x\",\"en\":\"A\"}]"u8.ToArray();
        // The letter x occurs once, as the Korean text. 0xFF can never appear in valid UTF-8, so
        // the row's JSON stays whole and only its text is damaged.
        bytes[Array.IndexOf(bytes, (byte)'x')] = 0xFF;
        File.WriteAllBytes(Path.Combine(_folder, LanguageDb.ScreensFile), bytes);
        File.Delete(Path.Combine(_folder, LanguageDb.RowsFile));
        Assert.Equal(AsRecords(bytes), LanguageDb.Load()!.Select(r => (r.key, r.ko, r.en)));
        Assert.Equal("\uFFFD", LanguageDb.Load()![0].ko);
    }

    [Fact]
    public void A_refresh_reads_the_language_again_and_keeps_the_table_read_at_the_first_lookup()
    {
        Assert.Equal("하나", T.번역("번역_1"));
        // Overwritten after the first lookup has read the table, so the answer "one" and not
        // "changed one" shows that the refresh does not go back to the file.
        File.WriteAllText(Path.Combine(_folder, "LanguageDB.json"), """[{"key": "번역_1", "ko": "바뀐 하나", "en": "changed one"}]""");
        SetLanguage(2);
        T.언어갱신 = true;
        Assert.Equal("one", T.번역("번역_1"));
        Assert.Equal("three", T.번역("번역_3"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_unknown_language_code_reads_Korean_never_the_previous_text(int code)
    {
        // Starts from English and looks a text up in it, so that a language or text carried over
        // from before would show itself as English below.
        SetLanguage(2);
        T.언어갱신 = true;
        Assert.Equal("one", T.번역("번역_1"));
        SetLanguage(code);
        T.언어갱신 = true;
        // 번역_2 has not been looked up before and 번역_1 has, in English; both must now be Korean,
        // whether or not the text was already read once.
        Assert.Equal("둘", T.번역("번역_2"));
        Assert.Equal("하나", T.번역("번역_1"));
    }

    [Fact]
    public void A_label_key_is_translated_once_when_it_starts_and_an_empty_key_says_so()
    {
        var root = _run.Host.Runtime.CreateObject("Labels");
        var good = root.Add("good").KeyLabel("번역_3", 20).GetComponent<UiLabel>()!;
        var empty = root.Add("empty").KeyLabel("", 20).GetComponent<UiLabel>()!;
        // The labels get their texts when their components start, so a frame has to run before
        // they are read.
        _run.Host.Frames(1);
        Assert.Equal("셋", good.Text);
        Assert.Equal("<번역실패>", empty.Text);
        Assert.True(good.GetComponent<TranslationKey>()!.번역여부);
    }

    [Fact]
    public void A_second_service_object_removes_itself()
    {
        var first = T;
        // The constructor has already made the service, so this is the second one. After a frame
        // the static reference must still be the first, and the copy destroyed.
        var copy = _run.Host.Runtime.CreateObject("T2").AddComponent<TranslationManager>();
        _run.Host.Frames(1);
        Assert.Same(first, TranslationManager.매니저);
        Assert.True(copy.IsDestroyed);
        Assert.True(first.GameObject.Persistent);
    }

    [Fact]
    public void The_first_lookup_reads_the_folder_set_after_the_service_was_made()
    {
        var other = Path.Combine(Path.GetTempPath(), "idleshooter-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(other);
        File.WriteAllText(Path.Combine(other, LanguageDb.ScreensFile), """[{"key": "번역_1", "ko": "다른 하나", "en": "other one"}]""");
        try
        {
            // The service was made while Folder named the usual folder, but nothing has been
            // looked up yet, so the new folder must be the one read.
            LanguageDb.Folder = other;
            Assert.Equal("다른 하나", T.번역("번역_1"));
            // The other folder has no rows file, so 번역_3 would be found only if something had been
            // read from the first folder.
            Assert.Equal("", T.번역("번역_3"));
        }
        finally
        {
            LanguageDb.Folder = _folder;
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void A_table_read_on_its_own_thread_tells_its_damage_on_the_thread_that_takes_it()
    {
        // The second row has no key, so exactly one row is lost and there is damage to report.
        File.WriteAllText(Path.Combine(_folder, LanguageDb.ScreensFile), """[{"key": "번역_1", "ko": "하나"}, {"ko": "넷"}]""");
        var lines = new List<(int Thread, string Text)>();
        void Sink(LogLevel level, string text)
        {
            // The list is locked because the handler runs on whichever thread logs, possibly the
            // reader's while the test looks at the list.
            lock (lines) lines.Add((Environment.CurrentManagedThreadId, text));
        }
        Log.Line += Sink;
        try
        {
            var reading = LanguageDb.StartReading();
            // Gives the reader time to finish its small files, so that a line logged on its own
            // thread would already be in the list.
            Thread.Sleep(200);
            lock (lines) Assert.Empty(lines);
            // Take hands over the rows and reports the damage on the calling thread, which the
            // thread number recorded with the line confirms.
            var rows = reading.Take()!;
            Assert.Equal(["번역_1", "번역_2", "번역_3"], rows.Select(r => r.key));
            var line = Assert.Single(lines);
            Assert.Equal(Environment.CurrentManagedThreadId, line.Thread);
            Assert.Contains("1 rows cannot be read", line.Text, StringComparison.Ordinal);
        }
        finally
        {
            Log.Line -= Sink;
        }
    }
}

/// <summary>The table's read started ahead of the service, as the start-up scene's build starts it.</summary>
public sealed class TranslationAheadTests : IDisposable
{
    private readonly string _folder = NewFolder("하나");
    private readonly GameRun _run = new();

    public TranslationAheadTests()
    {
        // No service is made here, since ReadTableAhead does nothing while one lives; the tests
        // call MakeService when they want it.
        LanguageDb.Folder = _folder;
        GameDataStore.Init(UtilManager.데이터베이스, true);
    }

    public void Dispose()
    {
        // Finishes a read that a test may have left unclaimed, so that its files are not still in
        // use when the folder is deleted.
        TranslationManager.ReadingAhead?.Take();
        _run.Dispose();
        LanguageDb.Folder = LanguageDb.DefaultFolder;
        Directory.Delete(_folder, recursive: true);
    }

    private static string NewFolder(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "idleshooter-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // With two dollar signs, only the doubled braces insert text; the single ones are plain
        // JSON.
        File.WriteAllText(Path.Combine(folder, LanguageDb.ScreensFile), $$"""[{"key": "번역_1", "ko": "{{text}}", "en": "one"}]""");
        return folder;
    }

    private TranslationManager MakeService() => _run.Host.Runtime.CreateObject("T").AddComponent<TranslationManager>();

    [Fact]
    public void The_service_takes_the_read_started_ahead_of_it()
    {
        TranslationManager.ReadTableAhead();
        // Read to the end, then the file changes: a read of the service's own would see the change.
        TranslationManager.ReadingAhead!.Take();
        File.WriteAllText(Path.Combine(_folder, LanguageDb.ScreensFile), """[{"key": "번역_1", "ko": "바뀐 하나", "en": "changed"}]""");
        // The old text shows that the service used the rows already read. Once it has them,
        // ReadingAhead is empty, so they cannot be handed to a later service.
        Assert.Equal("하나", MakeService().번역("번역_1"));
        Assert.Null(TranslationManager.ReadingAhead);
    }

    [Fact]
    public void A_read_ahead_of_another_folder_is_dropped_for_a_read_of_the_folder_set_now()
    {
        TranslationManager.ReadTableAhead();
        var other = NewFolder("다른 하나");
        try
        {
            // The read ahead was started on the first folder. Its text would be 하나, so 다른 하나
            // proves that those rows were discarded and the files read again.
            LanguageDb.Folder = other;
            Assert.Equal("다른 하나", MakeService().번역("번역_1"));
            Assert.Null(TranslationManager.ReadingAhead);
        }
        finally
        {
            LanguageDb.Folder = _folder;
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void Nothing_is_read_ahead_while_a_service_lives()
    {
        var service = MakeService();
        // The living service reads its own table, and rows read ahead now would have no taker; the
        // call leaves ReadingAhead null and the lookup below still works.
        TranslationManager.ReadTableAhead();
        Assert.Null(TranslationManager.ReadingAhead);
        Assert.Equal("하나", service.번역("번역_1"));
    }
}
