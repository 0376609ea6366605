/*
 * Drives the tutorial scene in the real host with scripted taps and judges each screenshot by
 * counting the pixels of a colour inside a rectangle. Every test makes its own ShotFolder, shoots
 * one picture and passes counts to AtLeast. Rectangles are given in world units, which Pixel turns
 * into screenshot pixels.
 */
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The tutorial drawn by the real host: a step's panel over the field with its skill bar, and the skip question.</summary>
public sealed class TutorialScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    private static void AtLeast(int least, int count, string what) => Assert.True(count >= least, $"{what} ({count} pixels)");

    [DisplayFact]
    public void The_skill_step_shows_its_panel_the_skill_bar_with_a_running_skill_and_the_fighters()
    {
        using var dir = new ShotFolder(_ => { }) { Scene = "GameTutorial" };
        // The first panel shows 2 s in (frame 60); its ring takes the tap, then the first skill is used.
        var png = dir.Shoot("tutorial-skills", 110, "버튼_튜토리얼1@70", "스킬1@85");
        AtLeast(1_500, Count(png, Pixel(-330, 540), Pixel(330, 360), p => Near(p, 0xFF, 0xD5, 0x4F, 30)), "no panel frame");
        AtLeast(250, Count(png, Pixel(-300, 530), Pixel(300, 370), p => p.R > 200 && p.G > 200 && p.B > 200), "no panel text");
        AtLeast(3_000, Count(png, Pixel(-300, -300), Pixel(60, -380), p => Near(p, 0x26, 0x32, 0x38, 6)), "no skill bar");
        // The search is held to the first slot, 76 by 76 pixels, because the panel's frame is
        // matched by the same gold.
        AtLeast(150, Count(png, Pixel(-300, -290), Pixel(-200, -390), p => Near(p, 0xFF, 0xD5, 0x4F, 30)), "the used skill shows no effect frame");
        AtLeast(300, Count(png, Pixel(180, -40), Pixel(250, -110), p => p.R > 200 && p.G > 150 && p.B > 130), "no practice target");
    }

    [DisplayFact]
    public void The_skip_button_asks_before_leaving_the_tutorial()
    {
        using var dir = new ShotFolder(_ => { }) { Scene = "GameTutorial" };
        var png = dir.Shoot("tutorial-skip", 60, "버튼_튜토리얼스킵@40");
        // The rectangle holds 421 * 301 = 126,721 pixels, so about a third must be slate, which
        // leaves room for text and buttons.
        AtLeast(40_000, Count(png, Pixel(-280, 200), Pixel(280, -200), p => Near(p, 0x26, 0x32, 0x38, 6)), "no question window");
        AtLeast(3_000, Count(png, Pixel(-240, -100), Pixel(-20, -160), p => Near(p, 0xC6, 0x28, 0x28, 10)), "no skip button");
    }

    [DisplayFact]
    public void A_failed_save_at_the_hand_over_is_told_in_the_toast_over_the_loading_cover()
    {
        // ErrorsExpected makes Shoot skip its check for logged errors, which the refused saves
        // would otherwise fail.
        using var dir = new ShotFolder(_ => { }) { Scene = "GameTutorial", ErrorsExpected = true };
        // A folder where the save's temporary file goes: the disk refuses every save.
        Directory.CreateDirectory(Path.Combine(dir.Saves, Game.Data.DataStore.SavedFileName + ".tmp"));
        // Shoot copies the seeded folder, subfolders included, so the blocking folder has to exist
        // by now. The picture is taken at frame 62, 12 frames after the confirming tap.
        var png = dir.Shoot("tutorial-save-failed", 62, "버튼_튜토리얼스킵@40", "버튼_튜토리얼종료@50");
        AtLeast(2_000, Count(png, Pixel(-250, 270), Pixel(250, 190), p => p.R < 12 && p.G < 12 && p.B < 12), "no toast band");
        AtLeast(40, Count(png, Pixel(-240, 260), Pixel(240, 200), p => p.R > 150 && p.G > 120 && p.B < 110), "no toast text");
    }
}
