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

    public static byte[] Write(OrderedDictionary<string, SavedEntry> changes)
    {
        var file = new ArrayBufferWriter<byte>(64 * 1024);
        Write(changes, null, file);
        return file.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes a whole file into <paramref name="file"/> (emptied first). With <paramref name="written"/>, an
    /// item whose entry is the same object as at the last write and was not changed since (the store forgets
    /// the item on every change) takes its bytes from there instead of being encoded again; the file is byte
    /// for byte the one a full write makes.
    /// </summary>
    internal static void Write(OrderedDictionary<string, SavedEntry> changes, WrittenItems? written, ArrayBufferWriter<byte> file)
    {
        var items = written?.Items ?? new ArrayBufferWriter<byte>(64 * 1024);
        items.ResetWrittenCount();
        // The array is laid out as the writer lays out a minimised one: "[" items "," ... "]".
        items.Write("["u8);
        Utf8JsonWriter? w = null;
        var first = true;
        foreach (var (key, entry) in changes)
        {
            if (!first) items.Write(","u8);
            first = false;
            if (written != null && written.TryGet(key, entry, out var cached))
            {
                items.Write(cached);
                continue;
            }
            var start = items.WrittenCount;
            if (!TryWritePlainItem(items, key, entry))
            {
                if (w == null) w = new Utf8JsonWriter(items, JsonWriting.Options);
                else w.Reset(items);
                WriteItem(w, key, entry);
                w.Flush();
            }
            written?.Keep(key, entry, items.WrittenSpan[start..].ToArray());
        }
        w?.Dispose();
        items.Write("]"u8);

        // The object around the items, laid out as the writer lays out a minimised one (every text in it is plain).
        file.ResetWrittenCount();
        file.Write("{\"format\":\""u8);
        WritePlainText(file, FormatName);
        file.Write("\",\"version\":"u8);
        WritePlainInt(file, FormatVersion);
        file.Write(",\"items\":"u8);
        file.Write(items.WrittenSpan);
        file.Write(",\"checksum\":\""u8);
        WritePlainText(file, Checksum(items.WrittenSpan));
        file.Write("\"}"u8);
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
    /// The encoded bytes of each item at the last write, kept by a store between its saves (most items do not
    /// change from one save to the next), and the buffers the items array and the file are laid out in (kept
    /// too: a late-game file is a few hundred KiB, and a new buffer of that size each save is garbage for the
    /// large-object heap).
    /// </summary>
    internal sealed class WrittenItems
    {
        // A class, not a tuple: a dictionary of references is the framework's own compiled code, one of a
        // tuple would be compiled at a launch's first open of the store.
        private sealed record Kept(SavedEntry Entry, byte[] Bytes);

        private readonly Dictionary<string, Kept> _items = new(StringComparer.Ordinal);

        private ArrayBufferWriter<byte>? _itemsBuffer, _fileBuffer;

        // Made at the first save, not when the store is made: a launch opens the store first.
        public ArrayBufferWriter<byte> Items => _itemsBuffer ??= new(64 * 1024);

        public ArrayBufferWriter<byte> File => _fileBuffer ??= new(64 * 1024);

        public bool TryGet(string key, SavedEntry entry, out byte[] bytes)
        {
            if (_items.TryGetValue(key, out var kept) && ReferenceEquals(kept.Entry, entry))
            {
                bytes = kept.Bytes;
                return true;
            }
            bytes = [];
            return false;
        }

        public void Keep(string key, SavedEntry entry, byte[] bytes) => _items[key] = new Kept(entry, bytes);

        /// <summary>The item's values changed: its next write encodes it again.</summary>
        public void Forget(string key) => _items.Remove(key);

        /// <summary>The change set was replaced: every item is encoded again.</summary>
        public void Clear() => _items.Clear();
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
