/*
 * Follows each advert through one row of shop_adverts. RequestAdvert checks the signature and
 * inserts the row under the hash of a new token, Impression only looks it up, and Click stamps it
 * with the day. Visits then counts the rows stamped today that carry one of the player's two ids.
 */
using System.Text;
using System.Text.Json;
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Outside;

/// <summary>
/// Stands in for the outside shop's advert platform. It hands out a token for an advertising id; the click link brings
/// the token back, and the reward server then reports the visit to the account with that id.
/// </summary>
internal static class Shop
{
    private const string ApiName = "/marketing/rta/adrequest";

    /// <summary>
    /// Applied only when RequestAdvert runs, so an older token still works until the next signed
    /// request deletes its row.
    /// </summary>
    private static readonly TimeSpan TokenLife = TimeSpan.FromDays(2);

    /// <summary>Every campaign targets everyone. The platform has an envelope of its own, whose code is a text.</summary>
    public static object RequestAdvert(Call call)
    {
        if (!IsSigned(call.Fields, call.State.Secrets))
            return Reply.Json(new { code = "IncompleteSignature", message = Refusal.BadSignature.Message });

        // The table keeps only the hash, so the reply is the one place where the token itself
        // appears.
        var token = Digest.NewToken();
        call.Database.Execute("DELETE FROM shop_adverts WHERE issued_at < $1", call.Now - TokenLife);
        call.Database.Execute("INSERT INTO shop_adverts VALUES ($1, $2, $3, NULL)", Digest.Of(token), call.Fields.Text("gaid"), call.Now);

        var targets = Campaigns(call.Fields).Select(id => new { campaign_id = id, target = true, tips = "" });
        return Reply.Json(new { code = "0", data = new { token, target_list = targets } });
    }

    public static object Impression(Call call)
    {
        var known = call.Database.Query("SELECT 1 FROM shop_adverts WHERE token_hash = $1", _ => true, TokenHash(call));
        return new { known = known.Count > 0 };
    }

    /// <summary>
    /// A row holds one day, so repeated clicks on a token count once, and a click on a later day
    /// moves the visit to that day.
    /// </summary>
    public static object Click(Call call)
    {
        var changed = call.Database.Execute(
            "UPDATE shop_adverts SET visited_day = $2 WHERE token_hash = $1", TokenHash(call), Player.DayOf(call.Now));
        return new { known = changed > 0 };
    }

    public static object VisitsToday(Call call) => Visits(call.Player);

    /// <summary>
    /// An advert may have been requested under either id. The count gives one row even when nothing
    /// matches, so the index always finds it.
    /// </summary>
    public static int Visits(Player player) => player.Database.Query(
        "SELECT count(*) FROM shop_adverts WHERE visited_day = $1 AND advertising_id IN ($2, $3)",
        row => row.GetInt32(0),
        player.Day, player.Account.AdvertisingId, player.Account.DeviceId)[0];

    private static string TokenHash(Call call) => Digest.Of(call.Fields.Text("rta_token"));

    private static bool IsSigned(Fields query, ServerSecrets secrets)
    {
        // Ordinal order makes the signed text the same in every culture. The fields b=2, a=1 and
        // an empty c give the API name followed by "a1b2".
        var pairs = query.All
            .Where(pair => pair.Key is not ("" or "sign") && pair.Value != "")
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => pair.Key + pair.Value);
        var signed = Encoding.UTF8.GetBytes(ApiName + string.Concat(pairs));
        var expected = Hashes.HmacSha256(Encoding.UTF8.GetBytes(secrets.ShopSecret), signed);
        return query.Optional("app_key") == secrets.ShopAppKey && Digest.Same(Convert.ToHexString(expected), query.Optional("sign"));
    }

    /// <summary>
    /// The field is a JSON array of strings: ["7","8"] gives two campaigns, the JSON text null
    /// gives none, and [7] is refused as malformed.
    /// </summary>
    private static string[] Campaigns(Fields query)
    {
        try
        {
            return JsonSerializer.Deserialize<string[]>(query.Text("campaign_id_list")) ?? [];
        }
        catch (JsonException)
        {
            throw Refusal.Malformed("campaign_id_list").AsException();
        }
    }
}
