namespace IdleShooter.Game.Data;

/// <summary>
/// Saves whose file is written on a worker (the autosave), so the frame does not wait for the disk. The bytes
/// are laid out on the calling thread from the change set of that moment; the worker then puts them in place
/// as <see cref="Save"/> does (temporary file flushed to disk, one rename, the old file kept as ".bak").
/// One write is in flight at most, and every other save, replacement or background write waits for it
/// first, so the files land in the order they were laid out. The worker touches nothing of the store: its
/// outcome is taken on the store's own thread (<see cref="FinishWrite"/>, <see cref="TakeFinishedWrite"/>),
/// and a write that failed is logged there as a failed save is.
/// </summary>
public sealed partial class DataStore
{
    /// <summary>The write handed to the worker whose outcome has not been taken yet.</summary>
    private InFlightWrite? _inFlight;

    /// <summary>True while a write handed to the worker has not been taken (it may have landed already).</summary>
    public bool WriteInFlight => _inFlight != null;

    /// <summary>
    /// Saves as <see cref="Save"/> does, but leaves the file's write to a worker and returns at once: true when
    /// the write was handed over (its outcome comes from <see cref="FinishWrite"/> or
    /// <see cref="TakeFinishedWrite"/>; <paramref name="written"/>, when given, is called on the worker once it
    /// is known) or when saves are held; false (and logged) when the save was refused or its bytes could not
    /// be laid out. Where there is no file yet, the save is made at once, as <see cref="Save"/> makes it.
    /// </summary>
    public bool SaveInBackground(Action? written = null)
    {
        if (!MaySave()) return false;
        if (SaveHeld()) return true;
        FinishWrite();
        try
        {
            var bytes = SavedDataCodec.Write(_changes, _written);
            var path = SavedFilePath;
            if (!File.Exists(path))
            {
                // A first file, or one moved away: the rare path that may have to move a folder aside (and log it).
                WriteSavedFile(bytes.Span);
                return true;
            }
            var write = new InFlightWrite(bytes, path, KeepOldAs(path), written);
            FileWriter.Hand(write);
            _inFlight = write;
            return true;
        }
        catch (Exception e)
        {
            LogSaveFailure(e);
            return false;
        }
    }

    /// <summary>
    /// Waits for the write in flight and takes its outcome: true when its file landed, false (logged as a
    /// failed save) when not, null when there was none.
    /// </summary>
    public bool? FinishWrite()
    {
        if (_inFlight is not { } write) return null;
        write.Wait();
        _inFlight = null;
        if (write.Failure is { } e)
        {
            LogSaveFailure(e);
            return false;
        }
        _mainIsOurs = true;
        return true;
    }

    /// <summary>The outcome of the write in flight when it is over, as <see cref="FinishWrite"/> takes it; null while it runs or when there is none.</summary>
    public bool? TakeFinishedWrite() => _inFlight is { IsDone: true } ? FinishWrite() : null;

    /// <summary>One file's write: what the worker needs to put it in place, and its outcome.</summary>
    private sealed class InFlightWrite(ReadOnlyMemory<byte> bytes, string path, string keepOldAs, Action? written)
    {
        private readonly ManualResetEventSlim _done = new();

        /// <summary>Set by the worker before it is done; read only once it is.</summary>
        public Exception? Failure { get; private set; }

        public bool IsDone => _done.IsSet;

        public void Wait() => _done.Wait();

        /// <summary>On the worker: the write, then the outcome known, then the caller told.</summary>
        public void Run()
        {
            try
            {
                PutInPlace(bytes.Span, path, keepOldAs);
            }
            catch (Exception e)
            {
                Failure = e;
            }
            _done.Set();
            written?.Invoke();
        }
    }

    /// <summary>
    /// The one thread that writes the files handed over, one at a time in the order they came. A thread of its
    /// own, waiting for work, not the thread pool: a pool thread woken after minutes of rest (or made anew)
    /// costs the frame that hands the write over up to a millisecond.
    /// </summary>
    private static class FileWriter
    {
        private static readonly object Gate = new();
        private static readonly Queue<InFlightWrite> Waiting = new();
        private static bool _started;

        public static void Hand(InFlightWrite write)
        {
            lock (Gate)
            {
                if (!_started)
                {
                    // A background thread: what keeps a quit from ending the process before the write lands is
                    // the wait for it at every end of the game (GameDataStore.FinishWrites).
                    new Thread(Loop) { IsBackground = true, Name = "saved-progress writer" }.Start();
                    _started = true;
                }
                Waiting.Enqueue(write);
                Monitor.Pulse(Gate);
            }
        }

        private static void Loop()
        {
            while (true)
            {
                InFlightWrite write;
                lock (Gate)
                {
                    while (Waiting.Count == 0) Monitor.Wait(Gate);
                    write = Waiting.Dequeue();
                }
                write.Run();
            }
        }
    }
}
