using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The event area: a timed damage race against a monster without hit points, entered from the challenge popup
/// for one event ticket. Every hit adds its damage to the score; at the time-out the run pays gold (the run's
/// event coins times 500 for a score above the map's target, else times 300), the event coins, one material
/// roll and experience, opens the next event map after a winning score on maps 1 to 3 and stores the score. An
/// early end pays and stores nothing. The score is summed in 64 bits and held at the largest 32-bit value where
/// it is stored and shown, so a long run can never wrap to a negative score.
/// Split by concern: the results, the early end and the advert bonus are in .Result.cs.
/// </summary>
public sealed partial class Map_EventManager : ChallengeArea
{
    public const int 경험치_최소 = 10_000, 경험치_최대 = 30_000;

    private static InstanceSlot<Map_EventManager> _slot;

    public static Map_EventManager? 매니저 => _slot.Value;

    /// <summary>The event monster: its scene parts and this run's values.</summary>
    public sealed class 이벤트정보
    {
        public GameObject? 오브젝트_이벤트;
        public Collider2D? 콜라이더_이벤트;
        public UiSprite? 이벤트이미지;
        public GameObject? 오브젝트_이벤트이미지;
        public UiSprite? 이벤트_분신1, 이벤트_분신2, 이벤트_분신3, 이벤트_분신4;
        public TweenPosition? 트윈_밀림;
        public TweenRotation? 트윈_흔들림;

        public int 금화최소수량, 금화최대수량, 이벤트코인수량;
        public string[] 재료키값 = [];
        public string 이벤트키값 = "";
    }

    /// <summary>What the current run has paid.</summary>
    public sealed class 이벤트총합
    {
        public int 획득경험치;
        public int 획득금화;
        public int 획득금화3배;
        public int[] 획득재료수량 = new int[1];
    }

    public 이벤트정보 이벤트몬스터 = new();
    public 이벤트총합 이벤트종합 = new();

    public UiLabel? 이벤트맵타이틀;
    public UiLabel? 라벨_스코어;

    public string 이벤트1이미지 = "E_1_1", 이벤트2이미지 = "E_1_2", 이벤트3이미지 = "E_1_3", 이벤트4이미지 = "E_1_4";

    /// <summary>The run's score: the sum of every hit's damage.</summary>
    public long 획득스코어;

    public int 금화배수_최소 = 300;
    public int 금화배수_최대 = 500;

    public MaplistData? 임시_이벤트몹;
    public MaplistData? 임시_다음이벤트지역;

    /// <summary>Runs that reached their result popup (for a check that nothing ran twice).</summary>
    public int 결과횟수 { get; private set; }

    /// <summary>The score as stored and shown: the sum, held within the 32-bit range.</summary>
    public int 표시스코어 => (int)Math.Clamp(획득스코어, int.MinValue, int.MaxValue);

    protected override int 지역타입 => 3;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        이벤트몬스터.오브젝트_이벤트?.SetActive(false);
        충돌끄기();
        if (라벨_남은시간 != null) 라벨_남은시간.Text = "";
        오브젝트_이벤트종료?.SetActive(false);
        오브젝트_보스종료?.SetActive(false);
    }

    /// <summary>
    /// Starts the set-up of event map <paramref name="키값"/> (after the challenge popup spent a ticket). Refused
    /// while a boss or event fight runs and for a key that names no event map; true when the set-up started.
    /// </summary>
    public bool 이벤트몹설정(string 키값)
    {
        if (!준비가능(키값)) return false;
        코루틴_진행 = StartRoutine(코루틴_이벤트몹설정(키값));
        return true;
    }

    public IEnumerator 코루틴_이벤트몹설정(string 키값)
    {
        yield return 준비시작();

        획득스코어 = 0;
        조작숨기기();
        yield return Wait.Seconds(1f);

        이벤트준비(키값);
        yield return Wait.Seconds(1f);

        yield return 시작카운트(음악_이벤트);
        yield return 전투시작(오브젝트_이벤트종료);
    }

    /// <summary>Set-up step 4: the run's values from the map row, the monster's look and its place.</summary>
    private void 이벤트준비(string 키값)
    {
        var m = 이벤트몬스터;
        이벤트종합.획득경험치 = 0;
        이벤트종합.획득금화 = 0;
        이벤트종합.획득금화3배 = 0;
        m.이벤트코인수량 = 0;
        m.이벤트키값 = 키값;
        임시_이벤트몹 = new MaplistData(키값);
        시간제한 = 임시_이벤트몹.시간제한;
        if (이벤트맵타이틀 != null) 이벤트맵타이틀.Text = NumberFormat.Format(TranslationManager.번역하기("번역_128"), 임시_이벤트몹.지역단계);
        오브젝트_지역표시?.SetActive(true);

        var picture = 임시_이벤트몹.인덱스 switch { 2 => 이벤트2이미지, 3 => 이벤트3이미지, 4 => 이벤트4이미지, _ => 이벤트1이미지 };
        foreach (var s in new[] { m.이벤트이미지, m.이벤트_분신1, m.이벤트_분신2, m.이벤트_분신3, m.이벤트_분신4 })
            if (s != null) s.SpriteName = picture;

        m.이벤트코인수량 = 범위(임시_이벤트몹.최소코인, 임시_이벤트몹.최대코인);
        m.금화최소수량 = unchecked(m.이벤트코인수량 * 금화배수_최소);
        m.금화최대수량 = unchecked(m.이벤트코인수량 * 금화배수_최대);
        m.재료키값 = [.. 임시_이벤트몹.재료키값];
        Array.Clear(이벤트종합.획득재료수량);
        스코어표시();

        if (m.오브젝트_이벤트 != null)
        {
            m.오브젝트_이벤트.LocalPosition = Vector2.Zero;
            m.오브젝트_이벤트.SetActive(true);
        }
        m.오브젝트_이벤트이미지?.SetActive(true);
        if (m.콜라이더_이벤트 is { } c)
        {
            c.Enabled = true;
            c.ResetSweep();
        }
    }

    /// <summary>One hit: its damage adds to the score while the run is on (64-bit, never wrapping).</summary>
    public void 이벤트몹체력감소(int 공격력)
    {
        if (현재단계 != 단계.전투) return;
        이벤트몬스터.트윈_밀림?.PlayForward();
        이벤트몬스터.트윈_흔들림?.PlayForward();
        획득스코어 = 공격력 > 0 && 획득스코어 > long.MaxValue - 공격력 ? long.MaxValue : 획득스코어 + 공격력;
        스코어표시();
    }

    private void 스코어표시()
    {
        if (라벨_스코어 != null) 라벨_스코어.Text = "SCORE " + UtilManager.콤마구분(표시스코어);
    }

    private void 충돌끄기()
    {
        if (이벤트몬스터.콜라이더_이벤트 != null) 이벤트몬스터.콜라이더_이벤트.Enabled = false;
    }

    protected override void 시간초과() => 이벤트지역_스코어();
}
