using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;
using IdleShooter.Testing;
using IdleShooter.Tests.Items.Bags;
using IdleShooter.Tests.Services.GameServices;

namespace IdleShooter.Tests.Items.Synthesis;

/// <summary>Synthesis of four helmets or outfits of one grade: picking, the grade roll and the result's draw on seeded rolls.</summary>
public sealed class SynthesisTests
{
    private const string 창 = "GameMain/UI/Popups/팝업_합성";

    private static ItemSynthesisManager Synth => ItemSynthesisManager.매니저!;

    private static string Cell(int tab, string slot) => $"{창}/내용/합성탭_{tab + 1}/합성가방_{tab + 1}/{slot}";

    private static ItemSynthesisInfo Info(HeadlessHost host, int tab, string slot) => host.Object(Cell(tab, slot)).GetComponent<ItemSynthesisInfo>()!;

    private static int Count(int code) => GameDataStore.GetAllItems<QuestData>().First(q => q.구분 == code).현재달성값;

    /// <summary>Per tab, the chance in percent that grade g goes up, and per result grade the catalogue numbers it draws from.</summary>
    private static readonly int[] Up = [40, 30, 20, 10, 5];

    private static readonly (int Min, int Max)[][] Range =
    [
        [(2001, 2006), (2007, 2012), (2013, 2018), (2019, 2024), (2025, 2030), (2031, 2036)],
        [(3001, 3008), (3009, 3015), (3016, 3022), (3023, 3027), (3028, 3032), (3033, 3037)],
    ];

    /// <summary>The first rows of the tab's bag hold catalogue items of the given grades.</summary>
    private static BagFixture Seeded(int tab, int[] grades, Action<DataStore>? more = null) => new(store =>
    {
        for (var r = 0; r < grades.Length; r++)
        {
            var (lo, _) = Range[tab][grades[r] - 1];
            var item = "장비_" + (lo + r % 2);
            var slot = BagFixture.Open(store, tab + 1, r + 1);
            (slot.장비키값, slot.장비인덱스, slot.레벨) = (item, new ArmorData(store, item).인덱스, grades[r]);
        }
        more?.Invoke(store);
    });

    /// <summary>Opens the window from the menu and chooses <paramref name="grade"/> in the chooser.</summary>
    private static HeadlessHost Open(BagFixture f, int tab, int grade)
    {
        var host = f.Host;
        host.Tap(host.Named("버튼_합성"));
        if (tab == 1) host.Tap($"{창}/내용/버튼_합성탭_2");
        host.Tap($"{창}/내용/오브젝트_등급선택팝업/버튼_합성등급_{grade}");
        return host;
    }

    private static void Pick(HeadlessHost host, int tab, params int[] rows)
    {
        foreach (var r in rows) host.Tap(Cell(tab, BagFixture.Slot(tab + 1, r)));
    }

    /// <summary>The roll of the grade and the draw of the result from the game stream seeded with <paramref name="seed"/>.</summary>
    private static (int Grade, string Key) Predict(int tab, int grade, ulong seed)
    {
        var r = new RandomStream(seed);
        var result = r.Range(1, 101) <= Up[grade - 1] ? grade + 1 : grade;
        var (min, max) = Range[tab][result - 1];
        return (result, "장비_" + r.Range(min, max + 1));
    }

    public static TheoryData<int, int> Grades()
    {
        var data = new TheoryData<int, int>();
        for (var tab = 0; tab < 2; tab++)
            for (var g = 1; g <= 5; g++) data.Add(tab, g);
        return data;
    }

