using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Items;

public sealed partial class CollectionBookManager
{
    public const string 도감템플릿 = "MON_BOOK";

    /// <summary>
    /// Makes the cells once per scene: tab 0 the listed zombies, tabs 1-3 the listed guns, helmets and outfits
    /// (each by its 장비타입), tab 4 the listed mercenaries, all in store order, each tab's grid from (0, 0).
    /// </summary>
    public void 프리펩생성()
    {
        if (Array.Exists(탭목록, t => t == null)) return;

        도감목록 = GameDataStore.GetAllItems<ZombieData>();
        var at = Vector2.Zero;
        foreach (var z in 도감목록)
            if (z.타입 == 1) at = 셀추가(좀비탭, z.Key, at);

        장비목록 = GameDataStore.GetAllItems<ArmorData>();
        for (var kind = 1; kind <= 3; kind++)
        {
            at = Vector2.Zero;
            foreach (var a in 장비목록)
                if (a.장비타입 == kind && a.출력여부) at = 셀추가(kind, a.Key, at);
        }

        용병목록 = GameDataStore.GetAllItems<MercenaryData>();
        at = Vector2.Zero;
        foreach (var m in 용병목록)
            if (m.타입 == 1) at = 셀추가(용병탭, m.Key, at);
    }

    private Vector2 셀추가(int tab, string key, Vector2 at)
    {
        var cell = Runtime.Templates.Instantiate(도감템플릿, 탭목록[tab], at);
        cell.Name = key;
        도감리스트[tab].프리펩.Add(cell);
        도감리스트[tab].정보.Add(cell.GetComponent<CollectionBookInfo>()!);
        return at.X < 도감증가값총합 ? at with { X = at.X + 도감X증가값 } : new Vector2(0, at.Y - 도감Y증가값);
    }
}
