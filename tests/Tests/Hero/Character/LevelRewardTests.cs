/*
 * Plays the claiming of level rewards through the real window and checks what each claim changes:
 * rubies, bag slots or material counts, the claimed flag, the analytics count, the popup and the
 * alert marks. A test seeds a hero level, opens the reward tab and taps a row's claim button, then
 * reads the saved data back through fresh data objects. Refusals are followed by a second try once
 * the cause is gone, which shows that the reward was left open. The last tests raise the level
 * through battle experience instead and follow the rows and alerts.
 */
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Services;
using static IdleShooter.Tests.Hero.Character.CharacterRun;

namespace IdleShooter.Tests.Hero.Character;

/// <summary>The level-reward rows and their claim: once each, refused without losing anything when the bag is full or the material capped, and the alerts a level-up lights.</summary>
public sealed class LevelRewardTests
{
    private const string Page = "쪽_렙업보상";

    /// <summary>
    /// A running count, so tests compare it with a reading taken before the claim and not with a
    /// fixed number.
    /// </summary>
    private static int Reports => AnalyticsLog.Count(AnalyticsManager.레벨보상);

    /// <summary>
    /// Reads the live bag manager, so a run must have been booted first. The index is one below a
    /// reward's equipment type: type 1, the guns, is bag 0, and helmets are bag 1.
    /// </summary>
    private static List<IBagSlot> Bag(int index) => BagManager.매니저!.가방목록(index)!;

    /// <summary>
    /// Counts slots, so two copies of the same equipment count as 2.
    /// </summary>
    private static int Held(int bag, string equipment) => Bag(bag).Count(s => s.장비키값 == equipment);

