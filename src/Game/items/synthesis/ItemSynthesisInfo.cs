using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// One synthesis cell, named after the bag slot it shows: the item's picture and grade badge (or a placeholder
/// while the grade chooser shows), the worn mark, the picked mark, and a cover over an item that may not be
/// picked (another grade, or worn).
/// </summary>
public sealed class ItemSynthesisInfo : Component
{
    public GameObject? 오브젝트_장착중, 오브젝트_장비정보, 오브젝트_장비가짜정보, 오브젝트_선택됨, 오브젝트_선택불가, 오브젝트_등급;
    public UiSprite? 장비이미지;
    public GameObject?[] 등급 = new GameObject?[6];
    public Bag02Data? 가방02;
    public Bag03Data? 가방03;
    public ArmorData? 장비;
    public int 장비타입;
    public bool 착용여부;
    public int 장비합성등급;
    public string 장비키값 = "";

    /// <summary>Whether the pictures show (a grade is chosen) or the placeholders stand in for them.</summary>
    public bool 그림보임;

    public void 정보업데이트(int 타입, int 원본장비등급)
    {
        오브젝트_장착중?.SetActive(false);
        오브젝트_선택됨?.SetActive(false);
        오브젝트_선택불가?.SetActive(false);
        오브젝트_등급?.SetActive(false);
        if (장비이미지 != null)
        {
            장비이미지.SpriteName = "";
            장비이미지.GameObject.SetActive(false);
        }
        장비키값 = "";
        장비타입 = 타입;

        IBagSlot slot = 타입 == ItemSynthesisManager.투구탭 ? 가방02 = new Bag02Data(Name) : 가방03 = new Bag03Data(Name);
        장비합성등급 = slot.레벨;
        장비키값 = slot.장비키값;
        착용여부 = slot.착용여부;
        오브젝트_선택불가?.SetActive(장비합성등급 != 원본장비등급 || 착용여부);
        if (착용여부) 오브젝트_장착중?.SetActive(true);
        if (장비키값.Length == 0)
        {
            오브젝트_선택불가?.SetActive(false);
            그림표시();
            return;
        }
        장비 = new ArmorData(장비키값);
        if (장비이미지 != null)
        {
            장비이미지.SpriteName = 장비.이미지;
            장비이미지.GameObject.SetActive(true);
        }
        if (장비합성등급 is >= 1 and <= 6)
        {
            for (var i = 0; i < 등급.Length; i++) 등급[i]?.SetActive(i == 장비합성등급 - 1);
            오브젝트_등급?.SetActive(true);
        }
        그림표시();
    }

    public void 클릭_장비선택() => ItemSynthesisManager.매니저?.합성재료선택(Name, 장비키값, 장비타입);

    public void 선택됨_보이기() => 오브젝트_선택됨?.SetActive(true);

    public void 선택됨_숨김() => 오브젝트_선택됨?.SetActive(false);

    public void 장비이미지_보이기()
    {
        그림보임 = true;
        그림표시();
    }

    public void 장비이미지_숨김()
    {
        그림보임 = false;
        그림표시();
    }

    private void 그림표시()
    {
        오브젝트_장비정보?.SetActive(그림보임);
        오브젝트_장비가짜정보?.SetActive(!그림보임 && 장비키값.Length > 0);
    }
}
