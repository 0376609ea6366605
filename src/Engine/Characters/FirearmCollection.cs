namespace IdleShooter.Engine.Characters;

/// <summary>The kit's firearm parameter sets, each found by name. One shared instance serves every figure.</summary>
public sealed class FirearmCollection
{
    private readonly Dictionary<string, FirearmParams> _byName = new(StringComparer.Ordinal);
    private readonly List<FirearmParams> _entries = new();

    /// <summary>The collection every figure uses.</summary>
    public static FirearmCollection Shared { get; } = new();

    /// <summary>Every parameter set in the order added.</summary>
    public IReadOnlyList<FirearmParams> Entries => _entries;

    /// <summary>Adds a parameter set; a set with the same name replaces the earlier one.</summary>
    public void Add(FirearmParams parameters)
    {
        if (_byName.TryGetValue(parameters.Name, out var old)) _entries[_entries.IndexOf(old)] = parameters;
        else _entries.Add(parameters);
        _byName[parameters.Name] = parameters;
    }

    /// <summary>The parameter set of a name, or null.</summary>
    public FirearmParams? Find(string name) => _byName.GetValueOrDefault(name);

    public void Clear()
    {
        _byName.Clear();
        _entries.Clear();
    }
}
