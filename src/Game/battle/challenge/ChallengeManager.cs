using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The challenge popup, the entrance to the boss and event areas: one row per boss map and per event map, the
/// player's tickets of each kind, the ticket spent on entry and the countdown that gives one back once the last
/// is spent (.Tickets.cs). The same manager runs the field's drone advert (.Drone.cs).
/// </summary>
public sealed partial class ChallengeManager : Component
{
    public const string 맵행템플릿 = "MAPZONE_ITEM";
    public const float 행간격 = 215f;
    public const int 탭_보스 = 0, 탭_이벤트 = 1;

    private static InstanceSlot<ChallengeManager> _slot;

    public static ChallengeManager? 매니저 => _slot.Value;

    /// <summary>The zone rows: their objects and row components, in the same order.</summary>
    public sealed class 도전정보
    {
        public List<GameObject> 프리펩 = [];
        public List<MapZoneInfo> 정보 = [];
    }

    public 도전정보 도전리스트 = new();
    public GameObject? 팝업_도전;

    /// <summary>The row containers: index 0 the boss maps, index 1 the event maps.</summary>
    public GameObject?[] 탭_도전지역 = new GameObject?[2];

    /// <summary>Per tab: the scroll view holding its rows, the tab button's selection mark and the tab's ticket line.</summary>
    public GameObject?[] 오브젝트_탭화면 = new GameObject?[2];
    public GameObject?[] 오브젝트_탭선택 = new GameObject?[2];
    public GameObject?[] 오브젝트_입장권 = new GameObject?[2];

    public UiLabel? 입장권_보스, 입장권_이벤트;
    public UiLabel? 남은시간_보스, 남은시간_이벤트;
    public bool 입장여부_보스, 입장여부_이벤트;

    public GameObject? 오브젝트_드론;
    public TweenPosition? 트윈_좌표이동;

    public int 고정_보스시간 = 360;
    public int 고정_이벤트시간 = 600;
    public Routine? 코루틴_보스시간, 코루틴_이벤트시간;

    public UserData? 유저정보;
    public List<MaplistData> 맵정보목록 = [];

    /// <summary>The tab shown (0 boss maps, 1 event maps).</summary>
    public int 현재탭 { get; private set; }

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        프리펩생성();
        보스입장권_갱신();
        이벤트입장권_갱신();
        보스입장권_남은시간체크();
        이벤트입장권_남은시간체크();
        탭선택(탭_보스);
    }

    /// <summary>
    /// One row per boss map (tab 0) and per event map (tab 1) in the data's order, each tab's rows 215 apart from
    /// its top. Each tab keeps its own position, so rows of the two kinds listed in any order never share a place.
    /// </summary>
    public void 프리펩생성()
    {
        맵정보목록 = GameDataStore.GetAllItems<MaplistData>();
        도전리스트.프리펩.Clear();
        도전리스트.정보.Clear();
        if (!TemplateRegistry.IsRegistered(맵행템플릿)) return;
        var count = new int[2];
        foreach (var map in 맵정보목록)
        {
            if (map.타입 is not (2 or 3)) continue;
            var tab = map.타입 == 2 ? 탭_보스 : 탭_이벤트;
            if (탭_도전지역[tab] is not { } parent) continue;
            var row = Runtime.Templates.Instantiate(맵행템플릿, parent, new Vector2(0f, -행간격 * count[tab]++));
            row.Name = map.Key;
            row.LocalRotation = 0f;
            row.LocalScale = Vector2.One;
            도전리스트.프리펩.Add(row);
            도전리스트.정보.Add(row.GetComponent<MapZoneInfo>()!);
        }
        맵정보모두업데이트();
    }

    // ---- popup ----

    /// <summary>Shows the popup with both ticket labels fresh.</summary>
    public void 클릭_팝업열기()
    {
        보스입장권_갱신();
        이벤트입장권_갱신();
        팝업_도전?.SetActive(true);
        탭선택(현재탭);
    }

    public void 클릭_팝업닫기() => 팝업_도전?.SetActive(false);

    public void 클릭_보스탭() => 탭선택(탭_보스);

    public void 클릭_이벤트탭() => 탭선택(탭_이벤트);

    /// <summary>Shows the rows and the ticket line of one tab, from its top.</summary>
    public void 탭선택(int tab)
    {
        현재탭 = tab == 탭_이벤트 ? 탭_이벤트 : 탭_보스;
        for (var i = 0; i < 2; i++)
        {
            오브젝트_탭화면[i]?.SetActive(i == 현재탭);
            오브젝트_탭선택[i]?.SetActive(i == 현재탭);
            오브젝트_입장권[i]?.SetActive(i == 현재탭);
        }
        오브젝트_탭화면[현재탭]?.GetComponent<UiScrollView>()?.ResetPosition();
    }

    /// <summary>Redraws the first row of map <paramref name="키값"/>; no such row: nothing.</summary>
    public void 맵정보업데이트(string 키값)
    {
        for (var i = 0; i < 도전리스트.프리펩.Count; i++)
        {
            if (도전리스트.프리펩[i].Name != 키값) continue;
            도전리스트.정보[i].정보업데이트();
            return;
        }
    }

    public void 맵정보모두업데이트()
    {
        foreach (var row in 도전리스트.정보) row.정보업데이트();
    }
}
