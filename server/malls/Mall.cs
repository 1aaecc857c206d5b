/*
 * Builds the pages of two malls, settles purchases in them and records the daily sign-in. Both
 * malls share Page and Buy, and differ in their offers, the balance that pays and coinsEach, the
 * worth of one unit of that balance in coins. Sign-ins and claims are kept in the player's
 * tallies, which the pages read back and the offers' conditions draw on.
 */
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Malls;

/// <summary>The points mall, which sells for coins, and the currency mall, which sells for game coins.</summary>
internal static class Mall
{
    /// <summary>
    /// These names begin the keys of the claim tallies, so that offer 3 of each mall is counted
    /// apart, as "pointsMall:3" and "currencyMall:3". Renaming one would start its counts afresh.
    /// </summary>
    private const string Points = "pointsMall";
    private const string Currency = "currencyMall";

    public static object PointsPage(Call call) => Page(call, Points, call.Data.PointsMall, call.Player.Coins.Value, coinsEach: 1);

    /// <summary>Shows the server's count of game coins, whatever the request says that it is.</summary>
    public static object CurrencyPage(Call call) =>
        Page(call, Currency, call.Data.CurrencyMall, call.Player.GameCoins.Value, call.Data.GameCoins.CoinsEach);

    public static object SignIn(Call call)
    {
        var player = call.Player;
        // Every call adds to today's tally, but only the one that brings it to 1 earns anything; a
        // repeat still answers, with signResult false.
        var isFirstToday = SignedToday(player).Add() == 1;
        if (isFirstToday)
        {
            Conditions.DaysSigned(player).Add();
            // A sign-in also counts as an advert, and so helps towards offers that ask for
            // adverts.
            player.Adverts.Add();
        }

        return new { day = Conditions.DaysSigned(player).Count, signResult = isFirstToday };
    }

    public static Earning SettlePoints(Player player, int id) =>
        Buy(player, Points, player.Data.PointsMall, id, player.Coins, coinsEach: 1);

    public static Earning SettleCurrency(Player player, int id) =>
        Buy(player, Currency, player.Data.CurrencyMall, id, player.GameCoins, player.Data.GameCoins.CoinsEach);

    /// <summary>
    /// Relies on running inside a transaction: the claim is counted and the balance spent before
    /// the conditions are checked, and a refusal has to undo both.
    /// </summary>
    private static Earning Buy(Player player, string mall, Offer[] offers, int id, Tally balance, decimal coinsEach)
    {
        var offer = Array.Find(offers, offer => offer.Id == id) ?? throw Refusal.Unknown("offer").AsException();
        // Counted first and compared after: with Times at 1 the first claim makes 1 and passes,
        // the second makes 2 and is refused.
        Refusal.Unless(offer.Claims(player, mall).Add() <= offer.Times, Refusal.AlreadyClaimed);
        // Prices are in coins, so they are converted to the paying balance: at 10 coins each, an
        // offer of 500 takes 50 game coins. The earning below stays in coins.
        balance.Spend(offer.Coins / coinsEach);
        foreach (var (code, target) in offer.Needs)
            Conditions.Fulfil(player, code, target);
        return new Earning(offer.Coins, offer.Channel);
    }

    private static object Page(Call call, string mall, Offer[] offers, decimal balance, decimal coinsEach)
    {
        var player = call.Player;
        return new
        {
            coin = balance,
            amount = player.Cash(balance * coinsEach),
            rate = player.Currency.Rate,
            exchange = player.Cash(coinsEach),
            sign = SignedToday(player).IsSet,
            withdrawType = player.Currency.Channel,
            withdrawTypeIcon = Channels.Icon(call),
            withdrawItems = offers.Select(offer => new
            {
                id = offer.Id,
                goodsId = offer.Id,
                title = call.Say(offer.Title),
                image = call.Address(offer.Image),
                type = (int)offer.Kind,
                resetType = (int)offer.Renewal,
                amount = player.Cash(offer.Coins),
                unCheck = 0,
                maxWithdrawTimes = offer.Times,
                withdrawTimes = offer.Claims(player, mall).Count,
                tasks = offer.Needs.Select(need => Conditions.Describe(call, need.Key, need.Value)),
            }),
        };
    }

    private static Tally SignedToday(Player player) => player.Today("signedIn");
}
