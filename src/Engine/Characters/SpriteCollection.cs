namespace IdleShooter.Engine.Characters;

/// <summary>The kit's looks in named groups, each entry found by group, name and collection. One shared instance.</summary>
public sealed class SpriteCollection
{
    private readonly Dictionary<(SpriteGroup, string, string), SpriteEntry> _entries = new();

    /// <summary>The collection every figure uses.</summary>
    public static SpriteCollection Shared { get; } = new();

    /// <summary>Adds an entry; one with the same group, name and collection replaces the earlier one.</summary>
    public void Add(SpriteGroup group, SpriteEntry entry) => _entries[(group, entry.Name, entry.Collection)] = entry;

    /// <summary>The entry of a group with the name and collection ("All" unless told), or null.</summary>
    public SpriteEntry? Find(SpriteGroup group, string name, string collection = SpriteEntry.AllCollection) =>
        _entries.GetValueOrDefault((group, name, collection));

    /// <summary>The entries of one group.</summary>
    public IEnumerable<SpriteEntry> InGroup(SpriteGroup group) =>
        _entries.Where(e => e.Key.Item1 == group).Select(e => e.Value);

    public void Clear() => _entries.Clear();
}
