using WobbleGemDrop.Server.Bonuses;
using WobbleGemDrop.Server.Friends;
using WobbleGemDrop.Server.Games;
using WobbleGemDrop.Server.Malls;
using WobbleGemDrop.Server.OfferWall;
using WobbleGemDrop.Server.Tasks;

namespace WobbleGemDrop.Server.Payouts;

internal sealed record PayoutRules(int ReviewSeconds, int PerDay, decimal LifetimeCoins, int BindsPerDay);

/// <summary>What a feature has given up for a payout. Gift cards and goods name their own channel.</summary>
internal sealed record Earning(decimal Coins, string? Channel = null);

internal static class Withdrawal
{
    /// <summary>The feature decides the amount; the one in the request is ignored. A refusal undoes the feature's part too.</summary>
    public static object Apply(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Payouts);
        var business = call.Fields.Text("businessCode");
        var earning = Settle(player, business, call.Fields.Integer("id"));
        Refusal.Unless(earning.Coins > 0, Refusal.NotEarned);

        var channel = earning.Channel ?? ChooseChannel(player.Currency, call.Fields.Optional("withdrawType"));
        Refusal.Unless(Payees.CanBePaid(player, channel), Refusal.NoPayee);
        player.Today("payouts").CountUpTo(rules.PerDay);
        Refusal.Unless(player.Lifetime("paidOut").Add(earning.Coins) <= rules.LifetimeCoins, Refusal.TotalLimit);

        new Payout(business, channel, earning.Coins, call.Now).Save(player);
        return new { amount = player.Cash(earning.Coins), withdrawType = channel };
    }

    private static Earning Settle(Player player, string business, int id) => business switch
    {
        "ad_rebate" => Mall.SettlePoints(player, id),
        "custom_withdraw" => Mall.SettleCurrency(player, id),
        "new_user_envelope" => Envelope.Settle(player),
        "bonus_pool" => BonusPool.Settle(player),
        "daily_bonus" => DailyBonus.Settle(player),
        "daily_task" => DailyTasks.Settle(player, id),
        "newcomer_task" => NewcomerBoard.Settle(player),
        "invitation" => InviteTask.Settle(player, id),
        "old_invited" => OldUserInvitation.Settle(player),
        "new_lucky_wheel" => Wheel.Settle(player),
        "coin_wall" => Wall.Settle(player),
        _ => throw Refusal.Unknown("business").AsException(),
    };

    // Several pages send no channel, or one that the currency does not have.
    private static string ChooseChannel(Currency currency, string wanted) => currency.Channels.Contains(wanted) ? wanted : currency.Channel;
}
