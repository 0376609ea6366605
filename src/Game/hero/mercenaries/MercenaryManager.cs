using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The mercenaries: the roster of owned and unowned mercenaries with their copies and levels, the detail
/// popup that levels one up with copies or places it into one of the two battle slots, the draws of one or
/// ten that spend copies (or are bought in the shop) and the grants of copies by key for other parts.
/// This file holds the life cycle, the roster grid and the grants; the detail popup, level-ups and
/// placements are in MercenaryManager.Detail.cs, the draws in MercenaryManager.Draws.cs.
/// Nothing here saves except the ten-draw: every other change waits for the periodic save.
/// </summary>
public sealed partial class MercenaryManager : Component, IWindowParts
{
    public const string 배경템플릿 = "BLANK2_ITEM";
    public const string 용병템플릿 = "MERCENARY_ITEM";

    /// <summary>The highest level that can still be raised: the cap is one above it.</summary>
    public const int 용병레벨제한 = 99;

    /// <summary>Copies of the shown mercenary one draw and ten draws cost.</summary>
    public const int 용병뽑기1_수량 = 10, 용병뽑기10_수량 = 100;

    /// <summary>Roster grid steps (world units) and the number of empty background cells behind it.</summary>
    public const int 용병X증가값 = 154, 용병Y증가값 = 180, 용병배경개수 = 32;

    /// <summary>The x of the grid's last column: a row holds four cells.</summary>
    private const int 마지막열 = 3 * 용병X증가값;

    private static InstanceSlot<MercenaryManager> _slot;

    public static MercenaryManager? 매니저 => _slot.Value;

    /// <summary>The mercenary the detail popup shows and acts on; none while it is closed.</summary>
    public MercenaryData? 임시용병;

    public 용병정보 용병리스트 = new();

    /// <summary>The roster cells: objects and their components in creation order.</summary>
    public sealed class 용병정보
    {
        public List<GameObject> 프리펩 = [];
        public List<MercenaryInfo> 정보 = [];
    }

    // ---- the roster popup ----
    public GameObject? 팝업_용병;
    public GameObject? 탭_용병;

    // ---- the slot labels on the battle screen ----
    public UiLabel? 용병1_레벨, 용병2_레벨;
    public GameObject? 오브젝트용병1총알수량, 오브젝트용병2총알수량;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        창채우기();
        용병레벨정보설정();
    }

    /// <summary>The roster's cells once its window exists (built on first open).</summary>
    public void 창채우기()
    {
        if (탭_용병 is not { Children.Count: 0 }) return;
        용병배경생성();
        용병생성();
    }

    // ---- grants ----

    /// <summary>
    /// Grants 수량 copies of the mercenary 키값 (owned from now on), redraws its cell and marks it in the
    /// collection book; returns its picture for the caller's reward popup. A key that names no mercenary
    /// grants nothing and returns "".
    /// </summary>
    public string 선택용병지급(string 키값, int 수량)
    {
        if (!용병존재(키값)) return "";
        var row = new MercenaryData(키값);
        row.보유량 = 합(row.보유량, 수량);
        if (!row.소지여부) row.소지여부 = true;
        용병정보업데이트(키값);
        CollectionBookManager.매니저?.용병도감체크(키값);
        return row.이미지;
    }

    /// <summary>Adds copies without overflowing: a count never passes the largest int nor drops for a negative grant.</summary>
    private static int 합(int held, int added) => (int)Math.Clamp((long)held + Math.Max(0, added), 0, int.MaxValue);

    /// <summary>True for the key of a mercenary row of the data (opening any other key would add a stray row).</summary>
    public static bool 용병존재(string? 키값) =>
        !string.IsNullOrEmpty(키값) && GameDataStore.Current.GetMasterRow(키값) is { } row && row.Schema == MercenaryData.Schema;

    // ---- the roster grid ----

    /// <summary>The empty background cells "0" … "31" under the grid, four to a row.</summary>
    public void 용병배경생성()
    {
        var cursor = Vector2.Zero;
        for (var i = 0; i < 용병배경개수; i++)
        {
            var cell = Runtime.Templates.Instantiate(배경템플릿, 탭_용병, cursor);
            cell.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cursor = 다음칸(cursor);
        }
    }

    /// <summary>One cell per mercenary shown in the roster, in the data's row order, then every cell drawn.</summary>
    public void 용병생성()
    {
        var cursor = Vector2.Zero;
        foreach (var row in GameDataStore.GetAllItems<MercenaryData>())
        {
            if (row.타입 != 1) continue;
            var cell = Runtime.Templates.Instantiate(용병템플릿, 탭_용병, cursor);
            cell.Name = row.Key;
            용병리스트.프리펩.Add(cell);
            용병리스트.정보.Add(cell.GetComponent<MercenaryInfo>()!);
            cursor = 다음칸(cursor);
        }
        용병정보모두업데이트();
    }

    private static Vector2 다음칸(Vector2 at) =>
        at.X < 마지막열 ? at with { X = at.X + 용병X증가값 } : new Vector2(0, at.Y - 용병Y증가값);

    /// <summary>Redraws the cell named 키값 (nothing when no cell has that name).</summary>
    public void 용병정보업데이트(string 키값)
    {
        for (var i = 0; i < 용병리스트.프리펩.Count; i++)
        {
            if (용병리스트.프리펩[i].Name != 키값) continue;
            용병리스트.정보[i].정보업데이트();
            return;
        }
    }

    public void 용병정보모두업데이트()
    {
        foreach (var cell in 용병리스트.정보) cell.정보업데이트();
    }

    // ---- the roster popup ----

    public void 클릭_팝업열기()
    {
        용병참여테두리체크();
        팝업_용병?.SetActive(true);
    }

    public void 클릭_팝업닫기()
    {
        용병참여테두리체크();
        팝업_용병?.SetActive(false);
    }

    /// <summary>The battle frame on the cells of the two slotted mercenaries, and on no other cell.</summary>
    public void 용병참여테두리체크()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        foreach (var cell in 용병리스트.정보) cell.전투참여표시(false);
        foreach (var cell in 용병리스트.정보)
            if (cell.Name.Length > 0 && (cell.Name == user.용병1 || cell.Name == user.용병2)) cell.전투참여표시(true);
    }

    /// <summary>The slot level labels of the battle screen; an empty slot hides its mark and keeps its label's text.</summary>
    public void 용병레벨정보설정()
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        슬롯표시(user.용병1, 용병1_레벨, 오브젝트용병1총알수량);
        슬롯표시(user.용병2, 용병2_레벨, 오브젝트용병2총알수량);
    }

    private static void 슬롯표시(string key, UiLabel? label, GameObject? mark)
    {
        if (string.IsNullOrEmpty(key))
        {
            mark?.SetActive(false);
            return;
        }
        if (label != null) label.Text = "Lv." + Core.UtilManager.콤마구분(new MercenaryData(key).레벨);
        mark?.SetActive(true);
    }
}
