namespace IdleShooter.Game.Data;

/// <summary>The change set's part for one item key: the key's schema and the values written, in writing order.</summary>
public sealed class SavedEntry(string schema)
{
    public string Schema { get; } = schema;

    public OrderedDictionary<string, DataValue> Values { get; } = new(StringComparer.Ordinal);
}
