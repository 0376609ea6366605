using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The item details of the armoury: the gun popup (picture, name, "+N", stats, enchant, decompose and equip)
/// and the helmet and outfit popup (picture with its grade badge, name, stats, equip). A worn item shows the
/// inert twins of the buttons it may not use; enchanting is offered for a worn gun too.
/// </summary>
public sealed partial class BagManager
{
    public UiSprite? 총기이미지;
    public UiLabel? 총기이름, 총기강화레벨, 총기상세옵션;
    public GameObject? 오브젝트_총기장착중;
    public GameObject? 오브젝트_강화, 오브젝트_강화불가, 오브젝트_분해, 오브젝트_분해불가, 오브젝트_총기착용, 오브젝트_총기착용불가;

    public UiSprite? 장비이미지;
    public UiLabel? 장비이름, 의상투구_상세옵션;
    public GameObject? 오브젝트_장비장착중, 오브젝트_장비착용, 오브젝트_장비착용불가;

    /// <summary>The six grade badges of the helmet and outfit popup: badge i stands for grade i + 1.</summary>
    public GameObject?[] 등급 = new GameObject?[6];

    /// <summary>Fills and shows the detail of slot 키값 of the current tab's bag; an empty slot shows nothing.</summary>
    public void 장비정보설정(string 키값)
    {
        임시가방키값 = 키값;
        팝업_총기정보?.SetActive(false);
        팝업_장비정보?.SetActive(false);
        foreach (var o in (GameObject?[])[오브젝트_총기장착중, 오브젝트_장비장착중, 오브젝트_강화, 오브젝트_강화불가, 오브젝트_분해,
                     오브젝트_분해불가, 오브젝트_총기착용, 오브젝트_총기착용불가, 오브젝트_장비착용, 오브젝트_장비착용불가])
            o?.SetActive(false);
        Set(총기강화레벨, "");
        if (총기이미지 != null) 총기이미지.SpriteName = "";

        var slot = 가방목록(탭인덱스)?.Find(r => r.Key == 키값);
        if (slot == null) return;
        switch (slot)
        {
            case Bag01Data gun: 가방01 = gun; break;
            case Bag02Data helmet: 가방02 = helmet; break;
            case Bag03Data outfit: 가방03 = outfit; break;
        }

        var worn = slot.착용여부;
        if (탭인덱스 == 0)
        {
            오브젝트_강화?.SetActive(true);
            오브젝트_총기장착중?.SetActive(worn);
            오브젝트_총기착용불가?.SetActive(worn);
            오브젝트_분해불가?.SetActive(worn);
            오브젝트_총기착용?.SetActive(!worn);
            오브젝트_분해?.SetActive(!worn);
        }
        else
        {
            오브젝트_장비장착중?.SetActive(worn);
            오브젝트_장비착용불가?.SetActive(worn);
            오브젝트_장비착용?.SetActive(!worn);
        }
        if (slot.비어있음) return;

        var item = new ArmorData(slot.장비키값);
        if (탭인덱스 == 0)
        {
            총기정보표시(item, slot.레벨);
            팝업_총기정보?.SetActive(true);
            return;
        }
        Set(장비이름, T(item.이름));
        if (장비이미지 != null) 장비이미지.SpriteName = item.이미지;
        for (var i = 0; i < 등급.Length; i++) 등급[i]?.SetActive(i == slot.레벨 - 1);
        Set(의상투구_상세옵션, 탭인덱스 == 1
            ? NumberFormat.Format("[D7E7AA]{0}: {1:F1}%\n{2}: {3:F0}%[-]", T("번역_능력_3"), item.치명타공격력, T("번역_능력_5"), item.경험치증가)
            : NumberFormat.Format("[D7E7AA]{0}: {1:F1}%\n{2}: +{3:F0}[-]", T("번역_능력_2"), item.치명타확률, T("번역_능력_6"), item.금화추가));
        팝업_장비정보?.SetActive(true);
    }

    private void 총기정보표시(ArmorData gun, int level)
    {
        Set(총기이름, T(gun.이름));
        if (총기이미지 != null) 총기이미지.SpriteName = gun.이미지;
        string first;
        if (level < 1)
        {
            first = NumberFormat.Format("[D7E7AA]{0}: {1}", T("번역_능력_1"), UtilManager.콤마구분(gun.공격력));
        }
        else
        {
            Set(총기강화레벨, "+" + UtilManager.콤마구분(level));
            first = NumberFormat.Format("[D7E7AA]{0}: {1} ({2} + [76FF03]{3}[-])", T("번역_능력_1"),
                UtilManager.콤마구분(UtilManager.총기강화_공격력계산(gun.공격력, level)), UtilManager.콤마구분(gun.공격력),
                UtilManager.총기강화공격력(level));
        }
        Set(총기상세옵션, NumberFormat.Format("{0}\n[D7E7AA]{1}: {2:F1}%\n{3}: {4:F1}%\n{5}: {6:F2}s[-]", first,
            T("번역_능력_2"), gun.치명타확률, T("번역_능력_3"), gun.치명타공격력, T("번역_능력_4"), gun.공격속도));
    }

    private static string T(string key) => TranslationManager.번역하기(key);

    private static void Set(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
