using IdleShooter.Engine;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The main scene "GameMain": one builder split by subsystem into partial files (this shell and
/// GameMainScene.Core.cs; later GameMainScene.Battle.cs, .Hero.cs, .Items.cs, .Rewards.cs, .Services.cs).
/// Each subsystem implements its Build… hook and finds the shared layers in the fields below.
/// Build order, which is also the wake order:
/// 1. the service roots (copies remove themselves when the start-up scene's are alive);
/// 2. the scene root "GameMain" with the UI camera;
/// 3. <see cref="BuildCoreManagers"/>: the core managers (WealthManager, …), waking before every screen;
/// 4. <see cref="BuildBattle"/>, <see cref="BuildHero"/>, <see cref="BuildItems"/>, <see cref="BuildRewards"/>,
///    <see cref="BuildServices"/>: each subsystem's managers and screens, in that order;
/// 5. <see cref="BuildCoreHud"/>: the top bar with the balances, above the screens;
/// 6. <see cref="BuildPopups"/>: subsystems' popups, above the HUD;
/// 7. the shared notices (<see cref="NoticeLayer"/>), above everything;
/// 8. <see cref="BuildAdventure"/>: the adventure part, which finds the battle managers and the layers;
/// 9. <see cref="BuildSettings"/>: the settings manager, last, so the starter grant it makes at creation
///    finds every other manager awake (notices, collection book) and is in the records before any start.
/// Started on its own in development (no start-up scene opened the data), the scene opens the game data
/// before anything of it is built, since the builders read records.
/// Layers (panel depths under "UI"): <see cref="WorldDepth"/> battle field, <see cref="ScreenDepth"/>
/// menus and windows, <see cref="HudDepth"/> top bar, <see cref="PopupDepth"/> popups, <see cref="NoticeDepth"/> notices.
/// </summary>
public sealed partial class GameMainScene
{
    public const string Name = "GameMain";

    public const int WorldDepth = 0;
    public const int ScreenDepth = 10;
    public const int HudDepth = 20;
    public const int PopupDepth = 30;
    public const int NoticeDepth = 50;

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

    /// <summary>The scene's notices, made last.</summary>
    public NoticeManager Notices { get; private set; } = null!;

    public static void Register() => SceneManager.Register(Name, ctx => Build(ctx));

    /// <summary>Builds the scene (the registered builder).</summary>
    public static GameMainScene Build(SceneContext ctx)
    {
        OpenDataWhenStartedAlone();
        Services(ctx);
        var s = new GameMainScene(ctx);
        s.BuildCoreManagers();
        s.BuildBattle();
        s.BuildHero();
        s.BuildItems();
        s.BuildRewards();
        s.BuildServices();
        s.BuildCoreHud();
        s.BuildPopups();
        s.Notices = NoticeLayer.Build(s.Ui, NoticeDepth);
        s.BuildAdventure();
        s.BuildSettings();
        return s;
    }

    // Started on its own (no start-up scene opened the data), on any platform path: open it here.
    private static void OpenDataWhenStartedAlone()
    {
        if (!Data.GameDataStore.Current.IsOpened)
            Data.GameDataStore.Init(UtilManager.데이터베이스, true);
    }

    /// <summary>A manager object under "Managers" carrying component <typeparamref name="T"/>.</summary>
    public T AddManager<T>() where T : Component, new() =>
        Managers.Add(typeof(T).Name).With<T>().GetComponent<T>()!;

    partial void BuildBattle();
    partial void BuildHero();
    partial void BuildItems();
    partial void BuildRewards();
    partial void BuildServices();
    partial void BuildPopups();
    partial void BuildAdventure();
}
