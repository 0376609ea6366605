using System.Diagnostics;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

public sealed class SaveCrashTests
{
    private const int Keys = 3000;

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
            for (var round = 0; round < 12; round++)
            {
                var acknowledged = RunAndKill(folder, random.Next(0, 60));

                PersistentData.Override = folder;
                var store = new DataStore(folder, (byte[]?)null);
                store.Init("no_asset", false);
                var generations = Enumerable.Range(0, Keys)
                    .Select(i => store.GetSavedInt($"우편_{i:D5}", "세대", -1))
                    .Distinct().ToList();
                var generation = Assert.Single(generations);
                Assert.True(generation >= acknowledged, $"round {round}: file holds {generation}, child had finished {acknowledged}");
                Assert.True(generation >= lastSeen, $"round {round}: file went back from {lastSeen} to {generation}");
                Assert.Equal($"번역_{generation}_{Keys - 1}", store.GetSavedString($"우편_{Keys - 1:D5}", "내용키값", ""));
                lastSeen = generation;
            }
            Assert.Empty(errors);
            Assert.True(lastSeen > 12, $"the child saved only {lastSeen} times");
        }
        finally
        {
            Log.Line -= Sink;
            PersistentData.Override = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the save loop, lets it finish at least one save, kills it a few ms later; returns the last save it reported.</summary>
    private static int RunAndKill(string folder, int delayMs)
    {
        using var child = RepoPaths.StartDataPack("save-loop", "--folder", folder, "--keys", Keys.ToString());
        var acknowledged = 0;
        var first = new TaskCompletionSource();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref acknowledged, int.Parse(line[6..]));
                first.TrySetResult();
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!first.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the save loop never saved");
        }
        Thread.Sleep(delayMs);
        var before = Volatile.Read(ref acknowledged);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return before;
    }
}
