using IdleShooter.Engine;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;
using IdleShooter.Game.Igaworks;
using IdleShooter.Game.Purchases;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main scene "GameMain": the layers, and <see cref="Manifest"/>, the one ordered list of what the scene
/// builds. Build order is wake order: the managers first (each wakes before any screen asks it for anything),
/// then the screens and popups, each a small builder beside its manager in its subsystem folder, then the
/// notices, and last the settings manager, whose starter grant at creation finds every other manager awake.
/// A screen builder reaches the managers made before it through <see cref="Get{T}"/> (a manager's static
/// accessor is set only when the scene's creation callbacks run, after the whole scene is built).
/// Layers (panel depths under "UI"): <see cref="WorldDepth"/> battle field, <see cref="ScreenDepth"/> full
/// screens, <see cref="HudDepth"/> top bar and menus, <see cref="PopupDepth"/> windows and popups,
/// <see cref="NoticeDepth"/> notices.
/// Started on its own (no start-up scene opened the data), the scene opens the game data before anything of
/// it is built, since the builders read records.
/// </summary>
public sealed class GameMainScene
{
    public const string Name = "GameMain";

    public const int WorldDepth = 0;
    public const int ScreenDepth = 10;
    public const int HudDepth = 20;
    public const int PopupDepth = 30;
    public const int NoticeDepth = 50;

    /// <summary>What the scene builds, in order. A new part adds its manager and its screens here.</summary>
    private static readonly Action<GameMainScene>[] Manifest =
    [
        // Managers, in wake order.
        s => s.AddManager<WealthManager>(),
        s => s.AddManager<SoundManager>(),
        s => s.AddManager<SleepModeManager>(),
        s => s.AddManager<StatManager>(),
        s => s.AddManager<SkillManager>(),
        s => s.AddManager<CharacterControlManager>(),
        s => s.AddManager<StageManager>(),
        s => s.AddManager<Map_ZombieManager>(),
        s => s.AddManager<ChallengeManager>(),
        s => s.AddManager<Map_BossManager>(),
        s => s.AddManager<Map_EventManager>(),
        s => s.AddManager<FactoryManager>(),
        s => s.AddManager<CollectionBookManager>(),
        s => s.AddManager<ItemEquipmentManager>(),
        s => s.AddManager<BagManager>(),
        s => s.AddManager<EnchantManager>(),
        s => s.AddManager<DecompositionManager>(),
        s => s.AddManager<ItemSynthesisManager>(),
        s => s.AddManager<AchievementsManager>(),
        s => s.AddManager<RuneStoneManager>(),
        s => s.AddManager<ExchangeManager>(),
        s => s.AddManager<MercenaryManager>(),
        s => s.AddManager<ArmoredManager>(),
        s => s.AddManager<CharacterInfoManager>(),
        s => s.AddManager<MailboxManager>(),
        s => s.AddManager<CheckinManager>(),
        s => s.AddManager<PlaytimeManager>(),
        s => s.AddManager<ShopManager>(),
        s => s.AddManager<BackKeyManager>(),

        // Screens and popups, bottom to top.
        FieldScreen.Build,
        BossScreen.Build,
        EventScreen.Build,
        ArmoredFieldScreen.Build,
        TopBarScreen.Build,
        PotionBar.Build,
        AdventureHud.Build,
        RageBar.Build,
        MainMenus.Build,
        CompletionPopup.Build,
        AdventurePopup.Build,
        ArmouryScreen.Build,
        ItemDetailPopups.Build,
        EnchantScreen.Build,
        DecompositionScreen.Build,
        FactoryScreen.Build,
        SynthesisScreen.Build,
        ChallengePopup.Build,
        ChallengeResultPopup.Build,
        CharacterScreen.Build,
        CollectionBookScreen.Build,
        RuneStoneScreen.Build,
        ExchangeScreen.Build,
        MercenaryScreen.Build,
        MercenaryDetailPopup.Build,
        MercenaryDrawPopup.Build,
        ArmoredScreen.Build,
        MailboxScreen.Build,
        CheckinScreen.Build,
        PlaytimeScreen.Build,
        AchievementsScreen.Build,
        ShopScreen.Build,

        // Notices above everything, then the settings manager and its windows (their panel depths keep the
        // notices on top).
        s => s.Notices = NoticeLayer.Build(s.Ui, NoticeDepth),
        s => s.AddManager<GameSettingManager>(),
        Adverts.AdvertElements.Build,
        SoundSources.Build,
        SettingsScreen.Build,
        CouponScreen.Build,
        OfferwallScreen.Build,
        PurchaseScreen.Build,
        SleepModeScreen.Build,
        HousekeepingScreen.Build,
        GameServices.SavedGameSelectScreen.Build,
        GameServices.LeaderboardScreen.Build,
        GameServices.SignInDialog.Build,
    ];

