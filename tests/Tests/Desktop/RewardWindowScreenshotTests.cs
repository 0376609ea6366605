using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Data;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The reward windows drawn by the real host: the main scene started directly on a seeded save, the window
/// opened by a tap on its menu button, and the picture checked for the window's frame, its gold title and
/// its green claim buttons. The pictures are kept in artifacts/screenshots for a look.
/// </summary>
public sealed class RewardWindowScreenshotTests
{
    private const int W = 540, H = 960;
    private const float Scale = W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    [DisplayTheory]
    [InlineData("버튼_우편함", "ko", 660, 1040)]
    [InlineData("버튼_우편함", "en", 660, 1040)]
    [InlineData("버튼_출석", "ko", 660, 1160)]
    [InlineData("버튼_출석", "en", 660, 1160)]
    [InlineData("버튼_접속보상", "ko", 680, 1000)]
    [InlineData("버튼_업적", "ko", 680, 1140)]
    public void The_window_opens_from_its_menu_button_with_its_frame_title_and_claim_buttons(string button, string lang, int width, int height)
    {
        var dir = Directory.CreateTempSubdirectory("idleshooter-rewards-");
        try
        {
            var saves = Directory.CreateDirectory(Path.Combine(dir.FullName, "saves")).FullName;
            Seed(saves, lang == "en" ? 2 : 1);
            var shot = Path.Combine(ShotFolder, $"{button}-{lang}.png");
            var (exit, output) = HostProcess.Run(saves, "--scene", "GameMain", "--editor", "--lang", lang, "--size", $"{W}x{H}",
                "--seed", "7", "--fixed-step", "--tap", $"{button}@60", "--screenshot", shot, "--frames", "90", "--exit");
            Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
            Assert.DoesNotContain("[Error]", output);
            var png = PngReader.Read(shot);

            // The frame's slate fills the window around its rows; the gold title sits at its top.
            var left = -width / 2f + 8;
            var slate = ScreenPixels.Count(png, Pixel(left, height / 2f - 10), Pixel(left + 10, -height / 2f + 10), p => ScreenPixels.Near(p, 0x26, 0x32, 0x38, 6));
            Assert.True(slate > height * Scale * 10 * Scale * 0.9, $"the window's frame is not drawn along its left edge ({slate} px)");
            var gold = ScreenPixels.Count(png, Pixel(-200, height / 2f - 25), Pixel(200, height / 2f - 70), p => ScreenPixels.Near(p, 0xFF, 0xD5, 0x4F, 40));
            Assert.True(gold > 40, $"the title is not drawn ({gold} gold px)");
            var green = ScreenPixels.Count(png, Pixel(-width / 2f, height / 2f), Pixel(width / 2f, -height / 2f), p => ScreenPixels.Near(p, 0x2E, 0x7D, 0x32, 8));
            Assert.True(green > 2000, $"no claim button is drawn ({green} green px)");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static string ShotFolder => Directory.CreateDirectory(Path.Combine(RepoPaths.Root, "artifacts", "screenshots")).FullName;

    /// <summary>
    /// A save past its first start (no starter popup) in the given language, with the first check-in day claimed,
    /// a dated mail besides the shipped ones and one achievement ready, so the windows show both states of their rows.
    /// </summary>
    private static void Seed(string saves, int language)
    {
        PersistentData.Override = saves;
        try
        {
            GameRun.Seed(store =>
            {
                _ = new UserData(store, ItemKeys._USER__유저데이터) { 장비지급 = true, 출석인덱스 = 1, 출석날짜 = "2019-4-6" };
                _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = language, 최초실행 = false, 최초언어설정 = false };
                _ = new CheckinData(store, "출석_1") { 출석여부 = true, 출석일자 = "2019-4-6" };
                _ = new QuestData(store, "퀘스트_2") { 현재달성값 = 9 };
                _ = new MailboxData(store, "우편_20190406120000000") { 타입 = 1, 내용키값 = "번역_우편_2", 사용기간 = "2030-12-31", 보상타입 = 1, 아이템키값 = "아이템_2", 보상개수 = 1000 };
            });
        }
        finally
        {
            PersistentData.Override = null;
        }
    }
}
