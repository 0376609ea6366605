/*
 * Checks the ten-draw from the tap on its button to the closed reveal window, and the calls that
 * grant mercenaries without the roster's buttons. The winners are random, so the tests count
 * copies over all rows and learn who won from the pictures in the ten cells. Payment and grants
 * happen at once, the save follows a frame later, and the reveal only shows a result already
 * stored. Tests that draw through the manager open the detail popup first, because a draw paid
 * with copies takes them from the mercenary shown there.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Hero.Mercenaries.MercenaryRun;

namespace IdleShooter.Tests.Hero.Mercenaries;

/// <summary>The ten-draw through the roster's buttons, its save and reveal, and the grants other parts call.</summary>
public sealed class MercenaryTenDrawTests
{
    private static int Copies() => GameDataStore.GetAllItems<MercenaryData>().Sum(r => r.보유량);

    private static string Cell(int i) => $"{TenDraw}/내용/칸{i + 1}";

    [Fact]
    public void A_ten_draw_takes_a_hundred_copies_once_grants_and_saves_all_ten_then_reveals_them()
    {
        using var run = new MercenaryRun(seed: store => _ = new MercenaryData(store, "용병_11") { 소지여부 = true, 보유량 = 105 });
        var host = run.OpenDetail("용병_11").Host;
        host.Tap(Detail + "/내용/오브젝트_등급업");
        Assert.True(host.IsShown(Draw));
        Assert.Equal($"{string.Format(Text("번역_155"), 1)} (x10)", host.LabelText(Draw + "/내용/버튼_한번뽑기/라벨_등급업1"));
        Assert.Equal($"{string.Format(Text("번역_155"), 10)} (x100)", host.LabelText(Draw + "/내용/버튼_열번뽑기/라벨_등급업10"));
        var before = Copies();

        host.Tap(Draw + "/내용/버튼_열번뽑기");

        // Granted at once: a hundred copies gone, ten new ones, every winner owned and in the book.
        Assert.Equal(before - 100 + 10, Copies());
        Assert.False(host.IsShown(Detail) || host.IsShown(Draw));
        Assert.True(host.IsShown(TenDraw));
        Assert.False(host.IsShown(TenDraw + "/내용/오브젝트_닫기버튼"));
        var pictures = Enumerable.Range(0, 10).Select(i => host.SpriteName(Cell(i) + $"/용병이미지10_{i + 1}")).ToArray();
        // The pictures are the only trace of the winners, so rows are looked up by 이미지;
        // ToDictionary throws if two rows share one.
        var rows = GameDataStore.GetAllItems<MercenaryData>().ToDictionary(r => r.이미지);
        // The source is grade 3, so winners may be level, one up or two up.
        Assert.All(pictures, p => Assert.True(rows[p].소지여부 && rows[p].도감수집 && rows[p].등급 is 3 or 4 or 5));
        Assert.Equal(pictures, Enumerable.Range(0, 10).Select(i => host.SpriteName(Cell(i) + $"/용병그림자10_{i + 1}")));
        // The sprites are set while still fully transparent, which is why the winners can be read
        // before the reveal.
        Assert.Equal(0f, host.Component<TweenAlpha>(Cell(0) + "/용병이미지10_1").Alpha);

        // Saved on the next frame, before the first picture fades in.
        host.Frames(1);
        var saved = GameRun.ReadSaved();
        // Reads the rows from the saved store, not the live one, so it fails if the grant is only
        // in memory.
        Assert.Equal(before - 100 + 10, GameDataStore.GetAllItems<MercenaryData>(saved).Sum(r => r.보유량));
        Assert.Equal(0f, host.Component<TweenAlpha>(Cell(0) + "/용병이미지10_1").Alpha);

        // The back key waits for the reveal; the badges follow the pictures, then the close button shows.
        host.Advance(1.0).Back();
        Assert.True(host.IsShown(TenDraw));
        Assert.True(host.IsShown(Cell(0) + "/오브젝트_용병등급_1"));
        Assert.False(host.IsShown(Cell(9) + "/오브젝트_용병등급_10"));
        // The close button follows the last badge by half a second.
        host.Until(() => host.IsShown(Cell(9) + "/오브젝트_용병등급_10"), 2, "the last badge");
        // 0.4 s and then 0.15 s more put the two checks on either side of the half second, at 0.40
        // and 0.55.
        host.Advance(0.4);
        Assert.False(host.IsShown(TenDraw + "/내용/오브젝트_닫기버튼"), "the close button came before half a second");
        host.Advance(0.15);
        Assert.True(host.IsShown(TenDraw + "/내용/오브젝트_닫기버튼"));
        for (var i = 0; i < 10; i++)
        {
            var grade = rows[pictures[i]].등급;
            var badges = host.Object(Cell(i) + $"/오브젝트_용병등급_{i + 1}").Children;
            Assert.Equal(Enumerable.Range(1, 6).Select(g => g == grade), badges.Select(b => b.ActiveSelf));
            Assert.Equal(1f, host.Component<TweenAlpha>(Cell(i) + $"/용병이미지10_{i + 1}").Alpha);
        }
        host.Tap(TenDraw + "/내용/오브젝트_닫기버튼");
        Assert.False(host.IsShown(TenDraw));
        // Closing grants and charges nothing more: 100 paid less 10 won is still 90.
        Assert.Equal(before - 90, Copies());
    }

    [Fact]
    public void A_draw_from_the_top_grade_stays_there_and_one_too_few_copies_spends_nothing()
    {
        using var run = new MercenaryRun(seed: store =>
        {
            _ = new MercenaryData(store, "용병_26") { 소지여부 = true, 보유량 = 100 };
            _ = new MercenaryData(store, "용병_27") { 소지여부 = true, 보유량 = 99 };
        });
        var host = run.OpenDetail("용병_27").Host;
        // Code 1 pays with copies of the shown mercenary, and 99 is one short of the hundred.
        M.용병뽑기_열번(1);
        Assert.Equal(Text("번역_100"), run.NoticeText());
        Assert.Equal(99, Row("용병_27").보유량);
        Assert.False(host.IsShown(TenDraw));
        Assert.True(host.IsShown(Detail));
        host.Advance(2.1).Back();

        run.OpenDetail("용병_26");
        M.용병뽑기_열번(1);
        host.Advance(2.5);
        var grades = Enumerable.Range(0, 10).Select(i => host.SpriteName(Cell(i) + $"/용병이미지10_{i + 1}"))
            .Select(p => GameDataStore.GetAllItems<MercenaryData>().Single(r => r.이미지 == p).등급);
        Assert.All(grades, g => Assert.Equal(6, g));
        // Seeded 100 + 99, less the 100 paid, plus 10 winners that all stay in grade 6, leaves
        // 109.
        Assert.Equal(100 + 99 - 100 + 10, GameDataStore.GetAllItems<MercenaryData>().Where(r => r.등급 == 6).Sum(r => r.보유량));
    }

    [Fact]
    public void A_shop_draw_leaves_the_open_detail_popup_on_its_own_mercenary()
    {
        using var run = new MercenaryRun(seed: store => _ = new MercenaryData(store, "용병_13") { 소지여부 = true, 보유량 = 5 });
        var host = run.OpenDetail("용병_13").Host;
        var before = Copies();

        M.용병뽑기_열번(2);
        host.Advance(2.5).Tap(TenDraw + "/내용/오브젝트_닫기버튼");
        M.용병뽑기_한번(3);
        host.Tap("GameMain/UI/NoticeManager/팝업_아이템획득/버튼_닫기");

        Assert.Equal(before + 11, Copies());
        Assert.Equal("용병_13", M.임시용병!.Key);
        // Read again after the draws, since 용병_13 may itself be among the winners.
        var held = Row("용병_13").보유량;
        host.Tap(Detail + "/내용/버튼_용병레벨업");
        // The button levels the mercenary in 임시용병, so a draw that had replaced it would raise
        // another one here.
        Assert.Equal(2, Row("용병_13").레벨);
        Assert.Equal(held - MercenaryManager.필요수량(1), Row("용병_13").보유량);
    }

    [Fact]
    public void Grants_by_key_and_by_grade_own_the_mercenary_mark_the_book_and_refuse_unknown_keys()
    {
        using var run = new MercenaryRun();
        var host = run.OpenRoster().Host;

        Assert.Equal("merc_07", M.선택용병지급("용병_7", 10));
        var row = Row("용병_7");
        Assert.True(row.소지여부 && row.도감수집);
        Assert.Equal(10, row.보유량);
        // The roster was open before the grant, so its cell must refresh without being reopened.
        Assert.Equal("x10", host.LabelText(Grid + "/용병_7/용병보유량"));
        Assert.True(host.IsShown(Grid + "/용병_7/용병이미지"));

        Assert.Equal("", M.선택용병지급("용병_99", 10));
        Assert.Equal("", M.선택용병지급("장비_1001", 10));
        // A refused key must not leave a new row behind in the store.
        Assert.DoesNotContain("용병_99", GameDataStore.Current.GetKeys(MercenaryData.Schema));

        // (grade asked, return type) -> the grade drawn, and what comes back
        foreach (var (grade, type, drawn) in new[] { (3, 1, 3), (4, 2, 4), (9, 1, 6), (2, 0, 2) })
        {
            // Grade 9 lies past the data and draws grade 6. Type 1 returns the key, type 2 the 이미지
            // and type 0 an empty string, so for type 0 the copy count alone shows the draw.
            var copies = Copies();
            var back = M.랜덤용병지급(grade, type);
            Assert.Equal(copies + 1, Copies());
            switch (type)
            {
                case 1: Assert.Equal(drawn, Row(back).등급); break;
                case 2: Assert.Equal(drawn, GameDataStore.GetAllItems<MercenaryData>().Single(r => r.이미지 == back).등급); break;
                default: Assert.Equal("", back); break;
            }
        }
    }
}
