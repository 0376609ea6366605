/*
 * Turns a command's arguments into a map from name to value, where a null value marks a name given
 * without one.
 */
namespace IdleShooter.DataPack;

/// <summary>"--name value" and "--flag" arguments of a command.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string?> _values = new(StringComparer.Ordinal);

    public static Options Parse(IEnumerable<string> args)
    {
        var o = new Options();
        string? pending = null;
        foreach (var a in args)
        {
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                // A name directly followed by another had no value: "--plain --out x" stores plain
                // as null and out as "x".
                if (pending != null) o._values[pending] = null;
                pending = a[2..];
            }
            else if (pending != null)
            {
                o._values[pending] = a;
                pending = null;
            }
            else throw new ArgumentException($"unexpected argument \"{a}\"");
        }
        if (pending != null) o._values[pending] = null;
        return o;
    }

    /// <summary>
    /// Null both for an absent name and for a bare one, so Require refuses either; Flag tells them
    /// apart.
    /// </summary>
    public string? Get(string name) => _values.GetValueOrDefault(name);

    public bool Flag(string name) => _values.ContainsKey(name);

    public string Require(string name) => Get(name) ?? throw new ArgumentException($"--{name} is required");
}