    [Theory]
    [MemberData(nameof(Grades))]
    public void Four_items_of_a_grade_become_one_of_that_grade_or_the_next_as_the_seeded_roll_says(int tab, int grade)
    {
        using var f = Seeded(tab, Enumerable.Repeat(grade, 8).ToArray());
        var host = Open(f, tab, grade);
        var code = tab == 0 ? AchievementsManager.투구합성 : AchievementsManager.의상합성;
        // Seeds whose roll stands just above the chance (the grade stays) and exactly on it (the grade goes up).
        var seeds = new[] { Up[grade - 1] + 1, Up[grade - 1] }.Select(roll => Enumerable.Range(1, 5000).Select(s => (ulong)s).First(s => new RandomStream(s).Range(1, 101) == roll)).ToList();
        for (var i = 0; i < seeds.Count; i++)
        {
            var (result, key) = Predict(tab, grade, seeds[i]);
            Assert.Equal(grade + i, result);
            var before = BagManager.매니저!.가방목록(tab + 1)!.ToDictionary(s => s.Key, s => s.장비키값);
            var picks = BagManager.매니저.가방목록(tab + 1)!.Where(s => !s.비어있음 && s.레벨 == grade).Take(4).Select(s => s.Key).ToList();
            foreach (var slot in picks) host.Tap(Cell(tab, slot));
            Assert.True(host.IsShown($"{창}/내용/오브젝트_합성버튼"));
            var count = Count(code);

            Runtime.Current.GameRandom.Reseed(seeds[i]);
            host.Tap($"{창}/내용/오브젝트_합성버튼");

            var after = BagManager.매니저.가방목록(tab + 1)!;
            // The result takes the first free row in store order: the first of the four just emptied.
            var first = before.Keys.First(k => picks.Contains(k));
            var stored = after.Find(s => s.Key == first)!;
            Assert.Equal((key, result), (stored.장비키값, stored.레벨));
            Assert.All(picks.Where(k => k != first), k => Assert.Equal("", after.Find(s => s.Key == k)!.장비키값));
            Assert.Equal(count + 1, Count(code));
            Assert.Equal(TranslationManager.번역하기(new ArmorData(key).이름), host.LabelText(BagFixture.보상팝업 + "/라벨_이름"));
            Assert.True(NoticeManager.매니저!.등급[result - 1]!.ActiveSelf);
            Assert.True(new ArmorData(key).도감수집);
            // The grade stays chosen; the slots are empty again, and a result of that grade can be picked at once.
            Assert.Equal(grade, Synth.원본장비레벨);
            Assert.All(Synth.합성재료, s => Assert.Equal("", s.가방키값));
            Assert.Equal(result != grade, Info(host, tab, first).오브젝트_선택불가!.ActiveSelf);
            NoticeManager.매니저.아이템획득팝업_닫기();
        }
        Assert.True(Synth.합성진행여부);
        host.Back();
        Assert.False(Synth.합성진행여부);
        Assert.False(host.IsShown(창));
    }

