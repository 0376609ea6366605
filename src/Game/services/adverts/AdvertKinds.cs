namespace IdleShooter.Game.Adverts;

/// <summary>What a rewarded video was started for; the type decides the reward once it was watched to the end.</summary>
public enum 보상광고설정
{
    /// <summary>No video is under way (the state between videos).</summary>
    없음 = 0,

    /// <summary>The shop's free advert, when the second network had no video ready.</summary>
    상점_루비 = 1,

    /// <summary>The boss result's double-gold offer.</summary>
    보스지역_골드2배 = 2,

    /// <summary>The event result's double-gold offer.</summary>
    이벤트지역_골드2배 = 3,

    /// <summary>10 rubies.</summary>
    모험지역_루비10 = 4,

    /// <summary>15 rubies: the drone and the field run's result.</summary>
    모험지역_루비15 = 5,
}

/// <summary>How the rewarded video now showing went.</summary>
public enum 광고시청결과
{
    없음 = 0,

    /// <summary>The network reported the reward: the video was watched to the end.</summary>
    완료 = 1,
}

/// <summary>Why the second network's video was started.</summary>
public enum 광고이벤트
{
    없음 = 0,
    상점무료광고 = 1,
}
