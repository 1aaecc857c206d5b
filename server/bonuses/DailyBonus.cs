using System.Globalization;
using WobbleGemDrop.Server.Friends;
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Bonuses;

/// <param name="PlayersWithoutBonus">Players besides the sample friends who have taken no bonus yet, as most who try a game never do.</param>
internal sealed record DailyBonusRules(
    decimal BaseCoins, decimal PerAdvertYesterday, decimal MostCoins, decimal LeastCoins, int Video, int PlayersWithoutBonus);

/// <summary>A payout for every day. It grows with yesterday's adverts, so its amount holds from midnight to midnight.</summary>
internal static class DailyBonus
{
    private const int CoinEnvelope = 2;
    private const int CashEnvelope = 3;
    private const int RanksShown = 3;

    public static object Info(Call call)
    {
        var (player, rules, envelope) = (call.Player, call.Data.DailyBonus, call.Data.Envelope);
        var total = Total(player).Value;
        var rivals = Friend.AllOf(player)
            .ConvertAll(friend => (Name: friend.UserId, Total: friend.Days * Amount(rules, friend.AdvertsPerDay)));
        var leaders = rivals
            .Append((Name: player.Id.ToString(CultureInfo.InvariantCulture), Total: total))
            .OrderByDescending(entry => entry.Total)
            .Take(RanksShown);

        return new
        {
            isTakeEnvelope = Envelope.Taken(player).Flag,
            envelopeRewardType = envelope.PaysCash ? CashEnvelope : CoinEnvelope,
            envelopeVideo = envelope.Video,
            newUserEnvelopeAmount = player.Cash(envelope.Coins),
            ecpmItems = envelope.EcpmItems,
            isTakeBonus = Taken(player).Flag,
            bonusVideo = rules.Video,
            dailyBonusAmount = player.Cash(Amount(rules, player.YesterdayAdverts.Count)),
            dailyBonusTotalAmount = player.Cash(total),
            minWithdrawAmount = player.Cash(rules.LeastCoins),
            myRank = Beaten(rules, rivals.ConvertAll(rival => rival.Total), total),
            rankList = leaders.Select((entry, index) => new
            {
                rank = index + 1,
                name = entry.Name,
                dailyBonusTotalAmount = player.Cash(entry.Total),
            }),
            curTime = call.Now.ToUnixTimeSeconds(),
            isLocalZone = 0,
        };
    }

    public static Earning Settle(Player player)
    {
        var rules = player.Data.DailyBonus;
        var coins = Amount(rules, player.YesterdayAdverts.Count);
        Taken(player).ClaimOnce();
        Refusal.Unless(coins >= rules.LeastCoins, Refusal.NotEarned);
        Total(player).Add(coins);
        return new Earning(coins);
    }

    /// <summary>
    /// The share of the players whose bonus total is below the player's. The friends are the players that the leaders are drawn
    /// from; those who took no bonus are behind anyone who has taken one.
    /// </summary>
    private static double Beaten(DailyBonusRules rules, List<decimal> friendTotals, decimal total)
    {
        int players = friendTotals.Count + rules.PlayersWithoutBonus;
        int behind = friendTotals.Count(other => other < total) + (total > 0 ? rules.PlayersWithoutBonus : 0);
        return behind / Math.Max(1.0, players);
    }

    private static decimal Amount(DailyBonusRules rules, int adverts) =>
        Math.Min(rules.MostCoins, rules.BaseCoins + (adverts * rules.PerAdvertYesterday));

    private static Tally Taken(Player player) => player.Today("dailyBonusTaken");

    private static Tally Total(Player player) => player.Lifetime("dailyBonusTotal");
}
