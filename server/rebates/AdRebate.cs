using WobbleGemDrop.Server.Games;

namespace WobbleGemDrop.Server.Rebates;

internal sealed record RebateRules(int ClaimsPerDay, Prize[] BoxPrizes, Prize[] TreePrizes, int TreeClaimsPerDay);

/// <summary>The claims that follow an advert.</summary>
internal static class AdRebate
{
    public static Tally PrizesToday(Player player) => player.Today("prizes");

    /// <summary>
    /// A gift box, a scratch card, the slot machine and the doubling of a prize all send this same bare request.
    /// A doubling says so in a header, and pays the last prize again, once; a refusal of one that names itself is signed. A prize claimed again under its advert's id is
    /// answered as it was the first time, and pays once.
    /// </summary>
    public static object ClaimPrize(Call call)
    {
        var player = call.Player;
        if (call.HasHeader("X-Doubling"))
        {
            return AdvertClaims.Vouched(call, () =>
            {
                CountAdvert(player);
                return DoubleLastPrize(player);
            });
        }

        return AdvertClaims.Once(call, () =>
        {
            CountAdvert(player);
            var prize = call.Random.Choose(call.Data.Rebates.BoxPrizes);
            PrizesToday(player).Add();
            OfferDouble(player, prize);
            return prize.Grant(player);
        });
    }

    /// <summary>A claim sent again with the id of its advert is answered as the first was, and pays once.</summary>
    public static object ClaimForGame(Call call) => AdvertClaims.Once(call, () =>
    {
        CountAdvert(call.Player);
        return call.Fields.Text("gameCode") switch
        {
            "new_lucky_wheel" => Wheel.Spin(call),
            "christmas" => ShakeTree(call),
            _ => throw Refusal.Unknown("game").AsException(),
        };
    });

    public static void OfferDouble(Player player, Prize prize) => Undoubled(player).Set(prize.Kind == PrizeKind.Coins ? prize.Amount : 0);

    private static object DoubleLastPrize(Player player)
    {
        var amount = Undoubled(player).TakeAll();
        Refusal.Unless(amount > 0, Refusal.NothingToDouble);
        return new Prize(PrizeKind.Coins, amount).Grant(player);
    }

    private static object ShakeTree(Call call)
    {
        call.Player.Today("treeClaims").CountUpTo(call.Data.Rebates.TreeClaimsPerDay);
        return call.Random.Choose(call.Data.Rebates.TreePrizes).Grant(call.Player);
    }

    private static void CountAdvert(Player player) => player.Adverts.CountUpTo(player.Data.Rebates.ClaimsPerDay);

    private static Tally Undoubled(Player player) => player.Lifetime("undoubledPrize");
}
