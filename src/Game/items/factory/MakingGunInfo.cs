using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>One making row, named by its catalogue key: picture, name, gold price and up to four materials as "held/need".</summary>
public sealed class MakingGunInfo : Component
{
    public const int 재료칸수 = 4;

    public UiSprite? 제작이미지;
    public UiLabel? 제작이름, 제작가격;
    public 제료정보[] 재료리스트 = 제료정보.Slots(재료칸수);
    public ArmorData? 제작;
    public ItemsData? 재료;

    /// <summary>One material slot of a row: the item's picture and its "held/need" label.</summary>
    public sealed class 제료정보
    {
        public GameObject? 오브젝트;
        public UiSprite? 재료이미지;
        public UiLabel? 재료수량;

        public static 제료정보[] Slots(int n) => Enumerable.Range(0, n).Select(_ => new 제료정보()).ToArray();

        public void 숨김() => 오브젝트?.SetActive(false);

        /// <summary>Shows the item and "held/need", both grouped.</summary>
        public ItemsData 표시(string 키값, int 필요)
        {
            var item = new ItemsData(키값);
            if (재료이미지 != null) 재료이미지.SpriteName = item.이미지;
            if (재료수량 != null) 재료수량.Text = UtilManager.콤마구분(item.보유수량) + "/" + UtilManager.콤마구분(필요);
            오브젝트?.SetActive(true);
            return item;
        }
    }

    public void 정보업데이트()
    {
        if (제작이미지 != null) 제작이미지.SpriteName = "";
        if (제작이름 != null) 제작이름.Text = "";
        if (제작가격 != null) 제작가격.Text = "";
        제작 = new ArmorData(Name);
        foreach (var slot in 재료리스트) slot.숨김();
        if (제작이미지 != null) 제작이미지.SpriteName = 제작.이미지;
        if (제작이름 != null) 제작이름.Text = TranslationManager.번역하기(제작.이름);
        if (제작가격 != null) 제작가격.Text = UtilManager.콤마구분(제작.제작비용);
        // A filler leaves its slot hidden; the materials after it keep their own slots.
        var list = 제작.제작재료;
        for (var i = 0; i < list.Count && i < 재료리스트.Length; i++)
            if (list[i] != FactoryManager.빈재료) 재료 = 재료리스트[i].표시(list[i], 제작.제작재료수량);
    }

    public void 클릭_제작하기() => FactoryManager.매니저?.장비제작(Name);

    public void 클릭_상세정보() => FactoryManager.매니저?.장비제작_상세정보(Name);
}
