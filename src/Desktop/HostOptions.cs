using System.Globalization;

namespace IdleShooter.Desktop;

/// <summary>The desktop host's command-line options. Unknown options are an error (a typo should not pass silently).</summary>
public sealed class HostOptions
{
    /// <summary>Window size in pixels at start (the window stays resizable).</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Report the development editor as the platform instead of the phone path.</summary>
    public bool Editor { get; set; }

    /// <summary>A registered scene to start in place of the game's first scene.</summary>
    public string? Scene { get; set; }

    /// <summary>"ko" or "en": overrides the language detected from the environment.</summary>
    public string? Language { get; set; }

    /// <summary>Output folder of the developer capture tool; the tool is added to every scene when set.</summary>
    public string? CaptureFolder { get; set; }

    /// <summary>Name of the camera object the capture tool renders (default: the scene's first game camera).</summary>
    public string? CaptureCamera { get; set; }

    /// <summary>Saves a PNG of the window here after <see cref="Frames"/> drawn frames.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to draw before the screenshot or the exit.</summary>
    public int? Frames { get; set; }

    /// <summary>Close the window (through the normal quit path) after <see cref="Frames"/> frames.</summary>
    public bool Exit { get; set; }

    /// <summary>Run this many frames, print frame time, CPU and peak memory, and close.</summary>
    public int? BenchFrames { get; set; }

    /// <summary>Run an empty window loop instead of the game (the benchmark's baseline).</summary>
    public bool EmptyWindow { get; set; }

    /// <summary>Frame rate of the empty window loop and of the game (it holds against the game's own frame-rate setting).</summary>
    public int? FrameRate { get; set; }

    /// <summary>Hangul font file (also IDLESHOOTER_FONT).</summary>
    public string? FontPath { get; set; }

    /// <summary>Seed of the game's random streams (default: a different one every launch).</summary>
    public ulong? Seed { get; set; }

    /// <summary>Every frame advances exactly one frame of game time at the frame rate, however long it really took
    /// (with a seed, a run then shows the same pictures every time: tests and captures).</summary>
    public bool FixedStep { get; set; }

    /// <summary>Taps to make through the pointer path: at frame <c>Frame</c> (1 is the first frame drawn), on the
    /// active object named <c>Name</c> (window tests open windows this way).</summary>
    public List<(string Name, int Frame)> Taps { get; } = new();

    /// <summary>"local", "other" or "cancel": answers the game services' sign-in without its dialog (scripted runs).</summary>
    public string? Account { get; set; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; set; }

    public static readonly string Usage = """
        IdleShooter.Desktop [options]
          --size WxH            window size in pixels (default 540x960)
          --scene NAME          start a registered scene directly
          --lang ko|en          override the detected system language
          --editor              report the development editor as the platform
          --font FILE           Hangul TTF to use (default: IDLESHOOTER_FONT, then fontconfig)
          --capture-tool DIR    add the artwork capture tool to every scene, writing PNGs into DIR
          --capture-camera NAME camera object the capture tool renders
          --screenshot PATH     save a PNG of the window after --frames frames
          --frames N            frames to draw before the screenshot / exit (default 30)
          --exit                close after --frames frames (through the normal quit path)
          --bench-frames N      run N frames, then print frame time, CPU and peak memory
          --empty-window        run an empty window loop (benchmark baseline)
          --fps N               frame rate, held whatever the game sets
          --seed N              seed of the random streams (repeatable runs)
          --fixed-step          each frame advances one frame of game time, whatever it took
          --tap NAME@FRAME      at frame FRAME tap the active object named NAME (repeatable)
          --account WHO         sign in to the game services as local, other or cancel, without the dialog
          --help                print this text
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            int Int(int min, int max)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new ArgumentException($"{a} takes a whole number from {min} to {max}, not '{v}'");
                return n;
            }
            switch (a)
            {
                case "--size":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
                        || w < 16 || h < 16 || w > 8192 || h > 8192)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, not '{v}'");
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--scene": o.Scene = Value(); break;
                case "--lang":
                    o.Language = Value();
                    if (o.Language is not ("ko" or "en")) throw new ArgumentException($"--lang takes ko or en, not '{o.Language}'");
                    break;
                case "--editor": o.Editor = true; break;
                case "--font": o.FontPath = Value(); break;
                case "--capture-tool": o.CaptureFolder = Value(); break;
                case "--capture-camera": o.CaptureCamera = Value(); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--frames": o.Frames = Int(1, 1_000_000); break;
                case "--exit": o.Exit = true; break;
                case "--bench-frames": o.BenchFrames = Int(1, 10_000_000); break;
                case "--empty-window": o.EmptyWindow = true; break;
                case "--fps": o.FrameRate = Int(1, 240); break;
                case "--seed":
                {
                    var v = Value();
                    if (!ulong.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        throw new ArgumentException($"--seed takes a whole number, not '{v}'");
                    o.Seed = seed;
                    break;
                }
                case "--fixed-step": o.FixedStep = true; break;
                case "--tap":
                {
                    var v = Value();
                    var at = v.LastIndexOf('@');
                    if (at <= 0 || !int.TryParse(v[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                        throw new ArgumentException($"--tap takes NAME@FRAME (an object name and a frame from 1), not '{v}'");
                    o.Taps.Add((v[..at], frame));
                    break;
                }
                case "--account":
                    o.Account = Value();
                    if (o.Account is not ("local" or "other" or "cancel"))
                        throw new ArgumentException($"--account takes local, other or cancel, not '{o.Account}'");
                    break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        return o;
    }

    /// <summary>Frames to draw before the screenshot or the scripted exit.</summary>
    public int FramesBeforeExit => Frames ?? 30;
}
