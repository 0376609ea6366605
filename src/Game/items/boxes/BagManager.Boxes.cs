using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// Treasure boxes: one row per listed box kind on the armoury's boxes tab, and the opening of one box,
/// which draws one of its listed contents uniformly: a piece of equipment goes into its bag (a full bag
/// keeps the box), a material comes two to five at a time.
/// </summary>
public sealed partial class BagManager
{
    public const string 상자템플릿 = "BOX_ITEM";
    public const string 상자없음 = "번역_283";
    public const string 빈자리 = "없음";

    /// <summary>Vertical step between box rows.</summary>
    public const float 상자Y증가값 = 280f;

    /// <summary>The box rows' container on the boxes tab (set in the scene).</summary>
    public GameObject? 탭_상자;

    public 상자정보 상자리스트 = new();
    public List<BoxData> 상자목록 = [];
    public BoxData? 임시상자;

    public sealed class 상자정보
    {
        public List<GameObject> 프리펩 = [];
        public List<BoxInfo> 정보 = [];
    }

    /// <summary>Creates one row per listed box kind under the boxes tab, 280 units apart, in store order (once).</summary>
    public void 상자생성()
    {
        if (탭_상자 == null || 상자리스트.프리펩.Count > 0) return;
        상자목록 = GameDataStore.GetAllItems<BoxData>();
        var y = 0f;
        foreach (var box in 상자목록)
        {
            if (box.타입 != 1) continue;
            var row = Runtime.Templates.Instantiate(상자템플릿, 탭_상자, new Vector2(0, y));
            row.Name = box.Key;
            상자리스트.프리펩.Add(row);
            상자리스트.정보.Add(row.GetComponent<BoxInfo>()!);
            y -= 상자Y증가값;
        }
    }

    public void 상자정보모두업데이트()
    {
        foreach (var row in 상자리스트.정보) row.정보업데이트();
    }

    /// <summary>Redraws the row of box 키값 (nothing when it has none).</summary>
    public void 상자정보업데이트(string 키값)
    {
        var i = 상자리스트.프리펩.FindIndex(o => o.Name == 키값);
        if (i >= 0) 상자리스트.정보[i].정보업데이트();
    }

    /// <summary>Opens one box of kind 키값. Nothing is saved here; the periodic save writes the result.</summary>
    public void 상자열기(string 키값)
    {
        임시상자 = new BoxData(키값);
        if (임시상자.보유량 <= 0)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(상자없음), 2f);
            return;
        }

        // The fillers stand after the real contents, so the first n entries are the ones to draw from.
        var contents = 임시상자.획득아이템;
        var n = contents.Count(e => e != 빈자리);
        if (n == 0) return;
        var entry = contents[Rng.Range(0, n)];
        var kind = entry.Split('_')[0];

        if (kind == "장비")
        {
            var item = new ArmorData(entry);
            if (!장비추가(item.장비타입 - 1, entry, 0, item.합성등급))
            {
                NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(가방가득참), 2f);
                return;
            }
            NoticeManager.매니저?.아이템획득팝업_1(item.이름, item.이미지, 1, 0, "");
            상자사용(키값);
        }
        else if (kind == "아이템")
        {
            var amount = Rng.Range(2, 6);
            var material = new ItemsData(entry);
            // At the material cap the count stays at the cap; the box is used up all the same.
            FactoryManager.매니저?.재료증가(entry, amount);
            NoticeManager.매니저?.아이템획득팝업_1(material.이름, material.이미지, amount, 0, "");
            상자사용(키값);
        }
    }

    private void 상자사용(string 키값)
    {
        임시상자 = new BoxData(키값);
        임시상자.보유량 -= 1;
        상자정보업데이트(키값);
    }
}
