using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// Turns translation keys ("번역_262") into Korean or English texts. One object serves the whole run: the
/// start-up scene makes it, it survives scene loads, and a copy that a later scene brings removes itself.
/// The table is read once, on a thread started when the service is made (the start-up scene starts it as its build
/// begins: <see cref="ReadTableAhead"/>) and taken by the first lookup; a refresh request (language change) reads the
/// settings row again and keeps the table, whose files are the game's own and do not change while it runs.
/// </summary>
public sealed class TranslationManager : PersistentSingleton<TranslationManager>
{
    /// <summary>The text of the last successful lookup.</summary>
    public string 번역메시지 = "";

    /// <summary>Set by the language change: the next lookup reloads the table and the language.</summary>
    public bool 언어갱신;

    /// <summary>The settings row read at the last table load; its language code picks the column.</summary>
    public ClientData? 클라이언트;

    public static bool 번역상태;
    public static LanguageCode[]? 번역리스트;

    /// <summary>The table <see cref="_index"/> was built from, and its first row per key.</summary>
    private static LanguageCode[]? _indexed;

    /// <summary>The folder the loaded table was read from; null until it is read this run.</summary>
    private static string? _tableFolder;

    /// <summary>The table's read started when the service was made; taken by the first lookup.</summary>
    private static LanguageDb.Reading? _reading;

    /// <summary>A read started before the service was made (<see cref="ReadTableAhead"/>), for it to take; null once taken.</summary>
    private static LanguageDb.Reading? _ahead;
    private static readonly object AheadGate = new();
    private static readonly Dictionary<string, LanguageCode> _index = new(StringComparer.Ordinal);

    /// <summary>Keys asked for that the table lacks, each logged once per run.</summary>
    private static readonly HashSet<string> 없는키 = new(StringComparer.Ordinal);

    public static TranslationManager? 인스턴스 => Instance;
    public static TranslationManager? 매니저 => Instance;

    /// <summary>The text of a key through the live service; empty when there is none or the key is unknown.</summary>
    public static string 번역하기(string key) => 매니저?.번역(key) ?? "";

    protected override void AwakeService()
    {
        // A new service object is a new run: its first lookup reads the table and the settings afresh.
        번역상태 = false;
        번역리스트 = null;
        _tableFolder = null;
        없는키.Clear();
        // The table is read while the scene is built: its first label then finds it ready.
        _reading = TakeAhead() ?? LanguageDb.StartReading();
    }

    /// <summary>
    /// Starts reading the text table now, for the service this scene build makes: a launch's start-up scene calls
    /// it as its build begins, so the read (some 30 ms of a launch's text thread, most of it code run for the
    /// first time) runs beside the build and the game data's opening instead of beside the opening alone, and the
    /// first label no longer waits for it. Nothing is started while a service lives (a scene's copy makes no new
    /// one), or while a read started ahead is still to be taken.
    /// </summary>
    public static void ReadTableAhead()
    {
        if (Instance != null) return;
        lock (AheadGate) _ahead ??= LanguageDb.StartReading();
    }

    /// <summary>The read started ahead and not yet taken (tests).</summary>
    internal static LanguageDb.Reading? ReadingAhead
    {
        get { lock (AheadGate) return _ahead; }
    }

    /// <summary>The read started ahead, given once, and only while the table's folder is still the one it reads.</summary>
    private static LanguageDb.Reading? TakeAhead()
    {
        LanguageDb.Reading? ahead;
        lock (AheadGate)
        {
            ahead = _ahead;
            _ahead = null;
        }
        return ahead?.Folder == LanguageDb.Folder ? ahead : null;
    }

    public string 번역(string key)
    {
        if (언어갱신) 번역상태 = false;
        번역정보읽기();
        언어갱신 = false;

        if (key == null) return "";
        if (RowOf(key) is { } row)
        {
            // Only 2 selects English; any other code (a damaged or unset setting) reads Korean, so a lookup
            // never repeats the previous lookup's text.
            번역메시지 = 클라이언트?.언어코드 == 2 ? row.en : row.ko;
            return 번역메시지;
        }
        return 없는키의글(key);
    }

    /// <summary>The table's first row of a key, or null; through an index of the loaded table (damage numbers look texts up on every hit).</summary>
    private static LanguageCode? RowOf(string key)
    {
        var list = 번역리스트;
        if (list == null) return null;
        if (!ReferenceEquals(_indexed, list))
        {
            _index.Clear();
            foreach (var row in list) _index.TryAdd(row.key, row);
            _indexed = list;
        }
        return _index.GetValueOrDefault(key);
    }

    /// <summary>
    /// A key the table lacks reads as the empty text; in the development editor the label shows the key
    /// itself so the gap is seen. Either way the key is logged, once per run.
    /// </summary>
    private static string 없는키의글(string key)
    {
        if (없는키.Add(key)) Log.Warn($"No text for the translation key \"{key}\".");
        return App.Platform == PlatformKind.Editor ? key : "";
    }

    public void 번역정보읽기()
    {
        if (번역상태 && 클라이언트 != null) return;
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        // A refresh takes the language from the settings row again; the table's files are read once per run
        // (some 36 files: reading and parsing them again would cost the frame that shows the new language).
        if (_tableFolder != LanguageDb.Folder)
        {
            var reading = _reading;
            _reading = null;
            번역리스트 = reading != null && reading.Folder == LanguageDb.Folder ? reading.Take() : LanguageDb.Load();
            _tableFolder = LanguageDb.Folder;
        }
        번역상태 = true;
    }
}
