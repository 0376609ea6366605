/*
 * Redraws one material cell from the item keyed by Name, and on a tap hands that item to
 * FactoryManager for its details, loading it first if no redraw has run yet.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>One cell of the material grid, named by its item key: the icon (dimmed while none is held) and the count.</summary>
public sealed class MakingInvenInfo : Component
{
    public UiLabel? 보유량;
    public UiSprite? 재료아이콘;
    public UiSprite? 재료아이콘_그림자;
    public GameObject? 오브젝트_테두리;
    public ItemsData? 재료;

    public void 정보업데이트()
    {
        재료 = new ItemsData(Name);
        재료아이콘?.GameObject.SetActive(false);
        재료아이콘_그림자?.GameObject.SetActive(false);
        // Both icons were just switched off, so at most one shows: the shadow at a count of 0 or
        // below, the normal one from 1.
        var icon = 재료.보유수량 <= 0 ? 재료아이콘_그림자 : 재료아이콘;
        if (icon != null)
        {
            icon.SpriteName = 재료.이미지;
            icon.GameObject.SetActive(true);
        }
        if (보유량 != null) 보유량.Text = "x" + UtilManager.콤마구분(재료.보유수량);
    }

    public void 클릭_재료상세정보()
    {
        var factory = FactoryManager.매니저;
        if (factory == null) return;
        // The shared border reset runs first, so this cell's own border is lit last.
        factory.선택테두리모두비활성화();
        factory.재료상세정보(재료 ?? new ItemsData(Name));
        테두리설정(true);
    }

    public void 테두리설정(bool on)
    {
        if (오브젝트_테두리 != null && 오브젝트_테두리.ActiveSelf != on) 오브젝트_테두리.SetActive(on);
    }
}
