using IdleShooter.Engine;

namespace IdleShooter.Game.Items;

/// <summary>
/// The armoury window: the three bags as grids of cells, the materials tab (the factory's material grid) and
/// the boxes tab. The equip, enchant and decompose buttons of the item details always act on the bag of
/// 탭인덱스, the last bag tab shown, and the slot 임시가방키값.
/// </summary>
public sealed partial class BagManager
{
    public const string 칸템플릿 = "B_INVEN_ITEM";

    public int 가방X증가값 = 124;
    public int 가방Y증가값 = 124;
    public int 가방배경개수 = 100;
    public int 가방증가값총합 = 4 * 124;

    public GameObject? 팝업_무기고;

    /// <summary>The three bags' cell containers: guns, helmets, outfits.</summary>
    public GameObject?[] 토글탭 = new GameObject?[3];

    /// <summary>The hint of the boxes tab, shown only on it.</summary>
    public GameObject? 상자메시지;

    /// <summary>Builds each bag's grid once: 100 background cells, then one cell per slot row in store order.</summary>
    public void 무기고생성()
    {
        for (var t = 0; t < 3; t++)
        {
            if (토글탭[t] is not { } parent || 가방리스트[t].프리펩.Count > 0) continue;
            ItemGrid.배경생성(parent, FactoryManager.배경템플릿, 가방배경개수, 가방X증가값, 가방Y증가값, 가방증가값총합);
            ItemGrid.칸생성(parent, 칸템플릿, 가방목록(t)!, t + 1, 가방리스트[t].프리펩, 가방리스트[t].정보, 가방X증가값, 가방Y증가값, 가방증가값총합);
        }
    }

    /// <summary>
    /// The armoury's grids and box rows once its window exists (built on first open): the cells drawn, each bag
    /// in display order, the space label of the bag tab shown.
    /// </summary>
    public void 창채우기()
    {
        if (팝업_무기고 == null || 가방리스트[0].프리펩.Count > 0) return;
        무기고생성();
        상자생성();
        가방정보모두업데이트();
        for (var t = 0; t < 3; t++) 장비정렬(t);
        가방공간체크(탭인덱스, false);
    }

    public void 클릭_팝업열기() => 팝업_무기고?.SetActive(true);

    public void 클릭_팝업닫기()
    {
        팝업_클릭_닫기();
        팝업_무기고?.SetActive(false);
    }

    public void 탭클릭_총기() => 가방탭(0);

    public void 탭클릭_투구() => 가방탭(1);

    public void 탭클릭_의상() => 가방탭(2);

    private void 가방탭(int 탭)
    {
        탭인덱스 = 탭;
        가방공간체크(탭, false);
        상자메시지?.SetActive(false);
    }

    public void 탭클릭_재료()
    {
        if (가방공간수량 != null) 가방공간수량.Text = "";
        상자메시지?.SetActive(false);
    }

    public void 탭클릭_기타()
    {
        if (가방공간수량 != null) 가방공간수량.Text = "";
        상자정보모두업데이트();
        상자메시지?.SetActive(true);
    }

    /// <summary>The gun popup's enchant button.</summary>
    public void 팝업_클릭_장비강화()
    {
        팝업_총기정보?.SetActive(false);
        EnchantManager.매니저?.강화팝업열기(탭인덱스, 임시가방키값);
    }

    /// <summary>The gun popup's decompose button.</summary>
    public void 팝업_클릭_장비분해()
    {
        팝업_총기정보?.SetActive(false);
        DecompositionManager.매니저?.분해팝업열기(탭인덱스, 임시가방키값);
    }

    /// <summary>Hides whichever item detail shows.</summary>
    public void 팝업_클릭_닫기()
    {
        팝업_총기정보?.SetActive(false);
        팝업_장비정보?.SetActive(false);
    }
}
