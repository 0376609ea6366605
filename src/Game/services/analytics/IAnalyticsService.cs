namespace IdleShooter.Game.Analytics;

/// <summary>The analytics service as the game uses it: one named custom event with its values. Nothing is read back.</summary>
public interface IAnalyticsService
{
    /// <summary>Sends an event; a send that fails is not reported to the game.</summary>
    void 사용자이벤트(string name, IReadOnlyList<KeyValuePair<string, string>> payload);
}
