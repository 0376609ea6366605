using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core.Menus;

/// <summary>A popup that a level-up opens waits behind the popups the player has open, so no tap meant for them is lost.</summary>
public sealed class HeldPopupTests
{
    private const string Notice = "GameMain/UI/NoticeManager";
    private const string Tip = Notice + "/팝업_렙업팁";
    private static readonly string[] Rewards = ["팝업_아이템획득", "팝업_아이템획득2", "팝업_아이템획득3", "팝업_아이템획득4"];

    public static TheoryData<string> Openings => new() { "starter set", "check-in" };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_level_up_tip_while_a_reward_shows_waits_and_the_one_tap_closes_the_reward(string opening)
    {
        using var run = new GameRun();
        var host = opening == "starter set" ? run.BootMain(firstRun: true).UntilBattleStarted() : run.BootMainQuiet();
        if (opening == "check-in")
            host.Tap("GameMain/UI/HUD/상단1메뉴/버튼_출석").Tap("GameMain/UI/Popups/팝업_출석/내용/버튼_출석하기")
                .UntilReal(() => !host.IsShown(Notice + "/팝업_로딩"), 15).Frames(2);
        var reward = ShownReward(host) ?? throw new InvalidOperationException("no reward popup after the " + opening);

        LevelUp(host);
        Assert.False(host.IsShown(Tip));

        // One tap on the reward's OK: it reaches the reward (the tap helper fails when anything else takes it).
        host.Tap(reward + "/버튼_닫기");
        Assert.Null(ShownReward(host));
        Assert.False(host.IsShown(Tip), "the tip opened under the pointer in the frame of the tap");
        // The window the reward came from is still open in front of it.
        if (opening == "check-in")
        {
            host.Advance(1);
            Assert.False(host.IsShown(Tip));
            host.Tap("GameMain/UI/Popups/팝업_출석/버튼_닫기");
        }
        host.Until(() => host.IsShown(Tip), 2, "the held tip");
    }

    [Fact]
    public void A_held_tip_waits_for_every_open_window_and_for_the_pointer_to_lift()
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        host.Tap("GameMain/UI/HUD/상단2메뉴/버튼_설정");
        LevelUp(host);
        host.Advance(3);
        Assert.False(host.IsShown(Tip));

        // Closing the window with the pointer held down after it keeps the tip back until the pointer lifts.
        var close = host.Runtime.Pointer.ScreenPointOf(host.Object("GameMain/UI/Popups/설정팝업/버튼_닫기"))!.Value;
        host.Runtime.Pointer.Press(close);
        host.Runtime.Pointer.Release(close);
        host.Runtime.Pointer.Press(close);
        host.Advance(2);
        Assert.False(host.IsShown("GameMain/UI/Popups/설정팝업"));
        Assert.False(host.IsShown(Tip));
        host.Runtime.Pointer.Release(close);
        host.Until(() => host.IsShown(Tip), 2, "the held tip");
    }

    private static void LevelUp(HeadlessHost host)
    {
        var level = new UserData(ItemKeys._USER__유저데이터).레벨;
        Assert.NotNull(Game.Battle.CharacterControlManager.레벨업팁(level + 1));
        var battle = Game.Battle.CharacterControlManager.매니저!;
        battle.경험치증가(battle.경험치문턱(level) * 4);
        host.Frames(1);
        Assert.Equal(level + 1, new UserData(ItemKeys._USER__유저데이터).레벨);
    }

    private static string? ShownReward(HeadlessHost host) =>
        Rewards.Select(r => Notice + "/" + r).FirstOrDefault(host.IsShown);
}
