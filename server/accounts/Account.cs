/*
 * Maps rows of the accounts table to an immutable record. The lookups share Where, which gives
 * null when no row matches. What they return is a snapshot: a caller changes a copy using a with
 * expression, then calls Save to store it.
 */
namespace WobbleGemDrop.Server.Accounts;

internal sealed record AccountRules(decimal StartingCoins, decimal StartingGameCoins, string DefaultCurrency, string AssistCode);

internal sealed record Account(
    long Id,
    string DeviceId,
    string SecretHash,
    string Country,
    string InviteCode,
    DateTimeOffset CreatedAt,
    string Email,
    string AdvertisingId,
    string InvitedBy)
{
    /// <summary>
    /// Where reads these by position, so a column added or moved here needs the same change there.
    /// </summary>
    private const string Columns = "id, device_id, secret_hash, country, invite_code, created_at, email, advertising_id, invited_by";

    public static Account? WithId(Database database, long id) => Where(database, "id = $1", id);

    public static Account? WithDevice(Database database, string deviceId) => Where(database, "device_id = $1", deviceId);

    public static Account? WithInviteCode(Database database, string code) => Where(database, "invite_code = $1", code);

    /// <summary>
    /// Tokens are matched by digest. An unknown one makes the subquery NULL, which equals no id, so
    /// the result is null.
    /// </summary>
    public static Account? WithToken(Database database, string token) =>
        Where(database, "id = (SELECT account FROM tokens WHERE hash = $1)", Digest.Of(token));

    /// <summary>
    /// Writes these four columns only; a change to another property is not stored.
    /// </summary>
    public void Save(Database database) => database.Execute(
        "UPDATE accounts SET country = $2, email = $3, advertising_id = $4, invited_by = $5 WHERE id = $1",
        Id, Country, Email, AdvertisingId, InvitedBy);

    /// <summary>
    /// The condition becomes part of the SQL text, so it must be a constant; values from a request
    /// go in as $1.
    /// </summary>
    private static Account? Where(Database database, string condition, object value) => database.Query(
        $"SELECT {Columns} FROM accounts WHERE {condition}",
        row => new Account(
            row.GetInt64(0),
            row.GetString(1),
            row.GetString(2),
            row.GetString(3),
            row.GetString(4),
            DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(5)),
            row.GetString(6),
            row.GetString(7),
            row.GetString(8)),
        value).SingleOrDefault();
}
