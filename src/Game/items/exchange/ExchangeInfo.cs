/*
 * Shows one trade row and passes its button tap to ExchangeManager. The row's object name is the
 * offer key, so it must be set before 정보업데이트 or 클릭_교환 runs; each redraw looks the offer up again
 * by that name.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>One exchange offer, named after its key: the currency and amount paid, the gold received, and a cover once used.</summary>
public sealed class ExchangeInfo : Component
{
    public UiSprite? 교환이미지, 지급이미지;
    public UiLabel? 교환수량, 지급수량;
    public GameObject? 오브젝트_교환막기;
    public ExchangeData? 교환;

    public void 정보업데이트()
    {
        // The cover goes up first and comes down only at the end, for an unused offer, so a used
        // one stays blocked.
        오브젝트_교환막기?.SetActive(true);
        if (교환이미지 != null) 교환이미지.SpriteName = "";
        if (지급이미지 != null) 지급이미지.SpriteName = "";
        교환 = new ExchangeData(GameObject.Name);
        if (지급이미지 != null) 지급이미지.SpriteName = "GOLD_COIN_00";
        if (교환수량 != null) 교환수량.Text = "x" + UtilManager.콤마구분(교환.교환수량);
        if (지급수량 != null) 지급수량.Text = "x" + UtilManager.콤마구분(교환.지급수량);
        if (교환이미지 != null)
            교환이미지.SpriteName = 교환.재화타입 switch { 1 => "RUBY_00", 2 => "BOSS_COIN_00", 3 => "EVENT_COIN_00", _ => "" };
        if (!교환.교환여부) 오브젝트_교환막기?.SetActive(false);
    }

    public void 클릭_교환() => ExchangeManager.매니저?.재화교환(GameObject.Name);
}
