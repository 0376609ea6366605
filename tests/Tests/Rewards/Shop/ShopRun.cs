using System.Numerics;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Services.Adverts;

namespace IdleShooter.Tests.Rewards.Shop;

/// <summary>
/// The main scene on a seeded save with the shop server's status file served over loopback HTTP: the shop is
/// opened through its bottom-menu button, rows are brought into view and their buttons tapped.
/// </summary>
internal sealed class ShopRun : IDisposable
{
    public const string Shop = "GameMain/UI/Popups/팝업_상점";
    public const string Detail = "GameMain/UI/Popups/팝업_인앱";
    public const string Pay = "GameMain/UI/Popups/팝업_결제";
    public const string Menu = "GameMain/UI/HUD/하단메뉴/버튼_상점";
    public const string Notice = RewardsFixture.Notice;

    /// <param name="seed">Changes to the save before the scene boots.</param>
    /// <param name="status">The status file served (an open shop by default).</param>
    /// <param name="adverts">Runs the adverts on their local networks (otherwise the profile has both removed).</param>
    public ShopRun(Action<DataStore>? seed = null, string? status = null, bool adverts = false)
    {
        Server = new StatusServer(status ?? StatusServer.StatusJson());
        Run = new GameRun(serverAddress: Server.Address);
        if (seed != null) GameRun.Seed(seed);
        Host = adverts ? Run.BootWithAdverts() : Run.BootMainQuiet();
    }

    public StatusServer Server { get; }
    public GameRun Run { get; }
    public HeadlessHost Host { get; private set; }

    public static UserData User => new(ItemKeys._USER__유저데이터);
    public static UserData SavedUser => new(GameRun.ReadSaved(), ItemKeys._USER__유저데이터);

    /// <summary>The tab of a shop key ("상점_302" is in tab 3).</summary>
    public static int TabOf(string key) => key[3] - '0';

    public static string Row(string key) => $"{Shop}/내용/상점탭_{TabOf(key)}/목록/{key}";

    /// <summary>Taps the shop's menu button and waits for the status download.</summary>
    public HeadlessHost Open() => Host.Tap(Menu).UntilLoaded();

    /// <summary>Opens the row's tab, scrolls the row to the top of its list and taps one of its button groups.</summary>
    public HeadlessHost Press(string key, string button)
    {
        if (!Host.IsShown(Shop)) Open();
        Host.Tap($"{Shop}/내용/버튼_상점탭_{TabOf(key)}");
        var list = Host.Object($"{Shop}/내용/상점탭_{TabOf(key)}/목록");
        list.LocalPosition = new Vector2(0, TopOfList - Host.Object(Row(key)).LocalPosition.Y);
        return Host.Frames(1).Tap($"{Row(key)}/{button}");
    }

    /// <summary>Buys an in-app product up to the payment panel and answers it with one of its buttons.</summary>
    public HeadlessHost BuyInApp(string key, string answer = "버튼_결제")
    {
        Press(key, "오브젝트_인앱구매").Tap($"{Detail}/내용/버튼_구매");
        return Host.Tap($"{Pay}/내용/{answer}");
    }

    /// <summary>Where the lists' content starts (its first row just under the view's top).</summary>
    private const float TopOfList = 840f / 2 - ShopRowTemplate.높이 / 2 - 8;

    public void Relaunch()
    {
        Run.Relaunch();
        Host = Run.BootMainQuiet();
    }

    public void Dispose()
    {
        Run.Dispose();
        Server.Dispose();
    }
}
