using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Tests.Hero.Mercenaries.MercenaryRun;

namespace IdleShooter.Tests.Hero.Mercenaries;

/// <summary>Placing mercenaries into the two battle slots through the detail popup, with the fight running.</summary>
public sealed class MercenaryPlacementTests
{
    private static MercenaryRun Owning(params string[] keys) => new(slot1: "용병_1", quiet: false, seed: store =>
    {
        foreach (var k in keys) _ = new MercenaryData(store, k) { 소지여부 = true };
    });

    [Fact]
    public void Swapping_both_slots_dresses_the_figures_and_the_fight_uses_the_new_mercenaries_at_once()
    {
        using var run = Owning("용병_16", "용병_26");
        var host = run.Host;
        var battle = host.Battle();
        var stats = StatManager.매니저!;

        // Slot 2 was empty: placing into it shows the figure and starts its loop.
        run.OpenDetail("용병_26");
        host.Tap(Detail + "/내용/용병하단");
        Assert.Equal(Text("번역_102"), run.NoticeText());
        host.Advance(1.1); // the placement's notice covers the screen for a second
        run.OpenDetail("용병_16");
        host.Tap(Detail + "/내용/용병상단");

        var user = host.Profile();
        Assert.Equal(("용병_16", "용병_26"), (user.용병1, user.용병2));
        Assert.False(host.IsShown(Roster) || host.IsShown(Detail));
        Assert.Null(M.임시용병);
        Assert.Equal(Text("번역_102"), run.NoticeText());
        Assert.True(battle.오브젝트_용병1!.ActiveSelf && battle.오브젝트_용병2!.ActiveSelf);
        Assert.Equal(("용병_16", "용병_26"), (battle.임시용병1!.Key, battle.임시용병2!.Key));
        Assert.Equal(new ArmorData(Row("용병_26").투구키값).DB_NAME, battle.Character2!.HelmetSprite);
        Assert.Equal(new ArmorData(Row("용병_16").투구키값).DB_NAME, battle.Character1!.HelmetSprite);

        // Their hits come from the new rows at once.
        Assert.Equal(MercenaryManager.공격범위(Row("용병_16")), (stats.용병1_공격력_최소, stats.용병1_공격력_최대));
        Assert.Equal(MercenaryManager.공격범위(Row("용병_26")), (stats.용병2_공격력_최소, stats.용병2_공격력_최대));
        Assert.Equal((Row("용병_16").치확, Row("용병_26").치공), (stats.용병1_치확, stats.용병2_치공));

        // ... and both loops fire at the new mercenaries' intervals.
        host.Advance(2);
        var (s1, s2) = (battle.루프사격횟수[1], battle.루프사격횟수[2]);
        host.Advance(12);
        Assert.InRange(battle.루프사격횟수[1] - s1, (int)(12 / Row("용병_16").공속) - 1, (int)(12 / Row("용병_16").공속) + 1);
        Assert.InRange(battle.루프사격횟수[2] - s2, (int)(12 / Row("용병_26").공속) - 1, (int)(12 / Row("용병_26").공속) + 1);
        // Their bullets carry the new keys, so the hits are credited to the new slots' mercenaries.
        Assert.Equal(("2_용병_16", "3_용병_26"), (host.Gun(1).총알이름(), host.Gun(2).총알이름()));

        // The roster frames the two fighters and the battle labels name their levels.
        run.OpenRoster();
        Assert.Equal(["용병_16", "용병_26"], M.용병리스트.정보.Where(c => c.오브젝트_전투참여!.ActiveSelf).Select(c => c.Name).Order());
        Assert.True(host.Named("오브젝트용병2총알수량").ActiveSelf);
        Assert.Equal("Lv.1", host.LabelTextNamed("용병2_레벨"));
    }
}
