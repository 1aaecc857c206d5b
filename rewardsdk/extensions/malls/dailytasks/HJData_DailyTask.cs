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

    /// <summary>The smallest first.</summary>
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

    /// <summary>Books a claim. It adds in decimal, or the score could fall a hair short of a milestone.</summary>
    public void Collect(TaskInfo task)
    {
        task.taked = 1;
        totalScore = (double)(decimal.CreateSaturating(totalScore) + decimal.CreateSaturating(task.amount));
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

/// <summary>A milestone: the score that it needs is also what it pays.</summary>
public sealed class WithdrawAmount
{
    public const int Claimable = 1;
    public const int Paid = 2;

    public double amount;
    public int id;
    public int status;
}
