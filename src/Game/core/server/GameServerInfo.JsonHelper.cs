using IdleShooter.Engine.Json;

namespace IdleShooter.Game.Core;

public sealed partial class GameServerInfo
{
    /// <summary>Reads a downloaded server-status body.</summary>
    public static class JsonHelper
    {
        /// <summary>The entries of the body; throws <see cref="FormatException"/> when it is not an array of records.</summary>
        public static 게임서버정보[] getJsonArray(string body) =>
            FlatRecords.Parse(body).Select(r => new 게임서버정보 { 키 = r["키"], 값 = r["값"] }).ToArray();
    }
}
