using IdleShooter.Engine.Platform;

namespace IdleShooter.Desktop.Platform;

/// <summary>Works out the system language from the locale environment (LC_ALL wins over LANG, as in POSIX).</summary>
public static class SystemLanguageDetector
{
    /// <summary>Korean when the effective locale starts with "ko" ("ko_KR.UTF-8"), else Other.</summary>
    public static SystemLanguage Detect(string? lcAll, string? lang)
    {
        var locale = !string.IsNullOrEmpty(lcAll) ? lcAll : lang;
        return locale != null && locale.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.Korean : SystemLanguage.Other;
    }

    /// <summary>The language of this process: the "--lang" override when given, else the environment's.</summary>
    public static SystemLanguage ForProcess(string? overrideCode) => overrideCode switch
    {
        "ko" => SystemLanguage.Korean,
        "en" => SystemLanguage.Other,
        _ => Detect(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LANG")),
    };
}
