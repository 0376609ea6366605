using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The mailbox: rewards that reach the player from outside the game's own rules (coupons, the offerwall and
/// the mails shipped in the data). Every live mail (listable and not yet claimed) has a row "MAIL_ITEM"
/// named after its key; a claimed mail keeps its record, marked claimed, so it never comes back. A dated
/// mail is checked against the date service's today, never against the device's clock. Nothing here saves.
/// </summary>
public sealed partial class MailboxManager : Component
{
    public const string 행템플릿 = "MAIL_ITEM";
    public const string 무제한 = "무제한";

    /// <summary>What a claimed mail's last day becomes.</summary>
    public const string 지난날짜 = "2018-01-01";

    private static InstanceSlot<MailboxManager> _slot;

    public static MailboxManager? 매니저 => _slot.Value;

    public GameObject? 팝업;
    public GameObject? 패널_우편함;
    public GameObject? 패널_빈우편;
    public UiLabel? 전체우편개수;
    public UiScrollView? 패널_우편스크롤뷰;
    public UiGrid? 그리드_우편아이템;
    public GameObject? 탭목록;
    public GameObject? 오브젝트_알림아이콘;

    /// <summary>The rows of the live mails.</summary>
    public RewardRows<MailboxInfo> 우편리스트 = new();

    /// <summary>The mail records read when the rows were built.</summary>
    public List<MailboxData> 우편목록 = [];

    private Routine? _relayout;

    /// <summary>Dated claims still waiting for the date service: the loading popup stays up until each has its answer.</summary>
    private int _날짜대기;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        우편목록 = GameDataStore.GetAllItems<MailboxData>();
        foreach (var mail in 우편목록)
            if (살아있음(mail)) 행만들기(mail.Key);
        정보모두업데이트();
    }

    /// <summary>A mail that can be listed and is not claimed yet.</summary>
    public static bool 살아있음(MailboxData mail) => mail.타입 > 0 && !mail.사용여부;

    private void 행만들기(string 키값)
    {
        if (탭목록 != null) 우편리스트.Add(행템플릿, 탭목록, 키값);
    }

    // ---- popup ----

    public void 팝업열기() => 팝업?.SetActive(true);

    public void 팝업닫기()
    {
        팝업?.SetActive(false);
        전체우편개수확인();
    }

    // ---- count, panels, alert and layout ----

    /// <summary>The count label, the list or empty panel, the alert icon, then the rows laid out again.</summary>
    public void 전체우편개수확인()
    {
        var count = 우편리스트.Count;
        if (전체우편개수 != null)
            전체우편개수.Text = $"{TranslationManager.번역하기("번역_80")}: {UtilManager.콤마구분(count)}";
        패널_우편함?.SetActive(count > 0);
        패널_빈우편?.SetActive(count == 0);
        if (count > 0) 알림아이콘_표시();
        else 알림아이콘_닫기();

        그리드_우편아이템?.Reposition();
        패널_우편스크롤뷰?.Clamp();
        StopRoutine(_relayout);
        _relayout = StartRoutine(재정렬());
    }

    /// <summary>Lets the list settle for two short steps, scrolls it back to the top and ends the wait.</summary>
    private IEnumerator 재정렬()
    {
        yield return new WaitForSeconds(0.05f);
        그리드_우편아이템?.Reposition();
        yield return new WaitForSeconds(0.05f);
        패널_우편스크롤뷰?.ResetPosition();
        로딩닫기();
    }

    /// <summary>Ends the loading popup, unless a dated claim is still waiting for its date.</summary>
    private void 로딩닫기()
    {
        if (_날짜대기 == 0) NoticeManager.매니저?.로딩팝업_닫기();
    }

    public void 알림아이콘_표시()
    {
        if (오브젝트_알림아이콘 is { ActiveSelf: false }) 오브젝트_알림아이콘.SetActive(true);
    }

    public void 알림아이콘_닫기()
    {
        if (오브젝트_알림아이콘 is { ActiveSelf: true }) 오브젝트_알림아이콘.SetActive(false);
    }

    // ---- rows ----

    public void 정보모두업데이트()
    {
        전체우편개수확인();
        foreach (var row in 우편리스트.정보) row.정보업데이트();
    }

    public void 정보업데이트(string 키값)
    {
        전체우편개수확인();
        우편리스트.Find(키값)?.정보업데이트();
    }
}
