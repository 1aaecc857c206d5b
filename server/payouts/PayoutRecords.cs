/*
 * Reports a player's payouts as a filtered list and as the balance of a virtual card. Whether a
 * payout is paid is stored nowhere: IsPaid works it out from the time of application and the
 * review period, so changing ReviewSeconds also changes the state of old payouts.
 */
namespace WobbleGemDrop.Server.Payouts;

internal static class PayoutRecords
{
    private const int UnderReview = 0;
    private const int Paid = 2;

    public static object List(Call call)
    {
        // The names are matched exactly and not trimmed, so a space after a comma would make that
        // business match nothing.
        var businesses = call.Fields.Text("sysCode").Split(',');
        var payouts = Payout.AllOf(call.Player).FindAll(payout => businesses.Contains(payout.Business));
        var currency = call.Player.Currency;
        // The total includes payouts still under review, unlike the card's amount.
        return new
        {
            amountTotal = currency.Format(payouts.Sum(payout => payout.Coins)),
            currency = call.Player.CurrencyCode,
            symbol = currency.Symbol,
            beanList = payouts.Select(payout => Describe(call, payout)),
        };
    }

    /// <summary>The virtual card holds what has been paid to it. Nothing on it could be mistaken for a real card's details.</summary>
    public static object Card(Call call)
    {
        var player = call.Player;
        // The card exists only for a player whose currency has it as the usual channel.
        Refusal.Unless(player.Currency.Channel == Channels.Card, Refusal.Unknown("card"));

        var paid = Payout.AllOf(player).Where(payout => payout.Channel == Channels.Card && IsPaid(call, payout));
        // The number shows the last four digits of the id, 0007 for player 10007, so players can
        // share one; ppCardId has the whole id.
        return new
        {
            amount = player.Currency.Format(paid.Sum(payout => payout.Coins)),
            cardNumber = $"0000 DEMO CARD {player.Id % 10_000:0000}",
            cvc = "XXX",
            expiry = Reply.Time(player.Account.CreatedAt.AddYears(3)),
            ppCardId = $"demo-{player.Id}",
        };
    }

    private static object Describe(Call call, Payout payout)
    {
        var isPaid = IsPaid(call, payout);
        return new
        {
            amount = call.Player.Currency.Format(payout.Coins),
            ctime = Reply.Time(payout.AppliedAt),
            remark = payout.Business,
            transferRemark = call.Say("No real money moves."),
            transferStatus = isPaid ? Paid : UnderReview,
            transferTime = isPaid ? Reply.Time(PaidAt(call, payout)) : "",
            withdrawType = payout.Channel,
        };
    }

    /// <summary>
    /// A payout counts as paid from the very second the review ends: with 60 seconds, one applied
    /// for at 12:00:00 is paid at 12:01:00.
    /// </summary>
    private static bool IsPaid(Call call, Payout payout) => call.Now >= PaidAt(call, payout);

    private static DateTimeOffset PaidAt(Call call, Payout payout) => payout.AppliedAt.AddSeconds(call.Data.Payouts.ReviewSeconds);
}
