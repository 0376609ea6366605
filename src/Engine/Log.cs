namespace IdleShooter.Engine;

/// <summary>The engine's debug log. Lines go to standard error and to any sink a host or test adds.</summary>
public static class Log
{
    /// <summary>Extra receivers of every line (tests capture lines here).</summary>
    public static event Action<LogLevel, string>? Line;

    /// <summary>Minimum level written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level >= ConsoleLevel)
            ErrorStream.WriteLine("[" + Name(level) + "] " + message);
        Line?.Invoke(level, message);
    }

    /// <summary>The level as its name reads; spelled out, as the enum's formatting is compiled at the first line.</summary>
    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warn => "Warn",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };
}

public enum LogLevel { Debug, Info, Warn, Error }
