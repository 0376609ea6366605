using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// One box row of the boxes tab, named after its box key: the box picture, the count held and one icon per
/// listed content (a filler leaves its icon hidden). Tapping the row opens one box.
/// </summary>
public sealed class BoxInfo : Component
{
    public const int 아이콘수 = 12;

    public UiSprite? 상자이미지, 상자이미지_그림자;
    public UiLabel? 상자수량;
    public 아이템정보[] 아이템리스트 = Enumerable.Range(0, 아이콘수).Select(_ => new 아이템정보()).ToArray();

    public BoxData? 박스;
    public ArmorData? 장비;
    public ItemsData? 재료;
    public string[] 아이템체크 = [];

    public sealed class 아이템정보
    {
        public UiSprite? 아이템이미지;
    }

    public void 정보업데이트()
    {
        if (상자이미지 != null) 상자이미지.SpriteName = "";
        if (상자이미지_그림자 != null) 상자이미지_그림자.SpriteName = "";
        if (상자수량 != null) 상자수량.Text = "";
        박스 = new BoxData(Name);

        if (상자이미지 != null) 상자이미지.SpriteName = 박스.이미지;
        if (상자이미지_그림자 != null) 상자이미지_그림자.SpriteName = 박스.이미지;
        if (상자수량 != null) 상자수량.Text = "x" + UtilManager.콤마구분(박스.보유량);

        foreach (var icon in 아이템리스트) icon.아이템이미지?.GameObject.SetActive(false);
        var contents = 박스.획득아이템;
        for (var i = 0; i < contents.Count && i < 아이템리스트.Length; i++)
        {
            if (contents[i] == BagManager.빈자리) continue;
            var sprite = 아이템리스트[i].아이템이미지;
            if (sprite == null) continue;
            아이템체크 = contents[i].Split('_');
            if (아이템체크[0] == "장비")
            {
                장비 = new ArmorData(contents[i]);
                sprite.SpriteName = 장비.이미지;
            }
            else if (아이템체크[0] == "아이템")
            {
                재료 = new ItemsData(contents[i]);
                sprite.SpriteName = 재료.이미지;
            }
            else continue;
            sprite.GameObject.SetActive(true);
        }
    }

    public void 클릭_상자열기() => BagManager.매니저?.상자열기(Name);
}
