using System.Collections;
using System.Diagnostics;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Bench;

/// <summary>
/// Update cost of one frame of a busy scene: 300 active objects, 100 running routines, 50 moving
/// projectiles against 5 tagged colliders, 60 labels and 20 tweens, at 30 fps of game time.
/// Prints the mean and 99th percentile of Runtime.Step, the bytes it allocates per frame once steady,
/// and, apart, the cost of collecting the draw list.
/// </summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";
    public string Description => "update cost per frame of a busy scene (goal < 0.2 ms, no allocation)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 9000;
        var runtime = new Runtime(seed: 7);
        var objects = 0;
        runtime.Build(() => objects = BuildScene(runtime));
        Measure(runtime, frames, objects);
        runtime.Shutdown();
    }

    internal static void Measure(Runtime runtime, int frames, int objects)
    {
        var list = new DrawList();
        for (var i = 0; i < 900; i++) { runtime.Step(20); runtime.CollectDrawList(list); }

        var times = new double[frames];
        var sw = new Stopwatch();
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            runtime.Step(20);
            sw.Stop();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        var drawSw = Stopwatch.StartNew();
        var drawAllocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) runtime.CollectDrawList(list);
        drawSw.Stop();
        var drawAlloc = GC.GetAllocatedBytesForCurrentThread() - drawAllocBefore;

        Array.Sort(times);
        Console.WriteLine($"objects: {objects}, routines: {runtime.Routines.Count}, colliders: {runtime.Physics.ColliderCount}, bodies: {runtime.Physics.BodyCount}, draw commands: {list.Count}");
        Console.WriteLine($"update per frame: mean {times.Average():F4} ms, median {times[frames / 2]:F4} ms, p99 {times[(int)(frames * 0.99)]:F4} ms over {frames} frames");
        Console.WriteLine($"allocated per frame (steady state): {allocated / (double)frames:F1} bytes");
        Console.WriteLine($"draw list per frame: {drawSw.Elapsed.TotalMilliseconds / 1000:F4} ms, {drawAlloc / 1000.0:F1} bytes allocated");
    }

    private static int BuildScene(Runtime runtime)
    {
        var count = 0;
        GameObject Make(string name, GameObject? parent = null) { count++; return runtime.CreateObject(name, parent); }

        var cam = Make("camera");
        cam.AddComponent<Camera>();
        var ui = Make("ui").Panel(0);

        // 60 labels in rows with a background each (120 objects).
        for (var i = 0; i < 60; i++)
        {
            var row = Make($"row_{i}", ui).At(-200 + (i % 3) * 200, 600 - (i / 3) * 60);
            row.Shape(ShapeKind.RoundedRect, 180, 50, Color.Gray, 8);
            Make("label", row).Label($"[FFD54F]{i * 1234:N0}[-] gold", 24);
        }

        // 20 tweened sprites.
        for (var i = 0; i < 20; i++)
            Make($"tween_{i}", ui).At(-300 + i * 30, -500).Sprite("coin_gold", 24, 24)
                .TweenPosition(new Vector2(-300 + i * 30, -500), new Vector2(-300 + i * 30, -400), 0.7f + i * 0.05f, TweenStyle.PingPong);

        // 100 routine owners waiting at different intervals.
        for (var i = 0; i < 100; i++)
        {
            var o = Make($"timer_{i}", ui);
            o.AddComponent<Ticker>().Interval = 0.1f + (i % 10) * 0.1f;
        }

        // 5 tagged targets and 50 projectiles flying at them.
        var field = Make("field");
        var tags = new[] { "ZOMBIE_S_N", "ZOMBIE_S_B", "ZOMBIE_S_E", "TUTORIAL", "BLACK" };
        for (var i = 0; i < 5; i++)
        {
            var t = Make($"target_{i}", field).At(300, -400 + i * 200);
            t.Tag = tags[i];
            t.AddComponent<BoxCollider2D>().Size = new Vector2(60, 120);
        }
        for (var i = 0; i < 50; i++)
        {
            var b = Make($"bullet_{i}", field).At(-300, -400 + (i % 5) * 200);
            b.AddComponent<CircleCollider2D>().Radius = 6;
            var body = b.AddComponent<Body2D>();
            body.FaceVelocity = true;
            body.Velocity = new Vector2(1500 + i * 70, 0);
            b.AddComponent<Recycler>().Home = b.LocalPosition;
        }

        // Plain objects up to 300.
        while (count < 300) Make($"filler_{count}", field);
        return count;
    }

    /// <summary>Counts in a routine that waits its interval again and again.</summary>
    private sealed class Ticker : Component
    {
        public float Interval = 1;
        public int Ticks;
        protected override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(Interval);
                Ticks++;
            }
        }
    }

    /// <summary>Sends a projectile back to its start when it touches a target, as a pooled bullet would be.</summary>
    private sealed class Recycler : Component
    {
        public Vector2 Home;
        private Collider2D? _collider;

        protected override void Awake() => _collider = GetComponent<Collider2D>();

        protected override void OnTriggerEnter(Collider2D other)
        {
            GameObject.LocalPosition = Home;
            _collider?.ResetSweep();
        }
    }
}
