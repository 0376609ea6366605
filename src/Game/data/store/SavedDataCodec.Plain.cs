using System.Globalization;
using System.Text.Unicode;

namespace IdleShooter.Game.Data;

/// <summary>
/// The saved-progress file read as this codec writes it, without the framework's JSON reader (whose first use
/// costs a launch several milliseconds): minimised, its members and each item's in writing order, every text
/// valid UTF-8 without escapes or control characters, every value of the kinds the writer writes. Such a file
/// is read to the very change set the JSON reader gives. Anything else (white space, a member named twice or
/// out of place, an escape, a number the writer would not write, a checksum that fails) is not read here and
/// goes to the JSON reader, which reads or refuses it, and tells why, as it always has.
/// </summary>
public static partial class SavedDataCodec
{
    private static bool TryReadPlain(ReadOnlySpan<byte> file, out OrderedDictionary<string, SavedEntry> changes)
    {
        changes = null!;
        if (!Utf8.IsValid(file)) return false;
        var r = new PlainReader(file);
        if (!r.Take("{\"format\":\"gde-mod-data\",\"version\":1,\"items\":"u8)) return false;
        var itemsStart = r.At;
        if (!ReadPlainItems(ref r, out var items)) return false;
        var itemsBytes = file[itemsStart..r.At];
        if (r.Take(",\"checksum\":"u8))
        {
            if (!r.Text(out var checksum)
                || !string.Equals(checksum, Checksum(itemsBytes), StringComparison.OrdinalIgnoreCase)) return false;
        }
        if (!r.Take("}"u8) || !r.AtEnd) return false;
        changes = items;
        return true;
    }

    private static bool ReadPlainItems(ref PlainReader r, out OrderedDictionary<string, SavedEntry> changes)
    {
        changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        if (!r.Take("["u8)) return false;
        if (r.Take("]"u8)) return true;
        // An item's values are gathered in these arrays (grown as needed) and copied out at its end: a list of
        // the data's own value type would be compiled at a launch's first read.
        var fields = new string[16];
        var values = new DataValue[16];
        var fieldSet = new HashSet<string>(StringComparer.Ordinal);
        do
        {
            if (!r.Take("{\"key\":"u8) || !r.Text(out var key) || !r.Take(",\"schema\":"u8) || !r.Text(out var schema)
                || !r.Take(",\"values\":{"u8)) return false;
            var count = 0;
            fieldSet.Clear();
            if (!r.Take("}"u8))
            {
                do
                {
                    if (!r.Text(out var field) || !r.Take(":{"u8) || !fieldSet.Add(field) || !ReadPlainValue(ref r, out var value)
                        || !r.Take("}"u8)) return false;
                    if (count == fields.Length)
                    {
                        fields = Copy(fields, count, count * 2);
                        values = Copy(values, count, count * 2);
                    }
                    fields[count] = field;
                    values[count] = value;
                    count++;
                }
                while (r.Take(","u8));
                if (!r.Take("}"u8)) return false;
            }
            // The same key twice is laid over the first by the JSON reader.
            if (!r.Take("}"u8) || changes.ContainsKey(key)) return false;
            changes.Add(key, new SavedEntry(schema, Copy(fields, count, count), Copy(values, count, count)));
        }
        while (r.Take(","u8));
        return r.Take("]"u8);
    }

    // Copied by hand: the framework's generic array copies over the data's own value type are compiled at first use.
    private static string[] Copy(string[] from, int count, int size)
    {
        var to = new string[size];
        for (var i = 0; i < count; i++) to[i] = from[i];
        return to;
    }

    private static DataValue[] Copy(DataValue[] from, int count, int size)
    {
        var to = new DataValue[size];
        for (var i = 0; i < count; i++) to[i] = from[i];
        return to;
    }

