/*
 * Runs the board that an account has for its first days: Board shows it, Claim marks a task as
 * done, and Settle turns the collected coins into an Earning once they reach the goal. The three
 * go through RunningRules first, which refuses them when those days are over. The marks are
 * lifetime tallies, so a new day does not clear them.
 */
using System.Globalization;
using WobbleGemDrop.Server.Friends;
using WobbleGemDrop.Server.Payouts;

namespace WobbleGemDrop.Server.Tasks;

internal sealed record NewcomerTask(int Id, int Day, string GameCode, int Target, decimal Coins, string Title);

internal sealed record NewcomerRules(int Days, decimal StartingCoins, decimal GoalCoins, NewcomerTask[] Tasks);

/// <summary>
/// The board of an account's first days. Levels, adverts and installs are counted on the device and never sent, so for
/// those the server can only check the day and that a task is claimed once.
/// </summary>
internal static class NewcomerBoard
{
    private const string Invite = "invite";

    public static object Board(Call call)
    {
        var (player, rules) = (call.Player, RunningRules(call.Player));

        // The client takes the day from the whole days left, so at midnight sharp the new day must have begun.
        var timeLeft = TimeSpan.FromDays(rules.Days - 1 - player.Age, seconds: player.SecondsToMidnight - 1);
        return new
        {
            amount = player.Cash(Collected(player)),
            initAmount = player.Cash(rules.StartingCoins),
            withdrawAmount = player.Cash(rules.GoalCoins),
            withdraw = Withdrawn(player).Flag,
            duration = rules.Days,
            leftTime = timeLeft.TotalSeconds.ToString(CultureInfo.InvariantCulture),
            taskList = rules.Tasks.Select(task => new
            {
                id = task.Id,
                day = task.Day,
                gameCode = task.GameCode,
                title = call.Say(task.Title),
                levels = task.Target,
                currentLevel = task.GameCode == Invite ? Friend.JoinedSinceStart(player) : 0,
                amount = player.Cash(task.Coins),
                taked = Claimed(player, task).Flag,
                video = 0,
            }),
        };
    }

    /// <summary>
    /// A task's Day counts from 1 and the account's age from 0, so at age 2 the tasks of days 1 to
    /// 3 are open, and those of earlier days can still be claimed.
    /// </summary>
    public static object Claim(Call call)
    {
        var (player, id) = (call.Player, call.Fields.Integer("id"));
        var task = Array.Find(RunningRules(player).Tasks, task => task.Id == id) ?? throw Refusal.Unknown("task").AsException();
        Refusal.Unless(task.Day <= player.Age + 1, Refusal.NotEarned);
        Refusal.Unless(task.GameCode != Invite || Friend.JoinedSinceStart(player) >= task.Target, Refusal.NotEarned);
        Claimed(player, task).ClaimOnce();
        return new { amount = player.Cash(Collected(player)) };
    }

    /// <summary>
    /// Pays the goal itself, not what was collected: 120 coins towards a goal of 100 earn 100.
    /// </summary>
    public static Earning Settle(Player player)
    {
        var goal = RunningRules(player).GoalCoins;
        Refusal.Unless(Collected(player) >= goal, Refusal.NotEarned);
        Withdrawn(player).ClaimOnce();
        return new Earning(goal);
    }

    /// <summary>
    /// With 7 days, ages 0 to 6 pass and age 7 is refused, for a withdrawal as well as for a claim.
    /// </summary>
    private static NewcomerRules RunningRules(Player player)
    {
        Refusal.Unless(player.Age < player.Data.Newcomer.Days, Refusal.BoardOver);
        return player.Data.Newcomer;
    }

    /// <summary>
    /// No balance is stored; the sum is worked out from the claim marks at each call. Starting with
    /// 50 and having claimed tasks of 10 and 20 gives 80. Changing a task's Coins or Id in the
    /// rules therefore also changes what accounts have already collected.
    /// </summary>
    private static decimal Collected(Player player) =>
        player.Data.Newcomer.StartingCoins + player.Data.Newcomer.Tasks.Where(task => Claimed(player, task).IsSet).Sum(task => task.Coins);

    private static Tally Claimed(Player player, NewcomerTask task) => player.Lifetime($"newcomer:{task.Id}");

    private static Tally Withdrawn(Player player) => player.Lifetime("newcomerWithdrawn");
}
