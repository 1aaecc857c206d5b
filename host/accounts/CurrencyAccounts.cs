/*
 * Turns the game's currency calls into posts to the coin service and passes the replies back. The
 * public methods differ in path, fields and the member of the reply they want; Ask does the rest
 * for them all. It takes the authorization header from Login at each call, so a newer login counts
 * from the next request on.
 */
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Host.Accounts;

/// <summary>The currency accounts, which the server's coin service keeps.</summary>
internal sealed class CurrencyAccounts(ServerLine server, Login login)
{
    private const string Root = "/overseas_coin_service/api/";

    public void ListCurrencies(Caller caller) => Ask("coin/config/getCoinConfigList", new { }, caller, "configList");

    public void ReadCurrency(string sysCode, Caller caller) => Ask("coin/config/getCoinConfig", new { sysCode }, caller, "coinConfig");

    public void ReadAccount(string sysCode, Caller caller) => Ask("user/coin/getUserCoinInfo", new { sysCode }, caller, "userCoin");

    public void ReadRule(string sysCode, string coinCode, Caller caller) =>
        Ask("user/coin/generateCoin", new { sysCode, coinCode }, caller);

    public void Add(string sysCode, string coinCode, string backup, string coinCount, Caller caller) =>
        Ask("user/coin/addCoin", new { sysCode, coinCode, backup, coinCount }, caller);

    public void Subtract(string sysCode, string coinCode, string backup, string coinCount, Caller caller) =>
        Ask("user/coin/subtractCoin", new { sysCode, coinCode, backup, coinCount }, caller);

    /// <summary>Answers with the named member of the reply's data, or with all of it.</summary>
    private void Ask(string path, object fields, Caller caller, string? member = null)
    {
        // Before the first successful login nothing is sent, and the caller hears "0" at once.
        if (login.Header == null)
        {
            caller.Fail();
            return;
        }

        server.Post(Root + path, fields, login.Header, data =>
        {
            // Data is null after any failed request, and a missing member gives null as well, so
            // both end in Fail. With member "userCoin", data of {"userCoin":{"a":1}} is answered
            // as 1|{"a":1}, while {"userCoin":5} is answered as 0. An array goes out whole, as one
            // record.
            JsonNode? record = member == null ? data : data?[member];
            if (record is JsonObject or JsonArray)
                caller.Succeed(record);
            else
                caller.Fail();
        });
    }
}
