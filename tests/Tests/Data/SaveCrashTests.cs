using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class SaveCrashTests
{
    private const int Keys = 2000;
    private const int BlobKiB = 4 * 1024; // a file far larger than the pipe's buffer, so the write blocks inside it
    private const int Rounds = 8;

    [Fact]
    public void Killing_the_process_during_saves_always_leaves_one_whole_change_set()
    {
        var folder = Path.Combine(Path.GetTempPath(), "idleshooter-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var errors = new List<string>();
        void Sink(LogLevel level, string text)
        {
            if (level == LogLevel.Error && text.Contains("modified data", StringComparison.Ordinal)) errors.Add(text);
        }
        Log.Line += Sink;
        var lastSeen = 0;
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var acknowledged = RunAndKill(folder);

                PersistentData.Override = folder;
                var store = new DataStore(folder, (byte[]?)null);
                store.Init("no_asset", false);
                var generations = Enumerable.Range(0, Keys)
                    .Select(i => store.GetSavedInt($"우편_{i:D5}", "세대", -1))
                    .Distinct().ToList();
                var generation = Assert.Single(generations);
                var blob = store.GetSavedString("blob", "내용", "");
                Assert.True(blob.StartsWith($"<{generation}>", StringComparison.Ordinal) && blob.EndsWith($"<{generation}>", StringComparison.Ordinal),
                    $"round {round}: the large value does not belong to generation {generation}");
                Assert.True(generation >= acknowledged, $"round {round}: file holds {generation}, child had finished {acknowledged}");
                Assert.True(generation >= lastSeen, $"round {round}: file went back from {lastSeen} to {generation}");
                lastSeen = generation;
            }
            Assert.Empty(errors);
        }
        finally
        {
            Log.Line -= Sink;
            PersistentData.Override = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts the save loop, waits for one finished save, then puts a pipe where the next save writes its
    /// temporary file: the child's write blocks in the pipe once its buffer is full, and the child is killed
    /// while it is blocked, so the kill lands inside the file write every time. Returns the last generation
    /// the child reported as saved.
    /// </summary>
    private static int RunAndKill(string folder)
    {
        using var child = RepoPaths.StartDataPack("save-loop", "--folder", folder, "--keys", Keys.ToString(), "--blob-kib", BlobKiB.ToString());
        var acknowledged = 0;
        var saved = new SemaphoreSlim(0);
        child.OutputDataReceived += (_, e) =>
        {
            var parts = e.Data?.Split(' ') ?? [];
            if (parts is not ["saved", var gen, _]) return;
            Volatile.Write(ref acknowledged, int.Parse(gen));
            saved.Release();
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var temp = Path.Combine(folder, DataStore.SavedFileName + ".tmp");
        try
        {
            // Between two saves the temporary file is gone; the pipe takes its place before the next save opens it.
            while (true)
            {
                if (!saved.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the save loop did not finish a save");
                if (mkfifo(temp, 0x180) == 0) break;
            }
            // Read through libc: the runtime's own file lock would collide with the save's exclusive one.
            var opening = Task.Run(() => open(temp, 0));
            Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), "no save wrote through its temporary file");
            var fd = opening.Result;
            Assert.True(fd >= 0, "the pipe cannot be opened");
            try
            {
                var buffer = new byte[64 * 1024];
                var read = 0L;
                while (read < buffer.Length * 4)
                {
                    var n = read_(fd, buffer, buffer.Length);
                    Assert.True(n > 0, "the save closed its file before the kill");
                    read += n;
                }
            }
            finally
            {
                close(fd);
            }
            // The child is now blocked inside its write of a file far larger than what was read.
            Assert.False(child.HasExited);
            return Volatile.Read(ref acknowledged);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            File.Delete(temp);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern nint read_(int fd, byte[] buffer, nint count);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
