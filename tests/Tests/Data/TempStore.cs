using System.Security.Cryptography;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Tests.Data;

/// <summary>
/// A game-data store on temporary folders: a small sealed asset of fixture rows, its own key, its own
/// persistent-data folder, and the log lines it produced. Disposing puts the process's store back.
/// </summary>
public sealed class TempStore : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "idleshooter-data-" + Guid.NewGuid().ToString("N"));
    public readonly byte[] Key = RandomNumberGenerator.GetBytes(32);
    public readonly List<(LogLevel Level, string Text)> Lines = [];
    private readonly Action<LogLevel, string> _sink;

    public TempStore(IReadOnlyList<MasterRow>? rows = null)
    {
        Directory.CreateDirectory(AssetFolder);
        Directory.CreateDirectory(SaveFolder);
        PersistentData.Override = SaveFolder;
        File.WriteAllBytes(AssetPath, AssetCodec.Seal(rows ?? Fixture.Rows(), Key));
        _sink = (level, text) => Lines.Add((level, text));
        Log.Line += _sink;
        GameDataStore.Configure(AssetFolder, Key);
    }

    public string AssetFolder => Path.Combine(Root, "asset");
    public string SaveFolder => Path.Combine(Root, "save");
    public string AssetPath => Path.Combine(AssetFolder, GameDataStore.AssetName);
    public string SavePath => Path.Combine(SaveFolder, DataStore.SavedFileName);
    public DataStore Store => GameDataStore.Current;

    /// <summary>Init as the start-up scene does it.</summary>
    public bool Init() => GameDataStore.Init(GameDataStore.AssetName, true);

    public bool Logged(LogLevel level, string text) => Lines.Any(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Line -= _sink;
        PersistentData.Override = null;
        GameDataStore.ConfigureDefault();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
