namespace IdleShooter.Game.Core;

/// <summary>One row of the translation table: a key and its Korean and English texts.</summary>
public sealed class LanguageCode
{
    public string key = "";
    public string ko = "";
    public string en = "";
}
