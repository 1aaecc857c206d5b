using WobbleGemDrop.Server.Payouts;
using WobbleGemDrop.Server.Rebates;

namespace WobbleGemDrop.Server.Games;

/// <param name="Rate">The slice pays this share of the wheel's base prize.</param>
internal sealed record Slice(int Id, PrizeKind Kind, decimal Rate, int Weight);

/// <param name="CoinsOnlySpins">An account's first spins never land on cash, so that they surely pay for the first mall offer.</param>
internal sealed record WheelRules(int Id, decimal BasePrize, int CoinsOnlySpins, Slice[] Slices);

internal static class Wheel
{
    public static Tally SpinsToday(Player player) => player.Today("spins");

    public static object Slices(Call call) => new
    {
        id = call.Data.Wheel.Id,
        wheelRewards = call.Data.Wheel.Slices.Select(slice => new
        {
            id = slice.Id,
            title = slice.Kind.ToString(),
            rate = slice.Rate,
            type = (int)slice.Kind,
            weight = slice.Weight,
        }),
    };

    public static object Spin(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Wheel);
        SpinsToday(player).Add();

        var coinSlices = Array.FindAll(rules.Slices, slice => slice.Kind == PrizeKind.Coins && slice.Weight > 0);
        var isEarlySpin = player.Lifetime("spins").Add() <= rules.CoinsOnlySpins;
        var winner = call.Random.Choose(isEarlySpin && coinSlices.Length > 0 ? coinSlices : rules.Slices, slice => slice.Weight);

        var prize = new Prize(winner.Kind, player.Whole(rules.BasePrize * winner.Rate));
        AdRebate.OfferDouble(player, prize);

        // The wheel's prize shows its coins alone, so a spin adds nothing to the bonus pool that the player is not shown; the
        // doubling, whose prize shows its bonus, pays the share.
        return prize.Grant(player, wheelId: winner.Id, withBonus: false);
    }

    /// <summary>Pays the cash won here or at guess the suit.</summary>
    public static Earning Settle(Player player) => new(Prize.HeldCash(player).TakeAll());
}
