using System.Text.Json;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// Switches of the desktop's local advert networks, from the object "광고대역" of the build settings: how long
/// a load and a video take (seconds of game time) and which loads fail, so every path without an advert can
/// be seen. Tests change them on the network objects.
/// </summary>
public sealed class StandInSettings
{
    public const string SectionName = "광고대역";

    /// <summary>Seconds from a load request to its answer.</summary>
    public float 로드시간 { get; set; } = 0.5f;

    /// <summary>Seconds a video runs before its reward.</summary>
    public float 영상길이 { get; set; } = 5f;

    public bool 배너로드실패 { get; set; }
    public bool 전면로드실패 { get; set; }
    public bool 보상로드실패 { get; set; }

    /// <summary>The second network has its video ready.</summary>
    public bool 영상2준비 { get; set; } = true;

    /// <summary>The second network's video fails to play.</summary>
    public bool 영상2재생실패 { get; set; }

    public static StandInSettings From(GameSettings s)
    {
        var r = new StandInSettings();
        if (s.GetElement(SectionName) is not { ValueKind: JsonValueKind.Object } o) return r;
        r.로드시간 = Seconds(o, "로드시간", r.로드시간);
        r.영상길이 = Seconds(o, "영상길이", r.영상길이);
        r.배너로드실패 = Flag(o, "배너로드실패", r.배너로드실패);
        r.전면로드실패 = Flag(o, "전면로드실패", r.전면로드실패);
        r.보상로드실패 = Flag(o, "보상로드실패", r.보상로드실패);
        r.영상2준비 = Flag(o, "영상2준비", r.영상2준비);
        r.영상2재생실패 = Flag(o, "영상2재생실패", r.영상2재생실패);
        return r;
    }

    // A time outside 0 to 600 s (or not a number) keeps the default, so a typo cannot hang a video.
    private static float Seconds(JsonElement o, string name, float fallback) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d is >= 0 and <= 600
            ? (float)d : fallback;

    private static bool Flag(JsonElement o, string name, bool fallback) =>
        o.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}
