using System.Text.Json;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The offerwall service's stand-in on the desktop: a page of offers (<see cref="제안목록"/>). Completing one
/// adds a pending reward, kept in the persistent folder ("offerwall.json") per account until the game confirms
/// it, and reports it to the game. The setting "offerwallConfirm" decides how confirmations are answered:
/// "ok" (at once, the default), "delay" (after "offerwallDelaySeconds" of game time) or "fail" (refused, the
/// reward stays pending and is reported again at the next request).
/// </summary>
public sealed class LocalOfferwallService
{
    public const string FileName = "offerwall.json";

    /// <summary>An offer of the page: its name key and the rubies it pays.</summary>
    public readonly record struct 제안(string 키, string 이름키, int 루비);

    public static readonly 제안[] 제안목록 =
    [
        new("offer_trailer", "번역_오퍼월_제안1", 30),
        new("offer_survey", "번역_오퍼월_제안2", 50),
        new("offer_install", "번역_오퍼월_제안3", 100),
    ];

    /// <summary>The service reports a reward: (campaign key, campaign name, quantity, cv, reward key).</summary>
    public Action<string, string, string, string, string>? 보상보고;

    /// <summary>The service answers a confirmation: (success, reward key).</summary>
    public Action<bool, string>? 확인결과;

    /// <summary>The page was closed.</summary>
    public Action? 페이지닫힘;

    /// <summary>Runs an answer later (the manager's routine); null answers at once.</summary>
    public Action<float, Action>? 나중에;

    public bool 열림 { get; private set; }

    private static string StatePath => PersistentData.PathOf(FileName);

    public static string 확인방식 => GameSettings.Default.GetString("offerwallConfirm") ?? "ok";

    public void 열기() => 열림 = true;

    public void 닫기()
    {
        if (!열림) return;
        열림 = false;
        페이지닫힘?.Invoke();
    }

    /// <summary>The player completed <paramref name="offer"/>: a pending reward is kept and reported.</summary>
    public void 완료(제안 offer, string 계정)
    {
        var state = Read();
        var pending = Pending(state, 계정);
        var number = (state["next"]?.GetValue<int>() ?? 0) + 1;
        state["next"] = number;
        var key = $"{offer.키}-{number}";
        pending.Add(new JsonObject { ["rewardKey"] = key, ["quantity"] = offer.루비.ToString(System.Globalization.CultureInfo.InvariantCulture), ["cv"] = "cv" + number, ["campaign"] = offer.키 });
        Write(state);
        보상보고?.Invoke(offer.키, offer.이름키, offer.루비.ToString(System.Globalization.CultureInfo.InvariantCulture), "cv" + number, key);
    }

    /// <summary>Reports every reward still pending for the account (at start-up and after the page closes).</summary>
    public void 미지급보상요청(string 계정)
    {
        foreach (var node in Pending(Read(), 계정).ToList())
            if (node is JsonObject r)
                보상보고?.Invoke(S(r, "campaign"), "", S(r, "quantity"), S(r, "cv"), S(r, "rewardKey"));
    }

    /// <summary>The game confirms a reward it has given; the answer follows the confirmation setting.</summary>
    public void didGiveRewardItem(string cv, string rewardKey, string 계정)
    {
        switch (확인방식)
        {
            case "fail":
                Answer(0f, () => 확인결과?.Invoke(false, rewardKey));
                break;
            case "delay":
                var delay = (float)(GameSettings.Default.GetNumber("offerwallDelaySeconds") ?? 3);
                Answer(delay, () => Confirm(rewardKey, 계정));
                break;
            default:
                Confirm(rewardKey, 계정);
                break;
        }
    }

    /// <summary>Rewards pending for the account (a test looks).</summary>
    public int 대기수(string 계정) => Pending(Read(), 계정).Count;

    private void Confirm(string rewardKey, string 계정)
    {
        var state = Read();
        var pending = Pending(state, 계정);
        var found = pending.FirstOrDefault(n => n is JsonObject r && S(r, "rewardKey") == rewardKey);
        if (found != null)
        {
            pending.Remove(found);
            Write(state);
        }
        확인결과?.Invoke(found != null, rewardKey);
    }

    private void Answer(float seconds, Action answer)
    {
        if (나중에 != null) 나중에(seconds, answer);
        else answer();
    }

    private static JsonArray Pending(JsonObject state, string 계정)
    {
        var accounts = state["accounts"] as JsonObject ?? [];
        state["accounts"] = accounts;
        if (accounts[계정] is not JsonArray list)
        {
            list = [];
            accounts[계정] = list;
        }
        return list;
    }

    private static string S(JsonObject r, string name) => r[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    private static JsonObject Read()
    {
        try
        {
            return File.Exists(StatePath) ? JsonNode.Parse(File.ReadAllText(StatePath)) as JsonObject ?? [] : [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("The offerwall's state cannot be read: " + e.Message);
            return [];
        }
    }

    private static void Write(JsonObject state)
    {
        try
        {
            var temp = StatePath + ".tmp";
            File.WriteAllText(temp, state.ToJsonString());
            File.Move(temp, StatePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The offerwall's state cannot be written: " + e.Message);
        }
    }
}
