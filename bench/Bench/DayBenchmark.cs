using System.Diagnostics;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Bench;

/// <summary>
/// A day of play left running: the main scene on a late-game profile (<see cref="LateGameProfile"/>) with the
/// hero on auto-fire and the field on auto-repeat, stepped headless at 30 frames per second for 24 hours of
/// game time while the platform's calendar passes with it (the day's resets happen on the way). Prints the
/// wall time per four hours and in all, the share of it spent in frames over a millisecond (saves, stage
/// changes, collections), then where a frame's time goes: for each kind of component that is
/// awake, the step time saved while its instances are switched off (the quickest of five short stretches each
/// way, interleaved), measured after the day (a hint of the hot spots, not an exact split: a switched-off part also stops what it drives).
/// Arguments: [hours] (default 24) [path: where to copy the saved-progress file the day left, to compare builds].
/// </summary>
public sealed class DayBenchmark : IBenchmark
{
    private const double GoalSeconds = 10;
    private const int Fps = 30;
    private const int StretchFrames = 300;
    private const int Rounds = 5;
    private const double SlowMs = 1;
    private static readonly long SlowTicks = (long)(Stopwatch.Frequency * SlowMs / 1000);

    public string Name => "day";
    public string Description => "24 hours of game time headless on a late-game profile (goal < 10 s), and where a frame's time goes";

    public void Run(string[] args)
    {
        var hours = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 24;
        var folder = Directory.CreateTempSubdirectory("idleshooter-bench-day-").FullName;
        PersistentData.Override = folder;
        try
        {
            using var host = Boot();
            var field = Map_ZombieManager.매니저!;
            var kills = field.처치수;
            var gcs = GC.CollectionCount(0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"{"hours",-7}{"wall s",9}{"kills",9}{"objects",9}{"routines",10}");
            long slowFrames = 0, slowTicks = 0;
            var total = Stopwatch.StartNew();
            var part = new Stopwatch();
            for (var h = 0; h < hours; h += 4)
            {
                part.Restart();
                var frames = Math.Min(4, hours - h) * 3600 * Fps;
                for (var i = 0; i < frames; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    host.Runtime.Step(host.FrameTicks);
                    var ticks = Stopwatch.GetTimestamp() - t0;
                    if (ticks > SlowTicks) { slowFrames++; slowTicks += ticks; }
                }
                part.Stop();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{h + Math.Min(4, hours - h),-7}{part.Elapsed.TotalSeconds,9:F2}{field.처치수 - kills,9}{FieldBenchmark.CountObjects(host.Runtime),9}{host.Runtime.Routines.Count,10}"));
            }
            total.Stop();
            var allFrames = hours * 3600 * Fps;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{hours} h of game time ({allFrames} frames): {total.Elapsed.TotalSeconds:F2} s wall, {total.Elapsed.TotalMilliseconds * 1000 / allFrames:F2} µs a frame, {GC.CollectionCount(0) - gcs} collections, {(GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)allFrames:F0} bytes allocated a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames over {SlowMs} ms: {slowFrames} ({slowFrames * 3600.0 / Math.Max(1, hours * 3600):F1} an hour of game time), {slowTicks * 1.0 / Stopwatch.Frequency:F2} s of the wall time"));
            if (hours == 24)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"goal: 24 h under {GoalSeconds:F0} s: {(total.Elapsed.TotalSeconds < GoalSeconds ? "met" : "NOT met")} ({total.Elapsed.TotalSeconds:F2} s)"));
            GameDataStore.FinishWrites();
            if (args.Length > 1) File.Copy(DataStore.SavedFilePath, args[1], overwrite: true);
            Breakdown(host);
        }
        finally
        {
            PersistentData.Override = null;
            GameDataStore.ConfigureDefault();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The main scene on the late-game profile, its start sequence over, auto-fire and auto-repeat on.</summary>
    private static HeadlessHost Boot()
    {
        var store = GameDataStore.Configure(AppContext.BaseDirectory, GameSettings.Default.DataKey);
        if (!store.Init(GameDataStore.AssetName, true)) throw new InvalidOperationException("the benchmark cannot open the game's data asset");
        LateGameProfile.Write();
        // The autosave's file is written on a worker, as the window host has it.
        var host = new HeadlessHost(Fps, seed: 11, platform: new NullPlatform { Kind = PlatformKind.Android, Language = SystemLanguage.Korean, WritesInBackground = true });
        host.Runtime.StrictErrors = false;
        host.Boot(GameMainScene.Name).Advance(10);
        CharacterControlManager.매니저!.주인공_자동사격_시작();
        Map_ZombieManager.매니저!.클릭_탐험반복();
        host.Advance(60);
        return host;
    }

    /// <summary>
    /// For each kind of awake component, the mean step time with its instances switched off against the
    /// mean with everything on, the two measured in turn so drift of the machine falls on both.
    /// </summary>
    private static void Breakdown(HeadlessHost host)
    {
        var kinds = new Dictionary<Type, List<Component>>();
        void Walk(GameObject o)
        {
            if (!o.ActiveInHierarchy) return;
            foreach (var c in o.Components)
                if (c.IsActiveAndEnabled)
                {
                    if (!kinds.TryGetValue(c.GetType(), out var list)) kinds[c.GetType()] = list = new List<Component>();
                    list.Add(c);
                }
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var r in host.Runtime.Roots) Walk(r);

        double Stretch()
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < StretchFrames; i++) host.Runtime.Step(host.FrameTicks);
            return sw.Elapsed.TotalMilliseconds * 1000 / StretchFrames;
        }

        var saved = new List<(Type Kind, int Count, double Micros)>();
        var all = new List<double>();
        foreach (var (kind, parts) in kinds)
        {
            // The quickest stretch of each side: a shared machine only ever adds time.
            double on = double.MaxValue, off = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                var baseline = Stretch();
                on = Math.Min(on, baseline);
                all.Add(baseline);
                foreach (var c in parts) if (!c.IsDestroyed) c.Enabled = false;
                off = Math.Min(off, Stretch());
                foreach (var c in parts) if (!c.IsDestroyed) c.Enabled = true;
            }
            saved.Add((kind, parts.Count, on - off));
        }
        all.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"where a frame's time goes (all on: median {all[all.Count / 2]:F2} µs a frame, {all[0]:F2}-{all[^1]:F2} over the stretches; {kinds.Sum(k => k.Value.Count)} awake components of {kinds.Count} kinds):"));
        Console.WriteLine($"  {"component",-40}{"awake",7}{"µs saved off",14}");
        foreach (var (kind, count, micros) in saved.OrderByDescending(s => s.Micros).Take(15))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {kind.Name,-40}{count,7}{micros,14:F2}"));
    }
}
