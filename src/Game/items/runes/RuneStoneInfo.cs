using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>One rune-stone row, named after its stone's key: picture, level, name and the bonus now and at the next level.</summary>
public sealed class RuneStoneInfo : Component
{
    public UiSprite? 룬스톤이미지;
    public UiLabel? 룬스톤레벨, 룬스톤이름, 룬스톤설명;
    public string 현재값 = "", 다음값 = "";
    public string 문자조합형식 = "+{0:F0}";
    public RunestoneData? 룬스톤;

    /// <summary>The number format of a stat kind's values; null for a kind the table does not list.</summary>
    public static string? 형식(int 종류) => 종류 switch
    {
        1 or 6 => "+{0:F0}",
        2 or 5 => "{0:F2}%",
        3 or 4 or 7 => "{0:F1}%",
        _ => null,
    };

    public void 정보업데이트()
    {
        if (룬스톤이미지 != null) 룬스톤이미지.SpriteName = "";
        Set(룬스톤레벨, ""); Set(룬스톤이름, ""); Set(룬스톤설명, "");
        룬스톤 = new RunestoneData(GameObject.Name);
        var r = 룬스톤;
        if (룬스톤이미지 != null) 룬스톤이미지.SpriteName = r.이미지;
        Set(룬스톤레벨, NumberFormat.Format("{0}/{1}", r.현재레벨, r.최대레벨));
        문자조합형식 = 형식(r.종류) ?? 문자조합형식;
        var name = TranslationManager.번역하기(r.이름);
        Set(룬스톤이름, r.현재레벨 <= 0 ? name : NumberFormat.Format("Lv.{0} {1}", r.현재레벨, name));
        현재값 = NumberFormat.Format(문자조합형식, r.증가값 * r.현재레벨);
        if (r.현재레벨 < r.최대레벨)
        {
            다음값 = NumberFormat.Format(문자조합형식, r.증가값 * (r.현재레벨 + 1));
            Set(룬스톤설명, NumberFormat.Format("[D7E7AA]{0} → [76FF03]{1}[-]", 현재값, 다음값));
        }
        else
        {
            Set(룬스톤설명, "[D7E7AA]" + 현재값);
        }
    }

    private static void Set(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
