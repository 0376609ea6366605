/*
 * Checks the boss area through a booted game instead of isolated classes. A test builds a
 * ChallengeRun, whose seed callback must set map limits or open flags before boot, enters the boss
 * map by its row and waits for the fight phase. It then ends the fight by firing, by a direct
 * damage call, by the clock or by the give-up button, and compares the manager, the popup and the
 * stored profile. Balances are read into locals before the entry, because the profile is looked up
 * again at each use. The nested Striker component places a hit at a chosen point of one frame.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Testing;
using static IdleShooter.Game.Battle.ChallengeArea;

namespace IdleShooter.Tests.Battle.Challenge;

/// <summary>Boss fights entered from the challenge popup: the kill and what it pays, the time-out, the give-up and the one result a fight has.</summary>
public sealed partial class BossFightTests
{
    private const string 보스1 = "보스지역_1";

    /// <summary>
    /// Captures a run of digits and commas that follows a colon and a space, so ": 12,300" yields
    /// "12,300". Numbers written any other way in the detail text are passed over.
    /// </summary>
    [GeneratedRegex(@": ([\d,]+)")]
    private static partial Regex Amount();

    /// <summary>
    /// Returns the amounts in the order the text lists them, which the callers compare by position.
    /// The invariant culture fixes the comma as the thousands sign whatever the machine's locale; a
    /// value above the int range would throw.
    /// </summary>
    private static int[] Amounts(string detail) =>
        [.. Amount().Matches(detail).Select(m => int.Parse(m.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture))];

    /// <summary>
    /// Builds a new UserData at each read, so an expression such as Profile.금화 gives the balance at
    /// that moment. A "before" value has to be copied into a local first.
    /// </summary>
    private static UserData Profile => new(ItemKeys._USER__유저데이터);

    [Fact]
    public void A_won_fight_pays_exactly_what_its_popup_shows_opens_the_next_boss_map_and_gives_the_field_back()
    {
        using var run = new ChallengeRun(gun: ChallengeRun.강한총);
        var host = run.Host;
        var boss = host.Boss();
        var field = host.Field();
        // The popup's four material slots stand for the third to sixth keys of the map's list,
        // hence two skipped and four taken. Index i here matches slot i in the loop below.
        var keys = new MaplistData(보스1).재료키값.Skip(2).Take(4).ToArray();
        // ToArray runs the query now. Left lazy, it would read the amounts after the payout and
        // each difference would be zero.
        var held = keys.Select(k => new ItemsData(k).보유수량).ToArray();
        var (gold, coins) = (Profile.금화, Profile.보스코인);

        host.EnterByRow(보스1);
        // The entry has already spent one ticket, and the field is paused before the fight itself
        // begins.
        Assert.Equal(2, Profile.현재보입);
        Assert.True(field.일시정지중);
        host.UntilPhase(boss, 단계.전투);
        Assert.Equal("01:29", boss.라벨_남은시간!.Text); // 90 s, the first second taken at START
        Assert.InRange(boss.보스몬스터.최대체력, 30_000, 45_000);
        var bossCoins = boss.보스몬스터.보스코인수량;
        Assert.InRange(bossCoins, 10, 20);

        // MatchColour runs at each check, so the picked colour follows the boss as it changes; a
        // shot with the wrong colour would take no health. The limit is 30 seconds, well inside
        // the fight's 90.
        host.FireUntil(() => host.MatchColour().Boss().처치수 > 0, 30, "the kill");
        host.Until(() => boss.오브젝트_나가기 is { ActiveSelf: true }, 5, "the exit");

        // Gold: the coins times 300 and the stat block's flat extra; everything as the popup says.
        var paid = bossCoins * 300 + StatManager.매니저!.합계.골추;
        var shown = Amounts(boss.도전상세정보!.Text);
        // The text lists experience, gold and boss coins in that order. With 12 coins, for
        // example, the gold is 3,600 plus the flat extra.
        Assert.Equal([boss.도전총합.획득경험치, paid, bossCoins], shown);
        Assert.Equal(gold + paid, Profile.금화);
        Assert.Equal(coins + bossCoins, Profile.보스코인);
        Assert.InRange(boss.도전총합.획득경험치, 15_000, 34_999 * 2);
        for (var i = 0; i < 4; i++)
        {
            // The gain is the difference from the amount held before the entry. A material that
            // gained nothing keeps its slot, but dimmed to 0.2.
            var got = new ItemsData(keys[i]).보유수량 - held[i];
            Assert.Equal(boss.도전총합.획득재료수량[i], got);
            Assert.Equal("x" + UtilManager.콤마구분(got), boss.획득수량[i]!.Text);
            Assert.Equal(got > 0 ? 1f : 0.2f, boss.획득재료_알파[i]!.Alpha);
            Assert.Equal(new ItemsData(keys[i]).이미지, boss.획득재료[i]!.SpriteName);
        }
        Assert.Equal(TranslationManager.번역하기("번역_198") + "\n" + NumberFormat.Format(TranslationManager.번역하기("번역_129"), "B-1"), boss.도전타이틀!.Text);
        // The advert label shows the doubled gold, while the profile has so far received the
        // single amount.
        Assert.Equal(NumberFormat.Format(TranslationManager.번역하기("번역_173"), UtilManager.콤마구분(2 * paid)), boss.라벨_금화광고가격!.Text);
        Assert.True(boss.오브젝트_골드광고!.ActiveSelf);

        // The next boss map opens, its row shows its start button and the toast names its stage label as stored.
        Assert.True(new MaplistData("보스지역_2").입장여부);
        Assert.True(host.Challenge().도전리스트.정보.Single(r => r.GameObject.Name == "보스지역_2").오브젝트_보스시작!.ActiveSelf);
        Assert.Equal(NumberFormat.Format(TranslationManager.번역하기("번역_182"), "B-2"), NoticeManager.매니저!.라벨_메시지!.Text);
        Assert.Equal(1, new QuestData("퀘스트_4").현재달성값);

        // Leaving gives the field back: its run goes on where it stood.
        var stage = host.Stage();
        host.Tap(boss.오브젝트_나가기!);
        host.UntilPhase(boss, 단계.대기, 5);
        Assert.False(field.일시정지중);
        Assert.False(host.IsShown(ChallengeHostExtensions.보스지역));
        Assert.True(host.IsShown("GameMain/UI/HUD/상단2메뉴/버튼_도전"));
        host.KillZombie();
        Assert.Equal(stage + 1, host.Stage());
        // Checked again after the exit, since leaving must neither produce a second result nor pay
        // the coins twice.
        Assert.Equal(1, boss.결과횟수);
        Assert.Equal(coins + bossCoins, Profile.보스코인);
    }

    [Fact]
    public void A_kill_whose_next_boss_map_is_already_open_toasts_no_unlock()
    {
        // With the next map opened before boot, the kill has nothing left to unlock. The same win
        // on a closed map does toast, as the test above shows.
        using var run = new ChallengeRun(gun: ChallengeRun.강한총, seed: store => _ = new MaplistData(store, "보스지역_2") { 입장여부 = true });
        var host = run.Host;
        var boss = host.Boss();
        var unlock = NumberFormat.Format(TranslationManager.번역하기("번역_182"), "B-2");
        // Collects toast texts at each check, because a toast can vanish or be replaced before the
        // exit button appears. Reading the label only at the end could miss one. The panel must be
        // active, so that text left in a hidden label is not counted.
        var toasts = new List<string>();
        host.EnterByRow(보스1).UntilPhase(boss, 단계.전투);

        host.FireUntil(() =>
        {
            if (NoticeManager.매니저!.정보알림패널!.ActiveSelf) toasts.Add(NoticeManager.매니저.라벨_메시지!.Text);
            return host.MatchColour().Boss().처치수 > 0;
        }, 30, "the kill");
        // Sampling goes on after the kill, as the unlock notice could come at any point until the
        // popup is complete.
        host.Until(() =>
        {
            if (NoticeManager.매니저!.정보알림패널!.ActiveSelf) toasts.Add(NoticeManager.매니저.라벨_메시지!.Text);
            return boss.오브젝트_나가기 is { ActiveSelf: true };
        }, 5, "the exit");

        Assert.DoesNotContain(unlock, toasts);
        Assert.True(new MaplistData("보스지역_2").입장여부);
    }

    /// <summary>
    /// Both ways of losing must end in the same state, so they share all checks after the branch.
    /// Only the give-up case sets language code 2, which gives the check for the English words
    /// "Well done" an English text to search.
    /// </summary>
    [Theory]
    [InlineData("time-out", false)]
    [InlineData("give-up", true)]
    public void A_lost_fight_pays_nothing_shows_zeros_and_offers_no_advert(string how, bool english)
    {
        using var run = new ChallengeRun(gun: ChallengeRun.강한총, seed: store =>
        {
            // A limit of 3 shows as 00:02 at the start, because the first second is taken at once.
            // The time-out therefore falls two seconds after the start, not three.
            _ = new MaplistData(store, 보스1) { 시간제한 = 3 };
            if (english) _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = 2 };
        });
        var host = run.Host;
        var boss = host.Boss();
        var (gold, coins, exp) = (Profile.금화, Profile.보스코인, Profile.경험치);

        host.EnterByRow(보스1).UntilPhase(boss, 단계.전투);
        Assert.Equal("00:02", boss.라벨_남은시간!.Text);
        var start = host.Seconds;
        if (how == "give-up")
        {
            // The give-up button is not there from the first frame. It has to appear within these
            // two seconds, or the clock would end the fight first.
            host.Until(() => boss.오브젝트_보스종료 is { ActiveSelf: true }, 2, "the give-up button");
            host.Tap(boss.오브젝트_보스종료!);
        }
        else
        {
            host.Until(() => boss.현재단계 != 단계.전투, 3, "the time-out");
            Assert.Equal(2.0, host.Seconds - start, 2);
        }

        // The failure holds at once: the boss is dead for every hit and its collider is off.
        Assert.Equal(단계.결과, boss.현재단계);
        Assert.True(boss.보스몬스터.죽음여부);
        Assert.False(boss.보스몬스터.콜라이더_보스!.Enabled);
        // This is far more than the boss's 45,000 hit points at most, so any hit still accepted
        // would show up as a kill. The three seconds that follow let the popup fill before it is
        // read.
        boss.보스체력감소(10_000_000);
        host.Advance(3);

        Assert.Equal(0, boss.처치수);
        Assert.Equal((gold, coins, exp), (Profile.금화, Profile.보스코인, Profile.경험치));
        Assert.False(new MaplistData("보스지역_2").입장여부);
        Assert.StartsWith(TranslationManager.번역하기("번역_199") + "\n", boss.도전타이틀!.Text);
        Assert.Equal([0, 0, 0], Amounts(boss.도전상세정보!.Text));
        // The closing line is shared with the won fight and the field run: it must not call a loss a success.
        Assert.DoesNotContain("Well done", boss.도전상세정보.Text, StringComparison.OrdinalIgnoreCase);
        Assert.All(boss.획득재료_알파, a => Assert.Equal(0.2f, a!.Alpha));
        Assert.All(boss.획득수량, a => Assert.Equal("x0", a!.Text));
        Assert.True(boss.오브젝트_나가기!.ActiveSelf);
        Assert.False(boss.오브젝트_골드광고!.ActiveSelf);
        Assert.True(boss.오브젝트_골드광고_가짜!.ActiveSelf);
        Assert.Equal(0, new QuestData("퀘스트_4").현재달성값);
        Assert.Equal(1, boss.결과횟수);

        // The back key takes the exit, as its button does.
        host.Back();
        Assert.Equal(단계.나가기, boss.현재단계);
        host.UntilPhase(boss, 단계.대기, 5);
        Assert.False(host.Field().일시정지중);
    }

    /// <summary>Strikes the boss once, in the frame the fight's clock runs out: before the clock (in the updates) or after it (in the late updates).</summary>
    private sealed class Striker : Component
    {
        /// <summary>
        /// The test sets this after AddComponent and before the next frame; LateUpdate reads it
        /// from the first frame on.
        /// </summary>
        public Map_BossManager Boss = null!;
        public bool AfterClock;
        /// <summary>
        /// The largest value keeps the strike from firing until the test has set the real tick.
        /// </summary>
        public long DueTick = long.MaxValue;
        /// <summary>
        /// Minus one means "not yet". Each is written once, which lets the test prove that the hit
        /// and the result fell in the same frame.
        /// </summary>
        public long StruckTick = -1, ResultTick = -1;

        protected override void Update()
        {
            if (!AfterClock) Strike();
        }

        /// <summary>
        /// Strikes before looking at the phase, so a result caused in this very frame still gets
        /// this frame's tick.
        /// </summary>
        protected override void LateUpdate()
        {
            if (AfterClock) Strike();
            if (ResultTick < 0 && Boss.현재단계 == 단계.결과) ResultTick = Runtime.Clock.Ticks;
        }

        private void Strike()
        {
            if (StruckTick >= 0 || Runtime.Clock.Ticks < DueTick) return;
            StruckTick = Runtime.Clock.Ticks;
            // Picks the boss's current colour first, since a hit in another colour would count as
            // a miss and the order of kill and clock would go untested.
            Boss.강화스킬상태 = Boss.보스상태;
            Boss.보스체력감소(10_000_000);
        }
    }

    /// <summary>
    /// Struck in the updates, the kill comes before the clock and wins. Struck in the late updates,
    /// it finds the fight already lost and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_kill_and_the_time_out_in_one_frame_give_one_result_the_first_of_the_two(bool killAfterClock, bool won)
    {
        using var run = new ChallengeRun(seed: store => _ = new MaplistData(store, 보스1) { 시간제한 = 2 });
        var host = run.Host;
        var boss = host.Boss();
        var (gold, coins) = (Profile.금화, Profile.보스코인);
        host.EnterByRow(보스1).UntilPhase(boss, 단계.전투);
        // The clock started in this frame and runs out one second after it.
        var striker = host.Runtime.CreateObject("striker").AddComponent<Striker>();
        striker.Boss = boss;
        striker.AfterClock = killAfterClock;
        // The limit of 2 loses its first second at the start, which leaves exactly one second of
        // ticks. No shot is fired here, so the striker's hit is the only one the test makes.
        striker.DueTick = host.Runtime.Clock.Ticks + Clock.TicksPerSecond;

        host.Advance(4);

        Assert.Equal(striker.DueTick, striker.StruckTick);
        Assert.Equal(striker.DueTick, striker.ResultTick);
        Assert.Equal(won ? 1 : 0, boss.처치수);
        Assert.Equal(1, boss.결과횟수);
        Assert.Equal(won, boss.오브젝트_골드광고!.ActiveSelf);
        Assert.StartsWith(TranslationManager.번역하기(won ? "번역_198" : "번역_199"), boss.도전타이틀!.Text);
        Assert.Equal(won, Profile.금화 > gold);
        Assert.Equal(won, Profile.보스코인 > coins);
    }

    /// <summary>
    /// Picked 0 means no colour, and it misses like a wrong one. Only equal values, 3 on 3 or 1 on
    /// 1, take health.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(1, 1, false)]
    public void A_hit_counts_only_while_the_picked_colour_is_the_boss_colour(int picked, int colour, bool miss)
    {
        using var run = new ChallengeRun();
        var host = run.Host;
        var boss = host.Boss();
        host.EnterByRow(보스1).UntilPhase(boss, 단계.전투);
        // The routine that changes the boss's colour is stopped first; otherwise it could
        // overwrite the value set next and turn a hit into a miss.
        boss.StopRoutine(boss.코루틴보스상태변경);
        boss.보스상태 = colour;
        // The order matters: the index is the picked value, with the cancel button at 0.
        string[] buttons = ["버튼_선택취소", "버튼_파란색", "버튼_초록색", "버튼_빨간색"];
        host.Tap($"{ChallengeHostExtensions.보스지역}/오브젝트_강화스킬/{buttons[picked]}");
        Assert.Equal(picked, boss.강화스킬상태);
        var battle = host.BattleController();
        var before = boss.보스몬스터.현재체력;

        battle.공격처리(1, ColliderTag.지역_보스);
        host.Frames(1);

        Assert.Equal(miss ? before : before - battle.임시공격력, boss.보스몬스터.현재체력);
        // Single also checks the count: it throws if no damage label, or more than one, is showing
        // after the one hit.
        var shown = battle.총알.라벨_데미지.Where(l => l!.GameObject.ActiveSelf).Select(l => l!.Text).Single();
        Assert.Equal(CharacterControlManager.데미지문구(battle.임시치명타, battle.임시공격력, miss), shown);
    }

    /// <summary>
    /// With 4 keys only two slots are filled, with 6 all four, and with 9 the last three keys are
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_result_popup_fills_exactly_its_four_material_slots_whatever_the_map_lists(int keyCount)
    {
        using var run = new ChallengeRun(gun: ChallengeRun.강한총);
        var host = run.Host;
        var boss = host.Boss();
        host.EnterByRow(보스1).UntilPhase(boss, 단계.전투);
        string[] all = ["아이템_2", "아이템_6", "아이템_201", "아이템_102", "아이템_101", "아이템_51", "아이템_11", "아이템_12", "아이템_13"];
        // Replaces the list on the live monster, after the fight has begun and before the kill, so
        // the popup has to work from this list.
        boss.보스몬스터.재료키값 = all[..keyCount];

        host.FireUntil(() => host.MatchColour().Boss().결과횟수 > 0, 30, "the result popup");

        for (var i = 0; i < 4; i++)
        {
            // Slot i shows key i + 2. With 4 keys, slots 0 and 1 use keys 2 and 3, and slots 2 and
            // 3 are blank and inactive.
            var listed = i + 2 < keyCount;
            Assert.Equal(listed ? new ItemsData(all[i + 2]).이미지 : "", boss.획득재료[i]!.SpriteName);
            Assert.Equal(listed, boss.획득재료[i]!.GameObject.ActiveSelf);
        }
    }
}
