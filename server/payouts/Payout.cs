namespace WobbleGemDrop.Server.Payouts;

/// <summary>A payout is only this record; no money moves. It is kept in coins, so that it survives a change of currency.</summary>
internal sealed record Payout(string Business, string Channel, decimal Coins, DateTimeOffset AppliedAt)
{
    /// <summary>Newest first.</summary>
    public static List<Payout> AllOf(Player player) => player.Database.Query(
        "SELECT business, channel, coins, applied_at FROM payouts WHERE account = $1 ORDER BY id DESC",
        row => new Payout(row.GetString(0), row.GetString(1), row.GetDecimal(2), DateTimeOffset.FromUnixTimeSeconds(row.GetInt64(3))),
        player.Id);

    public void Save(Player player) => player.Database.Execute(
        "INSERT INTO payouts (account, business, channel, coins, applied_at) VALUES ($1, $2, $3, $4, $5)",
        player.Id, Business, Channel, Coins, AppliedAt);
}
