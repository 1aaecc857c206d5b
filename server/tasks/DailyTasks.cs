/*
 * Shows an account's daily tasks, adds the coins of a claimed task to a score, and turns a score
 * that has reached a milestone into an Earning. Claim raises the score that Settle later compares
 * with the milestones. The state is in tallies: claim marks under today, the score and the
 * milestone marks under the day the round began.
 */
using WobbleGemDrop.Server.Friends;
using WobbleGemDrop.Server.Games;
using WobbleGemDrop.Server.Outside;
using WobbleGemDrop.Server.Payouts;
using WobbleGemDrop.Server.Rebates;

namespace WobbleGemDrop.Server.Tasks;

internal sealed record DailyTask(string GameCode, string Title, int Target, decimal Coins);

/// <summary>
/// Days divides the account's age, so it must not be zero. A milestone is marked paid by its place
/// in Milestones, counted from 1, so reordering them in mid-round moves the marks to other amounts.
/// </summary>
internal sealed record DailyTaskRules(int Days, DailyTask[] Tasks, decimal[] Milestones);

/// <summary>Tasks renew every day. Their rewards add up over a round of several days towards milestones, each paid once a round.</summary>
internal static class DailyTasks
{
    private const int Open = 0;
    private const int Reached = 1;
    private const int Paid = 2;

    public static object Board(Call call)
    {
        var (player, rules) = (call.Player, call.Data.DailyTasks);
        return new
        {
            days = rules.Days,
            remainDays = rules.Days - DayOfRound(player),
            totalScore = player.Cash(Score(player).Value),
            withdrawType = player.Currency.Channel,
            withdrawTypeIcon = Channels.Icon(call),
            tasks = rules.Tasks.Select(task => new
            {
                gameCode = task.GameCode,
                title = call.Say(task.Title),
                levels = task.Target,
                currentLevel = Progress(player, task),
                amount = player.Cash(task.Coins),
                taked = Claimed(player, task).Flag,
            }),
            withdrawAmounts = rules.Milestones.Select((coins, index) => new
            {
                id = index + 1,
                amount = player.Cash(coins),
                status = Status(player, index + 1, coins),
            }),
        };
    }

    /// <summary>
    /// Progress is checked before the claim is marked, so asking too early does not use it up; the
    /// mark comes before the score, so a second claim that day adds nothing.
    /// </summary>
    public static object Claim(Call call)
    {
        var (player, gameCode) = (call.Player, call.Fields.Text("gameCode"));
        var task = Array.Find(call.Data.DailyTasks.Tasks, task => task.GameCode == gameCode) ?? throw Refusal.Unknown("task").AsException();
        Refusal.Unless(Progress(player, task) >= task.Target, Refusal.NotEarned);
        Claimed(player, task).ClaimOnce();
        return new { totalScore = player.Cash(Score(player).Add(task.Coins)) };
    }

    /// <summary>
    /// The score is compared, not spent: with milestones of 100 and 300, a score of 300 earns both,
    /// each under its own id.
    /// </summary>
    public static Earning Settle(Player player, int id)
    {
        var milestones = player.Data.DailyTasks.Milestones;
        Refusal.Unless(id >= 1 && id <= milestones.Length, Refusal.Unknown("milestone"));
        Refusal.Unless(Score(player).Value >= milestones[id - 1], Refusal.NotEarned);
        MilestonePaid(player, id).ClaimOnce();
        return new Earning(milestones[id - 1]);
    }

    private static int Progress(Player player, DailyTask task) => task.GameCode switch
    {
        "login" => 1,
        "LuckyWheel" => Wheel.SpinsToday(player).Count,
        "lazada" => Shop.Visits(player),
        "invitation" => Friend.AllOf(player).Count(friend => friend.Days == 0),

        // A claim does not say which box or game it came from, so they all count together.
        _ => AdRebate.PrizesToday(player).Count,
    };

    private static int Status(Player player, int id, decimal coins)
    {
        // Asked first, since the score stays at or above the milestone after it is paid.
        if (MilestonePaid(player, id).IsSet)
            return Paid;
        return Score(player).Value >= coins ? Reached : Open;
    }

    private static int DayOfRound(Player player) => player.Age % player.Data.DailyTasks.Days;

    /// <summary>
    /// With rounds of 7 days, an account of age 9 is 2 days into its round, so on day 500 its
    /// tallies are those of day 498. At age 14 they start again from zero.
    /// </summary>
    private static Tally ThisRound(Player player, string name) => player.On(player.Day - DayOfRound(player), name);

    private static Tally Score(Player player) => ThisRound(player, "taskScore");

    private static Tally MilestonePaid(Player player, int id) => ThisRound(player, $"milestone:{id}");

    private static Tally Claimed(Player player, DailyTask task) => player.Today($"task:{task.GameCode}");
}
