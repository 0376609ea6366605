using System.Text.Json;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The advert networks' ids of the build ("settings.json"): the first network's application id, its three
/// advert units and four test devices, and the second network's game id. Missing or mistyped values read as
/// empty texts; reading never throws.
/// </summary>
public sealed record AdvertSettings(string 앱아이디, string 배너광고ID, string 전면광고ID, string 보상광고ID,
    IReadOnlyList<string> 테스트기기ID, string 게임아이디)
{
    public const string 앱아이디Name = "광고앱아이디";
    public const string 배너광고IDName = "배너광고ID";
    public const string 전면광고IDName = "전면광고ID";
    public const string 보상광고IDName = "보상광고ID";
    public const string 테스트기기IDName = "광고테스트기기ID";
    public const string 게임아이디Name = "영상광고게임아이디";

    public static AdvertSettings From(GameSettings s) => new(
        s.GetString(앱아이디Name) ?? "",
        s.GetString(배너광고IDName) ?? "",
        s.GetString(전면광고IDName) ?? "",
        s.GetString(보상광고IDName) ?? "",
        Texts(s.GetElement(테스트기기IDName)),
        s.GetString(게임아이디Name) ?? "");

    private static string[] Texts(JsonElement? e)
    {
        if (e is not { ValueKind: JsonValueKind.Array } array) return [];
        var list = new List<string>();
        foreach (var x in array.EnumerateArray())
            if (x.ValueKind == JsonValueKind.String && x.GetString() is { Length: > 0 } id) list.Add(id);
        return [.. list];
    }
}
