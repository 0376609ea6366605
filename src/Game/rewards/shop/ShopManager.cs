using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The shop: four tabs of product rows "SHOP_ITEM", one per <see cref="ShopData"/> record, named after its key.
/// A row's tab (<c>타입</c>) and product kind (<c>종류</c>) decide what it shows and which button it has.
/// Products paid in rubies, boss coins or event coins are handed out here (ShopManager.Purchases.cs); in-app
/// products open a detail popup whose buy button starts a purchase with the purchase service, which grants
/// the goods only once the purchase is paid (ShopManager.InApp.cs). The shop opens only while the shop server
/// says it is open. Only the skill reset saves at once; every other purchase waits for the periodic save.
/// </summary>
public sealed partial class ShopManager : Component, IWindowParts
{
    public const string 행템플릿 = "SHOP_ITEM";
    public const int 탭수 = 4;

    /// <summary>Vertical distance between two shown rows of a tab.</summary>
    public const float 행간격 = 205f;

    private static InstanceSlot<ShopManager> _slot;

    public static ShopManager? 매니저 => _slot.Value;

    public GameObject? 팝업_상점;

    /// <summary>The four tab containers (index = 타입 − 1).</summary>
    public GameObject?[] 탭_상점 = new GameObject?[탭수];

    /// <summary>The rows, in creation order.</summary>
    public RewardRows<ShopInfo> 상점리스트 = new();

    /// <summary>The shop records sorted by 인덱스 when the rows were built.</summary>
    public List<ShopData> 상점정보목록 = [];

    public ShopData? 임시상점;
    public ArmorData? 임시장비;
    public ItemsData? 임시재료;
    public UserData? 유저정보;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        프리펩생성();
        Adverts.VideoAdsManager.매니저?.광고시간재개();
    }

    /// <summary>The rows once the shop's window exists (built on first open).</summary>
    public void 창채우기()
    {
        if (팝업_상점 != null && 상점리스트.Count == 0) 프리펩생성();
    }

    // ---- the shop popup ----

    /// <summary>The shop button: the status file is downloaded again and the shop opens only while its server is open.</summary>
    public void 클릭_팝업열기()
    {
        if (GameServerInfo.매니저 is not { } server) return;
        StartRoutine(server.상점서버정보확인(() => 팝업_상점?.SetActive(true)));
    }

    public void 클릭_팝업닫기()
    {
        팝업_인앱구매_닫기();
        팝업_상점?.SetActive(false);
    }

    // ---- rows ----

    /// <summary>
    /// Builds one row per record of tabs 1 to 4, in 인덱스 order, each under its tab. One running offset places
    /// them: it starts again at 0 for the first row of each tab and moves down only past a shown row, so a
    /// hidden record takes no place.
    /// </summary>
    public void 프리펩생성()
    {
        상점정보목록 = 정렬(GameDataStore.GetAllItems<ShopData>());
        var y = 0f;
        var first = new bool[탭수];
        Array.Fill(first, true);
        foreach (var record in 상점정보목록)
        {
            var tab = record.타입 - 1;
            if (tab < 0 || tab >= 탭수 || 탭_상점[tab] is not { } parent) continue;
            if (first[tab])
            {
                first[tab] = false;
                y = 0f;
            }
            상점리스트.Add(행템플릿, parent, record.Key, new Vector2(0f, y));
            if (record.출력여부) y -= 행간격;
        }
        상점정보모두업데이트();
    }

    /// <summary>
    /// Ascending by 인덱스, equal values keeping data order: one pass over the list per position, swapping
    /// neighbours only when the earlier one is strictly greater.
    /// </summary>
    public static List<ShopData> 정렬(List<ShopData> records)
    {
        for (var pass = 0; pass < records.Count; pass++)
            for (var i = 0; i + 1 < records.Count - pass; i++)
                if (records[i].인덱스 > records[i + 1].인덱스)
                    (records[i], records[i + 1]) = (records[i + 1], records[i]);
        return records;
    }

    public void 상점정보모두업데이트()
    {
        foreach (var row in 상점리스트.정보) row.정보업데이트();
    }

    /// <summary>Redraws the row of <paramref name="키값"/>; a key without a row changes nothing.</summary>
    public void 상점정보업데이트(string 키값) => 상점리스트.Find(키값)?.정보업데이트();

    private static void 알림(string key) => NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(key), 2f);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
