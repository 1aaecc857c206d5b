/*
 * Logs a device in and registers it on first sight. LogIn looks the account up by deviceId and
 * checks the digest of the secret; Register inserts a missing account and sets its starting
 * balances. Both paths end in a Player, for which a new token is issued and the reply is built.
 */
using WobbleGemDrop.Basics;

namespace WobbleGemDrop.Server.Accounts;

internal static class Login
{
    /// <summary>
    /// Used only while the accounts table is empty: max(id) is then NULL, so coalesce falls back to
    /// this. The first account gets 70000001, the next 70000002.
    /// </summary>
    private const long FirstUserId = 70_000_001;
    /// <summary>
    /// Leaves out I, O, 0 and 1, which are easily confused when a code is read or typed.
    /// </summary>
    private const string InviteCodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>A device's first login makes its account; later ones must bring the same secret.</summary>
    public static object LogIn(Call call)
    {
        var deviceId = call.Fields.Text("deviceId");
        var secretHash = Digest.Of(call.Fields.Text("deviceSecret"));
        var known = Account.WithDevice(call.Database, deviceId);
        // An unknown device passes because it has no stored secret yet; the digest sent now
        // becomes the one that later logins must match.
        Refusal.Unless(known is null || Digest.Same(known.SecretHash, secretHash), Refusal.Unauthorized);

        var player = known is null ? Register(call, deviceId, secretHash) : new Player(known, call.State, call.Now);
        var account = player.Account;
        return new
        {
            accountDto = new
            {
                accessToken = Tokens.Issue(player),
                activityChannel = account.InvitedBy == "" ? "organic" : "invite",
                countryCode = account.Country,
                ctime = Reply.Time(account.CreatedAt),
                newUser = known is null,
                userId = account.Id,
                currentTimeStamp = call.Now.ToUnixTimeMilliseconds(),
                inviteCode = account.InviteCode,
                deviceId,
                email = account.Email,
                symbol = player.Currency.Symbol,
                currency = player.CurrencyCode,
            },
            configDto = new { mstatus = false, withdrawStatus = true, gameScenesMap = call.Data.Switches },
        };
    }

    private static Player Register(Call call, string deviceId, string secretHash)
    {
        // A countryCode that is not two ASCII letters is stored as US.
        call.Database.Execute(
            """
            INSERT INTO accounts (id, device_id, secret_hash, country, invite_code, created_at)
            VALUES (coalesce((SELECT max(id) + 1 FROM accounts), $1), $2, $3, $4, $5, $6)
            """,
            FirstUserId,
            deviceId,
            secretHash,
            Profile.AsCountry(call.Fields.Optional("countryCode")) ?? "US",
            SecureRandom.String(InviteCodeAlphabet, 8),
            call.Now);

        // Read back because the statement itself picks the id, and the insert leaves some columns
        // to the database.
        var player = new Player(Account.WithDevice(call.Database, deviceId)!, call.State, call.Now);
        player.Coins.Set(call.Data.Accounts.StartingCoins);
        player.GameCoins.Set(call.Data.Accounts.StartingGameCoins);
        return player;
    }
}
