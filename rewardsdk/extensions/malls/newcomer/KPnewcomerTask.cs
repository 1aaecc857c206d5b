using System.Globalization;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

/// <summary>The newcomer's board. Amounts are in units of the player's currency.</summary>
public sealed class KPnewcomerTask
{
    /// <summary>Collected so far.</summary>
    public double amount;

    /// <summary>Announced by the introduction.</summary>
    public double initAmount;

    /// <summary>Whole seconds until the board ends, as of the reply.</summary>
    public string leftTime = "";

    /// <summary>In days.</summary>
    public int duration;

    public KPNewcomerTaskItem[] taskList = [];

    private KPNewcomerTaskItem[]? byDay;

    /// <summary>Not 0 once the board has been paid out.</summary>
    public int withdraw;

    /// <summary>What is paid out, and what <see cref="amount"/> must reach first.</summary>
    public required double withdrawAmount;

    public int SecondsLeft => int.TryParse(leftTime, CultureInfo.InvariantCulture, out int seconds) ? seconds : 0;

    /// <summary>The board's day, from 1, when that many seconds are left.</summary>
    public int DayAt(double secondsLeft) => duration - (int)(secondsLeft / TimeSpan.SecondsPerDay);

    public IEnumerable<KPNewcomerTaskItem> TasksOf(int day) => taskList.Where(task => task.day == day);

    /// <summary>
    /// The tasks day by day, those of a day in the board's order, so that each day's are one run. Made where the reply is read: a
    /// board may hold thousands of tasks, in any order of days.
    /// </summary>
    public IReadOnlyList<KPNewcomerTaskItem> ByDay => byDay ??= [.. taskList.OrderBy(task => task.day)];

    /// <summary>
    /// Books a claim that the server has accepted. The sum is the server's when its reply tells it: a claim whose reply was lost
    /// has been booked there, and the sum held here would leave it out. A sum below nothing is none.
    /// </summary>
    public void Collect(KPNewcomerTaskItem task, double? collected)
    {
        task.taked = 1;
        amount = collected is double told && told >= 0 ? told : amount.Plus(task.amount);
    }
}

public sealed class KPNewcomerTaskItem
{
    public double amount;

    /// <summary>The server's count, which it only knows for invitations.</summary>
    public int currentLevel;

    /// <summary>From 1.</summary>
    public int day;

    /// <summary>The name of a <see cref="PlayerInfo.NewcomerWelfareTaskType"/>.</summary>
    public string gameCode = "";

    public int id;

    /// <summary>The count that the task needs.</summary>
    public int levels;

    public int taked;
    public string title = "";
    public int video;

    /// <summary>The count that is kept on the device.</summary>
    public int Counter => PlayerInfo.GetNewcomerWelfareData(gameCode);

    public bool IsClaimable => taked == 0 && Counter >= levels;
}
