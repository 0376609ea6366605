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
/// accessor is set only when the scene's creation callbacks run, after the whole scene is built). The heavy
/// windows are manifest lines built the first time they open (<see cref="Lazy"/>), in the place they would
/// have had at start.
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
        Lazy(ArmouryScreen.Build, MainMenu.하단메뉴, "버튼_무기고", "ui_bag", "번역_메뉴_무기고"),
        ItemDetailPopups.Build,
        EnchantScreen.Build,
        DecompositionScreen.Build,
        Lazy(FactoryScreen.Build, MainMenu.하단메뉴, "버튼_군수공장", "ui_factory", "번역_메뉴_공장"),
        Lazy(SynthesisScreen.Build, MainMenu.하단메뉴, "버튼_합성", "ui_anvil", "번역_메뉴_합성"),
        ChallengePopup.Build,
        ChallengeResultPopup.Build,
        Lazy(CharacterScreen.Build, MainMenu.하단메뉴, "버튼_캐릭터", "ui_character", "번역_메뉴_캐릭터"),
        Lazy(CollectionBookScreen.Build, MainMenu.하단메뉴, "버튼_도감", "ui_book", "번역_메뉴_도감"),
        RuneStoneScreen.Build,
        ExchangeScreen.Build,
        MercenaryScreen.BuildSlotMarks,
        Lazy(MercenaryScreen.Build, MainMenu.하단메뉴, "버튼_용병", "ui_mercenary", "번역_메뉴_용병"),
        MercenaryDetailPopup.Build,
        MercenaryDrawPopup.Build,
        ArmoredScreen.Build,
        MailboxScreen.Build,
        CheckinScreen.Build,
        PlaytimeScreen.Build,
        AchievementsScreen.Build,
        Lazy(ShopScreen.Build, MainMenu.하단메뉴, "버튼_상점", "ui_shop", "번역_메뉴_상점"),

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

    /// <summary>The windows still to build on first open, with their manifest lines.</summary>
    private readonly Dictionary<Action<GameMainScene>, int> _unbuilt = [];

    /// <summary>The manifest line that made each object directly under the layers (see <see cref="Place"/>).</summary>
    private readonly Dictionary<GameObject, int> _madeBy = [];

    private static GameMainScene? _current;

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
        _current = s;
        for (var i = 0; i < Manifest.Length; i++)
        {
            var step = Manifest[i];
            s.Place(i, () => step(s));
        }
        return s;
    }

    /// <summary>
    /// A heavy window built the first time it opens rather than at scene start. Its menu button is made in its
    /// place in the menu; its first tap builds the window, whose own menu line then takes the button over, and
    /// runs that tap. Until then the window's managers keep their counts, marks and records without it and
    /// leave its parts alone; <see cref="IWindowParts"/> fills them once built.
    /// </summary>
    private static Action<GameMainScene> Lazy(Action<GameMainScene> build, MainMenu menu, string button, string icon, string textKey) => s =>
    {
        s._unbuilt[build] = s._line;
        s.Menus.AddFirstOpen(menu, button, icon, textKey, () => s.BuildNow(build));
    };

    /// <summary>
    /// Builds the window of <paramref name="build"/> (a builder the manifest builds on first open) if it is not
    /// built yet; anything that shows it or one of its tabs calls this first. False when nothing was left to build.
    /// </summary>
    public static bool Opened(Action<GameMainScene> build) => _current is { Root.IsDestroyed: false } s && s.BuildNow(build);

    private bool BuildNow(Action<GameMainScene> build)
    {
        if (Root.IsDestroyed || !_unbuilt.Remove(build, out var line)) return false;
        Root.Runtime.Build(() => Place(line, () => build(this)));
        foreach (var m in _managers.Values)
            if (m is IWindowParts parts && m.HasStarted) parts.창채우기();
        return true;
    }

    // The line the manifest is building.
    private int _line;

    /// <summary>
    /// Runs manifest line <paramref name="line"/>: what it adds directly under the scene's layers goes after the
    /// objects of earlier lines and before those of later ones, so a window built on first open draws and takes
    /// taps in the place it would have had if built at start.
    /// </summary>
    private void Place(int line, Action step)
    {
        GameObject[] layers = [Root, Managers, Ui, World, Screens, Hud, Popups];
        var before = Array.ConvertAll(layers, l => l.Children.Count);
        _line = line;
        step();
        for (var k = 0; k < layers.Length; k++)
        {
            var children = layers[k].Children;
            var made = children.Skip(before[k]).ToArray();
            if (made.Length == 0) continue;
            var at = before[k];
            while (at > 0 && !(_madeBy.TryGetValue(children[at - 1], out var l) && l <= line)) at--;
            foreach (var o in made)
            {
                _madeBy[o] = line;
                if (children[at] != o) o.SetSiblingIndex(at);
                at++;
            }
        }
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
