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

    /// <summary>The font file to load, or null when none with Hangul is found. <paramref name="configured"/> wins.</summary>
    public static string? Find(string? configured)
    {
        foreach (var candidate in new[] { configured, Environment.GetEnvironmentVariable(EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(candidate)) continue;
            if (File.Exists(candidate)) return candidate;
            Engine.Log.Warn($"Font: the configured font '{candidate}' does not exist; looking for a Korean font instead");
        }
        var fromFontconfig = FromFontconfig();
        if (fromFontconfig != null) return fromFontconfig;
        return KnownFiles.FirstOrDefault(File.Exists);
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
