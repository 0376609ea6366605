namespace IdleShooter.Engine.Audio;

/// <summary>Names of the clips the game ships (files sounds/NAME.wav next to the desktop program).</summary>
public static class AudioClips
{
    /// <summary>Music of the field.</summary>
    public const string Main = "main";
    /// <summary>Music of the boss area.</summary>
    public const string Boss = "boss";
    /// <summary>Music of the event area.</summary>
    public const string Event = "event";
    public const string Shot = "shot";
    public const string Impact = "impact";
    public const string Coin = "coin";
    public const string Button = "button";
    public const string LevelUp = "levelup";

    /// <summary>Every clip, music first.</summary>
    public static readonly IReadOnlyList<string> All = [Main, Boss, Event, Shot, Impact, Coin, Button, LevelUp];

    /// <summary>True for a usable clip name: 1-64 characters of a-z, 0-9, '_' and '-' (it becomes a file name).</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (var c in name)
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '-')) return false;
        return true;
    }
}
