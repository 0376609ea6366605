using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The detail popup of one owned mercenary: its stats and copies, the level-up that spends copies, the
/// draw button, and the placement into battle slot 1 or 2. A mercenary already in a slot shows the inert
/// look-alikes of the draw and placement buttons, so one mercenary never stands in both slots.
/// </summary>
public sealed partial class MercenaryManager
{
    public GameObject? 팝업_상세정보;
    public UiSprite? 용병_이미지;
    public UiLabel? 용병_정보, 용병_레벨업;
    public GameObject? 오브젝트_등급;
    public GameObject?[] 등급 = new GameObject?[6];
    public GameObject? 오브젝트_등급업, 오브젝트_등급업_그림자;
    public UiLabel? 용병_등급업1, 용병_등급업2;
    public GameObject? 용병상단, 용병하단, 용병상단_그림자, 용병하단_그림자;

    /// <summary>The level the level-up table ends at: from it on a mercenary shows MAX.</summary>
    public const int 최대레벨 = 용병레벨제한 + 1;

    /// <summary>Fills the detail popup with the mercenary 키값 and shows it.</summary>
    public void 용병_상세정보(string 키값)
    {
        foreach (var o in new[] { 오브젝트_등급업, 오브젝트_등급업_그림자, 용병상단, 용병하단, 용병상단_그림자, 용병하단_그림자 })
            o?.SetActive(false);
        var row = new MercenaryData(키값);
        임시용병 = row;

        오브젝트_등급?.SetActive(false);
        MercenaryInfo.등급표시(오브젝트_등급, 등급, row.등급);
        if (용병_이미지 != null) 용병_이미지.SpriteName = row.이미지;

        var (min, max) = 공격범위(row);
        if (용병_정보 != null)
            용병_정보.Text = NumberFormat.Format(
                "[FFCA28]{0}: {1}\n[D7E7AA]{2}: {3}~{4}\n[D7E7AA]{5}: {6}%\n[D7E7AA]{7}: {8}%\n[D7E7AA]{9}: {10:F2}s\n[D7E7AA]{11}: {12}[-]",
                번역("번역_98"), row.레벨,
                번역("번역_능력_1"), UtilManager.콤마구분(min), UtilManager.콤마구분(max),
                번역("번역_능력_2"), row.치확,
                번역("번역_능력_3"), row.치공,
                번역("번역_능력_4"), row.공속,
                번역("번역_99"), row.보유량);
        if (용병_레벨업 != null)
            용병_레벨업.Text = row.레벨 < 최대레벨 && 필요수량(row.레벨) is { } need
                ? NumberFormat.Format("{0} (x{1})", 번역("번역_95"), need)
                : NumberFormat.Format("{0} (MAX)", 번역("번역_95"));
        var caption = 번역("번역_151");
        if (용병_등급업1 != null) 용병_등급업1.Text = caption;
        if (용병_등급업2 != null) 용병_등급업2.Text = caption;

        if (배치중(키값))
        {
            오브젝트_등급업_그림자?.SetActive(true);
            용병상단_그림자?.SetActive(true);
            용병하단_그림자?.SetActive(true);
        }
        else
        {
            용병상단?.SetActive(true);
            용병하단?.SetActive(true);
            오브젝트_등급업?.SetActive(true);
        }
        팝업_상세정보?.SetActive(true);
        용병레벨정보설정();
    }

    /// <summary>The attack range of a row at its level: the base plus the gain of every level above 1, up to 10 % more.</summary>
    public static (int Min, int Max) 공격범위(MercenaryData row)
    {
        var min = row.레벨 > 1 ? unchecked(row.공격 + row.공증 * (row.레벨 - 1)) : row.공격;
        return (min, UtilManager.용병최대공격(min));
    }

    /// <summary>Copies needed to go from 레벨 to the next level: the 레벨-th row of the level-up table; null past its end.</summary>
    public static int? 필요수량(int 레벨)
    {
        var keys = GameDataStore.Current.GetKeys(LevelupData.Schema);
        if (레벨 < 1 || 레벨 > keys.Count) return null;
        return new LevelupData(keys[레벨 - 1]).필요수량;
    }

    private static bool 배치중(string 키값)
    {
        var user = new UserData(ItemKeys._USER__유저데이터);
        return 키값.Length > 0 && (키값 == user.용병1 || 키값 == user.용병2);
    }

    public void 클릭_용병상세정보_닫기()
    {
        임시용병 = null;
        팝업_상세정보?.SetActive(false);
    }

    /// <summary>Raises the shown mercenary one level for the copies its level needs.</summary>
    public void 클릭_용병레벨업()
    {
        if (임시용병 == null) return;
        // Reopened: a grant or draw since the popup opened may have changed the copies.
        var row = new MercenaryData(임시용병.Key);
        임시용병 = row;
        if (row.레벨 <= 0) return;
        var need = 필요수량(row.레벨);
        if (need == null) return;
        if (row.보유량 < need)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_100"), 2f);
            return;
        }
        if (row.레벨 > 용병레벨제한) return;

        row.보유량 -= need.Value;
        row.레벨 += 1;
        용병정보업데이트(row.Key);
        용병_상세정보(row.Key);
        StatManager.매니저?.용병공격력(1);
        StatManager.매니저?.용병공격력(2);
        NoticeManager.매니저?.알림팝업(번역("번역_101"), 1f);
    }

    public void 클릭_용병상단배치() => 용병배치(1);

    public void 클릭_용병하단배치() => 용병배치(2);

    /// <summary>Places the shown mercenary into battle slot 1 or 2: dressed, fighting and counted in the stat block at once.</summary>
    public void 용병배치(int 용병위치)
    {
        if (임시용병 == null || 용병위치 is not (1 or 2)) return;
        var key = 임시용병.Key;
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (용병위치 == 1) user.용병1 = key;
        else user.용병2 = key;

        용병정보업데이트(key);
        용병_상세정보(key);
        용병장비착용(용병위치);
        CharacterControlManager.매니저?.용병활성화체크();

        임시용병 = null;
        팝업_상세정보?.SetActive(false);
        NoticeManager.매니저?.알림팝업(번역("번역_102"), 1f);
        용병참여테두리체크();
        StatManager.매니저?.용병공격력(용병위치);
        팝업_용병?.SetActive(false);
    }

    /// <summary>Dresses the slot's figure in the placed mercenary's looks.</summary>
    private static void 용병장비착용(int 용병위치)
    {
        if (용병위치 == 1) ItemEquipmentManager.매니저?.용병1_장비착용();
        else ItemEquipmentManager.매니저?.용병2_장비착용();
    }

    private static string 번역(string key) => TranslationManager.번역하기(key);
}
