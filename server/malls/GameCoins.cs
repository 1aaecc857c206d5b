/*
 * Shows the player's game coins and hands out a fixed amount per take, set by the data file's
 * rules and not by the request, with takes counted per day.
 */
namespace WobbleGemDrop.Server.Malls;

/// <param name="CoinsEach">What one game coin is worth.</param>
internal sealed record GameCoinRules(decimal CoinsEach, int DisplayRate, decimal PerTake, int TakesPerDay);

internal static class GameCoins
{
    public static object Total(Call call) => new { coin = call.Player.GameCoins.Value, displayRate = call.Data.GameCoins.DisplayRate };

    public static object Take(Call call)
    {
        var rules = call.Data.GameCoins;
        call.Player.Today("gameCoinTakes").CountUpTo(rules.TakesPerDay);
        return new { addCoin = rules.PerTake, coin = call.Player.GameCoins.Add(rules.PerTake) };
    }
}
