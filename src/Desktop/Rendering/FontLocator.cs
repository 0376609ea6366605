using System.Diagnostics;

namespace IdleShooter.Desktop.Rendering;

/// <summary>Finds a TrueType font with Hangul: the configured file, else fontconfig's choice for Korean.</summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "IDLESHOOTER_FONT";

    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/usr/share/fonts/truetype/nanum/NanumBarunGothic.ttf",
        "/usr/share/fonts/truetype/unfonts-core/UnDotum.ttf",
        "/Library/Fonts/AppleGothic.ttf",
        "C:\\Windows\\Fonts\\malgun.ttf",
    };

    /// <summary>
    /// The font file to load, or null when none with Hangul is found. <paramref name="configured"/> (then the
    /// environment variable) wins when it has a glyph for every Korean character in <paramref name="needed"/>;
    /// a font without them would draw Korean text as nothing, so it is passed over with a warning for the
    /// system's Korean font (and kept only when the system has none).
    /// </summary>
    public static string? Find(string? configured, IReadOnlyCollection<int> needed)
    {
        string? lacking = null;
        foreach (var candidate in new[] { configured, Environment.GetEnvironmentVariable(EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(candidate)) continue;
            if (!File.Exists(candidate))
            {
                Engine.Log.Warn($"Font: the configured font '{candidate}' does not exist; looking for a Korean font instead");
                continue;
            }
            var missing = MissingHangul(candidate, needed);
            if (missing == 0) return candidate;
            Engine.Log.Warn(missing < 0
                ? $"Font: the configured font '{candidate}' is not a font file that can be read; looking for a Korean font instead"
                : $"Font: the configured font '{candidate}' has no glyphs for {missing} of the game's Korean characters; looking for a Korean font instead");
            lacking ??= missing > 0 ? candidate : null;
        }
        var system = FromFontconfig() ?? KnownFiles.FirstOrDefault(File.Exists);
        if (system != null)
        {
            if (configured != null || Environment.GetEnvironmentVariable(EnvironmentVariable) != null) Engine.Log.Info($"Font: using the system's Korean font {system}");
            return system;
        }
        if (lacking != null) Engine.Log.Warn($"Font: no Korean font on this system; Korean text drawn with '{lacking}' will miss characters");
        return lacking;
    }

    /// <summary>How many of the Korean characters the font file has no glyph for; -1 when it cannot be read as a font.</summary>
    public static int MissingHangul(string file, IEnumerable<int> needed)
    {
        var coverage = FontCoverage.Read(file);
        if (coverage == null) return -1;
        return needed.Count(c => FontCoverage.IsHangul(c) && !coverage.Covers(c));
    }

    private static string? FromFontconfig()
    {
        // fc-match always names some font, so the choice is checked against the fonts that really cover Korean.
        var korean = Run("fc-list", "-f", "%{file}\n", ":lang=ko")
            ?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(IsLoadable).ToList();
        if (korean == null || korean.Count == 0) return null;
        var best = Run("fc-match", "-f", "%{file}", ":lang=ko")?.Trim();
        if (best != null && korean.Contains(best)) return best;
        return korean.OrderBy(f => f.Contains("Gothic", StringComparison.OrdinalIgnoreCase) ? 0 : 1).ThenBy(f => f, StringComparer.Ordinal).First();
    }

    // The font loader reads single-font files; collections (.ttc) need an index it does not take.
    private static bool IsLoadable(string file) =>
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(file);

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
