using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// A temporary folder with a seeded save and the real host's screenshots of the main scene in a 540 x 960
/// window (0.75 pixels per view unit), each reached by scripted taps on its own copy of the save.
/// </summary>
public sealed class ShotFolder : IDisposable
{
    public const int W = 540, H = 960;
    public const float Scale = W / 720f;

    private readonly DirectoryInfo _dir;
    private readonly string _saves;

    public ShotFolder(string prefix, Action<DataStore> seed)
    {
        _dir = Directory.CreateTempSubdirectory(prefix);
        _saves = Directory.CreateDirectory(Path.Combine(_dir.FullName, "saves")).FullName;
        PersistentData.Override = _saves;
        try
        {
            GameRun.Seed(seed);
        }
        finally
        {
            PersistentData.Override = null;
        }
    }

    /// <summary>The window pixel of a view point (y up, origin at the centre).</summary>
    public static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    /// <summary>Runs the host on a copy of the seeded save with the taps given and returns its picture after <paramref name="frames"/>.</summary>
    public PngReader Shoot(string name, int frames, params string[] taps)
    {
        var saves = Path.Combine(_dir.FullName, name);
        Directory.CreateDirectory(saves);
        foreach (var f in Directory.GetFiles(_saves)) File.Copy(f, Path.Combine(saves, Path.GetFileName(f)));
        var shot = Path.Combine(_dir.FullName, name + ".png");
        var args = new List<string> { "--scene", "GameMain", "--editor", "--lang", "ko", "--size", $"{W}x{H}", "--seed", "7", "--fixed-step" };
        foreach (var t in taps) args.AddRange(["--tap", t]);
        args.AddRange(["--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit"]);
        var (exit, output) = HostProcess.Run(saves, [.. args]);
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        Assert.DoesNotContain("[Error]", output);
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
        var keep = Environment.GetEnvironmentVariable("IDLESHOOTER_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        var png = PngReader.Read(shot);
        Assert.Equal((W, H), (png.Width, png.Height));
        return png;
    }

    public void Dispose() => _dir.Delete(recursive: true);
}
