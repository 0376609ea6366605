using System.Diagnostics;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Bench;

/// <summary>
/// Init and Save of the game-data store for a late-game profile: the shipped asset, every bag slot filled,
/// 500 mails, every record of every schema opened (so each key is in the change set). Warm figures are
/// medians in this process; the cold Init (what a launch pays) is the first Init of a fresh process that runs
/// as the game runs (<see cref="BenchChild"/>), over the saved profile: once with nothing done before, once
/// after <see cref="GameDataStore.Prepare"/> (what the window host runs while its window opens). The day's autosave is
/// timed three ways: on disk, on a memory file system, and as the window makes it (the frame thread's share,
/// the file written on a worker). Goals: cold and warm Init under 20 ms,
/// Save under 10 ms (median). Arguments: [cold runs] (default 7).
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int Runs = 25;
    private const int WarmUps = 30; // lets tiered compilation settle, so the medians are steady-state figures
    private const string ColdFlag = "--cold-child";
    private const string ColdMarker = "STORECOLD";
    private const string Prepared = "--prepared";

    public string Name => "store";
    public string Description => "game-data store Init and Save of a late-game profile (goals 20 ms, 10 ms)";

    public void Run(string[] args)
    {
        if (args.Length > 1 && args[0] == ColdFlag)
        {
            ColdChild(args[1], args.Length > 2 && args[2] == Prepared);
            return;
        }
        var coldRuns = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 7;
        var folder = Path.Combine(Path.GetTempPath(), "idleshooter-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PersistentData.Override = folder;
        try
        {
            GameDataStore.ConfigureDefault();
            if (!GameDataStore.Init(GameDataStore.AssetName, true))
                Console.WriteLine("  (the shipped asset did not open; the profile uses generated rows only)");
            var store = GameDataStore.Current;
            LateGameProfile.Write();
            if (!GameDataStore.Save()) throw new InvalidOperationException("save failed");
            var fileBytes = new FileInfo(DataStore.SavedFilePath).Length;

            var cold = Enumerable.Range(0, coldRuns).Select(_ => BenchChild.Run(ColdMarker, new[] { Name, ColdFlag, folder })).ToList();
            var (coldMs, coldMin, coldMax) = BenchChild.Spread(cold.Select(c => c["init_ms"]));
            var prepared = Enumerable.Range(0, coldRuns).Select(_ => BenchChild.Run(ColdMarker, new[] { Name, ColdFlag, folder, Prepared })).ToList();
            var (preparedMs, preparedMin, preparedMax) = BenchChild.Spread(prepared.Select(c => c["init_ms"]));
            var init = Measure(() => GameDataStore.Init(GameDataStore.AssetName, true));
            var save = Measure(() => GameDataStore.Save());
            var daySave = Measure(DaySave(store));
            var memorySave = OnMemoryFileSystem(() => Measure(DaySave(store)));
            // The window's autosave: only the frame thread's part is timed; the write is waited for before the
            // next round, untimed, as the autosaves of a day are minutes apart.
            var autosave = Measure(DaySave(store, () => store.SaveInBackground()), before: () =>
            {
                if (store.FinishWrite() == false) throw new InvalidOperationException("save failed");
            });
            store.FinishWrite();
            var open = Measure(() =>
            {
                for (var i = 0; i < 1000; i++) _ = new UserData(ItemKeys._USER__유저데이터);
            });

            Console.WriteLine($"  profile: {store.MasterRowCount} master rows, {store.SavedKeys.Count} keys in the change set, saved file {fileBytes / 1024.0:F0} KiB");
            Console.WriteLine($"  Init  median {init.Median:F2} ms  (min {init.Min:F2}, max {init.Max:F2})  goal < 20 ms  {(init.Median < 20 ? "ok" : "OVER")}");
            Console.WriteLine($"  cold Init (first of a fresh process) median {coldMs:F2} ms  (min {coldMin:F2}, max {coldMax:F2}, {coldRuns} processes)  goal < 20 ms  {(coldMs < 20 ? "ok" : "OVER")}");
            Console.WriteLine($"  cold Init after GameDataStore.Prepare on a worker (as the window opens)  median {preparedMs:F2} ms  (min {preparedMin:F2}, max {preparedMax:F2})  goal < 20 ms  {(preparedMs < 20 ? "ok" : "OVER")}");
            Console.WriteLine($"  Save  median {save.Median:F2} ms  (min {save.Min:F2}, max {save.Max:F2})  goal < 10 ms  {(save.Median < 10 ? "ok" : "OVER")}");
            Console.WriteLine($"  Save after {DayChanges} items changed, as an autosave of the day  median {daySave.Median:F2} ms  (min {daySave.Min:F2}, max {daySave.Max:F2})");
            if (memorySave is { } m)
                Console.WriteLine($"    the same on a memory file system (the store's own work, no wait for the disk)  median {m.Median:F2} ms  (min {m.Min:F2}, max {m.Max:F2})");
            Console.WriteLine($"    the same as the window's autosave, the file written on a worker: the frame thread's share  median {autosave.Median:F2} ms  (min {autosave.Min:F2}, max {autosave.Max:F2})");
            Console.WriteLine($"  open UserData  {open.Median:F2} µs each (median of {Runs} × 1000)");
        }
        finally
        {
            PersistentData.Override = null;
            GameDataStore.ConfigureDefault();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Items an autosave of the day finds changed (the profile, a quest, a few item counts).</summary>
    private const int DayChanges = 7;

    /// <summary>A save after <see cref="DayChanges"/> items spread over the change set got a new value.</summary>
    private static Action DaySave(DataStore store) => DaySave(store, GameDataStore.Save);

    private static Action DaySave(DataStore store, Func<bool> save)
    {
        var keys = store.SavedKeys;
        var changed = Enumerable.Range(0, DayChanges).Select(i => keys[i * (keys.Count - 1) / (DayChanges - 1)]).ToList();
        var round = 0;
        return () =>
        {
            round++;
            foreach (var key in changed) store.SetValue(key, "벤치_저장차례", round);
            if (!save()) throw new InvalidOperationException("save failed");
        };
    }

    /// <summary>Runs <paramref name="measure"/> with the saved progress on a memory file system (null where there is none).</summary>
    private static T? OnMemoryFileSystem<T>(Func<T> measure) where T : struct
    {
        const string Shm = "/dev/shm";
        if (!Directory.Exists(Shm)) return null;
        var folder = Directory.CreateTempSubdirectory("idleshooter-bench-store-").FullName;
        var memory = Path.Combine(Shm, Path.GetFileName(folder));
        Directory.Delete(folder);
        Directory.CreateDirectory(memory);
        var before = PersistentData.Override;
        try
        {
            PersistentData.Override = memory;
            return measure();
        }
        finally
        {
            PersistentData.Override = before;
            Directory.Delete(memory, recursive: true);
        }
    }

    /// <summary>The first Init of this process over the profile saved in <paramref name="folder"/>.</summary>
    private static void ColdChild(string folder, bool prepared)
    {
        PersistentData.Override = folder;
        // The window host prepares the store on a worker while its window opens, which takes longer.
        if (prepared) Task.Run(GameDataStore.Prepare).Wait();
        GameDataStore.ConfigureDefault();
        var watch = Stopwatch.StartNew();
        var ok = GameDataStore.Init(GameDataStore.AssetName, true);
        var ms = watch.Elapsed.TotalMilliseconds;
        if (!ok || GameDataStore.Current.SavedKeys.Count == 0) throw new InvalidOperationException("the cold Init did not read the profile");
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ColdMarker} init_ms={ms:F3}"));
    }

    /// <summary>Times <paramref name="action"/> over rounds: the median, quickest and slowest in ms.</summary>
    /// <param name="action">What is timed.</param>
    /// <param name="before">Run untimed before each round, when given.</param>
    private static (double Median, double Min, double Max) Measure(Action action, Action? before = null)
    {
        for (var i = 0; i < WarmUps; i++)
        {
            before?.Invoke();
            action();
        }
        var times = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            before?.Invoke();
            var sw = Stopwatch.StartNew();
            action();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[Runs / 2], times[0], times[^1]);
    }
}
