using IdleShooter.Engine;

namespace IdleShooter.Game.Battle;

/// <summary>The field's drop pictures: the activated pool object flies its coin, material or box picture.</summary>
public sealed partial class Map_ZombieManager
{
    partial void 연결_금화드랍(GameObject 오브젝트) => 오브젝트.GetComponent<DropItemObject>()?.금화드랍();

    partial void 연결_재료드랍(GameObject 오브젝트, string 이미지이름) => 오브젝트.GetComponent<DropItemObject>()?.재료드랍(이미지이름);

    partial void 연결_상자드랍(GameObject 오브젝트, string 이미지이름) => 오브젝트.GetComponent<DropItemObject>()?.상자드랍(이미지이름);
}
