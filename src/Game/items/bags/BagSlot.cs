namespace IdleShooter.Game.Data;

/// <summary>
/// One slot row of any of the three bags, seen alike: the gun bag's enchant level and the helmet and outfit
/// bags' synthesis grade are all its <see cref="레벨"/>. An empty 장비키값 is an empty slot.
/// </summary>
public interface IBagSlot
{
    string Key { get; }
    string 장비키값 { get; set; }
    int 장비인덱스 { get; set; }
    int 레벨 { get; set; }
    bool 착용여부 { get; set; }
    int 타입 { get; }
    bool 비어있음 => 장비키값.Length == 0;
    void ResetAll();
}

public sealed partial class Bag01Data : IBagSlot
{
    /// <summary>The gun's enchant level.</summary>
    public int 레벨 { get => 강화레벨; set => 강화레벨 = value; }
}

public sealed partial class Bag02Data : IBagSlot
{
    /// <summary>The helmet's synthesis grade.</summary>
    public int 레벨 { get => 합성레벨; set => 합성레벨 = value; }
}

public sealed partial class Bag03Data : IBagSlot
{
    /// <summary>The outfit's synthesis grade.</summary>
    public int 레벨 { get => 합성레벨; set => 합성레벨 = value; }
}
