using System.Text.Json;
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Server.Rebates;

/// <summary>
/// A claim may name the advert that earned it with a one-use id. The first claim for an id pays and keeps its answer; a claim sent
/// again for it, as a client does that was stopped before the answer came, pays nothing and gets that answer, with the balances
/// of now. A claim without an id pays as it always did.
/// </summary>
internal static class AdvertClaims
{
    private const string IdName = "claimId";
    private const int LongestId = 64;

    /// <summary>Long enough for any client to come back; an id older than this could pay again.</summary>
    private static readonly TimeSpan Kept = TimeSpan.FromDays(60);

    public static object Once(Call call, Func<object> claim)
    {
        var id = call.Fields.Optional(IdName);
        if (id.Length == 0)
            return claim();
        Refusal.Unless(id.Length <= LongestId, Refusal.Malformed(IdName));

        var player = call.Player;
        var database = call.Database;
        var now = call.Now.ToUnixTimeSeconds();
        var first = database.Query(
            "SELECT reply FROM advert_claims WHERE account = $1 AND claim_id = $2", row => row.GetString(0), player.Id, id);
        if (first.Count > 0)
            return WithBalancesOfNow(player, first[0]);

        var answer = claim();
        database.Execute("DELETE FROM advert_claims WHERE claimed_at < $1", now - (long)Kept.TotalSeconds);
        database.Execute(
            "INSERT INTO advert_claims VALUES ($1, $2, $3, $4)", player.Id, id, JsonSerializer.Serialize(answer), now);
        return answer;
    }

    private static JsonObject WithBalancesOfNow(Player player, string answer)
    {
        var reply = JsonNode.Parse(answer)!.AsObject();
        reply["coin"] = player.Coins.Value;
        reply["bonus"] = player.TodayBonus.Value;
        return reply;
    }
}
