using System.Globalization;
using System.Text;
using System.Text.Json;

namespace IdleShooter.Engine.Json;

/// <summary>
/// A small JSON object of texts and whole numbers, e.g. <c>{"local":"g123","version":3}</c>, read and written
/// by the JSON reader alone: the framework's document and node tree cost the launch several milliseconds the
/// first time they are used. It takes only what it can answer exactly as <see cref="JsonTree"/> would, and
/// refuses everything else (another kind of value, a name given twice, a fault, a text that does not decode),
/// which the caller then reads with <see cref="JsonTree"/> as before; likewise it writes only texts that the
/// framework's writer writes without escapes.
/// </summary>
public sealed class FlatObject
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Each field's text, or its number boxed: a dictionary of references is the framework's own compiled code.
    private readonly Dictionary<string, object> _fields = new(StringComparer.Ordinal);

    private FlatObject() { }

    /// <summary>The text field <paramref name="name"/>, or null when absent or not a text.</summary>
    public string? Text(string name) => _fields.GetValueOrDefault(name) as string;

    /// <summary>The whole-number field <paramref name="name"/> that fits a long; false when absent or not such a number.</summary>
    public bool TryNumber(string name, out long value)
    {
        var found = _fields.TryGetValue(name, out var field) && field is long;
        value = found ? (long)field! : 0;
        return found;
    }

    /// <summary>The object, or null when the text is anything but a flat object of texts and whole numbers.</summary>
    public static FlatObject? TryRead(string text)
    {
        try
        {
            var start = 0;
            while (start < text.Length && text[start] == '\uFEFF') start++;
            var reader = new Utf8JsonReader(StrictUtf8.GetBytes(text, start, text.Length - start));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            var o = new FlatObject();
            while (true)
            {
                if (!reader.Read()) return null;
                if (reader.TokenType == JsonTokenType.EndObject) break;
                var name = reader.GetString()!;
                if (o._fields.ContainsKey(name) || !reader.Read()) return null;
                if (reader.TokenType == JsonTokenType.String) o._fields[name] = reader.GetString()!;
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var n)) o._fields[name] = n;
                else return null;
            }
            // Nothing but white space may follow the object.
            return reader.Read() ? null : o;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The compact JSON text of fields given as name, value, name, value… (each value a string or a long), as
    /// the framework's writer spells it; null when a name or a text holds a character that writer would escape.
    /// </summary>
    public static string? TryWrite(params object[] fields)
    {
        var b = new StringBuilder("{");
        for (var i = 0; i + 1 < fields.Length; i += 2)
        {
            if (i > 0) b.Append(',');
            if (fields[i] is not string name || !Plain(name)) return null;
            b.Append('"').Append(name).Append("\":");
            switch (fields[i + 1])
            {
                case string text when Plain(text):
                    b.Append('"').Append(text).Append('"');
                    break;
                case long number:
                    b.Append(number.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    return null;
            }
        }
        return b.Append('}').ToString();
    }

    // Letters, digits and a few marks that the framework's default writer never escapes; anything else (quotes,
    // backslashes, the characters it escapes for HTML, controls, every non-ASCII character) is left to it.
    private static bool Plain(string s)
    {
        foreach (var c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c is not (' ' or '_' or '-' or '.' or ':' or '/')) return false;
        return true;
    }
}
