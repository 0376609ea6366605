using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// What the boss and event areas share: the battle-screen controls each area hides during its set-up and shows
/// again on leaving, the result popup's parts, the start count, the fight's clock, the reward formulas and the
/// exit sequence. An area runs one fight at a time through <see cref="현재단계"/>: a set-up starts only from
/// <see cref="단계.대기"/>, a fight has exactly one result, and the area is free again only at the end of its
/// exit sequence, so a second entry, a second result or an exit run twice cannot happen.
/// </summary>
public abstract partial class ChallengeArea : Component
{
    /// <summary>Where an area is in its fight.</summary>
    public enum 단계
    {
        /// <summary>No fight: a set-up may start.</summary>
        대기,

        /// <summary>The set-up and its start count.</summary>
        준비,

        /// <summary>From START until the fight's one result.</summary>
        전투,

        /// <summary>The result is decided: its sequence and the result popup.</summary>
        결과,

        /// <summary>The exit sequence after the result popup.</summary>
        나가기,
    }

    public const int 음악_메인 = 1, 음악_보스 = 2, 음악_이벤트 = 3;
    public static readonly System.Numerics.Vector2 대기좌표 = new(800, 0);

    // ---- result popup (scene parts) ----
    public GameObject? 팝업_도전성공실패;
    public UiLabel? 도전타이틀, 도전상세정보;
    public UiSprite?[] 획득재료 = [];
    public UiSprite?[] 획득재료_알파 = [];
    public UiLabel?[] 획득수량 = [];
    public UiLabel? 라벨_금화광고가격;
    public GameObject? 오브젝트_골드광고, 오브젝트_나가기;
    public GameObject? 오브젝트_골드광고_가짜, 오브젝트_나가기_가짜;

    // ---- the area's own screen: its title, clock and start count, shown from the set-up until the exit ----
    public GameObject? 오브젝트_지역표시;
    public UiLabel? 시작카운터;
    public UiLabel? 라벨_남은시간;

    // ---- shared battle-screen controls ----
    public GameObject? 오브젝트_하단메뉴, 오브젝트_보스종료, 오브젝트_탐험종료, 오브젝트_이벤트종료;
    public GameObject? 오브젝트_공격버튼, 오브젝트_반복탐험, 오브젝트_상단위젯1, 오브젝트_상단위젯2;

    public int 시간제한;
    public int 임시금화;
    public int 랜덤재료수량;
    public float 임시드랍률, 랜덤드랍률;
    public int 임시경험치;
    public Routine? 코루틴시간제한;
    public UserData? 유저정보;
    public ItemsData? 임시획득재료;

    /// <summary>Where the area is in its fight.</summary>
    public 단계 현재단계 { get; protected set; }

    /// <summary>True from the set-up until the end of the exit sequence.</summary>
    public bool 진행중 => 현재단계 != 단계.대기;

    /// <summary>The running set-up, result or exit sequence.</summary>
    protected Routine? 코루틴_진행;

    /// <summary>Whether the field's end-exploration widget was shown when the set-up hid it.</summary>
    private bool _탐험종료표시 = true;

    /// <summary>The key of the area's map rows (2 boss, 3 event).</summary>
    protected abstract int 지역타입 { get; }

    /// <summary>The time ran out: the area's result sequence starts.</summary>
    protected abstract void 시간초과();

    /// <summary>True while no area of the scene is running a fight, its result or its exit.</summary>
    public static bool 모두대기 =>
        Map_BossManager.매니저 is not { 진행중: true } && Map_EventManager.매니저 is not { 진행중: true };

    /// <summary>
    /// Starts the area's set-up for map <paramref name="키값"/>. Refused (false) while this or the other area runs
    /// a fight and for a key that names no map of this area's kind.
    /// </summary>
    protected bool 준비가능(string 키값)
    {
        if (!모두대기) return false;
        return !string.IsNullOrEmpty(키값) && GameDataStore.Current.GetKeys(MaplistData.Schema).Contains(키값)
            && new MaplistData(키값).타입 == 지역타입;
    }

    // ---- set-up, start count and exit ----

    /// <summary>
    /// Set-up steps 1 and 2: music off under the loading popup, then the challenge popup closed, the field paused
    /// and every fire loop stopped. The field is paused at once as well, so nothing of the field (an auto-repeat
    /// restart, a spawn) starts in the frame before.
    /// </summary>
    protected IEnumerator 준비시작()
    {
        현재단계 = 단계.준비;
        Map_ZombieManager.매니저?.탐험지역_일시정지_시작();
        SoundManager.매니저?.설정_배경음악(false);
        NoticeManager.매니저?.모험도전로딩팝업_열기();
        yield return null;
        ChallengeManager.매니저?.클릭_팝업닫기();
        Map_ZombieManager.매니저?.탐험지역_일시정지_시작();
        전투멈춤();
        yield return null;
    }

