using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// One roster cell, named after its mercenary's key: the picture (dark while the mercenary is not owned),
/// its level and spare copies, the grade badge and the frame marking a mercenary placed in a battle slot.
/// </summary>
public sealed class MercenaryInfo : Component
{
    public UiSprite? 용병이미지, 용병이미지_그림자;
    public UiLabel? 용병레벨, 용병보유량;
    public GameObject? 오브젝트_전투참여;
    public GameObject? 오브젝트_등급;

    /// <summary>Badge i stands for grade i + 1.</summary>
    public GameObject?[] 등급 = new GameObject?[6];

    public MercenaryData? 용병;

    /// <summary>Redraws the cell from its row.</summary>
    public void 정보업데이트()
    {
        그림(용병이미지, "", false);
        그림(용병이미지_그림자, "", false);
        글자(용병레벨, "");
        글자(용병보유량, "");
        오브젝트_등급?.SetActive(false);

        용병 = new MercenaryData(Name);
        if (용병.소지여부)
        {
            그림(용병이미지, 용병.이미지, true);
            글자(용병레벨, "Lv." + UtilManager.콤마구분(용병.레벨));
            글자(용병보유량, 용병.보유량 > 0 ? "x" + UtilManager.콤마구분(용병.보유량) : "");
        }
        else
        {
            그림(용병이미지_그림자, 용병.이미지, true);
        }
        등급표시(오브젝트_등급, 등급, 용병.등급);
    }

    /// <summary>Shows only the badge of 등급값 (grades 1 to 6) and its group; any other grade shows none.</summary>
    public static void 등급표시(GameObject? group, GameObject?[] badges, int 등급값)
    {
        var g = 등급값 - 1;
        if (g < 0 || g >= badges.Length) return;
        for (var i = 0; i < badges.Length; i++) badges[i]?.SetActive(i == g);
        group?.SetActive(true);
    }

    /// <summary>The cell's button: only an owned mercenary opens its detail popup.</summary>
    public void 클릭_상세정보()
    {
        용병 = new MercenaryData(Name);
        if (!용병.소지여부) return;
        MercenaryManager.매니저?.용병_상세정보(Name);
    }

    public void 전투참여표시(bool on)
    {
        if (오브젝트_전투참여 != null && 오브젝트_전투참여.ActiveSelf != on) 오브젝트_전투참여.SetActive(on);
    }

    private static void 그림(UiSprite? sprite, string name, bool shown)
    {
        if (sprite == null) return;
        sprite.SpriteName = name;
        sprite.GameObject.SetActive(shown);
    }

    private static void 글자(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
