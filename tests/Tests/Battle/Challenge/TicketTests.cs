/*
 * Checks the entry tickets for boss and event maps by seeding counts and saved seconds before
 * boot, then stepping game time. Spending the last ticket starts a countdown of 360 seconds for
 * bosses or 600 for events, and its end adds one ticket. The tests read the counts from the stored
 * profile and the captions from the challenge window. Other tests call the entry methods directly
 * while an area is running, or go through the window by its buttons and the back key.
 */
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using static IdleShooter.Game.Battle.ChallengeArea;

namespace IdleShooter.Tests.Battle.Challenge;

/// <summary>The challenge popup's tickets: spending, refusals, the countdowns across a restart, and the rows.</summary>
public sealed class TicketTests
{
    private const string 창 = ChallengeHostExtensions.도전창;

    private static UserData Profile => new(ItemKeys._USER__유저데이터);

    /// <summary>
    /// Builds the expected caption from the translated label and the formatted seconds, so the
    /// checks hold in whichever language is active.
    /// </summary>
    private static string 남은시간(int seconds) => TranslationManager.번역하기("번역_210") + " " + UtilManager.분초(seconds);

    [Theory]
    [InlineData("보스지역_1", 360)]
    [InlineData("이벤트지역_1", 600)]
    public void The_last_ticket_starts_a_countdown_that_survives_a_restart_and_counts_only_while_the_game_runs(string map, int length)
    {
        var boss = map.StartsWith("보스", StringComparison.Ordinal);
        // One ticket of each kind, so that a single entry spends the last one and starts the
        // countdown under test.
        using var run = new ChallengeRun(seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 현재보입 = 1, 현재이입 = 1 });
        var host = run.Host;
        int Held() => boss ? Profile.현재보입 : Profile.현재이입;
        int Left() => boss ? Profile.보스시간 : Profile.이벤트시간;
        // Reads the variable host at each call, so after the relaunch it looks at the new scene
        // and not the old one.
        string Clock() => (boss ? host.Challenge().남은시간_보스 : host.Challenge().남은시간_이벤트)!.Text;

        host.EnterByRow(map);
        Assert.Equal((0, length), (Held(), Left()));
        Assert.Equal($"{TranslationManager.번역하기(boss ? "번역_208" : "번역_209")} (0/3)",
            (boss ? host.Challenge().입장권_보스 : host.Challenge().입장권_이벤트)!.Text);
        host.Advance(1);
        Assert.Equal(남은시간(length - 1), Clock());
        // One second and then 99 make 100 seconds of play, so 360 becomes 260 and 600 becomes 500.
        host.Advance(99);
        Assert.Equal(length - 100, Left());

