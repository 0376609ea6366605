namespace IdleShooter.DataPack;

/// <summary>Field types of the schema table and their C# and JSON spellings.</summary>
public enum FieldType
{
    Bool,
    Int,
    Float,
    String,
    IntList,
    StringList,
}
