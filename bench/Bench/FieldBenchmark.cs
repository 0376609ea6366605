using System.Diagnostics;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Bench;

/// <summary>
/// A real field fight of the main scene on the shipped data: the hero on auto-fire, two mercenaries on
/// their loops, damage numbers and drop pictures, the run on auto-repeat. Prints the update cost per frame
/// (the engine benchmark's measure), then the wall time of one hour of game time stepped headless.
/// </summary>
public sealed class FieldBenchmark : IBenchmark
{
    public string Name => "field";
    public string Description => "update cost per frame of a field fight (goal < 0.2 ms); one hour of game time headless (goal < 4 s)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 9000;
        var folder = Path.Combine(Path.GetTempPath(), "idleshooter-bench-field-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PersistentData.Override = folder;
        try
        {
            var runtime = Boot();
            var field = Map_ZombieManager.매니저!;
            EngineBenchmark.Measure(runtime, frames, CountObjects(runtime));
            Console.WriteLine($"in that time: {field.처치수} kills, {field.완료횟수} runs, damage labels busy now {CharacterControlManager.매니저!.총알.풀?.InUse ?? 0}");

            const int hourFrames = 30 * 3600;
            var kills = field.처치수;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < hourFrames; i++) runtime.Step(20);
            sw.Stop();
            Console.WriteLine($"one hour of game time ({hourFrames} frames): {sw.Elapsed.TotalSeconds:F2} s wall, {field.처치수 - kills} kills, stage {new UserData(ItemKeys._USER__유저데이터).모험단계}");
            runtime.Shutdown();
        }
        finally
        {
            PersistentData.Override = null;
            GameDataStore.ConfigureDefault();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The main scene with the hero wearing a mid gun, both mercenary slots filled, auto-fire and auto-repeat on.</summary>
    private static Runtime Boot()
    {
        var store = GameDataStore.Configure(AppContext.BaseDirectory, GameSettings.Default.DataKey);
        store.Init(GameDataStore.AssetName, true);
        new Bag01Data("인벤_총기_1") { 장비키값 = "장비_1014", 착용여부 = true };
        new UserData(ItemKeys._USER__유저데이터) { 착용총기 = "인벤_총기_1", 용병1 = "용병_1", 용병2 = "용병_2", 레벨 = 5 };

        GameEntry.RegisterAll();
        var runtime = new Runtime(seed: 11);
        runtime.Scenes.LoadNow(GameMainScene.Name);
        for (var i = 0; i < 90; i++) runtime.Step(20);
        CharacterControlManager.매니저!.주인공_자동사격_시작();
        Map_ZombieManager.매니저!.클릭_탐험반복();
        return runtime;
    }

    internal static int CountObjects(Runtime runtime)
    {
        var n = 0;
        void Walk(GameObject o) { n++; foreach (var c in o.Children) Walk(c); }
        foreach (var r in runtime.Roots) Walk(r);
        return n;
    }
}
