using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Rebates;

/// <summary>
/// A claim may name the advert that earned it with a one-use id. The first claim for an id pays and keeps its answer; a claim sent
/// again for it, as a client does that was stopped before the answer came, pays nothing and gets that answer, with the balances
/// of now. A claim without an id pays as it always did. A claim with an id that is turned down is told so under a signature of
/// the id and the code, so that the client gives it up only on our word, and not on a refusal from anywhere else on the way. A
/// doubling may carry an id too, which names the request alone: it doubles the last prize once whatever its id, and its refusal is
/// signed the same way.
/// </summary>
internal static class AdvertClaims
{
    private const string IdName = "claimId";
    private const int LongestId = 64;

    /// <summary>Long enough for any client to come back; an id older than this could pay again.</summary>
    private static readonly TimeSpan Kept = TimeSpan.FromDays(60);

    /// <param name="balancesOfNow">Brings a first answer's balances up to date; by default the coins and today's bonus.</param>
    public static object Once(Call call, Func<object> claim, Action<JsonObject, Player>? balancesOfNow = null)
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
        {
            var reply = JsonNode.Parse(first[0])!.AsObject();
            (balancesOfNow ?? CoinsAndBonus)(reply, player);
            return reply;
        }

        var answer = Vouched(call, claim);
        database.Execute("DELETE FROM advert_claims WHERE claimed_at < $1", now - (long)Kept.TotalSeconds);
        database.Execute(
            "INSERT INTO advert_claims VALUES ($1, $2, $3, $4)", player.Id, id, JsonSerializer.Serialize(answer), now);
        return answer;
    }

    /// <summary>Signs a refusal of the request with its id, if it names one; a request without an id is turned down as ever.</summary>
    public static object Vouched(Call call, Func<object> request)
    {
        var id = call.Fields.Optional(IdName);
        if (id.Length == 0)
            return request();
        Refusal.Unless(id.Length <= LongestId, Refusal.Malformed(IdName));
        try
        {
            return request();
        }
        catch (RefusalException refused)
        {
            var refusal = refused.Refusal;
            throw (refusal with { Signature = Sign(call.State.Secrets.SigningKey, id, refusal.Code) }).AsException();
        }
    }

    /// <summary>The lower-case hex HMAC-SHA256, under the signing key, of the id, "&amp;" and the code.</summary>
    public static string Sign(string key, string id, int code) => Convert.ToHexStringLower(Hashes.HmacSha256(
        Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes($"{id}&{code.ToString(CultureInfo.InvariantCulture)}")));

    private static void CoinsAndBonus(JsonObject reply, Player player)
    {
        reply["coin"] = player.Coins.Value;
        reply["bonus"] = player.TodayBonus.Value;
    }
}
