using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The challenge windows drawn by the real host, each reached as a player does (the challenge button of the right
/// menu, a tab, a row's start button): the window with either tab, a boss fight after START with the blue colour
/// picked, the failure popup of a fight given up, an event run under way, and the field's drone at stage 50
/// with the rewarded video its tap plays.
/// </summary>
public sealed class ChallengeScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float viewX, float viewY) => ((int)((viewX + 360) * Scale), (int)((640 - viewY) * Scale));

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 140 && p.B < 110 && p.R - p.B > 90;

    private static bool IsSlate((byte R, byte G, byte B, byte A) p) => Near(p, 0x26, 0x32, 0x38, 6);

    [DisplayTheory]
    [InlineData("보스탭", 0xB7, 0x1C, 0x1C)]
    [InlineData("이벤트탭", 0x15, 0x65, 0xC0)]
    public void The_challenge_window_shows_its_tickets_and_the_rows_of_the_chosen_tab(string tab, int r, int g, int b)
    {
        using var dir = new ShotFolder(_ => { });
        var png = dir.Shoot("challenge-" + tab, 75, "버튼_도전@60", $"버튼_{tab}@64");

        Assert.True(Count(png, Pixel(-332, 540), Pixel(-322, -540), IsSlate) > 600, "the window's frame is not drawn");
        Assert.True(Count(png, Pixel(-200, 540), Pixel(200, 490), IsGold) > 60, "no window title");
        Assert.True(Count(png, Pixel(-250, 375), Pixel(40, 345), IsGold) > 60, "no ticket count");
        // The open first map's start button in the tab's colour, the locked rows' grey look-alikes under it.
        Assert.True(Count(png, Pixel(130, 320), Pixel(270, 230), p => Near(p, r, g, b, 12)) > 2000, "no start button of the first map");
        Assert.True(Count(png, Pixel(130, 105), Pixel(270, 15), p => Near(p, 0x54, 0x6E, 0x7A, 12)) > 2000, "no locked second map");
    }

    [DisplayFact]
    public void The_boss_fight_shows_the_boss_its_title_clock_colour_buttons_and_give_up_button()
    {
        using var dir = new ShotFolder(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5 });
        // The battle's loading cover is gone after about 40 frames; the set-up takes about 6.5 s (195 frames)
        // and the give-up button comes 1 s after START.
        var png = dir.Shoot("boss-fight", 310, "버튼_도전@60", "오브젝트_보스시작@66", "버튼_파란색@300");

        Assert.True(Count(png, Pixel(-150, 385), Pixel(150, 345), IsGold) > 60, "no boss title");
        Assert.True(Count(png, Pixel(-40, 330), Pixel(100, 294), p => p.R > 180 && p.G > 180 && p.B > 180) > 25, "no fight clock");
        // The blue button on the gold disc of the picked colour, the red button beside it.
        Assert.True(Count(png, Pixel(-195, 100), Pixel(-155, 64), p => Near(p, 0x1E, 0x63, 0xFF, 30)) > 300, "no blue colour button");
        Assert.True(Count(png, Pixel(-225, 130), Pixel(-125, 34), IsGold) > 100, "no gold disc under the picked colour");
        Assert.True(Count(png, Pixel(5, 100), Pixel(45, 64), p => Near(p, 0xE5, 0x39, 0x35, 30)) > 300, "no red colour button");
        Assert.True(Count(png, Pixel(-25, 130), Pixel(75, 34), IsGold) < 20, "the red button is marked as picked");
        // The give-up button where the end-exploration widget stands between fights.
        Assert.True(Count(png, Pixel(200, 390), Pixel(340, 340), p => Near(p, 0xC6, 0x28, 0x28, 20)) > 800, "no give-up button");
        // The boss with its health bar over the zombie's spot.
        Assert.True(Count(png, Pixel(110, 72), Pixel(310, 48), p => Near(p, 0xC6, 0x28, 0x28, 25)) > 400, "no boss health bar");
    }

    [DisplayFact]
    public void A_boss_fight_given_up_shows_the_failure_popup_with_its_exit_and_no_advert()
    {
        using var dir = new ShotFolder(_ => { });
        var png = dir.Shoot("boss-failed", 400, "버튼_도전@60", "오브젝트_보스시작@66", "오브젝트_보스종료@300");

        Assert.True(Count(png, Pixel(-300, 430), Pixel(300, 330), IsGold) > 150, "no result title");
        Assert.True(Count(png, Pixel(-300, 300), Pixel(300, 40), p => p.R > 170 && p.G > 170 && p.B > 170) > 300, "no result details");
        // The exit offered (steel), the advert only as its inert look-alike (dark, no gold).
        Assert.True(Count(png, Pixel(70, -210), Pixel(270, -290), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 3000, "no exit button");
        Assert.True(Count(png, Pixel(-270, -210), Pixel(-10, -290), p => Near(p, 0xFF, 0xD5, 0x4F, 30)) < 50, "the advert is offered after a failure");
    }

    [DisplayFact]
    public void An_event_run_shows_its_title_clock_score_and_end_button()
    {
        using var dir = new ShotFolder(_ => { });
        var png = dir.Shoot("event-run", 320, "버튼_도전@60", "버튼_이벤트탭@64", "오브젝트_이벤트시작@68");

        Assert.True(Count(png, Pixel(-150, 385), Pixel(150, 345), IsGold) > 60, "no event title");
        Assert.True(Count(png, Pixel(-200, 160), Pixel(200, 100), IsGold) > 80, "no score");
        Assert.True(Count(png, Pixel(200, 390), Pixel(340, 340), p => Near(p, 0x37, 0x47, 0x4F, 6)) > 800, "no end button");
    }

    [DisplayFact]
    public void The_drone_flies_in_at_stage_50_and_its_tap_plays_the_rewarded_video()
    {
        // The phone path: the adverts play only there.
        using var dir = new ShotFolder(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 모험단계 = 50 }, editor: false);
        var drone = dir.Shoot("drone", 130);
        // The drone in its disc at (190, 150) with the ruby badge under it.
        Assert.True(Count(drone, Pixel(130, 210), Pixel(250, 90), p => p.R > 150 && p.G > 150 && p.B > 150) > 300, "no drone");
        Assert.True(Count(drone, Pixel(190, 130), Pixel(270, 90), p => Near(p, 0xC6, 0x28, 0x28, 20)) > 200, "no ruby badge");

        var video = dir.Shoot("drone-video", 160, "버튼_드론광고@130");
        Assert.True(Count(video, Pixel(-250, 220), Pixel(250, -40), p => Near(p, 0x15, 0x65, 0xC0, 10)) > 20_000, "no video playing");
        Assert.True(Count(drone, Pixel(-250, 220), Pixel(250, -40), p => Near(p, 0x15, 0x65, 0xC0, 10)) < 2_000, "a video before the tap");
    }
}