    [Fact]
    public void Every_reward_pays_its_rubies_and_its_equipment_or_material_once()
    {
        // Level 100 lets the loop claim each reward in turn, and starting from 0 rubies makes the
        // balance equal the running sum of the payments.
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 100, 루비 = 0 });
        var host = run.Host;
        run.OpenTab("탭렙업보상");
        var rewards = GameDataStore.GetAllItems<LevelRewardData>().OrderBy(r => r.인덱스).ToList();
        // The rows must stand in the order of 인덱스, not merely exist.
        Assert.Equal(rewards.Select(r => r.Key), M.렙업보상.프리펩.Select(o => o.Name));

        var rubies = 0;
        foreach (var r in rewards)
        {
            // This choice decides where the second reward lands: a material raises an item count,
            // anything else takes a bag slot.
            var material = r.장비타입 == CharacterInfoManager.재료보상종류;
            var before = material ? new ItemsData(r.장비키값).보유수량 : Held(r.장비타입 - 1, r.장비키값);
            var reports = Reports;

            run.TapRow(Page, r.Key, "오브젝트_보상획득_진짜");

            rubies += r.루비수량;
            Assert.Equal(rubies, run.Profile().루비);
            Assert.True(new LevelRewardData(r.Key).보상여부);
            Assert.Equal(reports + 1, Reports);
            if (material) Assert.Equal(before + r.보상수량, new ItemsData(r.장비키값).보유수량);
            else
            {
                Assert.Equal(before + 1, Held(r.장비타입 - 1, r.장비키값));
                // Guns enter at enchant level 0, helmets and outfits at the reward's grade.
                var grade = r.장비타입 == 1 ? 0 : r.장비등급;
                Assert.Contains(Bag(r.장비타입 - 1), s => s.장비키값 == r.장비키값 && s.레벨 == grade);
            }

            // The two-reward popup: rubies first, then the second reward's own picture.
            Assert.True(host.IsShown(TwoRewards));
            Assert.Equal(Text("번역_244"), host.LabelText(TwoRewards + "/라벨_타이틀2"));
            var picture = material ? new ItemsData(r.장비키값).이미지 : new ArmorData(r.장비키값).이미지;
            Assert.Equal(("RUBY_00", picture), (host.SpriteName(TwoRewards + "/아이템이미지2_1"), host.SpriteName(TwoRewards + "/아이템이미지2_2")));
            Assert.Equal("x" + UtilManager.콤마구분(r.루비수량), host.LabelText(TwoRewards + "/라벨_획득수량2_1"));
            // The popup has to be closed here, or the check after the second claim could not tell
            // an old popup from a new one.
            host.Tap(TwoRewards + "/버튼_닫기");

            // The row shows its inert twin; a second claim pays nothing.
            Assert.False(host.IsShown(RowPath(Page, r.Key) + "/오브젝트_보상획득_진짜"));
            Assert.True(host.IsShown(RowPath(Page, r.Key) + "/오브젝트_보상획득_가짜"));
            // The claim button is hidden by now, so the operation is called directly to prove that
            // it refuses a claimed reward by itself.
            M.레벨업보상받기(r.Key);
            Assert.Equal(rubies, run.Profile().루비);
            Assert.False(host.IsShown(TwoRewards));
        }
    }

    [Fact]
    public void A_reward_above_the_hero_level_is_refused_and_pays_at_that_level()
    {
        // One level short of the 10 this reward asks for.
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 9, 루비 = 0 });
        var reports = Reports;
        run.OpenTab("탭렙업보상");
        run.TapRow(Page, "레벨업보상_2", "오브젝트_보상획득_진짜");
        Assert.Equal(Text("번역_133"), run.NoticeText());
        Assert.False(new LevelRewardData("레벨업보상_2").보상여부);
        Assert.Equal((0, 0, reports), (run.Profile().루비, Held(1, "장비_2007"), Reports));

        run.WaitNotices();
        // Only the saved level changes here, with no level-up event, so the claim must read the
        // level at the moment of the press.
        _ = new UserData(ItemKeys._USER__유저데이터) { 레벨 = 10 };
        run.TapRow(Page, "레벨업보상_2", "오브젝트_보상획득_진짜");
        Assert.True(new LevelRewardData("레벨업보상_2").보상여부);
        Assert.Equal((30, 1, reports + 1), (run.Profile().루비, Held(1, "장비_2007"), Reports));
    }

    [Theory]
    [InlineData("레벨업보상_2", "번역_157")] // a helmet into a full helmet bag
    [InlineData("레벨업보상_4", "번역_22")]  // ten scrolls onto a count five short of the cap
    public void A_reward_that_cannot_be_stored_stays_open_pays_no_rubies_and_is_paid_once_there_is_room(string key, string refusal)
    {
        // Level 50 is above what both rewards ask for, so only the missing room can refuse them.
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 50, 루비 = 0 });
        var host = run.Host;
        var reward = new LevelRewardData(key);
        var material = reward.장비타입 == CharacterInfoManager.재료보상종류;
        // Five below the cap leaves too little room for ten scrolls. For the helmet, each slot of
        // bag 1 is filled with a different key, so Held still starts at 0 for the reward's own
        // key.
        if (material) _ = new ItemsData(reward.장비키값) { 보유수량 = UtilManager.아이템최대수량 - 5 };
        else foreach (var slot in Bag(1)) slot.장비키값 = "장비_2001";
        var reports = Reports;

        run.OpenTab("탭렙업보상");
        run.TapRow(Page, key, "오브젝트_보상획득_진짜");

        // A capped material is reported by the toast, a full bag by the timed notice.
        Assert.Equal(Text(refusal), material ? run.ToastText() : run.NoticeText());
        Assert.False(new LevelRewardData(key).보상여부);
        Assert.Equal((0, reports), (run.Profile().루비, Reports));
        Assert.False(host.IsShown(TwoRewards));
        Assert.True(host.IsShown(RowPath(Page, key) + "/오브젝트_보상획득_진짜"));
        // The refused material claim still tops the count up: it began 5 short and now stands
        // exactly at the cap, while the reward stays open and the rubies unpaid.
        if (material) Assert.Equal(UtilManager.아이템최대수량, new ItemsData(reward.장비키값).보유수량);
        else Assert.Equal(0, Held(1, reward.장비키값));

        // With room made the same reward pays in full.
        run.WaitNotices();
        // Starting again from 0 makes the final count equal the reward's amount; for equipment one
        // emptied slot is enough.
        if (material) _ = new ItemsData(reward.장비키값) { 보유수량 = 0 };
        else Bag(1)[0].ResetAll();
        run.TapRow(Page, key, "오브젝트_보상획득_진짜");
        Assert.True(new LevelRewardData(key).보상여부);
        Assert.Equal((reward.루비수량, reports + 1), (run.Profile().루비, Reports));
        if (material) Assert.Equal(reward.보상수량, new ItemsData(reward.장비키값).보유수량);
        else Assert.Equal(1, Held(1, reward.장비키값));
    }

    [Fact]
    public void A_row_shows_the_heroes_progress_towards_its_level_and_its_two_rewards()
    {
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 5 });
        var host = run.Host;
        run.OpenTab("탭렙업보상");
        // "레벨업보상_4": level 20, 40 rubies and ten scrolls "아이템_101".
        var row = Row<LevelUpAchievedInfo>(Page, "레벨업보상_4", host);
        // Level 5 of the 20 asked for: 5 / 20 = 0.25.
        Assert.Equal(0.25f, row.프로그래스바!.Value, 4);
        Assert.Equal("5/20", row.레벨값!.Text);
        Assert.Equal(string.Format(Text("번역_246"), 20), row.렙업보상제목!.Text);
        Assert.Equal(("40", "x10"), (row.루비보상수량!.Text, row.보상수량!.Text));
        Assert.Equal(new ItemsData("아이템_101").이미지, row.보상아이템!.SpriteName);
        Assert.Null(row.장비);
        Assert.True(host.IsShown(RowPath(Page, "레벨업보상_4") + "/오브젝트_보상획득_진짜"));
        // An equipment row shows the equipment's picture; a row of a level reached shows a full bar.
        var first = Row<LevelUpAchievedInfo>(Page, "레벨업보상_1", host);
        Assert.Equal(new ArmorData("장비_1007").이미지, first.보상아이템!.SpriteName);
        Assert.Equal((1f, "5/5"), (first.프로그래스바!.Value, first.레벨값!.Text));
    }

    [Fact]
    public void A_level_up_onto_an_open_milestone_redraws_the_rows_and_lights_the_alerts_until_a_claim()
    {
        // Level 4 is one below the first milestone at 5, and 0 skill points make the point gained
        // by the level-up visible as 1.
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 4, 스킬포인트 = 0 });
        var host = run.Host;
        var battle = host.Battle();
        run.OpenTab("탭스킬");
        // The row is fetched while the skill tab is the one shown; the same object is read again
        // after the level-up, so it must be redrawn in place without its tab being opened.
        var row = Row<LevelUpAchievedInfo>(Page, "레벨업보상_1", host);
        Assert.Equal("4/5", row.레벨값!.Text);
        Assert.False(host.Object(RewardMark).ActiveSelf);

        // Granting the threshold of level 4 lifts the hero by exactly one level.
        battle.경험치증가(battle.경험치문턱(4));

        Assert.Equal(5, run.Profile().레벨);
        Assert.Equal("5/5", row.레벨값.Text);
        Assert.True(host.Object(RewardMark).ActiveSelf);
        Assert.True(host.IsShown(AchievementAlert));
        Assert.Equal($"{Text("번역_190")}: 1", host.LabelText(SkillPoints + "/라벨_스텟포인트"));

        // A claim puts both out; a level without a milestone lights nothing.
        run.OpenTab("탭렙업보상");
        run.TapRow(Page, "레벨업보상_1", "오브젝트_보상획득_진짜");
        host.Tap(TwoRewards + "/버튼_닫기");
        Assert.False(host.IsShown(RewardMark) || host.IsShown(AchievementAlert));
        battle.경험치증가(battle.경험치문턱(5));
        Assert.Equal(6, run.Profile().레벨);
        Assert.False(host.Object(RewardMark).ActiveSelf);

        // A milestone already claimed lights nothing either.
        _ = new LevelRewardData("레벨업보상_2") { 보상여부 = true };
        // Set to 9 so that the next level-up lands on 10, the level of the reward just marked as
        // claimed.
        _ = new UserData(ItemKeys._USER__유저데이터) { 레벨 = 9 };
        battle.경험치증가(battle.경험치문턱(9));
        Assert.Equal(10, run.Profile().레벨);
        Assert.False(host.Object(RewardMark).ActiveSelf);
    }

    [Fact]
    public void A_milestone_reached_before_the_window_was_first_opened_lights_its_mark_when_the_window_opens()
    {
        using var run = new CharacterRun(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 레벨 = 4 });
        var host = run.Host;
        var battle = host.Battle();
        battle.경험치증가(battle.경험치문턱(4));
        // The alert on the main screen lights although the character window has not been opened
        // yet.
        Assert.True(host.IsShown(AchievementAlert));

        run.OpenTab("탭정보");
        // The level-up came before the window was opened, so opening it has to work out the mark
        // from the saved level and claims.
        Assert.True(host.Object(RewardMark).ActiveSelf);
        run.OpenTab("탭렙업보상");
        Assert.Equal("5/5", Row<LevelUpAchievedInfo>(Page, "레벨업보상_1", host).레벨값!.Text);
    }
}
