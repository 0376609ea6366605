using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The synthesis popup's own grids over the helmet and outfit bags: one cell per slot row, in the armoury's
/// display order, each covered while its item may not be picked.
/// </summary>
public sealed partial class ItemSynthesisManager
{
    public const string 칸템플릿 = "S_INVEN_ITEM";

    /// <summary>The cells of the helmet tab, then of the outfit tab, in creation order.</summary>
    public 가방정보[] 가방리스트 = [new(), new()];

    /// <summary>The two tabs' cell containers: helmets, outfits.</summary>
    public GameObject?[] 토글탭 = new GameObject?[2];

    public int 가방증가값총합;
    public int 가방X증가값 = 124;
    public int 가방Y증가값 = 124;
    public int 가방배경개수 = 100;

    /// <summary>The slot rows of the last fetch of each bag.</summary>
    public List<Bag02Data> 인벤_투구 = [];
    public List<Bag03Data> 인벤_의상 = [];

    public sealed class 가방정보
    {
        public List<GameObject> 프리펩 = [];
        public List<ItemSynthesisInfo> 정보 = [];
    }

    public void 합성등급선택_1() => 합성등급선택(1);
    public void 합성등급선택_2() => 합성등급선택(2);
    public void 합성등급선택_3() => 합성등급선택(3);
    public void 합성등급선택_4() => 합성등급선택(4);
    public void 합성등급선택_5() => 합성등급선택(5);

    public void 클릭_합성재료해제_1() => 합성재료해제(0);
    public void 클릭_합성재료해제_2() => 합성재료해제(1);
    public void 클릭_합성재료해제_3() => 합성재료해제(2);
    public void 클릭_합성재료해제_4() => 합성재료해제(3);

    public void 클릭_합성() => 합성();

    private void 가방생성()
    {
        for (var t = 0; t < 2; t++)
        {
            if (토글탭[t] is not { } parent || 가방리스트[t].프리펩.Count > 0) continue;
            ItemGrid.배경생성(parent, FactoryManager.배경템플릿, 가방배경개수, 가방X증가값, 가방Y증가값, 가방증가값총합);
            ItemGrid.칸생성(parent, 칸템플릿, 슬롯목록(t), t + 2, 가방리스트[t].프리펩, 가방리스트[t].정보, 가방X증가값, 가방Y증가값, 가방증가값총합);
        }
    }

    /// <summary>The slot rows of a tab's bag in store order (a fresh fetch).</summary>
    private List<IBagSlot> 슬롯목록(int 타입)
    {
        if (타입 == 투구탭)
        {
            인벤_투구 = GameDataStore.GetAllItems<Bag02Data>();
            return [.. 인벤_투구];
        }
        인벤_의상 = GameDataStore.GetAllItems<Bag03Data>();
        return [.. 인벤_의상];
    }

    /// <summary>Orders a tab as the armoury orders its bag and names cell p after the slot at position p.</summary>
    public void 장비정렬(int 타입)
    {
        if (타입 is not (투구탭 or 의상탭)) return;
        var list = 슬롯목록(타입);
        var kind = 타입 + 2;
        BagManager.표시순서(list, kind);
        var cells = 가방리스트[타입].프리펩;
        var p = 0;
        foreach (var row in list)
            if (row.타입 == kind && p < cells.Count) cells[p++].Name = row.Key;
        가방정보타입업데이트(타입);
    }

    public void 가방정보모두업데이트()
    {
        가방정보타입업데이트(투구탭);
        가방정보타입업데이트(의상탭);
    }

    public void 가방정보타입업데이트(int 타입)
    {
        if (타입 is not (투구탭 or 의상탭)) return;
        foreach (var cell in 가방리스트[타입].정보) cell.정보업데이트(타입, 원본장비레벨);
    }

    public void 선택됨_보이기(int 타입, string 가방키값) => 셀(타입, 가방키값)?.선택됨_보이기();

    public void 선택됨_숨김(int 타입, string 가방키값) => 셀(타입, 가방키값)?.선택됨_숨김();

    /// <summary>Shows the items' pictures (a grade is chosen).</summary>
    public void 장비이미지_보이기()
    {
        foreach (var tab in 가방리스트)
            foreach (var cell in tab.정보) cell.장비이미지_보이기();
    }

    /// <summary>Hides the items' pictures behind placeholders (while the grade chooser shows).</summary>
    public void 장비이미지_숨김()
    {
        foreach (var tab in 가방리스트)
            foreach (var cell in tab.정보) cell.장비이미지_숨김();
    }

    private ItemSynthesisInfo? 셀(int 타입, string 가방키값)
    {
        if (타입 is not (투구탭 or 의상탭)) return null;
        var i = 가방리스트[타입].프리펩.FindIndex(o => o.Name == 가방키값);
        return i >= 0 ? 가방리스트[타입].정보[i] : null;
    }
}
