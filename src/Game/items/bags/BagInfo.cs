using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// One display cell of a bag, named after the slot key it shows: the item's picture, the worn marker, a
/// gun's "+N" enchant level or a helmet's and outfit's grade badge.
/// </summary>
public sealed class BagInfo : Component
{
    public GameObject? 오브젝트_장착중;
    public UiSprite? 장비이미지;
    public UiLabel? 강화레벨;
    public GameObject? 오브젝트_등급;
    public GameObject?[] 등급 = new GameObject?[6];

    public int 장비타입;
    public bool 착용여부;
    public int 장비강화레벨;
    public int 장비등급레벨;
    public string 장비키값 = "";
    public IBagSlot? 가방;
    public ArmorData? 장비;

    /// <summary>Redraws the cell from the slot of its name in bag 타입.</summary>
    public void 정보업데이트(int 타입)
    {
        오브젝트_장착중?.SetActive(false);
        if (강화레벨 != null) 강화레벨.Text = "";
        if (장비이미지 != null)
        {
            장비이미지.SpriteName = "";
            장비이미지.GameObject.SetActive(false);
        }
        오브젝트_등급?.SetActive(false);
        장비등급레벨 = 0;
        장비강화레벨 = 0;
        장비타입 = 타입;

        가방 = 타입 switch
        {
            0 => new Bag01Data(Name),
            1 => new Bag02Data(Name),
            2 => new Bag03Data(Name),
            _ => null,
        };
        if (가방 == null) return;
        장비키값 = 가방.장비키값;
        착용여부 = 가방.착용여부;
        if (타입 == 0) 장비강화레벨 = 가방.레벨;
        else 장비등급레벨 = 가방.레벨;

        if (착용여부) 오브젝트_장착중?.SetActive(true);
        if (장비키값.Length == 0) return;
        장비 = new ArmorData(장비키값);
        if (장비이미지 != null)
        {
            장비이미지.SpriteName = 장비.이미지;
            장비이미지.GameObject.SetActive(true);
        }

        if (타입 == 0)
        {
            if (장비강화레벨 > 0 && 강화레벨 != null) 강화레벨.Text = "+" + UtilManager.콤마구분(장비강화레벨);
            return;
        }
        var g = 장비등급레벨 - 1;
        if (g is < 0 or > 5) return;
        for (var i = 0; i < 등급.Length; i++) 등급[i]?.SetActive(i == g);
        오브젝트_등급?.SetActive(true);
    }
}
