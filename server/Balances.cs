using WobbleGemDrop.Server.Bonuses;
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server;

/// <summary>An account's holdings. Bonuses are in coins, <paramref name="PaidOut"/> in the account's currency.</summary>
public sealed record Balances(
    decimal Coins, decimal TodayBonus, decimal YesterdayBonus, bool IsYesterdayTaken, decimal GameCoins, decimal PaidOut, int PayoutCount)
{
    /// <summary>The bonus that the main screen shows.</summary>
    public decimal TotalBonus => TodayBonus + (IsYesterdayTaken ? 0 : YesterdayBonus);

    internal static Balances Of(Player player)
    {
        var payouts = Payout.AllOf(player);
        return new Balances(
            player.Coins.Value,
            player.TodayBonus.Value,
            player.YesterdayBonus.Value,
            BonusPool.Taken(player).IsSet,
            player.GameCoins.Value,
            player.Cash(payouts.Sum(payout => payout.Coins)),
            payouts.Count);
    }
}
