namespace IdleShooter.Game.Data;

/// <summary>
/// The rows of the data asset last decoded in this process, by the file's exact bytes, its kind and its key:
/// opening the same file again (every scene's store opens it) takes the rows already decoded (they are
/// read-only) instead of decrypting and parsing it once more. A file whose bytes differ in any way is
/// decoded afresh, so a changed, damaged or foreign file is judged on its own. Safe from any thread.
/// </summary>
public static class DecodedAssets
{
    private static readonly object Gate = new();
    private static Decoded? _last;

    /// <summary>The rows of an asset file (<see cref="AssetCodec.Open"/>); throws as it does when the file is refused.</summary>
    public static List<MasterRow> Open(byte[] file, bool encrypted, byte[]? key)
    {
        lock (Gate)
            if (_last is { } last && last.Matches(file, encrypted, key)) return last.Rows;
        var rows = AssetCodec.Open(file, encrypted, key);
        lock (Gate) _last = new Decoded(file, encrypted, (byte[]?)key?.Clone(), rows);
        return rows;
    }

    private sealed record Decoded(byte[] File, bool Encrypted, byte[]? Key, List<MasterRow> Rows)
    {
        public bool Matches(byte[] file, bool encrypted, byte[]? key) =>
            Encrypted == encrypted && File.AsSpan().SequenceEqual(file)
            && (Key == null ? key == null : key != null && Key.AsSpan().SequenceEqual(key));
    }
}
