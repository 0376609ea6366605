using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The munitions factory's making list: every listed, makeable piece of equipment, bought at once for its gold
/// price and materials into the matching bag. Nothing is spent unless the bag has room for the result.
/// </summary>
public sealed partial class FactoryManager
{
    public const string 제작템플릿 = "MAKING_ITEM";
    public const string 변환템플릿 = "CONVERT_ITEM";

    /// <summary>The filler of a material list: an empty entry.</summary>
    public const string 빈재료 = "없음";

    public const string 재료부족 = "번역_19";

    /// <summary>The toast of a conversion whose result is already at the cap ({0}: the result's name).</summary>
    public const string 재료가득 = "번역_변환_가득";

    /// <summary>Vertical step between the rows of a list.</summary>
    public const float 행간격 = 230f;

    public GameObject? 팝업_군수공장;
    public 총기정보 총기리스트 = new();

    /// <summary>The making rows' containers: guns, helmets, outfits.</summary>
    public GameObject?[] 탭_제작 = new GameObject?[3];

    public GameObject? 팝업_제작상세정보;
    public UiSprite? 제작이미지;
    public UiLabel? 제작이름, 제작상세정보;
    public ArmorData? 임시제작;
    public List<ArmorData> 제작목록 = [];

    public sealed class 총기정보
    {
        public List<GameObject> 프리펩 = [];
        public List<MakingGunInfo> 정보 = [];
    }

    public void 클릭_팝업열기()
    {
        팝업_군수공장?.SetActive(true);
        제작정보모두업데이트();
        변환정보모두업데이트();
    }

    public void 클릭_팝업닫기() => 팝업_군수공장?.SetActive(false);

    public void 클릭_총기상세정보_닫기() => 팝업_제작상세정보?.SetActive(false);

    /// <summary>Rows of one container stand 행간격 apart from 0 downwards, in catalogue order.</summary>
    public void 제작목록생성()
    {
        if (총기리스트.프리펩.Count > 0 || !TemplateRegistry.IsRegistered(제작템플릿)) return;
        제작목록 = 인덱스순(GameDataStore.GetAllItems<ArmorData>(), a => a.인덱스);
        var offsets = new float[3];
        foreach (var item in 제작목록)
        {
            if (item.장비타입 is < 1 or > 3 || !item.제작여부 || !item.출력여부) continue;
            if (탭_제작[item.장비타입 - 1] is not { } tab) continue;
            var row = Runtime.Templates.Instantiate(제작템플릿, tab, new Vector2(0, offsets[item.장비타입 - 1]));
            offsets[item.장비타입 - 1] -= 행간격;
            row.Name = item.Key;
            총기리스트.프리펩.Add(row);
            총기리스트.정보.Add(row.GetComponent<MakingGunInfo>()!);
        }
        제작정보모두업데이트();
    }

    /// <summary>One bubble pass per position, swapping only strictly greater neighbours: a stable ascending sort.</summary>
    public static List<T> 인덱스순<T>(List<T> rows, Func<T, int> index)
    {
        for (var pass = 0; pass < rows.Count; pass++)
            for (var j = 0; j + 1 < rows.Count; j++)
                if (index(rows[j]) > index(rows[j + 1])) (rows[j], rows[j + 1]) = (rows[j + 1], rows[j]);
        return rows;
    }

    public void 제작정보모두업데이트()
    {
        foreach (var row in 총기리스트.정보) row.정보업데이트();
    }

