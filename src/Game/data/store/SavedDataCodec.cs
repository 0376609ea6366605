using System.Buffers;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace IdleShooter.Game.Data;

/// <summary>
/// Byte form of the saved-progress file: UTF-8 JSON holding, per item key in change-set order, its schema
/// and its values in writing order. Every value names its kind ("bool", "int", "float", "string", "ints",
/// "strings") so an integer stays an integer and a float a float; floats are written in round-trip form
/// (non-finite floats as the texts "NaN", "Infinity", "-Infinity") so they read back bit for bit.
/// The last member, "checksum", is the SHA-256 of the bytes of the "items" value as written: a file whose
/// items were changed, cut or mixed with other bytes fails it. Files written before the checksum existed
/// have none and are still read. A leading byte-order mark is skipped.
/// </summary>
public static partial class SavedDataCodec
{
    public const string FormatName = "gde-mod-data";
    public const int FormatVersion = 1;

    /// <summary>The JSON writer's settings, made at the first item with a text that is not plain (<see cref="TryWritePlainItem"/>).</summary>
    private static class JsonWriting
    {
        public static readonly JsonWriterOptions Options = new()
        {
            // Korean keys stay readable in the file instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Indented = false,
        };
    }

    public static byte[] Write(OrderedDictionary<string, SavedEntry> changes) => Write(changes, new WrittenItems()).ToArray();

    /// <summary>
    /// Writes a whole file and returns its bytes (valid until the write after the next with <paramref name="written"/>:
    /// the next one only reads them).
    /// An item that stands at the same place of the change set as at the last write, as the same entry, and
    /// was not changed since (the store tells <paramref name="written"/> of every change) is copied from the
    /// last file, a run of such items at once, instead of being encoded again; the file is byte for byte the
    /// one a full write makes.
    /// </summary>
    internal static ReadOnlyMemory<byte> Write(OrderedDictionary<string, SavedEntry> changes, WrittenItems written)
    {
        try
        {
            return WriteFile(changes, written);
        }
        catch (Exception)
        {
            // The places may point into the half-laid file by now: the next write encodes every item.
            written.Clear();
            throw;
        }
    }

    private static ReadOnlyMemory<byte> WriteFile(OrderedDictionary<string, SavedEntry> changes, WrittenItems written)
    {
        var last = written.LastFile;
        var file = written.StartFile();
        var places = written.Places(changes.Count);
        var kept = written.KeptCount;
        // The object around the items, laid out as the writer lays out a minimised one (every text in it is plain).
        file.Write("{\"format\":\""u8);
        WritePlainText(file, FormatName);
        file.Write("\",\"version\":"u8);
        WritePlainInt(file, FormatVersion);
        file.Write(",\"items\":"u8);
        var itemsStart = file.WrittenCount;
        // The array is laid out as the writer lays out a minimised one: "[" items "," ... "]".
        file.Write("["u8);
        Utf8JsonWriter? w = null;
        // The open run of items copied from the last file: its first place, or -1.
        var runFrom = -1;
        for (var i = 0; i < changes.Count; i++)
        {
            var (key, entry) = changes.GetAt(i);
            if (i < kept && !places[i].Changed && ReferenceEquals(places[i].Entry, entry))
            {
                if (runFrom < 0) runFrom = i;
                continue;
            }
            if (runFrom >= 0) CopyRun(last, file, places, runFrom, i);
            runFrom = -1;
            if (i > 0) file.Write(","u8);
            var start = file.WrittenCount;
            if (!TryWritePlainItem(file, key, entry))
            {
                if (w == null) w = new Utf8JsonWriter(file, JsonWriting.Options);
                else w.Reset(file);
                WriteItem(w, key, entry);
                w.Flush();
            }
            places[i] = new WrittenItems.Place { Entry = entry, Start = start, End = file.WrittenCount };
        }
        if (runFrom >= 0) CopyRun(last, file, places, runFrom, changes.Count);
        w?.Dispose();
        file.Write("]"u8);
        var items = file.WrittenSpan[itemsStart..];

        // Hashed before the buffer can grow under the span.
        var checksum = Checksum(items);
        file.Write(",\"checksum\":\""u8);
        WritePlainText(file, checksum);
        file.Write("\"}"u8);
        written.Finish(changes.Count);
        return file.WrittenMemory;
    }

    /// <summary>Copies the items at places [from, to) of the last file as one block (with the commas between them), and notes where they now stand.</summary>
    private static void CopyRun(ReadOnlySpan<byte> last, ArrayBufferWriter<byte> file, WrittenItems.Place[] places, int from, int to)
    {
        if (from > 0) file.Write(","u8);
        var start = file.WrittenCount;
        file.Write(last[places[from].Start..places[to - 1].End]);
        var shift = start - places[from].Start;
        for (var i = from; i < to; i++)
        {
            places[i].Start += shift;
            places[i].End += shift;
        }
    }

