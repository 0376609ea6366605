using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// One level-reward row, named after its reward's key: the level it asks for, the hero's progress towards it,
/// the rubies and the second reward with its picture, and the claim button (its inert twin once claimed). The
/// claim button shows below the level too: the claim itself tells the player the level is not reached.
/// </summary>
public sealed class LevelUpAchievedInfo : Component
{
    public UiLabel? 렙업보상제목, 레벨값, 루비보상수량, 보상수량;
    public UiProgressBar? 프로그래스바;
    public UiSprite? 보상아이템;
    public GameObject? 오브젝트_보상획득_진짜, 오브젝트_보상획득_가짜;

    public int 현재레벨;
    public LevelRewardData? 레벨업보상;

    /// <summary>The equipment of an equipment reward (null for a material reward).</summary>
    public ArmorData? 장비;

    /// <summary>The material of a material reward (null for an equipment reward).</summary>
    public ItemsData? 재료;

    /// <summary>Redraws the row from the reward record named by the row object.</summary>
    public void 정보업데이트()
    {
        현재레벨 = 0;
        막대(0f);
        오브젝트_보상획득_진짜?.SetActive(false);
        오브젝트_보상획득_가짜?.SetActive(false);

        레벨업보상 = new LevelRewardData(Name);
        var r = 레벨업보상;
        (장비, 재료) = (null, null);
        if (CharacterInfoManager.재료보상(r)) { if (CharacterInfoManager.데이터행(r.장비키값, ItemsData.Schema)) 재료 = new ItemsData(r.장비키값); }
        else if (CharacterInfoManager.데이터행(r.장비키값, ArmorData.Schema)) 장비 = new ArmorData(r.장비키값);
        현재레벨 = new UserData(ItemKeys._USER__유저데이터).레벨;

        if (r.보상여부) 오브젝트_보상획득_가짜?.SetActive(true);
        else 오브젝트_보상획득_진짜?.SetActive(true);

        글자(보상수량, "x" + UtilManager.콤마구분(r.보상수량));
        글자(루비보상수량, UtilManager.콤마구분(r.루비수량));
        글자(렙업보상제목, 제목(TranslationManager.번역하기("번역_246"), r.레벨제한));
        if (보상아이템 != null) 보상아이템.SpriteName = 장비?.이미지 ?? 재료?.이미지 ?? "";

        막대(r.레벨제한 > 0 ? (float)현재레벨 / r.레벨제한 : 1f);
        글자(레벨값, NumberFormat.Format("{0}/{1}", UtilManager.콤마구분(현재레벨), UtilManager.콤마구분(r.레벨제한)));
    }

    /// <summary>The row's claim button.</summary>
    public void 클릭_렙업보상획득() => CharacterInfoManager.매니저?.레벨업보상받기(Name);

    private static string 제목(string format, int level)
    {
        try
        {
            return NumberFormat.Format(format, level);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private void 막대(float value)
    {
        if (프로그래스바 != null) 프로그래스바.Value = Math.Clamp(value, 0f, 1f);
    }

    private static void 글자(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
