using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// The factory's conversion list: recipes that turn gold and a few materials into one unit of another item.
/// A result that already stands at the count cap is refused, with the material-full toast, before anything is spent.
/// </summary>
public sealed partial class FactoryManager
{
    public 변환정보 변환리스트 = new();
    public GameObject? 변환탭;
    public ItemConvertData? 임시변환;
    public List<ItemConvertData> 변환목록 = [];

    public sealed class 변환정보
    {
        public List<GameObject> 프리펩 = [];
        public List<ItemConvertInfo> 정보 = [];
    }

    public void 변환목록생성()
    {
        if (변환탭 == null || 변환리스트.프리펩.Count > 0 || !TemplateRegistry.IsRegistered(변환템플릿)) return;
        변환목록 = 인덱스순(GameDataStore.GetAllItems<ItemConvertData>(), c => c.인덱스);
        var y = 0f;
        foreach (var recipe in 변환목록)
        {
            if (recipe.타입 != 1 || !recipe.출력여부) continue;
            var row = Runtime.Templates.Instantiate(변환템플릿, 변환탭, new Vector2(0, y));
            y -= 행간격;
            row.Name = recipe.Key;
            변환리스트.프리펩.Add(row);
            변환리스트.정보.Add(row.GetComponent<ItemConvertInfo>()!);
        }
        변환정보모두업데이트();
    }

    public void 변환정보모두업데이트()
    {
        foreach (var row in 변환리스트.정보) row.정보업데이트();
    }

    public void 변환정보업데이트(string 키값)
    {
        var i = 변환리스트.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) 변환리스트.정보[i].정보업데이트();
    }

    /// <summary>Converts by recipe 키값: one unit of the result for its gold price and inputs.</summary>
    public void 아이템변환(string 키값)
    {
        if (!목록에있음(키값)) return;
        임시변환 = new ItemConvertData(키값);
        var wealth = WealthManager.매니저;
        if (wealth == null || !목록에있음(임시변환.변환키값)) return;

        if (!wealth.금화수량체크(임시변환.변환비용, true)) return;
        if (!변환재료체크(키값))
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(재료부족), 2f);
            return;
        }
        var result = new ItemsData(임시변환.변환키값);
        // The unit made is written straight onto the count, with no cap of its own: at the cap it would carry
        // the count above it, so the conversion is refused there before the gold and the inputs are spent.
        if (result.보유수량 >= UtilManager.아이템최대수량)
        {
            NoticeManager.매니저?.정보알림팝업(NumberFormat.Format(TranslationManager.번역하기(재료가득), TranslationManager.번역하기(result.이름)));
            return;
        }

        if (!wealth.금화감소(임시변환.변환비용)) return;
        변환재료삭제(키값);
        result.보유수량 += 1;
        변환정보모두업데이트();
        재료정보업데이트(result.Key);
        NoticeManager.매니저?.아이템획득팝업_1(result.이름, result.이미지, 0, 0, "");
    }

    /// <summary>True when every input is held in its amount (an input listed twice needs both amounts).</summary>
    public bool 변환재료체크(string 키값) => 충분한가(변환필요량(new ItemConvertData(키값)));

    public void 변환재료삭제(string 키값) => 차감(변환필요량(new ItemConvertData(키값)));

    private static Dictionary<string, long> 변환필요량(ItemConvertData recipe) =>
        필요량(recipe.변환재료.Zip(recipe.변환수량));
}
