using System.Globalization;

namespace WobbleGemDrop.Server.Accounts;

/// <param name="Rate">Coins to one unit of the currency.</param>
/// <param name="Channels">The payout channels, the usual one first.</param>
internal sealed record Currency(string Symbol, int Rate, string[] Channels, string[] Countries)
{
    public string Channel => Channels[0];

    /// <summary>An amount as payout records spell it: with cents, unless the unit is too small to have any.</summary>
    public string Format(decimal coins) => (coins / Rate).ToString(Rate < 100 ? "0.##" : "0.00##", CultureInfo.InvariantCulture);
}