    private static bool ReadPlainValue(ref PlainReader r, out DataValue value)
    {
        value = default;
        if (r.Take("\"bool\":true"u8)) value = DataValue.Bool(true);
        else if (r.Take("\"bool\":false"u8)) value = DataValue.Bool(false);
        else if (r.Take("\"int\":"u8))
        {
            if (!r.Int(out var i)) return false;
            value = DataValue.Int(i);
        }
        else if (r.Take("\"float\":"u8))
        {
            if (r.Take("\"NaN\""u8)) value = DataValue.Float(float.NaN);
            else if (r.Take("\"Infinity\""u8)) value = DataValue.Float(float.PositiveInfinity);
            else if (r.Take("\"-Infinity\""u8)) value = DataValue.Float(float.NegativeInfinity);
            else if (r.Float(out var f)) value = DataValue.Float(f);
            else return false;
        }
        else if (r.Take("\"string\":"u8))
        {
            if (!r.Text(out var s)) return false;
            value = DataValue.String(s);
        }
        else if (r.Take("\"ints\":["u8))
        {
            var ints = new List<int>();
            if (!r.Take("]"u8))
            {
                do
                {
                    if (!r.Int(out var i)) return false;
                    ints.Add(i);
                }
                while (r.Take(","u8));
                if (!r.Take("]"u8)) return false;
            }
            value = DataValue.OwnIntList(ints.ToArray());
        }
        else if (r.Take("\"strings\":["u8))
        {
            var texts = new List<string>();
            if (!r.Take("]"u8))
            {
                do
                {
                    if (!r.Text(out var s)) return false;
                    texts.Add(s);
                }
                while (r.Take(","u8));
                if (!r.Take("]"u8)) return false;
            }
            value = DataValue.OwnStringList(texts.ToArray());
        }
        else return false;
        return true;
    }

    /// <summary>A cursor over the file; every step either takes what it expects or takes nothing and says false.</summary>
    private ref struct PlainReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;

        public int At { get; private set; }

        public readonly bool AtEnd => At == _data.Length;

        public bool Take(ReadOnlySpan<byte> expected)
        {
            if (!_data[At..].StartsWith(expected)) return false;
            At += expected.Length;
            return true;
        }

        /// <summary>A text without escapes or control characters (the file is valid UTF-8 as a whole).</summary>
        public bool Text(out string text)
        {
            text = "";
            if (At >= _data.Length || _data[At] != (byte)'"') return false;
            var from = At + 1;
            for (var i = from; i < _data.Length; i++)
            {
                var b = _data[i];
                if (b == (byte)'"')
                {
                    text = i == from ? "" : Utf8Text.DecodeValid(_data[from..i]);
                    At = i + 1;
                    return true;
                }
                if (b < 0x20 || b == (byte)'\\') return false;
            }
            return false;
        }

        /// <summary>An integer as the writer writes it: -?(0|[1-9][0-9]*), within the range of an int.</summary>
        public bool Int(out int value)
        {
            value = 0;
            var i = At;
            var negative = i < _data.Length && _data[i] == (byte)'-';
            if (negative) i++;
            var from = i;
            long n = 0;
            while (i < _data.Length && _data[i] is >= (byte)'0' and <= (byte)'9' && i - from < 11)
            {
                n = n * 10 + (_data[i] - '0');
                i++;
            }
            var digits = i - from;
            if (digits == 0 || digits > 10 || (digits > 1 && _data[from] == (byte)'0')) return false;
            if (negative) n = -n;
            if (n is < int.MinValue or > int.MaxValue) return false;
            // A fraction or an exponent makes it another number.
            if (i < _data.Length && _data[i] is (byte)'.' or (byte)'e' or (byte)'E' or >= (byte)'0' and <= (byte)'9') return false;
            value = (int)n;
            At = i;
            return true;
        }

        /// <summary>A finite float spelt as JSON spells a number: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
        public bool Float(out float value)
        {
            value = 0;
            var i = At;
            if (i < _data.Length && _data[i] == (byte)'-') i++;
            var whole = Digits(i);
            if (whole == 0 || (whole > 1 && _data[i] == (byte)'0')) return false;
            i += whole;
            if (i < _data.Length && _data[i] == (byte)'.')
            {
                var fraction = Digits(i + 1);
                if (fraction == 0) return false;
                i += 1 + fraction;
            }
            if (i < _data.Length && _data[i] is (byte)'e' or (byte)'E')
            {
                i++;
                if (i < _data.Length && _data[i] is (byte)'+' or (byte)'-') i++;
                var exponent = Digits(i);
                if (exponent == 0) return false;
                i += exponent;
            }
            if (!float.TryParse(_data[At..i], NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value)) return false;
            At = i;
            return true;
        }

        private readonly int Digits(int from)
        {
            var i = from;
            while (i < _data.Length && _data[i] is >= (byte)'0' and <= (byte)'9') i++;
            return i - from;
        }
    }
}
