/*
 * Posts the device's identity and the game's product id to the account service, and builds from
 * the returned token the header that CurrencyAccounts sends. Begin reads the settings and logs in;
 * Repeat logs in with the settings kept from then. Both go through LogIn and differ only in what
 * they answer on success.
 */
using System.Text.Json.Nodes;

namespace WobbleGemDrop.Host.Accounts;

/// <summary>Logs the device in and keeps the header that proves it.</summary>
internal sealed class Login(ServerLine server, Func<DeviceIdentity> identityOf, string countryCode)
{
    private const string Path = "/overseas_account_service/api/account/login";

    private LoginSettings? settings;

    /// <summary>The "Authorization" header of the newest login; null before the first.</summary>
    public JsonObject? Header { get; private set; }

    /// <summary>
    /// Gives 1, the default of LoginSettings, while no settings have been read.
    /// </summary>
    public int VersionCode => (settings ?? new LoginSettings()).cversion;

    public void Begin(string settingsJson, Caller caller)
    {
        Json.TryRead(settingsJson, out settings);
        LogIn(caller, (record, header) => caller.Succeed(record, header));
    }

    public void Repeat(Caller caller) => LogIn(caller, (record, _) => caller.Succeed(record));

    private void LogIn(Caller caller, Action<JsonObject, JsonObject> succeed)
    {
        // Copies prdId now, so that a later Begin cannot change the header this request will
        // build.
        if (settings is not { prdid: var prdId })
        {
            Log.Warning("The host cannot log in without readable login settings.");
            caller.Fail();
            return;
        }

        // Asked for here and not in the constructor, because it may have to wait for the
        // identity's background load.
        DeviceIdentity identity = identityOf();
        server.Post(Path, new { prdId, identity.deviceId, identity.deviceSecret, countryCode }, authorization: null, record =>
        {
            // A reply without a non-empty token counts as a failure and leaves an earlier Header
            // in place.
            if (record == null || TokenOf(record) is not { Length: > 0 } token)
            {
                caller.Fail();
                return;
            }

            // Set before the answer goes out, so the game can make currency calls as soon as it
            // hears of the success.
            Header = new JsonObject { ["prdId"] = prdId, ["deviceId"] = identity.deviceId, ["accessToken"] = token };
            succeed(record, Header);
        });
    }

    private static string? TokenOf(JsonObject record) =>
        record["accountDto"] is JsonObject account && account["accessToken"] is JsonValue value && value.TryGetValue(out string? token)
            ? token
            : null;

    private sealed class LoginSettings
    {
        public string prdid = "";
        public int cversion = 1;
    }
}
