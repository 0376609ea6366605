namespace IdleShooter.Engine.Ui;

/// <summary>How a tween continues after reaching its end.</summary>
public enum TweenStyle
{
    /// <summary>Plays once, then stops (disables itself) and reports it finished.</summary>
    Once,
    /// <summary>Jumps back to the start and plays again, for ever.</summary>
    Loop,
    /// <summary>Plays forward, then back, for ever.</summary>
    PingPong,
}
