using IdleShooter.Engine;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Battle.Adventure;

/// <summary>The battle start, the map list with its locks, new runs and the exploration-end countdown on the main scene.</summary>
public sealed class AdventureTests
{
    private const string Loading = "GameMain/UI/NoticeManager/팝업_모험도전로딩";
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";

    private static (GameRun Run, HeadlessHost Host) Start(Action<DataStore>? seed = null)
    {
        var run = new GameRun();
        if (seed != null) GameRun.Seed(seed);
        var host = run.BootMain();
        return (run, host);
    }

    private static GameObject Row(HeadlessHost host, string key) =>
        host.Stages().스테이지목록.프리펩.Single(r => r.Name == key);

    [Fact]
    public void The_popup_lists_the_nine_field_maps_215_apart_and_a_locked_map_shows_only_its_locked_look_alike()
    {
        var (run, host) = Start();
        using var running = run;
        host.UntilBattleStarted();
        var rows = host.Stages().스테이지목록;
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "모험지역_" + i), rows.프리펩.Select(r => r.Name));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => -215f * i), rows.프리펩.Select(r => r.LocalPosition.Y));
        Assert.All(rows.프리펩, r => Assert.Same(host.Stages().모험탭, r.Parent));

        host.Stages().모험팝업_열기();
        host.Frames(1);
        var open = Row(host, "모험지역_1").GetComponent<MapZoneInfo>()!;
        var locked = Row(host, "모험지역_2").GetComponent<MapZoneInfo>()!;
        Assert.True(open.오브젝트_모험시작!.ActiveInHierarchy);
        Assert.False(open.오브젝트_모험시작_그림자!.ActiveSelf);
        Assert.False(locked.오브젝트_모험시작!.ActiveSelf);
        Assert.True(locked.오브젝트_모험시작_그림자!.ActiveInHierarchy);
        Assert.All(new[] { open, locked }, r => Assert.False(r.오브젝트_보스시작!.ActiveSelf || r.오브젝트_이벤트시작!.ActiveSelf));
        Assert.Equal(TranslationManager.번역하기("번역_지역_모험_1"), open.맵이름!.Text);
        Assert.Equal(open.모험시작이름1!.Text, open.모험시작이름2!.Text);
        Assert.Equal(new MaplistData("모험지역_1").재료키값.Select(k => new ItemsData(k).이미지), open.재료이미지.Select(i => i!.SpriteName));

        // The locked row starts nothing when pressed; once the map opens, its row's button starts it.
        _ = host.Press(locked.오브젝트_모험시작_그림자);
        Assert.True(host.IsShown(host.Stages().팝업_모험!.Path));
        Assert.Equal("모험지역_1", host.Profile().모험키값);

        _ = new MaplistData("모험지역_2") { 입장여부 = true };
        host.Stages().맵정보업데이트("모험지역_2");
        Assert.True(locked.오브젝트_모험시작.ActiveSelf);
        Assert.False(locked.오브젝트_모험시작_그림자.ActiveSelf);
        host.Tap(locked.오브젝트_모험시작);
        Assert.False(host.Stages().팝업_모험!.ActiveSelf);
        Assert.Equal(("모험지역_2", 1), (host.Profile().모험키값, host.Profile().모험단계));
    }

    [Fact]
    public void A_scene_started_on_a_finished_run_opens_the_map_popup_after_the_loading_popup_closes()
    {
        var (run, host) = Start(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 모험단계 = 101 });
        using var running = run;
        host.Frames(1);
        Assert.True(host.IsShown(Loading));
        Assert.False(host.Stages().팝업_모험!.ActiveSelf);
        host.UntilBattleStarted();
        Assert.False(host.IsShown(Loading));
        Assert.True(host.Stages().팝업_모험!.ActiveSelf);
        host.Stages().모험맵정보체크(false);
        Assert.EndsWith("(Stage 101/100)", host.Stages().맵정보!.Text);
    }

    [Fact]
    public void After_closing_the_map_list_on_a_finished_run_the_field_prompts_for_the_next_map_until_a_run_starts()
    {
        var (run, host) = Start(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 모험단계 = 101 });
        using var running = run;
        host.UntilBattleStarted();
        const string prompt = "GameMain/UI/Screens/오브젝트_탐험안내";
        var popup = host.Stages().팝업_모험!;
        Assert.False(host.IsShown(prompt));
        host.Tap(popup.Find("버튼_닫기")!);
        Assert.False(popup.ActiveSelf);
        Assert.True(host.IsShown(prompt));

        host.Tap(prompt);
        Assert.True(popup.ActiveSelf);
        host.Tap(popup.Find("버튼_닫기")!);
        host.Tap("GameMain/UI/HUD/맵배경");
        Assert.True(popup.ActiveSelf);
        host.Stages().모험시작("모험지역_1");
        host.Frames(1);
        Assert.False(host.IsShown(prompt));
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    [InlineData("버튼_모험", null, "팝업_모험/스크롤/모험탭/모험지역_2/오브젝트_모험시작_그림자", "모험지역_1")]
    [InlineData("버튼_도전", null, "팝업_도전/내용/스크롤_보스탭/보스탭/보스지역_2/오브젝트_보스시작_그림자", "보스지역_1")]
    [InlineData("버튼_도전", "팝업_도전/내용/버튼_이벤트탭", "팝업_도전/내용/스크롤_이벤트탭/이벤트탭/이벤트지역_2/오브젝트_이벤트시작_그림자", "이벤트지역_1")]
    public void A_tap_on_a_locked_map_tells_which_map_opens_it(string menu, string? tab, string lookAlike, string before)
    {
        var (run, host) = Start();
        using var running = run;
        host.UntilBattleStarted();
        host.Tap(host.Named(menu));
        if (tab != null) host.Tap("GameMain/UI/Popups/" + tab);
        host.Tap("GameMain/UI/Popups/" + lookAlike);

        Assert.True(host.IsShown(Toast), "no toast after a tap on a locked map");
        var text = host.LabelText(Toast + "/라벨_메시지");
        Assert.Contains(TranslationManager.번역하기(new MaplistData(before).이름), text);
        Assert.Equal("모험지역_1", host.Profile().모험키값);
    }

    [Fact]
    public void The_map_list_has_a_title()
    {
        var (run, host) = Start();
        using var running = run;
        host.UntilBattleStarted();
        host.Tap(host.Named("버튼_모험"));
        Assert.Contains(TranslationManager.번역하기("번역_탐험_지역선택"), host.DrawnTexts());
    }

    [Fact]
    public void The_map_list_opens_scrolled_to_the_newest_open_map_wherever_it_was_left()
    {
        var (run, host) = Start(store =>
        {
            for (var i = 1; i <= 7; i++) _ = new MaplistData(store, "모험지역_" + i) { 입장여부 = true };
        });
        using var running = run;
        host.UntilBattleStarted();
        var stage = host.Stages();
        var view = stage.모험탭!.Parent!.GetComponent<IdleShooter.Engine.Ui.UiScrollView>()!;
        bool InView(string key)
        {
            var y = Row(host, key).WorldPosition.Y - view.GameObject.WorldPosition.Y;
            return Math.Abs(y) + MapZoneTemplate.RowHeight / 2 <= view.Height / 2 + 1;
        }

        stage.모험팝업_열기();
        Assert.True(InView("모험지역_7"));
        stage.모험탭.LocalPosition = stage.모험탭.LocalPosition with { Y = 0 };
        stage.모험팝업_닫기();
        stage.모험팝업_열기();
        Assert.True(InView("모험지역_7"));
    }

    [Fact]
    public void A_new_run_restarts_the_stage_the_countdown_and_the_loops_frame_by_frame()
    {
        var (run, host) = Start(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5, 용병1 = "용병_1" });
        using var running = run;
        host.UntilBattleStarted();
        var battle = host.Battle();
        var stage = host.Stages();
        host.Advance(20);
        Assert.InRange(stage.탐험종료_남은시간, 270, 285);
        battle.용병1_공격중지();
        Map_ZombieManager.매니저!.탐험_반복여부 = true;

        stage.모험시작("모험지역_1");
        Assert.Equal(1, host.Profile().모험단계);
        host.Frames(1);
        Assert.True(host.IsShown(Loading));
        Assert.False(battle.용병1_활성여부);

        host.UntilRunStarted();
        Assert.False(host.IsShown(Loading));
        Assert.True(battle.자동사격여부);
        Assert.True(battle.용병1_활성여부);
        Assert.True(battle.코루틴_용병1자동사격!.IsRunning);
        Assert.Equal(StageManager.탐험종료_고정시간, stage.탐험종료_남은시간 + 1);
        Assert.True(stage.오브젝트_탐험종료!.ActiveSelf);
        Assert.StartsWith(TranslationManager.번역하기("번역_지역_모험_1"), stage.맵정보!.Text);
    }

    [Fact]
    public void A_key_that_names_no_field_map_starts_nothing()
    {
        var (run, host) = Start();
        using var running = run;
        host.UntilBattleStarted();
        host.Stages().모험시작("보스지역_1");
        host.Stages().모험시작("없는지역");
        Assert.Equal(("모험지역_1", 1), (host.Profile().모험키값, host.Profile().모험단계));
        Assert.Null(host.Battle().코루틴_모험초기화진행);
    }

    [Fact]
    public void The_countdown_reads_minutes_and_seconds_and_frees_the_end_button_after_300_seconds()
    {
        var (run, host) = Start();
        using var running = run;
        host.UntilBattleStarted();
        var stage = host.Stages();
        stage.탐험종료시간_시작();
        Assert.Equal("", stage.라벨_남은시간!.Text);
        Assert.True(stage.오브젝트_탐험종료_가짜!.ActiveSelf);
        Assert.False(stage.오브젝트_탐험종료_진짜!.ActiveSelf);

        host.Advance(1.01);
        Assert.Equal("04:59", stage.라벨_남은시간.Text);
        host.Advance(100);
        Assert.Equal("03:19", stage.라벨_남은시간.Text);

        // A restart while it runs goes back to 300 s with one countdown only.
        stage.탐험종료시간_시작();
        host.Advance(1.01);
        Assert.Equal("04:59", stage.라벨_남은시간.Text);
        host.Advance(298);
        Assert.Equal("00:01", stage.라벨_남은시간.Text);
        Assert.False(stage.오브젝트_탐험종료_진짜.ActiveSelf);
        host.Advance(1);
        Assert.Equal("", stage.라벨_남은시간.Text);
        Assert.True(stage.오브젝트_탐험종료_진짜.ActiveSelf);
        Assert.False(stage.오브젝트_탐험종료_가짜.ActiveSelf);
        Assert.Equal(0, stage.탐험종료_남은시간);

        // Five minutes of the mercenary's kills may have raised a level: its tip covers the screen until closed.
        NoticeManager.매니저!.렙업팁_팝업닫기();
        host.Tap(stage.오브젝트_탐험종료_진짜);
        Assert.False(stage.오브젝트_탐험종료!.ActiveSelf);
        Assert.Equal(101, host.Profile().모험단계);
    }
}
