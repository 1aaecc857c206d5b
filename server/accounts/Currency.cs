using System.Globalization;

namespace WobbleGemDrop.Server.Accounts;

/// <param name="Rate">Coins to one unit of the currency.</param>
/// <param name="Channels">The payout channels, the usual one first.</param>
/// <param name="Decimals">0 for a currency that is paid in whole units only, whatever its cents on paper.</param>
internal sealed record Currency(string Symbol, int Rate, string[] Channels, string[] Countries, int Decimals = 2)
{
    public string Channel => Channels[0];

    /// <summary>Coins in the least amount that is paid: a whole unit where there are no cents, else a coin.</summary>
    public int Unit => Decimals == 0 ? Rate : 1;

    /// <summary>
    /// Coins that the server makes (a share, a multiple, a rebate) brought down to a payable amount, so that what they are worth
    /// is written without cents where the currency has none. Never more than the coins: what is left over is for the caller to
    /// keep for later or to let go.
    /// </summary>
    public decimal Whole(decimal coins) => coins <= 0 ? 0 : decimal.Floor(coins / Unit) * Unit;

    /// <summary>An amount as payout records spell it: with cents, unless the unit is too small to have any.</summary>
    public string Format(decimal coins) => (coins / Rate).ToString(Rate < 100 ? "0.##" : "0.00##", CultureInfo.InvariantCulture);
}
