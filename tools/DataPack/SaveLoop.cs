using System.Diagnostics;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.DataPack;

/// <summary>
/// Child process for the save-crash test: saves a large change set over and over, each save a new
/// generation stamped on every row, printing "saving N" before and "saved N MS" after each save. A large
/// text value makes the file's write take long enough that a kill lands inside it. The test kills the process
/// at random moments within a save and checks that the file always holds one whole generation.
/// </summary>
public static class SaveLoop
{
    public const string GenerationField = "세대";
    public const string BlobKey = "blob";
    public const string BlobField = "내용";

    public static int Run(string folder, int keys, int blobKiB)
    {
        PersistentData.Override = folder;
        Log.ConsoleLevel = LogLevel.Error;
        var store = new DataStore(folder, (byte[]?)null);
        store.Init("no_asset_in_save_loop", encrypted: false);
        var generation = store.GetSavedInt(KeyOf(0), GenerationField, 0);
        var padding = new string('x', blobKiB * 1024);
        while (true)
        {
            generation++;
            for (var i = 0; i < keys; i++)
            {
                var key = KeyOf(i);
                store.RegisterKey("_MAILBOX_", key);
                store.SetValue(key, GenerationField, generation);
                store.SetValue(key, "내용키값", $"번역_{generation}_{i}");
                store.SetValue(key, "배율", generation * 0.1f);
            }
            store.SetValue(BlobKey, BlobField, Blob(generation, padding));
            Console.Out.WriteLine($"saving {generation}");
            Console.Out.Flush();
            var sw = Stopwatch.StartNew();
            if (!store.Save()) return 1;
            Console.Out.WriteLine($"saved {generation} {(int)Math.Ceiling(sw.Elapsed.TotalMilliseconds)}");
            Console.Out.Flush();
        }
    }

    public static string KeyOf(int i) => $"우편_{i:D5}";

    public static string Blob(int generation, string padding) => $"<{generation}>{padding}<{generation}>";
}
