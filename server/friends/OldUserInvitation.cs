using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Friends;

internal sealed record OldUserRules(decimal CoinsPerFriend, decimal LeastCoins);

/// <summary>Cash for each friend who qualifies, withdrawn in one go.</summary>
internal static class OldUserInvitation
{
    public static object Page(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Friends.OldUser);
        List<Friend> friends = Friend.AllOf(player);
        return new
        {
            amount = player.Cash(Unpaid(player) * rules.CoinsPerFriend),
            minAmount = player.Cash(rules.LeastCoins),
            singleInviteAmount = player.Cash(rules.CoinsPerFriend),
            rewardInviteNum = Unpaid(player),
            invitedUserNum = friends.Count,
            yesterdayInviteNum = Friend.JoinedYesterday(player),
            needAdNum = call.Data.Friends.AdvertsToQualify,
            // Those who earn their cash come first, so that the page's first rows show what it counts. Each friend is asked whether
            // they qualify, where a search of the qualified for each made the reply grow with the square of the friends.
            invitedAdRebates = friends.OrderByDescending(friend => friend.HasQualified(player)).Select(friend => new
            {
                userId = friend.UserId,
                num = friend.Adverts,
                amount = friend.HasQualified(player) ? player.Cash(rules.CoinsPerFriend) : 0,
            }),
        };
    }

    public static Earning Settle(Player player)
    {
        var (rules, unpaid) = (player.Data.Friends.OldUser, Unpaid(player));
        Refusal.Unless(unpaid * rules.CoinsPerFriend >= rules.LeastCoins, Refusal.NotEarned);
        Paid(player).Add(unpaid);
        return new Earning(unpaid * rules.CoinsPerFriend);
    }

    private static int Unpaid(Player player) => Math.Max(0, Friend.Qualified(player).Count - Paid(player).Count);

    private static Tally Paid(Player player) => player.Lifetime("friendsPaidFor");
}
