/*
 * Matches a typed code, ignoring case and outer spaces, and pays its coins and bonus once per
 * player.
 */
namespace WobbleGemDrop.Server.Games;

internal sealed record RedeemPrize(decimal Coins = 0, decimal Bonus = 0);

internal static class RedeemCodes
{
    public static object Redeem(Call call)
    {
        var typed = call.Fields.Text("redeemCode").Trim();
        var (code, prize) = call.Data.RedeemCodes.FirstOrDefault(entry => entry.Key.Equals(typed, StringComparison.OrdinalIgnoreCase));
        Refusal.Unless(prize is not null, Refusal.Unknown("code"));

        // Named by the code as the data spells it, so typing it in another case meets the same
        // claim.
        call.Player.Lifetime($"redeemed:{code}").ClaimOnce();
        call.Player.Coins.Add(prize.Coins);
        call.Player.TodayBonus.Add(prize.Bonus);
        return new { result = 1, type = 1, addCoin = prize.Coins, addBonus = prize.Bonus };
    }
}
