using IdleShooter.Game.Data;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The armoury with a full gun bag, its item details, the enchant and decomposition popups, the factory and
/// the synthesis window, drawn by the real host on a seeded save and opened from the bottom menu.
/// </summary>
public sealed class ArmouryScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    /// <summary>Pixels of one colour in a world rectangle (left top, right bottom).</summary>
    private static int Colour(PngReader png, float left, float top, float right, float bottom, string hex, int tolerance = 10)
    {
        var c = Convert.FromHexString(hex);
        return Count(png, Pixel(left, top), Pixel(right, bottom), p => Near(p, c[0], c[1], c[2], tolerance));
    }

    /// <summary>
    /// A hundred guns (catalogue guns 1 to 40 over and over, some enchanted), the first worn; twelve helmets of
    /// grades 1 to 3; kits, materials and gold to spend. <paramref name="english"/> sets the game's language.
    /// </summary>
    private static ShotFolder Seeded(bool english = false) => new(store =>
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 3_000_000, 루비 = 500, 착용총기 = "인벤_총기_1", 착용투구 = "인벤_투구_1" };
        if (english) _ = new ClientData(store, ItemKeys._CLIENT__정보) { 최초언어설정 = true, 언어코드 = 2 };
        for (var r = 1; r <= 100; r++)
        {
            var gun = $"장비_{1001 + (r - 1) % 40}";
            _ = new Bag01Data(store, $"인벤_총기_{r}")
            {
                장비키값 = gun, 장비인덱스 = new ArmorData(store, gun).인덱스, 강화레벨 = r % 5 == 2 ? r % 11 : 0, 착용여부 = r == 1,
            };
        }
        for (var r = 1; r <= 12; r++)
        {
            var helmet = $"장비_{2000 + r}";
            _ = new Bag02Data(store, $"인벤_투구_{r}") { 장비키값 = helmet, 장비인덱스 = new ArmorData(store, helmet).인덱스, 합성레벨 = 1 + (r - 1) / 5, 착용여부 = r == 1 };
        }
        _ = new ItemsData(store, "아이템_101") { 보유수량 = 7 };
        foreach (var m in new[] { "아이템_11", "아이템_12", "아이템_13", "아이템_14", "아이템_15" })
            _ = new ItemsData(store, m) { 보유수량 = 40 };
    });

    [DisplayFact]
    public void The_armoury_shows_a_full_gun_bag_and_the_details_of_a_gun_and_a_helmet()
    {
        using var dir = Seeded();

        // Five columns of guns down the whole list: the first grade's grey and the second grade's green, the
        // worn tag on the first cell.
        var armoury = dir.Shoot("armoury-guns", 60, "버튼_무기고@40");
        Assert.True(Colour(armoury, -310, 370, 310, -490, "B0BEC5", 12) > 8_000, "no first-grade guns in the grid");
        Assert.True(Colour(armoury, -310, 370, 310, -490, "66BB6A", 12) > 2_000, "no second-grade guns in the grid");
        Assert.True(Colour(armoury, -250, 365, -195, 335, "FFD54F", 12) > 150, "no worn tag on the first cell");
        Assert.True(Colour(armoury, -310, 360, 310, -490, "37474F", 4) > 60_000, "no cells");

        // Gun 1002 at +2: enchant, decompose and equip.
        var gun = dir.Shoot("gun-detail", 70, "버튼_무기고@40", "인벤_총기_2@55");
        Assert.True(Colour(gun, -250, -265, -100, -335, "5E35B1") > 4_000, "no enchant button");
        Assert.True(Colour(gun, -75, -265, 75, -335, "C62828") > 4_000, "no decompose button");
        Assert.True(Colour(gun, 100, -265, 250, -335, "2E7D32") > 4_000, "no equip button");
        Assert.True(Colour(gun, 40, 145, 115, 95, "FFD54F", 40) > 25, "no +2 on the picture");

        // Helmet 2006 of the second grade: its green frame and the equip button.
        var helmet = dir.Shoot("helmet-detail", 80, "버튼_무기고@40", "버튼_무기고탭_2@50", "인벤_투구_6@65");
        Assert.True(Colour(helmet, -115, 275, 115, 45, "66BB6A", 12) > 1_200, "no grade frame");
        Assert.True(Colour(helmet, -75, -225, 75, -295, "2E7D32") > 4_000, "no equip button");

        var enchant = dir.Shoot("enchant", 80, "버튼_무기고@40", "인벤_총기_2@55", "오브젝트_강화@65");
        Assert.True(Colour(enchant, -240, -170, -20, -310, "5E35B1") > 9_000, "no normal attempt");
        Assert.True(Colour(enchant, 20, -170, 240, -310, "AD1457") > 9_000, "no ruby attempt");

        var decompose = dir.Shoot("decompose", 80, "버튼_무기고@40", "인벤_총기_2@55", "오브젝트_분해@65");
        Assert.True(Colour(decompose, -135, -260, 135, -340, "C62828") > 8_000, "no decompose button");
        Assert.True(Count(decompose, Pixel(-100, 280), Pixel(100, 100), p => Near(p, 0xB0, 0xBE, 0xC5, 12)) > 600, "no gun picture");

        // The materials: held ones bright, the rest dim, the detail of the first under the grid.
        var materials = dir.Shoot("armoury-materials", 70, "버튼_무기고@40", "버튼_무기고탭_4@55");
        Assert.True(Colour(materials, -310, -295, 310, -455, "37474F", 4) > 25_000, "no material detail");
        Assert.True(Colour(materials, -310, 370, 310, 250, "FFD54F", 12) > 150, "no selection frame on the first material");
    }

    [DisplayFact]
    public void The_factory_lists_what_it_makes_and_converts_and_synthesis_offers_its_grades_in_english()
    {
        using var dir = Seeded(english: true);

        // Rows of makeable guns, each with its green make button.
        var factory = dir.Shoot("factory", 60, "버튼_군수공장@40");
        Assert.True(Colour(factory, 190, 400, 300, -540, "2E7D32") > 18_000, "no make buttons");
        Assert.True(Colour(factory, -300, 400, -170, -540, "B0BEC5", 12) > 2_000, "no gun pictures");

        var convert = dir.Shoot("factory-convert", 70, "버튼_군수공장@40", "버튼_공장탭_4@55");
        Assert.True(Colour(convert, 190, 400, 300, -540, "2E7D32") > 18_000, "no convert buttons");

        var detail = dir.Shoot("making-detail", 70, "버튼_군수공장@40", "장비_1001/그림틀@55");
        Assert.True(Colour(detail, -100, 240, 100, 40, "37474F", 4) > 8_000, "no picture frame in the stats");

        // The grade chooser over the grid, one coloured disc per grade.
        var chooser = dir.Shoot("synthesis", 60, "버튼_합성@40");
        foreach (var (hex, y) in new[] { ("66BB6A", 160 - 92), ("42A5F5", 160 - 184), ("BA68C8", 160 - 276), ("FFA726", 160 - 368) })
            Assert.True(Colour(chooser, -180, 50 + y + 25, -120, 50 + y - 25, hex, 12) > 300, $"no disc {hex}");

        // Four picked helmets: gold frames and the working red button.
        var picked = dir.Shoot("synthesis-picked", 90, "버튼_합성@40", "버튼_합성등급_1@50", "인벤_투구_2@60", "인벤_투구_3@65", "인벤_투구_4@70", "인벤_투구_5@75");
        Assert.True(Colour(picked, -310, 350, 310, 220, "FFD54F", 12) > 1_500, "no picked marks");
        Assert.True(Colour(picked, -160, -435, 160, -525, "C62828") > 9_000, "no working synthesis button");

        var gun = dir.Shoot("gun-detail-en", 70, "버튼_무기고@40", "인벤_총기_2@55");
        Assert.True(Colour(gun, -250, -265, -100, -335, "5E35B1") > 4_000, "no enchant button");
    }
}
