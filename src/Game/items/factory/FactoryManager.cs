using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The one service through which the game checks, spends and adds the material counts (the 보유수량 of item
/// rows), and the owner of the material grid of the armoury. Every count is held under the shared item cap:
/// a grant whose sum reaches the cap leaves the count at the cap and says so. Nothing here saves; the
/// periodic save writes the counts with the rest of the progress.
/// </summary>
public sealed partial class FactoryManager : Component, IWindowParts
{
    public const string 배경템플릿 = "BLANK_ITEM";
    public const string 재료템플릿 = "M_INVEN_ITEM";

    /// <summary>Item kinds that get a cell in the material grid; the currency and potion kinds never do.</summary>
    public static readonly int[] 표시재료타입 = [1, 2, 3, 4, 5, 10, 20];

    private static InstanceSlot<FactoryManager> _slot;

    public static FactoryManager? 매니저 => _slot.Value;

    public 재료정보 재료리스트 = new();
    public GameObject? 재료탭;
    public int 재료가방증가값총합;
    public int 재료X증가값 = 124;
    public int 재료Y증가값 = 124;
    public int 재료배경개수 = 35;
    public UiSprite? 재료아이콘;
    public UiLabel? 재료이름;
    public UiLabel? 재료획득정보;
    public ItemsData? 임시재료;
    public List<ItemsData> 재료목록 = [];

    /// <summary>The material cells: objects and their components in creation order.</summary>
    public sealed class 재료정보
    {
        public List<GameObject> 프리펩 = [];
        public List<MakingInvenInfo> 정보 = [];
    }

    protected override void Awake()
    {
        _slot.Set(this);
        재료가방증가값총합 = 4 * 재료X증가값;
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 창채우기();

    /// <summary>
    /// The material grid (in the armoury) and the making and converting lists (in the factory), each once its
    /// window exists: both are built on first open.
    /// </summary>
    public void 창채우기()
    {
        if (재료탭 is { Children.Count: 0 })
        {
            재료배경생성();
            재료아이템생성();
        }
        제작목록생성();
        변환목록생성();
    }

    // ---- counts ----

    /// <summary>True when at least 수량 are held; otherwise false, with the not-enough toast when asked.</summary>
    public bool 재료수량체크(string 키값, int 수량, bool 메시지출력)
    {
        if (new ItemsData(키값).보유수량 >= 수량) return true;
        if (메시지출력) NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_19"));
        return false;
    }

    /// <summary>Spends 수량 when that many are held; false (silently, nothing changed) otherwise.</summary>
    public bool 재료감소(string 키값, int 수량)
    {
        if (음수(수량)) return false;
        var item = new ItemsData(키값);
        if (item.보유수량 < 수량) return false;
        item.보유수량 -= 수량;
        재료정보업데이트(키값);
        return true;
    }

    /// <summary>False (count set to the cap, cap toast shown) when adding 수량 would reach the cap; true and unchanged otherwise.</summary>
    public bool 재료최대수량체크(string 키값, int 수량)
    {
        var item = new ItemsData(키값);
        if ((long)item.보유수량 + 수량 < UtilManager.아이템최대수량) return true;
        item.보유수량 = UtilManager.아이템최대수량;
        재료정보업데이트(키값);
        NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_22"));
        return false;
    }

    /// <summary>Adds 수량 under the cap; false when the count stands at the cap instead.</summary>
    public bool 재료증가(string 키값, int 수량)
    {
        if (음수(수량)) return false;
        if (!재료최대수량체크(키값, 수량)) return false;
        var item = new ItemsData(키값);
        item.보유수량 += 수량;
        재료정보업데이트(키값);
        return true;
    }

    /// <summary>
    /// A negative amount would turn a spend into a grant past the cap (or a grant into an unchecked spend):
    /// it is refused, so a bad data row or reward can never drive a count below zero.
    /// </summary>
    private static bool 음수(int 수량)
    {
        if (수량 >= 0) return false;
        Log.Warn($"material change of a negative amount ({수량}) refused");
        return true;
    }

    /// <summary>Redraws the cell of the item (nothing for an item without a cell).</summary>
    public void 재료정보업데이트(string 키값)
    {
        for (var i = 0; i < 재료리스트.프리펩.Count; i++)
        {
            if (재료리스트.프리펩[i].Name != 키값) continue;
            재료리스트.정보[i].정보업데이트();
            return;
        }
    }

    public void 재료정보모두업데이트()
    {
        foreach (var cell in 재료리스트.정보) cell.정보업데이트();
    }

    public void 선택테두리모두비활성화()
    {
        foreach (var cell in 재료리스트.정보) cell.테두리설정(false);
    }

    /// <summary>Fills the detail with the selected material.</summary>
    public void 재료상세정보(ItemsData item)
    {
        임시재료 = item;
        if (재료아이콘 != null) 재료아이콘.SpriteName = item.이미지;
        if (재료이름 != null) 재료이름.Text = TranslationManager.번역하기(item.이름);
        if (재료획득정보 != null) 재료획득정보.Text = TranslationManager.번역하기(item.획득지역);
    }

    // ---- the grid ----

    public void 재료배경생성()
    {
        if (재료탭 != null) ItemGrid.배경생성(재료탭, 배경템플릿, 재료배경개수, 재료X증가값, 재료Y증가값, 재료가방증가값총합);
    }

    public void 재료아이템생성()
    {
        재료목록 = 인덱스순(GameDataStore.GetAllItems<ItemsData>(), i => i.인덱스);

        var cursor = Vector2.Zero;
        foreach (var item in 재료목록)
        {
            if (item.인덱스 <= 0 || Array.IndexOf(표시재료타입, item.재료타입) < 0) continue;
            var cell = Runtime.Templates.Instantiate(재료템플릿, 재료탭, cursor);
            cell.Name = item.Key;
            재료리스트.프리펩.Add(cell);
            재료리스트.정보.Add(cell.GetComponent<MakingInvenInfo>()!);
            cursor = 다음칸(cursor);
        }
        재료정보모두업데이트();
        if (재료리스트.정보.Count > 0) 재료리스트.정보[0].클릭_재료상세정보();
    }

    private Vector2 다음칸(Vector2 at) => ItemGrid.다음칸(at, 재료X증가값, 재료Y증가값, 재료가방증가값총합);
}
