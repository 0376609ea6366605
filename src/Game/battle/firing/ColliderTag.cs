namespace IdleShooter.Game.Battle;

/// <summary>
/// The tags a bullet reacts to and the attack areas they stand for. Any other tag is ignored and the
/// bullet flies on.
/// </summary>
public static class ColliderTag
{
    public const string 필드 = "ZOMBIE_S_N";
    public const string 보스 = "ZOMBIE_S_B";
    public const string 이벤트 = "ZOMBIE_S_E";
    public const string 튜토리얼 = "TUTORIAL";

    /// <summary>The screen boundary: a bullet touching it is removed without a hit.</summary>
    public const string 경계 = "BLACK";

    public const int 지역_필드 = 1, 지역_보스 = 2, 지역_이벤트 = 3, 지역_튜토리얼 = 10;

    /// <summary>The attack area of a tag, or 0 for a tag that is not a target.</summary>
    public static int 공격지역(string? tag) => tag switch
    {
        필드 => 지역_필드,
        보스 => 지역_보스,
        이벤트 => 지역_이벤트,
        튜토리얼 => 지역_튜토리얼,
        _ => 0,
    };
}
