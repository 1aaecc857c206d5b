using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyTasks;

/// <summary>Today's tasks, and the milestones that their rewards add up to. Amounts are in units of the player's currency.</summary>
public sealed class HJData_DailyTask
{
    public int days;
    public int remainDays;

    /// <summary>Earned from tasks so far.</summary>
    public double totalScore;

    public string withdrawType = "";
    public string withdrawTypeIcon = "";
    public TaskInfo[] tasks = [];

    /// <summary>The milestones, the smallest first. The score that one needs is also what it pays.</summary>
    public WithdrawAmount[] withdrawAmounts = [];

    /// <summary>From 0 to 1, on a track where the milestones stand equally far apart whatever their amounts.</summary>
    public double Progress => ProgressOver(Track);

    /// <summary>
    /// The milestones that the track shows: all of them, or where there are more than stand legibly apart on it, as many from the
    /// first that is not yet paid, or the last so many.
    /// </summary>
    public ArraySegment<WithdrawAmount> Track
    {
        get
        {
            int count = Math.Min(withdrawAmounts.Length, MostOnTrack);
            int unpaid = Array.FindIndex(withdrawAmounts, milestone => milestone.status != WithdrawAmount.Paid);
            int first = Math.Clamp(unpaid < 0 ? withdrawAmounts.Length : unpaid, 0, withdrawAmounts.Length - count);
            return new ArraySegment<WithdrawAmount>(withdrawAmounts, first, count);
        }
    }

    /// <summary>So many markers, each with its amount below it, stand on the track without running into each other.</summary>
    public const int MostOnTrack = 4;

    // The track starts at the milestone before the first that it shows, or at nothing.
    private double ProgressOver(ArraySegment<WithdrawAmount> track)
    {
        double start = track.Offset > 0 ? withdrawAmounts[track.Offset - 1].amount : 0;
        int reached = 0;
        while (reached < track.Count && track[reached].amount <= totalScore)
            reached++;
        if (reached == track.Count)
            return reached > 0 ? 1 : 0;
        double passed = reached > 0 ? track[reached - 1].amount : start;
        return Math.Max(0, reached + (totalScore - passed).DividedBy(track[reached].amount - passed)) / track.Count;
    }

    /// <summary>
    /// Books a claim that the server has accepted. The sum is the server's when its reply tells it: a claim whose reply was lost
    /// has been booked there, and the sum held here would leave it out. A sum below nothing is none.
    /// </summary>
    public void Collect(TaskInfo task, double? total)
    {
        task.taked = 1;
        totalScore = total is double told && told >= 0 ? told : totalScore.Plus(task.amount);
    }
}

public sealed class TaskInfo
{
    public string gameCode = "";
    public string title = "";

    /// <summary>The count that the task needs.</summary>
    public int levels;

    public int currentLevel;
    public double amount;

    /// <summary>1 once the reward has been claimed.</summary>
    public int taked;
}
