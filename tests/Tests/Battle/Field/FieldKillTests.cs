/*
 * Plays single kills and forced ends in the booted main scene and checks the payment, the stage
 * and the completion. Each test seeds a FieldRun, waits for the first zombie and holds the
 * automatic fire, so that the only progress comes from the calls the test makes. Amounts are then
 * compared in two places that must agree: the run's totals on the field and the stored records.
 * Stage 101 marks a finished run, reached by the hundredth kill or by a forced end. Timed tests
 * advance the host's clock to land before or after the next spawn, the completion popup or the
 * repeat.
 */
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>What a field kill pays and how a run ends: stage, gold with the potion, guaranteed materials, completion and forced ends.</summary>
public sealed class FieldKillTests
{
    // One shot kills any zombie of the first map.
    private const string 강한총 = "장비_1045";

    /// <summary>
    /// Each read builds a new record and yields a plain number, so a value taken before a kill can
    /// be compared with one taken after it.
    /// </summary>
    private static int Gold => new UserData(ItemKeys._USER__유저데이터).금화;

    /// <summary>
    /// The kill moves stage 7 to 8, and the next zombie's health follows the new stage: 30 + 8 =
    /// 38.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_raises_the_stage_and_pays_the_zombies_gold_with_the_potion_bonus(bool potion)
    {
        using var run = new FieldRun(gun: 강한총, stage: 7);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        host.BattleController().물약[0].물약지속여부 = potion;
        var coins = field.탐험좀비.금화수량;
        Assert.InRange(coins, 10, 20);
        var before = Gold;

        host.KillZombie();

        // The potion's result takes the place of the zombie's coins and the stat is added
        // afterwards, so the potion does not enlarge the stat's share.
        var expected = (potion ? UtilManager.금화계산(coins, 20) : coins) + StatManager.매니저!.합계.골추;
        Assert.Equal(8, host.Stage());
        Assert.Equal(before + expected, Gold);
        Assert.Equal(expected, field.탐험총합.획득금화);
        Assert.True(new ZombieData(field.탐험좀비.좀비키값).도감수집);
        Assert.Equal(1, new QuestData("퀘스트_3").현재달성값);
        // The next zombie comes in about 1.1 s after the kill.
        host.Advance(0.9);
        Assert.True(field.탐험좀비.죽음여부);
        host.UntilZombie(1);
        Assert.Equal(30 + 8, field.탐험좀비.최대체력);
        Assert.EndsWith("(Stage 8/100)", StageManager.매니저!.맵정보!.Text); // the battle view's caption follows
    }

    /// <summary>
    /// The stage given is the one the kill finishes. From stage 4 the kill reaches 5, where the
    /// chance is 0.2 + 5 * 0.1 = 0.7, short of the 1.0 that stage 8 gives; the other rows finish a
    /// multiple of ten, where the drop does not depend on the roll.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(50, true)]
    [InlineData(100, true)]
    [InlineData(4, false)]
    public void Kills_that_finish_stages_10_20_to_100_always_drop_a_material(int stage, bool drops)
    {
        // Level 1, no training: the drop stat is 0.2, so below stage 8 no roll can drop.
        using var run = new FieldRun(gun: 강한총, stage: stage);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        // Entry 0 is skipped and the next five keys are the materials. The holdings are summed
        // because the test does not fix which of the five drops.
        var keys = field.탐험좀비.재료키값.Skip(1).Take(5).ToArray();
        var held = keys.Sum(k => new ItemsData(k).보유수량);
        var amount = field.탐험좀비.재료수량;

        host.KillZombie();

        var gained = field.탐험총합.획득재료수량.Sum();
        Assert.Equal(drops ? amount : 0, gained);
        Assert.Equal(held + gained, keys.Sum(k => new ItemsData(k).보유수량));
    }

    [Fact]
    public void The_hundredth_kill_unlocks_the_next_map_and_shows_the_completion_once()
    {
        using var run = new FieldRun(gun: 강한총, stage: 100);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        Assert.False(new MaplistData("모험지역_2").입장여부);

        host.KillZombie();
        Assert.Equal(101, host.Stage());
        Assert.True(new MaplistData("모험지역_2").입장여부);
        // Taken before the popup appears, because showing the completion puts the run's total back
        // to 0 while its text still has to state this amount.
        var gold = field.탐험총합.획득금화;
        host.Until(() => host.IsShown("GameMain/UI/Popups/팝업_탐험완료"), 3, "the completion popup");
        Assert.Equal(1, field.완료횟수);
        Assert.Contains(UtilManager.콤마구분(gold), field.탐험상세정보!.Text);
        Assert.Equal(0, field.탐험총합.획득금화);
        Assert.True(host.IsShown("GameMain/UI/Popups/팝업_탐험완료/오브젝트_다시탐험_그림자"));

        // Without auto-repeat the buttons come back after 2 s and nothing else happens.
        host.Advance(5);
        Assert.Equal(1, field.완료횟수);
        Assert.True(host.IsShown("GameMain/UI/Popups/팝업_탐험완료/오브젝트_다시탐험"));
        Assert.True(field.탐험좀비.죽음여부);
        Assert.False(field.탐험좀비.오브젝트_좀비!.ActiveSelf);
    }

