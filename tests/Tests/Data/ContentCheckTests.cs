/*
 * Checks the game's JSON content against the schema table, the game's rules, the documented texts
 * and sprites, and finally the packed asset built from it. The schema list says which content
 * files to read; Content.Load parses them once into tables of rows, and the tests share that
 * result through a lazy field. The rule tests walk the rows, look up referenced keys with Find,
 * and collect failures in a Problems list that throws only at the end, so one run reports many
 * mistakes. The row getters throw on a missing or mistyped field, so the rule tests lean on the
 * typing that the schema test reports. The packed-asset test redirects the static save folder
 * while it runs and restores it afterwards.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using IdleShooter.DataPack;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>
/// Validates the game content in src/Game/data/content: every schema holds its master keys in order with
/// well-typed fields, every key a row names exists, parallel lists line up, the values the game's rules
/// depend on are in range, and every translation key and sprite name a row uses is documented.
/// Each failure names the file, the row key and the field.
/// </summary>
public sealed partial class ContentCheckTests
{
    /// <summary>
    /// Compared twice: with the ClientData row in the content file, and with the typed record read
    /// back through the packed asset.
    /// </summary>
    private const string GameName = "IDLE_SHOOTER_KV1";
    /// <summary>
    /// Placeholder entry in material, recipe and box lists. It keeps the other entries at their
    /// positions, so checks must skip it before looking a key up in ItemsData.
    /// </summary>
    private const string Filler = "없음";
    /// <summary>
    /// Upper bound for gold and the other starting balances. It sits 147,483,647 below
    /// int.MaxValue, which leaves room for an addition before a 32-bit value would wrap.
    /// </summary>
    private const long Cap = 2_000_000_000;

    /// <summary>
    /// Parsed on first use and then shared by the tests, which only read it. Lazy also keeps an
    /// exception from the loader, so one unreadable file makes each test that touches C fail with
    /// the same error.
    /// </summary>
    private static readonly Lazy<Content> Loaded = new(Content.Load);
    private static Content C => Loaded.Value;

    // The schema table the build packs with, read by the packer's own reader: master keys in data-asset order,
    // fields in store order with their types (bool, int, float, string, int[], string[]).
    private static readonly Lazy<IReadOnlyList<SchemaDef>> LoadedSchemas = new(() =>
        SchemaTable.Load(Path.Combine(RepoPaths.Root, "src", "Game", "data", "schema", "schemas.json")).Schemas);
    private static IReadOnlyList<SchemaDef> SchemaList => LoadedSchemas.Value;

    /// <summary>
    /// Gives the theory one case per schema class, so a broken content file fails under its own
    /// class name.
    /// </summary>
    public static TheoryData<string> Schemas()
    {
        var data = new TheoryData<string>();
        foreach (var s in SchemaList) data.Add(s.Class);
        return data;
    }

    [Theory]
    [MemberData(nameof(Schemas))]
    public void Schema_file_holds_its_keys_in_order_with_typed_fields(string recordClass)
    {
        // Single throws when the schema table lists a class twice, so a class name must stay
        // unique there; it is also the file name and the key into Tables.
        var entry = SchemaList.Single(s => s.Class == recordClass);
        var p = new Problems();
        var table = C.Tables[recordClass];
        if (table.Schema != entry.Name) p.Add(table.File, "-", "schema", $"is \"{table.Schema}\", expected \"{entry.Name}\"");

        var keys = table.Rows.Select(r => r.Key).ToList();
        // The count is reported on its own because the loop below compares only the positions both
        // lists have. With 9 rows for 10 expected keys, positions 0 to 8 are still compared.
        if (keys.Count != entry.Keys.Count) p.Add(table.File, "-", "rows", $"{keys.Count} rows, expected {entry.Keys.Count}");
        // Order matters, not just membership: one row inserted near the top shifts the rest and
        // reports each shifted row. Look at the first reported row to find the cause.
        for (int i = 0; i < Math.Min(keys.Count, entry.Keys.Count); i++)
            if (keys[i] != entry.Keys[i]) p.Add(table.File, keys[i], "key", $"row {i} should be \"{entry.Keys[i]}\"");

        // Field names map to type names such as "int[]", the same strings that HasKind and
        // SameValue switch on.
        var fields = entry.Fields.ToDictionary(f => f.Name, f => SchemaTable.TypeName(f.Type));
        foreach (var row in table.Rows)
        {
            // Fields are compared in both directions: this loop finds properties the schema
            // doesn't know, the next finds schema fields the row lacks. "key" is exempt because it
            // is the row's identity, not a schema field.
            foreach (var prop in row.Json.EnumerateObject())
                if (prop.Name != "key" && !fields.ContainsKey(prop.Name)) p.Add(row, prop.Name, "is not a field of the schema");
            foreach (var (name, kind) in fields)
            {
                // A missing field has no value to test, so it is reported once and the type check
                // is skipped.
                if (!row.Json.TryGetProperty(name, out var v)) { p.Add(row, name, "is missing"); continue; }
                if (!HasKind(v, kind)) p.Add(row, name, $"is {v.GetRawText()}, expected a {kind} value");
            }
        }
        p.AssertNone();
    }

    [Fact]
    public void Content_holds_all_master_rows()
    {
        // The total is written out and checked against the schema and the files separately, so
        // rows dropped from both at once still fail. Adding or removing a master row means
        // updating both numbers.
        Assert.Equal(928, SchemaList.Sum(s => s.Keys.Count));
        Assert.Equal(928, C.Tables.Values.Sum(t => t.Rows.Count));
    }

    [Fact]
    public void Profile_and_settings_rows_start_a_playable_game()
    {
        var p = new Problems();
        // Row throws when the key is missing, unlike Find, because nothing below can be checked
        // without these two rows.
        var user = C.Row("UserData", "유저데이터");
        var client = C.Row("ClientData", "정보");
        if (client.Str("게임이름") != GameName) p.Add(client, "게임이름", $"must be \"{GameName}\" (the build's game-name value)");
        if (client.Int("언어코드") is not (1 or 2)) p.Add(client, "언어코드", "must be 1 or 2");
        if (client.Int("프레임") is not (15 or 30 or 60)) p.Add(client, "프레임", "must be 15, 30 or 60");
        // Three flags are checked together and reported under the first one's name, so look at all
        // three when this fails.
        if (!client.Bool("최초실행") || !client.Bool("최초언어설정") || client.Bool("튜토리얼"))
            p.Add(client, "최초실행", "a fresh install runs the first-run checks and the tutorial");

        if (user.Bool("장비지급")) p.Add(user, "장비지급", "must start false so the starter equipment is granted");
        p.Range(user, "레벨", 1, 100);
        p.Range(user, "모험단계", 1, 100);
        // Starting balances must be strictly below the cap, hence Cap - 1, or 1,999,999,999, as
        // the inclusive maximum.
        foreach (var f in new[] { "금화", "루비", "보스코인", "이벤트코인", "버프물약1", "버프물약2", "버프물약3" }) p.Range(user, f, 0, Cap - 1);
        p.Range(user, "최대보입", 1, 100);
        p.Range(user, "최대이입", 1, 100);
        p.Range(user, "현재보입", 0, 100);
        p.Range(user, "현재이입", 0, 100);
        p.Range(user, "접속유지인덱스", -1, 8);
        p.Range(user, "출석인덱스", 0, 6);
        if (!TryParseDate(user.Str("출석날짜"))) p.Add(user, "출석날짜", "must be a y-M-d date the check-in can parse");

        // Find returns null for an unknown key, so a wrong map name becomes a reported problem
        // instead of an exception.
        var map = C.Find("MaplistData", user.Str("모험키값"));
        if (map is null || map.Int("타입") != 1 || !map.Bool("입장여부")) p.Add(user, "모험키값", "must name an unlocked field map");
        foreach (var slot in new[] { "용병1", "용병2" })
        {
            var key = user.Str(slot);
            // An empty slot is a valid start; only a filled one must name a mercenary that is
            // already owned.
            if (key.Length == 0) continue;
            var merc = C.Find("MercenaryData", key);
            if (merc is null || !merc.Bool("소지여부")) p.Add(user, slot, $"\"{key}\" is not an owned mercenary");
        }
        // Two empty slots are equal too, so the length test keeps them from counting as a repeat.
        if (user.Str("용병1").Length > 0 && user.Str("용병1") == user.Str("용병2")) p.Add(user, "용병2", "repeats slot 1");
        foreach (var (field, bag) in new[] { ("착용총기", "Bag01Data"), ("착용투구", "Bag02Data"), ("착용의상", "Bag03Data") })
            if (user.Str(field).Length > 0 && C.Find(bag, user.Str(field)) is null) p.Add(user, field, "names no bag slot");
        // When the unit doesn't exist, the left side is null, and null != kind is true. One
        // comparison therefore catches both a missing unit and a unit of the wrong kind.
        foreach (var (field, kind) in new[] { ("탱크", 1), ("로봇", 2), ("드론", 3) })
            if (user.Str(field).Length > 0 && C.Find("ArmoredData", user.Str(field))?.Int("타입") != kind) p.Add(user, field, "names no unit of that kind");
        p.AssertNone();
    }

    [Fact]
    public void Items_carry_the_kind_codes_the_rewards_dispatch_on()
    {
        var p = new Problems();
        // These seven keys must carry exactly these codes. Codes above 100 mark currencies and
        // potions throughout the tests, while counted items stay at 20 or below.
        var fixedKinds = new Dictionary<string, int>
        {
            ["아이템_1"] = 101, ["아이템_2"] = 102, ["아이템_3"] = 103, ["아이템_4"] = 104,
            ["아이템_5"] = 105, ["아이템_6"] = 106, ["아이템_7"] = 107,
        };
        // Holds the display orders already taken. The fixed-kind rows leave the loop earlier, so
        // they use up neither an order nor one of the 35 cells counted below.
        var shownIndexes = new HashSet<int>();
        foreach (var row in C.Tables["ItemsData"].Rows)
        {
            int kind = row.Int("재료타입");
            if (fixedKinds.TryGetValue(row.Key, out var want))
            {
                if (kind != want) p.Add(row, "재료타입", $"must be {want}: rewards and the shop name this key for that currency");
                continue;
            }
            if (kind is not (1 or 2 or 3 or 4 or 5 or 10 or 20)) p.Add(row, "재료타입", $"{kind} is not a counted-item kind");
            // Add returns false for a number already in the set, which is how a duplicate is
            // found. A zero or negative index is reported first and never enters the set.
            if (row.Int("인덱스") <= 0 || !shownIndexes.Add(row.Int("인덱스"))) p.Add(row, "인덱스", "must be a positive display order of its own");
            if (row.Int("보유수량") != 0) p.Add(row, "보유수량", "a new player holds none");
        }
        if (shownIndexes.Count > 35) p.Add("ItemsData.json", "-", "인덱스", $"{shownIndexes.Count} shown materials overflow the 35 background cells");
        // training rows pay with "아이템_201".."아이템_204", scrolls are kind 10
        foreach (var n in new[] { 201, 202, 203, 204 })
            if (C.Find("ItemsData", $"아이템_{n}")?.Int("재료타입") != 20) p.Add("ItemsData.json", $"아이템_{n}", "재료타입", "must be a training material (kind 20)");
        p.AssertNone();
    }

    [Fact]
    public void Equipment_catalogue_fits_bags_synthesis_factory_and_dressing()
    {
        var p = new Problems();
        // Number of items per grade, in catalogue order, for GradeOf. Helmets come six to a grade,
        // 36 in all; the outfit sizes below add up to 37. Adding catalogue items means changing
        // these arrays as well.
        int[] helmetGrades = [6, 6, 6, 6, 6, 6];
        int[] outfitGrades = [8, 7, 7, 5, 5, 5];
        var kitNames = new HashSet<(int, string)>();
        foreach (var row in C.Tables["ArmorData"].Rows)
        {
            // The key encodes group and catalogue number: "장비_2013" gives 2013, so kind 2 and n
            // 13. A key without a numeric tail throws here rather than adding a problem.
            int number = int.Parse(row.Key["장비_".Length..], CultureInfo.InvariantCulture);
            int kind = number / 1000, n = number % 1000;
            if (row.Int("장비타입") != kind) p.Add(row, "장비타입", $"must be {kind} for this key range");
            if (row.Int("인덱스") != n) p.Add(row, "인덱스", $"must be {n}: bags sort by it and guns pick their hands by it");
            int grade = row.Int("합성등급");
            if (kind == 1)
            {
                p.Range(row, "합성등급", 1, 6);
                if (row.Int("공격력") <= 0) p.Add(row, "공격력", "a gun needs attack");
                if (row.Float("공격속도") <= 0.05) p.Add(row, "공격속도", "a gun needs a fire interval in seconds");
                if (row.Int("총알수량") <= 0) p.Add(row, "총알수량", "a gun needs a magazine");
                if (!row.Bool("강화여부")) p.Add(row, "강화여부", "guns are enchanted");
            }
            else
            {
                // Helmet 13 passes the group ends 6 and 12 and falls within 18, so it must be
                // grade 3. A number past the last group gives -1, which no valid grade matches.
                int want = GradeOf(kind == 2 ? helmetGrades : outfitGrades, n);
                if (grade != want) p.Add(row, "합성등급", $"is {grade}; synthesis hands out key {row.Key} as grade {want}");
                // The relational operator binds tighter than !=, so this compares the flag with
                // (grade <= 5). Grade 5 must have the flag set and grade 6 must not.
                if (row.Bool("합성여부") != grade <= 5) p.Add(row, "합성여부", "grades 1-5 synthesise, grade 6 does not");
                if (row.Float("공격속도") != 0) p.Add(row, "공격속도", "only a gun's interval is read");
            }
            p.Range(row, "치명타확률", 0, 100);
            if (row.Float("치명타공격력") < 0 || row.Float("경험치증가") < 0 || row.Int("금화추가") < 0) p.Add(row, "치명타공격력", "bonuses are not negative");
            // A missing scroll item yields null, which differs from 10, so an unknown key and a
            // wrong kind are both reported here.
            if (C.Find("ItemsData", row.Str("주문서키값"))?.Int("재료타입") != 10) p.Add(row, "주문서키값", "must name a scroll item (kind 10)");
            // The set holds pairs of kind and name, so a gun and a helmet may share a name but two
            // guns may not.
            if (!kitNames.Add((kind, row.Str("DB_NAME"))) || row.Str("DB_NAME").Length == 0) p.Add(row, "DB_NAME", "must name one kit entry of its group");
            var mats = row.Strs("제작재료");
            if (mats.Count > 4) p.Add(row, "제작재료", "a making row shows at most four materials");
            foreach (var m in mats.Where(m => m != Filler))
                if (C.Find("ItemsData", m) is null) p.Add(row, "제작재료", $"\"{m}\" is no item");
            if (row.Bool("제작여부"))
            {
                if (row.Int("제작비용") <= 0) p.Add(row, "제작비용", "a makeable item needs a price");
                // All is true for an empty list, so a makeable item with no materials fails just
                // like one that lists only fillers.
                if (mats.All(m => m == Filler) || row.Int("제작재료수량") <= 0) p.Add(row, "제작재료수량", "a makeable item needs materials");
            }
            if (!row.Bool("출력여부")) p.Add(row, "출력여부", "every catalogue item is listed in the book and the factory");
            if (row.Bool("도감수집") || row.Bool("도감보상")) p.Add(row, "도감수집", "starts uncollected");
        }
        // The three first catalogue entries must exist with index 1; a missing one gives null and
        // is reported as well.
        foreach (var (first, kind) in new[] { ("장비_1001", 1), ("장비_2001", 2), ("장비_3001", 3) })
            if (C.Find("ArmorData", first)?.Int("인덱스") != 1) p.Add("ArmorData.json", first, "인덱스", "the starter grant stores catalogue number 1");
        p.AssertNone();
    }

    [Fact]
    public void Bag_slots_start_empty()
    {
        var p = new Problems();
        // The bags use different level fields: guns are enchanted, so their slots carry 강화레벨,
        // while helmet and outfit slots carry 합성레벨.
        foreach (var (cls, kind, level) in new[] { ("Bag01Data", 1, "강화레벨"), ("Bag02Data", 2, "합성레벨"), ("Bag03Data", 3, "합성레벨") })
            foreach (var row in C.Tables[cls].Rows)
            {
                if (row.Int("타입") != kind) p.Add(row, "타입", $"every slot of this bag is kind {kind}");
                if (row.Str("장비키값").Length != 0) p.Add(row, "장비키값", "starts empty");
                // The pattern accepts 10000, zero and negative numbers; only a positive index
                // other than 10000 is reported, because that would look like a stored item.
                if (row.Int("장비인덱스") is not (10000 or <= 0)) p.Add(row, "장비인덱스", "an empty slot holds 10000");
                if (row.Bool("착용여부") || row.Int(level) != 0) p.Add(row, "착용여부", "an empty slot is not worn and has no level");
            }
        p.AssertNone();
    }

    [Fact]
    public void Maps_chain_and_pay_from_valid_ranges()
    {
        var p = new Problems();
        // The part of the key before the underscore decides the map's kind. An unknown prefix
        // throws on the lookup below, so a new family of maps needs an entry here first.
        var prefixKind = new Dictionary<string, int> { ["모험지역"] = 1, ["보스지역"] = 2, ["이벤트지역"] = 3 };
        // Health of the previous field map. It starts at 0 and is updated only by kind 1 rows, so
        // boss and event maps in between don't disturb the comparison.
        long lastStage1Hp = 0;
        foreach (var row in C.Tables["MaplistData"].Rows)
        {
            var parts = row.Key.Split('_');
            // "보스지역_3" gives kind 2 and n 3, and both must agree with the row's own 타입 and 인덱스.
            int kind = prefixKind[parts[0]], n = int.Parse(parts[1], CultureInfo.InvariantCulture);
            if (row.Int("타입") != kind) p.Add(row, "타입", $"must be {kind}");
            if (row.Int("인덱스") != n) p.Add(row, "인덱스", $"must be {n}: zombies, boxes and sprites follow it");
            if (row.Bool("입장여부") != (n == 1)) p.Add(row, "입장여부", "only the first area of each kind starts unlocked");
            // The next area must exist and stay within the same kind. The number isn't compared,
            // so the last area may point to itself or to an earlier one.
            var next = C.Find("MaplistData", row.Str("다음맵키값"));
            if (next is null || next.Int("타입") != kind) p.Add(row, "다음맵키값", "must name an area of the same kind");
            if (row.Int("최소코인") <= 0 || row.Int("최소코인") > row.Int("최대코인")) p.Add(row, "최소코인", "coin range must be 1 <= min <= max");
            if (row.Int("최소재료") <= 0 || row.Int("최소재료") > row.Int("최대재료")) p.Add(row, "최소재료", "material range must be 1 <= min <= max");
            if (row.Str("맵이미지").Length == 0) p.Add(row, "맵이미지", "is empty");
            if (row.Str("지역단계").Length == 0) p.Add(row, "지역단계", "is empty");

            var mats = row.Strs("재료키값");
            // The drop check below indexes entries up to 5, so a list of another length must leave
            // the loop here. The row's health and coin checks are then skipped until its list is
            // corrected.
            if (mats.Count != 6) { p.Add(row, "재료키값", $"holds {mats.Count} entries; the map row shows six"); continue; }
            for (int i = 0; i < mats.Count; i++)
                if (mats[i] != Filler && C.Find("ItemsData", mats[i]) is null) p.Add(row, "재료키값", $"entry {i} \"{mats[i]}\" is no item");
            // Positions in the material list that must hold a droppable item, per map kind. The
            // loop above lets a filler through at any position; here the entry has to resolve to
            // an item, and to one that isn't a currency.
            var dropped = kind switch { 1 => new[] { 1, 2, 3, 4, 5 }, 2 => [2, 3, 4, 5], _ => [2] };
            foreach (var i in dropped)
            {
                var item = C.Find("ItemsData", mats[i]);
                if (item is null || item.Int("재료타입") > 100) p.Add(row, "재료키값", $"entry {i} drops and must be a counted item");
            }

            // Kept as long so the products below are computed in 64 bits; in 32 bits they could
            // wrap and slip under the limit they are tested against.
            long hp = row.Int("체력누적");
            if (hp <= 0) p.Add(row, "체력누적", "must be positive");
            if (kind == 1)
            {
                if (row.Int("체력증가") <= 0) p.Add(row, "체력증가", "field zombies grow tougher per stage");
                // Base health plus 100 increments must fit an int. With a base of 1,000,000, an
                // increment of 21,000,000 gives 2,101,000,000 and passes, while 22,000,000 gives
                // 2,201,000,000 and fails.
                if (hp + 100L * row.Int("체력증가") > int.MaxValue) p.Add(row, "체력증가", "stage 100 overflows 32 bits");
                // Field maps are compared in file order and health must rise strictly; two equal
                // values in a row are reported.
                if (hp <= lastStage1Hp) p.Add(row, "체력누적", "later field maps must be tougher");
                lastStage1Hp = hp;
                // The cast comes before the multiplication so the product is 64-bit. The bound is
                // the top coin value plus a fifth, plus 10,000.
                if ((long)row.Int("최대코인") * 6 / 5 + 10_000 > Cap) p.Add(row, "최대코인", "a kill must stay far below the gold cap");
            }
            else
            {
                if (row.Int("시간제한") < 10) p.Add(row, "시간제한", "a timed run needs at least 10 s");
                // The largest health that passes is 1,431,655,765, whose 1.5-fold value rounds
                // down to exactly int.MaxValue.
                if (hp * 3 / 2 > int.MaxValue) p.Add(row, "체력누적", "boss health x1.5 overflows 32 bits");
                // The largest coin value that passes is 4,294,967, since 500 times that is
                // 2,147,483,500.
                if ((long)row.Int("최대코인") * 500 > int.MaxValue) p.Add(row, "최대코인", "coins x500 gold overflows 32 bits");
            }
        }
        p.AssertNone();
    }

    [Fact]
    public void Zombies_and_boxes_fill_the_field_drops()
    {
        var p = new Problems();
        var zombies = C.Tables["ZombieData"].Rows;
        // The expected index comes from the row's position, so the rows must stay sorted and free
        // of gaps.
        for (int i = 0; i < zombies.Count; i++)
        {
            if (zombies[i].Int("타입") != 1) p.Add(zombies[i], "타입", "must be listed (1)");
            if (zombies[i].Int("인덱스") != i + 1) p.Add(zombies[i], "인덱스", $"must be {i + 1}");
            if (zombies[i].Int("루비보상") < 0) p.Add(zombies[i], "루비보상", "is negative");
        }
        foreach (var row in C.Tables["BoxData"].Rows)
        {
            var content = row.Strs("획득아이템");
            if (content.Count is < 1 or > 12) p.Add(row, "획득아이템", "holds 1 to 12 entries (one icon each)");
            // Counts the leading entries before the first filler. For [A, filler, B] it gives 1,
            // and the Skip below then finds B behind the filler and reports it.
            int reals = content.TakeWhile(c => c != Filler).Count();
            if (reals == 0) p.Add(row, "획득아이템", "gives nothing");
            if (content.Skip(reals).Any(c => c != Filler)) p.Add(row, "획득아이템", "fillers must come after every real entry");
            foreach (var c in content.Take(reals))
            {
                // The key's prefix picks the table to search. Any other prefix leaves schema null,
                // so no lookup is made and the entry is reported as unknown.
                var schema = c.StartsWith("장비_", StringComparison.Ordinal) ? "ArmorData" : c.StartsWith("아이템_", StringComparison.Ordinal) ? "ItemsData" : null;
                var target = schema is null ? null : C.Find(schema, c);
                if (target is null || (schema == "ItemsData" && target.Int("재료타입") > 100)) p.Add(row, "획득아이템", $"\"{c}\" is no equipment or counted item");
            }
            if (row.Int("타입") != 1) p.Add(row, "타입", "must be listed (1)");
        }
        p.AssertNone();
    }

    [Fact]
    public void Crafting_tables_reference_items_with_matching_lists()
    {
        var p = new Problems();
        var upgrades = C.Tables["ItemUpgradeData"].Rows;
        // The row's position is the enchant level, so the rules below depend on file order.
        for (int level = 0; level < upgrades.Count; level++)
        {
            var row = upgrades[level];
            p.Range(row, "일반성공률", 0, 100);
            p.Range(row, "고급성공률", 0, 100);
            // Each level leads to the next and the last stays put: row 9 must say 10, and row 10
            // must say 10 again.
            if (row.Int("다음인덱스") != Math.Min(level + 1, 10)) p.Add(row, "다음인덱스", $"must be {Math.Min(level + 1, 10)}");
            if (level < 10 && row.Int("주문서") <= 0) p.Add(row, "주문서", "an attempt must cost scrolls");
            if (level < 10 && row.Int("일반성공률") <= 0) p.Add(row, "일반성공률", "a normal attempt must be able to succeed");
            // Level 0 is exempt from the ruby cost, although it must still cost scrolls and have a
            // chance of success.
            if (level > 0 && level < 10 && row.Int("루비") <= 0) p.Add(row, "루비", "a premium attempt must cost rubies");
            if (level > 0 && row.Int("공격력") < upgrades[level - 1].Int("공격력")) p.Add(row, "공격력", "enchant bonus must not drop with the level");
        }
        foreach (var row in C.Tables["ItemConvertData"].Rows)
        {
            var inputs = row.Strs("변환재료");
            var amounts = row.Ints("변환수량");
            if (inputs.Count != amounts.Count) p.Add(row, "변환수량", $"{amounts.Count} amounts for {inputs.Count} inputs");
            if (inputs.Count is < 1 or > 5) p.Add(row, "변환재료", "holds 1 to 5 inputs");
            // Inputs and amounts are parallel lists. A difference in length is already reported
            // above, so the loop covers only the shared positions instead of running past the
            // shorter list.
            for (int i = 0; i < Math.Min(inputs.Count, amounts.Count); i++)
            {
                // A filler stands for no input, so its amount may be anything, including 0.
                if (inputs[i] == Filler) continue;
                if (C.Find("ItemsData", inputs[i]) is null) p.Add(row, "변환재료", $"\"{inputs[i]}\" is no item");
                if (amounts[i] <= 0) p.Add(row, "변환수량", $"entry {i} must be positive");
            }
            var result = C.Find("ItemsData", row.Str("변환키값"));
            if (result is null || result.Int("재료타입") > 100) p.Add(row, "변환키값", "must name a counted item");
            // Inputs are compared by key, so a recipe that turns an item into itself is caught
            // whatever its amounts are.
            if (inputs.Contains(row.Str("변환키값"))) p.Add(row, "변환키값", "a recipe must not consume its own result");
        }
        foreach (var set in new[] { 1, 2 })
        {
            var stones = C.Tables["RunestoneData"].Rows.Where(r => r.Int("타입") == set).ToList();
            if (stones.Count != 7 || stones.Any(s => !s.Key.StartsWith($"룬스톤_{set}_", StringComparison.Ordinal)))
                p.Add("RunestoneData.json", $"룬스톤_{set}_*", "타입", "each set is exactly its seven keys");
            // Sorting the set's stat numbers must give exactly 1 to 7, which rules out a missing,
            // repeated or out-of-range stat in one comparison.
            if (!stones.Select(s => s.Int("종류")).Order().SequenceEqual(Enumerable.Range(1, 7)))
                p.Add("RunestoneData.json", $"룬스톤_{set}_*", "종류", "each set raises each of the seven stats once");
            foreach (var s in stones)
                if (s.Int("최대레벨") <= 0 || s.Float("증가값") <= 0 || s.Int("현재레벨") != 0) p.Add(s, "최대레벨", "needs a positive cap and step, starting at 0");
        }
        foreach (var row in C.Tables["ExchangeData"].Rows)
        {
            p.Range(row, "재화타입", 1, 3);
            if (row.Int("교환수량") <= 0 || row.Int("지급수량") <= 0) p.Add(row, "교환수량", "an offer pays and gives something");
        }
        p.AssertNone();
    }

    [Fact]
    public void Units_fit_the_roster_draws_and_armoured_window()
    {
        var p = new Problems();
        var mercs = C.Tables["MercenaryData"].Rows;
        for (int i = 0; i < mercs.Count; i++)
        {
            var row = mercs[i];
            if (row.Int("인덱스") != i + 1) p.Add(row, "인덱스", $"must be {i + 1}: the draw picks rows by it");
            // Integer division groups the rows by five: rows 0 to 4 are grade 1, row 5 starts
            // grade 2. Inserting a mercenary in the middle shifts the expected index and grade of
            // those after it.
            if (row.Int("등급") != i / 5 + 1) p.Add(row, "등급", $"must be {i / 5 + 1}: five mercenaries per grade, in order");
            p.Range(row, "레벨", 1, 100);
            p.Range(row, "치확", 0, 100);
            if (row.Int("공격") <= 0 || row.Int("공증") < 0) p.Add(row, "공격", "needs a positive attack");
            // Level 100 means the base plus 99 increments. The limit is half of int.MaxValue,
            // 1,073,741,823, which leaves a factor of two for bonuses applied on top.
            if ((long)row.Int("공격") + 99L * row.Int("공증") > int.MaxValue / 2) p.Add(row, "공증", "attack at level 100 overflows");
            if (row.Float("공속") <= 0.05) p.Add(row, "공속", "needs an interval in seconds");
            foreach (var (field, kind) in new[] { ("총기키값", 1), ("투구키값", 2), ("의상키값", 3) })
            {
                var armor = C.Find("ArmorData", row.Str(field));
                if (armor is null || armor.Int("장비타입") != kind || armor.Int("인덱스") <= 0) p.Add(row, field, "must name equipment of that kind");
            }
        }
        var levelups = C.Tables["LevelupData"].Rows;
        // The first row has no predecessor, so i > 0 guards the look back. Equal amounts on
        // neighbouring levels are allowed; a drop is not.
        for (int i = 0; i < levelups.Count; i++)
            if (levelups[i].Int("필요수량") < 1 || (i > 0 && levelups[i].Int("필요수량") < levelups[i - 1].Int("필요수량")))
                p.Add(levelups[i], "필요수량", "needs at least one copy and never fewer than the level before");

        var units = C.Tables["ArmoredData"].Rows;
        // Expected kind by row position: two tanks, two robots, two drones. It runs parallel to
        // indexes below, where null means that row's index isn't compared.
        int[] kinds = [1, 1, 2, 2, 3, 3];
        int?[] indexes = [11, 12, null, null, 31, 32];
        // The second bound keeps i inside the two six-entry arrays above, so a longer table can't
        // overrun them.
        for (int i = 0; i < units.Count && i < 6; i++)
        {
            var row = units[i];
            if (row.Int("타입") != kinds[i]) p.Add(row, "타입", $"must be {kinds[i]}");
            // The pattern matches only a non-null entry and unwraps it, so the two robots skip
            // this comparison.
            if (indexes[i] is int want && row.Int("인덱스") != want) p.Add(row, "인덱스", $"must be {want}");
            if (row.Int("현재레벨") < 1 || row.Int("현재레벨") > row.Int("최대레벨")) p.Add(row, "현재레벨", "must start between 1 and the cap (0 makes every price 0)");
            var mats = row.Strs("활성재료");
            var amounts = row.Ints("활성수량");
            // Entries 0 to 3 are read by position below, so a row with another list length is
            // reported and left here.
            if (mats.Count != 4 || amounts.Count != 4) { p.Add(row, "활성재료", "unlock costs are four keys with four amounts"); continue; }
            // The first two entries must be real materials. A missing item gives null, which fails
            // the range pattern and is therefore reported too.
            for (int k = 0; k < 2; k++)
                if (C.Find("ItemsData", mats[k])?.Int("재료타입") is not (>= 1 and <= 20)) p.Add(row, "활성재료", $"entry {k} must be a material");
            if (mats[2] != "아이템_6" || mats[3] != "아이템_7") p.Add(row, "활성재료", "entries 2 and 3 are the boss-coin and event-coin icons");
            if (amounts.Any(a => a < 0) || row.Int("활성가격") <= 0) p.Add(row, "활성수량", "unlock costs are not negative and gold is needed");
            // The price at the highest level is price times level, computed in 64 bits. At a cap
            // of 100, a per-level price of 21,474,836 still fits and 21,474,837 doesn't.
            foreach (var price in new[] { "루비", "금화가격", "보스코인", "이벤트코인" })
                if (row.Int(price) <= 0 || (long)row.Int(price) * row.Int("최대레벨") > int.MaxValue) p.Add(row, price, "needs a positive per-level price that stays in range");
            if (kinds[i] < 3)
            {
                if (row.Int("공격") <= 0 || row.Float("공속") <= 0.05) p.Add(row, "공격", "tanks and robots need attack and an interval");
                // Attack at the cap with a further tenth on top: attack 1,000 at level 100 gives
                // 110,000. The leading cast keeps the whole product in 64 bits.
                if ((long)row.Int("공격") * row.Int("최대레벨") * 11 / 10 > int.MaxValue) p.Add(row, "공격", "attack at the cap overflows");
            }
            if (kinds[i] == 2) p.Range(row, "치확", 0, 100);
            if (indexes[i] == 31 && (row.Int("금화") <= 0 || row.Float("치공증") <= 0)) p.Add(row, "금화", "drone 1 adds gold and critical damage");
            if (indexes[i] == 32 && (row.Int("공격증") <= 0 || row.Float("재료") <= 0)) p.Add(row, "공격증", "drone 2 adds attack and drop chance");
        }
        p.AssertNone();
    }

    [Fact]
    public void Skills_and_levels_follow_the_training_rules()
    {
        var p = new Problems();
        var skills = C.Tables["ChSkillData"].Rows;
        // Effect rows by skill number, filled in this first pass and read in the second, where
        // each cooldown row needs its partner. A skill with a cooldown row but no effect row makes
        // that lookup throw.
        var effects = new Dictionary<int, Row>();
        foreach (var row in skills)
        {
            // A match splits the key into skill number and part; part 1 is the effect and part 2
            // the cooldown. Keys that don't match are treated as training rows.
            var active = ActiveSkill().Match(row.Key);
            int type = row.Int("타입"), currency = row.Int("재화타입"), max = row.Int("최대레벨");
            if (max <= 0) p.Add(row, "최대레벨", "must be positive");
            if (row.Int("현재레벨") != 0) p.Add(row, "현재레벨", "starts unlearned");
            if (active.Success)
            {
                int n = int.Parse(active.Groups[1].Value, CultureInfo.InvariantCulture), part = int.Parse(active.Groups[2].Value, CultureInfo.InvariantCulture);
                if (type != 1) p.Add(row, "타입", "active skills are type 1");
                // Pairs are numbered in sequence: "스킬_3_2" gives 2 * 2 + 2 = 6, and its effect row
                // "스킬_3_1" gives 5.
                if (row.Int("인덱스") != 2 * (n - 1) + part) p.Add(row, "인덱스", $"must be {2 * (n - 1) + part}: odd rows are effects, even rows cooldowns");
                if (currency is not (1 or 2)) p.Add(row, "재화타입", "an active row has a skill-point (1) or gold (2) button");
                if (row.Int("레벨제한") < 1) p.Add(row, "레벨제한", "must be at least 1");
                if (part == 1) effects[n] = row;
                if (part == 1 && row.Float("스킬시간") <= 0) p.Add(row, "스킬시간", "an effect needs a duration");
            }
            else
            {
                if (type is not (2 or 3)) p.Add(row, "타입", "training rows are type 2 or 3");
                if (type == 3 && row.Int("스킬타입") is < 1 or > 6) p.Add(row, "스킬타입", "basic training raises stat 1 to 6");
                if (currency is not (2 or 3 or 4 or 5 or 201 or 202 or 203 or 204)) p.Add(row, "재화타입", $"{currency} is no training currency");
                if (row.Float("증가값") <= 0) p.Add(row, "증가값", "must be positive");
            }
            // Gold-paid training rises in tiers, other rows linearly. With 20 levels and a base
            // price of 100, the last level costs 60 * 100 = 6,000 in gold training, but 20 * 100 =
            // 2,000 otherwise.
            long price = currency == 2 && type != 1 ? TieredMultiplier(max - 1) * (long)row.Int("기본가격") : max * (long)row.Int("기본가격");
            if (row.Int("기본가격") <= 0 || price > int.MaxValue) p.Add(row, "기본가격", $"last level costs {price}; must be positive and fit 32 bits");
        }
        // Second pass over the cooldown rows only. It must follow the first loop, which fills
        // effects.
        foreach (var row in skills.Where(r => ActiveSkill().Match(r.Key) is { Success: true } m && m.Groups[2].Value == "2"))
        {
            var effect = effects[int.Parse(row.Key.Split('_')[1], CultureInfo.InvariantCulture)];
            // The cooldown shrinks by the step per level while the effect grows by one second per
            // level. A 60 s cooldown with step 1 and 20 levels ends at 40 s; a 10 s effect with 20
            // levels reaches 30 s, so this pair passes.
            double shortest = row.Float("스킬시간") - row.Float("증가값") * row.Int("최대레벨");
            double longest = effect.Float("스킬시간") + effect.Int("최대레벨");
            if (shortest <= longest) p.Add(row, "스킬시간", $"shortest cooldown {shortest:F1}s must outlast the longest effect {longest:F1}s");
            if (effect.Int("레벨제한") != row.Int("레벨제한")) p.Add(row, "레벨제한", "matches its effect row");
        }
        // Adds up the fire-interval cuts from training stat 1 and rune stat 2, both at their
        // maximum level. A step of 0.5 over 50 levels contributes 25 points. As the sets of
        // runestones add together, raising one step affects the total for both.
        double cut = skills.Where(r => r.Int("타입") == 3 && r.Int("스킬타입") == 1).Sum(r => r.Float("증가값") * r.Int("최대레벨"))
            + C.Tables["RunestoneData"].Rows.Where(r => r.Int("종류") == 2).Sum(r => r.Float("증가값") * r.Int("최대레벨"));
        if (cut >= 80) p.Add("ChSkillData.json", "능력치증가_*", "증가값", $"fire-interval cuts reach {cut:F0}%; keep them well below 100%");

        var exp = C.Tables["ExpData"].Rows;
        for (int level = 0; level < exp.Count; level++)
        {
            if (exp[level].Int("레벨") != level) p.Add(exp[level], "레벨", $"must be {level}");
            // Level 0 is free of this rule, level 1 must be above 0, and from level 2 on each
            // threshold must exceed the one before it.
            if (level >= 1 && exp[level].Int("경험치") <= (level > 1 ? exp[level - 1].Int("경험치") : 0)) p.Add(exp[level], "경험치", "thresholds must rise with the level");
        }
        p.AssertNone();
    }

    [Fact]
    public void Shop_rows_use_the_known_product_kinds_with_prices()
    {
        var p = new Problems();
        // Product kinds grouped by the currency that pays for them; the group decides which price
        // field must be positive. A new product kind has to be added to its group for its price to
        // be tested.
        var rubyKinds = new HashSet<int> { 3001, 3002, 3003, 3004, 3009, 3010, 3011, 3012, 3013, 3014, 3015, 4001, 4002 };
        var bossKinds = new HashSet<int> { 3005, 3006, 4003, 4004 };
        var eventKinds = new HashSet<int> { 3007, 3008, 4005, 4006 };
        var rows = C.Tables["ShopData"].Rows;
        var kinds = new HashSet<int>();
        // Store ids are compared without regard to case, so two ids that differ only in capitals
        // count as the same product.
        var productIds = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var row in rows)
        {
            // The hundreds of the key give the tab: "상점_203" is tab 2. The kind must agree through
            // its thousands, so 2003 fits there and 3003 doesn't.
            int tab = int.Parse(row.Key["상점_".Length..], CultureInfo.InvariantCulture) / 100, kind = row.Int("종류");
            if (row.Int("타입") != tab) p.Add(row, "타입", $"must be tab {tab}");
            if (kind / 1000 != tab || !kinds.Add(kind)) p.Add(row, "종류", $"{kind} must be a kind of tab {tab}, used once");
            // Sold for real money: the whole of tab 1, the ruby packs 2003 to 2008, and kinds 4007
            // and 4008. These need a store id and a displayed price.
            bool inApp = tab == 1 || kind is >= 2003 and <= 2008 || kind is 4007 or 4008;
            if (inApp)
            {
                if (row.Str("상품키값").Length == 0 || !productIds.Add(row.Str("상품키값"))) p.Add(row, "상품키값", "an in-app product needs its own store id");
                if (row.Str("인앱가격").Length == 0) p.Add(row, "인앱가격", "an in-app product shows its price");
            }
            if ((tab == 1 || kind is 4007 or 4008) && row.Int("구매제한") < 1) p.Add(row, "구매제한", "a limited product starts purchasable");
            if (rubyKinds.Contains(kind) && row.Int("루비가격") <= 0) p.Add(row, "루비가격", "is paid in rubies");
            if (bossKinds.Contains(kind) && row.Int("보스코인") <= 0) p.Add(row, "보스코인", "is paid in boss coins");
            if (eventKinds.Contains(kind) && row.Int("이벤코인") <= 0) p.Add(row, "이벤코인", "is paid in event coins");
            // The granted amount is stored next to its parts, so changing the base or the bonus
            // means changing the sum too: 100 plus 20 must be listed as 120.
            if (kind is >= 2003 and <= 2008 && (row.Int("최종수량") != row.Int("기본루비") + row.Int("보너스량") || row.Int("기본루비") <= 0))
                p.Add(row, "최종수량", "a ruby pack grants its base plus its bonus");
            if (kind is 2002 or (>= 3001 and <= 3004) && row.Int("최종수량") <= 0) p.Add(row, "최종수량", "grants a positive amount");
            if (row.Int("인덱스") >= 491) p.Add(row, "인덱스", "491 and 492 are kept for bought-out ad removal");
            if (!row.Bool("출력여부")) p.Add(row, "출력여부", "every product is listed");
        }
        // Sorts by display index and keeps only the tab numbers; that sequence must already be
        // ascending. Tabs 1, 1, 2, 3 pass, while 1, 2, 1 fails because tab 1 is split.
        var ordered = rows.OrderBy(r => r.Int("인덱스")).Select(r => r.Int("타입")).ToList();
        if (!ordered.SequenceEqual(ordered.Order())) p.Add("ShopData.json", "-", "인덱스", "must keep each tab's rows together, tab 1 first");
        p.AssertNone();
    }

    [Fact]
    public void Reward_rows_pay_existing_items_in_ways_the_rules_grant()
    {
        var p = new Problems();
        foreach (var row in C.Tables["MailboxData"].Rows)
        {
            if (row.Int("타입") <= 0 || row.Bool("사용여부")) p.Add(row, "타입", "a shipped mail is live");
            if (row.Str("사용기간") != "무제한" && !TryParseDate(row.Str("사용기간"))) p.Add(row, "사용기간", "is \"무제한\" or a date");
            // mails pay 101-105 as currencies and potions; boss and event coins (106, 107) would land in unused counts
            if (row.Int("보상타입") == 1) CheckPaid(p, row, "보상개수", allowCurrency: [101, 102, 103, 104, 105]);
        }
        // the check-in pays 101, 103-107 as currencies; gold (102) would land in an unused item count
        var checkDays = new HashSet<int>();
        foreach (var row in C.Tables["CheckinData"].Rows)
        {
            // Days outside 1 to 7 and repeated days are both reported; Add returning false marks
            // the repeat.
            if (!checkDays.Add(row.Int("날짜일수")) || row.Int("날짜일수") is < 1 or > 7) p.Add(row, "날짜일수", "days are 1 to 7, once each");
            CheckPaid(p, row, "보상수량", allowCurrency: [101, 103, 104, 105, 106, 107]);
        }
        // play-time rewards pay 101 and 103-105 as currencies; 102, 106, 107 would land in unused counts
        var steps = C.Tables["PlaytimeData"].Rows;
        for (int i = 0; i < steps.Count; i++)
        {
            var row = steps[i];
            if (row.Int("단계") != i + 1) p.Add(row, "단계", $"must be {i + 1}");
            // Minutes are the seconds divided by 60 and rounded down, so 90 seconds must be listed
            // as 1 minute.
            if (row.Int("초") <= 0 || row.Int("분") != row.Int("초") / 60) p.Add(row, "초", "needs positive seconds, shown as whole minutes");
            CheckPaid(p, row, "보상수량", allowCurrency: [101, 103, 104, 105]);
        }
        var codes = new HashSet<int>();
        foreach (var row in C.Tables["QuestData"].Rows)
        {
            if (!codes.Add(row.Int("구분")) || row.Int("구분") is < 1 or > 10) p.Add(row, "구분", "counts one event code 1-10 of its own");
            if (row.Int("현재단계") < 1 || row.Int("최대단계") < row.Int("현재단계")) p.Add(row, "현재단계", "starts at stage 1 of at least one");
            // The first goal must already match the stored stage: stage 1 with a step of 50 needs
            // a goal of 50.
            if (row.Int("기본값") <= 0 || row.Int("최대달성값") != row.Int("현재단계") * row.Int("기본값")) p.Add(row, "최대달성값", "is stage x step");
            if ((long)row.Int("최대단계") * row.Int("기본값") > int.MaxValue || row.Int("보상수량") <= 0) p.Add(row, "보상수량", "pays rubies and stays in range");
        }
        // Starts at 0, so the first reward must be at level 1 or above, and each later one
        // strictly higher than the row before.
        int lastLevel = 0;
        foreach (var row in C.Tables["LevelRewardData"].Rows)
        {
            if (row.Int("레벨제한") <= lastLevel || row.Int("레벨제한") > 100) p.Add(row, "레벨제한", "levels rise row by row up to 100");
            lastLevel = row.Int("레벨제한");
            // The reward's kind chooses the table its key is looked up in: 10 means ItemsData, 1
            // to 3 mean ArmorData. The grade is compared only for kinds 2 and 3.
            int kind = row.Int("장비타입");
            if (kind == 10)
            {
                var item = C.Find("ItemsData", row.Str("장비키값"));
                if (item is null || item.Int("재료타입") > 100 || row.Int("보상수량") <= 0) p.Add(row, "장비키값", "a material reward names a counted item and an amount");
            }
            else if (kind is 1 or 2 or 3)
            {
                var armor = C.Find("ArmorData", row.Str("장비키값"));
                if (armor is null || armor.Int("장비타입") != kind) p.Add(row, "장비키값", $"must name equipment of kind {kind}");
                else if (kind > 1 && row.Int("장비등급") != armor.Int("합성등급")) p.Add(row, "장비등급", $"must be the item's grade {armor.Int("합성등급")}");
            }
            else p.Add(row, "장비타입", "must be 1, 2, 3 or 10");
        }
        p.AssertNone();
    }

    [Fact]
    public void Every_translation_key_of_the_rows_has_korean_and_english_text()
    {
        var p = new Problems();
        // Columns whose value is shown through a translation. A new column of that sort must be
        // listed here, or its keys go unchecked.
        var fields = new (string Class, string Field)[]
        {
            ("ItemsData", "이름"), ("ItemsData", "획득지역"), ("ArmorData", "이름"), ("RunestoneData", "이름"),
            ("ChSkillData", "이름"), ("ChSkillData", "설명"), ("MaplistData", "이름"), ("BoxData", "이름"),
            ("ShopData", "번역이름"), ("QuestData", "업적제목"), ("TipData", "번역키값"), ("MailboxData", "내용키값"),
        };
        foreach (var (cls, field) in fields)
            foreach (var row in C.Tables[cls].Rows)
            {
                var key = row.Str(field);
                if (!key.StartsWith("번역_", StringComparison.Ordinal)) p.Add(row, field, $"\"{key}\" is not a translation key");
                else if (!C.Texts.TryGetValue(key, out var t)) p.Add(row, field, $"\"{key}\" has no entry in texts.json");
                else if (string.IsNullOrWhiteSpace(t.Ko) || string.IsNullOrWhiteSpace(t.En)) p.Add(row, field, $"\"{key}\" lacks its Korean or English text");
            }
        // the boss unlock message translates the next boss area's stage label
        foreach (var row in C.Tables["MaplistData"].Rows.Where(r => r.Int("타입") == 2))
            if (!C.Texts.ContainsKey(row.Str("지역단계"))) p.Add(row, "지역단계", "the unlock toast translates it; add it to texts.json");
        // Effect rows only, that is keys like "스킬_2_1". A missing text was already reported by the
        // loop above, so here it is simply passed over.
        foreach (var row in C.Tables["ChSkillData"].Rows.Where(r => r.Key.EndsWith("_1", StringComparison.Ordinal) && r.Key.StartsWith("스킬_", StringComparison.Ordinal)))
            if (C.Texts.TryGetValue(row.Str("설명"), out var t) && (!t.Ko.Contains("{0}", StringComparison.Ordinal) || !t.En.Contains("{0}", StringComparison.Ordinal)))
                p.Add(row, "설명", "an effect description is a format with {0} for the duration");
        foreach (var key in C.Texts.Keys.Where(k => NumberedKey().IsMatch(k)))
            p.Add("texts.json", key, "key", "numbered keys belong to the game's interface texts; use a group word");
        // The dictionary can hold a key only once, so the loader records repeats in a separate
        // list for this check.
        foreach (var dup in C.TextKeyDuplicates) p.Add("texts.json", dup, "key", "appears twice");
        p.AssertNone();
    }

    [Fact]
    public void Every_sprite_name_of_the_rows_is_described()
    {
        var p = new Problems();
        var fields = new (string Class, string Field)[]
        {
            ("ItemsData", "이미지"), ("ArmorData", "이미지"), ("ArmorData", "DB_NAME"), ("RunestoneData", "이미지"),
            ("ChSkillData", "이미지"), ("ZombieData", "이미지"), ("ShopData", "이미지"), ("MercenaryData", "이미지"),
            ("BoxData", "이미지"), ("MaplistData", "맵이미지"),
        };
        // Collects names as the rows use them, so that the last loop can find entries in
        // sprites.md that nothing refers to.
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (cls, field) in fields)
            foreach (var row in C.Tables[cls].Rows)
            {
                var name = row.Str(field);
                // Recorded before validation, so a badly formed name that is also listed isn't
                // reported a second time as unused.
                used.Add(name);
                if (!SpriteName().IsMatch(name)) p.Add(row, field, $"\"{name}\" is not a short ASCII sprite name");
                else if (!C.Sprites.TryGetValue(name, out var what)) p.Add(row, field, $"\"{name}\" is not listed in sprites.md");
                else if (what.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length is < 2 or > 4) p.Add("sprites.md", name, "description", "use two to four words");
            }
        foreach (var name in C.Sprites.Keys.Where(n => !used.Contains(n))) p.Add("sprites.md", name, "sprite", "is listed but no row uses it");
        p.AssertNone();
    }

    [Fact]
    public void Packed_asset_serves_every_row_through_the_store_and_typed_records()
    {
        // The override is static state, so its old value is kept and put back in the finally block
        // even when an assertion throws.
        var previous = PersistentData.Override;
        // The random part gives each run its own folder, so leftovers from an earlier run can't
        // reach this one.
        var saveFolder = Path.Combine(Path.GetTempPath(), "idleshooter-content-" + Guid.NewGuid().ToString("N"));
        PersistentData.Override = saveFolder; // no saved progress may shadow the master values
        try
        {
            // Opens the asset from the folder the tests run in, so the game's data must have been
            // built into that output before this test can pass.
            var store = new DataStore(AppContext.BaseDirectory, GameSettings.Default.DataKey);
            Assert.True(store.Init(GameDataStore.AssetName, true), "the built gde_data_enc did not open");
            var p = new Problems();
            foreach (var entry in SchemaList)
            {
                var table = C.Tables[entry.Class];
                // SequenceEqual compares order as well as content, so a reordered file fails until
                // the asset is packed again.
                if (!store.GetKeys(entry.Name).SequenceEqual(table.Rows.Select(r => r.Key)))
                    p.Add(table.File, "-", "key", "the packed asset lists other keys than the file");
                foreach (var row in table.Rows)
                {
                    var master = store.GetMasterRow(row.Key);
                    // Without a master row there are no fields to compare, so the row is reported
                    // once and skipped.
                    if (master is null) { p.Add(row, "key", "is missing from the packed asset"); continue; }
                    foreach (var (name, kind) in entry.Fields.Select(f => (f.Name, SchemaTable.TypeName(f.Type))))
                        if (!master.TryGet(name, out var v) || !SameValue(v, row.Json.GetProperty(name), kind))
                            p.Add(row, name, "differs in the packed asset; rebuild src/Game");
                }
            }
            // Raw values are settled first. If this passes and an assertion below fails, the cause
            // lies in the typed records rather than in the packed values.
            p.AssertNone();

            Assert.Equal(GameName, new ClientData(store, "정보").게임이름);
            var maps = GameDataStore.GetAllItems<MaplistData>(store);
            Assert.Equal(C.Tables["MaplistData"].Rows.Select(r => r.Str("다음맵키값")), maps.Select(m => m.다음맵키값));
            Assert.Equal(C.Tables["MaplistData"].Rows.Select(r => r.Strs("재료키값")), maps.Select(m => m.재료키값));
            var guns = GameDataStore.GetAllItems<ArmorData>(store).Where(a => a.장비타입 == 1).ToList();
            // The row getter returns a double, so the value is narrowed to float before it is
            // compared with the record. Without the cast, a value such as 0.1 would differ in the
            // last digits.
            Assert.Equal(C.Tables["ArmorData"].Rows.Where(r => r.Int("장비타입") == 1).Select(r => (float)r.Float("공격속도")), guns.Select(g => g.공격속도));
            Assert.Equal(C.Tables["ArmoredData"].Rows.Select(r => r.Ints("활성수량")), GameDataStore.GetAllItems<ArmoredData>(store).Select(a => a.활성수량));
        }
        finally
        {
            // Restore first, then clean up, so a failed delete can't leave the override in place.
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException and is ignored here.
            PersistentData.Override = previous;
            try { Directory.Delete(saveFolder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Compares a packed value with its JSON source according to the schema type. Floats are read
    /// from JSON in single precision so both sides round alike, lists must match in order, and an
    /// unknown type name counts as a difference.
    /// </summary>
    private static bool SameValue(DataValue v, JsonElement json, string kind) => kind switch
    {
        "bool" => v.ToBool() == json.GetBoolean(),
        "int" => v.ToInt() == json.GetInt32(),
        "float" => v.ToFloat().Equals(json.GetSingle()),
        "string" => v.ToText() == json.GetString(),
        "int[]" => v.ToIntList().SequenceEqual(json.EnumerateArray().Select(e => e.GetInt32())),
        "string[]" => v.ToStringList().SequenceEqual(json.EnumerateArray().Select(e => e.GetString() ?? "")),
        _ => false,
    };

    /// <summary>
    /// Shared check for reward rows. Kinds up to 100 are counted items and always pass; a higher
    /// kind passes only if the caller lists it, so 102 is accepted for mail but rejected for the
    /// check-in. An unknown item ends the check, as the kind can't be read.
    /// </summary>
    private static void CheckPaid(Problems p, Row row, string amountField, int[] allowCurrency)
    {
        var item = C.Find("ItemsData", row.Str("아이템키값"));
        if (item is null) { p.Add(row, "아이템키값", "names no item"); return; }
        int kind = item.Int("재료타입");
        if (kind > 100 && !allowCurrency.Contains(kind)) p.Add(row, "아이템키값", $"kind {kind} is not paid as a currency here and its count has no use");
        if (row.Int(amountField) <= 0) p.Add(row, amountField, "must be positive");
        if (row.Int("타입") != 1) p.Add(row, "타입", "must be listed (1)");
    }

    /// <summary>
    /// Multiplier on a training row's base price for buying the level after the given one. The
    /// division comes first and truncates: level 19 gives 20 / 6 = 3, times 20 = 60, whereas
    /// multiplying first would give 66. Level 10 gives 11, level 11 gives 12 / 6 * 12 = 24.
    /// </summary>
    private static long TieredMultiplier(int level)
    {
        long next = level + 1;
        return level switch
        {
            <= 10 => next,
            <= 20 => next / 6 * next,
            <= 50 => next / 5 * next,
            <= 80 => next / 4 * next,
            _ => next / 3 * next,
        };
    }

    /// <summary>
    /// Turns a 1-based catalogue number into a grade by adding up group sizes until the number
    /// fits. With sizes 8, 7, 7, number 8 is grade 1, and number 9 passes the first end and fits
    /// under 15, so it is grade 2.
    /// </summary>
    private static int GradeOf(int[] sizes, int n)
    {
        for (int g = 0, end = 0; g < sizes.Length; g++)
            if (n <= (end += sizes[g])) return g + 1;
        // The number lies beyond the last group. Grades start at 1, so -1 shows up as a mismatch
        // at the caller.
        return -1;
    }

    /// <summary>
    /// Needs a four-digit year and takes month and day with one or two digits. The invariant
    /// culture keeps the result the same on any machine.
    /// </summary>
    private static bool TryParseDate(string text) =>
        DateTime.TryParseExact(text, "yyyy-M-d", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>
    /// Tells whether a JSON value fits a schema type name; an unknown name gives false and is thus
    /// reported. The float case also asks for a finite value, because a number too large for single
    /// precision can be read as infinity.
    /// </summary>
    private static bool HasKind(JsonElement v, string kind) => kind switch
    {
        "bool" => v.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "int" => IsInt(v),
        "float" => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f),
        "string" => v.ValueKind == JsonValueKind.String,
        "int[]" => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(IsInt),
        "string[]" => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String),
        _ => false,
    };

    /// <summary>
    /// Accepts whole numbers in the 32-bit range written without a decimal point: 5 passes, while
    /// 5.0 and 3000000000 don't.
    /// </summary>
    private static bool IsInt(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _) && !v.GetRawText().Contains('.', StringComparison.Ordinal);

    /// <summary>
    /// Group 1 is the skill number and group 2 the part. The anchors make a key such as "스킬_5_1"
    /// fail, so it would be judged as a training row.
    /// </summary>
    [GeneratedRegex(@"^스킬_([1-4])_([12])$")]
    private static partial Regex ActiveSkill();

    /// <summary>
    /// Matches only keys that are digits after the prefix; with a group word in between, a key
    /// doesn't match.
    /// </summary>
    [GeneratedRegex(@"^번역_\d+$")]
    private static partial Regex NumberedKey();

    [GeneratedRegex(@"^[A-Za-z0-9_]{1,32}$")]
    private static partial Regex SpriteName();

    /// <summary>
    /// One content row with typed getters over its JSON. A missing field or a value of another kind
    /// throws and ends the test at once, while a null string or list entry reads as empty text. The
    /// element must not belong to a disposed document; Load takes care of that.
    /// </summary>
    private sealed record Row(string File, string Key, JsonElement Json)
    {
        public int Int(string f) => Json.GetProperty(f).GetInt32();
        public double Float(string f) => Json.GetProperty(f).GetDouble();
        public bool Bool(string f) => Json.GetProperty(f).GetBoolean();
        public string Str(string f) => Json.GetProperty(f).GetString() ?? "";
        public List<string> Strs(string f) => Json.GetProperty(f).EnumerateArray().Select(e => e.GetString() ?? "").ToList();
        public List<int> Ints(string f) => Json.GetProperty(f).EnumerateArray().Select(e => e.GetInt32()).ToList();
    }

    /// <summary>
    /// Rows keeps file order, duplicates included, for the order checks; ByKey serves lookups and
    /// holds the first row of a repeated key.
    /// </summary>
    private sealed record Table(string File, string Schema, List<Row> Rows, Dictionary<string, Row> ByKey);

    private sealed record Text(string Ko, string En);

    private sealed class Content
    {
        public Dictionary<string, Table> Tables { get; } = new();
        public Dictionary<string, Text> Texts { get; } = new(StringComparer.Ordinal);
        public List<string> TextKeyDuplicates { get; } = new();
        public Dictionary<string, string> Sprites { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// For rows a test can't go on without: a missing key throws with the file and key in the
        /// message.
        /// </summary>
        public Row Row(string cls, string key) => Find(cls, key) ?? throw new Xunit.Sdk.XunitException($"{cls}.json: row {key} is missing");

        /// <summary>
        /// Returns null for an unknown key, including an empty one, so callers can report it. An
        /// unknown class name still throws, since that is a mistake in the test rather than in the
        /// content.
        /// </summary>
        public Row? Find(string cls, string key) => Tables[cls].ByKey.GetValueOrDefault(key);

        public static Content Load()
        {
            var dir = ContentFolder();
            var c = new Content();
            foreach (var entry in SchemaList)
            {
                var file = entry.Class + ".json";
                using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, file)));
                // The document is disposed at the end of this iteration, but the rows live on in
                // the shared content. Clone detaches the element; without it, later reads would
                // throw ObjectDisposedException.
                var root = doc.RootElement.Clone();
                var rows = root.GetProperty("rows").EnumerateArray()
                    .Select(r => new Row(file, r.GetProperty("key").GetString() ?? "", r)).ToList();
                var byKey = new Dictionary<string, Row>(StringComparer.Ordinal);
                // TryAdd keeps the first of two equal keys instead of throwing, so the file still
                // loads and the schema test can report the repeat by position.
                foreach (var r in rows) byKey.TryAdd(r.Key, r);
                c.Tables[entry.Class] = new Table(file, root.GetProperty("schema").GetString() ?? "", rows, byKey);
            }
            // Only strings are copied out of this document, so it can be disposed without a clone.
            using (var texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "texts.json"))))
                foreach (var t in texts.RootElement.EnumerateArray())
                {
                    var key = t.GetProperty("key").GetString() ?? "";
                    if (!c.Texts.TryAdd(key, new Text(t.GetProperty("ko").GetString() ?? "", t.GetProperty("en").GetString() ?? "")))
                        c.TextKeyDuplicates.Add(key);
                }
            foreach (var line in File.ReadAllLines(Path.Combine(dir, "sprites.md")))
            {
                // Reads table lines of the form | `name` | description |. The backticks are
                // required, so headings, the separator line and plain text don't match and are
                // skipped. If a name is listed twice, the later description wins.
                var m = Regex.Match(line, @"^\|\s*`([^`]+)`\s*\|\s*(.+?)\s*\|\s*$");
                if (m.Success) c.Sprites[m.Groups[1].Value] = m.Groups[2].Value;
            }
            return c;
        }

        /// <summary>
        /// Climbs from the test output folder until it finds the solution file, then goes down to
        /// the content. This reads the source files themselves, not copies in the build output.
        /// </summary>
        private static string ContentFolder()
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "IdleShooter.slnx")))
                    return Path.Combine(d.FullName, "src", "Game", "data", "content");
            throw new DirectoryNotFoundException("IdleShooter.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Collects failures so that a test can go on after the first one. A test must end with
    /// AssertNone, otherwise what it gathered is lost.
    /// </summary>
    private sealed class Problems
    {
        private readonly List<string> _lines = new();

        public void Add(string file, string key, string field, string message) => _lines.Add($"{file}: {key}.{field} {message}");

        public void Add(Row row, string field, string message) => Add(row.File, row.Key, field, message);

        /// <summary>
        /// Both bounds are inclusive. The value is read as a double, so the same check serves int
        /// and float fields.
        /// </summary>
        public void Range(Row row, string field, double min, double max)
        {
            double v = row.Json.GetProperty(field).GetDouble();
            if (v < min || v > max) Add(row, field, $"is {v.ToString(CultureInfo.InvariantCulture)}, expected {min} to {max}");
        }

        public void AssertNone()
        {
            if (_lines.Count == 0) return;
            var sb = new StringBuilder().AppendLine($"{_lines.Count} content problem(s):");
            // Prints at most 60 lines to keep the output readable; the heading above still gives
            // the full count.
            foreach (var l in _lines.Take(60)) sb.AppendLine(l);
            throw new Xunit.Sdk.XunitException(sb.ToString());
        }
    }
}
