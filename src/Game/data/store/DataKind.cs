namespace IdleShooter.Game.Data;

/// <summary>The six kinds of value a store field can hold.</summary>
public enum DataKind : byte
{
    Bool = 1,
    Int = 2,
    Float = 3,
    String = 4,
    IntList = 5,
    StringList = 6,
}
