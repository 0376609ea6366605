using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The field's controls and the popups they open, drawn by the real host in both languages: the captions of the
/// battle toggles and of a finished run's three buttons, and the reason the greyed ruby enchant gives when tapped.
/// </summary>
public sealed class FieldControlsScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    // Light text, also where its thin strokes blend into the dark under it.
    private static bool IsPaper((byte R, byte G, byte B, byte A) p) => p.R > 120 && p.G > 120 && p.B > 120;

    /// <summary>The last stage of the first map with a gun that kills its zombie in one shot, so one kill finishes the run.</summary>
    private static ShotFolder LastStage(bool english) => new(store =>
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 모험키값 = "모험지역_1", 모험단계 = 100, 레벨 = 5, 착용총기 = "인벤_총기_1" };
        _ = new Bag01Data(store, "인벤_총기_1") { 장비키값 = "장비_1045", 장비인덱스 = new ArmorData(store, "장비_1045").인덱스, 착용여부 = true };
        if (english) _ = new ClientData(store, ItemKeys._CLIENT__정보) { 최초언어설정 = true, 언어코드 = 2 };
    });

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_toggles_and_a_finished_runs_buttons_carry_captions(bool english)
    {
        using var dir = LastStage(english);
        var field = dir.Shoot(english ? "controls-en" : "controls-ko", 70);
        // Captions under the auto-fire toggle and the repeat toggle.
        Assert.True(Count(field, Pixel(-345, -380), Pixel(-235, -408), IsPaper) > 12, "no caption under auto-fire");
        Assert.True(Count(field, Pixel(140, -366), Pixel(240, -394), IsPaper) > 12, "no caption under the repeat toggle");

        var taps = Enumerable.Range(0, 12).Select(i => $"버튼_사격@{50 + i * 5}").ToArray();
        var done = dir.Shoot(english ? "finished-en" : "finished-ko", 220, taps);
        foreach (var x in new[] { -190f, 0f, 190f })
            Assert.True(Count(done, Pixel(x - 80, -268), Pixel(x + 80, -292), IsPaper) > 40, $"no caption on the button at x {x}");
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_greyed_ruby_enchant_shows_why(bool english)
    {
        using var dir = LastStage(english);
        var shot = dir.Shoot(english ? "ruby-locked-en" : "ruby-locked-ko", 90, "버튼_무기고@40", "인벤_총기_1@55", "오브젝트_강화@65", "오브젝트_루비강화_그림자@75");
        // The toast's dark strip with its white text somewhere over the middle of the view.
        Assert.True(Count(shot, Pixel(-300, 500), Pixel(300, -500), IsPaper) > 200, "no toast text");
    }
}
