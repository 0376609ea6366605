using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The reward windows drawn by the real host, each opened by a tap on its button of the right menu, on a save
/// with both states of their rows: the first check-in day claimed, a dated mail besides the shipped ones and
/// one achievement ready. Each picture is checked for the window's frame, its gold title and its green claim buttons.
/// </summary>
public sealed class RewardWindowScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayTheory]
    [InlineData("버튼_우편함", 1, 660, 1040)]
    [InlineData("버튼_우편함", 2, 660, 1040)]
    [InlineData("버튼_출석", 1, 660, 1160)]
    [InlineData("버튼_출석", 2, 660, 1160)]
    [InlineData("버튼_접속보상", 1, 680, 1000)]
    [InlineData("버튼_업적", 1, 680, 1140)]
    public void The_window_opens_from_its_menu_button_with_its_frame_title_and_claim_buttons(string button, int language, int width, int height)
    {
        using var dir = new ShotFolder(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석인덱스 = 1, 출석날짜 = "2019-4-6" };
            _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = language, 최초실행 = false, 최초언어설정 = false };
            _ = new CheckinData(store, "출석_1") { 출석여부 = true, 출석일자 = "2019-4-6" };
            _ = new QuestData(store, "퀘스트_2") { 현재달성값 = 9 };
            _ = new MailboxData(store, "우편_20190406120000000") { 타입 = 1, 내용키값 = "번역_우편_2", 사용기간 = "2030-12-31", 보상타입 = 1, 아이템키값 = "아이템_2", 보상개수 = 1000 };
        });
        var png = dir.Shoot($"{button}-{(language == 2 ? "en" : "ko")}", 90, $"{button}@60");

        // The frame's slate runs down the window's left edge; the gold title sits at its top.
        var left = -width / 2f + 8;
        var slate = Count(png, Pixel(left, height / 2f - 10), Pixel(left + 10, -height / 2f + 10), p => Near(p, 0x26, 0x32, 0x38, 6));
        Assert.True(slate > height * Scale * 10 * Scale * 0.9, $"the window's frame is not drawn along its left edge ({slate} px)");
        // Gold by hue, not by distance to one shade: the edges of a short title's glyphs are blended by the
        // font atlas's filtering, which shifts as the game's texts add glyphs.
        var gold = Count(png, Pixel(-200, height / 2f - 25), Pixel(200, height / 2f - 70), p => p.R > 180 && p.G > 140 && p.B < 110 && p.R - p.B > 90);
        Assert.True(gold > 40, $"the title is not drawn ({gold} gold px)");
        var green = Count(png, Pixel(-width / 2f, height / 2f), Pixel(width / 2f, -height / 2f), p => Near(p, 0x2E, 0x7D, 0x32, 8));
        Assert.True(green > 2000, $"no claim button is drawn ({green} green px)");
    }

    [DisplayFact]
    public void A_check_in_shows_its_reward_uncovered_and_the_success_notice_once_the_reward_is_closed()
    {
        using var dir = new ShotFolder(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 출석인덱스 = 0, 출석날짜 = "2019-4-6" });
        var reward = dir.Shoot("checkin-reward", 110, "버튼_출석@40", "버튼_출석하기@60");
        var after = dir.Shoot("checkin-notice", 130, "버튼_출석@40", "버튼_출석하기@60", "팝업_아이템획득/버튼_닫기@110");
        // The reward's picture frame in the middle of the view is drawn whole: no notice panel lies over it.
        var frame = Count(reward, Pixel(-95, 140), Pixel(95, -40), p => Near(p, 0x37, 0x47, 0x4F, 6));
        Assert.True(frame > 4000, $"the reward's picture frame is covered ({frame} px)");
        // Once the reward is closed, the notice's two lines of text stand in the middle of the view.
        var text = Count(after, Pixel(-250, 45), Pixel(250, -45), p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(text > 300, $"no success notice after the reward closed ({text} px)");
    }
}
