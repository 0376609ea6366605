namespace IdleShooter.Game.Core;

/// <summary>One entry of the server-status file: a key and its value (null when the record lacks the field).</summary>
public sealed class 게임서버정보
{
    public string? 키;
    public string? 값;
}
