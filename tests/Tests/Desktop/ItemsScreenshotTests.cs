using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The hero in his worn equipment on the field and the collection-book window opened from the bottom menu,
/// drawn by the real host on a seeded save.
/// </summary>
public sealed class ItemsScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    // Gun 14, helmet 9 and outfit 14 all draw in the second grade colour (green), the bare body is blue-grey.
    private static bool IsGradeGreen((byte R, byte G, byte B, byte A) p) => Near(p, 0x66, 0xBB, 0x6A, 40) && p.G > p.R + 30 && p.G > p.B + 30;

    private static ShotFolder Seeded() => new(store =>
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터)
        {
            장비지급 = true, 레벨 = 5, 용병1 = "용병_12", 용병2 = "용병_26",
            착용총기 = "인벤_총기_1", 착용투구 = "인벤_투구_1", 착용의상 = "인벤_의상_1",
        };
        _ = new Bag01Data(store, "인벤_총기_1") { 장비키값 = "장비_1014", 장비인덱스 = 14, 착용여부 = true };
        _ = new Bag02Data(store, "인벤_투구_1") { 장비키값 = "장비_2009", 장비인덱스 = 9, 착용여부 = true };
        _ = new Bag03Data(store, "인벤_의상_1") { 장비키값 = "장비_3014", 장비인덱스 = 14, 착용여부 = true };
        // The first zombie claimed, the second and third collected with their rewards waiting.
        _ = new ZombieData(store, "좀비_1001") { 도감수집 = true, 도감보상 = true };
        _ = new ZombieData(store, "좀비_1002") { 도감수집 = true };
        _ = new ZombieData(store, "좀비_1003") { 도감수집 = true };
    });

    [DisplayFact]
    public void The_hero_wears_his_helmet_and_outfit_and_the_book_shows_pictures_silhouettes_and_reward_buttons()
    {
        using var dir = Seeded();

        // The hero's feet stand at (-230, -250): the helmet is drawn over his head, the outfit over his body.
        var field = dir.Shoot("dressed-hero", 60);
        Assert.True(Count(field, Pixel(-255, -75), Pixel(-200, -125), IsGradeGreen) > 150, "no helmet on the hero's head");
        Assert.True(Count(field, Pixel(-262, -140), Pixel(-198, -200), IsGradeGreen) > 300, "no outfit on the hero's body");

        var book = dir.Shoot("collection-book", 70, "버튼_도감@40");
        var title = Count(book, Pixel(-200, 505), Pixel(200, 460), p => p.R > 150 && p.G > 110 && p.B < 100 && p.R > p.B + 80);
        Assert.True(title > 80, $"no gold title ({title} gold pixels)");
        // Cells of the first row: (-234, 211) claimed, (-78, 211) and (78, 211) waiting, (234, 211) never collected.
        Assert.True(Count(book, Pixel(-140, 160), Pixel(-16, 130), p => Near(p, 0xC6, 0x28, 0x28, 12)) > 1_000, "no reward button on the collected cell");
        Assert.True(Count(book, Pixel(-296, 160), Pixel(-172, 130), p => Near(p, 0xC6, 0x28, 0x28, 12)) < 50, "a claimed cell still offers its reward");
        Assert.True(Count(book, Pixel(-280, 265), Pixel(-190, 180), IsZombieGreen) > 400, "the collected zombie's picture is not drawn");
        Assert.True(Count(book, Pixel(190, 265), Pixel(280, 180), IsZombieGreen) < 50, "an uncollected zombie shows its picture instead of the silhouette");
        Assert.True(Count(book, Pixel(190, 265), Pixel(280, 180), p => p.R + p.G + p.B < 60) > 400, "no silhouette on the uncollected cell");
    }

    private static bool IsZombieGreen((byte R, byte G, byte B, byte A) p) => p.G > 140 && p.G > p.R + 20 && p.G > p.B + 60;
}
