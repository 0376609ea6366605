using IdleShooter.Engine;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Items.Bags;

/// <summary>
/// The main scene on a save seeded before boot, past its starter grant, with every fire loop held: the bags
/// hold only what a test puts in them.
/// </summary>
public sealed class BagFixture : IDisposable
{
    public const string 알림 = "GameMain/UI/NoticeManager/팝업_알림";
    public const string 보상팝업 = "GameMain/UI/NoticeManager/팝업_아이템획득";

    private readonly GameRun _run = new();

    public BagFixture(Action<DataStore>? seed = null)
    {
        if (seed != null) GameRun.Seed(seed);
        Host = _run.BootMainQuiet();
    }

    public HeadlessHost Host { get; }

    public static BagManager Bags => BagManager.매니저!;

    /// <summary>The slot key of row <paramref name="row"/> (from 1) of a bag.</summary>
    public static string Slot(int bag, int row) => bag switch
    {
        0 => $"인벤_총기_{row}",
        1 => $"인벤_투구_{row}",
        _ => $"인벤_의상_{row}",
    };

    /// <summary>Opens a slot row of a bag in a store.</summary>
    public static IBagSlot Open(DataStore store, int bag, int row) => bag switch
    {
        0 => new Bag01Data(store, Slot(bag, row)),
        1 => new Bag02Data(store, Slot(bag, row)),
        _ => new Bag03Data(store, Slot(bag, row)),
    };

    public static IBagSlot Open(int bag, int row) => Open(GameDataStore.Current, bag, row);

    /// <summary>Puts a catalogue item into the first <paramref name="rows"/> rows of a bag.</summary>
    public static void Fill(DataStore store, int bag, int rows, string item)
    {
        var index = new ArmorData(store, item).인덱스;
        for (var r = 1; r <= rows; r++)
        {
            var slot = Open(store, bag, r);
            slot.장비키값 = item;
            slot.장비인덱스 = index;
        }
    }

    /// <summary>The item key of every row of a bag, in row order.</summary>
    public static List<string> Contents(int bag) => Bags.가방목록(bag)!.Select(s => s.장비키값).ToList();

    /// <summary>The text the timed notice shows now ("" when hidden).</summary>
    public string Notice() => Host.IsShown(알림) ? NoticeManager.매니저!.라벨_알림메시지!.Text : "";

    /// <summary>
    /// One display cell per row for a bag, as the armoury makes them (the first 100 cells of that bag),
    /// so the order the sort gives can be read from the cells' names.
    /// </summary>
    public List<GameObject> Cells(int bag)
    {
        var parent = Host.Object("GameMain/Managers").Add("cells_" + bag);
        var list = Bags.가방리스트[bag];
        foreach (var slot in Bags.가방목록(bag)!)
        {
            var cell = parent.Add(slot.Key);
            list.프리펩.Add(cell);
            list.정보.Add(cell.AddComponent<BagInfo>());
        }
        return list.프리펩;
    }

    public void Dispose() => _run.Dispose();
}
