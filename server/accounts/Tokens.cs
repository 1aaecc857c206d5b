namespace WobbleGemDrop.Server.Accounts;

internal static class Tokens
{
    // A client keeps using its first token after logging in again, so a login must not revoke the recent ones.
    private static readonly TimeSpan KeptFor = TimeSpan.FromDays(90);

    public static string Issue(Player player)
    {
        var token = Digest.NewToken();
        player.Database.Execute("DELETE FROM tokens WHERE account = $1 AND issued_at < $2", player.Id, player.Now - KeptFor);
        player.Database.Execute("INSERT INTO tokens VALUES ($1, $2, $3)", Digest.Of(token), player.Id, player.Now);
        return token;
    }

    /// <summary>The account of the header's token, which must have been issued to the header's device.</summary>
    public static Account Identify(Database database, Fields header)
    {
        var account = Account.WithToken(database, header.All.GetValueOrDefault("accessToken", ""));
        Refusal.Unless(account is not null && account.DeviceId == header.All.GetValueOrDefault("deviceId"), Refusal.Unauthorized);
        return account;
    }
}
