/*
 * Fills one conversion row from the component's Name, which is the recipe key and must be set
 * before 정보업데이트 runs. That method blanks the widgets, reloads the recipe and redraws, while a tap
 * sends the same key to FactoryManager.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>One conversion row, named by its recipe key: the result's picture and name, the gold price and up to five inputs as "held/need".</summary>
public sealed class ItemConvertInfo : Component
{
    public const int 재료칸수 = 5;

    public UiSprite? 변환이미지;
    public UiLabel? 변환이름, 변환가격;
    public MakingGunInfo.제료정보[] 재료리스트 = MakingGunInfo.제료정보.Slots(재료칸수);
    public ItemConvertData? 변환;
    public ItemsData? 변환원본;
    public ItemsData? 변환재료;

    public void 정보업데이트()
    {
        if (변환이미지 != null) 변환이미지.SpriteName = "";
        if (변환이름 != null) 변환이름.Text = "";
        if (변환가격 != null) 변환가격.Text = "";
        변환 = new ItemConvertData(Name);
        foreach (var slot in 재료리스트) slot.숨김();
        변환원본 = new ItemsData(변환.변환키값);
        if (변환이미지 != null) 변환이미지.SpriteName = 변환원본.이미지;
        if (변환이름 != null) 변환이름.Text = TranslationManager.번역하기(변환원본.이름);
        if (변환가격 != null) 변환가격.Text = UtilManager.콤마구분(변환.변환비용);
        // Inputs and amounts pair by index, so the shortest of both lists and the slots ends the
        // loop. A filler keeps its slot hidden without shifting later inputs.
        var inputs = 변환.변환재료;
        var amounts = 변환.변환수량;
        for (var i = 0; i < inputs.Count && i < amounts.Count && i < 재료리스트.Length; i++)
            if (inputs[i] != FactoryManager.빈재료) 변환재료 = 재료리스트[i].표시(inputs[i], amounts[i]);
    }

    public void 클릭_변환하기() => FactoryManager.매니저?.아이템변환(Name);
}
