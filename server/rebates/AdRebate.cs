using WobbleGemDrop.Server.Games;

namespace WobbleGemDrop.Server.Rebates;

internal sealed record RebateRules(int ClaimsPerDay, int DoubleWithinSeconds, Prize[] BoxPrizes, Prize[] TreePrizes, int TreeClaimsPerDay);

/// <summary>The claims that follow an advert.</summary>
internal static class AdRebate
{
    public static Tally PrizesToday(Player player) => player.Today("prizes");

    /// <summary>
    /// A gift box, a scratch card, the slot machine and the doubling of a prize all send this same bare request.
    /// One that comes soon after a prize is taken for its doubling, and pays the same again.
    /// </summary>
    public static object ClaimPrize(Call call)
    {
        var player = call.Player;
        CountAdvert(player);

        var lastPrize = Undoubled(player).TakeAll();
        if (lastPrize > 0 && call.Now.ToUnixTimeSeconds() <= DoubleDeadline(player).Value)
            return new Prize(PrizeKind.Coins, lastPrize).Grant(player);

        var prize = call.Random.Choose(call.Data.Rebates.BoxPrizes);
        PrizesToday(player).Add();
        OfferDouble(player, prize);
        return prize.Grant(player);
    }

    public static object ClaimForGame(Call call)
    {
        CountAdvert(call.Player);
        return call.Fields.Text("gameCode") switch
        {
            "new_lucky_wheel" => Wheel.Spin(call),
            "christmas" => ShakeTree(call),
            _ => throw Refusal.Unknown("game").AsException(),
        };
    }

    public static void OfferDouble(Player player, Prize prize)
    {
        Undoubled(player).Set(prize.Kind == PrizeKind.Coins ? prize.Amount : 0);
        DoubleDeadline(player).Set(player.Now.ToUnixTimeSeconds() + player.Data.Rebates.DoubleWithinSeconds);
    }

    private static object ShakeTree(Call call)
    {
        call.Player.Today("treeClaims").CountUpTo(call.Data.Rebates.TreeClaimsPerDay);
        return call.Random.Choose(call.Data.Rebates.TreePrizes).Grant(call.Player);
    }

    private static void CountAdvert(Player player) => player.Adverts.CountUpTo(player.Data.Rebates.ClaimsPerDay);

    private static Tally Undoubled(Player player) => player.Lifetime("undoubledPrize");

    private static Tally DoubleDeadline(Player player) => player.Lifetime("doubleDeadline");
}
