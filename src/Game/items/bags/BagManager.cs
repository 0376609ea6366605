using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Items;

/// <summary>
/// The three equipment bags (0 guns, 1 helmets, 2 outfits) of 100 slot rows each: every addition goes to
/// the first free row in store order and marks the item in the collection book, a deletion empties a row,
/// the display order is by catalogue number with the empty slots last, and equipping marks one row of a bag
/// worn and dresses the hero. The slot rows are the only state that lasts; nothing here saves.
/// </summary>
public sealed partial class BagManager : Component, IWindowParts
{
    public const string 가방가득참 = "번역_157";

    /// <summary>장비인덱스 the sort gives an empty slot, so empty slots order after every item.</summary>
    public const int 빈칸인덱스 = 10000;

    private static InstanceSlot<BagManager> _slot;

    public static BagManager? 매니저 => _slot.Value;

    /// <summary>The rows of the last fetch of each bag, in store order.</summary>
    public List<Bag01Data> 인벤_총기 = [];
    public List<Bag02Data> 인벤_투구 = [];
    public List<Bag03Data> 인벤_의상 = [];

    /// <summary>The slot rows last opened for the item detail.</summary>
    public Bag01Data? 가방01;
    public Bag02Data? 가방02;
    public Bag03Data? 가방03;

    /// <summary>The armoury's bag tab: 0 guns, 1 helmets, 2 outfits.</summary>
    public int 탭인덱스;

    /// <summary>The slot key the item detail shows.</summary>
    public string 임시가방키값 = "";

    /// <summary>The armoury's "used/total" label.</summary>
    public UiLabel? 가방공간수량;

    /// <summary>The item detail popups (gun; helmet and outfit).</summary>
    public GameObject? 팝업_총기정보, 팝업_장비정보;

    /// <summary>The display cells of each bag, in creation order; cell p shows the slot at sorted position p.</summary>
    public 가방정보[] 가방리스트 = [new(), new(), new()];

