using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main scene's housekeeping: grants the starter equipment once, dresses the hero in the worn items when
/// the scene starts, runs the settings popup (GameSettingManager.Options.cs), counts play time, scrolls the
/// tips, answers the back key with the quit popup, restarts the scene for a language change
/// (GameSettingManager.Routines.cs) and saves the store when the application is paused or quits, so closing
/// the window never loses more than the moment of closing. Made last among the main scene's managers, so the
/// grant at creation finds the bags and the collection book awake and is in the records before any manager starts.
/// </summary>
public sealed partial class GameSettingManager : Component
{
    private static InstanceSlot<GameSettingManager> _slot;

    public static GameSettingManager? 매니저 => _slot.Value;

    /// <summary>The starter gun, helmet and outfit.</summary>
    public const string 시작총기 = "장비_1001", 시작투구 = "장비_2001", 시작의상 = "장비_3001";

    /// <summary>Frames-per-second readout of the development editor.</summary>
    public UiLabel? 라벨_프레임;

    /// <summary>Smoothed frames per second (development editor only).</summary>
    public float 초당프레임 = 30f;

    public GameObject? 팝업_게임종료;
    public GameObject? 설정팝업;

    /// <summary>The main screen's two top menus and bottom menu, hidden while the scene restarts.</summary>
    public GameObject? 상단1메뉴, 상단2메뉴, 하단메뉴;

    /// <summary>The strip behind the banner advert, collapsed after the banner is removed.</summary>
    public GameObject? 배너광고배경;

    /// <summary>Advert-related messages, hidden after the interstitial is removed.</summary>
    public GameObject?[] 오브젝트_라벨메시지 = new GameObject?[4];

    public UserData 유저정보 = null!;
    public ClientData 클라이언트 = null!;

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

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        오브젝트_게임팁?.SetActive(false);
        if (라벨_프레임 != null) 라벨_프레임.Text = "";

        프레임설정();
        사운드버튼갱신();
        언어토글갱신();
        장비착용체크();
        자동버프토글갱신();

        상단1메뉴?.SetActive(true);
        상단2메뉴?.SetActive(true);
        하단메뉴?.SetActive(true);

        플레이시간_저장();
        구글랭킹등록();
        게임팁시작();
    }

    protected override void Update()
    {
        if (App.Platform == PlatformKind.Editor) 프레임표시();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) GameDataStore.Save();
    }

    protected override void OnApplicationQuit() => GameDataStore.Save();

    /// <summary>The back key with no window open (the back-key manager closes open windows first): asks whether to quit.</summary>
    public void 뒤로가기() => 팝업_게임종료?.SetActive(true);

    /// <summary>The settings' quit button: the same question as the back key.</summary>
    public void 클릭_게임종료팝업() => 팝업_게임종료?.SetActive(true);

    private void 프레임표시()
    {
        var dt = Time.Delta;
        if (dt <= 0f) return;
        초당프레임 += (1f / dt - 초당프레임) * (dt / (dt + 0.5f));
        if (라벨_프레임 != null) 라벨_프레임.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F0} FPS", 초당프레임);
    }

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