    private readonly Dictionary<Type, Component> _managers = [];

    private GameMainScene(SceneContext ctx)
    {
        Context = ctx;
        Root = ctx.Root(Name);
        Root.UiCamera(Night);
        Managers = Root.Add("Managers");
        Ui = Root.Add("UI").Panel(0);
        World = Ui.Add("World").Panel(WorldDepth);
        Screens = Ui.Add("Screens").Panel(ScreenDepth);
        Hud = Ui.Add("HUD").Panel(HudDepth);
        Popups = Ui.Add("Popups").Panel(PopupDepth);
    }

    public SceneContext Context { get; }

    /// <summary>The scene root "GameMain".</summary>
    public GameObject Root { get; }

    /// <summary>Parent of the managers' objects (no drawing).</summary>
    public GameObject Managers { get; }

    /// <summary>Parent of every drawn layer.</summary>
    public GameObject Ui { get; }

    public GameObject World { get; }
    public GameObject Screens { get; }
    public GameObject Hud { get; }
    public GameObject Popups { get; }

    /// <summary>The three menus of the main screen (made by <see cref="MainMenus.Build"/>).</summary>
    public MainMenus Menus { get; internal set; } = null!;

    /// <summary>The scene's notices.</summary>
    public NoticeManager Notices { get; private set; } = null!;

    public static void Register()
    {
        SceneManager.Register(Name, ctx => Build(ctx));
        DropItemTemplate.Register();
        MapZoneTemplate.Register();
        DamageNumberTemplate.Register();
        MaterialCellTemplates.Register();
        BoxRowTemplate.Register();
        ArmouryTemplates.Register();
        FactoryTemplates.Register();
        SynthesisScreen.Register();
        CollectionCellTemplate.Register();
        RuneStoneTemplate.Register();
        ExchangeTemplate.Register();
        MercenaryCellTemplates.Register();
        ArmoredProjectileTemplates.Register();
        SkillRowTemplates.Register();
        LevelRewardTemplate.Register();
        MailboxScreen.RegisterTemplate();
        CheckinScreen.RegisterTemplate();
        PlaytimeScreen.RegisterTemplate();
        AchievementsScreen.RegisterTemplate();
        ShopRowTemplate.Register();
    }

    /// <summary>Builds the scene (the registered builder).</summary>
    public static GameMainScene Build(SceneContext ctx)
    {
        OpenDataWhenStartedAlone();
        Services(ctx);
        Adverts.AdvertServices.Create(ctx);
        ctx.Root(nameof(IGAWorksManager)).With<IGAWorksManager>();
        ctx.Root(nameof(IapManager)).With<IapManager>();
        var s = new GameMainScene(ctx);
        foreach (var step in Manifest) step(s);
        return s;
    }

    // Started on its own (no start-up scene opened the data), on any platform path: open it here.
    private static void OpenDataWhenStartedAlone()
    {
        if (!Data.GameDataStore.Current.IsOpened)
            Data.GameDataStore.Init(UtilManager.데이터베이스, true);
    }

    /// <summary>A manager object under "Managers" carrying component <typeparamref name="T"/>.</summary>
    public T AddManager<T>() where T : Component, new()
    {
        var m = Managers.Add(typeof(T).Name).With<T>().GetComponent<T>()!;
        _managers[typeof(T)] = m;
        return m;
    }

    /// <summary>The manager <typeparamref name="T"/> that an earlier manifest line added.</summary>
    public T Get<T>() where T : Component =>
        _managers.TryGetValue(typeof(T), out var m) ? (T)m
            : throw new InvalidOperationException($"{typeof(T).Name} is not in the main scene's manifest before the screen that asks for it");
}
