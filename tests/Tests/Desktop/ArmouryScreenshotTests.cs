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

    /// <summary>
    /// A hundred guns (catalogue guns 1 to 40 over and over, every fifth one enchanted), the first worn; twelve
    /// helmets of grades 1 to 3; kits, materials and gold to spend.
    /// </summary>
    private static ShotFolder Seeded() => new(store =>
    {
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 금화 = 3_000_000, 루비 = 500, 착용총기 = "인벤_총기_1", 착용투구 = "인벤_투구_1" };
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
        var armoury = dir.Shoot("armoury-guns", 60, "버튼_무기고@40");
        var gun = dir.Shoot("gun-detail", 70, "버튼_무기고@40", "인벤_총기_2@55");
        var helmet = dir.Shoot("helmet-detail", 80, "버튼_무기고@40", "버튼_무기고탭_2@50", "인벤_투구_6@65");
        var enchant = dir.Shoot("enchant", 80, "버튼_무기고@40", "인벤_총기_2@55", "오브젝트_강화@65");
        var decompose = dir.Shoot("decompose", 80, "버튼_무기고@40", "인벤_총기_2@55", "오브젝트_분해@65");
        var materials = dir.Shoot("armoury-materials", 70, "버튼_무기고@40", "버튼_무기고탭_4@55");
    }

    [DisplayFact]
    public void The_factory_lists_what_it_makes_and_converts_and_synthesis_offers_its_grades()
    {
        using var dir = Seeded();
        var factory = dir.Shoot("factory", 60, "버튼_군수공장@40");
        var convert = dir.Shoot("factory-convert", 70, "버튼_군수공장@40", "버튼_공장탭_4@55");
        var detail = dir.Shoot("making-detail", 70, "버튼_군수공장@40", "장비_1001/그림틀@55");
        var chooser = dir.Shoot("synthesis", 60, "버튼_합성@40");
        var picked = dir.Shoot("synthesis-picked", 90, "버튼_합성@40", "버튼_합성등급_1@50", "인벤_투구_2@60", "인벤_투구_3@65", "인벤_투구_4@70", "인벤_투구_5@75");
    }
}