    private static void WriteItem(Utf8JsonWriter w, string key, SavedEntry entry)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        w.WriteString("schema", entry.Schema);
        w.WriteStartObject("values");
        if (entry.TryGetRead(out var fields, out var values))
        {
            for (var i = 0; i < fields.Length; i++)
            {
                w.WritePropertyName(fields[i]);
                WriteValue(w, values[i]);
            }
        }
        else
        {
            foreach (var (field, value) in entry.Values)
            {
                w.WritePropertyName(field);
                WriteValue(w, value);
            }
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// What a store keeps of its last write between its saves (most items do not change from one save to the
    /// next): the file, and for each place of the change set the entry written there, where its bytes stand
    /// in the file and whether the store changed it since. The file is laid out in one of two buffers kept
    /// in turn (the other holds the last file while the next is laid out): a late-game file is a few hundred
    /// KiB, and a new buffer of that size each save is garbage for the large-object heap.
    /// </summary>
    internal sealed class WrittenItems
    {
        internal struct Place
        {
            public SavedEntry Entry;
            public int Start, End;
            public bool Changed;
        }

        // Made at the first save, not when the store is made: a launch opens the store first.
        private ArrayBufferWriter<byte>? _last, _next;
        private Place[] _places = [];

        /// <summary>Places of the change set that the last file holds; 0 when there is none to copy from.</summary>
        public int KeptCount { get; private set; }

        public ReadOnlySpan<byte> LastFile => KeptCount > 0 && _last != null ? _last.WrittenSpan : default;

        /// <summary>The buffer the next file is laid out in, emptied.</summary>
        public ArrayBufferWriter<byte> StartFile()
        {
            var file = _next ??= new ArrayBufferWriter<byte>(64 * 1024);
            file.ResetWrittenCount();
            return file;
        }

        /// <summary>The places, room made for <paramref name="count"/> of them (the kept ones stay).</summary>
        public Place[] Places(int count)
        {
            if (_places.Length < count)
            {
                var more = new Place[Math.Max(count, _places.Length * 2)];
                Array.Copy(_places, more, KeptCount);
                _places = more;
            }
            return _places;
        }

        /// <summary>The file just laid out is the last one now, holding <paramref name="count"/> places.</summary>
        public void Finish(int count)
        {
            (_last, _next) = (_next, _last);
            KeptCount = count;
        }

        /// <summary>The entry at a place of the change set changed: its next write encodes it again.</summary>
        public void Forget(int place)
        {
            if (place >= 0 && place < KeptCount) _places[place].Changed = true;
        }

        /// <summary>The change set was replaced: every item is encoded again.</summary>
        public void Clear()
        {
            Array.Clear(_places);
            KeptCount = 0;
        }
    }

    /// <summary>Reads a whole file, or returns false with the reason; never throws.</summary>
    public static bool TryRead(byte[] bytes, out OrderedDictionary<string, SavedEntry> changes, out string error)
    {
        try
        {
            changes = Read(bytes);
            error = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes and reads back a small change set with a value of each kind, so the writer's and the reader's code
    /// (mostly compiled at its first use: the collections over the data's own value types) is ready before the
    /// game's first save or read needs it. Once a process: later calls do nothing. Touches nothing else; safe on
    /// any thread; never throws.
    /// </summary>
    public static void Warm()
    {
        if (Interlocked.Exchange(ref _warmed, 1) == 1) return;
        try
        {
            var changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
            var entry = new SavedEntry(SchemaKeys._USER_);
            entry.Values["b"] = DataValue.Bool(true);
            entry.Values["i"] = DataValue.Int(1);
            entry.Values["f"] = DataValue.Float(0.5f);
            entry.Values["s"] = DataValue.String("s");
            entry.Values["l"] = DataValue.IntList([1]);
            entry.Values["t"] = DataValue.StringList(["t"]);
            changes.Add("warm-up", entry);
            Read(Write(changes));
        }
        catch (Exception)
        {
            // Only a warm-up: the store reads and writes for itself.
        }
    }

    private static int _warmed;

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> with the reason when it is not one.</summary>
    public static OrderedDictionary<string, SavedEntry> Read(byte[] bytes)
    {
        try
        {
            return ReadFile(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Malformed JSON, or a text that does not decode (a lone surrogate escape).
            throw new InvalidDataException("the file is not readable JSON: " + e.Message, e);
        }
    }

    private static OrderedDictionary<string, SavedEntry> ReadFile(byte[] file)
    {
        ReadOnlySpan<byte> bytes = file;
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (TryReadPlain(bytes, out var plain)) return plain;
        // A streaming reader: the file of a late-game profile is a few hundred KiB and is read at every start.
        var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        Next(ref r);
        Expect(ref r, JsonTokenType.StartObject, "the file is not a JSON object");
        string? format = null, checksum = null;
        var version = -1;
        OrderedDictionary<string, SavedEntry>? changes = null;
        ReadOnlySpan<byte> items = default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndObject) break;
            var name = r.GetString()!;
            // A second "items" would silently replace the first: a file that names a member twice is not ours.
            if (!seen.Add(name)) throw new InvalidDataException($"the file names \"{name}\" twice");
            Next(ref r);
            switch (name)
            {
                case "format" when r.TokenType == JsonTokenType.String:
                    format = r.GetString();
                    break;
                case "version" when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var v):
                    version = v;
                    break;
                case "items":
                    var start = (int)r.TokenStartIndex;
                    changes = ReadItems(ref r);
                    items = bytes[start..(int)r.BytesConsumed];
                    break;
                case "checksum" when r.TokenType == JsonTokenType.String:
                    checksum = r.GetString();
                    break;
                default:
                    throw new InvalidDataException($"unexpected member \"{name}\" in the file");
            }
        }
        if (r.Read()) throw new InvalidDataException("text after the end of the file's object");
        if (format != FormatName) throw new InvalidDataException("not a saved-progress file");
        if (version != FormatVersion) throw new InvalidDataException("unknown saved-progress file version");
        if (changes == null) throw new InvalidDataException("saved-progress file without items");
        if (checksum != null && !string.Equals(checksum, Checksum(items), StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("the file fails its checksum: it was changed or damaged after it was written");
        return changes;
    }

    /// <summary>The SHA-256 of the items in lower-case hex, spelt out here rather than by the framework's vectorised hex writer, which a launch would compile first.</summary>
    private static string Checksum(ReadOnlySpan<byte> items)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(items, hash);
        Span<char> hex = stackalloc char[hash.Length * 2];
        for (var i = 0; i < hash.Length; i++)
        {
            hex[2 * i] = HexDigits[hash[i] >> 4];
            hex[2 * i + 1] = HexDigits[hash[i] & 0xF];
        }
        return new string(hex);
    }

    private const string HexDigits = "0123456789abcdef";

    private static OrderedDictionary<string, SavedEntry> ReadItems(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartArray, "\"items\" is not an array");
        var changes = new OrderedDictionary<string, SavedEntry>(StringComparer.Ordinal);
        // An item's values are gathered in these arrays (grown as needed) and copied out at its end.
        var fields = new string[16];
        var values = new DataValue[16];
        var fieldSet = new HashSet<string>(StringComparer.Ordinal);
        var members = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            Next(ref r);
            if (r.TokenType == JsonTokenType.EndArray) return changes;
            Expect(ref r, JsonTokenType.StartObject, "an item is not an object");
            string? key = null, schema = null;
            bool hasKey = false, hasSchema = false, hasValues = false;
            var count = 0;
            members.Clear();
            while (true)
            {
                Next(ref r);
                if (r.TokenType == JsonTokenType.EndObject) break;
                // The three members every item has are told apart without decoding their names.
                var member = r.ValueTextEquals("key"u8) ? 1 : r.ValueTextEquals("schema"u8) ? 2 : r.ValueTextEquals("values"u8) ? 3 : 0;
                if (member == 1 ? !Set(ref hasKey) : member == 2 ? !Set(ref hasSchema) : member == 3 ? !Set(ref hasValues) : !members.Add(r.GetString()!))
                    throw new InvalidDataException($"an item names \"{r.GetString()}\" twice");
                Next(ref r);
                switch (member)
                {
                    case 1 when r.TokenType == JsonTokenType.String:
                        key = r.GetString();
                        break;
                    case 2 when r.TokenType == JsonTokenType.String:
                        schema = r.GetString();
                        break;
                    case 3:
                        Expect(ref r, JsonTokenType.StartObject, "an item's values are not an object");
                        fieldSet.Clear();
                        while (true)
                        {
                            Next(ref r);
                            if (r.TokenType == JsonTokenType.EndObject) break;
                            var field = r.GetString()!;
                            var value = ReadValue(ref r, field);
                            if (!fieldSet.Add(field))
                                throw new InvalidDataException($"an item names the field \"{field}\" twice");
                            if (count == fields.Length)
                            {
                                var moreFields = new string[count * 2];
                                var moreValues = new DataValue[count * 2];
                                for (var i = 0; i < count; i++)
                                {
                                    moreFields[i] = fields[i];
                                    moreValues[i] = values[i];
                                }
                                fields = moreFields;
                                values = moreValues;
                            }
                            fields[count] = field;
                            values[count] = value;
                            count++;
                        }
                        break;
                    default:
                        r.Skip();
                        break;
                }
            }
            if (key is null || schema is null || !hasValues)
                throw new InvalidDataException("an item lacks its key, schema or values");
            if (changes.TryGetValue(key, out var entry))
            {
                // The same key again (no writer of ours does that): its values are laid over the first's.
                for (var i = 0; i < count; i++) entry.Values[fields[i]] = values[i];
                continue;
            }
            var ownFields = new string[count];
            var ownValues = new DataValue[count];
            for (var i = 0; i < count; i++)
            {
                ownFields[i] = fields[i];
                ownValues[i] = values[i];
            }
            changes.Add(key, new SavedEntry(schema, ownFields, ownValues));
        }
    }

    /// <summary>Sets a flag; false when it was set already.</summary>
    private static bool Set(ref bool flag)
    {
        if (flag) return false;
        flag = true;
        return true;
    }

    private static void Next(ref Utf8JsonReader r)
    {
        if (!r.Read()) throw new InvalidDataException("the file ends early");
    }

    private static void Expect(ref Utf8JsonReader r, JsonTokenType type, string message)
    {
        if (r.TokenType != type) throw new InvalidDataException(message);
    }
}
