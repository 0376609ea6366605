/*
 * Drives the posting routine 랭킹등록 on a headless main scene and reads back what reached the three
 * boards. Three tests sign in, set the server switch 랭킹등록여부, write scores into the profile and
 * start the routine themselves; the other two leave that to the leaderboard button and to the
 * start of the main scene. Game time is then advanced so that the routine can finish before the
 * boards are read. Each test has its own GameRun, disposed with the test object.
 */
using IdleShooter.Game;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Core.Settings.SettingsPath;
using static IdleShooter.Tests.Services.GameServices.GameServicesRun;

namespace IdleShooter.Tests.Services.GameServices;

/// <summary>The three leaderboards: what is posted, the clamp, the server switch, and their screen.</summary>
public sealed class LeaderboardTests : IDisposable
{
    private const int Cap = 2_000_000_000;
    private const string Screen = "GameMain/UI/Popups/리더보드/팝업_리더보드";
    private const string Dialog = "GameMain/UI/Popups/게임서비스로그인/팝업_게임서비스로그인";

    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>The signed-in player's best score on each board (null: none posted).</summary>
    private static long?[] Posted() =>
        [.. Enumerable.Range(0, 3).Select(b => Local.Scores(GooglePlayGameManager.리더보드아이디(b)).Where(e => e.IsPlayer).Select(e => (long?)e.Score).FirstOrDefault())];

    /// <summary>
    /// The object can be dropped at once because its setters write through to the open store. They
    /// don't write the disk, which is why Profile sees the values while the saved file stays as it
    /// was.
    /// </summary>
    private static void SetProfile(int eventBoss, int level, int equipment) =>
        _ = new UserData(ItemKeys._USER__유저데이터) { 이벤보스점수 = eventBoss, 레벨 = level, 장비점수 = equipment };

