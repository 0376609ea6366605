namespace IdleShooter.Engine.Json;

/// <summary>One record of a flat-record array: its fields in file order, each a name and a text value.</summary>
public sealed class FlatRecord
{
    private readonly string[] _names;
    private readonly string?[] _values;

    internal FlatRecord(string[] names, string?[] values)
    {
        _names = names;
        _values = values;
    }

    /// <summary>Number of distinct fields.</summary>
    public int Count => _names.Length;

    /// <summary>The value of a field (ordinal, case-sensitive name); null when the record lacks it or holds JSON null.</summary>
    public string? this[string name]
    {
        get
        {
            for (var i = 0; i < _names.Length; i++)
                if (string.Equals(_names[i], name, StringComparison.Ordinal)) return _values[i];
            return null;
        }
    }

    /// <summary>True when the record has the field (even with a null value).</summary>
    public bool Has(string name) => Array.IndexOf(_names, name) >= 0;

    /// <summary>Name of the field at a position (file order).</summary>
    public string NameAt(int index) => _names[index];

    /// <summary>Value of the field at a position (file order).</summary>
    public string? ValueAt(int index) => _values[index];

    public override string ToString() => "{" + string.Join(", ", _names.Select((n, i) => $"{n}={_values[i] ?? "null"}")) + "}";
}