    [Fact]
    public void Only_unworn_items_of_the_chosen_grade_are_picked_once_each_into_the_first_free_slot()
    {
        // Rows 1-5 grade 2 (row 1 worn), row 6 grade 3, row 7 grade 6.
        using var f = Seeded(0, [2, 2, 2, 2, 2, 3, 6], store => BagFixture.Open(store, 1, 1).착용여부 = true);
        var host = f.Host;
        host.Tap(host.Named("버튼_합성"));
        // No grade chosen yet: every filled cell is covered and hides its picture behind the placeholder.
        Assert.True(Info(host, 0, "인벤_투구_2").오브젝트_선택불가!.ActiveSelf);
        Assert.True(Info(host, 0, "인벤_투구_2").오브젝트_장비가짜정보!.ActiveSelf);
        Assert.True(host.IsShown($"{창}/내용/오브젝트_등급선택팝업"));
        host.Tap($"{창}/내용/오브젝트_등급선택팝업/버튼_합성등급_2");

        var worn = Info(host, 0, "인벤_투구_1");
        Assert.Equal((true, true), (worn.오브젝트_장착중!.ActiveSelf, worn.오브젝트_선택불가!.ActiveSelf));
        Assert.False(Info(host, 0, "인벤_투구_2").오브젝트_선택불가!.ActiveSelf);
        Assert.True(Info(host, 0, "인벤_투구_2").오브젝트_장비정보!.ActiveSelf);
        Assert.True(Info(host, 0, "인벤_투구_7").오브젝트_선택불가!.ActiveSelf);

        // The worn one, another grade and an empty cell are refused; a picked cell is not picked twice.
        Synth.합성재료선택("인벤_투구_1", "장비_2007", 0);
        Synth.합성재료선택("인벤_투구_6", "장비_2013", 0);
        Pick(host, 0, 2, 2, 3);
        Synth.합성재료선택("인벤_투구_9", "", 0);
        Assert.Equal(["인벤_투구_2", "인벤_투구_3", "", ""], Synth.합성재료.Select(s => s.가방키값));

        Pick(host, 0, 4);
        host.Tap($"{창}/내용/합성재료_1");
        Assert.False(Info(host, 0, "인벤_투구_2").오브젝트_선택됨!.ActiveSelf);
        Assert.True(host.IsShown($"{창}/내용/오브젝트_합성버튼_그림자"));
        Pick(host, 0, 5);
        Assert.Equal(["인벤_투구_5", "인벤_투구_3", "인벤_투구_4", ""], Synth.합성재료.Select(s => s.가방키값));
        Synth.합성();
        Assert.Equal(7, BagManager.매니저!.가방공간체크(1, false));

        Pick(host, 0, 2);
        Assert.True(host.IsShown($"{창}/내용/오브젝트_합성버튼"));
        // Switching tabs empties the slots and clears the marks.
        host.Tap($"{창}/내용/버튼_합성탭_2");
        Assert.All(Synth.합성재료, s => Assert.Equal("", s.가방키값));
        Assert.False(Info(host, 0, "인벤_투구_2").오브젝트_선택됨!.ActiveSelf);
        Assert.True(host.IsShown($"{창}/내용/오브젝트_합성버튼_그림자"));

        // Grade 6 has no choice of its own.
        Synth.합성등급선택(6);
        Assert.Equal(2, Synth.원본장비레벨);
    }

    [Fact]
    public void A_full_bag_synthesises_too_and_nothing_but_the_four_inputs_leaves_it()
    {
        using var f = new BagFixture(store => BagFixture.Fill(store, 2, 100, "장비_3001"));
        foreach (var s in BagManager.매니저!.가방목록(2)!) s.레벨 = 1;
        var host = Open(f, 1, 1);
        Pick(host, 1, 2, 3, 4, 5);
        host.Tap($"{창}/내용/오브젝트_합성버튼");
        var contents = BagFixture.Contents(2);
        Assert.Equal(97, BagManager.매니저.가방공간체크(2, false));
        Assert.NotEqual("", contents[1]);
        Assert.Equal(["", "", ""], contents.Skip(2).Take(3));
        Assert.All(contents.Skip(5), k => Assert.Equal("장비_3001", k));
    }

    [Fact]
    public void Closing_uploads_the_cloud_save_once_after_any_number_of_syntheses_and_never_without_one()
    {
        using var f = Seeded(0, Enumerable.Repeat(1, 8).ToArray());
        var host = f.Host.SignedIn();
        Open(f, 0, 1);
        host.Back();
        host.Advance(1.5);
        Assert.Null(GameServicesRun.CloudBytes(f.Run));

        Open(f, 0, 1);
        for (var round = 0; round < 2; round++)
        {
            foreach (var slot in BagManager.매니저!.가방목록(1)!.Where(s => !s.비어있음 && s.레벨 == 1).Take(4).Select(s => s.Key).ToList())
                host.Tap(Cell(0, slot));
            host.Tap($"{창}/내용/오브젝트_합성버튼");
            NoticeManager.매니저!.아이템획득팝업_닫기();
        }
        host.Advance(1.5);
        Assert.Null(GameServicesRun.CloudBytes(f.Run));
        host.Back();
        host.Advance(1.5);
        Assert.Equal(1, GameServicesRun.CloudInfo(f.Run).Version);
        Assert.Equal(File.ReadAllBytes(f.Run.SavePath), GameServicesRun.CloudBytes(f.Run));
    }
}
