/*
 * Draws one book cell from the record whose key is the cell's Name, so the name has to be set
 * before the first draw. CollectionBookManager calls the redraw with a tab index once the cells
 * are built, and again after a mark or a claim. The cell keeps that index and hands it back on a
 * reward tap; the manager then checks, pays and redraws.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

/// <summary>
/// One entry of the collection book, named by its record's key: the picture once collected, a silhouette
/// before, and the reward button, working while the reward waits and an inert look-alike otherwise.
/// </summary>
public sealed class CollectionBookInfo : Component
{
    public GameObject? 오브젝트_좀비, 오브젝트_장비, 오브젝트_용병;
    public UiSprite? 좀비이미지, 좀비그림자, 장비이미지, 장비그림자, 용병이미지, 용병그림자;
    public UiLabel? 라벨_보상루비1, 라벨_보상루비2;
    public GameObject? 오브젝트_보상버튼, 오브젝트_보상버튼_그림자;

    /// <summary>The tab the cell was last drawn for; -1 until then.</summary>
    public int 탭인덱스 = -1;

    public ZombieData? 몬스터;
    public ArmorData? 장비;
    public MercenaryData? 용병;

    public void 정보업데이트(int 인덱스)
    {
        // The reward tap sends this index back to the manager, which picks the record type by it;
        // the initial -1 would select equipment there.
        탭인덱스 = 인덱스;
        오브젝트_좀비?.SetActive(false);
        오브젝트_장비?.SetActive(false);
        오브젝트_용병?.SetActive(false);

        GameObject? group;
        UiSprite? picture, silhouette;
        string sprite;
        int rubies;
        bool collected, claimed;
        switch (인덱스)
        {
            case CollectionBookManager.좀비탭:
                몬스터 = new ZombieData(Name);
                (group, picture, silhouette) = (오브젝트_좀비, 좀비이미지, 좀비그림자);
                (sprite, rubies, collected, claimed) = (몬스터.이미지, 몬스터.루비보상, 몬스터.도감수집, 몬스터.도감보상);
                break;
            case CollectionBookManager.용병탭:
                용병 = new MercenaryData(Name);
                (group, picture, silhouette) = (오브젝트_용병, 용병이미지, 용병그림자);
                (sprite, rubies, collected, claimed) = (용병.이미지, 용병.루비보상, 용병.도감수집, 용병.도감보상);
                break;
            // Guns, helmets and outfits (tabs 1 to 3) share one record type and one picture group,
            // so index 2 lands here.
            default:
                장비 = new ArmorData(Name);
                (group, picture, silhouette) = (오브젝트_장비, 장비이미지, 장비그림자);
                (sprite, rubies, collected, claimed) = (장비.이미지, 장비.루비보상, 장비.도감수집, 장비.도감보상);
                break;
        }

        // Both are hidden before one is shown, because the redraw after a first collection has to
        // swap the silhouette for the picture.
        foreach (var s in new[] { picture, silhouette })
        {
            if (s == null) continue;
            s.SpriteName = sprite;
            s.GameObject.SetActive(false);
        }
        var amount = UtilManager.콤마구분(rubies);
        if (라벨_보상루비1 != null) 라벨_보상루비1.Text = amount;
        if (라벨_보상루비2 != null) 라벨_보상루비2.Text = amount;

        (collected ? picture : silhouette)?.GameObject.SetActive(true);
        // Uncollected and already claimed entries both give false, so the inert look-alike covers
        // the two cases.
        var waiting = collected && !claimed;
        오브젝트_보상버튼?.SetActive(waiting);
        오브젝트_보상버튼_그림자?.SetActive(!waiting);
        group?.SetActive(true);
    }

    /// <summary>
    /// The manager reads both flags again, so a tap on an entry already claimed pays nothing.
    /// </summary>
    public void 클릭_보상받기() => CollectionBookManager.매니저?.도감보상받기(Name, 탭인덱스);
}
