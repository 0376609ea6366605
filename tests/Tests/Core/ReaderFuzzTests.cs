/*
 * Feeds damaged bytes to the readers of settings, saves, texts and local service files, and fails
 * on any exception a reader is not allowed to throw. Reader pairs each reader's name with valid
 * seed texts and a delegate that runs it and swallows only its accepted refusal. Mutate turns the
 * seeds into repeatable damaged copies, and the theory runs these after the fixed reproducers.
 * File-based readers get their bytes through a temporary folder, reached by static overrides that
 * Dispose puts back.
 */
using System.Text;
using IdleShooter.Desktop.Rendering;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Json;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Game.Igaworks;
using IdleShooter.Game.Purchases;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>
/// Every reader of outside text meets damaged copies of the real files: a malformed input takes the reader's
/// own failure path (its documented exception or a false result), never another exception, and never hangs.
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    /// <summary>
    /// Counts per seed, not per reader: a reader with two seeds meets 6000 damaged inputs besides
    /// the reproducers.
    /// </summary>
    private const int Mutations = 3000;

    /// <summary>
    /// The random part keeps parallel or repeated runs from sharing files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "idleshooter-fuzz-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Stays null for readers that need no runtime; ServiceFile creates it on first use.
    /// </summary>
    private HeadlessHost? _host;

    public ReaderFuzzTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// The static folder settings are put back before the folder goes, because they outlive this
    /// object and would leave later tests pointing at a deleted directory.
    /// </summary>
    public void Dispose()
    {
        LanguageDb.Folder = LanguageDb.DefaultFolder;
        PersistentData.Override = null;
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Inputs that once threw from the readers: lone surrogate escapes in a value and in a name, a name given
    /// twice, fields of the wrong type in the local services' files.
    /// </summary>
    private static readonly string[] Reproducers =
    [
        """[{"a":"\ud800"}]""", """{"\ud800":1}""", """[{"키":"게임서버상태","값":"\udfff"}]""", "\uFEFF",
        """{"order":"1","order":"2","state":"paid"}""", """[{"code":"ONCE","value":1,"singleUse":"yes","usedBy":[]}]""",
        """[{"code":"ONCE","value":1,"singleUse":false,"usedBy":"a"}]""", """[{"code":"ONCE","value":1,"usedBy":[1]}]""",
        """{"next":"seven"}""", """{"next":1.5,"accounts":{"a":[{"rewardKey":"k","confirmed":"yes"}]}}""",
        """{"local":"\udc00\ud800"}""", """{"local":"g1","local":"g2"}""", """{"openFails":true,"openFails":false}""",
    ];

    /// <summary>
    /// Matches the account in the offerwall seed, so the calls reach its stored rewards, and
    /// differs from the account that has already used the first coupon.
    /// </summary>
    private const string Account = "player-1";

    /// <summary>
    /// Holds one coupon of each form: reusable with an end date and an earlier user, and single-use
    /// with neither, so damage lands on both.
    /// </summary>
    private const string Coupons = """
        [{"code": "WELCOME-100", "value": 100, "singleUse": false, "validUntil": "2030-12-31", "usedBy": ["player-2"]},
         {"code": "ONCE", "value": 19040800, "singleUse": true, "validUntil": "", "usedBy": []}]
        """;

    /// <summary>
    /// The first reward lacks the confirmed field and the second has it, so the optional field is
    /// met both absent and present.
    /// </summary>
    private const string Offerwall = """
        {"next":3,"accounts":{"player-1":[{"rewardKey":"offer_trailer-1","quantity":"30","cv":"cv1","campaign":"offer_trailer"},
         {"rewardKey":"offer_survey-20250101000000000-2","quantity":"50","cv":"cv2","campaign":"offer_survey","confirmed":true}]},
         "done":{"player-1":["offer_survey"]}}
        """;

    /// <summary>
    /// One JSON object per line. The first order is paid and then granted while the second is only
    /// paid, so the search for ungranted orders has one to drop and one to find.
    /// </summary>
    private const string Purchases = """
        {"time":"2025-01-01T10:00:00","order":"20250101100000-1","product":"idle_shooter_ruby_1","price":"₩1,100","state":"paid"}
        {"time":"2025-01-01T10:00:01","order":"20250101100000-1","product":"idle_shooter_ruby_1","price":"","state":"granted"}
        {"time":"2025-01-01T10:00:02","order":"20250101100002-3","product":"idle_shooter_package_1","price":"₩5,500","state":"paid"}
        """;

    /// <summary>
    /// Reads the real files from the test's output folder, so the seeds follow the shipped content.
    /// </summary>
    private static string Shipped(params string[] path) => File.ReadAllText(Path.Combine([AppContext.BaseDirectory, .. path]));

    /// <summary>
    /// Goes through the real writer so that the seed keeps to the current save format. The values
    /// mix types and awkward cases: quotes inside a string, a negative number, an empty list item
    /// and an infinite float.
    /// </summary>
    private static string SavedFile()
    {
        var changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        var user = new SavedEntry(SchemaKeys._USER_);
        user.Values["금화"] = DataValue.Int(1234);
        user.Values["레벨"] = DataValue.Float(0.35f);
        user.Values["이름"] = DataValue.String("용사 \"1\"");
        user.Values["켜짐"] = DataValue.Bool(true);
        user.Values["목록"] = DataValue.IntList([1, -2, 3]);
        user.Values["키들"] = DataValue.StringList(["아이템_11", ""]);
        user.Values["무한"] = DataValue.Float(float.PositiveInfinity);
        changes.Add(ItemKeys._USER__유저데이터, user);
        changes.Add("우편_20250314093015123", new SavedEntry(SchemaKeys._MAILBOX_));
        return Encoding.UTF8.GetString(SavedDataCodec.Write(changes));
    }

    public static TheoryData<string> Readers => new()
    {
        "flat records", "server status", "settings", "text table", "saved progress", "glyph collector", "coupons", "offerwall", "purchases",
        "game-services accounts", "game-services settings",
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_damaged_input_takes_the_readers_own_failure_path(string reader)
    {
        // Both sequences below are lazy, so damaged copies are made one at a time while the task
        // runs. Each seed gets its own random seed, 7919 for the first and 15838 for the second,
        // which makes a failure repeatable.
        var (seeds, read) = Reader(reader);
        var inputs = Reproducers.Select(Encoding.UTF8.GetBytes)
            .Concat(seeds.SelectMany((seed, i) => Mutate(Encoding.UTF8.GetBytes(seed), Mutations, 7919 * (i + 1))));
        // Written by the task and read only after Wait has returned true, so the two threads do
        // not race for it.
        string? failure = null;
        // Runs on another thread so that an endless loop in a reader becomes a failed assertion
        // after the timeout instead of blocking the test run.
        var run = Task.Run(() =>
        {
            foreach (var input in inputs)
            {
                try
                {
                    read(input);
                }
                catch (Exception e)
                {
                    // Anything arriving here got past the reader's accepted refusals. The first
                    // such input ends the run and is kept for the message.
                    failure = $"{e.GetType().Name}: {e.Message}\ninput: {Show(input)}";
                    return;
                }
            }
        });
        // Generous: the whole run takes about a second; only a hanging input gets near this.
        Assert.True(run.Wait(TimeSpan.FromMinutes(2)), $"{reader}: an input hangs");
        Assert.True(failure == null, $"{reader}: {failure}");
    }

    /// <summary>
    /// The names must match those in Readers; an unknown one throws. Delegates for readers that
    /// report failure by result catch nothing, so any exception from them counts as a failure.
    /// </summary>
    private (string[] seeds, Action<byte[]> read) Reader(string name) => name switch
    {
        "flat records" => ([Shipped("server", "status.json"), Shipped("text", "LanguageDB.json")],
            b => FlatRecords.TryParse(Text(b), out _, out _)),
        "server status" => ([Shipped("server", "status.json")], b =>
        {
            try
            {
                // The conversion runs on each element because a well-formed array can still hold
                // values that are not booleans.
                foreach (var e in GameServerInfo.JsonHelper.getJsonArray(Text(b))) GameServerInfo.ToBool(e);
            }
            catch (FormatException)
            {
            }
        }),
        "settings" => ([Shipped("settings.json")], b => TouchSettings(Text(b))),
        "text table" => ([Shipped("text", "LanguageDB.json")], b =>
        {
            // The table is loaded from a folder, not from text, so the bytes must be on disk
            // before Load runs.
            File.WriteAllBytes(Path.Combine(_folder, LanguageDb.ScreensFile), b);
            LanguageDb.Folder = _folder;
            _ = LanguageDb.Load();
        }),
        "saved progress" => ([SavedFile()], b => SavedDataCodec.TryRead(b, out _, out _)),
        "glyph collector" => ([Shipped("text", "LanguageDB.json"), Shipped("settings.json")],
            b => GlyphCollector.Collect(GlyphCollector.StringsOf(Text(b)))),
        "game-services accounts" => (["""{"local":"g10000000000000000001","other":"g20000000000000000002","signedIn":"local"}"""],
            b => _ = ServicesFile(LocalPlayGames.AccountsFile, b, LocalPlayGames.ReadAccounts)),
        "game-services settings" => (["""{"openFails":true,"readFails":false,"writeFails":true}"""],
            b => _ = ServicesFile(LocalPlayGames.SettingsFile, b, () => new LocalPlayGames())),
        "coupons" => ([Coupons], b =>
        {
            ServiceFile(LocalCouponService.FileName, b);
            var service = new LocalCouponService();
            // Tries a code as stored, one in different letter case and one that is absent. The
            // fixed date lies before the seed's end date, so the result does not depend on the day
            // of the run.
            foreach (var code in new[] { "WELCOME-100", "once", "NONE" }) service.확인(code, Account, new DateTime(2025, 1, 1));
        }),
        "offerwall" => ([Offerwall], b =>
        {
            ServiceFile(LocalOfferwallService.FileName, b);
            var service = new LocalOfferwallService();
            // Goes on past loading, since a field of the wrong type may cause trouble only when a
            // later call uses it. The confirmed key is one the undamaged seed holds.
            service.미지급보상요청(Account);
            service.지급완료("offer_survey-20250101000000000-2", Account);
            foreach (var offer in LocalOfferwallService.제안목록) _ = (service.완료됨(offer, Account), service.완료(offer, Account));
            _ = service.대기수(Account);
        }),
        "purchases" => ([Purchases], b =>
        {
            ServiceFile(LocalPurchaseService.FileName, b);
            _ = new LocalPurchaseService().미지급주문();
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>Puts the bytes in the game services' folder of a data folder of its own and reads them there.</summary>
    private T ServicesFile<T>(string file, byte[] bytes, Func<T> read)
    {
        // Repeated for each input; creating a folder that already exists does nothing.
        Directory.CreateDirectory(Path.Combine(_folder, LocalPlayGames.FolderName));
        ServiceFile(Path.Combine(LocalPlayGames.FolderName, file), bytes);
        return read();
    }

    /// <summary>Puts a local service's file in a data folder of its own (a runtime gives the services their clock).</summary>
    private void ServiceFile(string name, byte[] bytes)
    {
        // Created once and kept, as starting a runtime for each of thousands of inputs would be
        // slow.
        _host ??= new HeadlessHost();
        PersistentData.Override = _folder;
        File.WriteAllBytes(Path.Combine(_folder, name), bytes);
    }

    /// <summary>Parses settings text and reads every value the game asks for; only the documented refusal may be thrown.</summary>
    private static void TouchSettings(string text)
    {
        GameSettings s;
        try
        {
            s = GameSettings.Parse(text);
        }
        catch (InvalidDataException)
        {
            // Refusing the whole text is an accepted outcome, and nothing is left to read
            // afterwards.
            return;
        }
        foreach (var n in s.Names)
        {
            // Asks for each value as every type, whatever it really is, so a mismatch must be
            // answered without an exception. The discarded tuple is there only to make the calls
            // happen.
            _ = (s.GetString(n), s.GetInt(n), s.GetNumber(n), s.GetBool(n), s.GetElement(n));
        }
        _ = (s.서버주소, s.날짜주소, s.게임이름, s.게임버전, s.앱스토어주소, s.다운로드제한시간);
        _ = (Game.Adverts.AdvertSettings.From(s), Game.Adverts.StandInSettings.From(s));
        // Kept apart because this value alone may be refused after a successful parse; the same
        // exception from the reads above would be a failure.
        try
        {
            _ = s.DataKey;
        }
        catch (InvalidDataException)
        {
        }
    }

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Cuts long inputs to 400 characters so that the failure message stays readable.
    /// </summary>
    private static string Show(byte[] input)
    {
        var t = Text(input);
        return t.Length <= 400 ? t : t[..400] + "…";
    }

    /// <summary>
    /// Fragments inserted whole, because single-byte changes would seldom spell a complete escape
    /// or literal. The runs of 200 and 70 opening brackets force deep nesting, and 1e39 is larger
    /// than a float can hold.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        "\"\\ud800\""u8.ToArray(), "\\udc00"u8.ToArray(), "\\u0000"u8.ToArray(), "\""u8.ToArray(), "\\"u8.ToArray(),
        "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "1e39"u8.ToArray(), "-0"u8.ToArray(), "null"u8.ToArray(), "true"u8.ToArray(), "NaN"u8.ToArray(),
        [0xEF, 0xBB, 0xBF], [0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80], "/*"u8.ToArray(), "//"u8.ToArray(),
        Enumerable.Repeat((byte)'[', 200).ToArray(), Enumerable.Repeat((byte)'{', 70).ToArray(),
    ];

    /// <summary>
    /// Overwriting a byte with one of these changes the structure of the JSON while leaving the
    /// rest intact, which takes a parser further than random bytes do.
    /// </summary>
    private static readonly byte[] Structure = "{}[]\",:\\ 0"u8.ToArray();

    /// <summary>Seeded damage: changed, removed, inserted and repeated bytes, and cuts.</summary>
    private static IEnumerable<byte[]> Mutate(byte[] seed, int count, int randomSeed)
    {
        var random = new Random(randomSeed);
        for (var n = 0; n < count; n++)
        {
            // Each result starts from a fresh copy, so damage does not pile up from one input to
            // the next.
            var b = new List<byte>(seed);
            // The upper bound is exclusive, giving one to three edits. The loop stops early once
            // the list is empty, as there is no position left to edit.
            var edits = random.Next(1, 4);
            for (var e = 0; e < edits && b.Count > 0; e++)
            {
                var at = random.Next(b.Count);
                switch (random.Next(6))
                {
                    case 0: b[at] = (byte)random.Next(256); break;
                    // Limits the removal to what is left: at position 98 of 100, a request for 8
                    // bytes removes 2.
                    case 1: b.RemoveRange(at, Math.Min(b.Count - at, random.Next(1, 9))); break;
                    case 2: b.InsertRange(at, Tokens[random.Next(Tokens.Length)]); break;
                    // Cuts off everything from this position, like a file whose writing was
                    // interrupted.
                    case 3: b.RemoveRange(at, b.Count - at); break;
                    case 4:
                        // Repeats a piece of up to 63 bytes elsewhere, which can produce duplicate
                        // names and doubled records. GetRange copies the piece before the list
                        // changes.
                        var len = Math.Min(b.Count - at, random.Next(1, 64));
                        b.InsertRange(random.Next(b.Count), b.GetRange(at, len));
                        break;
                    default: b[at] = Structure[random.Next(Structure.Length)]; break;
                }
            }
            yield return b.ToArray();
        }
    }
}