    /// <summary>
    /// The two limits work differently. An event-boss score over the cap is lowered in the profile
    /// and then posted, so int.MaxValue (2,147,483,647) becomes 2,000,000,000 in both places. Level
    /// 101 is one past the last that posts and stays 101 in the profile, unposted. Zero and below
    /// are neither posted nor raised.
    /// </summary>
    public static TheoryData<string, int[], long?[], int[]> Scores => new()
    {
        // case, event-boss score / level in the profile, posted to the first two boards, the profile afterwards
        // (the equipment score is the combat power, computed again before posting: see the test below)
        { "nothing to post", [0, 0], [null, null], [0, 0] },
        { "the lowest that post", [1, 1], [1, 1], [1, 1] },
        { "at the cap and the top level", [Cap, 100], [Cap, 100], [Cap, 100] },
        { "past every limit", [int.MaxValue, 101], [Cap, null], [Cap, 101] },
        { "below zero", [-5, -1], [null, null], [-5, -1] },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void Scores_are_clamped_in_the_profile_and_only_those_in_range_are_posted(string what, int[] profile, long?[] posted, int[] after)
    {
        var host = _run.BootMainQuiet().SignedIn();
        GameServerInfo.랭킹등록여부 = true;
        GameDataStore.Save();
        SetProfile(profile[0], profile[1], 0);
        // Read after the profile was changed, so the comparison at the end shows that neither the
        // new scores nor the clamp wrote the file.
        var saved = File.ReadAllBytes(_run.SavePath);

        Manager.StartRoutine(Manager.랭킹등록());
        host.Advance(1).Frames(3);

        Assert.True(posted.SequenceEqual(Posted().Take(2)), $"{what}: posted {string.Join(", ", Posted())}");
        var user = Profile;
        Assert.Equal(after, new[] { user.이벤보스점수, user.레벨 });
        Assert.Equal(saved, File.ReadAllBytes(_run.SavePath)); // the clamp reaches the disk with the next save
    }

    [Fact]
    public void The_equipment_board_gets_the_combat_power_computed_again_not_a_stale_score()
    {
        var host = _run.BootMainQuiet().SignedIn();
        GameServerInfo.랭킹등록여부 = true;
        // The 1 is the stale score. The check that the computed power is above 1 keeps the two
        // apart; without it, a routine posting the old value could pass too.
        SetProfile(0, 5, 1);
        Manager.StartRoutine(Manager.랭킹등록());
        host.Advance(1).Frames(3);
        var power = Game.Hero.CharacterInfoManager.매니저!.전투력계산();
        Assert.True(power > 1);
        Assert.Equal(power, Posted()[2]);
        Assert.Equal(power, Profile.장비점수);
    }

    [Fact]
    public void A_lower_score_leaves_the_best_on_the_board()
    {
        var host = _run.BootMainQuiet().SignedIn();
        GameServerInfo.랭킹등록여부 = true;
        SetProfile(500, 20, 0);
        Manager.StartRoutine(Manager.랭킹등록());
        host.Advance(1.2);
        // The event-boss score drops from 500 to 300 while the level rises from 20 to 21, so one
        // post shows a lower score ignored and a higher one taken.
        SetProfile(300, 21, 0);
        Manager.StartRoutine(Manager.랭킹등록());
        host.Advance(1.2);
        Assert.Equal([500, 21], Posted().Take(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_leaderboard_button_shows_the_boards_and_signs_in_but_posts_only_while_the_server_allows(bool allowed)
    {
        // With no scripted choice the sign-in waits for a tap in its dialog, which lets the test
        // see the empty boards first.
        LocalPlayGames.ScriptedChoice = null;
        var host = _run.BootMainQuiet();
        GameServerInfo.랭킹등록여부 = allowed;
        SetProfile(0, 7, 0);

        host.TapSetting("버튼_랭킹").Frames(1);
        Assert.True(host.IsShown(Screen));
        Assert.True(host.IsShown(Screen + "/내용/리더보드_2/비어있음"));
        host.Until(() => host.IsShown(Dialog), 2.2, "the sign-in 2 s later");
        host.Tap(Dialog + "/내용/버튼_로그인_본계정").Advance(1.2);

        Assert.Equal(SignInChoice.Local, Local.SignedInAs);
        // The event-boss score is 0 and posts nothing in either case, so the level 7 on the second
        // board is what tells the two cases apart.
        Assert.Equal(allowed ? [null, 7] : new long?[] { null, null }, Posted().Take(2));
        Assert.Equal(!allowed, host.IsShown(Screen + "/내용/리더보드_2/비어있음"));
        if (allowed)
        {
            Assert.Equal("7", host.LabelText(Screen + "/내용/리더보드_2/점수1"));
            Assert.Equal("1. " + TranslationManager.번역하기("번역_리더보드_본계정"), host.LabelText(Screen + "/내용/리더보드_2/순위1"));
        }
        host.Back();
        Assert.False(host.IsShown(Screen));
        Assert.True(host.IsShown(Popup));
    }

    [Fact]
    public void The_main_scene_posts_at_its_start_when_the_server_status_allows_it()
    {
        // Nothing in this test starts the routine or sets the switch: level 12 has to reach the
        // second board through the start of the main scene alone.
        GameRun.Seed(s =>
        {
            _ = new UserData(s, ItemKeys._USER__유저데이터) { 레벨 = 12, 장비지급 = true };
            new ClientData(s, ItemKeys._CLIENT__정보).튜토리얼 = true;
        });
        var host = _run.Host.Boot(GameEntry.FirstScene);
        host.UntilReal(() => host.IsShown("Lobby/UI/오브젝트_로비화면/오브젝트_화면터치"), 20, "touch to start");
        Assert.True(GameServerInfo.랭킹등록여부);
        host.Tap("Lobby/UI/오브젝트_로비화면/오브젝트_화면터치/버튼_게임시작").UntilScene(GameMainScene.Name, 10);
        host.Advance(1.2);
        Assert.Equal(12, Posted()[1]);
    }
}
