using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The seven-day check-in. Once per calendar day, as the date service tells it, the player claims the next
/// day of the cycle; after the seventh the cycle starts again. A check-in is also the game's daily reset: the
/// play-time rewards and the exchange offers start again. Rows "CHECKIN_ITEM" are named after the day's key.
/// </summary>
public sealed partial class CheckinManager : Component
{
    public const string 행템플릿 = "CHECKIN_ITEM";

    /// <summary>The position of the seventh day, whose claim restarts the cycle.</summary>
    public const int 마지막날 = 6;

    /// <summary>Vertical distance between two rows.</summary>
    public const float 행간격 = 130f;

    private static InstanceSlot<CheckinManager> _slot;

    public static CheckinManager? 매니저 => _slot.Value;

    public GameObject? 팝업;
    public GameObject? 탭목록;

    /// <summary>The rows of the listed days.</summary>
    public RewardRows<CheckinInfo> 출석리스트 = new();

    /// <summary>Every day's record, sorted by its day number.</summary>
    public List<CheckinData> 출석목록 = [];

    public CheckinData? 임시출석;
    public ItemsData? 임시아이템;
    public UserData? 유저정보;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        출석목록 = 정렬된목록();
        if (탭목록 != null)
        {
            var y = 0f;
            foreach (var day in 출석목록)
            {
                if (day.타입 <= 0) continue;
                출석리스트.Add(행템플릿, 탭목록, day.Key, new System.Numerics.Vector2(0, y));
                y -= 행간격;
            }
        }
        정보모두업데이트();
    }

    /// <summary>All days ascending by day number; days with the same number keep their data order.</summary>
    private static List<CheckinData> 정렬된목록() =>
        GameDataStore.GetAllItems<CheckinData>().OrderBy(d => d.날짜일수).ToList();

    /// <summary>Opens the window with its rows read afresh, so the day marked as today follows the calendar.</summary>
    public void 팝업열기()
    {
        정보모두업데이트();
        팝업?.SetActive(true);
    }

    /// <summary>
    /// The key of the day a check-in today would pay: the cycle's next day while this device's calendar shows no
    /// check-in yet today; "" once today's check-in is done.
    /// </summary>
    public string 오늘출석키()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (DateSource.날짜읽기(user.출석날짜, out var last) && last >= DateOnly.FromDateTime(App.LocalNow)) return "";
        var list = 출석목록.Count > 0 ? 출석목록 : 정렬된목록();
        if (list.Count == 0) return "";
        // A position outside the cycle is claimed as the first day.
        var day = list[user.출석인덱스 >= 0 && user.출석인덱스 < list.Count ? user.출석인덱스 : 0];
        return day.출석여부 ? "" : day.Key;
    }

    public void 팝업닫기() => 팝업?.SetActive(false);

    /// <summary>Claims the next day of the cycle (every row's button does the same).</summary>
    public void 출석보상받기() => StartRoutine(출석아이템받기());

    public void 정보모두업데이트()
    {
        foreach (var row in 출석리스트.정보) row.정보업데이트();
    }

    public void 정보업데이트(string 키값) => 출석리스트.Find(키값)?.정보업데이트();
}