    /// <summary>
    /// Every delay is shorter than the 1.1 s to the next zombie, so the end always falls into the
    /// gap between two zombies. In the rows for stage 100 the kill has already ended the run, and
    /// the forced end on top must not complete it a second time.
    /// </summary>
    [Theory]
    [InlineData(5, 0.1)]
    [InlineData(5, 0.7)]
    [InlineData(5, 1.05)]
    [InlineData(100, 0.1)]
    [InlineData(100, 0.9)]
    public void Ending_a_run_right_after_a_kill_completes_it_once_with_its_totals_and_no_zombie(int stage, double delay)
    {
        using var run = new FieldRun(gun: 강한총, stage: stage);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        host.KillZombie();
        var gold = field.탐험총합.획득금화;
        Assert.True(gold > 0);

        host.Advance(delay);
        field.탐험강제종료();
        // Long enough for a second completion or a late spawn to show itself if either were still
        // pending.
        host.Advance(8);

        Assert.Equal(1, field.완료횟수);
        Assert.Contains(UtilManager.콤마구분(gold), field.탐험상세정보!.Text);
        // A forced end from stage 6 jumps to 101 as well, the same mark that the hundredth kill
        // leaves.
        Assert.Equal(101, host.Stage());
        Assert.True(field.탐험좀비.죽음여부);
        Assert.False(field.탐험좀비.오브젝트_좀비!.ActiveSelf);
        Assert.False(field.탐험_반복여부);
    }

    /// <summary>
    /// The gold and the kill count stay as they were, and the next map stays closed: only finishing
    /// the hundredth kill opens it, not the end of the run as such.
    /// </summary>
    [Fact]
    public void A_forced_end_pays_nothing_for_the_zombie_on_screen()
    {
        using var run = new FieldRun(gun: "장비_1001", stage: 3);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        var before = Gold;
        field.탐험강제종료();
        host.Until(() => host.IsShown("GameMain/UI/Popups/팝업_탐험완료"), 3, "the completion popup");
        Assert.Equal(before, Gold);
        Assert.Equal(0, field.처치수);
        Assert.False(new MaplistData("모험지역_2").입장여부);
    }

    [Fact]
    public void A_pause_during_the_spawn_brings_the_next_zombie_back_on_resume()
    {
        using var run = new FieldRun(gun: 강한총, stage: 12);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        host.KillZombie();
        // 0.3 s lies inside the 1.1 s spawn wait, and the 3 s under the pause outlast it, so a
        // spawn that ignored the pause would be seen.
        host.Advance(0.3);
        field.탐험지역_일시정지_시작();
        host.Advance(3);
        Assert.True(field.탐험좀비.죽음여부);
        Assert.False(field.탐험좀비.오브젝트_좀비!.ActiveSelf);

        field.탐험지역_일시정지_해제();
        host.UntilZombie(2);
        // Still 13, the stage after the one kill: bringing the zombie back must not count as
        // progress.
        Assert.Equal(13, host.Stage());
        Assert.True(field.탐험좀비.오브젝트_좀비.ActiveSelf);
    }

    [Theory]
    [InlineData("the 100th kill", 0.3)]
    [InlineData("a forced end", 0.3)]
    [InlineData("the 100th kill", 2.0)]
    public void A_pause_right_after_a_run_ends_holds_the_completion_and_the_repeat_until_the_resume(string end, double pauseAfter)
    {
        using var run = new FieldRun(gun: 강한총, stage: end == "a forced end" ? 40 : 100);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        // Switches the auto-repeat on in both cases. The hundredth kill keeps it for after the
        // resume, while the forced end cancels it.
        field.클릭_탐험반복();
        if (end == "a forced end") field.탐험강제종료();
        else host.KillZombie();

        host.Advance(pauseAfter);
        field.탐험지역_일시정지_시작();
        host.Advance(10);
        // Under the pause no new run starts, whatever the auto-repeat said.
        Assert.Equal(101, host.Stage());
        Assert.False(field.탐험좀비.오브젝트_좀비!.ActiveSelf);

        field.탐험지역_일시정지_해제();
        host.Advance(10);
        Assert.Equal(1, field.완료횟수);
        Assert.False(field.모험강제종료);
        if (end == "a forced end")
        {
            Assert.Equal(0, field.탐험총합.획득금화);
            // A forced end drops the auto-repeat: the player picks what comes next.
            Assert.Equal(101, host.Stage());
            Assert.True(host.IsShown("GameMain/UI/Popups/팝업_탐험완료"));
        }
        else
        {
            // The held repeat starts the new run (the mercenary's loop, restarted with it, may already fight).
            host.UntilZombie(5);
            // Any stage up to 100 proves that a new run began, since the finished one stood at
            // 101.
            Assert.InRange(host.Stage(), 1, 100);
        }
    }

