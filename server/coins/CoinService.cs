/*
 * Keeps a balance per configured currency that the client can read, add to and subtract from. In a
 * request, sysCode picks the purse, while coinCode only picks the limit on a single add. Add and
 * Subtract change the balance first and then build a Receipt from the result.
 */
namespace WobbleGemDrop.Server.Coins;

/// <param name="Rules">By coin code, the most that one request may add under it.</param>
internal sealed record CoinServiceRules(Dictionary<string, ServiceCurrency> Currencies, Dictionary<string, decimal> Rules, int AddsPerDay);

/// <summary>The host's currency accounts. The client names the amounts that it adds here, so these balances are never paid out.</summary>
internal static class CoinService
{
    /// <summary>
    /// A sysCode that is not configured is refused, so no purse exists outside the Currencies of
    /// the rules.
    /// </summary>
    public static Purse Purse(Player player, string sysCode)
    {
        var currency = player.Data.CoinService.Currencies.GetValueOrDefault(sysCode) ?? throw Refusal.Unknown("currency").AsException();
        return new Purse(player, sysCode, currency);
    }

    /// <summary>
    /// The Select is lazy: each purse is described when the reply is enumerated, not when this
    /// returns.
    /// </summary>
    public static object ConfigList(Call call) =>
        new { configList = call.Data.CoinService.Currencies.Keys.Select(sysCode => Purse(call.Player, sysCode).Describe(call)) };

    public static object Config(Call call) => new { coinConfig = Named(call).Describe(call) };

    public static object Balance(Call call) => new { userCoin = Named(call).Describe(call) };

    public static object Rule(Call call) =>
        new { coinCode = call.Fields.Text("coinCode"), maxCoin = MostPerAdd(call), userCoin = Named(call).Describe(call) };

    /// <summary>
    /// The zero rate and the empty list offer the client nothing to withdraw.
    /// </summary>
    public static object WithdrawalPage(Call call) =>
        new { userPoints = Named(call).Balance.Value, exchangeRate = 0, pointsWithdrawList = Array.Empty<object>() };

    public static object Add(Call call)
    {
        var (purse, amount) = (Named(call), Amount(call));
        // Checked before counting, so an amount over the limit is refused without reaching the
        // day's count.
        Refusal.Unless(amount <= MostPerAdd(call), Refusal.Forbidden);
        // One tally serves every purse, so AddsPerDay limits a player's adds across all currencies
        // together.
        call.Player.Today("purseAdds").CountUpTo(call.Data.CoinService.AddsPerDay);
        purse.Add(amount);
        return Receipt(call, purse, amount);
    }

    public static object Subtract(Call call)
    {
        var (purse, amount) = (Named(call), Amount(call));
        purse.Balance.Spend(amount);
        return Receipt(call, purse, -amount);
    }

    /// <summary>
    /// Call this after the balance has changed, with a signed change, since beforeCoin is worked
    /// out backwards. Subtracting 30 from 100 leaves 70, and 70 - (-30) gives 100 again.
    /// </summary>
    private static object Receipt(Call call, Purse purse, decimal change) => new
    {
        optCoin = change,
        userCoin = purse.Describe(call),
        userCoinDetail = new
        {
            backup = call.Fields.Optional("backup"),
            requestNo = $"{call.Player.Id}-{call.Player.Lifetime("purseRequests").Add()}",
            beforeCoin = purse.Balance.Value - change,
            operateCoin = change,
            actualCoin = purse.Balance.Value,
        },
    };

    private static Purse Named(Call call) => Purse(call.Player, call.Fields.Text("sysCode"));

    /// <summary>
    /// Zero and negative counts are refused. A negative one would otherwise pass the upper limit in
    /// Add and reverse the direction of either operation.
    /// </summary>
    private static decimal Amount(Call call) =>
        call.Fields.Number("coinCount") is > 0 and var amount ? amount : throw Refusal.Malformed("coinCount").AsException();

    /// <summary>
    /// A coinCode without a rule is refused rather than treated as unlimited.
    /// </summary>
    private static decimal MostPerAdd(Call call) =>
        call.Data.CoinService.Rules.TryGetValue(call.Fields.Text("coinCode"), out var most)
            ? most
            : throw Refusal.Unknown("coin code").AsException();
}
