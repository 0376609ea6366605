/*
 * Turns one DataValue into a one-member JSON object such as {"int":5}, and back. ReadItems calls
 * ReadValue for each field of an item, passing its own reader by reference, so both advance
 * through the same token stream. WriteItem calls WriteValue for items that TryWritePlainItem
 * turned down. The member names here must stay the same as those in WritePlainValue, because
 * either path may write an item and ReadValue has to accept both.
 */
using System.Globalization;
using System.Text.Json;

namespace IdleShooter.Game.Data;

/// <summary>The value objects of the saved-progress file: one member naming the kind, holding the value.</summary>
public static partial class SavedDataCodec
{
    /// <summary>
    /// Entered with the reader on the field's name and left on the value object's closing brace, so
    /// the caller's next step lands on the following field or the end of "values".
    /// </summary>
    private static DataValue ReadValue(ref Utf8JsonReader r, string field)
    {
        Next(ref r);
        Expect(ref r, JsonTokenType.StartObject, $"field \"{field}\": a value is an object naming its kind");
        Next(ref r);
        Expect(ref r, JsonTokenType.PropertyName, $"field \"{field}\": empty value object");
        var kind = r.GetString();
        Next(ref r);
        // The guards below test this payload token, so a known kind with the wrong payload, such
        // as {"int":"5"}, falls through to the default case and is refused.
        var t = r.TokenType;
        DataValue value;
        switch (kind)
        {
            case "bool" when t is JsonTokenType.True or JsonTokenType.False:
                value = DataValue.Bool(r.GetBoolean());
                break;
            // TryGetInt32 fails on 1.5 or 3000000000, so such a number is refused rather than
            // rounded or cut.
            case "int" when t == JsonTokenType.Number && r.TryGetInt32(out var i):
                value = DataValue.Int(i);
                break;
            // A number too large for a float (1e39) would read as infinity: only the texts the writer uses
            // for non-finite floats stand for them.
            case "float" when t == JsonTokenType.Number && r.TryGetSingle(out var f) && float.IsFinite(f):
                value = DataValue.Float(f);
                break;
            case "float" when t == JsonTokenType.String && ParseFloatText(r.GetString()!) is { } g:
                value = DataValue.Float(g);
                break;
            case "string" when t == JsonTokenType.String:
                value = DataValue.String(r.GetString());
                break;
            case "ints" when t == JsonTokenType.StartArray:
            {
                var list = new List<int>();
                // An empty array ends the loop at once and gives an empty list.
                while (true)
                {
                    Next(ref r);
                    if (r.TokenType == JsonTokenType.EndArray) break;
                    if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var n))
                        throw new InvalidDataException($"field \"{field}\": a list of integers holds something else");
                    list.Add(n);
                }
                value = DataValue.IntList(list);
                break;
            }
            case "strings" when t == JsonTokenType.StartArray:
            {
                var list = new List<string>();
                while (true)
                {
                    Next(ref r);
                    if (r.TokenType == JsonTokenType.EndArray) break;
                    // A null element is refused here too, which is why GetString below cannot
                    // return null.
                    if (r.TokenType != JsonTokenType.String)
                        throw new InvalidDataException($"field \"{field}\": a list of texts holds something else");
                    list.Add(r.GetString()!);
                }
                value = DataValue.StringList(list);
                break;
            }
            default:
                throw new InvalidDataException($"field \"{field}\": unreadable value of kind \"{kind}\"");
        }
        // The reader is on the scalar or on the list's closing bracket, so one step must reach the
        // brace; {"int":1,"bool":true} stops on a second name and fails.
        Next(ref r);
        Expect(ref r, JsonTokenType.EndObject, $"field \"{field}\": a value object holds one kind only");
        return value;
    }

    /// <summary>
    /// Null makes the caller's pattern fail. The finite test turns away "1e39", which parses to
    /// infinity.
    /// </summary>
    private static float? ParseFloatText(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null,
    };

    private static void WriteValue(Utf8JsonWriter w, DataValue value)
    {
        w.WriteStartObject();
        switch (value.Kind)
        {
            case DataKind.Bool: w.WriteBoolean("bool", value.RawBool); break;
            case DataKind.Int: w.WriteNumber("int", value.RawInt); break;
            case DataKind.Float:
                w.WritePropertyName("float");
                var f = value.RawFloat;
                // Written raw so the digits match WritePlainValue's; the invariant text of a
                // finite float, such as 1E+20, is already a valid JSON number.
                if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                break;
            case DataKind.String: w.WriteString("string", value.RawString); break;
            case DataKind.IntList:
                w.WriteStartArray("ints");
                foreach (var i in value.RawInts) w.WriteNumberValue(i);
                w.WriteEndArray();
                break;
            case DataKind.StringList:
                w.WriteStartArray("strings");
                foreach (var s in value.RawStrings) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
            // IsPlain rejects unknown kinds, so they arrive here; Write then clears its kept
            // places and rethrows.
            default: throw new InvalidDataException($"cannot save a value of kind {value.Kind}");
        }
        w.WriteEndObject();
    }
}