    /// <summary>
    /// The stat and the potion multiply: 1000 * 1.5 * 1.3 = 1950, where adding 50 % and 30 % would
    /// give 1800. The drop potion, in contrast, adds flat points to the chance.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 1000)]
    [InlineData(true, true, 0f, 1300)]
    [InlineData(false, false, 50f, 1500)]
    [InlineData(false, true, 50f, 1950)]
    public void A_kill_rolls_the_drop_against_stat_potion_and_stage_and_pays_experience_with_its_potion_and_stat(
        bool dropPotion, bool expPotion, float expStat, int experience)
    {
        using var run = new FieldRun(gun: 강한총, stage: 34);
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        var battle = host.BattleController();
        battle.물약[1].물약지속여부 = dropPotion;
        battle.물약[2].물약지속여부 = expPotion;
        var stats = StatManager.매니저!;
        // Set straight on the totals after boot, so no equipment or training is needed to reach
        // the value.
        stats.합계.경증 = expStat;
        var drop = stats.합계.드롭;

        host.KillZombie();

        // The kill reached stage 35: 3.5 points of the stage, 20 of the potion.
        Assert.Equal(drop + (dropPotion ? 20f : 0f) + 35 * 0.1f, field.임시드랍률, 3);
        Assert.Equal(experience, field.탐험총합.획득경험치);
    }

    /// <summary>
    /// The box number is the map's index capped at 4, so map 9 pays the same box as map 4.
    /// </summary>
    [Theory]
    [InlineData("모험지역_1", "보물상자_1")]
    [InlineData("모험지역_3", "보물상자_3")]
    [InlineData("모험지역_4", "보물상자_4")]
    [InlineData("모험지역_9", "보물상자_4")]
    public void A_box_follows_the_maps_index_and_is_counted_in_its_record(string map, string box)
    {
        // This seed runs after FieldRun's own seeding, so its map replaces the default first one;
        // the entry flag opens that map as well.
        using var run = new FieldRun(gun: 강한총, stage: 5, seed: store =>
        {
            new UserData(store, ItemKeys._USER__유저데이터).모험키값 = map;
            new MaplistData(store, map).입장여부 = true;
        });
        var host = run.Host.UntilZombie().HoldFire();
        var field = host.Field();
        var held = new BoxData(box).보유량;
        // About one kill in a thousand pays a box: kill until one does.
        for (var kills = 0; kills < 4000 && field.상자키값.Length == 0; kills++)
        {
            // With health at 1 a hit of 1 kills. The stage then goes back to 5, so the run never
            // reaches its end, and the death flag is cleared so that the next hit counts without
            // waiting for a spawn.
            field.탐험좀비.현재체력 = 1;
            field.모험좀비_체력감소(1);
            new UserData(ItemKeys._USER__유저데이터).모험단계 = 5;
            field.탐험좀비.죽음여부 = false;
        }
        Assert.Equal(box, field.상자키값);
        Assert.True(field.랜덤상자확률 <= 1.0f);
        // Exactly one more, because the loop stops at the first kill that sets the box key.
        Assert.Equal(held + 1, new BoxData(box).보유량);
    }

    [Fact]
    public void The_hundredth_kill_opens_the_next_map_once_with_its_toast()
    {
        using var run = new FieldRun(gun: 강한총, stage: 100);
        var host = run.Host.UntilZombie().HoldFire();
        Assert.False(new MaplistData("모험지역_2").입장여부);
        host.KillZombie();
        Assert.True(new MaplistData("모험지역_2").입장여부);
        // The expected toast is built from the translated template and the translated map name, so
        // the test does not depend on the wording. It must be drawn without any time passing after
        // the kill.
        var expected = IdleShooter.Engine.Text.NumberFormat.Format(TranslationManager.번역하기("번역_182"), TranslationManager.번역하기(new MaplistData("모험지역_2").이름));
        Assert.Contains(expected, host.DrawnTexts());
    }
}
