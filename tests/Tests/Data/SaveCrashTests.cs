using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class SaveCrashTests
{
    private const int Keys = 2000;
    private const int BlobKiB = 16 * 1024; // makes each write long enough for a kill to land inside it
    private const int Rounds = 12;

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
        var random = new Random(20240601);
        var lastSeen = 0;
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var acknowledged = RunAndKill(folder, random);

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
    /// Starts the save loop, waits for one finished save, then kills the child at a random moment within its
    /// next save; returns the last generation the child reported as saved.
    /// </summary>
    private static int RunAndKill(string folder, Random random)
    {
        using var child = RepoPaths.StartDataPack("save-loop", "--folder", folder, "--keys", Keys.ToString(), "--blob-kib", BlobKiB.ToString());
        var acknowledged = 0;
        var saveMs = 1;
        var firstSaved = new TaskCompletionSource();
        var nextSaving = new TaskCompletionSource();
        child.OutputDataReceived += (_, e) =>
        {
            var parts = e.Data?.Split(' ') ?? [];
            if (parts is ["saved", var gen, var ms])
            {
                Volatile.Write(ref acknowledged, int.Parse(gen));
                Volatile.Write(ref saveMs, Math.Max(1, int.Parse(ms)));
                firstSaved.TrySetResult();
            }
            else if (parts is ["saving", _] && firstSaved.Task.IsCompleted)
                nextSaving.TrySetResult();
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (!nextSaving.Task.Wait(TimeSpan.FromSeconds(60)))
                throw new TimeoutException("the save loop did not get to its second save");
            Thread.Sleep(random.Next(0, Volatile.Read(ref saveMs) + 1));
            return Volatile.Read(ref acknowledged);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }
}
