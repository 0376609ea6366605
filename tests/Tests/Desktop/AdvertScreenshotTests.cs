using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>The local advert network drawn by the real host on the phone path: the banner in its band, a rewarded video playing, and the band dimmed under sleep mode.</summary>
public sealed class AdvertScreenshotTests
{
    [DisplayFact]
    public void The_banner_sits_above_the_top_bar_and_the_rewarded_video_plays_in_its_window()
    {
        using var dir = new ShotFolder(store =>
        {
            var user = new UserData(store, ItemKeys._USER__유저데이터) { 모험키값 = "모험지역_1", 모험단계 = 100, 착용총기 = "인벤_총기_1" };
            _ = new Bag01Data(store, user.착용총기) { 장비키값 = "장비_1045", 착용여부 = true };
        }, editor: false, adverts: true);

        var banner = dir.Shoot("banner", 90);
        Assert.True(Count(banner, (60, 8), (480, 66), p => Near(p, 0xEC, 0xEF, 0xF1, 8)) > 15_000, "no banner in the band at the top");
        // The top bar's balances start under the band, not under the banner.
        Assert.True(Count(banner, (0, 0), (540, 75), p => Near(p, 0xFF, 0x52, 0x52, 40)) < 50, "a ruby icon shows inside the band");

        // The hero's one-shot gun ends the run at its last stage; the result's advert button plays the video.
        var video = dir.Shoot("rewarded-video", 210, "버튼_사격@60", "버튼_사격@70", "버튼_사격@80", "버튼_사격@90", "오브젝트_골드광고@150");
        Assert.True(Count(video, (100, 330), (440, 520), p => Near(p, 0x15, 0x65, 0xC0, 10)) > 20_000, "no video screen");
        Assert.True(Count(video, (90, 590), (450, 615), p => Near(p, 0xFF, 0xD5, 0x4F, 12)) > 500, "the progress bar has not moved");
    }

    [DisplayFact]
    public void Sleep_mode_dims_the_banner_band_with_the_rest()
    {
        using var dir = new ShotFolder(_ => { }, editor: false, adverts: true);
        var shot = dir.Shoot("sleep-banner", 120, "버튼_절전모드@90");
        Assert.True(Count(shot, (60, 8), (480, 66), p => Near(p, 0xEC, 0xEF, 0xF1, 8)) < 200, "the banner stays bright over sleep mode");
        Assert.True(Count(shot, (0, 0), (540, 66), p => p.R + p.G + p.B < 60) > 25_000, "the band is not dark");
    }
}
