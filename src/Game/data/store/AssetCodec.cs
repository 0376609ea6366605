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

    private static List<MasterRow> ReadTable(byte[] table)
    {
        using var r = new BinaryReader(new MemoryStream(table), Encoding.UTF8);
        if (!r.ReadBytes(TableMagic.Length).AsSpan().SequenceEqual(TableMagic))
            throw new InvalidDataException("the asset's table has an unknown layout");
        var count = r.Read7BitEncodedInt();
        var rows = new List<MasterRow>(count);
        var fields = new List<KeyValuePair<string, DataValue>>();
        for (var i = 0; i < count; i++)
        {
            var key = r.ReadString();
            var schema = r.ReadString();
            var n = r.Read7BitEncodedInt();
            fields.Clear();
            for (var j = 0; j < n; j++)
            {
                var field = r.ReadString();
                fields.Add(new(field, ReadValue(r)));
            }
            rows.Add(new MasterRow(key, schema, fields));
        }
        if (r.BaseStream.Position != r.BaseStream.Length)
            throw new InvalidDataException("the asset's table has trailing bytes");
        return rows;
    }

    private static DataValue ReadValue(BinaryReader r)
    {
        var kind = (DataKind)r.ReadByte();
        switch (kind)
        {
            case DataKind.Bool: return DataValue.Bool(r.ReadBoolean());
            case DataKind.Int: return DataValue.Int(r.ReadInt32());
            case DataKind.Float: return DataValue.Float(r.ReadSingle());
            case DataKind.String: return DataValue.String(r.ReadString());
            case DataKind.IntList:
            {
                var ints = new int[r.Read7BitEncodedInt()];
                for (var i = 0; i < ints.Length; i++) ints[i] = r.ReadInt32();
                return DataValue.IntList(ints);
            }
            case DataKind.StringList:
            {
                var strings = new string[r.Read7BitEncodedInt()];
                for (var i = 0; i < strings.Length; i++) strings[i] = r.ReadString();
                return DataValue.StringList(strings);
            }
            default: throw new InvalidDataException($"unknown value kind {(byte)kind}");
        }
    }

    private static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(data);
        return ms.ToArray();
    }

    private static byte[] Decompress(byte[] data)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var ms = new MemoryStream();
        z.CopyTo(ms);
        return ms.ToArray();
    }
}