    /// <summary>Hides the shared controls for the set-up (the field's end widget keeps its state for the exit).</summary>
    protected void 조작숨기기()
    {
        if (시작카운터 != null) 시작카운터.Text = "";
        if (라벨_남은시간 != null) 라벨_남은시간.Text = "";
        _탐험종료표시 = 오브젝트_탐험종료?.ActiveSelf ?? true;
        foreach (var o in new[] { 오브젝트_보스종료, 오브젝트_탐험종료, 오브젝트_하단메뉴, 오브젝트_공격버튼, 오브젝트_반복탐험, 오브젝트_상단위젯1, 오브젝트_상단위젯2 })
            o?.SetActive(false);
    }

    /// <summary>Set-up steps 5 and 6: the field paused again, then the loading popup closed, the area's music and "3", "2", "1" a second each.</summary>
    protected IEnumerator 시작카운트(int music)
    {
        Map_ZombieManager.매니저?.탐험지역_일시정지_시작();
        yield return Wait.Seconds(1.5f);
        NoticeManager.매니저?.모험도전로딩팝업_닫기();
        SoundManager.매니저?.배경음악_변경(music);
        foreach (var n in new[] { "3", "2", "1" })
        {
            if (시작카운터 != null) 시작카운터.Text = n;
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>
    /// Set-up steps 7 to 9, from "START" on: the fight begins (<paramref name="beforeClock"/> runs just before its
    /// clock starts, which takes its first second at once), the bottom menu and the fire loops come back, the count
    /// clears, and a second after START the area's end button shows, unless the fight already has its result.
    /// </summary>
    protected IEnumerator 전투시작(GameObject? endButton, Action? beforeClock = null)
    {
        if (시작카운터 != null) 시작카운터.Text = "START";
        오브젝트_공격버튼?.SetActive(true);
        현재단계 = 단계.전투;
        beforeClock?.Invoke();
        StopRoutine(코루틴시간제한);
        코루틴시간제한 = StartRoutine(코루틴_시간체크());
        오브젝트_하단메뉴?.SetActive(true);
        if (현재단계 == 단계.전투) 전투재개();
        yield return Wait.Seconds(0.5f);

        if (시작카운터 != null) 시작카운터.Text = "";
        yield return Wait.Seconds(0.5f);

        if (현재단계 == 단계.전투) endButton?.SetActive(true);
    }

    /// <summary>The fight's clock: a second off every second; at 0 the clock ends and the area's time-out starts.</summary>
    public IEnumerator 코루틴_시간체크()
    {
        while (true)
        {
            시간제한 -= 1;
            if (라벨_남은시간 != null) 라벨_남은시간.Text = UtilManager.분초(시간제한);
            if (시간제한 <= 0)
            {
                시간체크초기화();
                시간초과();
                yield break;
            }
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>Ends the timed part of a fight: the clock stops and the fire button goes.</summary>
    public virtual void 시간체크초기화()
    {
        시간제한 = 0;
        if (라벨_남은시간 != null) 라벨_남은시간.Text = "";
        오브젝트_공격버튼?.SetActive(false);
        StopRoutine(코루틴시간제한);
        코루틴시간제한 = null;
    }

    /// <summary>Starts the exit sequence once the result popup offers its exit; any other moment does nothing.</summary>
    protected void 나가기시작()
    {
        if (현재단계 != 단계.결과 || 오브젝트_나가기 is not { ActiveSelf: true }) return;
        현재단계 = 단계.나가기;
        StopRoutine(코루틴_진행);
        코루틴_진행 = StartRoutine(코루틴_나가기());
    }

    /// <summary>The exit: the popup goes, the field resumes, the controls come back, then the main music and the fire loops.</summary>
    protected IEnumerator 코루틴_나가기()
    {
        SoundManager.매니저?.설정_배경음악(false);
        NoticeManager.매니저?.모험도전로딩팝업_열기();
        yield return null;
        팝업_도전성공실패?.SetActive(false);
        오브젝트_지역표시?.SetActive(false);
        Map_ZombieManager.매니저?.탐험지역_일시정지_해제();
        yield return null;
        오브젝트_이벤트종료?.SetActive(false);
        foreach (var o in new[] { 오브젝트_하단메뉴, 오브젝트_공격버튼, 오브젝트_반복탐험, 오브젝트_상단위젯1, 오브젝트_상단위젯2 })
            o?.SetActive(true);
        오브젝트_탐험종료?.SetActive(_탐험종료표시);
        yield return Wait.Seconds(2f);
        NoticeManager.매니저?.모험도전로딩팝업_닫기();
        SoundManager.매니저?.배경음악_변경(음악_메인);
        yield return Wait.Seconds(0.1f);
        전투재개();
        현재단계 = 단계.대기;
        StageManager.매니저?.탐험안내갱신();
    }

    // ---- fire loops ----

    /// <summary>Stops the hero's auto-fire, both mercenaries and the robot.</summary>
    protected static void 전투멈춤() => GameSettingManager.매니저?.사격중지();

    /// <summary>Resumes both mercenaries and the robot; the hero's auto-fire stays as the player sets it.</summary>
    protected static void 전투재개() => GameSettingManager.매니저?.사격재개();
}
