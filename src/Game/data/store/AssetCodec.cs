using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace IdleShooter.Game.Data;

/// <summary>
/// Byte form of the data asset. The rows are written as a compact binary table, compressed, then sealed
/// with AES-256-GCM so that a damaged, truncated, foreign or wrongly keyed file is refused as a whole
/// instead of yielding half a table. Layout of a sealed file: magic "GDEA", format version, 12-byte nonce,
/// 16-byte tag, cipher text; the magic and version are authenticated too. A plain file (for development)
/// is magic "GDEP", version, then the compressed table.
/// </summary>
public static class AssetCodec
{
    public const int KeySize = 32;
    private const byte Version = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 5;
    private static readonly byte[] SealedMagic = "GDEA"u8.ToArray();
    private static readonly byte[] PlainMagic = "GDEP"u8.ToArray();
    private static readonly byte[] TableMagic = "GDEROWS1"u8.ToArray();

    /// <summary>Seals rows into an encrypted asset with a fresh random nonce.</summary>
    public static byte[] Seal(IReadOnlyList<MasterRow> rows, byte[] key)
    {
        CheckKey(key);
        var plain = Compress(WriteTable(rows));
        var file = new byte[HeaderSize + NonceSize + TagSize + plain.Length];
        SealedMagic.CopyTo(file, 0);
        file[4] = Version;
        var nonce = file.AsSpan(HeaderSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, file.AsSpan(HeaderSize + NonceSize + TagSize), file.AsSpan(HeaderSize + NonceSize, TagSize), file.AsSpan(0, HeaderSize));
        return file;
    }

    /// <summary>Writes rows into an unencrypted asset.</summary>
    public static byte[] Pack(IReadOnlyList<MasterRow> rows)
    {
        var body = Compress(WriteTable(rows));
        var file = new byte[HeaderSize + body.Length];
        PlainMagic.CopyTo(file, 0);
        file[4] = Version;
        body.CopyTo(file, HeaderSize);
        return file;
    }

    /// <summary>Reads an asset; throws <see cref="InvalidDataException"/> with a readable reason when it is refused.</summary>
    public static List<MasterRow> Open(byte[] file, bool encrypted, byte[]? key)
    {
        var magic = encrypted ? SealedMagic : PlainMagic;
        if (file.Length < HeaderSize || !file.AsSpan(0, 4).SequenceEqual(magic))
            throw new InvalidDataException("the file is not a game data asset of this kind");
        if (file[4] != Version)
            throw new InvalidDataException($"the asset has format version {file[4]}, this game reads version {Version}");
        byte[] body;
        if (encrypted)
        {
            if (key is null) throw new InvalidDataException("no data key is configured");
            CheckKey(key);
            if (file.Length < HeaderSize + NonceSize + TagSize)
                throw new InvalidDataException("the asset is truncated");
            body = new byte[file.Length - HeaderSize - NonceSize - TagSize];
            // At a launch the crypto library is still loading on the store's worker when this thread gets here,
            // and the AES below waits for it: meanwhile this thread loads the inflater and the table reader,
            // whose first use costs far more than the sample's few bytes, so the asset's table is read without it.
            ReadSampleTable();
            try
            {
                using var aes = new AesGcm(key, TagSize);
                aes.Decrypt(file.AsSpan(HeaderSize, NonceSize), file.AsSpan(HeaderSize + NonceSize + TagSize),
                    file.AsSpan(HeaderSize + NonceSize, TagSize), body, file.AsSpan(0, HeaderSize));
            }
            catch (AuthenticationTagMismatchException)
            {
                throw new InvalidDataException("the asset failed its integrity check: it is damaged, truncated or sealed with another key");
            }
        }
        else
        {
            body = file[HeaderSize..];
        }
        try
        {
            return ReadTable(Decompress(body));
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException("the asset's table is malformed: " + e.Message, e);
        }
    }

    /// <summary>
    /// A packed table of one row, key "k" of schema "s", with one field of each kind: "b" true, "i" 1, "f" 0.5,
    /// "t" "가", "l" [1], "m" ["m"]. Inflating and reading it loads the code that the asset's own table needs.
    /// </summary>
    private static readonly byte[] SampleTable =
    [
        0x78, 0xDA, 0x73, 0x77, 0x71, 0x0D, 0xF2, 0x0F, 0x0F, 0x36, 0x64, 0x64, 0xCC, 0x66, 0x2C, 0x66, 0x63, 0x4C, 0x62,
        0x64, 0x64, 0xCC, 0x64, 0x62, 0x64, 0x60, 0x60, 0x60, 0x4C, 0x63, 0x06, 0x92, 0xF6, 0x8C, 0x25, 0x2C, 0xCC, 0xAF,
        0x36, 0x34, 0x30, 0xE6, 0xB0, 0x32, 0x82, 0x45, 0x73, 0xD9, 0x18, 0x19, 0x73, 0x01, 0xFA, 0x12, 0x08, 0x9C,
    ];

