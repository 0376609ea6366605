/*
 * Runs the event area in a booted game and checks how a score turns into pay, a stored value and
 * an opened map. Seed must go into the ChallengeRun before boot, as it shortens the map's limit
 * and opens its row; Start then enters the map and returns its manager in the fight phase. The
 * tests add score by calling the damage method or the gun's hit handler directly, so the totals
 * are exact. They then let the clock run out or tap the end button, and compare the popup's text
 * with the profile.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Game.Battle.ChallengeArea;

namespace IdleShooter.Tests.Battle.Challenge;

/// <summary>Event runs: the score summed from the hits, what the time-out pays by score, the stored score, the unlock and the early end.</summary>
public sealed partial class EventRunTests
{
    [GeneratedRegex(@": ([\d,]+)")]
    private static partial Regex Amount();

    /// <summary>
    /// Parses to long, since scores are tested at the very edge of the int range. The values keep
    /// the order of the text: score, experience, gold, event coins.
    /// </summary>
    private static long[] Amounts(string detail) =>
        [.. Amount().Matches(detail).Select(m => long.Parse(m.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture))];

    private static UserData Profile => new(ItemKeys._USER__유저데이터);

    /// <summary>A run of map <paramref name="map"/> (limit 3 s) started from its row, at START.</summary>
    private static Map_EventManager Start(ChallengeRun run, string map)
    {
        // The limit comes from Seed, not from here, so a test that leaves Seed out would run with
        // the map's shipped limit.
        var events = run.Host.Event();
        run.Host.EnterByRow(map).UntilPhase(events, 단계.전투);
        return events;
    }

    /// <summary>
    /// Opens the map as well, so that its row can be entered on a fresh save, and sets the earlier
    /// score that a finished run is expected to replace.
    /// </summary>
    private static void Seed(DataStore store, string map, int storedScore)
    {
        _ = new MaplistData(store, map) { 시간제한 = 3, 입장여부 = true };
        _ = new UserData(store, ItemKeys._USER__유저데이터) { 이벤보스점수 = storedScore };
    }

    [Theory]
    // On map 1 (target 50,000): a score equal to the target pays x300 and opens nothing, one point more x500 and map 2.
    [InlineData("이벤트지역_1", new[] { 30_000, 20_000 }, 300, false)]
    [InlineData("이벤트지역_1", new[] { 30_000, 20_001 }, 500, true)]
    // On map 4 a winning score pays x500 but opens nothing.
    [InlineData("이벤트지역_4", new[] { 100_000_000, 1 }, 500, false)]
    public void The_time_out_pays_by_the_score_stores_it_and_opens_the_next_map_after_a_win(string map, int[] hits, int perCoin, bool opens)
    {
        // The stored score is higher than this run's: the run's score replaces it all the same.
        using var run = new ChallengeRun(seed: store => Seed(store, map, 2_000_000_000));
        var host = run.Host;
        var (gold, coins) = (Profile.금화, Profile.이벤트코인);
        var events = Start(run, map);
        // Taken before the result, because the expected gold is worked out from the coins this
        // monster carries.
        var eventCoins = events.이벤트몬스터.이벤트코인수량;
        var next = new MaplistData(map).다음맵키값;
        // Kept because the next map may be open already: map 4 names itself, and Seed has opened
        // it. The later check then expects "open" without the run having opened anything.
        var wasOpen = new MaplistData(next).입장여부;
        foreach (var h in hits) events.이벤트몹체력감소(h);
        // Each hit is widened to long before it is summed, so a larger set of hits could not
        // overflow the expected value.
        long score = hits.Sum(h => (long)h);
        Assert.Equal("SCORE " + UtilManager.콤마구분(score), events.라벨_스코어!.Text);

        host.UntilPhase(events, 단계.결과, 3);
        host.Until(() => events.오브젝트_나가기 is { ActiveSelf: true }, 3, "the exit");

        // With 10 coins, a score of 50,000 on map 1 pays 3,000 and a score of 50,001 pays 5,000,
        // each plus the flat extra.
        var paid = eventCoins * perCoin + StatManager.매니저!.합계.골추;
        Assert.Equal(gold + paid, Profile.금화);
        Assert.Equal(coins + eventCoins, Profile.이벤트코인);
        Assert.Equal([score, events.이벤트종합.획득경험치, paid, eventCoins], Amounts(events.도전상세정보!.Text));
        Assert.InRange(events.이벤트종합.획득경험치, 10_000, 29_999 * 2);
        Assert.Equal((int)score, Profile.이벤보스점수);
        Assert.Equal(1, new QuestData("퀘스트_5").현재달성값);
        Assert.Equal(wasOpen || opens, new MaplistData(next).입장여부);
        if (opens)
            Assert.Equal(NumberFormat.Format(TranslationManager.번역하기("번역_182"), new MaplistData(next).지역단계), NoticeManager.매니저!.라벨_메시지!.Text);
        // The advert is offered after any of these time-outs, including the one at exactly the
        // target that opens no map.
        Assert.True(events.오브젝트_골드광고!.ActiveSelf);
        Assert.Equal(1, events.결과횟수);
    }

    [Fact]
    public void A_win_on_the_last_map_opens_no_map_even_when_its_next_map_is_closed()
    {
        // Map 4 names itself as its next map; here it names the closed map 3, so an opening would show.
        using var run = new ChallengeRun(seed: store =>
        {
            Seed(store, "이벤트지역_4", 0);
            _ = new MaplistData(store, "이벤트지역_4") { 다음맵키값 = "이벤트지역_3" };
            _ = new MaplistData(store, "이벤트지역_3") { 입장여부 = false };
        });
        var host = run.Host;
        // Copies the open flags of all maps into a dictionary before the run. Comparing the whole
        // set afterwards catches an opening on any map, not just on map 3.
        var open = GameDataStore.GetAllItems<MaplistData>().ToDictionary(m => m.Key, m => m.입장여부);
        var events = Start(run, "이벤트지역_4");
        events.이벤트몹체력감소(100_000_000);
        events.이벤트몹체력감소(1);
        host.UntilPhase(events, 단계.결과, 3);
        host.Until(() => events.오브젝트_나가기 is { ActiveSelf: true }, 3, "the exit");

        // Guards the test itself: with a losing score no map would open anyway, and the checks
        // below would prove nothing.
        Assert.True(events.획득스코어 > new MaplistData("이벤트지역_4").체력누적, "the run is a win");
        Assert.Equal(open, GameDataStore.GetAllItems<MaplistData>().ToDictionary(m => m.Key, m => m.입장여부));
        Assert.NotEqual(NumberFormat.Format(TranslationManager.번역하기("번역_182"), new MaplistData("이벤트지역_3").지역단계), NoticeManager.매니저!.라벨_메시지!.Text);
    }

    [Fact]
    public void An_early_end_shows_the_score_but_pays_and_stores_nothing()
    {
        using var run = new ChallengeRun(seed: store => Seed(store, "이벤트지역_1", 777));
        var host = run.Host;
        var (gold, coins, exp) = (Profile.금화, Profile.이벤트코인, Profile.경험치);
        var events = Start(run, "이벤트지역_1");
        // 60,000 is above map 1's target of 50,000, so the same score would win at the time-out.
        // Only the early end can explain the missing pay.
        events.이벤트몹체력감소(60_000);
        host.Until(() => events.오브젝트_이벤트종료 is { ActiveSelf: true }, 2, "the end button");

        host.Tap(events.오브젝트_이벤트종료!);
        Assert.False(events.오브젝트_이벤트종료!.ActiveSelf);
        Assert.False(events.이벤트몬스터.콜라이더_이벤트!.Enabled);
        // A hit after the end must not count: the popup below still shows 60,000, not 61,000.
        events.이벤트몹체력감소(1_000);
        host.Advance(4);

        Assert.Equal([60_000, 0, 0, 0], Amounts(events.도전상세정보!.Text));
        Assert.Equal((gold, coins, exp), (Profile.금화, Profile.이벤트코인, Profile.경험치));
        // The seeded 777 is still there, so the higher score of the broken-off run was not stored.
        Assert.Equal(777, Profile.이벤보스점수);
        Assert.False(new MaplistData("이벤트지역_2").입장여부);
        Assert.Equal(0, new QuestData("퀘스트_5").현재달성값);
        Assert.False(events.오브젝트_골드광고!.ActiveSelf);
        Assert.True(events.오브젝트_나가기!.ActiveSelf);

        // The end button stays away through the exit and the next run's set-up, and comes back at its end.
        host.Tap(events.오브젝트_나가기!).UntilPhase(events, 단계.대기, 5);
        Assert.False(events.오브젝트_이벤트종료.ActiveSelf);
        host.EnterByRow("이벤트지역_1").UntilPhase(events, 단계.전투);
        Assert.False(events.오브젝트_이벤트종료.ActiveSelf);
        // The button comes back about a second into the new run, so it has to be missing at the
        // start and present after 1.1 seconds.
        host.Advance(1.1);
        Assert.True(events.오브젝트_이벤트종료.ActiveSelf);
    }

    [Fact]
    public void A_score_past_the_32_bit_range_is_held_at_its_largest_value_where_it_is_shown_and_stored()
    {
        using var run = new ChallengeRun(seed: store => Seed(store, "이벤트지역_1", 0));
        var host = run.Host;
        var events = Start(run, "이벤트지역_1");
        // Three hits add up to 6,442,450,941. The running score keeps that sum in full, while the
        // label, the popup and the profile stop at 2,147,483,647.
        for (var i = 0; i < 3; i++) events.이벤트몹체력감소(int.MaxValue);

        Assert.Equal(3L * int.MaxValue, events.획득스코어);
        Assert.Equal("SCORE 2,147,483,647", events.라벨_스코어!.Text);
        host.UntilPhase(events, 단계.결과, 3).Advance(3);
        Assert.Equal(int.MaxValue, Profile.이벤보스점수);
        Assert.Equal(2_147_483_647, Amounts(events.도전상세정보!.Text)[0]);
        // A sum that big beats any target: the winning gold.
        Assert.Equal(events.이벤트몬스터.금화최대수량 + StatManager.매니저!.합계.골추, events.이벤트종합.획득금화);
    }

    [Fact]
    public void Gun_hits_on_the_event_monster_add_their_damage_to_the_score()
    {
        using var run = new ChallengeRun(seed: store => Seed(store, "이벤트지역_1", 0));
        var host = run.Host;
        var events = Start(run, "이벤트지역_1");
        var battle = host.BattleController();
        long sum = 0;
        for (var i = 0; i < 5; i++)
        {
            // Each call leaves its damage in 임시공격력, where the next call overwrites it, so it is
            // added to the sum at once. No time passes between the calls, so the run cannot end
            // midway.
            battle.공격처리(1, ColliderTag.지역_이벤트);
            sum += battle.임시공격력;
        }
        // Without this, five hits of no damage would pass, as zero equals zero.
        Assert.True(sum > 0);
        Assert.Equal(sum, events.획득스코어);
    }
}
