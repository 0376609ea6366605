using IdleShooter.Game.Data;

namespace IdleShooter.Bench;

/// <summary>
/// A late-game player's progress, written through the game's own records into the current store (open it
/// first): level 87, every map open and the last field map chosen, every bag slot filled and the best gun,
/// helmet and suit worn, every mercenary owned at level 30 with two in the slots, every armoured unit owned
/// and one of each kind out, 500 mails, every quest advanced, the collection book full, the adverts removed.
/// Every record of every schema is opened, so each key is in the change set. The same every time.
/// </summary>
public static class LateGameProfile
{
    public static void Write()
    {
        OpenEverything();
        var guns = GameDataStore.GetAllItems<ArmorData>().Where(a => a.장비타입 == 1).Select(a => a.Key).DefaultIfEmpty("장비_1001").ToList();
        // Slot 1, the one worn, holds the last (strongest) gun fully upgraded.
        FillBag<Bag01Data>("인벤_총기_", 100, (s, i) => { s.장비키값 = i == 1 ? guns[^1] : guns[i % guns.Count]; s.장비인덱스 = 1000 + i; s.강화레벨 = i == 1 ? 10 : i % 11; s.착용여부 = i == 1; s.타입 = 1; });
        FillBag<Bag02Data>("인벤_투구_", 100, (s, i) => { s.장비키값 = $"장비_{2001 + i % 36}"; s.장비인덱스 = 2000 + i; s.합성레벨 = i % 5; s.착용여부 = i == 1; s.타입 = 2; });
        FillBag<Bag03Data>("인벤_의상_", 100, (s, i) => { s.장비키값 = $"장비_{3001 + i % 37}"; s.장비인덱스 = 3000 + i; s.합성레벨 = i % 5; s.착용여부 = i == 1; s.타입 = 3; });
        for (var i = 0; i < 500; i++)
        {
            var mail = new MailboxData($"우편_20250101{i / 3600 % 24:D2}{i / 60 % 60:D2}{i % 60:D2}{i:D3}");
            mail.타입 = 1;
            mail.보상타입 = 101 + i % 7;
            mail.보상개수 = 10 + i;
            mail.내용키값 = "번역_우편_" + (1 + i % 5);
            mail.사용기간 = i % 2 == 0 ? "무제한" : "2025-12-31";
            mail.아이템키값 = "아이템_" + (1 + i % 7);
            mail.사용여부 = i % 4 == 0;
        }
        var maps = GameDataStore.GetAllItems<MaplistData>();
        foreach (var m in maps) m.입장여부 = true;
        var lastField = maps.Where(m => m.타입 == 1).OrderBy(m => m.인덱스).Last();
        var armoured = GameDataStore.GetAllItems<ArmoredData>();
        foreach (var a in armoured) { a.소지여부 = true; a.현재레벨 = Math.Max(1, a.최대레벨 / 2); }
        string Unit(string kind) => armoured.Select(a => a.Key).Where(k => k.Contains(kind, StringComparison.Ordinal)).DefaultIfEmpty("").Last();
        var user = new UserData(ItemKeys._USER__유저데이터);
        user.장비지급 = true;
        user.배너광고제거 = true;
        user.전면광고제거 = true;
        user.금화 = 1_234_567_890;
        user.루비 = 54_321;
        user.레벨 = 87;
        user.경험치 = 4321;
        user.스킬포인트 = 40;
        user.플레이시간 = 9_876;
        user.모험단계 = lastField.인덱스;
        user.모험키값 = lastField.Key;
        user.계정식별값 = "g12345678901234567890";
        user.착용총기 = "인벤_총기_1";
        user.착용투구 = "인벤_투구_1";
        user.착용의상 = "인벤_의상_1";
        user.용병1 = "용병_1";
        user.용병2 = "용병_2";
        user.탱크 = Unit("탱크");
        user.로봇 = Unit("로봇");
        user.드론 = Unit("드론");
        foreach (var m in GameDataStore.GetAllItems<MercenaryData>()) { m.소지여부 = true; m.레벨 = 30; m.보유량 = 12; }
        foreach (var q in GameDataStore.GetAllItems<QuestData>()) { q.현재달성값 = 512; q.현재단계 = 7; }
        foreach (var it in GameDataStore.GetAllItems<ItemsData>()) it.보유수량 = 999;
        foreach (var z in GameDataStore.GetAllItems<ZombieData>()) z.도감수집 = true;
        foreach (var a in GameDataStore.GetAllItems<ArmorData>()) a.도감수집 = true;
    }

    private static void FillBag<T>(string prefix, int slots, Action<T, int> fill) where T : DataRecord, IRecordFactory<T>
    {
        for (var i = 1; i <= slots; i++) fill(T.Open(GameDataStore.Current, prefix + i), i);
    }

    private static void OpenEverything()
    {
        GameDataStore.GetAllItems<UserData>();
        GameDataStore.GetAllItems<ClientData>();
        GameDataStore.GetAllItems<CheckinData>();
        GameDataStore.GetAllItems<MailboxData>();
        GameDataStore.GetAllItems<LevelupData>();
        GameDataStore.GetAllItems<ItemConvertData>();
        GameDataStore.GetAllItems<RunestoneData>();
        GameDataStore.GetAllItems<ChSkillData>();
        GameDataStore.GetAllItems<MaplistData>();
        GameDataStore.GetAllItems<ZombieData>();
        GameDataStore.GetAllItems<PlaytimeData>();
        GameDataStore.GetAllItems<QuestData>();
        GameDataStore.GetAllItems<LevelRewardData>();
        GameDataStore.GetAllItems<ItemsData>();
        GameDataStore.GetAllItems<ArmorData>();
        GameDataStore.GetAllItems<ShopData>();
        GameDataStore.GetAllItems<TipData>();
        GameDataStore.GetAllItems<ItemUpgradeData>();
        GameDataStore.GetAllItems<MercenaryData>();
        GameDataStore.GetAllItems<ArmoredData>();
        GameDataStore.GetAllItems<ExchangeData>();
        GameDataStore.GetAllItems<BoxData>();
        GameDataStore.GetAllItems<ExpData>();
        GameDataStore.GetAllItems<Bag01Data>();
        GameDataStore.GetAllItems<Bag02Data>();
        GameDataStore.GetAllItems<Bag03Data>();
    }
}
