using IdleShooter.Engine.Files;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Bench;

/// <summary>
/// A scene the host benchmark measures: the host's arguments, the save folder it starts from, and a check,
/// after the run, that the scene really played with its data (a figure taken from a scene that stayed empty
/// is worthless). The check reads the progress the game saved on quit and the host's log.
/// </summary>
public sealed record BenchScene(string Name, string[] Args, Action<string> Prepare, Func<string, string?> Check)
{
    /// <summary>The main-scene fight on a profile past its first start: two mercenaries, level 5 (the hero's own auto-fire).</summary>
    public static readonly BenchScene Fight = new("field fight", new[] { "--editor", "--scene", "GameMain", "--seed", "7" },
        folder => Seed(folder, store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 장비지급 = true, 용병1 = "용병_1", 용병2 = "용병_2", 레벨 = 5, 금화 = SeededGold, 경험치 = 0 }),
        Fought);

    /// <summary>The field fight with a tank, a robot and a drone deployed beside both mercenaries.</summary>
    public static readonly BenchScene Armoured = new("armoured units", new[] { "--editor", "--scene", "GameMain", "--seed", "7" },
        folder => Seed(folder, store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터)
            {
                장비지급 = true, 용병1 = "용병_1", 용병2 = "용병_2", 레벨 = 5, 금화 = SeededGold, 경험치 = 0,
                탱크 = "기갑_탱크_1", 로봇 = "기갑_로봇_1", 드론 = "기갑_드론_1",
            };
            foreach (var unit in new[] { "기갑_탱크_1", "기갑_로봇_1", "기갑_드론_1" }) _ = new ArmoredData(store, unit) { 소지여부 = true, 현재레벨 = 3 };
        }),
        Fought);

    /// <summary>A boss fight started from the challenge window.</summary>
    public static readonly BenchScene Boss = new("boss fight",
        new[] { "--editor", "--scene", "GameMain", "--seed", "7", "--tap", "버튼_도전@60", "--tap", "오브젝트_보스시작@66" },
        folder => Seed(folder, store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 장비지급 = true, 레벨 = 5, 현재보입 = SeededTickets }),
        folder =>
        {
            var user = Saved(folder);
            return user == null ? "no progress was saved"
                : user.현재보입 < SeededTickets ? null
                : $"no boss ticket was spent ({user.현재보입} of {SeededTickets}): the boss fight did not start";
        });

    /// <summary>The game's first scene on a first launch: logo, loading, touch-to-start.</summary>
    public static readonly BenchScene StartUp = new("start-up", new[] { "--seed", "7" },
        _ => { },
        folder => Saved(folder) == null ? "the start-up saved no progress: it did not open the game data" : null);

    /// <summary>The main scene on a first launch: the starter-equipment reward popup stays open over the field.</summary>
    public static readonly BenchScene Popup = new("popup over fight", new[] { "--editor", "--scene", "GameMain", "--seed", "7" },
        _ => { },
        folder => Saved(folder) is { 장비지급: true } ? null : "the starter equipment was not granted: its reward popup never opened");

    public static readonly IReadOnlyList<BenchScene> All = new[] { Fight, StartUp, Popup, Boss, Armoured };

    private const int SeededGold = 1000, SeededTickets = 3;

    /// <summary>Null when the saved progress shows kills since the seed (gold, experience or a level gained).</summary>
    private static string? Fought(string folder)
    {
        var user = Saved(folder);
        return user == null ? "no progress was saved"
            : user.금화 > SeededGold || user.경험치 > 0 || user.레벨 > 5 ? null
            : $"nothing was killed (gold {user.금화}, experience {user.경험치}): the fight did not run";
    }

    /// <summary>Log lines that mean the run drew without its art, font or data.</summary>
    private static readonly string[] Faults = { "[Error]", "placeholder frames", "Korean text will not render" };

    /// <summary>The first fault the host's log shows, or null.</summary>
    public static string? LogFault(string output) =>
        output.Split('\n').FirstOrDefault(l => Faults.Any(f => l.Contains(f, StringComparison.Ordinal)));

    private static void Seed(string folder, Action<DataStore> change) => InFolder(folder, () =>
    {
        var store = Open();
        change(store);
        if (!store.Save()) throw new InvalidOperationException($"could not seed the save in {folder}");
        return 0;
    });

    private static UserData? Saved(string folder) =>
        File.Exists(Path.Combine(folder, DataStore.SavedFileName)) ? InFolder(folder, () => new UserData(Open(), ItemKeys._USER__유저데이터)) : null;

    private static DataStore Open()
    {
        var store = new DataStore(AppContext.BaseDirectory, GameSettings.Default.DataKey);
        if (!store.Init(GameDataStore.AssetName, true)) throw new InvalidOperationException("the benchmark cannot open the game's data asset");
        return store;
    }

    private static T InFolder<T>(string folder, Func<T> body)
    {
        PersistentData.Override = folder;
        try
        {
            return body();
        }
        finally
        {
            PersistentData.Override = null;
        }
    }
}