    public sealed class 가방정보
    {
        public List<GameObject> 프리펩 = [];
        public List<BagInfo> 정보 = [];
    }

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        무기고생성();
        상자생성();
        가방정보모두업데이트();
        for (var t = 0; t < 3; t++) 장비정렬(t);
        탭인덱스 = 0;
        가방공간체크(0, false);
    }

    /// <summary>The rows of a bag in store order (a fresh fetch), or null for an index other than 0-2.</summary>
    public List<IBagSlot>? 가방목록(int 장비타입)
    {
        switch (장비타입)
        {
            case 0:
                인벤_총기 = GameDataStore.GetAllItems<Bag01Data>();
                return [.. 인벤_총기];
            case 1:
                인벤_투구 = GameDataStore.GetAllItems<Bag02Data>();
                return [.. 인벤_투구];
            case 2:
                인벤_의상 = GameDataStore.GetAllItems<Bag03Data>();
                return [.. 인벤_의상];
            default:
                return null;
        }
    }

    /// <summary>Used slots of a bag; writes "used/total" into the space label and, when asked, shows the bag-full notice.</summary>
    public int 가방공간체크(int 장비타입, bool 팝업알림)
    {
        var rows = 가방목록(장비타입);
        if (rows == null) return 0;
        var used = rows.Count(r => !r.비어있음);
        if (가방공간수량 != null) 가방공간수량.Text = $"{used}/{rows.Count}";
        if (used >= rows.Count && 팝업알림) NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(가방가득참), 2f);
        return used;
    }

    /// <summary>Stores an item in the first free slot; false when the bag is full or the index is not 0-2.</summary>
    public bool 장비추가(int 장비타입, string 장비키값, int 장비레벨, int 장비등급) =>
        빈칸에추가(장비타입, 장비키값, 장비레벨, 장비등급) != null;

    /// <summary>
    /// <see cref="장비추가"/>, answering the slot key that now holds the item (null when nothing was stored).
    /// A key the catalogue does not know is refused: stored, it would be a slot that holds nothing to show or wear.
    /// </summary>
    public string? 빈칸에추가(int 장비타입, string 장비키값, int 장비레벨, int 장비등급)
    {
        var used = 가방공간체크(장비타입, true);
        var rows = 가방목록(장비타입);
        if (rows == null || used >= rows.Count) return null;
        if (string.IsNullOrEmpty(장비키값) || GameDataStore.Current.GetMasterRow(장비키값) == null)
        {
            Log.Warn($"equipment '{장비키값}' is not in the catalogue; not stored");
            return null;
        }
        var item = new ArmorData(장비키값);
        var slot = rows.First(r => r.비어있음);
        slot.장비키값 = 장비키값;
        slot.장비인덱스 = item.인덱스;
        slot.레벨 = 장비타입 == 0 ? 장비레벨 : 장비등급;

        가방정보타입업데이트(장비타입);
        장비정렬(장비타입);
        CollectionBookManager.매니저?.장비도감체크(장비키값);
        return slot.Key;
    }

    /// <summary>Empties the slot 가방키값 of a bag; false when the bag has no such slot or it holds nothing.</summary>
    public bool 장비삭제(int 장비타입, string 가방키값)
    {
        var slot = 가방목록(장비타입)?.Find(r => r.Key == 가방키값);
        if (slot == null || slot.비어있음) return false;
        slot.ResetAll();
        가방정보타입업데이트(장비타입);
        장비정렬(장비타입);
        return true;
    }

    /// <summary>
    /// Orders a bag for display: ascending catalogue number, equal numbers in row order, empty slots last,
    /// then names cell p after the slot at position p. The rows themselves never move in the store.
    /// </summary>
    public void 장비정렬(int 장비타입)
    {
        var list = 가방목록(장비타입);
        if (list == null) return;
        var kind = 장비타입 + 1;
        표시순서(list, kind);

        var cells = 가방리스트[장비타입].프리펩;
        for (var p = 0; p < list.Count && p < cells.Count; p++)
            if (list[p].타입 == kind) cells[p].Name = list[p].Key;

        가방정보타입업데이트(장비타입);
        가방공간체크(장비타입, false);
    }

    /// <summary>
    /// Puts a bag's rows of kind <paramref name="kind"/> into display order in place: each empty slot not yet
    /// marked gets 빈칸인덱스 written, and every other row runs one bubble pass that swaps only strictly greater
    /// neighbours, so the list ends ascending by catalogue number, equal numbers in row order, empty slots last.
    /// </summary>
    public static void 표시순서(List<IBagSlot> list, int kind)
    {
        for (var p = 0; p < list.Count; p++)
        {
            var row = list[p];
            if (row.타입 != kind) continue;
            if (row.장비인덱스 <= 0)
            {
                row.장비인덱스 = 빈칸인덱스;
                continue;
            }
            for (var q = 1; q < list.Count; q++)
                if (list[q - 1].장비인덱스 > list[q].장비인덱스) (list[q - 1], list[q]) = (list[q], list[q - 1]);
        }
    }

    /// <summary>Redraws every cell of a bag.</summary>
    public void 가방정보타입업데이트(int 장비타입)
    {
        if (장비타입 is < 0 or > 2) return;
        foreach (var cell in 가방리스트[장비타입].정보) cell.정보업데이트(장비타입);
    }

    public void 가방정보모두업데이트()
    {
        for (var t = 0; t < 3; t++) 가방정보타입업데이트(t);
    }

    /// <summary>Redraws the cell named 키값 of the current tab's bag (nothing when there is none).</summary>
    public void 가방정보업데이트(string 키값)
    {
        if (탭인덱스 is < 0 or > 2) return;
        var bag = 가방리스트[탭인덱스];
        var i = bag.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) bag.정보[i].정보업데이트(탭인덱스);
    }

    /// <summary>
    /// The detail popup's equip button: the shown slot of the current tab's bag becomes its bag's one worn
    /// slot, the hero puts it on and the stats are recomputed. A slot that holds nothing is never worn.
    /// </summary>
    public void 팝업_클릭_장비착용()
    {
        var rows = 가방목록(탭인덱스);
        var shown = rows?.Find(r => r.Key == 임시가방키값);
        if (rows == null || shown == null || shown.비어있음) return;

        var user = new UserData(ItemKeys._USER__유저데이터);
        foreach (var row in rows)
        {
            if (row != shown)
            {
                row.착용여부 = false;
                continue;
            }
            row.착용여부 = true;
            var item = new ArmorData(row.장비키값);
            var dressing = ItemEquipmentManager.매니저;
            switch (탭인덱스)
            {
                case 0:
                    user.착용총기 = row.Key;
                    dressing?.총기착용(item.DB_NAME, item.인덱스);
                    break;
                case 1:
                    user.착용투구 = row.Key;
                    dressing?.투구착용(item.DB_NAME);
                    break;
                default:
                    user.착용의상 = row.Key;
                    dressing?.의상착용(item.DB_NAME);
                    break;
            }
            StatManager.매니저?.모두갱신();
        }

        가방정보타입업데이트(탭인덱스);
        팝업_총기정보?.SetActive(false);
        팝업_장비정보?.SetActive(false);
    }
}
