using System.Diagnostics;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Bench;

/// <summary>
/// The main scene built headless on a profile past its first start: the real time of its build and of its
/// first frame (every start callback), the objects it holds then and the biggest windows among them, then the
/// time each heavy window then takes to be built on its first open, then the wall time of one hour of game time
/// at rest (no fight set up) stepped at 30 fps. Each run is a fresh runtime
/// in this process; the first run pays the JIT, so the table shows every run and the median of the rest.
/// Arguments: [runs] (default 5) [hours] (default 1).
/// </summary>
public sealed class SceneBenchmark : IBenchmark
{
    public string Name => "scene";
    public string Description => "main scene: build and first frame (real ms), objects at start, one game hour at rest headless";

    public void Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var hours = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var folder = Path.Combine(Path.GetTempPath(), "idleshooter-bench-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PersistentData.Override = folder;
        GameEntry.RegisterAll();
        try
        {
            Console.WriteLine($"{"run",-6}{"build ms",10}{"frame 1 ms",12}{"objects",9}");
            var builds = new List<double>();
            var frames = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                var (runtime, build, frame) = Boot();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1,-6}{build,10:F1}{frame,12:F1}{Count(runtime),9}"));
                if (i > 0 || runs == 1) { builds.Add(build); frames.Add(frame); }
                if (i == runs - 1) Report(runtime, hours);
                runtime.Shutdown();
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median after the first run: build {Median(builds):F1} ms, first frame {Median(frames):F1} ms"));
        }
        finally
        {
            PersistentData.Override = null;
            GameDataStore.ConfigureDefault();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static (Runtime, double build, double frame) Boot()
    {
        var store = GameDataStore.Configure(AppContext.BaseDirectory, GameSettings.Default.DataKey);
        store.Init(GameDataStore.AssetName, true);
        _ = new UserData(ItemKeys._USER__유저데이터) { 장비지급 = true, 배너광고제거 = true, 전면광고제거 = true };
        var runtime = new Runtime(seed: 11);
        var sw = Stopwatch.StartNew();
        runtime.Scenes.LoadNow(GameMainScene.Name);
        var build = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        runtime.Step(20);
        return (runtime, build, sw.Elapsed.TotalMilliseconds);
    }

    private static void Report(Runtime runtime, double hours)
    {
        var popups = runtime.Find("GameMain/UI/Popups");
        if (popups != null)
        {
            var biggest = popups.Children.Select(c => (c.Name, n: Count(c))).OrderByDescending(p => p.n).Take(8);
            Console.WriteLine("largest windows at start: " + string.Join(", ", biggest.Select(p => $"{p.Name} {p.n}")));
        }
        Console.WriteLine($"components in the update lists after the first frame: {runtime.UpdateListCount}");
        FirstOpens(runtime);
        var frames = (int)(30 * 3600 * hours);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) runtime.Step(Clock.TicksPerSecond / 30);
        sw.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{hours:0.##} game hour(s) at rest ({frames} frames): {sw.Elapsed.TotalSeconds:F2} s wall, {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs a frame"));
    }

    /// <summary>The cost a window built on first open moves to that first open: its build and the cells its managers fill, then one frame.</summary>
    private static void FirstOpens(Runtime runtime)
    {
        (string Name, Action<GameMainScene> Build)[] windows =
        [
            ("armoury", ArmouryScreen.Build), ("factory", FactoryScreen.Build), ("synthesis", SynthesisScreen.Build),
            ("character", IdleShooter.Game.Hero.CharacterScreen.Build), ("collection", CollectionBookScreen.Build),
            ("mercenaries", IdleShooter.Game.Hero.MercenaryScreen.Build), ("shop", IdleShooter.Game.Rewards.ShopScreen.Build),
        ];
        var parts = new List<string>();
        foreach (var (name, build) in windows)
        {
            var before = Count(runtime);
            var sw = Stopwatch.StartNew();
            GameMainScene.Opened(build);
            runtime.Step(20);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {sw.Elapsed.TotalMilliseconds:F1} ms ({Count(runtime) - before} objects)"));
        }
        Console.WriteLine("first open (build, fill, one frame): " + string.Join(", ", parts));
        Console.WriteLine($"components in the update lists then: {runtime.UpdateListCount}, routines running: {runtime.Routines.Count}");
    }

    private static int Count(Runtime runtime) => runtime.Roots.Sum(Count);

    private static int Count(GameObject o) => 1 + o.Children.Sum(Count);

    private static double Median(List<double> values) => values.Count == 0 ? 0 : values.OrderBy(v => v).ElementAt(values.Count / 2);
}