    public void 제작정보업데이트(string 키값)
    {
        var i = 총기리스트.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) 총기리스트.정보[i].정보업데이트();
    }

    /// <summary>Makes one piece of equipment: gold, then materials, then room in its bag are checked before anything is spent.</summary>
    public void 장비제작(string 키값)
    {
        if (!목록에있음(키값)) return;
        임시제작 = new ArmorData(키값);
        var wealth = WealthManager.매니저;
        var bags = BagManager.매니저;
        if (wealth == null || bags == null) return;
        var bag = 임시제작.장비타입 - 1;
        if (bag is < 0 or > 2) return;

        if (!wealth.금화수량체크(임시제작.제작비용, true)) return;
        if (!재료체크(키값))
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(재료부족), 2f);
            return;
        }
        if (bags.가방공간체크(bag, true) >= bags.가방목록(bag)!.Count) return;

        if (!wealth.금화감소(임시제작.제작비용)) return;
        재료삭제(키값);
        NoticeManager.매니저?.아이템획득팝업_1(임시제작.이름, 임시제작.이미지, 0, 0, "");
        // A gun starts at enchant level 0; a helmet or outfit keeps the catalogue's grade.
        bags.장비추가(bag, 키값, 0, bag == 0 ? 1 : 임시제작.합성등급);
        제작정보모두업데이트();
    }

    /// <summary>True when every listed material is held in the amount the recipe needs (a material listed twice needs both).</summary>
    public bool 재료체크(string 키값) => 충분한가(제작필요량(new ArmorData(키값)));

    /// <summary>Spends the recipe's materials (after <see cref="재료체크"/> passed).</summary>
    public void 재료삭제(string 키값) => 차감(제작필요량(new ArmorData(키값)));

    private static Dictionary<string, long> 제작필요량(ArmorData item) =>
        필요량(item.제작재료.Select(k => (k, item.제작재료수량)));

    /// <summary>Fills and shows the stats of a makeable item.</summary>
    public void 장비제작_상세정보(string 키값)
    {
        if (!목록에있음(키값)) return;
        임시제작 = new ArmorData(키값);
        var a = 임시제작;
        if (제작이미지 != null) 제작이미지.SpriteName = a.이미지;
        if (제작이름 != null) 제작이름.Text = TranslationManager.번역하기(a.이름);
        var text = a.장비타입 switch
        {
            1 => NumberFormat.Format("{0}: {1}\n{2}: {3:F1}%\n{4}: {5:F1}%\n{6}: {7:F2}s",
                T("번역_능력_1"), UtilManager.콤마구분(a.공격력), T("번역_능력_2"), a.치명타확률, T("번역_능력_3"), a.치명타공격력, T("번역_능력_4"), a.공격속도),
            2 => NumberFormat.Format("{0}: {1:F1}%\n{2}: {3:F0}%", T("번역_능력_3"), a.치명타공격력, T("번역_능력_5"), a.경험치증가),
            3 => NumberFormat.Format("{0}: {1:F1}%\n{2}: +{3:F0}", T("번역_능력_2"), a.치명타확률, T("번역_능력_6"), a.금화추가),
            _ => null,
        };
        if (text != null && 제작상세정보 != null) 제작상세정보.Text = text;
        팝업_제작상세정보?.SetActive(true);
    }

    // ---- shared by making and conversion ----

    private static string T(string key) => TranslationManager.번역하기(key);

    /// <summary>A key of the game data (a row that a button names; anything else is ignored).</summary>
    private static bool 목록에있음(string 키값) => !string.IsNullOrEmpty(키값) && GameDataStore.Current.GetMasterRow(키값) != null;

    /// <summary>The summed need per distinct input; fillers and empty keys are skipped.</summary>
    public static Dictionary<string, long> 필요량(IEnumerable<(string Key, int Amount)> entries)
    {
        var need = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (key, amount) in entries)
        {
            if (string.IsNullOrEmpty(key) || key == 빈재료) continue;
            need[key] = need.GetValueOrDefault(key) + amount;
        }
        return need;
    }

    /// <summary>
    /// Every need held. A recipe with a negative need is broken data and never passes: spending it would
    /// hand out the result for nothing.
    /// </summary>
    private static bool 충분한가(Dictionary<string, long> need)
    {
        foreach (var (key, amount) in need)
        {
            if (amount < 0)
            {
                Log.Warn($"recipe needs a negative amount ({amount}) of '{key}'; refused");
                return false;
            }
            if (new ItemsData(key).보유수량 < amount) return false;
        }
        return true;
    }

    private void 차감(Dictionary<string, long> need)
    {
        foreach (var (key, amount) in need)
            if (amount > 0 && amount <= int.MaxValue) 재료감소(key, (int)amount);
    }
}
