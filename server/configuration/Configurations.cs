using System.Text.Json.Nodes;

namespace WobbleGemDrop.Server.Configuration;

/// <summary>When a reward page may appear, in the client's own terms.</summary>
internal sealed record Pacing(
    int FirstTimes = 0,
    int LockTimes = 0,
    int LockInterval = 0,
    int LevelMaxPerRound = 1,
    int LevelMaxPerDay = -1,
    int FirstInterstitial = 0,
    int ScreenInterstitial = 0,
    int Doubles = 1);

internal sealed record DailyRules(int AdvertLimit, Dictionary<string, Pacing> Pacing, JsonObject Announcements, JsonArray Promotions);

internal static class Configurations
{
    private const string LuckyDraw = "lucky_draw";

    public static object Unified(Call call)
    {
        var rules = call.Data.Daily;
        return new
        {
            popUpAdVOList = call.WithAddresses(rules.Promotions),
            announceConfig = Announcements(call, rules.Announcements),
            gameSceneConfigList = rules.Pacing.Select(entry => Describe(entry.Key, entry.Value)),
            needCustomCoin = 1,
            userDailyAdNum = call.Player.Adverts.Count,
            dailyAdLimit = rules.AdvertLimit,
        };
    }

    // The pop-up's text as written goes beside the player's own: a player who dismissed it keeps it dismissed in every language.
    private static JsonNode? Announcements(Call call, JsonObject announcements)
    {
        var said = call.Said(announcements);
        if (said?["popUpAnnounce"] is JsonObject popUp && announcements["popUpAnnounce"]?["content"] is JsonValue written)
            popUp["sourceContent"] = written.DeepClone();
        return said;
    }

    /// <summary>A configuration that only the client interprets; it travels as JSON text inside the reply.</summary>
    public static object OfGame(Call call)
    {
        var gameCode = call.Fields.Text("gameCode");
        var config = call.Data.GameConfigs.GetValueOrDefault(gameCode) ?? throw Refusal.Unknown("configuration").AsException();
        var said = call.Said(call.WithAddresses(config))!.AsObject();

        // The client tells one lucky draw from the next by its title, so a change of language must not change it.
        if (gameCode == LuckyDraw && config["title"] is JsonValue title)
        {
            said["displayTitle"] = said["title"]?.DeepClone();
            said["title"] = title.DeepClone();
        }

        return new { gameCode, config = said.ToJsonString() };
    }

    public static object Rating(Call call) => call.Said(call.Data.Rating)!;

    private static object Describe(string gameCode, Pacing pacing) => new
    {
        gameCode,
        firstTimes = pacing.FirstTimes,
        lockTimes = pacing.LockTimes,
        lockInterval = pacing.LockInterval,
        levelMaxPerRound = pacing.LevelMaxPerRound,
        levelMaxPerDay = pacing.LevelMaxPerDay,
        firstInterstitial = pacing.FirstInterstitial,
        screenInterstitial = pacing.ScreenInterstitial,
        doubles = pacing.Doubles,
    };
}
