using System.Diagnostics;
using System.Globalization;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Platform;
using IdleShooter.Game;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Testing;

namespace IdleShooter.Bench;

/// <summary>
/// Cold start to touch-to-start: each run is a fresh child process (a first launch: its save folder does not exist yet,
/// the shipped data asset, texts and offline status file) that boots the start-up scene headless and steps
/// frames until the touch-to-start layer shows. The sign-in dialog is answered as `--account local` answers
/// it. Headless frames do not wait, so the scene's scripted waits (the logo, the loading steps, the sign-in
/// and the cloud check: about 13 s of game time on a first launch) cost only the frames that pass them; each
/// frame then sleeps a millisecond, as a paced host would, so the status download and the other work on
/// worker threads can finish. The figure is the real time from the launch (the parent's clock just before
/// it starts the child, passed in, so the child never asks the process API for its start time) less that
/// slept time: what the start-up costs beyond its scripted waits. A measured child prints nothing but its
/// figures' line, so the console's first line is not counted unless the game writes one (its first log line).
/// The child runs as the game runs (<see cref="BenchChild"/>). Arguments: [runs] (default 5).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const string ChildFlag = "--child";
    private const string Marker = "STARTUP";
    private const double GoalMs = 150;
    private const double HeavyFrameMs = 1;

    public string Name => "startup";
    public string Description => "launch to the touch-to-start layer beyond its scripted waits (goal < 0.15 s)";

    public void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == ChildFlag)
        {
            Child(args[1], args[2]);
            return;
        }
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var results = new List<Dictionary<string, double>>();
        for (var i = 0; i < runs; i++) results.Add(RunChild());

        Console.WriteLine($"{"run",-6}{"overhead ms",13}{"to Main ms",12}{"boot ms",10}{"frames ms",11}{"slept ms",10}{"frames",8}{"game s",8}{"heavy ms",10}{"heavy",7}{"worst ms",10}{"jit ms",8}");
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,-6}{r["overhead_ms"],13:F1}{r["main_ms"],12:F1}{r["boot_ms"],10:F1}{r["frames_ms"],11:F1}{r["slept_ms"],10:F1}{r["frames"],8:F0}{r["game_s"],8:F2}{r["heavy_ms"],10:F1}{r["heavy"],7:F0}{r["worst_ms"],10:F1}{r["jit_ms"],8:F1}"));
        }
        Console.WriteLine($"counted from the parent's clock just before it starts the child; heavy: the frames over {HeavyFrameMs:F0} ms (their time is part of the frames' figure); worst: the slowest frame; jit: the time this thread spent compiling up to touch-to-start (process start included)");
        var (median, min, max) = BenchChild.Spread(results.Select(r => r["overhead_ms"]));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median {median:F1} ms (min {min:F1}, max {max:F1}) from launch to touch-to-start beyond the scripted waits (goal < {GoalMs:F0} ms): {(median < GoalMs ? "met" : "NOT met")}"));
    }

    /// <summary>
    /// One fresh child on a save folder of its own, named here and made by the game itself, as a first launch
    /// makes its folder (naming and making it in the child cost it some 8 ms the game never pays).
    /// </summary>
    private static Dictionary<string, double> RunChild()
    {
        var save = Path.Combine(Path.GetTempPath(), $"idleshooter-startup-{Guid.NewGuid():N}");
        try
        {
            return BenchChild.Run(Marker, new[] { "startup", ChildFlag, save }, launchTime: true);
        }
        finally
        {
            if (Directory.Exists(save)) Directory.Delete(save, recursive: true);
        }
    }

    private static void Child(string save, string launched)
    {
        // Counted from the moment the parent starts this process (its clock's time, passed in).
        var started = new DateTime(long.Parse(launched, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var mainMs = (DateTime.UtcNow - started).TotalMilliseconds;
        try
        {
            PersistentData.Override = save;
            LocalPlayGames.ScriptedChoice = SignInChoice.Local;
            GameDataStore.ConfigureDefault();
            var watch = Stopwatch.StartNew();
            using var host = new HeadlessHost(platform: new NullPlatform { Kind = PlatformKind.Android, Language = SystemLanguage.Other });
            host.Runtime.StrictErrors = false;
            host.Boot(GameEntry.FirstScene);
            var bootMs = watch.Elapsed.TotalMilliseconds;
            var touch = host.Object("Lobby/UI/오브젝트_로비화면/오브젝트_화면터치");
            var frames = 0;
            var slept = new Stopwatch();
            double heavyMs = 0, worstMs = 0;
            var heavy = 0;
            while (!touch.ActiveInHierarchy)
            {
                var frameStart = watch.Elapsed.TotalMilliseconds;
                host.Runtime.Step(host.FrameTicks);
                var frameMs = watch.Elapsed.TotalMilliseconds - frameStart;
                worstMs = Math.Max(worstMs, frameMs);
                if (frameMs > HeavyFrameMs)
                {
                    heavyMs += frameMs;
                    heavy++;
                }
                frames++;
                if (frames > 100_000) throw new TimeoutException($"touch-to-start never showed ({host.Seconds:F1} s of game time)");
                slept.Start();
                Thread.Sleep(1);
                slept.Stop();
            }
            var sleptMs = slept.Elapsed.TotalMilliseconds;
            var framesMs = watch.Elapsed.TotalMilliseconds - bootMs - sleptMs;
            var overheadMs = (DateTime.UtcNow - started).TotalMilliseconds - sleptMs;
            var jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Marker} overhead_ms={overheadMs:F2} main_ms={mainMs:F2} boot_ms={bootMs:F2} frames_ms={framesMs:F2} slept_ms={sleptMs:F2} frames={frames} game_s={host.Seconds:F3} heavy_ms={heavyMs:F2} heavy={heavy} worst_ms={worstMs:F2} jit_ms={jitMs:F2}"));
        }
        finally
        {
            PersistentData.Override = null;
            LocalPlayGames.ScriptedChoice = null;
        }
    }
}
