using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main scene's housekeeping: grants the starter equipment once, dresses the hero in the worn items when
/// the scene starts, and saves the store when the application is paused or quits, so closing the window never
/// loses more than the moment of closing. Made last in the main scene, so the grant at creation finds the bags
/// and the collection book awake and is in the records before any manager starts.
/// </summary>
public sealed class GameSettingManager : Component
{
    private static InstanceSlot<GameSettingManager> _slot;

    public static GameSettingManager? 매니저 => _slot.Value;

    /// <summary>The starter gun, helmet and outfit.</summary>
    public const string 시작총기 = "장비_1001", 시작투구 = "장비_2001", 시작의상 = "장비_3001";

    protected override void Awake()
    {
        if (App.Platform == PlatformKind.Android)
        {
            App.KeepScreenAwake = true;
            게임최초실행장비지급();
        }
        else if (App.Platform == PlatformKind.Editor)
        {
            // Started on its own in development the scene's builder has already opened the data (it reads
            // records while it builds); a launch through the start-up scene finds it open as well.
            if (GameDataStore.Current.IsOpened || GameDataStore.Init(UtilManager.데이터베이스, true))
                게임최초실행장비지급();
        }
        _slot.Set(this);
    }

    protected override void Start() => 장비착용체크();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) GameDataStore.Save();
    }

    protected override void OnApplicationQuit() => GameDataStore.Save();

    /// <summary>Adds the starter gun, helmet and outfit to the bags and wears them, once per save.</summary>
    public void 게임최초실행장비지급()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (user.장비지급) return;
        // Without the bag rows (the data could not be opened) there is no slot to fill: try again next start.
        var store = GameDataStore.Current;
        var bags = BagManager.매니저;
        if (bags == null || store.GetKeys(Bag01Data.Schema).Count == 0 || store.GetKeys(Bag02Data.Schema).Count == 0 || store.GetKeys(Bag03Data.Schema).Count == 0)
        {
            Log.Warn("starter equipment not granted: the bags have no slots");
            return;
        }

        var gun = bags.빈칸에추가(0, 시작총기, 0, 1);
        var helmet = bags.빈칸에추가(1, 시작투구, 0, 1);
        var outfit = bags.빈칸에추가(2, 시작의상, 0, 1);

        user = new UserData(ItemKeys._USER__유저데이터);
        user.장비지급 = true;
        if (gun != null)
        {
            _ = new Bag01Data(gun) { 착용여부 = true };
            user.착용총기 = gun;
        }
        if (helmet != null)
        {
            _ = new Bag02Data(helmet) { 착용여부 = true };
            user.착용투구 = helmet;
        }
        if (outfit != null)
        {
            _ = new Bag03Data(outfit) { 착용여부 = true };
            user.착용의상 = outfit;
        }
        GameDataStore.Save();

        NoticeManager.매니저?.아이템획득팝업_3("번역_314",
            [new ArmorData(시작총기).이미지, new ArmorData(시작투구).이미지, new ArmorData(시작의상).이미지],
            [1, 1, 1], 0, "");
    }

    /// <summary>Dresses the hero in the first worn slot of each bag; a bag without one is skipped and that part stays as it is.</summary>
    public void 장비착용체크()
    {
        var dressing = ItemEquipmentManager.매니저;
        if (dressing == null) return;
        if (착용장비(GameDataStore.GetAllItems<Bag01Data>()) is { } gun) dressing.총기착용(gun.DB_NAME, gun.인덱스);
        if (착용장비(GameDataStore.GetAllItems<Bag02Data>()) is { } helmet) dressing.투구착용(helmet.DB_NAME);
        if (착용장비(GameDataStore.GetAllItems<Bag03Data>()) is { } outfit) dressing.의상착용(outfit.DB_NAME);
    }

    private static ArmorData? 착용장비<T>(List<T> slots) where T : IBagSlot
    {
        var worn = slots.Find(s => s.착용여부);
        return worn == null || worn.비어있음 ? null : new ArmorData(worn.장비키값);
    }
}
