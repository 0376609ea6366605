using System.Numerics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Hero.Mercenaries;

/// <summary>
/// The real main scene over a seeded save: the two slots hold the given mercenaries and the seed adds copies,
/// levels or ownership. The battle start has ended; the fire loops are held unless quiet is false.
/// </summary>
public sealed class MercenaryRun : IDisposable
{
    public const string Popups = "GameMain/UI/Popups";
    public const string Roster = Popups + "/팝업_용병";
    public const string Grid = Roster + "/내용/스크롤/탭_용병";
    public const string Detail = Popups + "/팝업_상세정보";
    public const string Draw = Popups + "/오브젝트_등급업팝업";
    public const string TenDraw = Popups + "/팝업_용병10뽑기";
    public const string Notice = "GameMain/UI/NoticeManager/팝업_알림";

    private readonly GameRun _run = new();

    public MercenaryRun(string slot1 = "용병_1", string slot2 = "", Action<DataStore>? seed = null, bool quiet = true)
    {
        GameRun.Seed(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = slot1, 용병2 = slot2, 레벨 = 5 };
            seed?.Invoke(store);
        });
        Host = _run.BootMain().UntilBattleStarted();
        if (quiet) Host.HoldFire();
    }

    public HeadlessHost Host { get; }

    public static MercenaryManager M => MercenaryManager.매니저!;

    public static MercenaryData Row(string key) => new(key);

    public static string Text(string key) => TranslationManager.번역하기(key);

    /// <summary>Opens the roster from the bottom menu.</summary>
    public MercenaryRun OpenRoster()
    {
        Host.Tap("GameMain/UI/HUD/하단메뉴/버튼_용병");
        return this;
    }

    /// <summary>Opens the roster, drags the cell of a mercenary into the middle of the view, as a player would, and taps it.</summary>
    public MercenaryRun OpenDetail(string key)
    {
        if (!Host.IsShown(Roster)) OpenRoster();
        var cell = Host.Object($"{Grid}/{key}");
        var view = Host.Object(Roster + "/내용/스크롤");
        view.GetComponent<UiScrollView>()!.OnDrag(new Vector2(0, view.WorldPosition.Y - cell.WorldPosition.Y));
        Host.Tap(cell);
        return this;
    }

    /// <summary>The text of the timed notice now showing ("" when none shows).</summary>
    public string NoticeText() => Host.IsShown(Notice) ? Host.LabelText(Notice + "/라벨_알림메시지") : "";

    public void Dispose() => _run.Dispose();
}
