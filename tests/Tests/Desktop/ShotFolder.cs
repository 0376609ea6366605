using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// A temporary folder with a seeded save and the real host's screenshots of the main scene: each shot runs the
/// host on a fresh copy of the save with the taps given (<c>--tap NAME@FRAME</c>) and reads its picture.
/// </summary>
internal sealed class ShotFolder : IDisposable
{
    public const int W = 540, H = 960;

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("idleshooter-shot-");
    private readonly string _saves;

    /// <summary>
    /// Seeds the save with <paramref name="seed"/> (a profile past its first start unless the seed says
    /// otherwise); the host runs on the development path unless <paramref name="editor"/> is false (the phone path).
    /// The profile has bought both advert removals (no banner band moves the view, no interstitial covers a
    /// window) unless <paramref name="adverts"/> asks for the adverts.
    /// </summary>
    public ShotFolder(Action<DataStore> seed, bool editor = true, bool adverts = false)
    {
        Editor = editor;
        _saves = Directory.CreateDirectory(Path.Combine(_dir.FullName, "saves")).FullName;
        PersistentData.Override = _saves;
        try
        {
            GameRun.Seed(store =>
            {
                new UserData(store, ItemKeys._USER__유저데이터).장비지급 = true;
                if (!adverts) _ = new UserData(store, ItemKeys._USER__유저데이터) { 배너광고제거 = true, 전면광고제거 = true };
                seed(store);
            });
        }
        finally
        {
            PersistentData.Override = null;
        }
    }

    /// <summary>The seeded data folder (files put here before a shot are copied with the save).</summary>
    public string Saves => _saves;

    /// <summary>The scene the host starts in.</summary>
    public string Scene { get; init; } = "GameMain";

    /// <summary>Whether the host takes the development editor's path (false: the phone path of the shipping build).</summary>
    public bool Editor { get; init; }

    /// <summary>The shots provoke errors on purpose (a data folder that refuses the saves): the log may hold them.</summary>
    public bool ErrorsExpected { get; init; }

    /// <summary>More host options given to every shot.</summary>
    public string[] Options { get; init; } = [];

    /// <summary>Runs the host on a copy of the seeded save with the taps given and returns its picture after <paramref name="frames"/>.</summary>
    public PngReader Shoot(string name, int frames, params string[] taps) => Shoot(name, frames, null, taps);

    /// <summary>Like <see cref="Shoot(string, int, string[])"/>, with variables set in the host's environment.</summary>
    public PngReader Shoot(string name, int frames, IReadOnlyDictionary<string, string>? environment, params string[] taps)
    {
        var saves = Path.Combine(_dir.FullName, name);
        Copy(_saves, saves);
        var shot = Path.Combine(_dir.FullName, name + ".png");
        var args = new List<string> { "--scene", Scene, "--lang", "ko", "--size", $"{W}x{H}", "--seed", "7", "--fixed-step" };
        if (Editor) args.Add("--editor");
        args.AddRange(Options);
        foreach (var t in taps) args.AddRange(["--tap", t]);
        args.AddRange(["--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--exit"]);
        var (exit, output) = HostProcess.Run(saves, null, environment, [.. args]);
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        if (!ErrorsExpected) Assert.DoesNotContain("[Error]", output);
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
        var keep = Environment.GetEnvironmentVariable("IDLESHOOTER_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        var png = PngReader.Read(shot);
        Assert.Equal((W, H), (png.Width, png.Height));
        return png;
    }

    /// <summary>Copies a folder with everything in it.</summary>
    internal static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose() => _dir.Delete(recursive: true);
}
