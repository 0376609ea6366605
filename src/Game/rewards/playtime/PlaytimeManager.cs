using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// Play-time rewards: while the main scene runs, one second of play is counted every second of game time
/// towards the current of nine steps. When the step's time is reached the counter stops and the alert
/// lights; the claim pays the step and counts the next one from zero; after the ninth the day is done until
/// the check-in's reset. Progress lives in the profile and the steps' records (the normal saves keep it).
/// Rows "PLAYTIME" are named after the step's key.
/// </summary>
public sealed partial class PlaytimeManager : Component
{
    public const string 행템플릿 = "PLAYTIME";

    /// <summary>The position of the ninth step.</summary>
    public const int 마지막단계 = 8;

    /// <summary>The profile's step position once all nine are claimed.</summary>
    public const int 완료 = -1;

    private static InstanceSlot<PlaytimeManager> _slot;

    public static PlaytimeManager? 매니저 => _slot.Value;

    public GameObject? 팝업_접속보상;
    public GameObject? 탭_접속보상;
    public UiLabel? 접속유지시간;
    public GameObject? 오브젝트_알림;

    /// <summary>The rows of the listed steps.</summary>
    public RewardRows<PlaytimeInfo> 접속유지리스트 = new();

    /// <summary>Every step's record in data order; the profile's position indexes it.</summary>
    public List<PlaytimeData> 접속유지목록 = [];

    public Routine? 접속유지시간_코루틴;
    public int 접속보상X증가값 = 210;
    public int 접속보상Y증가값 = 220;
    public int 접속보상증가값총합;
    public UserData? 유저정보;
    public ItemsData? 임시아이템;

    protected override void Awake()
    {
        _slot.Set(this);
        접속보상증가값총합 = 2 * 접속보상X증가값;
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        접속유지목록 = GameDataStore.GetAllItems<PlaytimeData>();
        행만들기();
        정보모두업데이트();
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (!단계있음(유저정보.접속유지인덱스))
        {
            유저정보.접속유지시간 = 0;
            SetLabel("");
        }
        else 카운터시작();
    }

    /// <summary>Three rows a line, left to right, each line one step lower.</summary>
    private void 행만들기()
    {
        if (탭_접속보상 == null) return;
        float x = 0, y = 0;
        foreach (var step in 접속유지목록)
        {
            if (step.타입 != 1) continue;
            접속유지리스트.Add(행템플릿, 탭_접속보상, step.Key, new Vector2(x, y));
            x += 접속보상X증가값;
            if (x > 접속보상증가값총합)
            {
                x = 0;
                y -= 접속보상Y증가값;
            }
        }
    }

    /// <summary>True for a position of a step that is counted or can be claimed (0 to 8, within the data).</summary>
    private bool 단계있음(int 위치) => 위치 is >= 0 and <= 마지막단계 && 위치 < 접속유지목록.Count;

    // ---- counter ----

    private void 카운터시작()
    {
        StopRoutine(접속유지시간_코루틴);
        접속유지시간_코루틴 = StartRoutine(코루틴_접속유지시간());
    }

    private void 카운터정지()
    {
        StopRoutine(접속유지시간_코루틴);
        접속유지시간_코루틴 = null;
    }

    /// <summary>One second at a time until the current step's time is reached; then the step is ready and the counter stops.</summary>
    private IEnumerator 코루틴_접속유지시간()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            유저정보 = new UserData(ItemKeys._USER__유저데이터);
            var index = 유저정보.접속유지인덱스;
            if (!단계있음(index)) yield break;
            var seconds = unchecked(유저정보.접속유지시간 + 1);
            유저정보.접속유지시간 = seconds;
            SetLabel($"{TranslationManager.번역하기("번역_137")} {UtilManager.분초(seconds)}");
            var needed = 접속유지목록[index].초;
            if (seconds < needed) continue;

            오브젝트_알림?.SetActive(true);
            유저정보.접속유지시간 = needed;
            SetLabel(NumberFormat.Format(TranslationManager.번역하기("번역_138"), index + 1));
            보상받기강조설정(index);
            접속유지시간_코루틴 = null;
            yield break;
        }
    }

    // ---- popup and rows ----

    public void 클릭_팝업열기() => 팝업_접속보상?.SetActive(true);

    public void 클릭_팝업닫기() => 팝업_접속보상?.SetActive(false);

    /// <summary>Highlights the row at the step position (every other row plain).</summary>
    public void 보상받기강조설정(int 위치)
    {
        foreach (var row in 접속유지리스트.정보) row.보상받기강조_숨김();
        if (위치 >= 0 && 위치 < 접속유지목록.Count) 접속유지리스트.Find(접속유지목록[위치].Key)?.보상받기강조_보기();
    }

    public void 정보모두업데이트()
    {
        foreach (var row in 접속유지리스트.정보) row.정보업데이트();
    }

    public void 정보업데이트(string 키값) => 접속유지리스트.Find(키값)?.정보업데이트();

    private void SetLabel(string text)
    {
        if (접속유지시간 != null) 접속유지시간.Text = text;
    }
}
