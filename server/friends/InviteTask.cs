/*
 * Pays a fixed award for each full group of invited friends who have both played enough days and
 * watched enough adverts. Page shows the progress, WithdrawalList offers the next award under its
 * number, and Settle takes that number back and turns the award into an Earning. Progress is
 * worked out afresh from Friend.AllOf on each call; the lifetime tally of awards taken is the
 * state kept here.
 */
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Friends;

internal sealed record InviteTaskRules(int FriendsPerAward, decimal AwardCoins, int DaysToPlay, int AdvertsToWatch);

/// <summary>A payout for every so many friends who have reached both goals.</summary>
internal static class InviteTask
{
    public static object Page(Call call)
    {
        var (player, rules) = (call.Player, call.Data.Friends.InviteTask);
        return new
        {
            inviteTarget = rules.FriendsPerAward,
            inviteCompleted = Completed(player),
            canTakeNum = AwardsLeft(player),
            taked = Taken(player).Count,
            award = new { amount = player.Cash(rules.AwardCoins), coinRuleName = player.Currency.Channel, sysIcon = Channels.Icon(call) },
            friendInviteds = call.Fields.Page(Listed(player), "pageNo").Select(friend => new
            {
                userId = friend.UserId,
                games = new[]
                {
                    Goal("login", call.Say("Days played"), friend.Days, rules.DaysToPlay),
                    Goal("ad_num", call.Say("Adverts watched"), friend.Adverts, rules.AdvertsToWatch),
                },
            }),
        };
    }

    /// <summary>Lists the next award. Its id is its number, so a repeated application cannot take the one after it.</summary>
    public static object WithdrawalList(Call call)
    {
        var player = call.Player;
        var next = new
        {
            id = Taken(player).Count + 1,
            amount = player.Cash(call.Data.Friends.InviteTask.AwardCoins),
            status = AwardsLeft(player) > 0 ? 1 : 0,
        };
        return new[] { new { businessCode = "invitation", amounts = new[] { next } } };
    }

    public static Earning Settle(Player player, int id)
    {
        // Checked before the tally moves, so a request with no award left does not reach the
        // count.
        Refusal.Unless(AwardsLeft(player) > 0, Refusal.NotEarned);
        // Add returns the count with this award in it, which must match the id that was offered.
        // With 2 taken, id 3 passes; sent again while another award is left, it meets a count of 4
        // and is refused.
        Refusal.Unless(Taken(player).Add() == id, Refusal.AlreadyClaimed);
        return new Earning(player.Data.Friends.InviteTask.AwardCoins);
    }

    /// <summary>
    /// Progress stops at the target: 9 days towards a goal of 7 shows as 7 of 7.
    /// </summary>
    private static object Goal(string gameCode, string title, int progress, int target) =>
        new { gameCode, title, currentLevel = Math.Min(progress, target), levels = target };

    private static int Completed(Player player) => Friend.AllOf(player).Count(friend => HasFinished(player, friend));

    /// <summary>Those who finished first, so that the first page shows the friends whom the count above it counts.</summary>
    private static List<Friend> Listed(Player player) =>
        [.. Friend.AllOf(player).OrderByDescending(friend => HasFinished(player, friend)).ThenByDescending(friend => friend.Days)];

    private static bool HasFinished(Player player, Friend friend)
    {
        var rules = player.Data.Friends.InviteTask;
        return friend.Days >= rules.DaysToPlay && friend.Adverts >= rules.AdvertsToWatch;
    }

    /// <summary>
    /// Integer division drops an unfinished group: 7 finished friends at 3 per award make 2 awards,
    /// and with 1 taken 1 is left. FriendsPerAward must not be zero.
    /// </summary>
    private static int AwardsLeft(Player player) =>
        Math.Max(0, (Completed(player) / player.Data.Friends.InviteTask.FriendsPerAward) - Taken(player).Count);

    private static Tally Taken(Player player) => player.Lifetime("inviteAwards");
}
