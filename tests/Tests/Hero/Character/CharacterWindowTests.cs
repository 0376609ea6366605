using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static System.FormattableString;
using static IdleShooter.Tests.Hero.Character.CharacterRun;

namespace IdleShooter.Tests.Hero.Character;

/// <summary>The character window's values: the combat power from the stat block's total row, the hero's and the mercenaries' lines, and when they are redrawn.</summary>
public sealed class CharacterWindowTests
{
    /// <summary>Level and the total row's attack, interval, crit chance, crit damage, experience, gold and drop; the score.</summary>
    public static TheoryData<int, int, float, float, float, float, int, float, int> Scores => new()
    {
        // Every fraction is cut toward zero: 5 + 105 + 150 + 20 + 12 from the fractional terms.
        { 10, 1000, 0.5f, 10.5f, 150.0f, 20.0f, 30, 12.7f, 1332 },
        // A longer interval scores higher.
        { 10, 1000, 2.5f, 10.5f, 150.0f, 20.0f, 30, 12.7f, 1352 },
        // The two shares are products of the attack: 333 × 0.33 / 100 = 1.0989 → 1, 333 × 33.3 / 100 = 110.889 → 110.
        { 1, 333, 0.33f, 33.3f, 0.99f, 0.99f, 0, 0.99f, 1 + 333 + 1 + 110 },
        // Nothing but the level when the block is empty.
        { 7, 0, 0f, 0f, 0f, 0f, 0, 0f, 7 },
        // The fire-interval floor counts as it stands.
        { 100, 52_000, StatManager.최소공속, 64.0f, 212.5f, 55.5f, 1_200, 31.9f, 100 + 52_000 + 52 + 33_280 + 212 + 55 + 1_200 + 31 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void Opening_the_window_computes_the_combat_power_from_the_total_row_and_shows_it_last(
        int level, int attack, float interval, float chance, float damage, float exp, int gold, float drop, int score)
    {
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = level, 경험치 = 12_345 });
        var t = StatManager.매니저!.합계;
        (t.공격, t.공속, t.치확, t.치공, t.경증, t.골추, t.드롭) = (attack, interval, chance, damage, exp, gold, drop);

        run.OpenTab("탭정보");

        Assert.Equal(score, run.Profile().장비점수);
        var values = run.Host.LabelText(Info + "/주인공/값_캐릭터").Split('\n');
        Assert.Equal(10, values.Length);
        Assert.Equal(Invariant($"[FF5252]{score:#,0}[-]"), values[9]);
        Assert.Equal(Invariant($"{level}"), values[0]);
        Assert.Equal("12,345", values[1]);
        Assert.Equal(Invariant($"{attack:#,0}"), values[2]);
        Assert.Equal(Invariant($"{chance:F2}%"), values[3]);
        Assert.Equal(Invariant($"{damage:F1}%"), values[4]);
        Assert.Equal(Invariant($"{interval:F2}s"), values[5]);
        Assert.Equal(Invariant($"+{gold}"), values[7]);
        Assert.Equal(Invariant($"{drop:F1}%"), values[8]);
        Assert.Equal(10, run.Host.LabelText(Info + "/주인공/캡션_캐릭터").Split('\n').Length);
    }

    [Fact]
    public void The_values_follow_a_stat_recompute_only_while_the_window_is_shown()
    {
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 30, 금화 = 1_000_000 });
        var host = run.Host;
        const string values = Info + "/주인공/값_캐릭터";
        run.OpenTab("탭정보");
        var before = host.LabelText(values);
        host.Tap(Window + "/버튼_닫기");
        Assert.False(host.IsShown(Window));

        // Training raises the attack and the stat block recomputes, with the window closed: its labels stay.
        _ = new ChSkillData("패시브스킬_1") { 현재레벨 = 4 };
        StatManager.매니저!.모두갱신();
        host.Advance(0.6);
        Assert.Equal(before, host.LabelText(values));

        // Open, the recompute redraws it at once.
        run.OpenTab("탭정보");
        var opened = host.LabelText(values);
        Assert.NotEqual(before, opened);
        _ = new ChSkillData("패시브스킬_1") { 현재레벨 = 8 };
        StatManager.매니저!.모두갱신();
        host.Frames(2);
        Assert.NotEqual(opened, host.LabelText(values));
        Assert.Equal(Invariant($"{StatManager.매니저.합계.공격:#,0}"), host.LabelText(values).Split('\n')[2]);
        Assert.Equal(CharacterInfoManager.전투력(30, StatManager.매니저.합계), run.Profile().장비점수);

        // The back key closes it.
        host.Back();
        Assert.False(host.IsShown(Window));
    }

    [Fact]
    public void A_slotted_mercenary_shows_its_level_values_and_an_empty_slot_shows_blanks_without_adding_a_row()
    {
        using var run = new CharacterRun(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 용병1 = "", 용병2 = "용병_7" };
            _ = new MercenaryData(store, "용병_7") { 소지여부 = true, 레벨 = 12, 공격 = 1000, 공증 = 150, 치확 = 11, 치공 = 75, 공속 = 1.05f };
        });
        var rows = GameDataStore.GetAllItems<MercenaryData>().Count;

        run.OpenTab("탭정보");

        Assert.Equal("12\n2,650\n11.00%\n75.0%\n1.05s", run.Host.LabelText(Info + "/용병2/값_용병2"));
        Assert.Equal("", run.Host.LabelText(Info + "/용병1/값_용병1"));
        Assert.Equal(5, run.Host.LabelText(Info + "/용병1/캡션_용병1").Split('\n').Length);
        Assert.Equal(rows, GameDataStore.GetAllItems<MercenaryData>().Count);
        Assert.DoesNotContain(GameDataStore.GetAllItems<MercenaryData>(), m => m.Key.Length == 0);
    }
}
