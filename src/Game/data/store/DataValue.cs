using System.Globalization;

namespace IdleShooter.Game.Data;

/// <summary>
/// One typed field value of the store. Lists are held as arrays that nobody mutates: readers get copies,
/// so a record can never change a master row or the change set through a list it was given.
/// </summary>
public readonly struct DataValue : IEquatable<DataValue>
{
    private readonly int _int;
    private readonly float _float;
    private readonly object? _ref;

    private DataValue(DataKind kind, int i, float f, object? r)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _ref = r;
    }

    public DataKind Kind { get; }

    public static DataValue Bool(bool value) => new(DataKind.Bool, value ? 1 : 0, 0, null);
    public static DataValue Int(int value) => new(DataKind.Int, value, 0, null);
    public static DataValue Float(float value) => new(DataKind.Float, 0, value, null);
    public static DataValue String(string? value) => new(DataKind.String, 0, 0, value ?? "");
    public static DataValue IntList(IEnumerable<int>? values) => new(DataKind.IntList, 0, 0, values?.ToArray() ?? []);
    public static DataValue StringList(IEnumerable<string>? values) => new(DataKind.StringList, 0, 0, values?.Select(s => s ?? "").ToArray() ?? []);

    /// <summary>An integer list that takes <paramref name="values"/> as it is (the caller gives it away).</summary>
    internal static DataValue OwnIntList(int[] values) => new(DataKind.IntList, 0, 0, values);

    /// <summary>A text list that takes <paramref name="values"/> as it is (the caller gives it away; no item is null).</summary>
    internal static DataValue OwnStringList(string[] values) => new(DataKind.StringList, 0, 0, values);

    public static implicit operator DataValue(bool value) => Bool(value);
    public static implicit operator DataValue(int value) => Int(value);
    public static implicit operator DataValue(float value) => Float(value);
    public static implicit operator DataValue(string? value) => String(value);

    /// <summary>The value as a boolean; numbers are true when not zero, text is parsed.</summary>
    public bool ToBool(bool fallback = false) => Kind switch
    {
        DataKind.Bool or DataKind.Int => _int != 0,
        DataKind.Float => _float != 0,
        DataKind.String => bool.TryParse((string)_ref!, out var b) ? b : fallback,
        _ => fallback,
    };

    /// <summary>The value as an integer; floats are truncated when they fit, text is parsed.</summary>
    public int ToInt(int fallback = 0) => Kind switch
    {
        DataKind.Bool or DataKind.Int => _int,
        DataKind.Float => float.IsFinite(_float) && _float >= int.MinValue && _float < 2147483648f ? (int)_float : fallback,
        DataKind.String => int.TryParse((string)_ref!, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback,
        _ => fallback,
    };

    /// <summary>The value as a float; text is parsed.</summary>
    public float ToFloat(float fallback = 0) => Kind switch
    {
        DataKind.Bool or DataKind.Int => _int,
        DataKind.Float => _float,
        DataKind.String => float.TryParse((string)_ref!, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback,
        _ => fallback,
    };

    /// <summary>The value as text; numbers use the invariant round-trip form.</summary>
    public string ToText(string fallback = "") => Kind switch
    {
        DataKind.String => (string)_ref!,
        DataKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        DataKind.Float => _float.ToString("R", CultureInfo.InvariantCulture),
        DataKind.Bool => _int != 0 ? "True" : "False",
        _ => fallback,
    };

    /// <summary>A new list of the value's integers (text items that are not numbers are skipped).</summary>
    public List<int> ToIntList() => Kind switch
    {
        DataKind.IntList => new List<int>((int[])_ref!),
        DataKind.StringList => ((string[])_ref!)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? (int?)i : null)
            .OfType<int>().ToList(),
        _ => [],
    };

    /// <summary>A new list of the value's texts.</summary>
    public List<string> ToStringList() => Kind switch
    {
        DataKind.StringList => new List<string>((string[])_ref!),
        DataKind.IntList => ((int[])_ref!).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToList(),
        _ => [],
    };

    /// <summary>The integers of an integer list without copying (callers must not change them).</summary>
    internal int[] RawInts => _ref as int[] ?? [];

    /// <summary>The texts of a text list without copying (callers must not change them).</summary>
    internal string[] RawStrings => _ref as string[] ?? [];

    internal bool RawBool => _int != 0;
    internal int RawInt => _int;
    internal float RawFloat => _float;
    internal string RawString => _ref as string ?? "";

    public bool Equals(DataValue other)
    {
        if (Kind != other.Kind) return false;
        return Kind switch
        {
            DataKind.Bool or DataKind.Int => _int == other._int,
            DataKind.Float => _float.Equals(other._float),
            DataKind.String => string.Equals((string?)_ref, (string?)other._ref, StringComparison.Ordinal),
            DataKind.IntList => ((int[])_ref!).AsSpan().SequenceEqual((int[])other._ref!),
            DataKind.StringList => ((string[])_ref!).SequenceEqual((string[])other._ref!, StringComparer.Ordinal),
            _ => true,
        };
    }

    public override bool Equals(object? obj) => obj is DataValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        DataKind.Bool or DataKind.Int => HashCode.Combine(Kind, _int),
        DataKind.Float => HashCode.Combine(Kind, _float),
        DataKind.String => HashCode.Combine(Kind, (string)_ref!),
        _ => HashCode.Combine(Kind, ((Array)_ref!).Length),
    };

    public static bool operator ==(DataValue a, DataValue b) => a.Equals(b);
    public static bool operator !=(DataValue a, DataValue b) => !a.Equals(b);

    public override string ToString() => Kind switch
    {
        DataKind.IntList => "[" + string.Join(", ", (int[])_ref!) + "]",
        DataKind.StringList => "[" + string.Join(", ", (string[])_ref!) + "]",
        _ => ToText(),
    };
}
