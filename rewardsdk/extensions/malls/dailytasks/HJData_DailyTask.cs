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
    public double Progress
    {
        get
        {
            int reached = withdrawAmounts.TakeWhile(milestone => milestone.amount <= totalScore).Count();
            if (reached == withdrawAmounts.Length)
                return reached > 0 ? 1 : 0;
            double passed = reached > 0 ? withdrawAmounts[reached - 1].amount : 0;
            return (reached + (totalScore - passed).DividedBy(withdrawAmounts[reached].amount - passed)) / withdrawAmounts.Length;
        }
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
