/*
 * Offers and opens a gift that each account can take once. The rules' PaysCash picks the way out:
 * Settle returns it as an Earning, TakeCoins adds it to the coin balance. Both go through Open, so
 * they share one lifetime mark.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Bonuses;

internal sealed record EnvelopeRules(decimal Coins, bool PaysCash, int Video, JsonArray EcpmItems);

/// <summary>The one gift of a new account: either a payout or coins.</summary>
internal static class Envelope
{
    public static Tally Taken(Player player) => player.Lifetime("envelopeTaken");

    public static object Info(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Envelope);
        // Once the envelope is taken there is nothing to describe, so this refuses instead of
        // replying with a flag.
        Refusal.Unless(!Taken(player).IsSet, Refusal.NoEnvelope);
        return new
        {
            // In coins for both kinds: the client divides by the rate.
            cash = rules.Coins,
            rewardType = rules.PaysCash ? 1 : 2,
            video = rules.Video,
            currency = player.CurrencyCode,
            withdrawType = player.Currency.Channel,
            withdrawTypeIcon = Channels.Icon(call),
            ecpmItems = rules.EcpmItems,
        };
    }

    public static object TakeCoins(Call call)
    {
        var coins = Open(call.Player, asCash: false);
        return new { addCoin = coins, coin = call.Player.Coins.Add(coins) };
    }

    public static Earning Settle(Player player) => new(Open(player, asCash: true));

    /// <summary>
    /// The kind asked for must be the configured one. With PaysCash true, TakeCoins is refused here
    /// before the mark is touched, so the envelope can still be settled.
    /// </summary>
    private static decimal Open(Player player, bool asCash)
    {
        Refusal.Unless(player.Data.Envelope.PaysCash == asCash, Refusal.NotEarned);
        Taken(player).ClaimOnce();
        return player.Data.Envelope.Coins;
    }
}
