using System.Buffers;
using System.Globalization;
using System.Text;

namespace IdleShooter.Game.Data;

/// <summary>
/// Items whose texts are all plain written byte for byte as the JSON writer writes them, without it (setting
/// the writer and its text encoder up costs a launch's first save several milliseconds). A text is plain when
/// each of its characters is printable ASCII other than the quote and the backslash, or a Hangul syllable:
/// characters the writer's relaxed encoder never escapes. An item with any other text goes to the JSON writer.
/// </summary>
public static partial class SavedDataCodec
{
    private static bool TryWritePlainItem(ArrayBufferWriter<byte> items, string key, SavedEntry entry)
    {
        if (!IsPlain(key) || !IsPlain(entry.Schema)) return false;
        var read = entry.TryGetRead(out var readFields, out var readValues);
        var values = read ? null : entry.Values;
        var count = read ? readFields.Length : values!.Count;
        for (var i = 0; i < count; i++)
        {
            FieldAt(readFields, readValues, values, i, out var field, out var value);
            if (!IsPlain(field) || !IsPlain(value)) return false;
        }

        items.Write("{\"key\":\""u8);
        WritePlainText(items, key);
        items.Write("\",\"schema\":\""u8);
        WritePlainText(items, entry.Schema);
        items.Write("\",\"values\":{"u8);
        for (var i = 0; i < count; i++)
        {
            FieldAt(readFields, readValues, values, i, out var field, out var value);
            if (i > 0) items.Write(","u8);
            items.Write("\""u8);
            WritePlainText(items, field);
            items.Write("\":"u8);
            WritePlainValue(items, value);
        }
        items.Write("}}"u8);
        return true;
    }

    /// <summary>The field at a place, from the values as read when <paramref name="values"/> is null (no tuple: one over the data's own value type would be compiled at first use).</summary>
    private static void FieldAt(string[] readFields, DataValue[] readValues, OrderedDictionary<string, DataValue>? values, int at, out string field, out DataValue value)
    {
        if (values == null)
        {
            field = readFields[at];
            value = readValues[at];
            return;
        }
        var pair = values.GetAt(at);
        field = pair.Key;
        value = pair.Value;
    }

    private static void WritePlainValue(ArrayBufferWriter<byte> w, DataValue value)
    {
        switch (value.Kind)
        {
            case DataKind.Bool:
                w.Write(value.RawBool ? "{\"bool\":true}"u8 : "{\"bool\":false}"u8);
                break;
            case DataKind.Int:
                w.Write("{\"int\":"u8);
                WritePlainInt(w, value.RawInt);
                w.Write("}"u8);
                break;
            case DataKind.Float:
                var f = value.RawFloat;
                w.Write("{\"float\":"u8);
                if (float.IsFinite(f)) WritePlainText(w, f.ToString("R", CultureInfo.InvariantCulture));
                else
                {
                    w.Write("\""u8);
                    WritePlainText(w, f.ToString(CultureInfo.InvariantCulture));
                    w.Write("\""u8);
                }
                w.Write("}"u8);
                break;
            case DataKind.String:
                w.Write("{\"string\":\""u8);
                WritePlainText(w, value.RawString);
                w.Write("\"}"u8);
                break;
            case DataKind.IntList:
                w.Write("{\"ints\":["u8);
                var ints = value.RawInts;
                for (var i = 0; i < ints.Length; i++)
                {
                    if (i > 0) w.Write(","u8);
                    WritePlainInt(w, ints[i]);
                }
                w.Write("]}"u8);
                break;
            case DataKind.StringList:
                w.Write("{\"strings\":["u8);
                var texts = value.RawStrings;
                for (var i = 0; i < texts.Length; i++)
                {
                    w.Write(i > 0 ? ",\""u8 : "\""u8);
                    WritePlainText(w, texts[i]);
                    w.Write("\""u8);
                }
                w.Write("]}"u8);
                break;
        }
    }

    /// <summary>A value whose texts are plain, of a kind the writer writes (anything else goes to the JSON writer, which refuses it).</summary>
    private static bool IsPlain(DataValue value)
    {
        switch (value.Kind)
        {
            case DataKind.Bool or DataKind.Int or DataKind.Float or DataKind.IntList:
                return true;
            case DataKind.String:
                return IsPlain(value.RawString);
            case DataKind.StringList:
                foreach (var s in value.RawStrings)
                    if (!IsPlain(s)) return false;
                return true;
            default:
                return false;
        }
    }

    private static bool IsPlain(string text)
    {
        foreach (var c in text)
            if (!(c is >= ' ' and <= '~' and not '"' and not '\\' || c is >= '\uAC00' and <= '\uD7A3')) return false;
        return true;
    }

    /// <summary>A plain text's UTF-8 bytes, without quotes.</summary>
    private static void WritePlainText(ArrayBufferWriter<byte> w, string text)
    {
        var span = w.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length));
        w.Advance(Encoding.UTF8.GetBytes(text, span));
    }

    private static void WritePlainInt(ArrayBufferWriter<byte> w, int value)
    {
        var span = w.GetSpan(11);
        value.TryFormat(span, out var written, default, CultureInfo.InvariantCulture);
        w.Advance(written);
    }
}
