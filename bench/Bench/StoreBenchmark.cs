using System.Diagnostics;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Bench;

/// <summary>
/// Init and Save of the game-data store for a late-game profile: the shipped asset, every bag slot filled,
/// 500 mails, every record of every schema opened (so each key is in the change set). Goals: Init under
/// 20 ms, Save under 10 ms (median).
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int Runs = 25;
    private const int WarmUps = 30; // lets tiered compilation settle, so the medians are steady-state figures

    public string Name => "store";
    public string Description => "game-data store Init and Save of a late-game profile (goals 20 ms, 10 ms)";

    public void Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "idleshooter-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        PersistentData.Override = folder;
        try
        {
            GameDataStore.ConfigureDefault();
            if (!GameDataStore.Init(GameDataStore.AssetName, true))
                Console.WriteLine("  (the shipped asset did not open; the profile uses generated rows only)");
            var store = GameDataStore.Current;
            BuildProfile();
            if (!GameDataStore.Save()) throw new InvalidOperationException("save failed");
            var fileBytes = new FileInfo(DataStore.SavedFilePath).Length;

            var cold = Stopwatch.StartNew();
            GameDataStore.Init(GameDataStore.AssetName, true);
            var coldMs = cold.Elapsed.TotalMilliseconds;
            var init = Measure(() => GameDataStore.Init(GameDataStore.AssetName, true));
            var save = Measure(() => GameDataStore.Save());
            var open = Measure(() =>
            {
                for (var i = 0; i < 1000; i++) _ = new UserData(ItemKeys._USER__유저데이터);
            });

            Console.WriteLine($"  profile: {store.MasterRowCount} master rows, {store.SavedKeys.Count} keys in the change set, saved file {fileBytes / 1024.0:F0} KiB");
            Console.WriteLine($"  Init  median {init.Median:F2} ms  (min {init.Min:F2}, max {init.Max:F2})  goal < 20 ms  {(init.Median < 20 ? "ok" : "OVER")}");
            Console.WriteLine($"  first Init of the process (code not yet optimised by the JIT) {coldMs:F2} ms");
            Console.WriteLine($"  Save  median {save.Median:F2} ms  (min {save.Min:F2}, max {save.Max:F2})  goal < 10 ms  {(save.Median < 10 ? "ok" : "OVER")}");
            Console.WriteLine($"  open UserData  {open.Median:F2} µs each (median of {Runs} × 1000)");
        }
        finally
        {
            PersistentData.Override = null;
            GameDataStore.ConfigureDefault();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void BuildProfile()
    {
        OpenEverything();
        var guns = GameDataStore.GetAllItems<ArmorData>().Where(a => a.장비타입 == 1).Select(a => a.Key).DefaultIfEmpty("장비_1001").ToList();
        FillBag<Bag01Data>("인벤_총기_", 100, (s, i) => { s.장비키값 = guns[i % guns.Count]; s.장비인덱스 = 1000 + i; s.강화레벨 = i % 11; s.착용여부 = i == 1; s.타입 = 1; });
        FillBag<Bag02Data>("인벤_투구_", 100, (s, i) => { s.장비키값 = $"장비_{2001 + i % 36}"; s.장비인덱스 = 2000 + i; s.합성레벨 = i % 5; s.착용여부 = i == 1; s.타입 = 2; });
        FillBag<Bag03Data>("인벤_의상_", 100, (s, i) => { s.장비키값 = $"장비_{3001 + i % 37}"; s.장비인덱스 = 3000 + i; s.합성레벨 = i % 5; s.착용여부 = i == 1; s.타입 = 3; });
        for (var i = 0; i < 500; i++)
        {
            var mail = new MailboxData($"우편_20250101{i / 3600 % 24:D2}{i / 60 % 60:D2}{i % 60:D2}{i:D3}");
            mail.타입 = 1;
            mail.보상타입 = 101 + i % 7;
            mail.보상개수 = 10 + i;
            mail.내용키값 = "번역_우편_" + (i % 9);
            mail.사용기간 = i % 2 == 0 ? "무제한" : "2025-12-31";
            mail.아이템키값 = "아이템_" + (1 + i % 7);
            mail.사용여부 = i % 4 == 0;
        }
        var user = new UserData(ItemKeys._USER__유저데이터);
        user.금화 = 1_234_567_890;
        user.루비 = 54_321;
        user.레벨 = 87;
        user.경험치 = 4321;
        user.플레이시간 = 9_876;
        user.계정식별값 = "g12345678901234567890";
        foreach (var m in GameDataStore.GetAllItems<MercenaryData>()) { m.소지여부 = true; m.레벨 = 30; m.보유량 = 12; }
        foreach (var q in GameDataStore.GetAllItems<QuestData>()) { q.현재달성값 = 512; q.현재단계 = 7; }
        foreach (var it in GameDataStore.GetAllItems<ItemsData>()) it.보유수량 = 999;
        foreach (var z in GameDataStore.GetAllItems<ZombieData>()) z.도감수집 = true;
        foreach (var a in GameDataStore.GetAllItems<ArmorData>()) a.도감수집 = true;
    }

    private static void FillBag<T>(string prefix, int slots, Action<T, int> fill) where T : DataRecord, IRecordFactory<T>
    {
        for (var i = 1; i <= slots; i++) fill(T.Open(GameDataStore.Current, prefix + i), i);
    }

    private static void OpenEverything()
    {
        GameDataStore.GetAllItems<UserData>();
        GameDataStore.GetAllItems<ClientData>();
        GameDataStore.GetAllItems<CheckinData>();
        GameDataStore.GetAllItems<MailboxData>();
        GameDataStore.GetAllItems<LevelupData>();
        GameDataStore.GetAllItems<ItemConvertData>();
        GameDataStore.GetAllItems<RunestoneData>();
        GameDataStore.GetAllItems<ChSkillData>();
        GameDataStore.GetAllItems<MaplistData>();
        GameDataStore.GetAllItems<ZombieData>();
        GameDataStore.GetAllItems<PlaytimeData>();
        GameDataStore.GetAllItems<QuestData>();
        GameDataStore.GetAllItems<LevelRewardData>();
        GameDataStore.GetAllItems<ItemsData>();
        GameDataStore.GetAllItems<ArmorData>();
        GameDataStore.GetAllItems<ShopData>();
        GameDataStore.GetAllItems<TipData>();
        GameDataStore.GetAllItems<ItemUpgradeData>();
        GameDataStore.GetAllItems<MercenaryData>();
        GameDataStore.GetAllItems<ArmoredData>();
        GameDataStore.GetAllItems<ExchangeData>();
        GameDataStore.GetAllItems<BoxData>();
        GameDataStore.GetAllItems<ExpData>();
        GameDataStore.GetAllItems<Bag01Data>();
        GameDataStore.GetAllItems<Bag02Data>();
        GameDataStore.GetAllItems<Bag03Data>();
    }

    private static (double Median, double Min, double Max) Measure(Action action)
    {
        for (var i = 0; i < WarmUps; i++) action();
        var times = new double[Runs];
        for (var i = 0; i < Runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[Runs / 2], times[0], times[^1]);
    }
}