    private static void ReadSampleTable() => ReadTable(Decompress(SampleTable));

    private static void CheckKey(byte[] key)
    {
        if (key.Length != KeySize)
            throw new InvalidDataException($"the data key must be {KeySize} bytes, it is {key.Length}");
    }

    private static byte[] WriteTable(IReadOnlyList<MasterRow> rows)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(TableMagic);
            w.Write7BitEncodedInt(rows.Count);
            foreach (var row in rows)
            {
                w.Write(row.Key);
                w.Write(row.Schema);
                w.Write7BitEncodedInt(row.Values.Count);
                foreach (var (field, value) in row.Values)
                {
                    w.Write(field);
                    WriteValue(w, value);
                }
            }
        }
        return ms.ToArray();
    }

    private static void WriteValue(BinaryWriter w, DataValue value)
    {
        w.Write((byte)value.Kind);
        switch (value.Kind)
        {
            case DataKind.Bool: w.Write(value.RawBool); break;
            case DataKind.Int: w.Write(value.RawInt); break;
            case DataKind.Float: w.Write(value.RawFloat); break;
            case DataKind.String: w.Write(value.RawString); break;
            case DataKind.IntList:
                w.Write7BitEncodedInt(value.RawInts.Length);
                foreach (var i in value.RawInts) w.Write(i);
                break;
            case DataKind.StringList:
                w.Write7BitEncodedInt(value.RawStrings.Length);
                foreach (var s in value.RawStrings) w.Write(s);
                break;
            default: throw new InvalidDataException($"cannot write a value of kind {value.Kind}");
        }
    }

    /// <summary>
    /// Reads the table straight from its bytes. The rows of a schema that list the same fields in the same
    /// order share one <see cref="FieldLayout"/>; a field named twice in a row keeps its first place and its
    /// last value.
    /// </summary>
    private static List<MasterRow> ReadTable(ReadOnlySpan<byte> table)
    {
        var r = new TableReader(table);
        if (!r.ReadBytes(TableMagic.Length).SequenceEqual(TableMagic))
            throw new InvalidDataException("the asset's table has an unknown layout");
        var count = r.ReadCount(1);
        var rows = new List<MasterRow>(count);
        var layouts = new Dictionary<string, FieldLayout>(StringComparer.Ordinal);
        var fields = new string[16];
        var values = new DataValue[16];
        // The rows of a schema name the same fields in the same places: a name whose bytes are those the last
        // row had in its place is that row's text again, not a new one.
        var lastNames = new Text[16];
        var lastSchema = default(Text);
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var schema = r.ReadString(ref lastSchema);
            var n = r.ReadCount(2);
            if (n > fields.Length)
            {
                fields = new string[n];
                values = new DataValue[n];
                var names = new Text[n];
                for (var j = 0; j < lastNames.Length; j++) names[j] = lastNames[j];
                lastNames = names;
            }
            var distinct = 0;
            for (var j = 0; j < n; j++)
            {
                var field = r.ReadString(ref lastNames[j]);
                var value = ReadValue(ref r);
                var at = Array.IndexOf(fields, field, 0, distinct);
                if (at < 0) at = distinct++;
                fields[at] = field;
                values[at] = value;
            }
            if (!layouts.TryGetValue(schema, out var layout) || !layout.Lists(fields, distinct))
            {
                layout = new FieldLayout(fields[..distinct]);
                layouts[schema] = layout;
            }
            var own = new DataValue[distinct];
            for (var j = 0; j < distinct; j++) own[j] = values[j];
            rows.Add(new MasterRow(key, schema, layout, own));
        }
        if (!r.AtEnd)
            throw new InvalidDataException("the asset's table has trailing bytes");
        return rows;
    }

    private static DataValue ReadValue(ref TableReader r)
    {
        var kind = (DataKind)r.ReadByte();
        switch (kind)
        {
            case DataKind.Bool: return DataValue.Bool(r.ReadByte() != 0);
            case DataKind.Int: return DataValue.Int(r.ReadInt32());
            case DataKind.Float: return DataValue.Float(r.ReadSingle());
            case DataKind.String: return DataValue.String(r.ReadString());
            case DataKind.IntList:
            {
                var ints = new int[r.ReadCount(4)];
                for (var i = 0; i < ints.Length; i++) ints[i] = r.ReadInt32();
                return DataValue.OwnIntList(ints);
            }
            case DataKind.StringList:
            {
                var strings = new string[r.ReadCount(1)];
                for (var i = 0; i < strings.Length; i++) strings[i] = r.ReadString();
                return DataValue.OwnStringList(strings);
            }
            default: throw new InvalidDataException($"unknown value kind {(byte)kind}");
        }
    }

    /// <summary>A text read from the table: where its bytes are and the string they decode to.</summary>
    private readonly record struct Text(int At, int Length, string? String);

    /// <summary>The table's primitives as the writer's <see cref="BinaryWriter"/> lays them out (little-endian, 7-bit counts, UTF-8 texts).</summary>
    private ref struct TableReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;

        public readonly bool AtEnd => _at == _data.Length;

        public ReadOnlySpan<byte> ReadBytes(int count)
        {
            if (count > _data.Length - _at) throw new EndOfStreamException("Unable to read beyond the end of the table.");
            var bytes = _data.Slice(_at, count);
            _at += count;
            return bytes;
        }

        public byte ReadByte() => ReadBytes(1)[0];

        public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(ReadBytes(4));

        public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(ReadBytes(4));

        public string ReadString()
        {
            var length = Read7BitEncodedInt();
            if (length < 0) throw new FormatException($"a text of length {length}");
            return length == 0 ? "" : Utf8Text.Decode(ReadBytes(length));
        }

        /// <summary>A text, the same string as <paramref name="last"/> when its bytes are the same; <paramref name="last"/> then holds this one.</summary>
        public string ReadString(ref Text last)
        {
            var length = Read7BitEncodedInt();
            if (length < 0) throw new FormatException($"a text of length {length}");
            var from = _at;
            var bytes = ReadBytes(length);
            if (last.String is { } same && last.Length == length && bytes.SequenceEqual(_data.Slice(last.At, length))) return same;
            var text = length == 0 ? "" : Utf8Text.Decode(bytes);
            last = new Text(from, length, text);
            return text;
        }

        /// <summary>A count of things that take at least <paramref name="bytesEach"/> bytes each, checked against what is left.</summary>
        public int ReadCount(int bytesEach)
        {
            var count = Read7BitEncodedInt();
            if (count < 0 || count > (_data.Length - _at) / bytesEach)
                throw new FormatException($"a count of {count} where {(_data.Length - _at) / bytesEach} at most fit");
            return count;
        }

        private int Read7BitEncodedInt()
        {
            var result = 0u;
            for (var shift = 0; shift < 28; shift += 7)
            {
                var b = ReadByte();
                result |= (b & 0x7Fu) << shift;
                if (b <= 0x7F) return (int)result;
            }
            var last = ReadByte();
            if (last > 0b1111) throw new FormatException("a 7-bit encoded count of more than 32 bits");
            return (int)(result | (uint)last << 28);
        }
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// Inflates straight into one buffer, grown as needed from twelve times the packed size (the table packs to
    /// about a tenth): a copy through the framework's shared buffer pool would set the pool up first, which
    /// costs a launch's first open of the store more than the copy. A table past half a gigabyte goes on as the
    /// stream copy it was, which refuses what a stream cannot hold.
    /// </summary>
    private static ReadOnlySpan<byte> Decompress(byte[] data)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        if (data.Length <= 1 << 20)
        {
            var buffer = new byte[data.Length * 12 + 256];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (buffer.Length > 1 << 28) return CopyRest(z, buffer, length, data.Length * 8);
                    var larger = new byte[buffer.Length * 2];
                    buffer.AsSpan().CopyTo(larger);
                    buffer = larger;
                }
                var read = z.Read(buffer, length, buffer.Length - length);
                if (read == 0) return buffer.AsSpan(0, length);
                length += read;
            }
        }
        return CopyRest(z, [], 0, data.Length * 8);
    }

    private static ReadOnlySpan<byte> CopyRest(ZLibStream z, byte[] start, int length, int capacity)
    {
        var ms = new MemoryStream(capacity);
        ms.Write(start, 0, length);
        z.CopyTo(ms);
        return ms.GetBuffer().AsSpan(0, (int)ms.Length);
    }
}
