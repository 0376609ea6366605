using IdleShooter.Desktop;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// Redrawing only what changed shows the very pixels that drawing every frame whole does: the real host shoots
/// the same seeded, fixed-step run both ways, on screens that keep moving (fights) and on a still window over them.
/// </summary>
public sealed class RedrawScreenshotTests
{
    private static readonly Dictionary<string, string> Whole = new() { [DesktopHost.FullRedrawVariable] = "1" };
    private static readonly Dictionary<string, string> Changed = new() { [DesktopHost.FullRedrawVariable] = "0" };

    private static void Seed(string scene, DataStore store)
    {
        var user = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5, 용병1 = "용병_1", 용병2 = "용병_2" };
        switch (scene)
        {
            case "popup":
                user.장비지급 = false; // the starter-equipment reward stays open over the fight
                break;
            case "armoured":
                (user.탱크, user.로봇, user.드론) = ("기갑_탱크_1", "기갑_로봇_1", "기갑_드론_1");
                foreach (var unit in new[] { "기갑_탱크_1", "기갑_로봇_1", "기갑_드론_1" }) _ = new ArmoredData(store, unit) { 소지여부 = true, 현재레벨 = 3 };
                break;
        }
    }

    [DisplayTheory]
    [InlineData("field", 150, new string[0])]
    [InlineData("popup", 120, new string[0])]
    [InlineData("boss", 260, new[] { "버튼_도전@60", "오브젝트_보스시작@66" })]
    [InlineData("armoured", 150, new string[0])]
    [InlineData("armoury", 110, new[] { "버튼_무기고@60" })]
    public void Redrawing_what_changed_shows_the_pixels_of_drawing_everything(string scene, int frames, string[] taps)
    {
        using var dir = new ShotFolder(store => Seed(scene, store));
        var whole = dir.Shoot(scene + "-whole", frames, Whole, taps);
        var changed = dir.Shoot(scene + "-changed", frames, Changed, taps);

        var (differ, first) = (0, (X: -1, Y: -1));
        for (var y = 0; y < whole.Height; y++)
            for (var x = 0; x < whole.Width; x++)
                if (whole[x, y] != changed[x, y] && differ++ == 0) first = (x, y);
        if (differ > 0)
            Assert.Fail($"{differ} pixels differ, the first at {first}: {whole[first.X, first.Y]} drawn whole, {changed[first.X, first.Y]} redrawn where changed");
    }
}