        // Closed for a day: the countdown goes on from its saved seconds (the boot took a second or two of them).
        host = run.Relaunch();
        // Moves only the local time. The count must still be zero, and the range below allows
        // three seconds at most, so a day on the calendar earns nothing.
        run.Run.Platform.AdvanceLocalTime(TimeSpan.FromDays(1));
        Assert.Equal(0, Held());
        Assert.InRange(Left(), length - 103, length - 100);
        var left = Left();
        // Stops half a second before the end to show that the ticket does not come early; the next
        // second crosses the end.
        host.Advance(left - 0.5);
        Assert.Equal(0, Held());
        host.Advance(1);
        Assert.Equal((1, 0), (Held(), Left()));
        Assert.Equal(남은시간(0), Clock());
        // One ticket is below the cap of 3, yet no new countdown begins: it takes a count of zero
        // to start one.
        host.Advance(5);
        Assert.Equal((1, 0), (Held(), Left()));
    }

    /// <summary>
    /// No ticket and no saved time start a full 360, a saved 100 goes on from 100, and two held
    /// tickets leave the countdown at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 360)]
    [InlineData(0, 100, 100)]
    [InlineData(2, 0, 0)]
    public void At_start_up_a_missing_countdown_starts_fresh_and_a_saved_one_resumes(int held, int saved, int expected)
    {
        using var run = new ChallengeRun(seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 현재보입 = held, 보스시간 = saved });
        var host = run.Host;
        var booted = Profile.보스시간;
        // Boot may use up to two seconds of the countdown. Math.Max keeps the lower bound at zero
        // for the case that expects none.
        Assert.InRange(booted, Math.Max(0, expected - 2), expected);
        host.Advance(10);
        Assert.Equal(Math.Max(0, booted - 10), Profile.보스시간);
    }

    [Fact]
    public void A_ticket_bought_during_the_countdown_and_spent_resets_it_without_a_second_countdown()
    {
        // A countdown is already running at boot, so the entry below meets it while it is active.
        using var run = new ChallengeRun(seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 현재보입 = 0, 보스시간 = 200 });
        var host = run.Host;
        _ = new UserData(ItemKeys._USER__유저데이터) { 현재보입 = 1 }; // bought in the shop

        host.EnterByRow("보스지역_1");
        Assert.Equal((0, 360), (Profile.현재보입, Profile.보스시간));
        // Ten seconds must take exactly ten. Two countdowns side by side would take twenty and
        // leave 340 instead of 350.
        host.Advance(10);
        Assert.Equal(350, Profile.보스시간);
        host.Advance(350);
        Assert.Equal((1, 0), (Profile.현재보입, Profile.보스시간));
    }

    [Fact]
    public void A_countdown_that_ends_while_tickets_were_bought_adds_its_own_past_the_cap()
    {
        using var run = new ChallengeRun(seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 현재이입 = 0, 이벤트시간 = 5 });
        var host = run.Host;
        // Written while the countdown still runs. Its end adds one to the three held, giving 4, so
        // the cap in the caption does not limit the count.
        _ = new UserData(ItemKeys._USER__유저데이터) { 현재이입 = 3 };
        host.Advance(6);
        Assert.Equal((4, 0), (Profile.현재이입, Profile.이벤트시간));
        Assert.Equal($"{TranslationManager.번역하기("번역_209")} (4/3)", host.Challenge().입장권_이벤트!.Text);
    }

    [Theory]
    [InlineData("보스지역_1", "번역_211")]
    [InlineData("이벤트지역_1", "번역_212")]
    public void Without_a_ticket_the_entry_shows_its_notice_and_changes_nothing(string map, string notice)
    {
        // Saved seconds of 50 keep boot from starting fresh countdowns, so any reset by the
        // refused entry would stand out.
        using var run = new ChallengeRun(seed: store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 현재보입 = 0, 보스시간 = 50, 현재이입 = 0, 이벤트시간 = 50 });
        var host = run.Host;
        var before = (Profile.보스시간, Profile.이벤트시간);

        host.EnterByRow(map).Frames(5);

        Assert.Equal(TranslationManager.번역하기(notice), NoticeManager.매니저!.라벨_알림메시지!.Text);
        Assert.True(host.IsShown("GameMain/UI/NoticeManager/팝업_알림"));
        Assert.Equal((0, 0), (Profile.현재보입, Profile.현재이입));
        // The countdown keeps running during the five frames and may lose one second, but it must
        // not jump back to its full length.
        Assert.InRange(Profile.보스시간, before.Item1 - 1, before.Item1);
        Assert.False(host.Boss().진행중 || host.Event().진행중);
        Assert.False(host.Field().일시정지중);
        Assert.True(host.IsShown(창));
        host.Advance(2.1);
        Assert.False(host.IsShown("GameMain/UI/NoticeManager/팝업_알림"));
    }

    [Fact]
    public void No_second_area_starts_while_one_runs_and_a_field_run_asked_for_waits_for_the_exit()
    {
        using var run = new ChallengeRun(gun: ChallengeRun.강한총);
        var host = run.Host;
        var boss = host.Boss();
        var events = host.Event();
        var challenge = host.Challenge();
        var field = host.Field();

        host.EnterByRow("보스지역_1").Until(() => !host.IsShown("GameMain/UI/HUD/상단2메뉴"), 0.2, "the menus hidden");
        Assert.Equal(단계.준비, boss.현재단계);
        Assert.False(host.IsShown(창));
        // The window is hidden by now, so the entries are called directly. Both must be refused by
        // the running boss area itself.
        challenge.이벤트지역입장("이벤트지역_1");
        challenge.보스지역입장("보스지역_1");
        Assert.Equal(TranslationManager.번역하기("번역_도전_진행중"), NoticeManager.매니저!.라벨_알림메시지!.Text);
        // Only the first boss entry has cost a ticket; the two refused calls took nothing.
        Assert.Equal((2, 3), (Profile.현재보입, Profile.현재이입));
        Assert.False(events.진행중);
        Assert.False(boss.보스몹설정("보스지역_1"));

        // A new field run asked for meanwhile (the field's auto-repeat) waits for the field to come back.
        StageManager.매니저!.모험시작("모험지역_1");
        Assert.Equal("모험지역_1", field.대기중인탐험);
        host.UntilPhase(boss, 단계.전투);
        host.FireUntil(() => host.MatchColour().Boss().처치수 > 0, 30, "the kill");
        host.Until(() => boss.오브젝트_나가기 is { ActiveSelf: true }, 5, "the exit");
        host.Tap(boss.오브젝트_나가기!).Frames(3);

        // The exit is still under way: no entry yet.
        Assert.Equal(단계.나가기, boss.현재단계);
        // The waiting run has been handed over by now, although the exit phase still blocks a new
        // entry.
        Assert.Null(field.대기중인탐험);
        challenge.이벤트지역입장("이벤트지역_1");
        Assert.Equal(3, Profile.현재이입);
        // Entries are accepted again only once the boss area is back in its waiting phase. The
        // same call that was just refused now spends a ticket.
        host.UntilPhase(boss, 단계.대기, 5);
        challenge.이벤트지역입장("이벤트지역_1");
        Assert.Equal(2, Profile.현재이입);
        Assert.Equal(단계.준비, events.현재단계);
    }

    [Fact]
    public void The_window_opens_from_its_menu_button_with_each_tab_s_rows_215_apart_and_closes_by_its_button_and_the_back_key()
    {
        using var run = new ChallengeRun();
        var host = run.Host;
        var menu = host.Object("GameMain/UI/HUD/상단2메뉴/버튼_도전");
        Assert.Equal(TranslationManager.번역하기("번역_메뉴_도전"), menu.Child("글자")!.GetComponent<IdleShooter.Engine.Ui.UiLabel>()!.Text);

        foreach (var (tab, kind) in new[] { ("보스탭", 2), ("이벤트탭", 3) })
        {
            var rows = host.Object($"{창}/내용/스크롤_{tab}/{tab}").Children;
            var maps = GameDataStore.GetAllItems<MaplistData>().Where(m => m.타입 == kind).Select(m => m.Key).ToList();
            Assert.Equal(maps, rows.Select(r => r.Name).ToList());
            // Rows are laid out downwards from zero: 0, -215, -430 and so on, in the order the
            // maps have in the data.
            Assert.Equal(Enumerable.Range(0, maps.Count).Select(i => -215f * i).ToList(), rows.Select(r => r.LocalPosition.Y).ToList());
        }

        host.Tap(menu);
        Assert.True(host.IsShown(창));
        Assert.True(host.IsShown($"{창}/내용/스크롤_보스탭"));
        host.Tap($"{창}/내용/버튼_이벤트탭");
        Assert.False(host.IsShown($"{창}/내용/스크롤_보스탭"));
        Assert.True(host.IsShown($"{창}/내용/스크롤_이벤트탭"));
        Assert.True(host.IsShown($"{창}/내용/입장권_이벤트탭"));
        host.Tap($"{창}/버튼_닫기");
        Assert.False(host.IsShown(창));

        host.Tap(menu);
        host.Back().Frames(1);
        Assert.False(host.IsShown(창));
    }
}
