namespace WobbleGemDrop.RewardSdk.Core.Timing;

/// <summary>
/// Delayed and repeating callbacks by id, in two tables: one on game time, which runs every frame, and one on real time, which runs
/// only when <see cref="DoFixUpdate"/> is called.
/// </summary>
public sealed class TimerManager
{
    private readonly TimerTable fixedTable = new();
    private readonly TimerTable deltaTable = new();
    private int timerid;

    public static TimerManager Instance => field ??= new TimerManager();

    private IEnumerable<Tick> AllTicks => fixedTable.Ticks.Values.Concat(deltaTable.Ticks.Values);

    public bool Init()
    {
        timerid = 0;
        UpdateTimeStamp();
        return true;
    }

    public void UpdateTimeStamp()
    {
        fixedTable.Now = Clock.RealTime;
        deltaTable.Now = Clock.Time;
    }

    /// <summary>
    /// First due after <paramref name="start"/> seconds of game time, or one interval when that is 0. A count of 0 runs for ever.
    /// Returns the timer's id, or 0 for bad arguments.
    /// </summary>
    public int CallActionDelta(Action func, float interval, int count, float start)
    {
        if (interval >= 0 && count >= 0)
            return deltaTable.Add(++timerid, func, interval, count, start);
        Log.Error($"error add timer args:{interval},{count},{start}");
        return 0;
    }

    /// <summary>The same on real time.</summary>
    public int CallActionDelay(Action func, float interval, int count, float start)
    {
        if (interval >= 0 && count >= 0 && start >= 0)
            return fixedTable.Add(++timerid, func, interval, count, start);
        Log.Error($"error add timer args:{interval}{count}{start}");
        return 0;
    }

    public void DeleteTimer(int tid)
    {
        if (!fixedTable.Ticks.Remove(tid))
            deltaTable.Ticks.Remove(tid);
    }

    public bool ContainTimer(int tid) => Find(tid) != null;

    public void PauseTimer(int tid) => FindOrComplain(tid, "pause")?.pause = true;

    public void RecoverTimer(int tid) => FindOrComplain(tid, "recover")?.pause = false;

    /// <summary>A fixed timer is spared by <see cref="CancelAllTime"/>.</summary>
    public void SetFixTimerStatus(int tid, bool value) => FindOrComplain(tid, "pause")?.fix = value;

    public void PauseAllTimer() => AllTicks.ToList().ForEach(tick => tick.pause = true);

    public void RecoverAllTimer() => AllTicks.ToList().ForEach(tick => tick.pause = false);

    public void CancelAllTime() => AllTicks.Where(tick => !tick.fix).ToList().ForEach(tick => DeleteTimer(tick.tid));

    public void DoUpdate() => deltaTable.RunDue(Clock.Time);

    public void DoFixUpdate() => fixedTable.RunDue(Clock.RealTime);

    private Tick? Find(int tid) => fixedTable.Ticks.GetValueOrDefault(tid) ?? deltaTable.Ticks.GetValueOrDefault(tid);

    private Tick? FindOrComplain(int tid, string purpose)
    {
        Tick? tick = Find(tid);
        if (tick == null)
            Log.Error($"{purpose} timer no id:{tid}");
        return tick;
    }
}
