using System.Security.Cryptography;

namespace IdleShooter.Game.Data;

/// <summary>
/// The saved-progress file read and parsed ahead on a worker thread (<c>GameDataStore.Prepare</c>, or the
/// store's own <see cref="PrepareAhead"/> while it decodes the asset) and handed, once, to the store that then
/// reads the very same bytes: the store's open skips the parse. Bytes that differ in any way (the file changed
/// since) are parsed afresh. Safe from any thread.
/// </summary>
public static class PreparedProgress
{
    private static readonly object Gate = new();
    private static (byte[] Bytes, OrderedDictionary<string, SavedEntry> Changes)? _prepared;

    /// <summary>
    /// Starts <see cref="Prepare"/> of the saved-progress file on a thread of its own (a launch's store opens
    /// before the thread pool has started, which costs more than a thread) and returns the wait for its parse;
    /// null when a parse is prepared already (the window host's <c>GameDataStore.Prepare</c>). Where there is no
    /// file yet (a first launch), the thread then warms the saved-progress writer and reader
    /// (<see cref="SavedDataCodec.Warm"/>), which nothing waits for: the first save, moments later, finds their
    /// code compiled. A launch with a file leaves the store's open alone with its work, as it always did. The
    /// thread never fails: a file that cannot be reached, read or parsed is left to the store's own reading,
    /// which reports it.
    /// </summary>
    internal static ManualResetEventSlim? PrepareAhead()
    {
        lock (Gate)
            if (_prepared != null) return null;
        var parsed = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            var none = false;
            try
            {
                // The crypto library (the asset's seal, the file's checksum) loads here first, while the
                // store's thread reads the settings and loads the table reader; that thread then finds it loaded.
                SHA256.HashData(ReadOnlySpan<byte>.Empty, stackalloc byte[SHA256.HashSizeInBytes]);
                var path = DataStore.SavedFilePath;
                none = !File.Exists(path);
                Prepare(path);
            }
            catch (Exception)
            {
                // Judged, and reported, by the reading that follows.
            }
            finally
            {
                parsed.Set();
            }
            if (none) SavedDataCodec.Warm();
        }) { IsBackground = true, Name = "saved progress" };
        thread.Start();
        return parsed;
    }

    /// <summary>Reads and parses the file now (unless these very bytes were parsed ahead already); nothing is kept when it cannot be read or parsed.</summary>
    public static void Prepare(string path)
    {
        // A first launch has no file yet: asking first spares the failed open's exception, costly this early.
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        lock (Gate)
            if (_prepared is { } p && p.Bytes.AsSpan().SequenceEqual(bytes)) return;
        if (!SavedDataCodec.TryRead(bytes, out var changes, out _)) return;
        lock (Gate) _prepared = (bytes, changes);
    }

    /// <summary>The change set parsed ahead from exactly these bytes, given away once; false when there is none.</summary>
    public static bool TryTake(byte[] bytes, out OrderedDictionary<string, SavedEntry> changes)
    {
        lock (Gate)
        {
            if (_prepared is { } p && p.Bytes.AsSpan().SequenceEqual(bytes))
            {
                _prepared = null;
                changes = p.Changes;
                return true;
            }
        }
        changes = null!;
        return false;
    }
}
