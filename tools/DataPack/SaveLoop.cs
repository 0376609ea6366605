using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.DataPack;

/// <summary>
/// Child process for the save-crash test: saves a large change set over and over, each save a new
/// generation stamped on every row, and prints "saved N" after each. The test kills it at random moments and
/// checks that the file always holds one whole generation.
/// </summary>
public static class SaveLoop
{
    public const string GenerationField = "세대";

    public static int Run(string folder, int keys)
    {
        PersistentData.Override = folder;
        Log.ConsoleLevel = LogLevel.Error;
        var store = new DataStore(folder, (byte[]?)null);
        store.Init("no_asset_in_save_loop", encrypted: false);
        var generation = store.GetSavedInt(KeyOf(0), GenerationField, 0);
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
            if (!store.Save()) return 1;
            Console.Out.WriteLine($"saved {generation}");
            Console.Out.Flush();
        }
    }

    public static string KeyOf(int i) => $"우편_{i:D5}";
}
