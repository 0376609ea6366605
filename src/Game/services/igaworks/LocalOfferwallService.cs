using System.Globalization;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Engine.Json;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The offerwall service's stand-in on the desktop: a page of offers (<see cref="제안목록"/>), each done once per
/// account. Completing one adds a pending reward, kept in the persistent folder ("offerwall.json") per account,
/// and reports it to the game. A confirmed reward stays in the file, marked confirmed, until the game says it
/// has mailed and saved it (<see cref="지급완료"/>): a game that ends in between is told of it again at the next
/// request. The setting "offerwallConfirm" decides how confirmations are answered: "ok" (at once, the default),
/// "delay" (after "offerwallDelaySeconds" of game time) or "fail" (refused, the reward stays pending).
/// A file that cannot be read is left as it is: the service answers with its error until it can be read.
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

    /// <summary>The answer to a completed offer.</summary>
    public enum 완료결과 { 보고됨, 이미완료, 서비스오류 }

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

    /// <summary>
    /// The player completed <paramref name="offer"/>: a pending reward is kept and reported. Its key carries
    /// the moment it was made, so a file lost and begun again never hands out a key a game has seen before.
    /// </summary>
    public 완료결과 완료(제안 offer, string 계정)
    {
        if (Read() is not { } state) return 완료결과.서비스오류;
        if (완료됨(state, offer, 계정)) return 완료결과.이미완료;
        var number = 1;
        if (state["next"] != null)
        {
            if (!JsonTree.TryInt(state, "next", out var last))
            {
                Log.Error("The offerwall's state cannot be read: its counter is not a whole number");
                return 완료결과.서비스오류;
            }
            number = last + 1;
        }
        state["next"] = number;
        var stamp = App.LocalNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var key = $"{offer.키}-{stamp}-{number.ToString(CultureInfo.InvariantCulture)}";
        var cv = "cv" + number.ToString(CultureInfo.InvariantCulture);
        var quantity = offer.루비.ToString(CultureInfo.InvariantCulture);
        List(state, "accounts", 계정).Add(new JsonObject { ["rewardKey"] = key, ["quantity"] = quantity, ["cv"] = cv, ["campaign"] = offer.키 });
        List(state, "done", 계정).Add(offer.키);
        if (!Write(state)) return 완료결과.서비스오류;
        보상보고?.Invoke(offer.키, offer.이름키, quantity, cv, key);
        return 완료결과.보고됨;
    }

    /// <summary>The offer was completed by the account (the page shows it done).</summary>
    public bool 완료됨(제안 offer, string 계정) => Read() is { } state && 완료됨(state, offer, 계정);

    /// <summary>Reports every reward of the account not yet given for good (at start-up and after the page closes).</summary>
    public void 미지급보상요청(string 계정)
    {
        if (Read() is not { } state) return;
        foreach (var node in List(state, "accounts", 계정).ToList())
            if (node is JsonObject r)
                보상보고?.Invoke(JsonTree.String(r, "campaign"), "", JsonTree.String(r, "quantity"), JsonTree.String(r, "cv"), JsonTree.String(r, "rewardKey"));
    }

    /// <summary>The game asks to confirm a reward; the answer follows the confirmation setting.</summary>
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

    /// <summary>The game has mailed and saved a confirmed reward: the service forgets it.</summary>
    public void 지급완료(string rewardKey, string 계정)
    {
        if (Read() is not { } state) return;
        var pending = List(state, "accounts", 계정);
        if (Find(pending, rewardKey) is not { } found || !JsonTree.TryBool(found, "confirmed", out var confirmed) || !confirmed) return;
        pending.Remove(found);
        Write(state);
    }

    /// <summary>Rewards of the account still kept by the service, confirmed or not (a test looks).</summary>
    public int 대기수(string 계정) => Read() is { } state ? List(state, "accounts", 계정).Count : 0;

    private void Confirm(string rewardKey, string 계정)
    {
        var ok = false;
        if (Read() is { } state && Find(List(state, "accounts", 계정), rewardKey) is { } found)
        {
            found["confirmed"] = true;
            // A reward of an older file marks its offer done.
            var done = List(state, "done", 계정);
            var offer = JsonTree.String(found, "campaign");
            if (!done.Any(n => n is JsonValue v && v.TryGetValue<string>(out var k) && k == offer)) done.Add(offer);
            ok = Write(state);
        }
        확인결과?.Invoke(ok, rewardKey);
    }

    private void Answer(float seconds, Action answer)
    {
        if (나중에 != null) 나중에(seconds, answer);
        else answer();
    }

    /// <summary>Done: listed as done, or (a file of an older service) a reward of the offer still kept.</summary>
    private static bool 완료됨(JsonObject state, 제안 offer, string 계정) =>
        List(state, "done", 계정).Any(n => n is JsonValue v && v.TryGetValue<string>(out var k) && k == offer.키)
        || List(state, "accounts", 계정).Any(n => n is JsonObject r && JsonTree.String(r, "campaign") == offer.키);

    private static JsonObject? Find(JsonArray pending, string rewardKey) =>
        pending.OfType<JsonObject>().FirstOrDefault(r => JsonTree.String(r, "rewardKey") == rewardKey);

    /// <summary>The account's list under <paramref name="section"/>, made when missing (or of another type).</summary>
    private static JsonArray List(JsonObject state, string section, string 계정)
    {
        if (state[section] is not JsonObject accounts)
        {
            accounts = [];
            state[section] = accounts;
        }
        if (accounts[계정] is not JsonArray list)
        {
            list = [];
            accounts[계정] = list;
        }
        return list;
    }

    /// <summary>The state, an empty one when there is no file, or null when the file cannot be read.</summary>
    private static JsonObject? Read()
    {
        string text;
        try
        {
            if (!File.Exists(StatePath)) return [];
            text = File.ReadAllText(StatePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The offerwall's state cannot be read: " + e.Message);
            return null;
        }
        if (JsonTree.TryParse(text, out var node, out var error) && node is JsonObject state) return state;
        Log.Error("The offerwall's state cannot be read: " + (error.Length > 0 ? error : "it is not an object"));
        return null;
    }

    private static bool Write(JsonObject state)
    {
        try
        {
            var temp = StatePath + ".tmp";
            File.WriteAllText(temp, state.ToJsonString());
            File.Move(temp, StatePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The offerwall's state cannot be written: " + e.Message);
            return false;
        }
    }
}
