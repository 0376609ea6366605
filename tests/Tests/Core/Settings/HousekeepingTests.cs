/*
 * Drives the booted main scene through a headless host and reads the results from three places:
 * the shown widgets, the live store and the save file. xUnit builds a new instance for each test,
 * so _run is a game of its own that Dispose closes. Starting values are seeded before the boot,
 * because the scene starts from the store; values changed later are written straight into the live
 * rows.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Services.GameServices;
using static IdleShooter.Tests.Core.Settings.SettingsPath;

namespace IdleShooter.Tests.Core.Settings;

/// <summary>Play time, the scrolling tips, the back key's quit question and the cloud-save button.</summary>
public sealed class HousekeepingTests : IDisposable
{
    private const int Cap = UtilManager.플레이최대시간;
    private const string Tip = "GameMain/UI/HUD/오브젝트_게임팁";
    private const string TipLabel = Tip + "/이동/게임팁메시지";
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds a new row object on each read, so the asserts see what the running scene last wrote
    /// to the store.
    /// </summary>
    private static int PlayTime => new UserData(ItemKeys._USER__유저데이터).플레이시간;

    /// <summary>
    /// Each row holds the starting minutes and the value expected after each of three game minutes.
    /// From Cap - 2 the counter gives Cap - 1, then Cap, then stays at Cap.
    /// </summary>
    public static readonly TheoryData<int, int[]> PlayTimes = new()
    {
        { 0, [1, 2, 3] },
        { Cap - 2, [Cap - 1, Cap, Cap] },
        // Past the cap the counter does not run at all.
        { Cap + 5, [Cap + 5, Cap + 5, Cap + 5] },
    };

    [Theory]
    [MemberData(nameof(PlayTimes))]
    public void Play_time_adds_a_minute_per_60_game_seconds_and_stops_at_the_cap(int start, int[] afterEachMinute)
    {
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 플레이시간 = start });
        var host = _run.BootMain();
        var minute = host.Seconds;
        var previous = start;
        foreach (var expected in afterEachMinute)
        {
            minute += 60;
            // Stops 0.1 s short of the minute, where the old value must still hold, and then steps
            // 0.1 s past it. Reckoning from the minute mark and not from the last step keeps the
            // rounds aligned: the first advance is 59.9 s, the later ones 59.8 s.
            host.Advance(minute - 0.1 - host.Seconds);
            Assert.Equal(previous, PlayTime);
            host.Advance(0.2);
            Assert.Equal(expected, PlayTime);
            previous = expected;
        }
    }

    [Fact]
    public void A_tip_scrolls_from_the_right_edge_past_the_left_at_70_units_a_second_then_the_next_follows()
    {
        var host = _run.BootMainQuiet();
        var tips = GameDataStore.GetAllItems<TipData>().Select(t => TranslationManager.번역하기(t.번역키값)).ToList();
        Assert.True(host.IsShown(Tip));
        host.Until(() => host.IsShown(TipLabel), 4, "a tip");

        var label = host.Component<UiLabel>(TipLabel);
        var tween = host.Component<TweenPosition>(TipLabel);
        Assert.Contains(label.Text, tips);
        // The end point depends on the text's width and the duration follows from it: a label 202
        // units wide goes to -700 and takes 10 s.
        Assert.Equal(-label.MeasuredWidth - 498f, tween.To.X, 2);
        Assert.Equal(Math.Abs(tween.To.X) / 70f, tween.Duration, 3);
        // Starting at the right edge of the view, ending with its right end past the left edge.
        Assert.Equal(360f, label.GameObject.WorldPosition.X, 1);

        host.Advance(tween.Duration - 0.1);
        // With 0.1 s left at 70 units a second, about 7 units remain, so the right end has nearly
        // reached the edge at -360 but not passed it.
        Assert.InRange(label.GameObject.WorldPosition.X + label.MeasuredWidth, -360f, -350f);
        host.Advance(0.2);
        Assert.False(host.IsShown(TipLabel));
        host.Until(() => host.IsShown(TipLabel), 3, "the next tip");
        Assert.Contains(label.Text, tips);
    }

    [Fact]
    public void The_back_key_asks_to_quit_a_second_press_closes_the_question_and_an_open_window_closes_first()
    {
        var host = _run.BootMainQuiet();
        host.Back();
        Assert.True(host.IsShown(Quit));
        host.Back();
        Assert.False(host.IsShown(Quit));

        // With the settings open, one back press must close them and not raise the quit question
        // as well.
        host.Tap(MenuButton).Back();
        Assert.False(host.IsShown(Popup));
        Assert.False(host.IsShown(Quit));

        host.TapSetting("버튼_게임종료");
        Assert.True(host.IsShown(Quit));
        // Cancelling returns to the settings window from which the question was asked, which
        // stayed open beneath it.
        host.Tap(Quit + "/내용/버튼_종료취소");
        Assert.False(host.IsShown(Quit));
        Assert.True(host.IsShown(Popup));
    }

    [Fact]
    public void Confirming_the_quit_saves_and_closes_the_game_a_second_later()
    {
        var host = _run.BootMainQuiet();
        host.Back();
        // Written after the question is up, so the amount found in the file can only come from a
        // save made on confirming.
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = 777_777 };
        host.Tap(Quit + "/내용/버튼_종료확인");
        Assert.False(host.IsShown(Quit));
        host.Advance(0.3);
        Assert.True(host.IsShown(Loading));
        Assert.Equal(777_777, new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터).금화);
        Assert.False(host.Platform.QuitRequested);
        host.Advance(1);
        Assert.True(host.Platform.QuitRequested);
    }

    [Fact]
    public void The_cloud_save_button_stops_the_fire_uploads_with_its_notice_and_gives_the_screen_back()
    {
        // A first mercenary is seeded so that there is a second fire routine to watch besides the
        // hero's.
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "용병_1" });
        var host = _run.BootMain().UntilBattleStarted().SignedIn();
        var battle = host.Battle();
        battle.주인공_자동사격_시작();
        _ = new UserData(ItemKeys._USER__유저데이터) { 루비 = 4242 };

        host.TapSetting("버튼_클라우드저장").Advance(1.2);
        Assert.Equal(4242, new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터).루비);
        Assert.True(host.IsShown(Loading), "the upload is under way");
        Assert.False(battle.자동사격여부);
        Assert.False(battle.코루틴_용병1자동사격!.IsRunning);

        // The upload's own save, 1 s, then the open and the write: the popup closes with the outcome.
        host.Advance(1);
        Assert.False(host.IsShown(Loading));
        Assert.Equal(TranslationManager.번역하기("번역_258"), host.LabelText("GameMain/UI/NoticeManager/팝업_알림/라벨_알림메시지"));
        // The cloud copy must match the local save file byte for byte.
        Assert.Equal(File.ReadAllBytes(_run.SavePath), GameServicesRun.CloudBytes(_run));

        host.Advance(3);
        Assert.True(battle.코루틴_용병1자동사격!.IsRunning);
        Assert.False(battle.자동사격여부); // the hero's own fire waits for the player
    }
}
