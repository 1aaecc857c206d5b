/*
 * Shows and pays out the bonus gathered on the previous day. Info reports the tallies, and Settle
 * marks today's claim and turns yesterday's tally into an Earning.
 */
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Bonuses;

internal sealed record BonusPoolRules(decimal ShareOfPrizes, decimal LeastCoins);

/// <summary>A share of each day's prizes that can be withdrawn on the next day, and only then.</summary>
internal static class BonusPool
{
    /// <summary>
    /// Kept under today's number, so the mark starts unset again after midnight UTC.
    /// </summary>
    public static Tally Taken(Player player) => player.Today("bonusPoolTaken");

    public static object Info(Call call)
    {
        var player = call.Player;
        // The bonuses are in coins, but minAmount is in the player's currency.
        return new
        {
            coin = player.Coins.Value,
            take = Taken(player).Flag,
            todayBonus = player.TodayBonus.Value,
            yesterdayBonus = player.YesterdayBonus.Value,
            minAmount = player.Cash(call.Data.BonusPool.LeastCoins),
            rate = player.Currency.Rate,
            curTime = call.Now.ToUnixTimeSeconds(),
            isLocalZone = 0,
        };
    }

    public static Earning Settle(Player player)
    {
        Taken(player).ClaimOnce();
        // What was gathered on day 100 is read on day 101 only; on day 102 this reads day 101. A
        // bonus equal to LeastCoins is enough.
        var bonus = player.YesterdayBonus.Value;
        Refusal.Unless(bonus >= player.Data.BonusPool.LeastCoins, Refusal.NotEarned);
        return new Earning(bonus);
    }
}
