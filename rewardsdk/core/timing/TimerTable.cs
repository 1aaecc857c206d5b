namespace WobbleGemDrop.RewardSdk.Core.Timing;

internal sealed class Tick
{
    public required int tid;
    public required Action cbfunc;

    /// <summary>When it is next due, on its table's clock.</summary>
    public double start;

    /// <summary>The runs left; 0 for no limit.</summary>
    public int count;

    public float interval;
    public bool pause;
    public bool fix;
}

/// <summary>The timers that run on one clock.</summary>
internal sealed class TimerTable
{
    private readonly List<Tick> snapshot = [];

    public Dictionary<int, Tick> Ticks { get; } = [];

    /// <summary>The clock as last recorded; new timers count from here.</summary>
    public double Now { get; set; }

    public int Add(int tid, Action func, float interval, int count, float start)
    {
        Ticks[tid] =
            new Tick { tid = tid, cbfunc = func, interval = interval, count = count, start = Now + (start == 0 ? interval : start) };
        return tid;
    }

    /// <summary>Each timer runs at most once. One that a callback adds waits for the next pass; one that it deletes does not run.</summary>
    public void RunDue(double now)
    {
        Now = now;
        snapshot.Clear();
        snapshot.AddRange(Ticks.Values);
        foreach (Tick tick in snapshot)
        {
            if (tick.pause || tick.start > now || !Ticks.ContainsKey(tick.tid))
                continue;
            Call(tick.cbfunc);
            tick.start = now + tick.interval;
            if (tick.count > 0 && --tick.count == 0)
                Ticks.Remove(tick.tid);
        }
    }

    private static void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
